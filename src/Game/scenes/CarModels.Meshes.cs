using Game.Art;

namespace Game.Scenes;

public static partial class CarModels
{
    /// <summary>The meshes and textures of one car model, made once and shared by every copy (the damage model dents copies of its own).</summary>
    private sealed class CarMeshes
    {
        public required Mesh Body, Glass, Trim, Roof, Spoiler, Hood, Exhaust, Lens, SideLogo, SmallLogo, Rim, Tyre, Seat, SteeringWheel;

        public required Texture2D FrontLens, RearLens, Tread;

        /// <summary>Where the cabin's floor slab goes, in the car's frame.</summary>
        public required (Vector3 Center, Vector3 Size) CabinFloor;
    }

    /// <summary>
    /// Our choice: from this far the car's rounded and many-sided parts are drawn with their plain twins
    /// (boxes for rounded boxes, few-sided wheels); the sun's shadows always use the twins.
    /// </summary>
    private const float TwinDistance = 40f;

    /// <summary>
    /// Our choice: from this far a level car's meshes are drawn with their mid twins (the same shapes with
    /// fewer steps round: wheels of 16 sides with sharp spokes and two steps round the tyres' shoulders,
    /// rounded edges as one bevel), nearer than
    /// the chase cameras' 4 to 8 m, farther than the in-car and wheel views.
    /// </summary>
    public const float MidDistance = 3.5f;

    // Plain twins of the shared part meshes, looked up by the part's mesh.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, Mesh> Twins = new();

    // Mid twins of the shared car meshes, looked up by the full mesh.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, Mesh> Mids = new();

    /// <summary>
    /// A mesh filter for a car mesh: with <paramref name="midForms"/> its mid twin (when it has one) from
    /// <see cref="MidDistance"/>, and its plain twin (when it has one) from <see cref="TwinDistance"/> and in the
    /// shadow map. Showroom cars go without the mid twins: their cameras look at every mesh from close up.
    /// </summary>
    private static MeshFilter PartFilter(Mesh mesh, bool midForms)
    {
        Twins.TryGetValue(mesh, out var twin);
        if (midForms && Mids.TryGetValue(mesh, out var mid))
            return new MeshFilter { Mesh = mesh, LodMesh = mid, LodDistance = MidDistance, DistantMesh = twin, DistantDistance = TwinDistance, ShadowMesh = twin };
        return twin != null ? new MeshFilter { Mesh = mesh, LodMesh = twin, LodDistance = TwinDistance } : new MeshFilter { Mesh = mesh };
    }

    private static Mesh Twin(Mesh mesh, Mesh twin)
    {
        Twins.AddOrUpdate(mesh, twin);
        return mesh;
    }

    private static Mesh Twins3(Mesh mesh, Mesh mid, Mesh twin)
    {
        Mids.AddOrUpdate(mesh, mid);
        return Twin(mesh, twin);
    }

    private static readonly CarMeshes?[] MeshCache = new CarMeshes?[Count];
    private static readonly object[] MeshLocks = Enumerable.Range(0, Count).Select(_ => new object()).ToArray();

    private static CarMeshes MeshesFor(int index)
    {
        lock (MeshLocks[index]) return MeshCache[index] ??= MakeMeshes(Designs[index], index);
    }

    /// <summary>Makes car model <paramref name="index"/>'s meshes and textures now (any thread), so the first build of it finds them made.</summary>
    public static void Prepare(int index) => _ = MeshesFor(index);

    private static CarMeshes MakeMeshes(CarDesign design, int index)
    {
        var m = design.Metrics;
        // Wheels are made for a radius of 1 and scaled by each rim object.
        float width = m.WheelWidth / m.WheelRadius;
        var rail = MeshLibrary.RoundedBox(new Vector3(0.05f, 0.05f, 1.1f), 0.02f, SmallRounding);
        var railMid = MeshLibrary.RoundedBox(new Vector3(0.05f, 0.05f, 1.1f), 0.02f, MidRounding);
        var railTwin = MeshLibrary.Box(new Vector3(0.05f, 0.05f, 1.1f));
        var bumper = new Vector3(m.Width * 0.9f, 0.16f, 0.16f);
        var bumperFront = new Vector3(0f, m.WheelRadius * 0.9f + 0.1f, m.Length * 0.5f - 0.04f);
        var bumperRear = new Vector3(0f, m.WheelRadius * 0.9f + 0.1f, -m.Length * 0.5f + 0.04f);
        var seatCushion = new Vector3(0.5f, 0.14f, 0.5f);
        var seatBack = new Vector3(0.5f, 0.62f, 0.14f);
        var cushionAt = Matrix4x4.CreateTranslation(0f, 0.07f, 0f);
        var backAt = Matrix4x4.CreateRotationX(-0.2f) * Matrix4x4.CreateTranslation(0f, 0.4f, -0.24f);
        // The wheels' twins: a few-sided ring for the tyre and a disc for the rim, together a solid wheel in the shadow map.
        var sideways = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);
        var (body, glass) = SplitGlass(CarBodies.CarBody(design.Style, name: design.Name + " body"));
        return new CarMeshes
        {
            Body = body,
            Glass = glass,
            CabinFloor = CabinFloorOf(design, body),
            Trim = Twins3(MeshLibrary.Merge(design.Name + " bumpers",
                    new MeshPart(MeshLibrary.RoundedBox(bumper, 0.06f), Matrix4x4.CreateTranslation(bumperFront)),
                    new MeshPart(MeshLibrary.RoundedBox(bumper, 0.06f), Matrix4x4.CreateTranslation(bumperRear))),
                MeshLibrary.Merge(design.Name + " bumpers mid",
                    new MeshPart(MeshLibrary.RoundedBox(bumper, 0.06f, SmallRounding), Matrix4x4.CreateTranslation(bumperFront)),
                    new MeshPart(MeshLibrary.RoundedBox(bumper, 0.06f, SmallRounding), Matrix4x4.CreateTranslation(bumperRear))),
                MeshLibrary.Merge(design.Name + " bumpers twin",
                    new MeshPart(MeshLibrary.Box(bumper), Matrix4x4.CreateTranslation(bumperFront)),
                    new MeshPart(MeshLibrary.Box(bumper), Matrix4x4.CreateTranslation(bumperRear)))),
            Roof = Twins3(MeshLibrary.Merge("roof rails",
                    new MeshPart(rail, Matrix4x4.CreateTranslation(-m.Width * 0.3f, 0.025f, 0f)),
                    new MeshPart(rail, Matrix4x4.CreateTranslation(m.Width * 0.3f, 0.025f, 0f))),
                MeshLibrary.Merge("roof rails mid",
                    new MeshPart(railMid, Matrix4x4.CreateTranslation(-m.Width * 0.3f, 0.025f, 0f)),
                    new MeshPart(railMid, Matrix4x4.CreateTranslation(m.Width * 0.3f, 0.025f, 0f))),
                MeshLibrary.Merge("roof rails twin",
                    new MeshPart(railTwin, Matrix4x4.CreateTranslation(-m.Width * 0.3f, 0.025f, 0f)),
                    new MeshPart(railTwin, Matrix4x4.CreateTranslation(m.Width * 0.3f, 0.025f, 0f)))),
            Spoiler = RoundedBoxWithTwin(new Vector3(m.Width * 0.72f, 0.05f, 0.18f), 0.02f, "lip spoiler"),
            Hood = RoundedBoxWithTwin(new Vector3(0.42f, 0.06f, 0.5f), 0.025f, "hood scoop"),
            Exhaust = MeshLibrary.Transformed(MeshLibrary.Cylinder(0.045f, 0.18f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2f), "exhaust tip"),
            Lens = RoundedBoxWithTwin(new Vector3(m.Width * 0.22f, 0.12f, 0.05f), 0.02f, "lens"),
            SideLogo = MeshLibrary.Quad(0.5f, 0.25f, "side logo"),
            SmallLogo = MeshLibrary.Quad(0.22f, 0.22f, "logo"),
            Rim = Twins3(MeshLibrary.Rim(0.66f, width * 0.9f, design.RimSpokes, design.Rims, name: "rim"),
                MeshLibrary.Rim(0.66f, width * 0.9f, design.RimSpokes, design.Rims, MidSides, "rim mid", chamferedSpokes: false),
                MeshLibrary.Transformed(MeshLibrary.Cylinder(0.67f, width * 0.8f, 10), sideways, "rim twin")),
            Tyre = Twins3(MeshLibrary.Tyre(1f, width, 0.66f, name: "tyre"),
                MeshLibrary.Tyre(1f, width, 0.66f, MidSides, "tyre mid", shoulderSteps: 2),
                MeshLibrary.Transformed(MeshLibrary.Tube(1f, 0.66f, width, 12), sideways, "tyre twin")),
            Seat = Twins3(MeshLibrary.Merge("seat",
                    new MeshPart(MeshLibrary.RoundedBox(seatCushion, 0.05f, SmallRounding), cushionAt),
                    new MeshPart(MeshLibrary.RoundedBox(seatBack, 0.05f, SmallRounding), backAt)),
                MeshLibrary.Merge("seat mid",
                    new MeshPart(MeshLibrary.RoundedBox(seatCushion, 0.05f, MidRounding), cushionAt),
                    new MeshPart(MeshLibrary.RoundedBox(seatBack, 0.05f, MidRounding), backAt)),
                MeshLibrary.Merge("seat twin", new MeshPart(MeshLibrary.Box(seatCushion), cushionAt), new MeshPart(MeshLibrary.Box(seatBack), backAt))),
            SteeringWheel = SteeringWheelMeshes(),
            FrontLens = CarTextures.FrontLens(FrontLenses[index]),
            RearLens = CarTextures.RearLens(RearLenses[index]),
            Tread = TextureLibrary.Tread(),
        };
    }

    /// <summary>
    /// A small rounded part (a few centimetres of rounding): two steps per quarter round, which at any
    /// distance the camera keeps look as round as more, its mid twin and its plain twin.
    /// </summary>
    private static Mesh RoundedBoxWithTwin(Vector3 size, float radius, string name) =>
        Twins3(MeshLibrary.RoundedBox(size, radius, SmallRounding, name), MeshLibrary.RoundedBox(size, radius, MidRounding, name + " mid"), MeshLibrary.Box(size, name + " twin"));

    // our choice: steps per quarter round of the parts rounded by 5 cm or less.
    private const int SmallRounding = 2;

    // our choice: the mid twins round the edges of up to 5 cm with one bevel (a corner of eight sides), the
    // bumpers' 6 cm with two steps a quarter, and the wheels with 16 sides.
    private const int MidRounding = 1;
    private const int MidSides = 16;

    /// <summary>Height of the lower body's top near a point of its plan (the glass house above the belt line left out), from the body mesh.</summary>
    private static float SurfaceY(Mesh body, float x, float z, float belt)
    {
        float best = float.MinValue;
        foreach (var v in body.Vertices)
        {
            if (v.Y > belt + 0.03f) continue;
            if (MathF.Abs(v.Z - z) < 0.15f && MathF.Abs(v.X - x) < 0.3f && v.Y > best) best = v.Y;
        }
        return best == float.MinValue ? belt : best;
    }
}
