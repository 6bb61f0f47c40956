using Game.Packages;
using Game.State;

namespace Game.Frontend;

/// <summary>
/// The control type toggle of the garage's settings page: cycles "ControlType" 1 → 2 → 3 → 1 and,
/// while the page is open, shows the type's icon and label and sets the vehicle package's mobile
/// steering mode every frame (1: touch-screen buttons, 2: steering wheel, 3: tilt).
/// </summary>
public sealed class ChangeCotrol : Component
{
    public Button? ControlType;
    public Image? ControlTypeIcon;
    public Text? ControlTypeText;

    /// <summary>Icons of control types 1, 2 and 3, in that order.</summary>
    public List<Sprite> Types = new();

    private static readonly int[] Cycle = { 1, 2, 3 };

    protected override void Start()
    {
        SettingCycle.EnsureDefault(SaveKeys.ControlType, 1);
        ControlType?.OnClick.AddListener(OnControlTypeClick);
    }

    protected override void Update()
    {
        int value = Prefs.GetInt(SaveKeys.ControlType);
        (string? label, MobileController mode) = value switch
        {
            1 => ("¾µ¨j", MobileController.TouchScreen),
            2 => ("·I¶oÎ", MobileController.SteeringWheel),
            3 => ("n¼v¹w", MobileController.Gyro),
            _ => ((string?)null, MobileController.TouchScreen),
        };
        if (label == null) return;
        if (ControlTypeIcon != null && value - 1 < Types.Count) ControlTypeIcon.Sprite = Types[value - 1];
        if (ControlTypeText != null) ControlTypeText.Content = label;
        Vantor_Settings.Instance.mobileController = mode;
    }

    private void OnControlTypeClick() => CycleControlType();

    private void CycleControlType() => SettingCycle.Step(SaveKeys.ControlType, Cycle);
}
