namespace Game.Art;

/// <summary>Looks of <see cref="CarTextures.RearLens"/>.</summary>
public enum RearLensStyle
{
    /// <summary>Red tail lamp with an amber indicator and a white reversing lamp.</summary>
    Classic,
    /// <summary>Round red rings.</summary>
    Rings,
    /// <summary>Horizontal light bars.</summary>
    Bars,
    /// <summary>Dark smoked glass with bright segments.</summary>
    Smoked,
    /// <summary>A grid of LED dots.</summary>
    Dots,
}
