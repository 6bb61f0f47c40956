using Game.State;

namespace Game.Garage;

/// <summary>A front light shop: lens textures for the headlights; the garage holds one per car that offers it. It sits on its panel of the garage's tuning page.</summary>
public sealed class FrontLightPurchase : LightPartShop
{
    public override PartKeys Keys => PartKeys.FrontLight;

    public override string PartTag => "SPORT_FRONT_LIGHT";

    public override int Price => 1200;
}
