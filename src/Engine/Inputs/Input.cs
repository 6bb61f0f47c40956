using Engine.Platform;

namespace Engine.Inputs;

/// <summary>Input of the running host; see <see cref="InputSystem"/>.</summary>
public static class Input
{
    private static InputSystem System => GameHost.Current.Input;

    public static bool GetKey(KeyCode key) => System.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => System.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => System.GetKeyUp(key);

    /// <summary>Pointer button held (0 left, 1 right, 2 middle).</summary>
    public static bool GetMouseButton(int button) => System.GetKey(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonDown(int button) => System.GetKeyDown(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonUp(int button) => System.GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector2 MousePosition => System.PointerPosition;

    public static float GetAxis(string name) => System.GetAxis(name);

    public static float GetAxisRaw(string name) => System.GetAxisRaw(name);

    public static bool GetButton(GamepadButton button) => System.GetButton(button);

    public static bool GetButtonDown(GamepadButton button) => System.GetButtonDown(button);

    public static bool GetButtonUp(GamepadButton button) => System.GetButtonUp(button);

    public static float GetPadAxis(GamepadAxis axis) => System.GetPadAxis(axis);

    public static bool GamepadConnected => System.Raw.PadConnected;

    public static void SetVirtualAxis(string name, float value) => System.SetVirtualAxis(name, value);

    /// <summary>Any key or pointer button went down this frame.</summary>
    public static bool AnyKeyDown => System.AnyKeyDown;

    /// <summary>The pointer as touches: one touch while the left button is held (or on the frame it is released).</summary>
    public static int TouchCount => GetMouseButton(0) || GetMouseButtonUp(0) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = GetMouseButtonDown(0) ? TouchPhase.Began
            : GetMouseButtonUp(0) ? TouchPhase.Ended
            : System.PointerDelta.LengthSquared() > 0f ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, System.PointerPosition, System.PointerDelta, phase);
    }
}
