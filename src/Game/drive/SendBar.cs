using Game.State;

namespace Game.Drive;

/// <summary>
/// The pick-up trigger of one depot, inside its pick-up marker: when the player car's body drives
/// in, it draws a cargo kind (0..18) and a drop-off (0..6), stores them under "NoeBar" and
/// "RandBar", opens the cargo offer over the paused game and notes the depot's company. Driving
/// out closes the offer and runs the game again.
/// </summary>
public sealed class SendBar : Component
{
    /// <summary>How many cargo kinds and drop-offs an offer draws from.</summary>
    public const int CargoKinds = 19;

    public const int DropOffsPerCompany = 7;

    public PlaceNameController? Place;

    /// <summary>This depot's company: one of the eight company names.</summary>
    public string InPlaceName = "";

    /// <summary>The cargo offer menu.</summary>
    public GameObject? SendUI;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("CarBody")) return;
        Prefs.SetInt(SaveKeys.NoeBar, Random.Range(0, CargoKinds));
        Prefs.SetInt(SaveKeys.RandBar, Random.Range(0, DropOffsPerCompany));
        SendUI?.SetActive(true);
        Time.TimeScale = 0f;
        if (Place != null) Place.PlaceName = InPlaceName;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("CarBody")) return;
        SendUI?.SetActive(false);
        Time.TimeScale = 1f;
    }
}
