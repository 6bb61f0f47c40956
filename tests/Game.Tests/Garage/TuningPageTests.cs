/*
 * These tests drive the garage's tuning page over a fixture car by clicking buttons and stepping
 * the host, then reading panel states, button colours and the meshes on the car. The constructor
 * builds the page from the fixture's store and coin shop, hangs it under a canvas and keeps its
 * switcher. A test calls Open before it clicks, because the page must be active and have run a
 * frame. Category checks go through AssertSelected, while the shops and logo entries are reached
 * by their path under the page.
 */
using Game.Garage;
using Game.Ui;

namespace Game.Tests.Garage;

/// <summary>The tuning page as the garage builds it, over a fixture car: the switcher, the entries, the light shop handlers.</summary>
public sealed class TuningPageTests : IDisposable
{
    private readonly ShopFixture f = new();
    private readonly GameObject page;
    private readonly TuningHandler switcher;

    public TuningPageTests()
    {
        var store = f.Scene.Roots[0].GetComponent<O_O>()!;
        page = TuningPage.Build(store, f.CoinShop);
        var canvas = UiKit.Canvas("Canvas");
        canvas.Children.Add(page);
        f.Scene.Add(canvas);
        switcher = page.GetComponent<TuningHandler>()!;
    }

    public void Dispose() => f.Dispose();

    private void Open()
    {
        page.SetActive(true);
        f.Host.Step();
    }

    /// <summary>
    /// The order here must match Panels index for index, because AssertSelected uses one number for
    /// both. Roof is 5 and Hood is 6, for example.
    /// </summary>
    private Button?[] Buttons => new[] { switcher.BodyColor, switcher.Wheels, switcher.WheelColor, switcher.Suspension, switcher.Spoiler, switcher.Roof, switcher.Hood, switcher.Egzoz, switcher.Skin };

    private GameObject?[] Panels => new[] { switcher.BodyColorEvent, switcher.WheelEvent, switcher.WheelColorEvent, switcher.SuspensionEvent, switcher.SpoilerEvent, switcher.RoofEvent, switcher.HoodEvent, switcher.EgzozEvent, switcher.SkinEvent };

    /// <summary>
    /// Passing -1 matches no index, so it demands that all nine buttons are unselected and all nine
    /// panels are off.
    /// </summary>
    private void AssertSelected(int selected)
    {
        for (int i = 0; i < 9; i++)
        {
            Assert.Equal(i == selected ? TuningHandler.SelectedColor : TuningHandler.UnselectedColor, Buttons[i]!.GetComponent<Image>()!.Color);
            Assert.Equal(i == selected, Panels[i]!.ActiveSelf);
        }
    }

    /// <summary>
    /// The path is relative to the page. A path that finds nothing fails the test with a null
    /// reference instead of returning null.
    /// </summary>
    private GameObject Find(string path) => page.Transform.Find(path)!.GameObject;

    [Fact]
    public void RightAfterStart_EveryCategoryIsYellow_AndNoPanelIsOn()
    {
        Open();
        Assert.Equal("NoSelected", switcher.PageName);
        Assert.Same(f.Car.GetComponent<UpdateAllSaves>(), switcher.UpdateAllSaves);
        AssertSelected(-1);
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), TuningHandler.UnselectedColor);
    }

    [Fact]
    public void ClickingACategory_ShowsOnlyItsPanel_AndPutsTheSavedPartsBack()
    {
        Open();
        f.Click(switcher.Spoiler);
        f.Host.Step(2);
        var spoilerShop = switcher.SpoilerEvent!.GetComponent<SpoilerPurchase>()!;
        f.Click(Find("SpoilerShop/Item3").GetComponent<Button>());
        Assert.Same(PartCatalog.Spoilers[3], ShopFixture.MeshOf(f.Part("SPORT_SPOILER")));

        f.Click(switcher.Roof);
        // The factory mesh is expected straight after the click on Roof, before the Step calls
        // that precede the selection check.
        Assert.Same(ShopFixture.FactoryMesh, ShopFixture.MeshOf(f.Part("SPORT_SPOILER")));
        f.Host.Step(2);
        AssertSelected(5);
        // The spoiler shop still holds entry 3 although the car wears the factory part again:
        // leaving a category undoes the preview but not the shop's own position.
        Assert.Equal(3, spoilerShop.INX);

        // The same category again puts the saved parts back again and changes nothing else.
        f.Click(Find("RoofShop/Item4").GetComponent<Button>());
        Assert.Same(PartCatalog.Roofs[4], ShopFixture.MeshOf(f.Part("SPORT_ROOF")));
        f.Click(switcher.Roof);
        f.Host.Step();
        Assert.Same(ShopFixture.FactoryMesh, ShopFixture.MeshOf(f.Part("SPORT_ROOF")));
        AssertSelected(5);
    }

    [Fact]
    public void GlassSelectsNothing_AndAPageNameOfNoPageLeavesEverythingAsItIs()
    {
        Open();
        // Hood is selected first so that both outcomes show: "Pelak" must leave index 6 selected,
        // and "Glass" must then clear it.
        f.Click(switcher.Hood);
        f.Host.Step();
        switcher.PageName = "Pelak";
        f.Host.Step();
        AssertSelected(6);

        switcher.PageName = "Glass";
        f.Host.Step();
        AssertSelected(-1);
    }

    [Fact]
    public void ALogoEntry_ClosesTheCategories_OpensItsShop_AndACategoryClosesItAgain()
    {
        Open();
        f.Click(switcher.Skin);
        f.Host.Step();
        f.Click(Find("GlassLogoLButton").GetComponent<Button>());
        f.Host.Step(2);

        var logoShop = Find("GlassLogoLShop");
        Assert.True(logoShop.ActiveInHierarchy);
        AssertSelected(-1);
        Assert.Equal(ShopTexts.Equipped, ShopFixture.Label(logoShop.GetComponent<GlassLogoLPurchase>()!, 0));

        f.Click(Find("SideLogoButton").GetComponent<Button>());
        f.Host.Step();
        Assert.False(logoShop.ActiveSelf);
        Assert.True(Find("SideLogoShop").ActiveSelf);

        f.Click(switcher.Roof);
        f.Host.Step();
        Assert.False(Find("SideLogoShop").ActiveSelf);
        AssertSelected(5);
    }

    [Fact]
    public void EveryShopPanel_CarriesItsShop_WithAnIconAndLabelPerItem()
    {
        Open();
        // Inactive objects have to be included, because no category panel is on right after Open.
        var shops = page.GetComponentsInChildren<PartShop>(includeInactive: true);
        // Nine categories, five logo places and one light shop per car that has lights, for each light.
        Assert.Equal(9 + 5 + 2 * 6, shops.Count);
        // The 26 shops come in 16 types, 9 + 5 + 2, as the twelve light shops share one type per
        // kind of light.
        Assert.Equal(16, shops.Select(s => s.GetType()).Distinct().Count());
        Assert.All(shops, s =>
        {
            Assert.NotNull(s.FinalBuy);
            Assert.Same(f.CoinShop, s.SHOP);
            Assert.True(s.Buy.Count >= 4, s.GetType().Name);
        });
    }
}
