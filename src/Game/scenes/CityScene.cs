using Game.Drive;
using Game.Packages;
using Game.State;

namespace Game.Scenes;

/// <summary>
/// "City": the town every drive button of the garage opens. Six by six blocks round a ring road,
/// districts of their own (harbour, canal-side industry, centre, town, houses, a park), a canal with
/// bridges, the eight company depots, fuel stations, the drift lot and the ramp course, built from
/// <see cref="CityPlan"/>. Static geometry is merged into a few meshes per grid cell (culled as one);
/// the physics of the place is static colliders, the drivable ground of the streets tagged "street".
/// </summary>
/// <remarks>
/// Start order: the save store and the package's scene manager first, then the world, the camera
/// rig, then the play: the HUD and its dialogs, the music player and the level-mode switch, whose
/// start switches on the mode's spawn object, which places the selected car; then the maps (the
/// driving screen's group holds the HUD's canvases and the mini-map, for the big map to hide), and
/// last the traffic.
/// </remarks>
public sealed partial class CityScene : ISceneSource, IWarmUpScene
{
    public string Name => SceneNames.City;

    /// <summary>Paints the city's textures and lays out its road network and traffic map ahead of the build (a worker thread).</summary>
    public void WarmUp()
    {
        CityTextures.Prepare();
        _ = TrafficMap.Of(CityPlan.Roads);
    }

    /// <summary>Tag of the ground where traffic may drive.</summary>
    public const string StreetTag = "street";

    /// <summary>What the world's build made that the play and traffic parts of the scene point at.</summary>
    public sealed record CityWorld(
        O_O SaveStore,
        GameObject KhakiRamp,
        GameObject Road1,
        GameObject Road2,
        GameObject[] PoliceSpawns,
        GameObject[] PoliceProximityPoints,
        RoadNetworkRoot Roads,
        GameObject Buildings);

    public void Build(Scene scene)
    {
        CityTextures.Prepare();
        var saveStore = new O_O();

        scene.Add(new GameObject("SaveStore") { Components = { saveStore } });
        scene.Add(new GameObject("VehicleSceneManager") { Components = { new VehicleSceneManager() } });
        scene.Add(new GameObject("Sun") { LocalEuler = new Vector3(48f, -40f, 0f), Components = { new Light { Intensity = 1.1f } } });
        var render = scene.GetSystem<RenderWorld>();
        render.AmbientLight = new Color(0.42f, 0.44f, 0.5f);

        var world = BuildWorld(scene, saveStore);
        var camera = BuildCamera();
        scene.Add(camera);
        var drivingScreen = new ScreenGroup();
        scene.Add(new GameObject("UI") { Components = { drivingScreen } });
        BuildPlay(scene, world, drivingScreen);
        BuildMap(scene, world.Buildings, camera, drivingScreen);
        BuildTraffic(scene, world);
    }

    /// <summary>The place itself: streets, blocks, water, the open ground and walls, and the places of play.</summary>
    private static CityWorld BuildWorld(Scene scene, O_O saveStore)
    {
        var materials = new CityMaterials();
        var geometry = new CityGeometry();
        // Our choice: the whole town's ground is a few thousand triangles a material, fewer than the calls of its squares would cost.
        foreach (var flat in new[] { materials.Asphalt, materials.Paving, materials.Grass, materials.Water, materials.Markings }) geometry.MarkGround(flat, CityGeometry.WholeTown);
        geometry.MarkGathered(materials.Props);
        var colliders = new GameObject("Colliders");
        var city = new GameObject("City");

        BuildStreets(geometry, materials, colliders);
        var buildings = BuildBlocks(geometry, materials, colliders);
        BuildWater(geometry, materials, colliders);
        BuildOpenGround(geometry, materials, colliders);
        BuildPlaces(geometry, materials, colliders);
        geometry.Emit(city, "cell", materials.ShadowCasters);

        var khakiRamp = BuildKhakiRamp(materials);
        var roads = new RoadNetworkRoot { Network = CityPlan.Roads };
        var policeSpawns = CityPlan.PoliceSpawns.Select((p, i) => new GameObject("PoliceSpawn" + i) { LocalPosition = p.Position, LocalEuler = new Vector3(0f, p.Heading, 0f) }).ToArray();
        var proximity = CityPlan.PoliceProximityPoints.Select((p, i) => new GameObject("PoliceProximity" + i) { LocalPosition = p }).ToArray();
        var road1 = new GameObject("Road1");
        var road2 = new GameObject("Road2");

        scene.Add(city);
        scene.Add(colliders);
        scene.Add(khakiRamp);
        scene.Add(new GameObject("RoadNetwork") { Components = { roads } });
        scene.Add(road1);
        scene.Add(road2);
        var police = new GameObject("PolicePoints");
        foreach (var p in policeSpawns) police.Children.Add(p);
        foreach (var p in proximity) police.Children.Add(p);
        scene.Add(police);
        return new CityWorld(saveStore, khakiRamp, road1, road2, policeSpawns, proximity, roads, buildings);
    }

    private static GameObject BuildCamera() => new("Vantor Camera")
    {
        Components = { new Vantor_Camera() },
        Children =
        {
            new GameObject("Main Camera")
            {
                Tag = "MainCamera",
                LocalPosition = CityPlan.InCitySpawn.Position + new Vector3(0f, 2.5f, -7f),
                Components = { new Camera { FarClipPlane = 400f, BackgroundColor = SkyColour, OcclusionCulling = true }, new AudioListenerComponent() },
            },
        },
    };

    private static readonly Color SkyColour = new(0.58f, 0.72f, 0.88f);

    /// <summary>A static box collider, its centre at <paramref name="centre"/>, turned by a heading.</summary>
    private static GameObject Solid(GameObject parent, string name, Vector3 centre, Vector3 size, float heading = 0f, string? tag = null)
    {
        var go = new GameObject(name)
        {
            LocalPosition = centre,
            LocalEuler = new Vector3(0f, heading, 0f),
            Components = { new BoxCollider { Size = size } },
        };
        if (tag != null) go.Tag = tag;
        parent.Children.Add(go);
        return go;
    }

    /// <summary>A static box collider standing on the ground: its base centre at <paramref name="foot"/>.</summary>
    private static GameObject SolidOn(GameObject parent, string name, Vector3 foot, Vector3 size, float heading = 0f) =>
        Solid(parent, name, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, heading);

    /// <summary>A static triangle-mesh collider (slabs and ramps), hit from the faces' front sides.</summary>
    private static void SolidMesh(GameObject parent, string name, Mesh mesh, string? tag = null)
    {
        var go = new GameObject(name) { Components = { new MeshCollider { Mesh = mesh } } };
        if (tag != null) go.Tag = tag;
        parent.Children.Add(go);
    }
}

/// <summary>The materials of the city, made once per build and shared by every cell.</summary>
internal sealed class CityMaterials
{
    public readonly Material Asphalt = new("asphalt") { MainTexture = CityTextures.Asphalt };
    public readonly Material Paving = new("paving") { MainTexture = CityTextures.Paving };
    public readonly Material Grass = new("grass") { MainTexture = CityTextures.Grass };
    public readonly Material Water = new("water") { MainTexture = CityTextures.Water, Color = new Color(0.75f, 0.85f, 0.95f) };
    public readonly Material Facades = new("facades") { MainTexture = CityTextures.Atlas };
    public readonly Material Props = new("props");
    public readonly Material Markings = new("markings", ShaderKind.Unlit);
    public readonly Material Signs = new("signs", ShaderKind.Unlit) { MainTexture = CityTextures.Signs };

    /// <summary>What stands up from the ground: walls, roofs and props. The ground's own materials cast no shadows.</summary>
    public readonly HashSet<Material> ShadowCasters;

    public CityMaterials()
    {
        ShadowCasters = new HashSet<Material>(ReferenceEqualityComparer.Instance) { Facades, Props, Signs };
        Water.SetFloat(Material.GlossinessName, 0.8f);
        Facades.SetFloat(Material.GlossinessName, 0.15f);
    }
}
