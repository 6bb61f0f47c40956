using Game.State;

namespace Game.Garage;

/// <summary>
/// The body skin shop. Skin 0 means no skin: the body then wears its equipped colour. The skin
/// worn is kept per car under "SkinOn" + carKey, which the part applier reads; while the skin page
/// is open it mirrors the equipped skin and the previewed skin stays on the body.
/// </summary>
public sealed class SkinPurchase : MaterialPartShop
{
    /// <summary>The part applier of the car on show; equipping skin 0 has it put the body colour back.</summary>
    public UpdateAllSaves? Updatee { get; set; }

    /// <summary>The item list: the body material of skin i; entry 0 stands for no skin and is never put on.</summary>
    public List<Material> Skins { get; set; } = new();

    public override PartKeys Keys => PartKeys.Skin;

    public override string PartTag => "SPORT_BODY";

    public override int Price => 2000;

    protected override List<Material> Materials => Skins;

    private string SkinOnKey => KeyCache.Extra(0);

    protected override PartKeyCache CreateKeyCache() => new(Keys, SaveKeys.SkinOn);

    protected override void BeforeStart() => Updatee = FindApplier();

    protected override void ApplyEquippedAtStart()
    {
        if (SafeItem(SaveCodec.LI(SkinOnKey)) <= 0) return;
        foreach (var body in PartObjects)
        {
            int skin = SafeItem(SaveCodec.LI(KeyCache.Equipped));
            if (skin > 0) ApplyItem(body, skin);
        }
    }

    protected override void OnFrame()
    {
        INX = SafeItem(INX);
        if (INX >= 1) ApplyToAll(INX);
        SaveCodec.SI(SkinOnKey, SafeItem(SaveCodec.LI(KeyCache.Equipped)));
    }

    public override void PreviewPart(int index)
    {
        int item = SafeItem(index);
        ShowPreview(item);
        INX = item;
        if (item >= 1) ApplyToAll(item);
    }

    public override void EquipPart(string carKey)
    {
        INX = SafeItem(INX);
        SaveCodec.SI(EquippedKey(carKey), INX);
        if (INX <= 0)
        {
            SaveCodec.SI(EquippedKey(carKey), 0);
            SaveCodec.SI(SkinOnKey, 0);
            // The car on show may have changed since this shop started: ask the one on show now.
            Updatee = FindApplier() ?? Updatee;
            Updatee?.UPDATE_CALL();
        }
        else
        {
            ApplyToAll(INX);
        }
        SetLabel(INX, ShopTexts.Equipped);
    }

    protected override void OnBought(string carKey) => SaveCodec.SI(SkinOnKey, INX);

    private UpdateAllSaves? FindApplier() => GameObject.Scene?.FindWithTag("_PLAYER")?.GetComponent<UpdateAllSaves>();
}
