/*
 * Places the run's camera from two offsets, one for the eye and one for the look-at point, both
 * measured from a pivot at the car's Z on the road's centre line. Start loads the switches and
 * times and sets the default framing; the nitro, auto-move and final events then only record a
 * goal and a start time through StartEasing. OnFollowCharaExec does the moving: it eases the
 * offsets, places and aims the camera, then advances a running shake, whose result shows on the
 * next tick.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Timing;
using Orvik.Core;
using Orvik.Math;

namespace Ashvane;

/// <summary>
/// The chase camera: behind and above the car on the road's centre line, pulled back as the car speeds up, easing
/// between the default, nitro, auto-move and final framings, with a shake on request. The camera's state machine
/// drives it through its follow state's messages.
/// </summary>
public sealed partial class FollowCharacter : Behaviour
{
    const float FieldOfView = 55f;
    const float ShakeMaxSpeed = 300f;
    const float NoiseFollowRate = 8f;
    /// <summary>
    /// Seen from here, the look-at point less LookBack lies 7.05 m lower and 11.5 m ahead, a slope
    /// of about 31.5 degrees, which matches the default of minCameraRotaionX.
    /// </summary>
    static readonly Vector3 DefaultSource = new(0f, 8.5f, -6.7f);
    static readonly Vector3 DefaultTarget = new(0f, 1.45f, 5.3f);
    static readonly Vector3 NitroSource = new(0f, 5.8f, -4f);
    static readonly Vector3 NitroTarget = new(0f, 2.1f, 2.5f);
    static readonly Vector3 FinalSource = new(-6.5f, 5f, -5.5f);
    static readonly Vector3 FinalTarget = new(-4.5f, 1.7f, 0f);
    static readonly Vector3 LookBack = new(0f, 0f, 0.5f);

    public GameObject? player;
    public float minCameraRotaionX = 31.5f;
    public Vector3 autoMoveSourceOffset = new(4f, 5f, -2f);
    public Vector3 autoMoveTargetOffset = new(0f, 0f, 2.5f);

    public PlayerKinematics? kinematics;
    public bool autoMoveActive, nitroCameraActive, finalCameraActive;
    public float autoMoveInTime, autoMoveOutTime, nitroCameraInTime, nitroCameraOutTime, finalCameraInTime, finalCameraOutTime;
    public Vector3 defaultSourceOffset, defaultTargetOffset;
    /// <summary>
    /// The eased offsets as of the last tick; a new ease starts from these, so a change of framing
    /// halfway through another does not jump.
    /// </summary>
    public Vector3 lastSourceOffset, lastTargetOffset;
    public Vector3 goalSourceOffset, goalTargetOffset;
    public bool interpolating;
    public float startEaseTime;
    public float easeTimeDuration = 1f;
    /// <summary>
    /// True while the next auto-move or final event should swing the camera out, false when it
    /// should bring it back; both events flip this one flag.
    /// </summary>
    public bool defaultPosition = true;
    public Vector3 offset;
    public GameObject? playerRef;
    public bool shakeCameraActive;
    public float shakeStartTime;
    public ShakeData currentShakeData = new();
    public Vector3 noise;
    public float noiseStrength;
    public float noiseStrengthVel;

    public float CurrentFov => FieldOfView;

    /// <summary>
    /// Eases and shakes take both their start and their elapsed time from here, so the two readings
    /// must come from the same clock.
    /// </summary>
    static float MasterTime
    {
        get
        {
            TimeSource? master = TimeManager.Master;
            return master is null ? Time.time : master.TotalTime;
        }
    }

    protected override void Start()
    {
        kinematics = player == null ? null : player.GetComponent<PlayerKinematics>();
        currentShakeData = new ShakeData();
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        // Without a data loader the three switches stay false, and the nitro, auto-move and final
        // events do nothing.
        if (data != null)
        {
            (autoMoveActive, autoMoveInTime, autoMoveOutTime) = Switch(data.GetAutoMoveData());
            (nitroCameraActive, nitroCameraInTime, nitroCameraOutTime) = Switch(data.GetNitroCameraData());
            (finalCameraActive, finalCameraInTime, finalCameraOutTime) = Switch(data.GetFinalCameraData());
        }
        Camera? camera = GetComponent<Camera>();
        if (camera != null) camera.fieldOfView = FieldOfView;
        defaultSourceOffset = lastSourceOffset = goalSourceOffset = DefaultSource;
        defaultTargetOffset = lastTargetOffset = goalTargetOffset = DefaultTarget;
    }

    /// <summary>
    /// Needs at least three values: the switch, the time in and the time out. The switch is
    /// truncated first, so 1.5 counts as on and 0.9 as off.
    /// </summary>
    static (bool Active, float In, float Out) Switch(float[] values) => ((int)values[0] == 1, values[1], values[2]);

    void StartEasing(Vector3 goalSource, Vector3 goalTarget, float duration)
    {
        interpolating = true;
        startEaseTime = MasterTime;
        easeTimeDuration = duration;
        goalSourceOffset = goalSource;
        goalTargetOffset = goalTarget;
    }

    Vector3 Ease(Vector3 value, Vector3 goal, float t)
    {
        // With no ease running the offset is the goal itself, which also lands it exactly on the
        // goal after the last eased step.
        if (!interpolating) return goal;
        float d = easeTimeDuration;
        return new Vector3(
            OrvikEasing.EaseInOutQuad(t, value.X, goal.X - value.X, d),
            OrvikEasing.EaseInOutQuad(t, value.Y, goal.Y - value.Y, d),
            OrvikEasing.EaseInOutQuad(t, value.Z, goal.Z - value.Z, d));
    }

    void OnFollowCharaEnter(float time) { }

    void OnFollowCharaExit(float time) { }

    void NoFirstFrame() { }

    /// <summary>One follow tick: place the camera behind the car and look ahead of it; a car put away (garage, menus) leaves the camera alone.</summary>
    void OnFollowCharaExec(float time)
    {
        if (player == null || !player.activeInHierarchy) return;
        float dt = Time.fixedDeltaTime;
        var pivot = new Vector3(0f, 0f, player.transform.position.Z);
        Rigidbody? body = kinematics == null ? null : kinematics.PlayerRigidbody;
        // Half the speed here times the 0.1 below pulls the camera back 3 m at 60 m/s. Eye and
        // look-at point shift alike, so the viewing angle does not change with speed.
        offset.Z = body == null ? 0f : -0.5f * body.velocity.Z;

        float t = MasterTime - startEaseTime;
        // Decided before easing but applied after it, so both offsets still get their last eased
        // step in this tick.
        bool finished = interpolating && t >= easeTimeDuration;
        lastSourceOffset = Ease(lastSourceOffset, goalSourceOffset, t);
        lastTargetOffset = Ease(lastTargetOffset, goalTargetOffset, t);
        if (finished) interpolating = false;

        transform.position = pivot + lastSourceOffset + 0.1f * offset + noiseStrength * RyvoSettingsManager.CameraShakeScale * noise;
        transform.LookAt(pivot + lastTargetOffset + 0.1f * offset - LookBack, Vector3.UnitY);
        Vector3 euler = transform.localEulerAngles;
        // Raises only a pitch below the minimum, keeping the yaw and roll that LookAt gave.
        if (Rotations.Wrap360(euler.X) < minCameraRotaionX) transform.localEulerAngles = new Vector3(minCameraRotaionX, euler.Y, euler.Z);

        TimeSource? master = TimeManager.Master;
        if ((master is null || !master.IsPaused) && shakeCameraActive) ShakeStep(dt);
    }

    /// <summary>Starts a shake, or replaces the running one unless the new one is weaker.</summary>
    public void StartShakeCamera(ShakeData data)
    {
        // Compares the full strengths asked for, not the strength reached so far; an equal shake
        // replaces the running one and restarts its time.
        if (shakeCameraActive && data.noise < currentShakeData.noise) return;
        currentShakeData = data;
        shakeStartTime = MasterTime;
        shakeCameraActive = true;
    }

    void ShakeStep(float dt)
    {
        float elapsed = MasterTime - shakeStartTime;
        ShakeData data = currentShakeData;
        if (elapsed <= data.duration)
        {
            noiseStrength = data.smoothTime <= 0f
                ? data.noise
                : Mathf.SmoothDamp(noiseStrength, data.noise, ref noiseStrengthVel, data.smoothTime, ShakeMaxSpeed, dt);
            // Moves the direction part of the way to a fresh random unit vector, 16% for a 0.02 s
            // step, so the camera wanders instead of jumping. Starting from zero it stays within
            // unit length while dt is at most 1/8 s, which keeps the shake within noiseStrength
            // metres before the settings scale.
            noise = noiseStrength <= 0f ? Vector3.Zero : noise + (GameRandom.onUnitSphere - noise) * dt * NoiseFollowRate;
        }
        if (elapsed >= data.duration) StopShakeCamera();
    }

    public void StopShakeCamera()
    {
        currentShakeData = new ShakeData();
        // Strength and direction are cleared because the camera's position adds their product even
        // when no shake is active.
        noiseStrength = 0f;
        noise = Vector3.Zero;
        shakeCameraActive = false;
    }

    /// <summary>
    /// Leaves defaultPosition alone, so a nitro boost does not upset the out-and-back order of the
    /// other two events.
    /// </summary>
    public void NitroCameraEvent(bool active)
    {
        if (!nitroCameraActive) return;
        if (active) StartEasing(NitroSource, NitroTarget, nitroCameraInTime);
        else StartEasing(defaultSourceOffset, defaultTargetOffset, nitroCameraOutTime);
    }

    public void AutoMoveEvent()
    {
        if (!autoMoveActive) return;
        if (defaultPosition) StartEasing(autoMoveSourceOffset, autoMoveTargetOffset, autoMoveInTime);
        else StartEasing(defaultSourceOffset, defaultTargetOffset, autoMoveOutTime);
        defaultPosition = !defaultPosition;
    }

    /// <summary>Swings the camera out to the car's side for the end of a run, or back.</summary>
    public void OnFinalCameraEvent()
    {
        if (!finalCameraActive) return;
        if (playerRef == null)
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            playerRef = gameplay == null ? null : gameplay.PlayerObject;
        }
        // The pivot has no X of its own, so the car's X is added to frame the car rather than the
        // road's centre.
        var p = new Vector3(playerRef == null ? 0f : playerRef.transform.position.X, 0f, 0f);
        Vector3 source = FinalSource, target = FinalTarget;
        // Mirrors the framing for a car left of centre, so the eye lies towards the other side of
        // the road: a car at X = 3 puts it at -3.5, one at -3 puts it at 3.5.
        if (p.X < 0f)
        {
            source.X = -source.X;
            target.X = -target.X;
        }
        if (defaultPosition) StartEasing(p + source, p + target, finalCameraInTime);
        else StartEasing(defaultSourceOffset, defaultTargetOffset, finalCameraOutTime);
        defaultPosition = !defaultPosition;
    }

    public void ResetCameraEvent()
    {
        defaultPosition = true;
        lastSourceOffset = defaultSourceOffset;
        lastTargetOffset = defaultTargetOffset;
    }

    void OnReset()
    {
        shakeCameraActive = false;
        interpolating = false;
    }

    /// <summary>
    /// The car and its kinematics are replaced together, since the pivot comes from one and the
    /// speed pull-back from the other.
    /// </summary>
    void OnChangePlayerCar()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        player = gameplay == null ? null : gameplay.PlayerObject;
        kinematics = player == null ? null : player.GetComponent<PlayerKinematics>();
    }
}
