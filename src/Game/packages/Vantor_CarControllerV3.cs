namespace Game.Packages;

/// <summary>Which axle the engine drives.</summary>
public enum WheelType
{
    FWD,
    RWD,
    AWD,
}

/// <summary>The indicator state; its numbers are the flasher state the dashboard stores.</summary>
public enum IndicatorsOn
{
    Off = 0,
    Right = 1,
    Left = 2,
    All = 3,
}

/// <summary>
/// The vehicle package's car controller, on the root of a drivable car beside its rigid body. It
/// turns the driver's inputs into motor torque, brake torque and steering of the four wheel
/// colliders: an engine with a torque curve and rpm, an automatic or manual gearbox, speed-sensitive
/// steering, switchable ABS, ESP and traction control, nitro and turbo where the car has them,
/// engine heat, fuel, lights and indicators, a damage model and engine sounds. On a car tagged
/// "_PLAYER" it registers itself as the scene's player car.
/// Each physics step: inputs, engine, gearbox, turbo, nitro, heat, fuel, then wheels and aids.
/// </summary>
public sealed partial class Vantor_CarControllerV3 : Component
{

    /// <summary>The car answers its driver; false holds it (no throttle, full brake handled by the caller).</summary>
    public bool canControl = true;

    /// <summary>An outside driver (a script, an AI) writes the raw inputs; the player's devices are not read.</summary>
    public bool externalController;

    public WheelCollider? FrontLeftWheelCollider;
    public WheelCollider? FrontRightWheelCollider;
    public WheelCollider? RearLeftWheelCollider;
    public WheelCollider? RearRightWheelCollider;

    /// <summary>The visible wheels, moved to the wheel colliders' poses every frame; each optional.</summary>
    public Transform? FrontLeftWheelTransform;
    public Transform? FrontRightWheelTransform;
    public Transform? RearLeftWheelTransform;
    public Transform? RearRightWheelTransform;

    public WheelType wheelTypeChoise = WheelType.FWD;

    /// <summary>Centre of mass in the car's own frame.</summary>
    public Vector3 COM = new(0f, 0.35f, 0f);

    public float mass = 1200f;

    /// <summary>Speed in km/h, always positive.</summary>
    public float speed;

    /// <summary>1 while the gearbox drives forward, -1 in reverse.</summary>
    public int direction = 1;

    /// <summary>The car drifts: a rear tyre slides sideways beyond the drift threshold.</summary>
    public bool driftingNow;

    /// <summary>Signed drift measure: 0.75 × the rear tyre's sideways slip while faster than 10 km/h, else 0.</summary>
    public float driftAngle;

    /// <summary>Total of the dents made so far (metres of vertex travel); 0 when undamaged.</summary>
    public float damage;

    public float _gasInput;
    public float _brakeInput;
    public float _steerInput;
    public float _handbrakeInput;
    public float _boostInput;

    /// <summary>Throttle actually fed to the engine, 0..1 (0 with an empty tank or a stopped engine).</summary>
    public float throttleInput;

    /// <summary>The effective brake input, 0..1: the brake, except that a reversing car reports its throttle and a car with <see cref="cutGas"/> reports 0.</summary>
    public float brakeInput;

    public float steerInput;
    public float handbrakeInput;
    public float boostInput;

    /// <summary>Set while the automatic gearbox changes between forward and reverse: neither throttle nor brake acts.</summary>
    public bool cutGas;

    private Rigidbody? rigid;
    private bool registeredAsPlayer;

    /// <summary>The car's rigid body, taken when the controller wakes.</summary>
    public Rigidbody? Rigid => rigid;

    /// <summary>Forward speed in m/s along the car's heading (negative while rolling backwards).</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>The game's changes run here, before the package's own wake-up work.</summary>
    partial void BeforePackageAwake();

    /// <summary>The game's fuel step; the physics step runs it after the engine, gearbox, turbo and nitro steps while the car consumes fuel.</summary>
    internal partial void FuelStep(float dt);

    protected override void Awake()
    {
        BeforePackageAwake();

        rigid = GetComponent<Rigidbody>();
        if (rigid != null)
        {
            rigid.Mass = mass;
            rigid.CenterOfMass = COM;
        }
        SetupWheels();
        if (useDamage) PrepareDamage();
        SetupLights();
        SetupSounds();
        ApplyBehavior(force: true);

        if (runEngineAtAwake && fuelTank > 0f)
        {
            engineRunning = true;
            fuelInput = 1f;
            engineRPM = minEngineRPM;
        }
    }

    protected override void OnEnable()
    {
        if (CompareTag("_PLAYER"))
        {
            VehicleSceneManager.RegisterPlayerVehicle(this);
            registeredAsPlayer = true;
        }
    }

    protected override void OnDisable()
    {
        if (registeredAsPlayer) VehicleSceneManager.DeRegisterPlayerVehicle(this);
        registeredAsPlayer = false;
        StopSounds();
    }

    protected override void Update()
    {
        if (canControl && !externalController) ReadPlayerInputs();
        else if (!canControl) ClearRawInputs();
        UpdateIndicatorTimer(Time.DeltaTime);
        UpdateLights();
        UpdateSounds();
        UpdateVisualWheels();
    }

    protected override void FixedUpdate()
    {
        if (rigid == null) return;
        float dt = Time.FixedDeltaTime;

        var velocity = rigid.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, Transform.Forward);
        speed = velocity.Length() * 3.6f;

        ApplyBehavior(force: false);
        FuelCheck();
        EffectiveInputs();
        EngineStep(dt);
        GearboxStep(dt);
        TurboStep(dt);
        NitroStep(dt);
        HeatStep(dt);
        if (useFuelConsumption) FuelStep(dt);

        WheelTorques();
        Steering();
        DriftState();
        Helpers(dt);
        if (repairNow) RepairStep(dt);
    }

    /// <summary>Zeroes the raw inputs (the car is held or handed to nobody).</summary>
    public void ClearRawInputs()
    {
        _gasInput = 0f;
        _brakeInput = 0f;
        _steerInput = 0f;
        _handbrakeInput = 0f;
        _boostInput = 0f;
    }
}
