using System.Runtime.CompilerServices;
using Engine.Platform;

namespace Game.Packages;

/// <summary>How the player car is steered: keyboard and gamepad, the on-screen mobile controls, or a custom source that feeds the inputs itself.</summary>
public enum ControllerType
{
    Keyboard = 0,
    Mobile = 1,
    Custom = 2,
}

/// <summary>Which on-screen steering the mobile controls offer.</summary>
public enum MobileController
{
    TouchScreen = 0,
    Gyro = 1,
    SteeringWheel = 2,
    Joystick = 3,
}

/// <summary>How much of the package's driving interface is shown; <see cref="NoUI"/> switches it off.</summary>
public enum UIType
{
    Customizable = 0,
    TopButtonsOnly = 1,
    NoUI = 2,
}

public enum SpeedUnits
{
    KMH = 0,
    MPH = 1,
}

/// <summary>The handling presets a car can be switched between; <see cref="Custom"/> keeps each car's own tuning.</summary>
public enum BehaviorType
{
    Custom = 0,
    Racing = 1,
    Drift = 2,
}

/// <summary>
/// The vehicle package's global settings: controller kind, mobile steering mode, interface type,
/// speed unit and the handling preset. One instance per running game: it survives scene changes
/// and is reached through <see cref="Instance"/>.
/// </summary>
public sealed class Vantor_Settings
{
    private static readonly ConditionalWeakTable<GameHost, Vantor_Settings> PerHost = new();

    public ControllerType controllerType = ControllerType.Keyboard;
    public MobileController mobileController = MobileController.TouchScreen;
    public UIType uiType = UIType.Customizable;
    public SpeedUnits units = SpeedUnits.KMH;
    public BehaviorType behaviorType = BehaviorType.Custom;

    /// <summary>Tilt of a phone, -1..1, that the tilt mode steers by; on the desktop the keyboard axis stands in for it.</summary>
    public float gyroSensitivity = 1f;

    /// <summary>Whether the mobile controls are in use: the controller kind is mobile.</summary>
    public bool MobileControllerEnabled => controllerType == ControllerType.Mobile;

    /// <summary>The settings of the running game.</summary>
    public static Vantor_Settings Instance => PerHost.GetValue(GameHost.Current, static _ => new Vantor_Settings());

    /// <summary>The values of the current handling preset.</summary>
    public Vantor_HandlingPreset Behavior => Vantor_HandlingPreset.For(behaviorType);
}
