/*
 * Fills a RawInput with the state of keys, mouse and one gamepad each time Poll is called. Poll
 * first sets how raylib maps the mouse, loads controller mappings on the first call only, clears
 * the RawInput, then writes keys and pointer and lets PollGamepad add the pad. Two static tables
 * pair engine codes with raylib codes, so supporting another key or button means adding a pair.
 * Between polls the object remembers which pad it has logged, which triggers have been seen at
 * rest, and whether mappings were loaded. GameHost.Current must be set before the first Poll,
 * because loading mappings and announcing a pad go through it.
 */
using System.Numerics;
using Engine.Inputs;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using GamepadAxis = Engine.Inputs.GamepadAxis;
using GamepadButton = Engine.Inputs.GamepadButton;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads keyboard, pointer and gamepad from raylib into the engine's raw input, once per frame.
/// The host sets raylib's mouse offset and scale to undo the letterbox, so raylib reports the
/// pointer in frame pixels from the top-left; it comes out here with the origin at the bottom-left.
/// Gamepad triggers (which rest at -1) come out as 0..1.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>Our choice: the file of extra controller mappings looked for in the data folder.</summary>
    public const string MappingFileName = "gamecontrollerdb.txt";

    private static readonly (KeyCode Key, KeyboardKey RaylibKey)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// The bumpers are raylib's LeftTrigger1 and RightTrigger1; the analog triggers are not in this
    /// table, since PollGamepad reads them as axes.
    /// </summary>
    private static readonly (GamepadButton Button, Raylib_cs.GamepadButton RaylibButton)[] PadMap =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Guide, Raylib_cs.GamepadButton.Middle),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    /// <summary>
    /// Index 0 is the left trigger, 1 the right. A flag stays set until a poll finds no pad.
    /// </summary>
    private readonly bool[] triggerSeenAtRest = new bool[2];
    private bool mappingsLoaded;
    /// <summary>
    /// Slot of the pad last logged, or -1 when none is connected.
    /// </summary>
    private int announcedPad = -1;

    public void Poll(RawInput raw, DisplaySettings display)
    {
        // The pointer is read in frame pixels: raylib undoes the letterbox for us.
        var rect = RaylibWindow.Letterbox(display.WindowWidth, display.WindowHeight, display.RenderWidth, display.RenderHeight);
        // raylib adds the offset, then multiplies by the scale. With a rectangle at (0, 60) of
        // 1920x1080 and a 1280x720 frame, window point (480, 330) becomes (480 * 2/3, 270 * 2/3) =
        // (320, 180). The casts drop fractions because the offset takes whole pixels.
        RaylibApi.SetMouseOffset(-(int)rect.X, -(int)rect.Y);
        // The lower bound of 1 avoids dividing by zero when the rectangle has no width or height.
        RaylibApi.SetMouseScale(display.RenderWidth / MathF.Max(rect.Width, 1f), display.RenderHeight / MathF.Max(rect.Height, 1f));
        int frameHeight = display.RenderHeight;
        if (!mappingsLoaded) LoadMappings();
        // Must come before the writes below: without a pad, PollGamepad writes nothing, so the pad
        // values are whatever Clear left.
        raw.Clear();
        // Records whether a key is held now, not whether it was just pressed. The KeyCode value
        // itself is the index into Keys.
        foreach (var (key, raylibKey) in KeyMap) raw.Keys[(int)key] = RaylibApi.IsKeyDown(raylibKey);
        raw.Keys[(int)KeyCode.Mouse0] = RaylibApi.IsMouseButtonDown(MouseButton.Left);
        raw.Keys[(int)KeyCode.Mouse1] = RaylibApi.IsMouseButtonDown(MouseButton.Right);
        raw.Keys[(int)KeyCode.Mouse2] = RaylibApi.IsMouseButtonDown(MouseButton.Middle);

        var pointer = RaylibApi.GetMousePosition();
        // Flips y: 180 from the top of a 720 high frame becomes 540. Nothing is clamped, so a
        // pointer over the bars lies outside the frame, for example -40 becomes 760.
        raw.PointerPosition = new Vector2(pointer.X, frameHeight - pointer.Y);
        raw.ScrollDelta = RaylibApi.GetMouseWheelMove();

        PollGamepad(raw);
    }

    private void PollGamepad(RawInput raw)
    {
        int pad = -1;
        // The lowest available slot of the four wins, and further pads are ignored.
        for (int i = 0; i < 4 && pad < 0; i++)
        {
            if (RaylibApi.IsGamepadAvailable(i)) pad = i;
        }
        if (pad < 0)
        {
            // Forgetting the pad makes a reconnect log again, and its triggers must be seen at
            // rest once more.
            announcedPad = -1;
            triggerSeenAtRest[0] = triggerSeenAtRest[1] = false;
            return;
        }
        // Logs when the slot changes, not on every poll.
        if (pad != announcedPad)
        {
            announcedPad = pad;
            GameHost.Current.Log.Info($"input: gamepad {pad} '{RaylibApi.GetGamepadName_(pad)}' connected");
        }
        raw.PadConnected = true;
        foreach (var (button, raylibButton) in PadMap) raw.PadButtons[(int)button] = RaylibApi.IsGamepadButtonDown(pad, raylibButton);
        raw.PadAxes[(int)GamepadAxis.LeftX] = RaylibApi.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX);
        raw.PadAxes[(int)GamepadAxis.LeftY] = RaylibApi.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY);
        raw.PadAxes[(int)GamepadAxis.RightX] = RaylibApi.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX);
        raw.PadAxes[(int)GamepadAxis.RightY] = RaylibApi.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY);
        raw.PadAxes[(int)GamepadAxis.LeftTrigger] = Trigger(0, RaylibApi.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger));
        raw.PadAxes[(int)GamepadAxis.RightTrigger] = Trigger(1, RaylibApi.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger));
    }

    /// <summary>
    /// -1 (rest) .. 1 (pressed) as 0..1. A trigger that has not yet been seen at rest reads 0, because
    /// some pads report 0 (which would be half pressed) until the trigger is first moved.
    /// </summary>
    private float Trigger(int index, float raw)
    {
        // Once rest has been seen, -1 gives 0, 0 gives 0.5 and 1 gives 1. The margin up to -0.9
        // accepts a trigger that rests slightly off -1; such a reading yields 0.05.
        if (raw <= -0.9f) triggerSeenAtRest[index] = true;
        if (!triggerSeenAtRest[index]) return 0f;
        return Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
    }

    /// <summary>
    /// Pads without a mapping report present and give no input; add mappings from the standard
    /// environment variable and from a mapping file in the data folder, when there are any.
    /// </summary>
    private void LoadMappings()
    {
        // Set before the work, so an early return or an exception does not cause another attempt
        // on the next frame.
        mappingsLoaded = true;
        var log = GameHost.Current.Log;
        var fromEnvironment = Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG");
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) Apply(fromEnvironment, "SDL_GAMECONTROLLERCONFIG");
        var folder = GameHost.Current.Options.DataFolder;
        // Without a data folder, only the environment variable's mappings apply.
        if (folder == null) return;
        var file = System.IO.Path.Combine(folder, MappingFileName);
        if (!File.Exists(file)) return;
        try
        {
            // The file can vanish or be locked after the Exists check; that ends in the warning
            // below and input carries on without it.
            Apply(File.ReadAllText(file), file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"input: controller mappings '{file}' not read: {e.Message}");
        }

        // Trimming also removes the carriage return of Windows line endings. Two commas are the
        // least a line with guid, name and one mapping can have.
        void Apply(string text, string from)
        {
            // Only mapping lines (guid,name,mappings...) go to raylib; comments and blanks are dropped.
            var lines = text.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#') && l.Count(c => c == ',') >= 2);
            var mappings = string.Join("\n", lines);
            // Text holding only comments or blanks neither reaches raylib nor logs a line.
            if (mappings.Length == 0) return;
            int added = RaylibApi.SetGamepadMappings(mappings);
            log.Info($"input: controller mappings from {from} ({added} accepted)");
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        // Adding i works only while both enums number these keys consecutively: i = 2 pairs C with
        // C. The digit, keypad and function key loops rely on the same.
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            map.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // Keys outside such runs are paired by hand, as several names differ, such as Return with
        // Enter and BackQuote with Grave.
        map.AddRange(new (KeyCode, KeyboardKey)[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.KeypadPlus, KeyboardKey.KpAdd),
            (KeyCode.KeypadMinus, KeyboardKey.KpSubtract), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
        });
        return map.ToArray();
    }
}
