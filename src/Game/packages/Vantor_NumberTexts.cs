using System.Globalization;

namespace Game.Packages;

/// <summary>Texts of whole numbers made once and kept, so labels that change every frame allocate nothing once warm.</summary>
public static class Vantor_NumberTexts
{
    private const int Size = 20000;
    private static readonly string?[] Plain = new string?[Size];
    private static readonly string?[][] Suffixed = new string?[4][];
    private static readonly string[] Suffixes = { "", "\nKMH", "\nMPH", "" };

    /// <summary>The decimal text of a whole number.</summary>
    public static string Of(int value)
    {
        if ((uint)value >= Size) return value.ToString(CultureInfo.InvariantCulture);
        return Plain[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A speed with its unit on a second line.</summary>
    public static string Speed(int value, SpeedUnits units)
    {
        int slot = units == SpeedUnits.MPH ? 2 : 1;
        if ((uint)value >= 1000) return Of(value) + Suffixes[slot];
        var table = Suffixed[slot] ??= new string?[1000];
        return table[value] ??= Of(value) + Suffixes[slot];
    }
}
