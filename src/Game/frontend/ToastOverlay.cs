using Game.Ui;

namespace Game.Frontend;

/// <summary>The toast overlay of a scene, built from the widget kit.</summary>
public static class ToastOverlay
{
    /// <summary>
    /// The toast overlay of a scene: a canvas above every other, its box near the bottom of the
    /// screen (off until a toast shows; it takes no clicks) and the <see cref="ToastMessage"/> that fills it.
    /// </summary>
    public static GameObject Build()
    {
        var label = new Text { FontSize = 22, Color = UiKit.TextColor, BestFit = true };
        var box = new GameObject("Box")
        {
            ActiveSelf = false,
            Components = { UiKit.Rect(new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(860f, 56f)), new Image { Color = new Color(0.2f, 0.24f, 0.32f, 0.96f), RaycastTarget = false } },
            Children =
            {
                new GameObject("Accent") { Components = { UiKit.Rect(new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(860f, 4f)), new Image { Color = UiKit.ButtonColor, RaycastTarget = false } } },
                new GameObject("Text") { Components = { UiKit.Fill(10f), label } },
            },
        };
        var canvas = UiKit.Canvas("Toasts", sortingOrder: 50);
        canvas.Components.Add(new ToastMessage { Box = box, Label = label });
        canvas.Children.Add(box);
        return canvas;
    }
}
