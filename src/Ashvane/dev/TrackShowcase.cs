using System.Collections;
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;

namespace Ashvane;

/// <summary>
/// The road showcase (--road-showcase): a drive down the endless road of a map, a red car cruising in
/// lane 4 with the camera following low behind the road's centre line. The run's car and chase camera stand aside.
/// </summary>
public sealed class TrackShowcase : Behaviour
{
    public const string CarName = "ShowcaseCar";
    public const int CarLane = 4;
    public static readonly Color CarPaint = new(0.86f, 0.07f, 0.05f);
    static readonly Vector3 CameraOffset = new(0f, 3.6f, -13.5f);
    static readonly Vector3 LookOffset = new(0f, 0.6f, 18f);

    public RyvoEnvironment.Environments map = RyvoEnvironment.Environments.CityBeach;
    /// <summary>Cruising speed in m/s.</summary>
    public float speed = 24f;

    GameObject? car;
    Transform? view;

    public bool Driving => car != null;

    protected override void Start() => StartRoutine(Begin());

    IEnumerator Begin()
    {
        // No page over the road: the loader's splash and the menus stay away.
        UIManager? ui = UIManager.Instance;
        if (ui != null) ui.GoToPage("");
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null) yield break;
        gameplay.SelectEnvironment(map);
        gameplay.LoadNewLevel(false);
        while (gameplay.IsLoadingLevel) yield return null;
        NeverendingTrackModified? track = NeverendingTrackModified.Instance;
        if (track == null) yield break;

        GameObject? player = gameplay.PlayerObject;
        if (player != null) player.SetActive(false);
        GameObject? cameraObject = gameplay.MainCamera;
        if (cameraObject != null)
        {
            FiniteStateMachine? chase = cameraObject.GetComponent<FiniteStateMachine>();
            if (chase != null) chase.enabled = false;
            view = cameraObject.transform;
        }

        car = CarModel.Create(CarName, CarPaint);
        car.transform.SetParent(transform, false);
        car.transform.position = new Vector3(RyvoEnvironment.LaneX(CarLane), 0f, 6f);
        track.TakeController(car, startRunning: false);
        track.gameObject.SendMessage(Messages.OnStartGame, SendMessageOptions.DontRequireReceiver);
        PlaceCamera();
    }

    protected override void Update()
    {
        if (car == null) return;
        car.transform.position += new Vector3(0f, 0f, speed * Time.deltaTime);
    }

    protected override void LateUpdate() => PlaceCamera();

    void PlaceCamera()
    {
        if (car == null || view == null) return;
        var centre = new Vector3(0f, 0f, car.transform.position.Z);
        view.position = centre + CameraOffset;
        view.LookAt(centre + LookOffset);
    }

    /// <summary>Adds the showcase to the loaded main scene.</summary>
    public static TrackShowcase Begin(RyvoEnvironment.Environments map)
    {
        GUIPreloader.LeaveScreenToDeveloperRun();
        var go = new GameObject("TrackShowcase");
        LevelRoot? level = LevelRoot.Instance;
        if (level != null) go.transform.SetParent(level.Root, false);
        TrackShowcase showcase = go.AddComponent<TrackShowcase>();
        showcase.map = map;
        return showcase;
    }
}
