namespace Game.Ui;

/// <summary>
/// The game font. Some button and settings labels are stored in the font's own glyph encoding and
/// set exactly as stored; the font draws each of them as its meaning, in English and in the
/// capitals of the game's other labels. Every canvas the kit builds draws with it.
/// </summary>
public static class GameFont
{
    /// <summary>Every glyph-encoded label of the game and the words the font draws for it.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Words { get; } = new KeyValuePair<string, string>[]
    {
        // Car chooser and part shops.
        new("JIhTºH", "SELECT"),
        new("½k{ JIhTºH", "SELECTED"),
        new("½k{ ÏIµøH", "EQUIPPED"),
        new("ÏIµøH", "EQUIP"),
        new("ÏIµøH » kÄoi", "BUY & EQUIP"),

        // Settings: control type.
        new("¾µ¨j", "BUTTONS"),
        new("·I¶oÎ", "STEERING WHEEL"),
        new("n¼v¹w", "TILT"),

        // Settings: traffic.
        new("(ÁjI¿¹zÃQ) x¼¶Ii", "OFF (DEFAULT)"),
        new("Ï»H ¸Ä¯", "LIGHT"),
        new("³»j ¸Ä¯", "MEDIUM"),
        new("¸Ä¯ »j oÀ", "HEAVY"),

        // Settings: graphics.
        new("jIÄp", "HIGH"),
        new("ôw¼T¶", "MEDIUM"),
        new("¸ÃÄIQ", "LOW"),

        // Settings: view distance.
        new("(ÁjI¿¹zÃQ) oT¶ 200", "200 M (DEFAULT)"),
        new("oT¶ 300", "300 M"),
        new("oT¶ 400", "400 M"),

        // Settings: damage.
        new("¸{»n", "ON"),
        new("x¼¶Ii", "OFF"),
    };

    /// <summary>The font of every canvas of the game.</summary>
    public static TextFont Standard { get; } = new("Cargotown", Words);

    /// <summary>
    /// The cut for the part shops' item label buttons: there the select glyphs mark an item the car
    /// owns, so they read "OWNED".
    /// </summary>
    public static TextFont ShopLabels { get; } = Standard.With("Cargotown shop labels", new KeyValuePair<string, string>[] { new("JIhTºH", "OWNED") });
}
