/*
 * Copies the player car's state to the HUD once per frame, after the Update calls, so a dashboard
 * click handled in Update already shows. Most values come from the Vantor_DashboardInputs on the
 * same object; blinking, high beam, heat, fuel and the rpm limit are read from the car itself.
 * Labels and lamps are optional: a null one is skipped. Lamp does the colouring for all
 * indicators.
 */
namespace Game.Packages;

public enum DisplayType
{
    Full,
    Customization,
    TopButtonsOnly,
    Off,
}

/// <summary>
/// The package's dashboard display, on the driving HUD beside <see cref="Vantor_DashboardInputs"/>:
/// every late frame it writes the rpm, speed and gear labels, shows the record and replay state,
/// and lights the ABS, ESP, park, headlight, heat, fuel, rpm and indicator lamps.
/// </summary>
public sealed partial class Vantor_UIDashboardDisplay : Component
{
    public Text? RPMLabel;
    public Text? KMHLabel;
    public Text? GearLabel;
    public Text? recordingLabel;

    public Image? ABS;
    public Image? ESP;
    public Image? Park;
    public Image? Headlights;
    public Image? leftIndicator;
    public Image? rightIndicator;
    public Image? heatIndicator;
    public Image? fuelIndicator;
    public Image? rpmIndicator;

    public GameObject? topButtons;
    public GameObject? controllerButtons;
    public GameObject? gauges;
    public GameObject? customizationMenu;

    public DisplayType displayType;

    public Color lampOff = new(1f, 1f, 1f, 0.18f);
    public Color lampAid = new(1f, 0.8f, 0.1f);
    public Color lampWarning = new(1f, 0.2f, 0.15f);
    public Color lampGreen = new(0.2f, 1f, 0.3f);
    public Color lampBlue = new(0.3f, 0.6f, 1f);

    private Vantor_DashboardInputs? inputs;

    public Vantor_DashboardInputs? Inputs => inputs;

    protected override void Awake()
    {
        inputs = GetComponent<Vantor_DashboardInputs>();
        // Without the inputs there is nothing to show, so the component switches itself off rather
        // than test for them each frame.
        if (inputs == null) Enabled = false;
    }

    /// <summary>Stores the display type; the display does not act on it.</summary>
    public void SetDisplayType(DisplayType type) => displayType = type;

    protected override void LateUpdate()
    {
        var car = VehicleSceneManager.ActivePlayerVehicle;
        // With no player car, labels and lamps keep what they last showed.
        if (car == null || inputs == null) return;

        if (RPMLabel != null) RPMLabel.Content = Vantor_NumberTexts.Of((int)inputs.RPM);
        if (KMHLabel != null)
        {
            var units = inputs.GetSettings().units;
            // 100 km/h shows as 62 mph; the cast below drops the fraction.
            float shown = units == SpeedUnits.MPH ? inputs.KMH * 0.62f : inputs.KMH;
            KMHLabel.Content = Vantor_NumberTexts.Speed((int)shown, units);
        }
        if (GearLabel != null)
        {
            // Reverse wins over neutral, and a shift in progress reads N. Gear counts from 0, so
            // gear 0 shows as 1.
            GearLabel.Content = inputs.direction == -1 ? "R" : inputs.NGear || inputs.changingGear ? "N" : Vantor_NumberTexts.Of(inputs.Gear + 1);
        }
        if (recordingLabel != null)
        {
            var recorder = car.GetComponent<Vantor_Recorder>();
            // A car without a recorder gives a null mode, which falls to the empty text.
            recordingLabel.Content = recorder?.mode switch
            {
                Vantor_Recorder.RecorderMode.Record => "Recording",
                Vantor_Recorder.RecorderMode.Play => "Replay",
                _ => "",
            };
        }

        Lamp(ABS, inputs.ABS, lampAid);
        Lamp(ESP, inputs.ESP, lampAid);
        Lamp(Park, inputs.Park, lampWarning);
        Lamp(Headlights, inputs.Headlights, car.highBeamHeadLightsOn ? lampBlue : lampGreen);
        bool blink = car.IndicatorLit;
        // The "or" joins the two patterns, so blink governs both: Left or All lights this lamp
        // only in the lit phase. All lights both sides.
        Lamp(leftIndicator, blink && inputs.indicators is IndicatorsOn.Left or IndicatorsOn.All, lampGreen);
        Lamp(rightIndicator, blink && inputs.indicators is IndicatorsOn.Right or IndicatorsOn.All, lampGreen);
        // Warns from 10 degrees below the overheat limit, and only on cars that simulate heat.
        Lamp(heatIndicator, car.useEngineHeat && car.engineHeat > car.engineOverheatTemperature - 10f, lampWarning);
        Lamp(fuelIndicator, car.useFuelConsumption && car.fuelTank < 10f, lampAid);
        // At a 7000 rpm limit this lights above 6440, past the 6160 upshift point that
        // CarDesign.Tune sets.
        Lamp(rpmIndicator, inputs.RPM > car.maxEngineRPM * 0.92f, lampWarning);
    }

    private void Lamp(Image? lamp, bool on, Color onColor)
    {
        if (lamp != null) lamp.Color = on ? onColor : lampOff;
    }
}
