/*
 * Each test gets a fresh TestDrive scene and a car that has had one second to settle. Keys are
 * pressed and released through Hold and Let, and a key stays down until it is let go, so several
 * can act together. Time moves only when the test runs the host, after which the car's speed,
 * gear, fuel or heading is read.
 */
using Engine.Inputs;
using Game.Packages;
using Game.Scenes;

namespace Game.Tests.Flows;

/// <summary>The player's car in "TestDrive", driven by scripted keys as a player would.</summary>
public sealed class TestDriveTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene is already open when the
    /// constructor asks for the player's car.
    /// </summary>
    private readonly HeadlessHost host = GameHosts.In("TestDrive");
    private readonly Vantor_CarControllerV3 car;

    public TestDriveTests()
    {
        car = VehicleSceneManager.ActivePlayerVehicle ?? throw new InvalidOperationException("no player car spawned");
        // Let the car settle on its springs.
        host.RunFor(1f);
    }

    public void Dispose() => host.Dispose();

    private void Hold(KeyCode key) => host.Input.ScriptKeyDown(key);

    private void Let(KeyCode key) => host.Input.ScriptKeyUp(key);

    /// <summary>
    /// The yaw in degrees wraps round, so differences go through Mathf.DeltaAngle: a heading of 358
    /// counts as -2, not as 358.
    /// </summary>
    private float Heading => car.Transform.EulerAngles.Y;

    [Fact]
    public void TheStarterCar_IsSpawnedAtTheStartPoint_AndSettlesOnItsWheels()
    {
        Assert.Equal(CarModels.Design(0).Name, car.GameObject.Name);
        var position = car.Transform.Position;
        Assert.InRange(position.Y, -0.1f, 0.3f);
        // Height is zeroed on both points, so this measures only sideways drift from the start;
        // the range above covers height.
        Assert.True(Vector3.Distance(new Vector3(TestDriveScene.StartPosition.X, 0f, TestDriveScene.StartPosition.Z), position with { Y = 0f }) < 0.5f);
        Assert.True(car.speed < 1f);
        Assert.All(new[] { 0, 1, 2, 3 }, i => Assert.True(car.GetWheel(i)!.IsGrounded));
    }

    [Fact]
    public void FullThrottleForTenSeconds_FromRest_ReachesAPlausibleSpeed()
    {
        Hold(KeyCode.UpArrow);
        host.RunFor(10f);
        Assert.InRange(car.speed, 60f, 160f);
        Assert.True(car.currentGear >= 1, "never shifted out of first gear");
        Assert.InRange(Mathf.DeltaAngle(0f, Heading), -5f, 5f);
    }

    [Fact]
    public void Braking_StopsTheCar()
    {
        Hold(KeyCode.UpArrow);
        host.RunFor(5f);
        Let(KeyCode.UpArrow);
        float from = car.speed;
        Assert.True(from > 40f, $"only {from} km/h");

        Hold(KeyCode.DownArrow);
        host.RunUntil(() => car.speed < 0.5f, 6f, "the car to stop");
        Assert.True(car.brakeInput > 0f);
        Let(KeyCode.DownArrow);
        host.RunFor(1f);
        // With the brake released, the car must stay put and not roll off again.
        Assert.True(car.speed < 1f, $"rolling at {car.speed} km/h");
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1f)]
    [InlineData(KeyCode.A, -1f)]
    public void Steering_TurnsTheCar(KeyCode key, float side)
    {
        Hold(KeyCode.UpArrow);
        host.RunFor(3f);
        float before = Heading;
        Hold(key);
        host.RunFor(2f);
        // The side factor makes a turn the right way positive. From 350 to 30 degrees is +40,
        // times 1 gives 40; from 0 to 320 is -40, times -1 gives 40. A turn the wrong way comes
        // out negative and fails.
        float turned = Mathf.DeltaAngle(before, Heading) * side;
        Assert.True(turned > 30f, $"turned only {turned}°");
    }

    [Fact]
    public void AnEmptyTank_StopsTheEngine_AndStartEngineAfterARefillRunsItAgain()
    {
        // Almost empty, so the engine dies within the ten seconds allowed below.
        car.fuelTank = 0.05f;
        Hold(KeyCode.UpArrow);
        host.RunUntil(() => !car.engineRunning, 10f, "the engine to stop on an empty tank");
        Assert.Equal(0f, car.fuelTank);
        Assert.Equal(0f, car.throttleInput);
        host.RunFor(4f);
        float coasting = car.speed;
        host.RunFor(2f);
        // The throttle key is still held, so a slowing car shows that the key no longer drives it.
        // A car already at rest cannot slow further, hence the second condition.
        Assert.True(car.speed < coasting || car.speed < 1f, "the car keeps pulling without fuel");

        car.fuelTank = 100f;
        car.StartEngine();
        // The engine runs only after its start delay, so the wait is that delay plus a small
        // margin.
        host.RunFor(car.engineStartDelay + 0.2f);
        Assert.True(car.engineRunning);
        float start = car.speed;
        host.RunFor(3f);
        Assert.True(car.speed > start + 10f, $"no pull after the restart: {start} → {car.speed} km/h");
    }

    [Fact]
    public void InTheDriftPreset_AHandbrakeTurn_DriftsAtAnAngleTheDriftCounterCounts()
    {
        Vantor_Settings.Instance.behaviorType = BehaviorType.Drift;
        Hold(KeyCode.UpArrow);
        host.RunFor(5f);
        Hold(KeyCode.RightArrow);
        host.RunFor(0.4f);
        // The handbrake comes after speed and steering have built up, and is pulled only briefly
        // to break the car loose.
        Hold(KeyCode.Space);
        host.RunFor(0.3f);
        Let(KeyCode.Space);

        // Counts frames in which the car both reports a drift and exceeds 0.4 in angle, to either
        // side. More than 20 of the 60 must qualify, but they need not follow each other.
        int counted = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            if (car.driftingNow && MathF.Abs(car.driftAngle) > 0.4f) counted++;
        }
        Assert.True(counted > 20, $"only {counted} frames of drift");
    }
}
