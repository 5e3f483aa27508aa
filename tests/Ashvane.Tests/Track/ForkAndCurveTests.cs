using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using Orvik.Math;
using Orvik.Racing;

namespace Ashvane.Tests.Track;

/// <summary>
/// The two forms of road the shipped blocks do not use (their road is straight in physics and never splits, the
/// curves being the renderer's bend): curved pieces and fork blocks, on test blocks.
/// </summary>
public class ForkAndCurveTests : TrackFixture
{
    static Token Curve(float radius, float arcAngle, float direction, Vector3 at, float yaw = 0f)
    {
        var go = new GameObject("Curve");
        go.transform.position = at;
        go.transform.rotation = Ashvane.Engine.Mathematics.Rotations.Euler(0f, yaw, 0f);
        Token token = go.AddComponent<Token>();
        token.type = Token.TokenType.Curve;
        token.lengthOrRadius = radius;
        token.arcAngle = arcAngle;
        token.curveDir = direction;
        token.width = 17.5f;
        token.OnMove();
        return token;
    }

    [Theory]
    [InlineData(100f, 90f, 1f, 0f)]
    [InlineData(100f, 90f, -1f, 0f)]
    [InlineData(250f, 30f, 1f, 40f)]  // turned and far from the origin
    [InlineData(60f, 120f, -1f, -75f)]
    public void A_curved_piece_maps_road_coordinates_to_the_world_and_back(float radius, float arcAngle, float direction, float yaw)
    {
        Token curve = Curve(radius, arcAngle, direction, new Vector3(12f, 0f, 340f), yaw);
        Assert.Equal(arcAngle * MathF.PI / 180f * radius, curve.Length, 3);

        curve.TokenToWorld(0f, 0f, out OrvikVector3 start, out OrvikVector3 startTangent);
        Assert.Equal(curve.matWorld.position, start);
        Assert.Equal(1f, OrvikVector3.Dot(startTangent, curve.matWorld.MultiplyVector(OrvikVector3.forward)), 4);
        curve.TokenToWorld(1f, 0f, out OrvikVector3 end, out OrvikVector3 endTangent);
        // The piece turns by its whole arc, and its chord is that of a circle of its radius.
        Assert.Equal(arcAngle, OrvikVector3.Angle(startTangent, endTangent), 2);
        Assert.Equal(2f * radius * MathF.Sin(arcAngle * MathF.PI / 360f), (end - start).magnitude, 2);

        foreach ((float u, float v) in new[] { (0f, 0f), (0.25f, -0.8f), (0.5f, 0f), (0.9f, 0.6f), (1f, -1f) })
        {
            curve.TokenToWorld(u, v, out OrvikVector3 world, out _);
            curve.WorldToToken(world, out float backU, out float backV);
            Assert.Equal(u, backU, 3);
            Assert.Equal(v, backV, 3);
        }
    }

    [Fact]
    public void Curved_pieces_turn_to_opposite_sides_by_their_direction_and_count_their_arc_along_the_track()
    {
        Token one = Curve(100f, 90f, 1f, Vector3.Zero), other = Curve(100f, 90f, -1f, Vector3.Zero);
        one.TokenToWorld(1f, 0f, out OrvikVector3 a, out _);
        other.TokenToWorld(1f, 0f, out OrvikVector3 b, out _);
        Assert.Equal(-a.x, b.x, 3);
        Assert.Equal(100f, Math.Abs(a.x), 3);

        var branch = new TrackBranch(500f);
        Token straight = Curve(100f, 90f, 1f, Vector3.Zero);
        straight.type = Token.TokenType.Rect;
        straight.lengthOrRadius = 50f;
        branch.AddToken(straight);
        branch.AddToken(one);
        Assert.Equal(550f + 0.5f * one.Length, branch.GetTrackPosition(one, 0.5f), 3);
        Assert.Equal(550f + one.Length, branch.EndLength, 3);
    }

    /// <summary>
    /// A 100 m block whose road splits halfway: straight on to exit 1, and over to a carriageway 30 m to the right
    /// for exit 2; both lead only to <paramref name="next"/>.
    /// </summary>
    static NeverendingBlock Fork(NeverendingBlock next)
    {
        GameObject root = Resources.CreateTemplate("Fork", go =>
        {
            go.SetActive(false);
            NeverendingBlock block = go.AddComponent<NeverendingBlock>();
            block.layers = new[] { new NeverendingBlock.Layer("Base", 0, 100), new NeverendingBlock.Layer("Relax", 0, 100) };
            NeverendingBlockLink entry = Child<NeverendingBlockLink>(go, "In", 0f);
            NeverendingBlockLink straightOn = Child<NeverendingBlockLink>(go, "OutStraight", 100f);
            NeverendingBlockLink aside = Child<NeverendingBlockLink>(go, "OutAside", 100f);
            aside.transform.localPosition = new Vector3(30f, 0f, 100f);
            Token shared = Child<Token>(go, "T0", 0f), ahead = Child<Token>(go, "TStraight", 50f), side = Child<Token>(go, "TAside", 50f);
            side.transform.localPosition = new Vector3(30f, 0f, 50f);
            shared.nextLinks.Add(ahead);
            shared.nextLinks.Add(side);
            straightOn.firstBranchToken = ahead;
            aside.firstBranchToken = side;
            straightOn.whiteList.Add(next);
            aside.whiteList.Add(next);
            block.links = new[] { entry, straightOn, aside };
            block.firstToken = shared;
        });
        return root.GetComponent<NeverendingBlock>()!;
    }

    [Fact]
    public void A_fork_opens_a_branch_per_exit_the_car_takes_the_first_and_the_other_is_cleared_once_the_fork_is_passed()
    {
        var logged = new List<string>();
        Action<LogLevel, string> record = (_, message) => { lock (logged) logged.Add(message); };
        Log.AddSink(record);
        try
        {
            NeverendingBlock plain = Block("Plain");
            NeverendingBlock fork = Fork(plain);
            BuildTrack(track => track.minDistance = 150f, new Slot(new[] { plain }, Entry: fork));
            StartGame();

            NeverendingTrack.BlocksBranch trunk = Track.branches[0];
            Assert.Equal(2, trunk.links.Length);
            NeverendingTrack.BlocksBranch straightOn = trunk.links[0]!, aside = trunk.links[1]!;
            Assert.Equal(new[] { straightOn, aside }, Track.openBranches.Select(o => o.branch));
            Assert.Contains("Link #0 got branch #0", logged);
            Assert.Contains("Link #1 got branch #1", logged);
            // Both ways start where the shared piece ends, and each lays its blocks from its own exit.
            Assert.Equal((50f, 50f), (straightOn.trackBranch.startLength, aside.trackBranch.startLength));
            Assert.Equal(new Vector3(0f, 0f, 100f), straightOn.head!.transform.position);
            Assert.Equal(new Vector3(30f, 0f, 100f), aside.head!.transform.position);

            // On the fork's own way out, the car is still on the fork block, so the road behind it stays.
            Drive(80f);
            Assert.Same(straightOn, Runner.ActiveBranch);
            Assert.Contains(logged, l => l.StartsWith("Choosed link #0", StringComparison.Ordinal));
            Assert.Same(trunk.tail, Runner.ActiveBlock);
            Assert.Contains(trunk, Track.branches);
            Assert.Equal(80f, Runner.trackPos, 2);
            List<NeverendingBlock> asideBlocks = Blocks(aside);
            Assert.NotEmpty(asideBlocks);

            // On the next block the branch it came from is left behind for good, and the way not taken after it.
            Drive(25f);
            Assert.Same(straightOn.head, Runner.ActiveBlock);
            Assert.DoesNotContain(trunk, Track.branches);
            Assert.DoesNotContain(aside, Track.branches);
            Assert.DoesNotContain(Track.openBranches, o => ReferenceEquals(o.branch, aside));
            Assert.All(asideBlocks, b => Assert.False(b.gameObject.activeSelf));
            Assert.Contains(logged, l => l.StartsWith("Clearing branch #", StringComparison.Ordinal));
            Assert.Null(straightOn.prev);
            Assert.True(Blocks(straightOn).Count >= 2, "the road taken stopped growing");
        }
        finally
        {
            Log.RemoveSink(record);
        }
    }

    static List<NeverendingBlock> Blocks(NeverendingTrack.BlocksBranch branch)
    {
        var blocks = new List<NeverendingBlock>();
        for (NeverendingTrack.BlockNode? n = branch.head; n is not null; n = n.next) blocks.Add(n.component);
        return blocks;
    }
}
