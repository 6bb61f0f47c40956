using Game.State;

namespace Game.Garage;

/// <summary>The right hood logo shop. It sits on its panel of the garage's tuning page.</summary>
public sealed class CapotLogoRPurchase : LogoPartShop
{
    public override PartKeys Keys => PartKeys.CapotR;

    public override string PartTag => "SPORT_RIGHT_CAPOT_LOGO";
}
