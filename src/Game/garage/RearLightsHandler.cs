namespace Game.Garage;

/// <summary>On the garage's tuning page: offers the selected car's rear light shop, or hides its entry button.</summary>
public sealed class RearLightsHandler : LightShopEntry
{
    /// <summary>One rear light shop object per car index.</summary>
    public List<GameObject?> LightssEvent { get; set; } = new();

    /// <summary>The entry button of the rear light shop.</summary>
    public GameObject? RearLightButton { get; set; }

    protected override List<GameObject?> PerCarShops => LightssEvent;

    protected override GameObject? EntryButton => RearLightButton;
}
