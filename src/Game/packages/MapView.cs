namespace Game.Packages;

/// <summary>
/// The mini-map kit's big map: while its object is active it fits a rectangle of the world (the
/// whole town) into a rectangle of the screen, with north up, by setting its map camera's viewport
/// and size, and places the map objects' badges and captions over it and the player's arrow over them.
/// </summary>
public sealed class MapView : Component
{
    public Camera? mapCamera;

    /// <summary>Where on the screen the map shows; the badge layer covers the same rectangle.</summary>
    public RectTransform? area;

    public MapBadges? badges;

    /// <summary>What stands for the player on the map plane, and the arrow drawn over the badges at its place, turned its way.</summary>
    public Transform? player;

    public RectTransform? playerArrow;

    /// <summary>The world's rectangle to show, on the ground: x west to east, y south to north.</summary>
    public Vector2 worldMin = new(-100f, -100f);

    public Vector2 worldMax = new(100f, 100f);

    public float planeHeight;

    public float cameraHeight = 500f;

    protected override void LateUpdate()
    {
        if (mapCamera == null || area == null || !area.IsLaidOut) return;
        var target = mapCamera.TargetSize;
        var pixels = MapMath.ScreenRect(area);
        mapCamera.Rect = new Vector4(pixels.X / target.X, pixels.Y / target.Y, pixels.Z / target.X, pixels.W / target.Y);
        var size = worldMax - worldMin;
        float aspect = pixels.Z / MathF.Max(1f, pixels.W);
        mapCamera.Orthographic = true;
        mapCamera.OrthographicSize = MathF.Max(size.Y, size.X / MathF.Max(aspect, 1e-3f)) * 0.5f;
        var centre = (worldMin + worldMax) * 0.5f;
        mapCamera.Transform.Position = new Vector3(centre.X, planeHeight + cameraHeight, centre.Y);
        mapCamera.Transform.Rotation = MapMath.LookDown(0f);
        badges?.Refresh();
        if (player != null && playerArrow != null && badges != null)
        {
            playerArrow.AnchoredPosition = badges.ToLayer(player.Position);
            // UI turns run anticlockwise; headings clockwise.
            playerArrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -MapMath.HeadingOf(player.Forward));
        }
    }
}
