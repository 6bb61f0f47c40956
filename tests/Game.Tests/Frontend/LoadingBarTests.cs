/*
 * Checks how LoadProgress turns a load's progress into a bar value, a percent label and the
 * decision to let the scene activate.
 */
using Game.Frontend;
using Game.Ui;

namespace Game.Tests.Frontend;

public sealed class LoadingBarTests
{
    /// <summary>
    /// Below 0.9 the value is the progress times 100, cut: 0.899 gives 89. At 0.9 it jumps to 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "0%", false)]
    [InlineData(0.5f, 50, "50%", false)]
    [InlineData(0.899f, 89, "89%", false)]
    [InlineData(0.9f, 100, "100%", true)]
    [InlineData(1f, 100, "100%", true)] // 111 by the rule, held at the bar's maximum
    public void Progress_SetsTheBar_AndAllowsActivationFromNinetyPercent(float progress, int shown, string label, bool activate)
    {
        var bar = UiKit.LoadingBar("bar", UiKit.Fill(), out var slider);
        Assert.Equal(activate, LoadProgress.Apply(progress, slider));
        Assert.Equal(shown, slider.Value);
        Assert.Equal(label, bar.Transform.Find("Percent")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void BarValue_PastTheHold_GoesBeyondOneHundred() => Assert.Equal(111, LoadProgress.BarValue(1f));

    /// <summary>
    /// The decision depends on the progress alone, so a null slider is allowed.
    /// </summary>
    [Fact]
    public void Apply_WithoutABar_StillDecidesActivation() => Assert.True(LoadProgress.Apply(0.95f, null));
}
