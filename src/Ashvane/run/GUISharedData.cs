using Ashvane.Engine.Objects;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// Turns the car's travelled distance into what the player sees during a run: the distance in game metres, the score
/// (metres × combo, doubled against the traffic), the combo earned by consecutive slipstreams and the distance left
/// to the next checkpoint. The in-game page updates it once per frame after everything else.
/// </summary>
public sealed class GUISharedData : Behaviour
{
    public int maxSlipstreamMultiplier = 10;
    public int scoreForMeter = 10;
    public GUIIngamePage? ingamePage;
    public int interfaceDistance;
    public int interfaceDistanceScore;
    public int scoreDistanceMultiplier;
    public int scoreDenominator = 1, oldScoreDenominator = 1;
    public int wrongDirectionMultiplier = 1;
    public int checkpointDistance;
    public int baseCheckpointDistance;
    public int maxCheckpointDistance;
    public PlayerKinematics? playerKinematics;
    public PriceData.CurrencyType currentCurrency;

    public int InterfaceDistance => interfaceDistance;
    public int InterfaceDistanceScore => interfaceDistanceScore;
    public int ScoreDistanceMultiplier => scoreDistanceMultiplier;
    public int WrongDirectionMultiplier => wrongDirectionMultiplier;
    public int CheckpointDistance => checkpointDistance;
    public int BaseCheckPointDistance => baseCheckpointDistance;
    public int MaxCheckpointDistance { get => maxCheckpointDistance; set => maxCheckpointDistance = value; }
    public int MaxComboIndex => maxSlipstreamMultiplier;
    public PriceData.CurrencyType CurrentCurrency { get => currentCurrency; set => currentCurrency = value; }

    public void SetCurrentCurrency(PriceData.CurrencyType currency) => currentCurrency = currency;

    void FindPlayer()
    {
        if (playerKinematics != null && playerKinematics.gameObject.activeInHierarchy) return;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        playerKinematics = gameplay == null ? null : gameplay.PlayerKinematics;
    }

    /// <summary>A run starts: distance and score from zero, the first checkpoint one checkpoint distance away.</summary>
    public void OnRestartRace()
    {
        FindPlayer();
        interfaceDistance = interfaceDistanceScore = 0;
        scoreDenominator = oldScoreDenominator = 1;
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        int distance = spawner == null ? 0 : spawner.checkpointDistance;
        checkpointDistance = baseCheckpointDistance = maxCheckpointDistance = distance;
    }

    /// <summary>Once per frame: distances and score from the car's travelled distance.</summary>
    public void UpdateSharedData()
    {
        FindPlayer();
        TimeSource? master = TimeManager.Master;
        if (master is not null && master.IsPaused) return;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        PlayerKinematics? car = playerKinematics;
        if (gameplay == null || car == null) return;
        if (!gameplay.Gameplaystarted && !car.PlayerIsStopping) return;
        AddDistance(car.Distance);
    }

    /// <summary>Scores the whole metres between the last scored one and <paramref name="d"/>.</summary>
    public void AddDistance(float d)
    {
        if (d <= 0f || interfaceDistance == (int)d) return;
        checkpointDistance = Math.Max(0, maxCheckpointDistance - (int)d);
        interfaceDistance = (int)(d * RyvoUtils.ToRyvoMeters);
        if (d - scoreDenominator <= 0f) return;
        int n = (int)MathF.Floor(d - scoreDenominator);
        scoreDenominator += n + 1;
        interfaceDistanceScore += scoreDistanceMultiplier * (scoreDenominator - oldScoreDenominator) * scoreForMeter * wrongDirectionMultiplier;
        oldScoreDenominator = scoreDenominator;
    }

    /// <summary>A slipstream was completed: the combo grows (up to the cap) and pays its coins.</summary>
    public void IncreaseScoreMultiplier()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null && gameplay.IsSpecialCarActive) return;
        int m = Math.Clamp(scoreDistanceMultiplier + 1, 1, maxSlipstreamMultiplier);
        scoreDistanceMultiplier = m;
        if (gameplay != null) gameplay.UpdateRunParameter(RyvoGameplay.RunParameters.MaxCombo, m);
        if (ingamePage != null) ingamePage.OnScoreMultiplierChange(m);
        if (gameplay == null) return;
        int coins = ComboCoins(m, gameplay.coinsBase, gameplay.coinsStep, gameplay.coinsExponent);
        PlayerKinematics? car = gameplay.PlayerKinematics;
        if (coins > 0 && ingamePage != null && car != null) ingamePage.OnCoinsForCollision(car.transform.position, coins, false);
    }

    /// <summary>Coins a combo of <paramref name="m"/> pays: round((base + step × (m − 1)) ^ exponent).</summary>
    public static int ComboCoins(int m, float coinsBase, float coinsStep, float coinsExponent) =>
        (int)MathF.Round(MathF.Pow(coinsBase + coinsStep * (m - 1), coinsExponent));

    public void ResetScoreMultiplier()
    {
        scoreDistanceMultiplier = 0;
        if (ingamePage != null) ingamePage.OnScoreMultiplierChange(0);
    }

    public void IncreaseWrongDirectionMultiplier() => wrongDirectionMultiplier = 2;

    public void ResetWrongDirectionMultiplier() => wrongDirectionMultiplier = 1;

    public void IncCheckpointDistance() => maxCheckpointDistance += baseCheckpointDistance;

    /// <summary>Score carried by a flyer that reached its goal.</summary>
    public void AddScore(int score) => interfaceDistanceScore += score;
}
