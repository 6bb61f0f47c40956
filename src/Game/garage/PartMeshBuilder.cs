namespace Game.Garage;

/// <summary>
/// Puts together the part meshes of the tuning shop from a few solids: boxes, slabs (a box whose
/// top is smaller and shifted), prisms from a side profile, cylinders and tubes. Every face is
/// flat-shaded except the round sides; each solid may carry a vertex colour, which the renderer
/// multiplies with the part's material (dark tyres and vents under any paint).
/// </summary>
public sealed class PartMeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    /// <summary>A convex planar polygon as one flat face, wound so its front faces <paramref name="outward"/>.</summary>
    public PartMeshBuilder Face(ReadOnlySpan<Vector3> polygon, Vector3 outward, Color color)
    {
        if (polygon.Length < 3) return this;
        var n = Vector3.Normalize(outward);
        var (u, v) = Basis(n);
        int start = vertices.Count;
        foreach (var p in polygon)
        {
            vertices.Add(p);
            normals.Add(n);
            uvs.Add(new Vector2(Vector3.Dot(p, u), Vector3.Dot(p, v)));
            colors.Add(color);
        }
        bool flip = Vector3.Dot(Vector3.Cross(polygon[1] - polygon[0], polygon[2] - polygon[0]), n) < 0;
        for (int i = 1; i + 1 < polygon.Length; i++)
        {
            if (flip) triangles.AddRange(new[] { start, start + i + 1, start + i });
            else triangles.AddRange(new[] { start, start + i, start + i + 1 });
        }
        return this;
    }

    /// <summary>A box of the given size around a centre.</summary>
    public PartMeshBuilder Box(Vector3 center, Vector3 size, Color? color = null) =>
        Slab(center - new Vector3(0, size.Y * 0.5f, 0), new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), size.Y, 0f, color);

    /// <summary>
    /// A solid whose bottom rectangle (width along X, length along Z) sits at <paramref name="bottomCenter"/>
    /// and whose top rectangle lies <paramref name="height"/> above, shifted along Z by <paramref name="topShiftZ"/>.
    /// </summary>
    public PartMeshBuilder Slab(Vector3 bottomCenter, Vector2 bottom, Vector2 top, float height, float topShiftZ = 0f, Color? color = null)
    {
        var c = color ?? Color.White;
        Vector3 B(float sx, float sz) => bottomCenter + new Vector3(sx * bottom.X * 0.5f, 0, sz * bottom.Y * 0.5f);
        Vector3 T(float sx, float sz) => bottomCenter + new Vector3(sx * top.X * 0.5f, height, topShiftZ + sz * top.Y * 0.5f);
        var center = bottomCenter + new Vector3(0, height * 0.5f, topShiftZ * 0.5f);
        Quad(B(-1, -1), B(1, -1), B(1, 1), B(-1, 1), center, c);
        Quad(T(-1, -1), T(1, -1), T(1, 1), T(-1, 1), center, c);
        Quad(B(-1, -1), B(1, -1), T(1, -1), T(-1, -1), center, c);
        Quad(B(-1, 1), B(1, 1), T(1, 1), T(-1, 1), center, c);
        Quad(B(-1, -1), B(-1, 1), T(-1, 1), T(-1, -1), center, c);
        Quad(B(1, -1), B(1, 1), T(1, 1), T(1, -1), center, c);
        return this;
    }

    /// <summary>A prism across X: a convex side profile given as (z, y) points, <paramref name="width"/> wide, centred on <paramref name="center"/>.</summary>
    public PartMeshBuilder Prism(Vector3 center, ReadOnlySpan<Vector2> profileZY, float width, Color? color = null)
    {
        var c = color ?? Color.White;
        int n = profileZY.Length;
        var left = new Vector3[n];
        var right = new Vector3[n];
        var mid = Vector2.Zero;
        foreach (var p in profileZY) mid += p / n;
        for (int i = 0; i < n; i++)
        {
            left[i] = center + new Vector3(-width * 0.5f, profileZY[i].Y, profileZY[i].X);
            right[i] = center + new Vector3(width * 0.5f, profileZY[i].Y, profileZY[i].X);
        }
        Face(left, -Vector3.UnitX, c);
        Face(right, Vector3.UnitX, c);
        var centroid = center + new Vector3(0, mid.Y, mid.X);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Quad(left[i], left[j], right[j], right[i], centroid, c);
        }
        return this;
    }

    /// <summary>A closed cylinder along X (axis X) or Z, smooth-sided.</summary>
    public PartMeshBuilder Cylinder(Vector3 center, float radius, float length, bool alongX, int segments = 24, Color? color = null) =>
        Tube(center, radius, 0f, length, alongX, segments, color, color);

    /// <summary>A tube (or, with inner radius 0, a cylinder): outer side, inner side and the two ring faces.</summary>
    public PartMeshBuilder Tube(Vector3 center, float outer, float inner, float length, bool alongX, int segments = 24, Color? color = null, Color? innerColor = null)
    {
        var c = color ?? Color.White;
        var ci = innerColor ?? c;
        var axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var a = alongX ? Vector3.UnitY : Vector3.UnitX;
        var b = alongX ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 Radial(int i) => a * MathF.Cos(i * MathF.Tau / segments) + b * MathF.Sin(i * MathF.Tau / segments);
        var front = center + axis * (length * 0.5f);
        var back = center - axis * (length * 0.5f);
        Side(front, back, outer, Radial, segments, outward: true, c);
        if (inner > 0f) Side(front, back, inner, Radial, segments, outward: false, ci);
        Span<Vector3> ring = stackalloc Vector3[4];
        foreach (var (end, dir) in new[] { (front, axis), (back, -axis) })
        {
            if (inner <= 0f)
            {
                var disc = new Vector3[segments];
                for (int i = 0; i < segments; i++) disc[i] = end + Radial(i) * outer;
                Face(disc, dir, c);
                continue;
            }
            for (int i = 0; i < segments; i++)
            {
                ring[0] = end + Radial(i) * inner;
                ring[1] = end + Radial(i) * outer;
                ring[2] = end + Radial(i + 1) * outer;
                ring[3] = end + Radial(i + 1) * inner;
                Face(ring, dir, c);
            }
        }
        return this;
    }

    /// <summary>Another builder's solids, moved by a transform (rotation and translation), added to this one.</summary>
    public PartMeshBuilder Add(PartMeshBuilder other, Matrix4x4 transform)
    {
        int start = vertices.Count;
        for (int i = 0; i < other.vertices.Count; i++)
        {
            vertices.Add(Vector3.Transform(other.vertices[i], transform));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(other.normals[i], transform)));
            uvs.Add(other.uvs[i]);
            colors.Add(other.colors[i]);
        }
        foreach (var t in other.triangles) triangles.Add(start + t);
        return this;
    }

    /// <summary>The mesh, every position multiplied by <paramref name="scale"/>.</summary>
    public Mesh Build(string name, float scale = 1f)
    {
        var mesh = new Mesh(name)
        {
            Vertices = vertices.Select(v => v * scale).ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 solidCenter, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(c - a, d - a);
        if (n.LengthSquared() < 1e-12f) return;
        var faceCenter = (a + b + c + d) * 0.25f;
        if (Vector3.Dot(n, faceCenter - solidCenter) < 0) n = -n;
        Span<Vector3> quad = stackalloc Vector3[4];
        quad[0] = a;
        quad[1] = b;
        quad[2] = c;
        quad[3] = d;
        Face(quad, n, color);
    }

    private void Side(Vector3 front, Vector3 back, float radius, Func<int, Vector3> radial, int segments, bool outward, Color color)
    {
        int start = vertices.Count;
        for (int i = 0; i <= segments; i++)
        {
            var r = radial(i);
            var n = outward ? r : -r;
            vertices.Add(front + r * radius);
            normals.Add(n);
            uvs.Add(new Vector2(i / (float)segments, 1));
            colors.Add(color);
            vertices.Add(back + r * radius);
            normals.Add(n);
            uvs.Add(new Vector2(i / (float)segments, 0));
            colors.Add(color);
        }
        for (int i = 0; i < segments; i++)
        {
            int f0 = start + i * 2, b0 = f0 + 1, f1 = f0 + 2, b1 = f0 + 3;
            var n = outward ? radial(i) + radial(i + 1) : -(radial(i) + radial(i + 1));
            bool flip = Vector3.Dot(Vector3.Cross(vertices[b0] - vertices[f0], vertices[f1] - vertices[f0]), n) < 0;
            if (flip) triangles.AddRange(new[] { f0, f1, b0, b0, f1, b1 });
            else triangles.AddRange(new[] { f0, b0, f1, b0, b1, f1 });
        }
    }

    private static (Vector3 U, Vector3 V) Basis(Vector3 n)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, n));
        return (u, Vector3.Cross(n, u));
    }
}
