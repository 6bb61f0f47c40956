namespace Engine.Rendering;

/// <summary>
/// A box in its object's space (turned and scaled with the object) that is solid and opaque: a camera with
/// <see cref="Camera.OcclusionCulling"/> skips renderers wholly hidden behind it. Place it a little inside
/// what is drawn, never round anything see-through, thin or moving.
/// </summary>
public sealed class Occluder : Component, IRenderListed
{
    int IRenderListed.ListSlot { get; set; } = -1;

    /// <summary>Centre of the box in the object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size of the box along the object's axes.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
