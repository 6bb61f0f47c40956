using BenchmarkDotNet.Attributes;
using Engine.TestSupport;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.Parallelization;
using Parallel = Jitter2.Parallelization.Parallel;
using ThreadPool = Jitter2.Parallelization.ThreadPool;

namespace Bench;

/// <summary>
/// The peer of <see cref="PhysicsBenchmarks"/>, written straight on Jitter2 with none of our layer: the
/// same city of static boxes on the same ground, the same cars (a 1 200 kg box body of the test car's
/// size and height, four wheels at the test car's mounts), the same four downward rays, springs and
/// dampers, and a plain tyre (sideways grip that takes out the sideways speed, drive at the rear, both
/// limited by the load). The wheels run in the pre-step car after car, or on Jitter2's thread pool.
/// </summary>
[MemoryDiagnoser]
public class BareJitterBenchmarks
{
    private const float Dt = 0.02f;
    private const float Grip = 1f;

    private World world = null!;
    private BareCar[] cars = Array.Empty<BareCar>();
    private Action<Parallel.Batch> wheelBatch = null!;
    private DynamicTree.RayCastFilterPre skipCars = null!;

    [Params(1, 50, 200, 500)]
    public int Cars { get; set; }

    [Params(CityTraffic.Circling, CityTraffic.CrashPile)]
    public CityTraffic Traffic { get; set; }

    /// <summary>The wheels on Jitter2's thread pool (and a multithreaded step), or car after car on one thread.</summary>
    [Params(true, false)]
    public bool ParallelWheels { get; set; } = true;

    private sealed class BareCar
    {
        public RigidBody Body = null!;
        public float InverseMass;
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new World { SolveMode = SolveMode.Deterministic };
        AddStatic(new JVector(0f, -0.5f, 0f), new JVector(BenchCity.GroundSize, 1f, BenchCity.GroundSize));
        for (int x = 0; x < BenchCity.Columns; x++)
        {
            for (int z = 0; z < BenchCity.Rows; z++) AddStatic(BenchCity.Block(x, z), BenchCity.BlockSize);
        }
        var o = new TestCars.Options();
        cars = new BareCar[Cars];
        var yaw = JQuaternion.CreateRotationY(MathF.PI / 2f);
        for (int i = 0; i < Cars; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(o.BodySize.X, o.BodySize.Y, o.BodySize.Z));
            body.SetMassInertia(o.Mass);
            // The test car's body box sits BodyHeight above its origin; that is where its centre of mass is.
            var start = BenchCity.Start(i, Traffic);
            body.Position = new JVector(start.X, start.Y + o.BodyHeight, start.Z);
            body.Orientation = yaw;
            body.Tag = i;
            cars[i] = new BareCar { Body = body, InverseMass = 1f / o.Mass };
        }
        skipCars = proxy => proxy is RigidBodyShape { RigidBody.Tag: not int };
        wheelBatch = batch =>
        {
            for (int i = batch.Start; i < batch.End; i++) StepWheels(cars[i]);
        };
        world.PreStep += _ =>
        {
            if (ParallelWheels && cars.Length > 1)
            {
                Parallel.ForBatch(0, cars.Length, Math.Min(ThreadPool.Instance.ThreadCount, (cars.Length + 7) / 8), wheelBatch);
            }
            else
            {
                for (int i = 0; i < cars.Length; i++) StepWheels(cars[i]);
            }
        };
        for (int i = 0; i < PhysicsBenchmarks.SettleSteps; i++) Step();
    }

    private void AddStatic(System.Numerics.Vector3 position, System.Numerics.Vector3 size)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new BoxShape(size.X, size.Y, size.Z));
        body.Position = new JVector(position.X, position.Y, position.Z);
        body.MotionType = MotionType.Static;
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Step() => world.Step(Dt, ParallelWheels);

    /// <summary>Milliseconds of the last step's stages in the library.</summary>
    internal ReadOnlySpan<double> StageTimings => world.DebugTimings;

    /// <summary>Milliseconds of the last step's broad-phase stages in the library's tree.</summary>
    internal ReadOnlySpan<double> TreeTimings => world.DynamicTree.DebugTimings;

    /// <summary>Mean speed of the cars, m/s.</summary>
    public float MeanSpeed()
    {
        float sum = 0f;
        foreach (var car in cars) sum += car.Body.Velocity.Length();
        return cars.Length > 0 ? sum / cars.Length : 0f;
    }

    /// <summary>The test car's wheels: mounts at ±track, ±axle, level with the centre of mass; springs as the test car's.</summary>
    private void StepWheels(BareCar car)
    {
        var o = Options;
        var body = car.Body;
        ref var data = ref body.Data;
        var rotation = JMatrix.CreateFromQuaternion(data.Orientation);
        var up = JVector.Transform(JVector.UnitY, rotation);
        var forwardBody = JVector.Transform(JVector.UnitZ, rotation);
        float speed = JVector.Dot(data.Velocity, forwardBody);
        float sprung = o.Mass / 4f;
        float rest = o.SuspensionDistance * o.Spring.TargetPosition;
        float steer = BenchCity.SteerDegrees * (MathF.PI / 180f);
        var linear = JVector.Zero;
        var angular = JVector.Zero;
        for (int w = 0; w < 4; w++)
        {
            bool front = w < 2;
            var local = new JVector(w % 2 == 0 ? o.TrackHalf : -o.TrackHalf, o.MountHeight - o.BodyHeight, front ? o.AxleHalf : -o.AxleHalf);
            var mount = data.Position + JVector.Transform(local, rotation);
            var origin = mount + up * o.Radius;
            float reach = o.SuspensionDistance + 2f * o.Radius;
            if (!world.DynamicTree.RayCast(origin, -up, reach, skipCars, null, out _, out var normal, out float lambda)) continue;
            float length = lambda - 2f * o.Radius;
            if (length > o.SuspensionDistance) continue;
            var contact = origin - up * lambda;
            var r = contact - data.Position;
            var pointVelocity = data.Velocity + JVector.Cross(data.AngularVelocity, r);
            float compressionSpeed = -JVector.Dot(pointVelocity, up);
            float compression = o.SuspensionDistance - Math.Clamp(length, 0f, o.SuspensionDistance);
            float load = MathF.Max(0f, sprung * 9.81f + o.Spring.Spring * (compression - rest) + o.Spring.Damper * compressionSpeed);
            var impulse = up * (load * Dt);

            // Tyre: the wheel's heading in the ground plane; sideways speed taken out, drive at the rear, within the grip.
            var n = JVector.Normalize(normal);
            var heading = front ? JVector.Transform(new JVector(MathF.Sin(steer), 0f, MathF.Cos(steer)), rotation) : forwardBody;
            var f = JVector.Normalize(heading - n * JVector.Dot(heading, n));
            var s = JVector.Cross(n, f);
            float limit = Grip * load * Dt;
            float side = -JVector.Dot(pointVelocity, s) * sprung;
            float drive = !front && speed < BenchCity.CruiseSpeed ? BenchCity.DriveTorque / o.Radius * Dt : 0f;
            float total = MathF.Sqrt(side * side + drive * drive);
            float scale = total > limit && total > 0f ? limit / total : 1f;
            impulse += s * (side * scale) + f * (drive * scale);
            linear += impulse;
            angular += JVector.Cross(r, impulse);
        }
        data.Velocity += linear * car.InverseMass;
        data.AngularVelocity += Mul(data.InverseInertiaWorld, angular);
    }

    private static JVector Mul(in JSymmetricMatrix m, JVector v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
        m.M12 * v.X + m.M22 * v.Y + m.M23 * v.Z,
        m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z);

    private static readonly TestCars.Options Options = new();
}
