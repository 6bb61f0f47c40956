namespace Engine.Rendering;

/// <summary>A texture whose pixels live in memory (and on the GPU once drawn). Row 0 is the bottom row.</summary>
public sealed class Texture2D : Texture
{
    private Color[] pixels;

    public Texture2D(int width, int height, string name = "texture") : base(name, width, height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        pixels = new Color[width * height];
    }

    /// <summary>False for a texture whose pixels were released after upload; reading them then fails.</summary>
    public bool IsReadable { get; set; } = true;

    public Color GetPixel(int x, int y)
    {
        EnsureReadable();
        x = WrapIndex(x, Width);
        y = WrapIndex(y, Height);
        return pixels[y * Width + x];
    }

    public void SetPixel(int x, int y, Color color)
    {
        EnsureReadable();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        pixels[y * Width + x] = color;
    }

    /// <summary>All pixels, bottom row first; throws when the texture is not readable.</summary>
    public Color[] GetPixels()
    {
        EnsureReadable();
        return (Color[])pixels.Clone();
    }

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException("Pixel count does not match the texture size.");
        pixels = (Color[])colors.Clone();
    }

    /// <summary>Bilinear sample at normalised coordinates; the wrap mode decides outside 0..1.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        EnsureReadable();
        float x = u * Width - 0.5f;
        float y = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        var c00 = Sample(x0, y0);
        var c10 = Sample(x0 + 1, y0);
        var c01 = Sample(x0, y0 + 1);
        var c11 = Sample(x0 + 1, y0 + 1);
        return Color.Lerp(Color.Lerp(c00, c10, fx), Color.Lerp(c01, c11, fx), fy);
    }

    private Color Sample(int x, int y)
    {
        x = WrapIndex(x, Width);
        y = WrapIndex(y, Height);
        return pixels[y * Width + x];
    }

    private int WrapIndex(int i, int size) =>
        Wrap == TextureWrap.Clamp ? Math.Clamp(i, 0, size - 1) : ((i % size) + size) % size;

    /// <summary>Marks the pixels changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>The pixels as stored (row 0 at the bottom), for a backend's upload; no copy is made.</summary>
    public ReadOnlySpan<Color> RawPixels => pixels;

    private void EnsureReadable()
    {
        if (!IsReadable) throw new InvalidOperationException($"Texture '{Name}' is not readable.");
    }
}
