namespace Game.Packages;

/// <summary>
/// The package's on-screen driving controls, on the object tagged "GetUI": publishes the inputs of
/// its hold buttons, its steering wheel and the tilt every frame, and shows only the controls the
/// settings' mobile mode uses. On the desktop the tilt reads the keyboard axis "Horizontal".
/// </summary>
public sealed partial class Vantor_MobileButtons : Component
{
    public Vantor_UIController? gasButton;
    public Vantor_UIController? brakeButton;
    public Vantor_UIController? leftButton;
    public Vantor_UIController? rightButton;
    public Vantor_UIController? handbrakeButton;
    public Vantor_UIController? NOSButton;
    public Vantor_SteeringWheelUI? steeringWheel;

    /// <summary>The panel of every driving control; shown only while the controller kind is mobile.</summary>
    public GameObject? controlsPanel;

    public float throttleInput;
    public float brakeInput;
    public float leftInput;
    public float rightInput;
    public float steerInput;
    public float gyroInput;
    public float steeringWheelInput;
    public float handbrakeInput;
    public float NOSInput;

    /// <summary>The game's change, before the controls first show.</summary>
    partial void BeforePackageAwake();

    protected override void Awake() => BeforePackageAwake();

    protected override void Update()
    {
        var settings = Vantor_Settings.Instance;
        bool mobile = settings.MobileControllerEnabled;
        if (controlsPanel != null && controlsPanel.ActiveSelf != mobile) controlsPanel.SetActive(mobile);

        var mode = settings.mobileController;
        bool buttons = mode == MobileController.TouchScreen;
        bool wheel = mode == MobileController.SteeringWheel;
        Show(leftButton, buttons);
        Show(rightButton, buttons);
        if (steeringWheel != null && steeringWheel.GameObject.ActiveSelf != wheel) steeringWheel.GameObject.SetActive(wheel);

        throttleInput = Read(gasButton);
        brakeInput = Read(brakeButton);
        leftInput = Read(leftButton);
        rightInput = Read(rightButton);
        handbrakeInput = Read(handbrakeButton);
        NOSInput = Read(NOSButton);
        steeringWheelInput = steeringWheel is { IsActiveAndEnabled: true } ? steeringWheel.input : 0f;
        gyroInput = Mathf.Clamp(Input.GetAxis("Horizontal") * settings.gyroSensitivity, -1f, 1f);

        steerInput = mode switch
        {
            MobileController.TouchScreen => rightInput - leftInput,
            MobileController.Gyro => gyroInput,
            MobileController.SteeringWheel => steeringWheelInput,
            _ => 0f,
        };
    }

    private static float Read(Vantor_UIController? button) => button is { IsActiveAndEnabled: true } ? button.input : 0f;

    private static void Show(Vantor_UIController? button, bool show)
    {
        if (button != null && button.GameObject.ActiveSelf != show) button.GameObject.SetActive(show);
    }
}
