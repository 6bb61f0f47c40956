/*
 * Assembles the whole garage in code: BuildSteps makes the components that others refer to, then
 * the cars, cameras and pages, adds the roots to the scene in a fixed order and fills in the
 * remaining references last. Build runs the same steps in one go. The private builders each return
 * a detached object tree; they hand buttons back through out parameters or set them straight on
 * the chooser, main page and drive panel passed in. Scene objects are made anew by each build,
 * while the heavy content Prepare makes is shared between builds.
 */
using Game.Frontend;
using Game.Garage;
using Game.Packages;
using Game.State;
using Game.Ui;

namespace Game.Scenes;

/// <summary>
/// "NewGarageScene", the garage the splash opens: a lit showroom with every car model (only the
/// chooser's car shown), the home page with the car chooser and the drive buttons, the settings,
/// tuning and about pages, the coin balance, and the coin shop, help and rate dialogs.
/// </summary>
/// <remarks>
/// Start order is scene order: roots in the order added here, parents before children, and a
/// component of an object switched on during another's wake-up right after that component. Every
/// wake-up runs before the first start. So the car chooser (on the home page) wakes and stores
/// "InShop" 1 and switches its car model on; then the starts run: the save store first (first-run
/// defaults, "CarName" among them), the main page second (it stores "InShop" 0), and only later the
/// part applier on the car model, which therefore finds the gate open and dresses the car from the
/// first frame. Keep the save store and the main page the first two roots.
/// </remarks>
public sealed class GarageScene : IStepwiseSceneSource
{
    public string Name => SceneNames.NewGarageScene;

    /// <summary>The driving scene every drive button opens, through the loading scene (the test ground until the city lands).</summary>
    public const string DrivingScene = SceneNames.TestDrive;

    /// <summary>Where the car on show stands; browsing puts a hidden car back at this height.</summary>
    public static readonly Vector3 CarSpot = new(0f, CarSpawn2020.HiddenCarHeight, 0f);

    /// <summary>Our choice: the point both cameras look at, a little above the car's middle.</summary>
    public static readonly Vector3 LookPoint = new(0f, 0.75f, 0f);

    /// <summary>Whether the splash has <see cref="Prepare"/> run on worker threads while it waits (benchmarks compare without).</summary>
    public static bool PrepareOnSplash { get; set; } = true;

    /// <summary>
    /// Makes the content the garage build needs and every garage keeps (the eight car models' meshes and
    /// textures, the tuning shop's parts, icons and skins), the car models side by side on worker threads.
    /// Both are made once per process and guarded, so a build that comes first waits for them or makes them itself.
    /// </summary>
    public static void Prepare()
    {
        // Invoke returns only when both branches are done, so a caller that waits for Prepare has
        // the content complete. Roofs is read and its value thrown away, because the read itself
        // is what gets the tuning shop's content made.
        Parallel.Invoke(
            () => Parallel.For(0, CarModels.Count, CarModels.Prepare),
            () => _ = PartCatalog.Roofs);
    }

    public void Build(Scene scene)
    {
        // The empty loop does the work: BuildSteps is an iterator, so calling it alone runs none
        // of its body, and each turn of the loop runs it on to the next yield. It has to be
        // drained to the end, since the wiring of the buttons comes after the last yield.
        foreach (float _ in BuildSteps(scene))
        {
        }
    }

    /// <summary>The build in steps of a frame each for a background load: the car models one by one, the tuning page in three, the pages.</summary>
    public IEnumerable<float> BuildSteps(Scene scene)
    {
        // The total behind every progress value. With eight cars it is 15: the cars give 1/15 to
        // 8/15, the tuning page 9/15 to 11/15 and the three later yields 12/15 to 14/15. The value
        // 1 is not reported, as the dialogs and wiring run after the last yield. The fixed offsets
        // below count on three tuning steps; a fourth would repeat 12/15 and a fifth would make
        // the progress run backwards.
        float steps = CarModels.Count + 7;
        // Objects others point at, first.
        var saveStore = new O_O();
        var mainPage = new MainPageChanger { PageName = MainPageChanger.HOME };
        // The splash plays the same clip and hands on its position, so the music goes on without a jump.
        var music = new AudioSource { Clip = MenuMusic.Clip, Loop = true, PlayOnAwake = true, Volume = 0.8f };
        var levelLoader = new Vantor_LevelLoader();
        var links = new OpenURL();
        // Made this early because the tuning page's steps take it as an argument. It gets its
        // parent much later, under the overlay canvas, and its close button goes to both the
        // chooser and the main page.
        var coinShop = BuildCoinShop(out var coinShopClose);
        var cars = new List<GameObject>();
        for (int i = 0; i < CarModels.Count; i++)
        {
            // The position in this list is the car's index everywhere else: in the catalogue, in
            // the chooser's lists and in the part applier's ShowroomIndex.
            cars.Add(BuildCar(i));
            yield return (i + 1) / steps;
        }
        var mainCamera = BuildMainCamera();
        // The orbit target comes back separately because it becomes a sibling of the tuning
        // camera. As a child it would move along with the camera that circles it.
        var tuningCamera = BuildTuningCamera(out var carTarget);
        GameObject? tuningPage = null;
        int part = 0;
        // Each step overwrites the page of the one before, so only the last value counts and
        // earlier ones may be null. The check after the loop stops the build at once if the last
        // step gave none, or if there were no steps.
        foreach (var built in TuningPage.BuildSteps(saveStore, coinShop))
        {
            tuningPage = built;
            yield return (CarModels.Count + ++part) / steps;
        }
        if (tuningPage == null) throw new InvalidOperationException("the tuning page's last step gave no page");

        // From here on the scene is filled; everything made so far was detached, and this method
        // had not yet touched the scene. A new root belongs after the first two, or the start
        // order given in the remarks no longer holds.
        scene.Add(new GameObject("SaveStore") { Components = { saveStore } });
        scene.Add(new GameObject("MainPage") { Components = { mainPage } });
        scene.Add(new GameObject("Music") { Components = { music } });
        scene.Add(new GameObject("LevelLoader") { Components = { levelLoader } });
        scene.Add(new GameObject("Links") { Components = { links } });
        scene.Add(BuildShowroom(cars));
        // The two cameras share one parent at the origin, so the world positions worked out for
        // them still hold as local positions.
        scene.Add(new GameObject("Cameras") { Children = { mainCamera, tuningCamera, carTarget } });

        // One balance component serves two users: the chooser keeps a reference to it, and
        // BuildTopBar attaches it to the object that shows the coins.
        var balance = new _REKT_ { O_O = saveStore };
        var chooser = new CarSpawn2020 { O_O = saveStore, REKT = balance, SHOP = coinShop, closeShop = coinShopClose };
        // Built before the drive panel, which needs its ToastMessage, yet added to the scene as
        // the last root. Making an object and adding it are separate steps throughout this method,
        // and only the adding sets the start order.
        var toasts = ToastOverlay.Build();
        // LevelLoader has to be set before BuildHome runs, because BuildHome passes it on to the
        // timed levels button without a null check. The panel's CarName text is filled in there
        // too.
        var drive = new DrivePanel { Chooser = chooser, Toast = toasts.GetComponent<ToastMessage>(), LevelLoader = levelLoader, DrivingScene = DrivingScene };
        yield return (CarModels.Count + 4) / steps;
        var home = BuildHome(chooser, mainPage, drive, out var aboutButton);
        yield return (CarModels.Count + 5) / steps;
        var settings = BuildSettings(mainPage);
        var about = BuildAbout(links, out var aboutClose);
        var topBar = BuildTopBar(balance, out var shopButton);
        var tuningBack = UiKit.GlassButton("Back", UiKit.At(0f, 1f, 104f, -32f, 160f, 48f), "< BACK");
        // The back button is a child of the tuning page, so it appears and disappears with that
        // page and needs no switching of its own.
        tuningPage.Children.Add(tuningBack);
        var ui = UiKit.Canvas("GarageUI");
        ui.Children.Add(home);
        ui.Children.Add(settings);
        ui.Children.Add(tuningPage);
        ui.Children.Add(about);
        ui.Children.Add(topBar);
        ui.Children.Add(BuildSaveWarning());
        scene.Add(ui);
        yield return (CarModels.Count + 6) / steps;

        var help = BuildHelp(out var helpOk);
        var rate = BuildRate(links, out var rateClose);
        // The dialogs have a canvas of their own instead of sitting inside a page. The coin shop
        // can be opened from the top bar, so as a child of the home page it would vanish whenever
        // that page is switched off.
        var overlay = UiKit.Canvas("Overlay", sortingOrder: 10);
        // This component and the next sit on the overlay, not on the dialogs they manage. The
        // overlay stays active while a dialog is switched off, so they can go on running and show
        // it again.
        overlay.Components.Add(new HelpManager { HelpUI = help, OK = helpOk });
        overlay.Components.Add(new RateUs { RateUS = rate, CloseRate = rateClose });
        overlay.Children.Add(coinShop);
        overlay.Children.Add(help);
        overlay.Children.Add(rate);
        scene.Add(overlay);
        scene.Add(toasts);

        // Wiring.
        chooser.Cars = cars;
        // The lists from here to Speeds run in parallel: entry i in each describes the car at
        // Cars[i]. They come from the catalogue in its own order, while Cars follows CarModels, so
        // both must list the same cars in the same order. Otherwise a car would appear under
        // another one's name, price or figures.
        chooser.CarsNameUI = CarCatalog.Cars.Select(c => c.DisplayName).ToList();
        chooser.CarsLogo = CarCatalog.Logos.ToList();
        chooser.CarsNamePrefs = CarCatalog.Cars.Select(c => c.PrefName).ToList();
        // Tires is filled with the catalogue's prices, and pricesCar then gets a second list with
        // the same numbers. ToList copies, so adding or replacing an entry in one does not change
        // the other.
        chooser.Tires = CarCatalog.Cars.Select(c => c.Price).ToList();
        chooser.pricesCar = chooser.Tires.ToList();
        chooser.Motors = CarCatalog.Cars.Select(c => c.Engine).ToList();
        chooser.Speeds = CarCatalog.Cars.Select(c => c.TopSpeed).ToList();
        // The plus button and the coin shop's close button go to the chooser and, further down, to
        // the main page as ShopBTN and CloseShop. Replace either button in both places, or the two
        // components will work with different ones.
        chooser.OpenShop = shopButton;

        mainPage.AD = music;
        mainPage.HOME_UI = home;
        mainPage.SHOP_UI = coinShop;
        mainPage.SETTING_UI = settings;
        mainPage.TUNING_UI = tuningPage;
        mainPage.TuningHandler = tuningPage.GetComponent<TuningHandler>();
        mainPage.TuningBackToHome = tuningBack.GetComponent<Button>();
        mainPage.ShopBTN = shopButton;
        mainPage.CloseShop = coinShopClose;
        mainPage.MainCamera = mainCamera;
        mainPage.TuningCamera = tuningCamera;
        // The views and the orbit component belong to different trees, the page and the camera, so
        // they can only be joined once both exist. A tuning page without ShopViews makes the build
        // fail here with a null reference.
        tuningPage.GetComponent<ShopViews>()!.Camera = tuningCamera.GetComponent<TuningCamera>();
        // The logo badges are clickable only where the logo is drawn.
        foreach (var shop in tuningPage.GetComponentsInChildren<LogoPartShop>(includeInactive: true))
        {
            // The search includes inactive objects, so the icons of a shop section that starts
            // switched off get their mask as well.
            foreach (var icon in shop.Icons) icon.GameObject.AddComponent(new AlphaButtonClickMask());
        }
        // This is the same point BuildTuningCamera uses for its target and its starting position,
        // so the views and the camera agree on what is being looked at.
        tuningPage.GetComponent<ShopViews>()!.LookPoint = LookPoint;

        // The main page is given no reference to the about page, so these two handlers do the
        // switching themselves. Each keeps PageName and the page's visibility in step; changing
        // only one would leave the main page with the wrong idea of what is open.
        aboutButton.OnClick.AddPersistent(() =>
        {
            mainPage.PageName = MainPageChanger.ABOUT;
            about.SetActive(true);
        });
        // Escape takes this route as well, since the about page's EscapeCloses holds the same
        // button. PageName therefore returns to HOME whichever way the player leaves.
        aboutClose.OnClick.AddPersistent(() =>
        {
            mainPage.PageName = MainPageChanger.HOME;
            about.SetActive(false);
        });
    }

    private static GameObject BuildCar(int index)
    {
        // Takes the model for this index, places it on the show spot and fits it for the showroom.
        // All the cars share that one spot, which is why each starts switched off and only the
        // chosen one is shown.
        var car = CarModels.BuildShowroom(index);
        car.Name = $"Car{index}";
        car.Transform.LocalPosition = CarSpot;
        car.Transform.LocalRotation = Quaternion.Identity;
        car.SetActive(false);
        // Each model wears its own car's parts while it is not the selected car.
        var applier = car.GetComponent<UpdateAllSaves>()!;
        // Index and name must describe the same car. The model comes from CarModels and the name
        // from the catalogue, so this pairing also relies on both keeping one order.
        applier.ShowroomIndex = index;
        applier.ShowroomName = CarCatalog.Cars[index].PrefName;
        // Our choice: parked cars hold their brakes, so they stand still on the showroom floor.
        foreach (var wheel in car.GetComponentsInChildren<WheelCollider>(includeInactive: true)) wheel.BrakeTorque = 5000f;
        car.AddComponent(GaragePhysic.ForModel(car));
        return car;
    }

    private static GameObject BuildShowroom(List<GameObject> cars)
    {
        var floor = new Material("showroom floor")
        {
            MainTexture = TextureLibrary.Tiles(new Color(0.22f, 0.23f, 0.26f), new Color(0.12f, 0.12f, 0.14f), tiles: 4, size: 128, name: "showroom tiles"),
            TextureScale = new Vector2(6f, 6f),
        };
        var wall = new Material("showroom wall") { Color = new Color(0.34f, 0.36f, 0.4f) };
        var skirting = new Material("showroom skirting") { Color = new Color(0.16f, 0.17f, 0.2f) };
        var ceiling = new Material("showroom ceiling") { Color = new Color(0.16f, 0.17f, 0.2f) };
        var platform = new Material("turntable") { Color = new Color(0.3f, 0.32f, 0.36f) };
        // Unlit, so the ring keeps the accent colour whatever the showroom lamps do.
        var stripe = new Material("turntable ring", ShaderKind.Unlit) { Color = UiKit.AccentColor };
        var lamp = new Material("lamp", ShaderKind.Glow) { Color = new Color(1f, 0.95f, 0.85f) };

        // Half the room's width, measured to the middle of the walls: 26 by 26 overall. A wall 0.3
        // thick has its inner face at 12.85, and a skirting board 0.1 thick centred at 12.8
        // reaches exactly to that face. Skirting and wall lamps are fitted only at the back and
        // right, the two walls the home camera faces.
        const float Half = 13f;
        // Floor and ceiling are 0.2 thick and shifted outwards by 0.1, so the floor's top lies at
        // exactly 0 and the ceiling's underside at exactly 7.
        const float Height = 7f;
        var room = new GameObject("Showroom")
        {
            Children =
            {
                Block("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(2 * Half, 0.2f, 2 * Half), floor, collider: true),
                Block("Ceiling", new Vector3(0f, Height + 0.1f, 0f), new Vector3(2 * Half, 0.2f, 2 * Half), ceiling),
                Block("WallBack", new Vector3(0f, Height / 2, -Half), new Vector3(2 * Half, Height, 0.3f), wall, collider: true),
                Block("WallFront", new Vector3(0f, Height / 2, Half), new Vector3(2 * Half, Height, 0.3f), wall, collider: true),
                Block("WallLeft", new Vector3(-Half, Height / 2, 0f), new Vector3(0.3f, Height, 2 * Half), wall, collider: true),
                Block("WallRight", new Vector3(Half, Height / 2, 0f), new Vector3(0.3f, Height, 2 * Half), wall, collider: true),
                // The turntable is only drawn: its top sits a centimetre above the floor the wheels stand on.
                Shape("Turntable", new Vector3(0f, 0.005f, 0f), MeshLibrary.Cylinder(2.9f, 0.01f, 64), platform),
                Shape("TurntableRing", new Vector3(0f, 0.007f, 0f), MeshLibrary.Tube(3.0f, 2.9f, 0.014f, 64), stripe),
                Block("SkirtingBack", new Vector3(0f, 0.3f, -Half + 0.2f), new Vector3(2 * Half, 0.6f, 0.1f), skirting),
                Block("SkirtingRight", new Vector3(Half - 0.2f, 0.3f, 0f), new Vector3(0.1f, 0.6f, 2 * Half), skirting),
                Block("LampBack", new Vector3(0f, 4.2f, -Half + 0.2f), new Vector3(16f, 0.12f, 0.05f), lamp),
                Block("LampRight", new Vector3(Half - 0.2f, 4.2f, 0f), new Vector3(0.05f, 0.12f, 16f), lamp),
                Block("CeilingPanel", new Vector3(0f, Height - 0.02f, 0f), new Vector3(4f, 0.04f, 6f), lamp),
                new GameObject("KeyLight") { LocalEuler = new Vector3(50f, 150f, 0f), Components = { new Light { Intensity = 1.1f, Color = new Color(1f, 0.97f, 0.92f) } } },
                new GameObject("SpotAbove") { LocalPosition = new Vector3(0f, 5.5f, 0f), Components = { new Light { Kind = LightKind.Point, Intensity = 1.6f, Range = 12f, Shadows = false } } },
                new GameObject("FillFront") { LocalPosition = new Vector3(-4f, 3f, 5f), Components = { new Light { Kind = LightKind.Point, Intensity = 0.9f, Range = 14f, Color = new Color(0.85f, 0.9f, 1f), Shadows = false } } },
                new GameObject("RimBack") { LocalPosition = new Vector3(4f, 2.5f, -4f), Components = { new Light { Kind = LightKind.Point, Intensity = 0.7f, Range = 10f, Color = new Color(1f, 0.8f, 0.6f), Shadows = false } } },
            },
            Components = { new ShaderInGarage() },
        };
        // The cars go in by index under a holder of their own inside the room. As the room is
        // added before the canvases, the cars come earlier in scene order than the chooser that
        // switches them.
        var holder = new GameObject("Cars");
        foreach (var car in cars) holder.Children.Add(car);
        room.Children.Add(holder);
        return room;
    }

    private static GameObject Block(string name, Vector3 at, Vector3 size, Material material, bool collider = false)
    {
        // The size goes into the mesh itself and the object's scale is left alone, so the collider
        // is given the same size to match what is drawn. Pieces that are only decoration leave the
        // collider out.
        var block = Shape(name, at, MeshLibrary.Box(size), material);
        if (collider) block.AddComponent(new BoxCollider { Size = size });
        return block;
    }

    /// <summary>
    /// The material is shared, not copied: the four walls use one instance, so changing its colour
    /// would recolour them all. Pieces made here cast no shadows, which keeps the walls and ceiling
    /// from shading the room from outside lights such as the key light.
    /// </summary>
    private static GameObject Shape(string name, Vector3 at, Mesh mesh, Material material) => new(name)
    {
        LocalPosition = at,
        Components = { new MeshFilter { Mesh = mesh }, new MeshRenderer { SharedMaterial = material, CastShadows = false } },
    };

    /// <summary>
    /// The home page's view: from the front left, aimed a little beside the car so the car stands
    /// between the car panel and the drive panel, clear of the browse arrows.
    /// </summary>
    private static GameObject BuildMainCamera()
    {
        // Yaw 138 looks towards the right and back walls, which puts the camera on the negative x,
        // positive z side of the car. With pitch 10 and distance 7.9 it starts at about (-5.2,
        // 2.1, 5.8).
        var camera = Camera("Main Camera", yaw: 138f, pitch: 10f, distance: 7.9f, tag: "MainCamera", active: true);
        // Moving along the camera's own right axis without turning it shifts the picture sideways.
        // 1.1 to the left at distance 7.9 places the car about 8 degrees to the right of the
        // centre.
        camera.Transform.LocalPosition -= camera.Transform.Right * 1.1f;
        return camera;
    }

    private static GameObject BuildTuningCamera(out GameObject carTarget)
    {
        carTarget = new GameObject("Car Target") { LocalPosition = LookPoint };
        var view = ShopViews.WholeCar;
        // It starts inactive and untagged, so the home camera is the only one of the two that
        // carries the MainCamera tag. The opening position is the whole-car view, taken from
        // ShopViews so that the two cannot drift apart.
        var camera = Camera("Tuning Camera", yaw: view.Yaw, pitch: view.Pitch, distance: view.Distance, tag: GameObject.Untagged, active: false);
        // The starting distance and pitch of the whole-car view should lie within these limits.
        // The lowest pitch, 2, is still above level, so an orbit there stays higher than the look
        // point at 0.75 and clear of the floor.
        camera.AddComponent(new TuningCamera
        {
            target = carTarget.Transform,
            minDistance = 2.4f,
            maxDistance = 10f,
            yMinLimit = 2,
            yMaxLimit = 55,
        });
        camera.AddComponent(new OrbitTouchAxes());
        return camera;
    }

    /// <summary>A camera looking at <see cref="LookPoint"/> from the given yaw and pitch (degrees, both 0..180 so the orbit camera reads them back unchanged).</summary>
    private static GameObject Camera(string name, float yaw, float pitch, float distance, string tag, bool active)
    {
        var rotation = Rotation.Euler(pitch, yaw, 0f);
        // Steps back from the look point against the viewing direction, so the point lies in the
        // centre of the picture at the given distance. With pitch 10 and distance 7.9 the camera
        // rises by 7.9 * sin 10, about 1.37, to a height of 2.12.
        var position = LookPoint - Vector3.Transform(Axis.Forward, rotation) * distance;
        var camera = new GameObject(name)
        {
            Tag = tag,
            ActiveSelf = active,
            Components = { new Camera { FieldOfView = 50f, FarClipPlane = 200f, BackgroundColor = new Color(0.08f, 0.09f, 0.11f) } },
        };
        camera.Transform.SetLocalPositionAndRotation(position, rotation);
        return camera;
    }

    private static GameObject BuildTopBar(_REKT_ balance, out Button shopButton)
    {
        var label = new Text { Content = "0", FontSize = 26, Bold = true, Alignment = TextAnchor.MiddleRight, Color = UiKit.TextColor };
        // The balance component writes into this label and sits on the same object. The zero is
        // only what shows until it does.
        balance.TXT = label;
        var plus = UiKit.ShapedButton("AddCoins", UiKit.At(1f, 0.5f, -26f, 0f, 40f, 40f), GarageIcons.Round, UiKit.AccentColor, "+", 28);
        // The button's picture is round but its rectangle is square; the mask leaves the empty
        // corners out of the clickable area.
        plus.AddComponent(new AlphaButtonClickMask());
        shopButton = plus.GetComponent<Button>()!;
        return new GameObject("TopBar")
        {
            Components = { UiKit.TopStrip(64f) },
            Children =
            {
                new GameObject("Coins")
                {
                    Components = { UiKit.At(1f, 0.5f, -140f, 0f, 240f, 48f), new Image { Color = UiKit.GlassColor } },
                    Children =
                    {
                        UiKit.Picture("CoinIcon", UiKit.At(0f, 0.5f, 26f, 0f, 36f, 36f), GarageIcons.Coin),
                        new GameObject("Balance") { Components = { UiKit.At(0.5f, 0.5f, 0f, 0f, 120f, 40f), label, balance } },
                        plus,
                    },
                },
            },
        };
    }

    /// <summary>The banner under the top bar that says progress will not be saved, and why; hidden while saves work.</summary>
    private static GameObject BuildSaveWarning()
    {
        var reason = new Text { FontSize = 18, BestFit = true, MinFontSize = 12, Color = UiKit.TextColor };
        var banner = new GameObject("Banner")
        {
            Components = { UiKit.At(0.5f, 1f, 0f, -98f, 700f, 44f), new Image { Color = SaveWarningColor } },
            Children = { new GameObject("Reason") { Components = { UiKit.Fill(6f), reason } } },
        };
        // Only the inner banner is switched off. The SaveWarning component is on the outer object,
        // which stays active and so can show the banner when saving fails.
        banner.SetActive(false);
        return new GameObject("SaveWarning")
        {
            Components = { UiKit.Fill(), new SaveWarning { Banner = banner, Reason = reason } },
            Children = { banner },
        };
    }

    /// <summary>Our choice: a deep red that reads as a warning over the showroom.</summary>
    private static readonly Color SaveWarningColor = new(0.55f, 0.1f, 0.08f, 0.92f);

    /// <summary>
    /// Besides building the page, this fills in the chooser's, the main page's and the drive
    /// panel's references to the controls on it. The about button is handed back instead, because
    /// the about page it opens does not exist yet.
    /// </summary>
    private static GameObject BuildHome(CarSpawn2020 chooser, MainPageChanger mainPage, DrivePanel drive, out Button aboutOpen)
    {
        var logo = new Image { PreserveAspect = true };
        var name = new Text { FontSize = 34, Bold = true, Color = UiKit.TextColor };
        var motorText = new Text { FontSize = 22, Bold = true, Alignment = TextAnchor.MiddleRight, Color = UiKit.AccentColor };
        var speedText = new Text { FontSize = 22, Bold = true, Alignment = TextAnchor.MiddleRight, Color = UiKit.AccentColor };
        // Both bars run from 0 to the catalogue's maximum, so a bar's length compares a car with
        // the best figure instead of showing a bare number. The out value is what the chooser sets
        // when another car comes up.
        var motorBar = UiKit.StatBar("EngineBar", UiKit.At(0.5f, 1f, 0f, -258f, 312f, 14f), 0f, CarCatalog.EngineMax, out var motor);
        var speedBar = UiKit.StatBar("SpeedBar", UiKit.At(0.5f, 1f, 0f, -328f, 312f, 14f), 0f, CarCatalog.TopSpeedMax, out var speed);
        var prev = UiKit.ShapedButton("Prev", UiKit.At(0f, 0.5f, 452f, 40f, 84f, 84f), GarageIcons.ArrowLeft, Color.White);
        var next = UiKit.ShapedButton("Next", UiKit.At(1f, 0.5f, -290f, 40f, 84f, 84f), GarageIcons.ArrowRight, Color.White);
        prev.AddComponent(new AlphaButtonClickMask());
        next.AddComponent(new AlphaButtonClickMask());
        // The label starts empty because the button has two uses, selecting a car or buying it,
        // and its text depends on the car being shown.
        var buy = UiKit.AccentButton("Buy", UiKit.At(0.5f, 0f, 70f, 110f, 320f, 72f), "", 30);
        // These three buttons lie level with the top bar, 32 being half its height of 64, but they
        // belong to the home page. They go away with it, while the coins stay visible on the other
        // pages.
        var settingsButton = UiKit.GlassButton("Settings", UiKit.At(0.5f, 1f, -140f, -32f, 130f, 44f), "SETTINGS", 20);
        var aboutButton = UiKit.GlassButton("About", UiKit.At(0.5f, 1f, 0f, -32f, 130f, 44f), "ABOUT", 20);
        var exitButton = UiKit.GlassButton("Exit", UiKit.At(0.5f, 1f, 140f, -32f, 130f, 44f), "EXIT", 20);
        var tuningButton = UiKit.AccentButton("Tuning", UiKit.At(0f, 0f, 204f, 110f, 360f, 64f), "TUNING SHOP", 26);
        // The drive buttons are 68 apart and 56 high, which leaves gaps of 12. The last one ends
        // 310 below the top of a panel 340 high, so a fourth would need a taller panel.
        var city = RaceButton("City", "CITY", -146f, SaveKeys.InCity, drive);
        var drift = RaceButton("Drift", "DRIFT", -214f, SaveKeys.InDrift, drive);
        var ramp = RaceButton("Ramp", "RAMP", -282f, SaveKeys.InErtefa, drive);
        var driveCar = new Text { FontSize = 22, Bold = true, BestFit = true, Color = UiKit.TextColor };
        drive.CarName = driveCar;

        chooser.CarLogo = logo;
        chooser.CarName = name;
        chooser.Motor = motor;
        chooser.MotorTXT = motorText;
        chooser.Speed = speed;
        chooser.SpeedTXT = speedText;
        chooser.Prev = prev.GetComponent<Button>();
        chooser.Next = next.GetComponent<Button>();
        chooser.BUY = buy.GetComponent<Button>();
        mainPage.SettingBTN = settingsButton.GetComponent<Button>();
        mainPage.ExitBTN = exitButton.GetComponent<Button>();
        mainPage.TuningBTN = tuningButton.GetComponent<Button>();
        // Browsing may have left another car on show than the selected one. The tuning shop
        // dresses the selected car, so the click brings that car back into view.
        mainPage.TuningBTN!.OnClick.AddPersistent(chooser.ShowSelectedCar);
        // The city button has two roles: it is the main page's StartBTN and it also keeps the
        // Drive click that RaceButton gave it.
        mainPage.StartBTN = city.GetComponent<Button>();
        aboutOpen = aboutButton.GetComponent<Button>()!;

        var messageLine = UiKit.Label("Message", UiKit.At(0.5f, 0f, 0f, 24f, 1200f, 36f), "", 20, TextAnchor.MiddleCenter, UiKit.MutedTextColor);
        // The tips are read once, when the page is built, and copied into a list that belongs to
        // this component.
        messageLine.AddComponent(new Msges { Msgs = Tips.Now.ToList() });

        // The controls made above become visible only by being placed in this tree. One that is
        // wired but left out here would have its handlers and never appear on screen. The chooser
        // gets an empty object of its own inside the page, so it is active only while the page is.
        return new GameObject("Home")
        {
            Components = { UiKit.Fill() },
            Children =
            {
                UiKit.Label("Title", UiKit.At(0f, 1f, 204f, -32f, 360f, 48f), "CARGOTOWN GARAGE", 30, TextAnchor.MiddleLeft, UiKit.AccentColor),
                settingsButton,
                aboutButton,
                exitButton,
                new GameObject("CarInfo")
                {
                    Components = { UiKit.At(0f, 0.5f, 204f, 65f, 360f, 370f), new Image { Color = UiKit.GlassColor } },
                    Children =
                    {
                        new GameObject("Logo") { Components = { UiKit.At(0.5f, 1f, 0f, -80f, 120f, 120f), logo } },
                        new GameObject("Name") { Components = { UiKit.At(0.5f, 1f, 0f, -172f, 330f, 48f), name } },
                        UiKit.Label("EngineCaption", UiKit.At(0f, 1f, 124f, -228f, 200f, 30f), "ENGINE (HP)", 20, TextAnchor.MiddleLeft, UiKit.MutedTextColor),
                        new GameObject("EngineValue") { Components = { UiKit.At(1f, 1f, -84f, -228f, 120f, 30f), motorText } },
                        motorBar,
                        UiKit.Label("SpeedCaption", UiKit.At(0f, 1f, 124f, -298f, 200f, 30f), "TOP SPEED (KM/H)", 20, TextAnchor.MiddleLeft, UiKit.MutedTextColor),
                        new GameObject("SpeedValue") { Components = { UiKit.At(1f, 1f, -84f, -298f, 120f, 30f), speedText } },
                        speedBar,
                    },
                },
                prev,
                next,
                new GameObject("Drive")
                {
                    Components = { UiKit.At(1f, 0.5f, -128f, 20f, 216f, 340f), new Image { Color = UiKit.GlassColor }, drive },
                    Children =
                    {
                        UiKit.Label("Heading", UiKit.At(0.5f, 1f, 0f, -30f, 200f, 40f), "DRIVE", 28, TextAnchor.MiddleCenter, UiKit.AccentColor),
                        UiKit.Label("CarCaption", UiKit.At(0.5f, 1f, 0f, -62f, 200f, 24f), "YOUR SELECTED CAR", 15, TextAnchor.MiddleCenter, UiKit.MutedTextColor),
                        new GameObject("Car") { Components = { UiKit.At(0.5f, 1f, 0f, -90f, 196f, 32f), driveCar } },
                        city,
                        drift,
                        ramp,
                    },
                },
                TimedLevelsButton(drive.LevelLoader!),
                new GameObject("CarChooser") { Components = { chooser } },
                tuningButton,
                buy,
                messageLine,
            },
        };
    }

    /// <summary>A drive button: the drive panel stores its level mode under "RACE" and takes the selected car out through "Loading".</summary>
    private static GameObject RaceButton(string name, string label, float y, string mode, DrivePanel drive)
    {
        var button = UiKit.AccentButton(name, UiKit.At(0.5f, 1f, 0f, y, 190f, 56f), label, 26);
        // The mode is bound to the click here, so the three buttons share a single Drive method
        // and differ only in the key they pass.
        button.GetComponent<Button>()!.OnClick.AddPersistent(drive.Drive, mode);
        return button;
    }

    /// <summary>The way to the timed levels: the level menu, through the loading scene.</summary>
    private static GameObject TimedLevelsButton(Vantor_LevelLoader levelLoader)
    {
        // Same x and width as the drive panel, so the two line up. The panel's lower edge is at 20
        // - 170 = -150 and this button's top at -190 + 28 = -162, a gap of 12.
        var button = UiKit.GlassButton("TimedLevels", UiKit.At(1f, 0.5f, -128f, -190f, 216f, 56f), "TIMED LEVELS", 22);
        button.GetComponent<Button>()!.OnClick.AddPersistent(levelLoader.LoadLevel, SceneNames.LevelMenu);
        return button;
    }

    private static GameObject BuildSettings(MainPageChanger mainPage)
    {
        // The order matters: row r gets caption, button and label r, and the components at the end
        // of this method pick theirs by fixed index. Swapping two captions alone would put a name
        // beside a button that changes another setting.
        string[] captions = { "CONTROLS", "TRAFFIC", "GRAPHICS", "RESOLUTION", "VIEW DISTANCE", "DAMAGE" };
        var rows = new List<GameObject>();
        var buttons = new Button[captions.Length];
        var labels = new Text[captions.Length];
        for (int r = 0; r < captions.Length; r++)
        {
            // Rows are 66 apart, from -110 to -440. The last one ends at -468 and the DONE button
            // starts at -482 in this 560 high panel, so a seventh row at -506 would run into it.
            float y = -110f - r * 66f;
            var button = UiKit.GlassButton($"{captions[r].Replace(' ', '_')}Toggle", UiKit.At(1f, 1f, -200f, y, 320f, 56f), "", 22);
            buttons[r] = button.GetComponent<Button>()!;
            // The button is made with an empty label, and the setting's own component writes the
            // current value into it. The lookup goes by the child's name, so renaming "Text" in
            // UiKit would make this line fail with a null reference.
            labels[r] = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
            rows.Add(UiKit.Label($"{captions[r].Replace(' ', '_')}Caption", UiKit.At(0f, 1f, 190f, y, 300f, 50f), captions[r], 24, TextAnchor.MiddleLeft));
            rows.Add(button);
        }
        // The icon stands just left of the first row's button and only shows the control type;
        // with RaycastTarget off it does not catch clicks.
        var icon = new Image { PreserveAspect = true, RaycastTarget = false };
        rows.Add(new GameObject("ControlIcon") { Components = { UiKit.At(1f, 1f, -400f, -110f, 48f, 48f), icon } });

        var close = UiKit.AccentButton("Close", UiKit.At(0.5f, 0f, 0f, 50f, 220f, 56f), "DONE", 26);
        mainPage.CloseSetting = close.GetComponent<Button>();
        // Reads the button back from the main page, so it must come after the assignment above;
        // before it, Escape would have no button to press.
        var escape = new EscapeCloses { CloseButton = mainPage.CloseSetting };

        var panel = new GameObject("Panel")
        {
            Components = { UiKit.At(0.5f, 0.5f, 0f, -10f, 780f, 560f), new Image { Color = UiKit.PanelColor } },
            Children = { UiKit.Label("Title", UiKit.At(0.5f, 1f, 0f, -44f, 700f, 50f), "SETTINGS", 36, TextAnchor.MiddleCenter, UiKit.AccentColor), close },
        };
        foreach (var row in rows) panel.Children.Add(row);

        // The page starts switched off, with the setting components on its root. The main page
        // receives it as SETTING_UI and is the one to show it.
        return new GameObject("Settings")
        {
            ActiveSelf = false,
            Components =
            {
                UiKit.Fill(),
                new ChangeCotrol { ControlType = buttons[0], ControlTypeIcon = icon, ControlTypeText = labels[0], Types = GarageIcons.ControlTypes.ToList() },
                new Trafficc { TrafficBTN = buttons[1], TrafficText = labels[1] },
                new Frontend.Graphic { GraphicBTN = buttons[2], GraphicText = labels[2] },
                new Resulation { ResulationBTN = buttons[3], ResulationText = labels[3] },
                new FarCam { FarBTN = buttons[4], FarText = labels[4] },
                new Damagee { DamageBTN = buttons[5], DamageText = labels[5] },
                escape,
            },
            Children = { panel },
        };
    }

    private static GameObject BuildAbout(OpenURL links, out Button close)
    {
        var back = UiKit.AccentButton("Close", UiKit.At(0.5f, 0f, 0f, 50f, 220f, 56f), "BACK", 26);
        close = back.GetComponent<Button>()!;
        var site = UiKit.GlassButton("Website", UiKit.At(0.5f, 0f, -150f, 130f, 260f, 52f), "WEBSITE", 22);
        // The address is bound to the click as an argument, so one OpenTab method serves this
        // button and the one in the rate dialog.
        site.GetComponent<Button>()!.OnClick.AddPersistent(links.OpenTab, GameLinks.ProjectPage);
        var mail = UiKit.GlassButton("Contact", UiKit.At(0.5f, 0f, 150f, 130f, 260f, 52f), "CONTACT US", 22);
        mail.GetComponent<Button>()!.OnClick.AddPersistent(links.Email);
        var lines = new[]
        {
            "Cargotown: deliver cargo across the city, drift, jump",
            "the ramps and tune your cars in the garage.",
            "",
            "Version 1.0",
            "Made with our own engine, written in C#.",
            "Thanks for playing!",
        };
        // Escape handling sits on the page's root and uses the BACK button that is also handed to
        // the caller, so both ways out run the same handlers.
        return new GameObject("About")
        {
            ActiveSelf = false,
            Components = { UiKit.Fill(), new EscapeCloses { CloseButton = close } },
            Children =
            {
                new GameObject("Panel")
                {
                    Components = { UiKit.At(0.5f, 0.5f, 0f, -10f, 760f, 500f), new Image { Color = UiKit.PanelColor } },
                    Children =
                    {
                        UiKit.Label("Title", UiKit.At(0.5f, 1f, 0f, -44f, 700f, 50f), "ABOUT", 36, TextAnchor.MiddleCenter, UiKit.AccentColor),
                        UiKit.TextLines("Body", UiKit.At(0.5f, 1f, 0f, -190f, 680f, 210f), lines),
                        site,
                        mail,
                        back,
                    },
                },
            },
        };
    }

    /// <summary>
    /// The text is taken from Tips when the scene is built and does not change while the garage is
    /// open. The close button gets no handler here; the chooser and the main page receive it.
    /// </summary>
    private static GameObject BuildCoinShop(out Button close) => BuildNotice(
        "CoinShop", new Vector2(700f, 400f), "GET MORE COINS", new Vector4(0f, -170f, 620f, 140f), "Close", "CLOSE", out close,
        Tips.CoinShopNow.ToArray());

    /// <summary>
    /// The text box is 212 high for six lines and ends 302 below the dialog's top, while the button
    /// begins at 392. One or two more lines fit if the box grows with them.
    /// </summary>
    private static GameObject BuildHelp(out Button ok) => BuildNotice(
        "Help", new Vector2(820f, 470f), "HOW TO PLAY", new Vector4(0f, -196f, 760f, 212f), "OK", "OK", out ok,
        "Browse the cars with < and >; the big button selects or buys one.",
        "The TUNING SHOP dresses your selected car with parts.",
        "CITY, DRIFT and RAMP take your selected car for a drive.",
        "Driving: arrows or WASD, Space handbrake, R engine on and off,",
        "H horn, L lights, Q and E indicators, X hazard, C camera.",
        "Tuning shop: drag to turn round the car, middle button to zoom.");

    /// <summary>A dialog of text lines (body: offset from the top centre and size) under a title, with one button that closes it (Escape clicks it too).</summary>
    private static GameObject BuildNotice(string name, Vector2 size, string title, Vector4 body, string buttonName, string buttonLabel, out Button button, params string[] lines)
    {
        // Dialog gives two objects: the outer one, which is switched on and off, and the box
        // inside it that holds the contents. Text and button go into the box, the Escape handling
        // onto the outer one.
        var dialog = UiKit.Dialog(name, size, title, out var box);
        box.Children.Add(UiKit.TextLines("Body", UiKit.At(0.5f, 1f, body.X, body.Y, body.Z, body.W), lines));
        var buttonObject = UiKit.AccentButton(buttonName, UiKit.At(0.5f, 0f, 0f, 50f, 220f, 56f), buttonLabel, 26);
        box.Children.Add(buttonObject);
        // Nothing here closes the dialog. The button is handed out, and whoever receives it, such
        // as HelpManager through its OK field, has to react to the click.
        button = buttonObject.GetComponent<Button>()!;
        dialog.AddComponent(new EscapeCloses { CloseButton = button });
        return dialog;
    }

    private static GameObject BuildRate(OpenURL links, out Button close)
    {
        var dialog = UiKit.Dialog("RateUs", new Vector2(620f, 300f), "ENJOYING CARGOTOWN?", out var box);
        box.Children.Add(UiKit.TextLines("Body", UiKit.At(0.5f, 1f, 0f, -130f, 560f, 68f), new[] { "A rating tells other drivers what you think", "and helps us a lot." }));
        var rate = UiKit.AccentButton("Rate", UiKit.At(0.5f, 0f, -130f, 50f, 220f, 56f), "RATE NOW", 24);
        var later = UiKit.GlassButton("Later", UiKit.At(0.5f, 0f, 130f, 50f, 220f, 56f), "LATER", 24);
        var rateClick = rate.GetComponent<Button>()!.OnClick;
        rateClick.AddPersistent(links.OpenTab, GameLinks.RatePage);
        // RateUs is given only the LATER button, so this one has to close the dialog itself, after
        // the rating page has been asked for.
        rateClick.AddPersistent(() => dialog.SetActive(false));
        box.Children.Add(rate);
        box.Children.Add(later);
        close = later.GetComponent<Button>()!;
        // Escape counts as LATER, so it dismisses the dialog without opening the rating page.
        dialog.AddComponent(new EscapeCloses { CloseButton = close });
        return dialog;
    }
}
