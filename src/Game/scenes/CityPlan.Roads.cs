using Game.Packages;

namespace Game.Scenes;

public static partial class CityPlan
{
    private static readonly Lazy<RoadNetwork> RoadsOnce = new(BuildRoads);

    /// <summary>The city's road network for traffic and pedestrians, built once from the plan.</summary>
    public static RoadNetwork Roads => RoadsOnce.Value;

    /// <summary>A walkway's distance from the kerb: the middle of the pavement.</summary>
    private const float WalkwayInset = PavementWidth * 0.5f;

    private static RoadNetwork BuildRoads()
    {
        var nodes = Junctions.Select(j => new RoadNetwork.NodeShape(j.Position, j.HasTrafficLights)).ToArray();
        var roads = Segments.Select(s => new RoadNetwork.RoadShape(s.From, s.To, LaneOffset, StopLineDistance)).ToArray();

        var walkways = new List<(Vector3[], bool)>();
        foreach (var b in Blocks) walkways.Add((BlockWalkway(b), true));
        // Round the outside of the ring road, its corners as round as the road's.
        float outer = RingHalfSize + KerbOffset + WalkwayInset;
        walkways.Add((RoundedLoop(new Area(-outer, -outer, outer, outer), OuterCornerRadius + WalkwayInset, allCorners: true), true));
        // Over the bridges, the pavements on both sides of each north-south street.
        float south = CanalCentreZ - CanalHalfWidth - WalkwayInset, north = CanalCentreZ + CanalHalfWidth + WalkwayInset;
        for (int k = 0; k < LineCount; k++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                if ((k == 0 && side < 0f) || (k == LineCount - 1 && side > 0f)) continue;
                float x = Line(k) + side * (KerbOffset + WalkwayInset);
                walkways.Add((Resample(new List<Vector3> { new(x, KerbHeight, south), new(x, KerbHeight, north) }, closed: false), false));
            }
        }

        var crossings = new List<RoadNetwork.CrossingShape>();
        foreach (var j in Junctions)
        {
            foreach (var (dc, dr) in new[] { (0, 1), (1, 0), (0, -1), (-1, 0) })
            {
                int c = j.Column + dc, r = j.Row + dr;
                if (c < 0 || r < 0 || c >= LineCount || r >= LineCount) continue;
                var along = new Vector3(dc, 0f, dr);
                var across = new Vector3(along.Z, 0f, -along.X) * (KerbOffset + WalkwayInset);
                var centre = j.Position + along * CrossingDistance + new Vector3(0f, KerbHeight, 0f);
                crossings.Add(new RoadNetwork.CrossingShape(j.Index, centre - across, centre + across, dr != 0 ? 0 : 1));
            }
        }
        // Lanes and walkways over the hump bridges rise with the road.
        foreach (var (points, _) in walkways)
        {
            for (int i = 0; i < points.Length; i++) points[i].Y += RoadHeight(points[i].X, points[i].Z);
        }
        return RoadNetwork.Build(nodes, roads, walkways, crossings, p => RoadHeight(p.X, p.Z));
    }

    /// <summary>Radius of the ring road's outer kerb at its corners: the inner corner's radius plus the road's width.</summary>
    public const float OuterCornerRadius = CornerRadius + KerbOffset * 2f;

    /// <summary>True for a corner of a block part that meets two streets (the canal corners of the half blocks meet one).</summary>
    public static bool IsStreetCorner(BlockPart block, bool east, bool north) =>
        block.Half == 0 || (block.Half == 1 ? !north : north);

    private static Vector3[] BlockWalkway(BlockPart b)
    {
        var area = b.Area.Inset(WalkwayInset);
        return RoundedLoop(area, CornerRadius - WalkwayInset, allCorners: false, block: b);
    }

    /// <summary>A loop round an area, anticlockwise seen from above, its street corners rounded.</summary>
    private static Vector3[] RoundedLoop(Area a, float radius, bool allCorners, BlockPart? block = null)
    {
        var points = new List<Vector3>();
        // Corners in order: south-west, south-east, north-east, north-west, each with the angle its arc starts at.
        var corners = new (bool East, bool North, float From)[] { (false, false, 180f), (true, false, 270f), (true, true, 0f), (false, true, 90f) };
        foreach (var (east, north, from) in corners)
        {
            var corner = new Vector3(east ? a.MaxX : a.MinX, KerbHeight, north ? a.MaxZ : a.MinZ);
            bool round = allCorners || IsStreetCorner(block!.Value, east, north);
            if (!round)
            {
                points.Add(corner);
                continue;
            }
            var centre = corner + new Vector3(east ? -radius : radius, 0f, north ? -radius : radius);
            for (int i = 0; i <= 4; i++)
            {
                float angle = (from + i * 22.5f) * MathF.PI / 180f;
                points.Add(centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius);
            }
        }
        return Resample(points, closed: true);
    }

    /// <summary>The same path with a point at least every few metres, so the nearest point of a path is near it.</summary>
    private static Vector3[] Resample(List<Vector3> points, bool closed)
    {
        const float spacing = 6f;
        var result = new List<Vector3>();
        int count = closed ? points.Count : points.Count - 1;
        for (int i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / spacing));
            for (int k = 0; k < steps; k++) result.Add(Vector3.Lerp(a, b, k / (float)steps));
        }
        if (!closed) result.Add(points[^1]);
        return result.ToArray();
    }
}
