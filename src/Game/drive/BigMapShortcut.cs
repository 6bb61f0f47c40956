namespace Game.Drive;

/// <summary>
/// The big map's keys, on the level's map object: M or the gamepad's right stick press opens the
/// map while the game runs, and closes it again; the gamepad's East button closes it too (Escape
/// closes it through the map's close button).
/// </summary>
public sealed class BigMapShortcut : Component
{
    public ShowBigMap? Map;

    public KeyCode key = KeyCode.M;

    public GamepadButton pad = GamepadButton.RightStick;

    protected override void Update()
    {
        if (Map == null) return;
        bool toggle = Input.GetKeyDown(key) || Input.GetButtonDown(pad);
        if (Map.IsOpen)
        {
            if (toggle || Input.GetButtonDown(GamepadButton.East)) Map.DeActive();
        }
        // Our choice: while a dialog or the pause panel holds the game still, the key leaves the screen to it.
        else if (toggle && Time.TimeScale > 0f && (Map.UI == null || Map.UI.ActiveInHierarchy))
        {
            Map.Active();
        }
    }
}
