/*
 * Drives a test car on its wheel colliders and compares height, speed, heading and slip with
 * figures worked out from the car's data or recorded from a known run. Torque, brake and steer are
 * set either once, after which the wheels keep them, or anew in the callback of scene.Run. Watch
 * wraps such a run for the two ten-minute tests and returns its extremes, while DriveCourse chains
 * several phases and returns where each ended. The scene field is new for each test; the ramp test
 * builds a second scene without the flat ground.
 */
using Engine.Dynamics;

namespace Engine.Tests.Dynamics;

public sealed class WheelColliderTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(0.3f, 0.5f, 35000f, 4500f)]
    [InlineData(0.2f, 0.3f, 25000f, 1500f)]
    [InlineData(0.55f, 0.8f, 60000f, 5000f)]
    public void Car_SettlesAtTheRestHeightItsSpringsGive_AndFallsAsleep(float distance, float target, float spring, float damper)
    {
        // The target is the share of the suspension travel used at rest. With a distance of 0.3
        // and a target of 0.5 the wheel centre hangs 0.15 m below its mount, whatever the spring
        // rate.
        var options = new TestCars.Options { SuspensionDistance = distance, Spring = new JointSpring(spring, damper, target) };
        var car = new TestCar(scene, new Vector3(0f, 1f, 0f), 0f, options);

        scene.Run(6f);

        Assert.Equal(TestCars.RestHeight(options), car.Position.Y, 0.003f);
        Assert.True(car.Body.IsSleeping);
        foreach (var w in car.Wheels)
        {
            Assert.True(w.IsGrounded);
            w.GetWorldPose(out var centre, out _);
            // The ground is at y = 0, so a wheel that just touches it has its centre one radius
            // up.
            Assert.Equal(options.Radius, centre.Y, 0.003f);
            Assert.Equal(target, w.Compression, 0.02f);
        }
    }

    [Fact]
    public void Car_AcceleratesUnderMotorTorque_AndStopsUnderBrakeTorque()
    {
        var car = new TestCar(scene, new Vector3(0f, TestCars.RestHeight(), 0f));
        scene.Run(1f);

        // Set once and kept by the wheels for the whole run. Without losses, 4 s at 2.86 m/s²
        // would give 11.4 m/s and 22.9 m, which is why the ranges below end just above those
        // figures.
        car.Drive(rearTorque: 600f);
        scene.Run(4f);
        float speed = car.ForwardSpeed;
        // 1200 Nm through 0.35 m wheels on 1200 kg is about 2.9 m/s²; rolling and spin-up take a little.
        Assert.InRange(speed, 9f, 12f);
        Assert.InRange(car.Position.Z, 15f, 25f);
        Assert.InRange(car.Position.X, -0.05f, 0.05f);
        Assert.True(car.Rear.All(w => w.Rpm > 0f && w.LastHit.ForwardSlip > 0f));

        float brakeStart = car.Position.Z;
        car.Drive(rearTorque: 0f, brake: 3000f);
        scene.Run(3f);
        Assert.InRange(car.ForwardSpeed, -0.05f, 0.05f);
        // Our grip of about 1 stops from about 10 m/s within v² / 2μg ≈ 6 m, brakes not locking earlier.
        Assert.InRange(car.Position.Z - brakeStart, 3f, 12f);
        // A braked car must not creep on its tyres: over 3 s more it may shift by 1 cm at most.
        float stoppedAt = car.Position.Z;
        scene.Run(3f);
        Assert.Equal(stoppedAt, car.Position.Z, 0.01f);
        Assert.True(car.Body.IsSleeping);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(-15f)]
    public void Car_TurnsTheWayTheFrontWheelsSteer(float steer)
    {
        var car = new TestCar(scene, new Vector3(0f, TestCars.RestHeight(), 0f));
        scene.Run(0.5f);
        // Gets up to speed in a straight line first; cutting the torque above 8 m/s keeps the car
        // below the grip limit in the turn.
        scene.Run(3f, _ => car.Drive(car.ForwardSpeed < 8f ? 600f : 0f));

        scene.Run(3f, _ => car.Drive(car.ForwardSpeed < 8f ? 600f : 0f, 0f, steer));

        // Heading grows to the right, as the steer angle does, so the signs must agree. It wraps
        // at 180 degrees, so the comparison holds only while the car has turned less than half a
        // circle.
        Assert.True(MathF.Sign(car.Heading) == MathF.Sign(steer), $"heading {car.Heading} for steer {steer}");
        Assert.InRange(MathF.Abs(car.Heading), 45f, 180f);
        // Below the grip limit the car follows its wheels.
        Assert.InRange(car.SlipAngle, 0f, 5f);
    }

    /// <summary>The curves the node-following traffic cars set on their wheels, with their grip loss divisor.</summary>
    private static void SetTrafficCurves(WheelCollider w, float stiffness, float steerInput)
    {
        // ExtremumValue is not set here and keeps the wheel's own value. A steer input of 0.4 puts
        // the sideways peak at a slip of 0.4 + 0.3 = 0.7.
        w.ForwardFriction = w.ForwardFriction with { AsymptoteValue = 5000f, ExtremumSlip = 2f, AsymptoteSlip = 20f, Stiffness = stiffness };
        w.SidewaysFriction = w.SidewaysFriction with { AsymptoteValue = 7500f, AsymptoteSlip = 2f, ExtremumSlip = MathF.Abs(steerInput) + 0.3f, Stiffness = stiffness };
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(5f, true)]
    public void Car_GripsOnTrafficCurves_AndDriftsWhenTheRearGripLossRises(float rearGripLoss, bool drifts)
    {
        var car = new TestCar(scene, new Vector3(0f, TestCars.RestHeight(), 0f));
        const float steerInput = 0.4f;
        foreach (var w in car.Wheels) SetTrafficCurves(w, 2f / 1.5f, steerInput);
        scene.Run(0.5f);
        scene.Run(5f, _ => car.Drive(car.ForwardSpeed < 10f ? 1500f : 0f));

        // Only the rear changes, and only once the car is moving. A loss of 1.5 leaves the
        // stiffness at 1.33 like the front, while 5 drops it to 0.4, so the rear lets go first.
        foreach (var w in car.Rear) SetTrafficCurves(w, 2f / rearGripLoss, steerInput);
        float maxSlip = 0f, maxRearSlide = 0f;
        scene.Run(2f, _ =>
        {
            car.Drive(car.ForwardSpeed < 10f ? 1500f : 0f, 0f, 25f * steerInput);
            // The peaks are kept because a slide may have faded again by the end of the run.
            maxSlip = MathF.Max(maxSlip, car.SlipAngle);
            maxRearSlide = MathF.Max(maxRearSlide, car.Rear.Max(w => MathF.Abs(w.LastHit.SidewaysSlip)));
        });

        if (drifts)
        {
            Assert.True(maxSlip > 12f, $"slip angle {maxSlip}");
            Assert.True(maxRearSlide > 2f, $"rear slide {maxRearSlide}");
        }
        else
        {
            Assert.True(maxSlip < 4f, $"slip angle {maxSlip}");
            Assert.True(maxRearSlide < 0.5f, $"rear slide {maxRearSlide}");
        }
    }

    [Fact]
    public void Car_NeitherSinksNorExplodes_OverTenMinutesOnFlatGround()
    {
        var car = new TestCar(scene, new Vector3(0f, TestCars.RestHeight(), 0f));
        float rest = TestCars.RestHeight();

        // Round and round in widening and tightening turns: speed up, coast, brake hard.
        var track = Watch(car, 600f, step =>
        {
            // Throttle is on above -0.3 and the brake below -0.6, with coasting between, so the
            // two never overlap. The steer angle swings between 9 and 25 degrees and never changes
            // side, which keeps the car circling.
            float phase = MathF.Sin(step * 0.003f);
            car.Drive(phase > -0.3f ? 700f : 0f, phase < -0.6f ? 2500f : 0f, 17f + 8f * MathF.Sin(step * 0.0011f));
        });

        Assert.True(track.Lowest > rest - 0.05f, $"sank to {track.Lowest}");
        Assert.True(track.Highest < rest + 0.1f, $"rose to {track.Highest}");
        Assert.InRange(track.Fastest, 5f, 30f);
        Assert.True(track.FastestRollOrPitch < 1.5f, $"roll or pitch at {track.FastestRollOrPitch} rad/s");
        car.Drive(0f, 3000f);
        scene.Run(5f);
        Assert.Equal(rest, car.Position.Y, 0.005f);
        Assert.True(car.Body.IsSleeping);
    }

    [Fact]
    public void Car_NeitherSinksNorExplodes_OverTenMinutesOfRamps()
    {
        using var road = new PhysicsScene(ground: false);
        // The top of the box is at y = 0, the height the car's rest height counts from, and it
        // reaches from z = -500 to 9500.
        road.Add(new GameObject("Road")
        {
            LocalPosition = new Vector3(0f, -0.5f, 4500f),
            Components = { new BoxCollider { Size = new Vector3(40f, 1f, 10000f) } },
        });
        // The last ramp is at z = 60 + 80 × 109 = 8780. At around 12 m/s the car covers some 7200
        // m in 600 s, so it meets ramps all the way and stays on the road.
        for (int i = 0; i < 110; i++) road.Add(TestCars.Ramp(new Vector3(0f, 0f, 60f + 80f * i), 6f, 8f, 1.2f));
        var car = new TestCar(road, new Vector3(0f, TestCars.RestHeight(), 0f));
        float rest = TestCars.RestHeight();

        // The road must be passed in, as Watch otherwise runs the scene field, which does not hold
        // this car.
        var track = Watch(car, 600f, step => car.Autopilot(12f + 4f * MathF.Sin(step * 0.001f)), road);

        Assert.True(track.Lowest > rest - 0.12f, $"sank to {track.Lowest}");
        // The lower bound proves that the car really went over the ramps and did not pass beside
        // them.
        Assert.InRange(track.Highest, rest + 1f, 4f);
        Assert.InRange(track.Fastest, 10f, 30f);
        Assert.True(track.FastestRollOrPitch < 4f, $"roll or pitch at {track.FastestRollOrPitch} rad/s");
        Assert.True(car.Position.Z > 6000f, $"the car got stuck at {car.Position.Z}");
        Assert.InRange(car.Position.X, -2f, 2f);
    }

    private readonly record struct Track(float Lowest, float Highest, float Fastest, float FastestRollOrPitch);

    /// <summary>Runs the car with a driver and records its extremes; fails at once on a non-finite pose or when it tips over.</summary>
    private Track Watch(TestCar car, float seconds, Action<int> driver, PhysicsScene? on = null)
    {
        // The heights start at the opposite ends of the float range, so the first step replaces
        // both.
        float lowest = float.MaxValue, highest = float.MinValue, fastest = 0f, fastestRollOrPitch = 0f;
        (on ?? scene).Run(seconds, step =>
        {
            driver(step);
            var p = car.Position;
            // Checked at every step, so the message names the step where the pose broke; a NaN
            // would otherwise only surface as an odd extreme at the end.
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"position {p} at step {step}");
            // The dot product is the cosine of the tilt, so 0.8 allows about 37 degrees.
            Assert.True(Vector3.Dot(car.Root.Transform.Up, Vector3.UnitY) > 0.8f, $"tipped over at step {step}");
            lowest = MathF.Min(lowest, p.Y);
            highest = MathF.Max(highest, p.Y);
            fastest = MathF.Max(fastest, car.Body.Speed);
            var w = car.Body.AngularVelocity;
            var up = car.Root.Transform.Up;
            // Taking away the part along the car's up axis removes the yaw, which is normal in a
            // turn. With up = (0, 1, 0) and w = (0.3, 2, 0.4), what remains is (0.3, 0, 0.4), or
            // 0.5 rad/s.
            fastestRollOrPitch = MathF.Max(fastestRollOrPitch, (w - up * Vector3.Dot(w, up)).Length());
        });
        return new Track(lowest, highest, fastest, fastestRollOrPitch);
    }

    /// <summary>
    /// A course through every regime of the tyre: full throttle, a steady turn, a hard braked turn that
    /// locks the wheels, a drift on the traffic cars' curves with the rear grip gone, and a coast.
    /// Each row is where a phase ends: x, z, heading, forward speed.
    /// </summary>
    private static List<(float X, float Z, float Heading, float Speed)> DriveCourse(PhysicsScene scene)
    {
        // The phases run on one car without a reset, so a small change in an early phase shifts
        // the later rows too.
        var car = new TestCar(scene, new Vector3(0f, TestCars.RestHeight(), 0f));
        var checkpoints = new List<(float X, float Z, float Heading, float Speed)>();
        void Mark() => checkpoints.Add((car.Position.X, car.Position.Z, car.Heading, car.ForwardSpeed));
        scene.Run(0.5f);
        scene.Run(4f, _ => car.Drive(800f));
        Mark();
        scene.Run(4f, _ => car.Drive(car.ForwardSpeed < 12f ? 800f : 0f, 0f, 20f));
        Mark();
        scene.Run(1.5f, _ => car.Drive(0f, 4000f, 10f));
        Mark();
        // These curves stay on for the coast as well. The stiffness is 1.33 in front and 0.4 at
        // the rear.
        foreach (var w in car.Front) SetTrafficCurves(w, 2f / 1.5f, 0.4f);
        foreach (var w in car.Rear) SetTrafficCurves(w, 2f / 5f, 0.4f);
        scene.Run(3.5f, _ => car.Drive(car.ForwardSpeed < 10f ? 1500f : 0f, 0f, 10f));
        Mark();
        scene.Run(3f, _ => car.Drive(0f, 0f, -5f));
        Mark();
        return checkpoints;
    }

    /// <summary>
    /// Guards the tyre model as a whole: a change to the forces that moves the car by more than 5
    /// cm, half a degree or 0.05 m/s at a checkpoint fails here. The negative speed in the fourth
    /// row means that the car slides backwards relative to its nose after the drift.
    /// </summary>
    [Fact]
    public void Car_DrivesTheKnownCourse()
    {
        // Where the car ended each phase when the tyre forces were found by bisection to a 4 096th of the slip.
        var expected = new (float X, float Z, float Heading, float Speed)[]
        {
            (0f, 29.017f, 0f, 14.379f),
            (33.650f, 52.564f, 118.490f, 12.009f),
            (43.510f, 45.435f, 156.146f, 4.205f),
            (39.874f, 35.539f, 51.951f, -2.511f),
            (36.734f, 34.470f, 80.335f, 0.313f),
        };
        var course = DriveCourse(scene);
        Assert.Equal(expected.Length, course.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var (e, c) = (expected[i], course[i]);
            Assert.True(MathF.Abs(c.X - e.X) < 0.05f && MathF.Abs(c.Z - e.Z) < 0.05f, $"phase {i}: at ({c.X}, {c.Z}), not ({e.X}, {e.Z})");
            // Plain subtraction is enough, as no expected heading comes near the wrap at 180
            // degrees.
            Assert.True(MathF.Abs(c.Heading - e.Heading) < 0.5f, $"phase {i}: heading {c.Heading}, not {e.Heading}");
            Assert.True(MathF.Abs(c.Speed - e.Speed) < 0.05f, $"phase {i}: speed {c.Speed}, not {e.Speed}");
        }
    }

    [Fact]
    public void LongerSuspensionDistance_ShowsInTheWorldPose()
    {
        var options = new TestCars.Options { SuspensionDistance = 0.25f };
        var car = new TestCar(scene, new Vector3(0f, TestCars.RestHeight(options), 0f), 0f, options);
        scene.Run(3f);
        Assert.True(car.Body.IsSleeping);
        var wheel = car.Wheels[0];
        wheel.GetWorldPose(out var before, out _);
        float heightBefore = car.Position.Y;

        foreach (var w in car.Wheels) w.SuspensionDistance = 0.55f;
        scene.Run(0.02f);
        // The new distance has to wake the sleeping body, or it would stay at its old height.
        Assert.False(car.Body.IsSleeping);
        scene.Run(3f);

        wheel.GetWorldPose(out var after, out _);
        var mount = wheel.Transform.Position;
        // The wheel hangs (0.55 - 0.25) × (1 - 0.5) = 0.15 m further below its mount, and the body stands that much higher.
        Assert.Equal(0.55f * 0.5f, mount.Y - after.Y, 0.005f);
        Assert.Equal(heightBefore + 0.15f, car.Position.Y, 0.005f);
        // The wheel still rests on the ground with the same radius, so its centre stays put while
        // the body rises.
        Assert.Equal(before.Y, after.Y, 0.005f);
    }

    [Fact]
    public void CollidersAndWheelsMovedWithinTheBody_TakeEffectFromTheNextStep()
    {
        var car = new TestCar(scene, new Vector3(0f, TestCars.RestHeight(), 0f));
        scene.Run(3f);
        float restY = car.Position.Y;
        var shell = car.Root.Transform.Find("Body")!;
        // Casts a ray down from 5 m above the origin; the tag check makes sure that it met the
        // body box and not the ground.
        float Roof()
        {
            Assert.True(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, Layers.All));
            Assert.Equal("CarBody", hit.Collider!.Tag);
            return hit.Point.Y;
        }
        float roof = Roof();

        shell.LocalPosition += new Vector3(0f, 0.4f, 0f);
        foreach (var w in car.Wheels) w.Transform.LocalPosition += new Vector3(0f, 0.1f, 0f);
        scene.Run(0.02f);
        // One short run gives the body hardly any time to sink, so nearly the full 0.4 m must
        // show.
        Assert.True(Roof() > roof + 0.35f, "the body box did not follow its object");
        scene.Run(3f);

        // Mounted 0.1 m higher on the body, the wheels leave it standing 0.1 m lower.
        Assert.Equal(restY - 0.1f, car.Position.Y, 0.01f);
        // The box went up 0.4 m on the body and the body sank 0.1 m, which leaves 0.3 m.
        Assert.Equal(roof + 0.3f, Roof(), 0.01f);
    }

    [Fact]
    public void WheelCentresMovedAtRunTime_MoveTheMounts()
    {
        var car = new TestCar(scene, new Vector3(0f, TestCars.RestHeight(), 0f));
        scene.Run(3f);
        float restY = car.Position.Y;

        // Moves the centre inside the collider and leaves the wheel's transform alone, yet the
        // mount must follow just the same.
        foreach (var w in car.Wheels) w.Center = new Vector3(0f, 0.1f, 0f);
        scene.Run(3f);

        // Centres 0.1 m higher on the body, the wheels leave it standing 0.1 m lower.
        Assert.Equal(restY - 0.1f, car.Position.Y, 0.01f);
    }

    [Fact]
    public void WheelsAddedAtRunTime_CarryTheBodyFromTheNextStep()
    {
        var options = new TestCars.Options();
        var root = scene.Add(new GameObject("Shell")
        {
            Components = { new Rigidbody { Mass = options.Mass } },
            Children = { new GameObject("Body") { LocalPosition = new Vector3(0f, 0.6f, 0f), Components = { new BoxCollider { Size = options.BodySize } } } },
        });
        root.Transform.Position = new Vector3(0f, 0f, 0f);
        scene.Run(2f);
        // Without wheels the shell lies on its box, whose underside is 0.3 m above the origin, so
        // the origin ends 0.3 m below the ground.
        Assert.Equal(-0.3f, root.Transform.Position.Y, 0.02f);

        var wheels = new List<WheelCollider>();
        foreach (var (x, z) in new[] { (0.8f, 1.3f), (-0.8f, 1.3f), (0.8f, -1.3f), (-0.8f, -1.3f) })
        {
            var w = new WheelCollider { Radius = options.Radius, SuspensionDistance = options.SuspensionDistance, SuspensionSpring = options.Spring };
            // The wheels go under the child, not beside it, so they must find the Rigidbody two
            // levels up.
            root.Transform.Find("Body")!.GameObject.Children.Add(new GameObject("Wheel") { LocalPosition = new Vector3(x, 0f, z), Components = { w } });
            wheels.Add(w);
        }
        scene.Run(0.02f);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));

        scene.Run(3f);
        // Mounted 0.6 m up the body, the wheels lift its origin to their rest height.
        Assert.Equal(TestCars.RestHeight(options), root.Transform.Position.Y, 0.005f);
    }
}
