using Engine.Platform;

namespace Engine.Raylib;

/// <summary>
/// The desktop host: the game's frames at real time (the clock clamps a stalled frame) in a raylib
/// window. The frame is drawn at the display's render size (a resolution preset) into an offscreen
/// target, the user interface on top of it, and scaled into the window with bars where the shapes
/// differ. Closing the window ends the loop, and the store is flushed on the way out.
/// </summary>
public sealed class RaylibHost : GameHost
{
    private readonly RaylibWindow window;

    /// <summary>
    /// Opens the window. When it does not open, the one line that says why (and names --headless)
    /// is logged, the host shuts down, and <see cref="WindowUnavailableException"/> is thrown.
    /// </summary>
    public RaylibHost(HostOptions options) : base(options, headless: false)
    {
        LibraryLog.Install(Log);
        if (XWaylandDisplay != null) Log.Info($"window: the Wayland session's X11 compatibility server (XWayland, {XWaylandDisplay})");
        try
        {
            if (DisplayProblem() is string problem) throw new WindowUnavailableException($"the window could not be opened: {problem}");
            window = new RaylibWindow(options.Product.Title);
        }
        catch (WindowUnavailableException e)
        {
            Log.Error($"{e.Message}; {HeadlessHint}");
            Dispose();
            throw;
        }
        // The sound device opens on a worker while the renderer sets up.
        var audio = new RaylibAudioDevice();
        UseBackend(window, new RaylibRenderer(), new RaylibInput(), audio);
    }

    /// <summary>The end of every line that says the window cannot open.</summary>
    public const string HeadlessHint = "run it from a desktop session, or use --headless to run without a window";

    /// <summary>True when a display is named; <see cref="DisplayProblem"/> says why not.</summary>
    public static bool DisplayAvailable => DisplayProblem() == null;

    /// <summary>The XWayland display this process was pointed at because the session named only Wayland; null otherwise.</summary>
    public static string? XWaylandDisplay { get; private set; }

    /// <summary>
    /// Why no window can open here, found before trying; null when a display is named. raylib's
    /// window is X11: in a Wayland session without DISPLAY, a running XWayland server is looked for
    /// and, when found, this process is pointed at it.
    /// </summary>
    public static string? DisplayProblem()
    {
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (x11) return null;
        if (!wayland) return "no display found (DISPLAY and WAYLAND_DISPLAY are unset)";
        if (DisplayProbe.FindXWayland() is string xwayland)
        {
            DisplayProbe.UseDisplay(xwayland);
            XWaylandDisplay = xwayland;
            return null;
        }
        return "the window needs X11, and this Wayland session offers no X11 compatibility (DISPLAY is unset and no XWayland server answers; is XWayland installed and on?)";
    }

    /// <summary>Frames per second to cap at; 0 runs uncapped (benchmarks).</summary>
    public void SetFrameRateLimit(int framesPerSecond) => window.SetFrameRateLimit(framesPerSecond);
}
