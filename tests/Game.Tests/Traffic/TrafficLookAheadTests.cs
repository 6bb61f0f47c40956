/*
 * Checks how a traffic car reacts to one obstacle across its lane: stopping, driving slower or
 * ignoring it, by the obstacle's tag and distance. xUnit makes a new instance for every case, so
 * the constructor opens a fresh host and road, and Dispose closes it. A test calls PutAhead, which
 * adds a tagged box and runs a frame so that the car has looked, then reads tempStop and
 * moveSpeed. The car hardly moves, except in the last test, which raises Acceleration to let it
 * drive up to the obstacle.
 */
using Engine.Dynamics;
using Game.Packages;

namespace Game.Tests.Traffic;

/// <summary>A traffic car's look-ahead on a straight road: what it does for each tag it sees and how far ahead.</summary>
public sealed class TrafficLookAheadTests : IDisposable
{
    private const float StartSpeed = 10f;
    private readonly HeadlessHost host;
    private readonly CarAIController car;

    public TrafficLookAheadTests()
    {
        host = GameHosts.Create();
        var (traffic, northLane) = StraightRoad.Build();
        int north = northLane.Index;
        // Next to no acceleration: it stands where it is put, so every distance is exact.
        car = new CarAIController { Traffic = traffic, StartLane = north, StartAlong = 40f, startSpeed = StartSpeed, Acceleration = 0.001f };
        host.Scenes.OpenCustom("road", scene =>
        {
            scene.Add(new GameObject("Ground") { LocalPosition = new Vector3(0f, -0.5f, 150f), Components = { new BoxCollider { Size = new Vector3(40f, 1f, 400f) } } });
            scene.Add(new GameObject("Population") { Components = { traffic } });
            scene.Add(new GameObject("Traffic car")
            {
                Tag = "Car",
                Layer = PopulationLayers.Vehicles,
                Components = { new Rigidbody { Mass = 1300f }, car },
                Children = { new GameObject("Collider") { Layer = PopulationLayers.Vehicles, LocalPosition = new Vector3(0f, 0.9f, 0f), Components = { new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4.4f) } } } },
            });
        });
        // PutAhead measures from car.Body, so the scene has to have run before a test places
        // anything.
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    /// <summary>Puts a wide box with the tag across the road, its near face this far from where the rays start.</summary>
    private GameObject PutAhead(string tag, float distance)
    {
        // The rays start 0.2 m behind the front bumper. The box is 1 m deep, so its centre goes
        // half a metre past the near face: at distance 5 it spans 5 to 6 m from the ray start.
        var front = car.Body!.Position.Z + car.Length * 0.5f - 0.2f;
        var thing = host.Scenes.Active!.Add(new GameObject(tag + " ahead")
        {
            Tag = tag,
            LocalPosition = new Vector3(1.75f, 1f, front + distance + 0.5f),
            Components = { new BoxCollider { Size = new Vector3(6f, 2f, 1f) } },
        });
        host.Step();
        return thing;
    }

    /// <summary>
    /// speedShare counts only in rows that do not stop: People at 12 m expects 10 × 0.5 = 5. The
    /// _PLAYER rows at 7.9 and 8.1 m close in on the stopping distance from both sides.
    /// </summary>
    [Theory]
    [InlineData("_PLAYER", 5f, true, 0.5f)]
    [InlineData("_PLAYER", 7.9f, true, 0.5f)]
    [InlineData("_PLAYER", 8.1f, false, 0.5f)]
    [InlineData("_PLAYER", 12f, false, 0.5f)]
    [InlineData("People", 5f, true, 0.5f)]
    [InlineData("People", 12f, false, 0.5f)]
    [InlineData("PeopleSemaphore", 3f, true, 0.5f)]
    [InlineData("PeopleSemaphore", 12f, false, 0.5f)]
    [InlineData("Car", 3f, true, 0f)]
    [InlineData("Bcycle", 3f, true, 0f)]
    [InlineData("Untagged", 5f, false, 1f)]
    [InlineData("CarBody", 12f, false, 1f)]
    public void WhatItSeesAhead_StopsItOrSetsItsSpeed(string tag, float distance, bool stops, float speedShare)
    {
        PutAhead(tag, distance);
        Assert.True(car.tempStop == stops, $"{tag} at {distance}: stop {car.tempStop}, speed {car.moveSpeed}");
        // Stopped means no speed at all; otherwise the share of the start speed (0: only that it is below it).
        if (stops) Assert.Equal(0f, car.moveSpeed);
        else if (speedShare > 0f) Assert.Equal(StartSpeed * speedShare, car.moveSpeed, 3);
    }

    [Theory]
    [InlineData("Car")]
    [InlineData("Bcycle")]
    public void AVehicleFartherAhead_IsFollowedBelowTheStartSpeed(string tag)
    {
        PutAhead(tag, 12f);
        Assert.False(car.tempStop);
        Assert.InRange(car.moveSpeed, 0.1f, StartSpeed - 0.1f);
    }

    [Fact]
    public void OnceTheWayIsClear_TheStopEnds_AndTheStartSpeedComesBack()
    {
        var player = PutAhead("_PLAYER", 5f);
        Assert.True(car.tempStop);
        GameObject.Destroy(player);
        host.Step(2);
        Assert.False(car.tempStop);
        // moveSpeed is the speed the car aims for, so it is back at 10 at once, although the tiny
        // Acceleration keeps the car itself near standstill.
        Assert.Equal(StartSpeed, car.moveSpeed);
        Assert.Equal(Sighting.Clear, car.Seen);
    }

    [Fact]
    public void ThePlayerAhead_StopsADrivingCarShortOfIt_AndItDrivesOnWhenThePlayerLeaves()
    {
        car.Acceleration = 2f;
        var player = PutAhead("_PLAYER", 60f);
        host.RunFor(20f);
        // Near face of the box minus the same ray start as in PutAhead, so the gap compares
        // directly with PersonStopDistance.
        float gap = player.Transform.Position.Z - 0.5f - (car.Body!.Position.Z + car.Length * 0.5f - 0.2f);
        Assert.True(car.tempStop, $"stands {gap:0.0} m short, at {car.Speed:0.0} m/s");
        Assert.InRange(gap, 0.5f, CarAIController.PersonStopDistance);
        Assert.True(car.Speed < 0.3f);
        GameObject.Destroy(player);
        host.RunFor(3f);
        Assert.True(car.Speed > 2f, $"drives on at {car.Speed:0.0} m/s");
    }
}
