namespace Game.Packages;

/// <summary>The automatic and manual gearbox of the car controller.</summary>
public sealed partial class Vantor_CarControllerV3
{
    public bool automaticGear = true;

    /// <summary>Forward gear ratios, first gear first.</summary>
    public float[] gearRatios = { 3.4f, 2.05f, 1.45f, 1.1f, 0.88f };

    public float reverseRatio = 3.2f;

    public float finalRatio = 3.9f;

    /// <summary>Index into <see cref="gearRatios"/> of the forward gear in use.</summary>
    public int currentGear;

    /// <summary>Neutral: the engine turns freely and drives nothing.</summary>
    public bool NGear;

    /// <summary>A gear change is under way: the clutch is open for <see cref="gearShiftingDelay"/> seconds.</summary>
    public bool changingGear;

    public float gearShiftingDelay = 0.25f;

    /// <summary>The automatic gearbox shifts up above this engine speed and down below the other.</summary>
    public float gearShiftUpRPM = 6200f;

    public float gearShiftDownRPM = 2700f;

    /// <summary>Our choice: seconds a stopped car must be held on the pedal before the automatic gearbox changes direction.</summary>
    public float directionChangeDelay = 0.4f;

    private float shiftTimer;
    private float shiftLockTimer;
    private float standstillTimer;
    private int pendingGear;
    private int pendingDirection = 1;

    /// <summary>Ratio from engine to wheels in the gear in use (reverse included).</summary>
    public float TotalRatio()
    {
        if (gearRatios.Length == 0) return finalRatio;
        float gear = direction == -1 ? reverseRatio : gearRatios[Math.Clamp(currentGear, 0, gearRatios.Length - 1)];
        return gear * finalRatio;
    }

    /// <summary>Engine speed the gear in use would give at the car's road speed (wheels rolling without slip).</summary>
    public float RoadRpm()
    {
        var wheel = wheels[FL] ?? wheels[RL];
        float radius = wheel?.Radius ?? 0.33f;
        return MathF.Abs(ForwardSpeed) / (2f * MathF.PI * radius) * 60f * TotalRatio();
    }

    /// <summary>Share of <see cref="engineTorque"/> the gear in use passes on: 1 in first gear.</summary>
    public float GearTorqueFactor()
    {
        if (gearRatios.Length == 0 || gearRatios[0] <= 0f) return 1f;
        return TotalRatio() / (gearRatios[0] * finalRatio);
    }

    /// <summary>One gear up (manual gearbox): reverse to neutral, neutral to first, then up to the last gear.</summary>
    public void GearShiftUp()
    {
        if (changingGear) return;
        if (direction == -1)
        {
            direction = 1;
            currentGear = 0;
            NGear = true;
            PlayGearSound();
            return;
        }
        if (NGear)
        {
            NGear = false;
            BeginShift(0, 1, cut: false);
            return;
        }
        if (currentGear < gearRatios.Length - 1) BeginShift(currentGear + 1, 1, cut: false);
    }

    /// <summary>One gear down (manual gearbox): down to first, then neutral, then reverse once the car is nearly stopped.</summary>
    public void GearShiftDown()
    {
        if (changingGear || direction == -1) return;
        if (NGear)
        {
            if (speed < 5f)
            {
                NGear = false;
                BeginShift(0, -1, cut: false);
            }
            return;
        }
        if (currentGear > 0) BeginShift(currentGear - 1, 1, cut: false);
        else
        {
            NGear = true;
            PlayGearSound();
        }
    }

    /// <summary>Switches between the automatic and the manual gearbox.</summary>
    public void ToggleGearbox()
    {
        automaticGear = !automaticGear;
        NGear = false;
    }

    private void BeginShift(int gear, int newDirection, bool cut)
    {
        pendingGear = Math.Clamp(gear, 0, Math.Max(0, gearRatios.Length - 1));
        pendingDirection = newDirection;
        changingGear = true;
        cutGas = cut;
        shiftTimer = gearShiftingDelay;
        PlayGearSound();
    }

    private void GearboxStep(float dt)
    {
        if (changingGear)
        {
            shiftTimer -= dt;
            if (shiftTimer > 0f) return;
            changingGear = false;
            cutGas = false;
            currentGear = pendingGear;
            direction = pendingDirection;
            // our choice: no second shift for half a second, so the box does not hunt between gears.
            shiftLockTimer = 0.5f;
            return;
        }
        shiftLockTimer -= dt;
        if (!automaticGear) return;

        bool standing = speed < 3f && MathF.Abs(ForwardSpeed) < 0.8f;
        bool wantsReverse = direction == 1 && _brakeInput > 0.5f && _gasInput < 0.1f;
        bool wantsForward = direction == -1 && _gasInput > 0.5f && _brakeInput < 0.1f;
        standstillTimer = standing && (wantsReverse || wantsForward) ? standstillTimer + dt : 0f;
        if (standstillTimer >= directionChangeDelay)
        {
            standstillTimer = 0f;
            NGear = false;
            BeginShift(0, -direction, cut: true);
            return;
        }

        if (direction != 1 || NGear || shiftLockTimer > 0f) return;
        // Shift by the road speed, not the wheels: spinning or locked wheels must not throw the box up or down.
        float roadRpm = RoadRpm();
        float slide = MathF.Abs(SlipAngle());
        bool sliding = handbrakeInput > 0.1f || (slide > 25f && slide < 120f);
        if (roadRpm > gearShiftUpRPM && engineRPM > gearShiftUpRPM && currentGear < gearRatios.Length - 1 && throttleInput > 0.05f && speed > 5f)
            BeginShift(currentGear + 1, 1, cut: false);
        else if (!sliding && roadRpm < gearShiftDownRPM && currentGear > 0)
            BeginShift(currentGear - 1, 1, cut: false);
    }
}
