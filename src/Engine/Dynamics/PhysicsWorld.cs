using System.Diagnostics;
using Engine.Scenes;
using Jitter2;

namespace Engine.Dynamics;

/// <summary>
/// The physics world of one scene: bodies, static shapes, triggers and wheels, stepped at the fixed
/// delta after the components' fixed updates (none run while the time scale is 0). Each step: new
/// and changed bodies and colliders join, moved transforms are taken over, queued forces and the
/// wheels act, the bodies move, their poses go back to the transforms, then trigger and collision
/// callbacks run. Before each frame's updates, interpolating bodies are drawn between the last two steps.
/// </summary>
public sealed partial class PhysicsWorld : SceneSystem
{
    /// <summary>Our choice: from this many awake bodies on, a step runs on several threads.</summary>
    public const int MultiThreadBodies = 50;

    private readonly bool[,] ignoredLayers = new bool[32, 32];
    private readonly int[] layerMasks = new int[32];
    private World world = null!;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private float stepDt = 0.02f;
    private float lastAlpha = -1f;

    public PhysicsWorld()
    {
        for (int i = 0; i < 32; i++) layerMasks[i] = ~0;
    }

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world != null) world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Bodies in the world (awake or asleep).</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>When set, steps use several threads from <see cref="MultiThreadBodies"/> awake bodies on; results stay the same either way.</summary>
    public bool AllowMultiThreading { get; set; } = true;

    /// <summary>Stops colliders on layers a and b from touching (and triggering) each other; ray casts are not affected.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        ignoredLayers[a, b] = ignore;
        ignoredLayers[b, a] = ignore;
        for (int i = 0; i < 32; i++)
        {
            int mask = 0;
            for (int j = 0; j < 32; j++)
            {
                if (!ignoredLayers[i, j]) mask |= 1 << j;
            }
            layerMasks[i] = mask;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => ignoredLayers[a, b];

    /// <summary>The layers that colliders on a layer touch.</summary>
    public int GetLayerCollisionMask(int layer) => layerMasks[layer & 31];

    internal bool LayersCollide(int a, int b) => ((layerMasks[a & 31] >> (b & 31)) & 1) != 0;

    protected internal override void OnCreated()
    {
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = gravity.ToJitter(),
            BroadPhaseFilter = new PairFilter(this),
        };
        world.PreStep += OnPreStep;
    }

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds.</summary>
    protected internal override void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        stepDt = dt;
        long start = Stopwatch.GetTimestamp();
        long synced, stepped, written;
        // The library's workers are up from the start of a threaded step to the end of the pose write-back, our own
        // work included: woken only when its part begins, they would still be getting up when the wheels are shared
        // out, and they write the poses back. The callbacks, which run the game's code, find them asleep.
        var pool = AllowMultiThreading && world.RigidBodies.ActiveCount >= MultiThreadBodies ? Jitter2.Parallelization.ThreadPool.Instance : null;
        pool?.ResumeWorkers();
        try
        {
            Resolve();
            SyncBeforeStep(dt);
            synced = Stopwatch.GetTimestamp();
            bool multi = AllowMultiThreading && world.RigidBodies.ActiveCount >= MultiThreadBodies;
            stepMultiThreaded = multi;
            world.Step(dt, multi);
            if (multi) pool?.ResumeWorkers();
            stepped = Stopwatch.GetTimestamp();
            SyncAfterStep();
            written = Stopwatch.GetTimestamp();
        }
        finally
        {
            pool?.PauseWorkers();
        }
        StepCount++;
        lastAlpha = -1f;
        DispatchContacts();
        long done = Stopwatch.GetTimestamp();
        ownTimings[0] = Stopwatch.GetElapsedTime(start, synced).TotalMilliseconds;
        ownTimings[1] = Stopwatch.GetElapsedTime(synced, stepped).TotalMilliseconds;
        ownTimings[2] = Stopwatch.GetElapsedTime(stepped, written).TotalMilliseconds;
        ownTimings[3] = Stopwatch.GetElapsedTime(written, done).TotalMilliseconds;
    }

    private readonly double[] ownTimings = new double[4];

    /// <summary>Milliseconds of the last step's parts: taking over the scene, the library's step (wheels included), writing poses back, callbacks.</summary>
    internal ReadOnlySpan<double> OwnTimings => ownTimings;

    /// <summary>Steps the world directly (tests and benchmarks that skip the frame loop).</summary>
    public void Simulate(float dt) => FixedStep(dt);

    protected internal override void BeforeUpdate() => DrawInterpolated(Scene.Host.Clock.FixedInterpolation);

    protected internal override void OnUnload()
    {
        foreach (var rb in bodies.ToArray()) RemoveBody(rb);
        foreach (var c in colliders.ToArray()) RemoveCollider(c);
        world.Dispose();
    }

    /// <summary>Milliseconds of the last step's stages in the physics library (for the benchmark probe).</summary>
    internal ReadOnlySpan<double> StageTimings => world.DebugTimings;

    /// <summary>Milliseconds of the last step's broad-phase stages in the library's tree (for the benchmark probe).</summary>
    internal ReadOnlySpan<double> TreeTimings => world.DynamicTree.DebugTimings;

    private void OnPreStep(TimeStep timeStep)
    {
        // The cars taken in before the step (see SyncBeforeStep). Each takes its own wheels' push as soon as they have run,
        // while a car under another's wheels shows that one the velocities it had before; what the wheels push into other
        // bodies goes in after all have run, car after car. So the result depends neither on the order of the cars nor on
        // how they are shared out over threads.
        float dt = timeStep.StepDt;
        wheelDt = dt;
        wheelsPushedGround = false;
        int count = wheelBodies.Count;
        if (stepMultiThreaded && count >= MultiThreadWheelBodies)
        {
            wheelBatch ??= StepWheelBatch;
            int tasks = Math.Min(Jitter2.Parallelization.ThreadPool.Instance.ThreadCount * TasksPerThread, (count + WheelBodiesPerTask - 1) / WheelBodiesPerTask);
            Jitter2.Parallelization.Parallel.ForBatch(0, count, tasks, wheelBatch);
        }
        else
        {
            for (int i = 0; i < count; i++) StepAndApplyWheels(wheelBodies[i], dt);
        }
        if (wheelsPushedGround)
        {
            for (int i = 0; i < count; i++)
            {
                if (wheelBodies[i].WheelsPushGround) PushGrounds(wheelBodies[i]);
            }
        }
        wheelBodies.Clear();
    }

    /// <summary>Our choice: below this many cars the wheels run on the calling thread even in a threaded step.</summary>
    private const int MultiThreadWheelBodies = 8;

    /// <summary>Our choice: the fewest cars a worker takes at a time.</summary>
    private const int WheelBodiesPerTask = 8;

    /// <summary>Our choice: the wheel pass is cut into up to this many tasks per thread, so that a worker that starts late or is held up by the machine leaves its share to the others.</summary>
    private const int TasksPerThread = 4;

    private readonly List<Rigidbody> wheelBodies = new();
    private Action<Jitter2.Parallelization.Parallel.Batch>? wheelBatch;
    private bool stepMultiThreaded;
    private float wheelDt;

    /// <summary>Counts the steps' wheel passes; a body with <see cref="Rigidbody.WheelPass"/> equal to it is in this step's.</summary>
    private long wheelPass;

    /// <summary>Set (from any worker) when a car's wheels push a body they stand on in this step's wheel pass.</summary>
    private bool wheelsPushedGround;

    private void StepWheelBatch(Jitter2.Parallelization.Parallel.Batch batch)
    {
        for (int i = batch.Start; i < batch.End; i++) StepAndApplyWheels(wheelBodies[i], wheelDt);
    }

    private static void ApplyQueuedForces(Rigidbody rb, float dt)
    {
        ref var data = ref rb.Body!.Data;
        var dv = (rb.QueuedForce * dt + rb.QueuedImpulse) * rb.InverseMass;
        var angularImpulse = rb.QueuedTorque * dt + rb.QueuedAngularImpulse;
        var dw = JitterMath.Mul(data.InverseInertiaWorld, angularImpulse)
            + rb.QueuedAngularAcceleration * dt + rb.QueuedAngularVelocityChange;
        data.Velocity += dv.ToJitter();
        data.AngularVelocity += dw.ToJitter();
        rb.ClearQueuedForces();
    }
}
