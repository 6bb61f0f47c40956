/*
 * Paints textures by handing TextureLibrary.Paint a function that turns a (u, v) position into a
 * colour. The painting functions first remap u and v to a handier space and then test regions in
 * order, so the first return that matches decides the colour and earlier tests lie on top of later
 * ones. Logo gets its region from ShapeTest, which builds a point test, mostly from polygons;
 * TextLogo looks its pixels up in the Glyphs table; the lenses use plain formulas. The functions
 * only read what they capture, so the result does not depend on the order in which positions are
 * asked for.
 */
namespace Game.Art;

/// <summary>
/// The game's car decorations painted in code: logos and lettering on a transparent background,
/// and the headlamp and tail lamp lenses. Every call makes a new texture.
/// </summary>
public static class CarTextures
{
    /// <summary>
    /// A simple logo on a transparent background: the shape in <paramref name="color"/>, with an
    /// optional darker outline. Put it on a quad (<see cref="MeshLibrary.Quad"/>) with a transparent material.
    /// </summary>
    public static Texture2D Logo(LogoShape shape, Color color, int size = 128, Color? outline = null, string? name = null)
    {
        // Built once, outside the painting function, so the polygon corners are not allocated
        // again for every position.
        var inside = ShapeTest(shape);
        // Outline width in shape space, where the texture spans 2 units: at size 128 it is 0.07 *
        // 64, about 4.5 pixels.
        const float border = 0.07f;
        var edge = outline ?? color;
        var t = TextureLibrary.Paint(size, size, name ?? "logo " + shape, 3, (u, v) =>
        {
            // Moves u and v from 0..1 to -1..1 with the origin in the middle, the space in which
            // ShapeTest defines its shapes.
            var p = new Vector2(u * 2f - 1f, v * 2f - 1f);
            if (inside(p)) return color;
            // Reached only by points outside the shape, so the outline grows outwards and into
            // holes and never covers the fill. Without an outline colour the up to eight extra
            // shape tests are skipped.
            if (outline != null && NearShape(inside, p, border)) return edge;
            return Color.Clear;
        });
        t.Wrap = TextureWrap.Clamp;
        return t;
    }

    /// <summary>
    /// A word in blocky capitals (A-Z, 0-9, space and - . ! &amp; +; anything else as a gap), centred, on a
    /// transparent background unless <paramref name="background"/> is given. Team names, sponsor stickers, plates.
    /// </summary>
    public static Texture2D TextLogo(string text, Color color, int width = 256, int height = 64, Color? background = null, string? name = null)
    {
        // The glyph table has capitals only, so lower-case input must be raised before the lookup.
        // The default texture name below uses the raised text too.
        text = text.ToUpperInvariant();
        // A letter takes 5 columns plus 1 gap, and the last gap is dropped: "GT" gives 2 * 6 - 1 =
        // 11. Empty text would give -1, so the floor of 1 keeps the division below valid.
        int columns = Math.Max(1, text.Length * (GlyphWidth + 1) - 1);
        // Letter cells as large as fit with a margin, square pixels.
        float cell = MathF.Min(width * 0.9f / columns, height * 0.8f / GlyphHeight);
        // The smaller limit wins. At 256 x 64 the height allows 51.2 / 7, about 7.3 pixels a cell;
        // five letters (29 columns) still fit at that size, while six (35 columns) are held by the
        // width to 230.4 / 35, about 6.6.
        float startX = (width - columns * cell) * 0.5f;
        float startY = (height - GlyphHeight * cell) * 0.5f;
        var back = background ?? Color.Clear;
        var t = TextureLibrary.Paint(width, height, name ?? "text " + text, 3, (u, v) =>
        {
            // Position in cells from the lower-left corner of the text block; the margins come out
            // negative or past the last cell.
            float px = (u * width - startX) / cell;
            float py = (v * height - startY) / cell;
            // Must come before the casts to int: they cut towards zero, so -0.5 would become
            // column 0 and smear the first column into the margin.
            if (px < 0 || py < 0 || px >= columns || py >= GlyphHeight) return back;
            int column = (int)px;
            int letter = column / (GlyphWidth + 1);
            int gx = column % (GlyphWidth + 1);
            // The sixth column of a letter is the gap. The length check matters for empty text,
            // whose single column would otherwise index letter 0 of nothing.
            if (gx == GlyphWidth || letter >= text.Length) return back;
            // v grows upwards while glyph rows are stored top first, so the bottom cell row 0
            // reads row 6 of the glyph.
            int gy = GlyphHeight - 1 - (int)py;
            return GlyphPixel(text[letter], gx, gy) ? color : back;
        });
        t.Wrap = TextureWrap.Clamp;
        return t;
    }

    /// <summary>A headlamp lens look (opaque): chrome reflector, glass and lamps in the chosen style.</summary>
    public static Texture2D FrontLens(FrontLensStyle style, int size = 128, string? name = null)
    {
        var chrome = new Color(0.62f, 0.64f, 0.68f);
        var darkChrome = new Color(0.32f, 0.33f, 0.36f);
        var glass = new Color(0.86f, 0.9f, 0.96f);
        var lamp = new Color(1f, 0.98f, 0.9f);
        var amber = new Color(1f, 0.62f, 0.1f);
        // Lenses are wider than tall: work in a 2:1 space x -2..2, y -1..1.
        return TextureLibrary.Paint(size * 2, size, name ?? "front lens " + style, 3, (u, v) =>
        {
            // The texture is twice as wide as tall and x covers twice the range of y, so one unit
            // is the same number of pixels both ways and circles stay round.
            float x = u * 4f - 2f, y = v * 2f - 1f;
            // Distance from a lamp's centre as a fraction of its radius: 0 in the middle, 1 at the
            // rim. The thresholds below are therefore shares of the radius, not lens units.
            float Reflector(float cx, float cy, float r)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                return d / r;
            }
            // Slanted soft stripes; the sine is moved from -1..1 to 0..1 to serve as a blend
            // factor.
            var background = Color.Lerp(darkChrome, chrome, 0.5f + 0.5f * MathF.Sin(x * 6f + y * 3f));
            switch (style)
            {
                case FrontLensStyle.TwinRound:
                {
                    // The lamps sit at x = -1 and 1 with radius 0.85, so they reach from 0.15 to
                    // 1.85 on either side and do not overlap. A point outside the first falls
                    // through to the second.
                    foreach (float cx in new[] { -1f, 1f })
                    {
                        float d = Reflector(cx, 0f, 0.85f);
                        if (d < 0.35f) return lamp;
                        // Concentric rings: the blend returns to pure glass where d * 12 is a
                        // multiple of pi, here at d of about 0.52 and 0.79, and reaches 60% chrome
                        // between them.
                        if (d < 1f) return Color.Lerp(glass, chrome, MathF.Abs(MathF.Sin(d * 12f)) * 0.6f);
                    }
                    return background;
                }
                case FrontLensStyle.Projector:
                {
                    float d = Reflector(0.9f, 0f, 0.8f);
                    // From the centre outwards: a lamp fading to glass, a dark ring up to 0.78,
                    // then a bright ring up to 0.92.
                    if (d < 0.6f) return Color.Lerp(lamp, glass, d / 0.6f);
                    if (d < 0.78f) return darkChrome;
                    if (d < 0.92f) return lamp;
                    // Ribs one third of a unit wide, each running from glass to chrome and jumping
                    // back. The bright ring ends at x = 0.9 - 0.92 * 0.8, about 0.16, so it does
                    // not touch this panel.
                    if (x < 0.1f && MathF.Abs(y) < 0.5f) return Color.Lerp(glass, chrome, Frac(x * 3f));
                    // The band covers y from -0.78 to -0.42, but the ribbed panel is tested first
                    // and keeps everything above -0.5, so amber shows only below that.
                    if (x < -1.2f && MathF.Abs(y + 0.6f) < 0.18f) return amber;
                    return background;
                }
                case FrontLensStyle.LedStrip:
                {
                    if (y > 0.45f && y < 0.7f && MathF.Abs(x) < 1.85f) return lamp;
                    // The divisor 1.1 is the panel's height, from -0.75 to 0.35, so the blend runs
                    // from 0 at the bottom to 1 at the top. Dark dividers repeat every 0.4 units
                    // in x.
                    if (y < 0.35f && y > -0.75f && MathF.Abs(x) < 1.7f)
                        return Frac(x * 2.5f) < 0.12f ? darkChrome : Color.Lerp(glass, chrome, (y + 0.75f) / 1.1f);
                    return background;
                }
                case FrontLensStyle.Halogen:
                {
                    float d = Reflector(0f, 0f, 0.95f);
                    // Tested before the grid so that no grid line crosses the bulb.
                    if (d < 0.22f) return lamp;
                    // Faceted glass: a diamond grid over the whole lens.
                    bool facet = Frac((x + y) * 3f) < 0.08f || Frac((x - y) * 3f) < 0.08f;
                    // There is no cut at d = 1: the rings carry on into the corners, with the
                    // blend staying within 0..0.6.
                    var c = Color.Lerp(glass, chrome, 0.3f + 0.3f * MathF.Cos(d * 6f));
                    return facet ? darkChrome : c;
                }
                case FrontLensStyle.RingEyes:
                // A style value without a case of its own is drawn as RingEyes too.
                default:
                {
                    foreach (float cx in new[] { -1f, 1f })
                    {
                        float d = Reflector(cx, 0f, 0.85f);
                        if (d > 0.78f && d < 0.95f) return new Color(0.85f, 0.95f, 1f);
                        if (d < 0.3f) return lamp;
                        if (d < 0.78f) return Color.Lerp(darkChrome, glass, d);
                    }
                    return background;
                }
            }
        });
    }

    /// <summary>A tail-lamp lens look (opaque), red in the chosen style.</summary>
    public static Texture2D RearLens(RearLensStyle style, int size = 128, string? name = null)
    {
        var red = new Color(0.85f, 0.05f, 0.05f);
        var deepRed = new Color(0.45f, 0.02f, 0.03f);
        var bright = new Color(1f, 0.3f, 0.25f);
        var amber = new Color(1f, 0.6f, 0.08f);
        var white = new Color(0.95f, 0.95f, 0.95f);
        var smoke = new Color(0.12f, 0.05f, 0.06f);
        return TextureLibrary.Paint(size * 2, size, name ?? "rear lens " + style, 3, (u, v) =>
        {
            // The same 2:1 space as in FrontLens, x from -2 to 2 and y from -1 to 1.
            float x = u * 4f - 2f, y = v * 2f - 1f;
            switch (style)
            {
                case RearLensStyle.Classic:
                {
                    // The end block is decided first, so the ribs do not run across it.
                    if (x > 1.1f) return y > 0f ? amber : white;
                    bool rib = Frac(y * 6f) < 0.12f;
                    return rib ? deepRed : Color.Lerp(red, bright, 0.5f + 0.5f * y);
                }
                case RearLensStyle.Rings:
                {
                    foreach (float cx in new[] { -1f, 1f })
                    {
                        float d = MathF.Sqrt((x - cx) * (x - cx) + y * y);
                        // A disc with three zones: red core below 0.25, deep red up to 0.55,
                        // bright ring out to 0.85.
                        if (d < 0.85f) return d > 0.55f ? bright : d < 0.25f ? red : deepRed;
                    }
                    return deepRed * 0.7f;
                }
                case RearLensStyle.Bars:
                {
                    // Adding 1 starts the pattern at the bottom edge, and the height of 2 times
                    // 2.5 gives exactly five bands. A bar fills the middle 0.4 of its band, the
                    // lowest from y = -0.88 to -0.72.
                    float band = Frac((y + 1f) * 2.5f);
                    if (MathF.Abs(x) < 1.85f && band > 0.3f && band < 0.7f) return bright;
                    return Color.Lerp(deepRed, red, 0.4f);
                }
                case RearLensStyle.Smoked:
                {
                    // Tested before the red block, so the light strip runs unbroken across it.
                    if (MathF.Abs(y) < 0.12f && MathF.Abs(x) < 1.8f) return bright;
                    if (x < -1.3f && MathF.Abs(y) < 0.7f) return red;
                    return Color.Lerp(smoke, deepRed, 0.3f + 0.2f * MathF.Sin(x * 4f));
                }
                case RearLensStyle.Dots:
                default:
                {
                    // Offset from the centre of a cell one third of a unit wide, which gives 12 by
                    // 6 cells over the lens. The limit 0.09 below is 0.3 squared, a dot radius of
                    // 0.3 cells.
                    float fx = Frac(x * 3f) - 0.5f, fy = Frac(y * 3f) - 0.5f;
                    if (fx * fx + fy * fy < 0.09f) return bright;
                    return deepRed;
                }
            }
        });
    }

    /// <summary>
    /// Returns a test for whether a point in -1..1 space, y up, belongs to the shape. The returned
    /// function is called many times per texture, so corner arrays are made here and only captured
    /// by it. An unlisted value gives the arrow.
    /// </summary>
    private static Func<Vector2, bool> ShapeTest(LogoShape shape)
    {
        switch (shape)
        {
            case LogoShape.Circle:
                return p => p.LengthSquared() < 0.9f * 0.9f;
            case LogoShape.Ring:
                // Comparing squared lengths with squared radii avoids a square root.
                return p => p.LengthSquared() < 0.9f * 0.9f && p.LengthSquared() > 0.58f * 0.58f;
            case LogoShape.Star:
                return PolygonTest(StarPoints(5, 0.92f, 0.4f));
            case LogoShape.Shield:
                return PolygonTest(new Vector2[]
                {
                    new(-0.8f, 0.85f), new(0.8f, 0.85f), new(0.78f, 0.1f), new(0.5f, -0.45f), new(0f, -0.92f),
                    new(-0.5f, -0.45f), new(-0.78f, 0.1f),
                });
            case LogoShape.Bolt:
                return PolygonTest(new Vector2[]
                {
                    new(0.2f, 0.95f), new(-0.55f, -0.05f), new(-0.05f, -0.05f), new(-0.25f, -0.95f),
                    new(0.6f, 0.15f), new(0.1f, 0.15f), new(0.45f, 0.95f),
                });
            case LogoShape.Flame:
            {
                var body = PolygonTest(new Vector2[]
                {
                    new(0f, 0.95f), new(0.25f, 0.45f), new(0.45f, 0.6f), new(0.6f, 0.05f), new(0.55f, -0.5f),
                    new(0f, -0.9f), new(-0.55f, -0.5f), new(-0.6f, 0.1f), new(-0.35f, 0.55f), new(-0.2f, 0.3f),
                });
                // The flame's outline with a round hole of radius 0.28 cut out low in its middle.
                return p => body(p) && !((p - new Vector2(0f, -0.35f)).LengthSquared() < 0.28f * 0.28f);
            }
            case LogoShape.Chevron:
            {
                var upper = PolygonTest(new Vector2[] { new(-0.9f, 0.15f), new(0f, 0.75f), new(0.9f, 0.15f), new(0.9f, -0.15f), new(0f, 0.45f), new(-0.9f, -0.15f) });
                // The upper band moved down by 0.6; change both lists together to keep the two
                // parallel.
                var lower = PolygonTest(new Vector2[] { new(-0.9f, -0.45f), new(0f, 0.15f), new(0.9f, -0.45f), new(0.9f, -0.75f), new(0f, -0.15f), new(-0.9f, -0.75f) });
                return p => upper(p) || lower(p);
            }
            case LogoShape.Diamond:
            {
                var outer = PolygonTest(new Vector2[] { new(0f, 0.95f), new(0.7f, 0f), new(0f, -0.95f), new(-0.7f, 0f) });
                var hole = PolygonTest(new Vector2[] { new(0f, 0.45f), new(0.33f, 0f), new(0f, -0.45f), new(-0.33f, 0f) });
                return p => outer(p) && !hole(p);
            }
            case LogoShape.Wings:
            {
                var right = PolygonTest(new Vector2[] { new(0.15f, 0.2f), new(0.95f, 0.55f), new(0.85f, 0.25f), new(0.95f, 0.2f), new(0.8f, -0.05f), new(0.85f, -0.15f), new(0.15f, -0.2f) });
                // Only the right wing has corners; taking the absolute x mirrors it. The wings
                // start at 0.15 from the middle, and the disc of radius 0.22 bridges that gap.
                return p => right(new Vector2(MathF.Abs(p.X), p.Y)) || (p.LengthSquared() < 0.22f * 0.22f);
            }
            case LogoShape.Crown:
                return PolygonTest(new Vector2[]
                {
                    new(-0.85f, -0.6f), new(0.85f, -0.6f), new(0.9f, 0.6f), new(0.45f, 0.05f), new(0f, 0.75f),
                    new(-0.45f, 0.05f), new(-0.9f, 0.6f),
                });
            case LogoShape.RacingStripes:
            {
                var bar = PolygonTest(new Vector2[] { new(-0.95f, -0.15f), new(0.75f, -0.15f), new(0.95f, 0.15f), new(-0.75f, 0.15f) });
                // Subtracting from the point moves the bar up and adding moves it down: a point at
                // y = 0.45 is tested as y = 0. The bars are 0.3 high, which leaves gaps of 0.15.
                return p => bar(p) || bar(p - new Vector2(0f, 0.45f)) || bar(p + new Vector2(0f, 0.45f));
            }
            case LogoShape.Arrow:
            default:
                return PolygonTest(new Vector2[] { new(-0.9f, -0.25f), new(0.2f, -0.25f), new(0.2f, -0.6f), new(0.92f, 0f), new(0.2f, 0.6f), new(0.2f, 0.25f), new(-0.9f, 0.25f) });
        }
    }

    /// <summary>
    /// Corners alternate between the outer and inner radius, so a star of n points has 2n of them.
    /// </summary>
    private static Vector2[] StarPoints(int points, float outer, float inner)
    {
        var list = new Vector2[points * 2];
        for (int i = 0; i < list.Length; i++)
        {
            // Starts straight up and turns counter-clockwise by half a point: with 5 points the
            // angles are 90, 126, 162 degrees and so on, so even indices are tips.
            float a = MathF.PI / 2f + MathF.PI * i / points;
            float r = (i & 1) == 0 ? outer : inner;
            list[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return list;
    }

    private static Func<Vector2, bool> PolygonTest(Vector2[] polygon) => p =>
    {
        // Even-odd crossing test; works for any simple polygon.
        bool inside = false;
        // j trails i by one and starts at the last corner, which closes the polygon without
        // repeating the first corner.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Counts edges crossed by a ray going right from p. The first half must stay first: it
            // rejects horizontal edges, for which the division would be by zero. For Diamond's
            // outer polygon and p = (0.2, 0), two edges pass it, crossing at x = -0.7 and 0.7;
            // only the second lies to the right, so one flip leaves the point inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    };

    /// <summary>
    /// Floor keeps the result in step below zero: -0.25 gives 0.75, where a remainder would give
    /// -0.25. The lens patterns rely on this to repeat evenly across x = 0 and y = 0.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>
    /// Approximates closeness by probing eight points, 45 degrees apart, at exactly the given
    /// distance; nothing nearer is sampled. The caller has already ruled out p itself.
    /// </summary>
    private static bool NearShape(Func<Vector2, bool> inside, Vector2 p, float distance)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            if (inside(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * distance)) return true;
        }
        return false;
    }

    /// <summary>
    /// Cell counts of a glyph, used both for the layout in TextLogo and as the bounds of the
    /// lookup, so they must match the strings in the table.
    /// </summary>
    private const int GlyphWidth = 5;
    private const int GlyphHeight = 7;

    /// <summary>
    /// Rows run top to bottom and '#' marks a set pixel. GlyphPixel indexes rows and characters
    /// without a bounds check, so a new entry needs 7 rows of 5 characters, and a letter must be
    /// keyed by its capital. A character without an entry, such as the space, draws nothing but
    /// keeps its width.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['B'] = new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." },
        ['C'] = new[] { ".####", "#....", "#....", "#....", "#....", "#....", ".####" },
        ['D'] = new[] { "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['F'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#...." },
        ['G'] = new[] { ".####", "#....", "#....", "#.###", "#...#", "#...#", ".###." },
        ['H'] = new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" },
        ['J'] = new[] { "..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.." },
        ['K'] = new[] { "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#" },
        ['L'] = new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        ['N'] = new[] { "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['P'] = new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." },
        ['Q'] = new[] { ".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#" },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['U'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['V'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.." },
        ['W'] = new[] { "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#" },
        ['X'] = new[] { "#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#" },
        ['Y'] = new[] { "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.." },
        ['Z'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", "#....", "#####" },
        ['0'] = new[] { ".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###." },
        ['1'] = new[] { "..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###." },
        ['2'] = new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####" },
        ['3'] = new[] { "####.", "....#", "....#", ".###.", "....#", "....#", "####." },
        ['4'] = new[] { "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#." },
        ['5'] = new[] { "#####", "#....", "####.", "....#", "....#", "#...#", ".###." },
        ['6'] = new[] { ".###.", "#....", "#....", "####.", "#...#", "#...#", ".###." },
        ['7'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..." },
        ['8'] = new[] { ".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###." },
        ['9'] = new[] { ".###.", "#...#", "#...#", ".####", "....#", "....#", ".###." },
        ['-'] = new[] { ".....", ".....", ".....", "#####", ".....", ".....", "....." },
        ['.'] = new[] { ".....", ".....", ".....", ".....", ".....", ".##..", ".##.." },
        ['!'] = new[] { "..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.." },
        ['&'] = new[] { ".##..", "#..#.", "#.#..", ".#...", "#.#.#", "#..#.", ".##.#" },
        ['+'] = new[] { ".....", "..#..", "..#..", "#####", "..#..", "..#..", "....." },
    };

    /// <summary>Whether the font's pixel (x from the left, y from the top) of a character is set.</summary>
    private static bool GlyphPixel(char c, int x, int y) =>
        Glyphs.TryGetValue(c, out var rows) && rows[y][x] == '#';
}
