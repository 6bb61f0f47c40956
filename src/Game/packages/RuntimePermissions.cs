namespace Game.Packages;

/// <summary>The answer of a runtime-permission request.</summary>
public enum PermissionResult
{
    Denied,
    Granted,
    ShouldAsk,
}

/// <summary>
/// The runtime-permission plug-in: one request for a named phone permission, answered at once. A
/// desktop has no runtime permissions, so every request is granted.
/// </summary>
public static class RuntimePermissions
{
    public static PermissionResult RequestPermission(string permission)
    {
        _ = permission;
        return PermissionResult.Granted;
    }
}
