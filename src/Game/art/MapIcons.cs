namespace Game.Art;

/// <summary>The white pictograms on the city map's badges: a depot's cargo box, a fuel pump and the police star. Made in code once per run.</summary>
public static class MapIcons
{
    private const int Size = 64;

    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    // A parcel seen from the front: the box, its lid line and the tape across it, cut out of the white.
    private static readonly Lazy<Sprite> DepotIcon = new(() => Make("map depot", p =>
    {
        p.Paint(Pixels.Rect(0.12f, 0.14f, 0.88f, 0.8f, 0.04f), Color.White);
        p.Paint(Pixels.Rect(0.08f, 0.64f, 0.92f, 0.88f, 0.04f), Color.White);
        Cut(p, Pixels.Rect(0.12f, 0.6f, 0.88f, 0.66f));
        Cut(p, Pixels.Rect(0.44f, 0.14f, 0.56f, 0.6f));
    }));

    // A pump: the body with its window, the hose and the nozzle on the right.
    private static readonly Lazy<Sprite> FuelIcon = new(() => Make("map fuel", p =>
    {
        p.Paint(Pixels.Rect(0.16f, 0.1f, 0.6f, 0.88f, 0.06f), Color.White);
        Cut(p, Pixels.Rect(0.24f, 0.56f, 0.52f, 0.78f, 0.03f));
        p.Paint(Pixels.Rect(0.6f, 0.64f, 0.76f, 0.72f), Color.White);
        p.Paint(Pixels.Rect(0.7f, 0.28f, 0.78f, 0.72f, 0.03f), Color.White);
        p.Paint(Pixels.Rect(0.7f, 0.24f, 0.88f, 0.32f, 0.03f), Color.White);
    }));

    private static readonly Lazy<Sprite> PoliceIcon = new(() => Make("map police", p => p.Paint(Pixels.Star(0.5f, 0.48f, 0.46f, 0.2f, 5), Color.White)));

    public static Sprite Depot => DepotIcon.Value;

    public static Sprite Fuel => FuelIcon.Value;

    public static Sprite Police => PoliceIcon.Value;

    /// <summary>Clears what a shape covers, so the badge's colour shows through.</summary>
    private static void Cut(Pixels p, Func<float, float, float> coverage)
    {
        for (int y = 0; y < p.Height; y++)
        {
            for (int x = 0; x < p.Width; x++)
            {
                float a = coverage((x + 0.5f) / p.Width, (y + 0.5f) / p.Height);
                if (a <= 0f) continue;
                var c = p[x, y];
                p[x, y] = c.WithAlpha(c.A * (1f - Math.Min(a, 1f)));
            }
        }
    }

    private static Sprite Make(string name, Action<Pixels> draw)
    {
        var pixels = new Pixels(Size, Size, Clear);
        draw(pixels);
        return Sprite.Create(pixels.ToTexture(name), name);
    }
}
