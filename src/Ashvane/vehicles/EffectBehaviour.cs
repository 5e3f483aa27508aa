using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Timing;

namespace Ashvane;

/// <summary>
/// The life of a pooled effect: placed (attached to an object or at a point), played, and handed back to the pool
/// once its particles have had their duration and half a second more (two seconds for an effect without particles).
/// The countdown runs in game time in the frame update rather than in a routine, so a hit allocates nothing.
/// </summary>
public sealed partial class EffectBehaviour : Behaviour
{
    const float Tail = 0.5f;
    const float WithoutParticles = 2f;

    public RyvoObjectsPool.ObjectType effectType = RyvoObjectsPool.ObjectType.None;
    public ParticleSystem? particleSystemEff;

    float releaseTimer = -1f;

    public bool IsPlaying => releaseTimer >= 0f;

    protected override void Awake()
    {
        particleSystemEff = GetComponent<ParticleSystem>();
        if (particleSystemEff != null) particleSystemEff.Stop(true, true);
    }

    public void Spawn(EffectSpawnParameters parameters)
    {
        Transform? target = parameters.spawnTransform;
        if (target == null) return;
        if (parameters.shouldParentToTransform)
        {
            transform.SetParent(target, false);
            transform.localPosition = parameters.spawnOffset;
            transform.localRotation = Quaternion.Identity;
        }
        else
        {
            transform.position = target.position + parameters.spawnOffset;
            transform.rotation = target.rotation;
        }
        if (!gameObject.activeInHierarchy) return;
        if (particleSystemEff == null)
        {
            releaseTimer = WithoutParticles;
            return;
        }
        particleSystemEff.Clear(true);
        particleSystemEff.Play(true);
        releaseTimer = particleSystemEff.duration + Tail;
    }

    public void SpawnInPoint(Vector3 point)
    {
        transform.position = point;
        if (particleSystemEff != null) particleSystemEff.Play(true);
        releaseTimer = (particleSystemEff == null ? 0f : particleSystemEff.duration) + Tail;
    }

    protected override void Update()
    {
        if (releaseTimer < 0f) return;
        releaseTimer -= Time.deltaTime;
        if (releaseTimer < 0f) Release();
    }

    void OnGameover()
    {
        Log.Debug("FREEING EFFECTS");
        Release();
    }

    void Release()
    {
        releaseTimer = -1f;
        if (particleSystemEff != null) particleSystemEff.Stop(true);
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (pool != null) pool.EffectFinshed(gameObject);
    }
}
