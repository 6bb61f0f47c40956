using Game.State;

namespace Game.Frontend;

/// <summary>
/// The view distance toggle of the garage's settings page: cycles "FAR" 1 → 2 → 3 → 1 and labels
/// the choice; the player camera of a level reads it when it wakes (200, 300 or 400).
/// </summary>
public sealed class FarCam : Component
{
    public Button? FarBTN;
    public Text? FarText;

    private static readonly int[] Cycle = { 1, 2, 3 };

    protected override void Start()
    {
        SettingCycle.EnsureDefault(SaveKeys.FAR, 1);
        FarBTN?.OnClick.AddListener(OnFarClick);
    }

    protected override void Update()
    {
        string? label = Prefs.GetInt(SaveKeys.FAR) switch
        {
            1 => "(ÁjI¿¹zÃQ) oT¶ 200",
            2 => "oT¶ 300",
            3 => "oT¶ 400",
            _ => null,
        };
        if (label != null && FarText != null) FarText.Content = label;
    }

    private void OnFarClick() => CycleViewDistance();

    private void CycleViewDistance() => SettingCycle.Step(SaveKeys.FAR, Cycle);
}
