using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The checkpoint arch over all five lanes: two striped pylons beyond the guard rails, a truss beam with chequered
/// ends, and a banner that reads "CHECKPOINT" in glowing letters towards the oncoming car (−z). Pivot on the road
/// at the centre of the gate.
/// </summary>
public static class CheckpointGateModel
{
    public const float PylonX = 10.2f;
    public const float BeamHeight = 7.2f;

    static readonly Color Pylon = new(0.16f, 0.18f, 0.24f);
    static readonly Color Stripe = new(1f, 0.82f, 0.1f);
    static readonly Color Truss = new(0.78f, 0.8f, 0.84f);
    static readonly Color Banner = new(0.06f, 0.14f, 0.42f);
    static readonly Color Letters = new(1f, 0.9f, 0.25f);
    static readonly Color Light = new(0.55f, 1f, 0.65f);

    static Mesh? pylons, span;
    static Material? material;

    /// <summary>The two pylons beyond the guard rails.</summary>
    public static Mesh Pylons => pylons ??= BuildPylons();

    /// <summary>What spans the road: the truss and the banner hung from it.</summary>
    public static Mesh Span => span ??= BuildSpan();

    public static Material Material => material ??= new Material("Checkpoint gate") { specular = 0.3f };

    static Mesh BuildPylons()
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * PylonX;
            b.Box(new Vector3(x, 0.2f, 0f), new Vector3(1.6f, 0.4f, 1.6f), Pylon);
            b.BevelBox(new Vector3(x, BeamHeight * 0.5f, 0f), new Vector3(0.9f, BeamHeight, 0.9f), 0.1f, Pylon);
            for (int i = 0; i < 6; i++)
            {
                b.Box(new Vector3(x, 0.9f + i * 1.05f, 0f), new Vector3(0.94f, 0.4f, 0.94f), i % 2 == 0 ? Stripe : Pylon, i % 2 == 0 ? 0.25f : 0f);
            }
            // A glowing green strip down the inner face of each pylon: the gate is open.
            b.Box(new Vector3(x - side * 0.47f, BeamHeight * 0.5f, -0.2f), new Vector3(0.05f, BeamHeight - 1f, 0.18f), Light, 1f);
        }
        return b.Build("Checkpoint gate pylons");
    }

    static Mesh BuildSpan()
    {
        var b = new MeshBuilder();
        // Truss beam: two chords and diagonal bracing, drawn in 2 m bays so the world bend can curve it.
        float span = PylonX * 2f + 0.9f;
        foreach (float y in new[] { BeamHeight - 0.1f, BeamHeight + 0.9f })
        {
            foreach (float z in new[] { -0.35f, 0.35f })
            {
                b.Box(new Vector3(0f, y, z), new Vector3(span, 0.14f, 0.14f), Truss);
            }
        }
        int bays = 10;
        for (int i = 0; i <= bays; i++)
        {
            float x = -span * 0.5f + span * i / bays;
            foreach (float z in new[] { -0.35f, 0.35f }) b.Box(new Vector3(x, BeamHeight + 0.4f, z), new Vector3(0.1f, 1f, 0.1f), Truss);
        }

        // The banner hangs below the beam with chequered flags at its ends.
        const float bannerWidth = 12.4f, bannerHeight = 1.7f, bannerY = BeamHeight - 1.05f;
        b.Box(new Vector3(0f, bannerY, 0f), new Vector3(bannerWidth, bannerHeight, 0.2f), Banner, 0.1f);
        b.Box(new Vector3(0f, bannerY + bannerHeight * 0.5f, 0f), new Vector3(bannerWidth + 0.1f, 0.1f, 0.26f), Stripe, 0.4f);
        b.Box(new Vector3(0f, bannerY - bannerHeight * 0.5f, 0f), new Vector3(bannerWidth + 0.1f, 0.1f, 0.26f), Stripe, 0.4f);
        foreach (float face in new[] { -1f, 1f })
        {
            // The reader looks along −face × z; their right is +x when they face +z.
            var right = new Vector3(face < 0f ? 1f : -1f, 0f, 0f);
            PixelLettering.Write(b, "CHECKPOINT", new Vector3(0f, bannerY, face * 0.1f), right, Vector3.UnitY, 0.16f, 0.04f, Letters, 1f);
            foreach (float end in new[] { -1f, 1f })
            {
                for (int row = 0; row < 4; row++)
                {
                    for (int col = 0; col < 3; col++)
                    {
                        bool white = (row + col) % 2 == 0;
                        var p = new Vector3(end * (bannerWidth * 0.5f - 0.3f - col * 0.4f), bannerY + 0.6f - row * 0.4f, face * 0.11f);
                        b.Box(p, new Vector3(0.4f, 0.4f, 0.02f), white ? Color.White : Ink, white ? 0.5f : 0f);
                    }
                }
            }
        }
        return b.Build("Checkpoint gate span");
    }

    static readonly Color Ink = new(0.05f, 0.05f, 0.06f);
}
