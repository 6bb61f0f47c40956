using System.Globalization;
using Game.State;

namespace Game.Garage;

/// <summary>
/// The car chooser on the home page of "NewGarageScene": browses the car models with the previous
/// and next buttons, shows the logo, name and stats of the car on show and one button that buys it
/// with coins or selects it. Owning and selecting go through the save store; "SELECTCARNM_" and
/// "CarName" are always written together.
/// </summary>
public sealed class CarSpawn2020 : Component
{
    /// <summary>The world height a car model is put back to when browsing hides it.</summary>
    public const float HiddenCarHeight = 0.8f;

    /// <summary>Label of an owned car that is not the selected one (game-font glyph encoding).</summary>
    public const string SelectLabel = "JIhTºH";

    /// <summary>Label of the selected car (game-font glyph encoding).</summary>
    public const string SelectedLabel = "½k{ JIhTºH";

    public O_O? O_O;

    /// <summary>The coin balance label; the chooser never calls it, the label refreshes itself.</summary>
    public _REKT_? REKT;

    public Button? Next;
    public Button? Prev;
    public Image? CarLogo;
    public Text? CarName;
    public GameObject? SHOP;
    public Button? closeShop;
    public Button? OpenShop;
    public List<GameObject> Cars = new();
    public List<string> CarsNameUI = new();
    public List<Sprite> CarsLogo = new();
    public List<string> CarsNamePrefs = new();
    public int IndexCars;
    public Button? BUY;

    /// <summary>Not used: <see cref="Tires"/> holds the prices that are shown and charged.</summary>
    public List<int> pricesCar = new();

    public List<int> Tires = new();
    public List<float> Motors = new();
    public List<float> Speeds = new();
    public Slider? Motor;
    public Text? MotorTXT;
    public Slider? Speed;
    public Text? SpeedTXT;

    private Text? buyLabel;
    private readonly NumberText motorText = new();
    private readonly NumberText speedText = new();
    private readonly NumberText priceText = new();
    private string[] ownedKeys = Array.Empty<string>();
    private string?[] ownedKeyNames = Array.Empty<string?>();

    protected override void Awake()
    {
        // The part applier leaves the car alone until the main page's start clears this.
        Prefs.SetInt(SaveKeys.InShop, 1);
        if (O_O == null) return;
        IndexCars = SelectedCar();

        if (SaveCodec.LI(SaveKeys.FIRST_CAR) != 1)
        {
            SaveCodec.SI(SaveKeys.FIRST_CAR, 1);
            if (CarsNamePrefs.Count > 0) SaveCodec.SI(SaveKeys.CarOwned(CarsNamePrefs[0]), 1);
            SaveCodec.SI(SaveKeys.SELECTCARNM_, 0);
        }

        buyLabel = BUY?.GetComponentInChildren<Text>(includeInactive: true);
        SetBuyLabel(PriceText(IndexCars));
        ShowCarInfo(IndexCars);
        if (IsCar(IndexCars)) Cars[IndexCars].SetActive(true);

        Next?.OnClick.AddListener(OnNextClicked);
        Prev?.OnClick.AddListener(OnPrevClicked);
        BUY?.OnClick.AddListener(OnBuyClicked);
        closeShop?.OnClick.AddListener(HideCoinShop);
        OpenShop?.OnClick.AddListener(OnOpenShopClicked);
    }

    protected override void Update()
    {
        if (O_O == null) return;
        int i = IndexCars;
        float motor = At(Motors, i);
        float speed = At(Speeds, i);
        if (Motor != null) Motor.Value = motor;
        if (Speed != null) Speed.Value = speed;
        if (MotorTXT != null) MotorTXT.Content = motorText.Of(motor);
        if (SpeedTXT != null) SpeedTXT.Content = speedText.Of(speed);

        ShowCarInfo(i);

        if (!IsOwned(i)) SetBuyLabel(PriceText(i));
        else SetBuyLabel(SelectedCar() == i ? SelectedLabel : SelectLabel);

        if (Prev != null) Prev.Interactable = i >= 1;
        if (Next != null) Next.Interactable = i <= Cars.Count - 2;
    }

    /// <summary>Shows the next car; at the last car it stays (the button is not interactable there).</summary>
    public void NextCar() => Step(+1);

    /// <summary>Shows the previous car; at the first car it stays.</summary>
    public void PrevCar() => Step(-1);

    /// <summary>
    /// Browses back to the selected car. The tuning page dresses the selected car, so the scene
    /// binds this to the tuning button: the car being tuned is the car on show.
    /// </summary>
    public void ShowSelectedCar() => ShowCar(SelectedCar());

    private void Step(int by) => ShowCar(IndexCars + by);

    private void ShowCar(int next)
    {
        if (!IsCar(next) || next == IndexCars) return;
        if (IsCar(IndexCars))
        {
            var shown = Cars[IndexCars];
            shown.SetActive(false);
            var p = shown.Transform.Position;
            shown.Transform.Position = new Vector3(p.X, HiddenCarHeight, p.Z);
        }
        IndexCars = next;
        Cars[IndexCars].SetActive(true);
    }

    /// <summary>Selects car i when owned; else opens the coin shop when the coins are short; else pays and selects it.</summary>
    public void BuyOrSelectCar(int i)
    {
        if (O_O == null || !IsCar(i) || i >= CarsNamePrefs.Count) return;
        string prefName = CarsNamePrefs[i];
        if (IsOwned(i))
        {
            Select(i, prefName);
            return;
        }

        int price = At(Tires, i);
        if (!Coins.TryGet(out int balance)) return;
        if (balance < price)
        {
            SHOP?.SetActive(true);
            return;
        }

        SaveCodec.SI(SaveKeys.CarOwned(prefName), 1);
        Select(i, prefName);
        if (!Coins.TryGet(out balance)) return;
        Coins.Set(Coins.SaturatingAdd(balance, -(long)price));
    }

    /// <summary>Sets the logo and the display name of car i.</summary>
    public void ShowCarInfo(int i)
    {
        if (CarLogo != null && i >= 0 && i < CarsLogo.Count) CarLogo.Sprite = CarsLogo[i];
        if (CarName != null && i >= 0 && i < CarsNameUI.Count) CarName.Content = CarsNameUI[i];
    }

    public void OnNextClicked() => NextCar();

    public void OnPrevClicked() => PrevCar();

    public void OnBuyClicked() => BuyOrSelectCar(IndexCars);

    public void HideCoinShop() => SHOP?.SetActive(false);

    /// <summary>Opens the coin shop panel. A button that opens a panel spends no coins, so it neither buys nor selects.</summary>
    public void OnOpenShopClicked() => SHOP?.SetActive(true);

    /// <summary>The selected car's index; an index outside the car list (an edited save) reads as 0.</summary>
    public int SelectedCar() => SelectedIndex(Cars.Count);

    /// <summary>"SELECTCARNM_" as the garage reads it for a list of that many cars: an index outside the list reads as 0.</summary>
    public static int SelectedIndex(int carCount)
    {
        int stored = SaveCodec.LI(SaveKeys.SELECTCARNM_);
        return stored >= 0 && stored < carCount ? stored : 0;
    }

    private void Select(int i, string prefName)
    {
        SaveCodec.SI(SaveKeys.SELECTCARNM_, i);
        SaveCodec.SS(SaveKeys.CarName, prefName);
    }

    /// <summary>Car i is owned ("CARNM_" + its preference name is 1).</summary>
    public bool IsOwned(int i) => i >= 0 && i < CarsNamePrefs.Count && SaveCodec.LI(OwnedKey(i)) == 1;

    private string OwnedKey(int i)
    {
        if (ownedKeys.Length != CarsNamePrefs.Count)
        {
            ownedKeys = new string[CarsNamePrefs.Count];
            ownedKeyNames = new string[CarsNamePrefs.Count];
        }
        if (!ReferenceEquals(ownedKeyNames[i], CarsNamePrefs[i]))
        {
            ownedKeyNames[i] = CarsNamePrefs[i];
            ownedKeys[i] = SaveKeys.CarOwned(CarsNamePrefs[i]);
        }
        return ownedKeys[i];
    }

    private string PriceText(int i) => priceText.OfCoins(At(Tires, i));

    private void SetBuyLabel(string text)
    {
        if (buyLabel != null) buyLabel.Content = text;
    }

    private bool IsCar(int i) => i >= 0 && i < Cars.Count && Cars[i] != null;

    private static T At<T>(List<T> list, int i) where T : struct => i >= 0 && i < list.Count ? list[i] : default;

    /// <summary>Formats a number once per change, so the per-frame labels allocate nothing while it stays.</summary>
    private sealed class NumberText
    {
        private bool has;
        private double last;
        private string text = "";

        /// <summary>General decimal form, at most seven significant digits (250 as "250", 7.5 as "7.5").</summary>
        public string Of(float value)
        {
            if (has && value == last) return text;
            has = true;
            last = value;
            return text = value.ToString("G7", CultureInfo.InvariantCulture);
        }

        /// <summary>Coins in the pattern "#,#,#".</summary>
        public string OfCoins(int value)
        {
            if (has && value == last) return text;
            has = true;
            last = value;
            return text = CoinText.Grouped(value);
        }
    }
}
