using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Dynamics;
using Engine.Platform;
using Engine.Preferences;
using Game.Packages;
using Game.Scenes;
using Game.State;

namespace Bench.Traffic;

/// <summary>
/// A whole headless frame of the city, the player's car by the police yard and a police car chasing it:
/// with the traffic setting off (people only), and with heavy traffic ("Traffic" 4) (goal: at most
/// 2 ms, and at most 8 µs per traffic car over the frame without traffic; no allocation once warm).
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
        host = OpenCity(Traffic, out string described);
        Console.WriteLine("// " + described);
    }

    /// <summary>
    /// The city in its city mode with the traffic setting given, and the player's car by the police yard,
    /// so a police car finds it and gives chase whatever the traffic: ten seconds in, with what runs there described.
    /// </summary>
    public static HeadlessHost OpenCity(int traffic, out string described)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1, LogToStandardError = false });
        host.Register(GameBuild.Create());
        host.MakeCurrent();
        Prefs.SetInt("Traffic", traffic);
        // The city mode, as the garage's CITY button stores it: it places the player's car.
        Prefs.SetString(SaveKeys.RACE, SaveKeys.InCity);
        host.Scenes.OpenNow("City");
        host.Step();
        var body = GameObject.FindWithTag("_PLAYER")!.GetComponent<Rigidbody>()!;
        body.Position = CityPlan.PoliceProximityPoints[0] + new System.Numerics.Vector3(1.75f, 0.6f, 0f);
        host.RunFor(10f);
        var system = GameObject.FindObjectOfType<TrafficSystem>()!;
        described = $"traffic {traffic}: {system.Vehicles.Count} vehicles, {system.People.Count} people, chase {GameObject.FindWithTag("PoliceCar")?.GetComponent<Vantor_AICarController>()?.IsClose}";
        return host;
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
