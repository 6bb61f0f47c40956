namespace Game.Packages;

/// <summary>Drive and brake torque, steering, driving aids, handling helpers and the visible wheels.</summary>
public sealed partial class Vantor_CarControllerV3
{

    /// <summary>Brake torque in N·m of each front wheel at full pedal; the rear gets <see cref="rearBrakeBias"/> of it.</summary>
    public float brakeTorque = 1200f;

    public float rearBrakeBias = 0.5f;

    public float handbrakeTorque = 2500f;

    /// <summary>Our choice: drag of a closed throttle on each driven wheel, N·m.</summary>
    public float engineBrakeTorque = 90f;

    /// <summary>Steering lock in degrees at low speed.</summary>
    public float steerAngle = 38f;

    /// <summary>The least lock the car keeps at any speed, degrees.</summary>
    public float highspeedsteerAngle = 4.5f;

    /// <summary>
    /// Our choice: the sideways acceleration (m/s²) the speed-sensitive lock aims for. Above walking
    /// pace the lock narrows to what turns the car at this acceleration, plus the tyres' slip, so a
    /// full stab of the keys at speed turns hard instead of washing out.
    /// </summary>
    public float steeringGripLimit = 9.5f;

    /// <summary>Our choice: slip angle in degrees the tyres need on top of the geometric lock.</summary>
    public float steeringSlipMargin = 4f;

    public bool ABS = true;
    public bool ESP = true;
    public bool TCS = true;

    /// <summary>Forward slip of a braked wheel (m/s) beyond which ABS releases it; our choice: just past the tyre's peak grip.</summary>
    public float ABSThreshold = 1.4f;

    /// <summary>Forward slip of a driven wheel (m/s) beyond which traction control cuts its torque.</summary>
    public float TCSThreshold = 1.2f;

    public float TCSStrength = 1f;

    /// <summary>Sideways slip of an axle (m/s) beyond which ESP brakes single wheels.</summary>
    public float ESPThreshold = 1.5f;

    public float ESPStrength = 0.6f;

    public bool ABSAct;
    public bool TCSAct;
    public bool ESPAct;
    public bool underSteering;
    public bool overSteering;

    public float steerHelperStrength = 0.15f;
    public float tractionHelperStrength = 0.2f;
    public float counterSteeringFactor = 0.3f;
    public float angularDragOnGround = 0.15f;
    public float handbrakeRearGrip = 0.6f;
    public float extraSteerAngle;
    public float frontGripMultiplier = 1f;
    public float rearGripMultiplier = 1f;

    /// <summary>Anti-roll bar stiffness of each axle, newtons per unit of travel difference.</summary>
    public float antiRoll = 6000f;

    /// <summary>Downforce in newtons per (m/s)².</summary>
    public float downForce = 0.6f;

    /// <summary>Air drag in newtons per (m/s)².</summary>
    public float dragCoefficient = 0.36f;

    private const int FL = 0, FR = 1, RL = 2, RR = 3;
    private static readonly Quaternion LeftWheelFlip = Rotation.Euler(0f, 180f, 0f);

    private readonly WheelCollider?[] wheels = new WheelCollider?[4];
    private readonly Transform?[] wheelModels = new Transform?[4];
    private readonly float[] baseSideStiffness = new float[4];
    private readonly bool[] driven = new bool[4];
    private readonly float[] tcsFactor = { 1f, 1f, 1f, 1f };
    private readonly float[] absFactor = { 1f, 1f, 1f, 1f };
    private int drivenCount;
    private float wheelBase = 2.5f;
    private BehaviorType appliedBehavior = (BehaviorType)(-1);
    private Vantor_HandlingPreset? ownTuning;

    /// <summary>The four wheel colliders in the order front left, front right, rear left, rear right.</summary>
    public WheelCollider? GetWheel(int index) => wheels[index];

    private void SetupWheels()
    {
        wheels[FL] = FrontLeftWheelCollider;
        wheels[FR] = FrontRightWheelCollider;
        wheels[RL] = RearLeftWheelCollider;
        wheels[RR] = RearRightWheelCollider;
        wheelModels[FL] = FrontLeftWheelTransform;
        wheelModels[FR] = FrontRightWheelTransform;
        wheelModels[RL] = RearLeftWheelTransform;
        wheelModels[RR] = RearRightWheelTransform;
        if (wheels[FL] != null && wheels[RL] != null)
            wheelBase = MathF.Abs(Transform.InverseTransformPoint(wheels[FL]!.Transform.Position).Z - Transform.InverseTransformPoint(wheels[RL]!.Transform.Position).Z);
        drivenCount = 0;
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            driven[i] = wheels[i] != null && (wheelTypeChoise == WheelType.AWD || (front ? wheelTypeChoise == WheelType.FWD : wheelTypeChoise == WheelType.RWD));
            if (driven[i]) drivenCount++;
            baseSideStiffness[i] = wheels[i]?.SidewaysFriction.Stiffness ?? 1f;
        }
        ownTuning = new Vantor_HandlingPreset
        {
            Overrides = false, SteerHelper = steerHelperStrength, TractionHelper = tractionHelperStrength,
            CounterSteering = counterSteeringFactor, AngularDrag = angularDragOnGround, HandbrakeRearGrip = handbrakeRearGrip,
            ExtraSteerAngle = extraSteerAngle, FrontGrip = frontGripMultiplier, RearGrip = rearGripMultiplier, ABS = ABS, ESP = ESP, TCS = TCS,
            TCSThreshold = TCSThreshold,
        };
    }

    /// <summary>Applies the settings' handling preset when it changed (or when forced at wake-up); the custom preset gives back the car's own tuning.</summary>
    private void ApplyBehavior(bool force)
    {
        var type = Vantor_Settings.Instance.behaviorType;
        if (!force && type == appliedBehavior) return;
        appliedBehavior = type;
        var preset = Vantor_HandlingPreset.For(type);
        if (!preset.Overrides)
        {
            if (ownTuning == null) return;
            preset = ownTuning;
        }
        steerHelperStrength = preset.SteerHelper;
        tractionHelperStrength = preset.TractionHelper;
        counterSteeringFactor = preset.CounterSteering;
        angularDragOnGround = preset.AngularDrag;
        handbrakeRearGrip = preset.HandbrakeRearGrip;
        extraSteerAngle = preset.ExtraSteerAngle;
        frontGripMultiplier = preset.FrontGrip;
        rearGripMultiplier = preset.RearGrip;
        ABS = preset.ABS;
        ESP = preset.ESP;
        TCS = preset.TCS;
        TCSThreshold = preset.TCSThreshold;
    }

    /// <summary>Average rpm of the driven wheels, signed (positive rolling forward).</summary>
    public float DrivenWheelRpm()
    {
        if (drivenCount == 0) return 0f;
        float sum = 0f;
        for (int i = 0; i < 4; i++)
        {
            if (driven[i]) sum += wheels[i]!.Rpm;
        }
        return sum / drivenCount;
    }

    private void WheelTorques()
    {
        float topSpeed = direction == 1 ? maxspeed * (nitroActive ? 1.1f : 1f) : maxReverseSpeed;
        bool movingThatWay = ForwardSpeed * direction > 0f;
        bool noDrive = !engineRunning || NGear || changingGear || revLimiterActive || cutGas || (movingThatWay && speed >= topSpeed);
        float total = noDrive || drivenCount == 0 ? 0f : engineTorque * EngineTorqueFactor() * GearTorqueFactor() * throttleInput * direction;
        bool engineBraking = engineRunning && !NGear && !changingGear && throttleInput <= 0.01f;

        TCSAct = false;
        ABSAct = false;
        for (int i = 0; i < 4; i++)
        {
            var wheel = wheels[i];
            if (wheel == null) continue;
            bool front = i < 2;
            bool grounded = wheel.GetGroundHit(out var hit);

            float motor = driven[i] ? total / drivenCount : 0f;
            float tcsTarget = 1f;
            if (TCS && motor != 0f && grounded)
            {
                float slip = hit.ForwardSlip * MathF.Sign(motor);
                if (slip > TCSThreshold)
                {
                    tcsTarget = Mathf.Clamp01(1f - TCSStrength * (slip - TCSThreshold) / TCSThreshold);
                    TCSAct = true;
                }
            }
            // Cut fast and give back slowly, so the wheel holds near its best grip instead of chattering.
            tcsFactor[i] = Mathf.Lerp(tcsFactor[i], tcsTarget, tcsTarget < tcsFactor[i] ? 0.5f : 0.08f);
            wheel.MotorTorque = motor * tcsFactor[i];

            float brake = brakeTorque * (front ? 1f : rearBrakeBias) * brakeInput;
            float absTarget = 1f;
            if (ABS && brakeInput > 0.1f && grounded && MathF.Abs(hit.ForwardSlip) > ABSThreshold)
            {
                absTarget = 0f;
                ABSAct = true;
            }
            // Like traction control: let go at once, bite again over a few steps.
            absFactor[i] = Mathf.Lerp(absFactor[i], absTarget, absTarget < absFactor[i] ? 0.7f : 0.2f);
            brake *= absFactor[i];
            if (!front) brake += handbrakeTorque * handbrakeInput;
            if (engineBraking && driven[i] && brakeInput <= 0f) brake += engineBrakeTorque;
            wheel.BrakeTorque = brake;

            float grip = front ? frontGripMultiplier : rearGripMultiplier * (1f - handbrakeInput * (1f - handbrakeRearGrip));
            var side = wheel.SidewaysFriction;
            float stiffness = baseSideStiffness[i] * grip;
            if (side.Stiffness != stiffness)
            {
                side.Stiffness = stiffness;
                wheel.SidewaysFriction = side;
            }
        }
        StabilityControl();
    }

    /// <summary>ESP: brakes the outer front wheel against a spin and the inner rear wheel against a push.</summary>
    private void StabilityControl()
    {
        float front = AxleSideSlip(FL, FR);
        float rear = AxleSideSlip(RL, RR);
        underSteering = MathF.Abs(front) > ESPThreshold && MathF.Abs(front) > MathF.Abs(rear);
        overSteering = MathF.Abs(rear) > ESPThreshold && MathF.Abs(rear) >= MathF.Abs(front);
        ESPAct = false;
        if (!ESP || speed < 20f || handbrakeInput > 0.1f || rigid == null) return;
        if (!underSteering && !overSteering) return;
        ESPAct = true;
        float yaw = Vector3.Dot(rigid.AngularVelocity, Transform.Up);
        bool turningRight = yaw > 0f;
        float amount = brakeTorque * ESPStrength;
        if (overSteering) EspBrake(turningRight ? FL : FR, amount * Mathf.Clamp01(MathF.Abs(rear) - ESPThreshold + 0.2f));
        else EspBrake(turningRight ? RR : RL, amount * Mathf.Clamp01(MathF.Abs(front) - ESPThreshold + 0.2f));
    }

    /// <summary>An ESP brake on one wheel, held off while that wheel already skids, so it never locks it.</summary>
    private void EspBrake(int index, float torque)
    {
        var wheel = wheels[index];
        if (wheel == null) return;
        if (wheel.GetGroundHit(out var hit) && hit.ForwardSlip < -ABSThreshold) return;
        wheel.BrakeTorque += torque;
    }

    private float AxleSideSlip(int a, int b)
    {
        float sum = 0f;
        int n = 0;
        if (wheels[a] is { } wa && wa.GetGroundHit(out var ha))
        {
            sum += ha.SidewaysSlip;
            n++;
        }
        if (wheels[b] is { } wb && wb.GetGroundHit(out var hb))
        {
            sum += hb.SidewaysSlip;
            n++;
        }
        return n == 0 ? 0f : sum / n;
    }

    /// <summary>The steering lock at a speed (km/h): full at low speed, then what the tyres can use, never below the high-speed lock.</summary>
    public float SteerLockAt(float kmh)
    {
        float v = kmh / 3.6f;
        float usable = v < 0.5f ? steerAngle : MathF.Atan(wheelBase * steeringGripLimit / (v * v)) * Mathf.Rad2Deg + steeringSlipMargin;
        return Mathf.Clamp(usable, MathF.Min(highspeedsteerAngle, steerAngle), steerAngle) + extraSteerAngle;
    }

    /// <summary>Distance between the axles, measured from the wheel colliders when the car wakes (2.5 m without them).</summary>
    public float WheelBase => wheelBase;

    /// <summary>Angle in degrees from the car's heading to its velocity over the ground, positive to the right.</summary>
    public float SlipAngle()
    {
        if (rigid == null) return 0f;
        var up = Transform.Up;
        var velocity = VectorMath.ProjectOnPlane(rigid.Velocity, up);
        if (velocity.LengthSquared() < 1f) return 0f;
        return VectorMath.SignedAngle(VectorMath.ProjectOnPlane(Transform.Forward, up), velocity, up);
    }

    private void Steering()
    {
        float lockAngle = SteerLockAt(speed);
        float input = steerInput;
        if (counterSteeringFactor > 0f && ForwardSpeed > 3f)
        {
            float beta = SlipAngle();
            if (MathF.Abs(beta) < 90f) input = Mathf.Clamp(input + counterSteeringFactor * Mathf.Clamp(beta / MathF.Max(lockAngle, 1f), -1f, 1f), -1f, 1f);
        }
        if (tractionHelperStrength > 0f)
        {
            float frontSlip = MathF.Abs(AxleSideSlip(FL, FR));
            lockAngle *= 1f - tractionHelperStrength * Mathf.Clamp01(frontSlip - ESPThreshold);
        }
        float angle = lockAngle * input;
        if (wheels[FL] != null) wheels[FL]!.SteerAngle = angle;
        if (wheels[FR] != null) wheels[FR]!.SteerAngle = angle;
    }

    private void DriftState()
    {
        var rear = RearRightWheelCollider ?? RearLeftWheelCollider;
        float skid = rear != null && rear.GetGroundHit(out var hit) ? hit.SidewaysSlip : 0f;
        (driftingNow, driftAngle) = DriftFrom(skid, speed);
    }

    /// <summary>The drifting flag and signed drift angle for a rear tyre's sideways slip at a speed in km/h.</summary>
    public static (bool Drifting, float Angle) DriftFrom(float sidewaysSlip, float kmh) =>
        (MathF.Abs(sidewaysSlip) > 0.25f, kmh > 10f ? 0.75f * sidewaysSlip : 0f);

    private void Helpers(float dt)
    {
        if (rigid == null) return;
        var up = Transform.Up;
        var velocity = rigid.Velocity;
        float v2 = velocity.LengthSquared();

        AntiRollBar(FL, FR);
        AntiRollBar(RL, RR);
        rigid.AddForce(-up * (downForce * v2));
        if (v2 > 0.01f) rigid.AddForce(-velocity * (MathF.Sqrt(v2) * dragCoefficient));

        bool allGrounded = true;
        for (int i = 0; i < 4; i++)
        {
            if (wheels[i] is { IsGrounded: false }) allGrounded = false;
        }
        rigid.AngularDrag = allGrounded ? angularDragOnGround : 0.05f;

        if (allGrounded && steerHelperStrength > 0f && speed > 5f && ForwardSpeed > 0f && handbrakeInput < 0.1f)
        {
            // Damp a yaw faster than the front wheels ask for, so a slide comes back instead of turning into a spin.
            float yaw = Vector3.Dot(rigid.AngularVelocity, up);
            float asked = ForwardSpeed * MathF.Tan(wheels[FL] is { } fl ? fl.SteerAngle * Mathf.Deg2Rad : 0f) / MathF.Max(wheelBase, 0.5f);
            float excess = MathF.Abs(yaw) - MathF.Abs(asked) - 0.15f;
            if (excess > 0f)
                rigid.AngularVelocity -= up * (MathF.Sign(yaw) * excess * Mathf.Clamp01(steerHelperStrength * dt * 12f));
        }

        if (allGrounded && steerHelperStrength > 0f && speed > 5f && ForwardSpeed > 0f)
        {
            float beta = SlipAngle();
            if (MathF.Abs(beta) < 60f)
            {
                var turn = Rotation.AngleAxis(-beta * Mathf.Clamp01(steerHelperStrength * dt * 5f), up);
                rigid.Velocity = Vector3.Transform(velocity, turn);
            }
        }
    }

    private void AntiRollBar(int left, int right)
    {
        var l = wheels[left];
        var r = wheels[right];
        if (l == null || r == null || rigid == null) return;
        bool gl = l.IsGrounded;
        bool gr = r.IsGrounded;
        float travelL = gl ? 1f - l.Compression : 1f;
        float travelR = gr ? 1f - r.Compression : 1f;
        float force = (travelL - travelR) * antiRoll;
        if (force == 0f) return;
        if (gl) rigid.AddForceAtPosition(l.Transform.Up * -force, l.Transform.Position);
        if (gr) rigid.AddForceAtPosition(r.Transform.Up * force, r.Transform.Position);
    }

    /// <summary>Moves each visible wheel to its collider's pose; left wheels are turned round so their face looks outwards.</summary>
    private void UpdateVisualWheels()
    {
        for (int i = 0; i < 4; i++)
        {
            var model = wheelModels[i];
            var wheel = wheels[i];
            if (model == null || wheel == null) continue;
            wheel.GetWorldPose(out var position, out var rotation);
            model.SetPositionAndRotation(position, i % 2 == 0 ? rotation * LeftWheelFlip : rotation);
        }
    }
}
