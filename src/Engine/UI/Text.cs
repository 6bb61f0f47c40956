namespace Engine.UI;

/// <summary>
/// A label. Its content is drawn exactly as stored, character by character (labels kept in the
/// game font's own glyph encoding included), wrapped at spaces to the rectangle's width.
/// Font size is in reference units.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    public int FontSize { get; set; } = 24;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) so the content fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public int MinFontSize { get; set; } = 10;

    /// <summary>Break lines at spaces to fit the width; off, a line runs past the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    public override string? DebugText => Content;

    /// <summary>The backend's slot for its laid-out glyphs of this label; the engine never reads it.</summary>
    public object? PainterState { get; set; }
}
