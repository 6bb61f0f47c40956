namespace Game.Packages;

/// <summary>The AI's way to its target over the road network: the shortest drive along lanes and junction links.</summary>
public sealed partial class Vantor_AICarController
{
    /// <summary>Our choice: the cost, in metres, of starting on the lane that runs the other way (a turn on the spot).</summary>
    private const float TurnRoundCost = 40f;

    private float[] laneCost = Array.Empty<float>();
    private int[] arrivedBy = Array.Empty<int>();
    private readonly PriorityQueue<int, float> open = new();
    private Vector3[] route = new Vector3[512];
    private int routeCount;
    private int routeCursor;
    private TrafficMap? map;

    /// <summary>Points of the way planned last, from the car to the target.</summary>
    public ReadOnlySpan<Vector3> Route => route.AsSpan(0, routeCount);

    private void PrepareRouting(RoadNetwork network)
    {
        map = TrafficMap.Of(network);
        laneCost = new float[network.Lanes.Count];
        arrivedBy = new int[network.Lanes.Count];
    }

    /// <summary>
    /// Plans the way from <paramref name="from"/> (facing <paramref name="heading"/>) to
    /// <paramref name="to"/>: onto the nearer lane of the nearest road, along lanes and links to the
    /// lane nearest the target, then straight to it. False without a road network.
    /// </summary>
    public bool PlanRoute(Vector3 from, Vector3 heading, Vector3 to)
    {
        routeCount = 0;
        routeCursor = 0;
        if (roads == null || map == null || roads.Lanes.Count == 0) return false;
        var (startLane, startAlong, _) = roads.NearestLane(from);
        var (goalLane, goalAlong, _) = roads.NearestLane(to);
        if (startLane < 0 || goalLane < 0) return false;

        Array.Fill(laneCost, float.PositiveInfinity);
        Array.Fill(arrivedBy, -1);
        open.Clear();
        seeds = 0;
        seedAlong[0] = seedAlong[1] = (-1, 0f);
        // Start on the nearest lane, or on its twin running the other way at the cost of turning round.
        Seed(startLane, startAlong, heading);
        int twin = Twin(startLane);
        if (twin >= 0) Seed(twin, roads.Lanes[twin].Length - startAlong, heading);

        int reached = -1;
        while (open.TryDequeue(out int lane, out float cost))
        {
            if (cost > laneCost[lane]) continue;
            if (lane == goalLane)
            {
                reached = lane;
                break;
            }
            var links = roads.Lanes[lane].Links;
            float leave = cost + roads.Lanes[lane].Length;
            for (int i = 0; i < links.Count; i++)
            {
                var link = roads.Links[links[i]];
                float c = leave + link.Length;
                if (c < laneCost[link.ToLane])
                {
                    laneCost[link.ToLane] = c;
                    arrivedBy[link.ToLane] = link.Index;
                    open.Enqueue(link.ToLane, c);
                }
            }
        }
        if (reached < 0) return false;

        // Walk back from the goal to the start, then write the points out forwards.
        Add(from);
        int depth = 0;
        for (int lane = reached; arrivedBy[lane] >= 0 && depth < 256; lane = roads.Links[arrivedBy[lane]].FromLane) depth++;
        WriteForward(reached, depth, goalAlong);
        Add(to);
        return true;
    }

    /// <summary>The start lane's entry cost: the distance already behind the car on it, plus a turn round when it runs against the car's heading.</summary>
    private void Seed(int lane, float along, Vector3 heading)
    {
        var l = roads!.Lanes[lane];
        float cost = -along;
        var flat = new Vector3(heading.X, 0f, heading.Z);
        if (flat.LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(flat), l.Direction) < 0f) cost += TurnRoundCost;
        if (cost < laneCost[lane])
        {
            laneCost[lane] = cost;
            arrivedBy[lane] = -1;
            open.Enqueue(lane, cost);
        }
        if (seeds < 2) seedAlong[seeds] = (lane, along);
        seeds++;
    }

    private readonly (int Lane, float Along)[] seedAlong = new (int, float)[2];
    private int seeds;

    private float SeedAlong(int lane) =>
        seedAlong[0].Lane == lane ? seedAlong[0].Along : seedAlong[1].Lane == lane ? seedAlong[1].Along : 0f;

    private int Twin(int lane)
    {
        var l = roads!.Lanes[lane];
        var from = roads.Nodes[l.ToNode];
        for (int i = 0; i < from.Outgoing.Count; i++)
        {
            int o = from.Outgoing[i];
            if (roads.Lanes[o].Road == l.Road && o != lane) return o;
        }
        return -1;
    }

    private void WriteForward(int goal, int depth, float goalAlong)
    {
        // The chain of lanes from start to goal, gathered backwards into a small stack.
        Span<int> chain = depth + 1 <= 256 ? stackalloc int[depth + 1] : new int[depth + 1];
        int n = 0;
        for (int lane = goal; n <= depth; lane = roads!.Links[arrivedBy[lane]].FromLane)
        {
            chain[n++] = lane;
            if (arrivedBy[lane] < 0) break;
        }
        for (int k = n - 1; k >= 0; k--)
        {
            int lane = chain[k];
            var l = roads!.Lanes[lane];
            bool first = k == n - 1, last = k == 0;
            float fromAlong = first ? Math.Clamp(SeedAlong(lane), 0f, l.Length) : 0f;
            float toAlong = last ? goalAlong : l.Length;
            AddLane(l, fromAlong, toAlong);
            if (!last) AddPoints(roads.Links[arrivedBy[chain[k - 1]]].Points);
        }
    }

    private void AddLane(Lane lane, float fromAlong, float toAlong)
    {
        if (toAlong < fromAlong) return;
        Add(lane.PointAt(fromAlong));
        var points = lane.Points;
        var d = map!.LaneDistances[lane.Index];
        for (int i = 0; i < points.Length; i++)
        {
            if (d[i] > fromAlong && d[i] < toAlong) Add(points[i]);
        }
        Add(lane.PointAt(toAlong));
    }

    private void AddPoints(Vector3[] points)
    {
        for (int i = 0; i < points.Length; i++) Add(points[i]);
    }

    private void Add(Vector3 p)
    {
        if (routeCount > 0 && Vector3.DistanceSquared(route[routeCount - 1], p) < 0.25f) return;
        if (routeCount == route.Length) Array.Resize(ref route, route.Length * 2);
        route[routeCount++] = p;
    }
}
