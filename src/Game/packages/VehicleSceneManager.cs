namespace Game.Packages;

/// <summary>The vehicle package's scene manager: the active player car and camera. (Placeholder until the vehicle package lands.)</summary>
public sealed class VehicleSceneManager : Component
{
    /// <summary>The player car of the running scene: the controller on the object tagged "_PLAYER".</summary>
    public static Vantor_CarControllerV3? ActivePlayerVehicle =>
        GameObject.FindWithTag("_PLAYER")?.GetComponent<Vantor_CarControllerV3>();
}
