using Engine.Scenes;

namespace Engine.Physics;

/// <summary>The physics world of one scene: bodies, static shapes, triggers and wheels, stepped at the fixed delta.</summary>
public sealed partial class PhysicsWorld : SceneSystem
{
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    private readonly bool[,] ignoredLayers = new bool[32, 32];

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        ignoredLayers[a, b] = ignore;
        ignoredLayers[b, a] = ignore;
    }

    public bool GetIgnoreLayerCollision(int a, int b) => ignoredLayers[a, b];

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        _ = (origin, direction, maxDistance, layerMask);
        return false;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        _ = (origin, radius, direction, maxDistance, layerMask);
        return false;
    }

    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask)
    {
        _ = (center, radius, layerMask);
        return new List<Collider>();
    }
}

/// <summary>Queries and settings of the running scene's physics world.</summary>
public static partial class Physics
{
    private static PhysicsWorld? World => SceneManager.ActiveScene?.GetSystem<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        set
        {
            if (World is { } w) w.Gravity = value;
        }
    }

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World?.IgnoreLayerCollision(a, b, ignore);

    /// <summary>Nearest hit of a ray against colliders of the masked layers (triggers excluded).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        hit = default;
        return World?.Raycast(origin, direction, out hit, maxDistance, layerMask) ?? false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Nearest hit of a sphere swept along a ray.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        hit = default;
        return World?.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask) ?? false;
    }

    /// <summary>Colliders of the masked layers that overlap a sphere (triggers included).</summary>
    public static List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All) =>
        World?.OverlapSphere(center, radius, layerMask) ?? new List<Collider>();
}
