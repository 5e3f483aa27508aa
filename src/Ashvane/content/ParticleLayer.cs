using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// One particle system of an effect, as a row of an effect table: how many particles, how they leave (speed, cone,
/// disc, pitch of the emission axis), how they live (lifetime, size growth, gravity, drag, colours) and how they
/// blend, whether they are drawn stretched along their motion (seconds of travel) and leave from a ring rather than a disc. <see cref="AddTo"/> puts it on an object.
/// </summary>
public readonly record struct ParticleLayer(
    int Burst, float Rate, float Lifetime, float Speed, float Size, float EndSize, float Spread, Color[] Colors,
    MaterialBlend Blend = MaterialBlend.Additive, float Gravity = 0f, float Drag = 0f, float Radius = 0f, float Pitch = 0f,
    bool Loop = false, float Duration = 0.2f, int MaxParticles = 64, ParticleSimulationSpace Space = ParticleSimulationSpace.World,
    float Stretch = 0f, float InnerRadius = 0f)
{
    static Material? additive;
    static Material? transparent;

    static Material AdditiveMaterial => additive ??= new Material("Effect glow") { blend = MaterialBlend.Additive };
    static Material TransparentMaterial => transparent ??= new Material("Effect smoke") { blend = MaterialBlend.Transparent };

    /// <summary>
    /// Adds the layer's particle system to <paramref name="go"/>. Pitch turns the emission axis up from +z (90 = up);
    /// only a child layer may carry it, since a spawned effect's root takes the rotation it is given.
    /// </summary>
    public ParticleSystem AddTo(GameObject go)
    {
        if (Pitch != 0f) go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Pitch * MathF.PI / 180f);
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.loop = Loop;
        p.duration = Duration;
        p.burstCount = Burst;
        p.emissionRate = Rate;
        p.startLifetime = Lifetime;
        p.startSpeed = Speed;
        p.startSize = Size;
        p.endSizeMultiplier = EndSize;
        p.velocityStretch = Stretch;
        p.spreadAngle = Spread;
        p.shapeRadius = Radius;
        p.shapeInnerRadius = InnerRadius;
        p.gravity = new Vector3(0f, Gravity, 0f);
        p.drag = Drag;
        p.colorOverLifetime = Colors;
        p.maxParticles = MaxParticles;
        p.simulationSpace = Space;
        p.material = Blend == MaterialBlend.Additive ? AdditiveMaterial : TransparentMaterial;
        return p;
    }
}
