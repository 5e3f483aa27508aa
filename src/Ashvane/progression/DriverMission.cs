using Ashvane.Engine.Mathematics;
using Orvik.Core;
using Category = Ashvane.RyvoSingleRunMissions.MissionCategory;
using MissionType = Ashvane.RyvoSingleRunMissions.MissionType;
using RewardType = Ashvane.RyvoSingleRunMissions.SingleRunMissionsRewardType;
using TrasformType = Ashvane.TruckBehaviour.TrasformType;
using Unit = Ashvane.RyvoSingleRunMissions.MissionUnit;

namespace Ashvane;

/// <summary>
/// One single-run mission: its goal, which rises every time it is passed, its progress in the current run, the map
/// slot it is dealt to and whether its reward was paid. Its state is saved under keys that begin with its id.
/// </summary>
public sealed class DriverMission
{
    public string id;
    public string description = "";
    public Category category;
    public MissionType type;
    /// <summary>The counter is written by <see cref="Save"/> only, not on every change.</summary>
    public bool inMatch = true;
    public int checkCounter;
    public bool done;
    public bool rewardTaken;
    public int active = -1;
    public float counter;
    public int currentIndex;
    public int startGoalValue, incrementGoalValue, maxCap;
    public Unit unit;
    public SingleRunMissionsReward missionReward;
    public RewardType rewardType = RewardType.Exp;
    public bool giveDiamond;
    public LockCondition? lockedBy;
    public string[] descriptionPrefix, descriptionPostfix;
    public string descriptionShortPrefix, descriptionShortPostfix;
    public bool justPassed;

    readonly RyvoSingleRunMissions owner;
    // The saved entries' keys, joined once: a mission passed in the middle of a run writes them without allocating.
    readonly string doneKey, rewardTakenKey, activeKey, justPassedKey, counterKey, currentIndexKey, giveDiamondKey;

    /// <param name="longPrefix">Text keys of the long description before the goal (the second is used when there are two).</param>
    /// <param name="longPostfix">Text keys after the goal, chosen the same way.</param>
    public DriverMission(RyvoSingleRunMissions owner, string id, Category category, Unit unit, MissionType type, MissionGoal goal,
        string[] longPrefix, string[] longPostfix, string shortPrefix, string shortPostfix, LockCondition? lockedBy)
    {
        this.owner = owner;
        this.id = id;
        doneKey = id + Const.MISSION_DONE;
        rewardTakenKey = id + Const.REWARD_TAKEN;
        activeKey = id + Const.MISSION_ACTIVE;
        justPassedKey = id + Const.MISSION_JUST_PASSED;
        counterKey = id + Const.MISSION_COUNTER;
        currentIndexKey = id + Const.MISSION_CURRENT_INDEX;
        giveDiamondKey = id + Const.MISSION_GIVE_DIAMOND;
        this.category = category;
        this.unit = unit;
        this.type = type;
        this.lockedBy = lockedBy;
        startGoalValue = goal.startGoalValue;
        incrementGoalValue = goal.incrementGoalValue;
        maxCap = goal.maxCap;
        descriptionPrefix = Array.ConvertAll(longPrefix, Text);
        descriptionPostfix = Array.ConvertAll(longPostfix, Text);
        descriptionShortPrefix = Text(shortPrefix);
        descriptionShortPostfix = Text(shortPostfix);
        Load();
        missionReward = new SingleRunMissionsReward(rewardType);
        Save();
    }

    public bool Done { get => done; set { done = value; Write(doneKey, value); } }
    public bool JustPassed { get => justPassed; set { justPassed = value; Write(justPassedKey, value); } }
    public bool RewardTaken { get => rewardTaken; set { rewardTaken = value; Write(rewardTakenKey, value); } }

    /// <summary>The map slot the mission is dealt to, -1 for none.</summary>
    public int Active { get => active; set { active = value; EncryptedPlayerPrefs.SetInt(activeKey, value); } }

    public float Counter
    {
        get => counter;
        set
        {
            counter = value;
            if (!inMatch) EncryptedPlayerPrefs.SetFloat(counterKey, value);
        }
    }

    public bool IsPassed => counter >= checkCounter;

    /// <summary>The reward for the mission as it stands: passed or not.</summary>
    public SingleRunMissionsReward Reward
    {
        get
        {
            missionReward.ComputeReward(done);
            return missionReward;
        }
    }

    public bool DiamondRewardActive => giveDiamond;

    public string GoalUnitIngame => unit switch
    {
        Unit.Meters => Text("txt_meters_short"),
        Unit.Seconds => Text("txt_seconds_short"),
        _ => "",
    };

    public string MissionPrefix => descriptionShortPrefix;

    public string MissionPostfix =>
        type == MissionType.DestroyPolice && checkCounter == 1 ? Text("txt_mission_destroy_police_car") : descriptionShortPostfix;

    /// <summary>The special vehicle the mission needs, or none.</summary>
    public TrasformType SpecialVehicleNeeded =>
        lockedBy is null || lockedBy.lockByVehicle == RyvoGameplay.CarId.None
            ? TrasformType.None
            : (TrasformType)UnlockingManager.Instance.FromCarIdToTrasformType(lockedBy.lockByVehicle);

    /// <summary>Sets the goal from the goal table, first raising it a step when asked and still below its cap, and rewrites the description.</summary>
    public void UpdateMission(bool forceUpdateCounter)
    {
        if (forceUpdateCounter && checkCounter < maxCap) currentIndex++;
        checkCounter = startGoalValue + currentIndex * incrementGoalValue;
        string prefix = Pick(descriptionPrefix);
        string postfix = type == MissionType.DestroyPolice && checkCounter == 1 ? Text("txt_mission_destroy_police_car") : Pick(descriptionPostfix);
        description = prefix + " " + FormatNumber(checkCounter) + " " + postfix;
    }

    /// <summary>Back to idle with a raised goal, ready to be dealt again.</summary>
    public void ResetMission()
    {
        UpdateMission(true);
        active = -1;
        counter = 0f;
        justPassed = false;
        done = false;
        rewardTaken = false;
        Save();
    }

    /// <summary>Draws the diamond bonus; two missions in a row of one slot never both carry it.</summary>
    public void CheckForDiamondReward(int slot)
    {
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        float p = config == null ? 100f : config.GetMissionsRewardData("diamond_perc", 100f);
        int r = GameRandom.Range(0, 100000);
        giveDiamond = r % 100 < (int)p && !owner.lastMissionWasSpecial[slot];
        owner.lastMissionWasSpecial[slot] = giveDiamond;
        Save();
    }

    public void Load()
    {
        done = EncryptedPlayerPrefs.GetInt(doneKey, 0) == 1;
        rewardTaken = EncryptedPlayerPrefs.GetInt(rewardTakenKey, 0) == 1;
        active = EncryptedPlayerPrefs.GetInt(activeKey, -1);
        justPassed = EncryptedPlayerPrefs.GetInt(justPassedKey, 0) == 1;
        counter = EncryptedPlayerPrefs.GetFloat(counterKey, 0f);
        currentIndex = EncryptedPlayerPrefs.GetInt(currentIndexKey, 0);
        giveDiamond = EncryptedPlayerPrefs.GetInt(giveDiamondKey, 0) == 1;
        UpdateMission(false);
    }

    public void Save()
    {
        Write(doneKey, done);
        Write(rewardTakenKey, rewardTaken);
        EncryptedPlayerPrefs.SetInt(activeKey, active);
        Write(justPassedKey, justPassed);
        EncryptedPlayerPrefs.SetFloat(counterKey, counter);
        EncryptedPlayerPrefs.SetInt(currentIndexKey, currentIndex);
        Write(giveDiamondKey, giveDiamond);
    }

    static void Write(string key, bool value) => EncryptedPlayerPrefs.SetInt(key, value ? 1 : 0);

    static string Pick(string[] texts) => texts.Length > 1 ? texts[1] : texts.Length == 1 ? texts[0] : "";

    static string Text(string key)
    {
        if (key.Length == 0) return "";
        RyvoDataLoader? texts = RyvoDataLoader.Instance;
        return texts == null ? key : texts.GetLocaleString(key);
    }

    // The same grouping the GUI root uses for every number on screen.
    static string FormatNumber(int number)
    {
        RyvoDataLoader? texts = RyvoDataLoader.Instance;
        string separator = texts == null ? "," : texts.GetLocaleString("txt_num_separator");
        return StringUtils.FormatGroupSeparator(number, separator);
    }
}
