using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>
/// The effects every player car carries ("Effects/Player/NitroExplosion" ...): an empty particle system at the root
/// that plays and stops the layers below it, so each layer may aim its own way. The shield bubble is a mesh.
/// </summary>
public static class PlayerEffectTemplates
{
    public const string Folder = "Effects/Player/";
    public const string NitroExplosion = Folder + "NitroExplosion";
    public const string FrontNitroBoost = Folder + "FrontNitroBoost";
    public const string FrontDraft = Folder + "FrontDraft";
    public const string SlipStream = Folder + "SlipStream";
    public const string LandExplosion = Folder + "LandExplosion";
    public const string BrokenShield = Folder + "BrokenShield";
    public const string MagnetFx = Folder + "MagnetFx";
    public const string DirtDust = Folder + "DirtDust";
    public const string ShieldBubble = Folder + "ShieldBubble";

    const float Back = 180f;
    const float Up = 90f;

    /// <summary>Looping layers ride with the car: left in the world at road speed they would string out into dots.</summary>
    const ParticleSimulationSpace Local = ParticleSimulationSpace.Local;

    static readonly Color Clear = new(0f, 0f, 0f, 0f);
    static readonly Color[] Fire = { new(1f, 0.95f, 0.7f), new(1f, 0.6f, 0.15f), new(0.8f, 0.2f, 0.05f, 0.5f), Clear };
    static readonly Color[] BlueFlame = { new(0.85f, 0.95f, 1f), new(0.3f, 0.6f, 1f), new(0.2f, 0.2f, 0.9f, 0.4f), Clear };
    static readonly Color[] Puff = { new(0.85f, 0.85f, 0.85f, 0.7f), new(0.6f, 0.6f, 0.62f, 0.45f), new(0.5f, 0.5f, 0.5f, 0f) };
    static readonly Color[] Wind = { new(0.9f, 0.95f, 1f, 0f), new(0.85f, 0.92f, 1f, 0.35f), new(0.8f, 0.9f, 1f, 0f) };
    static readonly Color[] Dust = { new(0.6f, 0.52f, 0.4f, 0.55f), new(0.62f, 0.55f, 0.44f, 0.3f), new(0.62f, 0.55f, 0.44f, 0f) };
    static readonly Color[] MudClods = { new(0.3f, 0.2f, 0.12f, 0.95f), new(0.27f, 0.18f, 0.1f, 0.9f), new(0.25f, 0.17f, 0.1f, 0f) };
    static readonly Color[] MudMist = { new(0.42f, 0.3f, 0.18f, 0f), new(0.42f, 0.3f, 0.19f, 0.35f), new(0.45f, 0.34f, 0.22f, 0f) };
    static readonly Color[] Shards = { new(0.85f, 1f, 1f), new(0.3f, 0.85f, 1f, 0.7f), Clear };
    static readonly Color[] MagnetRed = { new(1f, 0.5f, 0.45f, 0f), new(1f, 0.2f, 0.15f, 0.7f), Clear };
    static readonly Color[] SpeedLine = { new(0.8f, 0.9f, 1f, 0f), new(0.88f, 0.94f, 1f, 0.8f), new(0.92f, 0.96f, 1f, 0.6f), new(0.9f, 0.95f, 1f, 0f) };

    /// <summary>Each effect's layers; a looping layer runs until its effect is stopped, the others are one burst.</summary>
    static readonly (string Path, ParticleLayer[] Layers)[] Effects =
    {
        (NitroExplosion, new ParticleLayer[]
        {
            new(28, 0f, 0.4f, 6f, 0.9f, 2.2f, 60f, Fire, Drag: 5f, Radius: 0.3f, Pitch: Back),
            new(10, 0f, 1f, 2f, 1.2f, 3.5f, 180f, Puff, MaterialBlend.Transparent, Gravity: 1.5f, Drag: 2f, Radius: 0.6f),
            new(0, 140f, 0.25f, 9f, 0.8f, 0.3f, 8f, Fire, Radius: 0.15f, Pitch: Back, Loop: true, MaxParticles: 48, Space: Local),
        }),
        // Speed lines: long thin streaks of air rushing back past the car from a ring round its nose.
        (FrontNitroBoost, new ParticleLayer[]
        {
            new(0, 200f, 0.22f, 48f, 0.09f, 1f, 1.5f, SpeedLine, Radius: 5f, Pitch: Back, Loop: true, MaxParticles: 64, Space: Local, Stretch: 0.06f,
                InnerRadius: 2.2f),
        }),
        (FrontDraft, new ParticleLayer[]
        {
            new(0, 40f, 0.3f, 16f, 0.15f, 2.5f, 6f, Wind, Radius: 1f, Pitch: Back, Loop: true, MaxParticles: 24, Space: Local, Stretch: 0.02f),
        }),
        (SlipStream, new ParticleLayer[]
        {
            new(0, 140f, 0.3f, 11f, 0.8f, 0.2f, 8f, BlueFlame, Radius: 0.2f, Pitch: Back, Loop: true, MaxParticles: 64, Space: Local),
            new(0, 30f, 0.5f, 8f, 0.3f, 1.8f, 15f, Wind, Radius: 0.9f, Pitch: Back, Loop: true, MaxParticles: 24, Space: Local),
        }),
        (LandExplosion, new ParticleLayer[]
        {
            new(30, 0f, 0.9f, 7f, 0.9f, 3f, 88f, Dust, MaterialBlend.Transparent, Drag: 4f, Radius: 1.2f, Pitch: Up),
        }),
        (BrokenShield, new ParticleLayer[]
        {
            new(40, 0f, 0.6f, 8f, 0.3f, 0.1f, 180f, Shards, Gravity: -6f, Drag: 2f, Radius: 1.6f),
            new(1, 0f, 0.3f, 0f, 5f, 1.6f, 0f, Shards, Space: Local),
        }),
        (MagnetFx, new ParticleLayer[]
        {
            new(0, 40f, 0.7f, -4f, 0.5f, 0.1f, 180f, MagnetRed, Radius: 3f, Loop: true, MaxParticles: 32, Space: Local),
        }),
        // Wet mud thrown up and back by the wheels, falling again, in a brown haze.
        (DirtDust, new ParticleLayer[]
        {
            new(0, 70f, 0.55f, 7f, 0.2f, 0.7f, 30f, MudClods, MaterialBlend.Transparent, Gravity: -14f, Drag: 0.5f, Radius: 0.8f, Pitch: Back - 35f,
                Loop: true, Space: Local, Stretch: 0.02f),
            new(0, 18f, 0.8f, 4f, 0.7f, 2.6f, 35f, MudMist, MaterialBlend.Transparent, Gravity: 0.5f, Drag: 1.5f, Radius: 0.9f, Pitch: Back - 20f,
                Loop: true, Space: Local),
        }),
    };

    public static void Register()
    {
        foreach ((string path, ParticleLayer[] layers) in Effects)
        {
            ParticleLayer[] l = layers;
            Resources.RegisterTemplate(path, root => Build(root, l));
        }
        Resources.RegisterTemplate(ShieldBubble, BuildBubble);
    }

    /// <summary>An empty looping system on an effect's root that plays, stops and scales its layers below it.</summary>
    public static void AddDriver(GameObject root)
    {
        ParticleSystem driver = root.AddComponent<ParticleSystem>();
        driver.playOnAwake = false;
        // Looping, so the driver counts as playing for as long as its effect is shown.
        driver.loop = true;
        driver.emissionRate = 0f;
        driver.maxParticles = 1;
    }

    static void Build(GameObject root, ParticleLayer[] layers)
    {
        AddDriver(root);
        for (int i = 0; i < layers.Length; i++)
        {
            var child = new GameObject("fx_layer_" + i);
            child.transform.SetParent(root.transform, false);
            layers[i].AddTo(child);
        }
    }

    static Mesh? bubble;
    static Material? bubbleMaterial;

    static void BuildBubble(GameObject root)
    {
        bubble ??= new MeshBuilder().Sphere(Vector3.Zero, new Vector3(1.7f, 1.4f, 2.9f), 20, 12, Color.White, glow: 0.6f).Build("Shield bubble");
        bubbleMaterial ??= new Material("Shield bubble")
        {
            blend = MaterialBlend.Additive,
            color = new Color(0.25f, 0.75f, 1f, 0.35f),
            doubleSided = true,
        };
        MeshRenderer r = root.AddComponent<MeshRenderer>();
        r.mesh = bubble;
        r.sharedMaterial = bubbleMaterial;
    }
}
