using Game.State;

namespace Game.Frontend;

/// <summary>
/// The graphics quality toggle of the garage's settings page: cycles "GRAPHIC" 1 → 3 → 2 → 1 and,
/// while the page is open, sets the engine's quality level every frame (1: 5, 2: 2, 3: 0).
/// </summary>
public sealed class Graphic : Component
{
    public Button? GraphicBTN;
    public Text? GraphicText;

    private static readonly int[] Cycle = { 1, 3, 2 };

    protected override void Start()
    {
        SettingCycle.EnsureDefault(SaveKeys.GRAPHIC, 1);
        GraphicBTN?.OnClick.AddListener(OnGraphicClick);
    }

    protected override void Update()
    {
        (int level, string? label) = Prefs.GetInt(SaveKeys.GRAPHIC) switch
        {
            1 => (5, "jIÄp"),
            2 => (2, "ôw¼T¶"),
            3 => (0, "¸ÃÄIQ"),
            _ => (-1, null),
        };
        if (label == null) return;
        QualitySettings.SetQualityLevel(level, true);
        if (GraphicText != null) GraphicText.Content = label;
    }

    private void OnGraphicClick() => CycleGraphicQuality();

    private void CycleGraphicQuality() => SettingCycle.Step(SaveKeys.GRAPHIC, Cycle);
}
