namespace Engine.Inputs;

/// <summary>
/// Our choice: the gamepad layout for driving, one place for every vehicle script to map from.
/// Read axes with <see cref="Input.GetPadAxis"/> and buttons with <see cref="Input.GetButton"/>.
/// </summary>
public static class PadControls
{
    public const GamepadAxis Steer = GamepadAxis.LeftX;

    /// <summary>0 at rest, 1 fully pressed.</summary>
    public const GamepadAxis Throttle = GamepadAxis.RightTrigger;

    /// <summary>0 at rest, 1 fully pressed.</summary>
    public const GamepadAxis Brake = GamepadAxis.LeftTrigger;

    public const GamepadAxis LookX = GamepadAxis.RightX;

    public const GamepadAxis LookY = GamepadAxis.RightY;

    public const GamepadButton Handbrake = GamepadButton.South;

    public const GamepadButton Horn = GamepadButton.LeftStick;

    public const GamepadButton Lights = GamepadButton.North;

    public const GamepadButton Camera = GamepadButton.Back;

    public const GamepadButton Nitro = GamepadButton.East;

    public const GamepadButton IndicatorLeft = GamepadButton.LeftBumper;

    public const GamepadButton IndicatorRight = GamepadButton.RightBumper;

    public const GamepadButton Hazard = GamepadButton.DpadDown;

    public const GamepadButton Pause = GamepadButton.Start;
}
