using Game.Art;

namespace Game.Frontend;

/// <summary>The garage's icons, painted once per run: the coin and the three control types.</summary>
public static class GarageIcons
{
    private static readonly Lazy<Sprite> CoinSprite = new(PaintCoin);
    private static readonly Lazy<Sprite[]> ControlSprites = new(() => new[] { PaintButtons(), PaintWheel(), PaintTilt() });

    public static Sprite Coin => CoinSprite.Value;

    /// <summary>Icons of control types 1 (touch-screen buttons), 2 (steering wheel) and 3 (tilt), in that order.</summary>
    public static IReadOnlyList<Sprite> ControlTypes => ControlSprites.Value;

    private static readonly Color Ink = new(0.95f, 0.95f, 0.95f);

    private static Sprite PaintCoin()
    {
        var gold = new Color(1f, 0.78f, 0.2f);
        var deep = new Color(0.8f, 0.52f, 0.08f);
        return new SpritePainter(64)
            .Disc(0.5f, 0.5f, 0.46f, deep)
            .Disc(0.5f, 0.52f, 0.42f, gold)
            .Ring(0.5f, 0.52f, 0.3f, 0.06f, deep)
            .RoundBox(0.5f, 0.52f, 0.05f, 0.17f, 0.03f, deep)
            .ToSprite("coin");
    }

    private static Sprite PaintButtons()
    {
        var pad = new Color(1f, 1f, 1f, 0.22f);
        return new SpritePainter()
            .RoundBox(0.25f, 0.5f, 0.2f, 0.2f, 0.05f, pad)
            .RoundBox(0.75f, 0.5f, 0.2f, 0.2f, 0.05f, pad)
            .Polygon(Ink, new Vector2(0.34f, 0.62f), new Vector2(0.14f, 0.5f), new Vector2(0.34f, 0.38f))
            .Polygon(Ink, new Vector2(0.66f, 0.62f), new Vector2(0.86f, 0.5f), new Vector2(0.66f, 0.38f))
            .ToSprite("control buttons");
    }

    private static Sprite PaintWheel()
    {
        var c = new Vector2(0.5f, 0.5f);
        return new SpritePainter()
            .Ring(0.5f, 0.5f, 0.36f, 0.09f, Ink)
            .Disc(0.5f, 0.5f, 0.09f, Ink)
            .Line(c, new Vector2(0.17f, 0.44f), 0.08f, Ink)
            .Line(c, new Vector2(0.83f, 0.44f), 0.08f, Ink)
            .Line(c, new Vector2(0.5f, 0.15f), 0.08f, Ink)
            .ToSprite("control wheel");
    }

    private static Sprite PaintTilt()
    {
        // A phone held sideways and turned, with arrows for the tilt.
        float a = 15f * Mathf.Deg2Rad;
        Vector2 R(float x, float y) => new(0.5f + x * MathF.Cos(a) - y * MathF.Sin(a), 0.5f + x * MathF.Sin(a) + y * MathF.Cos(a));
        return new SpritePainter()
            .Polygon(Ink, R(-0.3f, -0.16f), R(0.3f, -0.16f), R(0.3f, 0.16f), R(-0.3f, 0.16f))
            .Polygon(new Color(0.2f, 0.24f, 0.32f), R(-0.25f, -0.12f), R(0.25f, -0.12f), R(0.25f, 0.12f), R(-0.25f, 0.12f))
            .Polygon(Ink, new Vector2(0.08f, 0.86f), new Vector2(0.22f, 0.92f), new Vector2(0.18f, 0.78f))
            .Polygon(Ink, new Vector2(0.92f, 0.14f), new Vector2(0.78f, 0.08f), new Vector2(0.82f, 0.22f))
            .ToSprite("control tilt");
    }
}
