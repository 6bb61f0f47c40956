namespace Game.Garage;

/// <summary>
/// A small drawing surface for the textures and icons made in code: filled shapes with soft
/// (one-pixel) edges, blended over what is there. Coordinates are in 0..1 of the width and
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

    // ---- coverage shapes, soft over about one pixel of a 64-pixel texture ----

    private const float Edge = 1f / 64f;

    /// <summary>Turns a signed distance (negative inside) into coverage.</summary>
    public static float Soft(float distance) => Math.Clamp(0.5f - distance / Edge, 0f, 1f);

    public static Func<float, float, float> Circle(float cx, float cy, float r, float aspect = 1f) =>
        (u, v) => Soft(MathF.Sqrt(Sq((u - cx) * aspect) + Sq(v - cy)) - r);

    public static Func<float, float, float> Ring(float cx, float cy, float r, float thickness, float aspect = 1f) =>
        (u, v) => Soft(MathF.Abs(MathF.Sqrt(Sq((u - cx) * aspect) + Sq(v - cy)) - r) - thickness * 0.5f);

    /// <summary>A rectangle from (x0, y0) to (x1, y1) with rounded corners.</summary>
    public static Func<float, float, float> Rect(float x0, float y0, float x1, float y1, float radius = 0f) => (u, v) =>
    {
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        float hx = (x1 - x0) * 0.5f - radius, hy = (y1 - y0) * 0.5f - radius;
        float dx = MathF.Abs(u - cx) - hx, dy = MathF.Abs(v - cy) - hy;
        float outside = MathF.Sqrt(Sq(MathF.Max(dx, 0f)) + Sq(MathF.Max(dy, 0f)));
        return Soft(outside + MathF.Min(MathF.Max(dx, dy), 0f) - radius);
    };

    /// <summary>A polygon (any simple one) given by its corners.</summary>
    public static Func<float, float, float> Polygon(params Vector2[] corners) => (u, v) =>
    {
        bool inside = false;
        float best = float.MaxValue;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            if ((b.Y > v) != (a.Y > v) && u < (a.X - b.X) * (v - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(new Vector2(u, v) - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(new Vector2(u, v), a + ab * t));
        }
        return Soft(inside ? -best : best);
    };

    /// <summary>A star of <paramref name="points"/> points around a centre.</summary>
    public static Func<float, float, float> Star(float cx, float cy, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = MathF.PI / 2 + i * MathF.PI / points;
            corners[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(corners);
    }

    private static float Sq(float x) => x * x;
}
