namespace Game.Drive;

/// <summary>
/// The driving screen as one object for the big map to switch: its canvases stay at the scene's
/// root (their paths are what scripts and tests click), and go off with this object and on again
/// with it, each as it was, at the end of the frame that shows it.
/// </summary>
public sealed class ScreenGroup : Component
{
    public List<GameObject> Members = new();

    private readonly List<GameObject> wereOn = new();
    private bool hidden;

    private bool showing;

    // The members come back at the end of the frame that shows the group: a key that closed the
    // big map in this frame (Escape) is then no longer down when the HUD's own keys look at it.
    protected override void OnEnable() => showing = hidden;

    protected override void LateUpdate()
    {
        if (!showing) return;
        showing = false;
        hidden = false;
        foreach (var member in wereOn) member.SetActive(true);
        wereOn.Clear();
    }

    protected override void OnDisable()
    {
        // The scene going away takes the members with it; nothing to remember then.
        if (GameObject.IsDestroyed) return;
        showing = false;
        if (hidden) return;
        hidden = true;
        wereOn.Clear();
        foreach (var member in Members)
        {
            if (!member.ActiveSelf) continue;
            wereOn.Add(member);
            member.SetActive(false);
        }
    }
}
