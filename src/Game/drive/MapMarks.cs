using Game.Art;
using Game.Packages;

namespace Game.Drive;

/// <summary>
/// How the city's places and markers show on the maps: one call gives a marker its badge, for
/// example <c>marker.AddComponent(MapMarks.DropOff("A", "12 Dock Road"))</c>. The badge shows
/// while the marker's object is active and follows it.
/// </summary>
public static class MapMarks
{
    public static readonly Color DepotColor = new(0.12f, 0.62f, 0.3f);
    public static readonly Color DropOffColor = new(1f, 0.42f, 0.12f);
    public static readonly Color FuelColor = new(0.16f, 0.46f, 0.92f);
    public static readonly Color PoliceColor = new(0.32f, 0.28f, 0.72f);

    /// <summary>A company's depot, where cargo waits.</summary>
    public static MapObject Depot(string company) => new() { Icon = MapIcons.Depot, Color = DepotColor, Caption = company, Order = 1 };

    /// <summary>The drop-off of the cargo on board: its destination code on the badge, over every other badge, kept at the mini-map's edge when out of range.</summary>
    public static MapObject DropOff(string code, string address) => new() { Label = code, Color = DropOffColor, Caption = address.Length > 0 ? address : "Drop-off " + code, Size = 30f, KeepInView = true, Order = 3 };

    /// <summary>A fuel station; its pictogram says enough, so the big map gives it no caption.</summary>
    public static MapObject Fuel() => new() { Icon = MapIcons.Fuel, Color = FuelColor, Order = 1 };

    public static MapObject Police() => new() { Icon = MapIcons.Police, Color = PoliceColor, Caption = "Police", Order = 0, Size = 22f };

    /// <summary>The legend of the city map, in the look of the map's badges and ground.</summary>
    public static IReadOnlyList<MapLegendEntry> Legend(Color mainRoad, Color building, Color park, Color water, Color driftLot, Color rampCourse) => new MapLegendEntry[]
    {
        new("You", CityMapScreens.PlayerColor, MapSprites.Arrow),
        new("Depot: pick up cargo", DepotColor, MapIcons.Depot),
        new("Drop-off for your cargo", DropOffColor, Label: "A"),
        new("Fuel station", FuelColor, MapIcons.Fuel),
        new("Police station", PoliceColor, MapIcons.Police),
        new("Ring road and avenue", mainRoad, Badge: false),
        new("Buildings", building, Badge: false),
        new("Park and fields", park, Badge: false),
        new("Canal and sea", water, Badge: false),
        new("Drift lot", driftLot, Badge: false),
        new("Ramp course", rampCourse, Badge: false),
    };
}
