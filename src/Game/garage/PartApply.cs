using System.Runtime.CompilerServices;

namespace Game.Garage;

/// <summary>
/// How an item goes on a part object, shared by the shops and the part applier so both dress a
/// car alike. Entry 0 of every mesh, material and lens or logo list stands for the car's factory
/// part: the mesh and material the object had before anything here first changed it, so each car
/// model keeps its own stock wheels, paint, lenses and (no) logos until something else is bought.
/// Entries from 1 on are the catalogue's items.
/// </summary>
public static class PartApply
{
    private sealed class Factory
    {
        public Mesh? Mesh, LodMesh, DistantMesh, ShadowMesh;
        public Material? Material;
        public Material? Own;
    }

    // Keyed weakly by the part object: the record goes with the object. Thread-safe, for test hosts on several threads.
    private static readonly ConditionalWeakTable<GameObject, Factory> Factories = new();

    /// <summary>
    /// A mesh on the object's mesh holder; the stock item gives back its factory mesh. The factory
    /// mesh's twins for distance and shadow go with it: an item is drawn as itself at every distance.
    /// </summary>
    public static void Mesh(GameObject target, Mesh item, bool stock)
    {
        var filter = target.GetComponent<MeshFilter>();
        if (filter == null) return;
        var factory = FactoryOf(target);
        filter.Mesh = stock && factory.Mesh != null ? factory.Mesh : item;
        bool own = ReferenceEquals(filter.Mesh, factory.Mesh);
        filter.LodMesh = own ? factory.LodMesh : null;
        filter.DistantMesh = own ? factory.DistantMesh : null;
        filter.ShadowMesh = own ? factory.ShadowMesh : null;
    }

    /// <summary>A material on the object's renderer (shared, not copied); the stock item gives back its factory material.</summary>
    public static void Material(GameObject target, Material item, bool stock)
    {
        var renderer = target.GetComponent<Renderer>();
        if (renderer == null) return;
        var factory = FactoryOf(target);
        renderer.Material = stock && factory.Material != null ? factory.Material : item;
    }

    /// <summary>
    /// A texture as the main texture of the object's own copy of its factory material (lenses,
    /// logos); the stock item gives back the factory material. A factory material that is fully
    /// transparent (a logo place without a logo) shows the texture in white.
    /// </summary>
    public static void MainTexture(GameObject target, Texture? item, bool stock)
    {
        var renderer = target.GetComponent<Renderer>();
        if (renderer == null) return;
        var factory = FactoryOf(target);
        if (stock && factory.Material != null)
        {
            renderer.Material = factory.Material;
            return;
        }
        if (factory.Own == null)
        {
            factory.Own = factory.Material != null ? new Material(factory.Material) : new Material(target.Name);
            if (factory.Own.Color.A <= 0f) factory.Own.Color = Color.White;
        }
        factory.Own.MainTexture = item;
        renderer.Material = factory.Own;
    }

    public static void SuspensionDistance(GameObject target, float distance)
    {
        var wheel = target.GetComponent<WheelCollider>();
        if (wheel != null) wheel.SuspensionDistance = distance;
    }

    /// <summary>The object's factory mesh and material, recorded the first time any item touches it.</summary>
    private static Factory FactoryOf(GameObject target) =>
        Factories.GetValue(target, static t => new Factory
        {
            Mesh = t.GetComponent<MeshFilter>()?.Mesh,
            LodMesh = t.GetComponent<MeshFilter>()?.LodMesh,
            DistantMesh = t.GetComponent<MeshFilter>()?.DistantMesh,
            ShadowMesh = t.GetComponent<MeshFilter>()?.ShadowMesh,
            Material = t.GetComponent<Renderer>()?.SharedMaterial,
        });
}
