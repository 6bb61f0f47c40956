/*
 * Checks which text a label draws when a font swaps a whole stored string for another. Each test
 * builds a canvas through UiFixture, finds the label again by its path below that canvas and
 * compares DrawnContent with what the fonts in play should give. A label's own font is asked
 * before its canvas's, and with no font the stored text is drawn.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class TextFontTests
{
    private static readonly TextFont Glyphs = new("glyphs", new KeyValuePair<string, string>[] { new("¾µ¨j", "BUTTONS"), new("x¼¶Ii", "OFF") });

    [Fact]
    public void ALabel_KeepsItsTextAsStored_WhileItsCanvasFontDrawsTheWholeLabelGlyph_OrTheTextItself()
    {
        using var ui = new UiFixture(canvas =>
        {
            canvas.GetComponent<Canvas>()!.Font = Glyphs;
            canvas.Children.Add(UiBuilder.Label("Known", "¾µ¨j", new Vector2(200, 40)));
            canvas.Children.Add(UiBuilder.Label("Plain", "1280*720", new Vector2(200, 40)));
            // This label sits one object deeper, so its font has to be found through an ancestor,
            // not the direct parent.
            canvas.Children.Add(new GameObject("Inner") { Children = { UiBuilder.Label("Deep", "x¼¶Ii", new Vector2(200, 40)) } });
        });

        Text Label(string path) => ui.Find(path).GetComponent<Text>()!;
        Assert.Equal(("¾µ¨j", "BUTTONS"), (Label("Known").Content, Label("Known").DrawnContent));
        Assert.Equal("1280*720", Label("Plain").DrawnContent);
        Assert.Equal("OFF", Label("Inner/Deep").DrawnContent);
    }

    [Fact]
    public void ALabelsOwnFont_OutranksItsCanvas_AndAVariantChangesOnlyTheGlyphsItNames()
    {
        var variant = Glyphs.With("variant", new KeyValuePair<string, string>[] { new("x¼¶Ii", "NONE") });
        using var ui = new UiFixture(canvas =>
        {
            canvas.GetComponent<Canvas>()!.Font = Glyphs;
            var label = UiBuilder.Label("Own", "x¼¶Ii", new Vector2(200, 40));
            label.GetComponent<Text>()!.Font = variant;
            canvas.Children.Add(label);
        });

        Assert.Equal("NONE", ui.Find("Own").GetComponent<Text>()!.DrawnContent);
        // The variant keeps entries it does not name, and the shared static font still answers
        // OFF, so With must not change the font it is called on.
        Assert.Equal(("BUTTONS", "OFF"), (variant.Draw("¾µ¨j"), Glyphs.Draw("x¼¶Ii")));
    }

    [Fact]
    public void WithoutAFont_ALabelDrawsItsTextAsStored()
    {
        using var ui = new UiFixture(canvas => canvas.Children.Add(UiBuilder.Label("Label", "¾µ¨j", new Vector2(200, 40))));
        Assert.Equal("¾µ¨j", ui.Find("Label").GetComponent<Text>()!.DrawnContent);
    }
}
