namespace Game.Garage;

/// <summary>
/// The orbit camera of the garage's tuning page in "NewGarageScene": orbits a target point around
/// the car while pointer button 0 (a touch) is held, zooms and pans while button 2 is held. The
/// main page switches its object on for the tuning page only; each enabling continues the view
/// from where the camera stands. A shop that opens asks for a view of its part
/// (<see cref="ShowView"/>): the camera eases there while the pointer leaves it alone, and a drag
/// takes over from wherever the ease has got to.
/// </summary>
public sealed class TuningCamera : Component
{
    public Transform? target;
    public Vector3 targetOffset = Vector3.Zero;
    public float distance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomRate = 40;
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;

    /// <summary>Our choice: easing rate towards a shop's view, per second (quicker than a drag's, so the part is in view at once).</summary>
    public float viewDampening = 10f;

    public float yawAngle;
    public float pitchAngle;
    public float shownDistance;
    public float wantedDistance;
    public Quaternion frameRotation = Quaternion.Identity;
    public Quaternion wantedRotation = Quaternion.Identity;
    public Quaternion orbitRotation = Quaternion.Identity;
    public Vector3 orbitPosition;

    /// <summary>True while the camera eases to the view a shop asked for.</summary>
    public bool EasingToView { get; private set; }

    private Vector3 viewLook;
    private Quaternion viewRotation = Quaternion.Identity;
    private float viewDistance;

    protected override void OnEnable() => Init();

    protected override void Start() => Init();

    /// <summary>Takes distance and angles from where the camera stands now; creates "Cam Target" in front of it when there is no target.</summary>
    public void Init()
    {
        if (target == null)
        {
            var made = new GameObject("Cam Target");
            made.Transform.Position = Transform.Position + Transform.Forward * distance;
            GameObject.Scene?.Add(made);
            target = made.Transform;
        }

        distance = Vector3.Distance(Transform.Position, target.Position);
        shownDistance = distance;
        wantedDistance = distance;

        orbitPosition = Transform.Position;
        orbitRotation = Transform.Rotation;
        frameRotation = Transform.Rotation;
        wantedRotation = Transform.Rotation;

        // The angles are read back from the view direction with their signs, so the first drag after
        // an enabling goes on from this view instead of swinging to its mirror image.
        var forward = Transform.Forward;
        yawAngle = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        pitchAngle = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Eases the camera to look at a point from the given angles (degrees; the pitch is kept within
    /// the limits) and distance (kept within the zoom range). The target moves to the point.
    /// </summary>
    public void ShowView(Vector3 lookAt, float yaw, float pitch, float viewAt)
    {
        viewLook = lookAt;
        viewRotation = Rotation.Euler(Math.Clamp(pitch, yMinLimit, yMaxLimit), yaw, 0f);
        viewDistance = Math.Clamp(viewAt, minDistance, maxDistance);
        EasingToView = true;
    }

    /// <summary>Brings an angle into -360..360 once, then clamps it to min..max (degrees).</summary>
    public static float ClampOrbitAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        bool orbiting = Input.GetMouseButton(0);
        bool zooming = Input.GetMouseButton(2);
        if (EasingToView) EaseToView(dt, orbiting, zooming);

        if (zooming)
            wantedDistance -= Input.GetAxis("MouY") * dt * zoomRate * 0.125f * MathF.Abs(wantedDistance);

        if (orbiting)
        {
            yawAngle += Input.GetAxis("MouX") * xSpeed * 0.02f;
            pitchAngle = ClampOrbitAngle(pitchAngle - Input.GetAxis("MouY") * ySpeed * 0.02f, yMinLimit, yMaxLimit);
            wantedRotation = Rotation.Euler(pitchAngle, yawAngle, 0f);
            frameRotation = Transform.Rotation;
            orbitRotation = Blend(frameRotation, wantedRotation, Math.Clamp(dt * zoomDampening, 0f, 1f));
            Transform.Rotation = orbitRotation;
        }
        else if (zooming && target != null)
        {
            target.Rotation = Transform.Rotation;
            target.Translate(Axis.Right * (-Input.GetAxis("Mouse X") * panSpeed), Space.Self);
            target.Translate(Transform.Up * (-Input.GetAxis("Mouse Y") * panSpeed), Space.World);
        }

        wantedDistance = Math.Clamp(wantedDistance, minDistance, maxDistance);
        shownDistance += (wantedDistance - shownDistance) * Math.Clamp(dt * zoomDampening, 0f, 1f);

        if (target == null) return;
        orbitPosition = target.Position - (Vector3.Transform(Axis.Forward, orbitRotation) * shownDistance + targetOffset);
        Transform.Position = orbitPosition;
    }

    /// <summary>
    /// One step of the ease to a shop's view; a drag ends it, and the angles are read back from
    /// the camera so the drag goes on from the view as it stands.
    /// </summary>
    private void EaseToView(float dt, bool orbiting, bool zooming)
    {
        bool dragged = (orbiting || zooming) && (Input.GetAxis("MouX") != 0f || Input.GetAxis("MouY") != 0f);
        if (dragged || target == null)
        {
            EasingToView = false;
            Init();
            return;
        }
        float k = Math.Clamp(dt * viewDampening, 0f, 1f);
        orbitRotation = Blend(Transform.Rotation, viewRotation, k);
        frameRotation = orbitRotation;
        wantedRotation = viewRotation;
        Transform.Rotation = orbitRotation;
        target.Position = Vector3.Lerp(target.Position, viewLook, k);
        wantedDistance = viewDistance;
        shownDistance += (viewDistance - shownDistance) * k;
        var forward = Vector3.Transform(Axis.Forward, orbitRotation);
        yawAngle = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        pitchAngle = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * Mathf.Rad2Deg;
        // Close enough: the view holds, and the next drag starts from it.
        if (MathF.Abs(Quaternion.Dot(orbitRotation, viewRotation)) > 0.99999f && Vector3.Distance(target.Position, viewLook) < 0.002f && MathF.Abs(shownDistance - viewDistance) < 0.002f)
        {
            EasingToView = false;
        }
    }

    /// <summary>Normalised linear blend of two rotations, taking the shorter way round.</summary>
    private static Quaternion Blend(Quaternion from, Quaternion to, float t)
    {
        if (Quaternion.Dot(from, to) < 0f) to = -to;
        return Quaternion.Normalize(new Quaternion(
            from.X + (to.X - from.X) * t,
            from.Y + (to.Y - from.Y) * t,
            from.Z + (to.Z - from.Z) * t,
            from.W + (to.W - from.W) * t));
    }
}
