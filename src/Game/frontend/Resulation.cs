using Game.State;

namespace Game.Frontend;

/// <summary>
/// The screen resolution toggle of the garage's settings page: cycles "Resulation" 1 → 2 → 3 → 1
/// and, while the page is open, sets the screen to the chosen preset every frame.
/// </summary>
public sealed class Resulation : Component
{
    public Button? ResulationBTN;
    public Text? ResulationText;

    private static readonly int[] Cycle = { 1, 2, 3 };

    /// <summary>The resolution preset of a stored value (1: 1280×720, 2: 900×506, 3: 770×433, all full screen); false for any other value.</summary>
    public static bool TryGetPreset(int value, out int width, out int height, out string label)
    {
        (width, height, label) = value switch
        {
            1 => (1280, 720, "1280*720"),
            2 => (900, 506, "900*506"),
            3 => (770, 433, "770*433"),
            _ => (0, 0, ""),
        };
        return width > 0;
    }

    protected override void Start()
    {
        SettingCycle.EnsureDefault(SaveKeys.Resulation, 1);
        ResulationBTN?.OnClick.AddListener(OnResolutionClick);
    }

    protected override void Update()
    {
        if (!TryGetPreset(Prefs.GetInt(SaveKeys.Resulation), out int width, out int height, out string label)) return;
        Screen.SetResolution(width, height, true);
        if (ResulationText != null) ResulationText.Content = label;
    }

    private void OnResolutionClick() => CycleResolution();

    private void CycleResolution() => SettingCycle.Step(SaveKeys.Resulation, Cycle);
}
