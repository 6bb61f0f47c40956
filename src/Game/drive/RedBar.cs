using Game.State;

namespace Game.Drive;

/// <summary>
/// The delivery dialog: its OK button pays the delivery, hides every drop-off marker, shows every
/// pick-up marker again, closes the info panel and itself, and runs the game again.
/// </summary>
public sealed class RedBar : Component
{
    /// <summary>Coins for every delivery, whatever was carried where.</summary>
    public const int Reward = 1100;

    public O_O? O_O;

    /// <summary>The info panel.</summary>
    public GameObject? Etelaat;

    /// <summary>This dialog.</summary>
    public GameObject? RedUi;

    public Button? Ok;

    /// <summary>Every drop-off marker of the level.</summary>
    public GameObject?[] Red = Array.Empty<GameObject?>();

    /// <summary>Every pick-up marker of the level.</summary>
    public GameObject?[] Green = Array.Empty<GameObject?>();

    protected override void Start() => Ok?.OnClick.AddListener(OnOkClick);

    public void OnOkClick()
    {
        if (O_O == null || !Coins.Add(Reward)) return;
        Etelaat?.SetActive(false);
        foreach (var marker in Red) marker?.SetActive(false);
        foreach (var marker in Green) marker?.SetActive(true);
        RedUi?.SetActive(false);
        Time.TimeScale = 1f;
    }
}
