using System.Diagnostics;

namespace Bench;

/// <summary>
/// A quick look at the physics step without the benchmark harness, single- and multithreaded:
/// DOTNET_TieredCompilation=0 dotnet run -c Release --project bench -- probe.
/// </summary>
public static class PhysicsProbe
{
    public static void Run()
    {
        foreach (int cars in new[] { 1, 50, 200, 500 })
        {
            foreach (bool threads in new[] { false, true })
            {
                var b = new PhysicsBenchmarks { Cars = cars };
                b.Setup();
                b.World.AllowMultiThreading = threads;
                for (int i = 0; i < 50; i++) b.Step();
                long before = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                const int steps = 300;
                for (int i = 0; i < steps; i++) b.Step();
                double us = watch.Elapsed.TotalMicroseconds / steps;
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                watch.Restart();
                for (int i = 0; i < 20; i++) b.WheelRays();
                double ray = watch.Elapsed.TotalMicroseconds / 20 / 1000;
                b.Step();
                Console.WriteLine("   last step's stages, ms: " + string.Join(" ", b.World.StageTimings.ToArray().Select(t => t.ToString("F3"))));
                Console.WriteLine($"{cars,4} cars, threads {threads,-5}: {us,8:F1} µs per step, {us / cars,6:F2} µs per car, {allocated / steps,5} B per step; ray {ray:F3} µs");
                b.Cleanup();
            }
        }
    }
}
