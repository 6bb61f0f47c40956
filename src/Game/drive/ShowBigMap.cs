namespace Game.Drive;

/// <summary>
/// Opens and closes the big city map of a driving level (the city scene's "Map" object): opening
/// pauses the game and swaps the player camera and the driving screen for the map camera; closing
/// swaps them back. The open-map button is the mini-map in the HUD; keys come from
/// <see cref="BigMapShortcut"/>, and Escape closes the map through its close button.
/// </summary>
public sealed class ShowBigMap : Component
{
    /// <summary>The map camera's object (the camera and the map's screen), inactive while driving.</summary>
    public GameObject? BigMapCamera;

    /// <summary>The player camera's object.</summary>
    public GameObject? VantorCamera;

    /// <summary>The driving screen: the HUD, its controls and the mini-map.</summary>
    public GameObject? UI;

    public Button? OpenBigMap;

    /// <summary>The time scale in force when the map opened, given back when it closes.</summary>
    private float scaleBeforeMap = 1f;

    public bool IsOpen { get; private set; }

    protected override void Start() => OpenBigMap?.OnClick.AddListener(OnOpenMapClick);

    public void OnOpenMapClick() => Active();

    public void Active()
    {
        // Opening again keeps the time scale of the first opening, so closing still gives back the right one.
        if (!IsOpen) scaleBeforeMap = Time.TimeScale;
        IsOpen = true;
        Time.TimeScale = 0f;
        BigMapCamera?.SetActive(true);
        VantorCamera?.SetActive(false);
        UI?.SetActive(false);
    }

    public void DeActive()
    {
        // A dialog that held the game paused when the map opened keeps it paused; a second close changes no time.
        if (IsOpen) Time.TimeScale = scaleBeforeMap;
        IsOpen = false;
        BigMapCamera?.SetActive(false);
        VantorCamera?.SetActive(true);
        UI?.SetActive(true);
    }
}
