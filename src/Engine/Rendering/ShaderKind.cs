namespace Engine.Rendering;

public enum ShaderKind
{
    /// <summary>Directional and ambient light, per pixel.</summary>
    Lit,
    /// <summary>Colour and texture only (lamps, lenses, sky).</summary>
    Unlit,
    /// <summary>Unlit and alpha blended.</summary>
    Transparent,
    /// <summary>Additive glow (flares, light bars).</summary>
    Glow,
}
