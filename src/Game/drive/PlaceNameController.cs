namespace Game.Drive;

/// <summary>The city's one holder of the company name of the depot whose pick-up the player car entered last; empty until the first pick-up.</summary>
public sealed class PlaceNameController : Component
{
    public string PlaceName = "";
}
