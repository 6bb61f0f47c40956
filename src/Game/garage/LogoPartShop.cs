namespace Game.Garage;

/// <summary>A part shop whose item is the icon itself: the icon's texture goes on the logo objects' material.</summary>
public abstract class LogoPartShop : PicturePartShop
{
    public override int Price => 300;

    protected override int ItemCount => Icons.Count;

    protected override void ApplyItem(GameObject target, int index)
    {
        if (index < Icons.Count) PartApply.MainTexture(target, Icons[index].Sprite?.Texture, stock: index == 0);
    }
}
