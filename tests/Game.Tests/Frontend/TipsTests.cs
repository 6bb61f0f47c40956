using Game.Frontend;
using Game.Tests.Garage;

namespace Game.Tests.Frontend;

public sealed class TipsTests
{
    /// <summary>Words of the parts of the game that are not built yet, and of the time before the city opened.</summary>
    private static readonly string[] NotYet = { "test ground", "still being built" };

    private static bool SpeaksOfWhatIsMissing(string line) => NotYet.Any(w => line.Contains(w, StringComparison.OrdinalIgnoreCase));

    [Fact]
    public void TheGarageAndLoadingScreens_SpeakOnlyOfWhatTheGameHasNow()
    {
        using var g = GarageDriver.Open();
        var lines = new List<string> { g.TextAt("GarageUI/Home/Message") };
        lines.AddRange(g.Object("Overlay/CoinShop/Box/Body").GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Content));
        lines.AddRange(Tips.Now);

        Assert.All(lines, line => Assert.False(SpeaksOfWhatIsMissing(line), $"'{line}' speaks of what the game lacks"));
        Assert.Contains(g.TextAt("GarageUI/Home/Message"), Tips.Now);
        // The city, its cargo runs, fuel stations and drift scoring have landed: the coin shop says how coins are earned.
        Assert.Contains(lines, l => l == "Coins are earned on the road:");
        Assert.Contains("Tip: every cargo you deliver from a depot pays 1,100 coins.", Tips.Now);
        // So have the police and the city map.
        Assert.Contains(Tips.Now, t => t.Contains("police", StringComparison.Ordinal));
        Assert.Contains(Tips.Now, t => t.Contains("city map", StringComparison.Ordinal));
    }

    [Fact]
    public void OnceTheCityAndItsRunsLand_TheirTipsShow_AndTheTestGroundTipGoes()
    {
        const Tips.Needs City = Tips.Needs.City | Tips.Needs.Cargo | Tips.Needs.FuelStations | Tips.Needs.DriftScoring;

        var tips = Tips.For(City);

        Assert.Contains("Tip: every cargo you deliver from a depot pays 1,100 coins.", tips);
        Assert.Contains("Tip: running low on fuel? A fuel station fills your tank for 100 coins.", tips);
        Assert.DoesNotContain(tips, t => t.Contains("police", StringComparison.Ordinal) || t.Contains("test ground", StringComparison.Ordinal));
        Assert.Contains(Tips.For(Tips.Needs.Nothing), t => t.Contains("test ground", StringComparison.Ordinal));
        Assert.Equal("Coins are earned on the road:", Tips.CoinShopFor(City)[0]);
        Assert.Equal(Tips.CoinShopNow, Tips.CoinShopFor(City));
    }
}
