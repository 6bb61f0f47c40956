using Game.Garage;
using Game.State;

namespace Game.Frontend;

/// <summary>
/// The page switcher of "NewGarageScene": shows the home, settings, tuning or about page by a page
/// name that its buttons set and that it applies every frame, swaps the main camera for the tuning
/// orbit camera on the tuning page, resumes the menu music where the splash left it, clears the
/// "InShop" mark at its start, and has the saved parts put back on the car when the player leaves
/// the tuning page.
/// </summary>
public sealed class MainPageChanger : Component
{
    public const string HOME = "HOME";
    public const string SETTING = "SETTING";
    public const string TUNING = "TUNING";
    public const string ABOUT = "ABOUT";
    public const string RACE = "RACE";

    /// <summary>The tuning page switcher's page name for "no category".</summary>
    public const string NoSelected = "NoSelected";

    public UpdateAllSaves? UpdateAllSaves;
    public AudioSource? AD;
    public GameObject? HOME_UI;
    public GameObject? SHOP_UI;
    public GameObject? SETTING_UI;
    public GameObject? TUNING_UI;
    public Button? SettingBTN;
    public Button? CloseSetting;
    public Button? TuningBTN;
    public Button? TuningBackToHome;
    public Button? ShopBTN;
    public Button? CloseShop;
    public GameObject? MainCamera;
    public GameObject? TuningCamera;
    public Button? ExitBTN;
    public Button? StartBTN;
    public string PageName = HOME;
    public TuningHandler? TuningHandler;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (AD != null) AD.Time = Prefs.GetFloat(SaveKeys.MUSIC);
        Prefs.SetInt(SaveKeys.InShop, 0);
        UpdateAllSaves = PlayerApplier();
        HOME__UI();

        SettingBTN?.OnClick.AddListener(OpenSettings);
        TuningBTN?.OnClick.AddListener(OpenTuning);
        StartBTN?.OnClick.AddListener(OpenRace);
        ShopBTN?.OnClick.AddListener(OpenShop);
        CloseSetting?.OnClick.AddListener(CloseSettings);
        CloseShop?.OnClick.AddListener(CloseShopPanel);
        ExitBTN?.OnClick.AddListener(QuitGame);
        TuningBackToHome?.OnClick.AddListener(BackFromTuning);
    }

    protected override void Update()
    {
        switch (PageName)
        {
            case SETTING: SETTING__UI(); break;
            case TUNING: TUNING__UI(); break;
            case HOME: HOME__UI(); break;
            case ABOUT: ABOUT__UI(); break;
        }
    }

    public void HOME__UI() => ShowPage(home: true, setting: false, tuning: false);

    public void SETTING__UI() => ShowPage(home: false, setting: true, tuning: false);

    public void TUNING__UI() => ShowPage(home: false, setting: false, tuning: true);

    public void ABOUT__UI() => ShowPage(home: false, setting: false, tuning: false);

    public void OpenSettings() => PageName = SETTING;

    public void OpenTuning() => PageName = TUNING;

    public void OpenRace() => PageName = RACE;

    public void OpenShop() => SHOP_UI?.SetActive(true);

    public void CloseSettings() => PageName = HOME;

    public void CloseShopPanel() => SHOP_UI?.SetActive(false);

    public static void QuitGame() => Application.Quit();

    /// <summary>Back to the home page; the part shops' previews give way to the equipped parts.</summary>
    public void BackFromTuning()
    {
        PageName = HOME;
        if (TuningHandler != null) TuningHandler.PageName = NoSelected;
        // The car on show may have changed since the start; the applier of a hidden car would dress the wrong model.
        if (UpdateAllSaves == null || !UpdateAllSaves.IsActiveAndEnabled) UpdateAllSaves = PlayerApplier() ?? UpdateAllSaves;
        UpdateAllSaves?.UPDATE_CALL();
    }

    private static UpdateAllSaves? PlayerApplier() => GameObject.FindWithTag("_PLAYER")?.GetComponent<UpdateAllSaves>();

    private void ShowPage(bool home, bool setting, bool tuning)
    {
        HOME_UI?.SetActive(home);
        SETTING_UI?.SetActive(setting);
        TUNING_UI?.SetActive(tuning);
        MainCamera?.SetActive(!tuning);
        TuningCamera?.SetActive(tuning);
    }
}
