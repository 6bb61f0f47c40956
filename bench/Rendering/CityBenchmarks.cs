using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine.Platform;
using Engine.Scenes;

namespace Bench.Rendering;

/// <summary>
/// The game's city without a window: a whole headless frame (update, physics, the HUD) with the
/// player car and no traffic (goal: at most 1 ms), and the scene's build (goal: within 1.5 s).
/// </summary>
[MemoryDiagnoser]
public class CityBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1, LogToStandardError = false });
        host.Register(Game.Scenes.GameBuild.Create());
        var watch = Stopwatch.StartNew();
        host.Scenes.OpenNow("City");
        host.Step();
        Console.WriteLine($"// city: first build and frame {watch.Elapsed.TotalMilliseconds:0} ms");
        host.RunFor(2f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        host.MakeCurrent();
        host.Step();
    }

    /// <summary>Building the city again once the painted textures and car meshes are warm.</summary>
    [Benchmark]
    public void Build()
    {
        host.MakeCurrent();
        host.Scenes.OpenCustom("city again", s => new Game.Scenes.CityScene().Build(s));
        host.Step();
    }
}
