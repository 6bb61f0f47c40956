/*
 * Puts together a drivable test scene in code. Build makes the save store, the car templates and
 * the HUD first, because the car spawner is handed all of them, and then adds them to the scene
 * with the ground and the camera. BuildGround lays out the course through small helpers: Surface
 * and Visual make things that are only drawn, while Block and Ramp also get a box collider.
 * StartPosition is shared by the spawn point and the camera, so moving it moves both.
 */
using Game.Drive;
using Game.Packages;
using Game.State;

namespace Game.Scenes;

/// <summary>
/// "TestDrive": a flat test ground with ramps, walls and a slalom, where the car selected in the
/// garage is spawned at the start point and driven with the driving HUD and the music player;
/// Escape pauses.
/// </summary>
public sealed class TestDriveScene : ISceneSource
{
    public string Name => SceneNames.TestDrive;

    /// <summary>Where the car starts, facing +Z down the long straight.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0.05f, -170f);

    public void Build(Scene scene)
    {
        // One instance serves the scene object, the HUD and the car spawner, so they work on the
        // same save data.
        var saveStore = new O_O();
        var startPoint = new GameObject("StartPoint") { LocalPosition = StartPosition };
        // One template per car model, with the model's number as its index; keep that order, as
        // the spawner gets the array without any names.
        var templates = new Template[CarModels.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = CarModels.LevelTemplate(i);

        scene.Add(new GameObject("SaveStore") { Components = { saveStore } });
        scene.Add(new GameObject("VehicleSceneManager") { Components = { new VehicleSceneManager() } });
        scene.Add(new GameObject("Sun") { LocalEuler = new Vector3(50f, -35f, 0f), Components = { new Light { Intensity = 1.1f } } });
        scene.Add(startPoint);
        // The dashboard comes first because the level HUD is built around it, and the HUD in turn
        // is passed to the spawner.
        var dashboard = DrivingHud.Build();
        var hud = LevelHud.Build(saveStore, dashboard);
        scene.Add(new GameObject("CarSpawn") { Components = { LevelPlay.CarSpawn(saveStore, templates, startPoint.Transform, hud) } });
        scene.Add(BuildGround());
        scene.Add(BuildCamera());
        scene.Add(dashboard.Canvas);
        scene.Add(hud.Hud);
        scene.Add(hud.Music.Canvas);
        scene.Add(hud.Dialogs);
        scene.Add(hud.PauseCanvas);
    }

    /// <summary>
    /// The rig's parent stays at the origin here, so the child's local position is also its world
    /// position: 7 behind the car's start and 2.5 above it.
    /// </summary>
    private static GameObject BuildCamera() => new("Vantor Camera")
    {
        Components = { new Vantor_Camera() },
        Children =
        {
            new GameObject("Main Camera")
            {
                Tag = "MainCamera",
                LocalPosition = StartPosition + new Vector3(0f, 2.5f, -7f),
                Components = { new Camera { FarClipPlane = 600f }, new AudioListenerComponent() },
            },
        },
    };

    /// <summary>
    /// The y = 0 plane is the driving surface: the collider's top, the pad and the foot of every
    /// ramp are at that height.
    /// </summary>
    private static GameObject BuildGround()
    {
        var asphalt = new Material("asphalt") { MainTexture = TextureLibrary.Asphalt() };
        var grass = new Material("grass") { MainTexture = TextureLibrary.Grass() };
        var concrete = new Material("concrete") { Color = new Color(0.72f, 0.7f, 0.66f), MainTexture = TextureLibrary.Noise(new Color(0.85f, 0.84f, 0.8f), new Color(0.7f, 0.69f, 0.66f)) };
        var stripe = new Material("stripe", ShaderKind.Unlit) { Color = new Color(0.95f, 0.95f, 0.9f) };
        var cone = new Material("cone") { Color = new Color(1f, 0.45f, 0.05f) };

        var ground = new GameObject("TestGround");
        // Drawn 0.02 below the pad, so that the two surfaces don't flicker where they overlap.
        ground.Children.Add(Surface("Grass", new Vector3(0f, -0.02f, 0f), 600f, 600f, 60f, grass));
        ground.Children.Add(Surface("Pad", Vector3.Zero, 160f, 400f, 20f, asphalt));
        // A box 1 thick centred at -0.5 has its top at 0, level with the pad. It covers the grass
        // too, so a car that leaves the pad through a corner is still carried.
        ground.Children.Add(new GameObject("GroundCollider") { LocalPosition = new Vector3(0f, -0.5f, 0f), Components = { new BoxCollider { Size = new Vector3(600f, 1f, 600f) } } });
        // Stripes 5 long every 11 leave gaps of 6, with centres from z = -185 to 178. They have no
        // collider, so the wheels don't bump over them.
        for (int i = 0; i < 34; i++)
            ground.Children.Add(Visual("Stripe" + i, new Vector3(0f, 0.005f, -185f + i * 11f), new Vector3(0.25f, 0.01f, 5f), stripe));

        // Walls round the pad, with gaps at the corners.
        ground.Children.Add(Block("WallNorth", new Vector3(0f, 1f, 201f), new Vector3(140f, 2f, 1f), concrete));
        ground.Children.Add(Block("WallSouth", new Vector3(0f, 1f, -201f), new Vector3(140f, 2f, 1f), concrete));
        // The side walls end at z = 190 and the end walls at x = 70, which leaves the corners open
        // by about 10 each way.
        ground.Children.Add(Block("WallEast", new Vector3(81f, 1f, 0f), new Vector3(1f, 2f, 380f), concrete));
        ground.Children.Add(Block("WallWest", new Vector3(-81f, 1f, 0f), new Vector3(1f, 2f, 380f), concrete));
        ground.Children.Add(Block("CrashWall", new Vector3(50f, 1.25f, 60f), new Vector3(20f, 2.5f, 1f), concrete));

        // Ramps: tilted slabs sunk into the pad so their low edge meets the ground.
        ground.Children.Add(Ramp("RampSmall", new Vector3(-35f, 0f, -60f), 8f, 8f, 6f, concrete));
        // Rises 14 * sin(12°), about 2.9, at its far edge; the small ramp rises about 1.1 and the
        // kicker about 1.5.
        ground.Children.Add(Ramp("RampBig", new Vector3(-35f, 0f, 20f), 12f, 14f, 7f, concrete));
        ground.Children.Add(Ramp("Kicker", new Vector3(35f, 0f, -40f), 18f, 5f, 5f, concrete));

        // A slalom beside the straight.
        var coneMesh = MeshLibrary.Cone(0.28f, 0.04f, 0.7f, 16);
        // Cones alternate between x = 22.5 and 17.5, 14 apart from z = -120 to -22. They share one
        // mesh, and y is half their height, so they stand on the pad.
        for (int i = 0; i < 8; i++)
        {
            ground.Children.Add(new GameObject("Cone" + i)
            {
                LocalPosition = new Vector3(20f + (i % 2 == 0 ? 2.5f : -2.5f), 0.35f, -120f + i * 14f),
                Components = { new MeshFilter { Mesh = coneMesh }, new MeshRenderer { SharedMaterial = cone }, new BoxCollider { Size = new Vector3(0.45f, 0.7f, 0.45f) } },
            });
        }
        return ground;
    }

    /// <summary>A flat, textured ground surface (drawn only; one box collider carries the ground).</summary>
    private static GameObject Surface(string name, Vector3 at, float width, float depth, float tiles, Material material) => new(name)
    {
        LocalPosition = at,
        Components =
        {
            new MeshFilter { Mesh = MeshLibrary.Plane(width, depth, 1, 1, new Vector2(tiles, tiles * depth / width)) },
            new MeshRenderer { SharedMaterial = material, CastShadows = false },
        },
    };

    /// <summary>
    /// The position is the box's centre, so y must be half the height for it to stand on the
    /// ground. Mesh and collider take the same size and can't drift apart.
    /// </summary>
    private static GameObject Block(string name, Vector3 at, Vector3 size, Material material) => new(name)
    {
        LocalPosition = at,
        Components = { new MeshFilter { Mesh = MeshLibrary.Box(size) }, new MeshRenderer { SharedMaterial = material }, new BoxCollider { Size = size } },
    };

    private static GameObject Visual(string name, Vector3 at, Vector3 size, Material material) => new(name)
    {
        LocalPosition = at,
        Components = { new MeshFilter { Mesh = MeshLibrary.Box(size) }, new MeshRenderer { SharedMaterial = material, CastShadows = false } },
    };

    /// <summary>A slab tilted up by <paramref name="degrees"/>, <paramref name="length"/> long, rising towards +Z from <paramref name="foot"/>.</summary>
    private static GameObject Ramp(string name, Vector3 foot, float degrees, float length, float width, Material material)
    {
        const float thickness = 1f;
        // The angle is negative because a positive turn about X would lower the +Z end. The
        // object's LocalEuler below must use the same angle, or the edge worked out here misses
        // the foot.
        var tilt = Rotation.Euler(-degrees, 0f, 0f);
        // Put the slab's top front-low edge at the foot.
        var lowEdgeLocal = new Vector3(0f, thickness * 0.5f, -length * 0.5f);
        // The edge's offset from the centre is tilted and taken from the foot, which gives the
        // centre that puts the edge there. For the small ramp (8°, length 8) the tilted offset is
        // about (0, -0.06, -4.03), so the centre lies 0.06 above the foot and 4.03 beyond it.
        var centre = foot - Vector3.Transform(lowEdgeLocal, tilt);
        var size = new Vector3(width, thickness, length);
        return new GameObject(name)
        {
            LocalPosition = centre,
            LocalEuler = new Vector3(-degrees, 0f, 0f),
            Components = { new MeshFilter { Mesh = MeshLibrary.Box(size) }, new MeshRenderer { SharedMaterial = material }, new BoxCollider { Size = size } },
        };
    }
}
