namespace Game.Garage;

/// <summary>The tuning page switcher of the garage. (Placeholder until the tuning shop lands.)</summary>
public sealed class TuningHandler : Component
{
    public string PageName { get; set; } = "NoSelected";
}
