/*
 * Checks how the skin shop, the body colour shop and the applier on the car agree on what the
 * car's body shows. A test fills the preferences, adds a shop to the fixture, runs a frame so the
 * shop starts, then taps an item and clicks the final button. Results are read from two sides: the
 * per-car keys in the store and the material on the tagged parts. Preferences that describe a
 * returning player have to be written before that first frame. xUnit builds a new instance for
 * each test, so the fixture and its host are not shared between tests.
 */
using Game.Garage;

namespace Game.Tests.Garage;

public sealed class BodyShopTests : IDisposable
{
    private readonly ShopFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Per-car keys end in the encoded car name, so skin 3 of this car is owned under "SKIN_3" +
    /// Key. The name is fixed here and does not follow a change of SaveKeys.CarName; a test that
    /// switches cars has to encode the other name itself.
    /// </summary>
    private static string Key => SaveCodec.E("pride131");

    private UpdateAllSaves Applier => f.Car.GetComponent<UpdateAllSaves>()!;

    [Fact]
    public void BuyingSkinThree_MarksItOwnedAndWorn_AndPutsItOnTheBody()
    {
        var shop = f.AddShop(new SkinPurchase());
        // The balance equals the price of a skin, so a completed purchase leaves exactly "0" in
        // REKT.
        Coins.Set(2000);
        f.Host.Step();
        f.Tap(shop, 3);
        f.Click(shop.FinalBuy);
        f.Host.Step();

        Assert.Equal(1, Prefs.GetInt("SKIN_3" + Key));
        Assert.Equal(3, Prefs.GetInt("SkinOn" + Key));
        Assert.Equal(3, Prefs.GetInt("SELECTSKIN_" + Key));
        Assert.Equal("0", SaveCodec.LS(SaveKeys.REKT));
        Assert.Same(ShopFixture.SkinMaterials[3], ShopFixture.MaterialOf(f.Part("SPORT_BODY")));

        // The car keeps the skin through the next re-application of its parts.
        Applier.UPDATE_CALL();
        Assert.Same(ShopFixture.SkinMaterials[3], ShopFixture.MaterialOf(f.Part("SPORT_BODY")));
    }

    [Fact]
    public void EquippingSkinZero_StoresNoSkin_AndTheApplierPutsTheBodyColourBack()
    {
        // Colour 2 is stored so that the body has a recognisable material to return to once the
        // skin is gone. Skin 1 is marked as owned, which lets the final button equip it without
        // coins.
        Prefs.SetInt("SELECTCOLOR_" + Key, 2);
        Prefs.SetInt("SKIN_1" + Key, 1);
        var shop = f.AddShop(new SkinPurchase());
        f.Host.Step();
        f.Tap(shop, 1);
        f.Click(shop.FinalBuy);
        f.Host.Step();
        Assert.Equal(1, Prefs.GetInt("SkinOn" + Key));

        f.Tap(shop, 0);
        // Previewing "no skin" leaves the skin on until skin 0 is equipped.
        Assert.Same(ShopFixture.SkinMaterials[1], ShopFixture.MaterialOf(f.Part("SPORT_BODY")));
        f.Click(shop.FinalBuy);

        Assert.Equal(0, Prefs.GetInt("SELECTSKIN_" + Key));
        Assert.Equal(0, Prefs.GetInt("SkinOn" + Key));
        Assert.Same(ShopFixture.Materials[2], ShopFixture.MaterialOf(f.Part("SPORT_BODY")));
        // One more frame shows that the shop's own frame work does not put the old skin back.
        f.Host.Step();
        Assert.Same(ShopFixture.Materials[2], ShopFixture.MaterialOf(f.Part("SPORT_BODY")));
    }

    [Fact]
    public void SkinPage_KeepsThePreviewOnTheBody_AndMirrorsTheWornSkinUnderSkinOn()
    {
        // With the first visit already recorded, the stored choice of skin 4 survives the shop's
        // first frame, which then copies it to SkinOn.
        Prefs.SetInt("FIRST_SKIN" + Key, 1);
        Prefs.SetInt("SELECTSKIN_" + Key, 4);
        var shop = f.AddShop(new SkinPurchase());
        f.Host.Step();
        Assert.Equal(4, Prefs.GetInt("SkinOn" + Key));

        f.Tap(shop, 2);
        // Overpainting the body by hand stands for another script touching it. The next frame has
        // to bring preview skin 2 back, while SkinOn stays at 4 because a preview is not worn.
        f.Part("SPORT_BODY").GetComponent<Engine.Rendering.Renderer>()!.SharedMaterial = ShopFixture.Materials[0];
        f.Host.Step();
        Assert.Same(ShopFixture.SkinMaterials[2], ShopFixture.MaterialOf(f.Part("SPORT_BODY")));
        Assert.Equal(4, Prefs.GetInt("SkinOn" + Key));
    }

    [Fact]
    public void EquippingSkinZero_AfterAnotherCarWasPutOnShow_RestoresThatCarsColour()
    {
        var shop = f.AddShop(new SkinPurchase());
        f.Host.Step();
        // The shop has already run a frame with the first car, so a body remembered from then
        // would be the hidden one. The swap comes afterwards to prove that the colour reaches the
        // car now on show.
        var second = f.AddCar("Second", active: false);
        f.Car.SetActive(false);
        second.SetActive(true);
        SaveCodec.SS(SaveKeys.CarName, "vortex");
        Prefs.SetInt("SELECTCOLOR_" + SaveCodec.E("vortex"), 3);
        f.Host.Step();

        f.Tap(shop, 2);
        f.Tap(shop, 0);
        f.Click(shop.FinalBuy);

        Assert.Same(ShopFixture.Materials[3], ShopFixture.MaterialOf(f.Part("SPORT_BODY", second)));
    }

    [Fact]
    public void ColourBoughtUnderASkin_ShowsOnTheBodyAtOnce_ButTheSkinComesBackWithTheSavedParts()
    {
        Prefs.SetInt("FIRST_SKIN" + Key, 1);
        Prefs.SetInt("SELECTSKIN_" + Key, 2);
        Prefs.SetInt("SkinOn" + Key, 2);
        var shop = f.AddShop(new BodyColorPurchase());
        Coins.Set(300);
        f.Host.Step();

        f.Tap(shop, 4);
        f.Click(shop.FinalBuy);
        Assert.Same(ShopFixture.Materials[4], ShopFixture.MaterialOf(f.Part("SPORT_BODY")));

        Applier.UPDATE_CALL();
        Assert.Same(ShopFixture.SkinMaterials[2], ShopFixture.MaterialOf(f.Part("SPORT_BODY")));
        // The roof carries no skin, so the same call gives it colour 4 while the body goes back to
        // skin 2.
        Assert.Same(ShopFixture.Materials[4], ShopFixture.MaterialOf(f.Part("SPORT_ROOF")));
    }

    [Fact]
    public void ColourPreview_PaintsBodySpoilerRoofAndHood_ButEquippingPaintsOnlyTheBody()
    {
        var shop = f.AddShop(new BodyColorPurchase());
        Coins.Set(1000);
        f.Host.Step();
        f.Tap(shop, 2);
        foreach (var tag in new[] { "SPORT_BODY", "SPORT_SPOILER", "SPORT_ROOF", "SPORT_HOOD" })
        {
            Assert.All(f.Tagged(tag), p => Assert.Same(ShopFixture.Materials[2], ShopFixture.MaterialOf(p)));
        }

        f.Tap(shop, 3);
        // The marker goes on after the preview tap, so any repaint by the final button would
        // replace it and show up in the roof check below.
        var marker = new Engine.Rendering.Material("marker");
        foreach (var tag in new[] { "SPORT_SPOILER", "SPORT_ROOF", "SPORT_HOOD" })
        {
            foreach (var part in f.Tagged(tag)) part.GetComponent<Engine.Rendering.Renderer>()!.SharedMaterial = marker;
        }
        f.Click(shop.FinalBuy);

        Assert.Same(ShopFixture.Materials[3], ShopFixture.MaterialOf(f.Part("SPORT_BODY")));
        Assert.Same(marker, ShopFixture.MaterialOf(f.Part("SPORT_ROOF")));
        Assert.Equal(3, Prefs.GetInt("SELECTCOLOR_" + Key));
    }

    [Fact]
    public void StoredSkinOutsideTheList_ShowsTheBodyColour()
    {
        Prefs.SetInt("FIRST_SKIN" + Key, 1);
        // Index 40 lies past the last skin and reads as skin 0: label 0 says equipped, SkinOn
        // drops from 40 to 0 and colour 1 shows on the body.
        Prefs.SetInt("SELECTSKIN_" + Key, 40);
        Prefs.SetInt("SkinOn" + Key, 40);
        Prefs.SetInt("SELECTCOLOR_" + Key, 1);
        var shop = f.AddShop(new SkinPurchase());
        f.Host.Step();
        Applier.UPDATE_CALL();

        Assert.Same(ShopFixture.Materials[1], ShopFixture.MaterialOf(f.Part("SPORT_BODY")));
        Assert.Equal(ShopTexts.Equipped, ShopFixture.Label(shop, 0));
        Assert.Equal(0, Prefs.GetInt("SkinOn" + Key));
    }
}
