namespace Game.Scenes;

/// <summary>
/// The built shapes of one timed level, made once per run from its <see cref="TrackDesign"/> and
/// shared by every load of the level: the road and land meshes and colliders, the scenery tiles,
/// the path nodes with their braking zones, and the start point.
/// </summary>
public sealed class TrackModel
{
    /// <summary>Our choice: path samples between two nodes (12 m).</summary>
    public const int NodeSpacing = 6;

    /// <summary>Our choice: a node brakes when the road ahead turns tighter than this radius, metres.</summary>
    public const float BrakingRadius = 170f;

    /// <summary>Our choice: how far ahead of a node the road is looked at for its braking zone, metres.</summary>
    public const float BrakingLookAhead = 70f;

    /// <summary>Height of the nodes above the road, about the height of a car's front point.</summary>
    public const float NodeHeight = 0.5f;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<TrackModel>> Cache = new();

    private TrackModel(TrackDesign design)
    {
        Design = design;
        Path = TrackPath.Through(design.Controls, design.Ground, design.RoadSmoothing, design.MinRoadHeight, design.MaxGrade);
        Ground = new TrackGround(design, Path);
        Road = Ground.RoadMesh();
        Verges = Ground.VergeMesh();
        RoadCollider = Ground.RoadColliderMesh();
        VergeCollider = Ground.VergeColliderMesh();
        (Land, LandCollider) = Ground.LandMeshes();
        var scenery = new Scenery(Path, design.RoadWidth, Ground.HeightAt, design.SceneName.Length * 7919);
        AddStart(scenery);
        AddKerbs(scenery);
        design.Dress(scenery, Path);
        SceneryLit = scenery.LitMeshes().ToList();
        SceneryGlow = scenery.GlowMeshes().ToList();
        Barriers = scenery.BarrierMesh();
        Nodes = MakeNodes();
    }

    public TrackDesign Design { get; }

    public TrackPath Path { get; }

    public TrackGround Ground { get; }

    public Mesh Road { get; }

    public Mesh Verges { get; }

    public Mesh RoadCollider { get; }

    public Mesh VergeCollider { get; }

    public List<Mesh> Land { get; }

    public Mesh LandCollider { get; }

    public List<Mesh> SceneryLit { get; }

    public List<Mesh> SceneryGlow { get; }

    public Mesh? Barriers { get; }

    /// <summary>The nodes in driving order: where each stands, which way it faces (to the next) and whether it brakes.</summary>
    public IReadOnlyList<(Vector3 Position, Quaternion Rotation, bool Braking)> Nodes { get; }

    /// <summary>Where the car starts: on the start line, a little above the road, facing along it.</summary>
    public (Vector3 Position, Quaternion Rotation) Start => (Path.Point(0) + Vector3.UnitY * 0.3f, Facing(0));

    /// <summary>The level's shapes, built on first use.</summary>
    public static TrackModel For(TrackDesign design) =>
        Cache.GetOrAdd(design.SceneName, _ => new Lazy<TrackModel>(() => new TrackModel(design))).Value;

    private Quaternion Facing(int sample)
    {
        var t = Path.Tangent(sample);
        return Rotation.LookRotation(new Vector3(t.X, 0f, t.Z), Vector3.UnitY);
    }

    private List<(Vector3, Quaternion, bool)> MakeNodes()
    {
        var nodes = new List<(Vector3, Quaternion, bool)>();
        int count = Path.Count / NodeSpacing;
        int ahead = (int)(BrakingLookAhead / TrackPath.Step);
        float limit = Mathf.Rad2Deg / BrakingRadius;
        for (int n = 0; n < count; n++)
        {
            int i = n * NodeSpacing;
            bool braking = false;
            for (int k = 0; k <= ahead && !braking; k += 2) braking = Path.Curvature(i + k) > limit;
            int next = ((n + 1) % count) * NodeSpacing;
            var from = Path.Point(i);
            var to = Path.Point(next);
            nodes.Add((from + Vector3.UnitY * NodeHeight, Rotation.LookRotation(to - from, Vector3.UnitY), braking));
        }
        return nodes;
    }

    /// <summary>The start gantry over the road and the chequered line under it.</summary>
    private void AddStart(Scenery scenery)
    {
        var at = Path.Point(0);
        var t = Path.Tangent(0);
        float yaw = MathF.Atan2(t.X, t.Z) * Mathf.Rad2Deg;
        float scale = Design.RoadWidth / 12f;
        scenery.Add(Props.Chequer, at, yaw, new Vector3(scale, 1f, 1f), Color.White);
        scenery.Add(Props.Gantry, at, yaw, new Vector3(scale * 0.95f, 1f, 1f), Color.White);
    }

    /// <summary>Red and white kerbs on the inside of the sharp bends.</summary>
    private void AddKerbs(Scenery scenery)
    {
        float limit = Mathf.Rad2Deg / BrakingRadius;
        var red = new Color(0.85f, 0.12f, 0.1f);
        float half = Design.RoadWidth * 0.5f + 0.45f;
        for (int i = 0; i < Path.Count; i++)
        {
            if (Path.Curvature(i) <= limit) continue;
            var a = Path.Tangent(i - 3);
            var b = Path.Tangent(i + 3);
            float turn = a.X * b.Z - a.Z * b.X;
            // Heading turning clockwise seen from above (to the right): the inside is the right side.
            float side = turn < 0f ? 1f : -1f;
            var p = Path.Point(i) + Path.Right(i) * side * half;
            var t = Path.Tangent(i);
            var m = Matrix4x4.CreateFromQuaternion(Rotation.LookRotation(t, Vector3.UnitY)) * Matrix4x4.CreateTranslation(p);
            scenery.Add(Props.Kerb, m, i % 2 == 0 ? red : Color.White);
        }
    }
}
