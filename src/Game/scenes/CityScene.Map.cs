using Game.Drive;
using Game.Packages;

namespace Game.Scenes;

/// <summary>The city's maps: the big map behind the mini-map in the driving screen, over a picture of the town, with the town's places on them.</summary>
public sealed partial class CityScene
{
    /// <summary>
    /// Paints the map's picture from the plan and the buildings under <paramref name="buildings"/>,
    /// builds both maps, marks the depots, fuel stations and the police station on them, and wires
    /// the map to the player camera and the driving screen (the canvases of <paramref name="drivingScreen"/>).
    /// </summary>
    private static CityMapScreens.Parts BuildMap(Scene scene, GameObject buildings, GameObject vantorCamera, ScreenGroup drivingScreen)
    {
        var picture = CityMapPicture.Paint(Footprints(buildings));
        var b = CityMapPicture.Bounds;
        var legend = MapMarks.Legend(CityMapPicture.MainRoad, CityMapPicture.Building, CityMapPicture.Park, CityMapPicture.Water, CityMapPicture.DriftLot, CityMapPicture.RampCourse);
        var map = CityMapScreens.Build(picture, new Vector2(b.MinX, b.MinZ), new Vector2(b.MaxX, b.MaxZ), legend);

        var places = new GameObject("MapPlaces");
        foreach (var d in CityPlan.Depots) places.Children.Add(Place(d.Company + " depot", d.PickUp.Position, MapMarks.Depot(d.Company)));
        foreach (var f in CityPlan.FuelStations) places.Children.Add(Place(f.Name, f.Pumps.Position, MapMarks.Fuel()));
        places.Children.Add(Place("Police station", CityPlan.PoliceStation.Area.Centre, MapMarks.Police()));

        scene.Add(map.Root);
        scene.Add(places);
        drivingScreen.Members.Add(map.MiniMapCanvas);
        scene.Add(map.MiniMapCanvas);

        // Wiring.
        map.Show.VantorCamera = vantorCamera;
        map.Show.UI = drivingScreen.GameObject;
        return map;
    }

    /// <summary>
    /// Shows the cargo drop-off markers (one per bay of <see cref="CityPlan.DropOffs"/>, in its order)
    /// on both maps while they are active, that is while their cargo is on board.
    /// </summary>
    public static void ShowDropOffsOnMap(IReadOnlyList<GameObject> markers)
    {
        for (int i = 0; i < markers.Count && i < CityPlan.DropOffs.Count; i++)
            markers[i].AddComponent(MapMarks.DropOff(CityPlan.DropOffs[i].Code, CityPlan.DropOffs[i].Address));
    }

    private static GameObject Place(string name, Vector3 at, MapObject mark) => new(name) { LocalPosition = at, Components = { mark } };

    /// <summary>The ground rectangles of the building colliders under a group (boxes turned by whole quarter turns).</summary>
    private static IEnumerable<Area> Footprints(GameObject buildings)
    {
        foreach (var box in buildings.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            var centre = box.Transform.Position + Vector3.Transform(box.Center, box.Transform.Rotation);
            var size = box.Size;
            float heading = MapMath.HeadingOf(box.Transform.Forward);
            bool turned = MathF.Abs(MathF.Sin(heading * Mathf.Deg2Rad)) > 0.7f;
            float halfX = (turned ? size.Z : size.X) * 0.5f, halfZ = (turned ? size.X : size.Z) * 0.5f;
            yield return new Area(centre.X - halfX, centre.Z - halfZ, centre.X + halfX, centre.Z + halfZ);
        }
    }
}
