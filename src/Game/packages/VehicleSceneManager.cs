namespace Game.Packages;

/// <summary>
/// The vehicle package's scene manager: which car the player drives and which camera follows it.
/// A car controller on an object tagged "_PLAYER" registers itself as the player car when it is
/// enabled, so a spawned car takes over at once; the last one enabled wins. The state lives with
/// the running scene, so a component of this kind in the scene is optional.
/// </summary>
public sealed class VehicleSceneManager : Component
{
    /// <summary>Scene-set: the car that is the player's car from the start, when the scene places one.</summary>
    public Vantor_CarControllerV3? activePlayerVehicle;

    /// <summary>Scene-set: the camera that follows the player car.</summary>
    public Vantor_Camera? activePlayerCamera;

    /// <summary>The player car of the running scene; null when there is none (or it was destroyed).</summary>
    public static Vantor_CarControllerV3? ActivePlayerVehicle
    {
        get
        {
            var state = State;
            if (state == null) return null;
            if (!state.PlayerVehicle.IsAlive()) state.PlayerVehicle = null;
            return state.PlayerVehicle;
        }
    }

    /// <summary>The follow camera of the running scene.</summary>
    public static Vantor_Camera? ActivePlayerCamera
    {
        get
        {
            var state = State;
            if (state == null) return null;
            if (!state.PlayerCamera.IsAlive()) state.PlayerCamera = null;
            return state.PlayerCamera;
        }
    }

    private static Registry? State => SceneManager.ActiveScene?.GetSystem<Registry>();

    /// <summary>Makes a car the player's car.</summary>
    public static void RegisterPlayerVehicle(Vantor_CarControllerV3 vehicle)
    {
        if (State is { } s) s.PlayerVehicle = vehicle;
    }

    /// <summary>Forgets a car when it stops being the player's car.</summary>
    public static void DeRegisterPlayerVehicle(Vantor_CarControllerV3 vehicle)
    {
        if (State is { } s && s.PlayerVehicle == vehicle) s.PlayerVehicle = null;
    }

    public static void RegisterPlayerCamera(Vantor_Camera camera)
    {
        if (State is { } s) s.PlayerCamera = camera;
    }

    protected override void Awake()
    {
        if (activePlayerVehicle != null) RegisterPlayerVehicle(activePlayerVehicle);
        if (activePlayerCamera != null) RegisterPlayerCamera(activePlayerCamera);
    }

    protected override void Update()
    {
        activePlayerVehicle = ActivePlayerVehicle;
        activePlayerCamera = ActivePlayerCamera;
    }

    /// <summary>The per-scene record behind the manager.</summary>
    internal sealed class Registry : SceneSystem
    {
        public Vantor_CarControllerV3? PlayerVehicle;
        public Vantor_Camera? PlayerCamera;
    }
}
