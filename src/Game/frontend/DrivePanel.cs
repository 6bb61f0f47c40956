using Game.Garage;
using Game.Packages;
using Game.State;

namespace Game.Frontend;

/// <summary>
/// The drive panel on the garage's home page: names the car its buttons take out (the selected
/// car, whichever car is on show) and sends it on a drive in the button's level mode, through the
/// loading scene. A drive asked for while another car is on show says with a toast which car goes.
/// </summary>
public sealed class DrivePanel : Component
{
    public CarSpawn2020? Chooser;

    /// <summary>The label that names the selected car.</summary>
    public Text? CarName;

    public ToastMessage? Toast;

    public Vantor_LevelLoader? LevelLoader;

    /// <summary>The scene every drive button opens.</summary>
    public string DrivingScene = "";

    protected override void Update()
    {
        if (CarName != null && Chooser != null) CarName.Content = DisplayName(Chooser.SelectedCar()) ?? "";
    }

    /// <summary>Stores the level mode under "RACE" and takes the selected car to the driving scene.</summary>
    public void Drive(string mode)
    {
        if (Chooser != null && Toast != null && Chooser.IndexCars != Chooser.SelectedCar()) Toast.showToastOnUiThread(Notice(Chooser));
        Prefs.SetString(SaveKeys.RACE, mode);
        LevelLoader?.LoadLevel(DrivingScene);
    }

    /// <summary>Why another car than the one on show goes out.</summary>
    private string Notice(CarSpawn2020 chooser)
    {
        string selected = DisplayName(chooser.SelectedCar()) ?? "car";
        string shown = DisplayName(chooser.IndexCars) ?? "car on show";
        return chooser.IsOwned(chooser.IndexCars)
            ? $"Driving your selected {selected}: select the {shown} to take it out."
            : $"The {shown} is not yours yet: driving your {selected}.";
    }

    private string? DisplayName(int car) => Chooser != null && car >= 0 && car < Chooser.CarsNameUI.Count ? Chooser.CarsNameUI[car] : null;
}
