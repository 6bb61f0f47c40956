using System.Numerics;
using Engine.Inputs;
using Engine.Platform;
using Engine.Scenes;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The desktop host: a resizable 1280×720 window with vsync, frames capped at the display rate (60
/// when it reports none), the engine's frames at real time (the clock clamps a stalled frame), F11
/// for borderless full screen, and Escape left to the game. The frame is drawn at the display's
/// render size (a resolution preset) into an offscreen target, the user interface on top of it, and
/// scaled into the window with bars where the shapes differ. Closing the window ends the loop, and
/// the store is flushed on the way out.
/// </summary>
public sealed class RaylibHost : GameHost
{
    private readonly RaylibInput input = new();
    private readonly UiPainter uiPainter = new();
    private readonly RaylibRenderer renderer;
    private bool windowOpen;

    public RaylibHost(HostOptions options) : base(options, headless: false)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(1280, 720, options.Product.Title);
        Raylib_cs.Raylib.SetWindowMinSize(320, 180);
        // Escape belongs to the game (dialogs close with it), so raylib gets no exit key.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        int refresh = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
        Raylib_cs.Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
        windowOpen = true;
        renderer = new RaylibRenderer();
        // UI images share the renderer's GPU textures: one upload for a texture used in 3D and 2D, and
        // render textures (the city map) drawn straight from their target.
        UiTextures.External = texture => renderer.GetTexture(texture) is { Id: > 0 } gpu ? gpu : null;
        Display.SetWindowSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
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
        // Borderless full screen only: raylib's exclusive toggle leaves screen and framebuffer sizes apart.
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
            Display.WindowFullScreen = Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }
        int windowWidth = Raylib_cs.Raylib.GetScreenWidth(), windowHeight = Raylib_cs.Raylib.GetScreenHeight();
        if (windowWidth != Display.WindowWidth || windowHeight != Display.WindowHeight) Display.SetWindowSize(windowWidth, windowHeight);

        // The pointer is read in frame pixels: raylib undoes the letterbox for us.
        var rect = Letterbox(windowWidth, windowHeight, Display.RenderWidth, Display.RenderHeight);
        Raylib_cs.Raylib.SetMouseOffset(-(int)rect.X, -(int)rect.Y);
        Raylib_cs.Raylib.SetMouseScale(Display.RenderWidth / MathF.Max(rect.Width, 1f), Display.RenderHeight / MathF.Max(rect.Height, 1f));
        input.Poll(raw, Display.RenderHeight);
    }

    protected override void Present(Scene? scene)
    {
        renderer.RenderScene(scene, Display);
        Raylib_cs.Raylib.BeginTextureMode(renderer.Frame);
        if (scene != null) uiPainter.Draw(scene, Display.RenderWidth, Display.RenderHeight);
        Raylib_cs.Raylib.EndTextureMode();
        Raylib_cs.Raylib.BeginDrawing();
        renderer.PresentToWindow(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>Where a frame of the given size sits in a window: as large as fits, centred (window pixels, top-left origin).</summary>
    internal static Rectangle Letterbox(int windowWidth, int windowHeight, int frameWidth, int frameHeight)
    {
        float w = Math.Max(1, frameWidth), h = Math.Max(1, frameHeight);
        float scale = MathF.Min(windowWidth / w, windowHeight / h);
        return new Rectangle(MathF.Round((windowWidth - w * scale) * 0.5f), MathF.Round((windowHeight - h * scale) * 0.5f), MathF.Round(w * scale), MathF.Round(h * scale));
    }

    /// <summary>Saves the last finished frame, user interface included, at the render size.</summary>
    public override bool TrySaveScreenshot(string path, out string error) => renderer.SaveScreenshot(path, out error);

    public override void Shutdown()
    {
        base.Shutdown();
        if (windowOpen)
        {
            uiPainter.Unload();
            UiTextures.External = null;
            renderer.Unload();
            windowOpen = false;
            Raylib_cs.Raylib.CloseWindow();
        }
    }
}
