using Game.State;

namespace Game.Garage;

/// <summary>The spoiler shop: spoiler meshes for the selected car. It sits on its panel of the garage's tuning page.</summary>
public sealed class SpoilerPurchase : MeshPartShop
{
    public override PartKeys Keys => PartKeys.Spoiler;

    public override string PartTag => "SPORT_SPOILER";

    public override int Price => 1500;
}
