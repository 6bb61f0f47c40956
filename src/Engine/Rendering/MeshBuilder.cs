namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a mesh made in code. Triangles are stored so that
/// Cross(b - a, c - a) points out of the surface (clockwise seen from outside in our left-handed
/// world); the "Facing" helpers take an outward hint and order the corners for you.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();
    private bool hasColors;

    public int VertexCount => vertices.Count;

    public int TriangleCount => triangles.Count / 3;

    /// <summary>Colour given to the vertices added from now on; null leaves them white.</summary>
    public Color? VertexColor { get; set; }

    /// <summary>Applied to every vertex and normal added from now on.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public Vector3 GetPosition(int index) => vertices[index];

    /// <summary>Recolours a vertex already added (colours start white).</summary>
    public void SetVertexColor(int index, Color color)
    {
        if (!hasColors)
        {
            hasColors = true;
            while (colors.Count < vertices.Count) colors.Add(Color.White);
        }
        colors[index] = color;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        var t = Transform;
        if (!t.IsIdentity)
        {
            position = Vector3.Transform(position, t);
            normal = TransformNormal(normal, t);
        }
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        if (VertexColor is Color c)
        {
            if (!hasColors) FillColors();
            colors.Add(c);
        }
        else if (hasColors)
        {
            colors.Add(Color.White);
        }
        return vertices.Count - 1;
    }

    /// <summary>A triangle as given: Cross(b - a, c - a) must point outward.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>
    /// A triangle ordered so that its face points along <paramref name="outward"/> (given before
    /// <see cref="Transform"/>, like the positions); degenerate ones are dropped.
    /// </summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var t = Transform;
        AddTriangleFacingStored(a, b, c, t.IsIdentity ? outward : TransformNormal(outward, t));
    }

    private void AddTriangleFacingStored(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) >= 0f) AddTriangle(a, b, c);
        else AddTriangle(a, c, b);
    }

    /// <summary>A quad a-b-c-d (corners in order around it) facing <paramref name="outward"/>.</summary>
    public void AddQuadFacing(int a, int b, int c, int d, Vector3 outward)
    {
        AddTriangleFacing(a, b, c, outward);
        AddTriangleFacing(a, c, d, outward);
    }

    /// <summary>A quad facing its vertices' normals (their sum is the outward hint).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        var hint = normals[a] + normals[b] + normals[c] + normals[d];
        AddTriangleFacingStored(a, b, c, hint);
        AddTriangleFacingStored(a, c, d, hint);
    }

    /// <summary>A flat-shaded quad from four corners in order around it, facing <paramref name="outward"/>; UVs run 0..1.</summary>
    public void AddFlatQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < 1e-14f) n = Vector3.Cross(p2 - p0, p3 - p0);
        n = n.NormalizedOrZero();
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        int a = AddVertex(p0, n, new Vector2(0, 0));
        int b = AddVertex(p1, n, new Vector2(1, 0));
        int c = AddVertex(p2, n, new Vector2(1, 1));
        int d = AddVertex(p3, n, new Vector2(0, 1));
        AddQuadFacing(a, b, c, d, n);
    }

    /// <summary>A flat-shaded triangle facing <paramref name="outward"/>.</summary>
    public void AddFlatTriangle(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0).NormalizedOrZero();
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        int a = AddVertex(p0, n, new Vector2(0, 0));
        int b = AddVertex(p1, n, new Vector2(1, 0));
        int c = AddVertex(p2, n, new Vector2(0.5f, 1));
        AddTriangleFacing(a, b, c, n);
    }

    /// <summary>Copies a mesh in, moved by <paramref name="transform"/> (mirroring transforms keep the faces outward).</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        var saved = Transform;
        var savedColor = VertexColor;
        Transform = transform * saved;
        int start = vertices.Count;
        bool hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        bool hasUvs = mesh.Uvs.Length == mesh.Vertices.Length;
        bool hasMeshColors = mesh.Colors.Length == mesh.Vertices.Length;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            VertexColor = hasMeshColors ? (color is Color tint ? mesh.Colors[i] * tint : mesh.Colors[i]) : color ?? savedColor;
            AddVertex(mesh.Vertices[i], hasNormals ? mesh.Normals[i] : Vector3.UnitY, hasUvs ? mesh.Uvs[i] : Vector2.Zero);
        }
        bool mirrored = Transform.GetDeterminant() < 0f;
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if (mirrored) AddTriangle(start + t[i], start + t[i + 2], start + t[i + 1]);
            else AddTriangle(start + t[i], start + t[i + 1], start + t[i + 2]);
        }
        Transform = saved;
        VertexColor = savedColor;
    }

    /// <summary>
    /// Copies another builder's shapes in, as <see cref="AddMesh"/> would copy its finished mesh with no move of its
    /// own, without making that mesh first.
    /// </summary>
    public void Append(MeshBuilder other)
    {
        if (ReferenceEquals(other, this))
        {
            AddMesh(other.ToMesh(), Matrix4x4.Identity);
            return;
        }
        var savedColor = VertexColor;
        int start = vertices.Count;
        for (int i = 0; i < other.vertices.Count; i++)
        {
            VertexColor = other.hasColors ? other.colors[i] : savedColor;
            AddVertex(other.vertices[i], other.normals[i], other.uvs[i]);
        }
        VertexColor = savedColor;
        bool mirrored = Transform.GetDeterminant() < 0f;
        var t = other.triangles;
        for (int i = 0; i + 2 < t.Count; i += 3)
        {
            if (mirrored) AddTriangle(start + t[i], start + t[i + 2], start + t[i + 1]);
            else AddTriangle(start + t[i], start + t[i + 1], start + t[i + 2]);
        }
    }

    /// <summary>Area-weighted smooth normals for the vertices added since <paramref name="firstVertex"/>.</summary>
    public void SmoothNormals(int firstVertex = 0)
    {
        var sums = new Vector3[vertices.Count - firstVertex];
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (a < firstVertex || b < firstVertex || c < firstVertex) continue;
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sums[a - firstVertex] += n;
            sums[b - firstVertex] += n;
            sums[c - firstVertex] += n;
        }
        for (int i = 0; i < sums.Length; i++)
        {
            var n = sums[i].NormalizedOrZero();
            if (n != Vector3.Zero) normals[firstVertex + i] = n;
        }
    }

    public Mesh ToMesh(string name = "mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = hasColors ? colors.ToArray() : Array.Empty<Color>(),
            Triangles = triangles.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Turns a profile of (radius, height) points about the Y axis. The profile runs so that the
    /// solid lies on its left: bottom to top for the outside of a closed body (a sphere starts at
    /// (0, -r) and ends at (0, r)). Corners sharper than <paramref name="smoothAngle"/> degrees stay hard.
    /// </summary>
    public void Lathe(IReadOnlyList<Vector2> profile, int segments, float smoothAngle = 40f, bool closed = false)
    {
        if (profile.Count < 2) throw new ArgumentException("A profile needs two points or more.", nameof(profile));
        segments = Math.Max(3, segments);
        var rings = ProfileRings(profile, smoothAngle, closed);
        float totalLength = 0f;
        for (int i = 1; i < profile.Count; i++) totalLength += Vector2.Distance(profile[i - 1], profile[i]);
        if (closed) totalLength += Vector2.Distance(profile[^1], profile[0]);
        totalLength = MathF.Max(totalLength, 1e-6f);

        // Neighbouring bands share their ring where the profile is smooth; a hard corner gets two rings.
        int previousEnd = -1;
        Vector2 previousNormal = default;
        foreach (var band in rings)
        {
            int startA;
            if (previousEnd >= 0 && previousNormal == band.NormalA) startA = previousEnd;
            else
            {
                startA = vertices.Count;
                AddRing(band.A, band.NormalA, band.VA / totalLength, segments);
            }
            int startB = vertices.Count;
            AddRing(band.B, band.NormalB, band.VB / totalLength, segments);
            for (int s = 0; s < segments; s++)
            {
                float angle = (s + 0.5f) / segments * MathF.Tau;
                var n2 = (band.NormalA + band.NormalB) * 0.5f;
                var hint = new Vector3(n2.X * MathF.Cos(angle), n2.Y, n2.X * MathF.Sin(angle));
                AddQuadFacing(startA + s, startA + s + 1, startB + s + 1, startB + s, hint);
            }
            previousEnd = startB;
            previousNormal = band.NormalB;
        }
    }

    private void AddRing(Vector2 point, Vector2 normal, float v, int segments)
    {
        for (int s = 0; s <= segments; s++)
        {
            float angle = s / (float)segments * MathF.Tau;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            AddVertex(
                new Vector3(point.X * cos, point.Y, point.X * sin),
                Vector3.Normalize(new Vector3(normal.X * cos, normal.Y, normal.X * sin)),
                new Vector2(s / (float)segments, v));
        }
    }

    private readonly record struct Band(Vector2 A, Vector2 B, Vector2 NormalA, Vector2 NormalB, float VA, float VB);

    private static List<Band> ProfileRings(IReadOnlyList<Vector2> p, float smoothAngle, bool closed)
    {
        int count = closed ? p.Count : p.Count - 1;
        var segmentNormals = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            var d = p[(i + 1) % p.Count] - p[i];
            var n = new Vector2(d.Y, -d.X);
            segmentNormals[i] = n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitY;
        }
        float cosLimit = MathF.Cos(smoothAngle * Mathf.Deg2Rad);
        Vector2 NormalAt(int segment, bool atStart)
        {
            int neighbour = atStart ? segment - 1 : segment + 1;
            if (closed) neighbour = (neighbour + count) % count;
            var own = segmentNormals[segment];
            if (neighbour < 0 || neighbour >= count) return own;
            var other = segmentNormals[neighbour];
            if (Vector2.Dot(own, other) < cosLimit) return own;
            var mix = own + other;
            return mix.LengthSquared() > 1e-12f ? Vector2.Normalize(mix) : own;
        }
        var bands = new List<Band>(count);
        float v = 0f;
        for (int i = 0; i < count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            float length = Vector2.Distance(a, b);
            bands.Add(new Band(a, b, NormalAt(i, true), NormalAt(i, false), v, v + length));
            v += length;
        }
        return bands;
    }

    /// <summary>
    /// Extrudes a closed profile drawn in the Z-Y plane (z forward, y up; either winding) along X
    /// over <paramref name="width"/>, centred on X = 0, with flat side caps. A chamfer bevels the
    /// cap edges by that much. Good for car bodies drawn as a side view, ramps, kerbs and signs.
    /// </summary>
    public void Extrude(IReadOnlyList<Vector2> profile, float width, float chamfer = 0f)
    {
        var outline = CleanOutline(profile);
        if (outline.Count < 3) throw new ArgumentException("A profile needs three distinct points or more.", nameof(profile));
        float half = width * 0.5f;
        chamfer = Math.Clamp(chamfer, 0f, half * 0.9f);
        var inner = chamfer > 0f ? Polygon.Offset(outline, -chamfer) : outline;
        float perimeter = 0f;
        for (int i = 0; i < outline.Count; i++) perimeter += Vector2.Distance(outline[i], outline[(i + 1) % outline.Count]);

        // Side surface: flat bands between neighbouring outline points.
        float u = 0f;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var edge = b - a;
            var n2 = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            var n = new Vector3(0f, n2.Y, n2.X);
            float u2 = u + edge.Length() / perimeter;
            float sideHalf = half - chamfer;
            int i0 = AddVertex(new Vector3(-sideHalf, a.Y, a.X), n, new Vector2(u, 0));
            int i1 = AddVertex(new Vector3(-sideHalf, b.Y, b.X), n, new Vector2(u2, 0));
            int i2 = AddVertex(new Vector3(sideHalf, b.Y, b.X), n, new Vector2(u2, 1));
            int i3 = AddVertex(new Vector3(sideHalf, a.Y, a.X), n, new Vector2(u, 1));
            AddQuadFacing(i0, i1, i2, i3, n);
            if (chamfer > 0f)
            {
                var ia = inner[i];
                var ib = inner[(i + 1) % inner.Count];
                foreach (float side in new[] { -1f, 1f })
                {
                    var outer0 = new Vector3(side * sideHalf, a.Y, a.X);
                    var outer1 = new Vector3(side * sideHalf, b.Y, b.X);
                    var cap0 = new Vector3(side * half, ia.Y, ia.X);
                    var cap1 = new Vector3(side * half, ib.Y, ib.X);
                    AddFlatQuad(outer0, outer1, cap1, cap0, n + new Vector3(side, 0f, 0f));
                }
            }
            u = u2;
        }

        // Caps: the (possibly concave) profile cut into triangles.
        var tris = Polygon.Triangulate(inner);
        var bounds = Polygon.Bounds(inner);
        foreach (float side in new[] { -1f, 1f })
        {
            var n = new Vector3(side, 0f, 0f);
            int start = vertices.Count;
            foreach (var q in inner)
            {
                var uv = new Vector2((q.X - bounds.Min.X) / MathF.Max(bounds.Size.X, 1e-6f), (q.Y - bounds.Min.Y) / MathF.Max(bounds.Size.Y, 1e-6f));
                if (side > 0f) uv.X = 1f - uv.X;
                AddVertex(new Vector3(side * half, q.Y, q.X), n, uv);
            }
            for (int i = 0; i + 2 < tris.Count; i += 3) AddTriangleFacing(start + tris[i], start + tris[i + 1], start + tris[i + 2], n);
        }
    }

    /// <summary>
    /// Joins cross-sections along Z into a smooth closed body with flat end caps. Each section is a
    /// rounded trapezoid (bottom and top width, corner radius); the easiest way to a car body,
    /// a bus or a boat: a few sections from the front bumper to the rear.
    /// </summary>
    public void Loft(IReadOnlyList<LoftSection> sections, int cornerSegments = 3)
    {
        if (sections.Count < 2) throw new ArgumentException("A loft needs two sections or more.", nameof(sections));
        cornerSegments = Math.Max(1, cornerSegments);
        var outlines = new List<Vector2[]>(sections.Count);
        foreach (var s in sections) outlines.Add(SectionOutline(s, cornerSegments));
        int perRing = outlines[0].Length;
        float zMin = sections[0].Z, zMax = sections[^1].Z;
        float zSpan = MathF.Max(MathF.Abs(zMax - zMin), 1e-6f);

        int first = vertices.Count;
        for (int k = 0; k < sections.Count; k++)
        {
            var outline = outlines[k];
            float v = MathF.Abs(sections[k].Z - zMin) / zSpan;
            for (int i = 0; i <= perRing; i++)
            {
                var q = outline[i % perRing];
                AddVertex(new Vector3(q.X, q.Y, sections[k].Z), Vector3.UnitY, new Vector2(i / (float)perRing, v));
            }
        }
        for (int k = 0; k + 1 < sections.Count; k++)
        {
            // Outlines run counter-clockwise in X-Y, so the corner order only depends on which way Z goes.
            bool forward = sections[k + 1].Z >= sections[k].Z;
            if (Transform.GetDeterminant() < 0f) forward = !forward;
            for (int i = 0; i < perRing; i++)
            {
                int a = first + k * (perRing + 1) + i;
                int b = a + 1;
                int c = a + perRing + 1 + 1;
                int d = a + perRing + 1;
                if (forward)
                {
                    AddTriangleWithArea(a, b, c);
                    AddTriangleWithArea(a, c, d);
                }
                else
                {
                    AddTriangleWithArea(a, c, b);
                    AddTriangleWithArea(a, d, c);
                }
            }
        }
        SmoothNormals(first);
        // The seam column is two vertices at one place: give both the same normal.
        for (int k = 0; k < sections.Count; k++)
        {
            int a = first + k * (perRing + 1);
            int b = a + perRing;
            var n = (normals[a] + normals[b]).NormalizedOrZero();
            normals[a] = n;
            normals[b] = n;
        }

        // End caps, flat.
        float direction = MathF.Sign(zMax - zMin);
        if (direction == 0f) direction = 1f;
        AddCap(outlines[0], sections[0].Z, new Vector3(0, 0, -direction), SectionCentre(sections[0]));
        AddCap(outlines[^1], sections[^1].Z, new Vector3(0, 0, direction), SectionCentre(sections[^1]));
    }

    private void AddTriangleWithArea(int a, int b, int c)
    {
        if (Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).LengthSquared() >= 1e-14f) AddTriangle(a, b, c);
    }

    private void AddCap(Vector2[] outline, float z, Vector3 normal, Vector2 centre)
    {
        var b = Polygon.Bounds(outline);
        Vector2 Uv(Vector2 q) => new((q.X - b.Min.X) / MathF.Max(b.Size.X, 1e-6f), (q.Y - b.Min.Y) / MathF.Max(b.Size.Y, 1e-6f));
        int c = AddVertex(new Vector3(centre.X, centre.Y, z), normal, Uv(centre));
        int start = vertices.Count;
        foreach (var q in outline) AddVertex(new Vector3(q.X, q.Y, z), normal, Uv(q));
        for (int i = 0; i < outline.Length; i++) AddTriangleFacing(c, start + i, start + (i + 1) % outline.Length, normal);
    }

    private static Vector2 SectionCentre(LoftSection s) => new(s.CenterX, (s.Bottom + s.Top) * 0.5f);

    /// <summary>Outline of a rounded trapezoid, counter-clockwise in X-Y, starting at the bottom middle.</summary>
    private static Vector2[] SectionOutline(LoftSection s, int cornerSegments)
    {
        float height = MathF.Max(s.Top - s.Bottom, 1e-4f);
        float bw = MathF.Max(s.BottomWidth, 1e-4f) * 0.5f;
        float tw = MathF.Max(s.TopWidth, 1e-4f) * 0.5f;
        float r = Math.Clamp(s.Radius, 0f, MathF.Min(height * 0.5f, MathF.Min(bw, tw)) * 0.999f);
        // Corner centres inset by the radius from the trapezoid's corners (approximately, for gentle slopes).
        var corners = new (Vector2 Centre, float From, float To)[]
        {
            (new Vector2(bw - r, s.Bottom + r), -90f, 0f),
            (new Vector2(tw - r, s.Top - r), 0f, 90f),
            (new Vector2(-tw + r, s.Top - r), 90f, 180f),
            (new Vector2(-bw + r, s.Bottom + r), 180f, 270f),
        };
        // A zero radius collapses each corner to one point several times over, so every section
        // has the same number of outline points and the loft can join them.
        var points = new List<Vector2>(4 * (cornerSegments + 1) + 1) { new(0f, s.Bottom) };
        foreach (var (centre, from, to) in corners)
        {
            for (int i = 0; i <= cornerSegments; i++)
            {
                float a = (from + (to - from) * i / cornerSegments) * Mathf.Deg2Rad;
                points.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        for (int i = 0; i < points.Count; i++) points[i] += new Vector2(s.CenterX, 0f);
        return points.ToArray();
    }

    private static List<Vector2> CleanOutline(IReadOnlyList<Vector2> profile)
    {
        var list = new List<Vector2>(profile.Count);
        foreach (var p in profile)
        {
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 1e-10f) list.Add(p);
        }
        if (list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) <= 1e-10f) list.RemoveAt(list.Count - 1);
        // Counter-clockwise in (z, y), so edge normals (dy, -dz) point outward.
        if (Polygon.SignedArea(list) < 0f) list.Reverse();
        return list;
    }

    /// <summary>Starts the colour list: the vertices added before the first coloured one are white.</summary>
    private void FillColors()
    {
        hasColors = true;
        while (colors.Count < vertices.Count - 1) colors.Add(Color.White);
    }

    private static Vector3 TransformNormal(Vector3 normal, Matrix4x4 m)
    {
        // Inverse transpose keeps normals upright under non-uniform scale.
        if (!Matrix4x4.Invert(m, out var inverse)) return normal;
        var n = Vector3.TransformNormal(normal, Matrix4x4.Transpose(inverse));
        return n.NormalizedOrZero();
    }
}
