namespace Game.Ui;

/// <summary>The garage's widgets: dark glass buttons, stat bars, dialogs and the garage icons.</summary>
public static partial class UiKit
{
    public static readonly Color GlassColor = new(0.1f, 0.12f, 0.17f, 0.82f);
    public static readonly Color GlassButtonColor = new(0.2f, 0.24f, 0.32f, 0.95f);
    public static readonly Color AccentColor = new(0.96f, 0.62f, 0.1f);
    public static readonly Color MutedTextColor = new(0.7f, 0.74f, 0.8f);
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.62f);

    /// <summary>A rectangle of a size whose centre sits at <paramref name="offset"/> from an anchor point of the parent.</summary>
    public static RectTransform At(float anchorX, float anchorY, float offsetX, float offsetY, float width, float height) =>
        Rect(new Vector2(anchorX, anchorY), new Vector2(offsetX, offsetY), new Vector2(width, height));

    /// <summary>A strip along the top of the parent, <paramref name="height"/> tall.</summary>
    public static RectTransform TopStrip(float height) => new()
    {
        AnchorMin = new Vector2(0f, 1f),
        AnchorMax = Vector2.One,
        Pivot = new Vector2(0.5f, 1f),
        SizeDelta = new Vector2(0f, height),
    };

    /// <summary>A strip along the bottom of the parent, <paramref name="height"/> tall.</summary>
    public static RectTransform BottomStrip(float height) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = new Vector2(1f, 0f),
        Pivot = new Vector2(0.5f, 0f),
        SizeDelta = new Vector2(0f, height),
    };

    /// <summary>A button in the dark glass look with a white label (child "Text").</summary>
    public static GameObject GlassButton(string name, RectTransform rect, string label, int fontSize = 22)
    {
        var button = Button(name, rect, label, fontSize, GlassButtonColor);
        var text = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        text.Color = TextColor;
        text.Bold = true;
        return button;
    }

    /// <summary>
    /// A button drawn as its picture (a shaped sprite on a clear ground), with an optional label
    /// child "Text"; a scene narrows its clickable area to the picture with a click mask.
    /// </summary>
    public static GameObject ShapedButton(string name, RectTransform rect, Sprite sprite, Color color, string label = "", int fontSize = 24)
    {
        var image = new Image { Sprite = sprite, Color = color };
        var button = new GameObject(name) { Components = { rect, image, new Button { TargetGraphic = image } } };
        if (label.Length > 0)
        {
            var text = Label("Text", Fill(), label, fontSize, TextAnchor.MiddleCenter, ButtonTextColor);
            text.GetComponent<Text>()!.Bold = true;
            button.Children.Add(text);
        }
        return button;
    }

    /// <summary>An orange call-to-action button with a bold label.</summary>
    public static GameObject AccentButton(string name, RectTransform rect, string label, int fontSize = 26)
    {
        var button = Button(name, rect, label, fontSize, AccentColor);
        button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Bold = true;
        return button;
    }

    /// <summary>
    /// A read-only bar: a slider from <paramref name="min"/> to <paramref name="max"/> whose fill
    /// (child "Fill") shows the value. The pointer passes through it.
    /// </summary>
    public static GameObject StatBar(string name, RectTransform rect, float min, float max, out Slider slider)
    {
        var fillRect = Fill();
        var fill = new GameObject("Fill") { Components = { fillRect, new Image { Color = AccentColor, RaycastTarget = false } } };
        var background = new Image { Color = new Color(1f, 1f, 1f, 0.14f), RaycastTarget = false };
        slider = new Slider { MinValue = min, MaxValue = max, TargetGraphic = background, FillRect = fillRect };
        slider.Value = min;
        return new GameObject(name)
        {
            Components = { rect, background, slider },
            Children = { fill },
        };
    }

    /// <summary>
    /// A modal dialog: a full-screen dim layer that takes every click, with a centred box (child
    /// "Box") and a title at its top. Add the dialog's content to the box.
    /// </summary>
    public static GameObject Dialog(string name, Vector2 size, string title, out GameObject box, bool active = false)
    {
        box = new GameObject("Box")
        {
            Components = { Rect(new Vector2(0.5f, 0.5f), Vector2.Zero, size), new Image { Color = PanelColor } },
            Children =
            {
                new GameObject("Accent") { Components = { At(0.5f, 1f, 0f, -3f, size.X, 6f), new Image { Color = AccentColor, RaycastTarget = false } } },
                Label("Title", At(0.5f, 1f, 0f, -44f, size.X - 60f, 50f), title, 34, TextAnchor.MiddleCenter, AccentColor),
            },
        };
        var dim = Fill();
        return new GameObject(name)
        {
            ActiveSelf = active,
            Components = { dim, new Image { Color = DimColor } },
            Children = { box },
        };
    }

    /// <summary>A block of text lines, top-left aligned, one line every <paramref name="lineHeight"/> units from the top of the area.</summary>
    public static GameObject TextLines(string name, RectTransform rect, IReadOnlyList<string> lines, int fontSize = 22, float lineHeight = 34f)
    {
        var block = new GameObject(name) { Components = { rect } };
        for (int i = 0; i < lines.Count; i++)
        {
            var line = new RectTransform
            {
                AnchorMin = new Vector2(0f, 1f),
                AnchorMax = Vector2.One,
                Pivot = new Vector2(0.5f, 1f),
                AnchoredPosition = new Vector2(0f, -i * lineHeight),
                SizeDelta = new Vector2(0f, lineHeight),
            };
            block.Children.Add(Label($"Line{i}", line, lines[i], fontSize, TextAnchor.MiddleLeft));
        }
        return block;
    }
}
