using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench -- --filter '*'. The physics probe:
/// -- probe. The window benchmark of the renderer: -- window city (under Xvfb). From the garage to a
/// drivable city: -- citydrive.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["probe"])
        {
            PhysicsProbe.Run();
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
