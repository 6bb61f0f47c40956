using Game.Ui;

namespace Game.Frontend;

/// <summary>The screen of the splash and loading scenes, built from the widget kit.</summary>
public static class LoadingScreen
{
    /// <summary>
    /// A full loading screen: dark backdrop, the title and a line under it, the loading bar and a
    /// hint line at the bottom (a <see cref="LoadingHint"/> picks the hint when the scene starts).
    /// </summary>
    public static GameObject Build(string title, int titleSize, string subtitle, out Slider bar)
    {
        var hint = new Text { Content = Tips.Now[0], FontSize = 22, Color = UiKit.HintColor };
        var canvas = UiKit.Canvas("Canvas");
        canvas.Components.Add(new LoadingHint { Label = hint });
        canvas.Children.Add(UiKit.Panel("Backdrop", UiKit.Fill(), UiKit.ScreenColor));
        canvas.Children.Add(UiKit.Panel("Stripe", UiKit.Rect(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(560f, 4f)), UiKit.ButtonColor));
        canvas.Children.Add(new GameObject("Title")
        {
            Components =
            {
                UiKit.Rect(new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(1100f, 130f)),
                new Text { Content = title, FontSize = titleSize, Bold = true, Color = UiKit.ButtonColor },
            },
        });
        canvas.Children.Add(UiKit.Label("Subtitle", UiKit.Rect(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(1100f, 40f)), subtitle, 28));
        canvas.Children.Add(UiKit.LoadingBar("LoadingBar", UiKit.Rect(new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(760f, 26f)), out bar));
        canvas.Children.Add(new GameObject("Hint") { Components = { UiKit.Rect(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1160f, 36f)), hint } });
        return canvas;
    }
}
