namespace Game.Ui;

/// <summary>The loading screens' widgets: the bar with its percent label and the screen's colours.</summary>
public static partial class UiKit
{
    public static readonly Color ScreenColor = new(0.05f, 0.07f, 0.11f);
    public static readonly Color BarBackColor = new(0.16f, 0.19f, 0.25f);
    public static readonly Color HintColor = new(0.68f, 0.72f, 0.8f);

    private static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(i => $"{i}%").ToArray();

    /// <summary>
    /// A loading bar: a slider from 0 to 100 in whole numbers that the player cannot drag, its fill
    /// stretched from the left to the value, and a percent label above it that follows the value.
    /// </summary>
    public static GameObject LoadingBar(string name, RectTransform rect, out Slider slider)
    {
        var fillRect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0f, 1f), SizeDelta = Vector2.Zero };
        var percent = new Text { Content = PercentTexts[0], FontSize = 22, Color = TextColor };
        slider = new Slider
        {
            MinValue = 0f,
            MaxValue = 100f,
            WholeNumbers = true,
            Interactable = false,
            DisabledColor = Color.White,
            FillRect = fillRect,
        };
        slider.OnValueChanged.AddPersistent(v => percent.Content = PercentTexts[Math.Clamp((int)v, 0, 100)]);
        return new GameObject(name)
        {
            Components = { rect, slider },
            Children =
            {
                new GameObject("Background") { Components = { Fill(), new Image { Color = BarBackColor, RaycastTarget = false } } },
                new GameObject("Fill Area")
                {
                    Components = { Fill(3f) },
                    Children = { new GameObject("Fill") { Components = { fillRect, new Image { Color = ButtonColor, RaycastTarget = false } } } },
                },
                new GameObject("Percent") { Components = { Rect(new Vector2(0.5f, 1f), new Vector2(0f, 24f), new Vector2(200f, 30f)), percent } },
            },
        };
    }
}
