using Game.State;

namespace Game.Garage;

/// <summary>
/// The part applier on the player car's root ("_PLAYER"), in the garage and in levels: puts the
/// selected car's equipped parts on the car model — body colour or skin, rims and their colour,
/// spoiler, roof, hood (hood 1 at 2.7 times its size), exhaust, suspension travel, rear and front
/// lenses and the five logos. It applies them when it starts and whenever <see cref="UPDATE_CALL"/>
/// is called, never while "InShop" is not 0. A stored index outside its list means item 0, and item 0
/// of every list is the car's factory part (see <see cref="PartApply"/>).
/// </summary>
/// <remarks>
/// The garage shows every car model in turn; a model that is not the selected car wears the parts
/// stored for its own car (<see cref="ShowroomIndex"/>, <see cref="ShowroomName"/>), so browsing
/// never shows one car in another's parts.
/// </remarks>
public sealed class UpdateAllSaves : Component
{
    private static readonly string[] LogoTags =
    {
        "SPORT_SIDE_LOGO", "SPORT_LEFT_CAPOT_LOGO", "SPORT_RIGHT_CAPOT_LOGO", "SPORT_LEFT_GLASS_LOGO", "SPORT_RIGHT_GLASS_LOGO",
    };

    private static readonly PartKeys[] LogoKeys = { PartKeys.SideLogo, PartKeys.CapotL, PartKeys.CapotR, PartKeys.GlassL, PartKeys.GlassR };

    private readonly KeySet keys = new();

    // Every active tagged object of the scene, refilled at start and every frame.
    public List<GameObject> Body { get; } = new();
    public List<GameObject> Rim { get; } = new();
    public List<GameObject> Spoiler { get; } = new();
    public List<GameObject> Roof { get; } = new();
    public List<GameObject> Hood { get; } = new();
    public List<GameObject> Egzoz { get; } = new();
    public List<GameObject> SUSPENSION { get; } = new();
    public List<GameObject> BackLight { get; } = new();
    public List<GameObject> FrontLight { get; } = new();

    /// <summary>The logo objects in the order side, left hood, right hood, left glass, right glass.</summary>
    public List<GameObject>[] Logos { get; } = { new(), new(), new(), new(), new() };

    /// <summary>Body skins by the equipped skin; entry 0 stands for no skin.</summary>
    public List<Material> Skins { get; set; } = new();

    /// <summary>Body colours, by the equipped body colour and by the equipped rim colour.</summary>
    public List<Material> Colors { get; set; } = new();

    public List<Mesh> Wheels_Mesh { get; set; } = new();
    public List<Mesh> Spoiler_Mesh { get; set; } = new();
    public List<Mesh> Roof_Mesh { get; set; } = new();
    public List<Mesh> Hood_Mesh { get; set; } = new();
    public List<Mesh> Egzoz_Mesh { get; set; } = new();

    /// <summary>Rear lens textures by the equipped rear light.</summary>
    public List<Texture> RearLight_Textures { get; set; } = new();

    /// <summary>Front lens textures by the equipped front light.</summary>
    public List<Texture> FrontLight_Textures { get; set; } = new();

    /// <summary>Logo textures by the equipped logo of each of the five logo places (the logo shops' icons).</summary>
    public List<Texture> Logo_Textures { get; set; } = new();

    /// <summary>Suspension travel by the equipped step; entries 0 to 3 are always 0.25, 0.35, 0.45, 0.55.</summary>
    public List<float> Suspension { get; set; } = new() { 0.25f, 0.35f, 0.45f, 0.55f };

    /// <summary>The selected car's preference name, from the scrambled "CarName"; after a dressing, the name whose parts the car wears.</summary>
    public string currentCarName { get; private set; } = "";

    /// <summary>The car index of the garage model this applier dresses; -1 (the car of a level) wears the selected car's parts.</summary>
    public int ShowroomIndex { get; set; } = -1;

    /// <summary>The preference name of that garage model's car.</summary>
    public string ShowroomName { get; set; } = "";

    protected override void Start()
    {
        Refresh();
        UPDATE_CALL();
    }

    protected override void Update() => Refresh();

    /// <summary>Puts every equipped part of the selected car on the tagged objects; does nothing while "InShop" is not 0.</summary>
    public void UPDATE_CALL()
    {
        if (Prefs.GetInt(SaveKeys.InShop) != 0) return;
        if (IsAnotherShowroomCar())
        {
            currentCarName = ShowroomName;
            keys.Use(SaveCodec.E(ShowroomName));
        }
        else
        {
            // The selection as stored now, also when the car changed earlier in this frame.
            currentCarName = SelectedCar.Name;
            keys.Use(SelectedCar.CarKey);
        }

        // A skin shows only while "SkinOn" names one and the equipped skin is one; else the colour.
        foreach (var body in Body)
        {
            bool skinOn = Safe(LI(keys.SkinOn), Skins.Count) != 0;
            int skin = skinOn ? Safe(LI(keys.Skin), Skins.Count) : 0;
            if (skin > 0) PartApply.Material(body, Skins[skin], stock: false);
            else ApplyColor(body, keys.Color);
        }
        foreach (var rim in Rim) ApplyMesh(rim, Wheels_Mesh, keys.Rim);
        foreach (var spoiler in Spoiler)
        {
            ApplyMesh(spoiler, Spoiler_Mesh, keys.Spoiler);
            ApplyColor(spoiler, keys.Color);
        }
        foreach (var roof in Roof)
        {
            ApplyMesh(roof, Roof_Mesh, keys.Roof);
            ApplyColor(roof, keys.Color);
        }
        foreach (var hood in Hood)
        {
            ApplyMesh(hood, Hood_Mesh, keys.Hood);
            // Only the first hood object is scaled, as the hood shop's preview does.
            Hood[0].Transform.LocalScale = HoodPurchase.ScaleFor(Safe(LI(keys.Hood), Hood_Mesh.Count));
            ApplyColor(hood, keys.Color);
        }
        foreach (var egzoz in Egzoz) ApplyMesh(egzoz, Egzoz_Mesh, keys.Egzoz);
        foreach (var rim in Rim) ApplyColor(rim, keys.WheelColor);
        foreach (var wheel in SUSPENSION)
        {
            if (Suspension.Count > 0) PartApply.SuspensionDistance(wheel, Suspension[Safe(LI(keys.Suspension), Suspension.Count)]);
        }
        foreach (var light in BackLight) ApplyTexture(light, RearLight_Textures, keys.RearLight);
        foreach (var light in FrontLight) ApplyTexture(light, FrontLight_Textures, keys.FrontLight);
        for (int place = 0; place < Logos.Length; place++)
        {
            foreach (var logo in Logos[place]) ApplyTexture(logo, Logo_Textures, keys.Logo[place]);
        }
    }

    /// <summary>A garage model of a car other than the selected one (the chooser's reading of "SELECTCARNM_").</summary>
    private bool IsAnotherShowroomCar() =>
        ShowroomIndex >= 0 && ShowroomName.Length > 0 && ShowroomIndex != CarSpawn2020.SelectedIndex(CarCatalog.Cars.Count);

    /// <summary>The selected car's name, the tagged objects and the fixed suspension steps, as every frame.</summary>
    private void Refresh()
    {
        currentCarName = SelectedCar.Name;
        var scene = GameObject.Scene;
        if (scene == null) return;
        scene.FindAllWithTag("SPORT_BODY", Body);
        scene.FindAllWithTag("SPORT_RIM", Rim);
        scene.FindAllWithTag("SPORT_SPOILER", Spoiler);
        scene.FindAllWithTag("SPORT_ROOF", Roof);
        scene.FindAllWithTag("SPORT_HOOD", Hood);
        scene.FindAllWithTag("SPORT_EGZOZ", Egzoz);
        scene.FindAllWithTag("SPORT_SUSPENSION", SUSPENSION);
        scene.FindAllWithTag("SPORT_BACK_LIGHT", BackLight);
        scene.FindAllWithTag("SPORT_FRONT_LIGHT", FrontLight);
        for (int place = 0; place < Logos.Length; place++) scene.FindAllWithTag(LogoTags[place], Logos[place]);
        KafKhabPurchase.FixSteps(Suspension);
    }

    // The save store's operations, through the one routine set every component shares, so entries stay byte-identical.
    public static string E(string text) => SaveCodec.E(text);

    public static string D(string text) => SaveCodec.D(text);

    public void SS(string key, string value) => SaveCodec.SS(key, value);

    public string LS(string key) => SaveCodec.LS(key);

    public void SI(string key, int value) => SaveCodec.SI(key, value);

    public int LI(string key) => SaveCodec.LI(key);

    public void SF(string key, float value) => SaveCodec.SF(key, value);

    public float LF(string key) => SaveCodec.LF(key);

    /// <summary>A stored index inside a list of the given length; anything else means entry 0.</summary>
    private static int Safe(int index, int count) => index >= 0 && index < count ? index : 0;

    private void ApplyMesh(GameObject target, List<Mesh> meshes, string key)
    {
        if (meshes.Count == 0) return;
        int index = Safe(LI(key), meshes.Count);
        PartApply.Mesh(target, meshes[index], stock: index == 0);
    }

    private void ApplyColor(GameObject target, string key)
    {
        if (Colors.Count == 0) return;
        int index = Safe(LI(key), Colors.Count);
        PartApply.Material(target, Colors[index], stock: index == 0);
    }

    private void ApplyTexture(GameObject target, List<Texture> textures, string key)
    {
        if (textures.Count == 0) return;
        int index = Safe(LI(key), textures.Count);
        PartApply.MainTexture(target, textures[index], stock: index == 0);
    }

    /// <summary>The equipped keys of the current car, rebuilt only when the car changes.</summary>
    private sealed class KeySet
    {
        private string carKey = "\0";

        public string SkinOn = "", Skin = "", Color = "", Rim = "", Spoiler = "", Roof = "", Hood = "", Egzoz = "",
            WheelColor = "", Suspension = "", RearLight = "", FrontLight = "";

        public readonly string[] Logo = new string[LogoKeys.Length];

        public void Use(string key)
        {
            if (string.Equals(carKey, key, StringComparison.Ordinal)) return;
            carKey = key;
            SkinOn = SaveKeys.SkinOn + key;
            Skin = PartKeys.Skin.EquippedKey(key);
            Color = PartKeys.BodyColor.EquippedKey(key);
            Rim = PartKeys.Rim.EquippedKey(key);
            Spoiler = PartKeys.Spoiler.EquippedKey(key);
            Roof = PartKeys.Roof.EquippedKey(key);
            Hood = PartKeys.Hood.EquippedKey(key);
            Egzoz = PartKeys.Egzoz.EquippedKey(key);
            WheelColor = PartKeys.WheelColor.EquippedKey(key);
            Suspension = PartKeys.Suspension.EquippedKey(key);
            RearLight = PartKeys.RearLight.EquippedKey(key);
            FrontLight = PartKeys.FrontLight.EquippedKey(key);
            for (int i = 0; i < LogoKeys.Length; i++) Logo[i] = LogoKeys[i].EquippedKey(key);
        }
    }
}
