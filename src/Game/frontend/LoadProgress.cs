namespace Game.Frontend;

/// <summary>
/// The loading bar rule of the splash and loading scenes. A background load climbs to 0.9 and
/// holds there until activation is allowed, so below 0.9 the bar shows the whole percent and from
/// 0.9 on it shows progress / 0.9 as a percent (100 at the hold) and lets the scene take over.
/// </summary>
public static class LoadProgress
{
    public const float ActivationThreshold = 0.9f;

    /// <summary>The bar value for a progress; past the hold it may exceed 100 (the bar clamps it).</summary>
    public static int BarValue(float progress) =>
        progress < ActivationThreshold ? (int)(progress * 100f) : (int)(progress / ActivationThreshold * 100f);

    /// <summary>Shows the progress on the bar (when there is one); true once the scene may take over.</summary>
    public static bool Apply(float progress, Slider? bar)
    {
        if (bar != null) bar.Value = BarValue(progress);
        return progress >= ActivationThreshold;
    }
}
