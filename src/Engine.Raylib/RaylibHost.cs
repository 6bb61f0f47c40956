using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// The desktop host: a resizable window with vsync, frames capped at the display rate (60 when it
/// reports none), the engine's frames at real time, F11 for borderless full screen, and Escape
/// left to the game. Closing the window ends the loop and flushes the preference store.
/// </summary>
public sealed class RaylibHost : GameHost
{
    private readonly RaylibInput input = new();
    private readonly UiPainter uiPainter = new();
    private bool windowOpen;

    public RaylibHost(HostOptions options) : base(options, headless: false)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(1280, 720, "Cargotown");
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        int refresh = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
        Raylib_cs.Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
        windowOpen = true;
        Audio.Device = new RaylibAudioDevice();
    }

    /// <summary>True when a display is reachable; without one raylib's window call would crash.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    protected override bool KeepRunning => windowOpen && !Raylib_cs.Raylib.WindowShouldClose();

    protected override float NextFrameDelta() => Raylib_cs.Raylib.GetFrameTime();

    protected override void PollInput(RawInput raw)
    {
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        input.Poll(raw, Raylib_cs.Raylib.GetScreenHeight());
    }

    protected override void Present(Scene? scene)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new RlColor(115, 158, 209, 255));
        Raylib_cs.Raylib.DrawText(scene?.Name ?? "", 20, 20, 30, RlColor.White);
        if (scene != null) uiPainter.Draw(scene, Display.RenderWidth, Display.RenderHeight);
        Raylib_cs.Raylib.EndDrawing();
    }

    public override bool TrySaveScreenshot(string path, out string error)
    {
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            bool ok = Raylib_cs.Raylib.ExportImage(image, path);
            error = ok ? "" : "raylib could not write the image";
            return ok;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public override void Shutdown()
    {
        base.Shutdown();
        if (windowOpen)
        {
            uiPainter.Unload();
            windowOpen = false;
            Raylib_cs.Raylib.CloseWindow();
        }
    }
}
