using Game.Drive;
using Game.Garage;
using Game.State;

namespace Game.Scenes;

/// <summary>A place on the ground and the way it faces (yaw in degrees, 0 along +Z, clockwise from above).</summary>
public readonly record struct Spot(Vector3 Position, float Heading)
{
    public Quaternion Rotation => Engine.Core.Rotation.Euler(0f, Heading, 0f);
}

/// <summary>A depot's pick-up bay: its company (one of the eight cargo companies) and where the bay lies.</summary>
public sealed record DepotSpot(string Company, Spot At);

/// <summary>A drop-off bay offered from a company's depots, named with that company's destination code, at a street address.</summary>
public sealed record DropOffSpot(string Company, string Code, Spot At, string Address = "");

/// <summary>
/// Where a level's play happens: depots, drop-offs, fuel stations and the start of each level
/// mode, and the size of each kind of bay (width across its heading, height, length along it).
/// </summary>
public sealed record PlayLayout(
    IReadOnlyList<DepotSpot> Depots,
    IReadOnlyList<DropOffSpot> DropOffs,
    IReadOnlyList<Spot> FuelStations,
    Spot CitySpawn,
    Spot DriftSpawn,
    Spot RampSpawn)
{
    public Vector3 PickUpBay { get; init; } = new(9f, 4f, 9f);

    public Vector3 DropOffBay { get; init; } = new(7f, 4f, 7f);

    public Vector3 FuelBay { get; init; } = new(8f, 4f, 8f);
}

/// <summary>
/// Builds the things of a driving level that move or switch, from a layout: the level-mode switch
/// with a spawn object per mode, the pick-up and drop-off markers (tall columns of light, green at
/// the depots, orange at the drop-offs) that carry the cargo triggers, and the fuel station
/// triggers; and wires them to the level's HUD and dialogs.
/// </summary>
public static class LevelPlay
{
    public static readonly Color PickUpColor = new(0.25f, 0.95f, 0.4f);
    public static readonly Color FuelColor = new(0.3f, 0.6f, 1f);

    /// <summary>Our choice: a marker's column rises this high, well over the roofs.</summary>
    public const float ColumnHeight = 140f;

    /// <summary>What was built, for the scene and for tests.</summary>
    public sealed class Parts
    {
        public required GameObject Root { get; init; }
        public required RaceManager Modes { get; init; }
        public required PlaceNameController Place { get; init; }
        public required GameObject[] PickUps { get; init; }
        public required GameObject[] DropOffs { get; init; }
        public required GameObject[] FuelStations { get; init; }

        /// <summary>The markers and which of them show now, on the "Play" object: what the city map reads.</summary>
        public required LevelMarkers Markers { get; init; }
    }

    /// <summary>A car spawn that shows the selected car's badge on the level HUD.</summary>
    public static CarSpawn CarSpawn(O_O saveStore, Template[] templates, Transform point, LevelHud.Parts hud) => new()
    {
        O_O = saveStore,
        Cars = templates,
        point = point,
        CarLogo = hud.CarLogo,
        CarName = hud.CarName,
        CarsNameUI = CarCatalog.Cars.Select(c => c.DisplayName).ToArray(),
        CarsLogo = CarCatalog.Logos.ToArray(),
        CarsName = CarCatalog.Cars.Select(c => c.PrefName).ToArray(),
    };

    /// <summary>The level cars, one per car of the garage in its order.</summary>
    public static Template[] CarTemplates()
    {
        var templates = new Template[CarModels.Count];
        for (int i = 0; i < templates.Length; i++) templates[i] = CarModels.LevelTemplate(i);
        return templates;
    }

    /// <summary>
    /// Adds the level's play objects under one root and wires them to the HUD. The ramp course and
    /// the traffic groups are the place's own objects, switched by the level mode.
    /// </summary>
    public static Parts Build(Scene scene, O_O saveStore, PlayLayout layout, LevelHud.Parts hud, GameObject? khakiRamp = null, GameObject?[]? traffics = null)
    {
        var templates = CarTemplates();
        var place = new PlaceNameController();
        var look = new MarkerLook();

        var citySpawn = SpawnObject("InCitySpawn", layout.CitySpawn, saveStore, templates, hud);
        var driftSpawn = SpawnObject("InDriftSpawn", layout.DriftSpawn, saveStore, templates, hud);
        var rampSpawn = SpawnObject("InErtefaSpawn", layout.RampSpawn, saveStore, templates, hud);
        var modes = new RaceManager
        {
            DriftScore = hud.Drift.GameObject,
            RampScore = hud.Ramp.GameObject,
            KhakiRamp = khakiRamp,
            InCitySpawn = citySpawn,
            InDriftSpawn = driftSpawn,
            InErtefaSpawn = rampSpawn,
            Traffics = traffics ?? Array.Empty<GameObject?>(),
        };

        var pickUps = layout.Depots.Select(d => PickUp(d, layout.PickUpBay, place, hud, look)).ToArray();
        var dropOffs = layout.DropOffs.Select(d => DropOff(d, layout.DropOffBay, hud, look)).ToArray();
        var stations = layout.FuelStations.Select((s, i) => FuelStation(i, s, layout.FuelBay, hud, look)).ToArray();

        var pickUpGroup = new GameObject("PickUps");
        foreach (var marker in pickUps) pickUpGroup.Children.Add(marker);
        var dropOffGroup = new GameObject("DropOffs");
        foreach (var company in MenuBar.Companies)
        {
            var group = new GameObject(company);
            for (int i = 0; i < layout.DropOffs.Count; i++)
            {
                if (layout.DropOffs[i].Company == company) group.Children.Add(dropOffs[i]);
            }
            dropOffGroup.Children.Add(group);
        }
        var stationGroup = new GameObject("FuelStations");
        foreach (var station in stations) stationGroup.Children.Add(station);

        var markers = new LevelMarkers
        {
            PickUps = pickUps,
            DropOffs = dropOffs,
            DropOffAddresses = layout.DropOffs.Select(d => d.Address).ToArray(),
            FuelStations = stations,
        };
        var root = scene.Add(new GameObject("Play")
        {
            Components = { markers },
            Children =
            {
                new GameObject("PlaceName") { Components = { place } },
                new GameObject("Modes") { Components = { modes }, Children = { citySpawn, driftSpawn, rampSpawn } },
                pickUpGroup,
                dropOffGroup,
                stationGroup,
            },
        });

        // Wiring.
        var menu = hud.Menu;
        menu.Place = place;
        menu.Green = pickUps;
        menu.Grenmoor = CompanyMarkers("Grenmoor");
        menu.Ulmrick = CompanyMarkers("Ulmrick");
        menu.Dovrenfeld = CompanyMarkers("Dovrenfeld");
        menu.Quorrindel = CompanyMarkers("Quorrindel");
        menu.Meltrasso = CompanyMarkers("Meltrasso");
        menu.Selvadun = CompanyMarkers("Selvadun");
        menu.Morvane = CompanyMarkers("Morvane");
        menu.Ostrevane = CompanyMarkers("Ostrevane");
        hud.Delivery.Red = dropOffs;
        hud.Delivery.Green = pickUps;
        hud.Compass.Red = dropOffs;
        hud.Compass.RedAddresses = layout.DropOffs.Select(d => d.Address).ToArray();
        hud.Compass.Green = pickUps;
        hud.Jump.FuelStations = stations;

        return new Parts { Root = root, Modes = modes, Place = place, PickUps = pickUps, DropOffs = dropOffs, FuelStations = stations, Markers = markers };

        GameObject?[] CompanyMarkers(string company) =>
            layout.DropOffs.Select((d, i) => (d, i)).Where(x => x.d.Company == company).Select(x => (GameObject?)dropOffs[x.i]).ToArray();
    }

    private static GameObject SpawnObject(string name, Spot at, O_O saveStore, Template[] templates, LevelHud.Parts hud)
    {
        var spawn = new GameObject(name) { ActiveSelf = false, LocalPosition = at.Position, LocalEuler = new Vector3(0f, at.Heading, 0f) };
        spawn.AddComponent(CarSpawn(saveStore, templates, spawn.Transform, hud));
        return spawn;
    }

    /// <summary>A depot's pick-up marker, named "&lt;company&gt; depot", with the pick-up trigger inside.</summary>
    private static GameObject PickUp(DepotSpot depot, Vector3 bay, PlaceNameController place, LevelHud.Parts hud, MarkerLook look)
    {
        var marker = look.Marker(depot.Company + " depot", depot.At, look.PickUp, ColumnHeight);
        marker.Children.Add(Trigger("PickUpTrigger", bay, new SendBar { Place = place, InPlaceName = depot.Company, SendUI = hud.Menu.GameObject }));
        return marker;
    }

    /// <summary>A drop-off marker, named with its destination code and hidden until an accepted offer shows it, with the drop-off trigger inside.</summary>
    private static GameObject DropOff(DropOffSpot dropOff, Vector3 bay, LevelHud.Parts hud, MarkerLook look)
    {
        var marker = look.Marker(dropOff.Code, dropOff.At, look.DropOff, ColumnHeight, active: false);
        marker.Children.Add(Trigger("DropOffTrigger", bay, new GetBar { RedUI = hud.Delivery.GameObject }));
        return marker;
    }

    /// <summary>A fuel station's bay: a low blue column and the trigger that opens the station dialog.</summary>
    private static GameObject FuelStation(int index, Spot at, Vector3 bay, LevelHud.Parts hud, MarkerLook look)
    {
        var marker = look.Marker("FuelStation" + (index + 1), at, look.Fuel, 14f);
        marker.Children.Add(Trigger("FuelTrigger", bay, new FuelHelper { GhargeFuel = hud.Station.GameObject }));
        return marker;
    }

    private static GameObject Trigger(string name, Vector3 size, Component component) => new(name)
    {
        LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f),
        Components = { new BoxCollider { Size = size, IsTrigger = true }, component },
    };

    /// <summary>The meshes and materials of the markers, made once per level.</summary>
    private sealed class MarkerLook
    {
        private readonly Mesh column = MeshLibrary.Cylinder(1.6f, 1f, 16, "marker column");
        private readonly Mesh core = MeshLibrary.Cylinder(0.5f, 1f, 12, "marker core");
        private readonly Mesh ring = MeshLibrary.Tube(4.2f, 3.5f, 0.08f, 32, "marker ring");

        public readonly (Material Glow, Material Core) PickUp = Materials("pick-up", PickUpColor);
        public readonly (Material Glow, Material Core) DropOff = Materials("drop-off", LevelHud.DropOffColor);
        public readonly (Material Glow, Material Core) Fuel = Materials("fuel", FuelColor);

        private static (Material, Material) Materials(string name, Color color) =>
            (new Material(name + " glow", ShaderKind.Glow) { Color = color.WithAlpha(0.35f) }, new Material(name + " core", ShaderKind.Glow) { Color = color.WithAlpha(0.8f) });

        public GameObject Marker(string name, Spot at, (Material Glow, Material Core) materials, float height, bool active = true) => new(name)
        {
            ActiveSelf = active,
            LocalPosition = at.Position,
            LocalEuler = new Vector3(0f, at.Heading, 0f),
            Children =
            {
                Visual("Column", column, materials.Glow, new Vector3(0f, height * 0.5f, 0f), new Vector3(1f, height, 1f)),
                Visual("Core", core, materials.Core, new Vector3(0f, height * 0.5f, 0f), new Vector3(1f, height, 1f)),
                Visual("Ring", ring, materials.Core, new Vector3(0f, 0.05f, 0f), Vector3.One),
            },
        };

        private static GameObject Visual(string name, Mesh mesh, Material material, Vector3 at, Vector3 scale) => new(name)
        {
            LocalPosition = at,
            LocalScale = scale,
            Components = { new MeshFilter { Mesh = mesh }, new MeshRenderer { SharedMaterial = material, CastShadows = false } },
        };
    }
}
