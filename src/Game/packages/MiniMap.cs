namespace Game.Packages;

/// <summary>
/// The mini-map kit's controller, on the mini-map's display (an image in the HUD). Every late
/// update it refreshes its panels (the render texture follows the display's size on the screen, so
/// a new resolution gets a sharp picture), then places its map camera straight over
/// <see cref="target"/>, high above the map plane, turned so the target's heading points up (with
/// <see cref="rotate"/>; else north is up and the player's arrow turns), and puts the map objects'
/// badges and the north mark round the picture. While the display is hidden the camera is off, so
/// a hidden mini-map costs nothing.
/// </summary>
public sealed partial class MiniMap : Component
{
    /// <summary>What the map follows.</summary>
    public Transform? target;

    /// <summary>The kit's camera: orthographic, drawing the map plane's layer into the render texture.</summary>
    public Camera? mapCamera;

    /// <summary>The image that shows the render texture.</summary>
    public Image? display;

    public MapBadges? badges;

    /// <summary>The arrow in the middle of the display; it turns only when the map does not.</summary>
    public RectTransform? playerArrow;

    /// <summary>The "N" that runs round the display's edge, towards north.</summary>
    public RectTransform? northMark;

    public float planeHeight;

    /// <summary>How far above the map plane the camera hangs.</summary>
    public float cameraHeight = 100f;

    /// <summary>Metres of the map from the display's bottom edge to its top.</summary>
    public float range = 240f;

    /// <summary>The map turns with the target, its heading up.</summary>
    public bool rotate = true;

    private RenderTexture? texture;

    /// <summary>The render texture the camera draws into now (new when the display's size changed).</summary>
    public RenderTexture? Texture => texture;

    /// <summary>The heading at the top of the picture in the last placement.</summary>
    public float UpHeading { get; private set; }

    /// <summary>The game's change to the late update: choose <see cref="target"/> before the camera is placed.</summary>
    partial void BeforePlaceCamera();

    protected override void OnDisable()
    {
        if (mapCamera != null) mapCamera.Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (mapCamera == null || display == null) return;
        var rect = display.GetComponent<RectTransform>();
        bool shown = display.IsActiveAndEnabled && rect != null && rect.IsLaidOut;
        if (mapCamera.Enabled != shown) mapCamera.Enabled = shown;
        if (!shown) return;
        RefreshPanels(rect!);
        mapCamera.Orthographic = true;
        mapCamera.OrthographicSize = range * 0.5f;
        BeforePlaceCamera();
        if (target != null) PlaceCamera(target);
        badges?.Refresh();
        PlaceMarks();
    }

    /// <summary>A render texture as large as the display is on the screen, re-made when that changes.</summary>
    private void RefreshPanels(RectTransform rect)
    {
        var pixels = MapMath.ScreenRect(rect);
        int width = Math.Max(16, (int)MathF.Round(pixels.Z)), height = Math.Max(16, (int)MathF.Round(pixels.W));
        if (texture != null && texture.Width == width && texture.Height == height) return;
        texture = new RenderTexture(width, height, "mini-map");
        mapCamera!.TargetTexture = texture;
        display!.Sprite = Sprite.Create(texture, "mini-map");
    }

    private void PlaceCamera(Transform over)
    {
        var at = over.Position;
        float heading = MapMath.HeadingOf(over.Forward);
        float up = rotate ? heading : 0f;
        var cam = mapCamera!;
        var position = new Vector3(at.X, planeHeight + cameraHeight, at.Z);
        if (placed && WithinAPixel(cam.Transform.Position, position, up)) return;
        placed = true;
        UpHeading = up;
        cam.Transform.Position = position;
        cam.Transform.Rotation = MapMath.LookDown(UpHeading);
    }

    private bool placed;

    /// <summary>
    /// True when a camera at <paramref name="position"/> turned to <paramref name="up"/> would move the
    /// picture by less than a pixel, even at its corners: the camera then stays where it is, so its
    /// still picture need not be drawn again (the badges and the arrow follow the camera, so they stay
    /// true to the picture).
    /// </summary>
    private bool WithinAPixel(Vector3 current, Vector3 position, float up)
    {
        if (texture == null || current.Y != position.Y) return false;
        float metresPerPixel = range / texture.Height;
        float moved = new Vector2(position.X - current.X, position.Z - current.Z).Length() / metresPerPixel;
        float turn = MathF.Abs(Mathf.DeltaAngle(UpHeading, up)) * Mathf.Deg2Rad;
        float cornerPixels = 0.5f * MathF.Sqrt(texture.Width * texture.Width + texture.Height * texture.Height);
        return moved + turn * cornerPixels < 1f;
    }

    private void PlaceMarks()
    {
        if (playerArrow != null)
        {
            float turn = target == null ? 0f : MapMath.HeadingOf(target.Forward) - UpHeading;
            // UI turns run anticlockwise; headings clockwise.
            playerArrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -turn);
        }
        if (northMark != null && badges != null)
        {
            var layer = badges.GetComponent<RectTransform>();
            if (layer == null) return;
            float r = -UpHeading * Mathf.Deg2Rad;
            var towards = new Vector2(MathF.Sin(r), MathF.Cos(r)) * (layer.Width + layer.Height);
            float inset = northMark.SizeDelta.X * 0.5f + 2f;
            northMark.AnchoredPosition = MapMath.ClampToEdge(towards, layer.Width * 0.5f - inset, layer.Height * 0.5f - inset);
        }
    }
}
