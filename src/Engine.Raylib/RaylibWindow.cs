using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The desktop window: resizable, 1280×720 to start, vsync, frames capped at the display rate (60
/// when it reports none), F11 for borderless full screen, and Escape left to the game.
/// </summary>
internal sealed class RaylibWindow : IWindow
{
    private bool open;

    /// <summary>Opens the window; throws <see cref="WindowUnavailableException"/> when it did not open, before any call that needs it.</summary>
    public RaylibWindow(string title)
    {
        try
        {
            if (DisplayProbe.Problem() is string problem) throw new WindowUnavailableException($"the window could not be opened: {problem}");
            LibraryLog.ClearWarnings();
            Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib_cs.Raylib.InitWindow(1280, 720, title);
        }
        finally
        {
            DisplayProbe.Release();
        }
        // raylib returns from a failed start without a window, and the next window call would crash.
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new WindowUnavailableException($"the window could not be opened: {FailureReason()}");
        Raylib_cs.Raylib.SetWindowMinSize(320, 180);
        // Escape belongs to the game (dialogs close with it), so raylib gets no exit key.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        int refresh = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
        Raylib_cs.Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
        open = true;
        ReadSize();
    }

    public bool IsOpen => open && !Raylib_cs.Raylib.WindowShouldClose();

    public float FrameSeconds => Raylib_cs.Raylib.GetFrameTime();

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool FullScreen { get; private set; }

    public void PollEvents()
    {
        // Borderless full screen only: raylib's exclusive toggle leaves screen and framebuffer sizes apart.
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
            FullScreen = Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }
        ReadSize();
    }

    /// <summary>Frames per second to cap at; 0 runs uncapped (benchmarks).</summary>
    public void SetFrameRateLimit(int framesPerSecond) => Raylib_cs.Raylib.SetTargetFPS(framesPerSecond);

    public void Close()
    {
        if (!open) return;
        open = false;
        Raylib_cs.Raylib.CloseWindow();
    }

    /// <summary>What the window library said when the window did not open: its error's description, else raylib's last warning.</summary>
    private static string FailureReason()
    {
        var said = LibraryLog.Warnings;
        const string Description = "Description: ";
        foreach (var line in said)
        {
            int at = line.IndexOf(Description, StringComparison.Ordinal);
            if (at >= 0) return line[(at + Description.Length)..].Trim();
        }
        return said.Count > 0 ? said[^1].Trim() : "no reason given";
    }

    /// <summary>Where a frame of the given size sits in a window: as large as fits, centred (window pixels, top-left origin).</summary>
    internal static Rectangle Letterbox(int windowWidth, int windowHeight, int frameWidth, int frameHeight)
    {
        float w = Math.Max(1, frameWidth), h = Math.Max(1, frameHeight);
        float scale = MathF.Min(windowWidth / w, windowHeight / h);
        return new Rectangle(MathF.Round((windowWidth - w * scale) * 0.5f), MathF.Round((windowHeight - h * scale) * 0.5f), MathF.Round(w * scale), MathF.Round(h * scale));
    }

    private void ReadSize()
    {
        Width = Raylib_cs.Raylib.GetScreenWidth();
        Height = Raylib_cs.Raylib.GetScreenHeight();
    }
}
