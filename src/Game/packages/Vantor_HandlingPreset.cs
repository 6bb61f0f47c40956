namespace Game.Packages;

/// <summary>
/// One handling preset of the package: grip of each axle, the strength of the driving helpers and
/// which driving aids it switches on. The controller applies a preset once, when it changes, so
/// the player can still switch the aids afterwards.
/// </summary>
public sealed record Vantor_HandlingPreset
{
    /// <summary>False for the custom preset: the car keeps its own tuning.</summary>
    public bool Overrides { get; init; } = true;

    /// <summary>Multiplier of the front tyres' sideways stiffness.</summary>
    public float FrontGrip { get; init; } = 1f;

    /// <summary>Multiplier of the rear tyres' sideways stiffness.</summary>
    public float RearGrip { get; init; } = 1f;

    /// <summary>0..1: how strongly the helper turns the velocity towards the car's heading.</summary>
    public float SteerHelper { get; init; }

    /// <summary>0..1: how strongly the steering lock is cut while the front tyres slide.</summary>
    public float TractionHelper { get; init; }

    /// <summary>0..1: how much the steering leans against a slide by itself.</summary>
    public float CounterSteering { get; init; }

    /// <summary>Angular drag of the body while all four wheels touch the ground.</summary>
    public float AngularDrag { get; init; } = 0.1f;

    /// <summary>Rear sideways grip while the handbrake is pulled, as a fraction of the normal grip.</summary>
    public float HandbrakeRearGrip { get; init; } = 0.5f;

    /// <summary>Extra steering lock in degrees on top of the car's own.</summary>
    public float ExtraSteerAngle { get; init; }

    /// <summary>Wheelspin (m/s of forward slip) traction control allows before it cuts in.</summary>
    public float TCSThreshold { get; init; } = 1.2f;

    public bool ABS { get; init; }

    public bool ESP { get; init; }

    public bool TCS { get; init; }

    // our choice: the figures of the two presets, tuned on the test ground.
    public static readonly Vantor_HandlingPreset Custom = new() { Overrides = false };

    public static readonly Vantor_HandlingPreset Racing = new()
    {
        FrontGrip = 1.1f, RearGrip = 1.15f, SteerHelper = 0.3f, TractionHelper = 0.35f, CounterSteering = 0.3f,
        AngularDrag = 0.25f, HandbrakeRearGrip = 0.5f, ABS = true, ESP = true, TCS = true,
    };

    public static readonly Vantor_HandlingPreset Drift = new()
    {
        FrontGrip = 1.05f, RearGrip = 0.82f, SteerHelper = 0.2f, TractionHelper = 0f, CounterSteering = 0.85f,
        AngularDrag = 0.1f, HandbrakeRearGrip = 0.35f, ExtraSteerAngle = 12f, ABS = false, ESP = false, TCS = true, TCSThreshold = 3.5f,
    };

    public static Vantor_HandlingPreset For(BehaviorType type) => type switch
    {
        BehaviorType.Racing => Racing,
        BehaviorType.Drift => Drift,
        _ => Custom,
    };
}
