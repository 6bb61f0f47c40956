namespace Engine.Rendering;

/// <summary>Looks of <see cref="MeshLibrary.Rim"/>.</summary>
public enum RimStyle
{
    /// <summary>Straight spokes of even width.</summary>
    Spokes,
    /// <summary>Spokes wide at the hub and narrow at the barrel.</summary>
    Star,
    /// <summary>Pairs of thin spokes.</summary>
    Split,
    /// <summary>Many thin spokes crossing each other.</summary>
    Mesh,
    /// <summary>A closed dish with a ring of bolts.</summary>
    Disc,
}
