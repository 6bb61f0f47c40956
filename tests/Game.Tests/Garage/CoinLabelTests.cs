/*
 * Checks the coin balance in the garage's top bar and the number pattern behind it. The label
 * follows the stored balance from one frame to the next, so a test changes the store, runs a frame
 * and reads the text.
 */
using Game.Garage;

namespace Game.Tests.Garage;

public sealed class CoinLabelTests
{
    private const string Balance = "GarageUI/TopBar/Coins/Balance";

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(int.MaxValue, "2,147,483,647")]
    public void TheBalance_ShowsGroupedInThrees_AndNothingBelowZero(int balance, string shown)
    {
        using var g = GarageDriver.Open();
        // A negative balance is shown as 0.
        Coins.Set(balance);

        g.Host.Step();

        Assert.Equal(shown, g.TextAt(Balance));
    }

    [Fact]
    public void APurchase_ShowsOnTheLabelAtTheNextFrame()
    {
        using var g = GarageDriver.Open();
        Coins.Set(5_000);
        g.Host.Step();
        g.Click("GarageUI/Home/Next");

        g.Click("GarageUI/Home/Buy");

        // The car costs 3,000 of the 5,000 coins; Click runs the frame that updates the label.
        Assert.Equal("2,000", g.TextAt(Balance));
    }

    [Fact]
    public void AnUnreadableBalance_KeepsTheLastText()
    {
        using var g = GarageDriver.Open();
        Coins.Set(1500);
        g.Host.Step();
        // "12x" cannot be read as a number, so the label keeps 1,500 and does not fall to 0.
        SaveCodec.SS("REKT", "12x");

        g.Host.Step(2);

        Assert.Equal("1,500", g.TextAt(Balance));
    }

    /// <summary>
    /// Zero gives empty text here although the balance label shows "0", so the label cannot use
    /// this pattern's result for zero unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(950, "950")]
    [InlineData(60000, "60,000")]
    [InlineData(-1234, "-1,234")]
    public void TheCoinPattern_GroupsByCommas_AndTurnsZeroIntoNothing(int value, string text) =>
        Assert.Equal(text, CoinText.Grouped(value));
}
