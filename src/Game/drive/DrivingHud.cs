using Game.Packages;
using Game.Ui;
using static Game.Packages.Vantor_UIDashboardButton;

namespace Game.Drive;

/// <summary>
/// Builds the driving HUD every driving scene shows: the dashboard (speed and rpm dials with their
/// needles, the rpm, nitro and fuel bars, the small turbo, nitro, heat and fuel gauges, the lamps),
/// the flasher arrows, the dashboard buttons with their keys, the horn, and the on-screen mobile
/// controls (tagged "GetUI", shown while the controller kind is mobile).
/// </summary>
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
    }

    private static readonly Color DialColor = new(0.05f, 0.06f, 0.08f, 0.82f);
    private static readonly Color NeedleColor = new(1f, 0.3f, 0.15f);
    private static readonly Color BarBack = new(0f, 0f, 0f, 0.55f);

    /// <summary>Our choice: the dashboard buttons, their labels and keys, in screen order.</summary>
    private static readonly (ButtonType Type, string Label, KeyCode Key, GamepadButton Pad)[] ButtonTable =
    {
        (ButtonType.Start, "ENGINE", KeyCode.R, GamepadButton.Start),
        (ButtonType.Headlights, "LIGHTS", KeyCode.L, GamepadButton.DpadUp),
        (ButtonType.LeftIndicator, "<", KeyCode.Q, GamepadButton.DpadLeft),
        (ButtonType.HazardLights, "HAZARD", KeyCode.X, GamepadButton.DpadDown),
        (ButtonType.RightIndicator, ">", KeyCode.E, GamepadButton.DpadRight),
        (ButtonType.ChangeCamera, "CAMERA", KeyCode.None, GamepadButton.Count),
        (ButtonType.ABS, "ABS", KeyCode.None, GamepadButton.Count),
        (ButtonType.ESP, "ESP", KeyCode.None, GamepadButton.Count),
        (ButtonType.TCS, "TCS", KeyCode.None, GamepadButton.Count),
        (ButtonType.Transmission, "AUTO", KeyCode.T, GamepadButton.Count),
        (ButtonType.SlowMo, "SLOW", KeyCode.None, GamepadButton.Count),
        (ButtonType.Low, "LOW", KeyCode.None, GamepadButton.Count),
        (ButtonType.Med, "MED", KeyCode.None, GamepadButton.Count),
        (ButtonType.High, "HIGH", KeyCode.None, GamepadButton.Count),
        (ButtonType.Record, "REC", KeyCode.None, GamepadButton.Count),
        (ButtonType.Replay, "REPLAY", KeyCode.None, GamepadButton.Count),
    };

    public static Parts Build(string name = "Driving HUD")
    {
        var inputs = new Vantor_DashboardInputs();
        var display = new Vantor_UIDashboardDisplay();
        var flashers = new Flashers();
        var horn = new Horn { HornSound = Vantor_SoundLibrary.Horn };
        var mobile = new Vantor_MobileButtons();
        var buttons = new Dictionary<ButtonType, GameObject>();

        var canvas = UiKit.Canvas(name, sortingOrder: 5);
        var dashboard = new GameObject("Dashboard") { Components = { UiKit.Fill(), inputs, display } };
        canvas.Children.Add(dashboard);

        dashboard.Children.Add(BuildKiloMeter(inputs, display));
        dashboard.Children.Add(BuildSmallGauges(inputs));
        dashboard.Children.Add(BuildLamps(display));
        dashboard.Children.Add(BuildButtons(buttons));
        dashboard.Children.Add(BuildGearButtons(buttons));
        canvas.Children.Add(BuildFlashers(flashers));
        canvas.Children.Add(BuildHorn(horn));
        canvas.Children.Add(BuildMobileControls(mobile));
        display.recordingLabel = AddLabel(canvas, "Recording", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(300f, 36f), "", 24, new Color(1f, 0.3f, 0.2f));

        return new Parts { Canvas = canvas, Inputs = inputs, Display = display, Flashers = flashers, Horn = horn, MobileButtons = mobile, Buttons = buttons };
    }

    private static GameObject BuildKiloMeter(Vantor_DashboardInputs inputs, Vantor_UIDashboardDisplay display)
    {
        var panel = new GameObject("KiloMeterUI") { Components = { UiKit.Rect(new Vector2(1f, 0f), new Vector2(-250f, 150f), new Vector2(480f, 280f)) } };
        var speedDial = Dial("SpeedDial", new Vector2(0.5f, 0.5f), new Vector2(105f, 10f), 250f, new SpeedNeedle(), 95f);
        var rpmDial = Dial("RpmDial", new Vector2(0.5f, 0.5f), new Vector2(-135f, -10f), 180f, new RpmNeedle(), 68f);
        panel.Children.Add(speedDial);
        panel.Children.Add(rpmDial);

        display.KMHLabel = AddLabel(speedDial, "KMHLabel", new Vector2(0.5f, 0.5f), new Vector2(0f, -42f), new Vector2(160f, 70f), "0\nKMH", 26);
        display.GearLabel = AddLabel(rpmDial, "GearLabel", new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(80f, 60f), "1", 40);
        display.RPMLabel = AddLabel(rpmDial, "RPMLabel", new Vector2(0.5f, 0.5f), new Vector2(0f, -48f), new Vector2(120f, 30f), "0", 18);

        inputs.PorKhali = AddBar(panel, "PorKhali", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(440f, 12f), new Color(1f, 0.45f, 0.1f));
        inputs.FuelFill = AddBar(panel, "FuelFill", new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(440f, 10f), new Color(0.3f, 0.85f, 0.35f));
        display.KiloMeterUI = panel;
        return panel;
    }

    /// <summary>A round dial with a needle turned by <paramref name="needle"/>; the needle's rest points down to the lower left.</summary>
    private static GameObject Dial(string name, Vector2 anchor, Vector2 offset, float size, Component needle, float needleLength)
    {
        return new GameObject(name)
        {
            Components = { UiKit.Rect(anchor, offset, new Vector2(size, size)), new Image { Sprite = HudSprites.Disc, Color = DialColor } },
            Children =
            {
                new GameObject("Ring") { Components = { UiKit.Fill(), new Image { Sprite = HudSprites.Ring, Color = new Color(1f, 1f, 1f, 0.6f), RaycastTarget = false } } },
                new GameObject("NeedlePivot")
                {
                    LocalEuler = new Vector3(0f, 0f, 135f),
                    Components = { UiKit.Rect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1f, 1f)) },
                    Children =
                    {
                        new GameObject("Needle")
                        {
                            Components =
                            {
                                new RectTransform { Anchor = new Vector2(0.5f, 0.5f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(6f, needleLength) },
                                new Image { Color = NeedleColor, RaycastTarget = false },
                                needle,
                            },
                        },
                    },
                },
            },
        };
    }

    private static GameObject BuildSmallGauges(Vantor_DashboardInputs inputs)
    {
        var row = new GameObject("Gauges") { Components = { UiKit.Rect(new Vector2(1f, 0f), new Vector2(-250f, 372f), new Vector2(400f, 80f)) } };
        (GameObject Gauge, GameObject Needle) Small(string name, string label, float x)
        {
            var needle = new GameObject(name + "Needle")
            {
                Components =
                {
                    new RectTransform { Anchor = new Vector2(0.5f, 0.5f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(4f, 28f) },
                    new Image { Color = NeedleColor, RaycastTarget = false },
                },
            };
            var gauge = new GameObject(name)
            {
                Components = { UiKit.Rect(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(70f, 70f)), new Image { Sprite = HudSprites.Disc, Color = DialColor } },
                Children = { needle, UiKit.Label("Label", UiKit.Rect(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(70f, 20f)), label, 13) },
            };
            row.Children.Add(gauge);
            return (gauge, needle);
        }
        var turbo = Small("Turbo", "TURBO", -150f);
        var nitro = Small("Nitro", "NOS", -50f);
        var heat = Small("Heat", "TEMP", 50f);
        var fuel = Small("Fuel", "FUEL", 150f);
        inputs.turboGauge = turbo.Gauge;
        inputs.turboNeedle = turbo.Needle;
        inputs.NOSGauge = nitro.Gauge;
        inputs.NoSNeedle = nitro.Needle;
        inputs.heatGauge = heat.Gauge;
        inputs.heatNeedle = heat.Needle;
        inputs.fuelGauge = fuel.Gauge;
        inputs.fuelNeedle = fuel.Needle;
        inputs.NitroFill = AddBar(nitro.Gauge, "NitroFill", new Vector2(0.5f, 0f), new Vector2(0f, -8f), new Vector2(64f, 8f), new Color(0.3f, 0.6f, 1f));
        return row;
    }

    private static GameObject BuildLamps(Vantor_UIDashboardDisplay display)
    {
        var row = new GameObject("Lamps") { Components = { UiKit.Rect(new Vector2(1f, 0f), new Vector2(-250f, 300f), new Vector2(440f, 30f)) } };
        Image Lamp(string label, float x)
        {
            var image = new Image { Color = display.lampOff };
            row.Children.Add(new GameObject(label)
            {
                Components = { UiKit.Rect(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(48f, 24f)), image },
                Children = { UiKit.Label("Text", UiKit.Fill(), label, 13, TextAnchor.MiddleCenter, UiKit.ButtonTextColor) },
            });
            return image;
        }
        display.leftIndicator = Lamp("<", -210f);
        display.ABS = Lamp("ABS", -150f);
        display.ESP = Lamp("ESP", -96f);
        display.Park = Lamp("P", -42f);
        display.Headlights = Lamp("LIGHT", 12f);
        display.heatIndicator = Lamp("TEMP", 66f);
        display.fuelIndicator = Lamp("FUEL", 120f);
        display.rpmIndicator = Lamp("RPM", 174f);
        display.rightIndicator = Lamp(">", 220f);
        return row;
    }

    private static GameObject BuildButtons(Dictionary<ButtonType, GameObject> buttons)
    {
        var panel = new GameObject("TopButtons") { Components = { UiKit.Rect(new Vector2(0f, 1f), new Vector2(300f, -60f), new Vector2(600f, 110f)) } };
        for (int i = 0; i < ButtonTable.Length; i++)
        {
            var (type, label, key, pad) = ButtonTable[i];
            int column = i % 8, line = i / 8;
            var button = DashboardButton(type.ToString(), UiKit.Rect(new Vector2(0f, 1f), new Vector2(38f + column * 74f, -26f - line * 54f), new Vector2(70f, 46f)), label, type, key, pad);
            panel.Children.Add(button);
            buttons[type] = button;
        }
        return panel;
    }

    private static GameObject BuildGearButtons(Dictionary<ButtonType, GameObject> buttons)
    {
        var panel = new GameObject("GearButtons") { Components = { UiKit.Rect(new Vector2(1f, 0f), new Vector2(-40f, 500f), new Vector2(64f, 110f)) } };
        var up = DashboardButton("GearUp", UiKit.Rect(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(60f, 50f)), "+", ButtonType.GearUp, KeyCode.Period, GamepadButton.RightBumper);
        var down = DashboardButton("GearDown", UiKit.Rect(new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(60f, 50f)), "-", ButtonType.GearDown, KeyCode.Comma, GamepadButton.LeftBumper);
        panel.Children.Add(up);
        panel.Children.Add(down);
        buttons[ButtonType.GearUp] = up;
        buttons[ButtonType.GearDown] = down;
        return panel;
    }

    private static GameObject DashboardButton(string name, RectTransform rect, string label, ButtonType type, KeyCode key, GamepadButton pad)
    {
        var button = UiKit.Button(name, rect, label, 16, Color.White);
        button.AddComponent(new Vantor_UIDashboardButton { _buttonType = type, shortcut = key, padShortcut = pad });
        return button;
    }

    private static GameObject BuildFlashers(Flashers flashers)
    {
        var green = new Color(0.2f, 1f, 0.3f);
        AnimationClip Blink(string clipName, float period) => new(clipName, period, (go, t) =>
        {
            if (go.GetComponent<Image>() is { } image) image.Color = green.WithAlpha(t < period * 0.5f ? 1f : 0.15f);
        });
        flashers.anim1 = new AnimatorController("flasher", ("Blink", Blink("flasher blink", 0.8f)));
        flashers.anim2 = new AnimatorController("hazard", ("Blink", Blink("hazard blink", 0.6f)));
        var left = new GameObject("LeftFlasher")
        {
            ActiveSelf = false,
            LocalEuler = new Vector3(0f, 0f, 180f),
            Components = { UiKit.Rect(new Vector2(0.5f, 1f), new Vector2(-90f, -60f), new Vector2(70f, 50f)), new Image { Sprite = HudSprites.Arrow, Color = green, RaycastTarget = false }, new Animator() },
        };
        var right = new GameObject("RightFlasher")
        {
            ActiveSelf = false,
            Components = { UiKit.Rect(new Vector2(0.5f, 1f), new Vector2(90f, -60f), new Vector2(70f, 50f)), new Image { Sprite = HudSprites.Arrow, Color = green, RaycastTarget = false }, new Animator() },
        };
        flashers.LeftFlasher = left;
        flashers.RightFlasher = right;
        return new GameObject("Flashers") { Components = { UiKit.Fill(), flashers }, Children = { left, right } };
    }

    private static GameObject BuildHorn(Horn horn)
    {
        var button = UiKit.Button("Horn", UiKit.Rect(new Vector2(1f, 0f), new Vector2(-560f, 60f), new Vector2(110f, 64f)), "HORN", 20);
        button.AddComponent(new AudioSource { PlayOnAwake = false, Loop = true, SpatialBlend = 0f });
        button.AddComponent(horn);
        return button;
    }

    private static GameObject BuildMobileControls(Vantor_MobileButtons mobile)
    {
        (GameObject Button, Vantor_UIController Control) Hold(string name, Vector2 anchor, Vector2 offset, Vector2 size, string label)
        {
            var control = new Vantor_UIController();
            var button = UiKit.Button(name, UiKit.Rect(anchor, offset, size), label, 22, new Color(1f, 1f, 1f, 0.55f));
            button.AddComponent(control);
            return (button, control);
        }
        var gas = Hold("Gas", new Vector2(1f, 0f), new Vector2(-560f, 190f), new Vector2(110f, 150f), "GAS");
        var brake = Hold("Brake", new Vector2(1f, 0f), new Vector2(-690f, 170f), new Vector2(120f, 110f), "BRAKE");
        var handbrake = Hold("Handbrake", new Vector2(1f, 0f), new Vector2(-690f, 280f), new Vector2(100f, 70f), "HAND");
        var nitro = Hold("Nitro", new Vector2(1f, 0f), new Vector2(-560f, 320f), new Vector2(90f, 70f), "NOS");
        var left = Hold("Left", new Vector2(0f, 0f), new Vector2(90f, 110f), new Vector2(130f, 130f), "<");
        var right = Hold("Right", new Vector2(0f, 0f), new Vector2(240f, 110f), new Vector2(130f, 130f), ">");
        var wheel = new Vantor_SteeringWheelUI();
        var wheelObject = new GameObject("SteeringWheel")
        {
            ActiveSelf = false,
            Components = { UiKit.Rect(new Vector2(0f, 0f), new Vector2(170f, 160f), new Vector2(240f, 240f)), new Image { Sprite = HudSprites.Ring, Color = new Color(1f, 1f, 1f, 0.7f) }, wheel },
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

    private static Text AddLabel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text, int fontSize, Color? color = null)
    {
        var label = UiKit.Label(name, UiKit.Rect(anchor, offset, size), text, fontSize, TextAnchor.MiddleCenter, color);
        parent.Children.Add(label);
        return label.GetComponent<Text>()!;
    }

    private static Image AddBar(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var fill = new Image { Color = color, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false };
        parent.Children.Add(new GameObject(name + "Back")
        {
            Components = { UiKit.Rect(anchor, offset, size), new Image { Color = BarBack, RaycastTarget = false } },
            Children = { new GameObject(name) { Components = { UiKit.Fill(), fill } } },
        });
        return fill;
    }
}
