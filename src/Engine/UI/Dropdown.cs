namespace Engine.UI;

/// <summary>
/// A button that opens a list of text options below itself; picking one sets <see cref="Value"/>
/// and closes the list. While open, the list lies over everything else; a press outside it or
/// Escape closes it without a change.
/// </summary>
public sealed class Dropdown : Selectable
{
    private int value;

    public List<string> Options { get; } = new();

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Height of one list row in reference units; the dropdown's own height when 0.</summary>
    public float ItemHeight { get; set; }

    public int ItemFontSize { get; set; } = 22;

    public Color ListColor { get; set; } = new(0.15f, 0.15f, 0.18f, 0.95f);

    public Color ItemTextColor { get; set; } = Color.White;

    public Color SelectedItemColor { get; set; } = new(0.3f, 0.45f, 0.7f, 1f);

    public bool IsExpanded { get; private set; }

    /// <summary>Index of the chosen option, kept within the options; a change raises the event.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int newValue) => Set(newValue, notify: false);

    public void Show() => IsExpanded = Options.Count > 0;

    public void Hide() => IsExpanded = false;

    /// <summary>Rectangle of list row <paramref name="index"/> in the dropdown's own space.</summary>
    public Vector4 ItemRect(int index)
    {
        var r = Layout.Rect;
        float h = ItemHeight > 0f ? ItemHeight : r.W;
        return new Vector4(r.X, r.Y - (index + 1) * h, r.Z, h);
    }

    /// <summary>The row under a screen point while open, or -1.</summary>
    public int ItemAt(Vector2 screenPoint)
    {
        if (!IsExpanded) return -1;
        var p = Vector2.Transform(screenPoint, Layout.FromScreen);
        for (int i = 0; i < Options.Count; i++)
        {
            var r = ItemRect(i);
            if (p.X >= r.X && p.X <= r.X + r.Z && p.Y >= r.Y && p.Y <= r.Y + r.W) return i;
        }
        return -1;
    }

    /// <summary>Maps the open list's rectangles (<see cref="ItemRect"/>) to frame pixels.</summary>
    public Matrix3x2 ListToScreen => Layout.ToScreen;

    private void Set(int newValue, bool notify)
    {
        int v = Options.Count == 0 ? 0 : Math.Clamp(newValue, 0, Options.Count - 1);
        if (CaptionText != null && v < Options.Count) CaptionText.Content = Options[v];
        if (v == value) return;
        value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    internal void RefreshCaption()
    {
        if (CaptionText != null && value < Options.Count && !ReferenceEquals(CaptionText.Content, Options[value])) CaptionText.Content = Options[value];
    }

    protected internal override void OnDisable() => Hide();

    internal override void PointerClick(PointerEventData data)
    {
        if (IsExpanded) Hide();
        else Show();
    }

    internal void Pick(int index)
    {
        Hide();
        Value = index;
    }
}
