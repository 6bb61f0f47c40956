using Game.Packages;
using Game.State;

namespace Game.Drive;

/// <summary>
/// The fuel station dialog: its buy button fills the tank for 100 coins (the engine is left as it
/// is), its close button leaves; either closes the dialog and runs the game again.
/// </summary>
public sealed class ChargeFuel : Component
{
    public O_O? O_O;

    /// <summary>The station dialog.</summary>
    public GameObject? ChargeFuelUI;

    public Button? Buy;

    public Button? Close;

    protected override void Start()
    {
        Buy?.OnClick.AddListener(OnBuyFuelClick);
        Close?.OnClick.AddListener(OnCloseClick);
    }

    protected override void Update()
    {
        if (Buy == null || !Coins.TryGet(out int balance)) return;
        Buy.Interactable = balance >= FuelManager.RefuelPrice;
    }

    /// <summary>100 coins for a full tank; refused below 100 coins, when the dialog stays open.</summary>
    public void OnBuyFuelClick()
    {
        var car = VehicleSceneManager.ActivePlayerVehicle;
        if (car == null || !FuelManager.TryPay(O_O)) return;
        car.fuelTank = FuelManager.FullTank;
        ChargeFuelUI?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void OnCloseClick()
    {
        ChargeFuelUI?.SetActive(false);
        Time.TimeScale = 1f;
    }
}
