// The game's side of the package's dashboard inputs shares the package's namespace: one class, two files.
namespace Game.Packages;

/// <summary>The game's change to the dashboard inputs: three fill bars for engine rpm, nitro and fuel.</summary>
public sealed partial class Vantor_DashboardInputs
{
    /// <summary>Engine rpm fill bar: full at 8500 rpm.</summary>
    public Image? PorKhali;

    /// <summary>Nitro fill bar: full at 130.</summary>
    public Image? NitroFill;

    /// <summary>Fuel fill bar: full at 100.</summary>
    public Image? FuelFill;

    partial void UpdateFillBars(Vantor_CarControllerV3 car)
    {
        if (PorKhali != null) PorKhali.FillAmount = car.engineRPM / 8500f;
        if (NitroFill != null) NitroFill.FillAmount = car.NoS / 130f;
        if (FuelFill != null) FuelFill.FillAmount = car.fuelTank / 100f;
    }
}
