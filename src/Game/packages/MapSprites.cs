namespace Game.Packages;

/// <summary>The mini-map kit's own shapes, white so an image's colour tints them: a disc for badges and an arrow that points up for the player.</summary>
public static class MapSprites
{
    private const int Size = 96;

    private static readonly Lazy<Sprite> DiscSprite = new(() => Make("map disc", (x, y) => Edge(1f - MathF.Sqrt(x * x + y * y))));

    // A dart pointing up: its tip at the top, a notch in its tail.
    private static readonly Lazy<Sprite> ArrowSprite = new(() => Make("map arrow", (x, y) =>
    {
        float ax = MathF.Abs(x);
        // Inside the two outer edges from the tip (0, 0.95) to the tail corners (±0.7, -0.85), above the notch's edges to (0, -0.45).
        float outer = (0.95f - y) * 0.7f / 1.8f - ax;
        float notch = y - (-0.45f - ax * 0.4f / 0.7f);
        return Edge(MathF.Min(outer, notch) * 0.9f);
    }));

    public static Sprite Disc => DiscSprite.Value;

    public static Sprite Arrow => ArrowSprite.Value;

    /// <summary>Coverage from a distance inside the shape (in -1..1 units), soft over about a pixel.</summary>
    private static float Edge(float inside) => Mathf.Clamp01(inside * Size * 0.5f + 0.5f);

    private static Sprite Make(string name, Func<float, float, float> alpha) => Sprite.FromCoverage(name, Size, alpha);
}
