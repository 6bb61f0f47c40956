using Game.State;

namespace Game.Garage;

/// <summary>
/// The one design behind all sixteen part shops of the tuning page. A shop sits on its panel and
/// sells the items of one part for the selected car: a row of icons that preview an item on the
/// car, a label button per item (owned, equipped or its price) and a final button that equips an
/// owned item, opens the coin shop panel when the coins are short, or pays, marks the item owned,
/// plays the purchase sound and equips it. Ownership and the equipped item are plain integers
/// under per-car keys (prefix, item index, carKey). A member only says what differs: its keys,
/// its tag, its items and price, and how an item is put on a tagged object.
/// </summary>
public abstract class PartShop : Component
{
    private readonly Dictionary<Button, Text?> captions = new();
    private PartKeyCache? keyCache;
    private string firstVisitDoneFor = "";

    /// <summary>The save store of the scene; the shop's keys live in it.</summary>
    public O_O? O_O { get; set; }

    /// <summary>One label button per item; only the first text under each is written.</summary>
    public List<Button> Buy { get; set; } = new();

    /// <summary>The final button; its caption is the first text under it.</summary>
    public Button? FinalBuy { get; set; }

    /// <summary>The coin shop panel, turned on when the coins do not reach the price.</summary>
    public GameObject? SHOP { get; set; }

    /// <summary>The previewed item, the one the final button acts on.</summary>
    public int INX { get; set; }

    /// <summary>The purchase sound.</summary>
    public AudioClip? myclip { get; set; }

    /// <summary>Every active object carrying the part tag, found again at start and every frame.</summary>
    public List<GameObject> PartObjects { get; } = new();

    /// <summary>carKey of the selected car, computed at start and every frame.</summary>
    public string CAR_NAME { get; set; } = "";

    /// <summary>First-visit, equipped and owned prefixes.</summary>
    public abstract PartKeys Keys { get; }

    /// <summary>The tag of the car's objects this shop dresses.</summary>
    public abstract string PartTag { get; }

    /// <summary>Number of items the shop can put on the car; a stored index at or past it means item 0.</summary>
    protected abstract int ItemCount { get; }

    /// <summary>Number of item icons shown (and labelled).</summary>
    protected abstract int IconCount { get; }

    /// <summary>The scene object of icon i, which carries the button that previews item i.</summary>
    protected abstract GameObject? IconObject(int index);

    /// <summary>The price of item i in coins, the same number its label shows.</summary>
    public abstract int PriceOf(int index);

    /// <summary>Puts item i on one object of <see cref="PartObjects"/>.</summary>
    protected abstract void ApplyItem(GameObject target, int index);

    /// <summary>Shows item i in the large preview.</summary>
    protected abstract void ShowPreview(int index);

    /// <summary>The price label text of item i (plain digits); cached by members that must not allocate per frame.</summary>
    protected abstract string PriceText(int index);

    /// <summary>Keys of this shop for the current car.</summary>
    protected PartKeyCache KeyCache => keyCache ??= CreateKeyCache();

    /// <summary>Members with a further per-car key pass its prefix here.</summary>
    protected virtual PartKeyCache CreateKeyCache() => new(Keys);

    /// <summary>An item index as stored or tapped; outside the item list it means item 0.</summary>
    public int SafeItem(int index) => index >= 0 && index < ItemCount ? index : 0;

    protected override void Start()
    {
        BeforeStart();
        RefreshCarKey();
        FirstVisit();
        FindPartObjects();
        ApplyEquippedAtStart();
        LabelItems();
        int count = Math.Min(IconCount, Buy.Count);
        for (int i = 0; i < count; i++)
        {
            var button = IconObject(i)?.GetComponent<Button>();
            if (button != null) BindPartButton(button, i);
        }
        FinalBuy?.OnClick.AddListener(OnFinalBuyClicked);
    }

    protected override void Update()
    {
        BeforeFrame();
        FindPartObjects();
        RefreshCarKey();
        // A car selected while this shop stayed loaded gets its first visit before the relabel,
        // so item 0 is never offered for sale to a car that owns it by rule.
        if (!string.Equals(firstVisitDoneFor, CAR_NAME, StringComparison.Ordinal)) FirstVisit();
        OnFrame();
        Relabel();
    }

    /// <summary>Previews item i on the car and in the large preview; stores nothing.</summary>
    public virtual void PreviewPart(int index)
    {
        int item = SafeItem(index);
        ShowPreview(item);
        INX = item;
        ApplyPreview(item);
    }

    /// <summary>Click handler of the final button.</summary>
    public void OnFinalBuyClicked() => BuyOrEquipPart(CAR_NAME, PriceOf(SafeItem(INX)));

    /// <summary>Equips the previewed item when owned; else opens the coin shop when short; else pays, marks it owned, plays the sound and equips it.</summary>
    public void BuyOrEquipPart(string carKey, int price)
    {
        INX = SafeItem(INX);
        var ownedKey = OwnedKey(INX, carKey);
        if (SaveCodec.LI(ownedKey) == 1)
        {
            EquipPart(CAR_NAME);
            PlayPurchaseSound();
            return;
        }
        // A balance that is no whole number changes nothing.
        if (!Coins.TryGet(out int balance)) return;
        if (balance < price)
        {
            SHOP?.SetActive(true);
            return;
        }
        Coins.Set(Coins.SaturatingAdd(balance, -(long)price));
        SaveCodec.SI(ownedKey, 1);
        OnBought(carKey);
        PlayPurchaseSound();
        EquipPart(CAR_NAME);
    }

    /// <summary>Stores the previewed item as equipped and puts it on the car.</summary>
    public virtual void EquipPart(string carKey)
    {
        INX = SafeItem(INX);
        SaveCodec.SI(EquippedKey(carKey), INX);
        ApplyToAll(INX);
        SetLabel(INX, ShopTexts.Equipped);
    }

    /// <summary>Plays the purchase sound on the shop object's first audio source, adding one when there is none.</summary>
    public void PlayPurchaseSound()
    {
        var source = GetComponent<AudioSource>();
        if (source == null)
        {
            source = GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
        }
        source.Clip = myclip;
        source.Play();
    }

    /// <summary>Makes the icon button preview item i when clicked.</summary>
    public void BindPartButton(Button button, int index)
    {
        var closure = new PartButtonClosure(this, index);
        button.OnClick.AddListener(closure.Invoke);
    }

    /// <summary>First step of the start (a member's own set-up).</summary>
    protected virtual void BeforeStart() { }

    /// <summary>First step of every frame.</summary>
    protected virtual void BeforeFrame() { }

    /// <summary>Between the car key and the relabel, every frame.</summary>
    protected virtual void OnFrame() { }

    /// <summary>In the buying branch, after the item is marked owned and before the sound.</summary>
    protected virtual void OnBought(string carKey) { }

    /// <summary>Finds the tagged objects (members with more groups find those too).</summary>
    protected virtual void FindPartObjects() => FindTagged(PartTag, PartObjects);

    /// <summary>At start: the equipped item on every tagged object, the index read again for each.</summary>
    protected virtual void ApplyEquippedAtStart()
    {
        foreach (var target in PartObjects) ApplyItem(target, SafeItem(SaveCodec.LI(KeyCache.Equipped)));
    }

    /// <summary>What a preview puts on the car.</summary>
    protected virtual void ApplyPreview(int index) => ApplyToAll(index);

    protected void ApplyToAll(int index)
    {
        foreach (var target in PartObjects) ApplyItem(target, index);
    }

    /// <summary>The scene's active objects with the tag into a list, without allocating.</summary>
    protected void FindTagged(string tag, List<GameObject> into)
    {
        var scene = GameObject.Scene;
        if (scene == null) into.Clear();
        else scene.FindAllWithTag(tag, into);
    }

    protected void RefreshCarKey()
    {
        CAR_NAME = SelectedCar.CarKey;
        KeyCache.Use(CAR_NAME);
    }

    /// <summary>For a car this shop never saw: item 0 owned and equipped.</summary>
    protected void FirstVisit()
    {
        firstVisitDoneFor = CAR_NAME;
        if (SaveCodec.LI(KeyCache.FirstVisit) == 1) return;
        SaveCodec.SI(KeyCache.FirstVisit, 1);
        SaveCodec.SI(KeyCache.Equipped, 0);
        SaveCodec.SI(KeyCache.Owned(0), 1);
    }

    protected bool IsOwned(int index) => SaveCodec.LI(KeyCache.Owned(index)) == 1;

    /// <summary>Owned labels or prices on every item's label button.</summary>
    protected void LabelItems()
    {
        for (int i = 0; i < IconCount; i++) SetLabel(i, IsOwned(i) ? ShopTexts.Owned : PriceText(i));
    }

    private void Relabel()
    {
        LabelItems();
        SetCaption(FinalBuy, IsOwned(SafeItem(INX)) ? ShopTexts.FinalEquip : ShopTexts.FinalBuy);
        // Written last, so the equipped item shows the equipped label instead of the owned one.
        SetLabel(SafeItem(SaveCodec.LI(KeyCache.Equipped)), ShopTexts.Equipped);
    }

    protected void SetLabel(int index, string text)
    {
        if (index >= 0 && index < Buy.Count) SetCaption(Buy[index], text);
    }

    private void SetCaption(Button? button, string text)
    {
        if (button == null || button.IsDestroyed) return;
        // The label found once per button: the relabel runs every frame.
        if (!captions.TryGetValue(button, out var label) || label is { IsDestroyed: true })
        {
            label = button.GameObject.GetComponentInChildren<Text>(includeInactive: true);
            captions[button] = label;
        }
        if (label != null) label.Content = text;
    }

    private string OwnedKey(int index, string carKey) =>
        string.Equals(carKey, KeyCache.CarKey, StringComparison.Ordinal) ? KeyCache.Owned(index) : Keys.OwnedKey(index, carKey);

    protected string EquippedKey(string carKey) =>
        string.Equals(carKey, KeyCache.CarKey, StringComparison.Ordinal) ? KeyCache.Equipped : Keys.EquippedKey(carKey);
}
