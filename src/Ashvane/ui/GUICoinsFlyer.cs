using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// A reward that flies across the head-up display: it grows in where it was won, waits a moment, then flies to its
/// goal (the coin counter, the clock) and credits its coins or score on arrival. The in-game page keeps the copies
/// and hands them out again, so a run's rewards allocate nothing once each kind has flown.
/// </summary>
public sealed partial class GUICoinsFlyer : Behaviour
{
    /// <summary>Canvas units from the goal that count as arrived.</summary>
    public const float ArrivalDistance = 20f;

    public Vector3 goalPosition;
    public float scale_speed = 2.5f;
    public float move_speed = 4f;
    public float timeInIdle = 0.5f;
    public float timeToExit = 1f;
    public FlyerState state;
    public float timeToMove;
    public int coinsgained, scoreGained;
    /// <summary>The label, found among the children when the reward is created.</summary>
    public Label? flyierTextfield;
    public string sortingLayerName = "default";
    public int sortingLayerOrder;

    [NonSerialized] public GUIIngamePage? owner;
    [NonSerialized] public GUICoinsFlyer? prototype;
    [NonSerialized] RectTransform? rect;
    [NonSerialized] bool flying;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        foreach (Graphic graphic in GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.sortingLayerName = sortingLayerName;
            graphic.sortingOrder = sortingLayerOrder;
        }
        if (flyierTextfield == null) flyierTextfield = GetComponentInChildren<Label>(includeInactive: true);
    }

    /// <summary>Starts the flight: small at <see cref="FlyerData.initPosition"/>, showing the prefix and the number.</summary>
    public void Initialize(in FlyerData data)
    {
        coinsgained = data.coins;
        scoreGained = data.score;
        if (flyierTextfield != null) ShowText(flyierTextfield!, data.prefix, data.number);
        state = FlyerState.SCALING;
        transform.localScale = new Vector3(0.1f, 0.1f, 0.1f);
        scale_speed = data.scaleSpeed;
        timeInIdle = data.timeInIdle;
        timeToExit = data.timeToExit;
        Position = data.initPosition;
        goalPosition = new Vector3(data.goalPosition, 0f);
        flying = true;
    }

    static void ShowText(Label label, string prefix, long number)
    {
        Span<char> text = stackalloc char[prefix.Length + NumberText.MaxLength];
        prefix.AsSpan().CopyTo(text);
        GUIRoot? root = GUIRoot.Instance;
        int n = prefix.Length + NumberText.Format(text[prefix.Length..], number, root == null ? "," : root.separator);
        label.SetText(text[..n]);
    }

    Vector2 Position
    {
        get => rect != null ? rect.anchoredPosition : new Vector2(transform.localPosition.X, transform.localPosition.Y);
        set
        {
            if (rect != null) rect.anchoredPosition = value;
            else transform.localPosition = new Vector3(value, 0f);
        }
    }

    protected override void Update()
    {
        if (!flying) return;
        TimeSource? master = TimeManager.Master;
        float dt = master is null ? Engine.Timing.Time.deltaTime : master.DeltaTime;
        switch (state)
        {
            case FlyerState.SCALING:
                float s = transform.localScale.X + dt * scale_speed;
                if (s >= 1f)
                {
                    s = 1f;
                    state = FlyerState.IDLE;
                    timeToMove = timeInIdle;
                }
                transform.localScale = new Vector3(s, s, s);
                break;
            case FlyerState.IDLE:
                timeToMove -= dt;
                if (timeToMove < 0f) state = FlyerState.MOVING;
                break;
            case FlyerState.MOVING:
                var goal = new Vector2(goalPosition.X, goalPosition.Y);
                Vector2 p = Position;
                if (Vector2.Distance(p, goal) > ArrivalDistance)
                {
                    float step = MathF.Min(1f, dt * move_speed / MathF.Max(timeToExit, 0.01f));
                    Position = p + (goal - p) * step;
                }
                else Arrive();
                break;
        }
    }

    /// <summary>Credits what the reward carries (coins to the run, else score) and hands it back to the page.</summary>
    public void Arrive()
    {
        if (!flying) return;
        flying = false;
        if (coinsgained > 0)
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            if (gameplay != null) gameplay.CoinsCollected += coinsgained;
        }
        else if (scoreGained > 0)
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            GUISharedData? shared = gameplay == null ? null : gameplay.uiSharedData;
            if (shared != null) shared.AddScore(scoreGained);
        }
        if (owner != null) owner.OnRewardArrived(this);
        else gameObject.SetActive(false);
    }

    public bool IsFlying => flying;
}
