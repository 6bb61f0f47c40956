using Game.State;

namespace Game.Garage;

/// <summary>The exhaust shop: exhaust meshes for the selected car. It sits on its panel of the garage's tuning page.</summary>
public sealed class EgzozPurchase : MeshPartShop
{
    public override PartKeys Keys => PartKeys.Egzoz;

    public override string PartTag => "SPORT_EGZOZ";

    public override int Price => 450;
}
