namespace Engine.Platform;

public abstract partial class GameHost
{
    /// <summary>How long after the process started the first frame was done (the start-up benchmark reads the log line).</summary>
    public TimeSpan? FirstFrameAfterStart { get; private set; }

    private void LogFirstFrame()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        FirstFrameAfterStart = DateTime.Now - process.StartTime;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"first frame {FirstFrameAfterStart.Value.TotalMilliseconds:F0} ms after the process started"));
    }

    /// <summary>Frames run by <see cref="Run"/> so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>
    /// Runs the game as the command line asked: opens the start scene, runs frames until quit, the
    /// window closes, or the frame or time limit, follows the script, saves the last frame when asked,
    /// and shuts down. Returns the process exit code (0, 2 for a bad start, 3 for a failed script step or a screenshot not saved).
    /// </summary>
    public int Run()
    {
        MakeCurrent();
        Script? script = null;
        if (Options.ScriptPath != null)
        {
            string text;
            try
            {
                text = File.ReadAllText(Options.ScriptPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"script '{Options.ScriptPath}' could not be read: {e.Message}");
                Shutdown();
                return 2;
            }
            script = Script.Parse(text, out var error);
            if (script == null)
            {
                Log.Error(error!);
                Shutdown();
                return 2;
            }
        }

        int exitCode = 0;
        try
        {
            if (Scenes.BuildList.Count == 0)
            {
                Log.Error("no scenes are registered");
                Shutdown();
                return 2;
            }
            if (Options.StartScene != null)
            {
                if (!Scenes.BuildList.Contains(Options.StartScene))
                {
                    Log.Error($"scene '{Options.StartScene}' is not in the build list ({string.Join(", ", Scenes.BuildList.Scenes.Select(s => s.Name))})");
                    Shutdown();
                    return 2;
                }
                Scenes.OpenNow(Options.StartScene);
            }
            else
            {
                Scenes.OpenNow(0);
            }

            while (!QuitRequested && Window.IsOpen)
            {
                if (Options.Frames is long maxFrames && FramesRun >= maxFrames) break;
                if (Options.Seconds is float maxSeconds && Clock.UnscaledTime >= maxSeconds - 1e-6) break;
                if (script?.RunDue(this, FramesRun) is int code)
                {
                    exitCode = code;
                    break;
                }
                if (QuitRequested) break;
                RunFrame(Window.FrameSeconds);
                FramesRun++;
                if (FramesRun == 1) LogFirstFrame();
            }
        }
        catch (Exception e) when (!ReferenceEquals(e, rethrownFrameErrors))
        {
            // Whatever escapes a frame (a scene that fails to build, a backend fault) ends the game:
            // it goes into the log, which the shutdown that follows closes.
            Log.Error($"frame {FramesRun} failed: {e}");
            throw;
        }

        if (Options.ScreenshotPath != null)
        {
            if (TrySaveScreenshot(Options.ScreenshotPath, out var error))
            {
                Log.Info($"screenshot: {Options.ScreenshotPath}");
            }
            else
            {
                // Asked for and not made: the run failed, as a failed script step does.
                Log.Error($"screenshot '{Options.ScreenshotPath}' not saved: {error}");
                if (exitCode == 0) exitCode = 3;
            }
        }
        Log.Info($"stopped after {FramesRun} frames in '{Scenes.Active?.Name}'");
        Shutdown();
        return exitCode;
    }
}
