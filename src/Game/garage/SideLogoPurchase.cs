using Game.State;

namespace Game.Garage;

/// <summary>The side logo shop: the icon's logo on the car's side. It sits on its panel of the garage's tuning page.</summary>
public sealed class SideLogoPurchase : LogoPartShop
{
    public override PartKeys Keys => PartKeys.SideLogo;

    public override string PartTag => "SPORT_SIDE_LOGO";
}
