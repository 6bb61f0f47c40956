using Game.Packages;

namespace Game.Drive;

/// <summary>
/// The steering wheel in the player car's cabin (on the car of every level): turns the wheel model
/// with the steering input of the chosen control kind, following it smoothly, and publishes the
/// shown angle as <see cref="steerWheelAngle"/> for the driver's hands. Switches the driver's arms
/// on when it starts.
/// </summary>
public sealed class HandController : Component
{
    /// <summary>When false the wheel and its angle stay where they are.</summary>
    public bool controlled = true;

    /// <summary>The wheel model that is turned about its own Y axis (its column, pointing at the driver).</summary>
    public Transform? steerWheel;

    /// <summary>The driver's arms and hands, switched on at start.</summary>
    public GameObject? hands;

    /// <summary>The on-screen driving controls (tagged "GetUI"), found at start.</summary>
    public GameObject? mb;

    /// <summary>The shown wheel angle in degrees, positive for steering to the right.</summary>
    public float steerWheelAngle;

    /// <summary>Degrees of wheel per unit of input, divided by 10.</summary>
    public float lowSpeedTurn = 32f;

    /// <summary>How fast the shown angle closes on the goal, per second.</summary>
    public float turnRate = 1f;

    public float lastWheelAngle;

    /// <summary>The wheel's rotation relative to its parent at angle 0.</summary>
    public Quaternion wheelRestRotation = Quaternion.Identity;

    private Vantor_Settings? settings;
    private Vantor_MobileButtons? mobileButtons;

    protected override void Start()
    {
        mb = GameObject.FindWithTag("GetUI");
        // The rest pose is taken relative to the parent, the space it is applied in, so a car placed
        // at a turned start point still shows a straight wheel.
        if (steerWheel != null) wheelRestRotation = steerWheel.LocalRotation;
        hands?.SetActive(true);
    }

    protected override void Update()
    {
        if (controlled) TurnSteeringWheel();
    }

    private void TurnSteeringWheel()
    {
        if (!TryReadSteering(out float s)) return;
        float goal = s * lowSpeedTurn * 10f;
        float f = Mathf.Clamp01(Time.DeltaTime * turnRate);
        steerWheelAngle = lastWheelAngle + (goal - lastWheelAngle) * f;
        if (steerWheel != null) steerWheel.LocalRotation = wheelRestRotation * Rotation.Euler(0f, steerWheelAngle, 0f);
        lastWheelAngle = steerWheelAngle;
    }

    /// <summary>The steering input of the chosen control kind; false in a mobile mode while no on-screen controls exist.</summary>
    private bool TryReadSteering(out float s)
    {
        settings ??= Vantor_Settings.Instance;
        s = 0f;
        switch (settings.controllerType)
        {
            case ControllerType.Keyboard:
                s = Input.GetAxis("Horizontal");
                return true;
            case ControllerType.Mobile:
                if (!mobileButtons.IsAlive())
                {
                    if (!mb.IsAlive()) mb = GameObject.FindWithTag("GetUI");
                    mobileButtons = mb?.GetComponent<Vantor_MobileButtons>();
                }
                if (mobileButtons == null) return false;
                s = settings.mobileController switch
                {
                    MobileController.TouchScreen => mobileButtons.rightInput - mobileButtons.leftInput,
                    MobileController.Gyro => mobileButtons.gyroInput,
                    MobileController.SteeringWheel => mobileButtons.steeringWheelInput,
                    // A mode the control-type setting never picks has no input here: the wheel centres
                    // instead of swinging to full lock.
                    _ => 0f,
                };
                // The keyboard and the gamepad drive beside the on-screen controls, so the wheel
                // follows whichever steers harder, as the car does.
                float keys = Input.GetAxis("Horizontal");
                if (MathF.Abs(keys) > MathF.Abs(s)) s = keys;
                return true;
            default:
                return true;
        }
    }
}
