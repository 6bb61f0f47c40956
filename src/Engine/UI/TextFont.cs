namespace Engine.UI;

/// <summary>
/// A font of the game's own for labels: drawn with the backend's face, plus whole-label glyphs,
/// stored texts it draws as other texts (a font whose own glyph encoding spells some labels). A
/// label keeps its text exactly as stored; only what is drawn differs. Set on a canvas for every
/// label under it, or on one label. Immutable, so one instance serves every host.
/// </summary>
public sealed class TextFont
{
    private readonly Dictionary<string, string> glyphs;

    public TextFont(string name, IEnumerable<KeyValuePair<string, string>> wholeLabelGlyphs)
    {
        Name = name;
        glyphs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (stored, drawn) in wholeLabelGlyphs) glyphs[stored] = drawn;
    }

    public string Name { get; }

    /// <summary>The stored texts this font has whole-label glyphs for.</summary>
    public IEnumerable<string> StoredTexts => glyphs.Keys;

    /// <summary>What the font draws for a stored text: its whole-label glyph when it has one, else the text itself.</summary>
    public string Draw(string stored) => glyphs.TryGetValue(stored, out var drawn) ? drawn : stored;

    /// <summary>A variant of this font: the same glyphs, with the given ones added or drawn otherwise.</summary>
    public TextFont With(string name, IEnumerable<KeyValuePair<string, string>> wholeLabelGlyphs)
    {
        var merged = new Dictionary<string, string>(glyphs, StringComparer.Ordinal);
        foreach (var (stored, drawn) in wholeLabelGlyphs) merged[stored] = drawn;
        return new TextFont(name, merged);
    }
}
