namespace Game.Scenes;

/// <summary>
/// Collects the city's static geometry into one mesh per cell (a square of the street grid) and
/// material, so a cell draws in a few calls and is culled as one; flat ground, and the cells of few
/// small shapes, go into squares of several cells. Small detail (parked cars, tree crowns, lamp heads)
/// goes into finer squares of its own, each with a lighter stand-in drawn from afar and for the sun's
/// shadows, and a rougher one still at the far end of the view, both drawn as one mesh for the whole cell
/// once all its squares have switched; paint on the road that shrinks under a pixel goes into such squares
/// too, drawn only up to a distance. Buildings cast their shadows from plainer stand-ins of the same
/// outline. Every shape is added in world coordinates.
/// </summary>
internal sealed class CityGeometry
{
    private const int CellsPerSide = CityPlan.BlockCount + 2;

    /// <summary>Our choice: detail squares are a quarter of a cell, so the near detail reaches about one block round the car.</summary>
    private const int DetailSplit = 2;

    /// <summary>
    /// Our choice: fine shapes go from 130 m on (to the nearest point of their square's bounds): there a
    /// 15 cm line is under a pixel wide and a 4 m crossing, seen from a driver's height, under half a pixel deep.
    /// </summary>
    public const float FineDistance = 130f;

    private readonly Dictionary<(int Cell, Material Material), MeshBuilder> always = new();
    private readonly Dictionary<(int Cell, Material Material), MeshBuilder> near = new();
    private readonly Dictionary<(int Cell, Material Material), MeshBuilder> far = new();
    private readonly Dictionary<(int Cell, Material Material), MeshBuilder> distant = new();
    private readonly Dictionary<(int Cell, Material Material), MeshBuilder> fine = new();
    private readonly Dictionary<(int Cell, Material Material), MeshBuilder> shapes = new();
    private readonly Dictionary<(int Cell, Material Material), MeshBuilder> standIns = new();

    // Unit shapes the props are made of, scaled into place.
    public static readonly Mesh UnitBox = MeshLibrary.Box(Vector3.One);
    public static readonly Mesh UnitCylinder = MeshLibrary.Cylinder(0.5f, 1f, 8);
    public static readonly Mesh UnitSphere = MeshLibrary.Sphere(0.5f, 10, 6);
    public static readonly Mesh UnitSphereFar = MeshLibrary.Sphere(0.5f, 6, 4);
    public static readonly Mesh UnitSphereDistant = MeshLibrary.Sphere(0.5f, 6, 3);

    /// <summary>A unit box without its bottom face: for what stands on the ground, where no one sees under it.</summary>
    public static readonly Mesh UnitBoxOnGround = WithoutFaces(UnitBox, n => n.Y < -0.9f);

    /// <summary>A unit cylinder without its bottom cap, for what stands on the ground.</summary>
    public static readonly Mesh UnitCylinderOnGround = WithoutFaces(UnitCylinder, n => n.Y < -0.9f);

    /// <summary>A unit box's four sides only: for a post whose top is hidden in what it carries (a trunk in its crown).</summary>
    public static readonly Mesh UnitBoxSides = WithoutFaces(UnitBox, n => MathF.Abs(n.Y) > 0.9f);

    /// <summary>A unit three-sided post without its ends: a trunk or a pole at the far end of the view, where it is a pixel wide.</summary>
    public static readonly Mesh UnitPrismSides = WithoutFaces(MeshLibrary.Cylinder(0.5f, 1f, 3), n => MathF.Abs(n.Y) > 0.9f);

    /// <summary>A unit box's front (-Z) and top only: a thin fence seen from the street at the far end of the view.</summary>
    public static readonly Mesh UnitBoxFrontTop = WithoutFaces(UnitBox, n => n.Y < 0.9f && n.Z > -0.9f);

    /// <summary>A unit box without its back (+Z) and bottom: a hedge seen from the street at the far end of the view.</summary>
    public static readonly Mesh UnitBoxFrontTopEnds = WithoutFaces(UnitBox, n => n.Y < -0.9f || n.Z > 0.9f);

    /// <summary>A unit box's two faces across X only, back to back: a thin plate (a lamp's head) seen from afar from either side.</summary>
    public static readonly Mesh UnitPlate = WithoutFaces(UnitBox, n => MathF.Abs(n.X) < 0.9f);

    private static Mesh WithoutFaces(Mesh mesh, Func<Vector3, bool> drop)
    {
        var b = new MeshBuilder();
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var n = mesh.Normals[t[i]];
            if (drop(n)) continue;
            int first = b.VertexCount;
            for (int k = 0; k < 3; k++) b.AddVertex(mesh.Vertices[t[i + k]], mesh.Normals[t[i + k]], mesh.Uvs[t[i + k]]);
            b.AddTriangle(first, first + 1, first + 2);
        }
        return b.ToMesh(mesh.Name);
    }

    public static int CellOf(Vector3 p) => CellOf(p, 1);

    private static int CellOf(Vector3 p, int split)
    {
        int side = CellsPerSide * split;
        float pitch = CityPlan.BlockPitch / split;
        int ix = Math.Clamp((int)MathF.Floor((p.X + CityPlan.RingHalfSize + CityPlan.BlockPitch) / pitch), 0, side - 1);
        int iz = Math.Clamp((int)MathF.Floor((p.Z + CityPlan.RingHalfSize + CityPlan.BlockPitch) / pitch), 0, side - 1);
        return iz * side + ix;
    }

    /// <summary>Our choice: flat ground goes into squares of two by two cells unless marked otherwise, so its few triangles a cell do not each cost a draw.</summary>
    private const int GroundCells = 2;

    /// <summary>A ground square as wide as the town: one mesh a material.</summary>
    public const int WholeTown = CellsPerSide;

    /// <summary>Our choice: a cell's few small shapes drawn at every distance are drawn in squares of four by four cells.</summary>
    private const int GatheredCells = 4;

    /// <summary>
    /// Our choice: a cell joins its square with no more than this many triangles of a gathered material, so the
    /// square drawn for one of them costs less than the calls it saves (a call costs about what 150 triangles do).
    /// </summary>
    public const int GatheredTriangles = 120;

    private readonly Dictionary<Material, int> ground = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Material> gathered = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Makes <paramref name="material"/> flat ground: its shapes go into squares of <paramref name="cells"/> by
    /// <paramref name="cells"/> cells, a few triangles each, drawn with fewer calls and culled a little more coarsely.
    /// </summary>
    public void MarkGround(Material material, int cells = GroundCells) => ground[material] = Math.Clamp(cells, 1, CellsPerSide);

    /// <summary>
    /// Makes <paramref name="material"/> small shapes drawn at every distance: the cells with few of them
    /// (<see cref="GatheredTriangles"/> at most) are drawn in view in squares of several cells, fewer calls culled
    /// a little more coarsely, while each such cell still casts its own shadow, so the sun, which sees only round
    /// the car, gets no more than before.
    /// </summary>
    public void MarkGathered(Material material) => gathered.Add(material);

    /// <summary>The builder of the cell holding <paramref name="at"/> for a material: shapes seen from near and far alike.</summary>
    public MeshBuilder At(Material material, Vector3 at) => Get(always, ground.TryGetValue(material, out int cells) ? SquareOf(CellOf(at, 1), cells) : CellOf(at, 1), material);

    /// <summary>The square of <paramref name="cells"/> by <paramref name="cells"/> holding a cell, numbered after every cell so the two never share a number.</summary>
    private static int SquareOf(int cell, int cells)
    {
        int side = (CellsPerSide + cells - 1) / cells;
        return CellsPerSide * CellsPerSide + cell / CellsPerSide / cells * side + cell % CellsPerSide / cells;
    }

    /// <summary>The cell holding a detail square.</summary>
    private static int CellOfDetail(int square)
    {
        int side = CellsPerSide * DetailSplit;
        return square / side / DetailSplit * CellsPerSide + square % side / DetailSplit;
    }

    /// <summary>The middle of a cell, on the ground.</summary>
    public static Vector3 CellCentre(int cell) => new(
        -CityPlan.RingHalfSize - CityPlan.BlockPitch + (cell % CellsPerSide + 0.5f) * CityPlan.BlockPitch,
        0f,
        -CityPlan.RingHalfSize - CityPlan.BlockPitch + (cell / CellsPerSide + 0.5f) * CityPlan.BlockPitch);

    /// <summary>
    /// How far a detail square's middle lies from its cell's: the far and distant stand-ins of a cell take over that much
    /// beyond the far and distant distances, so no square shows plainer shapes nearer than the distance itself.
    /// </summary>
    public static readonly float DistantReach = CityPlan.BlockPitch / DetailSplit * (DetailSplit - 1) * 0.5f * MathF.Sqrt(2f);

    /// <summary>The near builder of the detail square holding <paramref name="at"/>: drawn only close by; give it a stand-in with <see cref="FarAt"/>.</summary>
    public MeshBuilder NearAt(Material material, Vector3 at) => Get(near, CellOf(at, DetailSplit), material);

    /// <summary>The far builder of the detail square holding <paramref name="at"/>: what stands in for its near detail from afar.</summary>
    public MeshBuilder FarAt(Material material, Vector3 at) => Get(far, CellOf(at, DetailSplit), material);

    /// <summary>
    /// The distant builder of the detail square holding <paramref name="at"/>: what takes over from the far
    /// stand-ins at the far end of the view. A square with a distant mesh shows only that there, so
    /// whatever has a far stand-in needs a distant one too. In view the far and the distant shapes of a cell's squares
    /// are drawn as one mesh each, from the far and the distant distance and <see cref="DistantReach"/> on, measured from
    /// the cell's middle, where the squares stop.
    /// </summary>
    public MeshBuilder DistantAt(Material material, Vector3 at) => Get(distant, CellOf(at, DetailSplit), material);

    /// <summary>
    /// The builder of the detail square holding <paramref name="at"/> for shapes that shrink under a pixel
    /// from afar (the road's dashes, bay ends and crossings): not drawn at all beyond the square's cull distance.
    /// </summary>
    public MeshBuilder FineAt(Material material, Vector3 at) => Get(fine, CellOf(at, DetailSplit), material);

    /// <summary>
    /// For a shape of the cell holding <paramref name="at"/> that casts its shadow from a plainer stand-in
    /// (a building: its walls as one face each): the shape goes into the first builder, drawn in view
    /// like <see cref="At"/>, and the stand-in with the same outline into the second, drawn only for the sun.
    /// </summary>
    public (MeshBuilder Shape, MeshBuilder ShadowStandIn) WithShadowStandIn(Material material, Vector3 at)
    {
        int cell = CellOf(at, 1);
        return (Get(shapes, cell, material), Get(standIns, cell, material));
    }

    private static MeshBuilder Get(Dictionary<(int, Material), MeshBuilder> table, int cell, Material material)
    {
        var key = (cell, material);
        if (!table.TryGetValue(key, out var b)) table[key] = b = new MeshBuilder();
        return b;
    }

    /// <summary>
    /// One object per cell and material under <paramref name="parent"/>, and one per detail square and
    /// material. Only the materials of <paramref name="casters"/> cast the sun's shadows: flat ground
    /// has nothing beneath it to shade, and drawing it into the shadow map would cost the most.
    /// </summary>
    public void Emit(GameObject parent, string group, IReadOnlySet<Material> casters, float farDistance = 70f, float distantDistance = 190f, float fineDistance = FineDistance)
    {
        // A cell's shadow mesh: what it casts as drawn, and the stand-ins of the shapes that have them.
        var shadows = new Dictionary<(int Cell, Material Material), MeshBuilder>();
        foreach (var (key, shape) in shapes)
        {
            var cell = Get(always, key.Cell, key.Material);
            var shadow = new MeshBuilder();
            shadow.Append(cell);
            if (standIns.TryGetValue(key, out var standIn)) shadow.Append(standIn);
            shadows[key] = shadow;
            cell.Append(shape);
        }
        var squares = new Dictionary<(int Cell, Material Material), MeshBuilder>();
        foreach (var (key, builder) in Sorted(always))
        {
            if (builder.TriangleCount == 0) continue;
            var (cell, material) = key;
            bool cast = casters.Contains(material);
            if (gathered.Contains(material) && cell < CellsPerSide * CellsPerSide && builder.TriangleCount <= GatheredTriangles)
            {
                Get(squares, SquareOf(cell, GatheredCells), material).Append(builder);
                if (!cast) continue;
                var caster = shadows.TryGetValue(key, out var s) && s.TriangleCount > 0 ? s : builder;
                Add(parent, $"{group} {cell % CellsPerSide} {cell / CellsPerSide} {material.Name} shadow", new MeshFilter { Mesh = caster.ToMesh($"{group} {cell} {material.Name} shadow") }, material, true, shadowsOnly: true);
                continue;
            }
            var filter = new MeshFilter { Mesh = builder.ToMesh($"{group} {cell} {material.Name}") };
            if (shadows.TryGetValue(key, out var shadow) && shadow.TriangleCount > 0) filter.ShadowMesh = shadow.ToMesh($"{group} {cell} {material.Name} shadow");
            int c = cell % (CellsPerSide * CellsPerSide);
            string place = cell < CellsPerSide * CellsPerSide ? $"{c % CellsPerSide} {c / CellsPerSide}" : $"ground {c}";
            Add(parent, $"{group} {place} {material.Name}", filter, material, cast);
        }
        // The cells cast their own shadows above; the squares are for the view only.
        foreach (var ((square, material), builder) in Sorted(squares))
            Add(parent, $"{group} square {square - CellsPerSide * CellsPerSide} {material.Name}", new MeshFilter { Mesh = builder.ToMesh($"{group} square {square} {material.Name}") }, material, false);

        int side = CellsPerSide * DetailSplit;
        // A cell's stand-ins are drawn as one mesh a kind, measured from the cell's middle: its far ones once every
        // square is past the far distance, its distant ones once every square is past the distant distance.
        float farFrom = farDistance + DistantReach, distantFrom = distantDistance + DistantReach;
        var farCells = new Dictionary<(int Cell, Material Material), MeshBuilder>();
        var distantCells = new Dictionary<(int Cell, Material Material), MeshBuilder>();
        foreach (var ((square, material), builder) in Sorted(near))
        {
            if (builder.TriangleCount == 0) continue;
            var filter = new MeshFilter { Mesh = builder.ToMesh($"{group} detail {square} {material.Name}") };
            bool hasFar = far.TryGetValue((square, material), out var lod) && lod.TriangleCount > 0;
            if (hasFar)
            {
                filter.LodMesh = lod!.ToMesh($"{group} detail {square} {material.Name} far");
                filter.LodDistance = farDistance;
            }
            if (distant.TryGetValue((square, material), out var last) && last.TriangleCount > 0)
            {
                int cell = CellOfDetail(square);
                filter.RangeCentre = CellCentre(cell);
                Get(distantCells, cell, material).Append(last);
                if (hasFar) Get(farCells, cell, material).Append(lod!);
                // The square's own stand-in still casts its shadow; in view the cell's takes over.
                filter.ShownUpTo = hasFar ? farFrom : distantFrom;
            }
            Add(parent, $"{group} detail {square % side} {square / side} {material.Name}", filter, material, casters.Contains(material));
        }
        foreach (var ((cell, material), builder) in Sorted(farCells))
        {
            var filter = new MeshFilter { Mesh = builder.ToMesh($"{group} far {cell} {material.Name}"), ShownFrom = farFrom, ShownUpTo = distantFrom, RangeCentre = CellCentre(cell) };
            Add(parent, $"{group} far {cell % CellsPerSide} {cell / CellsPerSide} {material.Name}", filter, material, false);
        }
        foreach (var ((cell, material), builder) in Sorted(distantCells))
        {
            var filter = new MeshFilter { Mesh = builder.ToMesh($"{group} distant {cell} {material.Name}"), ShownFrom = distantFrom, RangeCentre = CellCentre(cell) };
            Add(parent, $"{group} distant {cell % CellsPerSide} {cell / CellsPerSide} {material.Name}", filter, material, false);
        }
        foreach (var ((cell, material), builder) in Sorted(fine))
        {
            if (builder.TriangleCount == 0) continue;
            var filter = new MeshFilter { Mesh = builder.ToMesh($"{group} fine {cell} {material.Name}"), CullDistance = fineDistance };
            Add(parent, $"{group} fine {cell % side} {cell / side} {material.Name}", filter, material, casters.Contains(material));
        }
        always.Clear();
        near.Clear();
        far.Clear();
        distant.Clear();
        fine.Clear();
        shapes.Clear();
        standIns.Clear();
    }

    private static IEnumerable<KeyValuePair<(int Cell, Material Material), MeshBuilder>> Sorted(Dictionary<(int Cell, Material Material), MeshBuilder> table) =>
        table.OrderBy(e => e.Key.Cell).ThenBy(e => e.Key.Material.Name, StringComparer.Ordinal);

    private static void Add(GameObject parent, string name, MeshFilter filter, Material material, bool castShadows, bool shadowsOnly = false) =>
        parent.Children.Add(new GameObject(name) { Components = { filter, new MeshRenderer { SharedMaterial = material, CastShadows = castShadows, ShadowsOnly = shadowsOnly } } });

    /// <summary>A flat polygon facing up at height <paramref name="y"/>, its texture repeating every <paramref name="metresPerRepeat"/>.</summary>
    public static void FlatPolygon(MeshBuilder b, IReadOnlyList<Vector2> outline, float y, float metresPerRepeat)
    {
        var triangles = Polygon.Triangulate(outline);
        int start = b.VertexCount;
        foreach (var p in outline) b.AddVertex(new Vector3(p.X, y, p.Y), Vector3.UnitY, p / metresPerRepeat);
        for (int i = 0; i + 2 < triangles.Count; i += 3) b.AddTriangleFacing(start + triangles[i], start + triangles[i + 1], start + triangles[i + 2], Vector3.UnitY);
    }

    public static void FlatRect(MeshBuilder b, Area a, float y, float metresPerRepeat) =>
        FlatPolygon(b, new[] { new Vector2(a.MinX, a.MinZ), new Vector2(a.MaxX, a.MinZ), new Vector2(a.MaxX, a.MaxZ), new Vector2(a.MinX, a.MaxZ) }, y, metresPerRepeat);

    /// <summary>
    /// A vertical strip of wall from <paramref name="from"/> to <paramref name="to"/> (seen from outside
    /// left to right, so its face points to the right of that run), between two heights, textured
    /// with an atlas band from <paramref name="bandFrom"/> (0..1 of the band's height) upwards.
    /// </summary>
    public static void WallStrip(MeshBuilder b, Vector3 from, Vector3 to, float y0, float y1, FacadeBand band, float uStart = 0f, float bandFrom = 0f) =>
        WallStrip(b, from, to, y0, y1, CityTextures.TileSize(band), CityTextures.BandRange(band), uStart, bandFrom);

    /// <summary>
    /// <see cref="CityTextures.StackedStoreys"/> storeys of a storey band from <paramref name="y0"/> up, in one
    /// strip from the atlas's stacked band: the same wall as that many strips of the single band.
    /// </summary>
    public static void StoreyStack(MeshBuilder b, Vector3 from, Vector3 to, float y0, FacadeBand band)
    {
        var (tileW, tileH) = CityTextures.TileSize(band);
        float height = tileH * CityTextures.StackedStoreys;
        WallStrip(b, from, to, y0, y0 + height, (tileW, height), CityTextures.StackRange(band), 0f, 0f);
    }

    private static void WallStrip(MeshBuilder b, Vector3 from, Vector3 to, float y0, float y1, (float W, float H) tile, (float V0, float V1) range, float uStart, float bandFrom)
    {
        var run = to - from;
        run.Y = 0f;
        float length = run.Length();
        if (length < 1e-3f || y1 <= y0) return;
        var (tileW, tileH) = tile;
        var (v0, v1) = range;
        float fa = bandFrom, fb = Math.Min(1f, bandFrom + (y1 - y0) / tileH);
        float va = v0 + (v1 - v0) * fa, vb = v0 + (v1 - v0) * fb;
        float u0 = uStart / tileW, u1 = (uStart + length) / tileW;
        var outward = Vector3.Normalize(new Vector3(run.Z, 0f, -run.X));
        int a = b.AddVertex(new Vector3(from.X, y0, from.Z), outward, new Vector2(u0, va));
        int c = b.AddVertex(new Vector3(to.X, y0, to.Z), outward, new Vector2(u1, va));
        int d = b.AddVertex(new Vector3(to.X, y1, to.Z), outward, new Vector2(u1, vb));
        int e = b.AddVertex(new Vector3(from.X, y1, from.Z), outward, new Vector2(u0, vb));
        b.AddQuadFacing(a, c, d, e, outward);
    }

    /// <summary>A flat quad facing up textured with one atlas band (roofs), stretched over the band's height.</summary>
    public static void AtlasRoof(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, FacadeBand band)
    {
        var (tileW, _) = CityTextures.TileSize(band);
        var (v0, v1) = CityTextures.BandRange(band);
        var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p3 - p0));
        if (n.Y < 0f) n = -n;
        float w = Vector3.Distance(p0, p1) / tileW;
        int a = b.AddVertex(p0, n, new Vector2(0f, v0));
        int c = b.AddVertex(p1, n, new Vector2(w, v0));
        int d = b.AddVertex(p2, n, new Vector2(w, v1));
        int e = b.AddVertex(p3, n, new Vector2(0f, v1));
        b.AddQuadFacing(a, c, d, e, n);
    }

    /// <summary>
    /// Copies a mesh in, moved by a transform and tinted: the same as the builder's own copy, with
    /// the normals' matrix worked out once per copy instead of once per vertex.
    /// </summary>
    public static void AddTransformed(MeshBuilder b, Mesh mesh, Matrix4x4 transform, Color? colour)
    {
        var normals = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var saved = b.VertexColor;
        int start = b.VertexCount;
        bool hasColours = mesh.Colors.Length == mesh.Vertices.Length;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            b.VertexColor = hasColours ? (colour is Color tint ? mesh.Colors[i] * tint : mesh.Colors[i]) : colour ?? saved;
            var n = Vector3.TransformNormal(mesh.Normals[i], normals);
            float length = n.Length();
            b.AddVertex(Vector3.Transform(mesh.Vertices[i], transform), length > 1e-9f ? n / length : Vector3.UnitY, mesh.Uvs.Length == mesh.Vertices.Length ? mesh.Uvs[i] : Vector2.Zero);
        }
        bool mirrored = transform.GetDeterminant() < 0f;
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if (mirrored) b.AddTriangle(start + t[i], start + t[i + 2], start + t[i + 1]);
            else b.AddTriangle(start + t[i], start + t[i + 1], start + t[i + 2]);
        }
        b.VertexColor = saved;
    }

    /// <summary>A box of a colour (props), its base centre at <paramref name="foot"/>, turned by <paramref name="yaw"/> degrees; one standing on the street or the pavement has no bottom face.</summary>
    public static void Box(MeshBuilder b, Vector3 foot, Vector3 size, Color color, float yaw = 0f) =>
        Box(b, foot.Y <= CityPlan.KerbHeight + 0.01f ? UnitBoxOnGround : UnitBox, foot, size, color, yaw);

    /// <summary>A box of a colour as <see cref="Box(MeshBuilder, Vector3, Vector3, Color, float)"/>, from one of the unit boxes (some without faces no one sees).</summary>
    public static void Box(MeshBuilder b, Mesh unit, Vector3 foot, Vector3 size, Color color, float yaw = 0f) =>
        AddTransformed(b, unit, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0f, size.Y * 0.5f, 0f) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(foot), color);

    /// <summary>An upright cylinder of a colour, its base centre at <paramref name="foot"/>; one standing on the street or the pavement has no bottom cap.</summary>
    public static void Cylinder(MeshBuilder b, Vector3 foot, float radius, float height, Color color) =>
        AddTransformed(b, foot.Y <= CityPlan.KerbHeight + 0.01f ? UnitCylinderOnGround : UnitCylinder, Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, height * 0.5f, 0f)), color);

    public static void Ball(MeshBuilder b, Vector3 centre, Vector3 size, Color color, bool low = false) => Ball(b, low ? UnitSphereFar : UnitSphere, centre, size, color);

    public static void Ball(MeshBuilder b, Mesh unit, Vector3 centre, Vector3 size, Color color) =>
        AddTransformed(b, unit, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>A mesh placed at a point, turned by a heading in degrees, tinted.</summary>
    public static void Place(MeshBuilder b, Mesh mesh, Vector3 at, float heading, Color? color = null) =>
        AddTransformed(b, mesh, Matrix4x4.CreateRotationY(heading * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at), color);
}
