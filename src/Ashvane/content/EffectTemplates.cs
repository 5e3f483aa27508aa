/*
 * Turns a fixed table of particle layers into resource templates, one for each pooled effect kind.
 * Register walks the table and gives Resources a build callback under each kind's path; when the
 * callback runs, Build fills the root object it receives with the layers. The asphalt crack also
 * gets a flat mesh decal, built once and shared by later builds. Register has to run before an
 * effect is looked up by its path.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using static Ashvane.RyvoObjectsPool;

namespace Ashvane;

/// <summary>
/// The road's short-lived effects ("Effects/Explosion", "Effects/Smoke" ...) as particle templates. The first layer
/// of each sits on the root (its duration is what the effect's hand-back waits for); the others are children.
/// Explosion, smoke, sparks and the car explosion get their <see cref="EffectBehaviour"/> from the pool; the other
/// pooled effects carry their own, so they are handed back too.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// Prefix of every path made by PathOf; code that spells such a path out by hand must match it.
    /// </summary>
    public const string Folder = "Effects/";

    /// <summary>
    /// Static fields initialise from top to bottom, so this and the palettes must stay above the
    /// Pooled table; a palette moved below it would still be null when the layers take it.
    /// </summary>
    static readonly Color Clear = new(0f, 0f, 0f, 0f);
    /// <summary>
    /// Like the palettes after it, this ends on a colour with zero alpha, so the last step is
    /// invisible rather than a visible cut.
    /// </summary>
    static readonly Color[] Fire = { new(1f, 0.95f, 0.6f), new(1f, 0.55f, 0.1f), new(0.7f, 0.15f, 0.05f, 0.6f), Clear };
    static readonly Color[] Spark = { new(1f, 1f, 0.85f), new(1f, 0.75f, 0.2f), new(1f, 0.4f, 0.05f, 0f) };
    /// <summary>
    /// Starts as well as ends at zero alpha, with the densest step, 0.7, second.
    /// </summary>
    static readonly Color[] DarkSmoke = { new(0.2f, 0.2f, 0.2f, 0f), new(0.18f, 0.18f, 0.19f, 0.7f), new(0.3f, 0.3f, 0.3f, 0.35f), new(0.4f, 0.4f, 0.4f, 0f) };
    static readonly Color[] Dust = { new(0.55f, 0.5f, 0.45f, 0.5f), new(0.6f, 0.56f, 0.5f, 0.25f), new(0.6f, 0.56f, 0.5f, 0f) };
    static readonly Color[] Flash = { new(1f, 1f, 1f), new(1f, 0.95f, 0.8f, 0.4f), Clear };
    static readonly Color[] Debris = { new(0.1f, 0.1f, 0.1f), new(0.15f, 0.12f, 0.1f), new(0.15f, 0.12f, 0.1f, 0f) };
    static readonly Color[] Gold = { new(1f, 0.95f, 0.5f), new(1f, 0.8f, 0.15f), new(1f, 0.7f, 0.1f, 0f) };
    static readonly Color[] MagnetRed = { new(1f, 0.4f, 0.35f), new(0.9f, 0.1f, 0.1f, 0.6f), Clear };
    static readonly Color[] ShieldCyan = { new(0.8f, 1f, 1f), new(0.2f, 0.85f, 1f, 0.6f), Clear };
    static readonly Color[] Wood = { new(0.65f, 0.45f, 0.25f), new(0.55f, 0.36f, 0.18f), new(0.5f, 0.33f, 0.16f, 0f) };

    /// <summary>Every pooled effect kind with its layers; the first entry's duration is its life less the half-second tail.</summary>
    static readonly (ObjectType Kind, ParticleLayer[] Layers)[] Pooled =
    {
        (ObjectType.Explosion, new ParticleLayer[]
        {
            new(26, 0f, 0.55f, 5f, 1.1f, 2.2f, 180f, Fire, Drag: 4f, Radius: 0.3f, Duration: 0.3f),
            new(18, 0f, 0.4f, 11f, 0.18f, 0.5f, 70f, Spark, Gravity: -9.8f, Pitch: 90f),
        }),
        (ObjectType.Smoke, new ParticleLayer[]
        {
            new(4, 18f, 1.1f, 1.2f, 1f, 3.2f, 180f, DarkSmoke, MaterialBlend.Transparent, Gravity: 2.5f, Drag: 1f, Radius: 0.4f, Duration: 1f),
        }),
        (ObjectType.Sparks, new ParticleLayer[]
        {
            new(34, 0f, 0.35f, 9f, 0.14f, 0.4f, 180f, Spark, Gravity: -12f, Drag: 1.5f, Duration: 0.1f),
        }),
        (ObjectType.CarExplosion, new ParticleLayer[]
        {
            new(46, 0f, 0.8f, 7f, 1.8f, 2.8f, 180f, Fire, Drag: 3f, Radius: 0.6f, Duration: 0.7f, MaxParticles: 96),
            new(20, 0f, 1.1f, 12f, 0.3f, 0.8f, 55f, Debris, MaterialBlend.Transparent, Gravity: -14f, Pitch: 90f),
            new(36, 0f, 0.5f, 16f, 0.7f, 2.5f, 90f, Flash, Drag: 6f, Pitch: 90f),
            new(6, 10f, 1.2f, 1.5f, 1.4f, 3.5f, 180f, DarkSmoke, MaterialBlend.Transparent, Gravity: 3f, Duration: 0.6f),
        }),
        // A head-on hit: a white flash at the bumper, a spray of sparks thrown up and back, and chips of trim.
        (ObjectType.FrontCollision, new ParticleLayer[]
        {
            new(6, 0f, 0.22f, 0.6f, 2.2f, 2.6f, 180f, Flash, Duration: 0.05f),
            new(42, 0f, 0.45f, 11f, 0.14f, 0.35f, 70f, Spark, Gravity: -12f, Drag: 1f, Pitch: 35f),
            new(10, 0f, 0.7f, 6f, 0.16f, 0.8f, 60f, Debris, MaterialBlend.Transparent, Gravity: -14f, Pitch: 50f),
        }),
        (ObjectType.SideCollision, new ParticleLayer[]
        {
            new(5, 0f, 0.18f, 0.5f, 1.3f, 2.2f, 180f, Flash, Duration: 0.05f),
            new(30, 0f, 0.35f, 8f, 0.12f, 0.4f, 70f, Spark, Gravity: -10f, Pitch: 60f),
        }),
        (ObjectType.PickupCoins, new ParticleLayer[] { new(26, 0f, 0.5f, 4f, 0.3f, 0.2f, 180f, Gold, Drag: 2f, Radius: 0.4f, Duration: 0.1f) }),
        (ObjectType.PickupMagnet, new ParticleLayer[] { new(30, 0f, 0.45f, 7f, 0.45f, 1.5f, 90f, MagnetRed, Drag: 5f, Pitch: 90f, Duration: 0.1f) }),
        (ObjectType.PickupShield, new ParticleLayer[] { new(8, 0f, 0.35f, 0.8f, 2.6f, 2f, 180f, ShieldCyan, Duration: 0.1f) }),
        (ObjectType.PickupNitro, new ParticleLayer[] { new(32, 0f, 0.45f, 8f, 0.6f, 1.8f, 90f, Fire, Drag: 5f, Pitch: 90f, Duration: 0.1f) }),
        (ObjectType.AsphaltCrack, new ParticleLayer[] { new(24, 0f, 1.2f, 3f, 1.2f, 3f, 90f, Dust, MaterialBlend.Transparent, Drag: 3f, Pitch: 90f, Radius: 1f, Duration: 1f) }),
        (ObjectType.WoodHitFx, new ParticleLayer[] { new(24, 0f, 0.6f, 8f, 0.22f, 0.6f, 60f, Wood, MaterialBlend.Transparent, Gravity: -12f, Pitch: 60f, Duration: 0.1f) }),
    };

    /// <summary>
    /// The enum member's name is part of the path: ObjectType.Smoke gives "Effects/Smoke", so
    /// renaming a member moves its template.
    /// </summary>
    public static string PathOf(ObjectType kind) => Folder + kind;

    public static void Register()
    {
        foreach ((ObjectType kind, ParticleLayer[] layers) in Pooled)
        {
            // The callback captures these locals, which belong to one pass of the loop, so each
            // path keeps its own kind and layers.
            ObjectType k = kind;
            ParticleLayer[] l = layers;
            Resources.RegisterTemplate(PathOf(k), root => Build(root, k, l));
        }
    }

    static void Build(GameObject root, ObjectType kind, ParticleLayer[] layers)
    {
        // Needs at least one layer, as an empty array would throw here.
        layers[0].AddTo(root);
        // Counts from 1 because layer 0 is already on the root: the four layers of CarExplosion
        // give children fx_layer_1 to fx_layer_3.
        for (int i = 1; i < layers.Length; i++)
        {
            var child = new GameObject("fx_layer_" + i);
            child.transform.SetParent(root.transform, false);
            layers[i].AddTo(child);
        }
        if (kind == ObjectType.AsphaltCrack) AddCrackDecal(root);
        // Asks the pool first so that an effect does not end up with two EffectBehaviour
        // components.
        if (!RyvoObjectsPool.GetsEffectBehaviourFromPool(kind)) root.AddComponent<EffectBehaviour>().effectType = kind;
    }

    /// <summary>
    /// Null until the first crack is built, then shared by every decal, so changing this mesh
    /// changes them all.
    /// </summary>
    static Mesh? crack;

    /// <summary>A dark starburst of cracks lying on the road.</summary>
    static void AddCrackDecal(GameObject root)
    {
        crack ??= BuildCrack();
        var decal = new GameObject("CrackDecal");
        decal.transform.SetParent(root.transform, false);
        MeshRenderer r = decal.AddComponent<MeshRenderer>();
        r.mesh = crack;
        // The 0.85 alpha lets a little of the road show through, which needs the transparent
        // blend.
        r.sharedMaterial = new Material("Asphalt crack") { blend = MaterialBlend.Transparent, color = new Color(1f, 1f, 1f, 0.85f) };
    }

    static Mesh BuildCrack()
    {
        var b = new MeshBuilder();
        // The fixed seed gives the same crack each time, and a private generator leaves the game's
        // own random sequence untouched. Each arm draws twice, angle then length, so an extra draw
        // reshapes the arms after it.
        var random = new Random(5);
        Color dark = new(0.05f, 0.05f, 0.05f);
        for (int i = 0; i < 9; i++)
        {
            // Nine arms stand about 0.70 radians apart and the jitter stays below 0.4, so
            // neighbours never swap places: arm 0 lies within 0 to 0.4, arm 1 within 0.70 to 1.10.
            float angle = i * MathF.Tau / 9f + (float)random.NextDouble() * 0.4f;
            float length = 1.2f + (float)random.NextDouble() * 1.4f;
            b.Transform = Matrix4x4.CreateRotationY(angle);
            // Centred at half its length, so the arm runs outwards from the middle. At length 2 it
            // covers 0 to 2, and the thinner sliver beside it, centred at 1.6 and 0.8 long, covers
            // 1.2 to 2.
            b.Box(new Vector3(0f, 0.015f, length / 2f), new Vector3(0.09f, 0.01f, length), dark);
            b.Box(new Vector3(0.25f, 0.015f, length * 0.8f), new Vector3(0.05f, 0.01f, length * 0.4f), dark);
        }
        // The builder would otherwise keep the last arm's rotation and turn the hub with it.
        b.Transform = Matrix4x4.Identity;
        b.Cylinder(new Vector3(0f, 0.012f, 0f), Vector3.UnitY, 0.7f, 0.01f, 10, dark);
        return b.Build("Asphalt crack");
    }
}
