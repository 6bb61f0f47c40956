namespace Game.Garage;

/// <summary>
/// The texts the part shops show. The four labels are stored in the game font's own glyph
/// encoding and are set and drawn exactly as stored, never converted.
/// </summary>
public static class ShopTexts
{
    /// <summary>On the label button of an item the selected car owns.</summary>
    public const string Owned = "JIhTºH";

    /// <summary>On the label button of the item the selected car wears.</summary>
    public const string Equipped = "½k{ ÏIµøH";

    /// <summary>Final button caption when the previewed item is owned.</summary>
    public const string FinalEquip = "ÏIµøH";

    /// <summary>Final button caption when the previewed item must be bought.</summary>
    public const string FinalBuy = "ÏIµøH » kÄoi";

    /// <summary>A price as the shops show it: plain decimal digits, no grouping.</summary>
    public static string Price(int coins) => coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
