using System.Globalization;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Storage;
using CarId = Ashvane.RyvoGameplay.CarId;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// Between runs: pays a passed mission, deals new missions to the map slots within the map and vehicle constraints,
/// and saves the queues with the player's progress.
/// </summary>
public sealed partial class RyvoSingleRunMissions
{
    // --- Rewards ---------------------------------------------------------------------------------------------------

    /// <summary>The reward page paid the mission; a passed first-time mission ends the first-time offers from the next start.</summary>
    public void SetRewardTaken(DriverMission mission)
    {
        mission.RewardTaken = true;
        if (mission.done && firstTimeMissions.Contains(mission)) EncryptedPlayerPrefs.SetInt(firstTimeGameStartID, 0);
    }

    /// <summary>After the reward: a paid mission leaves its slot with a raised goal and the slot gets another.</summary>
    public void EvaluateMissionPassed(DriverMission mission)
    {
        missionPassedInGame.Remove(activeMissions.IndexOf(mission));
        UpdateActiveMissions(false);
        mission.JustPassed = false;
        mission.Save();
        missionPassedCounter++;
        EncryptedPlayerPrefs.SetInt(Const.MISSION_PASSED_COUNTER, missionPassedCounter);
    }

    /// <summary>Skipping, paid by the caller: the current map's mission counts as passed.</summary>
    public void BuyCurrentMapMission()
    {
        DriverMission? mission = CurrentMapMission;
        if (mission is null) return;
        mission.Done = true;
        NotifyMissionDone(mission);
        GUIRoot? root = GUIRoot.Instance;
        if (root != null && root.guiRewardPage != null) root.guiRewardPage.GiveMissionSkippedReward();
    }

    // --- Dealing ---------------------------------------------------------------------------------------------------

    /// <summary>The map was just unlocked: the next deal prefers a mission for it.</summary>
    public void AddMissionMapConstrain(int mapIndex)
    {
        // Queued as the map itself: the index of the garage order is not an environment value.
        forceSpecificMapFlags.Add(RyvoGameplay.EnvironmentFromIdx(mapIndex));
        SaveQueues();
    }

    /// <summary>The vehicle was just bought: the next deal prefers a mission it can do.</summary>
    public void AddMissionSpecialVehicleConstrain(CarId carId)
    {
        forceSpecificSpecialVehicleFlags.Add(carId);
        SaveQueues();
    }

    /// <summary>
    /// Deals a mission to every slot whose mission is missing or finished and paid. With <paramref name="firstTime"/>
    /// the first map's slot is dealt one of the introductory missions while they are on offer.
    /// </summary>
    public void UpdateActiveMissions(bool firstTime)
    {
        activeMissionsType.Clear();
        foreach (DriverMission? m in activeMissions) if (m is not null) activeMissionsType.Add(m.category);
        Shuffle(missions);

        var candidates = new List<DriverMission>();
        for (int s = 0; s < numActiveMissions; s++)
        {
            Environments map = RyvoGameplay.EnvironmentFromIdx(s);
            DriverMission? old = activeMissions[s];
            if (old is not null && (!(old.done || old.justPassed) || !old.rewardTaken)) continue;

            bool introductory = s == 0 && firstTime && firstTimeMissions.Count > 0;
            candidates.Clear();
            if (introductory) candidates.AddRange(firstTimeMissions);
            else FindCandidates(candidates, map, old);

            if (old is not null) old.ResetMission();
            activeMissions[s] = null;

            DriverMission? dealt = candidates.Count > 0 ? DealPreferred(candidates, s) : null;
            if (dealt is null && candidates.Count > 0)
            {
                Shuffle(candidates);
                dealt = candidates[0];
                Deal(dealt, s, drawDiamond: !firstTime);
            }
            if (dealt is null && old is not null)
            {
                dealt = old; // nothing else fits this map: the same mission again, with its raised goal
                Deal(dealt, s, drawDiamond: true);
            }
            if (dealt is null) continue;
            dealt.RewardTaken = false;
            activeMissionsType.Add(dealt.category);
        }

        SaveQueues();
        for (int s = 0; s < numActiveMissions; s++)
        {
            DriverMission? m = activeMissions[s];
            if (m is not null) EncryptedPlayerPrefs.SetString(SlotKey(s), m.id);
        }
        GUIIngamePage? hud = InGamePage;
        if (hud != null && UIManager.IsActivePage(GUIConst.INGAME_PAGE)) hud.UpdateMissionLateralPanel();
    }

    static GUIIngamePage? InGamePage
    {
        get
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            return gameplay == null ? null : gameplay.ingamePage;
        }
    }

    // The full filter first; when it leaves nothing, relax "no family twice on screen", then "not the old family".
    void FindCandidates(List<DriverMission> candidates, Environments map, DriverMission? old)
    {
        for (int relax = 0; relax < 3 && candidates.Count == 0; relax++)
        {
            foreach (DriverMission m in missions)
            {
                if (m == old || m.done || m.active >= 0 || !FitsMap(m, map)) continue;
                if (relax < 2 && old is not null && m.category == old.category) continue;
                if (relax < 1 && activeMissionsType.Contains(m.category)) continue;
                candidates.Add(m);
            }
        }
    }

    static bool FitsMap(DriverMission m, Environments map)
    {
        LockCondition? lockedBy = m.lockedBy;
        if (lockedBy is null) return true;
        if (lockedBy.lockByMaps.Count > 0)
        {
            if (!lockedBy.lockByMaps.Contains(map)) return false;
            if (PlayerPersistentData.Instance.IsParkingLotLockedEnv(map)) return false;
        }
        return lockedBy.lockByVehicle == CarId.None || !UnlockingManager.Instance.IsCarLocked(lockedBy.lockByVehicle);
    }

    DriverMission? DealPreferred(List<DriverMission> candidates, int slot)
    {
        DriverMission? chosen = null;
        if (forceSpecificMapFlags.Count > 0)
        {
            Environments wanted = forceSpecificMapFlags[0];
            chosen = candidates.Find(m => m.lockedBy is null || m.lockedBy.lockByMaps.Count == 0 || m.lockedBy.lockByMaps.Contains(wanted));
            forceSpecificMapFlags.RemoveAt(0);
        }
        else if (forceSpecificSpecialVehicleFlags.Count > 0)
        {
            CarId wanted = forceSpecificSpecialVehicleFlags[0];
            chosen = candidates.Find(m => m.lockedBy is null || m.lockedBy.lockByVehicle == CarId.None || m.lockedBy.lockByVehicle == wanted);
            forceSpecificSpecialVehicleFlags.RemoveAt(0);
        }
        if (chosen is not null) Deal(chosen, slot, drawDiamond: true);
        return chosen;
    }

    void Deal(DriverMission mission, int slot, bool drawDiamond)
    {
        activeMissions[slot] = mission;
        mission.Active = slot;
        if (drawDiamond) mission.CheckForDiamondReward(slot);
    }

    // --- Saved queues ----------------------------------------------------------------------------------------------

    void LoadQueue<T>(string id, List<T> queue, Func<int, T> convert)
    {
        queue.Clear();
        int count = PlayerPrefs.GetInt(id + "_count", 0);
        for (int i = 0; i < count; i++) queue.Add(convert(PlayerPrefs.GetInt(id + "_" + Index(i), 0)));
    }

    void SaveQueues()
    {
        SaveQueue(forceSpecificMapCounterID, forceSpecificMapFlags, v => (int)v);
        SaveQueue(forceSpecificSpecialVehicleCounterID, forceSpecificSpecialVehicleFlags, v => (int)v);
    }

    static void SaveQueue<T>(string id, List<T> queue, Func<T, int> convert)
    {
        int old = PlayerPrefs.GetInt(id + "_count", 0);
        for (int i = 0; i < old; i++) PlayerPrefs.DeleteKey(id + "_" + Index(i));
        PlayerPrefs.SetInt(id + "_count", queue.Count);
        for (int i = 0; i < queue.Count; i++) PlayerPrefs.SetInt(id + "_" + Index(i), convert(queue[i]));
    }

    string SlotKey(int slot) => activeMissionSaveID + "_" + Index(slot);
    static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>For i from the first to the second-last element, swaps it with a uniformly drawn element at or after it.</summary>
    static void Shuffle<T>(List<T> list)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = GameRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
