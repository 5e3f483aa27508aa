/*
 * Compares the engine's physics step with a bare Jitter2 world. Run builds both scenes, warms them
 * up, then steps them in turn, keeping separate times and byte counts. Car gives both builders the
 * same positions and speeds, and the remaining body settings are written out twice, so a change to
 * one builder needs its match in the other.
 */
using System.Diagnostics;
using System.Numerics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ashvane.Bench;

/// <summary>
/// A player and 60 traffic cars on a road for 3,000 fixed steps: the engine's physics step (pose sync, drag,
/// solver, write-back, contacts, triggers, callbacks) against a bare Jitter2 world holding the same bodies,
/// stepped alternately in the same run; and what the engine's step allocates outside Jitter2's own.
/// </summary>
public sealed class PhysicsBench : IBenchSuite
{
    /// <summary>
    /// Seconds per step, used by the host and both worlds. The 3,000 measured steps cover 60
    /// seconds of simulated time.
    /// </summary>
    const float Step = 0.02f;
    const int WarmUpSteps = 500;
    const int MeasuredSteps = 3000;
    const int TrafficCount = 60;
    static readonly float[] lanes = { -7f, -3.5f, 0f, 3.5f, 7f };
    static readonly Vector3 carSize = new(2f, 1.5f, 4.5f);

    public string Name => "physics";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(frameSeconds: Step);
        BuildEngineScene();
        host.Step(); // registers everything with the physics world
        PhysicsWorld engine = PhysicsWorld.Current;
        using World bare = BuildBareWorld();

        var engineTimes = new List<double>(MeasuredSteps);
        var bareTimes = new List<double>(MeasuredSteps);
        // Both worlds take the same number of warm-up steps, so measurement starts at the same
        // simulated moment in each.
        for (int i = 0; i < WarmUpSteps; i++)
        {
            bare.Step(Step, multiThread: false);
            engine.FixedStep(Step);
        }

        // Jitter2 itself allocates a little when new pairs of bodies meet; the baseline shows how much, and the engine
        // counts what Jitter2 allocated inside its own steps, so the layer's own share stands apart.
        long engineBytes = 0, bareBytes = 0;
        // The library's counter is a running total. Subtracting this reading later leaves out what
        // was allocated during the warm-up.
        long libraryBefore = engine.LibraryBytesAllocated;
        for (int i = 0; i < MeasuredSteps; i++)
        {
            // The byte counter is read outside the pair of timestamps, so reading it does not add
            // to the measured time.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            bare.Step(Step, multiThread: false);
            long t1 = Stopwatch.GetTimestamp();
            bareBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t2 = Stopwatch.GetTimestamp();
            engine.FixedStep(Step);
            long t3 = Stopwatch.GetTimestamp();
            engineBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Samples are stored only after both byte counts are taken, so the lists do not show
            // up in the allocation figures.
            bareTimes.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            engineTimes.Add(Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds);
        }

        var (engineMean, engineP99) = BenchReport.Summarise(engineTimes);
        var (bareMean, bareP99) = BenchReport.Summarise(bareTimes);
        report.Figure(Name, "step_mean", engineMean, "ms", bareMean);
        report.Figure(Name, "step_p99", engineP99, "ms", bareP99);
        report.Figure(Name, "alloc_per_step", (double)engineBytes / MeasuredSteps, "B", (double)bareBytes / MeasuredSteps);
        // If the engine's steps allocated 900 bytes and Jitter2 reported 600 of them, 300 belong
        // to the engine's own layer.
        long layerBytes = engineBytes - (engine.LibraryBytesAllocated - libraryBefore);
        report.Figure(Name, "alloc_per_step_outside_jitter2", (double)layerBytes / MeasuredSteps, "B");
    }

    /// <summary>
    /// Index -1 is the player; traffic fills rows of five, 25 units apart. Index 7 falls in lane 2
    /// of row 1, giving x = 0, z = 30 + 25 = 55 and speed 18 + 6 = 24.
    /// </summary>
    static (Vector3 Position, float Speed) Car(int index) =>
        index < 0
            ? (new Vector3(0f, 0.75f, 0f), 40f)
            : (new Vector3(lanes[index % lanes.Length], 0.75f, 30f + 25f * (index / lanes.Length)), 18f + 3f * (index % lanes.Length));

    static void BuildEngineScene()
    {
        var road = new GameObject("road");
        // The slab is 1 unit thick, so its top lies at y = 0, where cars 1.5 high and centred at
        // 0.75 just touch it. It runs from z = -100 to 6100, while the player at speed 40 covers
        // about 2,800 in 70 seconds if nothing slows it.
        road.transform.position = new Vector3(0f, -0.5f, 3000f);
        road.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 6200f);
        for (int i = -1; i < TrafficCount; i++)
        {
            var (position, speed) = Car(i);
            var car = new GameObject(i < 0 ? "player" : "traffic");
            car.transform.position = position;
            car.AddComponent<BoxCollider>().size = carSize;
            var body = car.AddComponent<Rigidbody>();
            body.mass = 1500f;
            body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            body.angularDrag = 0f;
            body.velocity = new Vector3(0f, 0f, speed);
        }
    }

    static World BuildBareWorld()
    {
        // With deactivation off, cars that settle keep being simulated, so the load does not fall
        // away during the run.
        var world = new World { AllowDeactivation = false, ThreadModel = World.ThreadModelType.Regular, Gravity = new JVector(0f, -9.81f, 0f) };
        RigidBody road = world.CreateRigidBody();
        road.AddShape(new BoxShape(20f, 1f, 6200f));
        road.MotionType = MotionType.Static;
        road.Position = new JVector(0f, -0.5f, 3000f);
        for (int i = -1; i < TrafficCount; i++)
        {
            var (position, speed) = Car(i);
            RigidBody car = world.CreateRigidBody();
            car.AddShape(new BoxShape(carSize));
            // Jitter2 works the inertia out from the attached shapes, so the box has to be added
            // before this call.
            car.SetMassInertia(1500f);
            car.Damping = (0f, 0f);
            car.EnableCcd = true;
            car.Position = position;
            // Counterpart of the engine scene's constraints: cars slide along X and Z and turn
            // about Y only.
            car.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearZ | MotionAxes.AngularY;
            car.Velocity = new JVector(0f, 0f, speed);
        }
        return world;
    }
}
