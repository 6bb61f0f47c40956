using Engine.Inputs;
using Engine.Rendering;
using Game.Drive;
using Game.Packages;

namespace Game.Tests.Drive;

/// <summary>
/// The big map and the mini-map over a small picture of a 1240 m square world: a stand-in car
/// tagged "_PLAYER", a player camera object and a driving screen with one canvas, as the city wires them.
/// </summary>
public sealed class MapRig : IDisposable
{
    public MapRig(Vector3? carAt = null, float heading = 0f)
    {
        Host = GameHosts.Create();
        Host.Scenes.OpenCustom("map rig", scene =>
        {
            var picture = new Texture2D(8, 8, "test map");
            Map = CityMapScreens.Build(picture, new Vector2(-620f, -620f), new Vector2(620f, 620f), Array.Empty<MapLegendEntry>());
            Car = scene.Add(new GameObject("Car") { Tag = "_PLAYER", LocalPosition = carAt ?? Vector3.Zero, LocalEuler = new Vector3(0f, heading, 0f) });
            PlayerCamera = scene.Add(new GameObject("Vantor Camera") { Children = { new GameObject("Main Camera") { Tag = "MainCamera", Components = { new Camera() } } } });
            Hud = scene.Add(UiKitCanvas("Driving HUD"));
            Screen = new ScreenGroup { Members = { Hud, Map.MiniMapCanvas } };
            scene.Add(new GameObject("UI") { Components = { Screen } });
            scene.Add(Map.Root);
            scene.Add(Map.MiniMapCanvas);
            Map.Show.VantorCamera = PlayerCamera;
            Map.Show.UI = Screen.GameObject;
        });
        Host.Step();
    }

    private static GameObject UiKitCanvas(string name) => Game.Ui.UiKit.Canvas(name);

    public HeadlessHost Host { get; }

    public CityMapScreens.Parts Map { get; private set; } = null!;

    public GameObject Car { get; private set; } = null!;

    public GameObject PlayerCamera { get; private set; } = null!;

    public GameObject Hud { get; private set; } = null!;

    public ScreenGroup Screen { get; private set; } = null!;

    /// <summary>A map object on its own object at a ground point.</summary>
    public MapObject Mark(string name, Vector3 at, bool keepInView = false, bool active = true)
    {
        var mark = new MapObject { Label = name[..1], Caption = name, KeepInView = keepInView };
        Host.Scenes.Active!.Add(new GameObject(name) { ActiveSelf = active, LocalPosition = at, Components = { mark } });
        return mark;
    }

    public void Tap(KeyCode key) => Host.Tap(key);

    public void Dispose() => Host.Dispose();
}

/// <summary>Opening and closing the big map, the marker on the map plane, and both maps' transforms from the world to the picture.</summary>
public sealed class CityMapTests
{
    private static void AssertNear(Vector2 expected, Vector2? actual, float tolerance, string what)
    {
        Assert.True(actual != null, $"{what}: no badge");
        Assert.True(Vector2.Distance(expected, actual!.Value) <= tolerance, $"{what}: expected {expected}, got {actual}");
    }

    [Fact]
    public void OpenThenClose_PausesAndResumes_WithThePlayerCameraAndDrivingScreenOffExactlyWhileTheMapShows()
    {
        using var rig = new MapRig();
        Assert.False(rig.Map.BigMap.ActiveSelf);
        Assert.True(rig.Map.MiniCamera.Enabled);

        rig.Tap(KeyCode.M);
        Assert.True(rig.Map.Show.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(rig.Map.BigMap.ActiveSelf);
        Assert.False(rig.PlayerCamera.ActiveSelf);
        Assert.False(rig.Hud.ActiveSelf);
        Assert.False(rig.Map.MiniMapCanvas.ActiveSelf);
        // The hidden mini-map draws nothing.
        Assert.False(rig.Map.MiniCamera.Enabled);
        Assert.Same(rig.Map.BigCamera, Camera.Main);

        rig.Tap(KeyCode.Escape);
        Assert.False(rig.Map.Show.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Map.BigMap.ActiveSelf);
        Assert.True(rig.PlayerCamera.ActiveSelf);
        Assert.True(rig.Hud.ActiveSelf);
        Assert.True(rig.Map.MiniMapCanvas.ActiveSelf);
        rig.Host.Step();
        Assert.True(rig.Map.MiniCamera.Enabled);
    }

    /// <summary>Counts the frames it sees Escape go down in, as the HUD's pause key does.</summary>
    private sealed class EscapeProbe : Component
    {
        public int Seen;

        protected internal override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) Seen++;
        }
    }

    [Fact]
    public void TheEscapeThatClosesTheMap_IsNotSeenByTheDrivingScreen()
    {
        using var rig = new MapRig();
        var probe = rig.Hud.AddComponent(new EscapeProbe());
        rig.Tap(KeyCode.M);
        rig.Tap(KeyCode.Escape);
        Assert.False(rig.Map.Show.IsOpen);
        Assert.True(rig.Hud.ActiveSelf);
        Assert.Equal(0, probe.Seen);
        rig.Tap(KeyCode.Escape);
        Assert.Equal(1, probe.Seen);
    }

    [Fact]
    public void TheMiniMapClick_OpensAndTheCloseButtonAndKeyM_Close()
    {
        using var rig = new MapRig();
        Assert.True(UiSystem.Active!.SimulateClick(rig.Map.Open.GameObject, out _));
        rig.Host.Step();
        Assert.True(rig.Map.Show.IsOpen);
        Assert.True(UiSystem.Active!.SimulateClick(rig.Map.Close.GameObject, out _));
        rig.Host.Step();
        Assert.False(rig.Map.Show.IsOpen);
        Assert.Equal(1f, Time.TimeScale);

        rig.Tap(KeyCode.M);
        rig.Tap(KeyCode.M);
        Assert.False(rig.Map.Show.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>A dialog's pause (0) or slow motion stays in force after the map closes; opening and closing twice changes nothing more.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void Closing_GivesBackTheTimeScaleOfTheOpening_EvenAfterOpeningAndClosingTwice(float before)
    {
        using var rig = new MapRig();
        Time.TimeScale = before;
        rig.Map.Show.Active();
        rig.Map.Show.Active();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(rig.Map.BigMap.ActiveSelf);
        rig.Map.Show.DeActive();
        Assert.Equal(before, Time.TimeScale);
        rig.Map.Show.DeActive();
        Assert.Equal(before, Time.TimeScale);
        Assert.False(rig.Map.BigMap.ActiveSelf);
        Assert.True(rig.PlayerCamera.ActiveSelf);
        Assert.True(rig.Screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void KeyM_LeavesAPausedGameToItsDialog()
    {
        using var rig = new MapRig();
        Time.TimeScale = 0f;
        rig.Tap(KeyCode.M);
        Assert.False(rig.Map.Show.IsOpen);
    }

    [Fact]
    public void TheMarker_TakesTheCarsHorizontalPositionOnThePlane_AndFollowsAReplacedCar_WhilePaused()
    {
        using var rig = new MapRig(new Vector3(120f, 3f, -45f), heading: 90f);
        var marker = rig.Map.Player.Transform;
        Assert.Equal(new Vector3(120f, -2180f, -45f), marker.LocalPosition);
        Assert.Equal(90f, MapMath.HeadingOf(marker.Forward), 2);

        rig.Map.Show.Active();
        GameObject.Destroy(rig.Car);
        rig.Host.Step();
        // No car: the marker stays.
        Assert.Equal(new Vector3(120f, -2180f, -45f), marker.LocalPosition);
        rig.Host.Scenes.Active!.Add(new GameObject("New car") { Tag = "_PLAYER", LocalPosition = new Vector3(-300f, 17f, 410f) });
        rig.Host.Step();
        Assert.Equal(new Vector3(-300f, -2180f, 410f), marker.LocalPosition);
        rig.Map.Show.DeActive();
        // The driving screen comes back at the end of this frame; the mini-map follows the new car from the next.
        rig.Host.Step(2);
        Assert.Same(rig.Host.Scenes.Active!.FindWithTag("_PLAYER")!.Transform, rig.Map.MiniMap.target);
    }

    /// <summary>The big map fits the 1240 m world into the height of its 928 × 688 area (north up, east right), at 688 / 1240 units a metre.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(310f, -155f)]
    [InlineData(-600f, 600f)]
    [InlineData(450f, -450f)]
    public void TheBigMap_PutsABadgeWhereItsObjectLies(float x, float z)
    {
        using var rig = new MapRig();
        var mark = rig.Mark("Depot", new Vector3(x, 5f, z));
        rig.Map.Show.Active();
        rig.Host.Step(2);
        const float perMetre = 688f / 1240f;
        AssertNear(new Vector2(x * perMetre, z * perMetre), rig.Map.BigBadges.PlaceOf(mark), 0.5f, $"({x}, {z})");
    }

    [Fact]
    public void OnTheBigMap_ACaptionTurnsLeftOfItsBadge_WhenAnotherBadgeStandsRightOfIt()
    {
        using var rig = new MapRig();
        var crowded = rig.Mark("Grenmoor", new Vector3(0f, 0f, 0f));
        var neighbour = rig.Mark("Fuel", new Vector3(60f, 0f, 5f));
        var alone = rig.Mark("Meltrasso", new Vector3(300f, 0f, 400f));
        rig.Map.Show.Active();
        rig.Host.Step();
        Assert.True(rig.Map.BigBadges.CaptionOnLeft(crowded));
        Assert.False(rig.Map.BigBadges.CaptionOnLeft(neighbour));
        Assert.False(rig.Map.BigBadges.CaptionOnLeft(alone));
    }

    [Fact]
    public void TheBigMapsArrow_StandsWhereTheCarIs_TurnedTheWayItFaces_AndFollowsIt()
    {
        using var rig = new MapRig(new Vector3(200f, 0f, -300f), heading: 90f);
        rig.Map.Show.Active();
        rig.Host.Step();
        const float perMetre = 688f / 1240f;
        var arrow = rig.Map.View.playerArrow!;
        AssertNear(new Vector2(200f, -300f) * perMetre, arrow.AnchoredPosition, 0.5f, "arrow");
        // Heading east: the arrow, pointing up at rest, is turned a quarter clockwise.
        Assert.Equal(270f, arrow.Transform.LocalEulerAngles.Z, 1);
        rig.Car.Transform.Position = new Vector3(-50f, 0f, 80f);
        rig.Host.Step();
        AssertNear(new Vector2(-50f, 80f) * perMetre, arrow.AnchoredPosition, 0.5f, "arrow after the car moved");
    }

    /// <summary>The mini-map turns with the car: what lies ahead shows above its middle, what lies right of the car right of it, whatever the heading.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(237f)]
    public void TheMiniMap_TurnsWithTheCar(float heading)
    {
        var at = new Vector3(200f, 0f, -100f);
        using var rig = new MapRig(at, heading);
        float r = heading * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var ahead = rig.Mark("Ahead", at + forward * 50f);
        var beside = rig.Mark("Right", at + right * 40f + forward * 20f);
        rig.Host.Step();
        // 160 display units show the mini-map's range.
        const float perMetre = 160f / CityMapScreens.MiniMapRange;
        AssertNear(new Vector2(0f, 50f * perMetre), rig.Map.MiniBadges.PlaceOf(ahead), 0.5f, "ahead");
        AssertNear(new Vector2(40f * perMetre, 20f * perMetre), rig.Map.MiniBadges.PlaceOf(beside), 0.5f, "right");
        // The north mark sits at the edge towards north: straight up only when the car heads north.
        var north = rig.Map.MiniMap.northMark!.AnchoredPosition;
        Assert.True(Vector2.Dot(Vector2.Normalize(north), new Vector2(-MathF.Sin(r), MathF.Cos(r))) > 0.99f, $"north mark at {north} for heading {heading}");
        Assert.Equal(0f, rig.Map.MiniMap.playerArrow!.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void OnTheMiniMap_AFarDropOffWaitsAtTheEdgeTowardsIt_AndAFarDepotHides()
    {
        using var rig = new MapRig();
        var dropOff = rig.Mark("Drop-off", new Vector3(1500f, 0f, 1500f), keepInView: true);
        var depot = rig.Mark("Depot", new Vector3(-900f, 0f, 0f));
        rig.Host.Step();
        var at = rig.Map.MiniBadges.PlaceOf(dropOff);
        Assert.NotNull(at);
        // Inside the 160-unit display, on its edge (less half a badge), on the diagonal towards north-east.
        float half = 80f - dropOff.Size * rig.Map.MiniBadges.badgeScale * 0.5f;
        AssertNear(new Vector2(half, half), at, 0.5f, "drop-off");
        Assert.Null(rig.Map.MiniBadges.PlaceOf(depot));
    }

    [Fact]
    public void ABadge_FollowsItsObject_AndShowsOnlyWhileItIsActive()
    {
        using var rig = new MapRig();
        var mark = rig.Mark("Drop-off", new Vector3(10f, 0f, 20f), active: false);
        rig.Host.Step();
        Assert.Null(rig.Map.MiniBadges.PlaceOf(mark));
        mark.GameObject.SetActive(true);
        rig.Host.Step();
        const float perMetre = 160f / CityMapScreens.MiniMapRange;
        AssertNear(new Vector2(10f, 20f) * perMetre, rig.Map.MiniBadges.PlaceOf(mark), 0.5f, "shown");
        mark.Transform.Position = new Vector3(-30f, 0f, -60f);
        rig.Host.Step();
        AssertNear(new Vector2(-30f, -60f) * perMetre, rig.Map.MiniBadges.PlaceOf(mark), 0.5f, "moved");
        mark.GameObject.SetActive(false);
        rig.Host.Step();
        Assert.Null(rig.Map.MiniBadges.PlaceOf(mark));
        Assert.Equal(0, rig.Map.MiniBadges.Shown);
    }

    /// <summary>The mini-map's picture is drawn at the display's size on the screen, and drawn again when the resolution changes.</summary>
    [Theory]
    [InlineData(1280, 720, 160)]
    [InlineData(770, 433, 96)]
    public void TheMiniMapsTexture_MatchesItsDisplayOnTheScreen(int width, int height, int expected)
    {
        using var rig = new MapRig();
        Engine.Rendering.Screen.SetResolution(width, height, false);
        rig.Host.Step(2);
        var texture = rig.Map.MiniMap.Texture;
        Assert.NotNull(texture);
        Assert.InRange(texture!.Width, expected - 1, expected + 1);
        Assert.Equal(texture.Width, texture.Height);
        Assert.Same(texture, rig.Map.MiniCamera.TargetTexture);
    }

    /// <summary>
    /// The mini-map's camera (1.5 m a pixel at 1280 x 720) stays put while the car has moved or
    /// turned the picture by less than a pixel, so its still picture is not drawn again, and follows
    /// once the picture would shift by a pixel.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, false)]
    [InlineData(2f, 0f, true)]
    [InlineData(0f, 0.2f, false)]
    [InlineData(0f, 2f, true)]
    [InlineData(0.9f, 0.4f, true)]
    public void TheMiniMapCamera_FollowsTheCar_OnlyOnceThePictureWouldShiftByAPixel(float metres, float degrees, bool follows)
    {
        var at = new Vector3(200f, 0f, -100f);
        using var rig = new MapRig(at, 30f);
        rig.Host.Step();
        Assert.True(rig.Map.MiniCamera.StillContent);
        var placed = rig.Map.MiniCamera.Transform.Position;
        Assert.Equal(at.X, placed.X, 3);
        Assert.Equal(at.Z, placed.Z, 3);
        float heading = rig.Map.MiniMap.UpHeading;

        rig.Car.Transform.Position = at + new Vector3(metres, 0f, 0f);
        rig.Car.Transform.Rotation = Engine.Core.Rotation.Euler(0f, 30f + degrees, 0f);
        rig.Host.Step();

        var now = rig.Map.MiniCamera.Transform.Position;
        Assert.Equal(follows ? at.X + metres : at.X, now.X, 3);
        Assert.Equal(follows ? 30f + degrees : heading, rig.Map.MiniMap.UpHeading, 3);
        // The arrow shows the turn the map has not taken yet.
        Assert.Equal(follows ? 0f : -degrees, Mathf.DeltaAngle(0f, rig.Map.MiniMap.playerArrow!.Transform.LocalEulerAngles.Z), 2);
    }
}
