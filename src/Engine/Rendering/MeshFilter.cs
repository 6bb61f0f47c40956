namespace Engine.Rendering;

/// <summary>
/// Holds the mesh a renderer draws; the mesh can be swapped at run time. An optional lighter
/// <see cref="LodMesh"/> is drawn instead once the object is farther than <see cref="LodDistance"/>
/// from the camera (and always in the sun's shadow pass), an optional <see cref="ShadowMesh"/> only
/// in the sun's shadow pass, and nothing at all in view beyond <see cref="CullDistance"/>.
/// </summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>A simpler mesh for far away; null draws <see cref="Mesh"/> at every distance.</summary>
    public Mesh? LodMesh { get; set; }

    /// <summary>
    /// A plainer mesh with the same outline as the sun sees it (a building's walls as one face each),
    /// drawn in place of the others in the sun's shadow pass; null casts <see cref="LodMesh"/> or <see cref="Mesh"/>.
    /// </summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>Distance in metres from which <see cref="LodMesh"/> is drawn.</summary>
    public float LodDistance { get; set; } = 50f;

    /// <summary>An even plainer mesh for the far end of the view, from <see cref="DistantDistance"/> on; null keeps the others there.</summary>
    public Mesh? DistantMesh { get; set; }

    /// <summary>Distance in metres from which <see cref="DistantMesh"/> is drawn.</summary>
    public float DistantDistance { get; set; } = 200f;

    /// <summary>
    /// Distance in metres beyond which nothing is drawn in view (for detail that is under a pixel there),
    /// measured to the nearest point of the mesh's bounding sphere; the sun's shadow pass ignores it.
    /// Infinity, the default, draws at every distance.
    /// </summary>
    public float CullDistance { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// Distance in metres up to which nothing is drawn in view, measured from <see cref="RangeCentre"/>: with another
    /// object's <see cref="ShownUpTo"/> of the same distance from the same point, one takes over from the other with
    /// nothing doubled or missing at the switch. Zero, the default, draws from the camera on; the sun's shadow pass ignores it.
    /// </summary>
    public float ShownFrom { get; set; }

    /// <summary>
    /// Distance in metres beyond which nothing is drawn in view, measured from <see cref="RangeCentre"/> (unlike
    /// <see cref="CullDistance"/>, which runs to the nearest point of the bounds); the sun's shadow pass ignores it.
    /// </summary>
    public float ShownUpTo { get; set; } = float.PositiveInfinity;

    /// <summary>The point, in the object's own space, that <see cref="ShownFrom"/> and <see cref="ShownUpTo"/> are measured from; null: the centre of the mesh's bounds.</summary>
    public Vector3? RangeCentre { get; set; }

    /// <summary>The same mesh as <see cref="Mesh"/>; meshes are never copied on write.</summary>
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
