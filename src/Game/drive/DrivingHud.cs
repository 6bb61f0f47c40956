using Game.Packages;
using Game.Ui;
using static Game.Packages.Vantor_UIDashboardButton;

namespace Game.Drive;

/// <summary>
/// Builds the driving HUD every driving scene shows: at the lower right the rev counter and the
/// speedometer (ticks, numbers, needles, gear and speed in their middles) with the labelled fuel
/// gauge, the lamps and the small turbo, nitro and heat gauges above them; the flasher arrows
/// beside the fuel gauge; the dashboard buttons as a strip of icons with their keys at the top
/// left; the gear buttons; the horn; the speed read-out of the in-car view; and the on-screen
/// driving controls (tagged "GetUI") of the chosen control type.
/// </summary>
/// <remarks>
/// Layout, in the 1280×720 reference units every resolution preset scales: the top left holds the
/// car and coin line and the button strip (to y 556), the top middle the level's direction pointer
/// and counters, the top right the pause button and the music player (to y 174), the level's info panel under the strip; the lower left the
/// steering controls, the lower middle the pedals and the horn (to x 780), the lower right the
/// instruments (from x 790, to y 440), the gear buttons above them at the right edge.
/// </remarks>
public static class DrivingHud
{
    /// <summary>The built HUD and the pieces tests and scenes reach for.</summary>
    public sealed class Parts
    {
        public required GameObject Canvas { get; init; }
        public required Vantor_DashboardInputs Inputs { get; init; }
        public required Vantor_UIDashboardDisplay Display { get; init; }
        public required Flashers Flashers { get; init; }
        public required Horn Horn { get; init; }
        public required Vantor_MobileButtons MobileButtons { get; init; }
        public required Dictionary<ButtonType, GameObject> Buttons { get; init; }

        /// <summary>The pump beside the fuel gauge, the level's low-fuel warning (an image with an animator).</summary>
        public required GameObject FuelIcon { get; init; }
    }

    /// <summary>The HUD's blocks (paths under the canvas) that must each lie inside the screen and clear of one another.</summary>
    public static readonly string[] Blocks =
    {
        "Dashboard/KiloMeterUI", "Dashboard/FuelGauge", "Dashboard/Lamps", "Dashboard/Gauges", "Dashboard/TopButtons",
        "Dashboard/GearButtons", "Flashers/LeftFlasher", "Flashers/RightFlasher", "Horn", "InCarSpeed/Panel",
        "Mobile UI/MobileControls/Gas", "Mobile UI/MobileControls/Brake", "Mobile UI/MobileControls/Handbrake",
        "Mobile UI/MobileControls/Nitro", "Mobile UI/MobileControls/Left", "Mobile UI/MobileControls/Right",
        "Mobile UI/MobileControls/SteeringWheel", "Recording",
    };

    public static readonly Color NeedleColor = new(1f, 0.32f, 0.12f);
    private static readonly Color BarBack = new(0f, 0f, 0f, 0.6f);
    private static readonly Color GlassColor = new(0.08f, 0.1f, 0.14f, 0.78f);
    private static readonly Color ControlColor = new(0.08f, 0.1f, 0.14f, 0.5f);
    private static readonly Color KeyColor = new(1f, 0.8f, 0.35f);

    /// <summary>Our choice: the dashboard buttons in strip order, with the name shown where there is no icon, and their keys.</summary>
    private static readonly (ButtonType Type, string Name, KeyCode Key, GamepadButton Pad)[] ButtonTable =
    {
        (ButtonType.Start, "ENGINE", KeyCode.R, GamepadButton.Back),
        (ButtonType.Headlights, "LIGHTS", KeyCode.L, GamepadButton.DpadUp),
        (ButtonType.LeftIndicator, "LEFT", KeyCode.Q, GamepadButton.DpadLeft),
        (ButtonType.HazardLights, "HAZARD", KeyCode.X, GamepadButton.DpadDown),
        (ButtonType.RightIndicator, "RIGHT", KeyCode.E, GamepadButton.DpadRight),
        (ButtonType.ChangeCamera, "CAMERA", KeyCode.None, GamepadButton.Count),
        (ButtonType.Transmission, "AUTO", KeyCode.T, GamepadButton.Count),
        (ButtonType.SlowMo, "SLOW", KeyCode.None, GamepadButton.Count),
        (ButtonType.ABS, "ABS", KeyCode.None, GamepadButton.Count),
        (ButtonType.ESP, "ESP", KeyCode.None, GamepadButton.Count),
        (ButtonType.TCS, "TCS", KeyCode.None, GamepadButton.Count),
        (ButtonType.Low, "LOW", KeyCode.None, GamepadButton.Count),
        (ButtonType.Med, "MED", KeyCode.None, GamepadButton.Count),
        (ButtonType.High, "HIGH", KeyCode.None, GamepadButton.Count),
        (ButtonType.Record, "REC", KeyCode.None, GamepadButton.Count),
        (ButtonType.Replay, "REPLAY", KeyCode.None, GamepadButton.Count),
    };

    /// <summary>The camera button's key, which the follow camera reads itself.</summary>
    private const string CameraKey = "C";

    public static Parts Build(string name = "Driving HUD")
    {
        var inputs = new Vantor_DashboardInputs();
        var display = new Vantor_UIDashboardDisplay
        {
            lampOff = new Color(0.16f, 0.18f, 0.22f, 0.8f),
            lampAid = new Color(0.85f, 0.55f, 0.02f),
            lampWarning = new Color(0.85f, 0.14f, 0.1f),
            lampGreen = new Color(0.1f, 0.62f, 0.2f),
            lampBlue = new Color(0.15f, 0.4f, 0.95f),
        };
        var flashers = new Flashers();
        var horn = new Horn { HornSound = Vantor_SoundLibrary.Horn };
        var mobile = new Vantor_MobileButtons();
        var buttons = new Dictionary<ButtonType, GameObject>();

        var canvas = UiKit.Canvas(name, sortingOrder: 5);
        var dashboard = new GameObject("Dashboard") { Components = { UiKit.Fill(), inputs, display } };
        canvas.Children.Add(dashboard);

        dashboard.Children.Add(BuildKiloMeter(inputs, display));
        dashboard.Children.Add(BuildFuelGauge(inputs, out var fuelIcon));
        dashboard.Children.Add(BuildLamps(display));
        dashboard.Children.Add(BuildSmallGauges(inputs));
        dashboard.Children.Add(BuildButtons(buttons));
        dashboard.Children.Add(BuildGearButtons(buttons));
        canvas.Children.Add(BuildFlashers(flashers));
        canvas.Children.Add(BuildHorn(horn));
        canvas.Children.Add(BuildInCarSpeed());
        canvas.Children.Add(BuildMobileControls(mobile));
        // Under the music player, clear of the pointer, the police badge and the counters in the middle and of the mini-map at the left.
        display.recordingLabel = AddLabel(canvas, "Recording", UiKit.At(1f, 1f, -326f, -196f, 220f, 30f), "", 22, new Color(1f, 0.35f, 0.25f));

        return new Parts { Canvas = canvas, Inputs = inputs, Display = display, Flashers = flashers, Horn = horn, MobileButtons = mobile, Buttons = buttons, FuelIcon = fuelIcon };
    }

    private static GameObject BuildKiloMeter(Vantor_DashboardInputs inputs, Vantor_UIDashboardDisplay display)
    {
        // x 790..1270, y 10..270.
        var panel = new GameObject("KiloMeterUI") { Components = { UiKit.At(1f, 0f, -250f, 140f, 480f, 260f) } };
        var revs = Dial("RpmDial", UiKit.At(0.5f, 0.5f, -130f, -15f, 210f, 210f), HudIcons.RevDial, DialScale.Revs, 18, new RpmNeedle(), DialScale.Revs.ZeroAngle, 0.17f, 0f);
        var speed = Dial("SpeedDial", UiKit.At(0.5f, 0.5f, 110f, 0f, 250f, 250f), HudIcons.SpeedDial, DialScale.Speed, 17, new SpeedNeedle(), DialScale.Speed.ZeroAngle + 10f, 0.2f, SpeedRestNumberShift);
        panel.Children.Add(revs);
        panel.Children.Add(speed);

        display.GearLabel = AddLabel(revs, "GearLabel", UiKit.At(0.5f, 0.5f, 0f, 6f, 70f, 56f), "N", 44, bold: true);
        display.RPMLabel = AddLabel(revs, "RPMLabel", UiKit.At(0.5f, 0.5f, 0f, -56f, 110f, 24f), "0", 17, UiKit.MutedTextColor);
        AddLabel(revs, "Unit", UiKit.At(0.5f, 0.5f, 0f, -80f, 110f, 20f), "RPM ×1000", 14, UiKit.MutedTextColor);
        display.KMHLabel = AddLabel(speed, "KMHLabel", UiKit.At(0.5f, 0.5f, 0f, -8f, 110f, 76f), "0\nKMH", 34, bold: true);
        display.KMHLabel.LineSpacing = 0.8f;

        inputs.PorKhali = AddBar(revs, "PorKhali", UiKit.At(0.5f, 0f, 0f, 6f, 120f, 8f), new Color(1f, 0.45f, 0.1f));
        display.KiloMeterUI = panel;
        return panel;
    }

    /// <summary>
    /// Our choice: degrees the speedometer's 0 stands back from its tick, before the start of the
    /// sweep, so the needle resting on 0 sits beside the number rather than over it. The rev
    /// needle rests over 0 only with the engine off, and the rev dial's 0 keeps its place, clear of
    /// the rpm reading beside it.
    /// </summary>
    private const float SpeedRestNumberShift = 14f;

    /// <summary>
    /// A round gauge: its painted face, the numbers of its scale, and a needle that its needle
    /// component turns, drawn from <paramref name="needleFrom"/> of the radius outward so it never
    /// crosses the reading in the middle. The 0, where the needle rests, stands
    /// <paramref name="restNumberShift"/> degrees back from its tick.
    /// </summary>
    private static GameObject Dial(string name, RectTransform rect, Sprite face, DialScale scale, int numberSize, Component needle, float pivotAngle, float needleFrom, float restNumberShift)
    {
        float size = rect.SizeDelta.X;
        var dial = new GameObject(name) { Components = { rect, new Image { Sprite = face, RaycastTarget = false } } };
        for (float v = 0f; v <= scale.Max + 1e-3f; v += scale.NumberStep)
        {
            var at = scale.DirectionOf(v == 0f ? -restNumberShift / scale.DegreesPerUnit : v) * size * 0.3f;
            var color = v >= scale.RedFrom - 1e-3f ? new Color(1f, 0.35f, 0.3f) : UiKit.TextColor;
            AddLabel(dial, "N" + Vantor_NumberTexts.Of((int)v), UiKit.At(0.5f, 0.5f, at.X, at.Y, 40f, 22f), Vantor_NumberTexts.Of((int)v), numberSize, color);
        }
        float length = size * (0.435f - needleFrom);
        dial.Children.Add(new GameObject("NeedlePivot")
        {
            LocalEuler = new Vector3(0f, 0f, pivotAngle),
            Components = { UiKit.At(0.5f, 0.5f, 0f, 0f, 1f, 1f) },
            Children =
            {
                new GameObject("Needle")
                {
                    Components = { UiKit.At(0.5f, 0.5f, 0f, 0f, 1f, 1f), needle },
                    Children =
                    {
                        new GameObject("Bar")
                        {
                            Components =
                            {
                                new RectTransform { Anchor = new Vector2(0.5f, 0.5f), Pivot = new Vector2(0.5f, 0f), AnchoredPosition = new Vector2(0f, size * needleFrom), SizeDelta = new Vector2(6f, length) },
                                new Image { Color = NeedleColor, RaycastTarget = false },
                            },
                        },
                    },
                },
            },
        });
        return dial;
    }

    /// <summary>The low-fuel warning: the pump blinks twice a second.</summary>
    private static readonly AnimatorController LowFuelBlink = new("low fuel", ("Blink", new AnimationClip("low fuel blink", 0.5f, (go, t) =>
    {
        if (go.GetComponent<Image>() is { } image) image.Enabled = t < 0.3f;
    })));

    /// <summary>The fuel gauge: the pump (the low-fuel warning), the word FUEL, and a bar from E to F.</summary>
    private static GameObject BuildFuelGauge(Vantor_DashboardInputs inputs, out GameObject pump)
    {
        // x 860..1200, y 282..318.
        var gauge = new GameObject("FuelGauge")
        {
            Components = { UiKit.At(1f, 0f, -250f, 300f, 340f, 36f), new Image { Color = GlassColor, RaycastTarget = false } },
        };
        pump = new GameObject("FuelIcon")
        {
            Components =
            {
                UiKit.At(0f, 0.5f, 20f, 0f, 28f, 28f),
                new Image { Sprite = HudIcons.FuelPump, Color = new Color(1f, 0.72f, 0.2f), RaycastTarget = false },
                new Animator { Enabled = false, Controller = LowFuelBlink },
            },
        };
        gauge.Children.Add(pump);
        AddLabel(gauge, "Caption", UiKit.At(0f, 0.5f, 66f, 0f, 56f, 28f), "FUEL", 18, bold: true);
        AddLabel(gauge, "Empty", UiKit.At(0f, 0.5f, 108f, 0f, 20f, 28f), "E", 18, UiKit.MutedTextColor);
        inputs.FuelFill = AddBar(gauge, "FuelFill", UiKit.At(0f, 0.5f, 214f, 0f, 180f, 14f), new Color(0.3f, 0.85f, 0.35f));
        AddLabel(gauge, "Full", UiKit.At(0f, 0.5f, 320f, 0f, 20f, 28f), "F", 18, UiKit.MutedTextColor);
        inputs.fuelGauge = gauge;
        return gauge;
    }

    private static GameObject BuildLamps(Vantor_UIDashboardDisplay display)
    {
        // x 800..1270, y 330..360.
        var row = new GameObject("Lamps") { Components = { UiKit.At(1f, 0f, -245f, 345f, 470f, 30f) } };
        float x = 0f;
        Image Lamp(string label, float width)
        {
            var image = new Image { Color = display.lampOff, RaycastTarget = false };
            row.Children.Add(new GameObject(label)
            {
                Components = { UiKit.At(0f, 0.5f, x + width * 0.5f, 0f, width, 28f), image },
                Children = { UiKit.Label("Text", UiKit.Fill(), label, 15, TextAnchor.MiddleCenter, UiKit.TextColor) },
            });
            x += width + 4f;
            return image;
        }
        display.leftIndicator = Lamp("<", 30f);
        display.ABS = Lamp("ABS", 48f);
        display.ESP = Lamp("ESP", 48f);
        display.Park = Lamp("P", 30f);
        display.Headlights = Lamp("LIGHTS", 66f);
        display.heatIndicator = Lamp("TEMP", 56f);
        display.fuelIndicator = Lamp("FUEL", 54f);
        display.rpmIndicator = Lamp("RPM", 48f);
        display.rightIndicator = Lamp(">", 30f);
        return row;
    }

    private static GameObject BuildSmallGauges(Vantor_DashboardInputs inputs)
    {
        // x 960..1270, y 370..440.
        var row = new GameObject("Gauges") { Components = { UiKit.At(1f, 0f, -165f, 405f, 310f, 70f) } };
        (GameObject Gauge, GameObject Needle) Small(string name, string label, float x)
        {
            var needle = new GameObject(name + "Needle")
            {
                Components =
                {
                    new RectTransform { Anchor = new Vector2(0.5f, 0.5f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(4f, 26f) },
                    new Image { Color = NeedleColor, RaycastTarget = false },
                },
            };
            var gauge = new GameObject(name)
            {
                ActiveSelf = false,
                Components = { UiKit.At(0.5f, 0.5f, x, 0f, 70f, 70f), new Image { Sprite = HudSprites.Disc, Color = GlassColor, RaycastTarget = false } },
                Children = { needle, UiKit.Label("Label", UiKit.At(0.5f, 0f, 0f, 13f, 70f, 18f), label, 14) },
            };
            row.Children.Add(gauge);
            return (gauge, needle);
        }
        var turbo = Small("Turbo", "TURBO", -110f);
        var nitro = Small("Nitro", "NOS", 0f);
        var heat = Small("Heat", "TEMP", 110f);
        inputs.turboGauge = turbo.Gauge;
        inputs.turboNeedle = turbo.Needle;
        inputs.NOSGauge = nitro.Gauge;
        inputs.NoSNeedle = nitro.Needle;
        inputs.heatGauge = heat.Gauge;
        inputs.heatNeedle = heat.Needle;
        inputs.NitroFill = AddBar(nitro.Gauge, "NitroFill", UiKit.At(0.5f, 0f, 0f, -6f, 64f, 7f), new Color(0.3f, 0.6f, 1f));
        return row;
    }

    /// <summary>The dashboard buttons as two rows of icon buttons, each with its key in the corner.</summary>
    private static GameObject BuildButtons(Dictionary<ButtonType, GameObject> buttons)
    {
        const float step = 52f, size = 48f;
        // x 12..424, y 556..660.
        var panel = new GameObject("TopButtons") { Components = { UiKit.At(0f, 1f, 218f, -112f, 8 * step + 4f, 2 * step + 4f) } };
        for (int i = 0; i < ButtonTable.Length; i++)
        {
            var (type, label, key, pad) = ButtonTable[i];
            int column = i % 8, line = i / 8;
            var rect = UiKit.At(0f, 1f, 2f + size * 0.5f + column * step, -2f - size * 0.5f - line * step, size, size);
            string keyName = type == ButtonType.ChangeCamera ? CameraKey : key == KeyCode.None ? "" : KeyName(key);
            var button = DashboardButton(type.ToString(), rect, type, label, keyName, key, pad);
            panel.Children.Add(button);
            buttons[type] = button;
        }
        return panel;
    }

    private static GameObject BuildGearButtons(Dictionary<ButtonType, GameObject> buttons)
    {
        // x 1212..1268, y 440..560.
        var panel = new GameObject("GearButtons") { Components = { UiKit.At(1f, 0f, -40f, 500f, 56f, 120f) } };
        var up = DashboardButton("GearUp", UiKit.At(0.5f, 1f, 0f, -28f, 56f, 56f), ButtonType.GearUp, "+", ".", KeyCode.Period, GamepadButton.RightBumper);
        var down = DashboardButton("GearDown", UiKit.At(0.5f, 0f, 0f, 28f, 56f, 56f), ButtonType.GearDown, "−", ",", KeyCode.Comma, GamepadButton.LeftBumper);
        panel.Children.Add(up);
        panel.Children.Add(down);
        buttons[ButtonType.GearUp] = up;
        buttons[ButtonType.GearDown] = down;
        return panel;
    }

    /// <summary>An icon button of the dashboard: the icon (or the kind's name), and the key that clicks it in the lower right corner.</summary>
    private static GameObject DashboardButton(string name, RectTransform rect, ButtonType type, string label, string keyName, KeyCode key, GamepadButton pad)
    {
        var image = new Image { Color = new Color(0.2f, 0.24f, 0.32f, 0.92f) };
        var button = new GameObject(name)
        {
            Components = { rect, image, new Button { TargetGraphic = image } },
        };
        var icon = HudIcons.For(type);
        if (icon != null)
            button.Children.Add(new GameObject("Icon") { Components = { UiKit.At(0.5f, 0.5f, -3f, 4f, 30f, 30f), new Image { Sprite = icon, RaycastTarget = false, PreserveAspect = true } } });
        else
            button.Children.Add(UiKit.Label("Text", UiKit.At(0.5f, 0.5f, 0f, 5f, 46f, 24f), label, label.Length > 3 ? 13 : label.Length > 1 ? 16 : 30, TextAnchor.MiddleCenter, UiKit.TextColor));
        if (keyName.Length > 0)
            button.Children.Add(UiKit.Label("Key", UiKit.At(1f, 0f, -8f, 8f, 16f, 16f), keyName, 14, TextAnchor.MiddleCenter, KeyColor));
        button.AddComponent(new Vantor_UIDashboardButton
        {
            _buttonType = type,
            shortcut = key,
            padShortcut = pad,
            onColor = new Color(0.93f, 0.55f, 0.08f),
            offColor = new Color(0.2f, 0.24f, 0.32f, 0.92f),
        });
        return button;
    }

    private static string KeyName(KeyCode key) => key switch
    {
        KeyCode.Period => ".",
        KeyCode.Comma => ",",
        _ => key.ToString(),
    };

    private static GameObject BuildFlashers(Flashers flashers)
    {
        var green = new Color(0.2f, 1f, 0.3f);
        AnimationClip Blink(string clipName, float period) => new(clipName, period, (go, t) =>
        {
            if (go.GetComponent<Image>() is { } image) image.Color = green.WithAlpha(t < period * 0.5f ? 1f : 0.15f);
        });
        flashers.anim1 = new AnimatorController("flasher", ("Blink", Blink("flasher blink", 0.8f)));
        flashers.anim2 = new AnimatorController("hazard", ("Blink", Blink("hazard blink", 0.6f)));
        // Either side of the fuel gauge: x 806..854 and 1226..1274, y 282..318.
        var left = new GameObject("LeftFlasher")
        {
            ActiveSelf = false,
            LocalEuler = new Vector3(0f, 0f, 180f),
            Components = { UiKit.At(1f, 0f, -450f, 300f, 48f, 36f), new Image { Sprite = HudSprites.Arrow, Color = green, RaycastTarget = false }, new Animator() },
        };
        var right = new GameObject("RightFlasher")
        {
            ActiveSelf = false,
            Components = { UiKit.At(1f, 0f, -32f, 300f, 48f, 36f), new Image { Sprite = HudSprites.Arrow, Color = green, RaycastTarget = false }, new Animator() },
        };
        flashers.LeftFlasher = left;
        flashers.RightFlasher = right;
        return new GameObject("Flashers") { Components = { UiKit.Fill(), flashers }, Children = { left, right } };
    }

    private static GameObject BuildHorn(Horn horn)
    {
        // x 420..520, y 140..200.
        var button = UiKit.Button("Horn", UiKit.At(0f, 0f, 470f, 170f, 100f, 60f), "HORN", 20, ControlColor);
        button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Color = UiKit.TextColor;
        button.Children.Add(UiKit.Label("Key", UiKit.At(1f, 0f, -10f, 10f, 18f, 16f), "H", 14, TextAnchor.MiddleCenter, KeyColor));
        button.AddComponent(new AudioSource { PlayOnAwake = false, Loop = true, SpatialBlend = 0f });
        button.AddComponent(horn);
        return button;
    }

    /// <summary>The speed on a small plate at the lower right, shown while the in-car view hides the dials.</summary>
    private static GameObject BuildInCarSpeed()
    {
        var label = new Text { FontSize = 26, Bold = true, Color = UiKit.TextColor };
        // x 1120..1270, y 12..60.
        var panel = new GameObject("Panel")
        {
            ActiveSelf = false,
            Components = { UiKit.At(1f, 0f, -85f, 36f, 150f, 48f), new Image { Color = GlassColor, RaycastTarget = false } },
            Children = { new GameObject("Speed") { Components = { UiKit.Fill(), label } } },
        };
        return new GameObject("InCarSpeed") { Components = { UiKit.Fill(), new InCarSpeed { Panel = panel, Label = label } }, Children = { panel } };
    }

    private static GameObject BuildMobileControls(Vantor_MobileButtons mobile)
    {
        (GameObject Button, Vantor_UIController Control) Hold(string name, RectTransform rect, string label, int fontSize = 22)
        {
            var control = new Vantor_UIController();
            var button = UiKit.Button(name, rect, label, fontSize, ControlColor);
            button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Color = UiKit.TextColor;
            button.AddComponent(control);
            return (button, control);
        }
        // Pedals at x 550..775, y 30..228; steering at x 25..305, y 35..265.
        var gas = Hold("Gas", UiKit.At(0f, 0f, 725f, 115f, 100f, 170f), "GAS");
        var brake = Hold("Brake", UiKit.At(0f, 0f, 600f, 85f, 110f, 110f), "BRAKE");
        var handbrake = Hold("Handbrake", UiKit.At(0f, 0f, 470f, 70f, 100f, 70f), "HAND\nBRAKE", 17);
        var nitro = Hold("Nitro", UiKit.At(0f, 0f, 600f, 200f, 110f, 56f), "NITRO", 20);
        var left = Hold("Left", UiKit.At(0f, 0f, 95f, 100f, 130f, 130f), "◀", 44);
        var right = Hold("Right", UiKit.At(0f, 0f, 240f, 100f, 130f, 130f), "▶", 44);
        var wheel = new Vantor_SteeringWheelUI();
        var wheelObject = new GameObject("SteeringWheel")
        {
            ActiveSelf = false,
            Components = { UiKit.At(0f, 0f, 165f, 150f, 230f, 230f), new Image { Sprite = HudIcons.SteeringWheel, Color = new Color(1f, 1f, 1f, 0.75f) }, wheel },
        };
        var panel = new GameObject("MobileControls")
        {
            ActiveSelf = false,
            Components = { UiKit.Fill() },
            Children = { gas.Button, brake.Button, handbrake.Button, nitro.Button, left.Button, right.Button, wheelObject },
        };
        mobile.gasButton = gas.Control;
        mobile.brakeButton = brake.Control;
        mobile.handbrakeButton = handbrake.Control;
        mobile.NOSButton = nitro.Control;
        mobile.leftButton = left.Control;
        mobile.rightButton = right.Control;
        mobile.steeringWheel = wheel;
        mobile.controlsPanel = panel;
        return new GameObject("Mobile UI") { Tag = "GetUI", Components = { UiKit.Fill(), mobile }, Children = { panel } };
    }

    private static Text AddLabel(GameObject parent, string name, RectTransform rect, string text, int fontSize, Color? color = null, bool bold = false)
    {
        var label = UiKit.Label(name, rect, text, fontSize, TextAnchor.MiddleCenter, color);
        var component = label.GetComponent<Text>()!;
        component.Bold = bold;
        parent.Children.Add(label);
        return component;
    }

    private static Image AddBar(GameObject parent, string name, RectTransform rect, Color color)
    {
        var fill = new Image { Color = color, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false };
        parent.Children.Add(new GameObject(name + "Back")
        {
            Components = { rect, new Image { Color = BarBack, RaycastTarget = false } },
            Children = { new GameObject(name) { Components = { UiKit.Fill(), fill } } },
        });
        return fill;
    }
}
