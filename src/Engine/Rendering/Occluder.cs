namespace Engine.Rendering;

/// <summary>
/// A box in its object's space (turned and scaled with the object) that is solid and opaque: a camera with
/// <see cref="Camera.OcclusionCulling"/> skips renderers wholly hidden behind it. Place it a little inside
/// what is drawn, never round anything see-through, thin or moving.
/// </summary>
public sealed class Occluder : Component, IRenderListed
{
    int IRenderListed.ListSlot { get; set; } = -1;

    private Vector3 center;
    private Vector3 size = Vector3.One;
    private int sphereVersion = -1;
    private Vector3 sphereCentre;
    private float sphereRadius;

    /// <summary>Centre of the box in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            sphereVersion = -1;
        }
    }

    /// <summary>Full size of the box along the object's axes.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            sphereVersion = -1;
        }
    }

    /// <summary>The sphere round the box in world space, worked out again only after the box or its object moved.</summary>
    internal (Vector3 Centre, float Radius) WorldSphere()
    {
        var transform = Transform;
        if (sphereVersion != transform.Version || sphereVersion == -1)
        {
            var m = transform.LocalToWorldMatrix;
            float scale = MathF.Sqrt(MathF.Max(
                new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
                MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
            sphereCentre = Vector3.Transform(center, m);
            sphereRadius = size.Length() * 0.5f * scale;
            sphereVersion = transform.Version;
        }
        return (sphereCentre, sphereRadius);
    }
}
