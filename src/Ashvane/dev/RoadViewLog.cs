using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Timing;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane;

/// <summary>
/// At each screenshot frame, logs which road objects stand in the camera's view, so a script that takes the
/// screenshot can check what it should show: "road view at frame N: coins 2 (31 m), trucks 1 (54 m), police 0,
/// traffic 5 (12 m)", each kind with the distance of its nearest one.
/// </summary>
public sealed class RoadViewLog : Behaviour
{
    // Beyond this the haze swallows the road.
    const float VisibleDistance = 160f;

    static readonly string[] Groups = { "coins", "trucks", "police", "traffic" };

    int[] frames = Array.Empty<int>();
    readonly int[] counts = new int[Groups.Length];
    readonly float[] nearest = new float[Groups.Length];

    // Runs after the frame's moves, as the picture that frame shows them.
    protected override void LateUpdate()
    {
        if (Array.IndexOf(frames, Time.frameCount) < 0) return;
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        Camera? camera = Camera.main;
        if (spawner == null || camera == null) return;
        Array.Clear(counts);
        Array.Fill(nearest, float.PositiveInfinity);
        foreach (GameObject obj in spawner.ActiveOpponents)
        {
            if (obj == null || !obj.activeInHierarchy) continue;
            Vector3 v = camera.WorldToViewportPoint(obj.transform.position);
            if (!(v.Z > 0f && v.Z < VisibleDistance && v.X is > 0f and < 1f && v.Y is > 0f and < 1f)) continue;
            SpawnableObjectType? kind = obj.GetComponent<SpawnableObjectType>();
            int group = GroupOf(kind == null ? ObjectType.None : kind.type);
            if (group < 0) continue;
            counts[group]++;
            nearest[group] = MathF.Min(nearest[group], v.Z);
        }
        var line = new System.Text.StringBuilder($"road view at frame {Time.frameCount}:");
        for (int g = 0; g < Groups.Length; g++)
        {
            line.Append(g == 0 ? " " : ", ").Append(Groups[g]).Append(' ').Append(counts[g]);
            if (counts[g] > 0) line.Append($" ({nearest[g]:0} m)");
        }
        Log.Info(line.ToString());
    }

    static int GroupOf(ObjectType type) => type switch
    {
        ObjectType.BonusMoney or ObjectType.BonusMoneyBig => 0,
        ObjectType.TruckNormal or ObjectType.TruckNitro or ObjectType.TruckTransform => 1,
        ObjectType.Police or ObjectType.RoadBlock => 2,
        ObjectType.TrafficVehicle => 3,
        _ => -1,
    };

    /// <summary>Logs the view at each of <paramref name="atFrames"/>.</summary>
    public static RoadViewLog Begin(IEnumerable<int> atFrames)
    {
        var go = new GameObject("RoadViewLog");
        DontDestroyOnLoad(go);
        RoadViewLog log = go.AddComponent<RoadViewLog>();
        log.frames = atFrames.ToArray();
        return log;
    }
}
