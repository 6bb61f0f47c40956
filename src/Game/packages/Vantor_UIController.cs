namespace Game.Packages;

/// <summary>
/// A hold button of the package's on-screen controls (gas, brake, left, right, handbrake, nitro):
/// its input rises towards 1 while the button is held and falls back to 0 when released.
/// </summary>
public sealed class Vantor_UIController : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Our choice: units per second the input rises and falls, so a tap is not a full stab.</summary>
    public float sensitivity = 5f;

    public float gravity = 5f;

    public bool pressing;

    public float input;

    public void OnPointerDown(PointerEventData eventData) => pressing = true;

    public void OnPointerUp(PointerEventData eventData) => pressing = false;

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        input = pressing ? Mathf.MoveTowards(input, 1f, sensitivity * dt) : Mathf.MoveTowards(input, 0f, gravity * dt);
    }

    protected override void OnDisable()
    {
        pressing = false;
        input = 0f;
    }
}
