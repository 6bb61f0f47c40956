using Game.State;

namespace Game.Garage;

/// <summary>
/// The rim colour shop: paints the rims (the objects the rim shop dresses) with a material of the
/// same list the body colours come from, as the part applier reads it.
/// </summary>
public sealed class WheelColorPurchase : MaterialPartShop
{
    /// <summary>The item list: the material of colour i.</summary>
    public List<Material> Colors { get; set; } = new();

    public override PartKeys Keys => PartKeys.WheelColor;

    public override string PartTag => "SPORT_RIM";

    public override int Price => 150;

    protected override List<Material> Materials => Colors;
}
