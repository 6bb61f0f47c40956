namespace Engine.Rendering;

/// <summary>Draw passes in the order they are drawn.</summary>
public enum RenderPass
{
    /// <summary>Lit and unlit surfaces, front to back by state.</summary>
    Opaque,
    /// <summary>Alpha-blended surfaces, back to front.</summary>
    Transparent,
    /// <summary>Additive glows, after everything else.</summary>
    Glow,
}
