/*
 * These tests follow touch input from the on-screen controls to the car. The driving HUD is put
 * into a DriveRig's scene and the settings are switched to the mobile kind; a test then picks a
 * steering mode, sends pointer or key events and runs frames. The outcome is read from the HUD's
 * steerInput and from the inputs on the car. Settings belong to the current host, so they are set
 * after the rig exists.
 */
using Engine.Inputs;
using Game.Drive;
using Game.Packages;
using Game.Tests.Drive;

namespace Game.Tests.Packages;

public sealed class MobileInputTests : IDisposable
{
    private readonly DriveRig rig;
    /// <summary>
    /// This initializer runs before the constructor body, so the HUD is ready when the rig's scene
    /// callback adds it.
    /// </summary>
    private readonly DrivingHud.Parts hud = DrivingHud.Build();

    public MobileInputTests()
    {
        rig = new DriveRig(extra: scene => scene.Add(hud.Canvas));
        Vantor_Settings.Instance.controllerType = ControllerType.Mobile;
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    private static void Hold(Vantor_UIController? button, bool held)
    {
        // Events go straight to the button's handlers, without a screen position or hit test.
        // Releasing a button that was never pressed is part of the cases too.
        if (held) button!.OnPointerDown(new PointerEventData());
        else button!.OnPointerUp(new PointerEventData());
    }

    [Fact]
    public void MobileKind_ShowsTheControls_AndKeyboardKindHidesThem()
    {
        Assert.True(hud.MobileButtons.controlsPanel!.ActiveSelf);
        Vantor_Settings.Instance.controllerType = ControllerType.Keyboard;
        rig.Host.Step();
        Assert.False(hud.MobileButtons.controlsPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, -1f)]
    [InlineData(true, true, 0f)]
    public void TouchButtons_SteerRightMinusLeft(bool right, bool left, float expected)
    {
        Vantor_Settings.Instance.mobileController = MobileController.TouchScreen;
        rig.Host.Step();
        Hold(hud.MobileButtons.rightButton, right);
        Hold(hud.MobileButtons.leftButton, left);
        // The run gives the steering time to reach its end value: right minus left, so both
        // buttons held give 1 - 1 = 0.
        rig.Host.RunFor(0.5f);
        Assert.Equal(expected, hud.MobileButtons.steerInput, 3);
        Assert.Equal(expected, rig.Car._steerInput, 3);
    }

    [Fact]
    public void Tilt_ReadsTheKeyboardAxisOnTheDesktop()
    {
        Vantor_Settings.Instance.mobileController = MobileController.Gyro;
        // On the desktop the left arrow stands in for tilting, and holding it for 0.6 s must bring
        // the axis to -1.
        rig.Host.Input.ScriptKeyDown(KeyCode.LeftArrow);
        rig.Host.RunFor(0.6f);
        Assert.Equal(-1f, hud.MobileButtons.gyroInput, 3);
        Assert.Equal(-1f, hud.MobileButtons.steerInput, 3);
    }

    [Fact]
    public void SteeringWheelMode_ShowsTheWheel_AndSteersByItsAngle()
    {
        Vantor_Settings.Instance.mobileController = MobileController.SteeringWheel;
        rig.Host.Step();
        var wheel = hud.MobileButtons.steeringWheel!;
        Assert.True(wheel.GameObject.ActiveSelf);
        Assert.False(hud.MobileButtons.leftButton!.GameObject.ActiveSelf);

        wheel.OnPointerDown(new PointerEventData { Position = new Vector2(100f, 100f) });
        // Dividing by the sensitivity turns an angle into drag distance. Half the maximum angle is
        // dragged, so the steering must read 0.5.
        wheel.OnDrag(new PointerEventData { Position = new Vector2(100f + wheel.maximumSteeringAngle / wheel.dragSensitivity / 2f, 100f) });
        rig.Host.Step();
        Assert.Equal(0.5f, hud.MobileButtons.steerInput, 2);
    }

    [Fact]
    public void GasButton_DrivesTheCar()
    {
        Hold(hud.MobileButtons.gasButton, true);
        rig.Host.RunFor(0.5f);
        Assert.Equal(1f, rig.Car._gasInput, 3);
        Assert.Equal(1f, rig.Car.throttleInput, 3);
    }

    [Fact]
    public void Settings_BelongToTheirOwnGame()
    {
        using var other = GameHosts.Create();
        // Creating a second host makes it the current one, so Instance gives its settings with the
        // keyboard default. Making the rig's host current again must bring back the mobile choice.
        Assert.Equal(ControllerType.Keyboard, Vantor_Settings.Instance.controllerType);
        rig.Host.MakeCurrent();
        Assert.Equal(ControllerType.Mobile, Vantor_Settings.Instance.controllerType);
    }
}
