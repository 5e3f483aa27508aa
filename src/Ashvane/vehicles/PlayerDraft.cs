using System.Numerics;
using Ashvane.Engine.Audio;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Timing;

namespace Ashvane;

/// <summary>
/// The car's slipstream. Each physics step a short ray looks ahead of the car; each new vehicle it meets starts or
/// extends a draft: a higher target speed, one more on the combo and the run's slipstream count, and the start sound.
/// After the last new vehicle a grace time runs; reaching another one in time continues the chain, otherwise the draft
/// ends and the combo is lost. A collision ends both at once. The desert's central lane has a draft of its own, which
/// the car starts and stops.
/// </summary>
public sealed partial class PlayerDraft : Behaviour
{
    const float ProbeLength = 10f;
    const float ProbeStartAhead = 3f;
    const float ProbeStartAheadAgainstTraffic = 30f;

    public float draftDuration = 1.2f;
    public float forwardDistance = 15f;
    public AudioClip? draftStartSound;
    public float draftDeltaSpeed;
    public float draftAcceleration;
    public float waitForDraftDuration;
    public int ignoreLayers;

    PlayerKinematics? kinematics;
    GUISharedData? uiSharedData;
    AudioSource? draftStartSource;
    bool isInDraft;
    bool isInCityDesertDraft;
    bool particlesActive;
    PlayerFx? playerFx;
    float endDraftTimer = -1f;
    float waitForDraftTimer = -1f;
    Collider? lastHitCollider;
    float[]? draftDeltaSpeedList;
    float[]? draftAccelerationList;

    public float DraftTimer => endDraftTimer;
    public bool IsInDraft => isInDraft;
    public bool DraftCityDesertActive => isInCityDesertDraft;

    /// <summary>Whether the front draft streaks are shown.</summary>
    public bool ParticlesActive => particlesActive;

    /// <summary>km/h added to the car's top speed while drafting, by the current combo.</summary>
    public float CurrentDeltaSpeedAdvanced => ByCombo(draftDeltaSpeedList, draftDeltaSpeed);

    /// <summary>m/s² while drafting in the alternative slipstream mode, by the current combo.</summary>
    public float CurrentAccelerationAdvanced => ByCombo(draftAccelerationList, draftAcceleration);

    float ByCombo(float[]? list, float single)
    {
        if (list is null || list.Length == 0) return single;
        int combo = uiSharedData == null ? 0 : Math.Max(uiSharedData.ScoreDistanceMultiplier - 1, 0);
        return list[Math.Min(combo, list.Length - 1)];
    }

    protected override void Awake()
    {
        ignoreLayers |= GameNames.ProbeIgnoredLayers;
        kinematics = GetComponent<PlayerKinematics>();
        playerFx = GetComponent<PlayerFx>();
    }

    protected override void Start()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        uiSharedData = gameplay == null ? null : gameplay.uiSharedData;
        isInDraft = isInCityDesertDraft = false;
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        if (data != null)
        {
            draftDuration = data.GetSlipstreamData("duration");
            forwardDistance = data.GetSlipstreamData("distance");
            if (data.HasSlipstreamData("wait_for_activation")) waitForDraftDuration = data.GetSlipstreamData("wait_for_activation");
            if (data.HasSlipstreamData("acceleration")) draftAcceleration = data.GetSlipstreamData("acceleration");
            if (data.HasSlipstreamData("deltaSpeed")) draftDeltaSpeed = data.GetSlipstreamData("deltaSpeed");
            if (data.SlipstreamAdvancedDataValid())
            {
                draftAccelerationList = data.GetSlipstreamAdvancedData("acceleration_list");
                draftDeltaSpeedList = data.GetSlipstreamAdvancedData("deltaSpeed_list");
            }
        }
        draftStartSource = gameObject.AddComponent<AudioSource>();
        draftStartSource.volume = 0.9f;
        draftStartSource.rolloffMode = AudioRolloffMode.Linear;
        draftStartSource.minDistance = 1f;
        draftStartSource.maxDistance = 30f;
        draftStartSource.playOnAwake = false;
        if (draftStartSound is null) draftStartSound = SoundLibrary.Shared.Get(SoundNames.DraftStart);
        draftStartSource.clip = draftStartSound;
        bool special = gameplay != null && gameplay.IsSpecialCarActive;
        ActivateDraftParticles(special && (kinematics == null || !kinematics.PlayerIsStopping));
        waitForDraftTimer = waitForDraftDuration;
    }

    void OnStartGame() => ActivateDraftParticles(false);

    void OnTimeEnded() => ActivateDraftParticles(false);

    void OnStartRunning()
    {
        ActivateDraftParticles(false);
        lastHitCollider = null;
    }

    void OnNitroActive(bool on)
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        ActivateDraftParticles(!on && gameplay != null && gameplay.IsSpecialCarActive);
    }

    void OnSlipstreamActive(bool on)
    {
        if (on) ActivateDraftParticles(false);
    }

    /// <summary>Shows or hides the front draft streaks.</summary>
    public void ActivateDraftParticles(bool active)
    {
        particlesActive = active;
        if (playerFx != null) playerFx.ActivateDraftFx(active);
    }

    protected override void FixedUpdate()
    {
        if (kinematics == null) return;
        PlayerKinematics car = kinematics;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        bool special = gameplay != null && gameplay.IsSpecialCarActive;
        bool running = gameplay != null && (gameplay.Gameplaystarted || car.PlayerIsStopping) && !special;
        if (!RyvoTutorialManager.TutorialActive && !running)
        {
            if (isInDraft)
            {
                ActivateDraftParticles(false);
                LeaveDraft(car);
            }
            return;
        }
        if (car.PlayerIsDead || car.NitroOn || special || car.IsOnCollisionEffect)
        {
            if (isInDraft) LeaveDraft(car);
            return;
        }

        float dt = Time.fixedDeltaTime;
        Vector3 p = car.transform.position;
        var origin = new Vector3(p.X, p.Y + 1f, p.Z + (car.WrongDirection ? ProbeStartAheadAgainstTraffic : ProbeStartAhead));
        bool hit = Physics.Raycast(origin, Vector3.UnitZ, out RaycastHit info, ProbeLength, ~ignoreLayers);
        if (hit && !ReferenceEquals(info.collider, lastHitCollider))
        {
            if (waitForDraftTimer >= 0f) waitForDraftTimer -= dt;
            else Link(car, info.collider);
        }
        else
        {
            // Still the same vehicle (or none): the grace time runs, and a vehicle must be held anew before it counts.
            if (isInDraft && endDraftTimer < 0f) endDraftTimer = draftDuration;
            waitForDraftTimer = waitForDraftDuration;
        }

        if (endDraftTimer < 0f) return;
        endDraftTimer -= dt;
        if (endDraftTimer >= 0f) return;
        endDraftTimer = -1f;
        if (isInDraft)
        {
            waitForDraftTimer = waitForDraftDuration;
            ActivateDraftParticles(false);
        }
        if (uiSharedData != null) uiSharedData.ResetScoreMultiplier();
        LeaveDraft(car);
    }

    /// <summary>A new vehicle in the probe: one more link of the chain.</summary>
    void Link(PlayerKinematics car, Collider vehicle)
    {
        if (!isInDraft) ActivateDraftParticles(true);
        isInDraft = true;
        car.DraftOn = true;
        endDraftTimer = -1f;
        RaiseSlipstreamFx();
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.UpdateRunParameter(RyvoGameplay.RunParameters.Slipstream, 1);
        if (uiSharedData != null) uiSharedData.IncreaseScoreMultiplier();
        lastHitCollider = vehicle;
        PlayStartSound();
    }

    void LeaveDraft(PlayerKinematics car)
    {
        isInDraft = false;
        SlipstreamEffectsOff();
        car.DraftOn = false;
        lastHitCollider = null;
    }

    void PlayStartSound()
    {
        RyvoSoundsManager? sounds = RyvoSoundsManager.Instance;
        if (sounds != null && draftStartSource != null) sounds.PlaySource(draftStartSource, false);
    }

    /// <summary>The car hit something: the draft and the combo end at once.</summary>
    public void PalyerHasCollided()
    {
        endDraftTimer = -1f;
        ActivateDraftParticles(false);
        if (uiSharedData != null) uiSharedData.ResetScoreMultiplier();
        isInDraft = false;
        SlipstreamEffectsOff();
        if (kinematics != null) kinematics.DraftOn = false;
    }

    /// <summary>The desert's central-lane draft: a boost without a combo.</summary>
    public void StartCityDesertDraftAction()
    {
        if (isInDraft) return;
        ActivateDraftParticles(true);
        isInDraft = isInCityDesertDraft = true;
        if (kinematics != null) kinematics.DraftOn = true;
        PlayStartSound();
        endDraftTimer = draftDuration * 1.2f;
    }

    /// <summary>Ends the desert's slipstream, unless the HUD's combo bar still shows (its timer runs the combo down first).</summary>
    public void StopCityDesertDraftAction()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        GUIIngamePage? hud = gameplay == null ? null : gameplay.ingamePage;
        if (hud != null && hud.IsComboBarActive()) return;
        endDraftTimer = -1f;
        ActivateDraftParticles(false);
        isInDraft = isInCityDesertDraft = false;
        if (kinematics != null) kinematics.DraftOn = false;
    }
}
