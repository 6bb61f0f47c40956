/*
 * Assembles a timed level's screen in code, as a tree of game objects under one canvas. The public
 * build method creates the GameUI first and hands it, or one of its parts, to a private builder
 * per panel. Each builder creates its objects, stores the texts, images and toggles that change
 * later in the GameUI's fields, and returns its root for the caller to attach. Buttons and toggles
 * are wired here to the GameUI's own methods, so this code holds no state and does nothing once
 * the tree stands. Child order matters throughout, because later siblings are drawn over earlier
 * ones.
 */
using Game.Art;
using Game.Frontend;
using Game.Ui;

namespace Game.Drive;

/// <summary>
/// Builds the HUD of a timed level around its <see cref="GameUI"/>: the countdown in the middle,
/// the times top left, the pause button top right, the wrong-way and brake icons, the drift meter,
/// the gauges bottom right, the two on-screen control sets (off until the start picks one), the
/// pause panel and the finish panel, and on top the screen fade and the loading bar.
/// </summary>
public static class TimedLevelHud
{
    /// <summary>The built HUD: its canvas root (with the <see cref="GameUI"/>) and the component itself.</summary>
    public sealed record Parts(GameObject Canvas, GameUI Hud);

    private static readonly Color DialColor = new(0.05f, 0.06f, 0.08f, 0.82f);
    private static readonly Color NeedleColor = new(1f, 0.3f, 0.15f);
    /// <summary>
    /// All three finish stars are built in this dark tint, so a star reads as not won until other
    /// code recolours it.
    /// </summary>
    private static readonly Color StarOff = new(0.25f, 0.27f, 0.32f);

    /// <summary>Our choice: how long the screen takes to clear when a level opens, seconds.</summary>
    private const float FadeInSeconds = 0.8f;

    /// <summary>
    /// The star times are passed on to the finish panel unchecked and in the order three, two, one,
    /// so swapped arguments would go unnoticed. The music source belongs to the caller: it is only
    /// referenced here, not added to the canvas.
    /// </summary>
    public static Parts Build(float star3Time, float star2Time, float star1Time, AudioSource music)
    {
        // The GameUI has to exist before any builder runs, since each of them writes into it.
        var hud = new GameUI();
        var canvas = UiKit.Canvas("GameUI", sortingOrder: 5);
        canvas.AddComponent(hud);
        hud.sounds.music = music;
        // Two separate clips are made: the plain beep for the count and the final variant for the
        // moment of the start.
        hud.sounds.countDown = ClipLibrary.CountdownBeep();
        hud.sounds.countStart = ClipLibrary.CountdownBeep(final: true);

        // The order of these calls is the drawing order: pause and finish lie over the driving
        // display, and the cover comes last so that its fade hides everything else. A new panel
        // belongs before the cover.
        canvas.Children.Add(BuildStart(hud));
        canvas.Children.Add(BuildPlay(hud));
        canvas.Children.Add(BuildPause(hud));
        canvas.Children.Add(BuildFinish(hud, star3Time, star2Time, star1Time));
        canvas.Children.Add(BuildCover(hud));
        return new Parts(canvas, hud);
    }

    private static GameObject BuildStart(GameUI hud)
    {
        var count = new Text { Content = "READY", FontSize = 120, Bold = true, Color = UiKit.AccentColor };
        hud.panels.gameStart.startTimeUI = count;
        var root = new GameObject("GameStart")
        {
            Components = { UiKit.Fill() },
            Children =
            {
                new GameObject("StartTime")
                {
                    // Text and audio source share one object. PlayOnAwake is off, so building the
                    // HUD makes no sound and the source waits until it is told to play.
                    Components = { UiKit.At(0.5f, 0.5f, 0f, 60f, 900f, 260f), count, new AudioSource { PlayOnAwake = false, Volume = 0.9f } },
                },
            },
        };
        hud.panels.gameStart.root = root;
        return root;
    }

    private static GameObject BuildPlay(GameUI hud)
    {
        // Writing through this local relies on the GameUI's parts being reference types; were they
        // structs, the fields would be set on a copy and lost. The other builders count on the
        // same.
        var play = hud.panels.gamePlay;
        // Made ahead of the root because its Button is needed twice: for the click handler and for
        // the Escape key component below.
        var pause = UiKit.GlassButton("Pause", UiKit.At(1f, 1f, -52f, -46f, 72f, 60f), "II", 30);
        pause.GetComponent<Button>()!.OnClick.AddPersistent(hud.PauseGame);

        var times = new GameObject("Times") { Components = { UiKit.At(0f, 1f, 170f, -84f, 300f, 132f), new Image { Color = UiKit.GlassColor } } };
        // The strings given here are what the player sees until the first update; the dashes of
        // the best time stand for no record yet.
        play.currentTime = AddText(times, "CurrentTime", UiKit.At(0.5f, 1f, 0f, -28f, 270f, 40f), "Time: 00:00.00", 30, TextAnchor.MiddleLeft, UiKit.TextColor, bold: true);
        play.bestTime = AddText(times, "BestTime", UiKit.At(0.5f, 1f, 0f, -70f, 270f, 32f), "Best: --:--.--", 24, TextAnchor.MiddleLeft, UiKit.AccentColor);
        play.penaltyText = AddText(times, "PenaltyText", UiKit.At(0.5f, 1f, 0f, -106f, 270f, 30f), "Penalty: 00:00.00", 22, TextAnchor.MiddleLeft, UiKit.TextColor);

        var wrongWay = new Image { Sprite = HudSprites.Arrow, Color = new Color(1f, 0.25f, 0.2f) };
        // Starts switched off, and is turned 180° about z so the arrow sprite points the opposite
        // way. The GameUI keeps the Image rather than this object, so showing the icon means going
        // through the image's game object.
        var wrongWayObject = new GameObject("WrongWay")
        {
            ActiveSelf = false,
            LocalEuler = new Vector3(0f, 0f, 180f),
            Components = { UiKit.At(0.5f, 1f, 0f, -150f, 120f, 90f), wrongWay },
        };
        play.wrongWay = wrongWay;
        // Unlike the wrong-way arrow, this icon is active from the start: at an alpha of 0.2 it
        // shows only faintly, and the stored Image lets its colour be changed later.
        var brake = new Image { Sprite = HudSprites.Disc, Color = new Color(1f, 1f, 1f, 0.2f) };
        play.brakeWarning = brake;
        var brakeObject = new GameObject("BrakeWarning")
        {
            Components = { UiKit.At(1f, 1f, -140f, -46f, 56f, 56f), brake },
            Children = { UiKit.Label("Text", UiKit.Fill(), "(!)", 20, TextAnchor.MiddleCenter, new Color(0.6f, 0.1f, 0.05f)) },
        };

        // Escape is tied to the pause button here and to Resume in the pause panel, so the same
        // key pauses and resumes. Both control sets are attached, but inactive.
        var root = new GameObject("GamePlay")
        {
            Components = { UiKit.Fill(), new EscapeCloses { CloseButton = pause.GetComponent<Button>() } },
            Children = { times, pause, wrongWayObject, brakeObject, BuildDrift(play), BuildGauges(hud), BuildButtonsSet(play), BuildAccelSet(play) },
        };
        play.root = root;
        return root;
    }

    private static GameObject BuildDrift(GameUI.GamePlay play)
    {
        // A radial fill shows the given fraction of the ring: 0 draws nothing, 0.25 a quarter, 1
        // the full circle. It starts empty.
        var wheel = new Image { Sprite = HudSprites.Ring, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = 0f, Color = UiKit.AccentColor };
        play.driftWheel = wheel;
        var x = new Text { Content = "1X", FontSize = 30, Bold = true, Color = UiKit.AccentColor };
        play.driftXText = x;
        // Scales the object from 1.6 times its size back to normal over 0.3 s: 1.6 at t = 0, 1.3
        // at 0.15 and 1 at 0.3. The clip length and the divisor must stay equal, or the scale
        // would not end at 1.
        var pop = new AnimationClip("drift pop", 0.3f, (go, t) => go.Transform.LocalScale = new Vector3(1f + 0.6f * (1f - t / 0.3f)), loop: false);
        var drift = new GameObject("Drift") { Components = { UiKit.At(0f, 0.5f, 110f, 40f, 180f, 230f) } };
        // The pale ring has the same rect as the wheel and is added before it, so it shows through
        // as the part not yet filled.
        drift.Children.Add(new GameObject("DriftBack") { Components = { UiKit.At(0.5f, 1f, 0f, -70f, 124f, 124f), new Image { Sprite = HudSprites.Ring, Color = new Color(1f, 1f, 1f, 0.18f) } } });
        drift.Children.Add(new GameObject("DriftWheel") { Components = { UiKit.At(0.5f, 1f, 0f, -70f, 124f, 124f), wheel } });
        play.driftText = AddText(drift, "DriftText", UiKit.At(0.5f, 1f, 0f, -70f, 120f, 40f), "", 28, TextAnchor.MiddleCenter, UiKit.TextColor, bold: true);
        // Hidden at first. The Animator sits on the same object as the text, so the pop scales the
        // multiplier alone and not the whole meter. Code that plays the clip must use the state
        // name "Pop".
        drift.Children.Add(new GameObject("DriftX")
        {
            ActiveSelf = false,
            Components = { UiKit.At(0.5f, 1f, 0f, -150f, 120f, 40f), x, new Animator { Controller = new AnimatorController("drift x", ("Pop", pop)) } },
        });
        // A plate under the count keeps it readable over a bright sky or a white road line.
        drift.Children.Add(new GameObject("DriftCoinsPlate") { Components = { UiKit.At(0.5f, 0f, 0f, 20f, 200f, 34f), new Image { Color = UiKit.GlassColor, RaycastTarget = false } } });
        // Added after the plate, otherwise the plate would cover the count.
        play.driftCoins = AddText(drift, "DriftCoins", UiKit.At(0.5f, 0f, 0f, 20f, 200f, 30f), "Drift Coins: 0", 20, TextAnchor.MiddleCenter, UiKit.TextColor);
        return drift;
    }

    /// <summary>Bottom right: the tachometer with its needle, the speed in big figures, the gear and the shift bar.</summary>
    private static GameObject BuildGauges(GameUI hud)
    {
        var ui = hud.carUI;
        var needle = new Image { Color = NeedleColor, RaycastTarget = false };
        ui.tachometerNeedle = needle;
        var shift = new Image { Color = UiKit.AccentColor, RaycastTarget = false };
        ui.barShiftGUI = shift;
        // The needle's pivot lies 1.6 × 34 = 54.4 units below its lower edge, so the drawn part
        // runs from 54.4 to 88.4 units from the pivot, within the dial's radius of 110. Changing
        // the needle's height moves both ends, because the pivot is a multiple of it.
        var dial = new GameObject("Tachometer")
        {
            Components = { UiKit.At(1f, 0f, -130f, 130f, 220f, 220f), new Image { Sprite = HudSprites.Disc, Color = DialColor } },
            Children =
            {
                new GameObject("Ring") { Components = { UiKit.Fill(), new Image { Sprite = HudSprites.Ring, Color = new Color(1f, 1f, 1f, 0.55f), RaycastTarget = false } } },
                // Only the needle's outer part is drawn (its pivot lies well below it, at the dial's
                // centre), so it sweeps round the rim and never crosses the speed and gear figures.
                new GameObject("Needle")
                {
                    Components = { new RectTransform { Anchor = new Vector2(0.5f, 0.5f), Pivot = new Vector2(0.5f, -1.6f), SizeDelta = new Vector2(7f, 34f) }, needle },
                },
            },
        };
        ui.speedText = AddText(dial, "SpeedText", UiKit.At(0.5f, 0.5f, 0f, -4f, 160f, 50f), "0", 46, TextAnchor.MiddleCenter, UiKit.TextColor, bold: true);
        // The returned text is dropped because this label stays as it is.
        AddText(dial, "Unit", UiKit.At(0.5f, 0.5f, 0f, -38f, 100f, 20f), "SPEED", 16, TextAnchor.MiddleCenter, UiKit.MutedTextColor);
        ui.GearText = AddText(dial, "GearText", UiKit.At(0.5f, 0.5f, 0f, 36f, 60f, 36f), "N", 34, TextAnchor.MiddleCenter, Color.White, bold: true);

        // Shares the dial's anchor, x offset and width, so the two line up; moving or resizing one
        // means changing the other.
        var bar = new GameObject("ShiftBar")
        {
            Components = { UiKit.At(1f, 0f, -130f, 16f, 220f, 12f), new Image { Color = new Color(0f, 0f, 0f, 0.55f), RaycastTarget = false } },
            Children = { new GameObject("Fill") { Components = { UiKit.Fill(), shift } } },
        };
        // Dial and bar are siblings under a full-size root, so the bar is placed from the screen's
        // corner and does not depend on the dial.
        return new GameObject("CarUI") { Components = { UiKit.Fill() }, Children = { dial, bar } };
    }

    /// <summary>The button set: steering arrows bottom left, gas and brake left of the gauges (the car drives itself; they only light up).</summary>
    private static GameObject BuildButtonsSet(GameUI.GamePlay play)
    {
        // No click handlers are attached to these buttons.
        var set = new GameObject("ButtonsUI")
        {
            ActiveSelf = false,
            Components = { UiKit.Fill() },
            Children =
            {
                ControlButton("Left", UiKit.At(0f, 0f, 90f, 90f, 110f, 110f), "<"),
                ControlButton("Right", UiKit.At(0f, 0f, 220f, 90f, 110f, 110f), ">"),
                ControlButton("Brake", UiKit.At(1f, 0f, -390f, 80f, 96f, 110f), "BRAKE", 20),
                ControlButton("Gas", UiKit.At(1f, 0f, -280f, 90f, 96f, 130f), "GAS", 22),
            },
        };
        play.buttonsUI = set;
        return set;
    }

    private static GameObject BuildAccelSet(GameUI.GamePlay play)
    {
        // Brake and Gas repeat the names and rects of the button set, so the pedals stay put
        // whichever set is on. A lookup by name therefore has to start from the set, not from the
        // canvas.
        var set = new GameObject("AccelUI")
        {
            ActiveSelf = false,
            Components = { UiKit.Fill() },
            Children =
            {
                UiKit.Label("TiltHint", UiKit.At(0f, 0f, 170f, 60f, 300f, 40f), "TILT TO STEER", 22, TextAnchor.MiddleCenter, UiKit.MutedTextColor),
                ControlButton("Brake", UiKit.At(1f, 0f, -390f, 80f, 96f, 110f), "BRAKE", 20),
                ControlButton("Gas", UiKit.At(1f, 0f, -280f, 90f, 96f, 130f), "GAS", 22),
            },
        };
        play.accelUI = set;
        return set;
    }

    /// <summary>
    /// The default size suits the one-character arrows; the pedals pass smaller sizes so that their
    /// words fit.
    /// </summary>
    private static GameObject ControlButton(string name, RectTransform rect, string label, int size = 44)
    {
        var button = UiKit.GlassButton(name, rect, label, size);
        // Replaces the glass button's own colour, which needs the Image to be on the button's root
        // object; without one this line would throw.
        button.GetComponent<Image>()!.Color = new Color(0.2f, 0.24f, 0.32f, 0.6f);
        return button;
    }

    private static GameObject BuildPause(GameUI hud)
    {
        // The contents go into the box, while the dialog around it is what gets stored as the
        // panel's root, returned and given the Escape component.
        var dialog = UiKit.Dialog("GamePaused", new Vector2(520f, 470f), "PAUSED", out var box);
        var resume = UiKit.AccentButton("Resume", UiKit.At(0.5f, 1f, 0f, -120f, 320f, 60f), "RESUME", 28);
        var restart = UiKit.GlassButton("Restart", UiKit.At(0.5f, 1f, 0f, -196f, 320f, 56f), "RESTART", 24);
        // The first scene of the game leads on to the garage, so the button says where it goes.
        var menu = UiKit.GlassButton("MainMenu", UiKit.At(0.5f, 1f, 0f, -266f, 320f, 56f), "EXIT TO GARAGE", 24);
        resume.GetComponent<Button>()!.OnClick.AddPersistent(hud.ResumeGame);
        restart.GetComponent<Button>()!.OnClick.AddPersistent(hud.RestartGame);
        menu.GetComponent<Button>()!.OnClick.AddPersistent(hud.MainMenu);
        var sound = UiKit.Switch("Sound", UiKit.At(0.5f, 0f, -110f, 70f, 200f, 56f), "SOUND", out var soundToggle);
        var music = UiKit.Switch("Music", UiKit.At(0.5f, 0f, 110f, 70f, 200f, 56f), "MUSIC", out var musicToggle);
        // The handler runs on a change in either direction, despite its name. The event's new
        // value is ignored and the toggle itself is passed instead.
        soundToggle.OnValueChanged.AddPersistent(_ => hud.DisableAudio(soundToggle));
        musicToggle.OnValueChanged.AddPersistent(_ => hud.DisableMusic(musicToggle));
        hud.panels.gamePuased.audioToggle = soundToggle;
        hud.panels.gamePuased.musicToggle = musicToggle;
        box.Children.Add(resume);
        box.Children.Add(restart);
        box.Children.Add(menu);
        box.Children.Add(sound);
        box.Children.Add(music);
        dialog.AddComponent(new EscapeCloses { CloseButton = resume.GetComponent<Button>() });
        hud.panels.gamePuased.root = dialog;
        return dialog;
    }

    /// <summary>The finish panel: the run's times, its stars and prizes, and the ways on.</summary>
    private static GameObject BuildFinish(GameUI hud, float star3Time, float star2Time, float star1Time)
    {
        var f = hud.panels.gameFinish;
        var dialog = UiKit.Dialog("GameFinish", new Vector2(620f, 560f), "FINISHED", out var box);
        var stars = f.stars;
        stars.Star3Time = star3Time;
        stars.Star2Time = star2Time;
        stars.Star1Time = star1Time;
        Image Star(string name, float x, float y, float size)
        {
            // Each call also appends the star to the box, so the calls below fix the child order
            // as well as filling the fields.
            var image = new Image { Sprite = HudSprites.Star, Color = StarOff };
            box.Children.Add(new GameObject(name) { Components = { UiKit.At(0.5f, 1f, x, y, size, size), image } });
            return image;
        }
        // Left to right these are stars one, two and three; the middle one is larger (100 against
        // 80) and sits 10 units higher.
        stars.Star1 = Star("Star1", -110f, -130f, 80f);
        stars.Star2 = Star("Star2", 0f, -120f, 100f);
        stars.Star3 = Star("Star3", 110f, -130f, 80f);
        // Lines start empty and are filled when there is a result. The colour is nullable because
        // a default argument must be a compile-time constant, which a Color cannot be; null picks
        // the normal text colour.
        Text Line(string name, float y, int size = 24, Color? color = null) =>
            AddText(box, name, UiKit.At(0.5f, 1f, 0f, y, 520f, 34f), "", size, TextAnchor.MiddleCenter, color ?? UiKit.TextColor);
        f.yourTime = Line("YourTime", -200f, 28);
        f.penaltyTime = Line("PenaltyTime", -236f);
        f.bestTime = Line("BestTime", -270f, 24, UiKit.AccentColor);
        f.racePrize = Line("RacePrize", -316f);
        f.driftPrize = Line("DriftPrize", -350f);
        f.totalPrize = Line("TotalPrize", -390f, 30, UiKit.AccentColor);
        var restart = UiKit.AccentButton("Restart", UiKit.At(0.5f, 0f, -130f, 50f, 220f, 56f), "RESTART", 24);
        var menu = UiKit.GlassButton("MainMenu", UiKit.At(0.5f, 0f, 130f, 50f, 220f, 56f), "GARAGE", 24);
        restart.GetComponent<Button>()!.OnClick.AddPersistent(hud.RestartGame);
        menu.GetComponent<Button>()!.OnClick.AddPersistent(hud.MainMenu);
        box.Children.Add(restart);
        box.Children.Add(menu);
        f.root = dialog;
        return dialog;
    }

    /// <summary>On top of everything: the fade (clears as the level opens, darkens when it is left) and the loading bar.</summary>
    private static GameObject BuildCover(GameUI hud)
    {
        var start = hud.panels.gameStart;
        // The clearing time is set in this class, but the darkening time comes from the GameUI, so
        // that both use one value when the level is left.
        var cover = UiKit.FadeCover("LOADING", FadeInSeconds, GameUI.FadeSeconds, out var fade, out var bar, out var loading);
        // The cover's parts are stored with the start panel's fields although the cover is a
        // separate child of the canvas, so switching the start panel off leaves the fade and the
        // loading bar working.
        start.FadeBackGround = fade;
        start.loadingBar = bar;
        start.loading = loading;
        return cover;
    }

    /// <summary>
    /// Wraps the text in a new child object and returns only the component, which is all that
    /// callers need to change it later. The child goes at the end of the parent's list, so a
    /// backing plate must be added before its text.
    /// </summary>
    private static Text AddText(GameObject parent, string name, RectTransform rect, string content, int size, TextAnchor alignment, Color color, bool bold = false)
    {
        var text = new Text { Content = content, FontSize = size, Alignment = alignment, Color = color, Bold = bold };
        parent.Children.Add(new GameObject(name) { Components = { rect, text } });
        return text;
    }
}
