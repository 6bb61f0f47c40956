using Game.State;

namespace Game.Garage;

/// <summary>A rear light shop: lens textures for the rear lights; the garage holds one per car that offers it. It sits on its panel of the garage's tuning page.</summary>
public sealed class RearLightPurchase : LightPartShop
{
    public override PartKeys Keys => PartKeys.RearLight;

    public override string PartTag => "SPORT_BACK_LIGHT";

    public override int Price => 1500;
}
