using Game.State;

namespace Game.Garage;

/// <summary>The left glass logo shop. It sits on its panel of the garage's tuning page.</summary>
public sealed class GlassLogoLPurchase : LogoPartShop
{
    public override PartKeys Keys => PartKeys.GlassL;

    public override string PartTag => "SPORT_LEFT_GLASS_LOGO";
}
