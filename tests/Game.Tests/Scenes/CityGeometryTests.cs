using Engine.Rendering;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>
/// How the city's shapes are gathered into meshes: a cell's walls apart, flat ground over squares of several cells,
/// cells of few props drawn together while each casts its own shadow, and a cell's distant stand-ins as one.
/// </summary>
public sealed class CityGeometryTests
{
    private static readonly float First = -CityPlan.RingHalfSize - CityPlan.BlockPitch * 0.5f;

    /// <summary>The middle of the cell so many cells east and north of the one in the ring's south-west corner.</summary>
    private static Vector3 CellMiddle(int east, int north) => new(First + east * CityPlan.BlockPitch, 0f, First + north * CityPlan.BlockPitch);

    private static MeshRenderer[] Of(GameObject parent, Material m) =>
        parent.Children.Select(c => c.GetComponent<MeshRenderer>()!).Where(r => ReferenceEquals(r.SharedMaterial, m)).ToArray();

    private static int Triangles(MeshRenderer r) => r.GetComponent<MeshFilter>()!.Mesh!.Triangles.Length / 3;

    [Theory]
    [InlineData(1, new[] { 2, 2, 2, 2, 2, 2 })]
    [InlineData(2, new[] { 2, 2, 8 })]
    [InlineData(4, new[] { 2, 10 })]
    [InlineData(CityGeometry.WholeTown, new[] { 12 })]
    public void FlatGround_OfNeighbouringCells_IsOneMeshASquare_OfTheCellsItWasMarkedWith_WhileProps_KeepACellEach(int cells, int[] triangles)
    {
        var asphalt = new Material("asphalt");
        var props = new Material("props");
        var geometry = new CityGeometry();
        geometry.MarkGround(asphalt, cells);
        // The four cells of the square of two in the ring's south-west corner, one cell beyond it, and one across the town.
        foreach (var p in new[] { (0, 0), (1, 0), (0, 1), (1, 1), (2, 0), (5, 5) }.Select(c => CellMiddle(c.Item1, c.Item2)))
        {
            CityGeometry.FlatRect(geometry.At(asphalt, p), new Area(p.X - 5f, p.Z - 5f, p.X + 5f, p.Z + 5f), 0f, 6f);
            CityGeometry.Box(geometry.At(props, p), p, Vector3.One, new Color(1f, 1f, 1f));
        }
        var parent = new GameObject("city");
        geometry.Emit(parent, "cell", new HashSet<Material>());

        Assert.Equal(6, Of(parent, props).Length);
        Assert.Equal(triangles, Of(parent, asphalt).Select(Triangles).OrderBy(n => n).ToArray());
    }

    [Theory]
    // Light cells of a gathered material: one view mesh over the square of four by four cells, a caster each.
    [InlineData(true, 1, 1, 5)]
    // Past the limit a cell keeps its own mesh, drawn and cast; the light ones still share theirs.
    [InlineData(true, 13, 2, 4)]
    // Not gathered: a cell each, drawn and cast.
    [InlineData(false, 1, 5, 0)]
    public void CellsOfFewGatheredShapes_AreDrawnAsOneSquare_WhileEachCastsItsOwnShadow(bool gather, int boxesInFirstCell, int drawnInView, int castersOnly)
    {
        var props = new Material("props");
        var geometry = new CityGeometry();
        if (gather) geometry.MarkGathered(props);
        var cells = new[] { (0, 0), (1, 0), (3, 3), (0, 2), (2, 1) };
        foreach (var (east, north) in cells)
        {
            var p = CellMiddle(east, north);
            int boxes = (east, north) == (0, 0) ? boxesInFirstCell : 1;
            for (int i = 0; i < boxes; i++) CityGeometry.Box(geometry.At(props, p), p + new Vector3(i * 2f, 0f, 0f), Vector3.One, new Color(1f, 1f, 1f));
        }
        // A box standing on the ground has no bottom: ten triangles, and thirteen of them go past the limit.
        Assert.InRange(CityGeometry.GatheredTriangles, 10 * 1, 10 * 13 - 1);
        var parent = new GameObject("city");
        geometry.Emit(parent, "cell", new HashSet<Material>(ReferenceEqualityComparer.Instance) { props });

        var renderers = Of(parent, props);
        var inView = renderers.Where(r => !r.ShadowsOnly).ToArray();
        var casters = renderers.Where(r => r.CastShadows).ToArray();
        Assert.Equal(drawnInView, inView.Length);
        Assert.Equal(castersOnly, renderers.Count(r => r.ShadowsOnly));
        // Every cell casts once and only once, from a mesh of its own cell, and every triangle is drawn in view once.
        Assert.Equal(cells.Length, casters.Length);
        Assert.All(casters, r => Assert.True(r.GetComponent<MeshFilter>()!.Mesh!.BoundsSize.X < CityPlan.BlockPitch, r.GameObject.Name));
        Assert.Equal(10 * (boxesInFirstCell + cells.Length - 1), inView.Sum(Triangles));
        Assert.Equal(10 * (boxesInFirstCell + cells.Length - 1), casters.Sum(Triangles));
        Assert.All(renderers.Where(r => r.ShadowsOnly), r => Assert.True(r.CastShadows));
    }

    [Fact]
    public void TheStandInsOfACellsDetailSquares_AreOneMeshAKind_TakingOverInTurn_NoNearerThanTheirDistances()
    {
        var props = new Material("props");
        var geometry = new CityGeometry();
        var middle = CellMiddle(1, 1);
        // One thing in each quarter of the cell, each with its stand-ins; and one in the next cell east.
        var spots = new[] { new Vector3(-30f, 0f, -30f), new Vector3(30f, 0f, -30f), new Vector3(-30f, 0f, 30f), new Vector3(30f, 0f, 30f), new Vector3(150f, 0f, 0f) }
            .Select(o => middle + o).ToArray();
        foreach (var p in spots)
        {
            CityGeometry.Box(geometry.NearAt(props, p), p, Vector3.One, new Color(1f, 1f, 1f));
            CityGeometry.Ball(geometry.FarAt(props, p), CityGeometry.UnitSphereFar, p, Vector3.One, new Color(1f, 1f, 1f));
            CityGeometry.Box(geometry.DistantAt(props, p), CityGeometry.UnitBoxFrontTop, p, Vector3.One, new Color(1f, 1f, 1f));
        }
        var parent = new GameObject("city");
        const float farDistance = 70f, distantDistance = 190f;
        geometry.Emit(parent, "cell", new HashSet<Material>(ReferenceEqualityComparer.Instance) { props }, farDistance, distantDistance);

        var filters = Of(parent, props).Select(r => r.GetComponent<MeshFilter>()!).ToArray();
        var squares = filters.Where(f => f.ShownFrom == 0f).ToArray();
        var far = filters.Where(f => f.ShownFrom > 0f && float.IsFinite(f.ShownUpTo)).ToArray();
        var distant = filters.Where(f => f.ShownFrom > 0f && !float.IsFinite(f.ShownUpTo)).ToArray();
        Assert.Equal((5, 2, 2), (squares.Length, far.Length, distant.Length));
        Assert.Equal(4, squares.Count(s => s.RangeCentre == middle));
        Assert.All(squares, s => Assert.True(s.GetComponent<MeshRenderer>()!.CastShadows && s.LodMesh != null, s.GameObject.Name));
        Assert.All(far.Concat(distant), f => Assert.False(f.GetComponent<MeshRenderer>()!.CastShadows, f.GameObject.Name));
        int sphere = CityGeometry.UnitSphereFar.Triangles.Length / 3, frontTop = CityGeometry.UnitBoxFrontTop.Triangles.Length / 3;
        foreach (var d in distant)
        {
            var f = Assert.Single(far, f => f.RangeCentre == d.RangeCentre);
            var mine = squares.Where(s => s.RangeCentre == d.RangeCentre).ToArray();
            // Each hands over to the next at one distance from one point: nothing doubled, nothing missing.
            Assert.All(mine, s => Assert.Equal(f.ShownFrom, s.ShownUpTo));
            Assert.Equal(d.ShownFrom, f.ShownUpTo);
            Assert.Equal(mine.Length * sphere, f.Mesh!.Triangles.Length / 3);
            Assert.Equal(mine.Length * frontTop, d.Mesh!.Triangles.Length / 3);
            // No square shows a plainer mesh nearer than the distance set for it (to its middle).
            foreach (var s in mine)
            {
                float off = Vector3.Distance(s.Mesh!.BoundsCenter with { Y = 0f }, d.RangeCentre!.Value);
                Assert.True(off + farDistance <= f.ShownFrom + 0.01f && off + distantDistance <= d.ShownFrom + 0.01f, $"{s.GameObject.Name}: {off} m off");
            }
        }
    }
}
