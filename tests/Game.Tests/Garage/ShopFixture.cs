/*
 * Builds a headless scene with a save store, an inactive coin shop, a canvas and a tagged car, on
 * which tests run part shops and read back what the car shows. The constructor makes the scene and
 * steps the host once. A test then calls AddShop, steps the host so that the shop takes part in a
 * frame, clicks with Tap or Click, and reads the result with the static helpers. The same static
 * meshes, materials and textures go into the cars' appliers and the shops' lists, so an asset's
 * index in its static list is its item number. Dispose ends the host, but the static assets are
 * shared by all fixtures.
 */
using Engine.Audio;
using Engine.Dynamics;
using Engine.Rendering;
using Game.Garage;
using Game.Ui;

namespace Game.Tests.Garage;

/// <summary>
/// A small garage for the shop tests: the save store, one or more fixture cars carrying every
/// part tag (each part a mesh with a shared plain material, each wheel a wheel collider) with a
/// part applier over small item lists of their own, and shops on panels with real widgets.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    /// <summary>
    /// Length of each asset list below and the default number of icons in AddShop. A picture shop
    /// with more items would run past the end of Sprites.
    /// </summary>
    public const int Items = 5;

    /// <summary>
    /// Suspension is left out because wheels need a WheelCollider instead of a mesh; AddCar makes
    /// them separately.
    /// </summary>
    public static readonly string[] PartTags =
    {
        "SPORT_BODY", "SPORT_RIM", "SPORT_SPOILER", "SPORT_ROOF", "SPORT_HOOD", "SPORT_EGZOZ", "SPORT_BACK_LIGHT", "SPORT_FRONT_LIGHT",
        "SPORT_SIDE_LOGO", "SPORT_LEFT_CAPOT_LOGO", "SPORT_RIGHT_CAPOT_LOGO", "SPORT_LEFT_GLASS_LOGO", "SPORT_RIGHT_GLASS_LOGO",
    };

    /// <summary>
    /// Mesh i is 1 + i wide. Mesh 0 therefore has the size of FactoryMesh, though it is another
    /// object.
    /// </summary>
    public static readonly List<Mesh> Meshes = Enumerable.Range(0, Items).Select(i => MeshLibrary.Box(new Vector3(1f + i, 1f, 1f), $"mesh {i}")).ToList();
    /// <summary>
    /// The red channel rises by 0.1 per item, so material 3 has red 0.3 and no two items look
    /// alike.
    /// </summary>
    public static readonly List<Material> Materials = Enumerable.Range(0, Items).Select(i => new Material($"material {i}") { Color = new Color(i / 10f, 0.5f, 0.5f) }).ToList();
    public static readonly List<Material> SkinMaterials = Enumerable.Range(0, Items).Select(i => new Material($"skin {i}")).ToList();
    /// <summary>
    /// The cast makes this a List&lt;Texture&gt;, which a List&lt;Texture2D&gt; could not stand in
    /// for, since List is invariant.
    /// </summary>
    public static readonly List<Texture> Textures = Enumerable.Range(0, Items).Select(i => (Texture)new Texture2D(2, 2, $"texture {i}")).ToList();
    /// <summary>
    /// Has to stay below Textures: static fields are initialised in the order they are written.
    /// Sprite i is cut from texture i.
    /// </summary>
    public static readonly List<Sprite> Sprites = Textures.Select(t => Sprite.Create(t)).ToList();

    /// <summary>What every fixture part leaves the factory with: item 0 of every list gives these back.</summary>
    public static readonly Mesh FactoryMesh = MeshLibrary.Box(Vector3.One, "factory");
    /// <summary>
    /// Has to stay above FactoryPaint, whose initialiser reads it and would otherwise get null.
    /// </summary>
    public static readonly Texture FactoryTexture = new Texture2D(2, 2, "factory texture");
    /// <summary>
    /// One material shared by the parts of every fixture car, so a change made to it in place would
    /// show on all of them, in other tests too.
    /// </summary>
    public static readonly Material FactoryPaint = new("factory paint") { MainTexture = FactoryTexture };
    private readonly GameObject canvas;

    /// <summary>
    /// The order matters: AddCar and the canvas need Scene, and the closing step gives the store
    /// and the car a frame before a test adds a shop.
    /// </summary>
    public ShopFixture()
    {
        Host = GameHosts.Create();
        // The store goes in while the scene is being opened, so it is there before the car and its
        // applier.
        Scene = Host.Scenes.OpenCustom("fixture garage", s => s.Add(new GameObject("SaveStore") { Components = { new O_O() } }));
        // Starts inactive so that a test can tell from ActiveSelf whether a shop opened it after a
        // refused purchase.
        CoinShop = new GameObject("CoinShop") { ActiveSelf = false };
        Scene.Add(CoinShop);
        canvas = UiKit.Canvas("ShopCanvas");
        Scene.Add(canvas);
        Car = AddCar("Car", active: true);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public GameObject CoinShop { get; }

    public GameObject Car { get; }

    /// <summary>
    /// Worked out again on each read from SaveKeys.CarName, not kept. Tests append it to prefs keys
    /// such as "SUSPENSION_1".
    /// </summary>
    public string CarKey => SaveCodec.E(SaveCodec.LS(SaveKeys.CarName));

    /// <summary>
    /// Takes the same last step as CarKey, for a car given by name instead of the one in the save.
    /// </summary>
    public static string KeyOf(string car) => SaveCodec.E(car);

    /// <summary>A car root tagged "_PLAYER" with a part applier over the fixture's item lists.</summary>
    public GameObject AddCar(string name, bool active)
    {
        // Each list is a copy, so an applier that changes its own list leaves the shared static
        // ones alone.
        var applier = new UpdateAllSaves
        {
            Skins = SkinMaterials.ToList(),
            Colors = Materials.ToList(),
            Wheels_Mesh = Meshes.ToList(),
            Spoiler_Mesh = Meshes.ToList(),
            Roof_Mesh = Meshes.ToList(),
            Hood_Mesh = Meshes.ToList(),
            Egzoz_Mesh = Meshes.ToList(),
            RearLight_Textures = Textures.ToList(),
            FrontLight_Textures = Textures.ToList(),
            Logo_Textures = Textures.ToList(),
        };
        var car = new GameObject(name) { Tag = "_PLAYER", ActiveSelf = active, Components = { applier } };
        foreach (var tag in PartTags) car.Children.Add(NewPart(tag));
        // These two tags now occur twice on the car: Tagged returns two objects for them, while
        // Part gives just the first.
        car.Children.Add(NewPart("SPORT_RIM"));
        car.Children.Add(NewPart("SPORT_HOOD"));
        // The starting travel of 0.1 differs from the 0.25 of step 0, so a test can see that the
        // wheels have been written to.
        for (int i = 0; i < 2; i++)
        {
            car.Children.Add(new GameObject($"Wheel{i}") { Tag = "SPORT_SUSPENSION", Components = { new WheelCollider { SuspensionDistance = 0.1f } } });
        }
        // The car joins the scene with its parts and wheels already attached, so the applier does
        // not meet a half-built car.
        Scene.Add(car);
        return car;
    }

    private GameObject NewPart(string tag) => new(tag)
    {
        Tag = tag,
        Components = { new MeshFilter { Mesh = FactoryMesh }, new MeshRenderer { SharedMaterial = FactoryPaint } },
    };

    /// <summary>
    /// Searches direct children only, in the order AddCar added them, and gives an empty list when
    /// none has the tag.
    /// </summary>
    public List<GameObject> Tagged(string tag, GameObject? car = null) =>
        (car ?? Car).Transform.Children.Select(t => t.GameObject).Where(g => g.Tag == tag).ToList();

    /// <summary>
    /// Throws when the car has no part with the tag, as the list is then empty.
    /// </summary>
    public GameObject Part(string tag, GameObject? car = null) => Tagged(tag, car)[0];

    /// <summary>
    /// Expects a part made by NewPart; the fixture's wheels carry no MeshFilter.
    /// </summary>
    public static Mesh? MeshOf(GameObject part) => part.GetComponent<MeshFilter>()!.Mesh;

    public static Material? MaterialOf(GameObject part) => part.GetComponent<Renderer>()!.SharedMaterial;

    public static Texture? TextureOf(GameObject part) => part.GetComponent<Renderer>()!.SharedMaterial?.MainTexture;

    public static float TravelOf(GameObject wheel) => wheel.GetComponent<WheelCollider>()!.SuspensionDistance;

    /// <summary>
    /// Gives each further shop a higher row, so that shops added to one canvas do not cover each
    /// other's widgets.
    /// </summary>
    private int shopsAdded;

    /// <summary>A rectangle at a pixel position of the fixture's canvas (from its bottom-left).</summary>
    private static RectTransform At(float x, float y, float width = 80f, float height = 40f) =>
        new() { Anchor = Vector2.Zero, AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(width, height) };

    /// <summary>
    /// The text sits on a child object, which is why Label and Caption look for it among the
    /// children.
    /// </summary>
    private static GameObject LabelledButton(string name, RectTransform rect) => new(name)
    {
        Components = { rect, new Image(), new Button() },
        Children = { new GameObject("Text") { Components = { new RectTransform(), new Text() } } },
    };

    /// <summary>A shop on its own active panel of the fixture's canvas, with icons, label buttons, preview and final button, and the fixture's items.</summary>
    public T AddShop<T>(T shop, int items = Items, bool active = true) where T : PartShop
    {
        // The first shop's labels lie at y = 60 and the second's at 190; icons sit 50 above their
        // labels.
        float row = 60f + 130f * shopsAdded++;
        // The anchors stretch the panel over the whole canvas, so its children's pixel positions
        // still count from the canvas's bottom-left corner.
        var panel = new GameObject(typeof(T).Name) { ActiveSelf = active, Components = { new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero } } };
        for (int i = 0; i < items; i++)
        {
            // Tap finds the icon by this name, so the two must change together.
            var icon = new GameObject($"Icon{i}") { Components = { At(60f + i * 110f, row + 50f) } };
            if (shop is KafKhabPurchase suspension)
            {
                // This shop uses texts as icons. The caption is a raycast target so that a tap can
                // land on it, and its content is what the preview shows later.
                var caption = new Text { Content = $"step {i}", RaycastTarget = true };
                icon.AddComponent(caption);
                suspension.Icons.Add(caption);
            }
            else
            {
                // The blue channel differs per icon (0.3 for item 3), which sets the icons'
                // colours apart. A shop reaching this branch must be a PicturePartShop, or the
                // cast below throws.
                var image = new Image { Sprite = Sprites[i], Color = new Color(1f, 1f, i / 10f) };
                icon.AddComponent(image);
                ((PicturePartShop)(PartShop)shop).Icons.Add(image);
            }
            icon.AddComponent(new Button());
            var label = LabelledButton($"Label{i}", At(60f + i * 110f, row));
            panel.Children.Add(icon);
            panel.Children.Add(label);
            // Buttons are added in item order, so Buy[i] belongs to Icon{i}; Label depends on
            // that.
            shop.Buy.Add(label.GetComponent<Button>()!);
        }
        var final = LabelledButton("Final", At(1000f, row));
        panel.Children.Add(final);
        shop.FinalBuy = final.GetComponent<Button>();
        shop.SHOP = CoinShop;
        // A new float array holds zeros, so the clip is silent.
        shop.myclip = new AudioClip("chime", new float[4410], 44100);
        // This switch goes by how the shop previews an item, as text or as a picture; the next one
        // goes by which item list it takes. One shop can match in both.
        switch (shop)
        {
            case KafKhabPurchase s:
                s.FinalText = new GameObject("Preview") { Components = { At(1000f, row + 50f) } }.AddComponent(new Text());
                panel.Children.Add(s.FinalText.GameObject);
                break;
            case PicturePartShop p:
                // Not a raycast target, so the preview does not catch clicks itself.
                p.FinalImage = new GameObject("Preview") { Components = { At(1000f, row + 50f) } }.AddComponent(new Image { RaycastTarget = false });
                panel.Children.Add(p.FinalImage.GameObject);
                break;
        }
        switch (shop)
        {
            case MeshPartShop m: m.mesh = Meshes.ToList(); break;
            case LightPartShop l: l.lights = Textures.ToList(); break;
            case WheelColorPurchase w: w.Colors = Materials.ToList(); break;
            case BodyColorPurchase b: b.Colors = Materials.ToList(); break;
            case SkinPurchase k: k.Skins = SkinMaterials.ToList(); break;
            // Fills in a table of four zeros only when the caller gave none; a table set by a test
            // stays as it is.
            case KafKhabPurchase s when s.Suspension.Count == 0: s.Suspension = new List<float> { 0f, 0f, 0f, 0f }; break;
        }
        // The shop is attached after its buttons and lists are filled, so its first frame finds
        // them complete. Callers still have to step the host.
        panel.AddComponent(shop);
        canvas.Children.Add(panel);
        return shop;
    }

    /// <summary>The item the shop's kind of part shows on a tagged object, by the fixture's item lists (0 for the factory part); -1 for none of them.</summary>
    public static int ItemOn(PartShop shop, GameObject part) => shop switch
    {
        MeshPartShop => MeshItem(part),
        LightPartShop or LogoPartShop => TextureItem(part),
        SkinPurchase => SkinMaterials.IndexOf(MaterialOf(part)!),
        MaterialPartShop => MaterialItem(part),
        KafKhabPurchase => Array.IndexOf(KafKhabPurchase.Steps, TravelOf(part)),
        _ => -1,
    };

    /// <summary>
    /// Both FactoryMesh and Meshes[0] count as item 0. A part showing Meshes[3] gives 3, and an
    /// unlisted mesh gives -1.
    /// </summary>
    public static int MeshItem(GameObject part) => MeshOf(part) == FactoryMesh ? 0 : Meshes.IndexOf(MeshOf(part)!);

    public static int MaterialItem(GameObject part) => MaterialOf(part) == FactoryPaint ? 0 : Materials.IndexOf(MaterialOf(part)!);

    /// <summary>
    /// Compares the texture and not the material, so a part given a new material is still
    /// recognised by the texture on it.
    /// </summary>
    public static int TextureItem(GameObject part) => TextureOf(part) == FactoryTexture ? 0 : Textures.IndexOf(TextureOf(part)!);

    /// <summary>
    /// A click that the UI system turns down fails the test with its reason, so it cannot pass for
    /// a purchase the shop refused.
    /// </summary>
    public void Click(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(Scene.GetSystem<UiSystem>().SimulateClick(button.GameObject, out var why), why);
    }

    /// <summary>A player's tap on item i's icon.</summary>
    public void Tap(PartShop shop, int item) => Click(shop.GameObject.Transform.Find($"Icon{item}")!.GameObject.GetComponent<Button>());

    public static string Label(PartShop shop, int item) => shop.Buy[item].GetComponentInChildren<Text>()!.Content;

    public static string Caption(PartShop shop) => shop.FinalBuy!.GetComponentInChildren<Text>()!.Content;

    /// <summary>
    /// Throws when no balance can be read, so that a missing balance is not mistaken for one spent
    /// down to 0.
    /// </summary>
    public static int Balance => Coins.TryGet(out int coins) ? coins : throw new InvalidOperationException("no balance");

    public void Dispose() => Host.Dispose();
}
