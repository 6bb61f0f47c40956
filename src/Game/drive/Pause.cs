namespace Game.Drive;

/// <summary>
/// The pause panel of a driving scene: while its object is shown the game stands still (the time
/// scale is held at 0 every frame, whatever else sets it), and its resume button runs it again.
/// Whatever shows the panel's object opens it (the HUD's pause button, <see cref="PauseShortcut"/>).
/// </summary>
public sealed class Pause : Component
{
    protected override void Update() => Time.TimeScale = 0f;

    /// <summary>The resume button: time runs again and the panel hides.</summary>
    public void Resume()
    {
        Time.TimeScale = 1f;
        GameObject.SetActive(false);
    }
}
