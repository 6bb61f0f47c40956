namespace Engine.Rendering;

/// <summary>A glow billboard at the object's position (brake lights, lamps); enable it to light it.</summary>
public sealed class LensFlare : Component, IRenderListed
{
    int IRenderListed.ListSlot { get; set; } = -1;

    public Color Color { get; set; } = new(1f, 0.1f, 0.05f);

    public float Brightness { get; set; } = 1f;

    /// <summary>World size of the glow quad.</summary>
    public float Size { get; set; } = 0.5f;
}
