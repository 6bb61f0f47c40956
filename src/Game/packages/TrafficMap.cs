using System.Runtime.CompilerServices;

namespace Game.Packages;

/// <summary>
/// What the population package works out once from a road network and shares between every scene
/// that uses it: distances along each path, which links through a junction cross or merge with
/// one another, the lanes a pedestrian crossing spans, and where the crossings meet the walkways.
/// </summary>
public sealed class TrafficMap
{
    /// <summary>Our choice: two paths closer than this through a junction cannot be driven at once (two car widths and a bit).</summary>
    public const float ConflictDistance = 2.6f;

    private static readonly ConditionalWeakTable<RoadNetwork, TrafficMap> Cache = new();

    private TrafficMap(RoadNetwork network)
    {
        Network = network;
        LaneDistances = network.Lanes.Select(l => Cumulative(l.Points, false)).ToArray();
        LinkDistances = network.Links.Select(l => Cumulative(l.Points, false)).ToArray();
        WalkwayDistances = network.Walkways.Select(w => Cumulative(w.Points, w.Closed)).ToArray();
        Conflicts = network.Links.Select(FindConflicts).ToArray();
        ClearAlong = network.Links.Select(ClearOfConflicts).ToArray();
        TurnSpeed = network.Links.Select(l => SafeSpeed(l.Points)).ToArray();
        CrossingLanes = network.Crossings.Select(SpannedLanes).ToArray();

        var stops = new List<CrossingStop>[network.Walkways.Count];
        for (int i = 0; i < stops.Length; i++) stops[i] = new List<CrossingStop>();
        foreach (var c in network.Crossings)
        {
            if (c.FromWalkway.Walkway >= 0) stops[c.FromWalkway.Walkway].Add(new CrossingStop(WalkwayDistances[c.FromWalkway.Walkway][c.FromWalkway.Point], c.Index, true));
            if (c.ToWalkway.Walkway >= 0) stops[c.ToWalkway.Walkway].Add(new CrossingStop(WalkwayDistances[c.ToWalkway.Walkway][c.ToWalkway.Point], c.Index, false));
        }
        CrossingStops = stops.Select(s => s.OrderBy(x => x.Along).ToArray()).ToArray();
    }

    /// <summary>The map of a network, made on first use.</summary>
    public static TrafficMap Of(RoadNetwork network) => Cache.GetValue(network, static n => new TrafficMap(n));

    public RoadNetwork Network { get; }

    /// <summary>Per lane: the distance from its start to each of its points.</summary>
    public float[][] LaneDistances { get; }

    public float[][] LinkDistances { get; }

    /// <summary>Per walkway: the distance from its first point to each point.</summary>
    public float[][] WalkwayDistances { get; }

    /// <summary>Per link: the links of the same junction that cross or merge with it (never one from the same lane).</summary>
    public int[][] Conflicts { get; }

    /// <summary>Per link: the distance along it past which it no longer comes near any link it conflicts with (0 for a link without conflicts).</summary>
    public float[] ClearAlong { get; }

    /// <summary>Per link: the speed its curve can be driven at comfortably, m/s.</summary>
    public float[] TurnSpeed { get; }

    /// <summary>Our choice: the sideways acceleration traffic takes a corner with, m/s².</summary>
    public const float ComfortableCornering = 2.2f;

    /// <summary>Per crossing: the lane arriving at the junction under it and the lane leaving it (-1 where there is none).</summary>
    public (int Incoming, int Outgoing)[] CrossingLanes { get; }

    /// <summary>A place on a walkway where a crossing begins (at its From end or its To end).</summary>
    public readonly record struct CrossingStop(float Along, int Crossing, bool AtFrom);

    /// <summary>Per walkway: its crossing ends in order along it.</summary>
    public CrossingStop[][] CrossingStops { get; }

    private int[] FindConflicts(LaneLink link)
    {
        var node = Network.Nodes[link.Node];
        var result = new List<int>();
        foreach (int laneIndex in node.Incoming)
        {
            if (laneIndex == link.FromLane) continue;
            foreach (int other in Network.Lanes[laneIndex].Links)
            {
                var o = Network.Links[other];
                if (o.ToLane == link.ToLane || PathsMeet(link.Points, o.Points)) result.Add(other);
            }
        }
        return result.ToArray();
    }

    private float ClearOfConflicts(LaneLink link)
    {
        float clear = 0f;
        var d = Cumulative(link.Points, false);
        foreach (int other in Conflicts[link.Index])
        {
            var o = Network.Links[other];
            for (int i = 1; i < link.Points.Length; i++)
            {
                for (int j = 1; j < o.Points.Length; j++)
                {
                    if (SegmentDistance(link.Points[i - 1], link.Points[i], o.Points[j - 1], o.Points[j]) < ConflictDistance) clear = MathF.Max(clear, d[i]);
                }
            }
        }
        return clear;
    }

    /// <summary>The speed that keeps the sideways acceleration on a path's tightest bend comfortable.</summary>
    private static float SafeSpeed(Vector3[] points)
    {
        float best = float.PositiveInfinity;
        for (int i = 1; i + 1 < points.Length; i++)
        {
            var a = points[i] - points[i - 1];
            var b = points[i + 1] - points[i];
            float la = a.Length(), lb = b.Length();
            if (la < 1e-3f || lb < 1e-3f) continue;
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f));
            if (turn < 1e-3f) continue;
            float radius = (la + lb) * 0.5f / turn;
            best = MathF.Min(best, MathF.Sqrt(ComfortableCornering * radius));
        }
        return best;
    }

    private static bool PathsMeet(Vector3[] a, Vector3[] b)
    {
        for (int i = 1; i < a.Length; i++)
        {
            for (int j = 1; j < b.Length; j++)
            {
                if (SegmentDistance(a[i - 1], a[i], b[j - 1], b[j]) < ConflictDistance) return true;
            }
        }
        return false;
    }

    /// <summary>Closest distance between two segments on the ground plane.</summary>
    internal static float SegmentDistance(Vector3 p1, Vector3 p2, Vector3 q1, Vector3 q2)
    {
        var a1 = new Vector2(p1.X, p1.Z);
        var a2 = new Vector2(p2.X, p2.Z);
        var b1 = new Vector2(q1.X, q1.Z);
        var b2 = new Vector2(q2.X, q2.Z);
        if (SegmentsCross(a1, a2, b1, b2)) return 0f;
        return MathF.Min(MathF.Min(PointSegment(a1, b1, b2), PointSegment(a2, b1, b2)), MathF.Min(PointSegment(b1, a1, a2), PointSegment(b2, a1, a2)));
    }

    private static bool SegmentsCross(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2)
    {
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        float d1 = Cross(b1, b2, a1), d2 = Cross(b1, b2, a2), d3 = Cross(a1, a2, b1), d4 = Cross(a1, a2, b2);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    private static float PointSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private (int, int) SpannedLanes(Crossing crossing)
    {
        var node = Network.Nodes[crossing.Node];
        var centre = (crossing.From + crossing.To) * 0.5f;
        int incoming = Nearest(node.Incoming, centre, end: true);
        int outgoing = Nearest(node.Outgoing, centre, end: false);
        return (incoming, outgoing);
    }

    /// <summary>Of the given lanes, the one whose end (or start) lies nearest the point, if it lies within a lane's width of the crossing line.</summary>
    private int Nearest(IReadOnlyList<int> lanes, Vector3 point, bool end)
    {
        int best = -1;
        float bestDistance = 12f;
        foreach (int l in lanes)
        {
            var lane = Network.Lanes[l];
            var p = end ? lane.Points[^1] : lane.Points[0];
            float d = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(point.X, point.Z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = l;
            }
        }
        return best;
    }

    private static float[] Cumulative(Vector3[] points, bool closed)
    {
        var d = new float[points.Length + (closed ? 1 : 0)];
        for (int i = 1; i < points.Length; i++) d[i] = d[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        if (closed) d[^1] = d[points.Length - 1] + Vector3.Distance(points[^1], points[0]);
        return d;
    }

    /// <summary>
    /// The point and unit direction at a distance along a path (clamped to its ends, or wrapped
    /// round a closed one). <paramref name="cursor"/> keeps the segment of the last call, so a walk
    /// along the path costs a step or two per call.
    /// </summary>
    public static void Sample(Vector3[] points, float[] distances, bool closed, float along, ref int cursor, out Vector3 position, out Vector3 direction)
    {
        int segments = closed ? points.Length : points.Length - 1;
        float length = distances[segments];
        if (closed) along = Mathf.Repeat(along, length);
        else along = Math.Clamp(along, 0f, length);
        if ((uint)cursor >= (uint)segments) cursor = 0;
        while (cursor > 0 && along < distances[cursor]) cursor--;
        while (cursor < segments - 1 && along > distances[cursor + 1]) cursor++;
        var a = points[cursor];
        var b = points[(cursor + 1) % points.Length];
        float span = distances[cursor + 1] - distances[cursor];
        float t = span > 1e-6f ? (along - distances[cursor]) / span : 0f;
        position = a + (b - a) * t;
        var d = b - a;
        float dl = d.Length();
        direction = dl > 1e-6f ? d / dl : Vector3.UnitZ;
    }

    /// <summary>The distance along an open path of the point of it nearest <paramref name="p"/> (on the ground), and how far to the right of it <paramref name="p"/> lies; every segment searched.</summary>
    public static void Nearest(Vector3[] points, float[] distances, Vector3 p, out float along, out float sideways)
    {
        float best = float.MaxValue;
        along = 0f;
        sideways = 0f;
        for (int s = 0; s + 1 < points.Length; s++)
        {
            var a = points[s];
            var ab = points[s + 1] - a;
            float len2 = ab.X * ab.X + ab.Z * ab.Z;
            var ap = p - a;
            float t = len2 > 1e-8f ? Math.Clamp((ap.X * ab.X + ap.Z * ab.Z) / len2, 0f, 1f) : 0f;
            float dx = ap.X - ab.X * t, dz = ap.Z - ab.Z * t;
            float d2 = dx * dx + dz * dz;
            if (d2 >= best) continue;
            best = d2;
            float len = MathF.Sqrt(len2);
            along = distances[s] + t * len;
            // Positive to the right of the direction of travel.
            sideways = len > 1e-6f ? (ap.X * ab.Z - ap.Z * ab.X) / len : 0f;
        }
    }

    /// <summary>The distance along an open path of the point nearest <paramref name="p"/>, searched round the cursor's segment.</summary>
    public static float Project(Vector3[] points, float[] distances, Vector3 p, ref int cursor, out float sideways)
    {
        int segments = points.Length - 1;
        if ((uint)cursor >= (uint)segments) cursor = 0;
        float best = float.MaxValue, bestAlong = 0f, bestSide = 0f;
        int bestSegment = cursor;
        int from = Math.Max(0, cursor - 1), to = Math.Min(segments - 1, cursor + 1);
        for (int s = from; s <= to; s++)
        {
            var a = points[s];
            var ab = points[s + 1] - a;
            float len2 = ab.X * ab.X + ab.Z * ab.Z;
            var ap = p - a;
            float t = len2 > 1e-8f ? (ap.X * ab.X + ap.Z * ab.Z) / len2 : 0f;
            float clamped = Math.Clamp(t, 0f, 1f);
            float dx = ap.X - ab.X * clamped, dz = ap.Z - ab.Z * clamped;
            float d2 = dx * dx + dz * dz;
            if (d2 < best)
            {
                best = d2;
                bestSegment = s;
                float len = MathF.Sqrt(len2);
                // Beyond the path's ends the distance runs on past them, so a car pushed back or ahead keeps its place.
                float tt = (s == 0 && t < 0f) || (s == segments - 1 && t > 1f) ? t : clamped;
                bestAlong = distances[s] + tt * len;
                // Positive to the right of the direction of travel.
                bestSide = len > 1e-6f ? (ap.X * ab.Z - ap.Z * ab.X) / len : 0f;
            }
        }
        cursor = bestSegment;
        sideways = bestSide;
        return bestAlong;
    }
}
