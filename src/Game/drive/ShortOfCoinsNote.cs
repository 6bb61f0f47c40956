namespace Game.Drive;

/// <summary>
/// A line under a paid button (the fuel station's fill-up, the empty-tank panel's refuel) that
/// shows while the button cannot be pressed, so the player sees why: the balance is short.
/// </summary>
public sealed class ShortOfCoinsNote : Component
{
    public Button? Watched;

    public GameObject? Note;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (Watched == null || Note == null) return;
        bool shown = !Watched.Interactable;
        if (Note.ActiveSelf != shown) Note.SetActive(shown);
    }
}
