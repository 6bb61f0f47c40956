/*
 * Checks that labels stored in a glyph encoding are drawn as readable words while the stored text
 * stays as it is. Shown pairs a label's Content with its DrawnContent, and the first two tests
 * compare such pairs as clicks change the state of a button. The last test walks through the
 * garage's pages and shops and collects the drawn text for a check on the whole set.
 */
using Game.Frontend;
using Game.Garage;
using Game.Tests.Garage;
using Game.Ui;

namespace Game.Tests.Frontend;

/// <summary>The game font in the real garage: labels stay as stored, every one of them reads as words.</summary>
public sealed class GameFontTests
{
    private static Text Label(GarageDriver g, string button) => g.Get<Text>(button + "/Text");

    private static (string Stored, string Drawn) Shown(Text text) => (text.Content, text.DrawnContent);

    [Fact]
    public void TheChooserButton_ReadsSelectedOrSelect_WhileKeepingTheGlyphLabels()
    {
        // The second car is owned before the garage opens, so Next leads from the selected car to
        // one that can be selected, and then to one that shows its price.
        using var g = GarageDriver.Open(() => Prefs.SetInt("CARNM_" + CarCatalog.Cars[1].PrefName, 1));
        var buy = Label(g, "GarageUI/Home/Buy");
        Assert.Equal(("½k{ JIhTºH", "SELECTED"), Shown(buy));

        g.Click("GarageUI/Home/Next");
        Assert.Equal(("JIhTºH", "SELECT"), Shown(buy));

        g.Click("GarageUI/Home/Next");
        Assert.Equal(CoinText.Grouped(CarCatalog.Cars[2].Price), buy.DrawnContent);
    }

    [Fact]
    public void TheShopLabels_ReadEquippedOwnedAndThePrice_AndTheFinalButtonEquipOrBuyAndEquip()
    {
        // The first roof is stored as owned, which gives the shop its three states side by side:
        // item 0 equipped, item 1 owned, item 2 for sale.
        using var g = GarageDriver.Open(() => Prefs.SetInt("ROOF_1" + SaveCodec.E("pride131"), 1));
        g.Click("GarageUI/Home/Tuning", framesAfter: 3);
        g.Click("GarageUI/Tuning/Roof", framesAfter: 3);
        const string Shop = "GarageUI/Tuning/RoofShop/";

        Assert.Equal(("½k{ ÏIµøH", "EQUIPPED"), Shown(Label(g, Shop + "Label0")));
        Assert.Equal(("JIhTºH", "OWNED"), Shown(Label(g, Shop + "Label1")));
        // A price is stored in plain digits, so both texts are equal.
        Assert.Equal(("700", "700"), Shown(Label(g, Shop + "Label2")));
        Assert.Equal(("ÏIµøH", "EQUIP"), Shown(Label(g, Shop + "Final")));

        // Picking an item that is not owned changes the final button from equipping to buying.
        g.Click(Shop + "Item2");
        Assert.Equal(("ÏIµøH » kÄoi", "BUY & EQUIP"), Shown(Label(g, Shop + "Final")));
    }

    [Fact]
    public void NoLabelOfTheGarage_IsDrawnInTheGlyphEncoding_OnAnyPageOrShop()
    {
        using var g = GarageDriver.Open(() => Prefs.SetInt("CARNM_" + CarCatalog.Cars[1].PrefName, 1));
        // Look adds only the labels active at that moment, so it has to run after each click that
        // changes the page.
        var seen = new HashSet<string>();
        void Look()
        {
            foreach (var text in g.Scene.FindObjectsOfType<Text>())
            {
                if (text.IsActiveAndEnabled) seen.Add(text.DrawnContent);
            }
        }

        Look();
        g.Click("GarageUI/Home/Next");
        Look();
        g.Click("GarageUI/Home/Settings");
        foreach (var toggle in new[] { "CONTROLS", "TRAFFIC", "GRAPHICS", "RESOLUTION", "VIEW_DISTANCE", "DAMAGE" })
        {
            // Repeated clicks step the toggle through its values, so that more than the first
            // value's label is read.
            for (int i = 0; i < 4; i++)
            {
                g.Click($"GarageUI/Settings/Panel/{toggle}Toggle");
                Look();
            }
        }
        g.Click("GarageUI/Settings/Panel/Close");
        g.Click("GarageUI/Home/Tuning", framesAfter: 3);
        foreach (var category in new[] { "BodyColor", "Wheels", "WheelColor", "Suspension", "Spoiler", "Roof", "Hood", "Egzoz", "Skin" })
        {
            g.Click("GarageUI/Tuning/" + category, framesAfter: 3);
            Look();
        }

        // These two texts prove that the walk reached the settings and a shop; Assert.All below
        // would pass on an empty set.
        Assert.Contains("STEERING WHEEL", seen);
        Assert.Contains("EQUIPPED", seen);
        Assert.All(seen, drawn => Assert.DoesNotContain(drawn, GameFont.Standard.StoredTexts));
        // The glyph encoding spells with Latin-1 letters; the game's own words are plain.
        Assert.All(seen, drawn => Assert.True(drawn.All(c => c < 0x80 || c == '·' || c == '…'), $"'{drawn}' is not plain words"));
    }
}
