using System.Diagnostics;
using Engine.Platform;

namespace Bench.Traffic;

/// <summary>
/// The traffic benchmark's frame without the harness, for a profiler to sample:
/// dotnet run -c Release --project bench -- trafficprobe [traffic] [frames]. Opens the city as
/// <see cref="TrafficBenchmarks"/> does, then steps the frames and prints the mean time and the bytes
/// allocated per frame.
/// </summary>
public static class TrafficProbe
{
    public static void Run(string[] args)
    {
        int traffic = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 4;
        int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20000;
        using var host = TrafficBenchmarks.OpenCity(traffic, out string described);
        Console.WriteLine(described);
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
