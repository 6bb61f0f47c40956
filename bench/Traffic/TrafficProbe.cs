using System.Diagnostics;
using Engine.Core;
using Engine.Dynamics;
using Engine.Platform;
using Engine.Preferences;
using Game.Packages;
using Game.Scenes;
using Game.State;

namespace Bench.Traffic;

/// <summary>
/// The traffic benchmark's frame without the harness, for a profiler to sample:
/// dotnet run -c Release --project bench -- trafficprobe [traffic] [frames]. Sets up the city as
/// <see cref="TrafficBenchmarks"/> does, then steps the frames and prints the mean time and the bytes
/// allocated per frame.
/// </summary>
public static class TrafficProbe
{
    public static void Run(string[] args)
    {
        int traffic = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 4;
        int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20000;
        using var host = new HeadlessHost(new HostOptions { Seed = 1, LogToStandardError = false });
        host.Register(GameBuild.Create());
        host.MakeCurrent();
        Prefs.SetInt("Traffic", traffic);
        // The city mode, as the garage's CITY button stores it: it places the player's car.
        Prefs.SetString(SaveKeys.RACE, SaveKeys.InCity);
        host.Scenes.OpenNow("City");
        host.Step();
        // The player by the police yard in both, so a police car finds it and gives chase; only the traffic differs.
        var body = GameObject.FindWithTag("_PLAYER")!.GetComponent<Rigidbody>()!;
        body.Position = CityPlan.PoliceProximityPoints[0] + new System.Numerics.Vector3(1.75f, 0.6f, 0f);
        host.RunFor(10f);
        var system = GameObject.FindObjectOfType<TrafficSystem>()!;
        Console.WriteLine($"traffic {traffic}: {system.Vehicles.Count} vehicles, {system.People.Count} people, chase {GameObject.FindWithTag("PoliceCar")?.GetComponent<Vantor_AICarController>()?.IsClose}");
        host.Step(600);
        var (elapsed, bytes) = Measure(host, frames);
        Console.WriteLine($"{frames} frames: {elapsed.TotalMilliseconds * 1000.0 / frames:0.0} µs a frame, {(double)bytes / frames:0.0} B a frame");
    }

    /// <summary>The measured frames, in a method of their own so a profile can be cut to them.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (TimeSpan Elapsed, long Bytes) Measure(HeadlessHost host, int frames)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        return (watch.Elapsed, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
}
