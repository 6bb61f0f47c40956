using Engine.Dynamics;
using Engine.Rendering;
using Game.Drive;
using Game.Packages;
using Game.Scenes;
using Game.State;

namespace Game.Tests.Drive;

/// <summary>
/// A small level on flat ground with the city's play objects: eight depots in a row, seven
/// drop-offs behind each, a fuel station, the mode spawns, the HUD and the dialogs. The level mode
/// is stored under "RACE" before the scene starts (the city mode unless a test says otherwise).
/// </summary>
public sealed class PlayRig : IDisposable
{
    /// <summary>The destination code of each company in the fixture, in company order.</summary>
    public static readonly string[] Codes = { "A", "B", "C", "D", "J", "K", "N", "T" };

    public static readonly PlayLayout Layout = new(
        Depots: MenuBar.Companies.Select((c, i) => new DepotSpot(c, new Spot(new Vector3(-140f + i * 40f, 0f, 100f), 0f))).ToArray(),
        DropOffs: MenuBar.Companies.SelectMany((c, i) => Enumerable.Range(0, 7)
            .Select(j => new DropOffSpot(c, Codes[i], new Spot(new Vector3(-140f + i * 40f, 0f, 140f + j * 20f), 0f), $"{j + 1} {c} Lane"))).ToArray(),
        FuelStations: new[] { new Spot(new Vector3(60f, 0f, 40f), 0f) },
        CitySpawn: new Spot(new Vector3(0f, 0.05f, 0f), 0f),
        DriftSpawn: new Spot(new Vector3(-50f, 0.05f, 0f), 0f),
        RampSpawn: new Spot(new Vector3(50f, 0.05f, 0f), 0f));

    public PlayRig(string? mode = SaveKeys.InCity, int balance = 0, float frameTime = 1f / 60f, Action<Scene>? extra = null)
    {
        Host = new HeadlessHost(new HostOptions { Seed = 1, Headless = true, LogToStandardError = false, FrameTime = frameTime }) { RethrowExceptions = true };
        Host.Register(GameBuild.Create());
        Host.MakeCurrent();
        if (mode != null) Prefs.SetString(SaveKeys.RACE, mode);
        Host.Scenes.OpenCustom("play", scene =>
        {
            var saveStore = new O_O();
            scene.Add(new GameObject("SaveStore") { Components = { saveStore } });
            scene.Add(new GameObject("Ground") { LocalPosition = new Vector3(0f, -0.5f, 0f), Components = { new BoxCollider { Size = new Vector3(600f, 1f, 600f) } } });
            scene.Add(new GameObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0f, 3f, -8f), Components = { new Camera() } });
            Dashboard = DrivingHud.Build();
            Dashboard.Canvas.Children.Add(Game.Traffic.PoliceIndicator.Build());
            Hud = LevelHud.Build(saveStore, Dashboard);
            scene.Add(Dashboard.Canvas);
            scene.Add(Hud.Hud);
            scene.Add(Hud.Music.Canvas);
            scene.Add(Hud.Dialogs);
            scene.Add(Hud.PauseCanvas);
            Ramp = scene.Add(new GameObject("KhakiRamp") { ActiveSelf = false });
            Traffic = new[] { scene.Add(new GameObject("Road1") { ActiveSelf = false }), scene.Add(new GameObject("Road2") { ActiveSelf = false }) };
            Play = LevelPlay.Build(scene, saveStore, Layout, Hud, Ramp, Traffic);
            extra?.Invoke(scene);
        });
        Host.Step();
        Coins.Set(balance);
        Host.Step();
        car = VehicleSceneManager.ActivePlayerVehicle;
    }

    private readonly Vantor_CarControllerV3? car;

    public HeadlessHost Host { get; }

    public DrivingHud.Parts Dashboard { get; private set; } = null!;

    public LevelHud.Parts Hud { get; private set; } = null!;

    public LevelPlay.Parts Play { get; private set; } = null!;

    public GameObject Ramp { get; private set; } = null!;

    public GameObject[] Traffic { get; private set; } = null!;

    /// <summary>The car the level spawned.</summary>
    public Vantor_CarControllerV3 Car => car ?? throw new InvalidOperationException("no player car");

    public int Balance => Coins.TryGet(out int b) ? b : throw new InvalidOperationException("unreadable balance");

    public GameObject Depot(string company) => Play.PickUps[Array.IndexOf(MenuBar.Companies, company)];

    /// <summary>Puts the car, at rest, at a point, and runs physics steps until it has been there for a few frames.</summary>
    public void PlaceCar(Vector3 at)
    {
        var body = Car.Rigid!;
        body.Position = at + new Vector3(0f, 0.3f, 0f);
        body.Rotation = Quaternion.Identity;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Host.Step(3);
    }

    /// <summary>Puts the car into a marker's bay; its trigger reports the car's body within the next steps.</summary>
    public void DriveInto(GameObject marker) => PlaceCar(marker.Transform.Position);

    /// <summary>Clicks a button through the real hit test, as the pointer would.</summary>
    public void Click(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(UiSystem.Active!.SimulateClick(button.GameObject, out var why), why);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
