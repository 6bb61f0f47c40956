namespace Game.Art;

/// <summary>
/// Paints small icons and badges in code: filled discs, rings, rounded boxes, lines and polygons with
/// soft (one-pixel, anti-aliased) edges, layered onto a square texture with a clear background.
/// Coordinates are in 0..1 across the texture, origin bottom-left. A chainable front on <see cref="Pixels"/>.
/// </summary>
public sealed class SpritePainter
{
    private readonly Pixels pixels;
    private readonly float edge;

    public SpritePainter(int size = 128)
    {
        pixels = new Pixels(size, size, default);
        edge = 1f / size;
    }

    /// <summary>A disc of radius r around (cx, cy).</summary>
    public SpritePainter Disc(float cx, float cy, float r, Color color) =>
        Shape(color, p => Vector2.Distance(p, new Vector2(cx, cy)) - r);

    /// <summary>A ring between radius r - width/2 and r + width/2.</summary>
    public SpritePainter Ring(float cx, float cy, float r, float width, Color color) =>
        Shape(color, p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - width * 0.5f);

    /// <summary>A box with rounded corners, given by its centre, half size and corner radius.</summary>
    public SpritePainter RoundBox(float cx, float cy, float halfW, float halfH, float radius, Color color) =>
        Shape(color, p => Pixels.BoxDistance(p, cx, cy, halfW, halfH, radius));

    /// <summary>A thick line between two points with round ends.</summary>
    public SpritePainter Line(Vector2 a, Vector2 b, float width, Color color) =>
        Shape(color, p => Pixels.SegmentDistance(p, a, b) - width * 0.5f);

    /// <summary>A filled polygon (any simple outline, points in order).</summary>
    public SpritePainter Polygon(Color color, params Vector2[] points) =>
        Shape(color, p => Pixels.PolygonDistance(p, points));

    /// <summary>Paints a shape given by its signed distance (negative inside), blending over what is there.</summary>
    public SpritePainter Shape(Color color, Func<Vector2, float> distance)
    {
        pixels.Paint((u, v) => Pixels.Soft(distance(new Vector2(u, v)), edge), color);
        return this;
    }

    public Sprite ToSprite(string name) => Sprite.Create(pixels.ToTexture(name), name);
}
