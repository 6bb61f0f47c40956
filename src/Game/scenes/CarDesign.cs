using Game.Art;
using Game.Packages;

namespace Game.Scenes;

/// <summary>
/// Shape and tuning of one car model. The shape is one of the mesh library's body presets, standing
/// on the ground with its middle at the root and facing +Z; torque is in N·m at the driven wheels in
/// first gear, speeds in km/h.
/// </summary>
public sealed record CarDesign
{
    public required string Name { get; init; }

    /// <summary>What kind of car it is, for the garage's texts.</summary>
    public required string Kind { get; init; }

    public required CarBodyStyle Style { get; init; }

    public required Color Paint { get; init; }

    public Color RimColor { get; init; } = new(0.78f, 0.8f, 0.83f);

    public RimStyle Rims { get; init; } = RimStyle.Spokes;

    public int RimSpokes { get; init; } = 5;

    public required float Mass { get; init; }
    public required float EngineTorque { get; init; }
    public required float MaxSpeed { get; init; }
    public required float[] Gears { get; init; }
    public float FinalRatio { get; init; } = 3.9f;
    public required WheelType Drive { get; init; }
    public bool Turbo { get; init; }
    public bool Nitro { get; init; }
    public float SteerAngle { get; init; } = 38f;

    /// <summary>Brake torque of each front wheel; 0 works it out from the weight and the wheel size.</summary>
    public float BrakeTorque { get; init; }

    public float MaxEngineRpm { get; init; } = 7000f;
    public float FuelConsumptionRate { get; init; } = 0.2f;
    public float SuspensionSpring { get; init; } = 35000f;
    public float SuspensionDamper { get; init; } = 4000f;

    /// <summary>Tyre grip: the stiffness of both friction curves (1 grips like an everyday tyre on dry asphalt).</summary>
    public float Grip { get; init; } = 1f;

    /// <summary>Centre of mass height above the ground.</summary>
    public float MassHeight { get; init; } = 0.4f;

    /// <summary>Our choice: the suspension travel every car starts with, the suspension shop's first entry.</summary>
    public const float SuspensionDistance = 0.25f;

    /// <summary>Spring rest position: half of the travel.</summary>
    public const float SpringTarget = 0.5f;

    /// <summary>Sizes of the body preset: length, width, heights, wheels, axles, hood and roof.</summary>
    public CarMetrics Metrics => CarBodies.CarMetricsOf(Style);

    public float WheelBase => Metrics.FrontAxleZ - Metrics.RearAxleZ;

    /// <summary>Where the wheel colliders hang from: above each wheel centre by the spring's rest travel.</summary>
    public Vector3 WheelMount(int i) => Metrics.WheelCentre(i) + Vector3.UnitY * (SuspensionDistance * (1f - SpringTarget));

    /// <summary>Height of the driver's eyes, for the in-car view: the seated driver's own.</summary>
    public float EyeHeight => SeatHeight + DriverEye * DriverScale;

    // our choice: the seated driver figure's heights above its hips (eyes, top of the head) and the
    // depth of its thighs below them, and how much cabin it wants above the roof's underside.
    private const float DriverEye = 0.76f, DriverTop = 0.82f, DriverThigh = 0.07f, RoofClearance = 0.03f;

    /// <summary>The driver figure's size: a little under the figure's own, smaller still where the cabin is too low for it.</summary>
    public float DriverScale => MathF.Min(0.92f, (Metrics.Height - RoofClearance - Floor) / (DriverTop + DriverThigh));

    /// <summary>
    /// Height of the driver's hips: high enough that the chest, arms and head show above the
    /// window line (the body is solid below it), held between the floor and the roof.
    /// </summary>
    public float SeatHeight
    {
        get
        {
            var m = Metrics;
            float s = DriverScale;
            float chestAboveSill = m.BeltHeight + 0.05f - 0.25f * s;
            return Math.Clamp(chestAboveSill, Floor + DriverThigh * s, m.Height - RoofClearance - DriverTop * s);
        }
    }

    /// <summary>How far the driver's shins lean forward from straight down, so the feet stay above the floor.</summary>
    public float ShinLean
    {
        get
        {
            float s = DriverScale;
            // The shin is 0.45 long and 0.12 thick.
            float room = (SeatHeight - Floor) / s - 0.06f;
            return Math.Clamp(MathF.Acos(Math.Clamp(room / 0.445f, 0f, 1f)) * Mathf.Rad2Deg, 0f, 85f);
        }
    }

    /// <summary>The top of the floor pan, a little above the body's underside.</summary>
    private float Floor => Metrics.WheelRadius * 0.9f + 0.02f;

    /// <summary>Writes the car's tuning into its controller.</summary>
    public void Tune(Vantor_CarControllerV3 car)
    {
        var m = Metrics;
        car.mass = Mass;
        car.COM = new Vector3(0f, MassHeight, (m.FrontAxleZ + m.RearAxleZ) * 0.5f);
        car.engineTorque = EngineTorque;
        car.maxspeed = MaxSpeed;
        car.gearRatios = (float[])Gears.Clone();
        car.finalRatio = FinalRatio;
        car.wheelTypeChoise = Drive;
        car.useTurbo = Turbo;
        car.useNOS = Nitro;
        car.steerAngle = SteerAngle;
        // our choice: a little more than a front wheel can pass on in a full stop, so ABS has work to do.
        car.brakeTorque = BrakeTorque > 0f ? BrakeTorque : Mass * m.WheelRadius * 4.2f;
        car.handbrakeTorque = car.brakeTorque * 1.2f;
        car.maxEngineRPM = MaxEngineRpm;
        car.gearShiftUpRPM = MaxEngineRpm * 0.88f;
        car.gearShiftDownRPM = MaxEngineRpm * 0.4f;
        car.useFuelConsumption = true;
        car.fuelTankCapacity = 100f;
        car.fuelConsumptionRate = FuelConsumptionRate;
        car.useDamage = true;
        car.useEngineHeat = true;
    }
}
