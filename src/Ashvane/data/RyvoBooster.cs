using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Orvik.Core;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// The seven boosters sold before a run: which are bought and which are equipped, paying for them, and firing the
/// equipped ones when a run starts. An equipped booster survives a restart; a bought, unequipped one does not.
/// One instance, made on first use; the economy must exist first, since the boosters are priced when made.
/// </summary>
public partial class RyvoBooster
{
    /// <summary>
    /// Seconds the run adds at every checkpoint while the extra-time booster fires. The run's baseline is 1 s, so the
    /// booster grants 3 s more per checkpoint.
    /// </summary>
    public const int MoreCheckpointTimeSeconds = 4;

    public const string UIRootName = "UIRoot";

    static RyvoBooster? instance;

    public List<Booster> boosters = new();

    // The multiple pack buys its boosters through this same purchase; only the outermost one saves, so the pack,
    // its boosters and the payment reach the disk in one flush.
    bool purchaseUnderWay;

    RyvoBooster()
    {
        Asserts.Assert(instance is null, "a second RyvoBooster was created");
    }

    public static RyvoBooster Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new RyvoBooster();
                instance.Load();
            }
            return instance;
        }
    }

    /// <summary>Forgets the boosters held in memory, as the end of the process does.</summary>
    internal static void ForgetInstance() => instance = null;

    static readonly (string nameKey, string descriptionKey)[] Texts =
    {
        ("txt_booster_nitro_name", "txt_booster_nitro_descr"),
        ("txt_booster_shield_name", "txt_booster_shield_descr"),
        ("txt_booster_truck_name", "txt_booster_truck_descr"),
        ("txt_booster_doublecoins_name", "txt_booster_doublecoins_descr"),
        ("txt_booster_doubleexp_name", "txt_booster_doubleexp_descr"),
        ("txt_booster_moretime_name", "txt_booster_moretime_descr"),
    };

    /// <summary>Rebuilds the seven boosters: equipped exactly when their saved entry is 1, none bought.</summary>
    public void Load()
    {
        RyvoDataLoader? texts = RyvoDataLoader.Instance;
        boosters = new List<Booster>((int)BoosterType.Count);
        for (BoosterType type = BoosterType.Nitro; type < BoosterType.Count; type++)
        {
            var booster = new Booster
            {
                type = type,
                name = type.ToString(),
                equipped = SavedValues.Int(Const.EQUIPPED_BOOSTER + type, 0, 0, 1) == 1,
                quantity = 0,
                boosterManager = this,
                priceData = new PriceData(Booster.GetPriceDataIdFromBoosterType(type),
                    type is BoosterType.DoubleCoins or BoosterType.DoubleExp ? CurrencyType.SecondCurrency : CurrencyType.FirstCurrency),
            };
            if ((int)type < Texts.Length && texts != null)
            {
                booster.displayedName = texts.GetLocaleString(Texts[(int)type].nameKey);
                booster.description = texts.GetLocaleString(Texts[(int)type].descriptionKey);
            }
            boosters.Add(booster);
        }
    }

    /// <summary>Nothing: the equipped state is written when it changes.</summary>
    public void SaveBoosters() { }

    public Booster? GetBoosterById(BoosterType type)
    {
        foreach (Booster booster in boosters) if (booster.type == type) return booster;
        return null;
    }

    /// <summary>
    /// Buys a booster that is neither bought nor equipped, paying unless <paramref name="avoidPaying"/>, and saves
    /// it with the payment in one flush; false when the player cannot afford it or already has it.
    /// </summary>
    public bool OnBuyBooster(BoosterType type, int quantityBought, bool avoidPaying, Booster? boosterRef, bool skipFlyier)
    {
        Booster? booster = GetBoosterById(type);
        if (booster is null) return false;

        float cost = booster.Price * quantityBought;
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        GUIRoot? root = GUIRoot.Instance;
        if (booster.quantity > 0 || booster.equipped)
        {
            GUITransitionManager? transitions = GUITransitionManager.Instance;
            if (transitions != null) transitions.OpenPopup(GUIConst.SINGLE_BUTTON_POPUP, AlreadyOwnedText(booster));
            return false;
        }
        if (!avoidPaying && !progress.CanAfford(booster.Currency, cost))
        {
            if (root != null)
                root.ShowWarningPopup(booster.Currency == CurrencyType.SecondCurrency ? GUICurrencyPopup.ShopPopupTypes.Diamonds : GUICurrencyPopup.ShopPopupTypes.Money);
            return false;
        }

        bool outermost = !purchaseUnderWay;
        purchaseUnderWay = true;
        if (type == BoosterType.MultiplePack)
        {
            EquippingBooster(BoosterType.MultiplePack, true);
        }
        else
        {
            EncryptedPlayerPrefs.SetInt(Const.EQUIPPED_BOOSTER + booster.name, 1);
            booster.quantity = Math.Clamp(booster.quantity + quantityBought, 0, 1);
        }
        if (!avoidPaying) progress.BuyItem(booster.Currency, cost, false, "", "", GUIBuyFeedbackPopup.ItemBought.Other, "");
        if (outermost)
        {
            purchaseUnderWay = false;
            progress.SaveAll();
        }

        GameObject? uiRoot = GameObject.Find(UIRootName);
        if (uiRoot != null) uiRoot.BroadcastMessage("PlayBoosterPurchasedAnim", boosterRef, SendMessageOptions.DontRequireReceiver);
        if (root != null) root.UpdateCurrenciesItem();
        return true;
    }

    /// <summary>The popup text for a booster the player already has: "You already have NITRO boost".</summary>
    public static string AlreadyOwnedText(Booster booster)
    {
        RyvoDataLoader? texts = RyvoDataLoader.Instance;
        if (texts == null) return booster.name.ToUpperInvariant();
        return texts.GetLocaleString("txt_you_already_have") + " " + booster.name.ToUpperInvariant() + " " + texts.GetLocaleString("txt_boost");
    }

    /// <summary>
    /// Equips or unequips one booster and returns its new quantity. The multiple pack instead grants and equips every
    /// booster not yet equipped, free, and returns -1.
    /// </summary>
    public int EquippingBooster(BoosterType type, bool equipped)
    {
        if (type == BoosterType.MultiplePack)
        {
            foreach (Booster b in boosters)
            {
                if (b.type == BoosterType.MultiplePack)
                {
                    b.used = true;
                    continue;
                }
                if (b.equipped) continue;
                b.TryBuying(1, true, false);
                b.TryEquipping();
            }
            return -1;
        }

        Booster? booster = GetBoosterById(type);
        if (booster is null)
        {
            Asserts.Assert(false, "OnEquipBooster Exception: no booster " + type + "found.");
            return -1;
        }
        booster.equipped = equipped;
        booster.quantity = Math.Clamp(booster.quantity + (equipped ? -1 : 1), 0, 1);
        return booster.quantity;
    }

    /// <summary>
    /// At a run's ready-go: records every equipped booster in the run's booster parameters (what the reward, the
    /// missions and the HUD read), fires it ("OnEquipBooster" to the level) and clears every saved entry.
    /// </summary>
    public void ActivateEquippedBoosters()
    {
        LevelRoot? level = LevelRoot.Instance;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        foreach (Booster booster in boosters)
        {
            if (booster.equipped)
            {
                if (gameplay != null) gameplay.UpdateRunParameter(RyvoGameplay.RunParameters.Booster, (int)booster.type);
                if (level != null) level.gameObject.BroadcastMessage(Messages.OnEquipBooster, booster.type);
                booster.equipped = false;
            }
            booster.used = false;
            EncryptedPlayerPrefs.SetInt(Const.EQUIPPED_BOOSTER + booster.name, 0);
        }
    }
}
