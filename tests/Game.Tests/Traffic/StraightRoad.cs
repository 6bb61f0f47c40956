using System.Numerics;
using Game.Packages;

namespace Game.Tests.Traffic;

/// <summary>A straight two-lane road 300 m long, heading north from the origin, for traffic on one lane.</summary>
internal static class StraightRoad
{
    /// <summary>The road's traffic, and its northbound lane.</summary>
    public static (TrafficSystem Traffic, Lane North) Build()
    {
        var network = RoadNetwork.Build(
            new[] { new RoadNetwork.NodeShape(Vector3.Zero, false), new RoadNetwork.NodeShape(new Vector3(0f, 0f, 300f), false) },
            new[] { new RoadNetwork.RoadShape(0, 1, 1.75f, 10f) },
            Array.Empty<(Vector3[], bool)>(),
            Array.Empty<RoadNetwork.CrossingShape>());
        return (new TrafficSystem { Network = network }, network.Lanes.Single(l => l.Direction.Z > 0.5f));
    }
}
