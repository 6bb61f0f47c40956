using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench.Rendering;

/// <summary>
/// Process start to first frame, the game beside a bare raylib window, each a fresh process, in
/// turns so both see the same machine load, after one start of each that is not counted (under Xvfb):
/// dotnet run -c Release --project bench -- window launch [rounds] [--game PATH/TO/cargotown.dll].
/// Build the game in Release first (dotnet build src/Desktop -c Release).
/// </summary>
public static partial class LaunchRun
{
    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int r) ? r : 7;
        string game = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../src/Desktop/bin/Release/net10.0/cargotown.dll"));
        int at = Array.IndexOf(args, "--game");
        if (at >= 0 && at + 1 < args.Length) game = Path.GetFullPath(args[at + 1]);
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"no game at {game}: dotnet build src/Desktop -c Release");
            return 1;
        }
        string bench = typeof(LaunchRun).Assembly.Location;
        var data = Directory.CreateTempSubdirectory("cargotown-launch");
        var bare = new List<double>();
        var ours = new List<double>();
        // One start of each first, not counted: it fills the file cache, and the game's first start
        // on a machine writes the note its later starts compile ahead from.
        FirstFrame(bench, ["window", "bare"]);
        FirstFrame(game, ["--frames", "1", "--data-dir", data.FullName]);
        for (int i = 0; i < rounds; i++)
        {
            if (FirstFrame(bench, ["window", "bare"]) is double b) bare.Add(b);
            if (FirstFrame(game, ["--frames", "1", "--data-dir", data.FullName]) is double g) ours.Add(g);
        }
        data.Delete(true);
        if (bare.Count == 0 || ours.Count == 0)
        {
            Console.Error.WriteLine("no first-frame times were read");
            return 1;
        }
        double gameMedian = Median(ours), bareMedian = Median(bare);
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"process start to first frame, median of {ours.Count}: game {gameMedian:F0} ms (range {ours.Min():F0}-{ours.Max():F0}), bare raylib window {bareMedian:F0} ms (range {bare.Min():F0}-{bare.Max():F0}); {gameMedian / bareMedian:F2} times"));
        return 0;
    }

    /// <summary>The bare window itself: one frame, and the time it took from the process start.</summary>
    public static int Bare()
    {
        var after = Engine.Raylib.BareWindow.FirstFrame(1280, 720);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame {after.TotalMilliseconds:F0} ms after the process started"));
        return 0;
    }

    private static double? FirstFrame(string assembly, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(assembly);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var match = FirstFrameLine().Match(output.Result + errors.Result);
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    [GeneratedRegex(@"first frame (\d+) ms after the process started")]
    private static partial Regex FirstFrameLine();

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
