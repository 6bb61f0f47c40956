using Engine.Platform;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;
using EngineTexture2D = Engine.Rendering.Texture2D;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of the textures user-interface images show: engine textures uploaded from their
/// pixels (again when their version changes), render textures taken from the renderer. Textures
/// not drawn for a while are released.
/// </summary>
internal sealed class UiTextures : IDisposable
{
    /// <summary>Our choice: frames a texture may go undrawn before its GPU copy is released.</summary>
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new();
    private byte[] scratch = Array.Empty<byte>();
    private long frame;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    /// <summary>
    /// Set by the renderer to hand over GPU textures it owns (render textures); null when it has
    /// none for that texture. The painter also accepts a raylib texture or render texture kept as the texture's backend handle.
    /// </summary>
    public static Func<EngineTexture, Texture2D?>? External { get; set; }

    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (texture, entry) in entries)
        {
            if (frame - entry.LastUsed > EvictAfterFrames) stale.Add(texture);
        }
        foreach (var texture in stale)
        {
            RaylibApi.UnloadTexture(entries[texture].Texture);
            entries.Remove(texture);
        }
    }

    /// <summary>The GPU texture for an engine texture, or null when it cannot be drawn.</summary>
    public Texture2D? Resolve(EngineTexture texture)
    {
        switch (texture.BackendHandle)
        {
            case Texture2D t:
                return t;
            case RenderTexture2D rt:
                return rt.Texture;
        }
        if (External?.Invoke(texture) is { } external) return external;
        if (texture is not EngineTexture2D pixels) return null;
        if (!entries.TryGetValue(pixels, out var entry))
        {
            entry = new Entry { Texture = Upload(pixels, null), Version = pixels.Version };
            entries[pixels] = entry;
        }
        else if (entry.Version != pixels.Version)
        {
            entry.Texture = Upload(pixels, entry.Texture);
            entry.Version = pixels.Version;
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    private unsafe Texture2D Upload(EngineTexture2D source, Texture2D? existing)
    {
        int w = source.Width;
        int h = source.Height;
        if (scratch.Length < w * h * 4) scratch = new byte[w * h * 4];
        var pixels = source.RawPixels;
        // Rows go up bottom first, so texture coordinate v = 0 is the bottom row, as in the engine.
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            scratch[i * 4] = c.R8;
            scratch[i * 4 + 1] = c.G8;
            scratch[i * 4 + 2] = c.B8;
            scratch[i * 4 + 3] = c.A8;
        }
        Texture2D texture;
        fixed (byte* data = scratch)
        {
            if (existing is { } old && old.Width == w && old.Height == h)
            {
                Rlgl.UpdateTexture(old.Id, 0, 0, w, h, PixelFormat.UncompressedR8G8B8A8, data);
                texture = old;
            }
            else
            {
                if (existing is { } previous) RaylibApi.UnloadTexture(previous);
                uint id = Rlgl.LoadTexture(data, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
                texture = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        if (texture.Id == 0) GameHost.CurrentOrNull?.Log.Warning($"ui: texture '{source.Name}' could not be uploaded");
        RaylibApi.SetTextureFilter(texture, source.Filter == Engine.Rendering.TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        RaylibApi.SetTextureWrap(texture, source.Wrap == Engine.Rendering.TextureWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) RaylibApi.UnloadTexture(entry.Texture);
        entries.Clear();
    }
}
