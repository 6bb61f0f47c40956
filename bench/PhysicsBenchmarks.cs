using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Dynamics;
using Engine.Platform;
using Engine.Scenes;
using Engine.TestSupport;

namespace Bench;

/// <summary>What the cars of the physics benchmarks do.</summary>
public enum CityTraffic
{
    /// <summary>Each car circles freely round the middle of its own crossing, through a trigger zone once a lap.</summary>
    Circling,

    /// <summary>Each car starts 4 m off its crossing on a circle that runs into a building, where it ends up pressed at a standstill.</summary>
    CrashPile,
}

/// <summary>
/// The city of the physics benchmarks: 2 000 static boxes of 8 × 10 × 8 m on a 20 m grid, on a ground
/// slab, and the crossings between them where the four-wheel cars drive (1 200 kg box bodies on four
/// ray-cast wheels, front wheels steered 30°, rear wheels driven until 4 m/s). Our physics layer and the
/// bare Jitter2 peer build the same place from these numbers.
/// </summary>
public static class BenchCity
{
    public const float Spacing = 20f;
    public const int Columns = 50;
    public const int Rows = 40;
    public static readonly System.Numerics.Vector3 BlockSize = new(8f, 10f, 8f);
    public const float GroundSize = 3000f;
    public const float SteerDegrees = 30f;
    public const float DriveTorque = 400f;
    public const float CruiseSpeed = 4f;

    /// <summary>Our choice: the radius the centre of a car at full lock runs round at cruise speed (measured).</summary>
    public const float CircleRadius = 4.9f;

    /// <summary>Every tenth car's crossing has a trigger zone.</summary>
    public const int ZoneEvery = 10;

    public static System.Numerics.Vector3 Block(int x, int z) => new(x * Spacing, BlockSize.Y * 0.5f, z * Spacing);

    /// <summary>The middle of car i's crossing, at ground level.</summary>
    public static System.Numerics.Vector3 Crossing(int i) =>
        new((i % (Columns - 1) + 0.5f) * Spacing, 0f, (i / (Columns - 1) % (Rows - 1) + 0.5f) * Spacing);

    /// <summary>Where car i starts, facing +X (yaw 90°): circling round the crossing, or on a circle that meets a building.</summary>
    public static System.Numerics.Vector3 Start(int i, CityTraffic traffic) =>
        Crossing(i) + new System.Numerics.Vector3(0f, TestCars.RestHeight(), traffic == CityTraffic.Circling ? CircleRadius : -4f);

    /// <summary>The trigger zone on the circle of a circling car (beside the crossing for the crash pile).</summary>
    public static System.Numerics.Vector3 Zone(int i) => Crossing(i) + new System.Numerics.Vector3(CircleRadius, 0.5f, 0f);

    public const float ZoneRadius = 1.5f;
}

/// <summary>
/// One physics step of four-wheel cars in a city of 2 000 static boxes, through the whole layer: wheels,
/// body sync, transforms, triggers. The cars circle freely at their crossings, or rest pressed against a
/// building (the crash pile); the step runs on one thread or on Jitter2's thread pool. And 1 000
/// wheel-length ray casts into the same city. The bare Jitter2 peer of the same place is
/// <see cref="BareJitterBenchmarks"/>; the probe (-- probe) runs both side by side.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private readonly List<(Rigidbody Body, WheelCollider[] Wheels)> cars = new();
    private System.Numerics.Vector3[] rayOrigins = Array.Empty<System.Numerics.Vector3>();

    internal PhysicsWorld World => world;

    [Params(1, 50, 200, 500)]
    public int Cars { get; set; }

    [Params(CityTraffic.Circling, CityTraffic.CrashPile)]
    public CityTraffic Traffic { get; set; }

    [Params(true, false)]
    public bool Threads { get; set; } = true;

    /// <summary>Steps run after the cars are placed, before anything is measured: the crash pile has piled up by then.</summary>
    public const int SettleSteps = 150;

    /// <summary>Trigger enters and exits the zones reported so far.</summary>
    public int ZoneEvents => zoneEvents.Count;

    private readonly ZoneCounter zoneEvents = new();

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.ForTests();
        Scene scene = host.Scenes.OpenCustom("city", s =>
        {
            s.Add(TestCars.Ground(BenchCity.GroundSize));
            for (int x = 0; x < BenchCity.Columns; x++)
            {
                for (int z = 0; z < BenchCity.Rows; z++)
                {
                    s.Add(new GameObject("Block")
                    {
                        LocalPosition = BenchCity.Block(x, z),
                        Components = { new BoxCollider { Size = BenchCity.BlockSize } },
                    });
                }
            }
        });
        world = scene.GetSystem<PhysicsWorld>();
        world.AllowMultiThreading = Threads;
        for (int i = 0; i < Cars; i++)
        {
            var car = scene.Add(TestCars.Build(BenchCity.Start(i, Traffic), 90f));
            if (i % BenchCity.ZoneEvery == 0)
            {
                scene.Add(new GameObject("Zone")
                {
                    LocalPosition = BenchCity.Zone(i),
                    Components = { new SphereCollider { IsTrigger = true, Radius = BenchCity.ZoneRadius }, zoneEvents.Share() },
                });
            }
            cars.Add((car.GetComponent<Rigidbody>()!, TestCars.Wheels(car)));
        }
        var random = new System.Random(7);
        rayOrigins = new System.Numerics.Vector3[1000];
        for (int i = 0; i < rayOrigins.Length; i++)
        {
            rayOrigins[i] = new System.Numerics.Vector3((float)random.NextDouble() * BenchCity.Columns * BenchCity.Spacing, 0.95f, (float)random.NextDouble() * BenchCity.Rows * BenchCity.Spacing);
        }
        for (int i = 0; i < SettleSteps; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < cars.Count; i++)
        {
            var (body, wheels) = cars[i];
            float torque = body.Speed < BenchCity.CruiseSpeed ? BenchCity.DriveTorque : 0f;
            wheels[2].MotorTorque = torque;
            wheels[3].MotorTorque = torque;
            wheels[0].SteerAngle = BenchCity.SteerDegrees;
            wheels[1].SteerAngle = BenchCity.SteerDegrees;
        }
        world.Simulate(0.02f);
    }

    /// <summary>Mean speed of the cars, m/s: about the cruise speed when they circle, near 0 in the crash pile.</summary>
    public float MeanSpeed()
    {
        float sum = 0f;
        foreach (var (body, _) in cars) sum += body.Speed;
        return cars.Count > 0 ? sum / cars.Count : 0f;
    }

    /// <summary>The cars' positions, for the check that the circling cars stay at their crossings.</summary>
    public IEnumerable<System.Numerics.Vector3> CarPositions() => cars.Select(c => c.Body.Position);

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

    /// <summary>Counts the trigger enters and exits of every zone it is put on.</summary>
    private sealed class ZoneCounter
    {
        public int Count;

        public Component Share() => new Zone(this);

        private sealed class Zone(ZoneCounter counter) : Component
        {
            protected internal override void OnTriggerEnter(Collider other) => counter.Count++;

            protected internal override void OnTriggerExit(Collider other) => counter.Count++;
        }
    }
}
