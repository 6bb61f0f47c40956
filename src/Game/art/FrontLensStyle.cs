namespace Game.Art;

/// <summary>Looks of <see cref="CarTextures.FrontLens"/>.</summary>
public enum FrontLensStyle
{
    /// <summary>Two round reflectors side by side.</summary>
    TwinRound,
    /// <summary>One projector lens with a light ring.</summary>
    Projector,
    /// <summary>An LED strip over a wide reflector.</summary>
    LedStrip,
    /// <summary>Faceted chrome reflector of an older car.</summary>
    Halogen,
    /// <summary>Two bright rings around the lamps.</summary>
    RingEyes,
}
