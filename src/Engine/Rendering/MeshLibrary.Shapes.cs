namespace Engine.Rendering;

public static partial class MeshLibrary
{
    /// <summary>An axis-aligned box with flat faces around <paramref name="center"/>.</summary>
    public static Mesh Box(Vector3 size, Vector3 center, string name = "box") =>
        Merge(name, new MeshPart(Box(size), Matrix4x4.CreateTranslation(center)));

    /// <summary>
    /// A box with rounded edges and corners of <paramref name="radius"/> (smooth normals), the
    /// basic shape of bodies, bumpers, seats and kerbs. <paramref name="segments"/> steps per quarter round.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3, string name = "rounded box")
    {
        var h = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (radius <= 1e-5f) return Box(size, name);
        segments = Math.Max(1, segments);
        var inner = h - new Vector3(radius);
        var b = new MeshBuilder();

        // Grid coordinates across a face: a rounded band, the flat middle, the other band.
        float[] Steps(float halfExtent, float innerHalf)
        {
            var list = new List<float>();
            for (int i = 0; i <= segments; i++)
            {
                float angle = MathF.PI / 4f * (segments - i) / segments;
                list.Add(-innerHalf - radius * MathF.Tan(angle));
            }
            for (int i = 0; i <= segments; i++)
            {
                float angle = MathF.PI / 4f * i / segments;
                float v = innerHalf + radius * MathF.Tan(angle);
                if (innerHalf <= 1e-6f && i == 0) continue;
                list.Add(v);
            }
            return list.ToArray();
        }

        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            float hu = Vector3.Dot(h, Abs(u)), hv = Vector3.Dot(h, Abs(v));
            float iu = Vector3.Dot(inner, Abs(u)), iv = Vector3.Dot(inner, Abs(v));
            float hn = Vector3.Dot(h, Abs(normal));
            var su = Steps(hu, iu);
            var sv = Steps(hv, iv);
            int start = b.VertexCount;
            for (int j = 0; j < sv.Length; j++)
            {
                for (int i = 0; i < su.Length; i++)
                {
                    // Point on the face plane of the inner box pushed out, then projected onto the round.
                    var p = normal * hn + u * su[i] + v * sv[j];
                    var core = Vector3.Clamp(p, -inner, inner);
                    var d = p - core;
                    var n = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : normal;
                    var pos = core + n * radius;
                    var uv = new Vector2((Vector3.Dot(pos, u) / hu + 1f) * 0.5f, (Vector3.Dot(pos, v) / hv + 1f) * 0.5f);
                    b.AddVertex(pos, n, uv);
                }
            }
            for (int j = 0; j + 1 < sv.Length; j++)
            {
                for (int i = 0; i + 1 < su.Length; i++)
                {
                    int a = start + j * su.Length + i;
                    b.AddQuadFacing(a, a + 1, a + 1 + su.Length, a + su.Length, normal);
                }
            }
        }

        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.ToMesh(name);
    }

    /// <summary>A closed cylinder standing on the Y axis, centred; smooth sides, flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "cylinder") =>
        Cone(radius, radius, height, segments, name);

    /// <summary>A closed cone or frustum on the Y axis, centred: <paramref name="bottomRadius"/> at the bottom, <paramref name="topRadius"/> (0 for a point) at the top.</summary>
    public static Mesh Cone(float bottomRadius, float topRadius, float height, int segments = 24, string name = "cone")
    {
        float h = height * 0.5f;
        var profile = new List<Vector2> { new(0f, -h), new(bottomRadius, -h), new(topRadius, h) };
        if (topRadius > 1e-5f) profile.Add(new Vector2(0f, h));
        return Lathe(profile, segments, 40f, name);
    }

    /// <summary>A pipe on the Y axis, centred: exhaust tips, rings, wheel barrels, columns with a hole.</summary>
    public static Mesh Tube(float outerRadius, float innerRadius, float height, int segments = 24, string name = "tube")
    {
        float h = height * 0.5f;
        innerRadius = Math.Clamp(innerRadius, 0.001f, outerRadius * 0.999f);
        var b = new MeshBuilder();
        b.Lathe(new[] { new Vector2(innerRadius, -h), new Vector2(outerRadius, -h), new Vector2(outerRadius, h), new Vector2(innerRadius, h) }, segments, 40f, closed: true);
        return b.ToMesh(name);
    }

    /// <summary>A UV sphere, centred.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "sphere")
    {
        rings = Math.Max(2, rings);
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Max(0f, MathF.Cos(a)) * radius, MathF.Sin(a) * radius);
        }
        profile[0].X = 0f;
        profile[rings].X = 0f;
        return Lathe(profile, segments, 90f, name);
    }

    /// <summary>A capsule on the Y axis, centred; <paramref name="height"/> is the whole length, caps included.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, string name = "capsule")
    {
        float straight = MathF.Max(0f, height * 0.5f - radius);
        int quarter = Math.Max(2, segments / 4);
        var profile = new List<Vector2>();
        for (int i = 0; i <= quarter; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI / 2f * i / quarter;
            profile.Add(new Vector2(MathF.Cos(a) * radius, -straight + MathF.Sin(a) * radius));
        }
        for (int i = 0; i <= quarter; i++)
        {
            float a = MathF.PI / 2f * i / quarter;
            var p = new Vector2(MathF.Cos(a) * radius, straight + MathF.Sin(a) * radius);
            if (i == 0 && straight <= 0f) continue;
            profile.Add(p);
        }
        profile[0] = new Vector2(0f, profile[0].Y);
        profile[^1] = new Vector2(0f, profile[^1].Y);
        return Lathe(profile, segments, 90f, name);
    }

    /// <summary>A ring around the Y axis: <paramref name="majorRadius"/> to the middle of the tube, <paramref name="minorRadius"/> of the tube (steering wheels, tyres of toys).</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 32, int sides = 12, string name = "torus")
    {
        sides = Math.Max(3, sides);
        var profile = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            profile[i] = new Vector2(majorRadius + MathF.Cos(a) * minorRadius, MathF.Sin(a) * minorRadius);
        }
        var b = new MeshBuilder();
        b.Lathe(profile, segments, 90f, closed: true);
        return b.ToMesh(name);
    }

    /// <summary>A flat rectangle facing up (+Y), centred, split into a grid; UVs run 0..<paramref name="uvRepeat"/>.</summary>
    public static Mesh Plane(float width, float depth, int subdivisionsX = 1, int subdivisionsZ = 1, Vector2? uvRepeat = null, string name = "plane")
    {
        subdivisionsX = Math.Max(1, subdivisionsX);
        subdivisionsZ = Math.Max(1, subdivisionsZ);
        var repeat = uvRepeat ?? Vector2.One;
        var b = new MeshBuilder();
        for (int j = 0; j <= subdivisionsZ; j++)
        {
            for (int i = 0; i <= subdivisionsX; i++)
            {
                float u = i / (float)subdivisionsX, v = j / (float)subdivisionsZ;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u * repeat.X, v * repeat.Y));
            }
        }
        for (int j = 0; j < subdivisionsZ; j++)
        {
            for (int i = 0; i < subdivisionsX; i++)
            {
                int a = j * (subdivisionsX + 1) + i;
                b.AddQuadFacing(a, a + 1, a + subdivisionsX + 2, a + subdivisionsX + 1, Vector3.UnitY);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// A flat rectangle in the X-Y plane facing -Z, so a camera looking along +Z sees its front with
    /// the texture upright: logos, lamp lenses, signs, the map picture. Place and turn it with a transform.
    /// </summary>
    public static Mesh Quad(float width, float height, string name = "quad")
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, h = height * 0.5f;
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-w, -h, 0f), n, new Vector2(0, 0));
        int c = b.AddVertex(new Vector3(w, -h, 0f), n, new Vector2(1, 0));
        int d = b.AddVertex(new Vector3(w, h, 0f), n, new Vector2(1, 1));
        int e = b.AddVertex(new Vector3(-w, h, 0f), n, new Vector2(0, 1));
        b.AddQuadFacing(a, c, d, e, n);
        return b.ToMesh(name);
    }

    /// <summary>A ramp: bounds of <paramref name="size"/> centred, no height at -Z rising to full height at +Z, with a flat back.</summary>
    public static Mesh Wedge(Vector3 size, string name = "wedge")
    {
        var h = size * 0.5f;
        var profile = new[] { new Vector2(-h.Z, -h.Y), new Vector2(h.Z, -h.Y), new Vector2(h.Z, h.Y) };
        return Extrude(profile, size.X, 0f, name);
    }

    /// <summary>See <see cref="MeshBuilder.Extrude"/>: a side profile in Z-Y extruded across X.</summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> profile, float width, float chamfer = 0f, string name = "extrusion")
    {
        var b = new MeshBuilder();
        b.Extrude(profile, width, chamfer);
        return b.ToMesh(name);
    }

    /// <summary>See <see cref="MeshBuilder.Loft"/>: a smooth body through cross-sections along Z.</summary>
    public static Mesh Loft(IReadOnlyList<LoftSection> sections, int cornerSegments = 3, string name = "loft")
    {
        var b = new MeshBuilder();
        b.Loft(sections, cornerSegments);
        return b.ToMesh(name);
    }

    /// <summary>See <see cref="MeshBuilder.Lathe"/>: a (radius, height) profile turned about the Y axis.</summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 24, float smoothAngle = 40f, string name = "lathe")
    {
        var clean = new List<Vector2>(profile.Count);
        foreach (var p in profile)
        {
            if (clean.Count == 0 || Vector2.DistanceSquared(clean[^1], p) > 1e-12f) clean.Add(p);
        }
        var b = new MeshBuilder();
        b.Lathe(clean, segments, smoothAngle);
        return b.ToMesh(name);
    }

    /// <summary>
    /// One mesh from several, each moved by its transform and optionally given a vertex colour
    /// (multiplied with the material colour). One merged mesh draws in one call.
    /// </summary>
    public static Mesh Merge(string name, params MeshPart[] parts) => Merge((IEnumerable<MeshPart>)parts, name);

    public static Mesh Merge(IEnumerable<MeshPart> parts, string name = "merged")
    {
        var b = new MeshBuilder();
        foreach (var part in parts) b.AddMesh(part.Mesh, part.Transform, part.Color);
        return b.ToMesh(name);
    }

    /// <summary>A copy of a mesh moved by a transform.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 transform, string? name = null) =>
        Merge(name ?? mesh.Name, new MeshPart(mesh, transform));

    /// <summary>A copy of a mesh with every vertex tinted.</summary>
    public static Mesh Tinted(Mesh mesh, Color color, string? name = null) =>
        Merge(name ?? mesh.Name, new MeshPart(mesh, Matrix4x4.Identity, color));
}
