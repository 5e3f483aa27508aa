using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

public sealed partial class GUICurrencyPopup
{
    /// <summary>
    /// A video watched for the free coin card: its coins are added and saved at once, then announced over the shop
    /// ("You got 100 coins FREE") and the currency bar shows them.
    /// </summary>
    public void GetFreeCoin()
    {
        var cards = new CurrencyShopCards();
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (config != null) cards.Load(config);
        int coins = cards.tempMoneyQuantity[CurrencyShopCards.freeCoinsIndex];
        PlayerPersistentData player = PlayerPersistentData.Instance;
        player.IncrementCurrency(CurrencyType.FirstCurrency, coins);
        player.Save(true);
        GUIRoot? root = GUIRoot.Instance;
        string amount = root == null ? coins.ToString() : root.FormatTextNumber(coins);
        ShowFreeFeedback(amount + " " + Localization.Get("txt_coins"));
        if (root != null) root.UpdateCurrenciesItem();
    }

    static void ShowFreeFeedback(string text)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        UIManager? ui = UIManager.Instance;
        if (transitions == null || ui == null) return;
        transitions.OpenPopup(GUIConst.SINGLE_BUTTON_POPUP);
        UIPopup? front = ui.FrontPopup;
        Ashvane.Engine.Objects.Transform? field = front == null ? null : front.transform.Find("content/popupTextField");
        Label? message = field == null ? null : field.GetComponent<Label>();
        if (message != null) message.text = Localization.Get("txt_you_have") + " " + text + " FREE";
    }
}
