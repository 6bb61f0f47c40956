/*
 * Tests buying, previewing and the step table of the suspension shop. xUnit creates the class anew
 * for each test case, so each gets its own ShopFixture. A test adds a shop with a given table,
 * steps the host so that the shop takes it up, and then checks prefs, balance or wheel travel.
 */
using Game.Garage;

namespace Game.Tests.Garage;

public sealed class SuspensionShopTests : IDisposable
{
    private static readonly int[] Prices = { 100, 400, 900, 1600 };

    private readonly ShopFixture f = new();

    public void Dispose() => f.Dispose();

    private KafKhabPurchase AddShop(params float[] table) =>
        f.AddShop(new KafKhabPurchase { Prices = Prices.ToList(), Suspension = table.ToList() }, items: 4);

    /// <summary>
    /// Each step is tried at its exact price and one coin below. For step 2, 900 buys and leaves 0,
    /// while 899 stays, both prefs read 0 and the coin shop opens.
    /// </summary>
    [Theory]
    [InlineData(1, 400, true)]
    [InlineData(1, 399, false)]
    [InlineData(2, 900, true)]
    [InlineData(2, 899, false)]
    [InlineData(3, 1600, true)]
    [InlineData(3, 1599, false)]
    public void EachStep_IsJudgedByItsOwnPrice(int step, int balance, bool buys)
    {
        var shop = AddShop(0f, 0f, 0f, 0f);
        Coins.Set(balance);
        f.Host.Step();
        Assert.Equal(Prices[step].ToString(System.Globalization.CultureInfo.InvariantCulture), ShopFixture.Label(shop, step));

        f.Tap(shop, step);
        f.Click(shop.FinalBuy);

        Assert.Equal(buys ? 0 : balance, ShopFixture.Balance);
        Assert.Equal(buys ? 1 : 0, Prefs.GetInt("SUSPENSION_" + step + f.CarKey));
        Assert.Equal(buys ? step : 0, Prefs.GetInt("SELECTSUSPENSION_" + f.CarKey));
        Assert.Equal(!buys, f.CoinShop.ActiveSelf);
    }

    /// <summary>
    /// The first table keeps its fifth entry, 0.8; the second has to grow from one entry to four.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9f, 9f, 9f, 9f, 0.8f })]
    [InlineData(new[] { 9f })]
    public void TheStepTable_IsFixedFromTheFirstFrame_WhateverTheSceneSet(float[] sceneTable)
    {
        var shop = AddShop(sceneTable);
        f.Host.Step();

        Assert.Equal(KafKhabPurchase.Steps, shop.Suspension.Take(4));
        Assert.Equal(sceneTable.Skip(4), shop.Suspension.Skip(4));
        Assert.All(f.Tagged("SPORT_SUSPENSION"), w => Assert.Equal(0.25f, ShopFixture.TravelOf(w)));

        // A later change to the table is overwritten within a frame as well.
        shop.Suspension[1] = 7f;
        f.Host.Step();
        Assert.Equal(0.35f, shop.Suspension[1]);
    }

    [Fact]
    public void Preview_ChangesTheWheelsAtOnce_AndShowsTheCaption_UntilTheSavedPartsArePutBack()
    {
        var shop = AddShop(0f, 0f, 0f, 0f);
        f.Host.Step();
        f.Tap(shop, 3);

        Assert.All(f.Tagged("SPORT_SUSPENSION"), w => Assert.Equal(0.55f, ShopFixture.TravelOf(w)));
        Assert.Equal("step 3", shop.FinalText!.Content);
        // Further frames must not undo the preview; UPDATE_CALL does, and as nothing was bought
        // the wheels return to step 0.
        f.Host.Step(3);
        Assert.All(f.Tagged("SPORT_SUSPENSION"), w => Assert.Equal(0.55f, ShopFixture.TravelOf(w)));

        f.Car.GetComponent<UpdateAllSaves>()!.UPDATE_CALL();
        Assert.All(f.Tagged("SPORT_SUSPENSION"), w => Assert.Equal(0.25f, ShopFixture.TravelOf(w)));
    }
}
