namespace Game.Garage;

/// <summary>
/// The tuning page switcher of the garage, on the tuning page's root. Nine category buttons each
/// select their part shop panel; the selection is the text <see cref="PageName"/>, applied every
/// frame (selected button green, the others yellow; selected panel on, the others off). Every
/// category click has the car's saved parts put back, so an unbought preview gives way.
/// </summary>
public sealed class TuningHandler : Component
{
    public static readonly Color SelectedColor = new(0f, 1f, 0f, 1f);
    public static readonly Color UnselectedColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>The part applier of the car on show, taken from the object tagged "_PLAYER" at start and every frame.</summary>
    public UpdateAllSaves? UpdateAllSaves { get; set; }

    public Button? BodyColor { get; set; }
    public Button? Wheels { get; set; }
    public Button? WheelColor { get; set; }
    public Button? Suspension { get; set; }
    public Button? Spoiler { get; set; }
    public Button? Roof { get; set; }
    public Button? Hood { get; set; }
    public Button? Egzoz { get; set; }
    public Button? Skin { get; set; }

    /// <summary>The selected category's page name; other components may write it.</summary>
    public string PageName { get; set; } = "NoSelected";

    public GameObject? BodyColorEvent { get; set; }
    public GameObject? WheelEvent { get; set; }
    public GameObject? WheelColorEvent { get; set; }
    public GameObject? SuspensionEvent { get; set; }
    public GameObject? SpoilerEvent { get; set; }
    public GameObject? RoofEvent { get; set; }
    public GameObject? HoodEvent { get; set; }
    public GameObject? EgzozEvent { get; set; }
    public GameObject? SkinEvent { get; set; }

    protected override void Start()
    {
        TakeApplier();
        PageName = "NoSelected";
        UpdateAllSaves?.UPDATE_CALL();
        Bind(BodyColor, OnBodyColorClick);
        Bind(Wheels, OnWheelsClick);
        Bind(Suspension, OnSuspensionClick);
        Bind(Spoiler, OnSpoilerClick);
        Bind(Roof, OnRoofClick);
        Bind(Hood, OnHoodClick);
        Bind(Egzoz, OnEgzozClick);
        Bind(WheelColor, OnWheelColorClick);
        Bind(Skin, OnSkinClick);
    }

    protected override void Update()
    {
        TakeApplier();
        switch (PageName)
        {
            case "NoSelected": NoSelected(); break;
            case "BodyColor": _BodyColor(); break;
            case "Wheels": _Wheels(); break;
            case "Suspension": _Suspension(); break;
            case "Spoiler": _Spoiler(); break;
            case "Roof": _Roof(); break;
            case "Hood": _Hood(); break;
            case "Glass": _Glass(); break;
            case "Egzoz": _Egzoz(); break;
            case "WheelColor": _WheelColor(); break;
            case "Skin": _Skin(); break;
        }
    }

    public void NoSelected() => Select(-1);
    public void _BodyColor() => Select(0);
    public void _Wheels() => Select(1);
    public void _WheelColor() => Select(2);
    public void _Suspension() => Select(3);
    public void _Spoiler() => Select(4);
    public void _Roof() => Select(5);
    public void _Hood() => Select(6);
    public void _Egzoz() => Select(7);
    public void _Skin() => Select(8);
    public void _Glass() => Select(-1);
    public void _Pelak() => Select(-1);
    public void _Logos() => Select(-1);
    public void _Lights() => Select(-1);

    public void OnBodyColorClick() => Open("BodyColor");
    public void OnWheelsClick() => Open("Wheels");
    public void OnSuspensionClick() => Open("Suspension");
    public void OnSpoilerClick() => Open("Spoiler");
    public void OnRoofClick() => Open("Roof");
    public void OnHoodClick() => Open("Hood");
    public void OnEgzozClick() => Open("Egzoz");
    public void OnWheelColorClick() => Open("WheelColor");
    public void OnSkinClick() => Open("Skin");

    public void ACTIVE(GameObject? target) => target?.SetActive(true);

    public void DEACTIVE(GameObject? target) => target?.SetActive(false);

    /// <summary>Kept for scene bindings; the body colour shop does its own work.</summary>
    public void UPDATE_BODY_COLOR()
    {
    }

    private void Open(string page)
    {
        PageName = page;
        UpdateAllSaves?.UPDATE_CALL();
    }

    /// <summary>Category <paramref name="selected"/> (in the order body colour, rims, rim colour, suspension, spoiler, roof, hood, exhaust, skin) green and shown; -1 selects none.</summary>
    private void Select(int selected)
    {
        Show(BodyColor, BodyColorEvent, selected == 0);
        Show(Wheels, WheelEvent, selected == 1);
        Show(WheelColor, WheelColorEvent, selected == 2);
        Show(Suspension, SuspensionEvent, selected == 3);
        Show(Spoiler, SpoilerEvent, selected == 4);
        Show(Roof, RoofEvent, selected == 5);
        Show(Hood, HoodEvent, selected == 6);
        Show(Egzoz, EgzozEvent, selected == 7);
        Show(Skin, SkinEvent, selected == 8);
    }

    private void Show(Button? button, GameObject? panel, bool selected)
    {
        var image = button?.GetComponent<Image>();
        if (image != null) image.Color = selected ? SelectedColor : UnselectedColor;
        if (selected) ACTIVE(panel);
        else DEACTIVE(panel);
    }

    private void TakeApplier()
    {
        var player = GameObject.Scene?.FindWithTag("_PLAYER");
        if (player != null) UpdateAllSaves = player.GetComponent<UpdateAllSaves>();
    }

    private static void Bind(Button? button, Action handler) => button?.OnClick.AddListener(handler);
}
