/*
 * Turns a level car's steering wheel to chosen angles and checks where the driver's hands go. Cab
 * wraps a DriveRig, takes the wheel away from its controller and gathers the hands and animator;
 * Show sets an angle and steps one frame so that targets, flags and arms respond. The tests then
 * compare the IK targets with poses computed from the rest poses and way targets, read the
 * open-hand flags, and finally check that the arm bones meet those targets. Angles are in degrees,
 * and the right and left hands swap roles when the sign changes.
 */
using Engine.Animation;
using Game.Drive;
using Game.Scenes;

namespace Game.Tests.Drive;

/// <summary>The driver's hands on the level car's wheel: the grip poses by wheel angle, the open-hand flags, and the arms pinned by the IK.</summary>
public sealed class DriverHandsTests
{
    /// <summary>A level car whose wheel shows a fixed angle.</summary>
    private sealed class Cab : IDisposable
    {
        public Cab(int car = 0)
        {
            Rig = new DriveRig(car);
            Wheel = Rig.CarObject!.GetComponent<HandController>()!;
            // Switched off before the first step so that the controller does not overwrite the
            // angles that Show sets by hand.
            Wheel.controlled = false;
            Rig.Host.Step();
            Hands = Wheel.hands!.GetComponent<hands>()!;
            Animator = Hands.GetComponent<Animator>()!;
        }

        public DriveRig Rig { get; }

        public HandController Wheel { get; }

        public hands Hands { get; }

        public Animator Animator { get; }

        public void Show(float angle)
        {
            // As the wheel's controller would show it.
            Wheel.steerWheelAngle = angle;
            // The number and the visible rotation are set together, starting from the wheel's rest
            // rotation, so repeated calls do not add up.
            Wheel.steerWheel!.LocalRotation = Wheel.wheelRestRotation * Rotation.Euler(0f, angle, 0f);
            Rig.Host.Step();
        }

        public void Dispose() => Rig.Dispose();
    }

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Rest poses are stored relative to the target's parent, while the blends towards a way target
    /// are compared in world space.
    /// </summary>
    private static Vector3 World(Transform parent, Vector3 local) => parent.TransformPoint(local);

    [Fact]
    public void AtRest_BothHandsSitAtTheirRestPoses_AndNeitherIsOpen()
    {
        using var cab = new Cab();
        cab.Show(0f);
        var h = cab.Hands;
        Near(h.rightRest.Position, h.rightIkTarget!.LocalPosition, "right");
        Near(h.leftRest.Position, h.leftIkTarget!.LocalPosition, "left");
        Assert.False(cab.Animator.GetBool("rightOpen"));
        Assert.False(cab.Animator.GetBool("leftOpen"));
    }

    [Fact]
    public void At75_TheRightHandIsHalfWayToItsWay_Open_AndTheLeftGripIs35()
    {
        using var cab = new Cab();
        cab.Show(75f);
        var h = cab.Hands;
        var rest = World(h.rightIkTarget!.Parent!, h.rightRest.Position);
        // Both ends are taken in world space, since the two targets need not share a parent.
        Near(Vector3.Lerp(rest, h.rightIkTarget2!.Position, 0.5f), h.rightIkTarget.Position, "right hand");
        Assert.True(cab.Animator.GetBool("rightOpen"));
        Assert.Equal(35f, h.leftGrip, 3);
        Assert.False(cab.Animator.GetBool("leftOpen"));
    }

    [Fact]
    public void At120_TheRightHandHoldsTheReGripTurned_AndTheLeftLetsGoTowardItsWay()
    {
        using var cab = new Cab();
        cab.Show(120f);
        var h = cab.Hands;
        var r3 = h.rightIkTarget3!;
        // The offset 0.078 is a full grip of 60 times 0.0013, the same shift per degree that the
        // left hand's expected position uses below.
        Near(r3.LocalPosition + new Vector3(0f, 0f, 0.078f), h.rightIkTarget!.LocalPosition, "right hand");
        Assert.True(Rotation.Angle(r3.LocalRotation * Rotation.Euler(-60f, 0f, 30f), h.rightIkTarget.LocalRotation) < 0.05f);
        Assert.False(cab.Animator.GetBool("rightOpen"));

        // The left hand's grip is full (60) before it moves 0.4 of the way toward its way.
        var gripped = World(h.leftIkTarget!.Parent!, h.leftRest.Position + new Vector3(60f * 0.0013f, 0f, 0f));
        Near(Vector3.Lerp(gripped, h.leftIkTarget4!.Position, 0.4f), h.leftIkTarget.Position, "left hand");
        Assert.True(cab.Animator.GetBool("leftOpen"));
    }

    [Fact]
    public void At230_TheRightHandUnwindsHalfWay_AndTheLeftHoldsItsReGripUnturned()
    {
        using var cab = new Cab();
        cab.Show(230f);
        var h = cab.Hands;
        Assert.Equal(-30f, h.rightGrip, 3);
        // Half the full grip gives half the shift: 30 x 0.0013 = 0.039. It is measured from the
        // stored rest pose of the third target.
        Near(h.right3Rest.Position + new Vector3(0f, 0f, 0.039f), h.rightIkTarget!.LocalPosition, "right hand");
        Near(h.leftIkTarget5!.Position, h.leftIkTarget!.Position, "left hand");
        Near(h.left5Rest.Position, h.leftIkTarget5.LocalPosition, "left re-grip");
        Assert.False(cab.Animator.GetBool("leftOpen"));
    }

    /// <summary>
    /// One angle sits on the limit and one lies beyond it; both must end in the same pose.
    /// </summary>
    [Theory]
    [InlineData(-340f)]
    [InlineData(-500f)]
    public void FarLeft_IsClampedTo340_WithTheRightGripFull(float angle)
    {
        using var cab = new Cab();
        cab.Show(angle);
        Assert.Equal(-340f, cab.Hands.wheelAngle);
        Assert.Equal(60f, cab.Hands.rightGrip, 3);
    }

    /// <summary>
    /// Each limit is tried exactly and half a degree past it, because the limit itself still
    /// belongs to the band before. Turning right, the right hand is open above 60 up to 110 and the
    /// left above 110 up to 190; turning left swaps the hands. At 110.5, for example, the right has
    /// closed and the left has opened.
    /// </summary>
    [Theory]
    [InlineData(60f, false, false)]
    [InlineData(60.5f, true, false)]
    [InlineData(110f, true, false)]
    [InlineData(110.5f, false, true)]
    [InlineData(190f, false, true)]
    [InlineData(190.5f, false, false)]
    [InlineData(-60f, false, false)]
    [InlineData(-60.5f, false, true)]
    [InlineData(-110f, false, true)]
    [InlineData(-110.5f, true, false)]
    [InlineData(-190f, true, false)]
    [InlineData(-190.5f, false, false)]
    public void OpenFlags_ChangeOnlyPastEachThreshold(float angle, bool rightOpen, bool leftOpen)
    {
        using var cab = new Cab();
        cab.Show(angle);
        Assert.Equal((rightOpen, leftOpen), (cab.Animator.GetBool("rightOpen"), cab.Animator.GetBool("leftOpen")));
    }

    [Fact]
    public void AnOpenHand_FlattensItsFingers()
    {
        using var cab = new Cab();
        cab.Show(75f);
        var rig = cab.Animator.Rig!;
        Assert.True(rig.RightArm!.Hand.LocalScale.Y < 1f);
        // The left hand is closed at 75, so its scale must be exactly untouched.
        Assert.Equal(Vector3.One, rig.LeftArm!.Hand.LocalScale);
    }

    /// <summary>Every car, every band: both hands are pinned exactly on their targets, and no elbow pokes up over its arm or into the chest.</summary>
    [Theory]
    [MemberData(nameof(CarsAndAngles))]
    public void TheIK_PinsEachHandExactlyAtItsTarget(int car, float angle)
    {
        using var cab = new Cab(car);
        cab.Show(angle);
        var rig = cab.Animator.Rig!;
        var h = cab.Hands;
        Assert.True(cab.Animator.RightHandReached && cab.Animator.LeftHandReached, $"car {car} at {angle}: a hand is out of reach");
        Near(h.rightIkTarget!.Position, rig.RightArm!.Hand.Position, "right wrist");
        Near(h.leftIkTarget!.Position, rig.LeftArm!.Hand.Position, "left wrist");
        Assert.True(Rotation.Angle(h.rightIkTarget.Rotation, rig.RightArm.Hand.Rotation) < 0.5f);

        var driver = h.Transform;
        // Measured in the driver's own space, so the elbow limits below do not depend on where the
        // car stands or faces.
        Vector3 Local(Transform t) => driver.InverseTransformPoint(t.Position);
        foreach (var arm in new[] { rig.RightArm, rig.LeftArm! })
        {
            var (shoulder, elbow, wrist) = (Local(arm.UpperArm), Local(arm.Forearm), Local(arm.Hand));
            // The elbow may rise at most 0.02 above the higher of shoulder and wrist.
            Assert.True(elbow.Y <= MathF.Max(shoulder.Y, wrist.Y) + 0.02f, $"car {car} at {angle}: elbow {elbow} over its arm");
            // An elbow counts as inside only when all three limits are met: at X = 0.25 it is
            // beside the chest, whatever its height and depth.
            bool inChest = MathF.Abs(elbow.X) < 0.19f && elbow.Z < 0.15f && elbow.Y < 0.55f;
            Assert.False(inChest, $"car {car} at {angle}: elbow {elbow} inside the chest");
        }
    }

    public static TheoryData<int, float> CarsAndAngles()
    {
        var data = new TheoryData<int, float>();
        for (int car = 0; car < CarModels.Count; car++)
        {
            // Rest plus six angles to each side, mirrored, chosen to fall inside the bands and
            // short of the 340 clamp.
            foreach (float angle in new[] { 0f, 75f, 100f, 120f, 170f, 230f, 320f, -75f, -100f, -120f, -170f, -230f, -320f })
                data.Add(car, angle);
        }
        return data;
    }
}
