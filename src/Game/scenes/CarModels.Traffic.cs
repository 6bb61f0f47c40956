namespace Game.Scenes;

public static partial class CarModels
{
    private static readonly TrafficLook?[] TrafficCache = new TrafficLook?[Count];

    /// <summary>The traffic look of a garage model, made once: its body, its trim and lamps as one still mesh, and a wheel to turn at each corner.</summary>
    public static TrafficLook TrafficMeshes(int index)
    {
        lock (MeshLocks[Index(index)]) return TrafficCache[Index(index)] ??= MakeTrafficLook(index);
    }

    private static TrafficLook MakeTrafficLook(int index)
    {
        var design = Designs[index];
        var meshes = MeshesFor(index);
        var m = design.Metrics;
        var parts = new List<MeshPart> { new(meshes.Trim, Matrix4x4.Identity, new Color(0.09f, 0.09f, 0.1f)) };
        // The mid twin: the same bumpers and lenses with the level car's mid twins.
        var mid = new List<MeshPart> { new(MidOf(meshes.Trim), Matrix4x4.Identity, new Color(0.09f, 0.09f, 0.1f)) };
        // The far twin: the same bumpers and lamps as plain boxes.
        var bumper = MeshLibrary.Box(new Vector3(m.Width * 0.9f, 0.16f, 0.16f));
        float bumperY = m.WheelRadius * 0.9f + 0.1f;
        var lens = MeshLibrary.Box(new Vector3(m.Width * 0.22f, 0.12f, 0.05f));
        var far = new List<MeshPart>
        {
            new(bumper, Matrix4x4.CreateTranslation(0f, bumperY, m.Length * 0.5f - 0.04f), new Color(0.09f, 0.09f, 0.1f)),
            new(bumper, Matrix4x4.CreateTranslation(0f, bumperY, -m.Length * 0.5f + 0.04f), new Color(0.09f, 0.09f, 0.1f)),
        };
        var heads = new Vector3[2];
        var tails = new Vector3[2];
        for (int s = 0; s < 2; s++)
        {
            float side = s == 0 ? -1f : 1f;
            heads[s] = HeadlightPoint(design, meshes.Body, side);
            tails[s] = RearLightPoint(design, meshes.Body, side);
            parts.Add(new MeshPart(meshes.Lens, Matrix4x4.CreateTranslation(heads[s]), new Color(0.95f, 0.95f, 0.9f)));
            parts.Add(new MeshPart(meshes.Lens, Matrix4x4.CreateTranslation(tails[s]), new Color(0.75f, 0.06f, 0.04f)));
            mid.Add(new MeshPart(MidOf(meshes.Lens), Matrix4x4.CreateTranslation(heads[s]), new Color(0.95f, 0.95f, 0.9f)));
            mid.Add(new MeshPart(MidOf(meshes.Lens), Matrix4x4.CreateTranslation(tails[s]), new Color(0.75f, 0.06f, 0.04f)));
            far.Add(new MeshPart(lens, Matrix4x4.CreateTranslation(heads[s]), new Color(0.95f, 0.95f, 0.9f)));
            far.Add(new MeshPart(lens, Matrix4x4.CreateTranslation(tails[s]), new Color(0.75f, 0.06f, 0.04f)));
        }
        // A wheel turning about X, its face at +X, made for this model's size: a tyre and a hub with a few bolts.
        var sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        var wheel = MeshLibrary.Merge(design.Name + " traffic wheel",
            new MeshPart(MeshLibrary.Cylinder(m.WheelRadius, m.WheelWidth, 12), sideways, new Color(0.1f, 0.1f, 0.11f)),
            new MeshPart(MeshLibrary.Cylinder(m.WheelRadius * 0.62f, m.WheelWidth * 1.04f, 12), sideways, design.RimColor),
            new MeshPart(MeshLibrary.Box(new Vector3(m.WheelWidth * 1.08f, m.WheelRadius * 0.2f, m.WheelRadius * 0.9f)), Matrix4x4.Identity, new Color(0.35f, 0.36f, 0.38f)));
        var farWheel = TrafficModels.FarWheel(design.Name + " traffic wheel far", m.WheelRadius, m.WheelWidth, m.WheelRadius * 0.62f,
            new Color(0.1f, 0.1f, 0.11f), design.RimColor, new Vector2(m.WheelRadius * 0.2f, m.WheelRadius * 0.9f), new Color(0.35f, 0.36f, 0.38f));
        return new TrafficLook(meshes.Body, MeshLibrary.Merge(parts, design.Name + " traffic trim"), wheel, m, heads, tails,
            MeshLibrary.Merge(far, design.Name + " traffic trim far"), farWheel, MidTrim: MeshLibrary.Merge(mid, design.Name + " traffic trim mid"));
    }

    private static Mesh MidOf(Mesh mesh) => Mids.TryGetValue(mesh, out var mid) ? mid : mesh;
}
