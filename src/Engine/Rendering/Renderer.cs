namespace Engine.Rendering;

/// <summary>Base of everything that draws an object; <see cref="Component.Enabled"/> hides it.</summary>
public abstract class Renderer : Component, IRenderListed
{
    private MeshFilter? filter;

    int IRenderListed.ListSlot { get; set; } = -1;

    private Material? sharedMaterial;
    private bool ownsMaterial;

    /// <summary>The material as set in the scene, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so writes change only this object.</summary>
    public Material? Material
    {
        get
        {
            if (sharedMaterial != null && !ownsMaterial)
            {
                sharedMaterial = new Material(sharedMaterial);
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>Drawn only into the sun's shadow map, never in view: a caster standing in for a part of what is drawn as a bigger whole.</summary>
    public bool ShadowsOnly { get; set; }

    /// <summary>The object's mesh filter, looked up once and kept while it lives.</summary>
    public MeshFilter? ResolveFilter()
    {
        if (filter == null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
        return filter;
    }
}
