using Ashvane.Engine.Audio;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// Decides, as the car covers a run, when the road moves on to the next stage of the map and when it changes
/// ambience inside a stage, and tells the track. Beside the track on the map's "Track" object.
/// </summary>
public sealed partial class AmbientController : Behaviour
{
    public const string TrackObjectName = "Track";

    public AudioClip? ingameMusic;
    public List<StageConfiguration> ambientConfigurationList = new();

    [NonSerialized] public PlayerKinematics? playerKinematics;
    [NonSerialized] public GameObject? trackGO;
    [NonSerialized] public NeverendingTrackModified? trackModified;
    [NonSerialized] public int currentConfigurationIndex;
    [NonSerialized] public StageConfiguration? currentConfiguration;
    [NonSerialized] public int currentAmbientIndex;
    /// <summary>Run distance at which the stage ends; −1 = never.</summary>
    [NonSerialized] public float currentAmbientLength = -1f;
    /// <summary>Run distance of the next ambience change inside the stage; −1 = none.</summary>
    [NonSerialized] public float nextSingleAmbientLength = -1f;

    public NeverendingTrackModified.AmbientName CurrentAmbient
    {
        get
        {
            StageConfiguration stage = currentConfiguration ?? ambientConfigurationList[0];
            return stage.ambientIdList[currentAmbientIndex];
        }
    }

    protected override void Awake()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) playerKinematics = gameplay.PlayerKinematics;
        trackGO = GameObject.Find(TrackObjectName);
        if (trackGO != null) trackModified = trackGO.GetComponent<NeverendingTrackModified>();
        currentConfigurationIndex = 0;
        currentAmbientIndex = 0;
        currentConfiguration = ambientConfigurationList[0];
        currentAmbientLength = GameRandom.Range(currentConfiguration.minDurationInMeters, currentConfiguration.maxDurationInMeters);
        nextSingleAmbientLength = currentConfiguration.ChangesInside
            ? GameRandom.Range(currentConfiguration.minSingleAmbientDurationInMeters, currentConfiguration.maxSingleAmbientDurationInMeters)
            : -1f;
        RyvoSounds? sounds = RyvoSounds.Instance;
        if (sounds != null && ingameMusic is not null) sounds.ingameMusic = ingameMusic;
    }

    void OnStartGame() => ResetStages();

    void OnReset() => ResetStages();

    void OnGameover() => ResetStages();

    void OnChangePlayerCar()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) playerKinematics = gameplay.PlayerKinematics;
    }

    /// <summary>Every run starts on the first ambience of stage 0, with no change inside that stage.</summary>
    void ResetStages()
    {
        currentConfigurationIndex = 0;
        currentAmbientIndex = 0;
        currentConfiguration = ambientConfigurationList[0];
        currentAmbientLength = GameRandom.Range(currentConfiguration.minDurationInMeters, currentConfiguration.maxDurationInMeters);
        nextSingleAmbientLength = -1f;
    }

    protected override void Update()
    {
        if (!UIManager.IsActivePage(GUIConst.INGAME_PAGE)) return;
        if (playerKinematics == null)
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            if (gameplay != null) playerKinematics = gameplay.PlayerKinematics;
            if (playerKinematics == null) return;
        }
        Advance(playerKinematics.Distance);
    }

    /// <summary>Moves on to the next stage, or to the next ambience inside the stage, once the run has covered <paramref name="distance"/> metres.</summary>
    public void Advance(float distance)
    {
        if (currentAmbientLength > 0f && distance > currentAmbientLength) NextStage();
        else if (nextSingleAmbientLength > 0f && distance > nextSingleAmbientLength) NextAmbientInStage();
    }

    void NextStage()
    {
        currentConfigurationIndex = (currentConfigurationIndex + 1) % ambientConfigurationList.Count;
        StageConfiguration stage = currentConfiguration = ambientConfigurationList[currentConfigurationIndex];
        currentAmbientIndex = GameRandom.Range(0, stage.ambientIdList.Count);
        // The first change inside a stage counts from where the stage starts: counted from an earlier stage's
        // last change (or from "none"), it would already be behind the car and fire on the next frame.
        float stageStart = currentAmbientLength;
        nextSingleAmbientLength = stage.ChangesInside
            ? MathF.Max(nextSingleAmbientLength, stageStart) + GameRandom.Range(stage.minSingleAmbientDurationInMeters, stage.maxSingleAmbientDurationInMeters)
            : -1f;
        float length = GameRandom.Range(stage.minDurationInMeters, stage.maxDurationInMeters);
        currentAmbientLength = length > 0f ? currentAmbientLength + length : -1f;
        if (trackModified != null) trackModified.ChangeAmbient(CurrentAmbient);
    }

    void NextAmbientInStage()
    {
        StageConfiguration stage = currentConfiguration!;
        currentAmbientIndex = GameRandom.Range(0, stage.ambientIdList.Count);
        nextSingleAmbientLength += GameRandom.Range(stage.minSingleAmbientDurationInMeters, stage.maxSingleAmbientDurationInMeters);
        if (trackModified != null) trackModified.ChangeAmbient(CurrentAmbient);
    }
}
