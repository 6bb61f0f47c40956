using System.Collections;
using Game.Packages;
using Game.State;

namespace Game.Drive;

/// <summary>
/// The fuel warnings of a level's HUD: the pump beside the fuel gauge blinks while the tank is
/// below 10, the empty-tank panel shows while it is at 0, and its refuel button fills the tank
/// anywhere for 100 coins and starts the engine again. Both wait 0.4 s after the level wakes.
/// </summary>
public sealed class FuelManager : Component
{
    /// <summary>Coins for a full tank, here and at the stations.</summary>
    public const int RefuelPrice = 100;

    /// <summary>A full tank.</summary>
    public const float FullTank = 100f;

    /// <summary>Below this the pump blinks.</summary>
    public const float LowFuel = 10f;

    public O_O? O_O;

    /// <summary>The empty-tank panel.</summary>
    public GameObject? FuelEmpty;

    /// <summary>The refuel button.</summary>
    public Button? FB;

    /// <summary>The low-fuel icon: an image with the warning animation.</summary>
    public GameObject? FuelIcon;

    public bool ready;

    private static VehicleSceneManager? sceneManager;

    /// <summary>The vehicle package's scene manager: the cached one, else the scene's, else a new one; nothing calls it.</summary>
    public static VehicleSceneManager? SceneManagerInstance
    {
        get
        {
            // The cache answers only for the running scene (tests run several games side by side).
            if (sceneManager.IsAlive() && sceneManager.GameObject.Scene == SceneManager.ActiveScene) return sceneManager;
            sceneManager = GameObject.FindObjectOfType<VehicleSceneManager>();
            if (sceneManager == null && SceneManager.ActiveScene is { } scene)
                sceneManager = scene.Add(new GameObject("VehicleSceneManager")).AddComponent(new VehicleSceneManager());
            return sceneManager;
        }
    }

    protected override void Awake()
    {
        FB?.OnClick.AddListener(OnRefuelClick);
        StartCoroutine(Ready());
    }

    private IEnumerator Ready()
    {
        yield return new WaitForSeconds(0.4f);
        ready = true;
    }

    protected override void Update()
    {
        if (!Coins.TryGet(out int balance)) return;
        if (FB != null) FB.Interactable = balance >= RefuelPrice;
        if (!ready) return;

        var car = VehicleSceneManager.ActivePlayerVehicle;
        if (car == null) return;
        if (FuelIcon != null)
        {
            var animator = FuelIcon.GetComponent<Animator>();
            if (car.fuelTank < LowFuel)
            {
                if (animator != null) animator.Enabled = true;
            }
            else
            {
                if (animator != null) animator.Enabled = false;
                var image = FuelIcon.GetComponent<Image>();
                if (image != null) image.Enabled = true;
            }
        }
        if (FuelEmpty != null)
        {
            bool empty = car.fuelTank == 0f;
            if (FuelEmpty.ActiveSelf != empty) FuelEmpty.SetActive(empty);
        }
    }

    /// <summary>The refuel button: 100 coins, a full tank, and the engine started again. Refused below 100 coins.</summary>
    public void OnRefuelClick()
    {
        var car = VehicleSceneManager.ActivePlayerVehicle;
        if (car == null || !TryPay(O_O)) return;
        car.fuelTank = FullTank;
        car.StartEngine();
    }

    /// <summary>Takes the price of a full tank from the balance; false (and nothing taken) when it is short or unreadable.</summary>
    internal static bool TryPay(O_O? store)
    {
        if (store == null || !Coins.TryGet(out int balance) || balance < RefuelPrice) return false;
        Coins.Set(balance - RefuelPrice);
        return true;
    }
}
