using Game.State;

// The game's side of the package's dashboard display shares the package's namespace: one class, two files.
namespace Game.Packages;

/// <summary>
/// The game's changes to the dashboard display: every level starts with the flashers off, and the
/// speedometer panel hides while the camera shows the in-car view.
/// </summary>
public sealed partial class Vantor_UIDashboardDisplay
{
    /// <summary>The speedometer panel, hidden in the in-car view.</summary>
    public GameObject? KiloMeterUI;

    protected override void Start() => Prefs.SetInt(SaveKeys.Flashers, 0);

    protected override void Update()
    {
        bool show = Prefs.GetInt(SaveKeys.InCar) == 0;
        if (KiloMeterUI != null && KiloMeterUI.ActiveSelf != show) KiloMeterUI.SetActive(show);
    }
}
