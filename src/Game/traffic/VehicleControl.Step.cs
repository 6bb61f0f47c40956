/*
 * Advances a car by one physics step, turning the driver's throttle, steering and brake into
 * torques, grip and sound. The order matters: the gearbox needs the throttle's sign as the driver
 * gave it, because ShiftCentre may flip it in reverse for everything after. A first pass over the
 * wheels sets brakes, friction and the visible pose and gathers wheel revolutions; only then are
 * engine speed and efficiency known for the second pass, which sets motor torque and steering.
 * Grip, engine speed and wanted revolutions carry over between steps, and most smoothing is a
 * fixed share per call, so its pace depends on the physics rate.
 */
namespace Game.Traffic;

/// <summary>The physics step: inputs, gearbox, centre of mass, grip, torque, visible wheels and the engine sound.</summary>
public sealed partial class VehicleControl
{
    /// <summary>Our choice of the efficiency table's last index (22 entries).</summary>
    private const int LastEfficiency = 21;

    protected override void FixedUpdate()
    {
        if (body == null) return;
        float dt = Time.DeltaTime;
        var setting = carSetting;

        speed = body.Velocity.Length() * 2.7f;
        // A sudden loss of speed is a crash: the tyres lose grip for a while.
        if (speed < lastSpeed - 10f && gripLoss < 10f) gripLoss = lastSpeed / 15f;
        lastSpeed = speed;
        if (impactGripLoss != 0f) impactGripLoss = Mathf.MoveTowards(impactGripLoss, 0f, 0.1f);

        // This applies the centre computed in the previous step, since ShiftCentre runs further
        // down.
        body.CenterOfMass = setting.shiftCentre;

        ReadInputs();
        if (setting.carSteer != null)
            setting.carSteer.LocalEulerAngles = steerWheelRest + new Vector3(0f, 0f, -120f * steer);
        if (setting.automaticGear) AutomaticGearbox();
        ShiftCentre();
        // Each step closes a tenth of the gap to the throttle's target, 5500 at full throttle.
        // Braking in BrakeAndGrip resets it to 0, so drive builds up again afterwards.
        wantedRPM = accel * 5500f * 0.1f + wantedRPM * 0.9f;
        // The yaw help changes sign in reverse, because a car backing up turns the other way for
        // the same steering.
        body.AddRelativeTorque(new Vector3(0f, steer * 10000f * (currentGear == 0 ? -1f : 1f), 0f));

        float rpmSum = 0f;
        int driven = 0;
        for (int i = 0; i < wheelStates.Length; i++)
        {
            var w = wheelStates[i];
            if (w == null) continue;
            if (w.drive)
            {
                // In neutral, or braking in first or reverse, the wheels don't turn the engine, so
                // the throttle's share of the idle speed stands in for their revolutions.
                rpmSum += NeutralGear || (brake && currentGear <= 1) ? accel * setting.idleRPM : w.collider.Rpm;
                driven++;
            }
            BrakeAndGrip(w, rear: i >= 2);
            SetFriction(w);
            curTorque = setting.carPower;
            FadeNitro(dt);
            TurnVisibleWheel(w, dt);
            FollowGround(w);
        }

        if (driven > 1) rpmSum /= driven;
        // The reverse ratio is negative, hence the absolute value. Wheels at 300 rpm in second
        // gear (ratio 6) aim at 1800, and 1000 moves to 1040 in one step.
        motorRPM = 0.95f * motorRPM + 0.05f * MathF.Abs(rpmSum * GearRatio);
        // Dropping below the limit instead of stopping at it makes the engine speed bounce at the
        // top.
        if (motorRPM > 5500f) motorRPM = 5200f;
        // For example, 1300 rpm gives 1300 / 250 = 5.2, so entry 5, an efficiency of 0.85.
        float efficiency = efficiencyTable[EfficiencyIndex(motorRPM)];

        for (int i = 0; i < wheelStates.Length; i++)
        {
            var w = wheelStates[i];
            if (w == null) continue;
            if (w.drive) DriveTorque(w, efficiency);
            Steer(w);
        }

        EngineSound();
    }

    /// <summary>The ratio of the gear engaged (index 0 reverse).</summary>
    private float GearRatio => (uint)currentGear < (uint)carSetting.gears.Length ? carSetting.gears[currentGear] : 0f;

    /// <summary>The efficiency table's entry for an engine speed: one entry per <see cref="efficiencyStep"/>, the last one from there on.</summary>
    public int EfficiencyIndex(float rpm) => Math.Clamp((int)(rpm / efficiencyStep), 0, LastEfficiency);

    private void ReadInputs()
    {
        // Boost is never asked for: the request is cleared here and nothing sets it.
        var driver = AIVehicle;
        // Without a driver all inputs are neutral, and the car coasts against the engine brake.
        steer = driver?.AISteer ?? 0f;
        accel = driver?.AIAccel ?? 0f;
        brake = driver?.AIBrake ?? false;
        var w = carWheels.wheels;
        if (!w.frontWheelDrive && !w.backWheelDrive) accel = 0f;
    }

    private void AutomaticGearbox()
    {
        var s = carSetting;
        // Direction changes come first and wait for a speed below 5; until then this branch also
        // keeps the later rules from shifting.
        if (currentGear == 1 && accel < 0f)
        {
            if (speed < 5f) ShiftDown();
        }
        else if (currentGear == 0 && accel > 0f)
        {
            if (speed < 5f) ShiftUp();
        }
        else if (motorRPM > s.shiftUpRPM && accel > 0f && speed > 10f && !brake)
        {
            ShiftUp();
        }
        else if (motorRPM < s.shiftDownRPM && currentGear >= 2)
        {
            ShiftDown();
        }
    }

    /// <summary>The centre of mass moves along the car with the throttle (less in the higher gears) and sideways with steering at speed.</summary>
    private void ShiftCentre()
    {
        var s = carSetting;
        if (speed < 1f) Backward = true;
        if (currentGear == 0)
        {
            // Reverse, whether or not the car has come to a stop: the forward rule would divide by gear 0.
            s.shiftCentre.Z = accel / 5f;
            // With a ratio of -10 the bound is 100. Below it the driver's negative throttle turns
            // positive and drives the car backwards through the negative ratio, while a forward
            // request turns negative and brakes it until the gearbox can leave reverse.
            if (speed < -10f * s.gears[0]) accel = -accel;
        }
        else
        {
            Backward = false;
            // Full throttle moves the centre by 0.2 in first gear but only 0.04 in fifth.
            s.shiftCentre.Z = accel / currentGear / 5f;
        }
        s.shiftCentre.X = -Math.Clamp(steer * speed / 100f, -0.03f, 0.03f);
    }

    private void BrakeAndGrip(WheelState w, bool rear)
    {
        var s = carSetting;
        // With the brake on and the throttle not negative, a front wheel matches neither branch
        // and keeps its last brake torque.
        if (!brake && accel >= 0f)
        {
            // A closed throttle brakes with the engine.
            w.collider.BrakeTorque = accel == 0f || NeutralGear ? 1000f : 0f;
            // At a standstill the tiny target makes the tyres stick; above 100, steering costs
            // grip. gripLoss belongs to the whole car, so each wheel's call moves it further.
            float target = speed <= 0f ? 0.01f : speed <= 100f ? 1.5f : 1f + MathF.Abs(steer);
            gripLoss = Mathf.Lerp(gripLoss, target, 0.02f);
            savedSpinAngle = w.spinAngle;
        }
        else if (accel < 0f || (brake && rear))
        {
            // Braking under throttle lets the car slide, by raising the loss towards 5.
            gripLoss = brake && accel > 0f
                ? Mathf.Lerp(gripLoss, 5f, accel * 0.01f)
                : Mathf.Lerp(gripLoss, 1f, speed <= 1f ? 0.02f : 0.002f);
            wantedRPM = 0f;
            w.collider.BrakeTorque = s.brakePower;
            // Going back to the saved angle each step makes a braked wheel look locked.
            w.spinAngle = savedSpinAngle;
        }
    }

    private void SetFriction(WheelState w)
    {
        // With stiffness 2, a loss of 1.5 and an impact of 5, the result is 2 / 6.5, about 0.31.
        float stiffness = carSetting.stiffness / MathF.Max(gripLoss + impactGripLoss, MinGripDivisor);
        var forward = w.collider.ForwardFriction;
        forward.AsymptoteValue = 5000f;
        forward.ExtremumSlip = 2f;
        forward.AsymptoteSlip = 20f;
        forward.Stiffness = stiffness;
        w.collider.ForwardFriction = forward;
        var sideways = w.collider.SidewaysFriction;
        sideways.Stiffness = stiffness;
        sideways.ExtremumSlip = MathF.Abs(steer) + 0.3f;
        w.collider.SidewaysFriction = sideways;
    }

    private void FadeNitro(float dt)
    {
        var nitro = carSounds.nitro;
        if (nitro == null) return;
        nitro.Volume = Mathf.MoveTowards(nitro.Volume, 0f, 2f * dt);
        if (nitro.Volume == 0f && nitro.IsPlaying) nitro.Stop();
    }

    private static void TurnVisibleWheel(WheelState w, float dt)
    {
        // Revolutions per minute times 360 / 60 gives degrees per second, and wrapping keeps the
        // angle within one turn.
        w.spinAngle = Mathf.Repeat(w.spinAngle + dt * w.collider.Rpm * 360f / 60f, 360f);
        w.steerVisualAngle = Mathf.Lerp(w.steerVisualAngle, w.collider.SteerAngle, 0.1f);
        w.wheel.LocalRotation = Rotation.Euler(w.spinAngle, w.steerVisualAngle, 0f);
    }

    /// <summary>The visible wheel follows the suspension down to the ground; a wheel in the air hangs at full travel and pulls the car down.</summary>
    private void FollowGround(WheelState w)
    {
        var local = w.wheel.LocalPosition;
        if (w.collider.GetGroundHit(out var hit))
        {
            var ground = GroundKind(hit.Collider);
            // This replaces what BrakeAndGrip set, so it must run after it.
            if (ground is { grounded: true } && speed > 70f) w.collider.BrakeTorque = 2000f;
            float scale = Transform.LossyScale.Y;
            // The height above the contact point is measured along the car's own up axis and
            // divided by the scale, since the wheel's position is local. At 0.5 with radius 0.4
            // the wheel drops by 0.1, and it never rises above its rest height.
            float h = Vector3.Dot(w.wheel.Position - hit.Point, Transform.Up) / (scale != 0f ? scale : 1f);
            local.Y = Math.Clamp(local.Y - (h - w.collider.Radius), -10f, w.restHeight);
        }
        else
        {
            local.Y = w.startPosition.Y - carWheels.setting.Distance;
            body!.AddForce(new Vector3(0f, -10000f, 0f));
        }
        w.wheel.LocalPosition = local;
    }

    /// <summary>The surface kind of the touched collider's tag; the last entry with that tag counts.</summary>
    private HitGround? GroundKind(Collider? ground)
    {
        if (ground == null) return null;
        string tag = ground.Tag;
        HitGround? found = null;
        foreach (var kind in carSetting.hitGround)
        {
            if (kind.tag == tag) found = kind;
        }
        return found;
    }

    private void DriveTorque(WheelState w, float efficiency)
    {
        var s = carSetting;
        var c = w.collider;
        // A wheel already turning faster than wantedRPM gets no torque, which makes that figure a
        // governor.
        if (MathF.Abs(c.Rpm) > MathF.Abs(wantedRPM) || brake || accel == 0f || NeutralGear)
        {
            c.MotorTorque = 0f;
        }
        else if ((currentGear > 0 && speed >= s.LimitForwardSpeed) || (currentGear == 0 && speed >= s.LimitBackwardSpeed))
        {
            c.MotorTorque = 0f;
            c.BrakeTorque = 0f;
        }
        else
        {
            // Nine tenths of the old torque is kept, so a constant input builds up to ten times
            // its own value: 120 * 9 * 1 = 1080 tends to 10800.
            c.MotorTorque = curTorque * GearRatio * efficiency + 0.9f * c.MotorTorque;
        }
    }

    private void Steer(WheelState w)
    {
        var c = w.collider;
        float lockAngle = steer * w.maxSteer;
        // Braking or a hard knock eases towards the full lock; otherwise speed narrows it. At
        // speed 100 and a maximum of 25 degrees the divisor is 4, leaving 6.25 degrees.
        c.SteerAngle = brake || impactGripLoss > 2f
            ? Mathf.Lerp(c.SteerAngle, lockAngle, 0.05f)
            : lockAngle / Math.Clamp(speed / carSetting.maxSteerAngle, 1f, carSetting.maxSteerAngle);
    }

    private void EngineSound()
    {
        var s = carSetting;
        var sounds = carSounds;
        enginePitch = Math.Clamp((motorRPM - s.idleRPM) / (s.shiftUpRPM - s.idleRPM) + 1.2f, 1f, 10f);
        shiftSoundTimer = Mathf.MoveTowards(shiftSoundTimer, 0f, 0.1f);
        // The clamp makes this exact comparison work; with the default settings it holds up to 100
        // rpm.
        if (enginePitch == 1f)
        {
            Fade(sounds.IdleEngine, 1f, 0.1f);
            Fade(sounds.LowEngine, 0.5f, 0.1f);
            Fade(sounds.HighEngine, 0f, 0.1f);
            return;
        }
        Fade(sounds.IdleEngine, 1.8f - enginePitch, 0.1f);
        // lastPitch still holds the previous step's pitch here, so falling or steady revs on a
        // closed throttle select the low layer.
        if ((enginePitch <= lastPitch && accel <= 0f) || shiftSoundTimer != 0f)
        {
            Fade(sounds.LowEngine, 0.5f, 0.1f);
            Fade(sounds.HighEngine, 0f, 0.2f);
        }
        else
        {
            Fade(sounds.LowEngine, 0f, 0.2f);
            Fade(sounds.HighEngine, 1f, 0.1f);
        }
        if (sounds.HighEngine != null) sounds.HighEngine.Pitch = enginePitch;
        if (sounds.LowEngine != null) sounds.LowEngine.Pitch = enginePitch;
        lastPitch = enginePitch;
    }

    private static void Fade(AudioSource? source, float target, float t)
    {
        if (source != null) source.Volume = Mathf.Lerp(source.Volume, target, t);
    }
}
