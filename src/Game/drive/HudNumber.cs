using System.Globalization;

namespace Game.Drive;

/// <summary>
/// The text of a HUD label that shows one whole number after a fixed prefix: the string is built again
/// only when the number changes, so a reading that holds still costs no allocation a frame. The driving
/// HUD of the levels keeps one for each such label.
/// </summary>
public sealed class HudNumber(string prefix, Func<long, string, string>? format = null)
{
    private long shown;
    private string? text;

    /// <summary>The label's text for <paramref name="value"/>: the same string as last time when the value is the same.</summary>
    public string For(long value)
    {
        if (text == null || value != shown)
        {
            shown = value;
            // The format is handed the prefix, so each change makes one string, not a number and a joined copy.
            text = format != null ? format(value, prefix) : string.Create(CultureInfo.InvariantCulture, $"{prefix}{value}");
        }
        return text;
    }
}
