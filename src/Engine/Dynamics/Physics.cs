using Engine.Scenes;

namespace Engine.Dynamics;

/// <summary>
/// Queries and settings of the running scene's physics world. Queries see the world as the last
/// physics step left it, with bodies and colliders added since then already in place.
/// </summary>
public static class Physics
{
    public const float DefaultGravity = -9.81f;

    private static PhysicsWorld? World => SceneManager.ActiveScene?.GetSystem<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World?.Gravity ?? new Vector3(0f, DefaultGravity, 0f);
        set
        {
            if (World is { } w) w.Gravity = value;
        }
    }

    /// <summary>Stops colliders on layers a and b from touching and triggering each other (ray casts still see both).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World?.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => World?.GetIgnoreLayerCollision(a, b) ?? false;

    /// <summary>Nearest hit of a ray against colliders of the masked layers (triggers excluded).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        hit = default;
        return World?.Raycast(origin, direction, out hit, maxDistance, layerMask) ?? false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Nearest hit of a ray, with triggers when asked.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        return World?.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers) ?? false;
    }

    /// <summary>Every hit along a ray, nearest first (triggers excluded unless asked).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, bool hitTriggers = false) =>
        World?.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers) ?? Array.Empty<RaycastHit>();

    /// <summary>Fills the array with the hits along a ray, nearest first, and returns how many; no allocation.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, bool hitTriggers = false) =>
        World?.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, hitTriggers) ?? 0;

    /// <summary>Nearest hit of a sphere swept along a ray.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        hit = default;
        return World?.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask) ?? false;
    }

    /// <summary>Colliders of the masked layers that overlap a sphere (triggers included).</summary>
    public static List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All) =>
        World?.OverlapSphere(center, radius, layerMask) ?? new List<Collider>();

    /// <summary>Fills the list (cleared first) with the colliders that overlap a sphere.</summary>
    public static void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.All, bool hitTriggers = true)
    {
        results.Clear();
        World?.OverlapSphere(center, radius, results, layerMask, hitTriggers);
    }

    /// <summary>True when any collider of the masked layers overlaps the sphere (triggers excluded).</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.All) =>
        World?.CheckSphere(center, radius, layerMask) ?? false;
}
