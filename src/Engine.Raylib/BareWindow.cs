using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// The peer of the game's start-up in the benchmarks: a plain raylib window of the same size that
/// draws one cleared frame and closes, with none of the engine, the game or their content.
/// </summary>
internal static class BareWindow
{
    /// <summary>Opens the window, draws one frame and returns how long after the process started that frame was done.</summary>
    public static TimeSpan FirstFrame(int width, int height)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(width, height, "bare window");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
        using var process = Process.GetCurrentProcess();
        var after = DateTime.Now - process.StartTime;
        Raylib_cs.Raylib.CloseWindow();
        return after;
    }
}
