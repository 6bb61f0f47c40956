using Jitter2.Dynamics;

namespace Engine.Dynamics;

/// <summary>
/// A simulated body. Colliders on its object and on child objects without a body of their own
/// make up its shape. Its pose is written back to the transform after every physics step and, with
/// <see cref="Interpolate"/>, drawn between steps at a pose blended from the last two steps.
/// Forces queued during a fixed update act in the physics step that follows it.
/// </summary>
public sealed partial class Rigidbody : Component, ITransformWatcher
{
    private float mass = 1f;
    private Vector3 centerOfMass;
    private bool centerOfMassSet;
    private bool isKinematic;
    private bool useGravity = true;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal readonly List<WheelCollider> Wheels = new();
    internal bool MassDirty = true;
    internal bool WheelsDirty = true;
    internal bool PendingAdd;

    /// <summary>Centre of mass in use, in the body's unscaled frame (object axes, object origin).</summary>
    internal Vector3 ComOffset;

    /// <summary>Centre of the colliders' volume in the same frame, the automatic centre of mass.</summary>
    internal Vector3 ColliderCentroid;

    internal float InverseMass = 1f;
    internal int TransformVersion = -1;
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;
    internal Vector3 CurrentPosition;
    internal Quaternion CurrentRotation = Quaternion.Identity;
    internal bool Moved;
    internal float DampingDrag = -1f;
    internal float DampingAngularDrag = -1f;
    internal float DampingDt = -1f;
    internal Vector3 VelocityBeforeStep;

    /// <summary>Its pose may be written back on a worker thread after a threaded step: dynamic, at the top of its object tree.</summary>
    internal bool PoseOnWorker;

    /// <summary>The impulse and angular impulse its wheels gave the body this step.</summary>
    internal Vector3 WheelLinear;
    internal Vector3 WheelAngular;
    internal bool WheelsPushGround;

    /// <summary>The last wheel pass its wheels ran in; the velocities it had as that began are what other cars' wheels on top of it see.</summary>
    internal long WheelPass;
    internal Vector3 PassVelocity;
    internal Vector3 PassAngularVelocity;

    /// <summary>Set when the object of one of its colliders or wheels (below the body's own) changes its local pose.</summary>
    internal bool ChildPosesChanged;

    void ITransformWatcher.TransformChanged(Transform transform, bool byParent)
    {
        if (!byParent) ChildPosesChanged = true;
    }

    /// <summary>A wake-up was asked for; the body is simulated from the coming step on.</summary>
    internal bool WakePending;

    // Forces queued for the next step, all in world space.
    internal Vector3 QueuedForce;
    internal Vector3 QueuedImpulse;
    internal Vector3 QueuedTorque;
    internal Vector3 QueuedAngularImpulse;
    internal Vector3 QueuedAngularAcceleration;
    internal Vector3 QueuedAngularVelocityChange;
    internal bool HasQueuedForces;

    // A kinematic move asked for with MovePosition/MoveRotation.
    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation = Quaternion.Identity;
    internal bool HasMoveTargetRotation;

    /// <summary>Mass in kilograms; the inertia follows the colliders' shape at this mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            float m = MathF.Max(value, 1e-4f);
            if (m == mass) return;
            mass = m;
            MassDirty = true;
        }
    }

    /// <summary>
    /// Centre of mass in the object's local frame. Until it is set it is the centre of the
    /// colliders' volume; it may be set every step (the change takes effect at the next step).
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMassSet ? centerOfMass : LocalFromOffset(ColliderCentroid);
        set
        {
            if (centerOfMassSet && value == centerOfMass) return;
            centerOfMass = value;
            centerOfMassSet = true;
            MassDirty = true;
        }
    }

    /// <summary>True once <see cref="CenterOfMass"/> was set; <see cref="ResetCenterOfMass"/> goes back to the automatic centre.</summary>
    public bool IsCenterOfMassSet => centerOfMassSet;

    public void ResetCenterOfMass()
    {
        if (!centerOfMassSet) return;
        centerOfMassSet = false;
        MassDirty = true;
    }

    /// <summary>Linear drag per second: the speed falls by the factor 1 / (1 + drag × seconds).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved by code (<see cref="MovePosition"/>, its transform) and pushes others without being pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body != null) World!.ApplyMotionType(this);
        }
    }

    /// <summary>Draw the body between fixed steps at an interpolated pose.</summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>Angular speed limit in radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Velocity of the centre of mass in metres per second, world space.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (Body != null && !isKinematic)
            {
                Body.Velocity = value.ToJitter();
                if (value != Vector3.Zero) RequestWake();
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body != null && !isKinematic)
            {
                Body.AngularVelocity = value.ToJitter();
                if (value != Vector3.Zero) RequestWake();
            }
        }
    }

    /// <summary>Speed in metres per second.</summary>
    public float Speed => Velocity.Length();

    /// <summary>True while the body rests and is not simulated; forces, a set velocity or a touch wake it.</summary>
    public bool IsSleeping => Body != null ? !Body.IsActive : false;

    /// <summary>Pose of the object as the physics sees it (the last step's, not the drawn interpolated one).</summary>
    public Vector3 Position
    {
        get => Body != null ? CurrentPosition : Transform.Position;
        set
        {
            if (Body != null) World!.Teleport(this, value, CurrentRotation);
            else Transform.Position = value;
        }
    }

    public Quaternion Rotation
    {
        get => Body != null ? CurrentRotation : Transform.Rotation;
        set
        {
            if (Body != null) World!.Teleport(this, CurrentPosition, value);
            else Transform.Rotation = value;
        }
    }

    /// <summary>
    /// Moves the body to a position at the next step: a kinematic body travels there with the
    /// velocity that takes it there in one step (so it pushes what it meets); a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Body == null)
        {
            Transform.Position = position;
            return;
        }
        if (isKinematic)
        {
            MoveTargetPosition = position;
            if (!HasMoveTargetRotation) MoveTargetRotation = CurrentRotation;
            HasMoveTarget = true;
        }
        else
        {
            World!.Teleport(this, position, CurrentRotation);
        }
    }

    /// <summary>Turns the body to a rotation at the next step, as <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Body == null)
        {
            Transform.Rotation = rotation;
            return;
        }
        if (isKinematic)
        {
            if (!HasMoveTarget) MoveTargetPosition = CurrentPosition;
            MoveTargetRotation = rotation;
            HasMoveTarget = true;
            HasMoveTargetRotation = true;
        }
        else
        {
            World!.Teleport(this, CurrentPosition, rotation);
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => QueueForce(force, null, mode, relative: false);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => QueueForce(force, null, mode, relative: true);

    public void AddForceAtPosition(Vector3 force, Vector3 worldPosition, ForceMode mode = ForceMode.Force) =>
        QueueForce(force, worldPosition, mode, relative: false);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => QueueTorque(torque, mode, relative: false);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => QueueTorque(torque, mode, relative: true);

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Velocity of a point given in the object's local frame.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body != null ? Body.Position.ToNumerics() : Transform.TransformPoint(CenterOfMass);

    /// <summary>Puts the body to sleep at the next step.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp() => RequestWake();

    internal void RequestWake()
    {
        if (Body == null || isKinematic) return;
        Body.SetActivationState(true);
        if (!Body.IsActive) WakePending = true;
    }

    protected internal override void OnEnable() => GameObject.Scene?.GetSystem<PhysicsWorld>().AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    /// <summary>The offset of the centre of mass in the unscaled body frame, from the set value or the colliders.</summary>
    internal Vector3 WantedComOffset(Vector3 lossyScale) => centerOfMassSet ? centerOfMass * lossyScale : ColliderCentroid;

    private Vector3 LocalFromOffset(Vector3 offset)
    {
        var s = GameObjectOrNull?.Transform.LossyScale ?? Vector3.One;
        return new Vector3(
            s.X != 0f ? offset.X / s.X : 0f,
            s.Y != 0f ? offset.Y / s.Y : 0f,
            s.Z != 0f ? offset.Z / s.Z : 0f);
    }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal void KeepVelocity(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    private void QueueForce(Vector3 force, Vector3? at, ForceMode mode, bool relative) => QueueForceImpl(force, at, mode, relative);

    private void QueueTorque(Vector3 torque, ForceMode mode, bool relative) => QueueTorqueImpl(torque, mode, relative);
}
