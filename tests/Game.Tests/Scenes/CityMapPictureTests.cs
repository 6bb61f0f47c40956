/*
 * Checks the painted town map against known ground points, and checks the map marks in a running
 * city scene. The colour cases share one picture and need no host. The two scene tests each start
 * their own host, so the stopped time, switched-off objects and added markers they leave along the
 * way stay out of other tests. Input there is scripted, and each key change is followed by a step
 * that lets the scene react.
 */
using Engine.Inputs;
using Engine.Rendering;
using Game.Drive;
using Game.Packages;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The city's map in the city scene: its picture reads as the town, its places are marked, and the drop-off markers are wired in one call.</summary>
public sealed class CityMapPictureTests
{
    /// <summary>
    /// Spans X 100 to 120 and Z 100 to 130, so the building case samples its middle at (110, 115).
    /// Move the two together.
    /// </summary>
    private static readonly Area Building = new(100f, 100f, 120f, 130f);
    /// <summary>
    /// Painted on the first colour lookup and then reused by the later cases.
    /// </summary>
    private static readonly Lazy<Texture2D> Picture = new(() => CityMapPicture.Paint(new[] { Building }));

    /// <summary>The colour at a ground point, from the picture's pixel under it.</summary>
    private static Color At(float x, float z)
    {
        var b = CityMapPicture.Bounds;
        var p = Picture.Value;
        // Scales the point's share of the bounds to a pixel, with row 0 at MinZ: a quarter of the
        // way along X gives column Width / 4. The cast cuts off the fraction, so a point on the
        // maximum edge would land one past the last pixel.
        return p.GetPixel((int)((x - b.MinX) / b.Width * p.Width), (int)((z - b.MinZ) / b.Depth * p.Height));
    }

    public static TheoryData<string, float, float, Color> Ground()
    {
        var park = CityPlan.Part(1, 4).Plot;
        return new TheoryData<string, float, float, Color>
        {
            { "canal", 75f, CityPlan.CanalCentreZ, CityMapPicture.Water },
            { "sea", 0f, -560f, CityMapPicture.Water },
            { "Grand Avenue", 0f, 300f, CityMapPicture.MainRoad },
            { "ring road", CityPlan.RingHalfSize, 300f, CityMapPicture.MainRoad },
            { "Linden Road", 75f, CityPlan.Line(4), CityMapPicture.Street },
            { "a building", 110f, 115f, CityMapPicture.Building },
            { "the park", park.Centre.X, park.Centre.Z, CityMapPicture.Park },
            { "the east field", 560f, 300f, CityMapPicture.Field },
            { "the drift lot", CityPlan.DriftLot.Centre.X, CityPlan.DriftLot.Centre.Z, CityMapPicture.DriftLot },
            { "the ramp course", -540f, 100f, CityMapPicture.RampCourse },
        };
    }

    [Theory]
    [MemberData(nameof(Ground))]
    public void ThePicture_ShowsTheGroundOfThePlan(string what, float x, float z, Color expected)
    {
        var c = At(x, z);
        // Allows just under 0.02 a channel, about five steps of 255, and leaves alpha out.
        Assert.True(MathF.Abs(c.R - expected.R) < 0.02f && MathF.Abs(c.G - expected.G) < 0.02f && MathF.Abs(c.B - expected.B) < 0.02f, $"{what}: {c}, expected {expected}");
    }

    [Fact]
    public void TheCity_MarksEveryDepotFuelStationAndThePolice_AndOpensItsMapWithM()
    {
        using var host = GameHosts.In("City");
        var marks = MapObject.Active(host.Scenes.Active);
        Assert.Equal(CityPlan.Depots.Count + CityPlan.FuelStations.Count + 1, marks.Count);
        foreach (var d in CityPlan.Depots) Assert.Contains(marks, m => m.Caption == d.Company && Vector3.Distance(m.Position, d.PickUp.Position) < 0.01f);

        var show = GameObject.FindObjectOfType<ShowBigMap>()!;
        // Fetched while still switched on, because a lookup by name passes over inactive objects
        // and the reference is needed after the map hides it.
        var dashboard = GameObject.Find("Driving HUD")!;
        host.Input.ScriptKeyDown(KeyCode.M);
        host.Step();
        host.Input.ScriptKeyUp(KeyCode.M);
        host.Step();
        Assert.True(show.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(dashboard.ActiveSelf);
        // Only the map camera draws now: the player camera's object is off.
        Assert.Null(GameObject.Find("Vantor Camera"));
        Assert.Same(GameObject.FindObjectOfType<MapView>()!.mapCamera, Camera.Main);
        host.Input.ScriptKeyDown(KeyCode.Escape);
        host.Step();
        host.Input.ScriptKeyUp(KeyCode.Escape);
        host.Step();
        Assert.False(show.IsOpen);
        Assert.True(dashboard.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheDropOffMarkers_ShowOnTheMapsWithTheirCodeAndAddress_OnlyWhileActive()
    {
        using var host = GameHosts.In("City");
        var scene = host.Scenes.Active!;
        // Stand-ins for the level's drop-off markers: one per bay, hidden until an offer is taken.
        var markers = CityPlan.DropOffs.Select(d => scene.Add(new GameObject(d.Code) { ActiveSelf = false, LocalPosition = d.Place.Position })).ToArray();
        CityScene.ShowDropOffsOnMap(markers);
        // Counted after the wiring but before any marker is shown, so a hidden marker that already
        // counted would spoil the difference of one.
        int before = MapObject.Active(scene).Count;
        markers[9].SetActive(true);
        host.Step();
        var shown = MapObject.Active(scene);
        Assert.Equal(before + 1, shown.Count);
        var mark = markers[9].GetComponent<MapObject>()!;
        // A mark that has just become active is expected at the end of the list.
        Assert.Same(mark, shown[^1]);
        Assert.Equal(CityPlan.DropOffs[9].Code, mark.Label);
        Assert.Equal(CityPlan.DropOffs[9].Address, mark.Caption);
        Assert.True(mark.KeepInView);
    }
}
