namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown as a filled bar with a handle. Pressing or
/// dragging on it sets the value from the pointer's place along its rectangle.
/// </summary>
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

    /// <summary>Rectangle stretched from the start to the value (the layout sets its anchors).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Rectangle placed at the value (the layout sets its anchors).</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>The value, clamped to min..max (and rounded for whole numbers); a change raises the event.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Mathf.Clamp01(value);
    }

    private void Set(float newValue, bool notify)
    {
        float v = float.IsNaN(newValue) ? minValue : Math.Clamp(newValue, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    internal override void PointerDown(PointerEventData data) => SetFromPointer(data.Position);

    internal override void PointerDrag(PointerEventData data) => SetFromPointer(data.Position);

    private void SetFromPointer(Vector2 screen)
    {
        var local = Vector2.Transform(screen, Layout.FromScreen);
        var r = Layout.Rect;
        float t = Direction == SliderDirection.LeftToRight
            ? (r.Z > 0f ? (local.X - r.X) / r.Z : 0f)
            : (r.W > 0f ? (local.Y - r.Y) / r.W : 0f);
        NormalizedValue = t;
    }

    /// <summary>Places the fill and handle rectangles for the current value (called by the layout).</summary>
    internal void PlaceParts()
    {
        float n = Mathf.Clamp01(NormalizedValue);
        bool horizontal = Direction == SliderDirection.LeftToRight;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = horizontal ? new Vector2(n, 1f) : new Vector2(1f, n);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = horizontal ? new Vector2(n, 0f) : new Vector2(0f, n);
            HandleRect.AnchorMax = horizontal ? new Vector2(n, 1f) : new Vector2(1f, n);
        }
    }
}
