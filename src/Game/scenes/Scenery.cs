namespace Game.Scenes;

/// <summary>
/// Collects a timed level's scenery while its design dresses the land: shapes with a colour each,
/// merged per tile of the ground into one mesh for lit shapes and one for glowing ones, so the
/// whole scenery draws in a few calls and the renderer can skip the tiles out of view. Barriers
/// (guard rails, walls) also go into one collider.
/// </summary>
public sealed class Scenery
{
    /// <summary>Our choice: side of the square tiles the scenery is merged by, metres.</summary>
    public const float TileSize = 256f;

    private readonly Dictionary<(int, int), List<MeshPart>> lit = new();
    private readonly Dictionary<(int, int), List<MeshPart>> glow = new();
    private readonly List<MeshPart> barriers = new();
    private readonly Func<float, float, float> groundAt;
    private uint seed;

    public Scenery(TrackPath path, float roadWidth, Func<float, float, float> groundAt, int seed)
    {
        Path = path;
        RoadWidth = roadWidth;
        this.groundAt = groundAt;
        this.seed = (uint)seed * 2654435761u + 1u;
    }

    public TrackPath Path { get; }

    public float RoadWidth { get; }

    /// <summary>Height of the finished ground (the road cut in) at a point.</summary>
    public float GroundAt(float x, float z) => groundAt(x, z);

    /// <summary>The next number of this level's own random sequence, 0..1 (the same every build).</summary>
    public float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777215f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>A lit shape at a point, turned about the vertical and scaled.</summary>
    public void Add(Mesh mesh, Vector3 at, float yawDegrees, Vector3 scale, Color color) =>
        Tile(lit, at).Add(new MeshPart(mesh, Place(at, yawDegrees, scale), color));

    public void Add(Mesh mesh, Matrix4x4 transform, Color color) =>
        Tile(lit, transform.Translation).Add(new MeshPart(mesh, transform, color));

    /// <summary>A shape that glows in its colour whatever the light (lamps, lit windows).</summary>
    public void AddGlow(Mesh mesh, Vector3 at, float yawDegrees, Vector3 scale, Color color) =>
        Tile(glow, at).Add(new MeshPart(mesh, Place(at, yawDegrees, scale), color));

    /// <summary>A lit shape that also stops cars.</summary>
    public void AddBarrier(Mesh mesh, Matrix4x4 transform, Color color)
    {
        Add(mesh, transform, color);
        barriers.Add(new MeshPart(mesh, transform));
    }

    /// <summary>
    /// Calls <paramref name="place"/> at up to <paramref name="count"/> random ground points whose
    /// distance from the road's centre lies between the two distances (metres); the points lie
    /// within <paramref name="reach"/> of the road.
    /// </summary>
    public void Scatter(int count, float nearest, float farthest, Action<Vector3> place, float reach = 0f)
    {
        reach = reach > 0f ? reach : farthest;
        for (int k = 0; k < count; k++)
        {
            int i = (int)(Next() * Path.Count);
            var c = Path.Point(i);
            var right = Path.Right(i);
            float side = Next() < 0.5f ? -1f : 1f;
            float off = Range(nearest, MathF.Min(farthest, reach));
            var p = c + right * side * off + Path.Tangent(i) * Range(-8f, 8f);
            float d = Path.Nearest(p.X, p.Z).Distance;
            if (d < nearest || d > farthest) continue;
            place(new Vector3(p.X, GroundAt(p.X, p.Z), p.Z));
        }
    }

    /// <summary>The merged lit meshes, one per tile.</summary>
    public IEnumerable<Mesh> LitMeshes() => Merge(lit, "scenery");

    public IEnumerable<Mesh> GlowMeshes() => Merge(glow, "scenery glow");

    /// <summary>The barriers as one collider mesh; null when the level has none.</summary>
    public Mesh? BarrierMesh() => barriers.Count == 0 ? null : MeshLibrary.Merge(barriers, "barriers");

    private static IEnumerable<Mesh> Merge(Dictionary<(int, int), List<MeshPart>> tiles, string name) =>
        tiles.OrderBy(t => t.Key).Select(t => MeshLibrary.Merge(t.Value, $"{name} {t.Key.Item1},{t.Key.Item2}"));

    private static List<MeshPart> Tile(Dictionary<(int, int), List<MeshPart>> tiles, Vector3 at)
    {
        var key = ((int)MathF.Floor(at.X / TileSize), (int)MathF.Floor(at.Z / TileSize));
        if (!tiles.TryGetValue(key, out var list)) tiles[key] = list = new List<MeshPart>();
        return list;
    }

    private static Matrix4x4 Place(Vector3 at, float yawDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(at);
}
