using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench -- --filter '*'. The physics probe, our
/// step beside the bare Jitter2 peer: -- probe [cars...]. The window benchmark of the renderer: -- window city (under Xvfb).
/// From the garage to a drivable city: -- citydrive.
/// The traffic frame for a profiler: -- trafficprobe [traffic] [frames].
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "probe")
        {
            PhysicsProbe.Run(args[1..]);
            return 0;
        }
        if (args.Length > 0 && args[0] == "trafficprobe")
        {
            Traffic.TrafficProbe.Run(args[1..]);
            return 0;
        }
        if (args.Length > 0 && args[0] == "window") return Rendering.WindowRun.Run(args[1..]);
        if (args is ["citydrive"])
        {
            Rendering.CityDriveProbe.Run();
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
