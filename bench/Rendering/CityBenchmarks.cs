using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine.Platform;
using Engine.Scenes;

namespace Bench.Rendering;

/// <summary>
/// The game's city without a window: a whole headless frame (update, physics, the HUD) with the
/// player car and no traffic (goal: at most 1 ms), and the scene's build (goal: within 1.5 s);
/// beside it, as the peer, the test ground with the same car and HUD on flat ground.
/// </summary>
[MemoryDiagnoser]
public class CityBenchmarks
{
    private HeadlessHost host = null!;

    [Params("City", "TestDrive")]
    public string Scene { get; set; } = "City";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1, LogToStandardError = false });
        host.Register(Game.Scenes.GameBuild.Create());
        // The city mode, as the garage's CITY button stores it, so the player car is spawned.
        Engine.Preferences.Prefs.SetString(Game.State.SaveKeys.RACE, Game.State.SaveKeys.InCity);
        // No traffic (the setting's "off"): the play's own cost; the traffic benchmarks time the traffic.
        Engine.Preferences.Prefs.SetInt(Game.State.SaveKeys.Traffic, 1);
        var watch = Stopwatch.StartNew();
        host.Scenes.OpenNow(Scene);
        host.Step();
        Console.WriteLine($"// {Scene}: first build and frame {watch.Elapsed.TotalMilliseconds:0} ms");
        Console.WriteLine($"// {Scene}: player car {(Game.Packages.VehicleSceneManager.ActivePlayerVehicle != null ? "spawned" : "missing")}");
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

    /// <summary>Building the scene again once the painted textures and car meshes are warm.</summary>
    [Benchmark]
    public void Build()
    {
        host.MakeCurrent();
        host.Scenes.OpenNow(Scene);
        host.Step();
    }
}
