namespace Game.Garage;

/// <summary>
/// On the garage's tuning page: when a part shop opens, the orbit camera eases to a view of that
/// part on the car on show (from behind for the exhaust and the rear lights, from the front for
/// the front lights, from the side for the rims and the side logos, from above for the hood and
/// its logos, through the windscreen for the glass logos); when the last shop closes it eases back
/// to the view of the whole car. The player can drag away at any time.
/// </summary>
public sealed class ShopViews : Component
{
    /// <summary>
    /// A view of a part: the angles and distance to look from (degrees and metres, in the car's own
    /// frame, yaw 0 looking from behind), aimed at the middle of the objects carrying the tag, or
    /// at the car's look point when the tag is empty.
    /// </summary>
    public readonly record struct PartView(string Tag, float Yaw, float Pitch, float Distance);

    /// <summary>Our choice: the view of the whole car, the one the tuning page opens with.</summary>
    public static readonly PartView WholeCar = new("", 135f, 12f, 6.4f);

    private readonly List<GameObject> found = new();
    private GameObject? shown;
    private PartView current = WholeCar;

    public TuningCamera? Camera;

    /// <summary>The point above the car's root that the view of the whole car looks at.</summary>
    public Vector3 LookPoint = new(0f, 0.75f, 0f);

    /// <summary>Our choice: aim no lower than this above the floor, so a low part shows with the car around it.</summary>
    public float LowestAim = 0.45f;

    /// <summary>Our choice: the part shows this part of the half screen above the centre, amid the room the shop panel leaves.</summary>
    public float AboveCentre = 0.2f;

    /// <summary>Each shop panel with the view of its part.</summary>
    public List<(GameObject Panel, PartView View)> Views { get; } = new();

    protected override void OnEnable() => shown = OpenPanel();

    protected override void LateUpdate()
    {
        var open = OpenPanel();
        if (ReferenceEquals(open, shown))
        {
            // The car may still settle on its wheels: the aim follows the part until the view is reached.
            if (Camera is { EasingToView: true }) Show(current);
            return;
        }
        shown = open;
        var view = WholeCar;
        foreach (var (panel, partView) in Views)
        {
            if (ReferenceEquals(panel, open)) view = partView;
        }
        Show(view);
    }

    /// <summary>Eases the camera to a view of the car on show.</summary>
    public void Show(PartView view)
    {
        current = view;
        var car = GameObject.Scene?.FindWithTag("_PLAYER");
        if (Camera == null || car == null) return;
        var carTransform = car.Transform;
        var aim = carTransform.Position + Vector3.Transform(LookPoint, carTransform.Rotation);
        if (view.Tag.Length > 0)
        {
            GameObject.Scene!.FindAllWithTag(view.Tag, found);
            var sum = Vector3.Zero;
            int count = 0;
            foreach (var part in found)
            {
                if (!part.Transform.IsChildOf(carTransform)) continue;
                sum += part.Transform.Position;
                count++;
            }
            if (count > 0) aim = sum / count;
            aim.Y = MathF.Max(aim.Y, carTransform.Position.Y + LowestAim);
        }
        float yaw = carTransform.EulerAngles.Y + view.Yaw;
        if (view.Tag.Length > 0)
        {
            var up = Vector3.Transform(Axis.Up, Rotation.Euler(view.Pitch, yaw, 0f));
            float fieldOfView = Camera.GetComponent<Camera>()?.FieldOfView ?? 60f;
            aim -= up * (view.Distance * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) * AboveCentre);
        }
        Camera.ShowView(aim, yaw, view.Pitch, view.Distance);
    }

    /// <summary>The first shop panel that is showing, or null.</summary>
    private GameObject? OpenPanel()
    {
        foreach (var (panel, _) in Views)
        {
            if (panel.ActiveInHierarchy) return panel;
        }
        return null;
    }
}
