using Ashvane.Engine.Mathematics;
using TrasformType = Ashvane.TruckBehaviour.TrasformType;

namespace Ashvane;

/// <summary>
/// Which special vehicle a transforming truck offers: each unlocked one in a shuffled round, never the same twice
/// in a row; a booster can favour one of them by the configured probability.
/// </summary>
public sealed partial class RyvoSpawnManager
{
    readonly List<TrasformType> availableSpecialVehicles = new();
    TrasformType lastSpecialVehiclesSpawned = TrasformType.None;
    TrasformType moreSpecialVehicle = TrasformType.None;
    /// <summary>Set at race start; the first transform truck of a run clears it.</summary>
    public bool firstSpecialVehicleInSession = true;

    /// <summary>Every unlocked special vehicle, shuffled (the first one when none is).</summary>
    void ResetAvailableSpecialVehicles()
    {
        availableSpecialVehicles.Clear();
        UnlockingManager unlocking = UnlockingManager.Instance;
        for (int i = 0; i < unlocking.SpecialCarsNumber; i++)
            if (!unlocking.IsCarLocked((TrasformType)i)) availableSpecialVehicles.Add((TrasformType)i);
        if (availableSpecialVehicles.Count == 0) availableSpecialVehicles.Add(TrasformType.Bigfoot_1);
        var random = new Random(GameRandom.Range(0, int.MaxValue));
        for (int i = availableSpecialVehicles.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (availableSpecialVehicles[i], availableSpecialVehicles[j]) = (availableSpecialVehicles[j], availableSpecialVehicles[i]);
        }
    }

    public TrasformType GetNextSpecialVehicles()
    {
        if (availableSpecialVehicles.Count == 0) ResetAvailableSpecialVehicles();
        if ((int)moreSpecialVehicle >= 0) return FavouredPick();

        int index = GameRandom.Range(0, availableSpecialVehicles.Count);
        if ((int)lastSpecialVehiclesSpawned >= 0 && availableSpecialVehicles[index] == lastSpecialVehiclesSpawned && availableSpecialVehicles.Count > 1)
            index = index + 1 < availableSpecialVehicles.Count ? index + 1 : Math.Max(0, index - 1);
        TrasformType pick = availableSpecialVehicles[index];
        availableSpecialVehicles.RemoveAt(index);
        lastSpecialVehiclesSpawned = pick;
        if (availableSpecialVehicles.Count == 0) ResetAvailableSpecialVehicles();
        return pick;
    }

    TrasformType FavouredPick()
    {
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        float p = data == null ? 70f : data.GetProbabilityForceSpecialVehicle();
        int count = availableSpecialVehicles.Count;
        float r = GameRandom.Range(0f, 100f);
        float sum = 0f;
        foreach (TrasformType vehicle in availableSpecialVehicles)
        {
            sum += vehicle == moreSpecialVehicle ? p : count > 1 ? (100f - p) / (count - 1) : 0f;
            if (sum > r) return vehicle;
        }
        return TrasformType.Bigfoot_1;
    }

    /// <summary>A booster favours this special vehicle for the run.</summary>
    public void MoreSpecialVehiclesActivated(TrasformType vehicle) => moreSpecialVehicle = vehicle;

    public void ResetSpecialVehiclesActivated() => moreSpecialVehicle = TrasformType.None;
}
