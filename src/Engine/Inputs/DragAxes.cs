using Engine.UI;

namespace Engine.Inputs;

/// <summary>
/// Publishes the pointer's drag as two virtual axes (by default "MouX" and "MouY"), the way an
/// on-screen touch pad does on a phone: while a pointer button (or the touch) is held, the
/// movement since the last frame times <see cref="Sensitivity"/>; 0 otherwise. A press that
/// began over the user interface is not a drag. Publishes every frame in its update; readers in
/// late update see this frame's values.
/// </summary>
public sealed class DragAxes : Component
{
    public string XAxis { get; set; } = "MouX";

    public string YAxis { get; set; } = "MouY";

    /// <summary>Our choice: axis units per pixel of movement.</summary>
    public float Sensitivity { get; set; } = 0.15f;

    /// <summary>Publish only while this pointer button is held (0 left, 1 right, 2 middle); -1 for any.</summary>
    public int Button { get; set; } = -1;

    public bool IgnorePressesOnUi { get; set; } = true;

    protected internal override void Update()
    {
        var input = Platform.GameHost.Current.Input;
        bool held = Button < 0
            ? input.GetKey(KeyCode.Mouse0) || input.GetKey(KeyCode.Mouse1) || input.GetKey(KeyCode.Mouse2)
            : input.GetKey(KeyCode.Mouse0 + Math.Clamp(Button, 0, 2));
        bool overUi = IgnorePressesOnUi && GameObject.Scene?.FindSystem<UiSystem>() is { PointerCaptured: true };
        var delta = held && !overUi ? input.PointerDelta * Sensitivity : Vector2.Zero;
        input.SetVirtualAxis(XAxis, delta.X);
        input.SetVirtualAxis(YAxis, delta.Y);
    }

    protected internal override void OnDisable()
    {
        var input = Platform.GameHost.Current.Input;
        input.SetVirtualAxis(XAxis, 0f);
        input.SetVirtualAxis(YAxis, 0f);
    }
}
