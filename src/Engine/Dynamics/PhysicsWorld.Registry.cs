/*
 * Keeps the bodies and shapes of the physics engine in step with the scene's rigidbodies and
 * colliders. Adding a body or collider, or changing a shape, only puts it on a pending list and
 * raises structureDirty; Resolve, which the spatial queries call first, then does the work. It
 * creates bodies, attaches colliders to the nearest body above them (or to a static body of their
 * own), and sets mass last. Removal takes effect at once. Shapes lie relative to the centre of
 * mass, so a shift of that centre moves the shapes and the body together.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Dynamics;

/// <summary>A collider's shape on a physics body, pointing back at the collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    /// <summary>
    /// Kept for LocalRayCast, which uses its transpose as its inverse; that holds for a pure
    /// rotation, which is what AddPrimitive passes in.
    /// </summary>
    private readonly JMatrix rotation;
    private readonly JQuaternion turn;
    /// <summary>
    /// True when the matrix only rotates. Only then can the quaternion in turn stand for it when
    /// the bounding box is worked out.
    /// </summary>
    private readonly bool turnOnly;

    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Owner = owner;
        this.rotation = rotation;
        turnOnly = MathHelper.IsRotationMatrix(rotation);
        turn = JQuaternion.CreateFromMatrix(rotation);
    }

    /// <summary>The box of a moving body's shape, every step: the rotation's quaternion made once instead of each time.</summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        if (!turnOnly)
        {
            // A quaternion cannot carry scale or shear, so such a matrix takes the general path.
            base.CalculateBoundingBox(orientation, position, out box);
            return;
        }
        // Turns by the shape's own rotation first, then the body's. Translation is read on each
        // call because ShiftCentreOfMass rewrites it.
        OriginalShape.CalculateBoundingBox(orientation * turn, JVector.Transform(Translation, orientation) + position, out box);
    }

    public Collider Owner { get; }

    /// <summary>Rays go to the wrapped shape's own exact test (boxes, spheres) rather than the general support-map search.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        // The ray is taken into the wrapped shape's frame: translation off first, then the
        // rotation undone. A rotation keeps lengths, so the lambda found there holds for the
        // caller's ray unchanged and only the normal has to be turned back.
        var o = JVector.TransposedTransform(origin - Translation, rotation);
        var d = JVector.TransposedTransform(direction, rotation);
        if (!OriginalShape.LocalRayCast(o, d, out var n, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }
        normal = JVector.Transform(n, rotation);
        return true;
    }

    /// <summary>The shape's offset from the body origin, before the centre of mass is taken off.</summary>
    public Vector3 Offset;
}

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class MeshTriangle : TriangleShape
{
    /// <summary>
    /// The mesh vertices already contain the collider's offset, rotation, scale and the centre of
    /// mass, so unlike a ColliderShape a triangle has no translation to adjust later.
    /// </summary>
    public MeshTriangle(Collider owner, TriangleMesh mesh, int index) : base(mesh, index) => Owner = owner;

    public Collider Owner { get; }
}

public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<StaticPose> movedStatics = new();
    private readonly List<MeshCollider> staticMeshes = new();
    private readonly List<Rigidbody> pendingBodies = new();
    private readonly List<Collider> pendingColliders = new();
    /// <summary>
    /// Finds the collider from a shape's id. Attach fills it and ForgetShapes empties it, in step
    /// with each collider's Shapes list.
    /// </summary>
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    /// <summary>
    /// CheckSphere borrows this as its result list and clears it before and after use.
    /// </summary>
    private readonly List<Collider> scratchColliders = new();
    /// <summary>
    /// Set whenever something is put on a pending list, so that Resolve costs one test when nothing
    /// has changed.
    /// </summary>
    private bool structureDirty;
    /// <summary>
    /// Starts at 1 because an Id of 0 marks a collider that has not been numbered yet; one that is
    /// removed and added again keeps its number.
    /// </summary>
    private int nextColliderId = 1;

    /// <summary>
    /// Null for a proxy that is neither kind of shape; the queries take that as something they
    /// cannot hit.
    /// </summary>
    internal static Collider? OwnerOf(object proxy) => proxy switch
    {
        ColliderShape s => s.Owner,
        MeshTriangle t => t.Owner,
        _ => null,
    };

    internal void AddBody(Rigidbody rb)
    {
        // A body that exists or already waits is left alone, so a repeated call cannot queue it
        // twice.
        if (rb.Body != null || rb.PendingAdd) return;
        rb.World = this;
        rb.PendingAdd = true;
        pendingBodies.Add(rb);
        structureDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        // A body removed before the next Resolve was never created: taking it off the list is
        // enough, and the null Body ends the method below.
        if (rb.PendingAdd)
        {
            rb.PendingAdd = false;
            pendingBodies.Remove(rb);
        }
        if (rb.Body == null) return;
        var body = rb.Body;
        // Read while the physics body still exists, since the rest of the method takes it apart.
        rb.KeepVelocity(body.Velocity.ToNumerics(), body.AngularVelocity.ToNumerics());
        foreach (var c in rb.Colliders)
        {
            // Only the bookkeeping goes here; ClearShapes below takes the shapes off the body in
            // one go. With Holder null, the Detach at the start of the next Attach has nothing
            // left to remove.
            ForgetShapes(c);
            c.Holder = null;
            c.Owner = null;
            // The collider outlives its body: the next Resolve gives it to a body further up, or
            // makes it static.
            Queue(c);
        }
        foreach (var w in rb.Wheels)
        {
            w.Holder = null;
            w.Owner = null;
            Queue(w);
        }
        rb.Colliders.Clear();
        rb.Wheels.Clear();
        ForgetArbiters(body);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        world.Remove(body);
        rb.Body = null;
        bodies.Remove(rb);
        rb.ClearQueuedForces();
        rb.HasMoveTarget = false;
    }

    internal void AddCollider(Collider c)
    {
        if (c.World == this) return;
        c.World = this;
        // Assigned once, on the first add to a world.
        if (c.Id == 0) c.Id = nextColliderId++;
        colliders.Add(c);
        Queue(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        // Takes the shapes out now instead of at the next Resolve, so World must still be set when
        // the collider leaves.
        Detach(c);
        // An entry may remain in pendingColliders; with the flag down Resolve passes over it. If
        // the collider is added again before then, the list holds it twice, but the first entry
        // clears the flag and the second is skipped.
        c.PendingResolve = false;
        c.World = null;
        colliders.Remove(c);
        // Its trigger pairs exit after the next step, which finds it gone from the world.
    }

    internal void MarkShapeDirty(Collider c) => Queue(c);

    private void Queue(Collider c)
    {
        // The flag keeps a collider to one attach per Resolve, however many changes it has had
        // since the last.
        if (c.World != this || c.PendingResolve) return;
        c.PendingResolve = true;
        pendingColliders.Add(c);
        structureDirty = true;
    }

    /// <summary>Brings new, removed and changed bodies and colliders into the physics world.</summary>
    internal void Resolve()
    {
        // Takes no lock while it changes the shared lists and the world. CastRay, which may run on
        // several threads at once, does not call it.
        if (!structureDirty) return;
        // Lowered before the work, not after: UpdateMass can queue mesh colliders once the
        // collider list has been walked, and lowering the flag at the end would leave them waiting
        // until some other change raised it.
        structureDirty = false;
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            // Bodies come before colliders because FindOwner accepts only a rigidbody whose
            // physics body exists.
            if (!rb.PendingAdd) continue;
            rb.PendingAdd = false;
            CreateBody(rb);
            // Colliders below a new body leave their old owner (or their static place) for it.
            foreach (var c in rb.GetComponentsInChildren<Collider>())
            {
                // Queued does not mean taken over: a collider below a nearer body of its own is
                // attached to that one again.
                if (c.World == this && c.Owner != rb) Queue(c);
            }
        }
        pendingBodies.Clear();
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            if (!c.PendingResolve) continue;
            c.PendingResolve = false;
            Attach(c);
        }
        pendingColliders.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            // Mass comes last, so a body that gained five colliders is worked out once rather than
            // five times.
            if (bodies[i].MassDirty) UpdateMass(bodies[i]);
        }
    }

    private void CreateBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var body = world.CreateRigidBody();
        body.Tag = rb;
        rb.ComOffset = rb.WantedComOffset(t.LossyScale);
        // The physics body sits at the centre of mass, not at the object's origin. With an
        // unrotated object at y = 2 and an offset of -0.5 in y, the body goes to y = 1.5;
        // ComOffset must therefore be set first.
        body.Position = (position + Vector3.Transform(rb.ComOffset, rotation)).ToJitter();
        body.Orientation = rotation.ToJitter();
        body.Damping = (0f, 0f);
        body.AffectedByGravity = rb.UseGravity;
        body.BeginCollide += OnBeginCollide;
        body.EndCollide += OnEndCollide;
        rb.Body = body;
        ApplyMotionType(rb);
        // The stored velocity is for dynamic bodies only; a kinematic one starts at rest.
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJitter();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJitter();
        }
        // Both poses start equal, so the body shows no jump from an older pose. They hold the
        // object's origin, not the centre of mass.
        rb.CurrentPosition = rb.PreviousPosition = position;
        rb.CurrentRotation = rb.PreviousRotation = rotation;
        rb.TransformVersion = t.Version;
        rb.DampingDt = -1f;
        rb.MassDirty = true;
        rb.WheelsDirty = true;
        bodies.Add(rb);
        // Joined after this step's bodies were sorted for the pose write-back: written on this thread.
        rb.PoseOnWorker = false;
        posesOnMainThread.Add(rb);
        rb.WheelPass = 0;
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.Body!;
        var wanted = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Leaves velocity and mass alone when the type is already right, so repeated calls do not
        // stop a kinematic body.
        if (body.MotionType == wanted) return;
        body.MotionType = wanted;
        if (rb.IsKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        rb.MassDirty = true;
    }

    private Rigidbody? FindOwner(Collider c)
    {
        // Starts at the collider's own object and goes up, so the nearest body wins. One that
        // still waits to be created, or belongs to another world, is passed over.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.Body != null && rb.World == this) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        // Starting from a clean state lets the same method serve a first attach, a change of owner
        // and a rebuilt shape.
        Detach(c);
        var owner = FindOwner(c);
        c.Owner = owner;
        c.ShapeDirty = false;
        CacheLocalPose(c);
        // The body hears of its colliders' and wheels' own moves, so that it need not compare their poses every step.
        if (owner != null && c.GameObject != owner.GameObject) c.Transform.Watcher = owner;
        // A wheel has no shapes: it is listed with its body and finds the ground by rays. Without
        // a body above it stays idle until Resolve creates one and queues it again.
        if (c is WheelCollider wheel)
        {
            if (owner != null)
            {
                owner.Wheels.Add(wheel);
                owner.WheelsDirty = true;
                owner.RequestWake();
                wheel.Holder = owner.Body;
            }
            return;
        }

        RigidBody holder;
        Vector3 offset;
        Quaternion rotation;
        Vector3 scale;
        if (owner != null)
        {
            holder = owner.Body!;
            RelativePose(c.Transform, owner.Transform, out offset, out rotation, out scale);
        }
        else
        {
            var t = c.Transform;
            holder = world.CreateRigidBody();
            holder.Position = t.Position.ToJitter();
            holder.Orientation = t.Rotation.ToJitter();
            holder.MotionType = MotionType.Static;
            holder.BeginCollide += OnBeginCollide;
            holder.EndCollide += OnEndCollide;
            offset = Vector3.Zero;
            rotation = Quaternion.Identity;
            // The sign of a mirrored scale is dropped so that sizes stay positive.
            scale = Abs(t.LossyScale);
            c.CachedWorldScale = scale;
            c.TransformVersion = t.Version;
            WatchStatic(c);
        }
        c.Holder = holder;
        var com = owner?.ComOffset ?? Vector3.Zero;
        BuildShapes(c, offset, rotation, scale, com);
        foreach (var shape in c.Shapes)
        {
            // Preserve keeps the engine from working out mass for each shape; MassDirty leaves
            // that to UpdateMass, which weighs the colliders together.
            holder.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapeOwners[shape.ShapeId] = c;
        }
        float friction = 0f, restitution = 0f;
        if (owner != null)
        {
            owner.Colliders.Add(c);
            owner.MassDirty = true;
            owner.RequestWake();
            // A body has a single friction and restitution for all its shapes, so the highest of
            // its colliders counts: 0.2 and 0.8 give 0.8. The new collider is already in the list.
            foreach (var other in owner.Colliders)
            {
                friction = MathF.Max(friction, other.Friction);
                restitution = MathF.Max(restitution, other.Bounciness);
            }
        }
        else
        {
            friction = c.Friction;
            restitution = c.Bounciness;
        }
        holder.Friction = MathF.Max(friction, 0f);
        holder.Restitution = Math.Clamp(restitution, 0f, 1f);
    }

    /// <summary>Takes a collider's shapes out of the world; a static collider's own body goes with them.</summary>
    private void Detach(Collider c)
    {
        // Null on a first attach and after RemoveBody; then there are no shapes to take out and
        // only the links are reset.
        var holder = c.Holder;
        var owner = c.Owner;
        if (c is WheelCollider wheel)
        {
            if (owner != null)
            {
                owner.Wheels.Remove(wheel);
                owner.WheelsDirty = true;
                owner.RequestWake();
            }
            wheel.IsGrounded = false;
        }
        else if (holder != null)
        {
            // Must come before ForgetShapes, which empties the list that this call and the loop
            // below read.
            ForgetArbiters(holder, c.Shapes);
            foreach (var shape in c.Shapes) holder.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            ForgetShapes(c);
            if (owner != null)
            {
                owner.Colliders.Remove(c);
                owner.MassDirty = true;
                owner.RequestWake();
            }
            else
            {
                // A static holder was made for this one collider and goes with it; an owner's body
                // stays.
                world.Remove(holder);
                UnwatchStatic(c);
            }
        }
        c.Holder = null;
        c.Owner = null;
    }

    private void ForgetShapes(Collider c)
    {
        // The ids are read from the list, so the map is cleaned before the list is emptied. The
        // physics body is not touched: callers take the shapes off it themselves.
        foreach (var shape in c.Shapes) shapeOwners.Remove(shape.ShapeId);
        c.Shapes.Clear();
    }

    private static void CacheLocalPose(Collider c)
    {
        var t = c.Transform;
        c.CachedLocalPosition = t.LocalPosition;
        c.CachedLocalRotation = t.LocalRotation;
        c.CachedLocalScale = t.LocalScale;
    }

    private static bool LocalPoseChanged(Collider c)
    {
        var t = c.Transform;
        // Compares exactly, and only the collider's own local pose: a move of a parent between it
        // and the body does not show here.
        return t.LocalPosition != c.CachedLocalPosition || t.LocalRotation != c.CachedLocalRotation || t.LocalScale != c.CachedLocalScale;
    }

    /// <summary>
    /// Pose of <paramref name="t"/> in the unscaled frame of <paramref name="ancestor"/>: offset from its
    /// origin along its axes, rotation, and the combined scale (the ancestor's included).
    /// </summary>
    internal static void RelativePose(Transform t, Transform ancestor, out Vector3 offset, out Quaternion rotation, out Vector3 scale)
    {
        var p = Vector3.Zero;
        var r = Quaternion.Identity;
        var s = Vector3.One;
        // Climbs from t to just below the ancestor, applying each level's scale, rotation and
        // position in that order. Example without rotation: t at (1,0,0) under a parent at (0,0,2)
        // with scale 2 gives p = (2,0,2); an ancestor scale of 3 then makes the offset (6,0,6) and
        // the scale 6. When t is the ancestor, the offset is zero.
        for (var n = t; n != null && n != ancestor; n = n.Parent)
        {
            var ls = n.LocalScale;
            var lr = n.LocalRotation;
            p = n.LocalPosition + Vector3.Transform(p * ls, lr);
            r = lr * r;
            s = ls * s;
        }
        var ancestorScale = ancestor.LossyScale;
        offset = p * ancestorScale;
        rotation = r;
        scale = Abs(s * ancestorScale);
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>Makes the collider's shapes in its holder's frame, with the volume and inertia per kilogram for the owner's mass.</summary>
    private static void BuildShapes(Collider c, Vector3 offset, Quaternion rotation, Vector3 scale, Vector3 com)
    {
        c.Shapes.Clear();
        var centre = offset + Vector3.Transform(c.Center * scale, rotation);
        // Measured from the object's origin, without com, so that UpdateMass can weigh colliders
        // before the new centre of mass is known.
        c.LocalCentre = centre;
        c.InertiaRotation = rotation;
        // Smallest size of a primitive, so that a flat or zero-scaled one still has volume: a 1 x
        // 0 x 1 box becomes 0.001 high.
        const float minimum = 1e-3f;
        switch (c)
        {
            case BoxCollider box:
            {
                var size = Vector3.Max(Abs(box.Size) * scale, new Vector3(minimum));
                c.Volume = size.X * size.Y * size.Z;
                // Solid box, each axis from the squares of the other two sides: for 2 x 1 x 4 the
                // X value is (1 + 16) / 12, about 1.42.
                c.InertiaPerKg = new Vector3(size.Y * size.Y + size.Z * size.Z, size.X * size.X + size.Z * size.Z, size.X * size.X + size.Y * size.Y) / 12f;
                AddPrimitive(c, new BoxShape(size.ToJitter()), centre, rotation, com);
                break;
            }
            case SphereCollider sphere:
            {
                // A sphere cannot be stretched, so the largest axis scale counts: radius 0.5 under
                // scale (1,2,3) becomes 1.5.
                float r = MathF.Max(MathF.Abs(sphere.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), minimum);
                c.Volume = 4f / 3f * MathF.PI * r * r * r;
                c.InertiaPerKg = new Vector3(0.4f * r * r);
                AddPrimitive(c, new SphereShape(r), centre, rotation, com);
                break;
            }
            case CapsuleCollider capsule:
            {
                float axisScale, radiusScale;
                Quaternion axisRotation;
                switch (capsule.Direction)
                {
                    case CapsuleAxis.X:
                        axisScale = scale.X;
                        radiusScale = MathF.Max(scale.Y, scale.Z);
                        // The capsule is built along Y; a quarter turn back about Z lays it along
                        // X, and the one about X below lays it along Z.
                        axisRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                        break;
                    case CapsuleAxis.Z:
                        axisScale = scale.Z;
                        radiusScale = MathF.Max(scale.X, scale.Y);
                        axisRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                        break;
                    default:
                        axisScale = scale.Y;
                        radiusScale = MathF.Max(scale.X, scale.Z);
                        axisRotation = Quaternion.Identity;
                        break;
                }
                float r = MathF.Max(MathF.Abs(capsule.Radius) * radiusScale, minimum);
                // Height includes the round ends and cannot be less than the diameter: radius 0.5
                // with height 0.6 gives h = 1 and a straight part of 0, which is a ball.
                float h = MathF.Max(MathF.Abs(capsule.Height) * axisScale, 2f * r);
                float length = h - 2f * r;
                c.Volume = MathF.PI * r * r * length + 4f / 3f * MathF.PI * r * r * r;
                // The inertia is that of a solid cylinder of the full height h, with Y as the long
                // axis.
                float across = (3f * r * r + h * h) / 12f;
                c.InertiaPerKg = new Vector3(across, 0.5f * r * r, across);
                // Includes the axis turn, so that the Y value of the inertia follows the capsule's
                // long axis.
                c.InertiaRotation = rotation * axisRotation;
                AddPrimitive(c, new CapsuleShape(r, MathF.Max(length, minimum)), centre, rotation * axisRotation, com);
                break;
            }
            case MeshCollider meshCollider:
            {
                // A mesh has no volume here, so UpdateMass passes over it and it adds nothing to
                // mass or centroid.
                c.Volume = 0f;
                c.InertiaPerKg = Vector3.Zero;
                var mesh = meshCollider.Mesh;
                meshCollider.MeshVersion = mesh?.Version ?? -1;
                // Without a full triangle the collider stays attached but has no shapes.
                if (mesh == null || mesh.Triangles.Length < 3 || mesh.Vertices.Length < 3) break;
                var vertices = new JVector[mesh.Vertices.Length];
                for (int i = 0; i < vertices.Length; i++)
                {
                    vertices[i] = (offset + Vector3.Transform((mesh.Vertices[i] + c.Center) * scale, rotation) - com).ToJitter();
                }
                // Rays hit a triangle from its front only: the side our counter-clockwise winding faces.
                int count = mesh.Triangles.Length / 3 * 3;
                // count drops an incomplete last triangle: 8 indices keep 6.
                var triangleMesh = new TriangleMesh(vertices, mesh.Triangles.AsSpan(0, count), true);
                int triangles = triangleMesh.Indices.Length;
                for (int i = 0; i < triangles; i++) c.Shapes.Add(new MeshTriangle(c, triangleMesh, i));
                break;
            }
        }
    }

    private static void AddPrimitive(Collider c, RigidBodyShape shape, Vector3 centre, Quaternion rotation, Vector3 com)
    {
        var transformed = new ColliderShape(c, shape, (centre - com).ToJitter(), JMatrix.CreateFromQuaternion(rotation.ToJitter()))
        {
            // Stored without com taken off, so that ShiftCentreOfMass can work out a new
            // translation from it at any time.
            Offset = centre,
        };
        c.Shapes.Add(transformed);
    }

    /// <summary>Sets mass, inertia and centre of mass of a body from its colliders (inertia about the colliders' centroid: our choice).</summary>
    private void UpdateMass(Rigidbody rb)
    {
        rb.MassDirty = false;
        var body = rb.Body!;
        float volume = 0f;
        var centroid = Vector3.Zero;
        foreach (var c in rb.Colliders)
        {
            // Triggers carry no mass. The loop for inertia below must skip the same colliders, or
            // the shares would not add up to the body's mass.
            if (c.IsTrigger || c.Volume <= 0f) continue;
            volume += c.Volume;
            centroid += c.LocalCentre * c.Volume;
        }
        // Weighted by volume: 1 at x = 0 and 3 at x = 4 give x = 3.
        centroid = volume > 0f ? centroid / volume : Vector3.Zero;
        rb.ColliderCentroid = centroid;

        var com = rb.WantedComOffset(rb.Transform.LossyScale);
        if (com != rb.ComOffset) ShiftCentreOfMass(rb, com);

        float mass = rb.Mass;
        JSymmetricMatrix inertia;
        // A body with only triggers or meshes has no volume either and takes the other branch.
        if (volume > 0f)
        {
            inertia = JSymmetricMatrix.Zero;
            foreach (var c in rb.Colliders)
            {
                if (c.IsTrigger || c.Volume <= 0f) continue;
                // Mass is shared out by volume, as if all colliders had one density: volumes 1 and
                // 3 of a 1000 kg body get 250 and 750 kg. Each adds its own inertia, plus that of
                // its mass at its distance from the centroid.
                float m = mass * c.Volume / volume;
                var own = JitterMath.RotateDiagonal(c.InertiaPerKg * m, c.InertiaRotation);
                inertia = JitterMath.AddPointMass(JSymmetricMatrix.Add(inertia, own), m, c.LocalCentre - centroid);
            }
        }
        else
        {
            // Our choice: a body without colliders spins like a ball of half a metre radius.
            inertia = JSymmetricMatrix.CreateScale(new JVector(0.4f * mass * 0.25f));
        }
        body.SetMassInertia(inertia, mass, false);
        rb.InverseMass = 1f / mass;
        rb.WheelsDirty = true;
    }

    private static void ShiftCentreOfMass(Rigidbody rb, Vector3 com)
    {
        var body = rb.Body!;
        var rotation = body.Orientation.ToNumerics();
        // The object's origin follows from the old offset, so it must be read before ComOffset
        // changes. The body is then placed from the new one and the object stays put: body at y =
        // 1.5 with offset -0.5 means origin 2, and a new offset of -0.8 puts the body at 1.2.
        var objectPosition = body.Position.ToNumerics() - Vector3.Transform(rb.ComOffset, rotation);
        rb.ComOffset = com;
        foreach (var c in rb.Colliders)
        {
            if (c is MeshCollider)
            {
                // Mesh vertices have the old centre of mass worked into them, so the triangles
                // must be built anew instead of moved.
                c.ShapeDirty = true;
                continue;
            }
            foreach (var shape in c.Shapes)
            {
                if (shape is ColliderShape s) s.Translation = (s.Offset - com).ToJitter();
            }
        }
        // Written straight into the body's state: a shift of the centre must neither wake the body nor drop its contacts.
        body.Data.Position = (objectPosition + Vector3.Transform(com, rotation)).ToJitter();
        foreach (var c in rb.Colliders)
        {
            // Coming from Resolve, whose collider list is already done, the rebuild waits for the
            // next Resolve. Its Attach marks the mass dirty again, and an unchanged offset then
            // ends the cycle.
            if (c is MeshCollider && c.ShapeDirty) rb.World!.Queue(c);
        }
    }
}
