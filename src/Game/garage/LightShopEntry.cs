using Game.State;

namespace Game.Garage;

/// <summary>
/// Shows the light shop of the selected car, or hides the light shop's entry button for a car
/// that has none (cars 4 and 7). The garage holds one light shop object per car; the decision is
/// taken at start and again whenever "SELECTCARNM_" changes, so a car never gets another car's
/// light shop. The rear and front light handlers are the two members.
/// </summary>
public abstract class LightShopEntry : Component
{
    private GameObject? shown;
    private bool hidButton;
    private int decidedFor;
    private bool decided;

    /// <summary>The save store the selected car index is read from.</summary>
    public O_O? CARID { get; set; }

    /// <summary>The selected car index of the last decision.</summary>
    public int ID { get; private set; }

    /// <summary>The per-car light shop objects, one per car index (none for a car without one).</summary>
    protected abstract List<GameObject?> PerCarShops { get; }

    /// <summary>The entry button of the light shop.</summary>
    protected abstract GameObject? EntryButton { get; }

    /// <summary>The cars whose models have no light shop.</summary>
    public static bool HasNoLightShop(int carIndex) => carIndex is 4 or 7;

    protected override void Start() => Decide();

    protected override void OnEnable()
    {
        if (decided && SaveCodec.LI(SaveKeys.SELECTCARNM_) != decidedFor) Decide();
    }

    protected override void Update()
    {
        if (SaveCodec.LI(SaveKeys.SELECTCARNM_) != decidedFor) Decide();
    }

    private void Decide()
    {
        int stored = SaveCodec.LI(SaveKeys.SELECTCARNM_);
        decidedFor = stored;
        decided = true;
        // An index the garage's car list does not hold reads as car 0, as the car chooser reads it.
        ID = stored >= 0 && stored < PerCarShops.Count ? stored : 0;

        if (shown != null) shown.SetActive(false);
        shown = null;
        var shop = HasNoLightShop(ID) || ID >= PerCarShops.Count ? null : PerCarShops[ID];
        if (shop == null)
        {
            if (EntryButton is { ActiveSelf: true } button)
            {
                button.SetActive(false);
                hidButton = true;
            }
            return;
        }
        if (hidButton)
        {
            EntryButton?.SetActive(true);
            hidButton = false;
        }
        shop.SetActive(true);
        shown = shop;
    }
}
