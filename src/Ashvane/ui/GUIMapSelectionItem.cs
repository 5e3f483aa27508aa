using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// A map's card on the start page: its picture, title and description, and either its play button or, while it is
/// locked, the lock with what opens it (a price, a player level) and its buy button.
/// </summary>
public sealed class GUIMapSelectionItem : Behaviour
{
    public Label? mapTitleTxt, mapDescriptionTxt;
    public GameObject? lockAreaObj;
    public Button? buyBtn, playBtn;
    public Label? lockedBuyForTxt, lockedLevelTxt, mapPriceTxt;
    public Image? mapBg;
    /// <summary>One picture per map, in map order (the studio's photographs; none until taken).</summary>
    public Sprite?[] mapBgs = new Sprite?[RyvoGameplay.MapsCount];
    /// <summary>The buy button's coin and diamond icons.</summary>
    public GameObject? coinIcon, diamondIcon;
    /// <summary>The veil and padlock over the picture of a locked map.</summary>
    public GameObject? lockVeil;
    /// <summary>Fades the card as it leaves the middle of the pager.</summary>
    public CanvasGroup? fade;
    public int mapId;

    public static string GetTitleCodeFromId(int id) => id switch
    {
        1 => "txt_city_night_title",
        2 => "txt_city_winter_title",
        3 => "txt_city_desert_title",
        _ => "txt_city_beach_title",
    };

    /// <summary>Whether the card shows the map as locked.</summary>
    public bool ShowsLocked => lockAreaObj != null && lockAreaObj.activeSelf;

    public void Initialize(int id)
    {
        mapId = id;
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        SetText(mapTitleTxt, Localization.Get(GetTitleCodeFromId(id)));
        SetText(mapDescriptionTxt, Localization.Get("txt_description_map_" + (id + 1)));
        if (mapBg != null && id < mapBgs.Length)
        {
            // Until the city is pictured the card shows the dark frame behind the picture.
            mapBg.sprite = mapBgs[id];
            mapBg.enabled = mapBg.sprite is not null;
        }

        int price = progress.GetParkingLotCost(id);
        int level = UnlockLevel(id);
        CurrencyType currency = progress.GetParkingLotCurrency(id);
        GUIRoot? root = GUIRoot.Instance;
        string priceText = root == null ? NumberText.Group(price) : root.FormatTextNumber(price);
        string forLevel = level > 0
            ? " " + Localization.Get("txt_or") + " " + Localization.Get("txt_unlock_reach_level") + " " + level
            : "";
        // The price is said in the map's own currency.
        SetText(lockedBuyForTxt, Localization.Get("txt_buy_for") + " " + priceText + " "
            + Localization.Get(currency == CurrencyType.FirstCurrency ? "txt_coins" : "txt_diamonds") + forLevel + " " + Localization.Get("txt_to_unlock_map"));
        SetText(lockedLevelTxt, level > 0 ? Localization.Get("txt_level") + " " + level : Localization.Get("txt_locked"));
        SetText(mapPriceTxt, priceText);
        if (coinIcon != null) coinIcon.SetActive(currency == CurrencyType.FirstCurrency);
        if (diamondIcon != null) diamondIcon.SetActive(currency == CurrencyType.SecondCurrency);

        bool locked = progress.IsParkingLotLocked(id);
        if (lockAreaObj != null) lockAreaObj.SetActive(locked);
        if (lockVeil != null) lockVeil.SetActive(locked);
        if (buyBtn != null) buyBtn.gameObject.SetActive(locked);
        if (playBtn != null) playBtn.gameObject.SetActive(!locked);
        if (mapBg != null) mapBg.color = locked ? new Color(0.78f, 0.78f, 0.82f) : Color.White;
    }

    /// <summary>The player level that opens the map for nothing; 0 when only buying opens it.</summary>
    public static int UnlockLevel(int mapIndex)
    {
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        float[] levels = config == null ? Array.Empty<float>() : config.GetMapsPlayerLevelThreshold();
        return mapIndex >= 0 && mapIndex < levels.Length ? (int)levels[mapIndex] : 0;
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }
}
