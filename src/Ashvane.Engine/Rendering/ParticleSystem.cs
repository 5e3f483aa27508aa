using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// CPU particles drawn as camera-facing quads in one draw call. Particles leave the object along its forward axis
/// inside a cone, live <see cref="startLifetime"/> seconds of scaled time and take their colour from
/// <see cref="colorOverLifetime"/> (evenly spaced keys). A fixed pool of <see cref="maxParticles"/> is allocated
/// when the system wakes, so playing it in the middle of a run allocates nothing; emission beyond it is dropped.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public bool playOnAwake = true;
    public bool loop = true;
    public float duration = 5f;
    public float emissionRate = 10f;
    public int burstCount;
    public float startLifetime = 1f;
    public float startSpeed = 5f;
    public float startSize = 0.5f;
    public float startSpeedMultiplier = 1f;
    public float startSizeMultiplier = 1f;
    public float endSizeMultiplier = 1f;
    /// <summary>
    /// Seconds of travel a particle is drawn stretched over, along its motion as the camera sees it (0: round):
    /// streaks such as speed lines and sparks.
    /// </summary>
    public float velocityStretch;

    /// <summary>Half-angle in degrees of the emission cone around the forward axis.</summary>
    public float spreadAngle = 25f;

    /// <summary>Radius of the disc, across the forward axis, that particles start from.</summary>
    public float shapeRadius;
    /// <summary>Inside this radius nothing is emitted: with <see cref="shapeRadius"/>, a ring (streaks round a car, not through it).</summary>
    public float shapeInnerRadius;

    /// <summary>World acceleration (m/s²), e.g. (0, −9.8, 0) for sparks, (0, 1, 0) for rising smoke.</summary>
    public Vector3 gravity;

    /// <summary>Velocity kept per second: v × 1 / (1 + drag × dt).</summary>
    public float drag;

    public Color[] colorOverLifetime = { Color.White, Color.White.WithAlpha(0f) };
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public int maxParticles = 200;
    public Material? material;

    struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
        public float size;
    }

    Particle[]? particles;
    Mesh? quads;
    int count;
    float elapsed;
    float emitDebt;
    bool playing;
    bool emitting;
    bool playedOnce;
    uint randomState = 0x9E3779B9u;

    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public int particleCount => count;

    /// <summary>Seconds of scaled time since the last Play.</summary>
    public float time => elapsed;

    /// <summary>The quad mesh the renderer draws; rebuilt by <see cref="BuildQuads"/>.</summary>
    internal Mesh? Quads => quads;

    public void Play(bool withChildren = true)
    {
        EnsurePool();
        playing = true;
        emitting = true;
        playedOnce = true;
        elapsed = 0f;
        emitDebt = 0f;
        if (burstCount > 0) Emit(burstCount);
        if (withChildren) ForChildren(static p => p.Play(false));
    }

    /// <summary>
    /// Sets up the particle buffers now, with the children's, where they would otherwise be made on waking: an effect
    /// built hidden is prepared with its owner, and its first play in the middle of the game allocates nothing.
    /// </summary>
    public void Prepare(bool withChildren = true)
    {
        EnsurePool();
        if (withChildren) ForChildren(static p => p.EnsurePool());
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        emitting = false;
        if (clear) ClearOwn();
        if (count == 0) playing = false;
        if (!withChildren) return;
        if (clear) ForChildren(static p => p.Stop(false, true));
        else ForChildren(static p => p.Stop(false, false));
    }

    public void Clear(bool withChildren = true)
    {
        ClearOwn();
        if (withChildren) ForChildren(static p => p.Clear(false));
    }

    /// <summary>Emits <paramref name="amount"/> particles at once, whether playing or not.</summary>
    public void Emit(int amount)
    {
        EnsurePool();
        for (int i = 0; i < amount && count < particles!.Length; i++) Spawn();
    }

    void ClearOwn()
    {
        count = 0;
        if (!emitting) playing = false;
    }

    void ForChildren(Action<ParticleSystem> action) => ForDescendants(transform, action);

    // A walk rather than a gathered array: effects start and stop many times a session and must not allocate.
    static void ForDescendants(Transform parent, Action<ParticleSystem> action)
    {
        foreach (Transform child in parent)
        {
            var components = child.gameObject.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ParticleSystem p) action(p);
            }
            ForDescendants(child, action);
        }
    }

    protected override void Awake() => EnsurePool();

    protected override void OnEnable()
    {
        RenderWorld.Current.particleSystems.Add(this);
        if (playOnAwake && !playedOnce) Play(false);
    }

    protected override void OnDisable() => RenderWorld.Current.particleSystems.Remove(this);

    void EnsurePool()
    {
        int capacity = Math.Clamp(maxParticles, 1, 16000);
        if (particles is not null && particles.Length == capacity) return;
        particles = new Particle[capacity];
        quads = CreateQuadMesh(name, capacity);
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds of scaled time and emits new ones.</summary>
    internal void Simulate(float dt)
    {
        if (!playing || particles is null || dt <= 0f) return;
        elapsed += dt;
        if (emitting && !loop && elapsed >= duration) emitting = false;

        float keep = drag > 0f ? 1f / (1f + drag * dt) : 1f;
        Vector3 fall = gravity * dt;
        if (simulationSpace == ParticleSimulationSpace.Local) fall = transform.InverseTransformDirection(fall);
        for (int i = count - 1; i >= 0; i--)
        {
            ref Particle p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity = (p.velocity + fall) * keep;
            p.position += p.velocity * dt;
        }

        if (emitting)
        {
            emitDebt += emissionRate * dt;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                if (count < particles.Length) Spawn();
            }
        }
        if (!emitting && count == 0) playing = false;
    }

    void Spawn()
    {
        float angle = NextFloat() * MathF.Tau;
        float spread = spreadAngle * Mathf.Deg2Rad * MathF.Sqrt(NextFloat());
        var direction = new Vector3(MathF.Cos(angle) * MathF.Sin(spread), MathF.Sin(angle) * MathF.Sin(spread), MathF.Cos(spread));
        float inner = MathF.Min(shapeInnerRadius, shapeRadius);
        float r = MathF.Sqrt(inner * inner + (shapeRadius * shapeRadius - inner * inner) * NextFloat());
        float a2 = NextFloat() * MathF.Tau;
        var offset = new Vector3(MathF.Cos(a2) * r, MathF.Sin(a2) * r, 0f);
        var p = new Particle
        {
            lifetime = MathF.Max(0.01f, startLifetime),
            size = startSize * startSizeMultiplier,
            position = offset,
            velocity = direction * startSpeed * startSpeedMultiplier,
        };
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            p.position = transform.TransformPoint(offset);
            p.velocity = transform.TransformDirection(p.velocity);
        }
        particles![count++] = p;
    }

    float NextFloat()
    {
        // xorshift32: cheap, allocation-free, and each system has its own sequence.
        uint x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>The colour of a particle at <paramref name="life"/> (0 = born, 1 = dies).</summary>
    public Color EvaluateColor(float life)
    {
        Color[] keys = colorOverLifetime;
        if (keys.Length == 0) return Color.White;
        if (keys.Length == 1) return keys[0];
        float scaled = Math.Clamp(life, 0f, 1f) * (keys.Length - 1);
        int i = Math.Min((int)scaled, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], scaled - i);
    }

    /// <summary>Writes one quad per live particle facing the camera and marks the mesh changed.</summary>
    internal void BuildQuads(Vector3 cameraRight, Vector3 cameraUp)
    {
        if (particles is null || quads is null) return;
        Vector3[] positions = quads.Positions;
        byte[] colors = quads.Colors;
        bool local = simulationSpace == ParticleSimulationSpace.Local;
        Matrix4x4 toWorld = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            float life = p.age / p.lifetime;
            float half = p.size * (1f + (endSizeMultiplier - 1f) * life) * 0.5f;
            Vector3 centre = local ? Vector3.Transform(p.position, toWorld) : p.position;
            Vector3 right = cameraRight * half, up = cameraUp * half;
            if (velocityStretch > 0f) Stretch(local ? Vector3.TransformNormal(p.velocity, toWorld) : p.velocity, cameraRight, cameraUp, half, ref right, ref up);
            int v = i * 4;
            positions[v] = centre - right - up;
            positions[v + 1] = centre + right - up;
            positions[v + 2] = centre + right + up;
            positions[v + 3] = centre - right + up;
            Color c = EvaluateColor(life);
            byte r = Texture.ToByte(c.r), g = Texture.ToByte(c.g), b = Texture.ToByte(c.b), a = Texture.ToByte(c.a);
            for (int k = 0; k < 4; k++)
            {
                int ci = (v + k) * 4;
                colors[ci] = r;
                colors[ci + 1] = g;
                colors[ci + 2] = b;
                colors[ci + 3] = a;
            }
        }
        quads.ActiveTriangleCount = count * 2;
        quads.ActiveVertexCount = count * 4;
        quads.MarkChanged();
    }

    /// <summary>Turns the quad's sides to run along and across the particle's motion on screen, the long side as far as it travels.</summary>
    void Stretch(Vector3 velocity, Vector3 cameraRight, Vector3 cameraUp, float half, ref Vector3 right, ref Vector3 up)
    {
        float x = Vector3.Dot(velocity, cameraRight), y = Vector3.Dot(velocity, cameraUp);
        float onScreen = MathF.Sqrt(x * x + y * y);
        if (onScreen < 1e-4f) return;
        Vector3 along = (cameraRight * x + cameraUp * y) / onScreen;
        Vector3 across = (cameraUp * x - cameraRight * y) / onScreen;
        right = along * (half + onScreen * velocityStretch * 0.5f);
        up = across * half;
    }

    static Mesh CreateQuadMesh(string name, int capacity)
    {
        int vertices = capacity * 4;
        var uvs = new Vector2[vertices];
        var normals = new Vector3[vertices];
        var emission = new float[vertices];
        var indices = new ushort[capacity * 6];
        for (int i = 0; i < capacity; i++)
        {
            int v = i * 4;
            uvs[v] = new Vector2(0f, 1f);
            uvs[v + 1] = new Vector2(1f, 1f);
            uvs[v + 2] = new Vector2(1f, 0f);
            uvs[v + 3] = new Vector2(0f, 0f);
            for (int k = 0; k < 4; k++)
            {
                normals[v + k] = Vector3.UnitY;
                emission[v + k] = 1f;
            }
            int t = i * 6;
            indices[t] = (ushort)v;
            indices[t + 1] = (ushort)(v + 1);
            indices[t + 2] = (ushort)(v + 2);
            indices[t + 3] = (ushort)v;
            indices[t + 4] = (ushort)(v + 2);
            indices[t + 5] = (ushort)(v + 3);
        }
        return new Mesh(name + " particles", new Vector3[vertices], normals, uvs, new byte[vertices * 4], emission, indices, dynamic: true)
        {
            ActiveTriangleCount = 0,
            ActiveVertexCount = 0,
        };
    }
}
