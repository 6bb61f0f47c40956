using Game.Drive;

namespace Game.Scenes;

/// <summary>The city's play: the HUD and dialogs, the level modes with their car spawns, the cargo markers and the fuel station triggers.</summary>
public sealed partial class CityScene
{
    /// <summary>Where the play happens, read from the plan: the pick-up areas, the kerbside bays, the pumps, and the mode starts.</summary>
    public static PlayLayout PlayLayout { get; } = new(
        Depots: CityPlan.Depots.Select(d => new DepotSpot(d.Company, SpotOf(d.PickUp))).ToArray(),
        DropOffs: CityPlan.DropOffs.Select(d => new DropOffSpot(d.Company, d.Code, SpotOf(d.Place), d.Address)).ToArray(),
        FuelStations: CityPlan.FuelStations.Select(f => SpotOf(f.Pumps)).ToArray(),
        CitySpawn: SpawnOf(CityPlan.InCitySpawn),
        DriftSpawn: SpawnOf(CityPlan.InDriftSpawn),
        RampSpawn: SpawnOf(CityPlan.InErtefaSpawn))
    {
        PickUpBay = CityPlan.PickUpAreaSize,
        DropOffBay = CityPlan.DropOffAreaSize,
        FuelBay = CityPlan.FuelAreaSize,
    };

    private static Spot SpotOf(Place place) => new(place.Position, place.Heading);

    /// <summary>A car starts a little above its spot and settles on its springs.</summary>
    private static Spot SpawnOf(Place place) => new(place.Position + new Vector3(0f, 0.05f, 0f), place.Heading);

    /// <summary>
    /// The dashboard with the police badge, the level HUD and its dialogs, the music player, and the
    /// play objects wired to them and to the place. The canvases of the driving screen join its
    /// group (the big map hides them); the dialogs and the pause panel stay over everything. The
    /// drop-off markers show on the maps while their cargo is on board.
    /// </summary>
    private static LevelPlay.Parts BuildPlay(Scene scene, CityWorld world, ScreenGroup drivingScreen)
    {
        var dashboard = DrivingHud.Build();
        dashboard.Canvas.Children.Add(Game.Traffic.PoliceIndicator.Build());
        var hud = LevelHud.Build(world.SaveStore, dashboard);
        scene.Add(dashboard.Canvas);
        scene.Add(hud.Hud);
        scene.Add(hud.Music.Canvas);
        scene.Add(hud.Dialogs);
        scene.Add(hud.PauseCanvas);
        var play = LevelPlay.Build(scene, world.SaveStore, PlayLayout, hud, world.KhakiRamp, new GameObject?[] { world.Road1, world.Road2 });

        // Wiring.
        drivingScreen.Members.Add(dashboard.Canvas);
        drivingScreen.Members.Add(hud.Hud);
        drivingScreen.Members.Add(hud.Music.Canvas);
        ShowDropOffsOnMap(play.DropOffs);
        return play;
    }
}
