using System.Globalization;

namespace Game.Garage;

/// <summary>Coin amounts as the garage shows them: digits grouped in threes by commas, no decimals.</summary>
public static class CoinText
{
    /// <summary>The number pattern "#,#,#": 1234567 as "1,234,567", 950 as "950", and 0 as the empty text.</summary>
    public static string Grouped(int value) => value.ToString("#,#,#", CultureInfo.InvariantCulture);
}
