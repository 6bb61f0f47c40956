using System.Collections;

namespace Game.Packages;

/// <summary>Engine, start sequence, turbo, nitro and engine heat of the car controller.</summary>
public sealed partial class Vantor_CarControllerV3
{

    public bool engineRunning;

    /// <summary>The engine is running when the car wakes (with fuel in the tank).</summary>
    public bool runEngineAtAwake = true;

    /// <summary>The start sequence is cranking the engine.</summary>
    public bool engineStarting;

    /// <summary>Our choice: seconds the starter cranks before the engine runs.</summary>
    public float engineStartDelay = 1f;

    /// <summary>Peak torque in N·m reaching the driven wheels in first gear; higher gears get their share by ratio.</summary>
    public float engineTorque = 2000f;

    /// <summary>Torque factor (y, 0..1) over engine speed as a fraction of <see cref="maxEngineRPM"/> (x), points in rising x.</summary>
    public Vector2[] engineTorqueCurve =
    {
        new(0f, 0.45f), new(0.15f, 0.62f), new(0.35f, 0.86f), new(0.55f, 1f), new(0.75f, 0.96f), new(0.9f, 0.84f), new(1f, 0.7f),
    };

    public float minEngineRPM = 800f;
    public float maxEngineRPM = 7000f;

    /// <summary>Engine speed the clutch slips at while the car pulls away, as a fraction of <see cref="maxEngineRPM"/>.</summary>
    public float launchRPM = 0.55f;

    /// <summary>The engine's current speed in revolutions per minute.</summary>
    public float engineRPM;

    /// <summary>Engine speed at the limiter: no torque this step.</summary>
    public bool revLimiterActive;

    /// <summary>Top speed in km/h: no drive torque above it.</summary>
    public float maxspeed = 200f;

    public float maxReverseSpeed = 45f;

    /// <summary>Fuel reaching the engine, 0..1: 0 once the engine stopped or the tank ran dry.</summary>
    public float fuelInput;

    public bool useFuelConsumption = true;
    public float fuelTank = 100f;
    public float fuelTankCapacity = 100f;
    public float fuelConsumptionRate = 1f;

    public bool useTurbo;

    /// <summary>Boost pressure, 0..<see cref="maxTurboBoost"/>; 30 is the dashboard's full scale.</summary>
    public float turboBoost;

    public float maxTurboBoost = 30f;

    /// <summary>Our choice: extra torque at full boost, as a fraction.</summary>
    public float turboTorqueBonus = 0.3f;

    /// <summary>Set for one frame when the throttle closes on a boosted turbo (the blow-off valve).</summary>
    public bool turboBlowOut;

    public bool useNOS;

    /// <summary>Nitro in the bottle, 0..100.</summary>
    public float NoS = 100f;

    /// <summary>Our choice: bottle units burnt per second while the nitro fires.</summary>
    public float NoSConsumption = 25f;

    public float NoSRegenerateDelay = 2f;

    public float NoSRegenerate = 6f;

    public float nitroTorqueMultiplier = 1.6f;

    /// <summary>The nitro fires this step.</summary>
    public bool nitroActive;

    public bool useEngineHeat = true;

    /// <summary>Coolant temperature in °C; the dashboard's needle reads 110 as full scale.</summary>
    public float engineHeat = 15f;

    public float engineCoolingWaterThreshold = 90f;

    /// <summary>Our choice: °C per second the engine warms at the limiter.</summary>
    public float engineHeatRate = 6f;

    public float engineCoolRate = 5f;

    /// <summary>Above this the engine loses power and the warning lamp lights.</summary>
    public float engineOverheatTemperature = 110f;

    private Coroutine? startRoutine;
    private float nosRegenerateTimer;
    private float lastThrottleForTurbo;

    /// <summary>Starts the engine through the start sequence: the starter cranks for <see cref="engineStartDelay"/> seconds, then the engine runs if there is fuel.</summary>
    public void StartEngine()
    {
        if (engineRunning || engineStarting) return;
        if (!GameObject.ActiveInHierarchy) return;
        engineStarting = true;
        PlayStarterSound();
        startRoutine = StartCoroutine(StartEngineDelayed());
    }

    private IEnumerator StartEngineDelayed()
    {
        yield return new WaitForSeconds(engineStartDelay);
        engineStarting = false;
        startRoutine = null;
        if (fuelTank > 0f)
        {
            engineRunning = true;
            fuelInput = 1f;
            if (engineRPM < minEngineRPM) engineRPM = minEngineRPM;
        }
    }

    /// <summary>Stops the engine at once (and a start sequence under way).</summary>
    public void KillEngine()
    {
        engineRunning = false;
        fuelInput = 0f;
        engineStarting = false;
        if (startRoutine != null) StopCoroutine(startRoutine);
        startRoutine = null;
    }

    /// <summary>Starts a stopped engine or stops a running one (the engine key and button).</summary>
    public void ToggleEngine()
    {
        if (engineRunning || engineStarting) KillEngine();
        else StartEngine();
    }

    /// <summary>Torque factor of a curve at x: straight lines between the points, flat beyond the ends.</summary>
    public static float EvaluateCurve(Vector2[] curve, float x)
    {
        if (curve.Length == 0) return 1f;
        if (x <= curve[0].X) return curve[0].Y;
        for (int i = 1; i < curve.Length; i++)
        {
            if (x <= curve[i].X)
            {
                var a = curve[i - 1];
                var b = curve[i];
                float span = b.X - a.X;
                return span <= 0f ? b.Y : a.Y + (b.Y - a.Y) * ((x - a.X) / span);
            }
        }
        return curve[^1].Y;
    }

    /// <summary>The engine's torque factor at its current speed, with turbo, nitro and heat.</summary>
    public float EngineTorqueFactor()
    {
        if (!engineRunning) return 0f;
        float factor = EvaluateCurve(engineTorqueCurve, engineRPM / maxEngineRPM);
        if (useTurbo) factor *= 1f + turboBoost / maxTurboBoost * turboTorqueBonus;
        if (nitroActive) factor *= nitroTorqueMultiplier;
        if (useEngineHeat && engineHeat > engineOverheatTemperature) factor *= 0.75f;
        return factor;
    }

    /// <summary>An empty tank stops a running engine and cuts its fuel.</summary>
    private void FuelCheck()
    {
        if (fuelTank <= 0f && (engineRunning || engineStarting || fuelInput > 0f)) KillEngine();
    }

    private void EffectiveInputs()
    {
        float gas = Mathf.Clamp01(_gasInput);
        float brake = Mathf.Clamp01(_brakeInput);
        if (automaticGear && direction == -1)
        {
            throttleInput = brake;
            brakeInput = gas;
        }
        else
        {
            throttleInput = gas;
            brakeInput = brake;
        }
        if (cutGas)
        {
            throttleInput = 0f;
            brakeInput = 0f;
        }
        if (!engineRunning || fuelInput <= 0f) throttleInput = 0f;
        steerInput = Mathf.Clamp(_steerInput, -1f, 1f);
        handbrakeInput = Mathf.Clamp01(_handbrakeInput);
        boostInput = Mathf.Clamp01(_boostInput);
    }

    private void EngineStep(float dt)
    {
        float target;
        if (!engineRunning)
        {
            target = 0f;
        }
        else if (NGear || changingGear)
        {
            target = minEngineRPM + throttleInput * (maxEngineRPM - minEngineRPM);
        }
        else
        {
            float engaged = MathF.Abs(DrivenWheelRpm()) * TotalRatio();
            float launch = MathF.Max(launchRPM * maxEngineRPM, minEngineRPM + 1f);
            float free = minEngineRPM + throttleInput * (launch - minEngineRPM);
            // The clutch slips only while the car pulls away in first gear or reverse; above that it is closed.
            bool pullingAway = currentGear == 0 || direction == -1;
            float slip = pullingAway ? 1f - Mathf.Clamp01((engaged - minEngineRPM) / (launch - minEngineRPM)) : 0f;
            target = MathF.Max(Mathf.LerpUnclamped(engaged, free, slip), minEngineRPM);
        }
        // our choice: the engine winds up a little slower than it follows the wheels down.
        float rate = target > engineRPM ? 7f : 10f;
        engineRPM = Mathf.Clamp(engineRPM + (target - engineRPM) * Mathf.Clamp01(dt * rate), 0f, maxEngineRPM * 1.05f);
        revLimiterActive = engineRunning && engineRPM >= maxEngineRPM * 0.99f;
    }

    private void TurboStep(float dt)
    {
        turboBlowOut = false;
        if (!useTurbo)
        {
            turboBoost = 0f;
            return;
        }
        float spool = Mathf.Clamp01((engineRPM - 0.35f * maxEngineRPM) / (0.5f * maxEngineRPM));
        float target = engineRunning ? spool * throttleInput * maxTurboBoost : 0f;
        turboBoost = Mathf.MoveTowards(turboBoost, target, dt * (target > turboBoost ? 25f : 60f));
        if (lastThrottleForTurbo > 0.5f && throttleInput < 0.1f && turboBoost > maxTurboBoost / 3f) turboBlowOut = true;
        lastThrottleForTurbo = throttleInput;
    }

    private void NitroStep(float dt)
    {
        nitroActive = useNOS && engineRunning && boostInput > 0.5f && NoS > 0f && throttleInput > 0.1f && direction == 1;
        if (nitroActive)
        {
            NoS = MathF.Max(0f, NoS - NoSConsumption * dt);
            nosRegenerateTimer = 0f;
        }
        else
        {
            nosRegenerateTimer += dt;
            if (nosRegenerateTimer >= NoSRegenerateDelay) NoS = MathF.Min(100f, NoS + NoSRegenerate * dt);
        }
    }

    private void HeatStep(float dt)
    {
        if (!useEngineHeat) return;
        float heating = engineRunning ? 0.5f + engineRPM / maxEngineRPM * engineHeatRate : 0f;
        float cooling = engineHeat > engineCoolingWaterThreshold ? engineCoolRate : 0.3f;
        engineHeat = Mathf.Clamp(engineHeat + dt * (heating - cooling), 15f, 125f);
    }
}
