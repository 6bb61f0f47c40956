namespace Game.Garage;

/// <summary>A part shop that swaps the mesh of the tagged objects (roof, spoiler, rims, hood, exhaust).</summary>
public abstract class MeshPartShop : PicturePartShop
{
    /// <summary>The item list: the mesh of item i.</summary>
    public List<Mesh> mesh { get; set; } = new();

    protected override int ItemCount => mesh.Count;

    protected override void ApplyItem(GameObject target, int index)
    {
        if (index < mesh.Count) PartApply.Mesh(target, mesh[index], stock: index == 0);
    }
}
