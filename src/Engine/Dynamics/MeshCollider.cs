using Engine.Rendering;

namespace Engine.Dynamics;

/// <summary>A triangle-mesh collider for static and kinematic geometry (roads, ramps, buildings); it adds no mass to a body.</summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    internal int MeshVersion = -1;

    public Mesh? Mesh
    {
        get => mesh;
        set => Set(ref mesh, value);
    }
}
