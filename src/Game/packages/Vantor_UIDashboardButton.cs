/*
 * Turns a click into one action on the player car, the quality level, the time scale or the
 * camera, then tints the image to match. Awake caches the Button and Image, Start subscribes
 * OnClicked, and Update polls the shortcuts and calls the same OnClicked, so clicks and keys share
 * one path. No on/off state is kept here: Check reads it back from the car, its recorder or the
 * engine settings, so changes made elsewhere show up too. A new kind needs a case in OnClicked,
 * and one in Check unless it should look permanently on.
 */
namespace Game.Packages;

/// <summary>
/// A button of the package's dashboard: one of nineteen kinds (engine, driving aids, headlights,
/// indicators and hazard, graphics quality, slow motion, recording and replay, neutral, camera,
/// gears, gearbox). A click acts on the scene's player car; every frame the button shows whether
/// its function is on, and an optional key or pad button clicks it too.
/// </summary>
public sealed partial class Vantor_UIDashboardButton : Component
{
    /// <summary>
    /// The values are implicit, so inserting a kind in the middle renumbers those after it;
    /// anything that stores them as numbers would then select another function.
    /// </summary>
    public enum ButtonType
    {
        Start,
        ABS,
        ESP,
        TCS,
        Headlights,
        LeftIndicator,
        RightIndicator,
        HazardLights,
        Low,
        Med,
        High,
        SlowMo,
        Record,
        Replay,
        Neutral,
        ChangeCamera,
        GearUp,
        GearDown,
        Transmission,
    }

    public ButtonType _buttonType;

    /// <summary>A key that clicks this button; none by default.</summary>
    public KeyCode shortcut = KeyCode.None;

    /// <summary>A pad button that clicks this button; <see cref="GamepadButton.Count"/> for none.</summary>
    public GamepadButton padShortcut = GamepadButton.Count;

    public Color onColor = Color.White;
    public Color offColor = new(0.55f, 0.55f, 0.55f, 0.85f);

    /// <summary>
    /// Either may be null: without a Button only the shortcuts or a direct OnClicked call work, and
    /// without an Image the colour step is skipped.
    /// </summary>
    private Button? button;
    private Image? image;

    /// <summary>The game's step after the car's indicators were switched by this button.</summary>
    partial void IndicatorsSwitched(Vantor_CarControllerV3 car);

    protected override void Awake()
    {
        button = GetComponent<Button>();
        image = GetComponent<Image>();
    }

    protected override void Start()
    {
        button?.OnClick.AddListener(OnClicked);
        Check();
    }

    protected override void Update()
    {
        // The None and Count tests come first so that an unset shortcut is not passed to Input.
        // Key and pad pressed in the same frame count as one click, which matters for toggles.
        bool pressed = (shortcut != KeyCode.None && Input.GetKeyDown(shortcut))
            || (padShortcut != GamepadButton.Count && Input.GetButtonDown(padShortcut));
        if (pressed) OnClicked();
        Check();
    }

    /// <summary>The click handler.</summary>
    public void OnClicked()
    {
        // Looked up at click time because the player car can change or be destroyed. Without a car
        // the click does nothing, even for the quality, slow motion and camera kinds.
        var car = VehicleSceneManager.ActivePlayerVehicle;
        if (car == null) return;

        switch (_buttonType)
        {
            case ButtonType.Start:
                car.ToggleEngine();
                break;
            case ButtonType.ABS:
                car.ABS = !car.ABS;
                break;
            case ButtonType.ESP:
                car.ESP = !car.ESP;
                break;
            case ButtonType.TCS:
                car.TCS = !car.TCS;
                break;
            case ButtonType.Headlights:
                car.ToggleHeadlights();
                break;
            case ButtonType.LeftIndicator:
                // Clicking the side already lit switches it off; from Off, Right or All it selects
                // Left. The right and hazard cases follow the same pattern, so one click replaces
                // another selection directly.
                car.SetIndicators(car.indicatorsOn == IndicatorsOn.Left ? IndicatorsOn.Off : IndicatorsOn.Left);
                IndicatorsSwitched(car);
                break;
            case ButtonType.RightIndicator:
                car.SetIndicators(car.indicatorsOn == IndicatorsOn.Right ? IndicatorsOn.Off : IndicatorsOn.Right);
                IndicatorsSwitched(car);
                break;
            case ButtonType.HazardLights:
                car.SetIndicators(car.indicatorsOn == IndicatorsOn.All ? IndicatorsOn.Off : IndicatorsOn.All);
                IndicatorsSwitched(car);
                break;
            case ButtonType.Low:
                // Levels 1, 3 and 5 are repeated in Check, which compares for equality; change
                // both together or the button will not light.
                QualitySettings.SetQualityLevel(1);
                break;
            case ButtonType.Med:
                QualitySettings.SetQualityLevel(3);
                break;
            case ButtonType.High:
                QualitySettings.SetQualityLevel(5);
                break;
            case ButtonType.SlowMo:
                // Exact float comparison works because the value tested is the same 0.2f constant
                // set here. Any other scale becomes 0.2, and 0.2 returns to 1.
                Time.TimeScale = Time.TimeScale == 0.2f ? 1f : 0.2f;
                break;
            // The recorder is added on the first recording, so cars need none beforehand. A second
            // click ends the recording; a click during a replay stops the replay and starts a new
            // recording.
            case ButtonType.Record:
                (car.GetComponent<Vantor_Recorder>() ?? car.AddComponent<Vantor_Recorder>()).Record();
                break;
            // Does nothing before a recording has been made: there is no recorder yet, or its step
            // count is 0. A click during a replay ends it.
            case ButtonType.Replay:
                car.GetComponent<Vantor_Recorder>()?.Play();
                break;
            case ButtonType.Neutral:
                // Neutral can be toggled only with the manual gearbox and direction 1.
                if (!car.automaticGear && car.direction == 1) car.NGear = !car.NGear;
                break;
            case ButtonType.ChangeCamera:
                VehicleSceneManager.ActivePlayerCamera?.ChangeCamera();
                break;
            case ButtonType.GearUp:
                if (!car.automaticGear) car.GearShiftUp();
                break;
            case ButtonType.GearDown:
                if (!car.automaticGear) car.GearShiftDown();
                break;
            case ButtonType.Transmission:
                car.ToggleGearbox();
                break;
        }
        Check();
    }

    /// <summary>Colours the button by whether its function is on.</summary>
    public void Check()
    {
        if (image == null) return;
        var car = VehicleSceneManager.ActivePlayerVehicle;
        // With no car, the car-based kinds come out false: a null indicator state or recorder mode
        // equals no enum value. The quality and slow motion kinds still show their state. Camera
        // and gear shift buttons have nothing to switch on, so they fall to the default and keep
        // the on colour.
        bool on = _buttonType switch
        {
            ButtonType.Start => car != null && (car.engineRunning || car.engineStarting),
            ButtonType.ABS => car?.ABS ?? false,
            ButtonType.ESP => car?.ESP ?? false,
            ButtonType.TCS => car?.TCS ?? false,
            ButtonType.Headlights => car != null && (car.lowBeamHeadLightsOn || car.highBeamHeadLightsOn),
            ButtonType.LeftIndicator => car?.indicatorsOn == IndicatorsOn.Left,
            ButtonType.RightIndicator => car?.indicatorsOn == IndicatorsOn.Right,
            ButtonType.HazardLights => car?.indicatorsOn == IndicatorsOn.All,
            ButtonType.Low => QualitySettings.GetQualityLevel() == 1,
            ButtonType.Med => QualitySettings.GetQualityLevel() == 3,
            ButtonType.High => QualitySettings.GetQualityLevel() == 5,
            ButtonType.SlowMo => Time.TimeScale == 0.2f,
            ButtonType.Record => car?.GetComponent<Vantor_Recorder>()?.mode == Vantor_Recorder.RecorderMode.Record,
            ButtonType.Replay => car?.GetComponent<Vantor_Recorder>()?.mode == Vantor_Recorder.RecorderMode.Play,
            ButtonType.Neutral => car?.NGear ?? false,
            ButtonType.Transmission => car?.automaticGear ?? false,
            _ => true,
        };
        image.Color = on ? onColor : offColor;
    }
}
