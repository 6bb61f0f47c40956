namespace Engine.UI;

/// <summary>
/// Base of the widgets a pointer can use. A non-interactable one is drawn dimmed (its target
/// graphic in <see cref="DisabledColor"/>, the rest of its subtree at that colour's alpha) and
/// takes no presses or clicks, though it still covers what lies beneath it.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set => targetGraphic = value;
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>State the widget is drawn in (the renderer multiplies the target's colour with it).</summary>
    public bool IsPressed { get; internal set; }

    public bool IsHovered { get; internal set; }

    /// <summary>Interactable, and no canvas group above switches interaction off (as of the last layout).</summary>
    public bool IsInteractableInHierarchy => Interactable && GroupAllows;

    internal bool GroupAllows = true;

    internal UiLayout Layout;

    /// <summary>The colour the target graphic is multiplied with in the current state.</summary>
    public Color StateColor =>
        !IsInteractableInHierarchy ? DisabledColor
        : IsPressed ? PressedColor
        : IsHovered ? HighlightedColor
        : NormalColor;

    internal Graphic? ResolveTargetGraphic() => targetGraphic ?? GetComponent<Graphic>();

    /// <summary>Pointer pressed on the widget (it is interactable).</summary>
    internal virtual void PointerDown(PointerEventData data) { }

    /// <summary>The press ends, wherever the pointer is.</summary>
    internal virtual void PointerUp(PointerEventData data) { }

    /// <summary>Press and release over the widget.</summary>
    internal virtual void PointerClick(PointerEventData data) { }

    internal virtual void PointerDrag(PointerEventData data) { }
}
