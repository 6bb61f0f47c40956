namespace Game.Garage;

/// <summary>On the garage's tuning page: offers the selected car's front light shop, or hides its entry button.</summary>
public sealed class FontLightsHandler : LightShopEntry
{
    /// <summary>One front light shop object per car index.</summary>
    public List<GameObject?> LightsEvent { get; set; } = new();

    /// <summary>The entry button of the front light shop.</summary>
    public GameObject? FrontLightButton { get; set; }

    protected override List<GameObject?> PerCarShops => LightsEvent;

    protected override GameObject? EntryButton => FrontLightButton;
}
