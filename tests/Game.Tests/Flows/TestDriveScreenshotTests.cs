using System.Diagnostics;

namespace Game.Tests.Flows;

/// <summary>A test that starts the game's real window under a virtual X server; skipped where xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (FindOnPath("xvfb-run") == null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth); the window screenshot test needs it";
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>The test drive in the real window: the follow camera shows the car on the ground, and the dashboard is drawn over it.</summary>
public sealed class TestDriveScreenshotTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("cargotown-testdrive-shot");

    public void Dispose() => temp.Delete(true);

    [XvfbFact]
    public void FollowCamera_ShowsTheCarOnTheGround_WithTheDashboard()
    {
        var shot = Path.Combine(temp.FullName, "test drive.png");
        var log = RunGame("--scene", "TestDrive", "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(temp.FullName, "data"));
        Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{log}");

        var image = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            (int R, int G, int B) At(int x, int y)
            {
                var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                return (c.R, c.G, c.B);
            }
            int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
            {
                int n = 0;
                for (int y = y0; y < y1; y += 4)
                {
                    for (int x = x0; x < x1; x += 4)
                    {
                        if (test(At(x, y))) n++;
                    }
                }
                return n;
            }
            // The ground fills the lower left, away from the car and the dashboard.
            var ground = At(160, 560);
            bool NotGround((int R, int G, int B) c) => Math.Abs(c.R - ground.R) + Math.Abs(c.G - ground.G) + Math.Abs(c.B - ground.B) > 60;
            Assert.True(Count(0, 420, 400, 720, c => !NotGround(c)) > 3000, "the lower left of the view is not ground");
            int car = Count(520, 300, 760, 520, NotGround);
            Assert.True(car > 800, $"no car in the middle of the view ({car} samples)");
            // The speed dial: a dark disc in a light ring at the lower right.
            int dark = Count(1085, 510, 1185, 610, c => c.R < 60 && c.G < 60 && c.B < 70);
            int ring = Count(1010, 430, 1260, 690, c => c.R > 150 && c.G > 150 && c.B > 150);
            Assert.True(dark > 400 && ring > 60, $"no speed dial (dark {dark}, ring {ring})");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private static string RunGame(params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopExecutable() }.Concat(args)) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish within two minutes");
        }
        string log = output.Result + errors.Result;
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}:\n{log}");
        return log;
    }

    /// <summary>The game's build output beside this test's (same configuration and framework).</summary>
    private static string DesktopExecutable()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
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
