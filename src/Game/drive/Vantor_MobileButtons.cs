using Game.State;

// The game's side of the package's on-screen controls shares the package's namespace: one class, two files.
namespace Game.Packages;

/// <summary>
/// The game's change to the on-screen controls: every driving scene shows the controls of the
/// "ControlType" setting (1 buttons, 2 steering wheel, 3 tilt; buttons while it was never set),
/// for the mouse or a touch screen. The keyboard and the gamepad drive as well, whatever is chosen.
/// </summary>
public sealed partial class Vantor_MobileButtons
{
    partial void BeforePackageAwake()
    {
        var settings = Vantor_Settings.Instance;
        settings.mobileController = Prefs.GetInt(SaveKeys.ControlType) switch
        {
            2 => MobileController.SteeringWheel,
            3 => MobileController.Gyro,
            _ => MobileController.TouchScreen,
        };
        settings.controllerType = ControllerType.Mobile;
    }
}
