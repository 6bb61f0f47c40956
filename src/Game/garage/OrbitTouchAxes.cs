namespace Game.Garage;

/// <summary>
/// The garage's on-screen touch pad for the tuning camera in "NewGarageScene": while the pointer
/// is held (button 0 or 2) it publishes the drag as the virtual axes "MouX" and "MouY", else 0.
/// A press that began on a button or a panel belongs to the user interface, not to the view.
/// </summary>
public sealed class OrbitTouchAxes : Component
{
    public const string MouX = "MouX";
    public const string MouY = "MouY";

    /// <summary>Our choice: axis units per unit of the pointer axes (0.1 per pixel of drag).</summary>
    public float Sensitivity = 1f;

    protected override void Update()
    {
        bool held = (Input.GetMouseButton(0) || Input.GetMouseButton(2)) && UiSystem.Active?.PointerCaptured != true;
        Input.SetVirtualAxis(MouX, held ? Input.GetAxis("Mouse X") * Sensitivity : 0f);
        Input.SetVirtualAxis(MouY, held ? Input.GetAxis("Mouse Y") * Sensitivity : 0f);
    }

    protected override void OnDisable()
    {
        Input.SetVirtualAxis(MouX, 0f);
        Input.SetVirtualAxis(MouY, 0f);
    }
}
