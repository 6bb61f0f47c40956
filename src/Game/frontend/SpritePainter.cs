namespace Game.Frontend;

/// <summary>
/// Paints small icons and badges in code: filled discs, rings, rounded boxes and polygons with
/// soft (anti-aliased) edges, layered onto a square texture with a clear background.
/// Coordinates are in 0..1 across the texture, origin bottom-left.
/// </summary>
public sealed class SpritePainter
{
    private readonly int size;
    private readonly Color[] pixels;

    public SpritePainter(int size = 128)
    {
        this.size = size;
        pixels = new Color[size * size];
    }

    /// <summary>A disc of radius r around (cx, cy).</summary>
    public SpritePainter Disc(float cx, float cy, float r, Color color) =>
        Shape(color, p => Vector2.Distance(p, new Vector2(cx, cy)) - r);

    /// <summary>A ring between radius r - width/2 and r + width/2.</summary>
    public SpritePainter Ring(float cx, float cy, float r, float width, Color color) =>
        Shape(color, p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - width * 0.5f);

    /// <summary>A box with rounded corners, given by its centre, half size and corner radius.</summary>
    public SpritePainter RoundBox(float cx, float cy, float halfW, float halfH, float radius, Color color) =>
        Shape(color, p =>
        {
            var q = new Vector2(MathF.Abs(p.X - cx) - halfW + radius, MathF.Abs(p.Y - cy) - halfH + radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });

    /// <summary>A thick line between two points with round ends.</summary>
    public SpritePainter Line(Vector2 a, Vector2 b, float width, Color color) =>
        Shape(color, p =>
        {
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - width * 0.5f;
        });

    /// <summary>A filled polygon (any simple outline, points in order).</summary>
    public SpritePainter Polygon(Color color, params Vector2[] points) =>
        Shape(color, p =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var b = points[i];
                var ab = b - a;
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
                d = MathF.Min(d, Vector2.Distance(p, a + ab * t));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside ? -d : d;
        });

    /// <summary>Paints a shape given by its signed distance (negative inside), blending over what is there.</summary>
    public SpritePainter Shape(Color color, Func<Vector2, float> distance)
    {
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float coverage = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f);
                if (coverage <= 0f) continue;
                ref var dst = ref pixels[y * size + x];
                float a = color.A * coverage;
                float outA = a + dst.A * (1f - a);
                if (outA <= 0f) continue;
                dst = new Color(
                    (color.R * a + dst.R * dst.A * (1f - a)) / outA,
                    (color.G * a + dst.G * dst.A * (1f - a)) / outA,
                    (color.B * a + dst.B * dst.A * (1f - a)) / outA,
                    outA);
            }
        }
        return this;
    }

    public Sprite ToSprite(string name)
    {
        var texture = new Texture2D(size, size, name) { Wrap = TextureWrap.Clamp };
        texture.SetPixels(pixels);
        texture.Apply();
        return Sprite.Create(texture, name);
    }
}
