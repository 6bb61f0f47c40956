namespace Game.Packages;

/// <summary>
/// The vehicle package's level loader: button handlers bound in the scenes that have the player's
/// car repaired and that quit the game. (The game's way of opening a level sits in its own part.)
/// </summary>
public sealed partial class Vantor_LevelLoader : Component
{
    /// <summary>Asks the package to repair the active player car; with no player car it does nothing.</summary>
    public void FixCar()
    {
        var car = VehicleSceneManager.ActivePlayerVehicle;
        if (car == null) return;
        car.repairNow = true;
    }

    public void ExitApp() => Application.Quit();
}
