namespace Game.Scenes;

public static partial class CarModels
{
    /// <summary>The meshes of one car model, made once and shared by every copy (the damage model dents copies of its own).</summary>
    private sealed class CarMeshes
    {
        public required Mesh Body, Glass, Trim, Roof, Spoiler, Hood, Exhaust, HeadLens, RearLens, SideLogo, SmallLogo, Rim, Tyre, Seat, Torso, Head, SteeringWheel;
    }

    private static readonly CarMeshes?[] MeshCache = new CarMeshes?[Count];
    private static readonly object MeshLock = new();

    private static CarMeshes MeshesFor(int index)
    {
        lock (MeshLock) return MeshCache[index] ??= MakeMeshes(Specs[index]);
    }

    private static CarMeshes MakeMeshes(CarSpec spec)
    {
        float r = 1f;
        return new CarMeshes
        {
            Body = Sections(spec.Body, spec.Name + " body"),
            Glass = Sections(spec.Cabin, spec.Name + " glass"),
            Trim = Bumpers(spec),
            Roof = MeshLibrary.Box(new Vector3(0.5f, 0.03f, 0.6f)),
            Spoiler = MeshLibrary.Box(new Vector3(spec.Width * 0.8f, 0.04f, 0.18f)),
            Hood = MeshLibrary.Box(new Vector3(0.5f, 0.03f, 0.5f)),
            Exhaust = MeshLibrary.Box(new Vector3(0.09f, 0.09f, 0.16f)),
            HeadLens = MeshLibrary.Box(new Vector3(0.34f, 0.12f, 0.06f)),
            RearLens = MeshLibrary.Box(new Vector3(0.3f, 0.12f, 0.06f)),
            SideLogo = MeshLibrary.Box(new Vector3(0.5f, 0.22f, 0.004f)),
            SmallLogo = MeshLibrary.Box(new Vector3(0.22f, 0.22f, 0.004f)),
            Rim = MeshLibrary.Box(new Vector3(spec.WheelWidth / spec.WheelRadius * 0.9f, 1.3f * r, 1.3f * r)),
            Tyre = MeshLibrary.Box(new Vector3(spec.WheelWidth / spec.WheelRadius, 2f * r, 2f * r)),
            Seat = MeshLibrary.Box(new Vector3(0.5f, 0.6f, 0.5f)),
            Torso = MeshLibrary.Box(new Vector3(0.42f, 0.55f, 0.25f)),
            Head = MeshLibrary.Box(new Vector3(0.2f, 0.24f, 0.22f)),
            SteeringWheel = MeshLibrary.Box(new Vector3(0.36f, 0.36f, 0.04f)),
        };
    }

    /// <summary>A body through its cross-sections: one block per pair of neighbouring sections.</summary>
    private static Mesh Sections(BodySection[] sections, string name)
    {
        var parts = new List<(Mesh, Vector3)>();
        for (int i = 1; i < sections.Length; i++)
        {
            var a = sections[i - 1];
            var b = sections[i];
            float length = b.Z - a.Z;
            if (length <= 0.001f) continue;
            float bottom = MathF.Min(a.Bottom, b.Bottom);
            float top = (a.Top + b.Top) * 0.5f;
            float width = (a.BottomWidth + b.BottomWidth + a.TopWidth + b.TopWidth) * 0.25f;
            parts.Add((MeshLibrary.Box(new Vector3(width, top - bottom, length)), new Vector3(0f, (top + bottom) * 0.5f, (a.Z + b.Z) * 0.5f)));
        }
        return Merge(parts, name);
    }

    private static Mesh Bumpers(CarSpec spec)
    {
        var front = spec.Body[^1];
        var rear = spec.Body[0];
        return Merge(new List<(Mesh, Vector3)>
        {
            (MeshLibrary.Box(new Vector3(front.BottomWidth, 0.14f, 0.12f)), new Vector3(0f, front.Bottom + 0.07f, front.Z)),
            (MeshLibrary.Box(new Vector3(rear.BottomWidth, 0.14f, 0.12f)), new Vector3(0f, rear.Bottom + 0.07f, rear.Z)),
        }, spec.Name + " trim");
    }

    private static Mesh Merge(List<(Mesh Mesh, Vector3 At)> parts, string name)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (mesh, at) in parts)
        {
            int start = vertices.Count;
            foreach (var v in mesh.Vertices) vertices.Add(v + at);
            normals.AddRange(mesh.Normals);
            uvs.AddRange(mesh.Uvs);
            foreach (var t in mesh.Triangles) triangles.Add(start + t);
        }
        var merged = new Mesh(name) { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uvs = uvs.ToArray(), Triangles = triangles.ToArray() };
        merged.MarkChanged();
        return merged;
    }
}
