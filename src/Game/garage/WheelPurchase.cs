using Game.State;

namespace Game.Garage;

/// <summary>The rim shop: rim meshes on every visible wheel of the selected car. It sits on its panel of the garage's tuning page.</summary>
public sealed class WheelPurchase : MeshPartShop
{
    public override PartKeys Keys => PartKeys.Rim;

    public override string PartTag => "SPORT_RIM";

    public override int Price => 1500;
}
