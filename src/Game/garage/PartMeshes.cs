namespace Game.Garage;

/// <summary>
/// The part designs the shops sell, as meshes centred on their part object's origin (Y up, Z
/// towards the car's front). Item 0 of each list is the stock part. Reference sizes, which the
/// car models' part objects are laid out for: roof 1.5 × 0.4 × 2.0 m, spoiler 1.6 m wide, hood
/// 1.5 × 1.2 m, exhaust tip 0.12 m across, wheel 0.7 m across and 0.24 m wide.
/// </summary>
public static class PartMeshes
{
    private static readonly Color Dark = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Chrome = new(0.85f, 0.86f, 0.9f);
    private static readonly Color Soot = new(0.05f, 0.05f, 0.05f);

    public static List<Mesh> Roofs() => new()
    {
        StockRoof().Build("roof stock"),
        new PartMeshBuilder().Slab(new Vector3(0, -0.2f, 0), new Vector2(1.5f, 2.1f), new Vector2(1.2f, 0.9f), 0.3f, -0.25f).Build("roof low"),
        StockRoof().Slab(new Vector3(0, 0.2f, 0.15f), new Vector2(0.5f, 0.4f), new Vector2(0.4f, 0.25f), 0.09f, -0.04f)
            .Box(new Vector3(0, 0.245f, 0.32f), new Vector3(0.36f, 0.05f, 0.02f), Soot).Build("roof scoop"),
        RackRoof().Build("roof rack"),
        StockRoof().Prism(new Vector3(0, 0.2f, -0.45f), new[] { new Vector2(-0.15f, 0f), new Vector2(0.3f, 0f), new Vector2(-0.1f, 0.16f) }, 0.05f).Build("roof fin"),
        new PartMeshBuilder().Slab(new Vector3(0, -0.2f, 0), new Vector2(1.5f, 2.2f), new Vector2(1.25f, 1.0f), 0.42f, -0.45f)
            .Box(new Vector3(0, 0.23f, -0.97f), new Vector3(1.2f, 0.04f, 0.14f)).Build("roof fastback"),
    };

    public static List<Mesh> Spoilers() => new()
    {
        new PartMeshBuilder().Prism(Vector3.Zero, new[] { new Vector2(0.15f, -0.05f), new Vector2(-0.15f, -0.05f), new Vector2(-0.15f, 0.06f) }, 1.5f).Build("spoiler lip"),
        PostWing(1.6f, 0.28f, 0.3f, endPlates: false).Build("spoiler wing"),
        PostWing(1.8f, 0.45f, 0.38f, endPlates: true).Build("spoiler gt"),
        new PartMeshBuilder().Slab(new Vector3(0, -0.05f, 0), new Vector2(1.6f, 0.34f), new Vector2(1.5f, 0.12f), 0.16f, -0.12f).Build("spoiler ducktail"),
        PostWing(1.7f, 0.3f, 0.32f, endPlates: true).Add(Airfoil(1.6f, 0.22f), Matrix4x4.CreateTranslation(0, 0.46f, -0.05f)).Build("spoiler double"),
    };

    public static List<Mesh> Rims() => new()
    {
        Wheel(5, 0.05f, 0.08f).Build("rim stock"),
        Wheel(6, 0.035f, 0.06f, star: true).Build("rim star"),
        Wheel(10, 0.018f, 0.07f).Build("rim mesh"),
        DishWheel().Build("rim dish"),
        Wheel(3, 0.07f, 0.1f, star: true).Build("rim turbine"),
    };

    /// <summary>Hood 1 is modelled at 1 / 2.7 of its size: the shop and the applier show it 2.7 times as large.</summary>
    public static List<Mesh> Hoods() => new()
    {
        HoodPanel().Build("hood stock"),
        HoodPanel().Slab(new Vector3(0, 0.05f, 0.05f), new Vector2(0.55f, 0.55f), new Vector2(0.42f, 0.3f), 0.13f, -0.1f)
            .Box(new Vector3(0, 0.13f, 0.11f), new Vector3(0.34f, 0.08f, 0.02f), Soot).Build("hood scoop", 1f / HoodPurchase.Hood1Scale),
        HoodPanel().Slab(new Vector3(-0.38f, 0.05f, 0.1f), new Vector2(0.3f, 0.45f), new Vector2(0.26f, 0.4f), 0.03f)
            .Slab(new Vector3(0.38f, 0.05f, 0.1f), new Vector2(0.3f, 0.45f), new Vector2(0.26f, 0.4f), 0.03f)
            .Box(new Vector3(-0.38f, 0.085f, 0.1f), new Vector3(0.22f, 0.01f, 0.32f), Soot)
            .Box(new Vector3(0.38f, 0.085f, 0.1f), new Vector3(0.22f, 0.01f, 0.32f), Soot).Build("hood vents"),
        HoodPanel().Slab(new Vector3(0, 0.05f, -0.05f), new Vector2(0.75f, 0.95f), new Vector2(0.5f, 0.6f), 0.08f, -0.05f).Build("hood dome"),
        HoodPanel().Slab(new Vector3(-0.3f, 0.05f, 0f), new Vector2(0.3f, 0.4f), new Vector2(0.22f, 0.22f), 0.08f, -0.06f)
            .Slab(new Vector3(0.3f, 0.05f, 0f), new Vector2(0.3f, 0.4f), new Vector2(0.22f, 0.22f), 0.08f, -0.06f)
            .Box(new Vector3(-0.3f, 0.09f, 0.1f), new Vector3(0.18f, 0.05f, 0.02f), Soot)
            .Box(new Vector3(0.3f, 0.09f, 0.1f), new Vector3(0.18f, 0.05f, 0.02f), Soot).Build("hood twin"),
    };

    public static List<Mesh> Exhausts() => new()
    {
        Pipe(Vector3.Zero, 0.055f).Build("exhaust single"),
        Pipe(new Vector3(-0.07f, 0, 0), 0.045f).Add(Pipe(new Vector3(0.07f, 0, 0), 0.045f), Matrix4x4.Identity).Build("exhaust twin"),
        new PartMeshBuilder().Box(Vector3.Zero, new Vector3(0.16f, 0.09f, 0.2f), Chrome).Box(new Vector3(0, 0, 0.095f), new Vector3(0.13f, 0.065f, 0.02f), Soot).Build("exhaust square"),
        Pipe(Vector3.Zero, 0.08f, 0.24f).Build("exhaust cannon"),
        Pipe(new Vector3(-0.13f, 0, 0), 0.035f).Add(Pipe(new Vector3(-0.05f, 0, 0), 0.035f), Matrix4x4.Identity)
            .Add(Pipe(new Vector3(0.05f, 0, 0), 0.035f), Matrix4x4.Identity).Add(Pipe(new Vector3(0.13f, 0, 0), 0.035f), Matrix4x4.Identity).Build("exhaust quad"),
    };

    private static PartMeshBuilder StockRoof() =>
        new PartMeshBuilder().Slab(new Vector3(0, -0.2f, 0), new Vector2(1.5f, 2.0f), new Vector2(1.3f, 1.2f), 0.4f, -0.1f);

    private static PartMeshBuilder RackRoof()
    {
        var b = StockRoof();
        foreach (float x in new[] { -0.5f, 0.5f }) b.Box(new Vector3(x, 0.24f, -0.1f), new Vector3(0.05f, 0.06f, 1.1f), Dark);
        foreach (float z in new[] { -0.55f, -0.1f, 0.35f }) b.Box(new Vector3(0, 0.26f, z), new Vector3(1.05f, 0.03f, 0.05f), Dark);
        return b;
    }

    private static PartMeshBuilder Airfoil(float span, float chord) =>
        new PartMeshBuilder().Prism(Vector3.Zero, new[]
        {
            new Vector2(chord * 0.5f, 0f), new Vector2(chord * 0.2f, 0.035f), new Vector2(-chord * 0.5f, 0.02f), new Vector2(-chord * 0.45f, -0.01f),
        }, span);

    private static PartMeshBuilder PostWing(float span, float height, float chord, bool endPlates)
    {
        var b = new PartMeshBuilder();
        foreach (float x in new[] { -span * 0.3f, span * 0.3f }) b.Box(new Vector3(x, height * 0.5f - 0.05f, 0), new Vector3(0.05f, height, 0.1f), Dark);
        b.Add(Airfoil(span, chord), Matrix4x4.CreateTranslation(0, height - 0.05f, 0));
        if (endPlates)
        {
            foreach (float x in new[] { -span * 0.5f, span * 0.5f }) b.Box(new Vector3(x, height - 0.02f, 0), new Vector3(0.02f, 0.16f, chord + 0.06f));
        }
        return b;
    }

    /// <summary>A wheel across X: dark tyre, rim barrel and hub, and spokes on both faces so it suits either side of the car.</summary>
    private static PartMeshBuilder Wheel(int spokes, float spokeWidth, float hubRadius, bool star = false)
    {
        var b = Tyre();
        b.Tube(Vector3.Zero, 0.25f, 0.22f, 0.2f, alongX: true, 24, Chrome);
        b.Cylinder(Vector3.Zero, hubRadius, 0.22f, alongX: true, 16);
        for (int i = 0; i < spokes; i++)
        {
            float angle = i * MathF.Tau / spokes;
            foreach (float x in new[] { -0.09f, 0.09f })
            {
                var spoke = new PartMeshBuilder().Box(new Vector3(0, 0.13f, 0), new Vector3(0.03f, 0.22f, star ? spokeWidth * 1.6f : spokeWidth));
                if (star) spoke.Box(new Vector3(0, 0.2f, 0), new Vector3(0.03f, 0.08f, spokeWidth * 2.6f));
                b.Add(spoke, Matrix4x4.CreateRotationX(angle) * Matrix4x4.CreateTranslation(x, 0, 0));
            }
        }
        return b;
    }

    private static PartMeshBuilder DishWheel()
    {
        var b = Tyre();
        b.Tube(Vector3.Zero, 0.25f, 0.2f, 0.2f, alongX: true, 24, Chrome);
        b.Cylinder(Vector3.Zero, 0.2f, 0.16f, alongX: true, 24);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.Tau / 8;
            var hole = new PartMeshBuilder().Box(new Vector3(0, 0.14f, 0), new Vector3(0.17f, 0.035f, 0.035f), Soot);
            b.Add(hole, Matrix4x4.CreateRotationX(angle));
        }
        b.Cylinder(Vector3.Zero, 0.06f, 0.2f, alongX: true, 12, Chrome);
        return b;
    }

    private static PartMeshBuilder Tyre() => new PartMeshBuilder().Tube(Vector3.Zero, 0.35f, 0.25f, 0.24f, alongX: true, 32, Dark, Dark);

    private static PartMeshBuilder HoodPanel() =>
        new PartMeshBuilder().Slab(Vector3.Zero, new Vector2(1.5f, 1.2f), new Vector2(1.44f, 1.14f), 0.05f);

    /// <summary>An exhaust tip pointing backwards (-Z): chrome outside, soot inside.</summary>
    private static PartMeshBuilder Pipe(Vector3 center, float radius, float length = 0.2f) =>
        new PartMeshBuilder().Tube(center, radius, radius * 0.72f, length, alongX: false, 20, Chrome, Soot)
            .Cylinder(center + new Vector3(0, 0, length * 0.3f), radius * 0.72f, 0.01f, alongX: false, 20, Soot);
}
