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
        Resolve();
        SyncBeforeStep(dt);
        bool multi = AllowMultiThreading && world.RigidBodies.ActiveCount >= MultiThreadBodies;
        world.Step(dt, multi);
        SyncAfterStep();
        StepCount++;
        lastAlpha = -1f;
        DispatchContacts();
    }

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

    private void OnPreStep(TimeStep timeStep)
    {
        float dt = timeStep.StepDt;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (!(body.IsActive || rb.WakePending) || rb.IsKinematic) continue;
            if (rb.HasQueuedForces) ApplyQueuedForces(rb, dt);
            if (rb.Wheels.Count > 0) StepWheels(rb, dt);
        }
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
