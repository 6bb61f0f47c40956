using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Engine.Dynamics;

/// <summary>Conversions between the engine's vectors and the physics library's.</summary>
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The symmetric matrix R · diag(d) · Rᵀ.</summary>
    public static JSymmetricMatrix RotateDiagonal(Vector3 d, Quaternion r)
    {
        var m = Matrix4x4.CreateFromQuaternion(r);
        // Rows of m are the images of the axes (row-vector convention), so R[i][k] = m[k][i].
        float r00 = m.M11, r10 = m.M12, r20 = m.M13;
        float r01 = m.M21, r11 = m.M22, r21 = m.M23;
        float r02 = m.M31, r12 = m.M32, r22 = m.M33;
        float a11 = r00 * r00 * d.X + r01 * r01 * d.Y + r02 * r02 * d.Z;
        float a12 = r00 * r10 * d.X + r01 * r11 * d.Y + r02 * r12 * d.Z;
        float a13 = r00 * r20 * d.X + r01 * r21 * d.Y + r02 * r22 * d.Z;
        float a22 = r10 * r10 * d.X + r11 * r11 * d.Y + r12 * r12 * d.Z;
        float a23 = r10 * r20 * d.X + r11 * r21 * d.Y + r12 * r22 * d.Z;
        float a33 = r20 * r20 * d.X + r21 * r21 * d.Y + r22 * r22 * d.Z;
        return new JSymmetricMatrix(a11, a12, a13, a22, a23, a33);
    }

    /// <summary>Adds the parallel-axis term m (|r|² I − r rᵀ) to an inertia tensor.</summary>
    public static JSymmetricMatrix AddPointMass(JSymmetricMatrix i, float mass, Vector3 r)
    {
        float rr = r.LengthSquared();
        return new JSymmetricMatrix(
            i.M11 + mass * (rr - r.X * r.X),
            i.M12 - mass * r.X * r.Y,
            i.M13 - mass * r.X * r.Z,
            i.M22 + mass * (rr - r.Y * r.Y),
            i.M23 - mass * r.Y * r.Z,
            i.M33 + mass * (rr - r.Z * r.Z));
    }

    /// <summary>Multiplies a world vector by a symmetric matrix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Mul(in JSymmetricMatrix m, Vector3 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
        m.M12 * v.X + m.M22 * v.Y + m.M23 * v.Z,
        m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z);
}
