using Game.State;

namespace Game.Garage;

/// <summary>
/// Builds the garage's tuning page: category buttons, the part shop panels, the entry buttons of
/// the light and logo shops, and the page switcher on the root. (Placeholder until the tuning shop lands.)
/// </summary>
public static class TuningPage
{
    /// <summary>The page root (inactive until the main page shows it); it carries the <see cref="TuningHandler"/>.</summary>
    public static GameObject Build(O_O saveStore, GameObject coinShopPanel)
    {
        _ = (saveStore, coinShopPanel);
        return new GameObject("Tuning")
        {
            ActiveSelf = false,
            Components = { Frontend.UiKit.Fill(), new TuningHandler() },
        };
    }
}
