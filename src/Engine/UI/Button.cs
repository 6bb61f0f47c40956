namespace Engine.UI;

/// <summary>
/// A push button: click listeners, and press and release events for hold buttons (the release
/// comes wherever the pointer is by then, the click only when it is still over the button).
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();

    internal override void PointerDown(PointerEventData data) => OnPress.Invoke();

    internal override void PointerUp(PointerEventData data) => OnRelease.Invoke();

    internal override void PointerClick(PointerEventData data) => OnClick.Invoke();
}
