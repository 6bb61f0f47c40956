/*
 * Assembles the tuning page in code, in three passes over one shared root object. BuildSteps
 * creates the page's components first, then each pass builds shop panels through ShopFactory,
 * hangs them and their buttons under the root, and registers them where they are switched: the
 * nine categories in the TuningHandler, the light and logo shops in the extra entries. Each pass
 * also pairs its panels, or a container of them, with a camera view. The root comes out only after
 * the last pass, so a caller that stops early gets no page.
 */
using Game.State;
using Game.Ui;

namespace Game.Garage;

/// <summary>
/// Builds the garage's tuning page: the nine category buttons on the left, the entry buttons of
/// the light and logo shops on the right, one panel per shop along the bottom, and on the root the
/// page switcher, the light and logo entries and the two light shop handlers. The garage places
/// the root under its canvas and points the main page at it; the top-left corner is left free for
/// the garage's back button and coin balance.
/// </summary>
public static class TuningPage
{
    /// <summary>
    /// Read by index together with LogoViews and the logoShops array in BuildLogoShops, all in the
    /// order side, left hood, right hood, left glass, right glass. Reordering one alone gives a
    /// shop another's title or view.
    /// </summary>
    private static readonly string[] LogoTitles = { "Side logo", "Hood logo L", "Hood logo R", "Glass logo L", "Glass logo R" };

    // Our choice: where the camera looks from for each shop (yaw 0 from behind the car, 90 from its left).
    private static readonly ShopViews.PartView RimView = new("SPORT_RIM", 100f, 8f, 4.2f);
    /// <summary>
    /// Aims at the rim tag, not at SPORT_SUSPENSION, which the part applier uses to set the travel.
    /// </summary>
    private static readonly ShopViews.PartView SuspensionView = new("SPORT_RIM", 90f, 4f, 5.2f);
    /// <summary>
    /// A negative yaw swings to the car's right: -35 is 35 degrees off straight behind, on the side
    /// opposite to 90.
    /// </summary>
    private static readonly ShopViews.PartView SpoilerView = new("SPORT_SPOILER", -35f, 25f, 4.4f);
    private static readonly ShopViews.PartView RoofView = new("SPORT_ROOF", 140f, 35f, 5.2f);
    /// <summary>
    /// Yaw 180 looks from straight ahead of the car, so 160 is the front, 20 degrees round towards
    /// the left side.
    /// </summary>
    private static readonly ShopViews.PartView HoodView = new("SPORT_HOOD", 160f, 35f, 4.2f);
    private static readonly ShopViews.PartView ExhaustView = new("SPORT_EGZOZ", -30f, 8f, 3f);
    private static readonly ShopViews.PartView RearLightView = new("SPORT_BACK_LIGHT", -15f, 10f, 3.4f);
    /// <summary>
    /// 195 is 15 degrees past straight ahead, on the car's right; the rear light view at -15 stands
    /// on that same side, so both lights are seen from the right.
    /// </summary>
    private static readonly ShopViews.PartView FrontLightView = new("SPORT_FRONT_LIGHT", 195f, 10f, 3.4f);

    /// <summary>
    /// Left and right entries mirror each other about 180: 165 and 195 are 15 degrees either side
    /// of it, 172 and 188 are 8.
    /// </summary>
    private static readonly ShopViews.PartView[] LogoViews =
    {
        new("SPORT_SIDE_LOGO", 90f, 10f, 4.2f),
        new("SPORT_LEFT_CAPOT_LOGO", 165f, 50f, 2.6f),
        new("SPORT_RIGHT_CAPOT_LOGO", 195f, 50f, 2.6f),
        new("SPORT_LEFT_GLASS_LOGO", 172f, 28f, 2.4f),
        new("SPORT_RIGHT_GLASS_LOGO", 188f, 28f, 2.4f),
    };

    /// <summary>
    /// The page root (inactive until the main page shows it); it carries the <see cref="TuningHandler"/>
    /// and the <see cref="ShopViews"/>, whose camera the garage sets.
    /// </summary>
    public static GameObject Build(O_O saveStore, GameObject coinShopPanel) => BuildSteps(saveStore, coinShopPanel).Last()!;

    /// <summary>The page in three steps for a garage built over frames: the categories, the light shops, the logo shops; the last item is the page, the others null.</summary>
    public static IEnumerable<GameObject?> BuildSteps(O_O saveStore, GameObject coinShopPanel)
    {
        // As an iterator, nothing here runs until the caller starts enumerating, and a second
        // enumeration builds a second page. Build drains it in one go with Last.
        var shops = new ShopFactory(saveStore, coinShopPanel);
        var switcher = new TuningHandler();
        var entries = new ExtraShopEntries { Switcher = switcher };
        // Both handlers get only the save store here; their buttons and per-car panel lists are
        // filled in by BuildLightShops.
        var rearHandler = new RearLightsHandler { CARID = saveStore };
        var frontHandler = new FontLightsHandler { CARID = saveStore };
        var views = new ShopViews();

        var root = new GameObject("Tuning")
        {
            ActiveSelf = false,
            Components = { UiKit.Fill(), switcher, entries, rearHandler, frontHandler, views },
        };
        BuildCategories(root, switcher, shops, views);
        yield return null;
        BuildLightShops(root, entries, rearHandler, frontHandler, shops, views);
        yield return null;
        BuildLogoShops(root, entries, shops, views);
        yield return root;
    }

    private static void BuildCategories(GameObject root, TuningHandler switcher, ShopFactory shops, ShopViews views)
    {
        // Adds the button's object to the root but returns its Button component, which is what the
        // switcher listens to and colours.
        Button Category(string name, string label, int row)
        {
            var button = UiKit.SideButton(name, label, right: false, row);
            root.Children.Add(button);
            return button.GetComponent<Button>()!;
        }

        // The buttons must be set before the switcher's Start, which binds the clicks once and
        // skips a missing button. One assigned later would still be coloured every frame but would
        // not react to a click.
        switcher.BodyColor = Category("BodyColor", "Paint", 0);
        switcher.Wheels = Category("Wheels", "Rims", 1);
        switcher.WheelColor = Category("WheelColor", "Rim colour", 2);
        switcher.Suspension = Category("Suspension", "Suspension", 3);
        switcher.Spoiler = Category("Spoiler", "Spoiler", 4);
        switcher.Roof = Category("Roof", "Roof", 5);
        switcher.Hood = Category("Hood", "Hood", 6);
        switcher.Egzoz = Category("Egzoz", "Exhaust", 7);
        switcher.Skin = Category("Skin", "Skin", 8);

        // ToList gives each shop its own list, so changing a shop's list leaves the catalogue as
        // it is. Item i of the list belongs to icon i, so the two must keep the same order.
        switcher.BodyColorEvent = shops.Picture("BodyColorShop", "Paint", new BodyColorPurchase { Colors = PartCatalog.Paints.ToList() }, PartCatalog.PaintIcons);
        switcher.WheelEvent = shops.Picture("WheelShop", "Rims", new WheelPurchase { mesh = PartCatalog.Rims.ToList() }, PartCatalog.RimIcons);
        switcher.WheelColorEvent = shops.Picture("WheelColorShop", "Rim colour", new WheelColorPurchase { Colors = PartCatalog.Paints.ToList() }, PartCatalog.RimColorIcons);
        switcher.SuspensionEvent = shops.Suspension("SuspensionShop", "Suspension");
        switcher.SpoilerEvent = shops.Picture("SpoilerShop", "Spoiler", new SpoilerPurchase { mesh = PartCatalog.Spoilers.ToList() }, PartCatalog.SpoilerIcons);
        switcher.RoofEvent = shops.Picture("RoofShop", "Roof", new RoofPurchase { mesh = PartCatalog.Roofs.ToList() }, PartCatalog.RoofIcons);
        switcher.HoodEvent = shops.Picture("HoodShop", "Hood", new HoodPurchase { mesh = PartCatalog.Hoods.ToList() }, PartCatalog.HoodIcons);
        switcher.EgzozEvent = shops.Picture("EgzozShop", "Exhaust", new EgzozPurchase { mesh = PartCatalog.Exhausts.ToList() }, PartCatalog.ExhaustIcons);
        switcher.SkinEvent = shops.Picture("SkinShop", "Skin", new SkinPurchase { Skins = PartCatalog.Skins.ToList() }, PartCatalog.SkinIcons);
        foreach (var panel in new[]
        {
            switcher.BodyColorEvent, switcher.WheelEvent, switcher.WheelColorEvent, switcher.SuspensionEvent, switcher.SpoilerEvent,
            switcher.RoofEvent, switcher.HoodEvent, switcher.EgzozEvent, switcher.SkinEvent,
        })
        {
            root.Children.Add(panel);
        }
        // Rims and rim colour both change the wheel and share one view; paint and skin cover the
        // body, so they show the whole car.
        views.Views.Add((switcher.WheelEvent, RimView));
        views.Views.Add((switcher.WheelColorEvent, RimView));
        views.Views.Add((switcher.SuspensionEvent, SuspensionView));
        views.Views.Add((switcher.SpoilerEvent, SpoilerView));
        views.Views.Add((switcher.RoofEvent, RoofView));
        views.Views.Add((switcher.HoodEvent, HoodView));
        views.Views.Add((switcher.EgzozEvent, ExhaustView));
        views.Views.Add((switcher.BodyColorEvent, ShopViews.WholeCar));
        views.Views.Add((switcher.SkinEvent, ShopViews.WholeCar));
    }

    /// <summary>One light shop per car, under one container per light; cars without one get none.</summary>
    private static void BuildLightShops(GameObject root, ExtraShopEntries entries, RearLightsHandler rear, FontLightsHandler front, ShopFactory shops, ShopViews views)
    {
        // Fills perCar, the handler's own list, as it goes. The shop comes from a delegate because
        // each car's panel needs its own shop component.
        GameObject LightShops(string name, string title, List<GameObject?> perCar, Func<LightPartShop> make, IReadOnlyList<Sprite> icons)
        {
            var container = new GameObject(name) { ActiveSelf = false, Components = { UiKit.Fill() } };
            for (int car = 0; car < Scenes.CarModels.Count; car++)
            {
                if (LightShopEntry.HasNoLightShop(car))
                {
                    // The null keeps the list index equal to the car index. If car 2 has no shop,
                    // car 3's panel still lands at index 3; without the placeholder it would slide
                    // to 2.
                    perCar.Add(null);
                    continue;
                }
                var panel = shops.Picture($"Car{car}", title, make(), icons);
                container.Children.Add(panel);
                perCar.Add(panel);
            }
            return container;
        }

        var rearShops = LightShops("RearLights", "Rear lights", rear.LightssEvent, () => new RearLightPurchase { lights = PartCatalog.RearLenses.ToList() }, PartCatalog.RearLensIcons);
        var frontShops = LightShops("FrontLights", "Front lights", front.LightsEvent, () => new FrontLightPurchase { lights = PartCatalog.FrontLenses.ToList() }, PartCatalog.FrontLensIcons);
        var rearButton = UiKit.SideButton("RearLightButton", "Rear lights", right: true, 0);
        var frontButton = UiKit.SideButton("FrontLightButton", "Front lights", right: true, 1);
        rear.RearLightButton = rearButton;
        front.FrontLightButton = frontButton;
        // What is registered is the container of all cars' panels, not a single panel; the
        // handler's list holds the per-car ones.
        entries.Entries.Add((rearButton.GetComponent<Button>()!, rearShops, true));
        entries.Entries.Add((frontButton.GetComponent<Button>()!, frontShops, true));
        root.Children.Add(rearButton);
        root.Children.Add(frontButton);
        root.Children.Add(rearShops);
        root.Children.Add(frontShops);
        // Tied to the container, so one view serves whichever car's panel is inside it.
        views.Views.Add((rearShops, RearLightView));
        views.Views.Add((frontShops, FrontLightView));
    }

    private static void BuildLogoShops(GameObject root, ExtraShopEntries entries, ShopFactory shops, ShopViews views)
    {
        LogoPartShop[] logoShops = { new SideLogoPurchase(), new CapotLogoLPurchase(), new CapotLogoRPurchase(), new GlassLogoLPurchase(), new GlassLogoRPurchase() };
        for (int i = 0; i < logoShops.Length; i++)
        {
            // Object names come from the class name: SideLogoPurchase gives SideLogoShop and
            // SideLogoButton. Renaming a class therefore renames its objects.
            var panel = shops.Picture(logoShops[i].GetType().Name.Replace("Purchase", "Shop", StringComparison.Ordinal), LogoTitles[i], logoShops[i], PartCatalog.LogoIcons);
            // Rows 0 and 1 on the right are taken by the light buttons, so the five logos use rows
            // 2 to 6.
            var button = UiKit.SideButton(logoShops[i].GetType().Name.Replace("Purchase", "Button", StringComparison.Ordinal), LogoTitles[i], right: true, 2 + i);
            entries.Entries.Add((button.GetComponent<Button>()!, panel, false));
            root.Children.Add(button);
            root.Children.Add(panel);
            views.Views.Add((panel, LogoViews[i]));
        }
    }

    /// <summary>Makes shop panels: the slots, preview and final button, with the shop wired to them.</summary>
    private sealed class ShopFactory
    {
        private readonly O_O store;
        private readonly GameObject coinShop;

        public ShopFactory(O_O store, GameObject coinShop)
        {
            this.store = store;
            this.coinShop = coinShop;
        }

        public GameObject Picture(string name, string title, PicturePartShop shop, IReadOnlyList<Sprite> icons)
        {
            var panel = UiKit.ShopPanel(name, title);
            // Icons beyond the panel's slot count get no slot, so their items can't be picked
            // here.
            int count = Math.Min(icons.Count, UiKit.ShopSlots);
            for (int i = 0; i < count; i++)
            {
                // Item 0 is whatever the car left the factory with.
                var (icon, label) = UiKit.ShopPictureSlot(i, icons[i], i == 0 ? "Stock" : null);
                panel.Children.Add(icon);
                panel.Children.Add(label);
                // Icons and Buy grow together, so position i in both is item i of the shop.
                shop.Icons.Add(icon.GetComponent<Image>()!);
                shop.Buy.Add(label.GetComponent<Button>()!);
            }
            var preview = UiKit.ShopPreviewImage(count > 0 ? icons[0] : null);
            shop.FinalImage = preview.GetComponent<Image>();
            Finish(panel, preview, shop);
            return panel;
        }

        public GameObject Suspension(string name, string title)
        {
            var panel = UiKit.ShopPanel(name, title);
            var shop = new KafKhabPurchase { Suspension = PartCatalog.SuspensionSteps.ToList(), Prices = PartCatalog.SuspensionPrices.ToList() };
            // One text slot per step, with no cap at the slot count as in Picture.
            for (int i = 0; i < shop.Suspension.Count; i++)
            {
                var (plate, caption, label) = UiKit.ShopTextSlot(i, Caption(shop.Suspension[i]));
                panel.Children.Add(plate);
                panel.Children.Add(caption);
                panel.Children.Add(label);
                shop.Icons.Add(caption.GetComponent<Text>()!);
                shop.Buy.Add(label.GetComponent<Button>()!);
            }
            // Reads entry 0, so the catalogue must hold at least one suspension step.
            var preview = UiKit.ShopPreviewText(Caption(shop.Suspension[0]));
            shop.FinalText = preview.GetComponent<Text>();
            Finish(panel, preview, shop);
            return panel;
        }

        private void Finish(GameObject panel, GameObject preview, PartShop shop)
        {
            var final = UiKit.ShopFinalButton();
            panel.Children.Add(preview);
            panel.Children.Add(final);
            shop.O_O = store;
            shop.SHOP = coinShop;
            shop.FinalBuy = final.GetComponent<Button>();
            shop.myclip = PartCatalog.PurchaseSound;
            // Starts on the stock item, matching the preview, which shows entry 0.
            shop.INX = 0;
            // Attached last, so the shop already has its store, buttons and lists by the time it
            // becomes part of the panel.
            panel.AddComponent(shop);
        }

        /// <summary>
        /// The invariant culture keeps the decimal point on every device: 0.25 reads "0.25", never
        /// "0,25", and 0.3 is padded to "0.30".
        /// </summary>
        private static string Caption(float travel) => travel.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
