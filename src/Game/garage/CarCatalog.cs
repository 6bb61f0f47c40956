using Game.Art;
using Game.State;

namespace Game.Garage;

/// <summary>One car of the garage: what the chooser shows and charges for it.</summary>
/// <param name="DisplayName">The name on the home page.</param>
/// <param name="PrefName">Preference name: suffix of its owned key, and the selected-car name under "CarName".</param>
/// <param name="Price">Coins; car 0 is free and owned from the first run.</param>
/// <param name="Engine">Engine power in horsepower, shown on the engine bar.</param>
/// <param name="TopSpeed">Top speed in km/h, shown on the speed bar.</param>
public sealed record CarInfo(string DisplayName, string PrefName, int Price, float Engine, float TopSpeed, Color BadgeColor);

/// <summary>
/// The garage's car list, in car-index order (the order of the car models and of "SELECTCARNM_"),
/// with the logos painted in code.
/// </summary>
public static class CarCatalog
{
    /// <summary>Our choice: bar ranges of the two stats.</summary>
    public const float EngineMax = 600f;

    public const float TopSpeedMax = 340f;

    // Our choice: names, prices and stats, one per car model in model order (hatchback, saloon, pick-up,
    // muscle car, van, sports car, off-roader, rally coupé); the top speeds are the models' own. Prices climb
    // from 3 000 to 60 000 coins.
    public static readonly IReadOnlyList<CarInfo> Cars = new CarInfo[]
    {
        new("Pride 131", SaveKeys.FirstCarName, 0, 75f, 165f, new Color(0.18f, 0.45f, 0.85f)),
        new("Kestrel GT", "kestrelgt", 3_000, 130f, 185f, new Color(0.85f, 0.2f, 0.2f)),
        new("Ridgeback 4x4", "ridgeback", 6_500, 180f, 165f, new Color(0.35f, 0.55f, 0.25f)),
        new("Comet V8", "cometcoupe", 11_000, 320f, 215f, new Color(0.95f, 0.6f, 0.1f)),
        new("Harbor Hauler", "harborhauler", 17_500, 160f, 150f, new Color(0.2f, 0.6f, 0.65f)),
        new("Falcon RS", "falconrs", 26_000, 360f, 250f, new Color(0.55f, 0.3f, 0.8f)),
        new("Marauder SUV", "marauderv8", 38_000, 290f, 180f, new Color(0.15f, 0.15f, 0.18f)),
        new("Tempest Rally", "tempesthyper", 60_000, 310f, 205f, new Color(0.9f, 0.78f, 0.2f)),
    };

    private static readonly Lazy<Sprite[]> LogoSprites = new(() => Cars.Select((c, i) => PaintLogo(i, c.BadgeColor)).ToArray());

    /// <summary>The badge of every car, in car-index order (painted once per run).</summary>
    public static IReadOnlyList<Sprite> Logos => LogoSprites.Value;

    private static Sprite PaintLogo(int index, Color badge)
    {
        var metal = new Color(0.86f, 0.87f, 0.9f);
        var dark = new Color(0.08f, 0.09f, 0.12f);
        var p = new SpritePainter()
            .Disc(0.5f, 0.5f, 0.47f, dark)
            .Ring(0.5f, 0.5f, 0.44f, 0.05f, metal)
            .Disc(0.5f, 0.5f, 0.38f, badge);
        var ink = index == 6 ? new Color(0.85f, 0.1f, 0.1f) : Color.White;
        switch (index)
        {
            case 0: // a five-pointed star
                p.Polygon(ink, Pixels.StarCorners(0.5f, 0.5f, 0.27f, 0.11f, 5));
                break;
            case 1: // a bird's wings
                p.Polygon(ink, V(0.2f, 0.62f), V(0.5f, 0.38f), V(0.8f, 0.62f), V(0.66f, 0.62f), V(0.5f, 0.5f), V(0.34f, 0.62f));
                break;
            case 2: // two peaks
                p.Polygon(ink, V(0.2f, 0.34f), V(0.42f, 0.68f), V(0.54f, 0.5f), V(0.62f, 0.6f), V(0.8f, 0.34f));
                break;
            case 3: // a comet and its tail
                p.Line(V(0.24f, 0.7f), V(0.55f, 0.45f), 0.07f, ink.WithAlpha(0.6f)).Disc(0.6f, 0.42f, 0.12f, ink);
                break;
            case 4: // a crate with its cross braces
                p.RoundBox(0.5f, 0.5f, 0.2f, 0.2f, 0.03f, ink)
                 .RoundBox(0.5f, 0.5f, 0.15f, 0.15f, 0.01f, badge)
                 .Line(V(0.37f, 0.37f), V(0.63f, 0.63f), 0.06f, ink)
                 .Line(V(0.37f, 0.63f), V(0.63f, 0.37f), 0.06f, ink);
                break;
            case 5: // a double chevron
                p.Polygon(ink, V(0.24f, 0.44f), V(0.5f, 0.62f), V(0.76f, 0.44f), V(0.76f, 0.54f), V(0.5f, 0.72f), V(0.24f, 0.54f))
                 .Polygon(ink, V(0.24f, 0.26f), V(0.5f, 0.44f), V(0.76f, 0.26f), V(0.76f, 0.36f), V(0.5f, 0.54f), V(0.24f, 0.36f));
                break;
            case 6: // a shield
                p.Polygon(ink, V(0.3f, 0.72f), V(0.7f, 0.72f), V(0.7f, 0.45f), V(0.5f, 0.24f), V(0.3f, 0.45f))
                 .Line(V(0.42f, 0.62f), V(0.42f, 0.42f), 0.05f, Color.White).Line(V(0.58f, 0.62f), V(0.58f, 0.42f), 0.05f, Color.White);
                break;
            default: // a lightning bolt
                p.Polygon(ink, V(0.55f, 0.8f), V(0.32f, 0.46f), V(0.49f, 0.46f), V(0.42f, 0.2f), V(0.68f, 0.56f), V(0.51f, 0.56f));
                break;
        }
        return p.ToSprite($"logo {index}");
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
