namespace Game.Frontend;

/// <summary>
/// The tips of the splash, loading and garage screens, and the coin shop's words, each marked with
/// what of the game it speaks of. A tip shows only while the game has all it needs, so no screen
/// promises what is not there yet; when a part of the game lands, add it to <see cref="Built"/>.
/// </summary>
public static class Tips
{
    /// <summary>The parts of the game a tip may speak of.</summary>
    [Flags]
    public enum Needs
    {
        Nothing = 0,
        /// <summary>The city to drive in.</summary>
        City = 1,
        /// <summary>Cargo runs from the depots, the first way to earn coins.</summary>
        Cargo = 2,
        FuelStations = 4,
        /// <summary>Coins for drifts and ramp jumps.</summary>
        DriftScoring = 8,
        Police = 16,
        CityMap = 32,
        /// <summary>The timed levels with their own menu and score.</summary>
        TimedLevels = 64,
    }

    /// <summary>What the game has now: the garage, the timed levels, and the city with its cargo runs, fuel stations and the drift and ramp counters. Add a part here when it lands.</summary>
    public const Needs Built = Needs.City | Needs.Cargo | Needs.FuelStations | Needs.DriftScoring | Needs.TimedLevels | Needs.Police | Needs.CityMap;

    /// <summary>Every tip, with what it needs and what makes it stale (the test ground stands in for the city until the city opens).</summary>
    private static readonly (string Text, Needs Needs, Needs GoneWith)[] All =
    {
        ("Tip: each car keeps its own parts, so tune every car you own.", Needs.Nothing, Needs.Nothing),
        ("Tip: tap a part in the tuning shop to try it on your car; nothing is spent until you buy it.", Needs.Nothing, Needs.Nothing),
        ("Tip: in the tuning shop, drag to turn round the car; hold the middle button to zoom and pan.", Needs.Nothing, Needs.Nothing),
        ("Tip: press C while driving to change the camera view.", Needs.Nothing, Needs.Nothing),
        ("Tip: L switches the headlights between low beam, high beam and off.", Needs.Nothing, Needs.Nothing),
        ("Tip: T switches between the automatic and the manual gearbox.", Needs.Nothing, Needs.Nothing),
        ("Tip: with DAMAGE on in the settings, every knock leaves its dent.", Needs.Nothing, Needs.Nothing),
        ("Tip: the graphics setting trades detail for speed on slower machines.", Needs.Nothing, Needs.Nothing),
        ("Tip: until the city opens, CITY, DRIFT and RAMP take you to the test ground and its ramps.", Needs.Nothing, Needs.City),
        ("Tip: TIMED LEVELS opens six tracks and a showroom with a score of their own, apart from your coins.", Needs.TimedLevels, Needs.Nothing),
        ("Tip: every cargo you deliver from a depot pays 1,100 coins.", Needs.City | Needs.Cargo, Needs.Nothing),
        ("Tip: spend your coins on rims, spoilers, lights and paint in the tuning shop.", Needs.City | Needs.Cargo, Needs.Nothing),
        ("Tip: running low on fuel? A fuel station fills your tank for 100 coins.", Needs.City | Needs.FuelStations, Needs.Nothing),
        ("Tip: long drifts in drift mode and jumps on the ramps earn coins.", Needs.City | Needs.DriftScoring, Needs.Nothing),
        ("Tip: a police car gives chase near the police station; get far enough away and it gives up.", Needs.City | Needs.Police, Needs.Nothing),
        ("Tip: open the city map to see the whole town; the game waits while it is open.", Needs.City | Needs.CityMap, Needs.Nothing),
    };

    /// <summary>The coin shop's words while coins can be earned, and while they cannot yet.</summary>
    private static readonly (string[] Lines, Needs Needs, Needs GoneWith)[] CoinShop =
    {
        (new[]
        {
            "Coins are earned on the road:",
            "- every cargo delivered in the city pays 1,100 coins",
            "- drifting in drift mode and jumps on the ramps pay more",
            "Spend them here on new cars and in the tuning shop.",
        }, Needs.City | Needs.Cargo, Needs.Nothing),
        (new[]
        {
            "Coins are earned with cargo runs in the city,",
            "and the city is still being built.",
            "Until it opens, try any part on your car in the tuning shop:",
            "a preview costs nothing.",
        }, Needs.Nothing, Needs.City | Needs.Cargo),
    };

    /// <summary>The tips that speak only of what the game has now.</summary>
    public static IReadOnlyList<string> Now { get; } = For(Built);

    /// <summary>The coin shop's lines for what the game has now.</summary>
    public static IReadOnlyList<string> CoinShopNow { get; } = CoinShopFor(Built);

    /// <summary>The tips for a game that has <paramref name="built"/>.</summary>
    public static IReadOnlyList<string> For(Needs built) =>
        All.Where(t => Shows(t.Needs, t.GoneWith, built)).Select(t => t.Text).ToArray();

    /// <summary>The coin shop's lines for a game that has <paramref name="built"/>.</summary>
    public static IReadOnlyList<string> CoinShopFor(Needs built) =>
        CoinShop.First(c => Shows(c.Needs, c.GoneWith, built)).Lines;

    private static bool Shows(Needs needs, Needs goneWith, Needs built) =>
        (needs & built) == needs && (goneWith == Needs.Nothing || (goneWith & built) != goneWith);
}
