/*
 * Assembles the level's user interface from UiKit pieces and connects its components to each
 * other. Build makes three canvases, stacked by sorting order, and calls one private method for
 * each block or dialog. Those methods mostly return the component that runs the block and pass its
 * root object out separately, because Build needs the object for the canvas and for showing or
 * hiding. References that could not be given at construction are set at the end of Build, and
 * everything the scene needs later is returned in Parts. The code here creates and links; reacting
 * to the game is left to the attached components.
 */
using Game.Frontend;
using Game.Garage;
using Game.Packages;
using Game.State;
using Game.Ui;

namespace Game.Drive;

/// <summary>
/// Builds what a driving level shows beside the dashboard: the car and coin line, the direction
/// pointer, the info panel of the cargo being carried, the drift and ramp counters with the drift
/// button, the empty-tank panel, the pause button; the cargo offer, delivery and fuel station
/// dialogs; and the pause panel (resume, repair, garage), which Escape and the gamepad's Start
/// open too. The scene wires the markers and triggers to the parts returned.
/// </summary>
/// <remarks>Layout in 1280×720 reference units, clear of the dashboard's blocks (see <see cref="DrivingHud"/>).</remarks>
public static class LevelHud
{
    /// <summary>
    /// The members are required, so one added here stops Build from compiling until it is filled
    /// there.
    /// </summary>
    public sealed class Parts
    {
        /// <summary>The three canvases: the HUD, the dialogs over it, the pause panel over everything; the music player has its own (<see cref="Music"/>).</summary>
        public required GameObject Hud { get; init; }
        public required GameObject Dialogs { get; init; }
        public required GameObject PauseCanvas { get; init; }

        public required Image CarLogo { get; init; }
        public required Text CarName { get; init; }
        public required FuelManager Fuel { get; init; }
        public required CargoCompass Compass { get; init; }
        public required MenuBar Menu { get; init; }
        public required Etelaat Info { get; init; }
        public required RedBar Delivery { get; init; }
        public required ChargeFuel Station { get; init; }
        public required Pause Pause { get; init; }
        public required Button PauseButton { get; init; }
        public required DeltaS Drift { get; init; }
        public required DeltaR Ramp { get; init; }
        public required DriftManager DriftButton { get; init; }

        /// <summary>The in-car music player, on a canvas of its own at the top right.</summary>
        public required MusicPanel.Parts Music { get; init; }

        /// <summary>The test-only jump of scripted runs.</summary>
        public required ScriptedJump Jump { get; init; }
    }

    /// <summary>The level HUD's blocks (paths under its canvas) that must lie inside the screen and clear of one another and of the dashboard's.</summary>
    public static readonly string[] Blocks =
    {
        "CarBadge", "Coins", "Compass", "Etelaat", "DriftScore/Box", "DriftScore/DriftButton", "RampScore/Box", "FuelEmpty", "PauseButton",
    };

    /// <summary>
    /// Shared by the HUD plates that lie over the road; the alpha of 0.8 lets the scene show
    /// through them.
    /// </summary>
    private static readonly Color GlassColor = new(0.08f, 0.1f, 0.14f, 0.8f);
    private static readonly Color PickUpColor = new(0.25f, 0.95f, 0.4f);

    /// <summary>Where the pause panel's garage button goes, through the loading scene.</summary>
    public const string GarageSceneName = Game.Scenes.SceneNames.NewGarageScene;

    /// <summary>Our choice: why a paid button cannot be pressed.</summary>
    public const string ShortOfCoinsText = "Not enough coins: a delivery pays 1,100";

    /// <summary>
    /// Used for the notes under both paid buttons, the refuel one on the empty-tank panel and the
    /// one in the fuel station dialog.
    /// </summary>
    private static readonly Color ShortColor = new(1f, 0.5f, 0.4f);

    /// <summary>Our choice: the text of the offer's fare line (the reward is the same for every run).</summary>
    public const string FareText = "Pays 1,100 coins on delivery";

    /// <summary>
    /// Call it after the dashboard is built, since the fuel manager takes the dashboard's FuelIcon.
    /// The same save store goes to the components that deal with coins, fuel, scores and
    /// deliveries, so they work on one state.
    /// </summary>
    public static Parts Build(O_O saveStore, DrivingHud.Parts dashboard)
    {
        // A higher sorting order is drawn on top: dialogs (10) cover the HUD (6), and the pause
        // panel (20) covers both. Keep this ranking when adding a canvas.
        var hud = UiKit.Canvas("Level HUD", sortingOrder: 6);
        var dialogs = UiKit.Canvas("Dialogs", sortingOrder: 10);
        var pauseCanvas = UiKit.Canvas("Pause Menu", sortingOrder: 20);

        var pause = BuildPausePanel(out var pausePanel);
        pauseCanvas.Children.Add(pausePanel);
        var menu = BuildCargoMenu(out var menuObject);
        var delivery = BuildDeliveryDialog(saveStore, out var deliveryObject);
        var station = BuildFuelStationDialog(saveStore, out var stationObject);
        dialogs.Children.Add(menuObject);
        dialogs.Children.Add(deliveryObject);
        dialogs.Children.Add(stationObject);

        var badge = BuildCarBadge(out var logo, out var carName);
        var coins = BuildCoins(saveStore);
        var compass = BuildCompass(out var compassObject);
        // Must come after BuildCargoMenu and BuildCompass: the info panel stores the menu and
        // hands its address text to the compass.
        var info = BuildInfoPanel(menu, compass, out var infoObject);
        var drift = BuildDriftScore(saveStore, out var driftObject, out var driftButton);
        var ramp = BuildRampScore(saveStore, out var rampObject);
        var fuel = BuildFuelEmpty(saveStore, dashboard.FuelIcon, out var fuelEmpty);
        // The caption is empty because the pause picture stands in its place. The picture ignores
        // raycasts, so pointer hits go to the button's own surface.
        var pauseButton = UiKit.GlassButton("PauseButton", UiKit.At(1f, 1f, -42f, -30f, 56f, 48f), "");
        pauseButton.Children.Add(new GameObject("Icon") { Components = { UiKit.At(0.5f, 0.5f, 0f, 0f, 30f, 30f), new Image { Sprite = HudIcons.Pause, RaycastTarget = false } } });
        pauseButton.Children.Add(UiKit.Label("Key", UiKit.At(1f, 0f, -10f, 8f, 26f, 14f), "Esc", 11, TextAnchor.MiddleCenter, new Color(1f, 0.8f, 0.35f)));
        var pauseClick = pauseButton.GetComponent<Button>()!;

        // The blocks become direct children of the canvas because the paths in Blocks start from
        // there. Renaming a block or nesting it deeper means changing Blocks too.
        foreach (var block in new[] { badge, coins, compassObject, infoObject, driftObject, rampObject, fuelEmpty, pauseButton })
            hud.Children.Add(block);
        // The manager sits on the canvas and not on the FuelEmpty panel, which starts inactive, so
        // switching that panel on or off leaves the manager's own object alone.
        hud.AddComponent(fuel);
        hud.AddComponent(new PauseShortcut { PausePanel = pause });
        var jump = hud.AddComponent(new ScriptedJump { Compass = compass });
        // The music player brings its own canvas, so it is not added to any of the three above,
        // only returned in Parts.
        var music = MusicPanel.Build();

        // Wiring.
        menu.Etelaat = infoObject;
        // The menu and the info panel refer to each other. BuildInfoPanel needs a finished menu,
        // so the menu can get the panel's object only now. The dialog components also receive
        // their own root objects here.
        menu.MenuUi = menuObject;
        delivery.Etelaat = infoObject;
        delivery.RedUi = deliveryObject;
        station.ChargeFuelUI = stationObject;
        // Opening the pause menu is just activating its panel. The way back goes through
        // pause.Resume, which BuildPausePanel attaches to the resume button.
        pauseClick.OnClick.AddPersistent(() => pausePanel.SetActive(true));

        return new Parts
        {
            Jump = jump,
            Hud = hud, Dialogs = dialogs, PauseCanvas = pauseCanvas, CarLogo = logo, CarName = carName, Fuel = fuel, Compass = compass,
            Menu = menu, Info = info, Delivery = delivery, Station = station, Pause = pause, PauseButton = pauseClick,
            Drift = drift, Ramp = ramp, DriftButton = driftButton, Music = music,
        };
    }

    /// <summary>
    /// The logo has no sprite and the name no text yet; both are returned so that the caller can
    /// fill them through Parts. UiKit.At takes an anchor as a fraction of the parent, the offset of
    /// the block's centre from it, and a size. Here x is 0 + 117 with half of 210 on each side,
    /// giving 12 to 222, and y is 720 - 30 with half of 44, giving 668 to 712.
    /// </summary>
    private static GameObject BuildCarBadge(out Image logo, out Text name)
    {
        logo = new Image { PreserveAspect = true, RaycastTarget = false };
        name = new Text { FontSize = 20, Bold = true, Alignment = TextAnchor.MiddleLeft, Color = UiKit.TextColor };
        // x 12..222, y 668..712.
        return new GameObject("CarBadge")
        {
            Components = { UiKit.At(0f, 1f, 117f, -30f, 210f, 44f), new Image { Color = GlassColor, RaycastTarget = false } },
            Children =
            {
                new GameObject("Logo") { Components = { UiKit.At(0f, 0.5f, 24f, 0f, 38f, 38f), logo } },
                new GameObject("Name") { Components = { UiKit.At(0f, 0.5f, 128f, 0f, 150f, 36f), name } },
            },
        };
    }

    /// <summary>
    /// The balance text starts without content; the _REKT_ component on the plate holds both the
    /// save store and this text. The plate begins 8 units right of the car badge and ends 56 units
    /// before the compass, which is the room left for widening it.
    /// </summary>
    private static GameObject BuildCoins(O_O saveStore)
    {
        var text = new Text { FontSize = 24, Bold = true, Alignment = TextAnchor.MiddleLeft, Color = UiKit.AccentColor };
        // x 230..424, y 668..712.
        return new GameObject("Coins")
        {
            Components = { UiKit.At(0f, 1f, 327f, -30f, 194f, 44f), new Image { Color = GlassColor, RaycastTarget = false }, new _REKT_ { O_O = saveStore, TXT = text } },
            Children =
            {
                UiKit.Picture("CoinIcon", UiKit.At(0f, 0.5f, 22f, 0f, 30f, 30f), GarageIcons.Coin),
                new GameObject("Balance") { Components = { UiKit.At(0f, 0.5f, 116f, 0f, 140f, 36f), text } },
            },
        };
    }

    /// <summary>
    /// The component sits on the outer block and the visible plate is a child called Panel, so the
    /// plate can be hidden without deactivating the object that carries the component.
    /// </summary>
    private static CargoCompass BuildCompass(out GameObject block)
    {
        // Long captions stay on one line: wrapping is off and best fit may shrink the text from 16
        // down to 12.
        var caption = new Text { FontSize = 16, Bold = true, Alignment = TextAnchor.MiddleLeft, Color = UiKit.MutedTextColor, Wrap = false, BestFit = true, MinFontSize = 12 };
        var distance = new Text { FontSize = 26, Bold = true, Alignment = TextAnchor.MiddleLeft, Color = UiKit.TextColor };
        // The arrow sprite is painted nearly white, so the image colour decides how it looks;
        // green is the starting colour.
        var arrow = new GameObject("Arrow") { Components = { UiKit.At(0f, 0.5f, 34f, 0f, 48f, 48f), new Image { Sprite = HudIcons.Arrow, Color = PickUpColor, RaycastTarget = false } } };
        // x 480..800, y 642..702.
        var panel = new GameObject("Panel")
        {
            Components = { UiKit.Fill(), new Image { Color = GlassColor, RaycastTarget = false } },
            Children =
            {
                arrow,
                new GameObject("Caption") { Components = { UiKit.At(0f, 1f, 184f, -16f, 240f, 22f), caption } },
                new GameObject("Distance") { Components = { UiKit.At(0f, 0f, 184f, 20f, 240f, 32f), distance } },
            },
        };
        // The arrow is passed as a Transform so that it can be turned; unrotated, its sprite
        // points straight up. The Address text is still missing here and is set by BuildInfoPanel.
        var compass = new CargoCompass { Panel = panel, Arrow = arrow.Transform, Caption = caption, Distance = distance };
        block = new GameObject("Compass") { Components = { UiKit.At(0.5f, 1f, 0f, -48f, 320f, 60f), compass }, Children = { panel } };
        return compass;
    }

    /// <summary>
    /// Returns the Etelaat component with its panel switched off. The code and destination texts
    /// are left empty and given to that component, which also holds the cargo menu.
    /// </summary>
    private static Etelaat BuildInfoPanel(MenuBar menu, CargoCompass compass, out GameObject panel)
    {
        var code = new Text { FontSize = 30, Bold = true, Color = UiKit.ButtonTextColor };
        var label = new Text { FontSize = 20, Bold = true, Alignment = TextAnchor.MiddleLeft, Color = UiKit.TextColor, BestFit = true, MinFontSize = 14, Wrap = false };
        var address = new Text { FontSize = 16, Alignment = TextAnchor.MiddleLeft, Color = UiKit.MutedTextColor, BestFit = true, MinFontSize = 12, Wrap = false };
        var info = new Etelaat { Neshan = code, NeshanFarsi = label, Menu = menu };
        // The address line is displayed in this panel but handed to the compass component, so look
        // there for what it shows.
        compass.Address = address;
        // Under the button strip at the left, clear of the music player at the top right: x 12..342, y 454..548.
        panel = new GameObject("Etelaat")
        {
            ActiveSelf = false,
            Components = { UiKit.At(0f, 1f, 177f, -219f, 330f, 94f), new Image { Color = GlassColor, RaycastTarget = false }, info },
            Children =
            {
                UiKit.Label("Caption", UiKit.At(0f, 1f, 170f, -14f, 310f, 20f), "CARRYING CARGO · DELIVER TO", 14, TextAnchor.MiddleLeft, UiKit.MutedTextColor),
                new GameObject("CodeBadge")
                {
                    Components = { UiKit.At(0f, 0f, 34f, 36f, 48f, 48f), new Image { Color = DropOffColor, RaycastTarget = false } },
                    Children = { new GameObject("Neshan") { Components = { UiKit.Fill(), code } } },
                },
                new GameObject("NeshanFarsi") { Components = { UiKit.At(0f, 0f, 192f, 48f, 256f, 28f), label } },
                new GameObject("Address") { Components = { UiKit.At(0f, 0f, 192f, 22f, 256f, 22f), address } },
            },
        };
        return info;
    }

    /// <summary>The drop-off markers' colour, shared by the info panel's code badge.</summary>
    public static readonly Color DropOffColor = new(1f, 0.42f, 0.12f);

    /// <summary>
    /// The counter is on the DriftScore root and the DriftManager on the button inside it. As the
    /// root starts inactive, both stay hidden until something activates the root.
    /// </summary>
    private static DeltaS BuildDriftScore(O_O saveStore, out GameObject root, out DriftManager manager)
    {
        var counter = new DeltaS { O_O = saveStore };
        var box = CounterBox("DRIFT", out var score, out var timer);
        counter.GS = score;
        counter.TR = timer;
        // Spans x 372 to 484 and y 508 to 552, which leaves 6 units to the counter box starting at
        // x 490 and 30 to the info panel ending at x 342. Check both gaps before widening it.
        var button = UiKit.Button("DriftButton", UiKit.At(0.5f, 1f, -212f, -190f, 112f, 44f), "DRIFT\nMODE", 15, Color.White);
        manager = new DriftManager { DriftBTN = button.GetComponent<Button>() };
        button.AddComponent(manager);
        // The root fills the whole canvas so that its children's anchors are measured from the
        // screen edges. That is why Blocks lists the box and the button and not the root, whose
        // rectangle is the full screen.
        root = new GameObject("DriftScore") { ActiveSelf = false, Components = { UiKit.Fill(), counter }, Children = { box, button } };
        return counter;
    }

    /// <summary>
    /// Built like the drift counter but without a button. CounterBox gives both counters the same
    /// rectangle, so showing the two roots together would put one box over the other.
    /// </summary>
    private static DeltaR BuildRampScore(O_O saveStore, out GameObject root)
    {
        var counter = new DeltaR { O_O = saveStore };
        var box = CounterBox("AIR TIME", out var score, out var timer);
        counter.GS = score;
        counter.TR = timer;
        root = new GameObject("RampScore") { ActiveSelf = false, Components = { UiKit.Fill(), counter }, Children = { box } };
        return counter;
    }

    /// <summary>A counter under the direction pointer: its caption, the score and the run's timer. x 490..790, y 510..586.</summary>
    private static GameObject CounterBox(string caption, out Text score, out Text timer)
    {
        // The score and timer carry a zero reading from the start, so the box is not blank before
        // its counter first writes to them.
        score = new Text { FontSize = 32, Bold = true, Alignment = TextAnchor.MiddleLeft, Color = UiKit.AccentColor, Content = "0" };
        timer = new Text { FontSize = 22, Alignment = TextAnchor.MiddleRight, Color = UiKit.TextColor, Content = "00:00:000" };
        return new GameObject("Box")
        {
            Components = { UiKit.At(0.5f, 1f, 0f, -172f, 300f, 76f), new Image { Color = GlassColor, RaycastTarget = false } },
            Children =
            {
                UiKit.Label("Caption", UiKit.At(0f, 1f, 80f, -14f, 140f, 20f), caption, 14, TextAnchor.MiddleLeft, UiKit.MutedTextColor),
                new GameObject("GS") { Components = { UiKit.At(0f, 0f, 80f, 26f, 140f, 40f), score } },
                new GameObject("TR") { Components = { UiKit.At(1f, 0f, -80f, 26f, 140f, 34f), timer } },
            },
        };
    }

    /// <summary>
    /// Returns the manager without attaching it; Build puts it on the HUD canvas. The 100 on the
    /// button is text only, and no price is passed to FuelManager, so changing the label does not
    /// change what is charged.
    /// </summary>
    private static FuelManager BuildFuelEmpty(O_O saveStore, GameObject fuelIcon, out GameObject panel)
    {
        var refuel = UiKit.AccentButton("Refuel", UiKit.At(0.5f, 0f, 0f, 48f, 280f, 44f), "REFUEL HERE · 100", 22);
        // x 420..860, y 360..500.
        panel = new GameObject("FuelEmpty")
        {
            ActiveSelf = false,
            Components = { UiKit.At(0.5f, 0f, 0f, 430f, 440f, 140f), new Image { Color = UiKit.PanelColor } },
            Children =
            {
                UiKit.Label("Title", UiKit.At(0.5f, 1f, 0f, -22f, 400f, 32f), "OUT OF FUEL", 28, TextAnchor.MiddleCenter, new Color(1f, 0.4f, 0.3f)),
                UiKit.Label("Text", UiKit.At(0.5f, 1f, 0f, -50f, 420f, 22f), "Pay for a can here, or find a fuel station.", 17, TextAnchor.MiddleCenter, UiKit.MutedTextColor),
                refuel,
                UiKit.Label("ShortOfCoins", UiKit.At(0.5f, 0f, 0f, 13f, 420f, 18f), ShortOfCoinsText, 14, TextAnchor.MiddleCenter, ShortColor),
            },
        };
        // The note is looked up by name, so this string must match the label's name above. After
        // renaming one alone, Find would return null and the level would fail while being built.
        panel.AddComponent(new ShortOfCoinsNote { Watched = refuel.GetComponent<Button>(), Note = panel.Transform.Find("ShortOfCoins")!.GameObject });
        return new FuelManager { O_O = saveStore, FuelEmpty = panel, FB = refuel.GetComponent<Button>(), FuelIcon = fuelIcon };
    }

    /// <summary>
    /// Leaves the kind, code and destination texts empty for the MenuBar to fill; the fare line is
    /// fixed. The menu is not complete on return: Build still has to set its Etelaat and MenuUi.
    /// </summary>
    private static MenuBar BuildCargoMenu(out GameObject dialog)
    {
        var kind = new Text { FontSize = 30, Bold = true, Color = UiKit.TextColor };
        var code = new Text { FontSize = 30, Bold = true, Color = UiKit.ButtonTextColor };
        var label = new Text { FontSize = 26, Bold = true, Alignment = TextAnchor.MiddleLeft, Color = UiKit.TextColor, BestFit = true, MinFontSize = 16 };
        var fare = new Text { FontSize = 20, Color = UiKit.AccentColor, Content = FareText };
        // The two buttons mirror each other about the middle: with centres at -130 and 130 and a
        // width of 220 they leave a gap of 40 between them and 60 to each side of the 600 wide
        // box.
        var decline = UiKit.GlassButton("Kheir", UiKit.At(0.5f, 0f, -130f, 76f, 220f, 60f), "DECLINE", 24);
        var accept = UiKit.AccentButton("Bale", UiKit.At(0.5f, 0f, 130f, 76f, 220f, 60f), "ACCEPT", 26);
        // Dialog returns the root and passes out the inner box. Visible content is added to the
        // box, while the components that run the dialog go on the root.
        dialog = UiKit.Dialog("CargoMenu", new Vector2(600f, 420f), "CARGO OFFER", out var box);
        box.Children.Add(UiKit.Label("KindCaption", UiKit.At(0.5f, 1f, 0f, -94f, 520f, 22f), "CARGO", 16, TextAnchor.MiddleCenter, UiKit.MutedTextColor));
        box.Children.Add(new GameObject("NoeBar") { Components = { UiKit.At(0.5f, 1f, 0f, -126f, 540f, 40f), kind } });
        box.Children.Add(UiKit.Label("DestinationCaption", UiKit.At(0.5f, 1f, 0f, -170f, 520f, 22f), "DELIVER TO", 16, TextAnchor.MiddleCenter, UiKit.MutedTextColor));
        box.Children.Add(new GameObject("CodeBadge")
        {
            Components = { UiKit.At(0.5f, 1f, -200f, -210f, 50f, 50f), new Image { Color = DropOffColor } },
            Children = { new GameObject("Neshan") { Components = { UiKit.Fill(), code } } },
        });
        box.Children.Add(new GameObject("NeshanFarsi") { Components = { UiKit.At(0.5f, 1f, 40f, -210f, 400f, 46f), label } });
        box.Children.Add(new GameObject("KerayehBar") { Components = { UiKit.At(0.5f, 1f, 0f, -262f, 520f, 28f), fare } });
        box.Children.Add(decline);
        box.Children.Add(accept);
        box.Children.Add(UiKit.Label("Keys", UiKit.At(0.5f, 0f, 0f, 22f, 560f, 22f), "Enter or (A): accept    Esc or (B): decline", 16, TextAnchor.MiddleCenter, UiKit.MutedTextColor));
        var kheir = decline.GetComponent<Button>()!;
        var bale = accept.GetComponent<Button>()!;
        // Declining is the way out of an offer: the same button serves as the close button for
        // Escape and as the cancel button for DialogKeys, so leaving by key and by click end in
        // the same handler.
        dialog.AddComponent(new EscapeCloses { CloseButton = kheir });
        dialog.AddComponent(new DialogKeys { Confirm = bale, Cancel = kheir });
        // ToArray gives the menu an array of its own, so writing to it cannot alter the shared
        // list. A kind number is a position in that list: 0 is fresh fish and 18 is office paper.
        var menu = new MenuBar { Kheir = kheir, Bale = bale, NoeBar = kind, KerayehBar = fare, Neshan = code, NeshanFarsi = label, BarHa = CargoKinds.ToArray() };
        dialog.AddComponent(menu);
        return menu;
    }

    /// <summary>
    /// There is one button and no way to refuse: EscapeCloses and DialogKeys both get Ok, so
    /// leaving the dialog by key also goes through collecting.
    /// </summary>
    private static RedBar BuildDeliveryDialog(O_O saveStore, out GameObject dialog)
    {
        var ok = UiKit.AccentButton("Ok", UiKit.At(0.5f, 0f, 0f, 70f, 260f, 60f), "COLLECT", 26);
        dialog = UiKit.Dialog("Delivery", new Vector2(520f, 320f), "DELIVERED", out var box);
        box.Children.Add(UiKit.Label("Text", UiKit.At(0.5f, 1f, 0f, -100f, 460f, 30f), "The cargo is in safe hands.", 22));
        // The amount is plain text and is repeated in FareText and ShortOfCoinsText. Change the
        // three together, and in step with what is really paid, which is not set here.
        box.Children.Add(UiKit.Label("Reward", UiKit.At(0.5f, 1f, 0f, -150f, 460f, 44f), "+1,100 coins", 36, TextAnchor.MiddleCenter, UiKit.AccentColor));
        box.Children.Add(ok);
        box.Children.Add(UiKit.Label("Keys", UiKit.At(0.5f, 0f, 0f, 22f, 460f, 22f), "Enter or (A): collect", 16, TextAnchor.MiddleCenter, UiKit.MutedTextColor));
        var button = ok.GetComponent<Button>()!;
        dialog.AddComponent(new EscapeCloses { CloseButton = button });
        dialog.AddComponent(new DialogKeys { Confirm = button });
        var red = new RedBar { O_O = saveStore, Ok = button };
        dialog.AddComponent(red);
        return red;
    }

    /// <summary>
    /// Buy is the confirm button and Close the cancel one. The station still lacks its ChargeFuelUI
    /// on return; Build sets it. As on the empty-tank panel, the price of 100 appears here only as
    /// text.
    /// </summary>
    private static ChargeFuel BuildFuelStationDialog(O_O saveStore, out GameObject dialog)
    {
        var buy = UiKit.AccentButton("Buy", UiKit.At(0.5f, 0f, 120f, 76f, 220f, 60f), "FILL UP · 100", 24);
        var close = UiKit.GlassButton("Close", UiKit.At(0.5f, 0f, -120f, 76f, 200f, 60f), "LEAVE", 24);
        dialog = UiKit.Dialog("FuelStation", new Vector2(560f, 330f), "FUEL STATION", out var box);
        // The orange tint colours the near-white pump, while its dark window stays dark.
        box.Children.Add(UiKit.Picture("Pump", UiKit.At(0.5f, 1f, 0f, -104f, 52f, 52f), HudIcons.FuelPump, new Color(1f, 0.72f, 0.2f)));
        box.Children.Add(UiKit.Label("Text", UiKit.At(0.5f, 1f, 0f, -158f, 500f, 30f), "A full tank costs 100 coins.", 22));
        // Kept in a variable so that the ShortOfCoinsNote below can be given the object directly,
        // together with the buy button it watches.
        var shortNote = UiKit.Label("ShortOfCoins", UiKit.At(0.5f, 1f, 0f, -190f, 500f, 24f), ShortOfCoinsText, 17, TextAnchor.MiddleCenter, ShortColor);
        box.Children.Add(shortNote);
        box.Children.Add(buy);
        box.Children.Add(close);
        box.Children.Add(UiKit.Label("Keys", UiKit.At(0.5f, 0f, 0f, 22f, 500f, 22f), "Enter or (A): fill up    Esc or (B): leave", 16, TextAnchor.MiddleCenter, UiKit.MutedTextColor));
        var buyButton = buy.GetComponent<Button>()!;
        var closeButton = close.GetComponent<Button>()!;
        dialog.AddComponent(new EscapeCloses { CloseButton = closeButton });
        dialog.AddComponent(new DialogKeys { Confirm = buyButton, Cancel = closeButton });
        var station = new ChargeFuel { O_O = saveStore, Buy = buyButton, Close = closeButton };
        dialog.AddComponent(station);
        dialog.AddComponent(new ShortOfCoinsNote { Watched = buyButton, Note = shortNote });
        return station;
    }

    /// <summary>
    /// Resume answers to Escape and to the confirm key; repair and garage have no key of their own
    /// in this dialog.
    /// </summary>
    private static Pause BuildPausePanel(out GameObject panel)
    {
        // One loader serves both lower buttons. It must be the same instance that is added to the
        // panel below, because the click handlers are bound to this object.
        var levelLoader = new Vantor_LevelLoader();
        var resume = UiKit.AccentButton("Resume", UiKit.At(0.5f, 1f, 0f, -118f, 300f, 58f), "RESUME", 26);
        var repair = UiKit.GlassButton("Repair", UiKit.At(0.5f, 1f, 0f, -190f, 300f, 52f), "REPAIR CAR", 22);
        var garage = UiKit.GlassButton("Garage", UiKit.At(0.5f, 1f, 0f, -256f, 300f, 52f), "BACK TO GARAGE", 22);
        panel = UiKit.Dialog("PausePanel", new Vector2(540f, 390f), "PAUSED", out var box);
        box.Children.Add(resume);
        box.Children.Add(repair);
        box.Children.Add(garage);
        box.Children.Add(UiKit.Label("Driving", UiKit.At(0.5f, 0f, 0f, 58f, 500f, 22f), "Arrows or WASD drive · Space handbrake · Shift nitro", 16, TextAnchor.MiddleCenter, UiKit.MutedTextColor));
        box.Children.Add(UiKit.Label("Keys", UiKit.At(0.5f, 0f, 0f, 30f, 500f, 22f), "C camera · H horn · R engine · Esc or Start: resume", 16, TextAnchor.MiddleCenter, UiKit.MutedTextColor));
        var pause = new Pause();
        var resumeButton = resume.GetComponent<Button>()!;
        panel.AddComponent(pause);
        panel.AddComponent(new EscapeCloses { CloseButton = resumeButton });
        panel.AddComponent(new DialogKeys { Confirm = resumeButton });
        panel.AddComponent(levelLoader);
        // Handlers are attached once, while the panel is built, so showing it again adds no
        // duplicates. The garage button passes GarageSceneName along to LoadLevel, so a different
        // target scene is chosen by changing that constant.
        resumeButton.OnClick.AddPersistent(pause.Resume);
        repair.GetComponent<Button>()!.OnClick.AddPersistent(levelLoader.FixCar);
        garage.GetComponent<Button>()!.OnClick.AddPersistent(levelLoader.LoadLevel, GarageSceneName);
        return pause;
    }

    /// <summary>Our choice: the nineteen cargo kinds an offer draws from, by kind number.</summary>
    public static readonly IReadOnlyList<string> CargoKinds = new[]
    {
        "Fresh fish", "Furniture", "Medical supplies", "Books", "Bicycle parts", "Coffee beans", "Cut flowers",
        "Floor tiles", "Paint tins", "Computers", "Car tyres", "Frozen food", "Toys", "Wine crates", "Garden soil",
        "Bolts of cloth", "Engine parts", "Bottled water", "Office paper",
    };
}
