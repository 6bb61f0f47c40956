/*
 * Assembles detached object trees for the common widgets and wires their parts together. Every
 * factory but Canvas places its root through Rect, while Stretched and StretchedLabel make inner
 * parts that follow their parent's size. Children are added back to front, because layout visits
 * them in order and later graphics lie on top. Starting values go in through the WithoutNotify
 * setters, and nothing shows until the caller puts the tree under an active canvas.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Small factories for the common widgets, for scene builders: each returns a detached object
/// tree with a rectangle anchored at a point of its parent (change the rectangle afterwards as
/// needed). Names are the object names a script's click path uses.
/// </summary>
public static class UiBuilder
{
    /// <summary>Our choice: the look of a plain button.</summary>
    public static readonly Color ButtonColor = new(0.22f, 0.24f, 0.3f, 0.92f);

    /// <summary>
    /// Has no RectTransform: layout derives the root rectangle from the frame size and the canvas
    /// scale.
    /// </summary>
    public static GameObject Canvas(string name = "Canvas", int sortingOrder = 0) =>
        new(name) { Components = { new Canvas { SortingOrder = sortingOrder } } };

    /// <summary>A rectangle with a colour (or a sprite), stretched over its parent when <paramref name="size"/> is null.</summary>
    public static GameObject Panel(string name, Color color, Vector2? size = null, Vector2? anchor = null, Vector2 position = default, Sprite? sprite = null)
    {
        var rt = Rect(size, anchor, position);
        return new GameObject(name) { Components = { rt, new Image { Color = color, Sprite = sprite } } };
    }

    /// <summary>
    /// The colour is nullable because Color.White is not a compile-time constant and so cannot be a
    /// parameter default; null gives white.
    /// </summary>
    public static GameObject Label(string name, string text, Vector2 size, Vector2? anchor = null, Vector2 position = default, int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null) =>
        new(name)
        {
            Components =
            {
                Rect(size, anchor, position),
                new Text { Content = text, FontSize = fontSize, Alignment = alignment, Color = color ?? Color.White },
            },
        };

    /// <summary>A button with an image and a child label "Text".</summary>
    public static GameObject Button(string name, string label, Vector2 size, Vector2? anchor = null, Vector2 position = default, int fontSize = 24, Color? color = null)
    {
        // The same Image is both a component and the TargetGraphic, so the state tint set during
        // layout lands on the picture this button draws.
        var image = new Image { Color = color ?? ButtonColor };
        var go = new GameObject(name) { Components = { Rect(size, anchor, position), image, new Button { TargetGraphic = image } } };
        // Text turns RaycastTarget off in its constructor, so a press over the caption hits the
        // button's image beneath it.
        go.Children.Add(StretchedLabel("Text", label, fontSize));
        return go;
    }

    /// <summary>A toggle: a box "Background" with a check mark "Checkmark" and a label "Label" to its right; the whole row takes the click.</summary>
    public static GameObject Toggle(string name, string label, Vector2 size, Vector2? anchor = null, Vector2 position = default, bool isOn = false, int fontSize = 22)
    {
        var box = new Image { Color = Color.White };
        // Not a raycast target, so a press on the mark falls through to the box and climbs to the
        // toggle from there.
        var check = new Image { Color = new Color(0.15f, 0.55f, 0.25f), RaycastTarget = false };
        // Assigning Graphic also sets the mark's CheckOf, which layout reads to leave the mark out
        // while the toggle is off.
        var toggle = new Toggle { TargetGraphic = box, Graphic = check };
        toggle.SetIsOnWithoutNotify(isOn);
        // The clear image draws nothing visible but still takes the pointer, since the hit test
        // ignores alpha; without it, a press beside the box would miss the row.
        var go = new GameObject(name) { Components = { Rect(size, anchor, position), new Image { Color = Color.Clear }, toggle } };
        // Part sizes derive from the row height given here. For a height of 40 the box is 40 wide,
        // the mark is inset by 8 and the label starts at 52, 12 past the box. Resizing the row
        // later changes the box's height, but not these numbers.
        float side = size.Y;
        var background = new GameObject("Background")
        {
            Components = { new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 0.5f), SizeDelta = new Vector2(side, 0f) }, box },
        };
        var mark = new GameObject("Checkmark") { Components = { new RectTransform(), check } };
        mark.GetComponent<RectTransform>()!.Stretch(side * 0.2f, side * 0.2f, side * 0.2f, side * 0.2f);
        background.Children.Add(mark);
        go.Children.Add(background);
        var text = StretchedLabel("Label", label, fontSize, TextAnchor.MiddleLeft);
        text.GetComponent<RectTransform>()!.Stretch(left: side * 1.3f);
        go.Children.Add(text);
        return go;
    }

    /// <summary>A slider: "Background", "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static GameObject Slider(string name, Vector2 size, Vector2? anchor = null, Vector2 position = default, float min = 0f, float max = 1f, float value = 0f)
    {
        var handleImage = new Image { Color = Color.White };
        // With a zero SizeDelta the fill's size comes only from the anchors PlaceParts writes: at
        // a quarter of the range it covers a quarter of the area.
        var fill = new GameObject("Fill") { Components = { new RectTransform { SizeDelta = Vector2.Zero }, new Image { Color = new Color(0.3f, 0.6f, 0.95f), RaycastTarget = false } } };
        // PlaceParts gives a horizontal handle equal left and right anchors, so its width is all
        // SizeDelta.X, here the slider's height.
        var handle = new GameObject("Handle") { Components = { new RectTransform { SizeDelta = new Vector2(size.Y, 0f) }, handleImage } };
        var slider = new Slider { TargetGraphic = handleImage, FillRect = fill.GetComponent<RectTransform>(), HandleRect = handle.GetComponent<RectTransform>() };
        // The range must be set before the value, because each setter clamps the current value.
        // With 5..10 and value 7, setting the value first would clamp it to the default 0..1,
        // giving 1, and the later range change would leave it at 5.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        var go = new GameObject(name) { Components = { Rect(size, anchor, position), slider } };
        // Takes presses anywhere along the bar; they resolve upwards to the object holding the
        // Slider.
        go.Children.Add(Stretched("Background", new Image { Color = new Color(0.12f, 0.12f, 0.15f, 0.9f) }));
        // The area objects carry no graphic; they only supply the rectangle that the fill and
        // handle anchors are fractions of.
        var fillArea = Stretched("Fill Area", null);
        fillArea.Children.Add(fill);
        go.Children.Add(fillArea);
        var handleArea = Stretched("Handle Slide Area", null);
        handleArea.Children.Add(handle);
        go.Children.Add(handleArea);
        return go;
    }

    /// <summary>A drop-down with its options and a caption "Label".</summary>
    public static GameObject Dropdown(string name, IEnumerable<string> options, Vector2 size, Vector2? anchor = null, Vector2 position = default, int fontSize = 22)
    {
        var image = new Image { Color = ButtonColor };
        // The caption starts empty; layout calls RefreshCaption on the drop-down whenever it
        // visits it.
        var caption = StretchedLabel("Label", "", fontSize, TextAnchor.MiddleLeft);
        caption.GetComponent<RectTransform>()!.Stretch(left: 12f, right: 12f);
        var dropdown = new Dropdown { TargetGraphic = image, CaptionText = caption.GetComponent<Text>(), ItemFontSize = fontSize };
        dropdown.Options.AddRange(options);
        dropdown.SetValueWithoutNotify(0);
        var go = new GameObject(name) { Components = { Rect(size, anchor, position), image, dropdown } };
        go.Children.Add(caption);
        return go;
    }

    /// <summary>
    /// A null anchor means the parent's centre. A null size stretches the rectangle instead of
    /// giving it a fixed size.
    /// </summary>
    private static RectTransform Rect(Vector2? size, Vector2? anchor, Vector2 position)
    {
        var rt = new RectTransform { Anchor = anchor ?? new Vector2(0.5f, 0.5f), AnchoredPosition = position };
        if (size is { } s) rt.SizeDelta = s;
        else rt.Stretch();
        return rt;
    }

    /// <summary>
    /// A null graphic gives a plain container that neither draws nor takes the pointer.
    /// </summary>
    private static GameObject Stretched(string name, Graphic? graphic)
    {
        var rt = new RectTransform();
        rt.Stretch();
        var go = new GameObject(name) { Components = { rt } };
        if (graphic != null) go.AddComponent(graphic);
        return go;
    }

    private static GameObject StretchedLabel(string name, string text, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Stretched(name, new Text { Content = text, FontSize = fontSize, Alignment = alignment });
}
