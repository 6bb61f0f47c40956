namespace Game.Drive;

/// <summary>
/// The driving screen as one object for the big map to switch: its canvases stay at the scene's
/// root (their paths are what scripts and tests click), and go off with this object and on again
/// with it, each as it was.
/// </summary>
public sealed class ScreenGroup : Component
{
    public List<GameObject> Members = new();

    private readonly List<GameObject> wereOn = new();
    private bool hidden;

    protected override void OnEnable()
    {
        if (!hidden) return;
        hidden = false;
        foreach (var member in wereOn) member.SetActive(true);
        wereOn.Clear();
    }

    protected override void OnDisable()
    {
        // The scene going away takes the members with it; nothing to remember then.
        if (GameObject.IsDestroyed) return;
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
