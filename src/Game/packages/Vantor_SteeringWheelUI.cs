namespace Game.Packages;

/// <summary>
/// The package's on-screen steering wheel: dragging turns it up to <see cref="maximumSteeringAngle"/>
/// either way, and it springs back to the centre when released. <see cref="input"/> is -1..1,
/// positive to the right.
/// </summary>
public sealed class Vantor_SteeringWheelUI : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public float maximumSteeringAngle = 270f;

    /// <summary>Our choice: degrees per second the released wheel turns back.</summary>
    public float resetSpeed = 400f;

    /// <summary>Degrees of wheel per pixel of horizontal drag.</summary>
    public float dragSensitivity = 1.2f;

    public float angle;

    public bool pressing;

    public float input => maximumSteeringAngle > 0f ? Mathf.Clamp(angle / maximumSteeringAngle, -1f, 1f) : 0f;

    private Vector2 lastPointer;

    public void OnPointerDown(PointerEventData eventData)
    {
        pressing = true;
        lastPointer = eventData.Position;
    }

    public void OnPointerUp(PointerEventData eventData) => pressing = false;

    public void OnDrag(PointerEventData eventData)
    {
        var delta = eventData.Position - lastPointer;
        lastPointer = eventData.Position;
        angle = Mathf.Clamp(angle + delta.X * dragSensitivity, -maximumSteeringAngle, maximumSteeringAngle);
    }

    protected override void Update()
    {
        if (!pressing) angle = Mathf.MoveTowards(angle, 0f, resetSpeed * Time.UnscaledDeltaTime);
        // The wheel turns clockwise on screen for a right turn; UI rotation is counter-clockwise positive.
        Transform.LocalRotation = Rotation.Euler(0f, 0f, -angle);
    }

    protected override void OnDisable()
    {
        pressing = false;
        angle = 0f;
    }
}
