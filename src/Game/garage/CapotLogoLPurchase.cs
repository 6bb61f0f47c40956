using Game.State;

namespace Game.Garage;

/// <summary>The left hood logo shop. It sits on its panel of the garage's tuning page.</summary>
public sealed class CapotLogoLPurchase : LogoPartShop
{
    public override PartKeys Keys => PartKeys.CapotL;

    public override string PartTag => "SPORT_LEFT_CAPOT_LOGO";
}
