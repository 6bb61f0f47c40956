namespace Engine.Rendering;

/// <summary>A light: directional along the object's forward axis, or a point light at its position.</summary>
public sealed class Light : Component, IRenderListed
{
    int IRenderListed.ListSlot { get; set; } = -1;

    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Point lights: distance at which the light has faded out.</summary>
    public float Range { get; set; } = 10f;

    public bool Shadows { get; set; } = true;
}
