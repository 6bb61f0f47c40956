/*
 * Checks that seconds are written as minutes, seconds and hundredths, cut and not rounded;
 * negative numbers and NaN read as zero.
 */
using Game.Frontend;

namespace Game.Tests.Frontend;

public sealed class FormatSecondsTests
{
    /// <summary>
    /// Minutes never roll over into hours: 6000 / 60 gives 100.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00.00")]
    [InlineData(65.5f, "01:05.50")]
    [InlineData(59.999f, "00:59.99")]
    [InlineData(6000f, "100:00.00")]
    [InlineData(0.07f, "00:00.07")]
    [InlineData(-3f, "00:00.00")]
    [InlineData(float.NaN, "00:00.00")]
    public void FormatSeconds_CutsToHundredths(float seconds, string expected) =>
        Assert.Equal(expected, new FormatSecondsScript().FormatSeconds(seconds));
}
