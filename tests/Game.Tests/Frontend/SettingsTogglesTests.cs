/*
 * Opens the garage's settings page, clicks its toggles and checks the number each click stores,
 * the label shown and the effect on quality level, screen size or control mode. Most tests enter
 * through OpenSettings, which can store values before the garage opens; the test of the defaults
 * opens the garage itself, to see the store before the page has run. Labels are compared in their
 * stored characters, which differ from the words the game font draws.
 */
using Engine.Rendering;
using Game.Frontend;
using Game.Packages;
using Game.Tests.Garage;

namespace Game.Tests.Frontend;

public sealed class SettingsTogglesTests
{
    private const string Panel = "GarageUI/Settings/Panel/";

    /// <summary>
    /// Callers read stored values and labels as soon as this returns, so two frames run after the
    /// click to let the page start and fill them in. Values that must win over the defaults belong
    /// in beforeOpen.
    /// </summary>
    private static GarageDriver OpenSettings(Action? beforeOpen = null)
    {
        var g = GarageDriver.Open(beforeOpen);
        g.Click("GarageUI/Home/Settings", framesAfter: 2);
        return g;
    }

    private static string Label(GarageDriver g, string toggle) => g.TextAt(Panel + toggle + "Toggle/Text");

    [Fact]
    public void AFreshStore_HoldsEveryDefault_OnceTheSettingsPageHasOpened()
    {
        using var g = GarageDriver.Open();
        // Shows that opening the garage alone does not store this default, so the values below
        // come from opening the settings page.
        Assert.False(Prefs.HasKey("ControlType"));

        g.Click("GarageUI/Home/Settings", framesAfter: 2);

        // The numbers pair with the keys by position: the first five default to 1 and Damage to 2,
        // which is its "off" value.
        Assert.Equal(
            new[] { 1, 1, 1, 1, 1, 2 },
            new[] { "ControlType", "Traffic", "GRAPHIC", "Resulation", "FAR", "Damage" }.Select(k => Prefs.GetInt(k)));
        Assert.Equal("¾µ¨j", Label(g, "CONTROLS"));
        Assert.Equal("(ÁjI¿¹zÃQ) x¼¶Ii", Label(g, "TRAFFIC"));
        Assert.Equal("jIÄp", Label(g, "GRAPHICS"));
        Assert.Equal("1280*720", Label(g, "RESOLUTION"));
        Assert.Equal("(ÁjI¿¹zÃQ) oT¶ 200", Label(g, "VIEW_DISTANCE"));
        Assert.Equal("x¼¶Ii", Label(g, "DAMAGE"));
        // Quality level 5 belongs to the stored GRAPHIC value 1.
        Assert.Equal(5, QualitySettings.GetQualityLevel());
    }

    /// <summary>Every value of every toggle, reached by clicks from the default: the stored value, the label as stored and the words the game font draws for it.</summary>
    [Theory]
    [InlineData("CONTROLS", "ControlType", 0, 1, "¾µ¨j", "BUTTONS")]
    [InlineData("CONTROLS", "ControlType", 1, 2, "·I¶oÎ", "STEERING WHEEL")]
    [InlineData("CONTROLS", "ControlType", 2, 3, "n¼v¹w", "TILT")]
    [InlineData("TRAFFIC", "Traffic", 0, 1, "(ÁjI¿¹zÃQ) x¼¶Ii", "OFF (DEFAULT)")]
    [InlineData("TRAFFIC", "Traffic", 1, 2, "Ï»H ¸Ä¯", "LIGHT")]
    [InlineData("TRAFFIC", "Traffic", 2, 3, "³»j ¸Ä¯", "MEDIUM")]
    [InlineData("TRAFFIC", "Traffic", 3, 4, "¸Ä¯ »j oÀ", "HEAVY")]
    [InlineData("GRAPHICS", "GRAPHIC", 0, 1, "jIÄp", "HIGH")]
    [InlineData("GRAPHICS", "GRAPHIC", 1, 3, "¸ÃÄIQ", "LOW")]
    [InlineData("GRAPHICS", "GRAPHIC", 2, 2, "ôw¼T¶", "MEDIUM")]
    [InlineData("RESOLUTION", "Resulation", 0, 1, "1280*720", "1280*720")]
    [InlineData("RESOLUTION", "Resulation", 1, 2, "900*506", "900*506")]
    [InlineData("RESOLUTION", "Resulation", 2, 3, "770*433", "770*433")]
    [InlineData("VIEW_DISTANCE", "FAR", 0, 1, "(ÁjI¿¹zÃQ) oT¶ 200", "200 M (DEFAULT)")]
    [InlineData("VIEW_DISTANCE", "FAR", 1, 2, "oT¶ 300", "300 M")]
    [InlineData("VIEW_DISTANCE", "FAR", 2, 3, "oT¶ 400", "400 M")]
    [InlineData("DAMAGE", "Damage", 0, 2, "x¼¶Ii", "OFF")]
    [InlineData("DAMAGE", "Damage", 1, 1, "¸{»n", "ON")]
    public void EveryToggleValue_StoresItsNumber_AndKeepsItsLabelAsStored_WhileTheFontDrawsItsWords(
        string toggle, string key, int clicks, int stored, string label, string drawn)
    {
        using var g = OpenSettings();
        // Clicks start from the defaults, so the count is not the stored number: GRAPHICS stores 3
        // after one click and 2 after two, and DAMAGE goes from 2 to 1.
        for (int i = 0; i < clicks; i++) g.Click(Panel + toggle + "Toggle");

        var text = g.Get<Text>(Panel + toggle + "Toggle/Text");
        // Compared as one tuple, so a failure shows the stored number, the label and the drawn
        // words together.
        Assert.Equal((stored, label, drawn), (Prefs.GetInt(key), text.Content, text.DrawnContent));
    }

    [Theory]
    [InlineData("TRAFFIC", "Traffic", 4, new[] { 1, 2, 3, 4, 1 })]
    [InlineData("GRAPHICS", "GRAPHIC", 1, new[] { 3, 2, 1 })]
    [InlineData("RESOLUTION", "Resulation", 3, new[] { 1, 2, 3 })]
    [InlineData("VIEW_DISTANCE", "FAR", 1, new[] { 2, 3, 1 })]
    [InlineData("DAMAGE", "Damage", 2, new[] { 1, 2 })]
    [InlineData("CONTROLS", "ControlType", 3, new[] { 1, 2, 3, 1 })]
    public void EachClick_StepsToTheNextValueOfTheCycle(string toggle, string key, int start, int[] afterEachClick)
    {
        using var g = OpenSettings(() => Prefs.SetInt(key, start));

        // Checked after every click, so a skipped value cannot hide behind a correct last one.
        // TRAFFIC goes from 4 round to 1, while GRAPHICS runs 1, 3, 2, 1.
        foreach (int expected in afterEachClick)
        {
            g.Click(Panel + toggle + "Toggle");
            Assert.Equal(expected, Prefs.GetInt(key));
        }
    }

    [Fact]
    public void Graphics_StepsTheQualityLevel_5_0_2_5()
    {
        using var g = OpenSettings();
        // The level before any click is recorded too, so three clicks give four entries. The
        // stored values 1, 3, 2, 1 map to levels 5, 0, 2, 5.
        var levels = new List<int> { QualitySettings.GetQualityLevel() };
        var labels = new List<string> { Label(g, "GRAPHICS") };

        for (int i = 0; i < 3; i++)
        {
            g.Click(Panel + "GRAPHICSToggle");
            levels.Add(QualitySettings.GetQualityLevel());
            labels.Add(Label(g, "GRAPHICS"));
        }

        Assert.Equal(new[] { 5, 0, 2, 5 }, levels);
        Assert.Equal(new[] { "jIÄp", "¸ÃÄIQ", "ôw¼T¶", "jIÄp" }, labels);
    }

    [Theory]
    [InlineData(1, 1280, 720, "1280*720")]
    [InlineData(2, 900, 506, "900*506")]
    [InlineData(3, 770, 433, "770*433")]
    public void Resolution_SetsThePresetFullScreen_WhileThePageIsOpen(int value, int width, int height, string label)
    {
        using var g = OpenSettings(() => Prefs.SetInt("Resulation", value));

        Assert.Equal((width, height, true), (Screen.Width, Screen.Height, Screen.FullScreen));
        Assert.Equal(label, Label(g, "RESOLUTION"));

        // Changes the size from outside. One frame with the page open must bring the preset back,
        // so it is applied again and not just on a click.
        Screen.SetResolution(640, 360, false);
        g.Host.Step();
        Assert.Equal((width, height), (Screen.Width, Screen.Height));

        g.Click(Panel + "Close");
        // The same change after closing must stay, which shows that the page stops setting the
        // size once it is closed.
        Screen.SetResolution(640, 360, false);
        g.Host.Step();
        Assert.Equal((640, 360), (Screen.Width, Screen.Height));
    }

    [Theory]
    [InlineData(1, MobileController.TouchScreen, 0, "¾µ¨j")]
    [InlineData(2, MobileController.SteeringWheel, 1, "·I¶oÎ")]
    [InlineData(3, MobileController.Gyro, 2, "n¼v¹w")]
    public void ControlType_ShowsItsIconAndLabel_AndSetsThePackageMode(int value, MobileController mode, int icon, string label)
    {
        using var g = OpenSettings(() => Prefs.SetInt("ControlType", value));

        Assert.Equal(mode, Vantor_Settings.Instance.mobileController);
        // The icon index is the stored value minus one: value 3 uses icon 2.
        Assert.Same(GarageIcons.ControlTypes[icon], g.Get<Image>(Panel + "ControlIcon").Sprite);
        Assert.Equal(label, Label(g, "CONTROLS"));
    }

    [Theory]
    [InlineData("TRAFFIC", "Traffic", 7)]
    [InlineData("GRAPHICS", "GRAPHIC", -1)]
    [InlineData("DAMAGE", "Damage", 3)]
    public void AValueOutsideTheCycle_IsNeverChanged_AndAppliesNothing(string toggle, string key, int stored)
    {
        // The values lie outside their cycles: 7 where TRAFFIC has 1 to 4, -1 where GRAPHIC has 1
        // to 3, and 3 where Damage has 1 and 2. The key exists, so the default must not replace
        // it.
        using var g = OpenSettings(() => Prefs.SetInt(key, stored));
        // Read after the page has opened, so the last check covers only what the click does to the
        // quality level.
        int quality = QualitySettings.GetQualityLevel();

        g.Click(Panel + toggle + "Toggle");

        Assert.Equal(stored, Prefs.GetInt(key));
        Assert.Equal("", Label(g, toggle));
        Assert.Equal(quality, QualitySettings.GetQualityLevel());
    }
}
