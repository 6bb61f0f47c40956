/*
 * Builds the shop pictures and the chime from constants and formulas alone. The list methods hand
 * a canvas to small drawing callbacks, whose coverage functions Pixels blends in call order, so a
 * later shape covers an earlier one, and the finished canvas becomes a texture. Skins go one step
 * further and wrap a repeating texture in a lit material. List positions act as item numbers, so
 * reordering or inserting entries changes what an index means. Every call builds new objects, so a
 * caller that wants to share a texture or material must keep the list it got.
 */
namespace Game.Art;

/// <summary>
/// The pictures the shops sell, drawn in code: light lenses, logos, body paints and skins, and
/// the purchase sound. Item 0 of each list is what a car wears from its first visit.
/// </summary>
public static class PartTextures
{
    /// <summary>
    /// The white has no weight while alpha is 0: Pixels.Blend scales the old colour by its alpha,
    /// so the soft rim of the first shape keeps the shape's own colour.
    /// </summary>
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>
    /// Our choice: the paint list, shared by the body colour shop, the rim colour shop and the part
    /// applier. On a car entry 0 gives back the part's factory paint; its silver only shows in icons.
    /// </summary>
    public static readonly (string Name, Color Color)[] PaintColors =
    {
        ("stock", new Color(0.72f, 0.74f, 0.77f)),
        ("racing red", new Color(0.78f, 0.07f, 0.07f)),
        ("midnight blue", new Color(0.07f, 0.16f, 0.45f)),
        ("lime", new Color(0.45f, 0.8f, 0.1f)),
        ("sunburst", new Color(0.98f, 0.74f, 0.06f)),
        ("graphite", new Color(0.1f, 0.1f, 0.11f)),
        ("pearl", new Color(0.95f, 0.94f, 0.9f)),
    };

    /// <summary>
    /// Keeps the order of PaintColors, so a material's index is also its paint index. Entry 0 also
    /// colours the first skin, so changing it alters both lists.
    /// </summary>
    public static List<Material> Paints() =>
        PaintColors.Select(p => new Material("paint " + p.Name, ShaderKind.Lit) { Color = p.Color }).ToList();

    /// <summary>Skin 0 stands for no skin (a plain silver body, never put on by the shop); skins 1 on are patterned.</summary>
    public static List<Material> Skins() => new()
    {
        new Material("skin none", ShaderKind.Lit) { Color = PaintColors[0].Color },
        SkinMaterial("skin stripes", Stripes()),
        SkinMaterial("skin checker", Checker()),
        SkinMaterial("skin flames", Flames()),
        SkinMaterial("skin camo", Camo()),
        SkinMaterial("skin carbon", Carbon()),
    };

    /// <summary>
    /// Lens canvases are twice as wide as high, so circles and rings pass aspect 2 to come out
    /// round: radius 0.045 reaches 0.045 of the height and 0.0225 of the width, 2.88 pixels either
    /// way.
    /// </summary>
    public static List<Texture> RearLenses() => new()
    {
        Lens("rear classic", new Color(0.55f, 0.03f, 0.03f), p => p.Paint(Pixels.Rect(0.06f, 0.15f, 0.94f, 0.85f, 0.08f), new Color(0.85f, 0.08f, 0.06f))
            .Paint(Pixels.Rect(0.7f, 0.25f, 0.9f, 0.75f, 0.04f), new Color(0.95f, 0.95f, 0.95f))),
        Lens("rear led", new Color(0.25f, 0.02f, 0.02f), p =>
        {
            // Centres run from 0.1 to 0.898, which leaves equal margins of about 0.1 at both ends.
            for (int i = 0; i < 8; i++) p.Paint(Pixels.Circle(0.1f + i * 0.114f, 0.5f, 0.045f, 2f), new Color(1f, 0.15f, 0.1f));
            p.Paint(Pixels.Rect(0.05f, 0.12f, 0.95f, 0.2f), new Color(1f, 0.3f, 0.2f));
        }),
        Lens("rear halo", new Color(0.2f, 0.02f, 0.02f), p =>
        {
            p.Paint(Pixels.Ring(0.28f, 0.5f, 0.16f, 0.05f, 2f), new Color(1f, 0.1f, 0.08f));
            p.Paint(Pixels.Ring(0.72f, 0.5f, 0.16f, 0.05f, 2f), new Color(1f, 0.1f, 0.08f));
        }),
        Lens("rear smoked", new Color(0.12f, 0.04f, 0.05f), p =>
        {
            // Bars are 0.08 high with gaps of 0.1; the last spans 0.72 to 0.8.
            for (int i = 0; i < 4; i++) p.Paint(Pixels.Rect(0.05f, 0.18f + i * 0.18f, 0.95f, 0.26f + i * 0.18f), new Color(0.6f, 0.05f, 0.05f));
        }),
    };

    public static List<Texture> FrontLenses() => new()
    {
        Lens("front reflector", new Color(0.75f, 0.78f, 0.8f), p => p.Paint(Pixels.Circle(0.3f, 0.5f, 0.2f, 2f), new Color(1f, 1f, 0.95f))
            .Paint(Pixels.Rect(0.62f, 0.3f, 0.92f, 0.7f, 0.05f), new Color(1f, 0.65f, 0.1f))),
        Lens("front projector", new Color(0.2f, 0.22f, 0.25f), p =>
        {
            p.Paint(Pixels.Circle(0.28f, 0.5f, 0.17f, 2f), new Color(0.92f, 0.96f, 1f));
            p.Paint(Pixels.Circle(0.66f, 0.5f, 0.13f, 2f), new Color(0.92f, 0.96f, 1f));
        }),
        Lens("front led strip", new Color(0.15f, 0.16f, 0.18f), p =>
        {
            // The band climbs to the right, and its top is only at about 0.54 where u is 0.4, so
            // the amber bar starting at 0.6 stays clear of it.
            p.Paint(Pixels.Polygon(new(0.05f, 0.25f), new(0.95f, 0.6f), new(0.95f, 0.75f), new(0.05f, 0.4f)), new Color(0.85f, 0.95f, 1f));
            p.Paint(Pixels.Rect(0.1f, 0.6f, 0.4f, 0.7f), new Color(1f, 0.6f, 0.05f));
        }),
        Lens("front angel eyes", new Color(0.1f, 0.11f, 0.13f), p =>
        {
            p.Paint(Pixels.Ring(0.27f, 0.5f, 0.17f, 0.04f, 2f), new Color(0.7f, 0.85f, 1f));
            p.Paint(Pixels.Ring(0.7f, 0.5f, 0.15f, 0.04f, 2f), new Color(0.7f, 0.85f, 1f));
            // The ring's inner edge is at 0.17 - 0.02 = 0.15, so a dark gap of 0.08 remains around
            // this dot.
            p.Paint(Pixels.Circle(0.27f, 0.5f, 0.07f, 2f), Color.White);
            p.Paint(Pixels.Circle(0.7f, 0.5f, 0.06f, 2f), Color.White);
        }),
    };

    /// <summary>The logo list; the logo shops' icons show these very textures, and the part applier puts them on by index (from 1 on).</summary>
    public static List<Texture> Logos() => new()
    {
        // On a car the stock item gives back the factory look (no logo); this is its icon.
        Logo("logo none", p => p.Paint(Pixels.Ring(0.5f, 0.5f, 0.34f, 0.06f), new Color(0.75f, 0.77f, 0.8f))
            .Paint(Pixels.Polygon(new(0.24f, 0.71f), new(0.29f, 0.76f), new(0.76f, 0.29f), new(0.71f, 0.24f)), new Color(0.75f, 0.77f, 0.8f))),
        Logo("logo star", p => p.Paint(Pixels.Star(0.5f, 0.5f, 0.44f, 0.19f, 5), new Color(1f, 0.8f, 0.1f))),
        Logo("logo flame", p => p
            .Paint(Pixels.Polygon(new(0.2f, 0.1f), new(0.8f, 0.1f), new(0.85f, 0.45f), new(0.65f, 0.9f), new(0.58f, 0.5f), new(0.45f, 0.75f), new(0.35f, 0.45f), new(0.25f, 0.65f)), new Color(1f, 0.35f, 0.05f))
            .Paint(Pixels.Polygon(new(0.35f, 0.12f), new(0.65f, 0.12f), new(0.68f, 0.35f), new(0.56f, 0.55f), new(0.5f, 0.35f), new(0.4f, 0.45f)), new Color(1f, 0.85f, 0.2f))),
        Logo("logo bolt", p => p.Paint(Pixels.Polygon(new(0.55f, 0.95f), new(0.22f, 0.45f), new(0.46f, 0.45f), new(0.38f, 0.05f), new(0.78f, 0.58f), new(0.53f, 0.58f)), new Color(0.3f, 0.8f, 1f))),
        Logo("logo checker", p =>
        {
            p.Paint(Pixels.Rect(0.1f, 0.2f, 0.9f, 0.8f, 0.04f), Color.White);
            for (int y = 0; y < 3; y++)
            {
                for (int x = 0; x < 4; x++)
                {
                    // Black goes on where column plus row is even, starting bottom left; the white
                    // plate painted before shows through as the other six of the twelve cells.
                    if ((x + y) % 2 == 0) p.Paint(Pixels.Rect(0.1f + x * 0.2f, 0.2f + y * 0.2f, 0.3f + x * 0.2f, 0.4f + y * 0.2f), Color.Black);
                }
            }
        }),
        Logo("logo chevrons", p =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Bases sit at 0.18, 0.42 and 0.66, and a chevron's tip is 0.32 above its base, so
                // the top one ends at 0.98, just inside the canvas.
                float y = 0.18f + i * 0.24f;
                p.Paint(Pixels.Polygon(new(0.12f, y), new(0.5f, y + 0.2f), new(0.88f, y), new(0.88f, y + 0.12f), new(0.5f, y + 0.32f), new(0.12f, y + 0.12f)), new Color(0.9f, 0.1f, 0.15f));
            }
        }),
    };

    /// <summary>Our choice: a bright two-note chime, 0.36 s.</summary>
    public static AudioClip PurchaseSound()
    {
        const int rate = 22050;
        // 22050 * 0.36 gives 7938 samples.
        var samples = new float[(int)(rate * 0.36f)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            // The first note has faded to about 12% (exp(-2.16)) when it is cut at 0.12 s, 20 ms
            // after the second one begins.
            float first = t < 0.12f ? MathF.Sin(MathF.Tau * 988f * t) * MathF.Exp(-t * 18f) : 0f;
            float tb = t - 0.1f;
            // Running on its own clock, the second sine starts from zero at 0.1 s and so enters
            // without a jump.
            float second = tb > 0f ? MathF.Sin(MathF.Tau * 1319f * tb) * MathF.Exp(-tb * 9f) : 0f;
            // A 4 ms ramp, about 88 samples, softens the start; it is back at 1 long before the
            // second note.
            float attack = Math.Min(1f, t / 0.004f);
            // The sum cannot exceed 0.45 * (1 + 0.9) = 0.855, so samples stay within -1..1 even
            // where the notes overlap.
            samples[i] = 0.45f * attack * (first + second * 0.9f);
        }
        return new AudioClip("purchase", samples, rate, 1);
    }

    private static Material SkinMaterial(string name, Texture2D texture) =>
        new(name, ShaderKind.Lit) { MainTexture = texture };

    /// <summary>
    /// The callback must finish its painting before it returns, because the pixels are handed to
    /// the texture right after. The texture gets the default clamp wrap.
    /// </summary>
    private static Texture2D Lens(string name, Color background, Action<Pixels> draw)
    {
        var p = new Pixels(128, 64, background);
        draw(p);
        return p.ToTexture(name);
    }

    /// <summary>
    /// The canvas is square, so logo shapes need no aspect correction.
    /// </summary>
    private static Texture2D Logo(string name, Action<Pixels> draw)
    {
        var p = new Pixels(64, 64, Clear);
        draw(p);
        return p.ToTexture(name);
    }

    /// <summary>
    /// The stripes run from -1 to 2 to keep their soft ends outside the tile. Ending at 0 and 1
    /// would leave the outermost rows at 75% coverage and show a faint line at each repeat.
    /// </summary>
    private static Texture2D Stripes() => new Pixels(128, 128, new Color(0.08f, 0.2f, 0.55f))
        .Paint(Pixels.Rect(0.34f, -1f, 0.44f, 2f), Color.White)
        .Paint(Pixels.Rect(0.56f, -1f, 0.66f, 2f), Color.White)
        .ToTexture("stripes", TextureWrap.Repeat);

    /// <summary>
    /// Eight cells of 16 pixels per side: the even count makes the colours alternate across the
    /// tile's edge too. Coverage is only 0 or 1, so the cells have hard edges.
    /// </summary>
    private static Texture2D Checker() => new Pixels(128, 128, Color.White)
        .Paint((u, v) => ((int)(u * 8) + (int)(v * 8)) % 2 == 0 ? 1f : 0f, new Color(0.06f, 0.06f, 0.06f))
        .ToTexture("checker", TextureWrap.Repeat);

    private static Texture2D Flames()
    {
        var p = new Pixels(128, 128, new Color(0.05f, 0.05f, 0.06f));
        for (int i = 0; i < 4; i++)
        {
            // Tongues reach from y - 0.08 to y + 0.11, so the four together span 0.04 to 0.98 and
            // none crosses the top or bottom edge.
            float y = 0.12f + i * 0.25f;
            p.Paint(Pixels.Polygon(new(0f, y - 0.08f), new(0.55f, y - 0.05f), new(0.75f, y + 0.02f), new(0.55f, y + 0.06f), new(0.9f, y + 0.11f), new(0.45f, y + 0.1f), new(0f, y + 0.08f)), new Color(0.95f, 0.3f, 0.05f));
            p.Paint(Pixels.Polygon(new(0f, y - 0.03f), new(0.4f, y - 0.02f), new(0.55f, y + 0.02f), new(0.35f, y + 0.04f), new(0f, y + 0.03f)), new Color(1f, 0.85f, 0.2f));
        }
        return p.ToTexture("flames", TextureWrap.Repeat);
    }

    private static Texture2D Camo()
    {
        var p = new Pixels(128, 128, new Color(0.36f, 0.42f, 0.24f));
        // The fixed seed gives the same pattern on every call. Adding, removing or reordering
        // NextDouble calls shifts all blobs that follow.
        var rng = new System.Random(7);
        var shades = new[] { new Color(0.22f, 0.28f, 0.15f), new Color(0.5f, 0.45f, 0.3f), new Color(0.12f, 0.14f, 0.1f) };
        for (int i = 0; i < 26; i++)
        {
            float cx = (float)rng.NextDouble(), cy = (float)rng.NextDouble(), r = 0.05f + (float)rng.NextDouble() * 0.09f;
            var shade = shades[i % shades.Length];
            // Drawn again one tile over on each side, so the pattern repeats without seams.
            for (int ox = -1; ox <= 1; ox++)
            {
                for (int oy = -1; oy <= 1; oy++)
                {
                    // A blob reaches at most 1.5 * r, about 0.21, from its centre, so copies one
                    // tile away are enough. All nine are painted before the next blob, which keeps
                    // the overlap order equal on both sides of a seam.
                    p.Paint(Pixels.Circle(cx + ox, cy + oy, r, 1.4f), shade);
                    p.Paint(Pixels.Circle(cx + ox + r * 0.8f, cy + oy + r * 0.3f, r * 0.7f), shade);
                }
            }
        }
        return p.ToTexture("camo", TextureWrap.Repeat);
    }

    private static Texture2D Carbon() => new Pixels(128, 128, new Color(0.08f, 0.08f, 0.09f))
        .Paint((u, v) =>
        {
            // Splits the tile into 16 by 16 cells of 8 pixels; fu and fv below are the position
            // inside the cell, from 0 to 1.
            int cx = (int)(u * 16), cy = (int)(v * 16);
            float fu = u * 16 - cx, fv = v * 16 - cy;
            bool across = (cx + cy) % 2 == 0;
            // Each cell is brightest along its middle and fades to the base colour at two opposite
            // sides; neighbours swap direction, which gives the weave. The factor limits the
            // lighter colour to a 60% blend.
            return 0.6f * MathF.Sin(MathF.PI * (across ? fv : fu));
        }, new Color(0.3f, 0.31f, 0.34f))
        .ToTexture("carbon", TextureWrap.Repeat);
}
