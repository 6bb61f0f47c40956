using System.Collections;
using System.Globalization;
using Game.State;

namespace Game.Frontend;

/// <summary>
/// The level and vehicle menu of the timed levels. Every frame it turns its own object (the menu
/// camera's rig) about the showroom where the menu's vehicles stand. The player browses the
/// vehicles (name, price, three power bars), buys one with the menu score ("GameScore", apart from
/// the garage's coins), colours its rims and tyre smoke from two palettes or at random, picks an
/// unlocked level (with its stars and best time) and starts it: the screen fades and the level
/// loads behind a loading bar. Its settings panel and the save erase are in the other part.
/// Sits on the camera rig of the menu scene, beside a <see cref="FormatSecondsScript"/>.
/// </summary>
public sealed partial class MainMenu : Component
{
    /// <summary>The menu's pages, the argument of <see cref="CurrentPanel"/>.</summary>
    public enum MenuPage
    {
        MainMenu = 0,
        SelectVehicle = 1,
        SelectLevel = 2,
        Settings = 3,
    }

    /// <summary>Scale of the camera orbit.</summary>
    public float cameraRotateSpeed = 5f;

    /// <summary>The screen fade, with its bool "FadeOut".</summary>
    public Animator? FadeBackGround;

    public AudioSource? menuMusic;

    /// <summary>The point the menu camera orbits.</summary>
    public Transform? vehicleRoot;

    /// <summary>Materials the save erase sets back to grey.</summary>
    public Material[] allRestMaterials = Array.Empty<Material>();

    public MenuPanels menuPanels = new();
    public MenuGUI menuGUI = new();
    public VehicleSetting[] vehicleSetting = { new() };
    public LevelSetting[] levelSetting = Array.Empty<LevelSetting>();

    /// <summary>The menu score on show.</summary>
    public int menuScore;

    public MenuPage activePage;

    /// <summary>Index into <see cref="vehicleSetting"/> of the vehicle on show.</summary>
    public int vehicleIndex;

    /// <summary>Index into <see cref="levelSetting"/> of the chosen level.</summary>
    public int levelIndex;

    /// <summary>The camera orbit's current step, degrees per frame.</summary>
    public float orbitSpeed;

    public Color pickedColor;

    /// <summary>The random colours were applied and no palette has been opened since.</summary>
    public bool randomColorActive;

    /// <summary>A level start is under way.</summary>
    public bool startRequested;

    public AsyncOperation? levelLoad;

    /// <summary>The score a first run starts with (and a stored 0 is replaced by).</summary>
    public const int StartScore = 999999;

    /// <summary>The rim shader's colour; the menu keeps it equal to "_Color", which the palettes write and read.</summary>
    public const string DiffuseColor = "_DiffuseColor";

    /// <summary>The tyre smoke shader's colour.</summary>
    public const string TintColor = "_TintColor";

    public static readonly Color DefaultSmoke = new(0.8f, 0.8f, 0.8f, 0.2f);

    private static readonly Color LevelChosen = Color.White;
    private static readonly Color LevelLocked = new(1f, 0.5f, 0.5f);
    private static readonly Color LevelOpen = new(0.3f, 0.3f, 0.3f);

    protected override void Awake()
    {
        AudioListener.Pause = false;
        Time.TimeScale = 1f;
        WakeVibration();
        menuScore = StartScore;
        CurrentPanel((int)MenuPage.MainMenu);
        WakeQualitySensitivityAndControls();

        levelIndex = StoredIndex(SaveKeys.CurrentLevelNumber, levelSetting.Length);
        int unlocked = Prefs.GetInt(SaveKeys.CurrentLevelUnlocked);
        for (int i = 0; i < levelSetting.Length; i++)
        {
            if (unlocked >= i) levelSetting[i].locked = false;
        }
        if (levelSetting.Length > 0) currentLevel(levelIndex);

        WakeControlModeDefault();
        Prefs.SetInt(SaveKeys.Indexed(SaveKeys.BoughtVehicle, 0), 1);
        WakeSoundAndMusic();

        vehicleIndex = StoredIndex(SaveKeys.CurrentVehicle, vehicleSetting.Length);
        for (int i = 0; i < vehicleSetting.Length; i++)
        {
            var v = vehicleSetting[i];
            var rim = ArrayPreferences.LoadColour(SaveKeys.Indexed(SaveKeys.VehicleWheelsColor, i));
            if (v.ringMat != null) SetRimColour(v.ringMat, IsClear(rim) ? Color.White : rim);
            var smoke = ArrayPreferences.LoadColour(SaveKeys.Indexed(SaveKeys.VehicleSmokeColor, i));
            v.smokeMat?.SetColor(TintColor, IsClear(smoke) ? DefaultSmoke : smoke);
            if (Prefs.GetInt(SaveKeys.Indexed(SaveKeys.BoughtVehicle, i)) == 1)
            {
                v.Bought = true;
                int stored = Prefs.GetInt(SaveKeys.GameScore);
                if (stored != 0) menuScore = stored;
                else Prefs.SetInt(SaveKeys.GameScore, menuScore);
            }
            v.vehicle?.SetActive(i == vehicleIndex);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (levelLoad != null && menuGUI.loadingBar is { } bar)
        {
            bar.FillAmount = Mathf.MoveTowards(bar.FillAmount, levelLoad.Progress + 0.2f, 0.5f * dt);
            if (bar.FillAmount > levelLoad.Progress) levelLoad.AllowSceneActivation = true;
        }
        if (vehicleSetting.Length == 0) return;
        var shown = vehicleSetting[vehicleIndex];

        bool smokePalette = menuGUI.smokeColor != null && menuGUI.smokeColor.GameObject.ActiveSelf;
        if (smokePalette || randomColorActive)
        {
            shown.rearWheels?.Rotate(new Vector3(1000f * dt, 0f, 0f));
            shown.wheelSmokes?.SetActive(true);
        }
        else
        {
            shown.wheelSmokes?.SetActive(false);
        }

        var power = shown.vehiclePower;
        if (menuGUI.VehicleSpeed != null) menuGUI.VehicleSpeed.Value = power.speed / 100f;
        if (menuGUI.VehicleBraking != null) menuGUI.VehicleBraking.Value = power.braking / 100f;
        if (menuGUI.VehicleNitro != null) menuGUI.VehicleNitro.Value = power.nitro / 100f;
        if (menuGUI.GameScore != null) menuGUI.GameScore.Content = menuScore.ToString(CultureInfo.InvariantCulture);

        menuGUI.customizeVehicle?.SetActive(shown.Bought);
        menuGUI.buyNewVehicle?.SetActive(!shown.Bought);
        if (menuGUI.VehicleName != null) menuGUI.VehicleName.Content = shown.name;
        if (shown.Bought)
        {
            if (menuGUI.VehiclePrice != null) menuGUI.VehiclePrice.Content = "BOUGHT";
            Prefs.SetInt(SaveKeys.CurrentVehicle, vehicleIndex);
        }
        else if (menuGUI.VehiclePrice != null)
        {
            menuGUI.VehiclePrice.Content = "COST: " + shown.price.ToString(CultureInfo.InvariantCulture);
        }

        OrbitCamera(dt);
    }

    /// <summary>The camera drifts round the showroom; one finger dragging across the screen swings it faster and narrows the view.</summary>
    private void OrbitCamera(float dt)
    {
        var camera = Camera.Main;
        if (Input.TouchCount != 1 || activePage == MenuPage.SelectLevel)
        {
            orbitSpeed = Mathf.Lerp(orbitSpeed, cameraRotateSpeed * 0.02f, 3f * dt);
            if (camera != null) camera.FieldOfView = Mathf.Lerp(camera.FieldOfView, 60f, dt);
        }
        else
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Moved)
            {
                orbitSpeed = Mathf.Lerp(orbitSpeed, Math.Clamp(touch.DeltaPosition.X, -2f, 2f) * cameraRotateSpeed, 3f * dt);
                if (camera != null) camera.FieldOfView = Mathf.Lerp(Math.Clamp(camera.FieldOfView, 50f, 60f), 50f, dt);
            }
        }
        if (vehicleRoot != null) Transform.RotateAround(vehicleRoot.Position, Vector3.UnitY, orbitSpeed);
    }

    /// <summary>Switches the menu page; leaving a page returns to the last selected bought vehicle.</summary>
    public void CurrentPanel(int page)
    {
        activePage = (MenuPage)page;
        int selected = StoredIndex(SaveKeys.CurrentVehicle, vehicleSetting.Length);
        if (vehicleIndex != selected)
        {
            vehicleIndex = selected;
            ShowOnly(vehicleIndex);
        }
        switch (activePage)
        {
            case MenuPage.MainMenu:
                ShowPanels(main: true, vehicles: false, levels: false);
                menuGUI.wheelColor?.GameObject.SetActive(true);
                break;
            case MenuPage.SelectVehicle:
                ShowPanels(main: false, vehicles: true, levels: false);
                break;
            case MenuPage.SelectLevel:
                ShowPanels(main: false, vehicles: false, levels: true);
                break;
            case MenuPage.Settings:
                ShowPanels(main: false, vehicles: false, levels: false);
                break;
        }
    }

    public void NextVehicle() => Browse(vehicleIndex + 1);

    public void PreviousVehicle() => Browse(vehicleIndex - 1);

    /// <summary>Buys the vehicle on show when the score covers its price; otherwise tells the player the score is short.</summary>
    public void BuyVehicle()
    {
        if (vehicleSetting.Length == 0) return;
        var v = vehicleSetting[vehicleIndex];
        if (v.price <= menuScore && !v.Bought)
        {
            Prefs.SetInt(SaveKeys.Indexed(SaveKeys.BoughtVehicle, vehicleIndex), 1);
            // The score never drops to 0: a stored 0 means unset and would be refilled.
            menuScore = Math.Max(menuScore - v.price, 1);
            Prefs.SetInt(SaveKeys.GameScore, menuScore);
            v.Bought = true;
        }
        else
        {
            menuPanels.EnoughMoney?.SetActive(true);
        }
    }

    /// <summary>Opens a palette as the rim palette.</summary>
    public void ActiveWheelColor(Image palette)
    {
        randomColorActive = false;
        palette.GameObject.SetActive(true);
        menuGUI.wheelColor = palette;
        menuGUI.smokeColor?.GameObject.SetActive(false);
    }

    /// <summary>Opens a palette as the tyre smoke palette.</summary>
    public void ActiveSmokeColor(Image palette)
    {
        randomColorActive = false;
        palette.GameObject.SetActive(true);
        menuGUI.smokeColor = palette;
        menuGUI.wheelColor?.GameObject.SetActive(false);
    }

    /// <summary>Applies a palette swatch's colour to the rims or the smoke, whichever palette is open, and stores it.</summary>
    public void ActiveCurrentColor(Image swatch)
    {
        if (vehicleSetting.Length == 0) return;
        pickedColor = swatch.Color;
        var v = vehicleSetting[vehicleIndex];
        if (menuGUI.wheelColor != null && menuGUI.wheelColor.GameObject.ActiveSelf)
        {
            if (v.ringMat != null) SetRimColour(v.ringMat, pickedColor);
            ArrayPreferences.StoreColour(SaveKeys.Indexed(SaveKeys.VehicleWheelsColor, vehicleIndex), pickedColor);
        }
        else if (menuGUI.smokeColor != null && menuGUI.smokeColor.GameObject.ActiveSelf)
        {
            var c = new Color(pickedColor.R, pickedColor.G, pickedColor.B, 0.2f);
            v.smokeMat?.SetColor(TintColor, c);
            ArrayPreferences.StoreColour(SaveKeys.Indexed(SaveKeys.VehicleSmokeColor, vehicleIndex), c);
        }
    }

    /// <summary>Random rim and smoke colours (each component 0 to 1.1), shown with spinning wheels and stored.</summary>
    public void RandomColor()
    {
        if (vehicleSetting.Length == 0) return;
        randomColorActive = true;
        menuGUI.wheelColor?.GameObject.SetActive(false);
        menuGUI.smokeColor?.GameObject.SetActive(false);
        var v = vehicleSetting[vehicleIndex];
        var rim = new Color(Random.Range(0f, 1.1f), Random.Range(0f, 1.1f), Random.Range(0f, 1.1f), 1f);
        var smoke = new Color(Random.Range(0f, 1.1f), Random.Range(0f, 1.1f), Random.Range(0f, 1.1f), 0.2f);
        if (v.ringMat != null) SetRimColour(v.ringMat, rim);
        v.smokeMat?.SetColor(TintColor, smoke);
        if (v.ringMat != null) ArrayPreferences.StoreColour(SaveKeys.Indexed(SaveKeys.VehicleWheelsColor, vehicleIndex), v.ringMat.GetColor(Material.ColorName));
        if (v.smokeMat != null) ArrayPreferences.StoreColour(SaveKeys.Indexed(SaveKeys.VehicleSmokeColor, vehicleIndex), v.smokeMat.GetColor(TintColor));
    }

    public void OutCustomizeVehicle()
    {
        randomColorActive = false;
        menuGUI.wheelColor?.GameObject.SetActive(false);
        menuGUI.smokeColor?.GameObject.SetActive(false);
    }

    /// <summary>Chooses level <paramref name="n"/> and redraws the level list: locks, stars and best times.</summary>
    public void currentLevel(int n)
    {
        var format = GetComponent<FormatSecondsScript>();
        for (int i = 0; i < levelSetting.Length; i++)
        {
            var level = levelSetting[i];
            var image = level.panel?.GetComponent<Image>();
            if (i == n)
            {
                levelIndex = n;
                if (image != null) image.Color = LevelChosen;
                if (level.panel != null) level.panel.Interactable = true;
                level.lockImage?.GameObject.SetActive(false);
                Prefs.SetInt(SaveKeys.CurrentLevelNumber, n);
            }
            else
            {
                if (image != null) image.Color = level.locked ? LevelLocked : LevelOpen;
                if (level.panel != null) level.panel.Interactable = !level.locked;
                level.lockImage?.GameObject.SetActive(level.locked);
            }

            if (level.bestTime == null) continue;
            int k = i + 1;
            float best = Prefs.GetFloat(SaveKeys.Indexed(SaveKeys.BestTime, k));
            if (best == 0f) continue;
            int stars = Prefs.GetInt(SaveKeys.Indexed(SaveKeys.LevelStar, k));
            if (stars is >= 1 and <= 3)
            {
                if (level.stars.Star1 != null) level.stars.Star1.Color = Color.White;
                if (stars >= 2 && level.stars.Star2 != null) level.stars.Star2.Color = Color.White;
                if (stars >= 3 && level.stars.Star3 != null) level.stars.Star3.Color = Color.White;
            }
            level.bestTime.Content = "BEST : " + (format?.FormatSeconds(best) ?? FormatSecondsScript.Format(best));
        }
    }

    /// <summary>Fades out and loads the chosen level (level i is build index i + 1); a second press is ignored.</summary>
    public void StartGame()
    {
        if (startRequested) return;
        FadeBackGround?.SetBool("FadeOut", true);
        StartCoroutine(ShowLoadingAfter(1.5f));
        startRequested = true;
    }

    private IEnumerator ShowLoadingAfter(float wait)
    {
        yield return new WaitForSeconds(wait);
        menuGUI.loading?.SetActive(true);
        StartCoroutine(LoadSelectedLevel());
    }

    private IEnumerator LoadSelectedLevel()
    {
        yield return new WaitForSeconds(0.4f);
        levelLoad = SceneManager.LoadSceneAsync(levelIndex + 1);
        if (levelLoad == null) yield break;
        levelLoad.AllowSceneActivation = false;
        while (!(levelLoad.IsDone && levelLoad.Progress >= 0.9f)) yield return null;
    }

    private void Browse(int index)
    {
        if (vehicleSetting.Length == 0) return;
        menuGUI.wheelColor?.GameObject.SetActive(false);
        int count = vehicleSetting.Length;
        vehicleIndex = ((index % count) + count) % count;
        ShowOnly(vehicleIndex);
    }

    private void ShowOnly(int index)
    {
        for (int i = 0; i < vehicleSetting.Length; i++) vehicleSetting[i].vehicle?.SetActive(i == index);
    }

    private void ShowPanels(bool main, bool vehicles, bool levels)
    {
        menuPanels.MainMenu?.SetActive(main);
        menuPanels.SelectVehicle?.SetActive(vehicles);
        menuPanels.SelectLevel?.SetActive(levels);
    }

    /// <summary>An index kept in the store, as long as it names an entry; anything else (a hand-edited or stale save) reads as 0.</summary>
    private static int StoredIndex(string key, int count)
    {
        int stored = Prefs.GetInt(key);
        return stored >= 0 && stored < count ? stored : 0;
    }

    /// <summary>The rim colour goes into both names the rim shader may show, so the colour shown is the colour stored.</summary>
    private static void SetRimColour(Material material, Color colour)
    {
        material.SetColor(DiffuseColor, colour);
        material.SetColor(Material.ColorName, colour);
    }

    private static bool IsClear(Color c) => c.R == 0f && c.G == 0f && c.B == 0f && c.A == 0f;

    /// <summary>The menu's pages and the refused-purchase panel.</summary>
    public sealed class MenuPanels
    {
        public GameObject? MainMenu;
        public GameObject? SelectVehicle;
        public GameObject? SelectLevel;
        public GameObject? EnoughMoney;
        public GameObject? Settings;
    }

    /// <summary>The menu's widgets.</summary>
    public sealed class MenuGUI
    {
        public Text? GameScore;
        public Text? VehicleName;
        public Text? VehiclePrice;
        public Slider? VehicleSpeed;
        public Slider? VehicleBraking;
        public Slider? VehicleNitro;
        public Slider? sensitivity;
        public Toggle? audio;
        public Toggle? music;
        public Toggle? vibrateToggle;
        public Toggle? ButtonMode;
        public Toggle? AccelMode;

        /// <summary>The rim palette in use.</summary>
        public Image? wheelColor;

        /// <summary>The tyre smoke palette in use.</summary>
        public Image? smokeColor;

        public Image? loadingBar;
        public GameObject? loading;

        /// <summary>Shown for a bought vehicle (the colour buttons).</summary>
        public GameObject? customizeVehicle;

        /// <summary>Shown for a vehicle not bought yet (the buy button).</summary>
        public GameObject? buyNewVehicle;
    }

    /// <summary>One vehicle of the showroom.</summary>
    public sealed class VehicleSetting
    {
        public string name = "Vehicle 1";
        public int price = 20000;
        public GameObject? vehicle;
        public GameObject? wheelSmokes;
        public Transform? rearWheels;
        public Material? ringMat;
        public Material? smokeMat;
        public VehiclePower vehiclePower = new();
        public bool Bought;
    }

    /// <summary>The three power bars of a vehicle, each shown divided by 100.</summary>
    public sealed class VehiclePower
    {
        public float speed = 80f;
        public float braking = 1000f;
        public float nitro = 10f;
    }

    /// <summary>One level of the level list.</summary>
    public sealed class LevelSetting
    {
        public bool locked = true;
        public Button? panel;
        public Text? bestTime;
        public Image? lockImage;
        public StarClass stars = new();
    }

    public sealed class StarClass
    {
        public Image? Star1;
        public Image? Star2;
        public Image? Star3;
    }
}
