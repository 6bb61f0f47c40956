namespace Game.Frontend;

/// <summary>
/// The steps every settings toggle shares: an integer setting in the preference store that gets
/// its default when it was never written, and steps to the next value of a fixed cycle on a click.
/// </summary>
public static class SettingCycle
{
    /// <summary>Writes the default when the key reads 0 (never written).</summary>
    public static void EnsureDefault(string key, int defaultValue)
    {
        if (Prefs.GetInt(key) == 0) Prefs.SetInt(key, defaultValue);
    }

    /// <summary>
    /// Stores the value that follows the stored one in the cycle (the last wraps to the first);
    /// a stored value outside the cycle stays as it is.
    /// </summary>
    public static void Step(string key, ReadOnlySpan<int> cycle)
    {
        int value = Prefs.GetInt(key);
        int at = cycle.IndexOf(value);
        if (at < 0) return;
        Prefs.SetInt(key, cycle[(at + 1) % cycle.Length]);
    }
}
