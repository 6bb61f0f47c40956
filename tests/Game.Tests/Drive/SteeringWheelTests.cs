/*
 * Tests how HandController turns the cabin's wheel, by feeding input through the on-screen wheel,
 * the touch buttons or the keyboard and reading steerWheelAngle. The constructor adds a set of
 * on-screen controls to a DriveRig scene, and Vantor_Settings.Instance, which is shared state,
 * picks the control kind. Full input aims at 320 degrees, and at 60 frames a second the angle
 * covers 1/60 of the remaining way each frame, which is where the expected ranges come from.
 */
using Engine.Animation;
using Game.Drive;
using Game.Packages;
using Game.Scenes;

namespace Game.Tests.Drive;

/// <summary>The cabin's steering wheel on the level car: the wheel angle it shows for each control kind, and how it turns the model.</summary>
public sealed class SteeringWheelTests : IDisposable
{
    private readonly Vantor_SteeringWheelUI wheelUi = new();
    private readonly Vantor_MobileButtons buttons;
    private readonly DriveRig rig;

    public SteeringWheelTests()
    {
        buttons = new Vantor_MobileButtons { steeringWheel = wheelUi };
        var controls = new GameObject("Mobile UI") { Tag = "GetUI", Components = { buttons }, Children = { new GameObject("Wheel") { Components = { wheelUi } } } };
        rig = new DriveRig(extra: scene => scene.Add(controls));
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    private HandController Wheel => rig.CarObject!.GetComponent<HandController>()!;

    /// <summary>Holds the on-screen steering wheel at a full turn (input 1 at once, unlike the ramping keys and buttons).</summary>
    private void HoldOnScreenWheel(float input)
    {
        var settings = Vantor_Settings.Instance;
        settings.controllerType = ControllerType.Mobile;
        settings.mobileController = MobileController.SteeringWheel;
        // The new control kind gets a frame to take effect before the wheel is pressed.
        rig.Host.Step();
        wheelUi.pressing = true;
        // The input is a signed fraction of the full turn: 0.5 puts the on-screen wheel at half
        // its maximum and aims the cabin's wheel at 160 degrees.
        wheelUi.angle = input * wheelUi.maximumSteeringAngle;
    }

    [Fact]
    public void FullInputHeld_ClosesOnThreeHundredTwentyDegrees_WithAboutOneSecondOfLag_AndNeverPassesIt()
    {
        // After 60 frames the formula gives about 203 degrees, and about 201 if the input arrives
        // a frame late; both lie inside the range.
        HoldOnScreenWheel(1f);
        rig.Host.RunFor(1f);
        // 320 × (1 − (59/60)^60) at 60 frames a second, give or take the frame the input needs to arrive.
        Assert.InRange(Wheel.steerWheelAngle, 199f, 205f);

        float last = Wheel.steerWheelAngle;
        for (int i = 0; i < 600; i++)
        {
            rig.Host.Step();
            Assert.True(Wheel.steerWheelAngle >= last && Wheel.steerWheelAngle <= 320f, $"frame {i}: {Wheel.steerWheelAngle}");
            last = Wheel.steerWheelAngle;
        }
        Assert.InRange(last, 319f, 320f);
    }

    [Fact]
    public void WithoutInput_TheWheelReturnsHalfWayInAboutSevenTenthsOfASecond()
    {
        HoldOnScreenWheel(1f);
        rig.Host.RunFor(3f);
        // Press and angle are both cleared by hand, and the step lets the zero input arrive before
        // the starting angle is read, so the ratio measures the return alone: 0.7 seconds are 42
        // frames, and (59/60)^42 is about 0.49.
        wheelUi.pressing = false;
        wheelUi.angle = 0f;
        rig.Host.Step();
        float from = Wheel.steerWheelAngle;
        rig.Host.RunFor(0.7f);
        Assert.InRange(Wheel.steerWheelAngle / from, 0.47f, 0.53f);
    }

    [Fact]
    public void ATurnRateAboveTheFrameRate_JumpsStraightToTheGoal()
    {
        // A rate of 120 at 60 frames a second would cover twice the remaining way in a frame; the
        // wheel must land on its goal, 0.5 × 320 = 160, and not swing past it.
        Wheel.turnRate = 120f;
        HoldOnScreenWheel(0.5f);
        rig.Host.Step(2);
        Assert.Equal(160f, Wheel.steerWheelAngle, 2);
    }

    [Theory]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, -1f)]
    [InlineData(true, true, 0f)]
    public void TouchButtons_SteerRightMinusLeft(bool right, bool left, float sign)
    {
        var hud = DrivingHud.Build();
        // The HUD brings its own mobile buttons, so the set from the constructor is removed first.
        GameObject.Destroy(buttons.GameObject);
        rig.Add(hud.Canvas);
        Vantor_Settings.Instance.controllerType = ControllerType.Mobile;
        Vantor_Settings.Instance.mobileController = MobileController.TouchScreen;
        rig.Host.Step();
        if (right) hud.MobileButtons.rightButton!.OnPointerDown(new PointerEventData());
        if (left) hud.MobileButtons.leftButton!.OnPointerDown(new PointerEventData());
        // Buttons ramp up and the wheel lags behind them, so ten seconds are run to come within a
        // degree of the goal; with both pressed the inputs cancel and the range is -1 to 1.
        rig.Host.RunFor(10f);
        Assert.InRange(Wheel.steerWheelAngle, sign * 320f - 1f, sign * 320f + 1f);
    }

    [Fact]
    public void AModeTheSettingNeverPicks_CentresTheWheel_InsteadOfFullLock()
    {
        HoldOnScreenWheel(1f);
        rig.Host.RunFor(1f);
        // The wheel stands near 203 degrees here; 300 frames toward zero leave about 1.3, just
        // inside the limit of 2.
        Vantor_Settings.Instance.mobileController = MobileController.Joystick;
        rig.Host.RunFor(5f);
        Assert.InRange(Wheel.steerWheelAngle, 0f, 2f);
    }

    [Fact]
    public void KeyboardKind_FollowsTheHorizontalAxis()
    {
        // Input at full strength from the first frame would reach about -250 degrees in 1.5
        // seconds; the looser bound of -150 allows for the ramp of the key.
        rig.Host.Input.ScriptKeyDown(Engine.Inputs.KeyCode.LeftArrow);
        rig.Host.RunFor(1.5f);
        Assert.True(Wheel.steerWheelAngle < -150f, $"{Wheel.steerWheelAngle}");
    }

    [Fact]
    public void MobileKind_WithoutOnScreenControls_LeavesTheWheelWhereItIs()
    {
        HoldOnScreenWheel(1f);
        rig.Host.RunFor(0.5f);
        GameObject.Destroy(buttons.GameObject);
        rig.Host.Step();
        float held = Wheel.steerWheelAngle;
        rig.Host.RunFor(0.5f);
        // The equality is exact: without controls the angle may neither go on toward 320 nor drift
        // back to zero.
        Assert.Equal(held, Wheel.steerWheelAngle);
    }

    [Fact]
    public void NotControlled_FreezesTheModelAndTheAngle()
    {
        HoldOnScreenWheel(1f);
        rig.Host.RunFor(0.5f);
        // After half a second the wheel is only near 127 of 320 degrees and the input is still
        // held, so a single further update would change both values.
        Wheel.controlled = false;
        var pose = Wheel.steerWheel!.LocalRotation;
        float angle = Wheel.steerWheelAngle;
        rig.Host.RunFor(0.5f);
        Assert.Equal(angle, Wheel.steerWheelAngle);
        Assert.Equal(pose, Wheel.steerWheel.LocalRotation);
    }

    [Fact]
    public void TheModel_TurnsAboutItsOwnColumnByTheAngle_ClockwiseForTheDriverOnARightTurn()
    {
        HoldOnScreenWheel(0.25f);
        rig.Host.RunFor(4f);
        var wheel = Wheel.steerWheel!;
        // The turn multiplies the rest rotation from the right, which makes it a turn about the
        // wheel's own Y axis; in the other order it would turn about the parent's.
        var expected = Wheel.wheelRestRotation * Rotation.Euler(0f, Wheel.steerWheelAngle, 0f);
        Assert.True(Rotation.Angle(expected, wheel.LocalRotation) < 0.01f);
        // The column points back at the driver; the wheel's top (its +Z) swings toward the car's right.
        Assert.True(Vector3.Dot(wheel.Up, rig.CarObject!.Transform.Forward) < 0f);
        var top = Vector3.Transform(Vector3.UnitZ, wheel.Rotation);
        Assert.True(Vector3.Dot(top, rig.CarObject.Transform.Right) > 0.5f);
    }

    [Fact]
    public void ACarSpawnedTurned_ShowsAStraightWheel()
    {
        using var turned = new DriveRig(beforeWake: car => car.Transform.Rotation = Rotation.Euler(0f, 90f, 0f));
        // The reference pose comes from a car built without the 90 degree turn. Since local
        // rotations are compared, a rest pose taken from world space would be off by that turn.
        var built = CarModels.LevelTemplate(0).Build().GetComponent<HandController>()!.steerWheel!.LocalRotation;
        turned.Host.Step(3);
        var wheel = turned.CarObject!.GetComponent<HandController>()!;
        Assert.True(Rotation.Angle(built, wheel.steerWheel!.LocalRotation) < 0.01f);
    }

    [Fact]
    public void TheDriversArms_AreSwitchedOnWhenTheWheelStarts()
    {
        var driver = Wheel.hands!;
        Assert.True(driver.ActiveSelf);
        Assert.NotNull(driver.GetComponent<hands>());
    }
}
