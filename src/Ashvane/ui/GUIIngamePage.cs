using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// The in-game page's surface that the run controller and the score call. The HUD's widgets come with the page's
/// own work; until then it only keeps what it was told, except that a combo's coins are credited at once.
/// </summary>
public sealed class GUIIngamePage : Behaviour
{
    public int savedTime = -1;
    public float nitroBar = -1f;
    public int nitroCount;
    public bool nitroHudOn;
    public bool checkpointBarShown;
    public int scoreMultiplier;
    public int coins;
    public string specialPowerCaption = "";
    public int policeDestroyed;
    public GUISharedData? sharedData;

    /// <summary>The run's shared numbers are brought up to date after everything else moved this frame.</summary>
    protected override void LateUpdate()
    {
        GUIRoot? ui = GUIRoot.Instance;
        if (sharedData != null && ui != null && ui.CurrentPage == GUIRoot.IngamePage) sharedData.UpdateSharedData();
    }

    public void OnTimeSaved(int seconds) => savedTime = seconds;

    public void OnNitroBarUpdate(float ratio) => nitroBar = ratio;

    public void OnNitroCollected(int count) => nitroCount = count;

    public void ActivateNitroHud(bool active)
    {
        nitroHudOn = active;
        if (!active) nitroBar = -1f;
    }

    public void ShowCheckpointBar() => checkpointBarShown = true;

    public void HideTapToContinue() { }

    public void ShowSpecialPowerCaption(TruckBehaviour.TrasformType type) => specialPowerCaption = type.ToString();

    public void HideSpecialPowerCaption() => specialPowerCaption = "";

    /// <summary>A police car was destroyed: the feedback shows on the in-game page.</summary>
    public void OnPoliceDestroyed() => policeDestroyed++;

    public void OnScoreMultiplierChange(int multiplier) => scoreMultiplier = multiplier;

    public void UpdateCoins(int collected) => coins = collected;

    /// <summary>Flies <paramref name="coinsWon"/> coins from a world position to the counter, which credits them on arrival.</summary>
    public void OnCoinsForCollision(Vector3 from, int coinsWon, bool fromCrash)
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.CoinsCollected += coinsWon * gameplay.MoneyMultiplier;
    }
}
