namespace Engine.UI;

/// <summary>
/// A label. Its content is kept exactly as stored and drawn character by character, wrapped at
/// spaces to the rectangle's width, unless its font (its own, else its canvas's) has a whole-label
/// glyph for that content. Font size is in reference units.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    /// <summary>This label's font; null takes the font of its canvas (set by the latest layout).</summary>
    public TextFont? Font { get; set; }

    /// <summary>The font the label draws with: its own, else its canvas's, else none (the plain face).</summary>
    public TextFont? DrawnFont => Font ?? CanvasFont;

    /// <summary>What the label shows for its content: the font's whole-label glyph, or the content as stored.</summary>
    public string DrawnContent => DrawnFont?.Draw(Content) ?? Content;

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

    /// <summary>The font of the canvas the label was last laid out under.</summary>
    internal TextFont? CanvasFont;

    /// <summary>The backend's slot for its laid-out glyphs of this label; the engine never reads it.</summary>
    public object? PainterState { get; set; }
}
