using System.Numerics;
using Engine.Platform;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The user interface's font: a TTF atlas (DejaVu Sans, and its bold face on demand) holding
/// ASCII, Latin-1 and every further character a label has asked for, or raylib's built-in font
/// where no TTF is found. raylib loads only the characters it is given, so a label with a new
/// character asks for it and the atlas is rebuilt before the next frame draws.
/// </summary>
internal sealed class UiFont : IDisposable
{
    /// <summary>Our choice: atlas glyph size in pixels (drawn smaller through mipmaps, larger with some blur).</summary>
    public const int BaseSize = 64;

    private static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    private static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    };

    private readonly SortedSet<int> codepoints = new();
    private readonly HashSet<int> pending = new();
    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly bool bold;
    private Font font;
    private bool loaded;
    private bool ownsFont;
    private int fallbackIndex;

    public UiFont(bool bold)
    {
        this.bold = bold;
        for (int c = 32; c <= 126; c++) codepoints.Add(c);
        for (int c = 160; c <= 255; c++) codepoints.Add(c);
    }

    /// <summary>Bumped on every atlas rebuild; cached text layouts compare it.</summary>
    public int Version { get; private set; }

    public bool IsBuiltIn { get; private set; }

    public Font Font
    {
        get
        {
            EnsureLoaded();
            return font;
        }
    }

    /// <summary>Glyph index of a character, or of '?' (after asking for the character) when the atlas lacks it.</summary>
    public int GlyphOf(int codepoint)
    {
        EnsureLoaded();
        if (glyphIndex.TryGetValue(codepoint, out int index)) return index;
        if (!IsBuiltIn && !codepoints.Contains(codepoint) && codepoint > 31) pending.Add(codepoint);
        return fallbackIndex;
    }

    /// <summary>Rebuilds the atlas when labels asked for characters it lacks (called before drawing).</summary>
    public void ApplyPending()
    {
        if (pending.Count == 0) return;
        foreach (int c in pending) codepoints.Add(c);
        pending.Clear();
        Unload();
        EnsureLoaded();
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        Version++;
        var path = (bold ? BoldPaths : RegularPaths).FirstOrDefault(File.Exists) ?? RegularPaths.FirstOrDefault(File.Exists);
        if (path != null)
        {
            var list = codepoints.ToArray();
            font = RaylibApi.LoadFontEx(path, BaseSize, list, list.Length);
            if (RaylibApi.IsFontValid(font) && font.GlyphCount > 0)
            {
                ownsFont = true;
                IsBuiltIn = false;
                var texture = font.Texture;
                RaylibApi.GenTextureMipmaps(ref texture);
                font.Texture = texture;
                RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                IndexGlyphs();
                return;
            }
            GameHost.CurrentOrNull?.Log.Warning($"ui: font '{path}' could not be loaded; using the built-in font");
        }
        else
        {
            GameHost.CurrentOrNull?.Log.Warning("ui: no DejaVu font found; labels use the built-in font (ASCII and Latin-1)");
        }
        font = RaylibApi.GetFontDefault();
        ownsFont = false;
        IsBuiltIn = true;
        IndexGlyphs();
    }

    private unsafe void IndexGlyphs()
    {
        glyphIndex.Clear();
        for (int i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
        fallbackIndex = glyphIndex.TryGetValue('?', out int q) ? q : 0;
    }

    /// <summary>Advance of a glyph in atlas pixels.</summary>
    public unsafe float Advance(int index)
    {
        var g = font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[index].Width;
    }

    public unsafe GlyphInfo Glyph(int index) => font.Glyphs[index];

    public unsafe Rectangle Rec(int index) => font.Recs[index];

    public Vector2 AtlasSize => new(font.Texture.Width, font.Texture.Height);

    private void Unload()
    {
        if (loaded && ownsFont) RaylibApi.UnloadFont(font);
        loaded = false;
        ownsFont = false;
    }

    public void Dispose() => Unload();
}
