namespace Game.Frontend;

/// <summary>
/// The banner of "NewGarageScene" that says progress will not be saved, and why: a data folder the
/// game cannot write, a save from a newer version of the game, or a save that failed (a full disk).
/// It shows while that holds and hides once saving works again; it sits on an object that stays on.
/// </summary>
public sealed class SaveWarning : Component
{
    public GameObject? Banner;
    public Text? Reason;

    public const string Heading = "Progress will not be saved: ";

    private string? shown;

    protected override void Start() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (Banner == null) return;
        var reason = Prefs.NotSavedReason;
        if (reason == null)
        {
            if (Banner.ActiveSelf) Banner.SetActive(false);
            shown = null;
            return;
        }
        if (!string.Equals(reason, shown, StringComparison.Ordinal) && Reason != null) Reason.Content = Heading + reason;
        shown = reason;
        if (!Banner.ActiveSelf) Banner.SetActive(true);
    }
}
