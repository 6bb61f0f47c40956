namespace Game.Art;

/// <summary>
/// The one drawing surface for the textures and icons made in code (the shop pictures here, the
/// garage's badges and icons through the sprite painter): filled shapes with soft edges, blended
/// over what is there. Coordinates are in 0..1 of the width and
/// height, y up, as textures store their rows.
/// </summary>
public sealed class Pixels
{
    private readonly Color[] data;

    public Pixels(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        data = new Color[width * height];
        Array.Fill(data, background);
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y]
    {
        get => data[y * Width + x];
        set => data[y * Width + x] = value;
    }

    /// <summary>Paints every pixel whose coverage function (0..1 at the pixel centre, in 0..1 coordinates) is above 0.</summary>
    public Pixels Paint(Func<float, float, float> coverage, Func<float, float, Color> color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width, v = (y + 0.5f) / Height;
                float a = coverage(u, v);
                if (a <= 0f) continue;
                var c = color(u, v);
                Blend(x, y, c, Math.Min(a, 1f) * c.A);
            }
        }
        return this;
    }

    public Pixels Paint(Func<float, float, float> coverage, Color color) => Paint(coverage, (_, _) => color);

    public void Blend(int x, int y, Color c, float alpha)
    {
        ref var d = ref data[y * Width + x];
        float outA = alpha + d.A * (1f - alpha);
        if (outA <= 0f)
        {
            d = new Color(c.R, c.G, c.B, 0f);
            return;
        }
        d = new Color(
            (c.R * alpha + d.R * d.A * (1f - alpha)) / outA,
            (c.G * alpha + d.G * d.A * (1f - alpha)) / outA,
            (c.B * alpha + d.B * d.A * (1f - alpha)) / outA,
            outA);
    }

    public Texture2D ToTexture(string name, TextureWrap wrap = TextureWrap.Clamp)
    {
        var texture = new Texture2D(Width, Height, name) { Wrap = wrap };
        texture.SetPixels(data);
        texture.Apply();
        return texture;
    }

    private const float Edge = 1f / 64f;

    /// <summary>Turns a signed distance (negative inside) into coverage.</summary>
    public static float Soft(float distance) => Soft(distance, Edge);

    /// <summary>Turns a signed distance (negative inside) into coverage, soft over <paramref name="edge"/> (in 0..1 units).</summary>
    public static float Soft(float distance, float edge) => Math.Clamp(0.5f - distance / edge, 0f, 1f);

    public static Func<float, float, float> Circle(float cx, float cy, float r, float aspect = 1f) =>
        (u, v) => Soft(MathF.Sqrt(Sq((u - cx) * aspect) + Sq(v - cy)) - r);

    public static Func<float, float, float> Ring(float cx, float cy, float r, float thickness, float aspect = 1f) =>
        (u, v) => Soft(MathF.Abs(MathF.Sqrt(Sq((u - cx) * aspect) + Sq(v - cy)) - r) - thickness * 0.5f);

    /// <summary>A rectangle from (x0, y0) to (x1, y1) with rounded corners.</summary>
    public static Func<float, float, float> Rect(float x0, float y0, float x1, float y1, float radius = 0f) =>
        (u, v) => Soft(BoxDistance(new Vector2(u, v), (x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (x1 - x0) * 0.5f, (y1 - y0) * 0.5f, radius));

    /// <summary>A polygon (any simple one) given by its corners.</summary>
    public static Func<float, float, float> Polygon(params Vector2[] corners) => (u, v) => Soft(PolygonDistance(new Vector2(u, v), corners));

    /// <summary>A star of <paramref name="points"/> points around a centre.</summary>
    public static Func<float, float, float> Star(float cx, float cy, float outer, float inner, int points) =>
        Polygon(StarCorners(cx, cy, outer, inner, points));

    /// <summary>Distance to a box given by its centre and half size, its corners rounded by <paramref name="radius"/>.</summary>
    public static float BoxDistance(Vector2 p, float cx, float cy, float halfW, float halfH, float radius)
    {
        float dx = MathF.Abs(p.X - cx) - halfW + radius, dy = MathF.Abs(p.Y - cy) - halfH + radius;
        float outside = MathF.Sqrt(Sq(MathF.Max(dx, 0f)) + Sq(MathF.Max(dy, 0f)));
        return outside + MathF.Min(MathF.Max(dx, dy), 0f) - radius;
    }

    /// <summary>Distance to a simple polygon given by its corners in order.</summary>
    public static float PolygonDistance(Vector2 p, Vector2[] corners)
    {
        bool inside = false;
        float best = float.MaxValue;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
            best = MathF.Min(best, SegmentDistance(p, a, b));
        }
        return inside ? -best : best;
    }

    /// <summary>Distance to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>The corners of a star of <paramref name="points"/> points, the first point straight up.</summary>
    public static Vector2[] StarCorners(float cx, float cy, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = MathF.PI / 2 + i * MathF.PI / points;
            corners[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return corners;
    }

    private static float Sq(float x) => x * x;
}
