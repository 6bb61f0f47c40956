using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>Runs the benchmarks: dotnet run -c Release --project bench -- --filter '*'.</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["probe"])
        {
            PhysicsProbe.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
