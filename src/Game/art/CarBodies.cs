namespace Game.Art;

/// <summary>
/// The game's car bodies, built from the engine's loft, tyre and rim primitives: eight body
/// presets with their sizes, and whole one-mesh cars for crowds and benchmarks.
/// </summary>
public static class CarBodies
{
    private static readonly Matrix4x4 YToX = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);

    /// <summary>The default glass tint of car windows (vertex colour, multiplied with the paint).</summary>
    public static readonly Color CarGlassColor = new(0.12f, 0.14f, 0.17f);

    /// <summary>Sizes of a body preset without building it.</summary>
    public static CarMetrics CarMetricsOf(CarBodyStyle style) => ShapeOf(style).Metrics;

    /// <summary>
    /// A car body facing +Z, standing on Y = 0: a smooth painted lower body (white vertices: the
    /// material colour is the paint) and a greenhouse whose vertices carry <paramref name="glassColor"/>.
    /// No wheels: put <see cref="MeshLibrary.Wheel"/> meshes at <see cref="CarMetrics.WheelCentre"/>.
    /// </summary>
    public static Mesh CarBody(CarBodyStyle style, Color? glassColor = null, int cornerSegments = 3, string? name = null)
    {
        var s = ShapeOf(style);
        var m = s.Metrics;
        float half = m.Length * 0.5f;
        var lower = new List<LoftSection>();
        foreach (var (f, top, widthScale) in s.Body)
        {
            float z = -half + f * m.Length;
            float edge = f is <= 0f or >= 1f ? 0.08f : 0f;
            lower.Add(new LoftSection(z, s.Ground + edge, top, m.Width * widthScale * 0.96f, m.Width * widthScale * 0.94f, 0.14f));
        }
        var cabin = new List<LoftSection>();
        foreach (var (f, top, widthScale) in s.Cabin)
        {
            float z = -half + f * m.Length;
            var section = new LoftSection(z, m.BeltHeight - 0.05f, top, m.Width * 0.9f * widthScale, m.Width * 0.72f * widthScale, 0.12f);
            if (cabin.Count > 0 && MathF.Abs(cabin[^1].Top - top) > 0.2f)
            {
                // A section just short of the roof keeps the windscreen glass up to the roof edge.
                var low = cabin[^1].Top < top ? cabin[^1] : section;
                var high = cabin[^1].Top < top ? section : cabin[^1];
                cabin.Add(Between(low, high, 0.88f) with { Z = Mathf.LerpUnclamped(cabin[^1].Z, z, cabin[^1].Top < top ? 0.88f : 0.12f) });
            }
            cabin.Add(section);
        }
        var b = new MeshBuilder();
        b.Loft(lower, cornerSegments);
        int cabinStart = b.VertexCount;
        b.Loft(cabin, cornerSegments);
        // Glass below the roof line; the roof itself keeps the paint.
        float roofLine = m.Height - 0.07f;
        var glass = glassColor ?? CarGlassColor;
        for (int i = cabinStart; i < b.VertexCount; i++)
            b.SetVertexColor(i, b.GetPosition(i).Y >= roofLine ? Color.White : glass);
        return b.ToMesh(name ?? "car body " + style);
    }

    /// <summary>
    /// A whole car in one mesh: <see cref="CarBody"/>, four wheels and lamp blocks, all in vertex
    /// colours over one paint material. Meant for traffic and crowds; the player's car keeps its
    /// parts as separate objects so they can be swapped. Without <paramref name="rims"/> the wheels
    /// get plain hub discs and <paramref name="wheelSegments"/> steps round, which keeps a crowd light.
    /// </summary>
    public static Mesh Car(CarBodyStyle style, RimStyle? rims = null, int spokes = 5, int wheelSegments = 12, string? name = null)
    {
        var m = CarMetricsOf(style);
        var tyreColor = new Color(0.12f, 0.12f, 0.13f);
        var rimColor = new Color(0.78f, 0.8f, 0.83f);
        var wheel = rims is RimStyle style2
            ? MeshLibrary.Wheel(m.WheelRadius, m.WheelWidth, spokes, style2, tyreColor, rimColor, wheelSegments)
            : MeshLibrary.Merge("wheel",
                new MeshPart(MeshLibrary.Tyre(m.WheelRadius, m.WheelWidth, m.WheelRadius * 0.66f, wheelSegments), Matrix4x4.Identity, tyreColor),
                new MeshPart(MeshLibrary.Cylinder(m.WheelRadius * 0.66f, m.WheelWidth * 0.8f, wheelSegments), YToX, rimColor));
        return CarWith(style, CarBody(style), wheel, name ?? "car " + style);
    }

    /// <summary>
    /// A light stand-in for <see cref="Car"/> seen from afar (a <see cref="MeshFilter.LodMesh"/>):
    /// the same outline with fewer rounds and eight-sided wheels, about a fifth of the vertices.
    /// </summary>
    public static Mesh CarLowDetail(CarBodyStyle style, string? name = null)
    {
        var m = CarMetricsOf(style);
        var wheel = MeshLibrary.Merge("wheel", new MeshPart(MeshLibrary.Cylinder(m.WheelRadius, m.WheelWidth, 8), YToX, new Color(0.12f, 0.12f, 0.13f)));
        return CarWith(style, CarBody(style, cornerSegments: 1), wheel, name ?? "car far " + style);
    }

    private static Mesh CarWith(CarBodyStyle style, Mesh body, Mesh wheel, string name)
    {
        var m = CarMetricsOf(style);
        var parts = new List<MeshPart> { new(body, Matrix4x4.Identity) };
        for (int i = 0; i < 4; i++)
        {
            var mirror = i % 2 == 0 ? Matrix4x4.CreateScale(-1f, 1f, 1f) : Matrix4x4.Identity;
            parts.Add(new MeshPart(wheel, mirror * Matrix4x4.CreateTranslation(m.WheelCentre(i))));
        }
        var lamp = MeshLibrary.Box(new Vector3(m.Width * 0.22f, 0.12f, 0.06f));
        float half = m.Length * 0.5f;
        float frontY = ShapeOf(style).Body[^1].Top - 0.12f, rearY = ShapeOf(style).Body[0].Top - 0.14f;
        foreach (float side in new[] { -1f, 1f })
        {
            parts.Add(new MeshPart(lamp, Matrix4x4.CreateTranslation(side * m.Width * 0.3f, frontY, half - 0.02f), new Color(1f, 0.97f, 0.85f)));
            parts.Add(new MeshPart(lamp, Matrix4x4.CreateTranslation(side * m.Width * 0.3f, rearY, -half + 0.02f), new Color(0.8f, 0.05f, 0.05f)));
        }
        return MeshLibrary.Merge(parts, name);
    }

    private static LoftSection Between(LoftSection a, LoftSection b, float t) => new(
        Mathf.LerpUnclamped(a.Z, b.Z, t), Mathf.LerpUnclamped(a.Bottom, b.Bottom, t), Mathf.LerpUnclamped(a.Top, b.Top, t),
        Mathf.LerpUnclamped(a.BottomWidth, b.BottomWidth, t), Mathf.LerpUnclamped(a.TopWidth, b.TopWidth, t), a.Radius, a.CenterX);

    private sealed record BodyShape(CarMetrics Metrics, float Ground, (float F, float Top, float Width)[] Body, (float F, float Top, float Width)[] Cabin);

    /// <summary>Side views of the presets as fractions of the length from the rear (0) to the front (1), and heights in metres.</summary>
    private static BodyShape ShapeOf(CarBodyStyle style)
    {
        // our choice: proportions picked by eye so the eight bodies read as different cars.
        switch (style)
        {
            case CarBodyStyle.Hatchback:
                return Make(3.9f, 1.72f, 1.48f, 0.86f, 0.31f, 0.2f, 0.17f, 0.16f,
                    new[] { (0f, 0.86f, 0.95f), (0.06f, 0.9f, 1f), (0.5f, 0.9f, 1f), (0.72f, 0.88f, 1f), (0.94f, 0.74f, 1f), (1f, 0.66f, 0.92f) },
                    new[] { (0.03f, 1.38f, 0.95f), (0.12f, 1.48f, 1f), (0.52f, 1.48f, 1f), (0.72f, 0.92f, 1f) });
            case CarBodyStyle.Sedan:
                return Make(4.6f, 1.78f, 1.44f, 0.84f, 0.32f, 0.21f, 0.16f, 0.18f,
                    new[] { (0f, 0.82f, 0.95f), (0.05f, 0.86f, 1f), (0.2f, 0.88f, 1f), (0.68f, 0.86f, 1f), (0.93f, 0.72f, 1f), (1f, 0.62f, 0.92f) },
                    new[] { (0.2f, 0.92f, 0.97f), (0.32f, 1.44f, 1f), (0.56f, 1.44f, 1f), (0.7f, 0.9f, 1f) });
            case CarBodyStyle.Pickup:
                return Make(5.2f, 1.9f, 1.82f, 1.08f, 0.38f, 0.26f, 0.15f, 0.2f,
                    new[] { (0f, 1.06f, 0.97f), (0.04f, 1.1f, 1f), (0.5f, 1.1f, 1f), (0.78f, 1.1f, 1f), (0.95f, 1.0f, 1f), (1f, 0.9f, 0.94f) },
                    new[] { (0.42f, 1.75f, 1f), (0.47f, 1.82f, 1f), (0.68f, 1.82f, 1f), (0.78f, 1.12f, 1f) });
            case CarBodyStyle.Sports:
                return Make(4.3f, 1.9f, 1.18f, 0.7f, 0.33f, 0.26f, 0.18f, 0.2f,
                    new[] { (0f, 0.74f, 0.94f), (0.06f, 0.78f, 1f), (0.35f, 0.76f, 1f), (0.62f, 0.7f, 1f), (0.9f, 0.56f, 0.98f), (1f, 0.46f, 0.9f) },
                    new[] { (0.14f, 0.76f, 0.92f), (0.32f, 1.18f, 0.95f), (0.48f, 1.18f, 0.95f), (0.68f, 0.74f, 1f) });
            case CarBodyStyle.Van:
                return Make(4.8f, 1.95f, 2.0f, 1.0f, 0.34f, 0.23f, 0.12f, 0.17f,
                    new[] { (0f, 1.0f, 0.97f), (0.03f, 1.02f, 1f), (0.8f, 1.02f, 1f), (0.95f, 0.92f, 1f), (1f, 0.82f, 0.95f) },
                    new[] { (0.01f, 1.9f, 0.98f), (0.04f, 2.0f, 1f), (0.72f, 2.0f, 1f), (0.88f, 1.08f, 1f) });
            case CarBodyStyle.Suv:
                return Make(4.6f, 1.9f, 1.75f, 1.05f, 0.38f, 0.25f, 0.16f, 0.17f,
                    new[] { (0f, 1.04f, 0.96f), (0.05f, 1.08f, 1f), (0.55f, 1.08f, 1f), (0.78f, 1.06f, 1f), (0.95f, 0.96f, 1f), (1f, 0.86f, 0.94f) },
                    new[] { (0.04f, 1.68f, 0.96f), (0.12f, 1.75f, 1f), (0.6f, 1.75f, 1f), (0.78f, 1.1f, 1f) });
            case CarBodyStyle.Coupe:
                return Make(4.4f, 1.8f, 1.34f, 0.8f, 0.32f, 0.22f, 0.16f, 0.18f,
                    new[] { (0f, 0.8f, 0.95f), (0.06f, 0.84f, 1f), (0.3f, 0.84f, 1f), (0.66f, 0.8f, 1f), (0.93f, 0.66f, 1f), (1f, 0.58f, 0.92f) },
                    new[] { (0.12f, 0.86f, 0.94f), (0.36f, 1.34f, 0.97f), (0.52f, 1.34f, 1f), (0.68f, 0.84f, 1f) });
            case CarBodyStyle.Muscle:
            default:
                return Make(4.8f, 1.9f, 1.36f, 0.9f, 0.35f, 0.27f, 0.17f, 0.17f,
                    new[] { (0f, 0.9f, 0.96f), (0.05f, 0.94f, 1f), (0.22f, 0.94f, 1f), (0.62f, 0.92f, 1f), (0.96f, 0.86f, 1f), (1f, 0.78f, 0.95f) },
                    new[] { (0.22f, 0.96f, 0.95f), (0.36f, 1.36f, 0.97f), (0.54f, 1.36f, 1f), (0.64f, 0.94f, 1f) });
        }
    }

    private static BodyShape Make(float length, float width, float height, float belt, float wheelRadius, float wheelWidth, float frontOverhang, float rearOverhang,
        (float, float, float)[] body, (float, float, float)[] cabin)
    {
        float half = length * 0.5f;
        var metrics = new CarMetrics(
            length, width, height, belt, wheelRadius, wheelWidth,
            half - frontOverhang * length - wheelRadius,
            -half + rearOverhang * length + wheelRadius,
            -half + cabin[^1].Item1 * length,
            -half + cabin[^2].Item1 * length,
            -half + cabin[1].Item1 * length);
        return new BodyShape(metrics, wheelRadius * 0.9f, body, cabin);
    }
}
