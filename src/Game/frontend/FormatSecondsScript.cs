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
    public static string Format(float seconds) => FormatHundredths(Hundredths(seconds));

    /// <summary>Whole hundredths of a second in a level time, as <see cref="Format"/> shows them.</summary>
    public static long Hundredths(float seconds) =>
        // Times are 0 or more; a negative or non-finite value from a broken caller shows as zero rather than "-1:-5.-50".
        float.IsFinite(seconds) && seconds > 0f ? (long)(seconds * 100f) : 0L;

    /// <summary>"mm:ss.hh" for a time in whole hundredths, after <paramref name="prefix"/>, as one new string.</summary>
    public static string FormatHundredths(long h, string prefix = "")
    {
        if (h < 0) h = 0;
        long minutes = h / 6000;
        long secs = h % 6000 / 100;
        long hundredths = h % 100;
        return string.Create(CultureInfo.InvariantCulture, $"{prefix}{minutes:00}:{secs:00}.{hundredths:00}");
    }
}
