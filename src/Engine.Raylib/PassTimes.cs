using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// For benchmarks: when on, the renderer waits for the GL to finish after each of its passes and adds
/// up the wall-clock time of each, so the shadow map, the scene, the edge smoothing, the user interface
/// and the copy to the window can be weighed apart. The waits make the whole frame slower; off by default.
/// </summary>
internal static class PassTimes
{
    public const int Shadows = 0, Queue = 1, Scene = 2, Smoothing = 3, Interface = 4, Present = 5, Count = 6;

    public static readonly string[] Names = { "shadows", "queue", "scene", "smoothing", "ui", "present" };

    private static readonly double[] Totals = new double[Count];
    private static readonly Stopwatch Watch = new();

    public static bool On { get; set; }

    public static long Frames { get; private set; }

    /// <summary>Milliseconds a frame spent in pass <paramref name="pass"/> so far.</summary>
    public static double MeanMilliseconds(int pass) => Frames == 0 ? 0 : Totals[pass] / Frames;

    /// <summary>Starts the clock of a frame's first pass.</summary>
    public static void Begin()
    {
        if (!On) return;
        GlFlush.Finish();
        Watch.Restart();
    }

    /// <summary>Waits for the GL and adds the time since the last mark to <paramref name="pass"/>.</summary>
    public static void Mark(int pass)
    {
        if (!On) return;
        GlFlush.Finish();
        Totals[pass] += Watch.Elapsed.TotalMilliseconds;
        Watch.Restart();
    }

    public static void EndFrame()
    {
        if (On) Frames++;
    }

    public static void Reset()
    {
        Array.Clear(Totals);
        Frames = 0;
    }
}
