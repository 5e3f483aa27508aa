using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Storage;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// A purchase of the garage or the trucks page: the price is taken, the item granted and both saved in one flush.
/// When that save fails (a data folder that cannot be written), the purchase is undone, in memory and in the store's
/// entries, so the profile in memory and the one on disk agree: nothing was bought and nothing was paid. The log
/// says why, and the player is told in the feedback popup.
/// </summary>
public static class SavedPurchase
{
    /// <summary>
    /// Pays <paramref name="cost"/> and runs <paramref name="grant"/>, which saves; <paramref name="undo"/> holds what
    /// the grant may change. With a title, the feedback popup tells the player what was bought. False when the save failed.
    /// </summary>
    public static bool Make(PurchaseUndo undo, CurrencyType currency, float cost, Action grant, GUIBuyFeedbackPopup.ItemBought kind,
        string itemName = "", string? feedbackTitle = null, string feedbackText = "")
    {
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        try
        {
            progress.BuyItem(currency, cost, false, "", "", kind, itemName);
            grant();
        }
        catch (PlayerPrefsException e)
        {
            undo.Restore();
            RewriteEntries(progress);
            Log.Error($"A purchase ({kind} {itemName}) could not be saved, so it was undone and nothing was paid: {e.Message}");
            TellNotSaved();
            return false;
        }
        if (feedbackTitle is not null) OpenFeedback(feedbackTitle, feedbackText, problem: false);
        return true;
    }

    /// <summary>The feedback popup says a purchase could not be saved, so nothing was bought and nothing was paid.</summary>
    public static void TellNotSaved() =>
        OpenFeedback(Localization.Get("txt_purchase_not_saved_title"), Localization.Get("txt_purchase_not_saved"), problem: true);

    // The store's entries take the undone values again (its flush fails once more, and the next save that works writes them).
    static void RewriteEntries(PlayerPersistentData progress)
    {
        try
        {
            progress.SaveAll();
        }
        catch (PlayerPrefsException)
        {
        }
    }

    static void OpenFeedback(string title, string text, bool problem)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions == null) return;
        transitions.OpenBuyPopup(title, text);
        GUIRoot? root = GUIRoot.Instance;
        UIManager? ui = root == null ? null : root.uiManager;
        GUIBuyFeedbackPopup? popup = ui == null || ui.FrontPopup == null ? null : ui.FrontPopup.GetComponent<GUIBuyFeedbackPopup>();
        if (popup != null) popup.ShowAsProblem(problem);
    }
}
