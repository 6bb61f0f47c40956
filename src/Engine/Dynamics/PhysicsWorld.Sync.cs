using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Before a step: moved transforms, changed child colliders, drag, kinematic moves, wheel loads, queued forces,
    /// the cars for the wheel pass, and which bodies may have their poses written back on a worker.
    /// </summary>
    private void SyncBeforeStep(float dt)
    {
        posesOnMainThread.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            if (t.Version != rb.TransformVersion) TakeOverTransform(rb);
            if (rb.ChildPosesChanged)
            {
                // Only after one of its colliders' or wheels' own objects moved within the body.
                rb.ChildPosesChanged = false;
                for (int k = 0; k < rb.Colliders.Count; k++)
                {
                    var c = rb.Colliders[k];
                    if (c.GameObject != rb.GameObject && LocalPoseChanged(c)) Queue(c);
                }
                for (int k = 0; k < rb.Wheels.Count; k++)
                {
                    var w = rb.Wheels[k];
                    if (w.GameObject != rb.GameObject && LocalPoseChanged(w))
                    {
                        CacheLocalPose(w);
                        rb.WheelsDirty = true;
                    }
                }
            }
            if (rb.Drag != rb.DampingDrag || rb.AngularDrag != rb.DampingAngularDrag || dt != rb.DampingDt)
            {
                rb.DampingDrag = rb.Drag;
                rb.DampingAngularDrag = rb.AngularDrag;
                rb.DampingDt = dt;
                body.Damping = (DampingPerStep(rb.Drag, dt), DampingPerStep(rb.AngularDrag, dt));
            }
            if (rb.IsKinematic && rb.HasMoveTarget) AimKinematic(rb, dt);
            if (!body.IsActive && HasDrive(rb)) rb.RequestWake();
            rb.VelocityBeforeStep = body.Velocity.ToNumerics();
            rb.Moved = body.IsActive || rb.HasMoveTarget;
            rb.PoseOnWorker = !rb.IsKinematic && t.Parent == null;
            if (!rb.PoseOnWorker) posesOnMainThread.Add(rb);
        }
        if (structureDirty) Resolve();
        // The bodies the step moves take their queued forces, and those with wheels join the wheel pass, which is the
        // first thing the step does: every car's wheels see the bodies as they stand now.
        wheelBodies.Clear();
        wheelPass++;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.MassDirty) UpdateMass(rb);
            if (rb.WheelsDirty) ShareSprungMass(rb);
            var body = rb.Body!;
            if (!(body.IsActive || rb.WakePending) || rb.IsKinematic) continue;
            if (rb.HasQueuedForces) ApplyQueuedForces(rb, dt);
            if (rb.Wheels.Count > 0)
            {
                ref var data = ref body.Data;
                rb.WheelPass = wheelPass;
                rb.PassVelocity = data.Velocity.ToNumerics();
                rb.PassAngularVelocity = data.AngularVelocity.ToNumerics();
                wheelBodies.Add(rb);
            }
        }
        SyncStatics();
        if (structureDirty) Resolve();
    }

    /// <summary>
    /// The static colliders whose transforms changed since the last step follow them (only those: a city
    /// holds thousands that never move), and a mesh collider's shape is rebuilt when its mesh was edited.
    /// </summary>
    private void SyncStatics()
    {
        for (int i = 0; i < movedStatics.Count; i++)
        {
            var pose = movedStatics[i];
            pose.Queued = false;
            for (int k = 0; k < pose.Colliders.Count; k++) SyncStatic(pose.Colliders[k]);
        }
        movedStatics.Clear();
        for (int i = 0; i < staticMeshes.Count; i++)
        {
            var m = staticMeshes[i];
            if (m.Mesh != null && m.Mesh.Version != m.MeshVersion) Queue(m);
        }
    }

    private void SyncStatic(Collider c)
    {
        var t = c.Transform;
        if (t.Version == c.TransformVersion || c.Holder == null) return;
        c.TransformVersion = t.Version;
        if (Abs(t.LossyScale) != c.CachedWorldScale || c is MeshCollider)
        {
            Queue(c);
            return;
        }
        // Reading the pose also tells the transform that its next change is news again.
        var holder = c.Holder;
        holder.Position = t.Position.ToJitter();
        holder.Orientation = t.Rotation.ToJitter();
    }

    /// <summary>The static colliders of one transform, queued for the next step when it moves.</summary>
    private sealed class StaticPose(PhysicsWorld world) : ITransformWatcher
    {
        public readonly PhysicsWorld World = world;
        public readonly List<Collider> Colliders = new();
        public bool Queued;

        public void TransformChanged(Transform transform, bool byParent)
        {
            // Also told from the workers that write the poses of bodies in a threaded step.
            lock (Colliders)
            {
                if (Queued) return;
                Queued = true;
            }
            lock (World.movedStatics) World.movedStatics.Add(this);
        }
    }

    private void WatchStatic(Collider c)
    {
        var t = c.Transform;
        if (t.Watcher is not StaticPose pose || pose.World != this)
        {
            pose = new StaticPose(this);
            t.Watcher = pose;
        }
        pose.Colliders.Add(c);
        if (c is MeshCollider m) staticMeshes.Add(m);
    }

    private void UnwatchStatic(Collider c)
    {
        var t = c.Transform;
        if (c is MeshCollider m) staticMeshes.Remove(m);
        if (t.Watcher is not StaticPose pose || pose.World != this) return;
        pose.Colliders.Remove(c);
        if (pose.Colliders.Count == 0) t.Watcher = null;
    }

    /// <summary>A car with drive torque on a wheel is woken when it falls asleep, whatever its speed.</summary>
    private static bool HasDrive(Rigidbody rb)
    {
        for (int k = 0; k < rb.Wheels.Count; k++)
        {
            if (rb.Wheels[k].MotorTorque != 0f) return true;
        }
        return false;
    }

    /// <summary>Per-step damping factor that slows by 1 / (1 + drag × dt), our reading of drag per second.</summary>
    private static float DampingPerStep(float drag, float dt)
    {
        if (drag <= 0f) return 0f;
        return Math.Clamp(drag * dt / (1f + drag * dt), 0f, 1f);
    }

    private static void AimKinematic(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        var target = rb.MoveTargetPosition + Vector3.Transform(rb.ComOffset, rb.MoveTargetRotation);
        body.Velocity = ((target - body.Position.ToNumerics()) / dt).ToJitter();
        var delta = rb.MoveTargetRotation * Quaternion.Inverse(body.Orientation.ToNumerics());
        if (delta.W < 0f) delta = -delta;
        float sin = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        var angular = Vector3.Zero;
        if (sin > 1e-6f)
        {
            float angle = 2f * MathF.Atan2(sin, delta.W);
            angular = new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt);
        }
        body.AngularVelocity = angular.ToJitter();
    }

    /// <summary>The transform was moved by code: the body goes there, keeping its velocity.</summary>
    private static void TakeOverTransform(Rigidbody rb)
    {
        var t = rb.Transform;
        var body = rb.Body!;
        var position = t.Position;
        var rotation = t.Rotation;
        // An interpolated pose drawn by the world itself reads back as the same version.
        body.Position = (position + Vector3.Transform(rb.ComOffset, rotation)).ToJitter();
        body.Orientation = rotation.ToJitter();
        rb.CurrentPosition = rb.PreviousPosition = position;
        rb.CurrentRotation = rb.PreviousRotation = rotation;
        rb.TransformVersion = t.Version;
    }

    internal void Teleport(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        var body = rb.Body!;
        body.Position = (position + Vector3.Transform(rb.ComOffset, rotation)).ToJitter();
        body.Orientation = rotation.ToJitter();
        rb.CurrentPosition = rb.PreviousPosition = position;
        rb.CurrentRotation = rb.PreviousRotation = rotation;
        WritePose(rb, position, rotation);
    }

    /// <summary>
    /// After a step: poses back to the transforms, speed limits, kinematic moves finished. In a threaded step the
    /// dynamic bodies at the top of their object trees are written on the library's workers (each touches only its
    /// own tree); kinematic bodies and bodies below another object follow on this thread, in order, once they are done.
    /// </summary>
    private void SyncAfterStep()
    {
        int count = bodies.Count;
        if (!stepMultiThreaded || count < MultiThreadPoseBodies)
        {
            for (int i = 0; i < count; i++) SyncAfterStep(bodies[i]);
            return;
        }
        poseBatch ??= SyncAfterStepBatch;
        int tasks = Math.Min(Jitter2.Parallelization.ThreadPool.Instance.ThreadCount, (count + PoseBodiesPerTask - 1) / PoseBodiesPerTask);
        Jitter2.Parallelization.Parallel.ForBatch(0, count, tasks, poseBatch);
        for (int i = 0; i < posesOnMainThread.Count; i++) SyncAfterStep(posesOnMainThread[i]);
        posesOnMainThread.Clear();
    }

    /// <summary>Our choice: below this many bodies the poses are written on the calling thread even in a threaded step.</summary>
    private const int MultiThreadPoseBodies = 32;

    /// <summary>Our choice: the fewest bodies a worker takes at a time.</summary>
    private const int PoseBodiesPerTask = 16;

    private readonly List<Rigidbody> posesOnMainThread = new();
    private Action<Jitter2.Parallelization.Parallel.Batch>? poseBatch;

    private void SyncAfterStepBatch(Jitter2.Parallelization.Parallel.Batch batch)
    {
        for (int i = batch.Start; i < batch.End; i++)
        {
            var rb = bodies[i];
            if (rb.PoseOnWorker) SyncAfterStep(rb);
        }
    }

    private static void SyncAfterStep(Rigidbody rb)
    {
        var body = rb.Body!;
        rb.WakePending = false;
        if (!body.IsActive)
        {
            // Asleep means at rest: what the wheels pushed in the step it fell asleep must not carry over.
            ref var resting = ref body.Data;
            resting.Velocity = JVector.Zero;
            resting.AngularVelocity = JVector.Zero;
        }
        if (!rb.Moved && !body.IsActive)
        {
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            return;
        }
        ref var data = ref body.Data;
        if (rb.IsKinematic)
        {
            if (rb.HasMoveTarget)
            {
                data.Position = (rb.MoveTargetPosition + Vector3.Transform(rb.ComOffset, rb.MoveTargetRotation)).ToJitter();
                data.Orientation = rb.MoveTargetRotation.ToJitter();
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.HasMoveTarget = false;
                rb.HasMoveTargetRotation = false;
            }
        }
        else if (body.MotionType == MotionType.Dynamic && rb.MaxAngularVelocity > 0f)
        {
            float w2 = data.AngularVelocity.LengthSquared();
            float max = rb.MaxAngularVelocity;
            if (w2 > max * max) data.AngularVelocity *= max / MathF.Sqrt(w2);
        }
        var rotation = Quaternion.Normalize(data.Orientation.ToNumerics());
        var position = data.Position.ToNumerics() - Vector3.Transform(rb.ComOffset, rotation);
        rb.PreviousPosition = rb.CurrentPosition;
        rb.PreviousRotation = rb.CurrentRotation;
        rb.CurrentPosition = position;
        rb.CurrentRotation = rotation;
        WritePose(rb, position, rotation);
    }

    private static void WritePose(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        var t = rb.Transform;
        if (t.Parent == null) t.SetLocalPositionAndRotation(position, rotation);
        else t.SetPositionAndRotation(position, rotation);
        rb.TransformVersion = t.Version;
    }

    /// <summary>Draws interpolating bodies at the pose a fraction <paramref name="alpha"/> of a step past the previous one.</summary>
    private void DrawInterpolated(float alpha)
    {
        if (alpha == lastAlpha) return;
        lastAlpha = alpha;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.Interpolate || rb.Transform.Version != rb.TransformVersion) continue;
            if (rb.PreviousPosition == rb.CurrentPosition && rb.PreviousRotation == rb.CurrentRotation) continue;
            var position = Vector3.Lerp(rb.PreviousPosition, rb.CurrentPosition, alpha);
            var rotation = Quaternion.Slerp(rb.PreviousRotation, rb.CurrentRotation, alpha);
            WritePose(rb, position, rotation);
        }
    }
}
