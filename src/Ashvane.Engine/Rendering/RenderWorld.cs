using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// What one engine runtime has to draw: the enabled cameras, mesh renderers, lights and particle systems, and the
/// scene-wide settings (ambient, fog, world bend). Components register themselves while enabled. It also advances
/// the particle systems each frame, in scaled time, after the routines and before LateUpdate.
/// </summary>
internal sealed class RenderWorld : IFrameSystem
{
    static RenderWorld? cached;
    static EngineRuntime? cachedRuntime;

    public readonly List<Camera> cameras = new();
    public readonly List<MeshRenderer> renderers = new();
    public readonly List<Light> lights = new();
    public readonly List<ParticleSystem> particleSystems = new();
    public readonly List<Texture> lightmaps = new();

    public Color ambientLight = new(0.4f, 0.4f, 0.45f);
    public bool fog;
    public Color fogColor = new(0.75f, 0.85f, 0.95f);
    public float fogStartDistance = 100f;
    public float fogEndDistance = 600f;
    public WorldBend worldBend;

    /// <summary>The render world of the current runtime, created on first use.</summary>
    public static RenderWorld Current
    {
        get
        {
            EngineRuntime runtime = EngineRuntime.Current;
            if (!ReferenceEquals(runtime, cachedRuntime) || cached is null)
            {
                cached = runtime.GetOrAddSystem(static () => new RenderWorld());
                cachedRuntime = runtime;
            }
            return cached;
        }
    }

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        for (int i = 0; i < particleSystems.Count; i++) particleSystems[i].Simulate(deltaTime);
    }
}
