namespace Game.Garage;

/// <summary>A part shop that puts a lens texture on the light objects' material (rear and front lights).</summary>
public abstract class LightPartShop : PicturePartShop
{
    /// <summary>The item list: the lens texture of item i.</summary>
    public List<Texture> lights { get; set; } = new();

    protected override int ItemCount => lights.Count;

    protected override void ApplyItem(GameObject target, int index)
    {
        if (index < lights.Count) PartApply.MainTexture(target, lights[index], stock: index == 0);
    }
}
