using System.Globalization;
using Game.Frontend;
using Game.Garage;
using Game.Scenes;
using Game.Tests.Garage;

namespace Game.Tests.Flows;

public sealed class GarageFlowTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "cargotown-garage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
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

        Assert.Equal(
            new[] { 1, 1, 1, 1, 1, 2 },
            new[] { "ControlType", "Traffic", "GRAPHIC", "Resulation", "FAR", "Damage" }.Select(k => Prefs.GetInt(k)));
    }

    [Fact]
    public void BuyingTheSecondCar_PaysSelectsAndSurvivesARestart()
    {
        var car = CarCatalog.Cars[1];
        using (var g = GarageDriver.Open(dataFolder: dataFolder))
        {
            Coins.Set(50_000);
            g.Host.Step();
            g.Click("GarageUI/Home/Next");
            g.Click("GarageUI/Home/Buy");

            Assert.Equal(50_000 - car.Price, int.Parse(SaveCodec.LS("REKT"), CultureInfo.InvariantCulture));
            Assert.Equal(1, Prefs.GetInt("CARNM_" + car.PrefName));
            Assert.Equal(1, Prefs.GetInt("SELECTCARNM_"));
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
        Coins.Set(CarCatalog.Cars[1].Price - 1);
        g.Host.Step();
        g.Click("GarageUI/Home/Next");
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

        Assert.Equal(mode, Prefs.GetString("RACE"));
        Assert.Equal(GarageScene.DrivingScene, Prefs.GetString("LVL"));
        Assert.Equal("Loading", g.Host.Scenes.Active!.Name);
    }

    [Fact]
    public void TheMainPageStarts_BeforeThePartApplierOfTheCarOnShow()
    {
        using var host = GameHosts.Create();
        Prefs.SetInt("Help", 1);
        var probe = new InShopAtStart();
        host.Scenes.OpenCustom("garage with probe", scene =>
        {
            new GarageScene().Build(scene);
            scene.FindIncludingInactive("Showroom/Cars/Car0")!.AddComponent(probe);
        });

        host.Step();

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
