namespace Game.Traffic;

/// <summary>
/// The car physics of a node-following car (the timed levels' cars): it makes a wheel collider for
/// each of the four wheels when it wakes, and every physics step turns its <see cref="AIVehicle"/>'s
/// throttle, steering and brake into motor and brake torque, steering and wheel grip, with an
/// automatic five-speed gearbox, an engine speed figure and its efficiency curve, speed limits, a
/// centre of mass that shifts with throttle and steering, a yaw torque that helps the steering,
/// downforce for a wheel in the air, the visible wheels, four engine and gear sounds, and a knock
/// between two such cars. The timed level HUD shows its speed, gear and engine speed.
/// </summary>
public sealed partial class VehicleControl : Component
{
    public enum VehicleMode
    {
        Player = 0,
        AICar = 1,
    }

    /// <summary>Who drives: always <see cref="VehicleMode.AICar"/>, set again every frame.</summary>
    public VehicleMode vehicleMode = VehicleMode.AICar;

    public CarWheels carWheels = new();
    public CarSounds carSounds = new();
    public CarSetting carSetting = new();

    /// <summary>The driver on the same object, taken when the component wakes.</summary>
    public AIVehicle? AIVehicle;

    public float accel;
    public float steer;
    public bool brake;

    /// <summary>Engine torque of the step: the car's power once the first step has run.</summary>
    public float curTorque = 100f;

    /// <summary>Boost reserve the HUD's shift bar shows; boost is never asked for, so it stays full.</summary>
    public float powerShift = 100f;

    /// <summary>The speed figure: the body's speed in metres per second times 2.7.</summary>
    public float speed;

    public float lastSpeed = -10f;

    /// <summary>Engine efficiency by engine speed, one entry per <see cref="efficiencyStep"/>.</summary>
    public readonly float[] efficiencyTable = { 0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1f, 1f, 0.95f, 0.8f, 0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f };

    public float efficiencyStep = 250f;

    public float enginePitch;
    public float lastPitch;

    /// <summary>Set by a gear change, runs down to 0; the engine sound stays low meanwhile.</summary>
    public float shiftSoundTimer;

    /// <summary>Seconds since the level was loaded before which no gear change happens.</summary>
    public float nextShiftTime;

    /// <summary>0 is reverse, 1 to 5 the forward gears (an index into <see cref="CarSetting.gears"/>).</summary>
    public int currentGear;

    public bool NeutralGear = true;

    /// <summary>The engine speed figure.</summary>
    public float motorRPM;

    public bool Backward;

    /// <summary>Smoothed throttle target, in wheel revolutions per minute.</summary>
    public float wantedRPM;

    public float savedSpinAngle;

    /// <summary>Divisor of the wheels' friction stiffness: the higher, the less grip.</summary>
    public float gripLoss;

    /// <summary>Further divisor of the grip, set when another car hits this one.</summary>
    public float impactGripLoss;

    public Vector3 steerWheelRest;

    public Rigidbody? body;

    /// <summary>The four wheels: front right, front left, back right, back left.</summary>
    public readonly WheelState[] wheelStates = new WheelState[4];

    /// <summary>Our choice: the least divisor of the grip, so the friction never becomes infinite.</summary>
    public const float MinGripDivisor = 0.01f;

    protected override void Awake()
    {
        AIVehicle = GetComponent<AIVehicle>();
        body = GetComponent<Rigidbody>();
        if (carSetting.automaticGear) NeutralGear = false;
        var w = carWheels.wheels;
        SetUpWheel(0, w.frontRight, front: true);
        SetUpWheel(1, w.frontLeft, front: true);
        SetUpWheel(2, w.backRight, front: false);
        SetUpWheel(3, w.backLeft, front: false);
        if (carSetting.carSteer != null) steerWheelRest = carSetting.carSteer.LocalEulerAngles;
    }

    protected override void Update() => vehicleMode = VehicleMode.AICar;

    /// <summary>Makes the wheel collider of one visible wheel: a child of the car at the wheel's place, turned like the car.</summary>
    private void SetUpWheel(int index, Transform? wheel, bool front)
    {
        if (wheel == null) return;
        var setting = carWheels.setting;
        var collider = new WheelCollider
        {
            SuspensionDistance = setting.Distance,
            Radius = setting.Radius,
            Mass = setting.Weight,
        };
        var spring = collider.SuspensionSpring;
        spring.Spring = carSetting.springs;
        spring.Damper = carSetting.dampers;
        collider.SuspensionSpring = spring;
        var forward = collider.ForwardFriction;
        forward.AsymptoteValue = 5000f;
        forward.ExtremumSlip = 2f;
        forward.AsymptoteSlip = 20f;
        forward.Stiffness = carSetting.stiffness;
        collider.ForwardFriction = forward;
        var sideways = collider.SidewaysFriction;
        sideways.AsymptoteValue = 7500f;
        sideways.AsymptoteSlip = 2f;
        sideways.Stiffness = carSetting.stiffness;
        collider.SidewaysFriction = sideways;

        var holder = new GameObject(wheel.GameObject.Name + "WheelCollider") { Layer = GameObject.Layer };
        holder.Transform.SetParent(Transform, false);
        holder.Transform.SetPositionAndRotation(wheel.Position, Transform.Rotation);
        holder.AddComponent(collider);
        var start = holder.Transform.LocalPosition;
        wheelStates[index] = new WheelState
        {
            wheel = wheel,
            collider = collider,
            startPosition = start,
            maxSteer = front ? carSetting.maxSteerAngle : 0f,
            drive = front ? carWheels.wheels.frontWheelDrive : carWheels.wheels.backWheelDrive,
            restHeight = start.Y,
        };
    }

    /// <summary>One gear up (automatic gearbox and buttons); at most one change a second, none past the top gear.</summary>
    public void ShiftUp()
    {
        float now = Time.TimeSinceLevelLoad;
        if (now < nextShiftTime || currentGear == carSetting.gears.Length - 1) return;
        carSounds.switchGear?.Play();
        if (!carSetting.automaticGear && currentGear == 0)
        {
            if (!NeutralGear)
            {
                NeutralGear = true;
            }
            else
            {
                currentGear = 1;
                NeutralGear = false;
            }
        }
        else
        {
            currentGear++;
        }
        nextShiftTime = now + 1f;
        shiftSoundTimer = 1.5f;
    }

    /// <summary>One gear down; none within 0.1 s of the last change, none below reverse.</summary>
    public void ShiftDown()
    {
        float now = Time.TimeSinceLevelLoad;
        if (now < nextShiftTime || (currentGear == 0 && !NeutralGear)) return;
        carSounds.switchGear?.Play();
        if (!carSetting.automaticGear && currentGear == 0)
        {
            NeutralGear = false;
        }
        else if (!carSetting.automaticGear && currentGear == 1)
        {
            if (!NeutralGear)
            {
                currentGear = 0;
                NeutralGear = true;
            }
        }
        else
        {
            currentGear--;
        }
        nextShiftTime = now + 0.1f;
        shiftSoundTimer = 2f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = OtherCar(collision);
        if (other == null || body == null) return;
        other.impactGripLoss = Math.Clamp(collision.RelativeVelocity.Length(), 0f, 10f);
        var spin = body.AngularVelocity;
        body.AngularVelocity = new Vector3(spin.X * -0.5f, spin.Y * 0.5f, spin.Z * -0.5f);
        var velocity = body.Velocity;
        body.Velocity = new Vector3(velocity.X, velocity.Y * 0.5f, velocity.Z);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        var other = OtherCar(collision);
        if (other != null) other.impactGripLoss = 5f;
    }

    private static VehicleControl? OtherCar(Collision collision) =>
        collision.Collider.Transform.Root.GameObject.GetComponent<VehicleControl>();

    public override string? DebugText =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"speed {speed:0.0} gear {currentGear} rpm {motorRPM:0}");

    /// <summary>The car's wheels: which axles drive, and the four visible wheels.</summary>
    public sealed class CarWheels
    {
        public ConnectWheel wheels = new();
        public WheelSetting setting = new();
    }

    public sealed class ConnectWheel
    {
        public bool frontWheelDrive = true;
        public Transform? frontRight;
        public Transform? frontLeft;
        public bool backWheelDrive = true;
        public Transform? backRight;
        public Transform? backLeft;
    }

    /// <summary>The wheel colliders' size, mass and suspension travel.</summary>
    public sealed class WheelSetting
    {
        public float Radius = 0.4f;
        public float Weight = 1000f;
        public float Distance = 0.2f;
    }

    /// <summary>The car's sound sources: three engine layers, the (unused) boost, the gear change.</summary>
    public sealed class CarSounds
    {
        public AudioSource? IdleEngine;
        public AudioSource? LowEngine;
        public AudioSource? HighEngine;
        public AudioSource? nitro;
        public AudioSource? switchGear;
    }

    public sealed class CarSetting
    {
        public bool showNormalGizmos;

        /// <summary>The steering wheel model, turned with the steering about its own z axis.</summary>
        public Transform? carSteer;

        /// <summary>Surface kinds by the tag of the ground's collider.</summary>
        public HitGround[] hitGround = { new() };

        public float springs = 25000f;
        public float dampers = 1500f;
        public float carPower = 120f;
        public float shiftPower = 150f;
        public float brakePower = 8000f;
        public Vector3 shiftCentre = new(0f, -0.8f, 0f);
        public float maxSteerAngle = 25f;
        public float shiftDownRPM = 1500f;
        public float shiftUpRPM = 2500f;
        public float idleRPM = 500f;
        public float stiffness = 2f;
        public bool automaticGear = true;
        public float[] gears = { -10f, 9f, 6f, 4.5f, 3f, 2.5f };
        public float LimitBackwardSpeed = 60f;
        public float LimitForwardSpeed = 220f;
    }

    /// <summary>A surface kind: a grounded surface brakes a fast car.</summary>
    public sealed class HitGround
    {
        public string tag = "street";
        public bool grounded;
        public AudioClip? brakeSound;
        public AudioClip? groundSound;
        public Color brakeColor;
    }

    /// <summary>The working state of one wheel, made when the controller wakes.</summary>
    public sealed class WheelState
    {
        public Transform wheel = null!;
        public WheelCollider collider = null!;
        public Vector3 startPosition;
        public float spinAngle;
        public float steerVisualAngle;
        public float maxSteer;
        public bool drive;
        public float restHeight;
    }
}
