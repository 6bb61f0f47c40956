using Engine.Animation;
using Game.Art;

namespace Game.Tests.Art;

/// <summary>The driver figure's arms under the animator's hand goals, as the steering wheel sets them.</summary>
public sealed class DriverFigureTests
{
    /// <summary>Pins the driver's hands to two points, as a steering script does in its IK pass.</summary>
    private sealed class HoldWheel : Component, IAnimatorIK
    {
        public Vector3 Left;
        public Vector3 Right;
        public int Passes;

        public void OnAnimatorIK(int layerIndex)
        {
            Passes++;
            var animator = GetComponent<Animator>()!;
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            animator.SetIKPosition(AvatarIKGoal.LeftHand, Left);
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            animator.SetIKPosition(AvatarIKGoal.RightHand, Right);
            animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 1f);
            animator.SetIKRotation(AvatarIKGoal.RightHand, Rotation.Euler(0f, 0f, 45f));
            animator.SetIKHintPositionWeight(AvatarIKHint.LeftElbow, 1f);
            animator.SetIKHintPosition(AvatarIKHint.LeftElbow, new Vector3(-1f, 0f, 0f));
        }
    }

    private static (HeadlessHost, GameObject) Driver(HoldWheel hold)
    {
        var host = HeadlessHost.ForTests();
        var driver = DriverFigure.Build();
        driver.AddComponent(hold);
        host.Scenes.OpenCustom("cab", scene => scene.Add(driver));
        host.Step();
        return (host, driver);
    }

    [Fact]
    public void HandGoals_WithinReach_PutTheHandsThere_AndFarOnesAreNotReached()
    {
        // The wheel rim a little in front of the chest; the right goal lies out of reach.
        var hold = new HoldWheel { Left = new Vector3(-0.18f, 0.45f, 0.38f), Right = new Vector3(2f, 0.5f, 3f) };
        var (host, driver) = Driver(hold);
        using var _ = host;
        host.Step();

        var animator = driver.GetComponent<Animator>()!;
        var rig = animator.Rig!;
        Assert.True(hold.Passes >= 1);
        Assert.True(animator.LeftHandReached);
        Assert.True(Vector3.Distance(rig.LeftArm!.Hand.Position, hold.Left) < 1e-3f);
        Assert.True(rig.LeftArm.Forearm.Position.X < rig.LeftArm.UpperArm.Position.X, "the left elbow follows its hint outward");
        Assert.False(animator.RightHandReached);
        Assert.Equal(DriverFigure.UpperArmLength + DriverFigure.ForearmLength, Vector3.Distance(rig.RightArm!.UpperArm.Position, rig.RightArm.Hand.Position), 3);
        Assert.True(Rotation.Angle(rig.RightArm.Hand.Rotation, Rotation.Euler(0f, 0f, 45f)) < 0.5f);
    }
}
