using Game.State;

// The game's side of the package's dashboard button shares the package's namespace: one class, two files.
namespace Game.Packages;

/// <summary>The game's change to the dashboard button: the indicator and hazard buttons store the new flasher state under "Flashers" for the flasher objects.</summary>
public sealed partial class Vantor_UIDashboardButton
{
    partial void IndicatorsSwitched(Vantor_CarControllerV3 car) => Prefs.SetInt(SaveKeys.Flashers, (int)car.indicatorsOn);
}
