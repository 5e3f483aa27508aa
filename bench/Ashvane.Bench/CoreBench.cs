/*
 * Measures small operations of the pool, list, action, messaging, easing and matrix code, passing
 * each as a delegate to Measure, which reports time and managed bytes. The setup order matters,
 * because later measurements reuse earlier objects: the pool supplies the list's node, and the
 * action's first target receives the sent messages.
 */
using System.Diagnostics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;
using Orvik.Core;
using Orvik.Math;
using Orvik.Pool;

namespace Ashvane.Bench;

/// <summary>The in-house library's hot paths: what one call costs in time and in managed bytes.</summary>
public sealed class CoreBench : IBenchSuite
{
    const int Calls = 100_000;

    /// <summary>
    /// The callbacks are empty, so the pool figure holds the pool's own work and nothing of the
    /// item's.
    /// </summary>
    sealed class Coin : IntrusiveListNode<Coin>, IPoolObject<Coin>
    {
        public Pool<Coin>? Pool { get; set; }
        public bool IsUsed { get; set; }
        public uint InstanceID { get; set; }
        public void OnInstantiation() { }
        public void OnRequested() { }
        public void OnFreed() { }
    }

    /// <summary>
    /// The handlers do one small write, which leaves dispatch as the main cost. OnFollowCharaExec
    /// is also named by a string in Run, so the two must be renamed together.
    /// </summary>
    sealed class Listener : Behaviour
    {
        public int heard;
        public float lastTime;
        void OnFlyerEnded() => heard++;
        void OnFollowCharaExec(float time) => lastTime = time;
    }

    public string Name => "core";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();

        var template = Engine.Scenes.Resources.CreateTemplate("Coin", go => go.AddComponent<Coin>()).GetComponent<Coin>()!;
        var pool = new Pool<Coin>(template, isAPrefab: true, startCapacity: 32);
        Measure(report, "pool_get_free", () => pool.Free(pool.Get()!));

        var list = new IntrusiveList<Coin>();
        Coin node = pool.Get()!;
        // A coin fresh from the pool is still linked into UsedList. An intrusive node carries its
        // own links, so it has to leave that list before joining another.
        pool.UsedList!.Remove(node);
        Measure(report, "list_add_remove", () => { list.Add(node); list.Remove(node); });

        OrvikAction action = OrvikAction.CreateVoid();
        for (int i = 0; i < 4; i++) action.AddTarget(new GameObject("t" + i).AddComponent<Listener>().gameObject, Ashvane.Messages.OnFlyerEnded);
        Measure(report, "action_invoke_4_targets", action.Invoke);

        GameObject receiver = action.Targets[0].gameObject;
        Measure(report, "send_no_argument", () => receiver.SendMessage(Ashvane.Messages.OnFlyerEnded));
        float stateTime = 0f;
        Measure(report, "send_float_argument", () => receiver.SendMessage("OnFollowCharaExec", stateTime += 0.01f));
        var level = new GameObject("level");
        for (int i = 0; i < 20; i++) new GameObject("child" + i).AddComponent<Listener>().transform.SetParent(level.transform);
        Measure(report, "broadcast_20_objects", () => level.BroadcastMessage(Ashvane.Messages.OnFlyerEnded));

        float sink = 0f;
        Measure(report, "ease_out_in_elastic", () => sink += OrvikEasing.EaseOutInElastic(0.7f, 0f, 1f, 1f));

        OrvikMatrix4x4 m = OrvikMatrix4x4.TRS(new OrvikVector3(1f, 2f, 3f), OrvikQuaternion.AngleAxis(30f, OrvikVector3.up), OrvikVector3.one);
        OrvikMatrix4x4 acc = OrvikMatrix4x4.identity;
        // The accumulator stays bounded however many calls run: from identity it becomes the
        // inverse of m, then (m * inverse of m) inverted, which is identity again, apart from
        // rounding.
        Measure(report, "matrix_product_and_fast_inverse", () => { acc = m * acc; acc.InvertFast(); });
        GC.KeepAlive(sink);
    }

    static void Measure(BenchReport report, string figure, Action call)
    {
        for (int i = 0; i < 1000; i++) call(); // warm the caches and the JIT
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Calls; i++) call();
        double elapsedMs = clock.Elapsed.TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // Time is scaled to 1,000 calls, so 50 ms over 100,000 calls reports 0.5 ms; the bytes
        // below are for a single call.
        report.Figure("core", figure + "_per_1000", elapsedMs * 1000.0 / Calls, "ms");
        report.Figure("core", figure + "_alloc", (double)bytes / Calls, "B");
    }
}
