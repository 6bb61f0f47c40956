/*
 * Checks the geometry that MeshLibrary generates. Make turns a shape name into a mesh, so the
 * theories on closed shapes and on sizes draw from one set of samples. The closed-shape test walks
 * the triangles once, collecting directed edges and volume and comparing faces with normals, then
 * judges the totals. The remaining tests cover tyre shading, the wedge's slope, planes and quads,
 * merging and triangulation, with AssertFaces checking flat meshes against one direction.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshLibraryTests
{
    /// <summary>
    /// Names understood by Make; a name with no case there throws, so the list and the switch must
    /// be kept in step.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new()
    {
        "box", "rounded box", "cylinder", "cone", "tube", "sphere", "capsule", "torus", "wedge",
        "extrusion", "loft", "tyre", "tyre two steps", "rim disc", "rim star", "rim mesh", "rim mesh sharp", "rim spokes sharp",
        "wheel", "merged mirrored", "rounded box one step",
    };

    /// <summary>
    /// Sizes are tied to the rows of Shapes_FillTheirSize: the cylinder of radius 0.5 and height 2,
    /// for instance, is expected to measure 1 x 2 x 1. Changing one here means changing the row
    /// there.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshLibrary.Box(new Vector3(2f, 1f, 3f)),
        "rounded box" => MeshLibrary.RoundedBox(new Vector3(2f, 1f, 3f), 0.3f, 3),
        "cylinder" => MeshLibrary.Cylinder(0.5f, 2f, 16),
        "cone" => MeshLibrary.Cone(1f, 0f, 2f, 16),
        "tube" => MeshLibrary.Tube(1f, 0.8f, 0.5f, 16),
        "sphere" => MeshLibrary.Sphere(1f, 16, 12),
        "capsule" => MeshLibrary.Capsule(0.5f, 2f, 16),
        "torus" => MeshLibrary.Torus(1f, 0.2f, 24, 8),
        "wedge" => MeshLibrary.Wedge(new Vector3(2f, 1f, 4f)),
        // A concave side profile (hood, windscreen, roof, boot), drawn clockwise on purpose.
        "extrusion" => MeshLibrary.Extrude(new[]
        {
            new Vector2(-2f, 0f), new Vector2(-2f, 0.8f), new Vector2(-0.5f, 0.9f), new Vector2(0f, 1.5f),
            new Vector2(1.2f, 1.5f), new Vector2(1.6f, 0.9f), new Vector2(2f, 0.8f), new Vector2(2f, 0f),
        }, 1.8f, 0.08f),
        "loft" => MeshLibrary.Loft(new[]
        {
            new LoftSection(-2f, 0.2f, 0.7f, 1.6f, 1.5f, 0.15f),
            new LoftSection(-0.5f, 0.2f, 0.9f, 1.8f, 1.7f, 0.2f),
            new LoftSection(0.2f, 0.2f, 1.4f, 1.8f, 1.3f, 0.25f),
            new LoftSection(1.8f, 0.25f, 0.8f, 1.7f, 1.6f, 0f),
        }),
        "tyre" => MeshLibrary.Tyre(0.35f, 0.22f, 0.22f),
        "tyre two steps" => MeshLibrary.Tyre(0.35f, 0.22f, 0.22f, 16, shoulderSteps: 2),
        "rim mesh sharp" => MeshLibrary.Rim(0.22f, 0.2f, 8, RimStyle.Mesh, 16, chamferedSpokes: false),
        "rim spokes sharp" => MeshLibrary.Rim(0.22f, 0.2f, 5, RimStyle.Spokes, 16, chamferedSpokes: false),
        "rounded box one step" => MeshLibrary.RoundedBox(new Vector3(2f, 1f, 3f), 0.3f, 1),
        "rim disc" => MeshLibrary.Rim(0.22f, 0.2f, 5, RimStyle.Disc),
        "rim star" => MeshLibrary.Rim(0.22f, 0.2f, 5, RimStyle.Star),
        "rim mesh" => MeshLibrary.Rim(0.22f, 0.2f, 8, RimStyle.Mesh),
        "wheel" => MeshLibrary.Wheel(0.35f, 0.22f),
        "merged mirrored" => MeshLibrary.Merge("m",
            MeshPart.At(MeshLibrary.Cylinder(0.3f, 0.2f), new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 90f)),
            MeshPart.At(MeshLibrary.RoundedBox(Vector3.One, 0.2f), new Vector3(-1f, 0f, 0f), scale: new Vector3(-1f, 1f, 1f), color: Color.Red)),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapes_AreWatertight_WithOutwardFacesAndNormals(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.Triangles.Length > 0 && mesh.Triangles.Length % 3 == 0);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));

        // Every edge, by position, is met once in each direction: no holes, no flipped neighbours.
        var edges = new Dictionary<(long, long, long, long, long, long), int>();
        (long, long, long) Key(Vector3 p) => ((long)MathF.Round(p.X * 2000f), (long)MathF.Round(p.Y * 2000f), (long)MathF.Round(p.Z * 2000f));
        // Key snaps a position to a grid of 1/2000 unit, so vertices duplicated at one place, as
        // for a hard edge or a texture seam, count as one point: x = 0.35 becomes 700.
        var t = mesh.Triangles;
        double volume = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var b = mesh.Vertices[t[i + 1]];
            var c = mesh.Vertices[t[i + 2]];
            // Signed volume of the tetrahedron between the origin and the triangle; over a closed,
            // outward-facing mesh these add up to its volume, 6 for the 2 x 1 x 3 box.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                var (kp, kq) = (Key(p), Key(q));
                // An edge that snaps to a single point has no direction to match.
                if (kp == kq) continue;
                var key = (kp.Item1, kp.Item2, kp.Item3, kq.Item1, kq.Item2, kq.Item3);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }

            // The face and its vertex normals agree on which side is out.
            var face = Vector3.Cross(b - a, c - a);
            // Slivers are skipped here since their normal is mostly rounding error, but their
            // edges have already been counted above.
            if (face.LengthSquared() < 1e-10f) continue;
            var vertexNormals = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"{shape}: triangle {i / 3} faces against its normals");
        }
        foreach (var ((x1, y1, z1, x2, y2, z2), count) in edges)
        {
            // A missing reverse reads as 0, so the rim of a hole shows up as used 1 time, reverse
            // 0 times.
            int back = edges.GetValueOrDefault((x2, y2, z2, x1, y1, z1));
            Assert.True(back == count, $"{shape}: edge ({x1},{y1},{z1})->({x2},{y2},{z2}) used {count} times, reverse {back} times");
        }
        // A shape turned wholly inside out, normals included, passes the edge and normal checks;
        // the negative volume is what gives it away.
        Assert.True(volume > 0, $"{shape}: faces point inward (signed volume {volume})");
    }

    [Theory]
    [InlineData("box", 2f, 1f, 3f)]
    [InlineData("rounded box", 2f, 1f, 3f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("sphere", 2f, 2f, 2f)]
    [InlineData("capsule", 1f, 2f, 1f)]
    [InlineData("wedge", 2f, 1f, 4f)]
    [InlineData("tyre", 0.22f, 0.7f, 0.7f)]
    [InlineData("tyre two steps", 0.22f, 0.7f, 0.7f)]
    [InlineData("rounded box one step", 2f, 1f, 3f)]
    public void Shapes_FillTheirSize_CentredOnTheOrigin(string shape, float x, float y, float z)
    {
        var mesh = Make(shape);
        // The tyre's sidewalls bulge a little past its width.
        float tolerance = shape.StartsWith("tyre", StringComparison.Ordinal) ? 0.02f : 1e-3f;
        // The tolerance is an absolute difference: 0.02 for tyres, on the three axes and the
        // centre alike, and 0.001 otherwise.
        Assert.Equal(x, mesh.BoundsSize.X, tolerance);
        Assert.Equal(y, mesh.BoundsSize.Y, tolerance);
        Assert.Equal(z, mesh.BoundsSize.Z, tolerance);
        Assert.True(mesh.BoundsCenter.Length() < tolerance);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void ATyresShouldersAndSidewalls_AreShadedSmooth_WithAnyNumberOfSteps(int shoulderSteps)
    {
        const float rimRadius = 0.22f;
        // The tyre turns about X, so a vertex's distance from the axle comes from Y and Z.
        // Vertices are grouped by position to the nearest 0.001, and a group fails when one of its
        // normals strays more than 0.001 from the first.
        var mesh = MeshLibrary.Tyre(0.35f, 0.22f, rimRadius, 16, shoulderSteps: shoulderSteps);
        // Outside the rim's hole, where the lathe met no corner to keep hard, each point has one normal.
        var failures = mesh.Vertices.Select((v, i) => (v, n: mesh.Normals[i]))
            .Where(p => MathF.Sqrt(p.v.Y * p.v.Y + p.v.Z * p.v.Z) > rimRadius + 1e-3f)
            .GroupBy(p => (MathF.Round(p.v.X * 1000f), MathF.Round(p.v.Y * 1000f), MathF.Round(p.v.Z * 1000f)))
            .Where(g => g.Any(p => Vector3.Distance(p.n, g.First().n) > 1e-3f))
            .Select(g => g.Key.ToString()).ToArray();
        Assert.True(failures.Length == 0, $"hard edges at {string.Join(", ", failures.Take(5))}");
    }

    [Fact]
    public void Wedge_RisesTowardsForward()
    {
        var mesh = MeshLibrary.Wedge(new Vector3(1f, 1f, 2f));
        // Takes the top of the slice at z. Max throws on an empty sequence, so a wedge without
        // vertices at that z fails the test too.
        float HighestAt(float z) => mesh.Vertices.Where(v => MathF.Abs(v.Z - z) < 1e-4f).Max(v => v.Y);
        Assert.Equal(-0.5f, HighestAt(-1f), 1e-4f);
        Assert.Equal(0.5f, HighestAt(1f), 1e-4f);
    }

    [Fact]
    public void PlaneAndQuad_FaceUpAndTowardsACameraLookingForward()
    {
        var plane = MeshLibrary.Plane(4f, 2f, 4, 2, new Vector2(8f, 4f));
        // 4 x 2 cells need 5 x 3 = 15 vertices shared between neighbours, and 8 cells of two
        // triangles make 16.
        Assert.Equal(15, plane.Vertices.Length);
        Assert.Equal(16 * 3, plane.Triangles.Length);
        Assert.Equal(new Vector3(4f, 0f, 2f), plane.BoundsSize);
        // The largest u and the largest v, taken separately, equal the tiling passed in.
        Assert.Equal(new Vector2(8f, 4f), plane.Uvs.Aggregate(Vector2.Max));
        AssertFaces(plane, Vector3.UnitY);

        var quad = MeshLibrary.Quad(2f, 1f);
        AssertFaces(quad, -Vector3.UnitZ);
        // The texture is upright and not mirrored for a viewer in front: u grows with +X, v with +Y.
        for (int i = 0; i < quad.Vertices.Length; i++)
        {
            Assert.Equal(quad.Vertices[i].X > 0 ? 1f : 0f, quad.Uvs[i].X);
            Assert.Equal(quad.Vertices[i].Y > 0 ? 1f : 0f, quad.Uvs[i].Y);
        }
    }

    [Fact]
    public void Merge_MovesParts_KeepsFacesOutwardWhenMirrored_AndColoursOnlyTheTintedPart()
    {
        var box = MeshLibrary.Box(Vector3.One);
        var merged = MeshLibrary.Merge("pair",
            MeshPart.At(box, new Vector3(2f, 0f, 0f)),
            MeshPart.At(box, new Vector3(-2f, 0f, 0f), scale: new Vector3(-1f, 2f, 1f), color: Color.Blue));
        // A box has four vertices per face, 24 in total, so the first 24 belong to the plain part
        // and the rest to the mirrored one.
        Assert.Equal(48, merged.Vertices.Length);
        // The second part spans x from -2.5 to -1.5 and, stretched by 2, y from -1 to 1; the first
        // part ends at x = 2.5.
        Assert.Equal(new Vector3(-2.5f, -1f, -0.5f), merged.BoundsMin);
        Assert.Equal(new Vector3(2.5f, 1f, 0.5f), merged.BoundsMax);
        // One tinted part gives the whole mesh colours, and the vertices of the untinted part are
        // filled with white.
        Assert.Equal(merged.Vertices.Length, merged.Colors.Length);
        Assert.All(merged.Colors.Take(24), c => Assert.Equal(Color.White, c));
        Assert.All(merged.Colors.Skip(24), c => Assert.Equal(Color.Blue, c));
        // The mirrored copy's normals still point away from its centre.
        for (int i = 24; i < 48; i++)
            Assert.True(Vector3.Dot(merged.Normals[i], merged.Vertices[i] - new Vector3(-2f, 0f, 0f)) > 0f);
    }

    [Fact]
    public void Triangulate_ConcaveProfile_CoversItsAreaExactly()
    {
        // An L, counterclockwise: a 3 x 1 foot and a 1 x 2 upright, 5 in area. Its 6 corners split
        // into 6 - 2 = 4 triangles.
        var l = new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 1), new Vector2(1, 1), new Vector2(1, 3), new Vector2(0, 3) };
        var tris = Polygon.Triangulate(l);
        Assert.Equal((l.Length - 2) * 3, tris.Count);
        float area = 0f;
        for (int i = 0; i < tris.Count; i += 3)
        {
            var a = l[tris[i]];
            var b = l[tris[i + 1]];
            var c = l[tris[i + 2]];
            float signed = ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            // Without negative areas nothing can cancel, so a triangle laid across the notch would
            // push the sum past 5.
            Assert.True(signed > 0f);
            area += signed;
        }
        Assert.Equal(5f, area, 1e-4f);
    }

    /// <summary>
    /// Tests the winding and the stored normals separately, since either could be wrong alone. A
    /// triangle without area normalises to NaN and so fails the comparison.
    /// </summary>
    private static void AssertFaces(Mesh mesh, Vector3 direction)
    {
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var n = Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]);
            Assert.True(Vector3.Dot(Vector3.Normalize(n), direction) > 0.999f);
        }
        Assert.All(mesh.Normals, n => Assert.Equal(direction, n));
    }
}
