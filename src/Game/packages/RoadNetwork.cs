namespace Game.Packages;

/// <summary>Which way a link through a junction takes a car.</summary>
public enum Turn
{
    Straight,
    Left,
    Right,
}

/// <summary>
/// One direction of one road between two junctions: a path from the stop line at the junction it
/// leaves to the stop line at the junction it reaches, keeping to the right of the road's centre.
/// </summary>
public sealed class Lane
{
    internal Lane(int index, int road, int fromNode, int toNode, Vector3[] points, int axis)
    {
        Index = index;
        Road = road;
        FromNode = fromNode;
        ToNode = toNode;
        Points = points;
        Axis = axis;
        Length = PathLength(points);
        Direction = Vector3.Normalize(points[^1] - points[0]);
    }

    public int Index { get; }

    /// <summary>The road (the street segment of the city plan) the lane belongs to.</summary>
    public int Road { get; }

    public int FromNode { get; }

    public int ToNode { get; }

    /// <summary>The lane's centre from its start to its stop line, a point every few metres.</summary>
    public Vector3[] Points { get; }

    public float Length { get; }

    public Vector3 Direction { get; }

    /// <summary>0 for a north-south road, 1 for an east-west road: the traffic-light phase the lane waits for.</summary>
    public int Axis { get; }

    /// <summary>The links that go on from this lane's stop line through the next junction.</summary>
    public IReadOnlyList<int> Links => links;

    /// <summary>The links that arrive at this lane's start.</summary>
    public IReadOnlyList<int> LinksIn => linksIn;

    internal readonly List<int> links = new();
    internal readonly List<int> linksIn = new();

    /// <summary>The point at a distance along the lane, clamped to its ends.</summary>
    public Vector3 PointAt(float distance) => RoadNetwork.Along(Points, distance);

    internal static float PathLength(Vector3[] points)
    {
        float length = 0f;
        for (int i = 1; i < points.Length; i++) length += Vector3.Distance(points[i - 1], points[i]);
        return length;
    }
}

/// <summary>The path through a junction from the end of one lane to the start of another.</summary>
public sealed class LaneLink
{
    internal LaneLink(int index, int fromLane, int toLane, int node, Turn turn, Vector3[] points, int phase)
    {
        Index = index;
        FromLane = fromLane;
        ToLane = toLane;
        Node = node;
        Turn = turn;
        Points = points;
        Phase = phase;
        Length = Lane.PathLength(points);
    }

    public int Index { get; }

    public int FromLane { get; }

    public int ToLane { get; }

    /// <summary>The junction the link crosses.</summary>
    public int Node { get; }

    public Turn Turn { get; }

    public Vector3[] Points { get; }

    public float Length { get; }

    /// <summary>The traffic-light phase (the axis of the lane it leaves) that lets a car onto this link.</summary>
    public int Phase { get; }

    public Vector3 PointAt(float distance) => RoadNetwork.Along(Points, distance);
}

/// <summary>A junction of the network: where lanes end and begin, with or without traffic lights.</summary>
public sealed class RoadNode
{
    internal RoadNode(int index, Vector3 position, bool trafficLights)
    {
        Index = index;
        Position = position;
        TrafficLights = trafficLights;
    }

    public int Index { get; }

    public Vector3 Position { get; }

    /// <summary>True where traffic lights switch the two axes in turn (and the crossings with them).</summary>
    public bool TrafficLights { get; }

    /// <summary>Lanes whose stop line is at this junction.</summary>
    public IReadOnlyList<int> Incoming => incoming;

    /// <summary>Lanes that start at this junction.</summary>
    public IReadOnlyList<int> Outgoing => outgoing;

    /// <summary>The pedestrian crossings over this junction's arms.</summary>
    public IReadOnlyList<int> Crossings => crossings;

    internal readonly List<int> incoming = new();
    internal readonly List<int> outgoing = new();
    internal readonly List<int> crossings = new();
}

/// <summary>A path for pedestrians along a pavement: closed round a block, or open (over a bridge).</summary>
public sealed class Walkway
{
    internal Walkway(int index, Vector3[] points, bool closed)
    {
        Index = index;
        Points = points;
        Closed = closed;
        Length = Lane.PathLength(points) + (closed ? Vector3.Distance(points[^1], points[0]) : 0f);
    }

    public int Index { get; }

    public Vector3[] Points { get; }

    /// <summary>True when the last point joins the first again.</summary>
    public bool Closed { get; }

    public float Length { get; }
}

/// <summary>A zebra crossing over one arm of a junction, from a point of one walkway to a point of another.</summary>
public sealed class Crossing
{
    internal Crossing(int index, int node, Vector3 from, Vector3 to, int phase)
    {
        Index = index;
        Node = node;
        From = from;
        To = to;
        Phase = phase;
    }

    public int Index { get; }

    public int Node { get; }

    public Vector3 From { get; }

    public Vector3 To { get; }

    /// <summary>The axis of the road crossed: people may cross while that axis has red.</summary>
    public int Phase { get; }

    /// <summary>The walkway and its point index at each end.</summary>
    public (int Walkway, int Point) FromWalkway { get; internal set; } = (-1, -1);

    public (int Walkway, int Point) ToWalkway { get; internal set; } = (-1, -1);
}

/// <summary>
/// The road network kit's network, the paths that traffic and pedestrians follow: lanes with
/// their links through junctions, junctions with or without traffic lights, pavement walkways and
/// zebra crossings. Built once from a description of straight roads between junctions; pure
/// data, shared by every scene that uses it.
/// </summary>
public sealed class RoadNetwork
{
    /// <summary>A junction to build: where it is and whether it has traffic lights.</summary>
    public readonly record struct NodeShape(Vector3 Position, bool TrafficLights);

    /// <summary>
    /// A straight two-way road from one junction to another: lanes at <paramref name="LaneOffset"/>
    /// right of the centre line, each starting and ending <paramref name="StopDistance"/> from the junctions.
    /// </summary>
    public readonly record struct RoadShape(int From, int To, float LaneOffset, float StopDistance);

    /// <summary>A crossing to build: its junction, its ends and the axis of the road it crosses.</summary>
    public readonly record struct CrossingShape(int Node, Vector3 From, Vector3 To, int Phase);

    private const float PointSpacing = 15f;

    /// <summary>Height of the road surface at a ground point, where the roads are not level; lanes follow it.</summary>
    private Func<Vector3, float>? roadHeight;
    private const int LinkSteps = 8;

    private readonly List<RoadNode> nodes = new();
    private readonly List<Lane> lanes = new();
    private readonly List<LaneLink> links = new();
    private readonly List<Walkway> walkways = new();
    private readonly List<Crossing> crossings = new();

    public IReadOnlyList<RoadNode> Nodes => nodes;

    public IReadOnlyList<Lane> Lanes => lanes;

    public IReadOnlyList<LaneLink> Links => links;

    public IReadOnlyList<Walkway> Walkways => walkways;

    public IReadOnlyList<Crossing> Crossings => crossings;

    /// <summary>Builds the network: two lanes per road, a link for every turn and straight on (no U-turns where another way goes on).</summary>
    public static RoadNetwork Build(IReadOnlyList<NodeShape> nodeShapes, IReadOnlyList<RoadShape> roads, IEnumerable<(Vector3[] Points, bool Closed)> walkways, IEnumerable<CrossingShape> crossings, Func<Vector3, float>? roadHeight = null)
    {
        var net = new RoadNetwork { roadHeight = roadHeight };
        foreach (var n in nodeShapes) net.nodes.Add(new RoadNode(net.nodes.Count, n.Position, n.TrafficLights));
        for (int r = 0; r < roads.Count; r++)
        {
            var road = roads[r];
            net.AddLane(r, road.From, road.To, road);
            net.AddLane(r, road.To, road.From, road);
        }
        foreach (var node in net.nodes) net.Connect(node);
        foreach (var (points, closed) in walkways) net.walkways.Add(new Walkway(net.walkways.Count, points, closed));
        foreach (var c in crossings)
        {
            var crossing = new Crossing(net.crossings.Count, c.Node, c.From, c.To, c.Phase)
            {
                FromWalkway = net.NearestWalkwayPoint(c.From),
                ToWalkway = net.NearestWalkwayPoint(c.To),
            };
            net.crossings.Add(crossing);
            net.nodes[c.Node].crossings.Add(crossing.Index);
        }
        return net;
    }

    private void AddLane(int road, int from, int to, RoadShape shape)
    {
        var a = nodes[from].Position;
        var b = nodes[to].Position;
        var d = Vector3.Normalize(b - a);
        var right = new Vector3(d.Z, 0f, -d.X) * shape.LaneOffset;
        var start = a + d * shape.StopDistance + right;
        var end = b - d * shape.StopDistance + right;
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(start, end) / PointSpacing));
        var points = new Vector3[steps + 1];
        for (int i = 0; i <= steps; i++) points[i] = Vector3.Lerp(start, end, i / (float)steps);
        if (roadHeight != null)
        {
            for (int i = 0; i <= steps; i++) points[i].Y += roadHeight(points[i]);
        }
        var lane = new Lane(lanes.Count, road, from, to, points, MathF.Abs(d.Z) > MathF.Abs(d.X) ? 0 : 1);
        lanes.Add(lane);
        nodes[from].outgoing.Add(lane.Index);
        nodes[to].incoming.Add(lane.Index);
    }

    private void Connect(RoadNode node)
    {
        foreach (int i in node.incoming)
        {
            var inLane = lanes[i];
            bool anyOther = node.outgoing.Any(o => lanes[o].Road != inLane.Road);
            foreach (int o in node.outgoing)
            {
                var outLane = lanes[o];
                if (outLane.Road == inLane.Road && anyOther) continue;
                var turn = TurnOf(inLane.Direction, outLane.Direction);
                var points = LinkPath(inLane.Points[^1], inLane.Direction, outLane.Points[0], outLane.Direction, turn);
                var link = new LaneLink(links.Count, i, o, node.Index, turn, points, inLane.Axis);
                links.Add(link);
                inLane.links.Add(link.Index);
                outLane.linksIn.Add(link.Index);
            }
        }
    }

    private static Turn TurnOf(Vector3 from, Vector3 to)
    {
        var right = new Vector3(from.Z, 0f, -from.X);
        float side = Vector3.Dot(to, right);
        return side > 0.5f ? Turn.Right : side < -0.5f ? Turn.Left : Turn.Straight;
    }

    /// <summary>A straight line on, or a curve whose corner is where the two lanes' lines meet.</summary>
    private static Vector3[] LinkPath(Vector3 start, Vector3 inDirection, Vector3 end, Vector3 outDirection, Turn turn)
    {
        if (turn == Turn.Straight) return new[] { start, end };
        // Where start + t·in meets end - u·out, on the ground plane.
        float det = inDirection.X * outDirection.Z - inDirection.Z * outDirection.X;
        var corner = (start + end) * 0.5f;
        if (MathF.Abs(det) > 1e-4f)
        {
            var delta = end - start;
            float t = (delta.X * outDirection.Z - delta.Z * outDirection.X) / det;
            corner = start + inDirection * t;
        }
        var points = new Vector3[LinkSteps + 1];
        for (int i = 0; i <= LinkSteps; i++)
        {
            float s = i / (float)LinkSteps;
            points[i] = (1 - s) * (1 - s) * start + 2 * (1 - s) * s * corner + s * s * end;
        }
        return points;
    }

    private (int, int) NearestWalkwayPoint(Vector3 p)
    {
        (int, int) best = (-1, -1);
        float bestDistance = float.MaxValue;
        foreach (var w in walkways)
        {
            for (int i = 0; i < w.Points.Length; i++)
            {
                float d = Vector3.DistanceSquared(w.Points[i], p);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = (w.Index, i);
                }
            }
        }
        return best;
    }

    /// <summary>
    /// The lane nearest a point and the distance along it; with a heading given, only lanes that
    /// run within 45 degrees of it count.
    /// </summary>
    public (int Lane, float Along, float Distance) NearestLane(Vector3 point, Vector3? heading = null)
    {
        (int, float, float) best = (-1, 0f, float.MaxValue);
        foreach (var lane in lanes)
        {
            if (heading is Vector3 h && Vector3.Dot(lane.Direction, Vector3.Normalize(h with { Y = 0f })) < 0.7f) continue;
            var a = lane.Points[0];
            var b = lane.Points[^1];
            var ab = b - a;
            float t = Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
            var closest = a + ab * t;
            float d = Vector3.Distance(new Vector3(point.X, 0f, point.Z), new Vector3(closest.X, 0f, closest.Z));
            if (d < best.Item3) best = (lane.Index, t * lane.Length, d);
        }
        return best;
    }

    /// <summary>
    /// Length of the shortest drive along lanes and links from a point on one lane to a point on
    /// another; infinity when the second cannot be reached.
    /// </summary>
    public float RouteLength(int fromLane, float fromAlong, int toLane, float toAlong)
    {
        if (fromLane == toLane && toAlong >= fromAlong) return toAlong - fromAlong;
        // Shortest distance to the start of every lane.
        var distance = new float[lanes.Count];
        Array.Fill(distance, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        foreach (int l in lanes[fromLane].Links)
        {
            var link = links[l];
            float d = lanes[fromLane].Length - fromAlong + link.Length;
            if (d < distance[link.ToLane])
            {
                distance[link.ToLane] = d;
                queue.Enqueue(link.ToLane, d);
            }
        }
        while (queue.TryDequeue(out int lane, out float d))
        {
            if (d > distance[lane]) continue;
            if (lane == toLane) return d + toAlong;
            foreach (int l in lanes[lane].Links)
            {
                var link = links[l];
                float next = d + lanes[lane].Length + link.Length;
                if (next < distance[link.ToLane])
                {
                    distance[link.ToLane] = next;
                    queue.Enqueue(link.ToLane, next);
                }
            }
        }
        return float.PositiveInfinity;
    }

    /// <summary>The point at a distance along a path, clamped to its ends.</summary>
    internal static Vector3 Along(Vector3[] points, float distance)
    {
        if (distance <= 0f) return points[0];
        for (int i = 1; i < points.Length; i++)
        {
            float step = Vector3.Distance(points[i - 1], points[i]);
            if (distance <= step) return Vector3.Lerp(points[i - 1], points[i], step > 0f ? distance / step : 0f);
            distance -= step;
        }
        return points[^1];
    }
}
