/*
 * Turns a string into positioned glyph quads inside a rectangle, lowering the font size step by
 * step when best fit is asked for. IsCurrent compares the stored inputs with new ones; Build
 * stores new inputs and runs Layout. Layout decodes the string into code points, repeats
 * BreakLines for each size it tries, then has Emit fill Quads from the last set of lines. The
 * working lists are reused between builds, so each step clears its own list first.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Raylib;

/// <summary>One glyph of a laid-out label: its quad in the label's own space (y up) and atlas coordinates (top-left origin).</summary>
internal struct GlyphQuad
{
    public Vector2 Min;
    public Vector2 Max;
    /// <summary>
    /// X and Y hold the left and top edges, Z and W the right and bottom, as fractions of the atlas
    /// size.
    /// </summary>
    public Vector4 Uv;
}

/// <summary>
/// A label laid out into glyph quads, kept until its content, size, rectangle, alignment or font
/// changes, so a label drawn every frame costs one comparison and its quads.
/// </summary>
internal sealed class UiTextLayout
{
    private readonly List<int> line = new();
    /// <summary>
    /// Start and Count index the code point list, not the string; Width is in rectangle units at
    /// the size last tried.
    /// </summary>
    private readonly List<(int Start, int Count, float Width)> lines = new();
    private readonly List<int> glyphs = new();

    /// <summary>
    /// Emit clears and refills this same list, so a reference kept across a Build sees the new
    /// quads.
    /// </summary>
    public readonly List<GlyphQuad> Quads = new();

    private string content = "";
    private int fontSize = -1;
    private Vector4 rect;
    private TextAnchor alignment;
    private bool bestFit;
    private bool wrap;
    private int minSize;
    private float lineSpacing;
    private int fontVersion = -1;

    /// <summary>The font size used after best fit.</summary>
    public float UsedSize { get; private set; }

    /// <summary>True when the layout was built for this drawn content (the label's content as its font draws it) and the label's settings.</summary>
    public bool IsCurrent(Text text, string drawn, Vector4 r, UiFont font) =>
        fontVersion == font.Version && fontSize == text.FontSize && rect == r && alignment == text.Alignment && bestFit == text.BestFit
        && wrap == text.Wrap && minSize == text.MinFontSize && lineSpacing == text.LineSpacing
        && (ReferenceEquals(content, drawn) || string.Equals(content, drawn, StringComparison.Ordinal));

    public void Build(Text text, string drawn, Vector4 r, UiFont font)
    {
        content = drawn;
        fontSize = text.FontSize;
        rect = r;
        alignment = text.Alignment;
        bestFit = text.BestFit;
        wrap = text.Wrap;
        minSize = text.MinFontSize;
        lineSpacing = text.LineSpacing;
        // Without best fit the smallest size equals the font size, so a single size is tried.
        // Math.Min covers a minimum above the font size: size 12 with minimum 14 stays at 12.
        Layout(content, text.FontSize, text.BestFit ? Math.Min(text.MinFontSize, text.FontSize) : text.FontSize, r, text.Alignment, text.Wrap, text.LineSpacing, font);
        fontVersion = font.Version;
    }

    /// <summary>Lays out a plain string (drop-down rows) without a label component.</summary>
    public void Build(string s, int size, Vector4 r, TextAnchor anchor, UiFont font)
    {
        content = s;
        fontSize = size;
        rect = r;
        alignment = anchor;
        Layout(s, size, size, r, anchor, wrapLines: false, 1f, font);
        fontVersion = font.Version;
    }

    private void Layout(string s, int maxSize, int smallest, Vector4 r, TextAnchor anchor, bool wrapLines, float spacingFactor, UiFont font)
    {
        glyphs.Clear();
        for (int i = 0; i < s.Length; i++)
        {
            // The increment consumes the second half of a surrogate pair, so U+1F600 becomes one
            // entry instead of two.
            int cp = char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? char.ConvertToUtf32(s[i], s[++i]) : s[i];
            glyphs.Add(cp);
        }
        float size = Math.Max(maxSize, 1);
        float lineHeight;
        while (true)
        {
            lineHeight = size * MathF.Max(spacingFactor, 0.1f);
            // With infinite width, lines end only at newlines.
            BreakLines(font, size, wrapLines ? r.Z : float.PositiveInfinity);
            float widest = 0f;
            foreach (var l in lines) widest = MathF.Max(widest, l.Width);
            // Z is the rectangle's width and W its height; the half unit of slack keeps small
            // rounding errors from forcing a smaller size.
            bool fits = lines.Count * lineHeight <= r.W + 0.5f && widest <= r.Z + 0.5f;
            if (fits || size <= smallest) break;
            // From 20 down to 18 this tries 20, 19 and 18, then the loop stops even if the text
            // still overflows.
            size = MathF.Max(size - 1f, smallest);
        }
        UsedSize = size;
        Emit(font, size, lineHeight, r, anchor);
    }

    private float Spacing(UiFont font, float size) => font.IsBuiltIn ? size / 10f : 0f;

    /// <summary>
    /// Greedy wrapping. With advances of 10 and a limit of 35, "ab cd" overflows at "d"'s neighbour
    /// "c" (30 + 10), so the line ends at the space with width 20 and "cd" starts the next.
    /// </summary>
    private void BreakLines(UiFont font, float size, float maxWidth)
    {
        lines.Clear();
        float k = size / font.Font.BaseSize;
        float spacing = Spacing(font, size);
        int start = 0;
        float width = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i < glyphs.Count; i++)
        {
            int cp = glyphs[i];
            if (cp == '\n')
            {
                lines.Add((start, i - start, width));
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = font.Advance(font.GlyphOf(cp)) * k + spacing;
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            // Requiring a glyph already on the line lets one wider than the limit stand alone,
            // rather than produce an empty line.
            if (width + advance > maxWidth && i > start)
            {
                if (lastSpace > start)
                {
                    lines.Add((start, lastSpace - start, widthAtSpace));
                    start = lastSpace + 1;
                    // Glyphs after the space move down with the new line, so their width is summed
                    // again; the current glyph is added below.
                    width = Measure(font, k, spacing, start, i);
                }
                else if (cp != ' ')
                {
                    lines.Add((start, i - start, width));
                    start = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        // Runs even with nothing left over, so an empty string gives one empty line.
        lines.Add((start, glyphs.Count - start, width));
    }

    private float Measure(UiFont font, float k, float spacing, int from, int to)
    {
        float w = 0f;
        for (int i = from; i < to; i++) w += font.Advance(font.GlyphOf(glyphs[i])) * k + spacing;
        return w;
    }

    private void Emit(UiFont font, float size, float lineHeight, Vector4 r, TextAnchor anchor)
    {
        Quads.Clear();
        var f = font.Font;
        float k = size / f.BaseSize;
        float spacing = Spacing(font, size);
        float pad = f.GlyphPadding;
        var atlas = font.AtlasSize;
        float blockHeight = lines.Count * lineHeight;
        // The anchor's value is read as row * 3 + column: 5 gives row 1, column 2, centred
        // vertically and aligned right.
        int column = (int)anchor % 3;
        int row = (int)anchor / 3;
        // Y points up, so text starts at a high y and descends. For Y 0, height 100 and a block of
        // 40, the top is 100, 70 or 40.
        float top = row switch
        {
            0 => r.Y + r.W,
            1 => r.Y + r.W * 0.5f + blockHeight * 0.5f,
            _ => r.Y + blockHeight,
        };
        // Centre each line's glyph box (font size) in its line height.
        top -= (lineHeight - size) * 0.5f;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, count, width) = lines[li];
            float x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Z - width) * 0.5f,
                _ => r.X + r.Z - width,
            };
            float lineTop = top - li * lineHeight;
            for (int i = start; i < start + count; i++)
            {
                int cp = glyphs[i];
                int index = font.GlyphOf(cp);
                // Spaces and tabs get no quad but still advance x below.
                if (cp != ' ' && cp != '\t')
                {
                    var g = font.Glyph(index);
                    var rec = font.Rec(index);
                    // The padding widens the quad and its atlas rectangle alike, so the glyph
                    // keeps its scale; changing one without the other would stretch it.
                    float gx = x + (g.OffsetX - pad) * k;
                    float gy = lineTop - (g.OffsetY - pad) * k;
                    float gw = (rec.Width + 2f * pad) * k;
                    float gh = (rec.Height + 2f * pad) * k;
                    Quads.Add(new GlyphQuad
                    {
                        Min = new Vector2(gx, gy - gh),
                        Max = new Vector2(gx + gw, gy),
                        Uv = new Vector4((rec.X - pad) / atlas.X, (rec.Y - pad) / atlas.Y, (rec.X + rec.Width + pad) / atlas.X, (rec.Y + rec.Height + pad) / atlas.Y),
                    });
                }
                // Must stay the same sum as in BreakLines, or centred and right-aligned lines
                // would drift from their measured width.
                x += font.Advance(index) * k + spacing;
            }
        }
    }
}
