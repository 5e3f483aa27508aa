using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>
/// The six slipstream effects a combo grows through ("Effects/Slipstream/Fx_Slipstream1" ...), held by the run
/// controller and copied onto the car's two anchors: twin wind ribbons off the rear corners, dense speed lines, glowing
/// ribbons, a shimmer of disturbed air over the roof, sparks off the rear bumper and a full aura. Like the other car
/// effects, an empty looping particle system at the root drives the layers below it. The draft scales their start
/// speed and size, so the base values here are the weakest look of each.
/// </summary>
public static class SlipstreamEffectTemplates
{
    public const string Folder = "Effects/Slipstream/";
    public const string NamePrefix = "Fx_Slipstream";
    public const int Count = 6;

    const float Back = 180f;
    const ParticleSimulationSpace Local = ParticleSimulationSpace.Local;

    static readonly Color Clear = new(0f, 0f, 0f, 0f);
    static readonly Color[] Wind = { new(0.85f, 0.93f, 1f, 0f), new(0.8f, 0.9f, 1f, 0.55f), new(0.7f, 0.85f, 1f, 0.25f), Clear };
    static readonly Color[] SpeedLine = { new(1f, 1f, 1f, 0.7f), new(0.75f, 0.88f, 1f, 0.35f), Clear };
    static readonly Color[] Glow = { new(0.6f, 1f, 1f), new(0.2f, 0.75f, 1f, 0.8f), new(0.45f, 0.25f, 1f, 0.4f), Clear };
    static readonly Color[] Shimmer = { new(0.9f, 0.95f, 1f, 0f), new(0.75f, 0.85f, 1f, 0.22f), new(0.7f, 0.8f, 1f, 0f) };
    static readonly Color[] Spark = { new(1f, 1f, 0.85f), new(1f, 0.75f, 0.25f), new(1f, 0.35f, 0.05f, 0f) };
    static readonly Color[] Aura = { new(0.5f, 0.9f, 1f, 0f), new(0.35f, 0.6f, 1f, 0.45f), new(0.6f, 0.3f, 1f, 0.25f), Clear };
    static readonly Color[] Crackle = { new(1f, 1f, 1f), new(0.6f, 0.85f, 1f, 0.8f), Clear };

    /// <summary>One layer of an effect: its child's name and place under the root.</summary>
    readonly record struct Part(string Name, Vector3 Position, ParticleLayer Layer);

    /// <summary>
    /// Index = type − 1. Type 1's ribbons are "fx_1" and "fx_2": the draft moves them apart by the map's offset.
    /// </summary>
    static readonly Part[][] Effects =
    {
        new Part[]
        {
            new("fx_1", new Vector3(0.65f, 0f, 0f), Ribbon(Wind, 0.12f)),
            new("fx_2", new Vector3(-0.65f, 0f, 0f), Ribbon(Wind, 0.12f)),
        },
        new Part[]
        {
            new("lines", new Vector3(0f, 0.3f, 0f),
                new(0, 110f, 0.28f, 8f, 0.05f, 0.3f, 4f, SpeedLine, Radius: 1.3f, Pitch: Back, Loop: true, MaxParticles: 48, Space: Local, Stretch: 0.05f)),
        },
        new Part[]
        {
            new("ribbon_l", new Vector3(0.7f, 0.05f, 0f), Ribbon(Glow, 0.22f)),
            new("ribbon_r", new Vector3(-0.7f, 0.05f, 0f), Ribbon(Glow, 0.22f)),
            new("core", new Vector3(0f, 0.1f, 0f),
                new(0, 40f, 0.35f, 10f, 0.35f, 0.2f, 3f, Glow, Radius: 0.2f, Pitch: Back, Loop: true, MaxParticles: 24, Space: Local)),
        },
        new Part[]
        {
            new("shimmer", Vector3.Zero,
                new(0, 36f, 0.6f, 5f, 0.5f, 4f, 12f, Shimmer, Radius: 0.7f, Pitch: Back, Loop: true, MaxParticles: 32, Space: Local)),
            new("rings", new Vector3(0f, 0f, -0.6f),
                new(0, 50f, 0.4f, 3.5f, 0.12f, 1.5f, 88f, Wind, Pitch: Back, Loop: true, MaxParticles: 32, Space: Local)),
        },
        new Part[]
        {
            new("sparks", new Vector3(0f, -0.25f, 0f),
                new(0, 70f, 0.35f, 9f, 0.09f, 0.3f, 28f, Spark, Gravity: -9f, Radius: 0.6f, Pitch: Back - 15f, Loop: true, MaxParticles: 40, Space: Local)),
            new("embers", new Vector3(0f, -0.2f, 0f),
                new(0, 25f, 0.5f, 5f, 0.22f, 0.1f, 40f, Spark, Drag: 2f, Radius: 0.8f, Pitch: Back, Loop: true, MaxParticles: 24, Space: Local)),
        },
        new Part[]
        {
            new("aura", new Vector3(0f, -0.4f, 1.6f),
                new(0, 45f, 0.55f, 7f, 1.1f, 2.2f, 10f, Aura, Radius: 1.3f, Pitch: Back, Loop: true, MaxParticles: 40, Space: Local)),
            new("crackle", new Vector3(0f, -0.3f, 1.2f),
                new(0, 60f, 0.18f, 3f, 0.14f, 0.4f, 90f, Crackle, Radius: 1.2f, Pitch: Back, Loop: true, MaxParticles: 24, Space: Local)),
            new("wake", new Vector3(0f, -0.6f, -0.8f), Ribbon(Aura, 0.4f)),
        },
    };

    /// <summary>
    /// A narrow trail streaming straight back from its point. Each puff is drawn stretched over more than a frame's
    /// travel, so the trail reads as one ribbon rather than a string of dots.
    /// </summary>
    static ParticleLayer Ribbon(Color[] colors, float size) =>
        new(0, 160f, 0.35f, 9f, size, 2.5f, 2.5f, colors, Radius: 0.05f, Pitch: Back, Loop: true, MaxParticles: 64, Space: Local, Stretch: RibbonStretch);

    const float RibbonStretch = 0.03f;

    /// <summary>The template of effect type <paramref name="type"/> (1…6).</summary>
    public static string PathOf(int type) => Folder + NamePrefix + type;

    public static void Register()
    {
        for (int i = 0; i < Effects.Length; i++)
        {
            Part[] parts = Effects[i];
            Resources.RegisterTemplate(PathOf(i + 1), root => Build(root, parts));
        }
    }

    static void Build(GameObject root, Part[] parts)
    {
        PlayerEffectTemplates.AddDriver(root);
        foreach (Part part in parts)
        {
            var child = new GameObject(part.Name);
            child.transform.SetParent(root.transform, false);
            child.transform.localPosition = part.Position;
            part.Layer.AddTo(child);
        }
    }
}
