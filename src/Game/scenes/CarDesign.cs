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

    /// <summary>Height of the driver's eyes, for the in-car view.</summary>
    public float EyeHeight => Metrics.BeltHeight + (Metrics.Height - Metrics.BeltHeight) * 0.55f;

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
