using System.Diagnostics;
using Engine.Raylib;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Game.Tests.Flows;

/// <summary>
/// A test that starts the game's real window under a virtual X server; skipped where Xvfb is
/// missing. It carries the trait Category=Window, so <c>dotnet test --filter "Category!=Window"</c>
/// leaves the window tests out of a quick run.
/// </summary>
[TraitDiscoverer("Game.Tests.Flows.WindowTraitDiscoverer", "Game.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbFactAttribute : FactAttribute, ITraitAttribute
{
    public XvfbFactAttribute()
    {
        if (GameWindow.FindOnPath("Xvfb") == null) Skip = "Xvfb is not installed (apt-get install xvfb); the window screenshot test needs it";
    }
}

/// <summary>Gives every <see cref="XvfbFactAttribute"/> test the trait Category=Window.</summary>
public sealed class WindowTraitDiscoverer : ITraitDiscoverer
{
    public const string Category = "Window";

    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute) =>
        new[] { new KeyValuePair<string, string>("Category", Category) };
}

/// <summary>A screenshot read back: rows from the top, three bytes a pixel.</summary>
public sealed record Shot(int Width, int Height, byte[] Rgb)
{
    public (int R, int G, int B) At(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return (Rgb[i], Rgb[i + 1], Rgb[i + 2]);
    }

    /// <summary>How many sampled pixels of a rectangle match (every <paramref name="step"/>-th pixel each way).</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> match, int step = 1)
    {
        int n = 0;
        for (int y = y0; y < y1; y += step)
        {
            for (int x = x0; x < x1; x += step)
            {
                if (match(At(x, y))) n++;
            }
        }
        return n;
    }
}

/// <summary>Runs the built game in a window under a virtual X server and reads its screenshots.</summary>
public static class GameWindow
{
    /// <summary>Runs the game with these arguments; fails unless it exits 0 within two minutes. Returns its log.</summary>
    public static string Run(params string[] args)
    {
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.Start(args, new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["XAUTHORITY"] = null, ["WAYLAND_DISPLAY"] = null });
        var (code, log) = game.Wait(TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit code {code}:\n{log}");
        return log;
    }

    /// <summary>Runs the game without a window (--headless) with these arguments; fails unless it exits 0 within two minutes. Returns its log.</summary>
    public static string RunHeadless(params string[] args)
    {
        using var game = GameProcess.Start(new[] { "--headless" }.Concat(args));
        var (code, log) = game.Wait(TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit code {code}:\n{log}");
        return log;
    }

    /// <summary>Runs a script (one action a line) from a scene, with the folder as the data folder. Returns the game's log.</summary>
    public static string RunScript(string folder, string scene, IEnumerable<string> lines)
    {
        var script = Path.Combine(folder, "script.txt");
        File.WriteAllLines(script, lines);
        return Run("--scene", scene, "--data-dir", folder, "--script", script);
    }

    /// <summary>A 1280×720 screenshot.</summary>
    public static Shot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = ScreenshotFile.ReadRgb(path);
        Assert.True(image != null, $"{path} is not an image");
        var (width, height, rgb) = image.Value;
        Assert.Equal((1280, 720), (width, height));
        return new Shot(width, height, rgb);
    }

    internal static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The game's build output beside this test's (same configuration and framework).</summary>
    internal static string DesktopExecutable()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string framework = here.Name;
        string configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Cargotown.slnx"))) root = root.Parent;
        var beside = Path.Combine(AppContext.BaseDirectory, "cargotown.dll");
        if (root == null) return beside;
        var game = Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, framework, "cargotown.dll");
        return File.Exists(game) ? game : beside;
    }
}

/// <summary>
/// A virtual X server of the test's own. Xvfb picks a free display number itself and reports it
/// once it is ready (-displayfd), so tests running side by side never share or race for one.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display name, such as ":107".</summary>
    public string Name { get; }

    /// <summary>
    /// Starts a server; with <paramref name="screenFolder"/>, it keeps its screen in that folder as an XWD
    /// file ("Xvfb_screen0"), so a test can see what the window shows while the game runs.
    /// </summary>
    public static VirtualDisplay Start(string? screenFolder = null)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        if (screenFolder != null)
        {
            start.ArgumentList.Add("-fbdir");
            start.ArgumentList.Add(screenFolder);
        }
        var server = Process.Start(start)!;
        var errors = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            Assert.Fail($"Xvfb did not start:\n{errors.Result}");
        }
        return new VirtualDisplay(server, ":" + number.Result!.Trim());
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
