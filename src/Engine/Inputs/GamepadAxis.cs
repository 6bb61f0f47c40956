namespace Engine.Inputs;

/// <summary>Gamepad axes: sticks in -1..1 with x to the right and y down (pushing a stick forward reads negative).</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY,
    /// <summary>0 at rest, 1 fully pressed.</summary>
    LeftTrigger,
    /// <summary>0 at rest, 1 fully pressed.</summary>
    RightTrigger,
    Count,
}
