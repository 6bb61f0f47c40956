namespace Game.Drive;

/// <summary>
/// Opens the pause panel of a driving scene from Escape and from the gamepad's Start button, and
/// resumes from Start while it is shown (Escape resumes through the panel's own close button).
/// While a dialog holds the game paused, or another dialog that Escape closes is open (the music
/// player's information), the keys leave it to that dialog: Escape there is the dialog's own way out.
/// </summary>
public sealed class PauseShortcut : Component
{
    public Pause? PausePanel;

    /// <summary>The game stood still or the panel was shown at the end of the last frame.</summary>
    private bool heldLastFrame;

    protected override void Update()
    {
        if (PausePanel == null) return;
        bool start = Input.GetButtonDown(GamepadButton.Start);
        bool escape = Input.GetKeyDown(KeyCode.Escape);
        if (start && PausePanel.GameObject.ActiveSelf)
        {
            PausePanel.Resume();
            return;
        }
        // Our choice: a key that a dialog (or the panel itself) took in the frame it was pressed opens nothing.
        if ((start || escape) && !heldLastFrame) PausePanel.GameObject.SetActive(true);
    }

    protected override void LateUpdate()
    {
        var dialog = UiSystem.Active?.TopDialog;
        bool otherDialog = dialog != null && PausePanel != null && dialog.GameObject != PausePanel.GameObject;
        heldLastFrame = Time.TimeScale == 0f || otherDialog || (PausePanel != null && PausePanel.GameObject.ActiveSelf);
    }
}
