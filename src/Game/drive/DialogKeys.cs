namespace Game.Drive;

/// <summary>
/// Keys for a level dialog, so it can be answered without the mouse: Enter or the gamepad's South
/// button clicks its confirm button, the gamepad's East button its cancel button (Escape cancels
/// through the dialog's close button).
/// </summary>
public sealed class DialogKeys : Component
{
    public Button? Confirm;
    public Button? Cancel;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetButtonDown(GamepadButton.South)) Click(Confirm);
        else if (Input.GetButtonDown(GamepadButton.East)) Click(Cancel);
    }

    private static void Click(Button? button)
    {
        if (button == null || !button.IsActiveAndEnabled || !button.IsInteractableInHierarchy) return;
        UiSystem.Active?.SimulateClick(button.GameObject, out _);
    }
}
