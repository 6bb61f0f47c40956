namespace Game.Scenes;

/// <summary>
/// The centre line of a timed level's closed road, sampled every <see cref="Step"/> metres: a
/// smooth curve through the track's control points whose height follows the land (smoothed, so
/// the road climbs and falls gently). Every builder of the level (road, land, nodes, scenery)
/// reads the road from here.
/// </summary>
public sealed class TrackPath
{
    /// <summary>Our choice: metres between two samples of the centre line.</summary>
    public const float Step = 2f;

    private readonly Vector3[] points;
    private readonly Vector3[] tangents;

    private TrackPath(Vector3[] points)
    {
        this.points = points;
        tangents = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var d = points[(i + 1) % points.Length] - points[(i - 1 + points.Length) % points.Length];
            tangents[i] = Vector3.Normalize(d);
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    public int Count => points.Length;

    /// <summary>Length of one lap in metres.</summary>
    public float Length => points.Length * Step;

    public Vector2 BoundsMin { get; }

    public Vector2 BoundsMax { get; }

    /// <summary>Sample i of the centre line (wrapping round the lap).</summary>
    public Vector3 Point(int i) => points[Wrap(i)];

    /// <summary>The road's direction at sample i.</summary>
    public Vector3 Tangent(int i) => tangents[Wrap(i)];

    /// <summary>Level direction to the road's right at sample i.</summary>
    public Vector3 Right(int i)
    {
        var t = tangents[Wrap(i)];
        var right = new Vector3(t.Z, 0f, -t.X);
        return right.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(right);
    }

    public int Wrap(int i) => ((i % points.Length) + points.Length) % points.Length;

    /// <summary>How sharply the road turns around sample i: degrees of heading change per metre, over ±<paramref name="span"/> samples.</summary>
    public float Curvature(int i, int span = 6)
    {
        var a = Tangent(i - span);
        var b = Tangent(i + span);
        float angle = MathF.Atan2(a.X * b.Z - a.Z * b.X, a.X * b.X + a.Z * b.Z);
        return MathF.Abs(angle) * Mathf.Rad2Deg / (2 * span * Step);
    }

    /// <summary>
    /// Builds the centre line through closed control points (x, z in metres): a Catmull-Rom curve
    /// resampled at even spacing, its height taken from <paramref name="ground"/>, averaged over
    /// <paramref name="smoothMetres"/> either way, never below <paramref name="minHeight"/>, and cut
    /// down where it would climb steeper than <paramref name="maxGrade"/> (rise per metre).
    /// </summary>
    public static TrackPath Through(IReadOnlyList<Vector2> controls, Func<float, float, float> ground, float smoothMetres = 60f, float minHeight = float.MinValue, float maxGrade = 0.09f)
    {
        // A dense polyline along the curve first, then even steps along it.
        var dense = new List<Vector2>();
        int n = controls.Count;
        for (int k = 0; k < n; k++)
        {
            var p0 = controls[(k - 1 + n) % n];
            var p1 = controls[k];
            var p2 = controls[(k + 1) % n];
            var p3 = controls[(k + 2) % n];
            int pieces = Math.Max(4, (int)(Vector2.Distance(p1, p2) / 0.5f));
            for (int j = 0; j < pieces; j++) dense.Add(CatmullRom(p0, p1, p2, p3, j / (float)pieces));
        }
        var even = new List<Vector2> { dense[0] };
        float carried = 0f;
        for (int k = 0; k < dense.Count; k++)
        {
            var a = dense[k];
            var b = dense[(k + 1) % dense.Count];
            float segment = Vector2.Distance(a, b);
            float at = Step - carried;
            while (at <= segment)
            {
                even.Add(Vector2.Lerp(a, b, at / segment));
                at += Step;
            }
            carried = segment - (at - Step);
        }
        // The last sample lands on (or just short of) the first one.
        if (Vector2.Distance(even[^1], even[0]) < Step * 0.5f) even.RemoveAt(even.Count - 1);

        var heights = even.Select(p => MathF.Max(ground(p.X, p.Y), minHeight)).ToArray();
        int reach = Math.Max(1, (int)(smoothMetres / Step));
        var smooth = new float[heights.Length];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < heights.Length; i++)
            {
                float sum = 0f;
                for (int j = -reach; j <= reach; j++) sum += heights[((i + j) % heights.Length + heights.Length) % heights.Length];
                smooth[i] = sum / (2 * reach + 1);
            }
            Array.Copy(smooth, heights, heights.Length);
        }
        LimitGrade(heights, maxGrade * Step);
        var points = new Vector3[even.Count];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(even[i].X, MathF.Max(heights[i], minHeight), even[i].Y);
        return new TrackPath(points);
    }

    /// <summary>Lowers the peaks until no step between neighbours climbs more than <paramref name="rise"/> metres (the road cuts through crests).</summary>
    private static void LimitGrade(float[] heights, float rise)
    {
        int n = heights.Length;
        // Each sweep runs towards the neighbour it compares with, so a lowered point passes the limit on down the slope.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 2 * n; i > 0; i--)
            {
                int a = (i - 1) % n, b = i % n;
                if (heights[a] > heights[b] + rise) heights[a] = heights[b] + rise;
            }
            for (int i = 0; i < 2 * n; i++)
            {
                int a = (i + 1) % n, b = i % n;
                if (heights[a] > heights[b] + rise) heights[a] = heights[b] + rise;
            }
        }
    }

    /// <summary>The nearest sample to a ground point (x, z) and its level distance, searched every few samples and then refined.</summary>
    public (int Index, float Distance) Nearest(float x, float z)
    {
        int best = 0;
        float bestSq = float.MaxValue;
        for (int i = 0; i < points.Length; i += 4)
        {
            float dx = points[i].X - x, dz = points[i].Z - z;
            float d = dx * dx + dz * dz;
            if (d < bestSq)
            {
                bestSq = d;
                best = i;
            }
        }
        int around = best;
        for (int j = -4; j <= 4; j++)
        {
            var p = points[Wrap(around + j)];
            float dx = p.X - x, dz = p.Z - z;
            float d = dx * dx + dz * dz;
            if (d < bestSq)
            {
                bestSq = d;
                best = Wrap(around + j);
            }
        }
        return (best, MathF.Sqrt(bestSq));
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
