using Game.State;

namespace Game.Frontend;

/// <summary>
/// The traffic density toggle of the garage's settings page: cycles "Traffic" 1 → 2 → 3 → 4 → 1
/// and labels the choice; the level's traffic groups read it when the level starts.
/// </summary>
public sealed class Trafficc : Component
{
    public Button? TrafficBTN;
    public Text? TrafficText;

    private static readonly int[] Cycle = { 1, 2, 3, 4 };

    protected override void Start()
    {
        SettingCycle.EnsureDefault(SaveKeys.Traffic, 1);
        TrafficBTN?.OnClick.AddListener(OnTrafficClick);
    }

    protected override void Update()
    {
        string? label = Prefs.GetInt(SaveKeys.Traffic) switch
        {
            1 => "(ÁjI¿¹zÃQ) x¼¶Ii",
            2 => "Ï»H ¸Ä¯",
            3 => "³»j ¸Ä¯",
            4 => "¸Ä¯ »j oÀ",
            _ => null,
        };
        if (label != null && TrafficText != null) TrafficText.Content = label;
    }

    private void OnTrafficClick() => CycleTrafficLevel();

    private void CycleTrafficLevel() => SettingCycle.Step(SaveKeys.Traffic, Cycle);
}
