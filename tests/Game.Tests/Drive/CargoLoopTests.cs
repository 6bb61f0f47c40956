/*
 * Plays the cargo job from offer to pay on a PlayRig, which supplies the car, the level and its
 * panels. Driving into a depot draws a cargo and a drop-off, stores them in preferences and pauses
 * the game under the offer menu. Accepting swaps the pick-ups for one drop-off, and delivering
 * there pays out and brings the pick-ups back. Tests that need a certain draw seed the shared
 * random generator just before entering the depot.
 */
using Engine.Dynamics;
using Game.Drive;
using Game.Scenes;

namespace Game.Tests.Drive;

/// <summary>The delivery loop as a player drives it: a depot's offer, accepting or declining it, the drop-off and the pay.</summary>
public sealed class CargoLoopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with its own rig
    /// and a balance of 250, disposed of afterwards.
    /// </summary>
    private readonly PlayRig rig = new(balance: 250);

    public void Dispose() => rig.Dispose();

    private MenuBar Menu => rig.Hud.Menu;

    private bool MenuShown => Menu.GameObject.ActiveSelf;

    /// <summary>A seed whose first two draws are the given cargo kind and drop-off.</summary>
    private static int SeedDrawing(int kind, int dropOff)
    {
        // Tries seeds in turn until the two draws match. The bounds and the order, cargo before
        // drop-off, must agree with what a depot draws, or the tests get another offer. With 19 x
        // 7 = 133 pairs, a match normally turns up long before the limit. The search leaves the
        // generator advanced, so the caller has to seed it again with the result.
        for (int seed = 0; seed < 100_000; seed++)
        {
            Random.InitState(seed);
            if (Random.Range(0, 19) == kind && Random.Range(0, 7) == dropOff) return seed;
        }
        throw new InvalidOperationException("no seed draws that pair");
    }

    /// <summary>
    /// Accepts through the real button. The check in between makes a depot that offers nothing fail
    /// here and not at the click.
    /// </summary>
    private void Accept(string company)
    {
        rig.DriveInto(rig.Depot(company));
        Assert.True(MenuShown);
        rig.Click(Menu.Bale);
    }

    [Fact]
    public void ACarWithoutTheBodyTag_EntersADepot_AndNothingHappens()
    {
        // Known values, so the last check can show that no cargo or drop-off was drawn.
        Prefs.SetInt(SaveKeys.NoeBar, 11);
        Prefs.SetInt(SaveKeys.RandBar, 5);
        var traffic = rig.Host.Scenes.Active!.Add(new GameObject("TrafficCar")
        {
            Tag = "Traffic",
            LocalPosition = rig.Depot("Ulmrick").Transform.Position + new Vector3(0f, 1f, -20f),
            Components = { new Rigidbody { Mass = 1000f }, new BoxCollider { Size = new Vector3(2f, 1.4f, 4.5f) } },
        });
        // One step with the car still 20 units outside, so that the move below is a real entry
        // into the depot and not a start inside it.
        rig.Host.Step();
        traffic.GetComponent<Rigidbody>()!.Position = rig.Depot("Ulmrick").Transform.Position + new Vector3(0f, 1f, 0f);
        rig.Host.Step(5);

        Assert.False(MenuShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((11, 5), (Prefs.GetInt(SaveKeys.NoeBar), Prefs.GetInt(SaveKeys.RandBar)));
        Assert.Equal("", rig.Play.Place.PlaceName);
    }

    [Fact]
    public void EnteringASelvadunDepot_OffersTheDrawnCargoForTheSeventhSelvadunDropOff_OverThePausedGame()
    {
        // Any other draw between seeding and entering would shift the pair, so the seed is set
        // right before the drive.
        Random.InitState(SeedDrawing(4, 6));
        rig.DriveInto(rig.Depot("Selvadun"));

        Assert.Equal(4, Prefs.GetInt(SaveKeys.NoeBar));
        Assert.Equal(6, Prefs.GetInt(SaveKeys.RandBar));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(MenuShown);
        Assert.Equal("Selvadun", rig.Play.Place.PlaceName);
        // The labels are read after one more step, which still runs although the time scale is 0.
        rig.Host.Step();
        Assert.Equal(LevelHud.CargoKinds[4], Menu.NoeBar!.Content);
        Assert.Equal(Menu.Selvadun[6]!.Name, Menu.Neshan!.Content);
        Assert.Equal("K", Menu.Neshan.Content);
        Assert.Equal(MenuBar.DestinationLabels["K"], Menu.NeshanFarsi!.Content);
    }

    [Fact]
    public void Declining_ClosesTheOffer_AndTimeRunsAtOnce_DrivingOutChangesNothingMore()
    {
        rig.DriveInto(rig.Depot("Grenmoor"));
        rig.Click(Menu.Kheir);
        Assert.False(MenuShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(rig.Play.PickUps, m => Assert.True(m.ActiveSelf));

        // Takes the car out of the depot, to show that leaving neither reopens the offer nor
        // changes the time scale.
        rig.PlaceCar(new Vector3(0f, 0f, 40f));
        Assert.False(MenuShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Accepting_HidesThePickUps_ShowsOneDropOffAndTheInfoPanel_WithTheMenusDestination()
    {
        // Cargo 0 and index 2, the third Morvane drop-off, whose object is named N; the panel,
        // compass and map checks below all follow from this draw.
        Random.InitState(SeedDrawing(0, 2));
        Accept("Morvane");
        rig.Host.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.All(rig.Play.PickUps, m => Assert.False(m.ActiveSelf));
        var shown = Assert.Single(rig.Play.DropOffs, m => m.ActiveSelf);
        Assert.Same(Menu.Morvane[2], shown);
        Assert.True(rig.Hud.Info.GameObject.ActiveSelf);
        Assert.Equal(("N", MenuBar.DestinationLabels["N"]), (rig.Hud.Info.Neshan!.Content, rig.Hud.Info.NeshanFarsi!.Content));
        Assert.Same(shown, rig.Hud.Compass.Target);
        Assert.Equal("DROP-OFF N", rig.Hud.Compass.Caption!.Content);
        Assert.Equal("3 Morvane Lane", rig.Hud.Compass.Address!.Content);

        // What the city map reads: the one drop-off with its address, and the fuel station.
        var markers = ShownMarkers();
        // Accepting hid the pick-ups, so two markers remain. The comparison includes their order,
        // drop-off first.
        Assert.Equal(new[] { (LevelMarkers.Kind.DropOff, shown, "N · 3 Morvane Lane"), (LevelMarkers.Kind.FuelStation, rig.Play.FuelStations[0], "Fuel station") }, markers);
        Assert.Same(shown, rig.Play.Markers.ActiveDropOff);
    }

    /// <summary>
    /// Shown fills a list that the caller supplies; the markers become tuples so that they compare
    /// by value.
    /// </summary>
    private List<(LevelMarkers.Kind, GameObject, string)> ShownMarkers()
    {
        var shown = new List<LevelMarkers.Marker>();
        rig.Play.Markers.Shown(shown);
        return shown.Select(m => (m.Kind, m.Object, m.Label)).ToList();
    }

    [Fact]
    public void DeliveringFromABalanceOf250_EndsAt1350_WithEveryPickUpBack_AndTimeRunning()
    {
        Accept("Quorrindel");
        // No seed is set, so any Quorrindel drop-off may come up; the test takes whichever is
        // active.
        var dropOff = Assert.Single(rig.Play.DropOffs, m => m.ActiveSelf);
        rig.DriveInto(dropOff);
        Assert.True(rig.Hud.Delivery.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        rig.Click(rig.Hud.Delivery.Ok);
        // 250 + 1100 = 1350. As the draw is left open, the pay has to be the same for every cargo
        // and drop-off that can come up here.
        Assert.Equal(1350, rig.Balance);
        Assert.All(rig.Play.DropOffs, m => Assert.False(m.ActiveSelf));
        Assert.All(rig.Play.PickUps, m => Assert.True(m.ActiveSelf));
        Assert.False(rig.Hud.Info.GameObject.ActiveSelf);
        Assert.False(rig.Hud.Delivery.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(rig.Play.Markers.ActiveDropOff);
        // The fuel station is still listed, so it is filtered out before the pick-ups are compared
        // in order.
        Assert.Equal(rig.Play.PickUps.Select(p => (LevelMarkers.Kind.PickUp, p, p.Name)), ShownMarkers().Where(m => m.Item1 == LevelMarkers.Kind.PickUp));
    }

    [Fact]
    public void ADropOffNamedWithAnUnknownCode_ShowsTheName_AndKeepsTheLastLabel()
    {
        Random.InitState(SeedDrawing(1, 3));
        // Q has no entry among the destination labels, so the name is shown as it is and the
        // second text keeps its earlier content.
        Menu.Dovrenfeld[3]!.Name = "Q";
        Menu.NeshanFarsi!.Content = "before";
        rig.DriveInto(rig.Depot("Dovrenfeld"));
        rig.Host.Step();
        Assert.Equal("Q", Menu.Neshan!.Content);
        Assert.Equal("before", Menu.NeshanFarsi.Content);
    }

    [Fact]
    public void ADepotOfNoKnownCompany_OffersOnlyTheCargo_AndAcceptingLeavesThePickUpsUp()
    {
        var depot = rig.Depot("Ostrevane");
        // Only the case of the first letter changes, which is enough to match no company. The
        // depot object keeps its name, so the rig can still find it.
        depot.GetComponentInChildren<SendBar>()!.InPlaceName = "ostrevane";
        // Cleared first, so that an empty text afterwards shows that no destination was written.
        Menu.Neshan!.Content = "";
        Accept("Ostrevane");
        Assert.Equal("", Menu.Neshan.Content);
        Assert.All(rig.Play.PickUps, m => Assert.True(m.ActiveSelf));
        Assert.All(rig.Play.DropOffs, m => Assert.False(m.ActiveSelf));
        Assert.False(rig.Hud.Info.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheDirectionPointer_ShowsTheNearestDepot_WhileNoCargoIsCarried()
    {
        // Parks the car 30 units from one depot, making it the nearest. The distance is allowed a
        // metre either way, but its label must still round to 30 m.
        rig.PlaceCar(rig.Depot("Meltrasso").Transform.Position + new Vector3(0f, 0f, -30f));
        rig.Host.Step();
        Assert.Same(rig.Depot("Meltrasso"), rig.Hud.Compass.Target);
        Assert.InRange(rig.Hud.Compass.Metres, 29f, 31f);
        Assert.Equal("30 m", rig.Hud.Compass.Distance!.Content);
        Assert.Equal("MELTRASSO DEPOT", rig.Hud.Compass.Caption!.Content);
    }
}
