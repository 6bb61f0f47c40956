namespace Game.Garage;

/// <summary>The items every car can be dressed with: meshes, materials, textures. (Placeholder until the tuning shop lands.)</summary>
public static class PartCatalog
{
    /// <summary>A part applier filled with the catalogue's item lists, for a car model's root.</summary>
    public static UpdateAllSaves CreateApplier() => new();
}
