using Ashvane.Engine.Audio;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// Owns a run: its state, the countdown that checkpoints extend, nitro and truck nitro, the special vehicle and the
/// return to the player's car, the save-me continuation, the coins and counters of the run, and the loading of the
/// map's environment. The pages switch its state; flyers, the car and road objects report to it.
/// </summary>
public sealed partial class RyvoGameplay : Behaviour
{
    const string LogPrefix = "### RyvoGameplay - ";
    const float FreezeAfterGrant = 1.5f;
    const float MagnetSeconds = 8f;
    const float BlinkInterval = 0.1f;
    /// <summary>The car's warning blink with reduced flashing: under two blinks a second.</summary>
    const float GentleBlinkInterval = 0.3f;
    const float TutorialNitroShare = 0.7f;
    /// <summary>Extra seconds per checkpoint with the MoreCheckpointTime booster, above the baseline of 1.</summary>
    public const int MoreCheckpointTimeBoosterSeconds = 3;

    static RyvoGameplay? instance;

    // Configuration, read when created.
    public float[] checkpointTimeList = Array.Empty<float>();
    public float checkpointInitTime = 120f;
    public float checkpointDecreaseTime = 1f;
    public float checkpointMinTime = 10f;
    public float collisionProtectTime = 1f;
    public float specialCarTime = 5f;
    public float specialCarDeltaTime = 1f;
    public float specialCarBoostTime = 4f;
    public float nitroDuration;
    public float configuredNitroDuration;
    public float slipstreamDuration;
    public float coinsBase = 1f, coinsStep = 1f, coinsExponent = 2f;

    // Scene references.
    public PlayerKinematics? player;
    public List<GameObject> carsList = new();
    public GameObject? defaultCar;
    public GameObject? carSelectedRef;
    public RyvoSpawnManager? spawnManager;
    public RyvoEnemiesManager? enemiesManager;
    public RyvoInterfaceSounds? interfaceSounds;
    public GameObject? cameraManager;
    public GUISharedData? uiSharedData;
    public GUIIngamePage? ingamePage;
    public GameObject? EnvironmentSceneGo;
    public string envPostfixLoaded = "none";
    public AudioClip? blinkCarSound;
    /// <summary>The slipstream effects a combo grows through, by type; each car copies them onto its anchors.</summary>
    public GameObject? slipstreamFX_1, slipstreamFX_2, slipstreamFX_3, slipstreamFX_4, slipstreamFX_5, slipstreamFX_6;
    public AudioSource? blinkCarSource;
    public bool logIsEnabled;
    /// <summary>The map to load when no environment manager sits beside this component (no track in the scene).</summary>
    public RyvoEnvironment.Environments selectedEnvironment = RyvoEnvironment.Environments.CityBeach;

    // Run state.
    public GameplayStates gameState = GameplayStates.Offgame;
    public bool gameplaystarted;
    public bool wasgameplaystarted = true;
    public float gameplayTime;
    public float initGameplayTime;
    public float checkpointShowTime;
    public float freezeGameplayTimeTimer = -1f;
    public int checkpointCounter;
    public bool endingTimePlayed, endingTimeSpeechPlayed, resumeEndTimeSound;

    // Nitro and vehicles.
    public int nitroCounter;
    public float nitroRatio = -1f;
    public float truckNitroRatio = -1f;
    public float carNitroTimer = -1f;
    public float carChangedTimer = -1f;
    public float blinkCarTimer = -1f;
    public bool isPlayerSpecialCar;
    public CarId specialCarInUse = CarId.None;
    public bool isMagnetActive;
    public float magnetBonusTimer = -1f;
    public bool isBadGuyActive;

    // Results and boosters.
    public int coinsForSession;
    public int scoreForSession;
    public int slipstreamCounter, maxCombo, hitsCounter;
    public bool[] initboosters = Array.Empty<bool>();
    public bool startWithNitro, startWithSpecialCar, wasStartWithSpecialCar;
    public int moneyMultiplier = 1, expMultiplier = 1;
    public int boosterMoreCheckpointTimeSeconds = 1;
    /// <summary>What the ended run paid once its results were stored; none while a run is under way.</summary>
    public RunResults? storedResults;
    /// <summary>The map's best distance as the run began, before the car stores its own.</summary>
    public int bestMetersAtStart;

    // Save-me.
    public bool restartFromSaveMe;
    public int saveMeCounter;
    public bool firstTimeSaveMeShown = true;
    public bool checkForDailyBonusAfterPause;

    IRunEnvironment? environmentManager;

    public static RyvoGameplay? Instance => instance;

    public PlayerKinematics? PlayerKinematics
    {
        get
        {
            if (player != null) return player;
            GameObject? tagged = GameObject.FindWithTag(GameNames.PlayerTag);
            if (tagged != null) player = tagged.GetComponent<PlayerKinematics>();
            return player;
        }
    }

    public GameObject? PlayerObject
    {
        get
        {
            PlayerKinematics? kinematics = PlayerKinematics;
            return kinematics == null ? null : kinematics.gameObject;
        }
    }

    public GameplayStates GameState => gameState;
    public bool Gameplaystarted => gameplaystarted;
    public float GameplayTime { get => gameplayTime; set => gameplayTime = value; }
    public float GameplayTimeForCheckpoint => checkpointShowTime;
    public float InitGameplayTime => initGameplayTime;
    public int CheckpointCounter => checkpointCounter;
    public int NitroCounter => nitroCounter;
    public bool IsNitroActive => nitroRatio >= 0f;
    public bool IsSpecialCarActive => isPlayerSpecialCar;
    public CarId CurrentSpecialCar => specialCarInUse;
    public bool MagnetActive { get => isMagnetActive; set => isMagnetActive = value; }
    public bool IsBadGuyActive { get => isBadGuyActive; set => isBadGuyActive = value; }
    public int MoneyMultiplier => moneyMultiplier;
    public int ExperienceMultiplier => expMultiplier;
    public float CollisionProtectionTime => collisionProtectTime;
    public GameObject? LastUsedCar => carSelectedRef;
    public int SlipstreamRunCount => slipstreamCounter;
    public int MaxRunCombo => maxCombo;
    public int HitsRunCount => hitsCounter;
    public bool[] InitBoosters => initboosters;
    public int SaveMeCounter => saveMeCounter;
    public bool FirstTimeSaveMeShown { get => firstTimeSaveMeShown; set => firstTimeSaveMeShown = value; }
    public float TruckNitroRatio { get => truckNitroRatio; set => truckNitroRatio = value; }

    public int CoinsCollected
    {
        get => coinsForSession;
        set
        {
            coinsForSession = value;
            if (ingamePage != null) ingamePage.UpdateIngameCoinsText();
        }
    }

    public int CurrentRunScore { get => scoreForSession; set => scoreForSession = value; }

    public GameObject? MainCamera
    {
        get
        {
            if (cameraManager == null) cameraManager = GameObject.FindWithTag("MainCamera");
            return cameraManager;
        }
    }

    /// <summary>The map being played.</summary>
    public RyvoEnvironment.Environments CurrentEnvironment => environmentManager is null ? selectedEnvironment : environmentManager.CurrentEnvironment;

    /// <summary>Picks the map the next <see cref="LoadNewLevel"/> loads.</summary>
    public void SelectEnvironment(RyvoEnvironment.Environments environment)
    {
        selectedEnvironment = environment;
        if (environmentManager is not null) environmentManager.CurrentEnvironment = environment;
    }

    protected override void Awake()
    {
        instance = this;
        ReadConfiguration();
        Asserts.Assert(PlayerKinematics != null, "no object tagged \"Player\" with a PlayerKinematics");
        gameObject.AddComponent<InterpolatedTimeEffects>();
        initboosters = new bool[(int)RyvoBooster.BoosterType.Count];
        environmentManager = GetComponent<IRunEnvironment>();
        // Records and missions are kept per map: the one this run controller plays.
        PlayedMap.SetSource(PlayedEnvironment);
    }

    static RyvoEnvironment.Environments PlayedEnvironment() =>
        instance == null ? RyvoEnvironment.Environments.CityBeach : instance.CurrentEnvironment;

    void ReadConfiguration()
    {
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        if (data == null) return;
        checkpointTimeList = data.GetCheckpointTimes();
        checkpointInitTime = data.GetCheckpointData("init_time");
        checkpointDecreaseTime = data.GetCheckpointData("decrease_time");
        checkpointMinTime = data.GetCheckpointData("min_time");
        collisionProtectTime = data.GetCollisionProtectTime();
        specialCarTime = data.GetSpecialCarData("duration");
        specialCarDeltaTime = data.GetSpecialCarData("upgrade_time");
        specialCarBoostTime = data.GetSpecialCarData("boost_duration");
        configuredNitroDuration = nitroDuration = data.GetNitroDuration();
        slipstreamDuration = data.GetSlipStreamFromTruckDuration();
        float[] reward = data.GetSlipstreamRewardData();
        coinsBase = reward[0];
        coinsStep = reward[1];
        coinsExponent = reward[2];
    }

    protected override void Start()
    {
        if (environmentManager is null) environmentManager = GetComponent<IRunEnvironment>();
        if (uiSharedData == null) uiSharedData = FindObjectOfType<GUISharedData>();
        LevelRoot? level = LevelRoot.Instance;
        if (level != null) DontDestroyOnLoad(level.gameObject);
        blinkCarSource = gameObject.AddComponent<AudioSource>();
        blinkCarSource.playOnAwake = false;
        blinkCarSource.loop = true;
        blinkCarSource.volume = 1f;
        blinkCarSource.clip = blinkCarSound;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Switches the run's state; switching to the current state does nothing.</summary>
    public void ChangeState(GameplayStates newState)
    {
        if (newState == gameState) return;
        GameplayStates previous = gameState;
        // The blink warning comes back with the run, however the pause ended.
        if (previous == GameplayStates.Paused && blinkCarSource != null) blinkCarSource.volume = 1f;
        if (logIsEnabled) Log.Debug(LogPrefix + "state " + previous + " -> " + newState);

        switch (newState)
        {
            case GameplayStates.Start:
                BroadcastToWorld(Messages.OnGameover);
                SetPlayerActive(true);
                BroadcastToWorld(Messages.OnStartGame);
                PlayerKinematics? car = PlayerKinematics;
                if (car != null)
                {
                    car.ShiftPlayerForward();
                    car.OnStartPlayerRun();
                }
                break;
            case GameplayStates.Paused:
                if (blinkCarSource != null) blinkCarSource.volume = 0f;
                break;
            case GameplayStates.Racing:
                if (previous == GameplayStates.ReadyToRace) PayForRun();
                if (previous == GameplayStates.ReadyToRace && enemiesManager != null && enemiesManager.enabled) enemiesManager.spawningActive = true;
                if (uiSharedData != null) uiSharedData.ResetScoreMultiplier();
                if (spawnManager != null) spawnManager.nitroTrafficMultiplier = 1f;
                break;
            case GameplayStates.GameOver:
                if (previous == GameplayStates.Racing) BroadcastToWorld(Messages.OnGameover);
                break;
            case GameplayStates.Offgame:
                carChangedTimer = carNitroTimer = -1f;
                RyvoSounds? sounds = RyvoSounds.Instance;
                if (sounds != null)
                {
                    sounds.StopSpeech();
                    sounds.ResetIngameMusic();
                }
                StopBlinkSound();
                specialCarInUse = CarId.None;
                isPlayerSpecialCar = false;
                RyvoInterfaceSounds? menus = InterfaceSounds;
                if (menus != null) menus.PlayOffGameMusic();
                BroadcastToWorld(Messages.OnGameover);
                SetPlayerActive(false);
                break;
        }
        gameState = newState;
    }

    /// <summary>
    /// A run leaves the start line: it costs a unit of fuel, unless a freeze runs; tutorial runs are free. The cost
    /// is on disk before the race goes, so quitting the game mid-run does not give the unit back.
    /// </summary>
    static void PayForRun()
    {
        RyvoFuelManager? fuel = RyvoFuelManager.Instance;
        if (fuel == null || RyvoTutorialManager.TutorialActive) return;
        fuel.SpendRunFuel();
        fuel.SaveState();
        EncryptedPlayerPrefs.Save();
    }

    /// <summary>Broadcasts to the level root, then to the loaded environment; both must have a receiver.</summary>
    void BroadcastToWorld(string message)
    {
        LevelRoot? level = LevelRoot.Instance;
        if (level != null) level.Root.BroadcastMessage(message, SendMessageOptions.RequireReceiver);
        if (EnvironmentSceneGo != null) EnvironmentSceneGo.BroadcastMessage(message, SendMessageOptions.RequireReceiver);
    }

    void SetPlayerActive(bool active)
    {
        GameObject? car = PlayerObject;
        if (car != null) car.SetActive(active);
    }

    static float MasterDelta
    {
        get
        {
            TimeSource? master = TimeManager.Master;
            return master is null ? Time.deltaTime : master.DeltaTime;
        }
    }

    static bool MasterPaused
    {
        get
        {
            TimeSource? master = TimeManager.Master;
            return master is not null && master.IsPaused;
        }
    }

    float PlayerZ
    {
        get
        {
            PlayerKinematics? car = PlayerKinematics;
            return car == null ? 0f : car.transform.position.Z;
        }
    }

    void StartBlinkSound()
    {
        if (blinkCarSource == null || blinkCarSource.isPlaying) return;
        blinkCarSource.volume = 1f;
        blinkCarSource.Play();
    }

    void StopBlinkSound()
    {
        if (blinkCarSource != null) blinkCarSource.Stop();
    }

    RyvoInterfaceSounds? InterfaceSounds
    {
        get
        {
            if (interfaceSounds == null) interfaceSounds = RyvoInterfaceSounds.Instance;
            return interfaceSounds;
        }
    }

    /// <summary>Whether the blink warning loop is sounding.</summary>
    public bool BlinkSoundPlaying => blinkCarSource != null && blinkCarSource.isPlaying;

}
