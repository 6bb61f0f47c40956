using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The wheel model, run at the start of every step for each awake body with wheels:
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
        var body = rb.Body!;
        ref var data = ref body.Data;
        float g = gravity.Length();
        var bodyRotation = data.Orientation.ToNumerics();
        var bodyTransform = rb.Transform;
        for (int i = 0; i < rb.Wheels.Count; i++)
        {
            var w = rb.Wheels[i];
            RelativePose(w.Transform, bodyTransform, out var localPosition, out var localRotation, out var localScale);
            var mountLocal = localPosition + Vector3.Transform(w.Center * localScale, localRotation) - rb.ComOffset;
            var wheelRotation = bodyRotation * localRotation;
            var up = Vector3.Transform(Vector3.UnitY, wheelRotation);
            float steer = w.SteerAngle * (MathF.PI / 180f);
            var forward = Vector3.Transform(new Vector3(MathF.Sin(steer), 0f, MathF.Cos(steer)), wheelRotation);
            var position = data.Position.ToNumerics();
            var mount = position + Vector3.Transform(mountLocal, bodyRotation);

            float radius = w.Radius;
            float travel = w.SuspensionDistance;
            float inertia = 0.5f * w.Mass * radius * radius;
            var origin = mount + up * radius;
            float rayLength = travel + 2f * radius;
            int mask = layerMasks[w.GameObject.Layer & 31];
            bool grounded = CastRay(origin, -up, rayLength, mask, false, rb, out var proxy, out var hitNormal, out float lambda);
            float length = grounded ? lambda - 2f * radius : travel;
            if (length > travel) grounded = false;

            // Spin from the drive and the wheel's own damping, then the brake, which never spins the wheel backwards.
            float omega = w.AngularVelocity + w.MotorTorque * dt / inertia;
            omega -= omega * MathF.Min(1f, w.WheelDampingRate * dt / inertia);
            float brake = w.BrakeTorque * dt / inertia;
            omega = MathF.Abs(omega) <= brake ? 0f : omega - MathF.CopySign(brake, omega);

            if (!grounded)
            {
                w.IsGrounded = false;
                w.Compression = 0f;
                w.CurrentLength = travel;
                w.LastHit = default;
                FinishWheel(w, omega, dt);
                continue;
            }

            var ground = OwnerOf(proxy!);
            var groundBody = ground?.Owner;
            var n = hitNormal.ToNumerics();
            if (Vector3.Dot(n, up) < 0f) n = -n;
            n = Vector3.Normalize(n);
            var contact = origin - up * lambda;
            float clamped = Math.Clamp(length, 0f, travel);
            var centre = mount - up * clamped;

            // Suspension along the wheel's up axis: weight share, spring about the target, damper.
            var relative = PointVelocity(ref data, contact) - GroundVelocity(groundBody, contact);
            float compressionSpeed = -Vector3.Dot(relative, up);
            var spring = w.SuspensionSpring;
            float compression = travel - clamped;
            float rest = travel * Math.Clamp(spring.TargetPosition, 0f, 1f);
            float force = w.SprungMass * g + spring.Spring * (compression - rest) + spring.Damper * compressionSpeed;
            if (force < 0f) force = 0f;
            float suspensionImpulse = force * dt;
            if (length < 0f)
            {
                // Bottomed out: a hard stop takes the approach speed and part of the overlap away.
                float m = EffectiveMass(ref data, rb.InverseMass, contact, up);
                float approach = MathF.Max(0f, compressionSpeed);
                suspensionImpulse += m * (approach + BumpStopCorrection * -length / dt);
            }
            ApplyImpulse(ref data, rb.InverseMass, up * suspensionImpulse, contact);
            PushGround(groundBody, -up * suspensionImpulse, contact);
            float load = suspensionImpulse / dt;

            // Tyre: slip speeds in the ground plane, combined slip against each curve, impulse capped by the slip it can cancel.
            var f = forward - n * Vector3.Dot(forward, n);
            float fl = f.Length();
            f = fl > 1e-6f ? f / fl : Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitX, wheelRotation), n));
            var s = Vector3.Cross(n, f);
            var app = centre + up * w.ForceAppPointDistance;
            var v = PointVelocity(ref data, app) - GroundVelocity(groundBody, app);
            float vf = Vector3.Dot(v, f);
            float vs = Vector3.Dot(v, s);
            float slipForward = omega * radius - vf;
            float slipSideways = vs;

            var fc = w.ForwardFriction;
            var sc = w.SidewaysFriction;
            float fExt = MathF.Max(fc.ExtremumSlip, 1e-3f);
            float sExt = MathF.Max(sc.ExtremumSlip, 1e-3f);
            float uf = slipForward / fExt;
            float us = slipSideways / sExt;
            float u = MathF.Sqrt(uf * uf + us * us);
            float jx = 0f, jy = 0f;
            if (u > 1e-6f)
            {
                float loadShare = load / WheelHit.CurveReferenceLoad;
                float fx = Curve(fc, u * fExt) * MathF.Max(fc.Stiffness, 0f) * loadShare * MathF.Abs(uf) / u;
                float fy = Curve(sc, u * sExt) * MathF.Max(sc.Stiffness, 0f) * loadShare * MathF.Abs(us) / u;
                float mf = EffectiveMass(ref data, rb.InverseMass, app, f);
                float ms = EffectiveMass(ref data, rb.InverseMass, app, s);
                float jxMax = MathF.Abs(slipForward) / (radius * radius / inertia + 1f / mf);
                float jyMax = MathF.Abs(slipSideways) * ms;
                jx = MathF.CopySign(MathF.Min(fx * dt, jxMax), slipForward);
                jy = -MathF.CopySign(MathF.Min(fy * dt, jyMax), slipSideways);
            }
            var tyre = f * jx + s * jy;
            ApplyImpulse(ref data, rb.InverseMass, tyre, app);
            PushGround(groundBody, -tyre, app);
            omega -= jx * radius / inertia;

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
                ForwardSlip = slipForward,
                SidewaysSlip = slipSideways,
                Collider = ground,
            };
            FinishWheel(w, omega, dt);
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

    private static Vector3 GroundVelocity(Rigidbody? ground, Vector3 point)
    {
        if (ground?.Body is not { } body || body.MotionType == MotionType.Static) return Vector3.Zero;
        ref var data = ref body.Data;
        return PointVelocity(ref data, point);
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
