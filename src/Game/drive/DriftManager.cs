using Game.Packages;

namespace Game.Drive;

/// <summary>
/// The drift button of the city's drift mode: switches the vehicle package's handling between its
/// racing and its drift preset (green while drifting). Every start of it sets racing.
/// </summary>
public sealed class DriftManager : Component
{
    public static readonly Color DriftOnColor = new(0.2f, 0.85f, 0.3f);

    public Button? DriftBTN;

    protected override void Start()
    {
        DriftBTN?.OnClick.AddListener(OnDriftClick);
        Vantor_Settings.Instance.behaviorType = BehaviorType.Racing;
    }

    private void OnDriftClick() => ChangeRace();

    public void ChangeRace()
    {
        var settings = Vantor_Settings.Instance;
        bool toDrift = settings.behaviorType == BehaviorType.Racing;
        settings.behaviorType = toDrift ? BehaviorType.Drift : BehaviorType.Racing;
        var image = DriftBTN?.GetComponent<Image>();
        if (image != null) image.Color = toDrift ? DriftOnColor : Color.White;
    }
}
