namespace Game.Drive;

/// <summary>The few shapes the driving HUD draws (a disc, a ring, an arrow), made in code once per run.</summary>
public static class HudSprites
{
    private const int Size = 128;

    private static readonly Lazy<Sprite> DiscSprite = new(() => Make("hud disc", (x, y) => Inside(x, y, 0f, 1f)));
    private static readonly Lazy<Sprite> RingSprite = new(() => Make("hud ring", (x, y) => Inside(x, y, 0.86f, 1f)));

    // An arrow pointing right: a shaft and a head.
    private static readonly Lazy<Sprite> ArrowSprite = new(() => Make("hud arrow", (x, y) =>
    {
        float ay = MathF.Abs(y);
        bool shaft = x > -0.9f && x < 0.1f && ay < 0.28f;
        bool head = x >= 0.1f && x < 0.95f && ay < (0.95f - x) * 1.05f;
        return shaft || head ? 1f : 0f;
    }));

    public static Sprite Disc => DiscSprite.Value;

    public static Sprite Ring => RingSprite.Value;

    public static Sprite Arrow => ArrowSprite.Value;

    private static float Inside(float x, float y, float inner, float outer)
    {
        float r = MathF.Sqrt(x * x + y * y);
        // A pixel of soft edge on each side.
        float edge = 2f / Size;
        return Mathf.Clamp01((outer - r) / edge) * (inner <= 0f ? 1f : Mathf.Clamp01((r - inner) / edge));
    }

    private static Sprite Make(string name, Func<float, float, float> alpha)
    {
        var texture = new Texture2D(Size, Size, name) { Wrap = TextureWrap.Clamp };
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f;
                float v = (y + 0.5f) / Size * 2f - 1f;
                pixels[y * Size + x] = Color.White.WithAlpha(alpha(u, v));
            }
        }
        texture.SetPixels(pixels);
        texture.Apply();
        return Sprite.Create(texture, name);
    }
}
