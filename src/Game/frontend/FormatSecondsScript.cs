using System.Globalization;

namespace Game.Frontend;

/// <summary>
/// Turns a level time in seconds into "mm:ss.hh" (minutes keep all their digits past 99). The
/// level and vehicle menu scene holds one to show each level's best time.
/// </summary>
public sealed class FormatSecondsScript : Component
{
    public string FormatSeconds(float seconds) => Format(seconds);

    /// <summary>The same rule for callers without a scene object: hundredths are cut, never rounded.</summary>
    public static string Format(float seconds)
    {
        // Times are 0 or more; a negative or non-finite value from a broken caller shows as zero rather than "-1:-5.-50".
        long h = float.IsFinite(seconds) && seconds > 0f ? (long)(seconds * 100f) : 0L;
        long minutes = h / 6000;
        long secs = h % 6000 / 100;
        long hundredths = h % 100;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}.{2:00}", minutes, secs, hundredths);
    }
}
