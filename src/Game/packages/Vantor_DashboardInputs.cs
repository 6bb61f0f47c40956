namespace Game.Packages;

/// <summary>
/// The package's dashboard inputs, on the driving HUD: every frame it copies the player car's
/// state for the display, shows the gauges of the features the car has, and turns the gauge
/// needles (rpm, speed, turbo, nitro, heat, fuel). Hidden for good when the settings switch the
/// package's interface off.
/// </summary>
public sealed partial class Vantor_DashboardInputs : Component
{
    public GameObject? RPMNeedle;
    public GameObject? KMHNeedle;
    public GameObject? turboNeedle;
    public GameObject? NoSNeedle;
    public GameObject? heatNeedle;
    public GameObject? fuelNeedle;

    public GameObject? turboGauge;
    public GameObject? NOSGauge;
    public GameObject? heatGauge;
    public GameObject? fuelGauge;

    // Last needle angles, degrees.
    public float RPMNeedleRotation;
    public float KMHNeedleRotation;
    public float BoostNeedleRotation;
    public float NoSNeedleRotation;
    public float heatNeedleRotation;
    public float fuelNeedleRotation;

    // The car's state, copied every frame.
    public float RPM;
    public float KMH;
    public int direction = 1;
    public int Gear;
    public bool changingGear;
    public bool NGear;
    public bool ABS;
    public bool ESP;
    public bool Park;
    public bool Headlights;
    public IndicatorsOn indicators;

    private Vantor_Settings? settings;

    /// <summary>The game's fill bars, set right after the guard.</summary>
    partial void UpdateFillBars(Vantor_CarControllerV3 car);

    /// <summary>The package's settings, fetched once.</summary>
    public Vantor_Settings GetSettings() => settings ??= Vantor_Settings.Instance;

    protected override void Update()
    {
        if (GetSettings().uiType == UIType.NoUI)
        {
            GameObject.SetActive(false);
            Enabled = false;
            return;
        }
        UpdateDashboard();
    }

    public void UpdateDashboard()
    {
        var car = VehicleSceneManager.ActivePlayerVehicle;
        if (car == null || !car.canControl || car.externalController) return;

        UpdateFillBars(car);

        ShowGauge(NOSGauge, car.useNOS);
        ShowGauge(turboGauge, car.useTurbo);
        ShowGauge(heatGauge, car.useEngineHeat);
        ShowGauge(fuelGauge, car.useFuelConsumption);

        RPM = car.engineRPM;
        KMH = car.speed;
        direction = car.direction;
        Gear = car.currentGear;
        changingGear = car.changingGear;
        NGear = car.NGear;
        ABS = car.ABSAct;
        ESP = car.ESPAct;
        Park = car.handbrakeInput > 0.1f;
        Headlights = car.lowBeamHeadLightsOn || car.highBeamHeadLightsOn;
        indicators = car.indicatorsOn;

        RPMNeedleRotation = car.engineRPM / 50f;
        KMHNeedleRotation = GetSettings().units == SpeedUnits.MPH ? car.speed * 0.62f : car.speed;
        BoostNeedleRotation = car.turboBoost / 30f * 270f;
        NoSNeedleRotation = car.NoS / 100f * 270f;
        heatNeedleRotation = car.engineHeat / 110f * 270f;
        fuelNeedleRotation = car.fuelTank / car.fuelTankCapacity * 270f;
        Turn(RPMNeedle, RPMNeedleRotation);
        Turn(KMHNeedle, KMHNeedleRotation);
        Turn(turboNeedle, BoostNeedleRotation);
        Turn(NoSNeedle, NoSNeedleRotation);
        Turn(heatNeedle, heatNeedleRotation);
        Turn(fuelNeedle, fuelNeedleRotation);
    }

    private static void ShowGauge(GameObject? gauge, bool used)
    {
        if (gauge == null) return;
        if (used && !gauge.ActiveSelf) gauge.SetActive(true);
        else if (!used && gauge.ActiveSelf) gauge.SetActive(false);
    }

    private static void Turn(GameObject? needle, float angle)
    {
        if (needle == null) return;
        var euler = needle.Transform.EulerAngles;
        needle.Transform.EulerAngles = new Vector3(euler.X, euler.Y, -angle);
    }
}
