namespace Engine.Animation;

/// <summary>
/// Two-bone inverse kinematics (shoulder, elbow, wrist): bends the chain so its end reaches a
/// target, or points straight at it when it is out of reach, with the elbow in the plane of a
/// bend direction.
/// </summary>
public static class TwoBoneIK
{
    /// <summary>
    /// New elbow and end positions for a chain root <paramref name="a"/>, elbow <paramref name="b"/>
    /// and end <paramref name="c"/> reaching for <paramref name="target"/>. The elbow bends toward
    /// <paramref name="bendDirection"/> (any vector off the root-target line; the current bend when
    /// it is zero or on the line). True when the target is within reach.
    /// </summary>
    public static bool Solve(Vector3 a, Vector3 b, Vector3 c, Vector3 target, Vector3 bendDirection, out Vector3 newB, out Vector3 newC)
    {
        float l1 = Vector3.Distance(a, b);
        float l2 = Vector3.Distance(b, c);
        var toTarget = target - a;
        float wanted = toTarget.Length();
        if (l1 < 1e-6f || l2 < 1e-6f)
        {
            newB = b;
            newC = c;
            return false;
        }
        var dir = wanted > 1e-6f ? toTarget / wanted : Vector3.Normalize(c - a + new Vector3(0f, 0f, 1e-6f));
        float minReach = MathF.Abs(l1 - l2);
        float maxReach = l1 + l2;
        bool reachable = wanted <= maxReach + 1e-4f && wanted >= minReach - 1e-4f;
        float d = Math.Clamp(wanted, minReach + 1e-5f, maxReach - 1e-5f);

        var bend = Perpendicular(bendDirection, dir);
        if (bend == Vector3.Zero) bend = Perpendicular(b - a, dir);
        if (bend == Vector3.Zero) bend = Perpendicular(-Vector3.UnitY, dir);
        if (bend == Vector3.Zero) bend = Perpendicular(Vector3.UnitZ, dir);

        float cosA = Math.Clamp((l1 * l1 + d * d - l2 * l2) / (2f * l1 * d), -1f, 1f);
        float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        newB = a + dir * (l1 * cosA) + bend * (l1 * sinA);
        newC = a + dir * d;
        return reachable;
    }

    private static Vector3 Perpendicular(Vector3 v, Vector3 axis)
    {
        var p = v - Vector3.Dot(v, axis) * axis;
        float len = p.Length();
        return len > 1e-5f ? p / len : Vector3.Zero;
    }

    /// <summary>
    /// Turns the bones of a chain (upper joint, lower joint, end joint) so the end reaches the
    /// target; the end keeps its world rotation unless a rotation is given. True when reached.
    /// </summary>
    public static bool Apply(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 bendDirection, Quaternion? endRotation = null)
    {
        var keep = end.Rotation;
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        bool reached = Solve(a, b, c, target, bendDirection, out var newB, out var newC);
        upper.Rotation = Core.Rotation.FromToRotation(b - a, newB - a) * upper.Rotation;
        var b2 = lower.Position;
        var c2 = end.Position;
        lower.Rotation = Core.Rotation.FromToRotation(c2 - b2, newC - b2) * lower.Rotation;
        end.Rotation = endRotation ?? keep;
        return reached;
    }
}
