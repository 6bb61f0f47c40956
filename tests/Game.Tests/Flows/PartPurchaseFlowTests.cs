/*
 * Buys roof 2 for the first car in two settings: a small scene built here from FixtureCar and
 * TuningPage, and the full garage run by GarageDriver. Both tests give the player 1000 coins,
 * click through the shop, then check the stored preferences, the balance left and the mesh on the
 * car's roof part. Each then moves to a drive scene and checks the roof of the car there, so the
 * choice must survive the scene change through the save. The page has to be left before the
 * results are read.
 */
using Engine.Dynamics;
using Engine.Rendering;
using Game.Garage;
using Game.Scenes;
using Game.Tests.Garage;
using Game.Ui;

namespace Game.Tests.Flows;

/// <summary>
/// The road of a part purchase over the tuning page as the garage builds it: a fresh save, the
/// tuning page opened, roof 2 bought for the first car, the page left; then "TestDrive" spawns the
/// car. The garage car is a small fixture with the part tags and the catalogue's part applier.
/// </summary>
public sealed class PartPurchaseFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test starts with its own host
    /// and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = GameHosts.Create();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Every body part starts with a plain box mesh, so finding a catalogue roof on SPORT_ROOF
    /// later shows that the mesh was swapped. The parts are told apart by tag, and the wheel
    /// carries only a collider.
    /// </summary>
    private static GameObject FixtureCar()
    {
        var paint = new Material("factory");
        GameObject Part(string tag) => new(tag)
        {
            Tag = tag,
            Components = { new MeshFilter { Mesh = MeshLibrary.Box(Vector3.One) }, new MeshRenderer { SharedMaterial = paint } },
        };
        return new GameObject("Car")
        {
            Tag = "_PLAYER",
            Components = { PartCatalog.CreateApplier() },
            Children =
            {
                Part("SPORT_BODY"), Part("SPORT_ROOF"), Part("SPORT_SPOILER"), Part("SPORT_HOOD"), Part("SPORT_RIM"), Part("SPORT_EGZOZ"),
                new GameObject("Wheel") { Tag = "SPORT_SUSPENSION", Components = { new WheelCollider() } },
            },
        };
    }

    /// <summary>
    /// Looks the target up in the active scene and fails with the path, or with the reason
    /// SimulateClick gives. It runs no frame itself, so a caller must step the host where the next
    /// action depends on one.
    /// </summary>
    private void Click(string path)
    {
        var target = host.Scenes.Active!.Find(path);
        Assert.True(target != null, $"no '{path}'");
        Assert.True(host.Scenes.Active.GetSystem<UiSystem>().SimulateClick(target, out var why), why);
    }

    [Fact]
    public void BuyingRoofTwoForTheFirstCar_StoresIt_TakesThePrice_AndShowsItInTheGarageAndInALevel()
    {
        // Both are filled in by the callback below and used after it, hence the null-forgiving
        // marks later on.
        GameObject? page = null;
        GameObject? garageCar = null;
        host.Scenes.OpenCustom("garage", scene =>
        {
            // The store in the scene and the one handed to the page must be the same instance, so
            // that both work on one save.
            var store = new O_O();
            scene.Add(new GameObject("SaveStore") { Components = { store } });
            garageCar = scene.Add(FixtureCar());
            var coinShop = new GameObject("CoinShop") { ActiveSelf = false };
            page = TuningPage.Build(store, coinShop);
            var canvas = UiKit.Canvas("Canvas");
            canvas.Children.Add(page);
            canvas.Children.Add(coinShop);
            scene.Add(canvas);
        });
        host.Step();
        // This value ends both preference names checked below, so ownership and selection are kept
        // per car.
        var key = SaveCodec.E("pride131");
        Assert.Equal("pride131", SaveCodec.LS(SaveKeys.CarName));
        Coins.Set(1000);

        // Open tuning, the roof category, tap roof 2, buy it.
        page!.SetActive(true);
        host.Step();
        Click("Canvas/Tuning/Roof");
        host.Step(2);
        Click("Canvas/Tuning/RoofShop/Item2");
        Click("Canvas/Tuning/RoofShop/Final");
        host.Step();

        // Leave tuning as the main page does.
        var switcher = page.GetComponent<TuningHandler>()!;
        switcher.PageName = "NoSelected";
        // The garage car is updated while the page is still active, after the page name is reset;
        // the mesh check below reads this same car.
        garageCar!.GetComponent<UpdateAllSaves>()!.UPDATE_CALL();
        page.SetActive(false);
        host.Step();

        // Single fails on a missing entry as well as on a repeated one. Comparing the kind too
        // means that a 1 stored as text or float would not pass.
        var owned = host.Prefs.Entries.Single(e => e.Key == "ROOF_" + "2" + key).Value;
        Assert.Equal((PrefKind.Int, (object)1), owned);
        Assert.Equal(2, Prefs.GetInt("SELECTROOF_" + key));
        // The roof costs 700, so 1000 - 700 = 300 remains. An unreadable balance becomes -1 and
        // fails.
        Assert.Equal(300, Coins.TryGet(out int left) ? left : -1);
        // Same compares references: the part must carry the catalogue's own mesh object, not one
        // that merely looks alike.
        Assert.Same(PartCatalog.Roofs[2], garageCar.Transform.Find("SPORT_ROOF")!.GameObject.GetComponent<MeshFilter>()!.Mesh);

        // The level spawns the selected car model, whose part applier dresses it at start.
        host.Scenes.OpenNow("TestDrive");
        host.Step(2);
        var spawned = host.Scenes.Active!.FindWithTag("_PLAYER");
        Assert.NotNull(spawned);
        var roof = spawned.GetComponentsInChildren<MeshFilter>().Single(m => m.GameObject.Tag == "SPORT_ROOF");
        Assert.Same(PartCatalog.Roofs[2], roof.Mesh);
    }

    [Fact]
    public void InTheRealGarage_OnAFreshSave_RoofTwoBoughtForTheFirstCar_ShowsInTheGarageAndOnTheDrive()
    {
        using var g = GarageDriver.Open(showHelp: true);
        // The help box is open at this point and is closed before the garage's own buttons are
        // used.
        g.Click("Overlay/Help/Box/OK");
        Coins.Set(1000);

        g.Click("GarageUI/Home/Tuning", framesAfter: 3);
        g.Click("GarageUI/Tuning/Roof", framesAfter: 2);
        g.Click("GarageUI/Tuning/RoofShop/Item2");
        g.Click("GarageUI/Tuning/RoofShop/Final");
        g.Click("GarageUI/Tuning/Back", framesAfter: 2);

        var key = SaveCodec.E("pride131");
        Assert.Equal((PrefKind.Int, (object)1), g.Host.Prefs.Entries.Single(e => e.Key == "ROOF_" + "2" + key).Value);
        Assert.Equal(2, Prefs.GetInt("SELECTROOF_" + key));
        Assert.Equal(300, Coins.TryGet(out int left) ? left : -1);
        Assert.Same(PartCatalog.Roofs[2], RoofOf(g.Scene.FindWithTag("_PLAYER")));

        g.Click("GarageUI/Home/Drive/City");
        // The drive scene is not active right after the click, because a loading scene comes
        // between, so the test waits up to ten seconds for it.
        g.Host.RunUntil(() => SceneManager.ActiveSceneName == GarageScene.DrivingScene, 10f, "the drive after the loading scene");
        g.Host.Step(2);
        Assert.Same(PartCatalog.Roofs[2], RoofOf(g.Scene.FindWithTag("_PLAYER")));
    }

    /// <summary>
    /// Fails on a missing car, and Single also fails when the car has no mesh filter tagged
    /// SPORT_ROOF or more than one.
    /// </summary>
    private static Mesh? RoofOf(GameObject? car)
    {
        Assert.NotNull(car);
        return car.GetComponentsInChildren<MeshFilter>().Single(m => m.GameObject.Tag == "SPORT_ROOF").Mesh;
    }
}
