using Game.Packages;

namespace Game.Scenes;

/// <summary>A cross-section of a car's body: at length Z, from Bottom to Top, with the widths at the bottom and the top and the edge rounding.</summary>
public readonly record struct BodySection(float Z, float Bottom, float Top, float BottomWidth, float TopWidth, float Radius = 0.08f);

/// <summary>
/// Shape and tuning of one car model. Lengths in metres with the root on the ground midway between
/// the axles, +Z forward; torque in N·m at the driven wheels in first gear; speeds in km/h.
/// </summary>
public sealed record CarSpec
{
    public required string Name { get; init; }

    /// <summary>What kind of car it is, for the garage's texts.</summary>
    public required string Kind { get; init; }

    // ---- shape ----

    /// <summary>The painted body, bumper to bumper, rear first.</summary>
    public required BodySection[] Body { get; init; }

    /// <summary>The glass house on top of the body, rear first.</summary>
    public required BodySection[] Cabin { get; init; }

    public required float WheelBase { get; init; }

    /// <summary>Distance between the left and right wheel centres.</summary>
    public required float Track { get; init; }

    public required float WheelRadius { get; init; }

    public float WheelWidth { get; init; } = 0.22f;

    public required Color Paint { get; init; }

    public Color RimColor { get; init; } = new(0.78f, 0.8f, 0.83f);

    public int RimSpokes { get; init; } = 5;

    /// <summary>Height of the driver's eyes, for the in-car view.</summary>
    public required float EyeHeight { get; init; }

    /// <summary>Where the windscreen meets the hood, along Z.</summary>
    public required float WindscreenZ { get; init; }

    // ---- tuning ----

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
    public float MassHeight { get; init; } = 0.35f;

    /// <summary>Our choice: the suspension travel every car starts with, the suspension shop's first entry.</summary>
    public const float SuspensionDistance = 0.25f;

    /// <summary>Spring rest position: half of the travel.</summary>
    public const float SpringTarget = 0.5f;

    /// <summary>Height of the wheel colliders' mount above the ground when the car stands at rest.</summary>
    public float MountHeight => WheelRadius + SuspensionDistance * (1f - SpringTarget);

    public float Length => Body[^1].Z - Body[0].Z;

    public float Width
    {
        get
        {
            float w = 0f;
            foreach (var s in Body) w = MathF.Max(w, MathF.Max(s.BottomWidth, s.TopWidth));
            return w;
        }
    }

    /// <summary>Writes the car's tuning into its controller.</summary>
    public void Tune(Vantor_CarControllerV3 car)
    {
        car.mass = Mass;
        car.COM = new Vector3(0f, MassHeight, 0f);
        car.engineTorque = EngineTorque;
        car.maxspeed = MaxSpeed;
        car.gearRatios = (float[])Gears.Clone();
        car.finalRatio = FinalRatio;
        car.wheelTypeChoise = Drive;
        car.useTurbo = Turbo;
        car.useNOS = Nitro;
        car.steerAngle = SteerAngle;
        // our choice: a little more than a front wheel can pass on in a full stop, so ABS has work to do.
        car.brakeTorque = BrakeTorque > 0f ? BrakeTorque : Mass * WheelRadius * 4.2f;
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
