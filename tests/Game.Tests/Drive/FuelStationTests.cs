/*
 * Works the two ways to pay 100 coins for a full tank and compares balance, tank, engine and time
 * scale afterwards. Driving into a station opens a dialog that stops the clock through
 * Time.TimeScale, and buying or closing starts it again. The refuel panel appears on an empty tank
 * instead, and its button also starts the engine. The shared rig opens with 100 coins, exactly one
 * purchase. Tests that set the tank by hand step the host before they read the HUD.
 */
using Engine.Animation;
using Engine.Dynamics;
using Game.Drive;

namespace Game.Tests.Drive;

/// <summary>Buying fuel with coins: the HUD's refuel button, the station dialog, and the low-fuel and empty-tank warnings.</summary>
public sealed class FuelStationTests : IDisposable
{
    private readonly PlayRig rig = new(balance: 100);

    /// <summary>
    /// The warnings are still held back 0.3 seconds into a level and at work by 0.5, so this run
    /// takes each test past the hold.
    /// </summary>
    public FuelStationTests() => rig.Host.RunFor(0.5f);

    public void Dispose() => rig.Dispose();

    private FuelManager Fuel => rig.Hud.Fuel;

    private GameObject Station => rig.Play.FuelStations[0];

    /// <summary>
    /// Fails here, not later in the calling test, when the dialog does not open or the clock does
    /// not stop. The closing step gives the dialog a frame to update before it is read or clicked.
    /// </summary>
    private void OpenStation()
    {
        rig.DriveInto(Station);
        Assert.True(rig.Hud.Station.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        rig.Host.Step();
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void BothBuyButtons_AreUsableFrom100Coins_AndBelowSayWhyNot(int balance, bool usable)
    {
        Coins.Set(balance);
        OpenStation();
        // The tank is emptied after the dialog has opened, so both buy buttons and both notes are
        // on show in the same frame.
        rig.Car.fuelTank = 0f;
        rig.Host.Step();
        Assert.True(Fuel.FuelEmpty!.ActiveSelf);
        Assert.Equal(usable, Fuel.FB!.Interactable);
        Assert.Equal(usable, rig.Hud.Station.Buy!.Interactable);
        Assert.Equal(!usable, rig.Hud.Station.GameObject.Transform.Find("Box/ShortOfCoins")!.GameObject.ActiveSelf);
        Assert.Equal(!usable, Fuel.FuelEmpty.Transform.Find("ShortOfCoins")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARefuelAt99Coins_IsRefused_ByBothHandlers_AndTheBalanceStays()
    {
        Coins.Set(99);
        rig.Car.fuelTank = 20f;
        // Calling the handlers directly goes round the buttons, which are disabled at 99 coins, so
        // the refusal has to come from the handlers themselves.
        Fuel.OnRefuelClick();
        OpenStation();
        rig.Hud.Station.OnBuyFuelClick();
        Assert.Equal(99, rig.Balance);
        // One decimal of precision leaves room for the little fuel burnt on the way to the
        // station.
        Assert.Equal(20f, rig.Car.fuelTank, 1);
        Assert.True(rig.Hud.Station.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheStationsBuyButton_FillsTheTankFor100_LeavesTheEngine_AndRunsTheGameAgain()
    {
        rig.Car.fuelTank = 0f;
        rig.Host.Step(2);
        Assert.False(rig.Car.engineRunning);
        OpenStation();
        rig.Click(rig.Hud.Station.Buy);
        Assert.Equal(0, rig.Balance);
        Assert.Equal(100f, rig.Car.fuelTank, 2);
        Assert.False(rig.Hud.Station.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // The clock runs again for two seconds and the engine is still off: the station only fills
        // the tank, unlike the refuel button.
        rig.Host.RunFor(2f);
        Assert.False(rig.Car.engineRunning);
    }

    [Fact]
    public void TheRefuelButton_ShowsOnAnEmptyTank_FillsIt_AndStartsTheEngine()
    {
        rig.Car.fuelTank = 0f;
        rig.Host.Step(2);
        var panel = rig.Hud.Fuel.FuelEmpty!;
        Assert.True(panel.ActiveSelf);
        rig.Click(Fuel.FB);
        Assert.Equal(0, rig.Balance);
        Assert.Equal(100f, rig.Car.fuelTank, 1);
        Assert.False(panel.ActiveSelf);
        // The engine needs its start delay before it counts as running.
        rig.Host.RunFor(rig.Car.engineStartDelay + 0.2f);
        Assert.True(rig.Car.engineRunning);
    }

    [Fact]
    public void Leaving_ClosesTheDialog_AndRunsTheGame()
    {
        OpenStation();
        rig.Click(rig.Hud.Station.Close);
        Assert.False(rig.Hud.Station.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(100, rig.Balance);
    }

    [Theory]
    [InlineData(9.99f, true)]
    [InlineData(10f, false)]
    public void ThePump_BlinksBelow10(float tank, bool blinks)
    {
        // With consumption on, the step could burn a little and take a tank of exactly 10 below
        // the limit.
        rig.Car.useFuelConsumption = false;
        rig.Car.fuelTank = tank;
        rig.Host.Step();
        var icon = rig.Dashboard.FuelIcon;
        Assert.Equal(blinks, icon.GetComponent<Animator>()!.Enabled);
        // An animator switched off in the middle of a blink could leave the image hidden, so a
        // steady icon has to be visible as well.
        if (!blinks) Assert.True(icon.GetComponent<Image>()!.Enabled);
    }

    /// <summary>
    /// 0.5 would already look empty if the level were cut to a whole number first, so this row
    /// proves that the fraction counts.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0f, true)]
    public void TheEmptyPanel_ShowsOnlyAtExactly0(float tank, bool shown)
    {
        rig.Car.useFuelConsumption = false;
        rig.Car.fuelTank = tank;
        rig.Host.Step();
        Assert.Equal(shown, Fuel.FuelEmpty!.ActiveSelf);
    }

    [Fact]
    public void InTheFirst04Seconds_TheWarningsStayAsTheSceneHasThem()
    {
        // The shared rig is already past the hold, so a new one is needed. It is looked at after
        // 0.3 seconds and again after 0.5.
        using var fresh = new PlayRig();
        Assert.False(fresh.Hud.Fuel.ready);
        fresh.Car.useFuelConsumption = false;
        fresh.Car.fuelTank = 0f;
        fresh.Host.RunFor(0.3f);
        Assert.False(fresh.Hud.Fuel.FuelEmpty!.ActiveSelf);
        fresh.Host.RunFor(0.2f);
        Assert.True(fresh.Hud.Fuel.FuelEmpty.ActiveSelf);
    }

    [Fact]
    public void AnObjectWithoutTheBodyTag_DoesNotOpenTheStation()
    {
        var crate = rig.Host.Scenes.Active!.Add(new GameObject("Crate") { Components = { new Rigidbody(), new BoxCollider { Size = Vector3.One } } });
        rig.Host.Step();
        crate.GetComponent<Rigidbody>()!.Position = Station.Transform.Position + new Vector3(0f, 1f, 0f);
        // The time scale is still 1 here, so four steps give physics the chance to notice the
        // crate inside the station.
        rig.Host.Step(4);
        Assert.False(rig.Hud.Station.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
