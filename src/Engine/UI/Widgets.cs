using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Root of a user-interface tree drawn over the 3D view. Layout is in reference units of
/// <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/>, scaled to the rendered frame.
/// Canvases draw in ascending <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    public float ReferenceWidth { get; set; } = 1280f;

    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>0 matches the width, 1 the height, values between blend (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
}

/// <summary>
/// Rectangle of a user-interface object inside its parent's rectangle: anchors (fractions of the
/// parent), pivot (fraction of its own size), position of the pivot relative to the anchors, and
/// size beyond the anchors. Rotation and scale come from the object's transform.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Both anchors at one point.</summary>
    public Vector2 Anchor
    {
        get => AnchorMin;
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    /// <summary>Stretch over the whole parent, inset by the given margins (reference units).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>The rectangle in the object's own space, measured from its pivot: x, y of the lower-left corner, width, height.</summary>
    public Vector4 Rect { get; internal set; }

    /// <summary>Screen-space corners (pixels, origin bottom-left): lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] ScreenCorners { get; internal set; } = new Vector2[4];
}

/// <summary>Base of the drawn widgets: colour and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Only graphics that are raycast targets take pointer events.</summary>
    public bool RaycastTarget { get; set; } = true;
}

public enum ImageType
{
    Simple,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite (or a plain colour when none) in the object's rectangle, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Part of the image shown when <see cref="Type"/> is filled, kept within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public bool PreserveAspect { get; set; }
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A label. Its content is drawn exactly as stored (glyph-encoded labels included).</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    public int FontSize { get; set; } = 24;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Shrink the font so the content fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public override string? DebugText => Content;
}

/// <summary>Base of the widgets a pointer can use; a non-interactable one looks dimmed and takes no clicks.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; the image on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>State the widget is drawn in (the renderer multiplies the target's colour with it).</summary>
    public bool IsPressed { get; internal set; }

    public bool IsHovered { get; internal set; }
}

/// <summary>A push button: click listeners, and press and release events for hold buttons.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();
}

/// <summary>An on/off switch that reports every change of <see cref="IsOn"/>.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising the event.</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;
}

public enum SliderDirection
{
    LeftToRight,
    BottomToTop,
}

/// <summary>A value between a minimum and a maximum, shown as a filled bar with a handle.</summary>
public sealed class Slider : Selectable
{
    private float value;
    private float minValue;
    private float maxValue = 1f;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Rectangle stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    /// <summary>The value, clamped to min..max (and rounded for whole numbers); a change raises the event.</summary>
    public float Value
    {
        get => value;
        set
        {
            float v = float.IsNaN(value) ? minValue : Math.Clamp(value, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
            if (WholeNumbers) v = MathF.Round(v);
            if (v == this.value) return;
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    public float NormalizedValue => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
}

/// <summary>Marks a dialog that Escape closes by clicking its close button, topmost dialog first.</summary>
public sealed class EscapeCloses : Component
{
    public Button? CloseButton { get; set; }
}
