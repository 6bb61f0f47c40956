namespace Game.Garage;

/// <summary>
/// A part shop whose items are pictures: image icons and a large preview image that takes the
/// tapped icon's sprite and colour. Every shop but the suspension shop is one; all of these
/// sell at one fixed price.
/// </summary>
public abstract class PicturePartShop : PartShop
{
    private string? priceText;

    /// <summary>The item icons; item i is icon i, whose object also carries its preview button.</summary>
    public List<Image> Icons { get; set; } = new();

    /// <summary>The large preview.</summary>
    public Image? FinalImage { get; set; }

    /// <summary>The one price of every item of this shop.</summary>
    public abstract int Price { get; }

    public override int PriceOf(int index) => Price;

    protected override string PriceText(int index) => priceText ??= ShopTexts.Price(Price);

    protected override int IconCount => Icons.Count;

    protected override GameObject? IconObject(int index) =>
        index < Icons.Count && Icons[index] is { IsDestroyed: false } icon ? icon.GameObject : null;

    protected override void ShowPreview(int index)
    {
        if (FinalImage == null || index >= Icons.Count) return;
        FinalImage.Sprite = Icons[index].Sprite;
        FinalImage.Color = Icons[index].Color;
    }
}
