namespace Engine.Platform;

/// <summary>
/// A host without window or GPU: fixed frame time, in-memory or folder-backed preferences,
/// silent audio whose clocks still run, and scripted input. Tests drive it frame by frame.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(HostOptions? options = null) : base(options ?? new HostOptions { Seed = 1, LogToStandardError = false }, headless: true)
    {
    }

    /// <summary>A host for tests: in-memory preferences unless a folder is given, seeded, quiet, and rethrowing component errors.</summary>
    public static HeadlessHost ForTests(string? dataFolder = null, int seed = 1) =>
        new(new HostOptions { DataFolder = dataFolder, Seed = seed, Headless = true, LogToStandardError = false }) { RethrowExceptions = true };

    public float FrameTime => Options.FrameTime;

    /// <summary>Runs a number of frames of the fixed frame time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame(FrameTime);
    }

    /// <summary>Runs frames for this many seconds of unscaled time.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; fails with <paramref name="what"/> after the timeout (unscaled seconds).</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds, string what)
    {
        MakeCurrent();
        double end = Clock.UnscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (Clock.UnscaledTime >= end) throw new TimeoutException($"Timed out after {timeoutSeconds} s waiting for {what}.");
            RunFrame(FrameTime);
        }
    }
}
