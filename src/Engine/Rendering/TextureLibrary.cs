namespace Engine.Rendering;

/// <summary>
/// Textures made in code, with readable pixels (row 0 at the bottom). Patterns tile seamlessly.
/// Every call makes a new texture.
/// </summary>
public static class TextureLibrary
{
    /// <summary>One colour.</summary>
    public static Texture2D Solid(Color color, int size = 4, string name = "solid") =>
        Paint(size, size, name, 1, (_, _) => color);

    /// <summary>Stripes of two colours; <paramref name="count"/> pairs across the texture.</summary>
    public static Texture2D Stripes(Color a, Color b, int count = 4, bool vertical = false, int size = 64, string name = "stripes") =>
        Paint(size, size, name, 4, (u, v) => Frac((vertical ? u : v) * count) < 0.5f ? a : b);

    /// <summary>Diagonal stripes (warning tape, barriers); tiles seamlessly.</summary>
    public static Texture2D DiagonalStripes(Color a, Color b, int count = 4, int size = 64, string name = "diagonal stripes") =>
        Paint(size, size, name, 4, (u, v) => Frac((u + v) * count) < 0.5f ? a : b);

    /// <summary>A checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static Texture2D Checks(Color a, Color b, int cells = 8, int size = 64, string name = "checks") =>
        Paint(size, size, name, 1, (u, v) => (((int)MathF.Floor(u * cells) + (int)MathF.Floor(v * cells)) & 1) == 0 ? a : b);

    /// <summary>A vertical blend from <paramref name="bottom"/> to <paramref name="top"/> (sky, glass, paint fades).</summary>
    public static Texture2D Gradient(Color bottom, Color top, int width = 4, int height = 64, string name = "gradient")
    {
        var t = new Texture2D(width, height, name) { Wrap = TextureWrap.Clamp };
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(bottom, top, height == 1 ? 0f : y / (float)(height - 1));
            for (int x = 0; x < width; x++) pixels[y * width + x] = c;
        }
        t.SetPixels(pixels);
        return t;
    }

    /// <summary>Soft tileable noise between two colours; <paramref name="scale"/> blobs across the texture.</summary>
    public static Texture2D Noise(Color a, Color b, int size = 64, int scale = 8, int seed = 1, string name = "noise") =>
        Paint(size, size, name, 1, (u, v) => Color.Lerp(a, b, Fbm(u, v, scale, 3, seed)));

    /// <summary>Road surface: dark grey with grain and light specks.</summary>
    public static Texture2D Asphalt(int size = 128, int seed = 7, string name = "asphalt")
    {
        var dark = new Color(0.16f, 0.16f, 0.17f);
        var light = new Color(0.27f, 0.27f, 0.28f);
        return Paint(size, size, name, 1, (u, v) =>
        {
            float n = Fbm(u, v, 16, 3, seed);
            var c = Color.Lerp(dark, light, n);
            float speck = Hash((int)(u * size), (int)(v * size), seed + 11);
            if (speck > 0.94f) c = Color.Lerp(c, new Color(0.55f, 0.55f, 0.55f), (speck - 0.94f) * 10f);
            return c;
        });
    }

    /// <summary>
    /// A road with <paramref name="lanes"/> lanes: asphalt, solid white edge lines and dashed lane
    /// lines (a yellow centre line for two-way roads). U runs across the road, V along it; repeat V.
    /// </summary>
    public static Texture2D Road(int lanes = 2, int size = 256, bool twoWay = true, int seed = 7, string name = "road")
    {
        lanes = Math.Max(1, lanes);
        var asphalt = Asphalt(size, seed);
        var white = new Color(0.92f, 0.92f, 0.9f);
        var yellow = new Color(0.95f, 0.78f, 0.1f);
        const float line = 0.018f;
        return Paint(size, size, name, 4, (u, v) =>
        {
            var c = asphalt.GetPixelBilinear(u, v);
            if (u < 0.03f + line && u > 0.03f || u > 0.97f - line && u < 0.97f) return white;
            for (int i = 1; i < lanes; i++)
            {
                float x = 0.03f + (0.94f * i / lanes);
                if (MathF.Abs(u - x) > line * 0.5f) continue;
                bool centre = twoWay && i * 2 == lanes;
                if (centre) return yellow;
                if (Frac(v * 2f) < 0.5f) return white;
            }
            return c;
        });
    }

    /// <summary>Lawn: tileable green noise with blades.</summary>
    public static Texture2D Grass(int size = 128, int seed = 3, string name = "grass")
    {
        var low = new Color(0.2f, 0.38f, 0.12f);
        var high = new Color(0.36f, 0.56f, 0.2f);
        return Paint(size, size, name, 1, (u, v) =>
        {
            float n = Fbm(u, v, 8, 4, seed);
            float blade = Hash((int)(u * size), (int)(v * size), seed + 5);
            return Color.Lerp(low, high, n * 0.75f + blade * 0.25f);
        });
    }

    /// <summary>Square tiles with grout lines (pavements, garage floors, walls).</summary>
    public static Texture2D Tiles(Color tile, Color grout, int tiles = 4, int size = 64, int seed = 5, string name = "tiles") =>
        Paint(size, size, name, 2, (u, v) =>
        {
            float fu = Frac(u * tiles), fv = Frac(v * tiles);
            const float g = 0.05f;
            if (fu < g || fv < g) return grout;
            float shade = Hash((int)MathF.Floor(u * tiles), (int)MathF.Floor(v * tiles), seed) * 0.12f - 0.06f;
            return new Color(tile.R + shade, tile.G + shade, tile.B + shade, tile.A);
        });

    /// <summary>
    /// A building front of <paramref name="columns"/> × <paramref name="floors"/> windows; some windows
    /// are lit. Repeat it over a wall with the material's texture scale.
    /// </summary>
    public static Texture2D Facade(Color wall, Color window, int columns = 4, int floors = 4, int size = 128, int seed = 9, string name = "facade") =>
        Paint(size, size, name, 2, (u, v) =>
        {
            float cu = Frac(u * columns), cv = Frac(v * floors);
            bool inWindow = cu > 0.2f && cu < 0.8f && cv > 0.25f && cv < 0.8f;
            if (!inWindow)
            {
                float ledge = cv < 0.08f ? 0.85f : 1f;
                return new Color(wall.R * ledge, wall.G * ledge, wall.B * ledge, wall.A);
            }
            float lit = Hash((int)MathF.Floor(u * columns), (int)MathF.Floor(v * floors), seed);
            var glass = lit > 0.75f ? new Color(0.95f, 0.85f, 0.55f) : window;
            // A frame cross in the middle of each window.
            if (MathF.Abs(cu - 0.5f) < 0.02f || MathF.Abs(cv - 0.55f) < 0.02f) return wall * 0.8f;
            return Color.Lerp(glass, glass * 1.2f, (cv - 0.25f) / 0.55f);
        });

    /// <summary>Tyre tread blocks; U round the tyre, V across it (matches <see cref="MeshLibrary.Tyre"/>).</summary>
    public static Texture2D Tread(int size = 64, string name = "tread")
    {
        var rubber = new Color(0.13f, 0.13f, 0.14f);
        var groove = new Color(0.05f, 0.05f, 0.05f);
        return Paint(size, size, name, 2, (u, v) =>
        {
            // Only the middle of the profile (the tread) gets grooves; sidewalls stay plain.
            if (v < 0.3f || v > 0.7f) return rubber;
            float block = Frac(u * 48f + (v > 0.5f ? 0.5f : 0f));
            bool grooveLine = block < 0.18f || MathF.Abs(v - 0.5f) < 0.015f;
            return grooveLine ? groove : rubber;
        });
    }

    /// <summary>A round soft light spot, white fading to transparent; the look of flares and glows.</summary>
    public static Texture2D Glow(int size = 64, string name = "glow")
    {
        var t = Paint(size, size, name, 1, (u, v) =>
        {
            float dx = u * 2f - 1f, dy = v * 2f - 1f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float a = Mathf.Clamp01(1f - r);
            a = a * a * (0.6f + 0.4f * a);
            float core = Mathf.Clamp01(1f - r * 4f);
            return new Color(1f, 1f, 1f, Mathf.Clamp01(a + core));
        });
        t.Wrap = TextureWrap.Clamp;
        return t;
    }

    /// <summary>
    /// Fills a texture by asking <paramref name="colorAt"/> for the colour at normalised (u, v)
    /// (v up), averaging samples² points per pixel for soft edges; transparent samples do not darken edges.
    /// </summary>
    public static Texture2D Paint(int width, int height, string name, int samples, Func<float, float, Color> colorAt)
    {
        var t = new Texture2D(width, height, name);
        var pixels = new Color[width * height];
        samples = Math.Max(1, samples);
        float step = 1f / samples;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < samples; sy++)
                {
                    for (int sx = 0; sx < samples; sx++)
                    {
                        float u = (x + (sx + 0.5f) * step) / width;
                        float v = (y + (sy + 0.5f) * step) / height;
                        var c = colorAt(u, v);
                        float ca = Mathf.Clamp01(c.A);
                        r += c.R * ca;
                        g += c.G * ca;
                        b += c.B * ca;
                        a += ca;
                    }
                }
                int n = samples * samples;
                pixels[y * width + x] = a > 1e-6f ? new Color(r / a, g / a, b / a, a / n) : Color.Clear;
            }
        }
        t.SetPixels(pixels);
        return t;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>A repeatable value in 0..1 for a lattice point and a seed: the grain painted textures are made of.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Tileable value noise with <paramref name="period"/> cells across 0..1.</summary>
    private static float ValueNoise(float u, float v, int period, int seed)
    {
        float x = u * period, y = v * period;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int Wrap(int i) => ((i % period) + period) % period;
        float a = Hash(Wrap(x0), Wrap(y0), seed), b = Hash(Wrap(x0 + 1), Wrap(y0), seed);
        float c = Hash(Wrap(x0), Wrap(y0 + 1), seed), d = Hash(Wrap(x0 + 1), Wrap(y0 + 1), seed);
        return Mathf.LerpUnclamped(Mathf.LerpUnclamped(a, b, fx), Mathf.LerpUnclamped(c, d, fx), fy);
    }

    private static float Fbm(float u, float v, int period, int octaves, int seed)
    {
        float sum = 0f, amplitude = 0.5f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += ValueNoise(u, v, period << o, seed + o * 31) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
        }
        return sum / total;
    }
}
