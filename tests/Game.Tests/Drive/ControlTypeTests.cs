/*
 * Opens the TestDrive scene under a stored control type and checks which on-screen controls appear
 * and that input reaches the player's car. TestGround stores the setting, opens the scene and runs
 * half a second before a test looks; Control then fetches a widget by its HUD path. Input is
 * scripted on the host, and the tests read the resulting speed, gas and steering from the active
 * vehicle.
 */
using Engine.Inputs;
using Game.Packages;

namespace Game.Tests.Drive;

/// <summary>The CONTROLS setting in a driving scene: the on-screen controls of the chosen type show and drive, and the keyboard drives too.</summary>
public sealed class ControlTypeTests
{
    private static HeadlessHost TestGround(int? controlType)
    {
        var host = GameHosts.Create();
        // Stored before the scene opens, so the scene starts with it; null leaves the key
        // unwritten to exercise the default.
        if (controlType is int type) Prefs.SetInt(SaveKeys.ControlType, type);
        host.Scenes.OpenNow("TestDrive");
        host.RunFor(0.5f);
        return host;
    }

    /// <summary>
    /// The search includes inactive objects because a hidden control must still be found for its
    /// ActiveInHierarchy to be asserted false.
    /// </summary>
    private static GameObject Control(HeadlessHost host, string name) =>
        host.Scenes.Active!.FindIncludingInactive("Driving HUD/Mobile UI/MobileControls/" + name)!;

    /// <summary>
    /// An unset type behaves like 1. Type 3 shows neither buttons nor wheel, only the pedals.
    /// </summary>
    [Theory]
    [InlineData(null, MobileController.TouchScreen, true, false)]
    [InlineData(1, MobileController.TouchScreen, true, false)]
    [InlineData(2, MobileController.SteeringWheel, false, true)]
    [InlineData(3, MobileController.Gyro, false, false)]
    public void TheChosenType_ShowsItsControls_WithThePedals(int? controlType, MobileController mode, bool buttons, bool wheel)
    {
        using var host = TestGround(controlType);
        Assert.Equal(mode, Vantor_Settings.Instance.mobileController);
        Assert.True(Control(host, "Gas").ActiveInHierarchy);
        Assert.True(Control(host, "Brake").ActiveInHierarchy);
        Assert.Equal(buttons, Control(host, "Left").ActiveInHierarchy);
        Assert.Equal(buttons, Control(host, "Right").ActiveInHierarchy);
        Assert.Equal(wheel, Control(host, "SteeringWheel").ActiveInHierarchy);
    }

    [Fact]
    public void HoldingTheOnScreenGasWithTheMouse_DrivesTheCar()
    {
        using var host = TestGround(1);
        var car = VehicleSceneManager.ActivePlayerVehicle!;
        var gas = Control(host, "Gas").GetComponent<RectTransform>()!;
        // The pointer has to be on the pedal before the button goes down, so that the press lands
        // on it.
        host.Input.ScriptPointer(gas.ScreenCenter);
        host.Input.ScriptKeyDown(KeyCode.Mouse0);
        host.RunFor(3f);
        Assert.True(car.speed > 15f, $"only {car.speed} km/h");
        host.Input.ScriptKeyUp(KeyCode.Mouse0);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void TheKeyboard_DrivesWhateverTypeIsChosen(int controlType)
    {
        using var host = TestGround(controlType);
        var car = VehicleSceneManager.ActivePlayerVehicle!;
        host.Input.ScriptKeyDown(KeyCode.UpArrow);
        host.Input.ScriptKeyDown(KeyCode.LeftArrow);
        host.RunFor(0.5f);
        Assert.Equal(1f, car._gasInput, 2);
        Assert.Equal(-1f, car._steerInput, 2);
    }
}
