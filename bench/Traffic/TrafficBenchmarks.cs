using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Dynamics;
using Engine.Platform;
using Engine.Preferences;
using Game.Packages;
using Game.Scenes;

namespace Bench.Traffic;

/// <summary>
/// A whole headless frame of the city: with the traffic setting off (people only), and with heavy
/// traffic ("Traffic" 4) and a police car chasing the player (goal: at most 2 ms, and at most
/// 8 µs per traffic car over the frame without traffic; no allocation once warm).
/// </summary>
[MemoryDiagnoser]
public class TrafficBenchmarks
{
    private HeadlessHost host = null!;

    [Params(1, 4)]
    public int Traffic { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1, LogToStandardError = false });
        host.Register(GameBuild.Create());
        host.MakeCurrent();
        Prefs.SetInt("Traffic", Traffic);
        host.Scenes.OpenNow("City");
        host.Step();
        if (Traffic == 4)
        {
            // The player by the police yard, so a police car finds it and gives chase.
            var body = GameObject.FindWithTag("_PLAYER")!.GetComponent<Rigidbody>()!;
            body.Position = CityPlan.PoliceProximityPoints[0] + new System.Numerics.Vector3(1.75f, 0.6f, 0f);
        }
        host.RunFor(10f);
        var traffic = GameObject.FindObjectOfType<TrafficSystem>()!;
        Console.WriteLine($"// traffic {Traffic}: {traffic.Vehicles.Count} vehicles, {traffic.People.Count} people, chase {GameObject.FindWithTag("PoliceCar")?.GetComponent<Vantor_AICarController>()?.IsClose}");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        host.MakeCurrent();
        host.Step();
    }
}
