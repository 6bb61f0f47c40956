/*
 * Checks the two-bone solver on a straight chain along +Z that starts at the origin. The cases
 * cover targets within reach, beyond it and too close, and the side to which the elbow bends.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class TwoBoneIKTests
{
    [Theory]
    // chain (0,0,0) -> (0,0,1) -> (0,0,2); target; reachable
    [InlineData(1f, 0f, 1f, true)]
    [InlineData(0f, 1.5f, 0.5f, true)]
    [InlineData(0f, 0f, 5f, false)]     // too far: the arm points straight at it
    [InlineData(3f, 3f, 0f, false)]
    public void Solve_ReachesTargetsWithinReach_AndPointsAtTheOthers(float x, float y, float z, bool reachable)
    {
        var target = new Vector3(x, y, z);
        bool reached = TwoBoneIK.Solve(Vector3.Zero, Vector3.UnitZ, 2 * Vector3.UnitZ, target, -Vector3.UnitY, out var elbow, out var end);

        Assert.Equal(reachable, reached);
        Assert.Equal(1f, elbow.Length(), 3);
        Assert.Equal(1f, Vector3.Distance(elbow, end), 3);
        // Two bones of length 1 reach at most 2, so a target 5 away leaves the arm stretched to
        // about 2 in its direction.
        if (reachable) Assert.True(Vector3.Distance(end, target) < 1e-3f);
        else Assert.True(Vector3.Distance(Vector3.Normalize(end), Vector3.Normalize(target)) < 1e-3f && end.Length() > 1.99f);
    }

    [Fact]
    public void Solve_BendsTheElbowTowardTheHint()
    {
        // The target at 1.2 puts the elbow 0.6 along the line and sqrt(1 - 0.36) = 0.8 to the
        // side, so X is about 0.8 or -0.8 depending on the hint.
        TwoBoneIK.Solve(Vector3.Zero, Vector3.UnitZ, 2 * Vector3.UnitZ, new Vector3(0f, 0f, 1.2f), Vector3.UnitX, out var right, out _);
        TwoBoneIK.Solve(Vector3.Zero, Vector3.UnitZ, 2 * Vector3.UnitZ, new Vector3(0f, 0f, 1.2f), -Vector3.UnitX, out var left, out _);
        Assert.True(right.X > 0.5f);
        Assert.True(left.X < -0.5f);
    }

    [Fact]
    public void TooCloseTarget_IsNotReached_WhenTheBonesDiffer()
    {
        // Bones of 1 and 0.5 cannot fold closer than 0.5 to the root, so a target at 0.2 leaves
        // the end at 0.5.
        bool reached = TwoBoneIK.Solve(Vector3.Zero, Vector3.UnitZ, 1.5f * Vector3.UnitZ, new Vector3(0f, 0f, 0.2f), Vector3.UnitY, out _, out var end);
        Assert.False(reached);
        Assert.Equal(0.5f, end.Length(), 3);
    }
}
