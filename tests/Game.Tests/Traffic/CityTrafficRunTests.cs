using Engine.Dynamics;
using Game.Packages;
using Game.State;
using Xunit.Abstractions;

namespace Game.Tests.Traffic;

/// <summary>The city with all its traffic, driven for two minutes of game time with the player's car parked at the city start.</summary>
public sealed class CityTrafficRunTests(ITestOutputHelper output)
{
    // A longer or another run: CITY_TRAFFIC_SECONDS=420 CITY_TRAFFIC_SEED=5 dotnet test --filter CityTrafficRunTests
    private static readonly int Seed = int.TryParse(Environment.GetEnvironmentVariable("CITY_TRAFFIC_SEED"), out int s) ? s : 1;

    private static readonly int Seconds = int.TryParse(Environment.GetEnvironmentVariable("CITY_TRAFFIC_SECONDS"), out int s) ? s : 120;

    [Fact]
    public void HeavyTraffic_KeepsMoving_StaysOnTheRoads_AndStopsBehindTheParkedPlayer()
    {
        using var host = GameHosts.Create(seed: Seed);
        Prefs.SetInt(SaveKeys.Traffic, 4);
        // The city mode, as the garage's CITY button stores it: it places the player's car.
        Prefs.SetString(SaveKeys.RACE, SaveKeys.InCity);
        host.Scenes.OpenNow("City");
        host.Step();
        var traffic = GameObject.FindObjectOfType<TrafficSystem>()!;
        var network = traffic.Network!;
        var player = GameObject.FindWithTag("_PLAYER")!;
        var cars = traffic.Vehicles.OfType<CarAIController>().ToList();
        Assert.True(cars.Count >= 40, $"{cars.Count} traffic cars");
        // The first frame already shows a busy street: a good part of the traffic and of the people round the car, some in view, none on its spot.
        var start = player.Transform.Position;
        static float Apart(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
        int near = traffic.Vehicles.Count(v => Apart(v.Transform.Position, start) < 150f);
        int inView = traffic.Vehicles.Count(v => traffic.InSight(v.Transform.Position, 1f));
        int peopleNear = traffic.People.Count(p => Apart(p.Transform.Position, start) < 80f);
        output.WriteLine($"first frame: {near} of {traffic.Vehicles.Count} vehicles within 150 m, {inView} in view, {peopleNear} of {traffic.People.Count} people within 80 m");
        Assert.True(near >= traffic.Vehicles.Count * 0.4f && inView >= 5, $"{near} vehicles near the start, {inView} in view");
        Assert.True(peopleNear >= traffic.People.Count / 2, $"{peopleNear} people near the start");
        Assert.DoesNotContain(traffic.Vehicles, v => Apart(v.Transform.Position, start) < 12f);

        // The player's car parked on the street by the city start, half way along its lane, and one of the traffic cars coming up behind it.
        var (lane, _, _) = network.NearestLane(player.Transform.Position, player.Transform.Forward);
        var street = network.Lanes[lane];
        var body = player.GetComponent<Rigidbody>()!;
        body.Position = street.PointAt(street.Length * 0.5f) + new Vector3(0f, 0.3f, 0f);
        cars[0].PlaceOnRoute(lane, street.Length * 0.5f - 40f);

        var failures = new List<string>();
        var standing = new Dictionary<TrafficVehicle, float>();
        var longestStand = new Dictionary<TrafficVehicle, float>();
        bool stoppedBehindPlayer = false;
        for (int second = 0; second < Seconds; second++)
        {
            host.RunFor(1f);
            foreach (var v in traffic.Vehicles)
            {
                var at = v.Transform.Position;
                float off = MathF.Abs(v.Sideways - v.SideOffset);
                if (at.Y < -1f || at.Y > 12f) failures.Add($"{second}s {v.GameObject.Name} at height {at.Y:0.0}");
                else if (off > 4f) failures.Add($"{second}s {v.GameObject.Name} {off:0.0} m off its lane at {at} ({(v.OnLink ? "link" : "lane")} {v.Segment})");
                // Standing for another reason than a red light, its turn at a junction, a queue or the player's car in view.
                bool excused = v.Held is HoldReason.Light or HoldReason.Junction or HoldReason.Queue or HoldReason.Person or HoldReason.Crossing;
                float stood = v.Speed < 0.3f && !excused ? standing.GetValueOrDefault(v) + 1f : 0f;
                standing[v] = stood;
                if (stood > longestStand.GetValueOrDefault(v)) longestStand[v] = stood;
                // A junction blocked for good keeps the first car of a lane waiting at its line.
                if (v.WaitingSeconds > 60f) failures.Add($"{v.GameObject.Name} waited over 60 s at its stop line");
            }
            foreach (var person in traffic.People)
            {
                float y = person.Transform.Position.Y;
                if (y < -1f || y > 12f) failures.Add($"{second}s {person.GameObject.Name} at height {y:0.0}");
            }
            foreach (var c in cars)
            {
                if (c.tempStop && c.Seen == Sighting.Person && Vector3.Distance(c.Transform.Position, player.Transform.Position) < CarAIController.PersonStopDistance + c.Length) stoppedBehindPlayer = true;
            }
        }
        foreach (var (v, s) in longestStand.Where(p => p.Value > 20f)) failures.Add($"{v.GameObject.Name} stood {s:0} s");
        var moved = traffic.Vehicles.Count(v => v.Speed > 1f);
        // Vehicles that drove off or stood stuck were brought back round the player's car.
        int nearAtEnd = traffic.Vehicles.Count(v => Apart(v.Transform.Position, player.Transform.Position) < 220f);
        output.WriteLine($"{nearAtEnd} vehicles within 220 m at the end");
        Assert.True(nearAtEnd >= traffic.Vehicles.Count / 3, $"{nearAtEnd} vehicles left round the player's car");
        output.WriteLine($"{moved} of {traffic.Vehicles.Count} moving at the end; longest stand {longestStand.Values.DefaultIfEmpty(0f).Max():0.0} s; stopped behind the player: {stoppedBehindPlayer}");
        foreach (var f in failures.Distinct().Take(40)) output.WriteLine(f);
        Assert.Empty(failures.Distinct().Take(20));
        Assert.True(stoppedBehindPlayer, "no traffic car stopped behind the parked player's car");
    }
}
