using System.Collections;
using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Routines;

namespace Ashvane;

/// <summary>
/// The life of a pooled effect: placed on (or at) what asked for it, played, and handed back to the pool once its
/// particles have had their time (2 s for an effect without particles), or at once when the run is over.
/// </summary>
public sealed partial class EffectBehaviour : Behaviour
{
    const float ParticlesTail = 0.5f;
    const float NoParticlesLife = 2f;

    public RyvoObjectsPool.ObjectType effectType;
    public ParticleSystem? particleSystemEff;

    protected override void Awake()
    {
        particleSystemEff = GetComponent<ParticleSystem>();
        if (particleSystemEff != null) particleSystemEff!.Stop(true, true);
    }

    public void Spawn(EffectSpawnParameters parameters)
    {
        Transform target = parameters.spawnTransform!;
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
        if (particleSystemEff != null)
        {
            particleSystemEff!.Clear(true);
            particleSystemEff.Play(true);
            StartRoutine(ReleaseAfterParticles());
        }
        else StartRoutine(ReleaseAfter(NoParticlesLife));
    }

    public void SpawnInPoint(Vector3 point)
    {
        transform.position = point;
        if (particleSystemEff != null) particleSystemEff!.Play(true);
        StartRoutine(ReleaseAfterParticles());
    }

    IEnumerator ReleaseAfterParticles()
    {
        if (particleSystemEff != null) yield return new WaitForSeconds(particleSystemEff!.duration);
        yield return new WaitForSeconds(ParticlesTail);
        if (particleSystemEff != null) particleSystemEff!.Stop(true);
        HandBack();
    }

    IEnumerator ReleaseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        HandBack();
    }

    void OnGameover()
    {
        Log.Info("FREEING EFFECTS");
        HandBack();
    }

    void HandBack()
    {
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (pool != null) pool!.EffectFinshed(gameObject);
        else gameObject.SetActive(false);
    }
}
