using System.Globalization;
using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;

namespace Ashvane;

/// <summary>
/// Once a second of game time, logs a digest of where the player's car and every road object on the road are, to the
/// bit: "run digest 12 s: 9f3c0a51e2b7d640". Two runs with the same seed log the same lines as long as they play the
/// same; the first line that differs says when they parted (--digest).
/// </summary>
public sealed class RunDigest : Behaviour
{
    public const string LinePrefix = "run digest ";
    const ulong FnvOffset = 14695981039346656037UL, FnvPrime = 1099511628211UL;

    int loggedSecond;

    // After the frame's moves, as the frame leaves them.
    protected override void LateUpdate()
    {
        int second = (int)Time.time;
        if (second <= loggedSecond) return;
        loggedSecond = second;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        PlayerKinematics? car = gameplay == null ? null : gameplay.PlayerKinematics;
        ulong hash = FnvOffset;
        if (car != null) hash = Mix(hash, car.transform.position);
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        if (spawner != null)
        {
            foreach (GameObject road in spawner.ActiveOpponents)
            {
                if (road != null && road.activeInHierarchy) hash = Mix(hash, road.transform.position);
            }
        }
        Log.Info(LinePrefix + second.ToString(CultureInfo.InvariantCulture) + " s: " + hash.ToString("x16", CultureInfo.InvariantCulture));
    }

    static ulong Mix(ulong hash, Vector3 p)
    {
        hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.X)) * FnvPrime;
        hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Y)) * FnvPrime;
        return (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Z)) * FnvPrime;
    }

    /// <summary>Adds the digest to the loaded main scene.</summary>
    public static RunDigest Begin()
    {
        var go = new GameObject("RunDigest");
        LevelRoot? level = LevelRoot.Instance;
        if (level != null) go.transform.SetParent(level.Root, false);
        return go.AddComponent<RunDigest>();
    }
}
