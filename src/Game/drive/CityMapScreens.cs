using Game.Packages;
using Game.Ui;

namespace Game.Drive;

/// <summary>
/// Builds a driving level's maps over a picture of the place: the map plane with the player's
/// arrow on it, the big map (its camera and its screen: the map, the legend and the close button)
/// that <see cref="ShowBigMap"/> opens, and the mini-map for a corner of the driving screen with its
/// own camera. Both maps show the scene's <see cref="MapObject"/> badges.
/// </summary>
/// <remarks>
/// The map plane lies far under the place, where no player camera reaches; its picture is on a
/// layer of its own, drawn only by the two map cameras. The mini-map sits on the left (x 14..184,
/// y 279..449 in 1280×720 units), between the steering controls below and the dashboard's top
/// buttons and the level HUD's cargo panel above, clear of the music player on the top right.
/// </remarks>
public static class CityMapScreens
{
    /// <summary>The layer of the map plane's picture, drawn by the two map cameras alone.</summary>
    public const int PlaneLayer = 8;

    public static readonly Color PlayerColor = new(0.9f, 0.14f, 0.18f);
    private static readonly Color Outside = new(0.09f, 0.11f, 0.15f);
    private static readonly Color KeyColor = new(1f, 0.8f, 0.35f);

    /// <summary>Our choice: how many metres of the place the mini-map shows from its bottom edge to its top.</summary>
    public const float MiniMapRange = 240f;

    public sealed class Parts
    {
        /// <summary>The map's root: the plane, the arrow, the map cameras and the big map's screen; always active.</summary>
        public required GameObject Root { get; init; }

        /// <summary>The big map's camera and screen, inactive while driving.</summary>
        public required GameObject BigMap { get; init; }

        /// <summary>The mini-map's canvas, for the driving screen.</summary>
        public required GameObject MiniMapCanvas { get; init; }

        public required ShowBigMap Show { get; init; }
        public required HideBigMap Hide { get; init; }
        public required PlayerOnMap Player { get; init; }
        public required MapView View { get; init; }
        public required MapBadges BigBadges { get; init; }
        public required MiniMap MiniMap { get; init; }
        public required MapBadges MiniBadges { get; init; }
        public required Camera BigCamera { get; init; }
        public required Camera MiniCamera { get; init; }
        public required Button Open { get; init; }
        public required Button Close { get; init; }
    }

    /// <summary>
    /// The maps of a place whose picture covers <paramref name="world"/> (x and z in metres). The
    /// scene sets <see cref="ShowBigMap.VantorCamera"/> and <see cref="ShowBigMap.UI"/> and puts
    /// <see cref="Parts.MiniMapCanvas"/> into its driving screen.
    /// </summary>
    public static Parts Build(Texture2D picture, Vector2 worldMin, Vector2 worldMax, IReadOnlyList<MapLegendEntry> legend)
    {
        const float plane = PlayerOnMap.PlaneHeight;
        var size = worldMax - worldMin;
        var centre = (worldMin + worldMax) * 0.5f;
        var pictureMaterial = new Material("map picture", ShaderKind.Unlit) { MainTexture = picture };
        var mapPlane = new GameObject("MapPlane")
        {
            Layer = PlaneLayer,
            // A little under the plane's height, so what stands on the plane draws over the picture.
            LocalPosition = new Vector3(centre.X, plane - 0.5f, centre.Y),
            Components = { new MeshFilter { Mesh = MeshLibrary.Plane(size.X, size.Y, name: "map plane") }, new MeshRenderer { SharedMaterial = pictureMaterial, CastShadows = false } },
        };
        var player = new PlayerOnMap();
        // The player's place on the map plane; the big map draws its arrow there, over the badges.
        var marker = new GameObject("PlayerMarker") { LocalPosition = new Vector3(0f, plane, 0f), Components = { player } };

        var bigCamera = new Camera { Orthographic = true, NearClipPlane = 1f, FarClipPlane = 1000f, BackgroundColor = Outside, CullingMask = Layers.Mask(PlaneLayer), Depth = 5f };
        var bigBadges = new MapBadges { mapCamera = bigCamera, planeHeight = plane, captionSize = 16 };
        var screen = BuildBigMapScreen(bigBadges, legend, out var area, out var arrow, out var closeButton);
        var view = new MapView { mapCamera = bigCamera, area = area, badges = bigBadges, player = marker.Transform, playerArrow = arrow, worldMin = worldMin, worldMax = worldMax, planeHeight = plane };
        var bigMap = new GameObject("Big Map")
        {
            ActiveSelf = false,
            Components = { view },
            Children =
            {
                new GameObject("Big Map Camera") { LocalPosition = new Vector3(centre.X, plane + 500f, centre.Y), Components = { bigCamera } },
                screen,
            },
        };

        var miniCamera = new Camera { Orthographic = true, NearClipPlane = 1f, FarClipPlane = 400f, BackgroundColor = CityMapBackground(picture), CullingMask = Layers.Mask(PlaneLayer), Enabled = false, StillContent = true };
        var mini = BuildMiniMap(miniCamera, plane, out var miniCanvas, out var miniBadges, out var openButton);

        var show = new ShowBigMap { BigMapCamera = bigMap, OpenBigMap = openButton };
        var hide = new HideBigMap { bg = show, HideeBigMap = closeButton };
        var root = new GameObject("Map")
        {
            Components = { show, new BigMapShortcut { Map = show } },
            Children =
            {
                mapPlane,
                marker,
                new GameObject("Mini Map Camera") { LocalPosition = new Vector3(centre.X, plane + 100f, centre.Y), Components = { miniCamera } },
                bigMap,
            },
        };
        screen.AddComponent(hide);

        return new Parts
        {
            Root = root, BigMap = bigMap, MiniMapCanvas = miniCanvas, Show = show, Hide = hide, Player = player, View = view, BigBadges = bigBadges,
            MiniMap = mini, MiniBadges = miniBadges, BigCamera = bigCamera, MiniCamera = miniCamera, Open = openButton, Close = closeButton,
        };
    }

    /// <summary>The mini-map's camera clears to the picture's corner, the open ground beyond the place.</summary>
    private static Color CityMapBackground(Texture2D picture) => picture.GetPixel(1, picture.Height / 2);

    /// <summary>The big map's screen: the map's area on the left, the legend panel on the right with the close button.</summary>
    private static GameObject BuildBigMapScreen(MapBadges badges, IReadOnlyList<MapLegendEntry> legend, out RectTransform area, out RectTransform arrow, out Button close)
    {
        var canvas = UiKit.Canvas("Big Map UI", sortingOrder: 12);
        // x 16..944, y 16..704.
        area = new RectTransform();
        area.Stretch(16f, 16f, 336f, 16f);
        var layer = new RectTransform();
        layer.Stretch();
        arrow = UiKit.At(0.5f, 0.5f, 0f, 0f, 30f, 30f);
        canvas.Children.Add(new GameObject("MapArea")
        {
            Components = { area },
            Children = { new GameObject("Badges") { Components = { layer, badges } }, PlayerArrow("Player", arrow) },
        });

        // x 960..1264, y 16..704.
        var panel = new GameObject("Legend") { Components = { UiKit.At(1f, 0.5f, -168f, 0f, 304f, 688f), new Image { Color = UiKit.PanelColor } } };
        panel.Children.Add(new GameObject("Accent") { Components = { UiKit.At(0.5f, 1f, 0f, -3f, 304f, 6f), new Image { Color = UiKit.AccentColor, RaycastTarget = false } } });
        panel.Children.Add(Label("Title", UiKit.At(0.5f, 1f, 0f, -40f, 270f, 40f), "CITY MAP", 32, TextAnchor.MiddleLeft, UiKit.AccentColor, bold: true));
        panel.Children.Add(Label("Paused", UiKit.At(0.5f, 1f, 0f, -72f, 270f, 22f), "The game waits while the map is open.", 16, TextAnchor.MiddleLeft, UiKit.MutedTextColor));
        for (int i = 0; i < legend.Count; i++) panel.Children.Add(LegendLine(legend[i], -118f - i * 36f));

        var closeObject = UiKit.AccentButton("Close", UiKit.At(0.5f, 0f, 0f, 78f, 270f, 54f), "BACK TO THE ROAD", 22);
        close = closeObject.GetComponent<Button>()!;
        panel.Children.Add(closeObject);
        panel.Children.Add(Label("Keys", UiKit.At(0.5f, 0f, 0f, 32f, 280f, 22f), "Esc, M or (B): close", 16, TextAnchor.MiddleCenter, KeyColor));
        canvas.Children.Add(panel);
        canvas.AddComponent(new EscapeCloses { CloseButton = close });
        return canvas;
    }

    private static GameObject LegendLine(MapLegendEntry entry, float y)
    {
        var line = new GameObject("Legend " + entry.Text) { Components = { UiKit.At(0.5f, 1f, 0f, y, 272f, 30f) } };
        line.Children.Add(LegendMark(entry));
        line.Children.Add(Label("Text", UiKit.At(0f, 0.5f, 164f, 0f, 224f, 28f), entry.Text, 18, TextAnchor.MiddleLeft, UiKit.TextColor));
        return line;
    }

    /// <summary>The mark of a legend line, drawn as the map draws it: a badge, the player's arrow, or a square of ground.</summary>
    private static GameObject LegendMark(MapLegendEntry entry)
    {
        if (!entry.Badge)
        {
            return new GameObject("Swatch")
            {
                Components = { UiKit.At(0f, 0.5f, 14f, 0f, 28f, 22f), new Image { Color = new Color(1f, 1f, 1f, 0.55f), RaycastTarget = false } },
                Children = { new GameObject("Colour") { Components = { UiKit.Fill(1.5f), new Image { Color = entry.Color, RaycastTarget = false } } } },
            };
        }
        if (entry.Icon == MapSprites.Arrow)
        {
            return new GameObject("Arrow")
            {
                Components = { UiKit.At(0f, 0.5f, 14f, 0f, 28f, 28f), new Image { Sprite = MapSprites.Arrow, Color = Color.White, RaycastTarget = false } },
                Children = { new GameObject("Fill") { Components = { UiKit.Fill(4f), new Image { Sprite = MapSprites.Arrow, Color = entry.Color, RaycastTarget = false } } } },
            };
        }
        var badge = new GameObject("Badge")
        {
            Components = { UiKit.At(0f, 0.5f, 14f, 0f, 28f, 28f), new Image { Sprite = MapSprites.Disc, Color = Color.White, RaycastTarget = false } },
            Children = { new GameObject("Disc") { Components = { UiKit.Fill(2.5f), new Image { Sprite = MapSprites.Disc, Color = entry.Color, RaycastTarget = false } } } },
        };
        if (entry.Icon != null)
            badge.Children.Add(new GameObject("Icon") { Components = { UiKit.Fill(6.5f), new Image { Sprite = entry.Icon, RaycastTarget = false, PreserveAspect = true } } });
        else
            badge.Children.Add(Label("Label", UiKit.Fill(), entry.Label, 15, TextAnchor.MiddleCenter, Color.White, bold: true));
        return badge;
    }

    /// <summary>The mini-map's canvas: a framed display (the open-map button) with the badges, the player's arrow, the north mark and its caption.</summary>
    private static MiniMap BuildMiniMap(Camera camera, float plane, out GameObject canvas, out MapBadges badges, out Button open)
    {
        canvas = UiKit.Canvas("Mini Map", sortingOrder: 5);
        var frameImage = new Image { Color = UiKit.PanelColor };
        var display = new Image { Color = Color.White };
        open = new Button { TargetGraphic = frameImage };
        badges = new MapBadges { mapCamera = camera, planeHeight = plane, miniMap = true, badgeScale = 0.78f };
        var layer = new RectTransform();
        layer.Stretch();
        var arrow = UiKit.At(0.5f, 0.5f, 0f, 0f, 24f, 24f);
        var north = UiKit.At(0.5f, 0.5f, 0f, 70f, 20f, 20f);
        var mini = new MiniMap { mapCamera = camera, display = display, badges = badges, playerArrow = arrow, northMark = north, planeHeight = plane, range = MiniMapRange };
        // x 14..184, y 279..449: under the level HUD's cargo panel, over the steering controls.
        var frame = new GameObject("Frame")
        {
            Components = { UiKit.At(0f, 0f, 99f, 364f, 170f, 170f), frameImage },
            Children =
            {
                new GameObject("Display")
                {
                    Components = { UiKit.Fill(5f), display, open, mini },
                    Children =
                    {
                        // Along the bottom of the picture (what lies behind the car), under the badges.
                        new GameObject("Caption")
                        {
                            Components = { UiKit.At(0.5f, 0f, 0f, 10f, 160f, 20f), new Image { Color = UiKit.PanelColor, RaycastTarget = false } },
                            Children =
                            {
                                Label("Text", UiKit.At(0f, 0.5f, 50f, 0f, 92f, 18f), "CITY MAP", 14, TextAnchor.MiddleLeft, UiKit.TextColor, bold: true),
                                Label("Key", UiKit.At(1f, 0.5f, -36f, 0f, 64f, 18f), "M", 15, TextAnchor.MiddleRight, KeyColor, bold: true),
                            },
                        },
                        new GameObject("Badges") { Components = { layer, badges } },
                        PlayerArrow("Player", arrow),
                        new GameObject("North")
                        {
                            Components = { north, new Image { Sprite = MapSprites.Disc, Color = UiKit.PanelColor, RaycastTarget = false } },
                            Children = { Label("N", UiKit.Fill(), "N", 13, TextAnchor.MiddleCenter, Color.White, bold: true) },
                        },
                    },
                },
            },
        };
        canvas.Children.Add(frame);
        return mini;
    }

    /// <summary>The player's arrow: red in a white rim, pointing up until it is turned.</summary>
    private static GameObject PlayerArrow(string name, RectTransform rect) => new(name)
    {
        Components = { rect, new Image { Sprite = MapSprites.Arrow, Color = Color.White, RaycastTarget = false } },
        Children = { new GameObject("Fill") { Components = { UiKit.Fill(4f), new Image { Sprite = MapSprites.Arrow, Color = PlayerColor, RaycastTarget = false } } } },
    };

    private static GameObject Label(string name, RectTransform rect, string text, int size, TextAnchor alignment, Color color, bool bold = false)
    {
        var label = UiKit.Label(name, rect, text, size, alignment, color);
        var t = label.GetComponent<Text>()!;
        t.Bold = bold;
        t.Wrap = false;
        return label;
    }
}
