/*
 * Runs the built desktop game as a child process under a virtual X server and judges the
 * screenshot it saves. XvfbFact skips the test where xvfb-run is not on the PATH; otherwise the
 * test finds the game, starts it, waits for it to exit and samples the picture. The screenshot and
 * the game's data go into a temporary directory that Dispose deletes with all its contents.
 */
using System.Diagnostics;

namespace Engine.Tests.Rendering;

/// <summary>A test that starts the game's real window under a virtual X server; skipped where xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        // A non-null Skip makes xUnit report the test as skipped with this text; left null, the
        // test runs.
        if (FindOnPath("xvfb-run") == null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the window screenshot test needs it";
    }

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

public sealed class WindowScreenshotTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("cargotown-window-test");

    public void Dispose() => temp.Delete(true);

    [XvfbFact]
    public void EngineCheck_UnderXvfb_SavesAFramedLitPicture()
    {
        var game = DesktopExecutable();
        var shot = Path.Combine(temp.FullName, "shots", "engine check.png");
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Arguments go in one by one through ArgumentList, so the space in "engine check.png"
        // needs no quoting. The screen size given to the X server matches the picture size
        // asserted below.
        foreach (var arg in new[]
        {
            "-a", "-s", "-screen 0 1280x720x24", "dotnet", game,
            "--scene", "EngineCheck", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(temp.FullName, "data"),
        }) start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        // Both streams are read while the game runs. A child blocks once a redirected pipe is full
        // and nobody reads it, and the wait below would then run into its timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            // xvfb-run is only a wrapper, so the whole tree is killed; the game it started could
            // otherwise live on.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish 30 frames within two minutes");
        }
        string log = output.Result + errors.Result;
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}:\n{log}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{log}");

        var image = Raylib_cs.Raylib.LoadImage(shot);
        // The image lives in native memory, and a failed assertion throws, so it is released in
        // the finally block.
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            int orange = 0;
            // Every fourth pixel both ways gives 320 * 180 = 57600 samples, so the 200 orange ones
            // required below are about 0.35 percent of the picture.
            for (int y = 0; y < image.Height; y += 4)
            {
                for (int x = 0; x < image.Width; x += 4)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                    // The lit box is orange: red well above green, green well above blue.
                    if (c.R > 120 && c.R > c.G + 40 && c.G > c.B + 20) orange++;
                }
            }
            Assert.True(colours.Count > 50, $"the picture has only {colours.Count} colours");
            Assert.True(orange > 200, $"the box is missing from the picture ({orange} orange samples)");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>The game's build output beside this test's (same configuration and framework).</summary>
    private static string DesktopExecutable()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        // The test runs from a folder ending in configuration/framework, and these two names are
        // reused to pick the game build that matches. The solution file marks the root; if no
        // parent holds it, root ends up null and the assertion fails.
        string framework = here.Name;
        string configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Cargotown.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var game = Path.Combine(root!.FullName, "src", "Desktop", "bin", configuration, framework, "cargotown.dll");
        Assert.True(File.Exists(game), $"the game is not built at {game}");
        return game;
    }
}
