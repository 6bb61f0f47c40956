using Engine.Dynamics;
using Game.Packages;

namespace Game.Tests.Traffic;

/// <summary>
/// The player's car parked half in a traffic lane, where the look-ahead rays (which do not reach the edges of a
/// vehicle's path) miss it: the traffic waits behind it instead of driving into its side and standing there or
/// shoving it along, and passes it when it stands clear of the path.
/// </summary>
public sealed class ParkedPlayerCarTests : IDisposable
{
    private readonly HeadlessHost host = GameHosts.Create();

    public void Dispose() => host.Dispose();

    public enum Kind
    {
        Car,
        Bicycle,
    }

    /// <summary>A straight two-lane road, a traffic vehicle of the kind 50 m behind the parked player's car, that car this far right of the lane's middle.</summary>
    private (TrafficVehicle Vehicle, Rigidbody Player, float PlayerAlong) Road(Kind kind, float playerRight)
    {
        var (traffic, lane) = StraightRoad.Build();
        TrafficVehicle vehicle = kind == Kind.Car
            ? new CarAIController { Traffic = traffic, StartLane = lane.Index, StartAlong = 20f }
            : new Bicycle { Traffic = traffic, StartLane = lane.Index, StartAlong = 20f };
        var size = kind == Kind.Car ? new Vector3(1.8f, 1.2f, 4.4f) : new Vector3(0.6f, 1.2f, 1.8f);
        const float playerAlong = 70f;
        var player = new Rigidbody { Mass = 1200f };
        host.Scenes.OpenCustom("road", scene =>
        {
            scene.Add(new GameObject("Ground") { LocalPosition = new Vector3(0f, -0.5f, 150f), Components = { new BoxCollider { Size = new Vector3(40f, 1f, 400f) } } });
            scene.Add(new GameObject("Population") { Components = { traffic } });
            scene.Add(new GameObject("Traffic vehicle")
            {
                Tag = kind == Kind.Car ? "Car" : "Bcycle",
                Layer = PopulationLayers.Vehicles,
                Components = { new Rigidbody { Mass = kind == Kind.Car ? 1300f : 90f }, vehicle },
                Children = { new GameObject("Collider") { Layer = PopulationLayers.Vehicles, LocalPosition = new Vector3(0f, 0.75f, 0f), Components = { new BoxCollider { Size = size } } } },
            });
            scene.Add(new GameObject("Player car")
            {
                Tag = "_PLAYER",
                LocalPosition = lane.PointAt(playerAlong) + new Vector3(playerRight, 0f, 0f),
                Components = { player },
                Children = { new GameObject("Body") { LocalPosition = new Vector3(0f, 0.6f, 0f), Components = { new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4.4f) } } } },
            });
        });
        host.Step(2);
        return (vehicle, player, playerAlong);
    }

    [Theory]
    // The car's edge 0.9 m right of the lane's middle, its outer rays 0.75 m: a car parked 1.7 m right reaches 0.1 m into its path.
    [InlineData(Kind.Car, 1.7f, false)]
    [InlineData(Kind.Car, 1.75f, false)]
    [InlineData(Kind.Car, 2.9f, true)]
    // A bicycle rides 1.1 m right of the lane's middle, 0.6 m wide, its one ray in the middle.
    [InlineData(Kind.Bicycle, 2.2f, false)]
    [InlineData(Kind.Bicycle, 2.6f, true)]
    public void TrafficWaitsBehindTheParkedPlayersCarInItsPath_AndPassesItWhenClear(Kind kind, float playerRight, bool passes)
    {
        var (vehicle, player, playerAlong) = Road(kind, playerRight);
        var parkedAt = player.Position;

        host.RunFor(15f);

        var moved = player.Position - parkedAt;
        moved.Y = 0f;
        Assert.True(moved.Length() < 0.05f, $"the player's car was pushed {moved.Length():0.00} m");
        if (passes)
        {
            Assert.True(vehicle.Along > playerAlong + 5f, $"stopped at {vehicle.Along:0.0}, held {vehicle.Held}");
            return;
        }
        // Standing behind it, bumper clear of bumper, held as in a queue.
        float gap = playerAlong - 2.2f - (vehicle.Along + vehicle.Length * 0.5f);
        Assert.True(vehicle.Speed < 0.3f && gap > 0.5f && gap < 10f, $"at {vehicle.Along:0.0} ({gap:0.0} m short of the player's car), speed {vehicle.Speed:0.0}");
        Assert.Equal(HoldReason.Queue, vehicle.Held);
    }
}
