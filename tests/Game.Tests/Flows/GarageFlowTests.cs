/*
 * Plays the garage the way a player does: a GarageDriver opens it, clicks interface objects by
 * path and steps frames, and the tests then check the saved preferences, the visible objects and
 * the texts. Prefs and Coins are static, so a test writes and reads them only while its driver or
 * host is open. Tests about a restart open two drivers in turn on one data folder, the first
 * disposed before the second starts. Tests about driving follow the flow through the loading scene
 * to the player's car. The last test builds its own host, because it needs an extra component in
 * the scene before the first frame.
 */
using System.Globalization;
using Engine.Rendering;
using Game.Frontend;
using Game.Garage;
using Game.Scenes;
using Game.Tests.Garage;

namespace Game.Tests.Flows;

public sealed class GarageFlowTests : IDisposable
{
    /// <summary>
    /// Only a name is made here, not the folder. xUnit creates a new instance of the class for each
    /// test case, so the GUID keeps cases apart while two drivers within one test still share the
    /// folder.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "cargotown-garage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests open the garage without this folder, and deleting a folder that does not
        // exist would throw.
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void AFreshDataFolder_FromTheSplash_OpensTheGarageWithTheFirstCarOwnedAndTheDefaultSettings()
    {
        using var g = GarageDriver.FromSplash(dataFolder);

        Assert.Equal(1, Prefs.GetInt("FIRST_CAR"));
        Assert.Equal(1, Prefs.GetInt("CARNM_pride131"));
        Assert.Equal(0, Prefs.GetInt("SELECTCARNM_"));
        Assert.True(g.Object("Overlay/Help").ActiveSelf);
        g.Click("Overlay/Help/Box/OK");

        g.Click("GarageUI/Home/Settings", framesAfter: 2);

        // The two arrays pair up by position: the first five settings must be 1 and Damage must be
        // 2.
        Assert.Equal(
            new[] { 1, 1, 1, 1, 1, 2 },
            new[] { "ControlType", "Traffic", "GRAPHIC", "Resulation", "FAR", "Damage" }.Select(k => Prefs.GetInt(k)));
    }

    [Fact]
    public void BuyingTheSecondCar_PaysSelectsAndSurvivesARestart()
    {
        var car = CarCatalog.Cars[1];
        // The block ends the first session before the second driver opens the same folder, so what
        // is checked afterwards has to come from saved data.
        using (var g = GarageDriver.Open(dataFolder: dataFolder))
        {
            Coins.Set(50_000);
            g.Host.Step();
            g.Click("GarageUI/Home/Next");
            g.Click("GarageUI/Home/Buy");

            Assert.Equal(50_000 - car.Price, int.Parse(SaveCodec.LS("REKT"), CultureInfo.InvariantCulture));
            Assert.Equal(1, Prefs.GetInt("CARNM_" + car.PrefName));
            Assert.Equal(1, Prefs.GetInt("SELECTCARNM_"));
            // The car name is stored with both its key and its value encoded; the next check makes
            // sure that no entry exists under the plain key.
            Assert.Equal(SaveCodec.E(car.PrefName), Prefs.GetString(SaveCodec.E("CarName")));
            Assert.False(Prefs.HasKey("CarName"));
        }

        using var again = GarageDriver.Open(dataFolder: dataFolder);
        Assert.Equal(1, again.Chooser.IndexCars);
        Assert.True(again.Object("Showroom/Cars/Car1").ActiveSelf);
        Assert.Equal(CarSpawn2020.SelectedLabel, again.TextAt("GarageUI/Home/Buy/Text"));
        Assert.Equal(CoinText.Grouped(50_000 - car.Price), again.TextAt("GarageUI/TopBar/Coins/Balance"));
    }

    [Fact]
    public void WithTooFewCoins_TheCoinShopOpens_AndNothingElseChanges()
    {
        using var g = GarageDriver.Open(dataFolder: dataFolder);
        // One coin short is the closest balance that must still be refused.
        Coins.Set(CarCatalog.Cars[1].Price - 1);
        g.Host.Step();
        g.Click("GarageUI/Home/Next");
        // Taken after the coins are set and the next car is shown, so the comparison covers only
        // what the click on Buy changes.
        var before = g.PrefsSnapshot();

        g.Click("GarageUI/Home/Buy");

        Assert.True(g.Object("Overlay/CoinShop").ActiveSelf);
        Assert.Equal(before, g.PrefsSnapshot());
    }

    [Theory]
    [InlineData("City", "InCity")]
    [InlineData("Drift", "InDrift")]
    [InlineData("Ramp", "InErtefa")]
    public void TheDriveButtons_StoreTheModeAndOpenTheDrivingSceneThroughLoading(string button, string mode)
    {
        using var g = GarageDriver.Open();

        g.Click("GarageUI/Home/Drive/" + button);

        // RACE holds the mode, whose text can differ from the button's name (Ramp stores
        // InErtefa). LVL holds the scene to open after Loading, which is the active scene at this
        // point.
        Assert.Equal(mode, Prefs.GetString("RACE"));
        Assert.Equal(GarageScene.DrivingScene, Prefs.GetString("LVL"));
        Assert.Equal("Loading", g.Host.Scenes.Active!.Name);
    }

    /// <summary>The roof item and body colour item a garage model wears: the catalogue index, or 0 for its factory part.</summary>
    private static (int Roof, int Paint) Wears(GarageDriver g, int car)
    {
        var model = g.Object($"Showroom/Cars/Car{car}");
        var roof = model.Transform.Find("Roof")!.GameObject.GetComponent<MeshFilter>()!.Mesh!;
        var paint = model.Transform.Find("Body")!.GameObject.GetComponent<Renderer>()!.SharedMaterial!;
        // IndexOf gives -1 for a part that is not in the catalogue, and Max turns that into 0. A
        // result of 0 therefore covers both a factory part and catalogue item 0.
        return (Math.Max(0, PartCatalog.Roofs.ToList().IndexOf(roof)), Math.Max(0, PartCatalog.Paints.ToList().IndexOf(paint)));
    }

    private static void Dress(int car, int roof, int paint)
    {
        // The part keys end in the encoded car name, whereas the CARNM_ ownership keys end in the
        // plain one.
        var key = SaveCodec.E(CarCatalog.Cars[car].PrefName);
        Prefs.SetInt("SELECTROOF_" + key, roof);
        Prefs.SetInt("SELECTCOLOR_" + key, paint);
    }

    /// <summary>Car 0 wears roof 2 and paint 3; car 1 (not owned) is stock; car 2 (owned) wears roof 1 and paint 5.</summary>
    private static void DressThreeCars()
    {
        Dress(0, roof: 2, paint: 3);
        Dress(2, roof: 1, paint: 5);
        Prefs.SetInt("CARNM_" + CarCatalog.Cars[2].PrefName, 1);
    }

    [Fact]
    public void BrowsingThroughThreeCars_ShowsEachInItsOwnParts_AndBuyingAnotherCarLeavesTheFirstDressed()
    {
        using (var g = GarageDriver.Open(DressThreeCars, dataFolder: dataFolder))
        {
            Assert.Equal((2, 3), Wears(g, 0));
            g.Click("GarageUI/Home/Next", framesAfter: 2);
            Assert.Equal((0, 0), Wears(g, 1));
            g.Click("GarageUI/Home/Next", framesAfter: 2);
            Assert.Equal((1, 5), Wears(g, 2));
            g.Click("GarageUI/Home/Prev", framesAfter: 2);
            g.Click("GarageUI/Home/Prev", framesAfter: 2);
            Assert.Equal((2, 3), Wears(g, 0));

            // Exactly the price, so the purchase must succeed and leave nothing over.
            Coins.Set(CarCatalog.Cars[1].Price);
            g.Click("GarageUI/Home/Next", framesAfter: 2);
            g.Click("GarageUI/Home/Buy", framesAfter: 2);
            Assert.Equal(1, Prefs.GetInt("SELECTCARNM_"));
        }

        // The garage opened again (after a drive) starts at the new car; the first car keeps its parts.
        using var again = GarageDriver.Open(dataFolder: dataFolder);
        // Car 1 is checked before any click because the garage reopens at the selected car, which
        // is now the one just bought.
        Assert.Equal((0, 0), Wears(again, 1));
        again.Click("GarageUI/Home/Prev", framesAfter: 2);
        Assert.Equal((2, 3), Wears(again, 0));
        again.Click("GarageUI/Home/Next", framesAfter: 2);
        again.Click("GarageUI/Home/Next", framesAfter: 2);
        Assert.Equal((1, 5), Wears(again, 2));
    }

    [Fact]
    public void TheTestDrive_TakesOutTheSelectedCar_InTheSamePartsAsTheGarageShowsIt()
    {
        using var g = GarageDriver.Open(DressThreeCars);
        g.Click("GarageUI/Home/Next");
        g.Click("GarageUI/Home/Next");
        // Car 2 is already owned through DressThreeCars, so this click selects it instead of
        // buying it.
        g.Click("GarageUI/Home/Buy", framesAfter: 2);
        Assert.Equal((1, 5), Wears(g, 2));

        g.Click("GarageUI/Home/Drive/City");
        g.Host.RunUntil(() => SceneManager.ActiveSceneName == GarageScene.DrivingScene, 10f, "the drive after the loading scene");
        g.Host.Step(2);

        var car = g.Scene.FindWithTag("_PLAYER")!;
        // Assert.Same compares references: the driven car must use the catalogue's own mesh and
        // material objects, not equal copies.
        Assert.Same(PartCatalog.Roofs[1], car.Transform.Find("Roof")!.GameObject.GetComponent<MeshFilter>()!.Mesh);
        Assert.Same(PartCatalog.Paints[5], car.Transform.Find("Body")!.GameObject.GetComponent<Renderer>()!.SharedMaterial);
    }

    [Fact]
    public void TheDrivePanel_NamesTheSelectedCar_WhicheverCarIsOnShow()
    {
        // Car 2 is owned but not selected, so browsing to it must leave the name alone, and only
        // the click on Buy, which selects it, may change the name.
        using var g = GarageDriver.Open(() => Prefs.SetInt("CARNM_" + CarCatalog.Cars[2].PrefName, 1));
        const string Named = "GarageUI/Home/Drive/Car";
        Assert.Equal("Pride 131", g.TextAt(Named));

        g.Click("GarageUI/Home/Next");
        g.Click("GarageUI/Home/Next");
        Assert.Equal("Pride 131", g.TextAt(Named));

        g.Click("GarageUI/Home/Buy");
        g.Host.Step();
        Assert.Equal(CarCatalog.Cars[2].DisplayName, g.TextAt(Named));
    }

    [Theory]
    [InlineData(false, "The Kestrel GT is not yours yet: driving your Pride 131.")]
    [InlineData(true, "Driving your selected Pride 131: select the Kestrel GT to take it out.")]
    public void ADriveWhileAnotherCarIsOnShow_TakesOutTheSelectedCar_AndSaysSoOnTheLoadingScreen(bool owned, string notice)
    {
        // Buy is not clicked in either case, so car 0 stays selected. Ownership of car 1 decides
        // only which notice appears.
        using var g = GarageDriver.Open(() => Prefs.SetInt("CARNM_" + CarCatalog.Cars[1].PrefName, owned ? 1 : 0));
        g.Click("GarageUI/Home/Next");

        g.Click("GarageUI/Home/Drive/Drift");
        g.Host.Step();

        Assert.Equal("Loading", g.Scene.Name);
        Assert.Equal(("InDrift", 0), (Prefs.GetString("RACE"), Prefs.GetInt("SELECTCARNM_")));
        Assert.True(g.Object("Toasts/Box").ActiveSelf);
        Assert.Equal(notice, g.TextAt("Toasts/Box/Text"));

        g.Host.RunUntil(() => SceneManager.ActiveSceneName == GarageScene.DrivingScene, 10f, "the drive after the loading scene");
        g.Host.Step(2);
        Assert.Equal(CarModels.Design(0).Name, g.Scene.FindWithTag("_PLAYER")!.Name);
    }

    [Fact]
    public void ADriveWithTheSelectedCarOnShow_ShowsNoNotice()
    {
        using var g = GarageDriver.Open();
        g.Click("GarageUI/Home/Drive/City");
        g.Host.Step();
        Assert.Equal("Loading", g.Scene.Name);
        Assert.False(g.Object("Toasts/Box").ActiveSelf);
    }

    [Fact]
    public void TheMainPageStarts_BeforeThePartApplierOfTheCarOnShow()
    {
        using var host = GameHosts.Create();
        Prefs.SetInt("Help", 1);
        var probe = new InShopAtStart();
        host.Scenes.OpenCustom("garage with probe", scene =>
        {
            // The scene is built first so that the probe joins Car0 behind the components already
            // there, and its Start runs after theirs.
            new GarageScene().Build(scene);
            scene.FindIncludingInactive("Showroom/Cars/Car0")!.AddComponent(probe);
        });

        host.Step();

        // A value of 0 shows two things: the probe did start within this one step, since Seen
        // begins at -1, and InShop read 0 at that moment.
        Assert.Equal(0, probe.Seen);
        var page = host.Scenes.Active!.FindIncludingInactive("MainPage")!.GetComponent<MainPageChanger>()!;
        Assert.Same(host.Scenes.Active.FindIncludingInactive("Showroom/Cars/Car0")!.GetComponent<UpdateAllSaves>(), page.UpdateAllSaves);
    }

    /// <summary>Starts right after the car model's part applier and records the gate it found.</summary>
    private sealed class InShopAtStart : Component
    {
        public int Seen = -1;

        protected internal override void Start() => Seen = Prefs.GetInt("InShop");
    }
}
