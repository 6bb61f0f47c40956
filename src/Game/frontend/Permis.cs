using Game.Packages;

namespace Game.Frontend;

/// <summary>
/// Asks for the permission to write external storage when the splash scene starts (the in-car music
/// player reads the music folder) and logs the answer; nothing else depends on it.
/// </summary>
public sealed class Permis : Component
{
    public const string WriteExternalStorage = "android.permission.WRITE_EXTERNAL_STORAGE";

    protected override void Start()
    {
        var result = RuntimePermissions.RequestPermission(WriteExternalStorage);
        if (result == PermissionResult.Granted) Debug.Log("We have permission to access external storage!");
        else Debug.Log("Permission state: " + result);
    }

    /// <summary>Kept for scene bindings; does nothing.</summary>
    public void Allow()
    {
    }
}
