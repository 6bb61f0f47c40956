namespace Game.Ui;

/// <summary>
/// Widgets of the tuning page: the category and entry buttons in the two side columns, and the
/// shop panel along the bottom with its title, item slots (icon above label button), preview and
/// final button. The car stays visible in the middle of the screen.
/// </summary>
public static partial class UiKit
{
    /// <summary>Our choice: seven item slots fit a shop panel.</summary>
    public const int ShopSlots = 7;

    public static readonly Vector2 ShopPanelSize = new(880f, 200f);

    private const float SlotStep = 96f;
    private const float ColumnTop = -110f;
    private const float ColumnStep = 52f;

    /// <summary>A button of the left (categories) or right (light and logo shops) column, row 0 at the top.</summary>
    public static GameObject SideButton(string name, string label, bool right, int row) =>
        Button(name, Rect(new Vector2(right ? 1f : 0f, 1f), new Vector2(right ? -100f : 100f, ColumnTop - row * ColumnStep), new Vector2(170f, 46f)), label, 20);

    /// <summary>A shop's panel along the bottom, off until its category or entry opens it.</summary>
    public static GameObject ShopPanel(string name, string title) => new(name)
    {
        ActiveSelf = false,
        Components = { Rect(new Vector2(0.5f, 0f), new Vector2(0f, 8f + ShopPanelSize.Y * 0.5f), ShopPanelSize), new Image { Color = PanelColor } },
        Children = { Label("Title", Rect(new Vector2(0f, 1f), new Vector2(150f, -18f), new Vector2(280f, 28f)), title, 22, TextAnchor.MiddleLeft) },
    };

    /// <summary>Item slot i of a picture shop: the icon (which previews the item when clicked), an optional caption on it, and its label button below.</summary>
    public static (GameObject Icon, GameObject Label) ShopPictureSlot(int index, Sprite? sprite, string? caption = null)
    {
        var image = new Image { Sprite = sprite, Color = Color.White, PreserveAspect = true };
        var icon = new GameObject($"Item{index}")
        {
            Components = { SlotRect(index, -84f, new Vector2(84f, 84f)), image, new Button { TargetGraphic = image } },
        };
        if (caption != null) icon.Children.Add(Label("Caption", Rect(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(84f, 18f)), caption, 14));
        return (icon, SlotLabel(index));
    }

    /// <summary>Item slot i of a text shop: a caption (which previews the step when clicked) on a plate, and its label button below.</summary>
    public static (GameObject Plate, GameObject Caption, GameObject Label) ShopTextSlot(int index, string caption)
    {
        var plate = new GameObject($"Plate{index}") { Components = { SlotRect(index, -84f, new Vector2(84f, 84f)), new Image { Color = new Color(0.2f, 0.23f, 0.3f), RaycastTarget = false } } };
        var text = new Text { Content = caption, FontSize = 26, Color = TextColor, RaycastTarget = true };
        var captionObject = new GameObject($"Item{index}")
        {
            Components = { SlotRect(index, -84f, new Vector2(84f, 84f)), text, new Button { TargetGraphic = text } },
        };
        return (plate, captionObject, SlotLabel(index));
    }

    /// <summary>The large preview image at the panel's right.</summary>
    public static GameObject ShopPreviewImage(Sprite? sprite) =>
        Picture("Preview", Rect(new Vector2(1f, 1f), new Vector2(-100f, -78f), new Vector2(150f, 100f)), sprite);

    /// <summary>The large preview as text (the suspension shop).</summary>
    public static GameObject ShopPreviewText(string text) =>
        Label("Preview", Rect(new Vector2(1f, 1f), new Vector2(-100f, -78f), new Vector2(150f, 100f)), text, 40);

    public static GameObject ShopFinalButton() =>
        Button("Final", Rect(new Vector2(1f, 1f), new Vector2(-100f, -158f), new Vector2(180f, 42f)), "", 22);

    private static GameObject SlotLabel(int index)
    {
        var label = Button($"Label{index}", SlotRect(index, -152f, new Vector2(92f, 32f)), "", 18);
        var text = label.GetComponentInChildren<Text>(includeInactive: true)!;
        // The equipped label is the longest text and must fit the slot.
        text.BestFit = true;
        text.Font = GameFont.ShopLabels;
        return label;
    }

    private static RectTransform SlotRect(int index, float y, Vector2 size) =>
        Rect(new Vector2(0f, 1f), new Vector2(56f + index * SlotStep, y), size);
}
