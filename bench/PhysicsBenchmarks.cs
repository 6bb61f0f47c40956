using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Dynamics;
using Engine.Platform;
using Engine.Scenes;
using Engine.TestSupport;

namespace Bench;

/// <summary>
/// One physics step of four-wheel cars circling at the crossings of a city of 2 000 static boxes
/// (with trigger zones at some crossings), through the whole layer: wheels, body sync, transforms,
/// triggers. And 1 000 wheel-length ray casts into the same city.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float Spacing = 20f;
    private const int Columns = 50;
    private const int Rows = 40;

    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private readonly List<(Rigidbody Body, WheelCollider[] Wheels)> cars = new();
    private System.Numerics.Vector3[] rayOrigins = Array.Empty<System.Numerics.Vector3>();

    internal PhysicsWorld World => world;

    [Params(1, 50, 200, 500)]
    public int Cars { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.ForTests();
        Scene scene = host.Scenes.OpenCustom("city", s =>
        {
            s.Add(TestCars.Ground(3000f));
            for (int x = 0; x < Columns; x++)
            {
                for (int z = 0; z < Rows; z++)
                {
                    s.Add(new GameObject("Block")
                    {
                        LocalPosition = new System.Numerics.Vector3(x * Spacing, 5f, z * Spacing),
                        Components = { new BoxCollider { Size = new System.Numerics.Vector3(8f, 10f, 8f) } },
                    });
                }
            }
        });
        world = scene.GetSystem<PhysicsWorld>();
        for (int i = 0; i < Cars; i++)
        {
            // Crossings lie half a spacing off the blocks; some carry a trigger zone the circling car keeps touching.
            var crossing = new System.Numerics.Vector3((i % (Columns - 1) + 0.5f) * Spacing, 0f, (i / (Columns - 1) % (Rows - 1) + 0.5f) * Spacing);
            var car = scene.Add(TestCars.Build(crossing + new System.Numerics.Vector3(0f, TestCars.RestHeight(), -4f), 90f));
            if (i % 10 == 0) scene.Add(new GameObject("Zone") { LocalPosition = crossing, Components = { new SphereCollider { IsTrigger = true, Radius = 3f } } });
            cars.Add((car.GetComponent<Rigidbody>()!, TestCars.Wheels(car)));
        }
        var random = new System.Random(7);
        rayOrigins = new System.Numerics.Vector3[1000];
        for (int i = 0; i < rayOrigins.Length; i++)
        {
            rayOrigins[i] = new System.Numerics.Vector3((float)random.NextDouble() * Columns * Spacing, 0.95f, (float)random.NextDouble() * Rows * Spacing);
        }
        for (int i = 0; i < 150; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < cars.Count; i++)
        {
            var (body, wheels) = cars[i];
            float torque = body.Speed < 4f ? 400f : 0f;
            wheels[2].MotorTorque = torque;
            wheels[3].MotorTorque = torque;
            wheels[0].SteerAngle = 30f;
            wheels[1].SteerAngle = 30f;
        }
        world.Simulate(0.02f);
    }

    [Benchmark(OperationsPerInvoke = 1000)]
    public int WheelRays()
    {
        int hits = 0;
        var down = -System.Numerics.Vector3.UnitY;
        for (int i = 0; i < rayOrigins.Length; i++)
        {
            if (world.Raycast(rayOrigins[i], down, out _, 1f, Layers.All)) hits++;
        }
        return hits;
    }
}
