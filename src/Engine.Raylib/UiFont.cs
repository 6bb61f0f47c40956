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

    /// <summary>Pixels of space round each glyph in the atlas (raylib's own default), so mipmaps do not bleed.</summary>
    private const int GlyphPadding = 4;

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
    private Task<CpuAtlas?>? prepared;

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

    /// <summary>
    /// Starts rasterising the atlas on a worker thread, so the first label drawn finds it made and
    /// only its upload is left for the frame. Nothing happens once loaded or where no TTF is found.
    /// </summary>
    public void Prepare()
    {
        if (loaded || prepared != null || FindPath() is not string path) return;
        var list = codepoints.ToArray();
        prepared = Task.Run(() => Rasterise(path, list));
    }

    private string? FindPath() =>
        (bold ? BoldPaths : RegularPaths).FirstOrDefault(File.Exists) ?? RegularPaths.FirstOrDefault(File.Exists);

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        Version++;
        var path = FindPath();
        if (path != null)
        {
            var list = codepoints.ToArray();
            var atlas = TakePrepared(list.Length) ?? Rasterise(path, list);
            if (atlas is { } made && Upload(made, out font))
            {
                ownsFont = true;
                IsBuiltIn = false;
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

    /// <summary>The atlas the worker made, when it holds the characters asked for now; a stale one is freed.</summary>
    private CpuAtlas? TakePrepared(int characters)
    {
        if (prepared == null) return null;
        var atlas = prepared.GetAwaiter().GetResult();
        prepared = null;
        if (atlas is { } made && made.Count != characters)
        {
            Free(made);
            return null;
        }
        return atlas;
    }

    /// <summary>
    /// The atlas on the processor: glyphs rasterised from the TTF, packed into one image whose
    /// mipmaps are made here too. The graphics driver would make them on upload, but its first
    /// mipmap pass costs a tenth of a second of shader set-up at start. raylib's atlas is white
    /// with the coverage as alpha; where the GL library lets the texture be swizzled, only the
    /// coverage is kept, which halves what the first frame uploads.
    /// </summary>
    private static unsafe CpuAtlas? Rasterise(string path, int[] list)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* file = data)
        fixed (int* characters = list)
        {
            GlyphInfo* glyphs = RaylibApi.LoadFontData(file, data.Length, BaseSize, characters, list.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var image = RaylibApi.GenImageFontAtlas(glyphs, &recs, list.Length, BaseSize, GlyphPadding, 0);
            // Each glyph keeps its own picture cut from the atlas, as raylib's own loader leaves it.
            for (int i = 0; i < list.Length; i++)
            {
                RaylibApi.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = RaylibApi.ImageFromImage(image, recs[i]);
            }
            if (GlTextureSwizzle.Available && image.Format == PixelFormat.UncompressedGrayAlpha) KeepCoverageOnly(&image);
            RaylibApi.ImageMipmaps(&image);
            return new CpuAtlas((nint)glyphs, (nint)recs, image, list.Length);
        }
    }

    /// <summary>Turns a gray-and-alpha image into a one-channel image of its alpha.</summary>
    private static unsafe void KeepCoverageOnly(Image* image)
    {
        int pixels = image->Width * image->Height;
        var coverage = (byte*)RaylibApi.MemAlloc((uint)pixels);
        var grayAlpha = (byte*)image->Data;
        for (int i = 0; i < pixels; i++) coverage[i] = grayAlpha[i * 2 + 1];
        RaylibApi.MemFree(image->Data);
        image->Data = coverage;
        image->Format = PixelFormat.UncompressedGrayscale;
    }

    private static unsafe bool Upload(CpuAtlas atlas, out Font made)
    {
        made = default;
        made.BaseSize = BaseSize;
        made.GlyphCount = atlas.Count;
        made.GlyphPadding = GlyphPadding;
        made.Glyphs = (GlyphInfo*)atlas.Glyphs;
        made.Recs = (Rectangle*)atlas.Recs;
        bool coverageOnly = atlas.Image.Format == PixelFormat.UncompressedGrayscale;
        made.Texture = RaylibApi.LoadTextureFromImage(atlas.Image);
        RaylibApi.UnloadImage(atlas.Image);
        if (coverageOnly && made.Texture.Id != 0) GlTextureSwizzle.WhiteWithRedAsAlpha(made.Texture.Id);
        if (made.Texture.Id == 0 || !RaylibApi.IsFontValid(made))
        {
            RaylibApi.UnloadFont(made);
            made = default;
            return false;
        }
        RaylibApi.SetTextureFilter(made.Texture, TextureFilter.Trilinear);
        return true;
    }

    private static unsafe void Free(CpuAtlas atlas)
    {
        RaylibApi.UnloadFontData((GlyphInfo*)atlas.Glyphs, atlas.Count);
        RaylibApi.MemFree((void*)atlas.Recs);
        RaylibApi.UnloadImage(atlas.Image);
    }

    /// <summary>What the worker hands over: raylib's glyph and rectangle arrays and the atlas image with its mipmaps.</summary>
    private readonly record struct CpuAtlas(nint Glyphs, nint Recs, Image Image, int Count);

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
        // A worker's atlas that was never taken (the font unloaded before its first label) is freed.
        _ = TakePrepared(-1);
        if (loaded && ownsFont) RaylibApi.UnloadFont(font);
        loaded = false;
        ownsFont = false;
    }

    public void Dispose() => Unload();
}
