using Engine.Rendering;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>How the city's shapes are gathered into meshes: a cell's walls apart, flat ground over two by two cells.</summary>
public sealed class CityGeometryTests
{
    [Fact]
    public void FlatGround_OfFourNeighbouringCells_IsOneMesh_WhileProps_KeepACellEach()
    {
        var asphalt = new Material("asphalt");
        var props = new Material("props");
        var geometry = new CityGeometry();
        geometry.MarkGround(asphalt);
        // The four cells of the ground square in the ring's south-west corner, and one cell beyond it.
        float first = -CityPlan.RingHalfSize - CityPlan.BlockPitch * 0.5f;
        var points = new[] { (0, 0), (1, 0), (0, 1), (1, 1), (2, 0) }
            .Select(c => new Vector3(first + c.Item1 * CityPlan.BlockPitch, 0f, first + c.Item2 * CityPlan.BlockPitch)).ToArray();
        foreach (var p in points)
        {
            CityGeometry.FlatRect(geometry.At(asphalt, p), new Area(p.X - 5f, p.Z - 5f, p.X + 5f, p.Z + 5f), 0f, 6f);
            CityGeometry.Box(geometry.At(props, p), p, Vector3.One, new Color(1f, 1f, 1f));
        }
        var parent = new GameObject("city");
        geometry.Emit(parent, "cell", new HashSet<Material>());

        int Meshes(Material m) => parent.Children.Count(c => ReferenceEquals(c.GetComponent<MeshRenderer>()!.SharedMaterial, m));
        Assert.Equal(2, Meshes(asphalt));
        Assert.Equal(5, Meshes(props));
        var ground = parent.Children.Where(c => ReferenceEquals(c.GetComponent<MeshRenderer>()!.SharedMaterial, asphalt))
            .Select(c => c.GetComponent<MeshFilter>()!.Mesh!.Triangles.Length / 3).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { 2, 8 }, ground);
    }
}
