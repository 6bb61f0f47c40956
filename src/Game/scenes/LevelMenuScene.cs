using Game.Frontend;
using Game.Packages;

namespace Game.Scenes;

/// <summary>
/// "LevelMenu", the level and vehicle menu of the timed levels, opened from the garage through the
/// loading scene: a showroom at night with the menu's vehicles on a turntable (one shown at a
/// time) and an orbiting camera, and the pages of <see cref="MainMenu"/>: the main page, the
/// vehicles with their colours, the level list, the settings panel, and the fade and loading bar
/// that lead into a level.
/// </summary>
/// <remarks>
/// Every object the menu points at is built before the menu wakes, and the menu wakes before any
/// start: the camera rig with the menu is added after the showroom and the pages. The level cards
/// follow <see cref="Tracks.All"/>, so card i opens build index i + 1.
/// </remarks>
public sealed partial class LevelMenuScene : ISceneSource
{
    public string Name => SceneNames.LevelMenu;

    /// <summary>Our choice: the showroom's vehicles: name, price, car model and power bars (speed, braking, nitro; 0..100).</summary>
    public static readonly (string Name, int Price, int Model, float Speed, float Braking, float Nitro)[] Vehicles =
    {
        ("ROOKIE", 0, 0, 58f, 52f, 20f),
        ("CRUISER", 45000, 1, 66f, 60f, 30f),
        ("RALLY GT", 120000, 7, 78f, 74f, 55f),
        ("TRAIL BOSS", 180000, 6, 70f, 68f, 45f),
        ("MUSCLE V8", 260000, 3, 86f, 62f, 78f),
        ("PHANTOM", 480000, 5, 96f, 88f, 92f),
    };

    /// <summary>Where the vehicle on show stands, the point the camera orbits.</summary>
    public static readonly Vector3 VehicleSpot = Vector3.Zero;

    public void Build(Scene scene)
    {
        var world = scene.GetSystem<RenderWorld>();
        world.AmbientLight = new Color(0.3f, 0.32f, 0.4f);
        world.Fog = true;
        world.FogColor = new Color(0.05f, 0.06f, 0.1f);
        world.FogStart = 25f;
        world.FogEnd = 70f;

        // Objects others point at, first.
        var menu = new MainMenu { cameraRotateSpeed = 5f };
        var music = new AudioSource { Clip = MenuMusic.Clip, Loop = true, PlayOnAwake = true, Volume = 0.7f };
        var levelLoader = new Vantor_LevelLoader();
        var vehicleRoot = new GameObject("VehicleRoot") { LocalPosition = VehicleSpot };
        var vehicles = BuildVehicles(vehicleRoot);

        scene.Add(new GameObject("Music") { Components = { music } });
        scene.Add(new GameObject("LevelLoader") { Components = { levelLoader } });
        scene.Add(BuildShowroom());
        scene.Add(vehicleRoot);
        scene.Add(BuildUi(menu, levelLoader));
        scene.Add(BuildCameraRig(menu));

        // Wiring.
        menu.menuMusic = music;
        menu.vehicleRoot = vehicleRoot.Transform;
        menu.vehicleSetting = vehicles;
        menu.allRestMaterials = vehicles.Select(v => v.ringMat!).ToArray();
    }

    /// <summary>The rig the menu turns about the turntable, with the camera looking at the vehicle from the front left.</summary>
    private static GameObject BuildCameraRig(MainMenu menu)
    {
        var look = VehicleSpot + new Vector3(0f, 0.7f, 0f);
        var camera = new GameObject("Main Camera")
        {
            Tag = "MainCamera",
            LocalPosition = VehicleSpot + new Vector3(-4.6f, 2.1f, 5.6f),
            Components =
            {
                new Camera { FieldOfView = 60f, FarClipPlane = 120f, BackgroundColor = new Color(0.05f, 0.06f, 0.1f) },
                new AudioListenerComponent(),
            },
        };
        camera.Transform.LookAt(look);
        // Aim a little beside the car, so it stands clear of the panels on the left.
        camera.Transform.Rotate(new Vector3(0f, -9f, 0f), Space.World);
        return new GameObject("CameraRig") { LocalPosition = VehicleSpot, Components = { menu, new FormatSecondsScript() }, Children = { camera } };
    }
}
