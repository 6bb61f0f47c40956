/*
 * Builds the timed-level menu's whole interface in code: a canvas holding the top bar, the main,
 * vehicle and level pages, the settings and shortage dialogs, and the loading cover. BuildUi calls
 * the page builders in drawing order, and they share the MainMenu passed to them. A builder
 * returns its object tree, stores the texts, bars, toggles and panels the menu works with in the
 * menu's own fields, and wires button clicks to menu methods. Control therefore flows from a click
 * to MainMenu, which changes the interface through those stored references. The builders have to
 * run before the menu uses those references.
 */
using Game.Drive;
using Game.Frontend;
using Game.Packages;
using Game.Ui;

namespace Game.Scenes;

public sealed partial class LevelMenuScene
{
    /// <summary>
    /// Every star on a level card starts in this dim colour; LevelCard stores the star images in
    /// the level's setting, so the menu can recolour them later.
    /// </summary>
    private static readonly Color StarOff = new(0.25f, 0.27f, 0.32f);

    /// <summary>Our choice: the rim palette's colours.</summary>
    private static readonly Color[] RimPalette =
    {
        new(0.92f, 0.92f, 0.94f), new(0.15f, 0.15f, 0.17f), new(0.85f, 0.68f, 0.25f), new(0.82f, 0.12f, 0.1f), new(0.1f, 0.35f, 0.85f),
        new(0.15f, 0.7f, 0.3f), new(0.95f, 0.55f, 0.08f), new(0.6f, 0.2f, 0.75f), new(0.2f, 0.8f, 0.85f), new(0.55f, 0.36f, 0.2f),
    };

    /// <summary>Our choice: the tyre smoke palette's colours.</summary>
    private static readonly Color[] SmokePalette =
    {
        new(0.9f, 0.9f, 0.9f), new(0.35f, 0.35f, 0.38f), new(1f, 0.25f, 0.2f), new(1f, 0.6f, 0.1f), new(1f, 0.9f, 0.2f),
        new(0.3f, 1f, 0.4f), new(0.2f, 0.8f, 1f), new(0.3f, 0.4f, 1f), new(0.8f, 0.3f, 1f), new(1f, 0.4f, 0.8f),
    };

    /// <summary>
    /// Assembles the canvas and returns it for the caller to place. Besides returning objects, the
    /// calls fill menu.menuGUI, menu.menuPanels, menu.levelSetting and menu.FadeBackGround, so
    /// leaving one out leaves its references unset as well as its page missing.
    /// </summary>
    private static GameObject BuildUi(MainMenu menu, Vantor_LevelLoader levelLoader)
    {
        // Later children are drawn over earlier ones, so the order below matters: the two dialogs
        // come after the pages they cover, and the loading cover comes last so that it hides
        // everything during the fade.
        var ui = UiKit.Canvas("MenuUI");
        ui.Children.Add(BuildTopBar(menu));
        ui.Children.Add(BuildMainPage(menu, levelLoader));
        ui.Children.Add(BuildVehiclePage(menu));
        ui.Children.Add(BuildLevelPage(menu));
        ui.Children.Add(BuildSettings(menu));
        ui.Children.Add(BuildNotEnough(menu));
        ui.Children.Add(BuildCover(menu));
        return ui;
    }

    private static GameObject BuildTopBar(MainMenu menu)
    {
        // The text is created ahead of the tree because two places need the same instance: the
        // menu, which writes the score into it, and the GameScore object that shows it. "0" stands
        // until the menu writes.
        var score = new Text { Content = "0", FontSize = 28, Bold = true, Alignment = TextAnchor.MiddleRight, Color = UiKit.TextColor };
        menu.menuGUI.GameScore = score;
        return new GameObject("TopBar")
        {
            Components = { UiKit.TopStrip(64f) },
            Children =
            {
                UiKit.Label("Title", UiKit.At(0f, 0.5f, 220f, -4f, 400f, 48f), "TIMED LEVELS", 30, TextAnchor.MiddleLeft, UiKit.AccentColor),
                new GameObject("Score")
                {
                    Components = { UiKit.At(1f, 0.5f, -160f, -4f, 280f, 48f), new Image { Color = UiKit.GlassColor } },
                    Children =
                    {
                        UiKit.Label("Caption", UiKit.At(0f, 0.5f, 50f, 0f, 90f, 40f), "SCORE", 18, TextAnchor.MiddleCenter, UiKit.MutedTextColor),
                        new GameObject("GameScore") { Components = { UiKit.At(1f, 0.5f, -90f, 0f, 160f, 40f), score } },
                    },
                },
            },
        };
    }

    /// <summary>
    /// Unlike the vehicle and level pages, this one is not built with ActiveSelf = false, so it is
    /// the page that starts open. Escape presses the garage button here, which means it leaves the
    /// scene instead of going back a page.
    /// </summary>
    private static GameObject BuildMainPage(MainMenu menu, Vantor_LevelLoader levelLoader)
    {
        var play = UiKit.AccentButton("Play", UiKit.At(0f, 0.5f, 220f, 70f, 320f, 72f), "PLAY", 32);
        var vehicles = UiKit.GlassButton("Vehicles", UiKit.At(0f, 0.5f, 220f, -16f, 320f, 60f), "VEHICLES", 26);
        var settings = UiKit.GlassButton("Settings", UiKit.At(0f, 0.5f, 220f, -88f, 320f, 60f), "SETTINGS", 26);
        var garage = UiKit.GlassButton("Garage", UiKit.At(0f, 0.5f, 220f, -160f, 320f, 60f), "< GARAGE", 26);
        Click(play, () => menu.CurrentPanel((int)MainMenu.MenuPage.SelectLevel));
        Click(vehicles, () => menu.CurrentPanel((int)MainMenu.MenuPage.SelectVehicle));
        Click(settings, () =>
        {
            // Opening the settings takes two calls, the panel switch and then SettingActive(true).
            // The Done button in BuildSettings undoes them in reverse, so a change to one side
            // needs its match on the other.
            menu.CurrentPanel((int)MainMenu.MenuPage.Settings);
            menu.SettingActive(true);
        });
        // This is the one button on the page that goes through the level loader; the other three
        // only switch panels inside this scene.
        Click(garage, () => levelLoader.LoadLevel(SceneNames.NewGarageScene));
        var page = new GameObject("MainMenu")
        {
            Components = { UiKit.Fill(), new EscapeCloses { CloseButton = garage.GetComponent<Button>() } },
            Children =
            {
                // The showroom's light strips run behind the heading: a plate keeps it readable.
                new GameObject("HeadingPlate") { Components = { UiKit.At(0f, 0.5f, 220f, 144f, 360f, 96f), new Image { Color = UiKit.GlassColor } } },
                UiKit.Label("Heading", UiKit.At(0f, 0.5f, 220f, 160f, 400f, 60f), "RACE THE CLOCK", 40, TextAnchor.MiddleCenter, UiKit.TextColor),
                UiKit.Label("Line", UiKit.At(0f, 0.5f, 220f, 122f, 400f, 30f), "Six tracks. Three stars each.", 20, TextAnchor.MiddleCenter, UiKit.MutedTextColor),
                play,
                vehicles,
                settings,
                garage,
            },
        };
        // CurrentPanel is given page numbers, not objects, so the menu needs this reference to
        // reach the page. The other page builders end with the same kind of registration.
        menu.menuPanels.MainMenu = page;
        return page;
    }

    /// <summary>
    /// Builds the vehicle page: a card with name, price and three bars, the arrows, and two
    /// alternative bottom areas, one for buying and one for colours. Texts and bars start without
    /// vehicle data; the menu fills them through menuGUI.
    /// </summary>
    private static GameObject BuildVehiclePage(MainMenu menu)
    {
        var gui = menu.menuGUI;
        var name = new Text { FontSize = 34, Bold = true, Color = UiKit.TextColor };
        var price = new Text { FontSize = 24, Bold = true, Color = UiKit.AccentColor };
        gui.VehicleName = name;
        gui.VehiclePrice = price;
        // The bars sit 66 apart at -170, -236 and -302, and each caption in the card below is 26
        // higher, at -144, -210 and -276. Move a bar and its caption together.
        var speed = UiKit.StatBar("SpeedBar", UiKit.At(0.5f, 1f, 0f, -170f, 300f, 14f), 0f, 1f, out var speedBar);
        var braking = UiKit.StatBar("BrakingBar", UiKit.At(0.5f, 1f, 0f, -236f, 300f, 14f), 0f, 1f, out var brakingBar);
        var nitro = UiKit.StatBar("NitroBar", UiKit.At(0.5f, 1f, 0f, -302f, 300f, 14f), 0f, 1f, out var nitroBar);
        gui.VehicleSpeed = speedBar;
        gui.VehicleBraking = brakingBar;
        gui.VehicleNitro = nitroBar;

        var back = UiKit.GlassButton("Back", UiKit.At(0f, 1f, 90f, -104f, 140f, 48f), "< BACK", 22);
        Click(back, () =>
        {
            // OutCustomizeVehicle runs before the page changes. Escape presses this same button
            // through EscapeCloses, so both ways back run the two calls in this order.
            menu.OutCustomizeVehicle();
            menu.CurrentPanel((int)MainMenu.MenuPage.MainMenu);
        });
        var prev = UiKit.GlassButton("Previous", UiKit.At(0.5f, 0.5f, -170f, 10f, 72f, 96f), "<", 44);
        var next = UiKit.GlassButton("Next", UiKit.At(1f, 0.5f, -80f, 10f, 72f, 96f), ">", 44);
        Click(prev, menu.PreviousVehicle);
        Click(next, menu.NextVehicle);

        var buy = UiKit.AccentButton("Buy", UiKit.At(0.5f, 0f, 150f, 70f, 300f, 68f), "BUY", 30);
        Click(buy, menu.BuyVehicle);
        // The buy area and the colour area further down both start inactive and occupy the same
        // strip at the bottom: BUY is 300 wide around x 150, across RIM COLOUR at -40 and TYRE
        // SMOKE at 170. Showing both at once would make them overlap, so the menu gets a separate
        // reference to each.
        var buyArea = new GameObject("BuyNewVehicle") { ActiveSelf = false, Components = { UiKit.Fill() }, Children = { buy } };
        gui.buyNewVehicle = buyArea;

        // Both calls pass 0 for y, so the two palettes lie in exactly the same place. If both were
        // active, the smoke palette, added later, would cover the rim palette.
        var rimPalette = Palette("RimPalette", 0f, RimPalette, menu);
        var smokePalette = Palette("SmokePalette", 0f, SmokePalette, menu);
        // The palette's own background image serves as its handle: the menu keeps it in menuGUI,
        // and the button handlers below pass the same instance. Replacing one without the other
        // would break that match.
        var rimImage = rimPalette.GetComponent<Image>()!;
        var smokeImage = smokePalette.GetComponent<Image>()!;
        gui.wheelColor = rimImage;
        gui.smokeColor = smokeImage;
        var rims = UiKit.GlassButton("Rims", UiKit.At(0.5f, 0f, -40f, 60f, 200f, 56f), "RIM COLOUR", 20);
        var smoke = UiKit.GlassButton("Smoke", UiKit.At(0.5f, 0f, 170f, 60f, 200f, 56f), "TYRE SMOKE", 20);
        var random = UiKit.AccentButton("Random", UiKit.At(0.5f, 0f, 380f, 60f, 200f, 56f), "RANDOM", 22);
        Click(rims, () => menu.ActiveWheelColor(rimImage));
        Click(smoke, () => menu.ActiveSmokeColor(smokeImage));
        Click(random, menu.RandomColor);
        // The palettes are children of this object, so deactivating it hides an open palette too,
        // together with the three buttons.
        var customize = new GameObject("CustomizeVehicle")
        {
            ActiveSelf = false,
            Components = { UiKit.Fill() },
            Children = { rimPalette, smokePalette, rims, smoke, random },
        };
        gui.customizeVehicle = customize;

        var page = new GameObject("SelectVehicle")
        {
            ActiveSelf = false,
            Components = { UiKit.Fill(), new EscapeCloses { CloseButton = back.GetComponent<Button>() } },
            Children =
            {
                back,
                new GameObject("Card")
                {
                    Components = { UiKit.At(0f, 0.5f, 220f, 20f, 360f, 360f), new Image { Color = UiKit.GlassColor } },
                    Children =
                    {
                        new GameObject("VehicleName") { Components = { UiKit.At(0.5f, 1f, 0f, -40f, 330f, 48f), name } },
                        new GameObject("VehiclePrice") { Components = { UiKit.At(0.5f, 1f, 0f, -84f, 330f, 34f), price } },
                        UiKit.Label("SpeedCaption", UiKit.At(0f, 1f, 110f, -144f, 180f, 28f), "SPEED", 20, TextAnchor.MiddleLeft, UiKit.MutedTextColor),
                        speed,
                        UiKit.Label("BrakingCaption", UiKit.At(0f, 1f, 110f, -210f, 180f, 28f), "BRAKING", 20, TextAnchor.MiddleLeft, UiKit.MutedTextColor),
                        braking,
                        UiKit.Label("NitroCaption", UiKit.At(0f, 1f, 110f, -276f, 180f, 28f), "NITRO", 20, TextAnchor.MiddleLeft, UiKit.MutedTextColor),
                        nitro,
                    },
                },
                prev,
                next,
                buyArea,
                customize,
            },
        };
        menu.menuPanels.SelectVehicle = page;
        return page;
    }

    /// <summary>A row of colour swatches above the colour buttons, closed until its button opens it; a swatch applies its colour.</summary>
    private static GameObject Palette(string name, float y, Color[] colors, MainMenu menu)
    {
        // Centred at x 170, the same as the middle button of the colour row, and at height 138
        // against the buttons' 60, so the open row sits clear above them. A non-zero y shifts it
        // up or down.
        var palette = new GameObject(name)
        {
            ActiveSelf = false,
            Components = { UiKit.At(0.5f, 0f, 170f, 138f + y, 620f, 72f), new Image { Color = UiKit.PanelColor } },
        };
        // Swatches are 50 wide and placed every 61, so ten colours run from x 37 to 37 + 9 * 61 =
        // 586 inside the 620 wide panel. An eleventh would land at 647, past its edge; a longer
        // palette needs a smaller step or a wider panel.
        for (int i = 0; i < colors.Length; i++)
        {
            // Declared inside the loop so that every click handler captures its own image. The
            // handler passes that image itself, so the colour applied comes from the swatch on
            // screen and not from an index into the array.
            var image = new Image { Color = colors[i] };
            var swatch = new GameObject("Swatch" + i) { Components = { UiKit.At(0f, 0.5f, 37f + i * 61f, 0f, 50f, 50f), image, new Button { TargetGraphic = image } } };
            swatch.GetComponent<Button>()!.OnClick.AddPersistent(() => menu.ActiveCurrentColor(image));
            palette.Children.Add(swatch);
        }
        return palette;
    }

    /// <summary>
    /// Builds one card per entry in Tracks.All and registers their settings in the same order.
    /// Choosing and starting are separate steps: a card only reports its level, and START acts on
    /// the choice the menu holds.
    /// </summary>
    private static GameObject BuildLevelPage(MainMenu menu)
    {
        var back = UiKit.GlassButton("Back", UiKit.At(0f, 1f, 90f, -104f, 140f, 48f), "< BACK", 22);
        Click(back, () => menu.CurrentPanel((int)MainMenu.MenuPage.MainMenu));
        var start = UiKit.AccentButton("Start", UiKit.At(0.5f, 0f, 0f, 64f, 320f, 68f), "START", 32);
        Click(start, menu.StartGame);
        var grid = new GameObject("Levels") { Components = { UiKit.At(0.5f, 0.5f, 0f, 10f, 1020f, 400f) } };
        // The index here, the index in Tracks.All and the number a card passes to currentLevel are
        // all the same zero-based value. Reordering one of them alone would attach times, stars
        // and locks to the wrong track.
        var levels = new MainMenu.LevelSetting[Tracks.All.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            // Fills three columns row by row. Index 4 gives column 1, row 1, so its offset is x
            // -340 + 340 = 0 and y 100 - 200 = -100. A seventh track, index 6, would start a third
            // row at y -300, outside the 400 high grid.
            int column = i % 3, row = i / 3;
            var (card, setting) = LevelCard(i, Tracks.All[i].Title, new Vector2(-340f + column * 340f, 100f - row * 200f), menu);
            grid.Children.Add(card);
            levels[i] = setting;
        }
        menu.levelSetting = levels;
        // The translucent black image dims the scene behind the cards; with RaycastTarget off it
        // does not take pointer input itself.
        var page = new GameObject("SelectLevel")
        {
            ActiveSelf = false,
            Components = { UiKit.Fill(), new Image { Color = new Color(0f, 0f, 0f, 0.35f), RaycastTarget = false }, new EscapeCloses { CloseButton = back.GetComponent<Button>() } },
            Children =
            {
                back,
                UiKit.Label("Heading", UiKit.At(0.5f, 1f, 0f, -104f, 600f, 50f), "CHOOSE A TRACK", 34, TextAnchor.MiddleCenter, UiKit.TextColor),
                grid,
                start,
            },
        };
        menu.menuPanels.SelectLevel = page;
        return page;
    }

    /// <summary>Level card i: the button that chooses it, its name, best time, three stars and the padlock of a locked level.</summary>
    private static (GameObject Card, MainMenu.LevelSetting Setting) LevelCard(int index, string title, Vector2 at, MainMenu menu)
    {
        var image = new Image { Color = Color.White, Sprite = null };
        var button = new Button { TargetGraphic = image };
        // The handler needs a number that stays fixed for this card. It is zero-based, while the
        // object name and the printed number use index + 1, so the card showing 1 selects level 0.
        int level = index;
        button.OnClick.AddPersistent(() => menu.currentLevel(level));
        var best = new Text { Content = "NO TIME YET", FontSize = 18, Color = UiKit.TextColor };
        var padlock = new Image { Sprite = HudSprites.Padlock, Color = new Color(1f, 1f, 1f, 0.95f), RaycastTarget = false };
        // Gathers the parts the menu updates for this level. Until it does, the card shows NO TIME
        // YET, its padlock and three dim stars, whatever the player's progress.
        var setting = new MainMenu.LevelSetting { panel = button, bestTime = best, lockImage = padlock };
        var card = new GameObject("Level" + (index + 1))
        {
            Components = { UiKit.Rect(new Vector2(0.5f, 0.5f), at, new Vector2(310f, 176f)), image, button },
            Children =
            {
                new GameObject("Face")
                {
                    // The face is inset by 4, which leaves a thin rim of the outer image visible
                    // as a frame. That outer image is the button's target graphic, so state tints
                    // appear there, and the face ignores raycasts so the outer image receives the
                    // pointer.
                    Components = { UiKit.Fill(4f), new Image { Color = new Color(0.09f, 0.11f, 0.16f, 0.92f), RaycastTarget = false } },
                    Children =
                    {
                        UiKit.Label("Number", UiKit.At(0f, 1f, 34f, -30f, 50f, 44f), (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 34, TextAnchor.MiddleCenter, UiKit.AccentColor),
                        UiKit.Label("Title", UiKit.At(0.5f, 1f, 20f, -30f, 240f, 40f), title, 24, TextAnchor.MiddleLeft, UiKit.TextColor),
                        new GameObject("BestTime") { Components = { UiKit.At(0.5f, 0f, 0f, 30f, 290f, 28f), best } },
                    },
                },
                new GameObject("Lock") { Components = { UiKit.At(1f, 1f, -36f, -34f, 44f, 44f), padlock } },
            },
        };
        // Adds one star to the finished card and returns its image. It captures card, so it can
        // only be called after the card has been built.
        Image Star(string name, float x)
        {
            var star = new Image { Sprite = HudSprites.Star, Color = StarOff, RaycastTarget = false };
            // The lookup is by name: renaming the "Face" child above makes Find return null and
            // this line throw while the menu is being built.
            card.Transform.Find("Face")!.GameObject.Children.Add(new GameObject(name) { Components = { UiKit.At(0.5f, 0.5f, x, -6f, 46f, 46f), star } });
            return star;
        }
        // Stars are 46 wide and 56 apart, leaving gaps of 10. Star1 to Star3 run left to right,
        // and the assignments rely on LevelSetting bringing its stars member ready to be filled.
        setting.stars.Star1 = Star("Star1", -56f);
        setting.stars.Star2 = Star("Star2", 0f);
        setting.stars.Star3 = Star("Star3", 56f);
        return (card, setting);
    }

    /// <summary>
    /// Builds the settings dialog from rows measured down from the top of a 600 high box, at
    /// offsets from -112 to -446. Done hangs 48 above the bottom edge, so a new row has to fit
    /// between the two.
    /// </summary>
    private static GameObject BuildSettings(MainMenu menu)
    {
        var gui = menu.menuGUI;
        var dialog = UiKit.Dialog("Settings", new Vector2(900f, 600f), "SETTINGS", out var box);
        var done = UiKit.AccentButton("Done", UiKit.At(0.5f, 0f, 0f, 48f, 220f, 56f), "DONE", 26);
        Click(done, () =>
        {
            // Ends the settings state first and then returns to the main page, mirroring the two
            // calls that opened the dialog. Escape presses this button, so it takes the same path.
            menu.SettingActive(false);
            menu.CurrentPanel((int)MainMenu.MenuPage.MainMenu);
        });
        dialog.AddComponent(new EscapeCloses { CloseButton = done.GetComponent<Button>() });
        box.Children.Add(done);

        // Quality: one button per engine level, and the level in use.
        var quality = new Text { FontSize = 22, Bold = true, Alignment = TextAnchor.MiddleRight, Color = UiKit.AccentColor };
        box.Children.Add(UiKit.Label("QualityCaption", UiKit.At(0f, 1f, 150f, -112f, 240f, 36f), "GRAPHICS", 22, TextAnchor.MiddleLeft));
        box.Children.Add(new GameObject("QualityName") { Components = { UiKit.At(1f, 1f, -150f, -112f, 240f, 36f), quality, new QualityLabel { Label = quality } } });
        // The engine's list decides how many buttons there are. With a step of 140 from -350, six
        // names end at 350; a seventh would sit at 490, beyond the half width of 450 of the
        // dialog.
        var names = QualitySettings.Names;
        for (int q = 0; q < names.Length; q++)
        {
            // A fresh variable per pass is required: the handler would otherwise capture the
            // loop's shared q and see its final value on every button. The number passed to the
            // menu starts at 1, not 0.
            int n = q + 1;
            var b = UiKit.GlassButton("Quality" + n, UiKit.At(0.5f, 1f, -350f + q * 140f, -158f, 128f, 46f), names[q].ToUpperInvariant(), 16);
            Click(b, () => menu.QualitySetting(n));
            box.Children.Add(b);
        }

        box.Children.Add(UiKit.Label("SensitivityCaption", UiKit.At(0f, 1f, 150f, -224f, 240f, 36f), "STEERING", 22, TextAnchor.MiddleLeft));
        var sensitivity = Sensitivity(out var slider);
        // The new value is dropped because EditSensitivity takes no argument; the slider stored in
        // menuGUI on the next line is what gives the menu access to the number.
        slider.OnValueChanged.AddPersistent(_ => menu.EditSensitivity());
        gui.sensitivity = slider;
        box.Children.Add(sensitivity);

        box.Children.Add(UiKit.Label("ControlsCaption", UiKit.At(0f, 1f, 150f, -290f, 240f, 36f), "CONTROLS", 22, TextAnchor.MiddleLeft));
        // One group shared by both toggles makes the control modes exclusive: switching one on
        // switches the other off. That can raise both change events, so each handler passes its
        // own toggle, whose state tells which way it went.
        var group = new ToggleGroup();
        var buttons = UiKit.Switch("ButtonMode", UiKit.At(0.5f, 1f, 30f, -290f, 220f, 52f), "BUTTONS", out var buttonsToggle);
        var accel = UiKit.Switch("AccelMode", UiKit.At(0.5f, 1f, 270f, -290f, 220f, 52f), "TILT", out var accelToggle);
        buttonsToggle.Group = group;
        accelToggle.Group = group;
        buttonsToggle.OnValueChanged.AddPersistent(_ => menu.ControlModeButtons(buttonsToggle));
        accelToggle.OnValueChanged.AddPersistent(_ => menu.ControlModeAccel(accelToggle));
        gui.ButtonMode = buttonsToggle;
        gui.AccelMode = accelToggle;
        // The group is a component too, so it has to be attached to an object in the tree; the
        // dialog's box holds it alongside the two switches.
        box.AddComponent(group);
        box.Children.Add(buttons);
        box.Children.Add(accel);

        var sound = UiKit.Switch("Audio", UiKit.At(0.5f, 1f, -270f, -366f, 220f, 52f), "SOUND", out var soundToggle);
        var music = UiKit.Switch("Music", UiKit.At(0.5f, 1f, 0f, -366f, 220f, 52f), "MUSIC", out var musicToggle);
        var vibrate = UiKit.Switch("Vibration", UiKit.At(0.5f, 1f, 270f, -366f, 220f, 52f), "VIBRATION", out var vibrateToggle);
        // These three switches are independent, so they get no group. Each handler ignores the
        // event's bool and passes the toggle itself, the same object stored in menuGUI just below.
        soundToggle.OnValueChanged.AddPersistent(_ => menu.DisableAudioButton(soundToggle));
        musicToggle.OnValueChanged.AddPersistent(_ => menu.DisableMusicButton(musicToggle));
        vibrateToggle.OnValueChanged.AddPersistent(_ => menu.DisableVibration(vibrateToggle));
        gui.audio = soundToggle;
        gui.music = musicToggle;
        gui.vibrateToggle = vibrateToggle;
        box.Children.Add(sound);
        box.Children.Add(music);
        box.Children.Add(vibrate);

        // Built before the erase button because that button's handler captures it. It is added to
        // the dialog after the box, not inside it, so the question is drawn over all the settings.
        var confirm = BuildEraseConfirm(menu);
        var erase = UiKit.GlassButton("EraseSave", UiKit.At(0.5f, 1f, -140f, -446f, 260f, 50f), "ERASE ALL PROGRESS", 18);
        var quit = UiKit.GlassButton("Quit", UiKit.At(0.5f, 1f, 140f, -446f, 260f, 50f), "QUIT GAME", 18);
        Click(erase, () => confirm.SetActive(true));
        Click(quit, menu.ClickExitButton);
        box.Children.Add(erase);
        box.Children.Add(quit);
        dialog.Children.Add(confirm);
        menu.menuPanels.Settings = dialog;
        return dialog;
    }

    /// <summary>The steering sensitivity slider, 0.2 to 2 (the game stores it; the node-following cars steer themselves).</summary>
    private static GameObject Sensitivity(out Slider slider)
    {
        // The two rectangles are created first because each is used twice, by the slider that
        // moves it and by the child object that draws it. Separate instances would leave the drawn
        // fill and handle standing still.
        var fillRect = UiKit.Fill();
        var handleRect = new RectTransform { SizeDelta = new Vector2(22f, 34f) };
        var background = new Image { Color = UiKit.BarBackColor };
        slider = new Slider { MinValue = 0.2f, MaxValue = 2f, TargetGraphic = background, FillRect = fillRect, HandleRect = handleRect };
        // Sets the starting value without raising OnValueChanged, so building the slider does not
        // count as an edit by the player. On the 0.2 to 2 range, 1 lies at 0.8 / 1.8, about 44
        // percent of the way along.
        slider.SetValueWithoutNotify(1f);
        return new GameObject("Sensitivity")
        {
            Components = { UiKit.At(0.5f, 1f, 150f, -224f, 460f, 16f), background, slider },
            Children =
            {
                new GameObject("Fill") { Components = { fillRect, new Image { Color = UiKit.AccentColor, RaycastTarget = false } } },
                new GameObject("Handle") { Components = { handleRect, new Image { Color = UiKit.TextColor, RaycastTarget = false } } },
            },
        };
    }

    /// <summary>"Erase everything?" over the settings: YES erases, NO (or Escape) goes back.</summary>
    private static GameObject BuildEraseConfirm(MainMenu menu)
    {
        // The handlers capture this dialog, so KEEP can hide it without the menu holding a
        // reference. Escape is tied to KEEP, never to ERASE, so backing out cannot delete
        // progress.
        var dialog = UiKit.Dialog("EraseConfirm", new Vector2(640f, 300f), "ERASE ALL PROGRESS?", out var box);
        box.Children.Add(UiKit.TextLines("Body", UiKit.At(0.5f, 1f, 0f, -126f, 560f, 68f), new[] { "Coins, cars, parts, scores and settings", "of the whole game are lost for good." }));
        var yes = UiKit.AccentButton("Yes", UiKit.At(0.5f, 0f, -130f, 50f, 220f, 56f), "ERASE", 24);
        var no = UiKit.GlassButton("No", UiKit.At(0.5f, 0f, 130f, 50f, 220f, 56f), "KEEP", 24);
        // ERASE only calls the menu and does not hide the dialog itself; what happens on screen
        // afterwards is up to EraseSave.
        Click(yes, menu.EraseSave);
        Click(no, () => dialog.SetActive(false));
        box.Children.Add(yes);
        box.Children.Add(no);
        dialog.AddComponent(new EscapeCloses { CloseButton = no.GetComponent<Button>() });
        return dialog;
    }

    /// <summary>
    /// Builds the message for a vehicle the score does not cover. The menu opens it through
    /// menuPanels.EnoughMoney; OK or Escape only hides it and makes no CurrentPanel call, so the
    /// page underneath stays as it was.
    /// </summary>
    private static GameObject BuildNotEnough(MainMenu menu)
    {
        var dialog = UiKit.Dialog("EnoughMoney", new Vector2(600f, 300f), "NOT ENOUGH SCORE", out var box);
        box.Children.Add(UiKit.TextLines("Body", UiKit.At(0.5f, 1f, 0f, -126f, 540f, 68f), new[] { "This vehicle costs more than your score.", "Choose one that your score covers." }));
        var ok = UiKit.AccentButton("OK", UiKit.At(0.5f, 0f, 0f, 50f, 220f, 56f), "OK", 26);
        Click(ok, () => dialog.SetActive(false));
        box.Children.Add(ok);
        dialog.AddComponent(new EscapeCloses { CloseButton = ok.GetComponent<Button>() });
        menu.menuPanels.EnoughMoney = dialog;
        return dialog;
    }

    /// <summary>On top of everything: the fade into the level and the loading bar.</summary>
    private static GameObject BuildCover(MainMenu menu)
    {
        // The kit creates the cover and hands back its moving parts, which go to the menu so that
        // it can run the fade and the loading display. Without these assignments the cover would
        // exist but the menu could not drive it.
        var cover = UiKit.FadeCover("LOADING TRACK", 0.6f, 1.5f, out var fade, out var bar, out var loading);
        menu.FadeBackGround = fade;
        menu.menuGUI.loadingBar = bar;
        menu.menuGUI.loading = loading;
        return cover;
    }

    /// <summary>
    /// Expects an object that carries a Button, as those from AccentButton and GlassButton do. The
    /// ! only silences the compiler: an object without one throws here, while the menu is built,
    /// and not later at the click.
    /// </summary>
    private static void Click(GameObject button, Action handler) => button.GetComponent<Button>()!.OnClick.AddPersistent(handler);
}
