namespace Game.Ui;

/// <summary>Widgets of the level menu and the timed levels: on/off switches and the fade and loading cover.</summary>
public static partial class UiKit
{
    /// <summary>A rectangle that fills its parent less the given margins.</summary>
    public static RectTransform Inset(float left, float bottom, float right, float top)
    {
        var r = new RectTransform();
        r.Stretch(left, bottom, right, top);
        return r;
    }

    /// <summary>
    /// An on/off switch: a glass plate with its label on the left and a box on the right whose
    /// orange check (child "Box/Check") shows while the switch is on. Clicking anywhere on it flips it.
    /// </summary>
    public static GameObject Switch(string name, RectTransform rect, string label, out Toggle toggle)
    {
        var plate = new Image { Color = GlassButtonColor };
        var check = new Image { Color = AccentColor, RaycastTarget = false };
        toggle = new Toggle { TargetGraphic = plate, Graphic = check };
        return new GameObject(name)
        {
            Components = { rect, plate, toggle },
            Children =
            {
                Label("Text", Inset(14f, 0f, 56f, 0f), label, 22, TextAnchor.MiddleLeft),
                new GameObject("Box")
                {
                    Components = { At(1f, 0.5f, -28f, 0f, 30f, 30f), new Image { Color = new Color(0.06f, 0.07f, 0.1f), RaycastTarget = false } },
                    Children = { new GameObject("Check") { Components = { Fill(5f), check } } },
                },
            },
        };
    }

    /// <summary>
    /// The cover on top of a screen that leads into another scene: a black fade whose animator
    /// clears it over <paramref name="fadeIn"/> seconds and darkens it over <paramref name="fadeOut"/>
    /// once its bool "FadeOut" is set, and a loading title and bar (off until the load starts).
    /// </summary>
    public static GameObject FadeCover(string loadingTitle, float fadeIn, float fadeOut, out Animator fade, out Image bar, out GameObject loading)
    {
        var clear = new AnimationClip("fade in", fadeIn, (go, t) => SetFade(go, 1f - t / fadeIn), loop: false);
        var dark = new AnimationClip("fade out", fadeOut, (go, t) => SetFade(go, t / fadeOut), loop: false);
        fade = new Animator { Controller = AnimatorController.FromBool("fade", "FadeOut", clear, dark) };
        bar = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f, Color = AccentColor, RaycastTarget = false };
        loading = new GameObject("Loading")
        {
            ActiveSelf = false,
            Components = { Fill() },
            Children =
            {
                Label("Title", At(0.5f, 0f, 0f, 120f, 600f, 50f), loadingTitle, 36, TextAnchor.MiddleCenter, AccentColor),
                new GameObject("Bar")
                {
                    Components = { At(0.5f, 0f, 0f, 70f, 700f, 18f), new Image { Color = BarBackColor, RaycastTarget = false } },
                    Children = { new GameObject("Fill") { Components = { Fill(3f), bar } } },
                },
            },
        };
        return new GameObject("Cover")
        {
            Components = { Fill() },
            Children =
            {
                new GameObject("Fade") { Components = { Fill(), new Image { Color = Color.Black, RaycastTarget = false }, fade } },
                loading,
            },
        };
    }

    private static void SetFade(GameObject go, float alpha)
    {
        var image = go.GetComponent<Image>();
        if (image != null) image.Color = Color.Black.WithAlpha(Mathf.Clamp01(alpha));
    }
}
