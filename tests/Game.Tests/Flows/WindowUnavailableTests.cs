using Engine.Raylib;

namespace Game.Tests.Flows;

/// <summary>
/// Starts without a window to open: the game says what failed in one line, names --headless, and
/// exits with 1 instead of crashing inside the window library. These need no X server, only the
/// built game; they carry Category=Window with the other tests of the real window.
/// </summary>
[Trait("Category", WindowTraitDiscoverer.Category)]
public sealed class WindowUnavailableTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-nowindow-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A display number with no server: no socket and no lock file.</summary>
    private static string FreeDisplay()
    {
        for (int n = 4321; ; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
        }
    }

    private (int Code, string Output) RunWith(Dictionary<string, string?> environment)
    {
        using var game = GameProcess.Start(new[] { "--frames", "5", "--data-dir", folder }, environment);
        return game.Wait(TimeSpan.FromSeconds(60));
    }

    [Fact]
    public void DisplayWithNoServer_EndsWithOneLineAndExitCodeOne()
    {
        string display = FreeDisplay();
        var (code, output) = RunWith(new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(code == 1, $"exit code {code}:\n{output}");
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"error: the window could not be opened: the X11 display '{display}' does not answer; {RaylibHost.HeadlessHint}", line);
    }

    [Fact]
    public void WaylandSessionWithoutX11_EndsWithOneLineAndExitCodeOne_OrUsesXWayland()
    {
        var (code, output) = RunWith(new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" });

        if (DisplayProbe.FindXWayland() is string xwayland)
        {
            // This machine runs XWayland: the game must take it.
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            Assert.Contains($"XWayland, {xwayland}", output);
            return;
        }
        Assert.True(code == 1, $"exit code {code}:\n{output}");
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: the window could not be opened: the window needs X11, and this Wayland session offers no X11 compatibility", line);
        Assert.EndsWith("--headless to run without a window", line);
    }

    [XvfbFact]
    public void WindowStart_PrintsOnlyTheGamesOwnLines_WithOrWithoutASoundDevice()
    {
        string output = GameWindow.Run("--frames", "30", "--data-dir", folder);

        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The sound library's, raylib's and the window library's own lines are not for the player.
        string[] libraries = { "ALSA lib", "INFO:", "WARNING:", "ERROR:", "GLFW", "raylib", "MESA", "libEGL", "Authorization required" };
        Assert.DoesNotContain(lines, l => libraries.Any(p => l.StartsWith(p, StringComparison.Ordinal)));
        Assert.Contains("scene: Splash", lines);
        Assert.True(lines.Count(l => l.StartsWith("audio: ", StringComparison.Ordinal)) <= 1, output);
        // What the libraries said is kept in the log file for whoever looks into a fault.
        Assert.Contains("raylib: ", File.ReadAllText(Path.Combine(folder, "cargotown.log")));
    }

    [Fact]
    public void NoDisplayAtAll_IsSaid_AndHeadlessStillRuns()
    {
        var none = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var (code, output) = RunWith(none);
        Assert.True(code == 1, $"exit code {code}:\n{output}");
        Assert.Contains("no display found (DISPLAY and WAYLAND_DISPLAY are unset)", output);

        using var headless = GameProcess.Start(new[] { "--headless", "--frames", "5", "--data-dir", folder }, none);
        Assert.Equal(0, headless.Wait(TimeSpan.FromSeconds(60)).Code);
    }
}
