namespace Game.Ui;

/// <summary>
/// Builders for the game's widgets, so every screen shares one look: panels, buttons with a
/// label child, labels, images. Rectangles are in the 1280×720 reference units of a canvas.
/// </summary>
public static partial class UiKit
{
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.14f, 0.88f);
    public static readonly Color ButtonColor = new(0.96f, 0.62f, 0.1f);
    public static readonly Color ButtonTextColor = new(0.1f, 0.08f, 0.05f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.95f);

    /// <summary>A screen-space canvas root; its labels draw in the game font.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0) => new(name)
    {
        Components = { new Canvas { SortingOrder = sortingOrder, Font = GameFont.Standard }, new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero } },
    };

    /// <summary>A rectangle anchored at a point of its parent (0..1 each way), its centre offset by <paramref name="offset"/>.</summary>
    public static RectTransform Rect(Vector2 anchor, Vector2 offset, Vector2 size) =>
        new() { Anchor = anchor, AnchoredPosition = offset, SizeDelta = size };

    /// <summary>A rectangle that fills its parent, inset by a margin.</summary>
    public static RectTransform Fill(float margin = 0f)
    {
        var r = new RectTransform();
        r.Stretch(margin, margin, margin, margin);
        return r;
    }

    public static GameObject Panel(string name, RectTransform rect, Color? color = null) => new(name)
    {
        Components = { rect, new Image { Color = color ?? PanelColor } },
    };

    public static GameObject Label(string name, RectTransform rect, string text, int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null) => new(name)
    {
        Components = { rect, new Text { Content = text, FontSize = fontSize, Alignment = alignment, Color = color ?? TextColor } },
    };

    /// <summary>A button whose label is its child "Text".</summary>
    public static GameObject Button(string name, RectTransform rect, string label, int fontSize = 24, Color? color = null, Sprite? sprite = null)
    {
        var image = new Image { Color = color ?? ButtonColor, Sprite = sprite };
        return new GameObject(name)
        {
            Components = { rect, image, new Button { TargetGraphic = image } },
            Children = { Label("Text", Fill(4f), label, fontSize, TextAnchor.MiddleCenter, ButtonTextColor) },
        };
    }

    public static GameObject Picture(string name, RectTransform rect, Sprite? sprite, Color? color = null) => new(name)
    {
        Components = { rect, new Image { Sprite = sprite, Color = color ?? Color.White } },
    };
}
