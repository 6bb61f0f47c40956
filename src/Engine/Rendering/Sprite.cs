namespace Engine.Rendering;

/// <summary>A rectangle of a texture, in texels from the bottom-left.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float x, float y, float width, float height, string? name = null)
    {
        Texture = texture;
        Rect = new SpriteRect(x, y, width, height);
        Name = name ?? texture.Name;
    }

    public static Sprite Create(Texture texture, string? name = null) => new(texture, 0, 0, texture.Width, texture.Height, name);

    /// <summary>
    /// A white square sprite of <paramref name="size"/> texels whose alpha is <paramref name="alpha"/>(u, v), sampled
    /// at each texel's centre with u and v running -1..1 from the bottom-left: shapes for icons and markers drawn in code.
    /// </summary>
    public static Sprite FromCoverage(string name, int size, Func<float, float, float> alpha)
    {
        var texture = new Texture2D(size, size, name) { Wrap = TextureWrap.Clamp };
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f;
                float v = (y + 0.5f) / size * 2f - 1f;
                pixels[y * size + x] = Color.White.WithAlpha(alpha(u, v));
            }
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return Create(texture, name);
    }

    public string Name { get; set; }

    public Texture Texture { get; }

    public SpriteRect Rect { get; }
}
