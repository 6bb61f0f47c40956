using Game.Art;

namespace Game.Scenes;

/// <summary>
/// What a traffic vehicle is drawn with: the body (white vertices take the paint of its material),
/// the trim in its own colours over a white material, one wheel mesh turned about X with its face
/// at +X, its sizes, and where its head and tail lamps sit. Standing on Y = 0, facing +Z.
/// <see cref="FarTrim"/>, <see cref="FarWheel"/> and <see cref="FarBody"/>, when set, are lighter twins drawn from
/// <see cref="TrafficModels.FarDistance"/> on; <see cref="MidTrim"/>, when set, the same trim with fewer steps
/// round, from <see cref="CarModels.MidDistance"/> up to there.
/// </summary>
public sealed record TrafficLook(Mesh Body, Mesh Trim, Mesh Wheel, CarMetrics Metrics, Vector3[] HeadLamps, Vector3[] TailLamps, Mesh? FarTrim = null, Mesh? FarWheel = null, Mesh? FarBody = null, Mesh? MidTrim = null);

/// <summary>
/// The traffic's own vehicles beside the garage's cars: a city bus and a box lorry, built from
/// rounded boxes, and the people and bicycles of the streets. Meshes are made once and shared.
/// </summary>
public static partial class TrafficModels
{
    /// <summary>
    /// our choice: from 30 m on, people, traffic trim and wheels are drawn with their few-sided twins; a
    /// rounded edge of a few centimetres is then about a pixel across at 1280x720.
    /// </summary>
    public const float FarDistance = 30f;

    private static readonly Color Glass = new(0.13f, 0.16f, 0.2f);
    private static readonly Color Dark = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Chrome = new(0.7f, 0.72f, 0.75f);
    private static readonly Color HeadLens = new(0.95f, 0.95f, 0.88f);
    private static readonly Color TailLens = new(0.75f, 0.06f, 0.04f);
    private static readonly object Gate = new();
    private static TrafficLook? bus, lorry;

    /// <summary>A twelve-metre city bus: a long painted body, a band of windows all round, a destination sign over the windscreen.</summary>
    public static TrafficLook Bus()
    {
        lock (Gate) return bus ??= MakeBus();
    }

    /// <summary>An eight-metre box lorry: a painted cab and a pale box body on a dark chassis.</summary>
    public static TrafficLook Lorry()
    {
        lock (Gate) return lorry ??= MakeLorry();
    }

    private static TrafficLook MakeBus()
    {
        const float length = 11.5f, width = 2.5f, height = 3.1f, wheel = 0.5f, floor = 0.45f;
        var m = new CarMetrics(length, width, height, 1.4f, wheel, 0.32f, 3.9f, -2.9f, 5.5f, 5.4f, -5.6f);
        var body = MeshLibrary.Merge("bus body",
            MeshPart.At(MeshLibrary.RoundedBox(new Vector3(width, height - floor, length), 0.18f), new Vector3(0f, floor + (height - floor) * 0.5f, 0f)));
        var farBody = MeshLibrary.Merge("bus body far",
            MeshPart.At(MeshLibrary.RoundedBox(new Vector3(width, height - floor, length), 0.18f, 1), new Vector3(0f, floor + (height - floor) * 0.5f, 0f)));
        var trim = MeshLibrary.Merge("bus trim",
            Piece(new Vector3(width + 0.02f, 1.05f, length - 1.2f), new Vector3(0f, 2.25f, -0.3f), Glass),
            Piece(new Vector3(width - 0.2f, 1.45f, 0.06f), new Vector3(0f, 2.05f, length * 0.5f + 0.01f), Glass),
            Piece(new Vector3(width - 0.3f, 0.9f, 0.06f), new Vector3(0f, 2.3f, -length * 0.5f - 0.01f), Glass),
            Piece(new Vector3(1.6f, 0.26f, 0.07f), new Vector3(0f, 2.9f, length * 0.5f + 0.02f), new Color(1f, 0.7f, 0.1f)),
            Piece(new Vector3(width + 0.04f, 0.3f, 0.16f), new Vector3(0f, 0.6f, length * 0.5f), Dark),
            Piece(new Vector3(width + 0.04f, 0.3f, 0.16f), new Vector3(0f, 0.6f, -length * 0.5f), Dark),
            // Doors: two dark panes on the kerb side.
            Piece(new Vector3(0.05f, 2.0f, 1.2f), new Vector3(width * 0.5f + 0.01f, 1.45f, 4.6f), Glass),
            Piece(new Vector3(0.05f, 2.0f, 1.2f), new Vector3(width * 0.5f + 0.01f, 1.45f, -0.6f), Glass),
            Piece(new Vector3(width * 0.8f, 0.18f, length * 0.8f), new Vector3(0f, height + 0.08f, -0.4f), new Color(0.75f, 0.76f, 0.78f)),
            Lamp(new Vector3(-0.85f, 0.95f, length * 0.5f + 0.02f), HeadLens), Lamp(new Vector3(0.85f, 0.95f, length * 0.5f + 0.02f), HeadLens),
            Lamp(new Vector3(-0.95f, 0.95f, -length * 0.5f - 0.02f), TailLens), Lamp(new Vector3(0.95f, 0.95f, -length * 0.5f - 0.02f), TailLens));
        return new TrafficLook(body, trim, Wheel(wheel, 0.32f), m,
            new[] { new Vector3(-0.85f, 0.95f, length * 0.5f + 0.05f), new Vector3(0.85f, 0.95f, length * 0.5f + 0.05f) },
            new[] { new Vector3(-0.95f, 0.95f, -length * 0.5f - 0.05f), new Vector3(0.95f, 0.95f, -length * 0.5f - 0.05f) },
            FarWheel: HeavyFarWheel(wheel, 0.32f), FarBody: farBody);
    }

    private static TrafficLook MakeLorry()
    {
        const float length = 8f, width = 2.45f, wheel = 0.48f;
        var m = new CarMetrics(length, width, 3.5f, 1.5f, wheel, 0.32f, 2.7f, -2.3f, 3.95f, 3.9f, 1.8f);
        float cabZ = length * 0.5f - 1.1f;
        var body = MeshLibrary.Merge("lorry cab",
            MeshPart.At(MeshLibrary.RoundedBox(new Vector3(width - 0.05f, 2.3f, 2.2f), 0.2f), new Vector3(0f, 0.55f + 1.15f, cabZ)));
        var farBody = MeshLibrary.Merge("lorry cab far",
            MeshPart.At(MeshLibrary.RoundedBox(new Vector3(width - 0.05f, 2.3f, 2.2f), 0.2f, 1), new Vector3(0f, 0.55f + 1.15f, cabZ)));
        var trim = MeshLibrary.Merge("lorry trim",
            Piece(new Vector3(width, 2.9f, 5.6f), new Vector3(0f, 0.75f + 1.45f, -length * 0.5f + 2.8f), new Color(0.86f, 0.86f, 0.84f)),
            Piece(new Vector3(width - 0.4f, 0.3f, length - 0.2f), new Vector3(0f, 0.55f, 0f), Dark),
            Piece(new Vector3(width - 0.3f, 0.95f, 0.06f), new Vector3(0f, 2.15f, length * 0.5f + 0.01f), Glass),
            Piece(new Vector3(0.05f, 0.8f, 1.1f), new Vector3(-width * 0.5f + 0.02f, 2.1f, cabZ + 0.2f), Glass),
            Piece(new Vector3(0.05f, 0.8f, 1.1f), new Vector3(width * 0.5f - 0.02f, 2.1f, cabZ + 0.2f), Glass),
            Piece(new Vector3(width + 0.04f, 0.3f, 0.18f), new Vector3(0f, 0.62f, length * 0.5f + 0.02f), Dark),
            Piece(new Vector3(1.3f, 0.35f, 0.05f), new Vector3(0f, 1.05f, length * 0.5f + 0.04f), Chrome),
            Lamp(new Vector3(-0.9f, 0.95f, length * 0.5f + 0.03f), HeadLens), Lamp(new Vector3(0.9f, 0.95f, length * 0.5f + 0.03f), HeadLens),
            Lamp(new Vector3(-1.0f, 0.8f, -length * 0.5f - 0.02f), TailLens), Lamp(new Vector3(1.0f, 0.8f, -length * 0.5f - 0.02f), TailLens));
        return new TrafficLook(body, trim, Wheel(wheel, 0.32f), m,
            new[] { new Vector3(-0.9f, 0.95f, length * 0.5f + 0.06f), new Vector3(0.9f, 0.95f, length * 0.5f + 0.06f) },
            new[] { new Vector3(-1.0f, 0.8f, -length * 0.5f - 0.05f), new Vector3(1.0f, 0.8f, -length * 0.5f - 0.05f) },
            FarWheel: HeavyFarWheel(wheel, 0.32f), FarBody: farBody);
    }

    private static MeshPart Piece(Vector3 size, Vector3 at, Color color) => new(MeshLibrary.Box(size), Matrix4x4.CreateTranslation(at), color);

    private static MeshPart Lamp(Vector3 at, Color color) => Piece(new Vector3(0.32f, 0.18f, 0.05f), at, color);

    private static Mesh Wheel(float radius, float width)
    {
        var sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        return MeshLibrary.Merge("heavy wheel",
            new MeshPart(MeshLibrary.Cylinder(radius, width, 14), sideways, Dark),
            new MeshPart(MeshLibrary.Cylinder(radius * 0.55f, width * 1.04f, 14), sideways, Chrome),
            new MeshPart(MeshLibrary.Box(new Vector3(width * 1.08f, radius * 0.18f, radius * 0.8f)), Matrix4x4.Identity, new Color(0.4f, 0.4f, 0.42f)));
    }

    private static Mesh HeavyFarWheel(float radius, float width) =>
        FarWheel("heavy wheel far", radius, width, radius * 0.55f, Dark, Chrome, new Vector2(radius * 0.18f, radius * 0.8f), new Color(0.4f, 0.4f, 0.42f));

    /// <summary>
    /// The far twin of a wheel turning about X with its face at +X: an eight-sided tyre, its outer face,
    /// the hub's disc and the bar across the hub (so the turning still shows) as one flat plate. The
    /// inner faces are left out: they look under the car, where no one sees them.
    /// </summary>
    public static Mesh FarWheel(string name, float radius, float width, float hubRadius, Color tyre, Color hub, Vector2 bar, Color barColour)
    {
        // our choice: eight sides; at 30 m a wheel is some fifteen pixels across and an eighth of a turn is under a pixel off round.
        const int sides = 8;
        var b = new MeshBuilder();
        float x0 = -width * 0.5f, x1 = width * 0.5f;
        Vector3 Round(float x, float r, int i) => new(x, r * MathF.Cos(i * MathF.Tau / sides), r * MathF.Sin(i * MathF.Tau / sides));
        b.VertexColor = tyre;
        int band = b.VertexCount;
        for (int i = 0; i < sides; i++)
        {
            var normal = Round(0f, 1f, i);
            b.AddVertex(Round(x0, radius, i), normal, Vector2.Zero);
            b.AddVertex(Round(x1, radius, i), normal, Vector2.Zero);
        }
        for (int i = 0; i < sides; i++)
        {
            int next = (i + 1) % sides;
            b.AddQuadFacing(band + 2 * i, band + 2 * next, band + 2 * next + 1, band + 2 * i + 1, Round(0f, 1f, i) + Round(0f, 1f, next));
        }
        void Disc(float x, float r, Color colour)
        {
            b.VertexColor = colour;
            int first = b.VertexCount;
            for (int i = 0; i < sides; i++) b.AddVertex(Round(x, r, i), Vector3.UnitX, Vector2.Zero);
            for (int i = 1; i + 1 < sides; i++) b.AddTriangleFacing(first, first + i, first + i + 1, Vector3.UnitX);
        }
        Disc(x1, radius, tyre);
        Disc(width * 0.52f, hubRadius, hub);
        b.VertexColor = barColour;
        float xb = width * 0.54f;
        b.AddFlatQuad(new Vector3(xb, -bar.X * 0.5f, -bar.Y * 0.5f), new Vector3(xb, bar.X * 0.5f, -bar.Y * 0.5f), new Vector3(xb, bar.X * 0.5f, bar.Y * 0.5f), new Vector3(xb, -bar.X * 0.5f, bar.Y * 0.5f), Vector3.UnitX);
        b.VertexColor = null;
        return b.ToMesh(name);
    }
}
