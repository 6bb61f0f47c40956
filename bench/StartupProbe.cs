using System.Diagnostics;
using System.Globalization;
using Engine.Platform;
using Game.Scenes;

namespace Bench;

/// <summary>
/// The road from the splash to the garage, headless at the window's 60 frames per second, in a fresh process each (the garage's car
/// meshes and part catalogue are made once per process): the longest frame on the way and the
/// frames until the garage runs. -- probe startup [prepared]: with "prepared" the splash has the
/// garage's content made on worker threads while it waits, as the game does; without, the garage
/// makes it all in its own build, as it did before.
/// </summary>
public static class StartupProbe
{
    public static void Run(string[] args)
    {
        bool prepared = args is ["prepared", ..];
        GarageScene.PrepareOnSplash = prepared;
        var data = Directory.CreateTempSubdirectory("cargotown-startup");
        var total = Stopwatch.StartNew();
        using var host = new HeadlessHost(new HostOptions { Seed = 1, LogToStandardError = false, DataFolder = data.FullName });
        host.Register(GameBuild.Create());
        host.Scenes.OpenNow(0);
        double longest = 0;
        int frames = 0;
        var slow = new List<(double Ms, int Frame)>();
        var frame = new Stopwatch();
        while (host.Scenes.Active?.Name != SceneNames.NewGarageScene && frames < 2000)
        {
            frame.Restart();
            host.Step();
            double ms = frame.Elapsed.TotalMilliseconds;
            longest = Math.Max(longest, ms);
            if (ms > 50) slow.Add((ms, frames));
            frames++;
            // Frames take their 1/60 s of wall time, as in the window, so the splash's wait lasts its two seconds.
            if (ms < 1000.0 / 60.0) Thread.Sleep(TimeSpan.FromMilliseconds(1000.0 / 60.0 - ms));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"load average {File.ReadAllText("/proc/loadavg").Trim()}; splash to garage, content {(prepared ? "made while the splash waits" : "made by the garage build")}: longest frame {longest:F0} ms, {frames} frames, {total.Elapsed.TotalMilliseconds:F0} ms to the garage"));
        Console.WriteLine("    frames over 50 ms: " + string.Join(", ", slow.Select(f => string.Create(CultureInfo.InvariantCulture, $"#{f.Frame} {f.Ms:F0} ms"))));
        data.Delete(true);
    }
}
