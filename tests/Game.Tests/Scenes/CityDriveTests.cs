using Game.Packages;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>
/// The city driven with the arrow keys as a player would: the ramp course's jumps, the canal's
/// bridges and the dropped kerbs into a depot yard, each on one shared city.
/// </summary>
[Collection(CityCollection.Name)]
public sealed class CityDriveTests(CityFixture city)
{
    private const int StarterCar = 0;

    /// <summary>The garage's fastest car (the sports car).</summary>
    private static readonly int FastestCar = Enumerable.Range(0, CarModels.Count).MaxBy(i => CarModels.Design(i).MaxSpeed);

    private static (Vector3, float) P(float x, float z, float kmh) => (new Vector3(x, 0f, z), kmh);

    /// <summary>Up the ramp course at the speeds a player takes it, past the last jump.</summary>
    private static readonly (Vector3, float)[] RampRun =
    {
        P(-540f, -95f, 55f), P(-540f, 15f, 62f), P(-540f, 145f, 70f), P(-540f, 295f, 75f), P(-540f, 445f, 58f), P(-540f, 540f, 40f),
    };

    [Theory]
    [InlineData("the starter car")]
    [InlineData("the fastest car")]
    public void EveryRampJump_IsClearedInTheAir_AndTheCarLandsOnItsWheels(string which)
    {
        int model = which == "the fastest car" ? FastestCar : StarterCar;
        var host = city.Host;
        var start = CityPlan.KhakiRamp.Position;
        var car = city.DropCar(model, new Vector3(start.X, 0f, start.Z - 10f), CityPlan.KhakiRamp.Heading);
        try
        {
            var airborne = new float[CityPlan.RampJumps.Count];
            float lowestUp = Drive(host, car, RampRun, 90f, (dt, p) =>
            {
                if (Enumerable.Range(0, 4).Any(i => car.GetWheel(i)!.IsGrounded)) return;
                for (int j = 0; j < airborne.Length; j++)
                {
                    var jump = CityPlan.RampJumps[j];
                    if (p.Z > start.Z + jump.Foot && p.Z < start.Z + jump.End + 15f) airborne[j] += dt;
                }
            });
            for (int j = 0; j < airborne.Length; j++)
                Assert.True(airborne[j] >= 0.2f, $"car {model}: {airborne[j]:0.00} s in the air over the jump at {CityPlan.RampJumps[j].Foot} m");
            Assert.True(lowestUp > 0.8f, $"car {model}: tilted to {lowestUp:0.00} on the course");
            AssertOnItsWheels(host, car);
        }
        finally
        {
            city.Remove(car);
        }
    }

    public static TheoryData<string, Vector3, float, (Vector3, float)[]> Drives() => new()
    {
        // Grand Avenue north, over the dropped kerb into the Selvadun depot's yard, round it and out onto the avenue again.
        { "into a depot yard", new Vector3(1.75f, 0f, -125f), 0f, new[] { P(1.75f, -95f, 30f), P(9f, -72f, 15f), P(21f, -65.6f, 12f), P(27f, -57f, 12f), P(20f, -50f, 12f), P(8f, -49f, 12f), P(1.75f, -38f, 20f), P(1.75f, -20f, 40f), P(1.75f, 20f, 45f) } },
        // South over the canal's hump bridge on Grand Avenue, west along the quay, north over the next hump bridge.
        { "over the hump bridges", new Vector3(-1.75f, 0f, -150f), 180f, new[] { P(-1.75f, -170f, 50f), P(-1.75f, -225f, 50f), P(-1.75f, -280f, 50f), P(-3f, -290f, 20f), P(-15f, -301.75f, 25f), P(-140f, -301.75f, 45f), P(-146f, -296f, 20f), P(-148.25f, -285f, 25f), P(-148.25f, -225f, 60f), P(-148.25f, -160f, 60f) } },
        // North over the flat bridge and on west along the harbour street.
        { "over the flat bridge", new Vector3(-151.75f, 0f, -100f), 180f, new[] { P(-151.75f, -140f, 45f), P(-151.75f, -225f, 50f), P(-151.75f, -280f, 40f), P(-153f, -290f, 20f), P(-165f, -298.25f, 25f), P(-290f, -298.25f, 45f) } },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void ADriveThroughTown_KeepsTheCarOnItsWheels(string what, Vector3 from, float heading, (Vector3, float)[] route)
    {
        var host = city.Host;
        var car = city.DropCar(StarterCar, from, heading);
        try
        {
            float lowestUp = Drive(host, car, route, 60f, (_, p) => Assert.True(p.Y > -0.3f, $"{what}: the car sank to {p.Y:0.00} at ({p.X:0}, {p.Z:0})"));
            Assert.True(lowestUp > 0.85f, $"{what}: tilted to {lowestUp:0.00}");
            AssertOnItsWheels(host, car);
        }
        finally
        {
            city.Remove(car);
        }
    }

    /// <summary>Drives a route with the keys; returns how far the car's up leaned at worst (1 level, 0 on its side).</summary>
    private static float Drive(HeadlessHost host, Vantor_CarControllerV3 car, (Vector3, float)[] route, float timeout, Action<float, Vector3> eachFrame)
    {
        host.RunFor(0.5f);
        var driver = new KeyDriver(host, car, route);
        float lowestUp = 1f, time = 0f, dt = host.Options.FrameTime;
        while (!driver.Finished && time < timeout)
        {
            driver.Tick(dt);
            host.Step();
            time += dt;
            lowestUp = MathF.Min(lowestUp, Vector3.Dot(car.Transform.Up, Vector3.UnitY));
            eachFrame(dt, car.Transform.Position);
        }
        Assert.True(driver.Finished, $"stopped short of route point {driver.Next} of {route.Length} at {car.Transform.Position} after {time:0} s");
        Assert.True(driver.Stops.Count == 0, $"stood still at {string.Join(", ", driver.Stops)}");
        return lowestUp;
    }

    private static void AssertOnItsWheels(HeadlessHost host, Vantor_CarControllerV3 car)
    {
        host.Input.ScriptReleaseAll();
        host.RunFor(2f);
        Assert.True(Enumerable.Range(0, 4).All(i => car.GetWheel(i)!.IsGrounded), $"not every wheel is on the ground at {car.Transform.Position}");
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.95f, "the car came to rest tilted");
    }
}
