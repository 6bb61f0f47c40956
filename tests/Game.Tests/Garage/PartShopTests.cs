/*
 * Checks the behaviour that the garage's part shops share: the first visit, preview, purchase,
 * equipping, labels and sound. A shop is added to the fixture, starts on the first frame, and is
 * then driven by tapping an item and clicking its final button. Ownership is one key per item and
 * car, the equipped item is one index per car, and the look is read back from the car's tagged
 * objects. A tap changes the car and the preview, while the final button is what writes to the
 * store. Preferences for a returning player have to be set before the first frame, or the first
 * visit fills them in.
 */
using Engine.Audio;
using Game.Garage;

namespace Game.Tests.Garage;

public sealed class PartShopTests : IDisposable
{
    private readonly ShopFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Attribute arguments must be constants, so the test rows carry a shop's name and this switch
    /// turns it into an instance. KafKhabPurchase is given its prices here, and its row expects the
    /// 400 at index 1. A new shop needs both a case here and a row in the table.
    /// </summary>
    private static PartShop Make(string member) => member switch
    {
        nameof(RoofPurchase) => new RoofPurchase(),
        nameof(SpoilerPurchase) => new SpoilerPurchase(),
        nameof(WheelPurchase) => new WheelPurchase(),
        nameof(HoodPurchase) => new HoodPurchase(),
        nameof(EgzozPurchase) => new EgzozPurchase(),
        nameof(RearLightPurchase) => new RearLightPurchase(),
        nameof(FrontLightPurchase) => new FrontLightPurchase(),
        nameof(SideLogoPurchase) => new SideLogoPurchase(),
        nameof(CapotLogoLPurchase) => new CapotLogoLPurchase(),
        nameof(CapotLogoRPurchase) => new CapotLogoRPurchase(),
        nameof(GlassLogoLPurchase) => new GlassLogoLPurchase(),
        nameof(GlassLogoRPurchase) => new GlassLogoRPurchase(),
        nameof(WheelColorPurchase) => new WheelColorPurchase(),
        nameof(BodyColorPurchase) => new BodyColorPurchase(),
        nameof(SkinPurchase) => new SkinPurchase(),
        nameof(KafKhabPurchase) => new KafKhabPurchase { Prices = new List<int> { 100, 400, 900, 1600 } },
        _ => throw new ArgumentException(member),
    };

    /// <summary>
    /// The item number goes between the owned prefix and the car key, as in "ROOF_" + "1" + key.
    /// These strings are names in players' saved data, so a spelling such as SELECTEWHEELCOLOR_ has
    /// to stay as it is; with another one, existing choices would no longer be found. Some shops
    /// share a tag: rims and wheel colours both dress SPORT_RIM, body colours and skins both dress
    /// SPORT_BODY.
    /// </summary>
    [Theory]
    [InlineData(nameof(RoofPurchase), "FIRST_ROOF", "SELECTROOF_", "ROOF_", "SPORT_ROOF", 700)]
    [InlineData(nameof(SpoilerPurchase), "FIRST_SPOILER", "SELECTSPOILER_", "SPOILER_", "SPORT_SPOILER", 1500)]
    [InlineData(nameof(WheelPurchase), "FIRST_RIM", "SELECTRIM_", "RIMM_", "SPORT_RIM", 1500)]
    [InlineData(nameof(HoodPurchase), "FIRST_HOOD", "SELECTHOOD_", "HOOD_", "SPORT_HOOD", 800)]
    [InlineData(nameof(EgzozPurchase), "FIRST_EGZOZ", "SELECTEGZOZ_", "EGZOZ_", "SPORT_EGZOZ", 450)]
    [InlineData(nameof(RearLightPurchase), "FIRST_REARLIGHT", "SELECTREARLIGHT_", "REARLIGHT_", "SPORT_BACK_LIGHT", 1500)]
    [InlineData(nameof(FrontLightPurchase), "FIRST_FRONTLIGHT", "SELECTFRONTLIGHT_", "FRONTLIGHT_", "SPORT_FRONT_LIGHT", 1200)]
    [InlineData(nameof(SideLogoPurchase), "FIRST_SIDELOGO", "SELECTSIDELOGO_", "SIDELOGO_", "SPORT_SIDE_LOGO", 300)]
    [InlineData(nameof(CapotLogoLPurchase), "FIRST_CAPOTL", "SELECTCAPOTL_", "CAPOTL_", "SPORT_LEFT_CAPOT_LOGO", 300)]
    [InlineData(nameof(CapotLogoRPurchase), "FIRST_CAPOTR", "SELECTCAPOTR_", "CAPOTR_", "SPORT_RIGHT_CAPOT_LOGO", 300)]
    [InlineData(nameof(GlassLogoLPurchase), "FIRST_GLASSL", "SELECTGLASSL_", "GLASSL_", "SPORT_LEFT_GLASS_LOGO", 300)]
    [InlineData(nameof(GlassLogoRPurchase), "FIRST_GLASSR", "SELECTGLASSR_", "GLASSR_", "SPORT_RIGHT_GLASS_LOGO", 300)]
    [InlineData(nameof(WheelColorPurchase), "FIRST_WHEELCOLOR", "SELECTEWHEELCOLOR_", "WHEELCOLOR_", "SPORT_RIM", 150)]
    [InlineData(nameof(BodyColorPurchase), "FIRST_BODY_COLOR", "SELECTCOLOR_", "COLOR_", "SPORT_BODY", 300)]
    [InlineData(nameof(SkinPurchase), "FIRST_SKIN", "SELECTSKIN_", "SKIN_", "SPORT_BODY", 2000)]
    [InlineData(nameof(KafKhabPurchase), "FIRST_SUSPENSION", "SELECTSUSPENSION_", "SUSPENSION_", "SPORT_SUSPENSION", 400)]
    public void BuyingItemOne_TakesThePrice_WritesTheMembersKeys_AndDressesItsTaggedObjects(string member, string first, string equipped, string owned, string tag, int price)
    {
        var shop = f.AddShop(Make(member));
        // The balance is above the dearest row, 2,000, so the purchase goes through for each shop
        // and the amount left shows the price taken.
        Coins.Set(10_000);
        f.Host.Step();

        // First frame: item 0 owned and worn, every other item priced in plain digits.
        var key = f.CarKey;
        Assert.Equal(1, Prefs.GetInt(first + key));
        Assert.Equal(1, Prefs.GetInt(owned + "0" + key));
        Assert.Equal(ShopTexts.Equipped, ShopFixture.Label(shop, 0));
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), ShopFixture.Label(shop, 1));

        f.Tap(shop, 1);
        f.Click(shop.FinalBuy);
        f.Host.Step();

        Assert.Equal(1, Prefs.GetInt(owned + "1" + key));
        Assert.Equal(1, Prefs.GetInt(equipped + key));
        Assert.Equal(10_000 - price, ShopFixture.Balance);
        Assert.Equal(ShopTexts.Equipped, ShopFixture.Label(shop, 1));
        // Buying item 1 moves the equipped label away from item 0 but does not take item 0 from
        // the player.
        Assert.Equal(ShopTexts.Owned, ShopFixture.Label(shop, 0));
        // ItemOn turns a part's look back into an item index. It is checked on each object with
        // the tag, so dressing just one of several rims would fail.
        Assert.All(f.Tagged(tag), part => Assert.Equal(1, ShopFixture.ItemOn(shop, part)));
    }

    [Fact]
    public void FirstStart_OnAFreshStore_OwnsAndWearsItemZero_AndOffersTheRestAtThePrice()
    {
        var shop = f.AddShop(new RoofPurchase());
        f.Host.Step();

        Assert.Equal(0, Prefs.GetInt("SELECTROOF_" + f.CarKey));
        // An unwritten key would also read as 0, so this checks that the first visit really stored
        // the choice.
        Assert.True(Prefs.HasKey("SELECTROOF_" + f.CarKey));
        Assert.Equal(new[] { ShopTexts.Equipped, "700", "700", "700", "700" }, Enumerable.Range(0, 5).Select(i => ShopFixture.Label(shop, i)));
        Assert.Equal(ShopTexts.FinalEquip, ShopFixture.Caption(shop));
        Assert.Equal(0, ShopFixture.ItemOn(shop, f.Part("SPORT_ROOF")));
    }

    /// <summary>
    /// The price is 700: the first row meets it exactly and the second is one coin short. The third
    /// is written with two letters O in place of zeros, so it cannot be read as a number.
    /// </summary>
    [Theory]
    [InlineData("700", true, "0")]
    [InlineData("699", false, "699")]
    [InlineData("7OO", false, "7OO")]
    public void FinalButton_OnAnItemNotOwned_BuysOnlyWhenTheBalanceReachesThePrice(string balance, bool buys, string balanceAfter)
    {
        var shop = f.AddShop(new RoofPurchase());
        // The text is stored directly because Coins.Set takes a number and could not write the
        // unreadable row.
        SaveCodec.SS(SaveKeys.REKT, balance);
        f.Host.Step();
        f.Tap(shop, 2);
        f.Click(shop.FinalBuy);
        f.Host.Step();

        Assert.Equal(balanceAfter, SaveCodec.LS(SaveKeys.REKT));
        Assert.Equal(buys ? 1 : 0, Prefs.GetInt("ROOF_2" + f.CarKey));
        Assert.Equal(buys ? 2 : 0, Prefs.GetInt("SELECTROOF_" + f.CarKey));
        // The shop has no audio source until a sound is played, so a missing one counts as
        // silence.
        Assert.Equal(buys, shop.GetComponent<AudioSource>()?.IsPlaying ?? false);
        // Short coins open the coin shop; an unreadable balance changes nothing at all.
        Assert.Equal(!buys && balance == "699", f.CoinShop.ActiveSelf);
        // The preview stays on the car until the saved parts are put back.
        Assert.Equal(2, ShopFixture.ItemOn(shop, f.Part("SPORT_ROOF")));
        Assert.Equal(buys ? ShopTexts.FinalEquip : ShopTexts.FinalBuy, ShopFixture.Caption(shop));
    }

    [Fact]
    public void FinalButton_OnAnOwnedItem_EquipsItWithoutCharge_AndPlaysTheSound()
    {
        var shop = f.AddShop(new SpoilerPurchase());
        // Ownership is stored without a purchase and no coins are given, so the equip can succeed
        // only if an owned item is free.
        Prefs.SetInt("SPOILER_3" + SaveCodec.E("pride131"), 1);
        f.Host.Step();
        f.Tap(shop, 3);
        Assert.Equal(ShopTexts.FinalEquip, ShopFixture.Caption(shop));
        f.Click(shop.FinalBuy);

        Assert.Equal("0", SaveCodec.LS(SaveKeys.REKT));
        Assert.Equal(3, Prefs.GetInt("SELECTSPOILER_" + f.CarKey));
        Assert.False(f.CoinShop.ActiveSelf);
        var source = shop.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.Same(shop.myclip, source.Clip);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void PurchaseSound_PlaysOnTheShopObjectsFirstSource_AddingOneWhenThereIsNone(int sourcesInScene)
    {
        var shop = f.AddShop(new EgzozPurchase());
        // The sources do not play on awake, so one that is playing later was started by the
        // purchase.
        for (int i = 0; i < sourcesInScene; i++) shop.GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
        f.Host.Step();
        // Nothing has been tapped, so the button equips item 0, which the first visit made the
        // player's own. That costs nothing and still plays the sound.
        f.Click(shop.FinalBuy);

        var sources = shop.GameObject.GetComponents<AudioSource>();
        // With no source in the scene one is added, and with two no third appears: Max(0, 1) is 1
        // and Max(2, 1) is 2.
        Assert.Equal(Math.Max(sourcesInScene, 1), sources.Count);
        Assert.True(sources[0].IsPlaying);
        Assert.Same(shop.myclip, sources[0].Clip);
        Assert.All(sources.Skip(1), s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void AnAddedSound_DoesNotPlayAgain_WhenThePanelIsOpenedAgain()
    {
        var shop = f.AddShop(new EgzozPurchase());
        f.Host.Step();
        f.Click(shop.FinalBuy);
        var source = shop.GetComponent<AudioSource>()!;
        // The sound is stopped first, so if it plays after the panel is hidden and shown again,
        // reopening must have started it. The source added by the shop therefore must not play on
        // awake.
        source.Stop();
        shop.GameObject.SetActive(false);
        shop.GameObject.SetActive(true);

        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(-1)]
    public void FinalButton_BeforeAnyTap_ActsOnTheScenesIndex_OrItemZeroWhenThatIsOutOfRange(int sceneIndex)
    {
        var shop = f.AddShop(new HoodPurchase());
        // The index is set before the first frame, as a value saved in the scene would be. Both 42
        // and -1 lie outside the hood list and have to act as item 0.
        shop.INX = sceneIndex;
        f.Host.Step();
        f.Click(shop.FinalBuy);
        f.Host.Step();

        Assert.Equal(0, Prefs.GetInt("SELECTHOOD_" + f.CarKey));
        Assert.Equal("0", SaveCodec.LS(SaveKeys.REKT));
        Assert.False(f.CoinShop.ActiveSelf);
        // HOOD_0 is rightly present after the first visit, so index 0 is exempt. For 42 and -1 the
        // check makes sure that no ownership key was written for an item that does not exist.
        Assert.False(Prefs.HasKey("HOOD_" + sceneIndex + f.CarKey) && sceneIndex != 0);
        Assert.Equal(ShopTexts.FinalEquip, ShopFixture.Caption(shop));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-3)]
    public void AStoredEquippedIndexOutsideTheItems_PutsItemZeroOnTheCar_AndLabelsItWorn(int stored)
    {
        var key = SaveCodec.E("pride131");
        // The first visit is marked as done and item 0 as owned, so the shop has to cope with the
        // stored 9 or -3 itself; a first visit would have replaced it.
        Prefs.SetInt("FIRST_ROOF" + key, 1);
        Prefs.SetInt("ROOF_0" + key, 1);
        Prefs.SetInt("SELECTROOF_" + key, stored);
        var shop = f.AddShop(new RoofPurchase());
        f.Host.Step(2);

        Assert.Equal(0, ShopFixture.ItemOn(shop, f.Part("SPORT_ROOF")));
        Assert.Equal(ShopTexts.Equipped, ShopFixture.Label(shop, 0));
        // The last item keeps its price, which shows that 9 was not pulled back to the nearest
        // valid index, 4.
        Assert.Equal("700", ShopFixture.Label(shop, 4));
    }

    [Fact]
    public void ACarSelectedWhileTheShopStaysLoaded_GetsItsFirstVisit_BeforeTheNextRelabel()
    {
        var shop = f.AddShop(new RoofPurchase());
        f.Host.Step();
        // Changing the stored name is the whole switch: the shop is not reopened, so its next
        // frame has to notice the new car.
        SaveCodec.SS(SaveKeys.CarName, "vortex");
        f.Host.Step();

        var other = SaveCodec.E("vortex");
        // CAR_NAME holds the encoded name, the same text that ends the preference keys.
        Assert.Equal(other, shop.CAR_NAME);
        Assert.Equal(1, Prefs.GetInt("FIRST_ROOF" + other));
        Assert.Equal(1, Prefs.GetInt("ROOF_0" + other));
        // The label is right in the same frame that noticed the car, so the first visit must be
        // stored before the labels are written. In the other order item 0 would be offered at a
        // price for a frame.
        Assert.Equal(ShopTexts.Equipped, ShopFixture.Label(shop, 0));
        Assert.Equal(ShopTexts.FinalEquip, ShopFixture.Caption(shop));

        // Item 0 is not for sale to the new car: the final button equips it free.
        f.Click(shop.FinalBuy);
        Assert.False(f.CoinShop.ActiveSelf);
        Assert.Equal("0", SaveCodec.LS(SaveKeys.REKT));
    }

    [Fact]
    public void OwnershipIsPerCar_AnotherCarSeesTheItemUnowned()
    {
        var shop = f.AddShop(new RoofPurchase());
        Coins.Set(700);
        f.Host.Step();
        f.Tap(shop, 2);
        f.Click(shop.FinalBuy);
        // The first car has just paid for roof 2. The ownership key contains the car's name, so
        // the second car finds no such key and sees the price again.
        SaveCodec.SS(SaveKeys.CarName, "vortex");
        f.Host.Step();

        Assert.Equal("700", ShopFixture.Label(shop, 2));
        Assert.Equal(ShopTexts.Equipped, ShopFixture.Label(shop, 0));
    }

    [Fact]
    public void HoodPreview_ScalesOnlyTheFirstHoodObject_ForHoodOne_AndBackForAnyOther()
    {
        var shop = f.AddShop(new HoodPurchase());
        f.Host.Step();
        // The order of this list matters, because the special scale belongs to its first object
        // and not to the hood tag as a whole.
        var hoods = shop.PartObjects;
        Assert.Equal(2, hoods.Count);

        f.Tap(shop, 1);
        // Hood 1 enlarges the first object to 2.7 on each axis. Both objects still receive the
        // same mesh, so the scale is the one difference between them.
        Assert.Equal(new Vector3(2.7f), hoods[0].Transform.LocalScale);
        Assert.Equal(Vector3.One, hoods[1].Transform.LocalScale);
        Assert.All(hoods, h => Assert.Same(ShopFixture.Meshes[1], ShopFixture.MeshOf(h)));

        // Another hood has to reset the scale, or hood 3 would keep the size meant for hood 1.
        f.Tap(shop, 3);
        Assert.Equal(Vector3.One, hoods[0].Transform.LocalScale);
    }

    [Fact]
    public void Preview_ShowsTheTappedIconInThePreview_AndStoresNothing()
    {
        var shop = (RearLightPurchase)f.AddShop(new RearLightPurchase());
        f.Host.Step();
        f.Tap(shop, 3);
        f.Host.Step();

        Assert.Same(shop.Icons[3].Sprite, shop.FinalImage!.Sprite);
        Assert.Equal(shop.Icons[3].Color, shop.FinalImage.Color);
        Assert.Equal(3, shop.INX);
        // The equipped index is still 0 while the car already wears texture 3, so leaving without
        // the final button leaves the saved choice unchanged.
        Assert.Equal(0, Prefs.GetInt("SELECTREARLIGHT_" + f.CarKey));
        Assert.Same(ShopFixture.Textures[3], ShopFixture.TextureOf(f.Part("SPORT_BACK_LIGHT")));
        Assert.Equal(ShopTexts.FinalBuy, ShopFixture.Caption(shop));
    }
}
