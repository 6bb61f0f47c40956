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

    public RaylibHost(HostOptions options) : base(options, headless: false)
    {
        window = new RaylibWindow(options.Product.Title);
        UseBackend(window, new RaylibRenderer(), new RaylibInput(), new RaylibAudioDevice());
    }

    /// <summary>True when a display is reachable; without one raylib's window call would crash.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Frames per second to cap at; 0 runs uncapped (benchmarks).</summary>
    public void SetFrameRateLimit(int framesPerSecond) => window.SetFrameRateLimit(framesPerSecond);
}
