namespace Game.Packages;

/// <summary>Bringing part of the traffic and the people round the player's car when it first appears, so the first view is of a busy street.</summary>
public sealed partial class TrafficSystem
{
    /// <summary>Our choice: the share of the cars, of the bicycles and of the people that stand round the player's car at the start.</summary>
    public float GatherCars = 0.45f, GatherBicycles = 0.6f, GatherPeople = 0.6f;

    /// <summary>Our choice: how far from the player's car they are set down, metres; none closer than the near figure, which keeps the car's own spot free.</summary>
    public float GatherNear = 16f, GatherFar = 150f, GatherPeopleNear = 6f, GatherPeopleFar = 80f;

    /// <summary>Our choice: the part of those that stand ahead of the car, in the first view.</summary>
    public float GatherAhead = 0.4f;

    private const int GatherTries = 60;

    /// <summary>Within about 35 degrees of the car's heading.</summary>
    private const float AheadCosine = 0.82f;

    /// <summary>True once the traffic and the people were brought round the player's car.</summary>
    public bool Gathered { get; private set; }

    /// <summary>
    /// Moves the vehicles and people that are farthest from <paramref name="centre"/> to free
    /// lanes and pavements round it, until the shares stand there (those already near count), the
    /// first of them ahead of <paramref name="forward"/>. Runs once, on the first frame that has the
    /// player's car; nothing has been seen yet then, so they may appear in view.
    /// </summary>
    public void GatherAround(Vector3 centre, Vector3 forward)
    {
        Gathered = true;
        if (Network == null || !Ready()) return;
        var lanes = new List<int>();
        for (int i = 0; i < Network.Lanes.Count; i++)
        {
            if (Network.Lanes[i].Length >= 24f && Reaches(Network.Lanes[i].Points, centre, GatherFar)) lanes.Add(i);
        }
        var walkways = new List<int>();
        for (int i = 0; i < Network.Walkways.Count; i++)
        {
            if (Reaches(Network.Walkways[i].Points, centre, GatherPeopleFar)) walkways.Add(i);
        }
        GatherVehicles(vehicles.Where(v => v is not Bicycle).ToList(), GatherCars, centre, forward, lanes);
        GatherVehicles(vehicles.Where(v => v is Bicycle).ToList(), GatherBicycles, centre, forward, lanes);
        GatherWalkers(centre, forward, walkways);
    }

    private void GatherVehicles(List<TrafficVehicle> group, float share, Vector3 centre, Vector3 forward, List<int> lanes)
    {
        if (lanes.Count == 0) return;
        int wanted = (int)MathF.Round(group.Count * share);
        group.Sort((a, b) => Distance(b.Transform.Position, centre).CompareTo(Distance(a.Transform.Position, centre)));
        int near = group.Count(v => Distance(v.Transform.Position, centre) <= GatherFar);
        int ahead = (int)MathF.Round(wanted * GatherAhead);
        for (int i = 0; i < group.Count && near < wanted; i++)
        {
            for (int attempt = 0; attempt < GatherTries; attempt++)
            {
                int lane = lanes[Random.Range(0, lanes.Count)];
                var l = Network!.Lanes[lane];
                float along = Random.Range(10f, l.Length - 10f);
                var point = l.PointAt(along);
                float d = Distance(point, centre);
                if (d < GatherNear || d > GatherFar || !Clear(lane, along, 16f)) continue;
                if (i < ahead && !Ahead(point, centre, forward, 2f)) continue;
                group[i].PlaceOnRoute(lane, along);
                near++;
                break;
            }
        }
    }

    private void GatherWalkers(Vector3 centre, Vector3 forward, List<int> walkways)
    {
        if (walkways.Count == 0 || Map == null) return;
        var group = people.OrderByDescending(p => Distance(p.Transform.Position, centre)).ToList();
        int wanted = (int)MathF.Round(group.Count * GatherPeople);
        int near = group.Count(p => Distance(p.Transform.Position, centre) <= GatherPeopleFar);
        int ahead = (int)MathF.Round(wanted * GatherAhead);
        for (int i = 0; i < group.Count && near < wanted; i++)
        {
            for (int attempt = 0; attempt < GatherTries; attempt++)
            {
                int walkway = walkways[Random.Range(0, walkways.Count)];
                var w = Network!.Walkways[walkway];
                float along = Random.Range(0f, w.Length);
                int cursor = 0;
                TrafficMap.Sample(w.Points, Map.WalkwayDistances[walkway], w.Closed, along, ref cursor, out var point, out _);
                float d = Distance(point, centre);
                if (d < GatherPeopleNear || d > GatherPeopleFar || (i < ahead && !Ahead(point, centre, forward, 0.5f))) continue;
                group[i].PlaceOnWalkway(walkway, along);
                near++;
                break;
            }
        }
    }

    /// <summary>
    /// True when a point is in the first view: seen by the camera when it stands by the car
    /// already, else within the cone ahead of the car's heading.
    /// </summary>
    private bool Ahead(Vector3 point, Vector3 centre, Vector3 forward, float radius)
    {
        var camera = View.IsAlive() ? View : Camera.Main;
        if (camera != null && camera.IsActiveAndEnabled && Distance(camera.Transform.Position, centre) < AlwaysSeenDistance) return InSight(point, radius) && Distance(point, camera.Transform.Position) > AlwaysSeenDistance * 0.5f;
        var to = new Vector2(point.X - centre.X, point.Z - centre.Z);
        var heading = new Vector2(forward.X, forward.Z);
        return to.LengthSquared() > 0f && heading.LengthSquared() > 0f && Vector2.Dot(Vector2.Normalize(to), Vector2.Normalize(heading)) > AheadCosine;
    }

    /// <summary>Ground distance, heights left out.</summary>
    private static float Distance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>True when some stretch of a polyline comes within <paramref name="reach"/> of a point.</summary>
    private static bool Reaches(Vector3[] points, Vector3 centre, float reach)
    {
        for (int i = 0; i + 1 < points.Length; i++)
        {
            if (TrafficMap.SegmentDistance(centre, centre, points[i], points[i + 1]) <= reach) return true;
        }
        return points.Length == 1 && Distance(points[0], centre) <= reach;
    }
}
