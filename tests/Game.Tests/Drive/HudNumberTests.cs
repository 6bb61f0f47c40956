/*
 * Checks that a HUD number joins its prefix to the latest value, and hands back the same string,
 * with no new memory, while that value stays unchanged.
 */
using Game.Drive;
using Game.Frontend;

namespace Game.Tests.Drive;

public sealed class HudNumberTests
{
    [Fact]
    public void For_ReturnsTheSameStringWithoutAllocating_WhenTheValueHoldsStill()
    {
        var label = new HudNumber("Penalty: ", FormatSecondsScript.FormatHundredths);
        // The first call builds the string before the byte count is read, so the loop measures
        // repeats only.
        string first = label.For(250);
        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = "";
        for (int i = 0; i < 100; i++) again = label.For(250);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Penalty: 00:02.50", first);
        Assert.Same(first, again);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Times are in hundredths: 9541 is 95.41 seconds, or 01:35.41. The row with a lone 0 makes
    /// sure that a first value of zero is formatted too.
    /// </summary>
    [Theory]
    [InlineData("Drift Coins: ", false, new long[] { 0, 340, 340, 12 }, "Drift Coins: 12")]
    [InlineData("", false, new long[] { 5, -3 }, "-3")]
    [InlineData("Time: ", true, new long[] { 0, 9540, 9541 }, "Time: 01:35.41")]
    [InlineData("Best: ", true, new long[] { 0 }, "Best: 00:00.00")]
    public void For_ShowsTheLatestValue_AfterChanges(string prefix, bool asTime, long[] values, string expected)
    {
        var label = new HudNumber(prefix, asTime ? FormatSecondsScript.FormatHundredths : null);
        string shown = "";
        foreach (long v in values) shown = label.For(v);
        Assert.Equal(expected, shown);
    }
}
