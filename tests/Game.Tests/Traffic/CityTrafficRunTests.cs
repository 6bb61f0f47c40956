using Engine.Dynamics;
using Game.Packages;
using Game.State;
using Xunit.Abstractions;

namespace Game.Tests.Traffic;

/// <summary>The city with all its traffic, driven for two minutes of game time with the player's car parked at the city start.</summary>
public sealed class CityTrafficRunTests(ITestOutputHelper output)
{
    private static readonly int Seed = int.TryParse(Environment.GetEnvironmentVariable("CITY_TRAFFIC_SEED"), out int s) ? s : 1;

    private static readonly int Seconds = int.TryParse(Environment.GetEnvironmentVariable("CITY_TRAFFIC_SECONDS"), out int s) ? s : 120;

    private void Dump(TrafficSystem traffic, TrafficVehicle v)
    {
        var net = traffic.Network!;
        var link = net.Links[v.NextLink];
        output.WriteLine($"DUMP {v.GameObject.Name} lane {v.Segment} along {v.Along:0.0}/{v.SegmentLength:0.0} next link {v.NextLink} turn {link.Turn} node {link.Node} held {v.Held} claimed {v.claimed} speed {v.Speed:0.00} player {traffic.PlayerPosition}");
        var lamps = traffic.LightsAt(link.Node);
        foreach (int c in traffic.Map!.Conflicts[link.Index].Append(link.Index)) { var l = net.Links[c]; output.WriteLine($"  link {c} node {l.Node} at {net.Nodes[l.Node].Position} len {l.Length:0.0} clear {traffic.Map.ClearAlong[c]:0.0} from {l.Points[0]} to {l.Points[^1]} tolane {l.ToLane}"); }
        output.WriteLine($"  light {(lamps == null ? "none" : lamps.StateOf(link.Phase).ToString())}");
        foreach (int c in traffic.Map!.Conflicts[link.Index])
        {
            if (traffic.ClaimsOn(c) == 0) continue;
            foreach (var u in traffic.Vehicles.Where(u => u.claimed == c)) output.WriteLine($"  conflict {c} claimed by {u.GameObject.Name} {(u.OnLink ? "link" : "lane")} {u.Segment} along {u.Along:0.0} speed {u.Speed:0.00} held {u.Held} stand {u.StandingSeconds:0} at {u.Transform.Position}");
        }
        foreach (var u in traffic.On(true, link.Index)) output.WriteLine($"  on link: {u.GameObject.Name} along {u.Along:0.0} speed {u.Speed:0.00}");
        foreach (var u in traffic.On(false, link.ToLane)) output.WriteLine($"  beyond: {u.GameObject.Name} along {u.Along:0.0} speed {u.Speed:0.00} held {u.Held}");
    }

    [Fact]
    public void HeavyTraffic_KeepsMoving_StaysOnTheRoads_AndStopsBehindTheParkedPlayer()
    {
        using var host = GameHosts.Create(seed: Seed);
        Prefs.SetInt(SaveKeys.Traffic, 4);
        host.Scenes.OpenNow("City");
        host.Step();
        var traffic = GameObject.FindObjectOfType<TrafficSystem>()!;
        var network = traffic.Network!;
        var player = GameObject.FindWithTag("_PLAYER")!;
        var cars = traffic.Vehicles.OfType<CarAIController>().ToList();
        Assert.True(cars.Count >= 40, $"{cars.Count} traffic cars");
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
                // Standing for another reason than a red light, a queue or the player's car in view.
                bool excused = v.Held is HoldReason.Light or HoldReason.Queue or HoldReason.Person or HoldReason.Crossing;
                float stood = v.Speed < 0.3f && !excused ? standing.GetValueOrDefault(v) + 1f : 0f;
                standing[v] = stood;
                if (stood == 21f) output.WriteLine("  near: " + string.Join(", ", Physics.OverlapSphere(at + new Vector3(0f, 1f, 0f), 4f).Select(c => $"{c.GameObject.Name}/{c.AttachedRigidbody?.GameObject.Name} {c.Transform.Position}")) + $" vel {v.Body!.Velocity} sleeping {v.Body.IsSleeping}");
                if (stood == 21f && !v.OnLink)
                {
                    var lanePath = network.Lanes[v.Segment];
                    var heights = new List<string>();
                    for (float a = v.Along - 10f; a <= v.Along + 10f; a += 2f)
                    {
                        var p = lanePath.PointAt(a);
                        heights.Add(Physics.Raycast(p + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var h, 10f, PopulationLayers.GroundMask) ? $"{a:0}:{p.Y:0.00}/{h.Point.Y:0.00}({h.GameObject?.Name})" : $"{a:0}:{p.Y:0.00}/-");
                    }
                    output.WriteLine("  ground: " + string.Join(" ", heights) + $" dir {lanePath.Direction}");
                }
                if (stood == 21f) output.WriteLine($"STAND {v.GameObject.Name} {(v.OnLink ? "link" : "lane")} {v.Segment} along {v.Along:0.0}/{v.SegmentLength:0.0} held {v.Held} at {at} still {v.StillSeconds:0} lost {v.LostSeconds:0} seen {(v as CarAIController)?.Seen}");
                if (stood > longestStand.GetValueOrDefault(v)) longestStand[v] = stood;
                // A junction blocked for good keeps the first car of a lane waiting at its line.
                if (v.WaitingSeconds > 60f) failures.Add($"{v.GameObject.Name} waited over 60 s at its stop line");
                if (v.WaitingSeconds > 60f && v.WaitingSeconds < 61.1f) Dump(traffic, v);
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
        output.WriteLine($"{moved} of {traffic.Vehicles.Count} moving at the end; longest stand {longestStand.Values.DefaultIfEmpty(0f).Max():0.0} s; stopped behind the player: {stoppedBehindPlayer}");
        foreach (var f in failures.Distinct().Take(40)) output.WriteLine(f);
        Assert.Empty(failures.Distinct().Take(20));
        Assert.True(stoppedBehindPlayer, "no traffic car stopped behind the parked player's car");
    }
}
