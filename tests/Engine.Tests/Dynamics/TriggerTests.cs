/*
 * Checks which enter, stay and exit callbacks a trigger box gives to both sides when a car meets
 * it. The constructor centres the box on z = 30 with a length of 8 m, so it spans z 26 to 34 on
 * the line the car drives along from z = 0. One Counter sits on the box and CarWithCounter adds
 * another to the car's root; they tally callbacks while the scene runs. xUnit builds a new
 * instance for each test, so the counts start at zero.
 */
using Engine.Dynamics;

namespace Engine.Tests.Dynamics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene scene = new();
    private readonly Counter zone;
    private readonly GameObject zoneObject;

    public TriggerTests()
    {
        zone = new Counter();
        zoneObject = scene.Add(new GameObject("Station")
        {
            LocalPosition = new Vector3(0f, 1.5f, 30f),
            Components = { new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 3f, 8f) }, zone },
        });
    }

    public void Dispose() => scene.Dispose();

    /// <summary>Counts the trigger callbacks of its object and remembers the other side.</summary>
    private sealed class Counter : Component
    {
        public int Enters;
        public int Stays;
        public int Exits;
        public readonly List<string> OtherTags = new();

        protected internal override void OnTriggerEnter(Collider other)
        {
            Enters++;
            // Tags are added on entry only, so the list also shows how many colliders came in.
            OtherTags.Add(other.Tag);
        }

        protected internal override void OnTriggerStay(Collider other) => Stays++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    private TestCar CarWithCounter(out Counter counter)
    {
        var car = new TestCar(scene, new Vector3(0f, TestCars.RestHeight(), 0f));
        counter = new Counter();
        car.Root.AddComponent(counter);
        return car;
    }

    [Fact]
    public void CarDrivingThrough_EntersAndExitsOnce_OnBothSides()
    {
        var car = CarWithCounter(out var carSide);

        scene.Run(8f, _ => car.Autopilot(10f));

        Assert.True(car.Position.Z > 45f);
        Assert.Equal((1, 1), (zone.Enters, zone.Exits));
        // A single entry means that the body box alone is reported for the car, not its wheels.
        Assert.Equal(new[] { "CarBody" }, zone.OtherTags);
        Assert.True(zone.Stays > 0);
        // The car's body collider sits on a child; its root, with the body, hears of the station too.
        Assert.Equal((1, 1), (carSide.Enters, carSide.Exits));
        Assert.Equal(new[] { GameObject.Untagged }, carSide.OtherTags);
    }

    [Fact]
    public void InactiveTrigger_ReportsNothing_AndTakesPartAgainOnceActive()
    {
        var car = CarWithCounter(out var carSide);
        zoneObject.SetActive(false);

        scene.Run(8f, _ => car.Autopilot(10f));
        Assert.Equal((0, 0, 0), (zone.Enters, zone.Stays, zone.Exits));
        Assert.Equal(0, carSide.Enters);

        // The zone now lies 30 m ahead of the car, and 6 s at about 10 m/s carry it past the far
        // edge at 34 m.
        zoneObject.Transform.Position = car.Position + new Vector3(0f, 1.5f, 30f);
        zoneObject.SetActive(true);
        scene.Run(6f, _ => car.Autopilot(10f));
        Assert.Equal((1, 1), (zone.Enters, zone.Exits));
    }

    [Fact]
    public void TriggerSwitchedOff_WithACarInside_ExitsOnTheCarSideOnce()
    {
        var car = CarWithCounter(out var carSide);
        zoneObject.Transform.Position = car.Position;
        scene.Run(0.5f);
        Assert.Equal(1, carSide.Enters);

        zoneObject.SetActive(false);
        scene.Run(0.5f);

        Assert.Equal(1, carSide.Exits);
        // The zone's own object is inactive by now and hears nothing; only the car side learns
        // that the contact ended.
        Assert.Equal(0, zone.Exits);
    }

    [Fact]
    public void CarParkedInside_GetsNoExit_WhileAsleep_AndExitsWhenItDrivesOut()
    {
        var car = CarWithCounter(out _);
        scene.Run(8f, _ =>
        {
            if (car.Position.Z < 29f) car.Autopilot(6f);
            else car.Drive(0f, 3000f);
        });
        // The brake torque from the last callback stays set on the wheels and holds the car until
        // it sleeps.
        scene.Run(10f);

        Assert.True(car.Body.IsSleeping);
        Assert.InRange(car.Position.Z, 26f, 34f);
        Assert.Equal((1, 0), (zone.Enters, zone.Exits));

        // Autopilot passes a brake of 0, so this releases the car as well as driving it out.
        scene.Run(6f, _ => car.Autopilot(8f));
        Assert.Equal((1, 1), (zone.Enters, zone.Exits));
    }

    [Fact]
    public void NothingIsReported_WhileTheTimeScaleIsZero()
    {
        var car = CarWithCounter(out _);
        car.Body.Position = new Vector3(0f, TestCars.RestHeight(), 30f);
        // The car already stands inside the zone, so only the stopped clock can hold the callback
        // back.
        Time.TimeScale = 0f;

        scene.Host.Step(30);
        Assert.Equal(0, zone.Enters);

        Time.TimeScale = 1f;
        scene.Host.Step(3);
        Assert.Equal(1, zone.Enters);
    }

    [Fact]
    public void StaticCollider_NeverTriggersStaticTrigger()
    {
        // The kerb's centre lies inside the zone, but neither object has a Rigidbody, so the
        // overlap must stay silent.
        scene.Add(new GameObject("Kerb") { LocalPosition = new Vector3(0f, 0.5f, 30f), Components = { new BoxCollider() } });

        scene.Run(1f);

        Assert.Equal(0, zone.Enters);
    }
}
