using Jitter2.Dynamics;

namespace Engine.Dynamics;

/// <summary>
/// The wheel model, run at the start of every step for each awake body with wheels (on the step's
/// worker threads when it runs on several: a car's wheels read the world and write only to its own
/// wheels, its own sums and, once they are done, its own body; what they push into other bodies waits for <see cref="PushGrounds"/>):
/// a ray down the suspension finds the ground; the spring carries the wheel's share of the body's
/// weight at its target position (plus spring and damper terms around it, and a hard stop at full
/// compression); the tyre turns slip speeds into forces by the friction curves, scaled by the load
/// and limited to what brings the slip to rest within the step. All forces go into the velocities
/// as impulses at once, one wheel after the other, so stiff springs and tyres stay stable.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Our choice: the share of a bottomed-out suspension's overlap taken out per step.</summary>
    private const float BumpStopCorrection = 0.2f;

    private void StepWheels(Rigidbody rb, float dt)
    {
        rb.WheelLinear = Vector3.Zero;
        rb.WheelAngular = Vector3.Zero;
        rb.WheelsPushGround = false;
        var body = rb.Body!;
        ref var data = ref body.Data;
        float g = gravity.Length();
        var bodyRotation = data.Orientation.ToNumerics();
        var position = data.Position.ToNumerics();
        var bodyTransform = rb.Transform;

        // First the ground under every wheel, so that all wheels then act on the same state of the body.
        for (int i = 0; i < rb.Wheels.Count; i++)
        {
            var w = rb.Wheels[i];
            MountOf(rb, w, bodyTransform, out var mountLocal, out var localRotation);
            var axes = Matrix4x4.CreateFromQuaternion(bodyRotation * localRotation);
            var right = new Vector3(axes.M11, axes.M12, axes.M13);
            var up = new Vector3(axes.M21, axes.M22, axes.M23);
            var (sin, cos) = MathF.SinCos(w.SteerAngle * (MathF.PI / 180f));
            w.Work.Up = up;
            w.Work.Forward = right * sin + new Vector3(axes.M31, axes.M32, axes.M33) * cos;
            w.Work.Right = right;
            var mount = position + Vector3.Transform(mountLocal, bodyRotation);
            w.Work.Mount = mount;
            w.Work.Origin = mount + up * w.Radius;
            w.Work.Reach = w.SuspensionDistance + 2f * w.Radius;
        }
        CastWheelRays(rb);
        int grounded = 0;
        for (int i = 0; i < rb.Wheels.Count; i++)
        {
            var w = rb.Wheels[i];
            float lambda = w.Work.Lambda;
            bool hit = w.Work.Ground != null;
            float length = hit ? lambda - 2f * w.Radius : w.SuspensionDistance;
            hit &= length <= w.SuspensionDistance;
            w.Work.Grounded = hit;
            w.Work.Length = length;
            w.Work.Contact = w.Work.Origin - w.Work.Up * lambda;
            if (!hit) w.Work.Ground = null;
            w.Work.PushesGround = false;
            if (hit) grounded++;
        }

        var linear = Vector3.Zero;
        var angular = Vector3.Zero;
        for (int i = 0; i < rb.Wheels.Count; i++)
        {
            var w = rb.Wheels[i];
            float radius = w.Radius;
            float travel = w.SuspensionDistance;
            float inertia = 0.5f * w.Mass * radius * radius;

            // Spin from the drive and the wheel's own damping; the brake comes with the tyre below.
            float omega = w.AngularVelocity + w.MotorTorque * dt / inertia;
            omega -= omega * MathF.Min(1f, w.WheelDampingRate * dt / inertia);
            float brake = w.BrakeTorque * dt / inertia;

            if (!w.Work.Grounded)
            {
                omega = MathF.Abs(omega) <= brake ? 0f : omega - MathF.CopySign(brake, omega);
                w.IsGrounded = false;
                w.Compression = 0f;
                w.CurrentLength = travel;
                w.LastHit = default;
                FinishWheel(w, omega, dt);
                continue;
            }

            var up = w.Work.Up;
            var ground = w.Work.Ground;
            var groundBody = ground?.Owner;
            var n = w.Work.Normal;
            if (Vector3.Dot(n, up) < 0f) n = -n;
            float nl = n.Length();
            n = nl > 1e-6f ? n / nl : up;
            var contact = w.Work.Contact;
            float length = w.Work.Length;
            float clamped = Math.Clamp(length, 0f, travel);
            var centre = w.Work.Mount - up * clamped;

            // Suspension along the wheel's up axis: weight share, spring about the target, damper.
            // The speed at which the ray shortens: motion towards the ground, not along a tilted suspension axis.
            var relative = PointVelocity(ref data, contact) - GroundVelocity(groundBody, contact);
            float compressionSpeed = -Vector3.Dot(relative, n) / MathF.Max(Vector3.Dot(up, n), 0.2f);
            var spring = w.SuspensionSpring;
            float compression = travel - clamped;
            float rest = travel * Math.Clamp(spring.TargetPosition, 0f, 1f);
            float force = w.SprungMass * g + spring.Spring * (compression - rest) + spring.Damper * compressionSpeed;
            if (force < 0f) force = 0f;
            float suspensionImpulse = force * dt;
            if (length < 0f)
            {
                // Bottomed out: a hard stop takes the approach speed and part of the overlap away, shared by the wheels down.
                float m = EffectiveMass(ref data, rb.InverseMass, contact, up) / grounded;
                float approach = MathF.Max(0f, compressionSpeed);
                suspensionImpulse += m * (approach + BumpStopCorrection * -length / dt);
            }
            float load = suspensionImpulse / dt;

            // Tyre: slip speeds in the ground plane, solved so that the force matches the slip left at the end of the step (see TyreSlip).
            var forward = w.Work.Forward;
            var f = forward - n * Vector3.Dot(forward, n);
            float fl = f.Length();
            f = fl > 1e-6f ? f / fl : Vector3.Normalize(Vector3.Cross(w.Work.Right, n));
            var s = Vector3.Cross(n, f);
            var app = centre + up * w.ForceAppPointDistance;
            var v = PointVelocity(ref data, app) - GroundVelocity(groundBody, app);
            float groundSpeed = Vector3.Dot(v, f);
            float slipSideways = Vector3.Dot(v, s);

            var fc = w.ForwardFriction;
            var sc = w.SidewaysFriction;
            float loadShare = load / WheelHit.CurveReferenceLoad;
            float gainForward = MathF.Max(fc.Stiffness, 0f) * loadShare * dt;
            float gainSideways = MathF.Max(sc.Stiffness, 0f) * loadShare * dt;
            // Slip removed per newton second of tyre impulse: the body's share at this point, and the wheel's spin unless the brake holds it.
            float bodyShare = grounded / MathF.Max(EffectiveMass(ref data, rb.InverseMass, app, f), 1e-6f);
            float ks = grounded / MathF.Max(EffectiveMass(ref data, rb.InverseMass, app, s), 1e-6f);
            float slipForward, kf, endForward;
            bool locked = false;
            if (brake > 0f)
            {
                // Can the brake hold the wheel still against the drive and the tyre? Then only the body takes the slip.
                slipForward = -groundSpeed;
                endForward = TyreSlip.Solve(fc, MathF.Abs(slipForward), gainForward, bodyShare);
                float j = MathF.CopySign(MathF.Abs(slipForward) - endForward, slipForward) / bodyShare;
                float unbraked = omega - j * radius / inertia;
                if (MathF.Abs(unbraked) <= brake)
                {
                    locked = true;
                    omega = 0f;
                }
                else
                {
                    omega -= MathF.CopySign(brake, unbraked);
                }
            }
            if (locked)
            {
                kf = bodyShare;
                slipForward = -groundSpeed;
            }
            else
            {
                kf = radius * radius / inertia + bodyShare;
                slipForward = omega * radius - groundSpeed;
            }
            endForward = TyreSlip.Solve(fc, MathF.Abs(slipForward), gainForward, kf);
            float endSideways = TyreSlip.Solve(sc, MathF.Abs(slipSideways), gainSideways, ks);
            float fExt = MathF.Max(fc.ExtremumSlip, 1e-3f);
            float sExt = MathF.Max(sc.ExtremumSlip, 1e-3f);
            float uf = endForward / fExt;
            float us = endSideways / sExt;
            float u = MathF.Sqrt(uf * uf + us * us);
            float jx = 0f, jy = 0f;
            if (u > 1e-6f)
            {
                // Combined slip: each direction gets its curve at the total slip, in proportion to its own share.
                float jxWanted = Curve(fc, u * fExt) * gainForward * uf / u;
                float jyWanted = Curve(sc, u * sExt) * gainSideways * us / u;
                jx = MathF.CopySign(MathF.Min(jxWanted, MathF.Abs(slipForward) / kf), slipForward);
                jy = -MathF.CopySign(MathF.Min(jyWanted, MathF.Abs(slipSideways) / ks), slipSideways);
            }
            var impulse = up * suspensionImpulse + f * jx + s * jy;
            var arm = app - position;
            linear += impulse;
            angular += Vector3.Cross(contact - position, up * suspensionImpulse) + Vector3.Cross(arm, f * jx + s * jy);
            if (groundBody?.Body is { MotionType: MotionType.Dynamic })
            {
                w.Work.GroundLoad = -(up * suspensionImpulse);
                w.Work.GroundGrip = -(f * jx + s * jy);
                w.Work.GripPoint = app;
                w.Work.PushesGround = true;
                rb.WheelsPushGround = true;
                wheelsPushedGround = true;
            }
            if (!locked) omega -= jx * radius / inertia;

            w.IsGrounded = true;
            w.CurrentLength = clamped;
            w.Compression = travel > 0f ? compression / travel : 1f;
            w.LastHit = new WheelHit
            {
                Point = contact,
                Normal = n,
                ForwardDir = f,
                SidewaysDir = s,
                Force = load,
                ForwardSlip = slipForward - jx * kf,
                SidewaysSlip = slipSideways + jy * ks,
                Collider = ground,
            };
            FinishWheel(w, omega, dt);
        }
        rb.WheelLinear = linear;
        rb.WheelAngular = angular;
    }

    /// <summary>The wheel's mount in the body's frame about its centre of mass, and its rotation relative to the body.</summary>
    private static void MountOf(Rigidbody rb, WheelCollider w, Transform bodyTransform, out Vector3 mountLocal, out Quaternion localRotation)
    {
        var t = w.Transform;
        var parent = t.Parent;
        ref var m = ref w.Mount;
        bool kept = t == bodyTransform || parent == bodyTransform;
        if (kept)
        {
            var bodyScale = bodyTransform.LossyScale;
            // The body's own object moves every step; a wheel on it depends on the body's scale alone.
            if (m.Known && (t == bodyTransform || m.LocalVersion == t.LocalVersion) && m.Parent == parent && m.BodyScale == bodyScale
                && m.Center == w.Center && m.ComOffset == rb.ComOffset)
            {
                mountLocal = m.Local;
                localRotation = m.Rotation;
                return;
            }
            m.LocalVersion = t.LocalVersion;
            m.Parent = parent;
            m.BodyScale = bodyScale;
            m.Center = w.Center;
            m.ComOffset = rb.ComOffset;
        }
        RelativePose(t, bodyTransform, out var localPosition, out localRotation, out var localScale);
        mountLocal = localPosition + Vector3.Transform(w.Center * localScale, localRotation) - rb.ComOffset;
        m.Known = kept;
        m.Local = mountLocal;
        m.Rotation = localRotation;
    }

    private void StepAndApplyWheels(Rigidbody rb, float dt)
    {
        StepWheels(rb, dt);
        ref var data = ref rb.Body!.Data;
        data.Velocity += (rb.WheelLinear * rb.InverseMass).ToJitter();
        data.AngularVelocity += JitterMath.Mul(data.InverseInertiaWorld, rb.WheelAngular).ToJitter();
    }

    /// <summary>The reaction of a car's wheels on the bodies they stand on.</summary>
    private static void PushGrounds(Rigidbody rb)
    {
        for (int i = 0; i < rb.Wheels.Count; i++)
        {
            var w = rb.Wheels[i];
            if (!w.Work.PushesGround) continue;
            var ground = w.Work.Ground?.Owner;
            PushGround(ground, w.Work.GroundLoad, w.Work.Contact);
            PushGround(ground, w.Work.GroundGrip, w.Work.GripPoint);
        }
    }

    private static void FinishWheel(WheelCollider w, float omega, float dt)
    {
        w.AngularVelocity = omega;
        float spin = w.SpinAngle + omega * dt * (180f / MathF.PI);
        spin %= 360f;
        if (spin < 0f) spin += 360f;
        w.SpinAngle = spin;
    }

    /// <summary>
    /// A friction curve at a slip of <paramref name="slip"/> (at least 0): a smooth rise to the extremum,
    /// a smooth fall to the asymptote, flat beyond.
    /// </summary>
    internal static float Curve(in WheelFrictionCurve c, float slip)
    {
        float extremumSlip = MathF.Max(c.ExtremumSlip, 1e-3f);
        if (slip <= extremumSlip)
        {
            float t = slip / extremumSlip;
            return c.ExtremumValue * (1.5f * t - 0.5f * t * t * t);
        }
        if (slip >= c.AsymptoteSlip || c.AsymptoteSlip <= extremumSlip) return c.AsymptoteValue;
        float k = (slip - extremumSlip) / (c.AsymptoteSlip - extremumSlip);
        return c.ExtremumValue + (c.AsymptoteValue - c.ExtremumValue) * (k * k * (3f - 2f * k));
    }

    private static Vector3 PointVelocity(ref RigidBodyData data, Vector3 point)
    {
        var r = point - data.Position.ToNumerics();
        return data.Velocity.ToNumerics() + Vector3.Cross(data.AngularVelocity.ToNumerics(), r);
    }

    /// <summary>The ground's speed at a point; a car in this step's wheel pass by the velocities it had when the pass began.</summary>
    private Vector3 GroundVelocity(Rigidbody? ground, Vector3 point)
    {
        if (ground?.Body is not { } body || body.MotionType == MotionType.Static) return Vector3.Zero;
        ref var data = ref body.Data;
        if (ground.WheelPass != wheelPass) return PointVelocity(ref data, point);
        var r = point - data.Position.ToNumerics();
        return ground.PassVelocity + Vector3.Cross(ground.PassAngularVelocity, r);
    }

    private static float EffectiveMass(ref RigidBodyData data, float inverseMass, Vector3 point, Vector3 direction)
    {
        var r = point - data.Position.ToNumerics();
        var rn = Vector3.Cross(r, direction);
        float k = inverseMass + Vector3.Dot(rn, JitterMath.Mul(data.InverseInertiaWorld, rn));
        return k > 1e-12f ? 1f / k : 0f;
    }

    private static void ApplyImpulse(ref RigidBodyData data, float inverseMass, Vector3 impulse, Vector3 point)
    {
        var r = point - data.Position.ToNumerics();
        data.Velocity += (impulse * inverseMass).ToJitter();
        data.AngularVelocity += JitterMath.Mul(data.InverseInertiaWorld, Vector3.Cross(r, impulse)).ToJitter();
    }

    /// <summary>The reaction on a dynamic body the wheel stands on.</summary>
    private static void PushGround(Rigidbody? ground, Vector3 impulse, Vector3 point)
    {
        if (ground?.Body is not { } body || body.MotionType != MotionType.Dynamic || !body.IsActive) return;
        ref var data = ref body.Data;
        ApplyImpulse(ref data, ground.InverseMass, impulse, point);
    }

    /// <summary>
    /// Shares the body's mass out over its wheels so that the loads balance about the centre of mass
    /// (the least-squares split when more than three wheels share it).
    /// </summary>
    private static void ShareSprungMass(Rigidbody rb)
    {
        rb.WheelsDirty = false;
        int n = rb.Wheels.Count;
        if (n == 0) return;
        float mass = rb.Mass;
        Span<float> x = n <= 16 ? stackalloc float[n] : new float[n];
        Span<float> z = n <= 16 ? stackalloc float[n] : new float[n];
        var t = rb.Transform;
        for (int i = 0; i < n; i++)
        {
            var w = rb.Wheels[i];
            RelativePose(w.Transform, t, out var p, out var r, out var s);
            var mount = p + Vector3.Transform(w.Center * s, r) - rb.ComOffset;
            x[i] = mount.X;
            z[i] = mount.Z;
        }
        float sx = 0, sz = 0, sxx = 0, szz = 0, sxz = 0;
        for (int i = 0; i < n; i++)
        {
            sx += x[i];
            sz += z[i];
            sxx += x[i] * x[i];
            szz += z[i] * z[i];
            sxz += x[i] * z[i];
        }
        // Minimum-norm solution of Σm = M, Σm·x = 0, Σm·z = 0: m_i = a + b·x_i + c·z_i.
        float a, b, c;
        var m3 = new Matrix4x4(n, sx, sz, 0, sx, sxx, sxz, 0, sz, sxz, szz, 0, 0, 0, 0, 1);
        if (n >= 3 && MathF.Abs(m3.GetDeterminant()) > 1e-6f * MathF.Max(1f, sxx * szz) && Matrix4x4.Invert(m3, out var inv))
        {
            a = inv.M11 * mass;
            b = inv.M21 * mass;
            c = inv.M31 * mass;
        }
        else
        {
            // Wheels in one line (or fewer than three): balance along that line only.
            bool alongZ = szz - sz * sz / n >= sxx - sx * sx / n;
            float ss = alongZ ? szz : sxx, s1 = alongZ ? sz : sx;
            float det = n * ss - s1 * s1;
            if (det > 1e-6f)
            {
                a = ss / det * mass;
                float k = -s1 / det * mass;
                b = alongZ ? 0f : k;
                c = alongZ ? k : 0f;
            }
            else
            {
                a = mass / n;
                b = c = 0f;
            }
        }
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            float m = MathF.Max(0f, a + b * x[i] + c * z[i]);
            rb.Wheels[i].SprungMass = m;
            total += m;
        }
        if (total <= 0f)
        {
            for (int i = 0; i < n; i++) rb.Wheels[i].SprungMass = mass / n;
        }
        else if (MathF.Abs(total - mass) > 1e-3f * mass)
        {
            for (int i = 0; i < n; i++) rb.Wheels[i].SprungMass *= mass / total;
        }
    }
}
