using Game.Packages;
using Game.State;

namespace Game.Drive;

/// <summary>
/// The speed read-out of the in-car view on the driving HUD: while "InCar" is 1 (the dials are
/// hidden) it shows the player car's speed, in the package's unit, on a small plate.
/// </summary>
public sealed class InCarSpeed : Component
{
    public GameObject? Panel;
    public Text? Label;

    protected override void Update()
    {
        bool inCar = Prefs.GetInt(SaveKeys.InCar) == 1;
        if (Panel != null && Panel.ActiveSelf != inCar) Panel.SetActive(inCar);
        var car = VehicleSceneManager.ActivePlayerVehicle;
        if (!inCar || Label == null || car == null) return;
        var units = Vantor_Settings.Instance.units;
        int shown = (int)(units == SpeedUnits.MPH ? car.speed * 0.62f : car.speed);
        Label.Content = units == SpeedUnits.MPH ? Texts.Mph(shown) : Texts.Kmh(shown);
    }

    /// <summary>Speed texts made once and kept, so the read-out allocates nothing once warm.</summary>
    private static class Texts
    {
        private static readonly string?[] KmhTexts = new string?[1000];
        private static readonly string?[] MphTexts = new string?[1000];

        public static string Kmh(int value) => Of(KmhTexts, value, " km/h");

        public static string Mph(int value) => Of(MphTexts, value, " mph");

        private static string Of(string?[] table, int value, string unit) =>
            (uint)value < table.Length ? table[value] ??= Vantor_NumberTexts.Of(value) + unit : Vantor_NumberTexts.Of(value) + unit;
    }
}
