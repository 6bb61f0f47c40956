namespace Engine.Inputs;

/// <summary>
/// Keys, pointer, gamepad, named axes and published virtual axes of the running host.
/// The backend fills <see cref="RawInput"/> at the start of each frame; scripted input
/// (end-to-end tests) presses keys on top of it.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Our choice: how fast the keyboard axes move towards their target, per second.</summary>
    public const float AxisSensitivity = 3f;

    /// <summary>Our choice: how fast the keyboard axes fall back to 0 when released, per second.</summary>
    public const float AxisGravity = 3f;

    /// <summary>Our choice: stick deflection below this reads 0.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Pointer axes: pixels of movement per unit of "Mouse X" and "Mouse Y".</summary>
    public const float PointerAxisScale = 0.1f;

    private readonly bool[] previousKeys = new bool[(int)KeyCode.Count];
    private readonly bool[] scriptedKeys = new bool[(int)KeyCode.Count];
    private readonly bool[] currentKeys = new bool[(int)KeyCode.Count];
    private readonly bool[] previousPad = new bool[(int)GamepadButton.Count];
    private readonly bool[] currentPad = new bool[(int)GamepadButton.Count];
    private readonly Dictionary<string, float> virtualAxes = new(StringComparer.Ordinal);
    private Vector2 previousPointer;
    private bool firstFrame = true;
    private float horizontal;
    private float vertical;
    private Vector2? scriptedPointer;

    public RawInput Raw { get; } = new();

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float Scroll { get; private set; }

    /// <summary>Called by the host at the start of a frame, after the backend filled <see cref="Raw"/>.</summary>
    internal void BeginFrame(float realDelta)
    {
        Array.Copy(currentKeys, previousKeys, currentKeys.Length);
        for (int i = 0; i < currentKeys.Length; i++) currentKeys[i] = Raw.Keys[i] || scriptedKeys[i];
        // Pad buttons are taken once per frame like keys, so down and up hold for the whole frame.
        Array.Copy(currentPad, previousPad, currentPad.Length);
        Array.Copy(Raw.PadButtons, currentPad, currentPad.Length);
        var pointer = scriptedPointer ?? Raw.PointerPosition;
        PointerDelta = firstFrame ? Vector2.Zero : pointer - previousPointer;
        previousPointer = pointer;
        PointerPosition = pointer;
        Scroll = Raw.ScrollDelta;
        firstFrame = false;

        horizontal = StepAxis(horizontal, KeyAxis(KeyCode.RightArrow, KeyCode.D) - KeyAxis(KeyCode.LeftArrow, KeyCode.A), realDelta);
        vertical = StepAxis(vertical, KeyAxis(KeyCode.UpArrow, KeyCode.W) - KeyAxis(KeyCode.DownArrow, KeyCode.S), realDelta);
    }

    /// <summary>Called by the host after the frame; every edge is taken at the start of the next one.</summary>
    internal void EndFrame()
    {
    }

    private float KeyAxis(KeyCode a, KeyCode b) => currentKeys[(int)a] || currentKeys[(int)b] ? 1f : 0f;

    private static float StepAxis(float value, float target, float dt)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(value) && value != 0f) value = 0f; // snap on reversal
        float rate = target != 0f ? AxisSensitivity : AxisGravity;
        return Mathf.MoveTowards(value, target, rate * dt);
    }

    public bool GetKey(KeyCode key) => currentKeys[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < currentKeys.Length; i++)
            {
                if (currentKeys[i] && !previousKeys[i]) return true;
            }
            return false;
        }
    }

    public bool GetKeyDown(KeyCode key) => currentKeys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(KeyCode key) => !currentKeys[(int)key] && previousKeys[(int)key];

    public bool GetButton(GamepadButton b) => currentPad[(int)b];

    public bool GetButtonDown(GamepadButton b) => currentPad[(int)b] && !previousPad[(int)b];

    public bool GetButtonUp(GamepadButton b) => !currentPad[(int)b] && previousPad[(int)b];

    public float GetPadAxis(GamepadAxis axis)
    {
        float v = Raw.PadAxes[(int)axis];
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger) return Mathf.Clamp01(v);
        return MathF.Abs(v) < StickDeadZone ? 0f : MathF.Sign(v) * (MathF.Abs(v) - StickDeadZone) / (1f - StickDeadZone);
    }

    /// <summary>
    /// A named axis: "Horizontal" and "Vertical" (arrows, WASD, left stick), "Mouse X", "Mouse Y",
    /// "Mouse ScrollWheel", or a virtual axis an on-screen control published. Unknown names read 0.
    /// </summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Horizontal":
                return Strongest(horizontal, GetPadAxis(GamepadAxis.LeftX));
            case "Vertical":
                return Strongest(vertical, -GetPadAxis(GamepadAxis.LeftY));
            case "Mouse X":
                return PointerDelta.X * PointerAxisScale;
            case "Mouse Y":
                return PointerDelta.Y * PointerAxisScale;
            case "Mouse ScrollWheel":
                return Scroll * 0.1f;
            default:
                return virtualAxes.TryGetValue(name, out var v) ? v : 0f;
        }
    }

    /// <summary>Like <see cref="GetAxis"/> without smoothing: -1, 0 or 1 for keys.</summary>
    public float GetAxisRaw(string name)
    {
        switch (name)
        {
            case "Horizontal":
                return Strongest(KeyAxis(KeyCode.RightArrow, KeyCode.D) - KeyAxis(KeyCode.LeftArrow, KeyCode.A), GetPadAxis(GamepadAxis.LeftX));
            case "Vertical":
                return Strongest(KeyAxis(KeyCode.UpArrow, KeyCode.W) - KeyAxis(KeyCode.DownArrow, KeyCode.S), -GetPadAxis(GamepadAxis.LeftY));
            default:
                return GetAxis(name);
        }
    }

    private static float Strongest(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;

    /// <summary>Publishes a virtual axis (on-screen controls); it keeps its value until published again.</summary>
    public void SetVirtualAxis(string name, float value) => virtualAxes[name] = value;

    public bool HasVirtualAxis(string name) => virtualAxes.ContainsKey(name);

    public void ClearVirtualAxis(string name) => virtualAxes.Remove(name);

    public void ScriptKeyDown(KeyCode key) => scriptedKeys[(int)key] = true;

    public void ScriptKeyUp(KeyCode key) => scriptedKeys[(int)key] = false;

    public void ScriptReleaseAll() => Array.Clear(scriptedKeys);

    /// <summary>Moves the pointer for tests and scripts (screen pixels, origin bottom-left); null hands it back to the device.</summary>
    public void ScriptPointer(Vector2? position) => scriptedPointer = position;
}
