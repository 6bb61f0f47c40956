namespace Game.Drive;

/// <summary>The few shapes the driving HUDs and the level menu draw (a disc, a ring, an arrow, a star, a padlock), made in code once per run.</summary>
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

    // A five-pointed star, point up.
    private static readonly Lazy<Sprite> StarSprite = new(() => Make("hud star", (x, y) => InStar(x, y) ? 1f : 0f));

    // A padlock: a shackle ring over a body.
    private static readonly Lazy<Sprite> PadlockSprite = new(() => Make("hud padlock", (x, y) =>
    {
        bool body = MathF.Abs(x) < 0.62f && y > -0.9f && y < 0.1f;
        float r = MathF.Sqrt(x * x + (y - 0.1f) * (y - 0.1f));
        bool shackle = y >= 0.1f && r > 0.3f && r < 0.48f;
        return body || shackle ? 1f : 0f;
    }));

    public static Sprite Disc => DiscSprite.Value;

    public static Sprite Star => StarSprite.Value;

    public static Sprite Padlock => PadlockSprite.Value;

    public static Sprite Ring => RingSprite.Value;

    public static Sprite Arrow => ArrowSprite.Value;

    private static float Inside(float x, float y, float inner, float outer)
    {
        float r = MathF.Sqrt(x * x + y * y);
        // A pixel of soft edge on each side.
        float edge = 2f / Size;
        return Mathf.Clamp01((outer - r) / edge) * (inner <= 0f ? 1f : Mathf.Clamp01((r - inner) / edge));
    }

    private static bool InStar(float x, float y)
    {
        // Inside when the point lies within the star's outline at its angle: five lobes between an inner and an outer radius.
        float r = MathF.Sqrt(x * x + y * y);
        float a = MathF.Atan2(x, y);
        float sector = MathF.Tau / 5f;
        float local = MathF.Abs(((a % sector) + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        float outer = 0.95f, inner = 0.4f;
        return r < inner + (outer - inner) * local * local;
    }

    private static Sprite Make(string name, Func<float, float, float> alpha) => Sprite.FromCoverage(name, Size, alpha);
}
