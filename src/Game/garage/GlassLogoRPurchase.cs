using Game.State;

namespace Game.Garage;

/// <summary>The right glass logo shop. It sits on its panel of the garage's tuning page.</summary>
public sealed class GlassLogoRPurchase : LogoPartShop
{
    public override PartKeys Keys => PartKeys.GlassR;

    public override string PartTag => "SPORT_RIGHT_GLASS_LOGO";
}
