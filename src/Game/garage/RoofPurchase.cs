using Game.State;

namespace Game.Garage;

/// <summary>The roof shop: roof meshes for the selected car. It sits on its panel of the garage's tuning page.</summary>
public sealed class RoofPurchase : MeshPartShop
{
    public override PartKeys Keys => PartKeys.Roof;

    public override string PartTag => "SPORT_ROOF";

    public override int Price => 700;
}
