/*
 * Drives the garage through its buttons, or calls the page changer directly, and checks which
 * pages and cameras are switched on afterwards. Other tests look at what a page change does to the
 * tuning category, the car on show, its fitted parts and the stored preferences. State that must
 * exist before the garage starts is written in the callback given to GarageDriver.Open. The driver
 * is disposed when its test ends, so a test begins by opening its own garage.
 */
using Game.Frontend;
using Game.Garage;
using Game.Tests.Garage;

namespace Game.Tests.Frontend;

public sealed class MainPageChangerTests
{
    private const string Home = "GarageUI/Home";
    private const string Settings = "GarageUI/Settings";
    private const string Tuning = "GarageUI/Tuning";
    private const string About = "GarageUI/About";
    private const string MainCamera = "Cameras/Main Camera";
    private const string TuningCamera = "Cameras/Tuning Camera";
    private const string CoinShop = "Overlay/CoinShop";

    private static MainPageChanger Page(GarageDriver g) => g.Get<MainPageChanger>("MainPage");

    /// <summary>
    /// The flags follow the order of the array: four pages, then the two cameras. For example {
    /// false, false, true, false, false, true } is the tuning page seen by the tuning camera.
    /// ActiveSelf reads an object's own switch and ignores its parents.
    /// </summary>
    private static bool[] Shown(GarageDriver g) =>
        new[] { Home, Settings, Tuning, About, MainCamera, TuningCamera }.Select(p => g.Object(p).ActiveSelf).ToArray();

    [Fact]
    public void ThePages_FollowTheButtons_AndTheTuningPageSwapsTheCameras()
    {
        using var g = GarageDriver.Open();
        Assert.Equal(new[] { true, false, false, false, true, false }, Shown(g));

        g.Click(Home + "/Settings");
        Assert.Equal(new[] { false, true, false, false, true, false }, Shown(g));
        // The Tuning button sits under Home, so Settings is closed before it is clicked.
        g.Click(Settings + "/Panel/Close");
        g.Click(Home + "/Tuning");
        Assert.Equal(new[] { false, false, true, false, false, true }, Shown(g));
        g.Click(Tuning + "/Back");
        g.Click(Home + "/About");
        Assert.Equal(new[] { false, false, false, true, true, false }, Shown(g));
        g.Click(About + "/Panel/Close");
        Assert.Equal(new[] { true, false, false, false, true, false }, Shown(g));
    }

    [Fact]
    public void LeavingTheTuningPage_ResetsItsCategory()
    {
        using var g = GarageDriver.Open();
        g.Click(Home + "/Tuning");
        var tuning = g.Get<TuningHandler>(Tuning);
        // Set by hand so that the reset is visible: a category that already read "NoSelected"
        // would let the check pass without any reset.
        tuning.PageName = "Roof";

        Assert.True(g.TryClick(Tuning + "/Back", out _));

        Assert.Equal("NoSelected", tuning.PageName);
        Assert.Equal(MainPageChanger.HOME, Page(g).PageName);
    }

    [Fact]
    public void OpeningTheTuningPage_ShowsTheSelectedCar()
    {
        using var g = GarageDriver.Open();
        // Two steps from car 0 bring the chooser to car 2, which is only browsed, since Buy is not
        // clicked. Opening the tuning page must therefore go back to car 0, and leaving it must
        // keep the chooser there.
        g.Click(Home + "/Next");
        g.Click(Home + "/Next");

        g.Click(Home + "/Tuning");

        Assert.True(g.Object("Showroom/Cars/Car0").ActiveSelf);
        Assert.False(g.Object("Showroom/Cars/Car2").ActiveSelf);
        // The tag matters as well as visibility: a lookup by "_PLAYER" has to find the car on
        // show.
        Assert.Same(g.Object("Showroom/Cars/Car0"), GameObject.FindWithTag("_PLAYER"));
        g.Click(Tuning + "/Back");
        Assert.Equal(0, g.Chooser.IndexCars);
    }

    [Fact]
    public void BackFromTuning_PutsTheSavedPartsBackOnTheCar_OverAnUnboughtPreview()
    {
        // The encoded name is the suffix of the four roof keys below, which ties them to one car.
        var key = SaveCodec.E("pride131");
        using var g = GarageDriver.Open(() =>
        {
            // The roof shop was visited before and roof 1 bought.
            Prefs.SetInt("FIRST_ROOF" + key, 1);
            Prefs.SetInt("ROOF_0" + key, 1);
            Prefs.SetInt("ROOF_1" + key, 1);
            Prefs.SetInt("SELECTROOF_" + key, 1);
        });
        var roof = g.Get<Engine.Rendering.MeshFilter>("Showroom/Cars/Car0/Roof");
        // Baseline: the stored selection 1 is already on the mesh before the tuning page opens.
        Assert.Same(PartCatalog.Roofs[1], roof.Mesh);
        g.Click(Home + "/Tuning", framesAfter: 3);
        g.Click(Tuning + "/Roof", framesAfter: 2);
        // Item3 changes the mesh to roof 3 as a preview, while the stored selection is still 1 at
        // the end of the test.
        g.Click(Tuning + "/RoofShop/Item3");
        Assert.Same(PartCatalog.Roofs[3], roof.Mesh);

        g.Click(Tuning + "/Back");

        Assert.Same(PartCatalog.Roofs[1], roof.Mesh);
        Assert.Equal(1, Prefs.GetInt("SELECTROOF_" + key));
    }

    /// <summary>The light shop rule in the real garage: the car is selected with the chooser, then the tuning page opens.</summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void TheLightShops_AreOfferedOnlyForCarsThatHaveThem_WithTheSelectedCarsOwnShop(int car, bool offered)
    {
        // The car's CARNM_ flag is stored before the garage opens. The chooser starts at 0, so car
        // 6 takes six Next clicks, and Buy then leaves 6 in SELECTCARNM_.
        using var g = GarageDriver.Open(() => Prefs.SetInt("CARNM_" + CarCatalog.Cars[car].PrefName, 1));
        for (int i = 0; i < car; i++) g.Click(Home + "/Next");
        g.Click(Home + "/Buy");
        Assert.Equal(car, Prefs.GetInt("SELECTCARNM_"));

        g.Click(Home + "/Tuning", framesAfter: 3);

        Assert.Equal(offered, g.Object(Tuning + "/RearLightButton").ActiveSelf);
        Assert.Equal(offered, g.Object(Tuning + "/FrontLightButton").ActiveSelf);
        foreach (var lights in new[] { "RearLights", "FrontLights" })
        {
            // Filters on ActiveSelf because the shop's parent need not be open yet. Car 6 must
            // give exactly { "Car6" }, while cars 4 and 7 must give an empty list.
            var shown = g.Object(Tuning + "/" + lights).Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
            Assert.Equal(offered ? new[] { $"Car{car}" } : Array.Empty<string>(), shown);
        }
        // Without an offered shop the button is switched off, so there is nothing to click.
        if (!offered) return;
        g.Click(Tuning + "/RearLightButton", framesAfter: 2);
        Assert.True(g.Object($"{Tuning}/RearLights/Car{car}").ActiveInHierarchy);
    }

    [Fact]
    public void AfterTheStartButton_NoPageIsForced()
    {
        using var g = GarageDriver.Open();
        var page = Page(g);

        page.OpenRace();
        // Switched on behind the page changer's back. If it still enforced a page, the two frames
        // below would hide Settings again.
        g.Object(Settings).SetActive(true);
        g.Host.Step(2);

        Assert.Equal("RACE", page.PageName);
        Assert.True(g.Object(Settings).ActiveSelf);
        Assert.True(g.Object(Home).ActiveSelf);
    }

    [Fact]
    public void TheCoinShop_StaysOpenAcrossPageChanges()
    {
        using var g = GarageDriver.Open();
        var page = Page(g);
        page.OpenShop();
        page.OpenSettings();
        // A frame runs after each page change, giving the page changer the chance to close the
        // shop if it wrongly counted it as a page.
        g.Host.Step();
        page.CloseSettings();
        g.Host.Step();

        Assert.True(g.Object(CoinShop).ActiveSelf);
        g.Click(CoinShop + "/Box/Close");
        Assert.False(g.Object(CoinShop).ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.25f, 3.25f)]
    public void TheStart_ClearsInShop_ResumesTheMusic_AndRunsTime(float music, float expected)
    {
        using var g = GarageDriver.Open(() =>
        {
            Prefs.SetInt("InShop", 1);
            Prefs.SetFloat("MUSIC", music);
            // Starts paused, so a time scale of 1 afterwards can only come from the garage's
            // start.
            Time.TimeScale = 0f;
        });

        Assert.Equal(0, Prefs.GetInt("InShop"));
        Assert.Equal(1f, Time.TimeScale);
        // One frame of playback has run since the start.
        Assert.InRange(g.Get<Engine.Audio.AudioSource>("Music").Time, expected, expected + 0.05f);
    }

    [Fact]
    public void Exit_QuitsTheGame()
    {
        using var g = GarageDriver.Open();

        g.Click(Home + "/Exit");

        Assert.True(g.Host.QuitRequested);
    }
}
