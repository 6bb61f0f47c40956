namespace Game.Traffic;

/// <summary>
/// The node-following car starter of a scene (one per timed level): at start it copies one of its
/// car templates, picked at random, onto the start point, hands it the first path node and
/// publishes its controller as the scene's current vehicle, which the timed level HUD shows.
/// </summary>
public sealed class AIControl : Component
{
    /// <summary>How the level is played: with the simple controls or the on-screen (mobile) sets.</summary>
    public enum ControlScheme
    {
        Simple = 1,
        Mobile = 2,
    }

    public ControlScheme controlMode = ControlScheme.Simple;

    /// <summary>The node handed to the created car as its first target.</summary>
    public Transform? firstAINode;

    /// <summary>Where the car is created, and facing which way.</summary>
    public Transform? startPoint;

    /// <summary>The cars to choose from; each carries a <see cref="VehicleControl"/> and an <see cref="Traffic.AIVehicle"/>.</summary>
    public Template[] AICars = Array.Empty<Template>();

    /// <summary>The running scene's starter, set when it wakes; null in a scene without one.</summary>
    public static AIControl? manage => State?.Control;

    /// <summary>The controller of the car the running scene's starter created; null before its start.</summary>
    public static VehicleControl? CurrentVehicle
    {
        get
        {
            var state = State;
            if (state == null) return null;
            if (!state.Vehicle.IsAlive()) state.Vehicle = null;
            return state.Vehicle;
        }
    }

    // The two statics live with the running scene, so every host and scene keeps its own.
    private static Registry? State => SceneManager.ActiveScene?.GetSystem<Registry>();

    protected override void Awake()
    {
        if (State is { } s) s.Control = this;
    }

    protected override void Start()
    {
        if (AICars.Length == 0 || startPoint == null) return;
        var template = AICars[Random.Range(0, AICars.Length)];
        var car = GameObject.Instantiate(template, startPoint.Position, startPoint.Rotation);
        var driver = car.GetComponent<AIVehicle>();
        if (driver != null) driver.nextNode = firstAINode;
        if (State is { } s) s.Vehicle = car.GetComponent<VehicleControl>();
    }

    /// <summary>The per-scene record behind the two statics.</summary>
    internal sealed class Registry : SceneSystem
    {
        public AIControl? Control;
        public VehicleControl? Vehicle;
    }
}
