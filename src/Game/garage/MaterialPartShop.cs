namespace Game.Garage;

/// <summary>A part shop that gives the tagged objects' renderers another material (rim colour, body colour, skin).</summary>
public abstract class MaterialPartShop : PicturePartShop
{
    /// <summary>The item list under the member's own name (`Colors` or `Skins`).</summary>
    protected abstract List<Material> Materials { get; }

    protected override int ItemCount => Materials.Count;

    protected override void ApplyItem(GameObject target, int index)
    {
        if (index < Materials.Count) PartApply.Material(target, Materials[index], stock: index == 0);
    }
}
