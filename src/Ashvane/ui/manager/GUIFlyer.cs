using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;
using Ashvane.Engine.Tweening;
using Ashvane.Engine.UI;
using Orvik.Core;
using Orvik.Pool;

namespace Ashvane;

/// <summary>
/// A pooled text banner (the ready, go, checkpoint and time-out banners): it shows its text at full strength for a
/// moment of real time, so it reads even while the game is paused, then grows to three times its size while it fades
/// and goes back to its pool once that growth has had its game time. Each play returns it exactly once.
/// </summary>
public sealed class GUIFlyer : IntrusiveListNode<GUIFlyer>, IPoolObject<GUIFlyer>, IPoolCollectionObject<GUIFlyer>
{
    /// <summary>Real seconds the text holds still before it grows.</summary>
    public const float HoldTime = 0.25f;

    /// <summary>Game seconds of the growth and fade; the flyer goes back to its pool when they have passed.</summary>
    public const float GrowTime = 0.75f;

    public const float GrowFactor = 3f;

    enum Phase { Idle, Holding, Growing }

    public OrvikAction onPlay = OrvikAction.Create<GUIFlyer>();
    public OrvikAction onEnd = OrvikAction.Create<GUIFlyer>();
    public string sortingLayerName = "default";
    public int sortingLayerOrder;
    public Vector3 startScale = Vector3.One;

    /// <summary>The animated child; it carries the text.</summary>
    public Transform? animObj;

    /// <summary>The text shown, found on <see cref="animObj"/> when the flyer is created.</summary>
    public Label? tmProText;

    [NonSerialized] public bool isPlaying;
    [NonSerialized] public bool isPaused;

    [NonSerialized] Phase phase;
    [NonSerialized] float phaseTime;

    public Pool<GUIFlyer>? Pool { get; set; }
    public bool IsUsed { get; set; }
    public uint InstanceID { get; set; }
    public PoolCollection<GUIFlyer>? PoolCollection { get; set; }
    public uint OriginalID { get; set; }

    protected override void Awake()
    {
        foreach (Graphic graphic in GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.sortingLayerName = sortingLayerName;
            graphic.sortingOrder = sortingLayerOrder;
        }
        if (animObj != null) tmProText = animObj.GetComponent<Label>();
    }

    public void OnInstantiation() { }

    public void OnRequested()
    {
        phase = Phase.Idle;
        PutInStartPose();
        isPlaying = false;
        isPaused = false;
    }

    /// <summary>Starts the banner, or resumes a paused one.</summary>
    public void Play()
    {
        if (!isPlaying)
        {
            if (gameObject.activeInHierarchy)
            {
                PutInStartPose();
                phase = Phase.Holding;
                phaseTime = 0f;
            }
            isPlaying = true;
            isPaused = false;
            onPlay.Invoke(this);
        }
        else if (isPaused)
        {
            isPaused = false;
        }
    }

    /// <summary>Holds the banner where it is, its return to the pool included, until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (!isPlaying || isPaused) return;
        isPaused = true;
    }

    /// <summary>Ends the banner now and gives it back to its pool.</summary>
    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        ReturnToPool();
    }

    public void OnFreed()
    {
        phase = Phase.Idle;
        onEnd.Invoke(this);
        isPlaying = false;
        isPaused = false;
    }

    protected override void Update()
    {
        if (!isPlaying || isPaused) return;
        switch (phase)
        {
            case Phase.Holding:
                phaseTime += Time.unscaledDeltaTime;
                if (phaseTime < HoldTime) return;
                phase = Phase.Growing;
                phaseTime = 0f;
                Grow(0f);
                break;
            case Phase.Growing:
                phaseTime += Time.deltaTime;
                Grow(MathF.Min(phaseTime, GrowTime));
                if (phaseTime >= GrowTime) ReturnToPool();
                break;
        }
    }

    /// <summary>
    /// The growth and fade <paramref name="elapsed"/> game seconds in, eased out; animated here rather than by tweens,
    /// so a banner shown at every checkpoint makes nothing new.
    /// </summary>
    void Grow(float elapsed)
    {
        float progress = Ease.OutQuad(elapsed, 0f, 1f, GrowTime);
        if (animObj != null) animObj.localScale = startScale * (1f + (GrowFactor - 1f) * progress);
        if (tmProText != null) tmProText.alpha = 1f - progress;
    }

    void PutInStartPose()
    {
        if (!gameObject.activeInHierarchy) return;
        if (animObj != null)
        {
            animObj.localPosition = Vector3.Zero;
            animObj.localScale = startScale;
        }
        if (tmProText != null) tmProText.alpha = 1f;
    }

    void ReturnToPool()
    {
        phase = Phase.Idle;
        if (PoolCollection is not null) PoolCollection.Free(this);
        else isPlaying = isPaused = false;
    }

    /// <summary>A flyer that goes away tells its pool, so the pool never hands it out again.</summary>
    protected override void OnDestroy()
    {
        PoolCollection?.OnDestroyed(this);
        Pool?.OnDestroyed(this);
    }
}
