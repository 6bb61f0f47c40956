namespace Game.Drive;

/// <summary>The close button of the big city map (in the map's legend panel): it closes the map through the level's <see cref="ShowBigMap"/>.</summary>
public sealed class HideBigMap : Component
{
    public ShowBigMap? bg;

    public Button? HideeBigMap;

    protected override void Start() => HideeBigMap?.OnClick.AddListener(OnHideMapClick);

    public void OnHideMapClick() => bg?.DeActive();
}
