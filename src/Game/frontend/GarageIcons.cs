/*
 * Paints the garage's icons in code and hands out one shared sprite for each. Every public
 * property reads a Lazy field, so the first read runs the matching Paint method or inline painter
 * and later reads return the same object. The control types and the arrows are held as arrays, so
 * asking for one of a group paints the whole group. Shapes are placed in fractions of the picture,
 * with 0.5, 0.5 as its centre.
 */
using Game.Art;

namespace Game.Frontend;

/// <summary>The garage's icons, painted once per run: the coin, the three control types and the round buttons.</summary>
public static class GarageIcons
{
    private static readonly Lazy<Sprite> CoinSprite = new(PaintCoin);
    /// <summary>
    /// The order is the contract: control type n is at index n - 1, so the wheel of type 2 is at
    /// index 1.
    /// </summary>
    private static readonly Lazy<Sprite[]> ControlSprites = new(() => new[] { PaintButtons(), PaintWheel(), PaintTilt() });
    private static readonly Lazy<Sprite> DiscSprite = new(() => new SpritePainter(64).Disc(0.5f, 0.5f, 0.48f, Color.White).ToSprite("round button"));
    private static readonly Lazy<Sprite[]> ArrowSprites = new(() => new[] { PaintArrow(-1f), PaintArrow(1f) });

    public static Sprite Coin => CoinSprite.Value;

    /// <summary>A white disc on a clear ground: a round button, tinted by its image colour.</summary>
    public static Sprite Round => DiscSprite.Value;

    /// <summary>The round browse buttons: a glass disc with a white arrowhead pointing left, and right.</summary>
    public static Sprite ArrowLeft => ArrowSprites.Value[0];

    public static Sprite ArrowRight => ArrowSprites.Value[1];

    /// <summary>Icons of control types 1 (touch-screen buttons), 2 (steering wheel) and 3 (tilt), in that order.</summary>
    public static IReadOnlyList<Sprite> ControlTypes => ControlSprites.Value;

    /// <summary>
    /// Initialised after the Lazy fields above, which is fine only because their painters wait for
    /// the first read; a sprite painted directly in a field initialiser up there would still see
    /// the default colour.
    /// </summary>
    private static readonly Color Ink = new(0.95f, 0.95f, 0.95f);

    /// <summary>
    /// The gold disc is smaller and sits 0.02 off the dark one's centre, so the dark rim is 0.02
    /// wide on one side (0.96 - 0.94) and 0.06 on the other (0.10 - 0.04).
    /// </summary>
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

    /// <summary>
    /// Direction is -1 for left and 1 for right. For -1 the tip lies at x = 0.34 and the two
    /// strokes start at x = 0.6; for 1 they are 0.66 and 0.4.
    /// </summary>
    private static Sprite PaintArrow(float direction)
    {
        float tip = 0.5f + direction * 0.16f;
        float back = 0.5f - direction * 0.1f;
        return new SpritePainter(96)
            .Disc(0.5f, 0.5f, 0.47f, new Color(0.2f, 0.24f, 0.32f, 0.95f))
            .Ring(0.5f, 0.5f, 0.45f, 0.03f, new Color(1f, 1f, 1f, 0.25f))
            .Line(new Vector2(back, 0.72f), new Vector2(tip, 0.5f), 0.1f, Ink)
            .Line(new Vector2(tip, 0.5f), new Vector2(back, 0.28f), 0.1f, Ink)
            .ToSprite(direction < 0f ? "arrow left" : "arrow right");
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

    /// <summary>
    /// The spokes run 0.335 or 0.35 out from the hub, just under the rim's radius of 0.36, so they
    /// meet the rim without crossing it.
    /// </summary>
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
        // Turns an offset from the centre by 15 degrees and moves it to picture coordinates:
        // R(0.3, 0.16) gives about (0.75, 0.73). The two arrows skip it, so changing the angle
        // leaves them in place.
        Vector2 R(float x, float y) => new(0.5f + x * MathF.Cos(a) - y * MathF.Sin(a), 0.5f + x * MathF.Sin(a) + y * MathF.Cos(a));
        return new SpritePainter()
            .Polygon(Ink, R(-0.3f, -0.16f), R(0.3f, -0.16f), R(0.3f, 0.16f), R(-0.3f, 0.16f))
            .Polygon(new Color(0.2f, 0.24f, 0.32f), R(-0.25f, -0.12f), R(0.25f, -0.12f), R(0.25f, 0.12f), R(-0.25f, 0.12f))
            .Polygon(Ink, new Vector2(0.08f, 0.86f), new Vector2(0.22f, 0.92f), new Vector2(0.18f, 0.78f))
            .Polygon(Ink, new Vector2(0.92f, 0.14f), new Vector2(0.78f, 0.08f), new Vector2(0.82f, 0.22f))
            .ToSprite("control tilt");
    }
}
