/*
 * Plays the garage's car chooser through its real buttons and checks browsing, buying and
 * selecting against both the screen and the preference store. GarageDriver opens the scene and
 * runs its first frame, and each of its clicks runs another, so labels can be read straight after
 * a click. Ownership is kept per car under CARNM_ plus the car's name, while the selection is an
 * index in SELECTCARNM_ and a name in CarName that have to change together. Snapshots of the whole
 * store prove that an action wrote nothing. The last tests check the catalogue's own data without
 * opening a scene.
 */
using Game.Garage;
using Game.Scenes;

namespace Game.Tests.Garage;

public sealed class CarSpawn2020Tests
{
    private const string Next = "GarageUI/Home/Next";
    private const string Prev = "GarageUI/Home/Prev";
    private const string Buy = "GarageUI/Home/Buy";
    private const string BuyLabel = "GarageUI/Home/Buy/Text";
    private const string CoinShop = "Overlay/CoinShop";
    private const string AddCoins = "GarageUI/TopBar/Coins/AddCoins";

    private static string Car(int i) => $"Showroom/Cars/Car{i}";

    private static CarInfo Info(int i) => CarCatalog.Cars[i];

    [Fact]
    public void FirstRun_OwnsAndSelectsTheFirstCar()
    {
        using var g = GarageDriver.Open();

        Assert.Equal(1, Prefs.GetInt("FIRST_CAR"));
        Assert.Equal(1, Prefs.GetInt("CARNM_pride131"));
        Assert.Equal(0, Prefs.GetInt("SELECTCARNM_"));
        // A missing key reads as 0 too, so the value alone would not prove that the first run
        // stored a selection.
        Assert.True(Prefs.HasKey("SELECTCARNM_"));
        Assert.Equal("pride131", SaveCodec.LS("CarName"));
        Assert.Equal(CarSpawn2020.SelectedLabel, g.TextAt(BuyLabel));
        // Car 0 is the start of the list, so the click on Prev has to be refused instead of
        // wrapping round to the last car.
        Assert.False(g.TryClick(Prev, out _));
        Assert.True(g.Get<Button>(Next).Interactable);
        Assert.Equal(new[] { true, false, false, false, false, false, false, false },
            Enumerable.Range(0, CarModels.Count).Select(i => g.Object(Car(i)).ActiveSelf));
        Assert.Equal("Pride 131", g.TextAt("GarageUI/Home/CarInfo/Name"));
        Assert.Same(CarCatalog.Logos[0], g.Get<Image>("GarageUI/Home/CarInfo/Logo").Sprite);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buy_TakesThePrice_OnlyWhenTheBalanceReachesIt(int aboveThePrice, bool buys)
    {
        using var g = GarageDriver.Open();
        g.Click(Next);
        // Car 1 costs 3,000, so the two rows give balances of 3,000 and 2,999, one on either side
        // of the limit.
        Coins.Set(Info(1).Price + aboveThePrice);
        g.Host.Step();
        // The snapshot follows the frame that shows the new balance, so a later difference can
        // come only from the click and the frame after it.
        var before = g.PrefsSnapshot();

        g.Click(Buy);

        if (buys)
        {
            Assert.Equal("0", SaveCodec.LS("REKT"));
            Assert.Equal(1, Prefs.GetInt("CARNM_" + Info(1).PrefName));
            Assert.Equal(1, Prefs.GetInt("SELECTCARNM_"));
            Assert.Equal(Info(1).PrefName, SaveCodec.LS("CarName"));
            Assert.Equal(CarSpawn2020.SelectedLabel, g.TextAt(BuyLabel));
            Assert.False(g.Object(CoinShop).ActiveSelf);
        }
        else
        {
            // A refused purchase opens the coin shop, writes nothing and leaves the price on the
            // button.
            Assert.True(g.Object(CoinShop).ActiveSelf);
            Assert.Equal(before, g.PrefsSnapshot());
            Assert.Equal(CoinText.Grouped(Info(1).Price), g.TextAt(BuyLabel));
        }
    }

    [Fact]
    public void Browsing_ShowsOneCarAtATime_StopsAtTheEnds_AndStoresNothing()
    {
        using var g = GarageDriver.Open();

        g.Click(Next);
        Assert.Equal("3,000", g.TextAt(BuyLabel));
        g.Click(Next);
        var settled = g.Object(Car(2)).Transform;
        // The car is moved off its starting place to show that hiding changes the height alone: x
        // and z keep 0.25 and -0.5, and y becomes HiddenCarHeight.
        settled.Position = new Vector3(0.25f, 0.3f, -0.5f);
        g.Click(Prev);
        Assert.Equal(1, g.Chooser.IndexCars);
        Assert.False(g.Object(Car(2)).ActiveSelf);
        Assert.Equal(new Vector3(0.25f, CarSpawn2020.HiddenCarHeight, -0.5f), settled.Position);

        // Browsing stands at index 1 here. With eight cars the loop clicks six times, for i from 1
        // to 6, and ends on index 7, the last car.
        for (int i = 1; i < CarModels.Count - 1; i++) g.Click(Next);
        Assert.Equal(CarModels.Count - 1, g.Chooser.IndexCars);
        Assert.False(g.TryClick(Next, out _));
        Assert.Equal("60,000", g.TextAt(BuyLabel));
        Assert.Single(Enumerable.Range(0, CarModels.Count), i => g.Object(Car(i)).ActiveSelf);
        // Seeing a car is not selecting it: after the whole tour the stored index and name still
        // belong to the first car.
        Assert.Equal(0, Prefs.GetInt("SELECTCARNM_"));
        Assert.Equal("pride131", SaveCodec.LS("CarName"));
    }

    [Fact]
    public void SelectingAnOwnedCarAgain_WritesIndexAndNameTogether()
    {
        using var g = GarageDriver.Open();
        Coins.Set(100_000);
        g.Click(Next);
        g.Click(Buy);
        g.Click(Prev);
        // A car that is owned but not selected shows the select label in place of a price, and the
        // same button then selects it.
        Assert.Equal(CarSpawn2020.SelectLabel, g.TextAt(BuyLabel));

        g.Click(Buy);

        Assert.Equal(0, Prefs.GetInt("SELECTCARNM_"));
        Assert.Equal("pride131", SaveCodec.LS("CarName"));
        Assert.Equal(CarSpawn2020.SelectedLabel, g.TextAt(BuyLabel));
        Assert.Equal(1, Prefs.GetInt("CARNM_" + Info(1).PrefName));
        // Only car 1 was paid for, so 100,000 becomes 97,000; going back to car 0 costs nothing.
        Assert.Equal((100_000 - Info(1).Price).ToString(System.Globalization.CultureInfo.InvariantCulture), SaveCodec.LS("REKT"));
    }

    [Fact]
    public void TheCoinButton_OnlyOpensTheCoinShop_EvenOnAnAffordableCar()
    {
        using var g = GarageDriver.Open();
        // The car on show is affordable on purpose. If the coin button also triggered a purchase,
        // the snapshot comparison would reveal it.
        Coins.Set(100_000);
        g.Click(Next);
        var before = g.PrefsSnapshot();

        g.Click(AddCoins);

        Assert.True(g.Object(CoinShop).ActiveSelf);
        Assert.Equal(before, g.PrefsSnapshot());
        g.Click(CoinShop + "/Box/Close");
        Assert.False(g.Object(CoinShop).ActiveSelf);
    }

    /// <summary>
    /// The list holds indexes 0 to 7, so 8 is the first value past its end, 99 is far outside and
    /// -3 lies below it.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(8)]
    [InlineData(-3)]
    public void AnEditedSelectionOutsideTheCarList_ReadsAsTheFirstCar(int stored)
    {
        using var g = GarageDriver.Open(() =>
        {
            // Marking the first run as done keeps its setup from storing a fresh selection over
            // the edited one.
            Prefs.SetInt("FIRST_CAR", 1);
            Prefs.SetInt("CARNM_pride131", 1);
            Prefs.SetInt("SELECTCARNM_", stored);
        });
        // Three frames on top of the one Open runs check that the fallback to car 0 holds and does
        // not just last for the opening frame.
        g.Host.Step(3);

        Assert.Equal(0, g.Chooser.IndexCars);
        Assert.True(g.Object(Car(0)).ActiveSelf);
        Assert.Equal(CarSpawn2020.SelectedLabel, g.TextAt(BuyLabel));
    }

    [Fact]
    public void BrowsingStartsAtTheStoredSelection()
    {
        using var g = GarageDriver.Open(() =>
        {
            Prefs.SetInt("FIRST_CAR", 1);
            // Car 3 has to be owned as well as selected, otherwise the button would show its
            // price.
            Prefs.SetInt("CARNM_" + Info(3).PrefName, 1);
            Prefs.SetInt("SELECTCARNM_", 3);
        });

        Assert.Equal(3, g.Chooser.IndexCars);
        Assert.True(g.Object(Car(3)).ActiveSelf);
        Assert.False(g.Object(Car(0)).ActiveSelf);
        Assert.Equal(CarSpawn2020.SelectedLabel, g.TextAt(BuyLabel));
        Assert.Equal(Info(3).DisplayName, g.TextAt("GarageUI/Home/CarInfo/Name"));
    }

    [Fact]
    public void AnUnreadableBalance_StopsThePurchase()
    {
        using var g = GarageDriver.Open();
        g.Click(Next);
        // Text that is not a number is treated differently from too few coins: the purchase stops,
        // the coin shop stays closed and the unreadable text is left in the store.
        SaveCodec.SS("REKT", "lots");
        var before = g.PrefsSnapshot();

        g.Click(Buy);

        Assert.Equal(before, g.PrefsSnapshot());
        Assert.False(g.Object(CoinShop).ActiveSelf);
    }

    [Fact]
    public void WithASingleCar_NeitherBrowseButtonIsInteractable()
    {
        using var host = GameHosts.Create();
        // This test builds its scene without GarageDriver.Open, so it has to dismiss the help
        // panel itself; the panel covers the screen on a fresh store.
        Prefs.SetInt("Help", 1);
        host.Scenes.OpenCustom("one car garage", scene =>
        {
            new GarageScene().Build(scene);
            var chooser = scene.FindIncludingInactive("GarageUI/Home/CarChooser")!.GetComponent<CarSpawn2020>()!;
            // The list is cut after the scene is built but before its first frame, so the chooser
            // starts with one car. Index 0 is then both the first and the last, which blocks both
            // directions.
            chooser.Cars = chooser.Cars.Take(1).ToList();
        });
        host.Step();
        var ui = host.Scenes.Active!.GetSystem<UiSystem>();

        Assert.False(ui.SimulateClick(host.Scenes.Active.FindIncludingInactive(Next)!, out _));
        Assert.False(ui.SimulateClick(host.Scenes.Active.FindIncludingInactive(Prev)!, out _));
    }

    /// <summary>
    /// The stat text has no thousands separators, unlike the prices, and carries at most seven
    /// significant digits in these rows: 1234567.8 shows as 1234568.
    /// </summary>
    [Theory]
    [InlineData(250f, "250")]
    [InlineData(7.5f, "7.5")]
    [InlineData(1234567.8f, "1234568")]
    public void StatNumbers_UseTheGeneralDecimalForm(float engine, string shown)
    {
        using var g = GarageDriver.Open();
        // Both lists are changed after the garage has opened, so the new text also proves that the
        // stats are read again on a later frame.
        g.Chooser.Motors[0] = engine;
        g.Chooser.Speeds[0] = engine;

        g.Host.Step();

        Assert.Equal(shown, g.TextAt("GarageUI/Home/CarInfo/EngineValue"));
        Assert.Equal(shown, g.TextAt("GarageUI/Home/CarInfo/SpeedValue"));
        // The bar stops at EngineMax while the text beside it still shows the full number.
        Assert.Equal(Math.Min(engine, CarCatalog.EngineMax), g.Get<Slider>("GarageUI/Home/CarInfo/EngineBar").Value);
    }

    [Fact]
    public void TheCatalogue_StartsWithTheFreeFirstRunCar_AndPricesRise()
    {
        Assert.Equal(SaveKeys.FirstCarName, Info(0).PrefName);
        Assert.Equal(0, Info(0).Price);
        Assert.Equal(CarModels.Count, CarCatalog.Cars.Count);
        Assert.InRange(Info(1).Price, 2_500, 3_500);
        Assert.Equal(60_000, CarCatalog.Cars[^1].Price);
        // Zipping the list with itself shifted by one gives neighbouring pairs, cars 0 and 1, then
        // 1 and 2, and so on. The comparison is strict, so two cars at the same price fail.
        Assert.All(CarCatalog.Cars.Zip(CarCatalog.Cars.Skip(1)), pair => Assert.True(pair.Second.Price > pair.First.Price));
        // PrefName is part of the ownership key, so two cars with the same name would be bought
        // together.
        Assert.Equal(CarCatalog.Cars.Count, CarCatalog.Cars.Select(c => c.PrefName).Distinct().Count());
    }

    [Fact]
    public void TheCatalogue_ShowsEachCarModelsOwnTopSpeed_InModelOrder()
    {
        Assert.Equal(CarModels.Count, CarCatalog.Cars.Count);
        // A condition with a message is used here so that a failure names the car, its model and
        // both speeds, which two bare numbers would not.
        for (int i = 0; i < CarModels.Count; i++)
            Assert.True(Info(i).TopSpeed == CarModels.Design(i).MaxSpeed, $"car {i} ({Info(i).DisplayName}) shows {Info(i).TopSpeed} km/h, its model ({CarModels.Design(i).Kind}) reaches {CarModels.Design(i).MaxSpeed}");
    }
}
