/*
 * Builds the models that dress a level out of primitives: boxes, cylinders, cones, spheres and the
 * like are moved into place, coloured and merged into one mesh per model. Each private Lazy holds
 * one recipe, and the public property that goes with it reads its Value, so a mesh is made when
 * first asked for and the same instance is returned from then on. Callers share that instance, so
 * a change to it would show on every copy; vary copies by their transform and tint. Transforms
 * follow the row vector order: in a product, the leftmost step is applied first.
 */
namespace Game.Scenes;

/// <summary>
/// The timed levels' scenery shapes, low in triangles and coloured by vertex (a tint given when
/// placed multiplies the colours): trees of three kinds, palms, cacti, rocks, houses and tower
/// blocks, lamps, guard rails, fences and the start gantry. Made once per run and shared. Each
/// stands on its origin, facing +Z.
/// </summary>
public static class Props
{
    /// <summary>
    /// The shared palette. Recipes multiply these for lighter or darker shades, so a change to Bark
    /// also moves the palm trunk (1.2 times) and the fence (1.3 and 1.5 times).
    /// </summary>
    private static readonly Color Bark = new(0.36f, 0.26f, 0.17f);
    private static readonly Color Leaf = new(0.3f, 0.5f, 0.2f);
    private static readonly Color Needle = new(0.16f, 0.34f, 0.2f);
    private static readonly Color Stone = new(0.52f, 0.5f, 0.47f);
    private static readonly Color Metal = new(0.72f, 0.74f, 0.76f);

    /// <summary>
    /// The trunk is 2.6 high and centred at 1.3, so it starts at the ground. The large crown
    /// reaches down to 3.8 - 1.9 * 0.9 = 2.09, below the trunk's top, which leaves no gap between
    /// them.
    /// </summary>
    private static readonly Lazy<Mesh> RoundTreeMesh = new(() => MeshLibrary.Merge("round tree",
        new MeshPart(MeshLibrary.Cylinder(0.22f, 2.6f, 6), Matrix4x4.CreateTranslation(0f, 1.3f, 0f), Bark),
        new MeshPart(MeshLibrary.Sphere(1.9f, 8, 6), Matrix4x4.CreateScale(1f, 0.9f, 1f) * Matrix4x4.CreateTranslation(0f, 3.8f, 0f), Leaf),
        new MeshPart(MeshLibrary.Sphere(1.3f, 7, 5), Matrix4x4.CreateTranslation(0.9f, 4.6f, 0.3f), Leaf * 1.1f)));

    /// <summary>
    /// The three cones overlap in height (1.4 to 4.6, 3.5 to 6.3, 5.4 to 7.8), so each tier's
    /// narrow top is hidden inside the next. Keep the overlap when changing a height.
    /// </summary>
    private static readonly Lazy<Mesh> PineMesh = new(() => MeshLibrary.Merge("pine",
        new MeshPart(MeshLibrary.Cylinder(0.18f, 1.6f, 5), Matrix4x4.CreateTranslation(0f, 0.8f, 0f), Bark),
        new MeshPart(MeshLibrary.Cone(1.9f, 0.3f, 3.2f, 7), Matrix4x4.CreateTranslation(0f, 3f, 0f), Needle),
        new MeshPart(MeshLibrary.Cone(1.4f, 0.15f, 2.8f, 7), Matrix4x4.CreateTranslation(0f, 4.9f, 0f), Needle * 1.12f),
        new MeshPart(MeshLibrary.Cone(0.9f, 0f, 2.4f, 7), Matrix4x4.CreateTranslation(0f, 6.6f, 0f), Needle * 1.25f)));

    private static readonly Lazy<Mesh> PalmMesh = new(() =>
    {
        var parts = new List<MeshPart>();
        // A leaning trunk of stacked pieces, then a crown of drooping leaves.
        float x = 0f;
        for (int k = 0; k < 6; k++)
        {
            // The step grows with k, so the trunk curves instead of leaning straight: x runs 0,
            // 0.08, 0.24, 0.48, 0.8, 1.2.
            x += 0.08f * k;
            // Pieces are 1.25 long but only 1.15 apart, and the 0.1 of overlap closes the joints
            // where the trunk bends. The last one ends near 7.0, just under the crown.
            parts.Add(new MeshPart(MeshLibrary.Cone(0.24f - k * 0.015f, 0.2f - k * 0.015f, 1.25f, 6), Matrix4x4.CreateTranslation(x, 0.62f + k * 1.15f, 0f), Bark * 1.2f));
        }
        // Uses the x left by the loop (1.2), so the crown follows the trunk if the lean is
        // changed.
        var top = new Vector3(x, 7.2f, 0f);
        var leaf = MeshLibrary.Box(new Vector3(0.55f, 0.06f, 3.2f));
        for (int k = 0; k < 7; k++)
        {
            // The order matters: the leaf is first pushed out so that it starts near the origin (z
            // from -0.1 to 3.1), then tipped down, then turned to its seventh of the circle, and
            // only then lifted to the top. Its tip hangs about 3.1 * sin(0.45) = 1.35 below the
            // crown. Turning before the push would send all seven leaves the same way.
            var m = Matrix4x4.CreateTranslation(0f, 0f, 1.5f) * Matrix4x4.CreateRotationX(0.45f) * Matrix4x4.CreateRotationY(k * MathF.Tau / 7f) * Matrix4x4.CreateTranslation(top);
            parts.Add(new MeshPart(leaf, m, new Color(0.25f, 0.52f, 0.2f)));
        }
        return MeshLibrary.Merge(parts, "palm");
    });

    /// <summary>
    /// The two short capsules are given a quarter turn about Z to lie along X, where they join the
    /// upright arms to the trunk.
    /// </summary>
    private static readonly Lazy<Mesh> CactusMesh = new(() =>
    {
        var green = new Color(0.3f, 0.5f, 0.26f);
        return MeshLibrary.Merge("cactus",
            new MeshPart(MeshLibrary.Capsule(0.32f, 4.2f, 7), Matrix4x4.CreateTranslation(0f, 2.1f, 0f), green),
            new MeshPart(MeshLibrary.Capsule(0.2f, 1.6f, 6), Matrix4x4.CreateTranslation(0.62f, 2.6f, 0f), green),
            new MeshPart(MeshLibrary.Capsule(0.2f, 0.7f, 6), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.38f, 1.9f, 0f), green),
            new MeshPart(MeshLibrary.Capsule(0.18f, 1.3f, 6), Matrix4x4.CreateTranslation(-0.55f, 3f, 0f), green),
            new MeshPart(MeshLibrary.Capsule(0.18f, 0.6f, 6), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-0.34f, 2.4f, 0f), green));
    });

    private static readonly Lazy<Mesh> RockMesh = new(() =>
    {
        var rock = MeshLibrary.Sphere(1f, 7, 5);
        // Knock the sphere out of round, the same way for every copy (copies differ by scale and turn).
        var v = rock.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            // The factor is hashed from the vertex's position, not its index, so vertices that
            // share a position move together and the surface doesn't split.
            float k = 0.75f + 0.5f * Land.Hash((int)(v[i].X * 10f), (int)(v[i].Z * 10f + v[i].Y * 37f), 5);
            // Height is squashed to 0.8 and cut off at -0.3, which gives the rock a flat base
            // slightly below its origin, to sit in uneven ground. With k = 1, the lowest point
            // goes from -1 to -0.8 and is then raised to -0.3.
            v[i] = new Vector3(v[i].X * k, MathF.Max(v[i].Y * k * 0.8f, -0.3f), v[i].Z * k);
        }
        // The moved points must be set before the normals and bounds are worked out, since both
        // depend on them, and all of it comes before the tinted mesh is made.
        rock.Vertices = v;
        rock.RecalculateNormals();
        rock.RecalculateBounds();
        return MeshLibrary.Tinted(rock, Stone, "rock");
    });

    /// <summary>
    /// The walls end at 4, where the roof profile's base line is lifted to. Windows and door are
    /// 0.1 thick and centred at z = 4.02, so they stand 0.07 proud of the front wall at z = 4 and
    /// don't flicker against it.
    /// </summary>
    private static readonly Lazy<Mesh> HouseMesh = new(() =>
    {
        var wall = new Color(0.92f, 0.88f, 0.78f);
        var roof = new Color(0.62f, 0.24f, 0.16f);
        var window = new Color(0.25f, 0.32f, 0.4f);
        var roofShape = new[] { new Vector2(-4.2f, 0f), new Vector2(4.2f, 0f), new Vector2(0f, 2.6f) };
        return MeshLibrary.Merge("house",
            new MeshPart(MeshLibrary.Box(new Vector3(7f, 4f, 8f)), Matrix4x4.CreateTranslation(0f, 2f, 0f), wall),
            new MeshPart(MeshLibrary.Extrude(roofShape, 7.6f), Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 4f, 0f), roof),
            new MeshPart(MeshLibrary.Box(new Vector3(1.2f, 1.2f, 0.1f)), Matrix4x4.CreateTranslation(-1.8f, 2.4f, 4.02f), window),
            new MeshPart(MeshLibrary.Box(new Vector3(1.2f, 1.2f, 0.1f)), Matrix4x4.CreateTranslation(1.8f, 2.4f, 4.02f), window),
            new MeshPart(MeshLibrary.Box(new Vector3(1.1f, 2.2f, 0.1f)), Matrix4x4.CreateTranslation(0f, 1.1f, 4.02f), roof * 0.7f),
            new MeshPart(MeshLibrary.Box(new Vector3(0.7f, 1.8f, 0.7f)), Matrix4x4.CreateTranslation(2.2f, 5.4f, -1.5f), new Color(0.55f, 0.3f, 0.25f)));
    });

    /// <summary>
    /// Built like the house: the roof starts at the wall top (5), and the door stands 0.07 proud of
    /// the front at z = 7. The four-point profile narrows from 11.2 at the eaves to a flat top 6
    /// wide.
    /// </summary>
    private static readonly Lazy<Mesh> BarnMesh = new(() =>
    {
        var red = new Color(0.62f, 0.18f, 0.14f);
        var roofShape = new[] { new Vector2(-5.6f, 0f), new Vector2(5.6f, 0f), new Vector2(3f, 2.4f), new Vector2(-3f, 2.4f) };
        return MeshLibrary.Merge("barn",
            new MeshPart(MeshLibrary.Box(new Vector3(10f, 5f, 14f)), Matrix4x4.CreateTranslation(0f, 2.5f, 0f), red),
            new MeshPart(MeshLibrary.Extrude(roofShape, 14.4f), Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 5f, 0f), new Color(0.3f, 0.3f, 0.32f)),
            new MeshPart(MeshLibrary.Box(new Vector3(4f, 3.6f, 0.1f)), Matrix4x4.CreateTranslation(0f, 1.8f, 7.02f), new Color(0.95f, 0.93f, 0.88f)));
    });

    /// <summary>
    /// The box is centred half its height up, so its base stays at y = 0 under any vertical scale:
    /// a scale of 30 gives a tower from 0 to 30.
    /// </summary>
    private static readonly Lazy<Mesh> BlockMesh = new(() => MeshLibrary.Box(new Vector3(1f, 1f, 1f), new Vector3(0f, 0.5f, 0f), "tower block"));

    private static readonly Lazy<Mesh> WindowsMesh = new(() =>
    {
        // Lit windows on the four faces of a unit block: a grid of flat panes just off each face, some left dark.
        var b = new MeshBuilder();
        for (int face = 0; face < 4; face++)
        {
            // The panes are laid out once for the +Z face and turned in quarter circles; the
            // normal is turned by the same matrix, so it goes on pointing away from the block.
            var turn = Matrix4x4.CreateRotationY(face * MathF.PI / 2f);
            var outward = Vector3.TransformNormal(Vector3.UnitZ, turn);
            for (int row = 0; row < 10; row++)
            {
                for (int col = 0; col < 4; col++)
                {
                    // Choosing the dark panes by a hash of face, column and row keeps the pattern
                    // free of any random sequence's state. Multiplying the face by 31 keeps the
                    // four columns of different faces apart.
                    if (Land.Hash(face * 31 + col, row, 11) < 0.35f) continue;
                    // Pane centres run from -0.33 to 0.33 across and from 0.07 to 0.88 up, so with
                    // their half sizes added they stay inside the unit face.
                    float x = -0.33f + col * 0.22f, y = 0.07f + row * 0.09f;
                    // The gap of 0.003 in front of the face grows with the block's scale: on a
                    // tower 20 m wide it is 6 cm.
                    Vector3 P(float dx, float dy) => Vector3.Transform(new Vector3(x + dx, y + dy, 0.503f), turn);
                    // The builder's current colour goes to the vertices added after it, so it is
                    // set before the quad.
                    b.VertexColor = Color.White * (0.75f + 0.25f * Land.Hash(col, row + face * 13, 3));
                    b.AddFlatQuad(P(-0.07f, -0.03f), P(0.07f, -0.03f), P(0.07f, 0.03f), P(-0.07f, 0.03f), outward);
                }
            }
        }
        return b.ToMesh("windows");
    });

    /// <summary>
    /// The post rises from 0 to 7, and the arm reaches along +Z from -0.1 to 1.9. The lamp head and
    /// light pool are placed to match this arm.
    /// </summary>
    private static readonly Lazy<Mesh> LampPostMesh = new(() => MeshLibrary.Merge("lamp post",
        new MeshPart(MeshLibrary.Cylinder(0.09f, 7f, 6), Matrix4x4.CreateTranslation(0f, 3.5f, 0f), new Color(0.3f, 0.32f, 0.35f)),
        new MeshPart(MeshLibrary.Box(new Vector3(0.12f, 0.12f, 2f)), Matrix4x4.CreateTranslation(0f, 7f, 0.9f), new Color(0.3f, 0.32f, 0.35f))));

    /// <summary>
    /// A mesh of its own, so that it can be drawn glowing while the post is lit. Its offset under
    /// the arm's end is built in, so give it the same transform as the post.
    /// </summary>
    private static readonly Lazy<Mesh> LampHeadMesh = new(() => MeshLibrary.Box(new Vector3(0.5f, 0.14f, 0.8f), new Vector3(0f, 6.88f, 1.7f), "lamp head"));

    private static readonly Lazy<Mesh> LightPoolMesh = new(() =>
    {
        // A soft disc of light on the road under a lamp: a flat fan whose rim fades out.
        var b = new MeshBuilder();
        const int segments = 16;
        b.VertexColor = Color.White;
        // The centre lies below the lamp head (z = 1.7) and 0.04 above the ground, so that the
        // disc doesn't flicker against the road. It is white and the rim black; blending between
        // the vertices makes the fade.
        int centre = b.AddVertex(new Vector3(0f, 0.04f, 1.7f), Vector3.UnitY, Vector2.Zero);
        b.VertexColor = Color.Black;
        for (int k = 0; k < segments; k++)
        {
            float a = MathF.Tau * k / segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * 5f, 0.04f, 1.7f + MathF.Sin(a) * 5f), Vector3.UnitY, Vector2.Zero);
        }
        // Relies on the rim vertices following the centre without a break. The remainder closes
        // the fan: at k = 15 the triangle uses centre + 16 and centre + 1.
        for (int k = 0; k < segments; k++) b.AddTriangleFacing(centre, centre + 1 + k, centre + 1 + (k + 1) % segments, Vector3.UnitY);
        return b.ToMesh("light pool");
    });

    /// <summary>
    /// The rail is 4.1 long for a spacing of 4, so neighbours overlap by 0.1 and leave no slit at a
    /// slight bend. The post is set to the +X side.
    /// </summary>
    private static readonly Lazy<Mesh> RailMesh = new(() => MeshLibrary.Merge("guard rail",
        new MeshPart(MeshLibrary.Box(new Vector3(0.08f, 0.32f, 4.1f)), Matrix4x4.CreateTranslation(0f, 0.62f, 0f), Metal),
        new MeshPart(MeshLibrary.Box(new Vector3(0.1f, 0.8f, 0.1f)), Matrix4x4.CreateTranslation(0.08f, 0.4f, 0f), Metal * 0.7f)));

    private static readonly Lazy<Mesh> FenceMesh = new(() => MeshLibrary.Merge("fence",
        new MeshPart(MeshLibrary.Box(new Vector3(0.12f, 1.1f, 0.12f)), Matrix4x4.CreateTranslation(0f, 0.55f, 0f), Bark * 1.3f),
        new MeshPart(MeshLibrary.Box(new Vector3(0.05f, 0.1f, 4f)), Matrix4x4.CreateTranslation(0f, 0.9f, 0f), Bark * 1.5f),
        new MeshPart(MeshLibrary.Box(new Vector3(0.05f, 0.1f, 4f)), Matrix4x4.CreateTranslation(0f, 0.5f, 0f), Bark * 1.5f)));

    /// <summary>
    /// The cylinder is laid along X first and then raised by its radius, 0.75, to rest on the
    /// ground.
    /// </summary>
    private static readonly Lazy<Mesh> BaleMesh = new(() =>
        MeshLibrary.Tinted(MeshLibrary.Transformed(MeshLibrary.Cylinder(0.75f, 1.2f, 10), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.75f, 0f)), new Color(0.85f, 0.72f, 0.4f), "hay bale"));

    /// <summary>
    /// The sections are stacked by their centres: tower 0 to 14, lamp room 14 to 16.2, roof 16.2 to
    /// 17.8. Changing one height means moving everything above it.
    /// </summary>
    private static readonly Lazy<Mesh> LighthouseMesh = new(() => MeshLibrary.Merge("lighthouse",
        new MeshPart(MeshLibrary.Cone(2.4f, 1.6f, 14f, 12), Matrix4x4.CreateTranslation(0f, 7f, 0f), Color.White),
        new MeshPart(MeshLibrary.Cone(2.3f, 2.1f, 2f, 12), Matrix4x4.CreateTranslation(0f, 5f, 0f), new Color(0.8f, 0.15f, 0.12f)),
        new MeshPart(MeshLibrary.Cone(1.95f, 1.75f, 2f, 12), Matrix4x4.CreateTranslation(0f, 10f, 0f), new Color(0.8f, 0.15f, 0.12f)),
        new MeshPart(MeshLibrary.Cylinder(1.4f, 2.2f, 12), Matrix4x4.CreateTranslation(0f, 15.1f, 0f), new Color(0.25f, 0.27f, 0.3f)),
        new MeshPart(MeshLibrary.Cone(1.7f, 0f, 1.6f, 12), Matrix4x4.CreateTranslation(0f, 17f, 0f), new Color(0.8f, 0.15f, 0.12f))));

    /// <summary>
    /// The posts' inner faces are 14.5 apart, and the beam's 15.5 matches their outer faces. The
    /// orange strip hangs lowest, leaving 5.6 of headroom.
    /// </summary>
    private static readonly Lazy<Mesh> GantryMesh = new(() =>
    {
        var post = MeshLibrary.Box(new Vector3(0.5f, 6.5f, 0.5f));
        var grey = new Color(0.85f, 0.86f, 0.88f);
        return MeshLibrary.Merge("start gantry",
            new MeshPart(post, Matrix4x4.CreateTranslation(-7.5f, 3.25f, 0f), grey),
            new MeshPart(post, Matrix4x4.CreateTranslation(7.5f, 3.25f, 0f), grey),
            new MeshPart(MeshLibrary.Box(new Vector3(15.5f, 1.4f, 0.6f)), Matrix4x4.CreateTranslation(0f, 6.5f, 0f), new Color(0.1f, 0.1f, 0.12f)),
            new MeshPart(MeshLibrary.Box(new Vector3(15.5f, 0.2f, 0.7f)), Matrix4x4.CreateTranslation(0f, 5.7f, 0f), new Color(0.96f, 0.62f, 0.1f)));
    });

    private static readonly Lazy<Mesh> ChequerMesh = new(() =>
    {
        // A chequered strip across the road, 1 m deep, squares of 1 m; centred on x, unit width per square.
        var parts = new List<MeshPart>();
        var square = MeshLibrary.Box(new Vector3(1f, 0.02f, 0.5f));
        for (int col = 0; col < 12; col++)
        {
            for (int row = 0; row < 2; row++)
            {
                // Adding column and row makes neighbours differ in both directions. Column centres
                // from -5.5 to 5.5 cover x from -6 to 6, and the two rows, each 0.5 deep, cover z
                // from -0.5 to 0.5.
                var c = (col + row) % 2 == 0 ? Color.White : new Color(0.08f, 0.08f, 0.08f);
                parts.Add(new MeshPart(square, Matrix4x4.CreateTranslation(-5.5f + col, 0.01f, -0.25f + row * 0.5f), c));
            }
        }
        return MeshLibrary.Merge(parts, "chequer");
    });

    /// <summary>
    /// Given no colour here, so that one mesh serves for both kerb colours through the tint at
    /// placing. The base is at y = 0.
    /// </summary>
    private static readonly Lazy<Mesh> KerbMesh = new(() => MeshLibrary.Box(new Vector3(0.9f, 0.08f, 2f), new Vector3(0f, 0.04f, 0f), "kerb"));

    /// <summary>
    /// The first reading runs the recipe, even when several threads ask at once, and the others
    /// wait for it. If a recipe throws, Lazy keeps the exception and throws it again at later
    /// readings.
    /// </summary>
    public static Mesh RoundTree => RoundTreeMesh.Value;
    public static Mesh Pine => PineMesh.Value;
    public static Mesh Palm => PalmMesh.Value;
    public static Mesh Cactus => CactusMesh.Value;
    public static Mesh Rock => RockMesh.Value;
    public static Mesh House => HouseMesh.Value;
    public static Mesh Barn => BarnMesh.Value;

    /// <summary>A white unit block standing on its origin: scale it to a building and tint it.</summary>
    public static Mesh Block => BlockMesh.Value;

    /// <summary>Lit windows for a <see cref="Block"/> of the same scale (glowing shape).</summary>
    public static Mesh Windows => WindowsMesh.Value;

    public static Mesh LampPost => LampPostMesh.Value;

    /// <summary>The lamp of a <see cref="LampPost"/> (glowing shape).</summary>
    public static Mesh LampHead => LampHeadMesh.Value;

    /// <summary>The pool of light a <see cref="LampPost"/> casts on the road (glowing shape, black at its rim).</summary>
    public static Mesh LightPool => LightPoolMesh.Value;

    /// <summary>One 4 m length of guard rail along +Z, its post at the origin.</summary>
    public static Mesh Rail => RailMesh.Value;

    /// <summary>One 4 m length of wooden fence along +Z.</summary>
    public static Mesh Fence => FenceMesh.Value;

    public static Mesh Bale => BaleMesh.Value;
    public static Mesh Lighthouse => LighthouseMesh.Value;

    /// <summary>The start gantry over a road of up to 14 m.</summary>
    public static Mesh Gantry => GantryMesh.Value;

    /// <summary>A chequered start line 12 m wide and 1 m deep.</summary>
    public static Mesh Chequer => ChequerMesh.Value;

    /// <summary>One 2 m red or white kerb block along +Z.</summary>
    public static Mesh Kerb => KerbMesh.Value;
}
