using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The user interface of a scene: lays out its canvases (before pointer events, and again before
/// drawing), hit-tests the pointer topmost first over visible raycast targets, and sends presses,
/// releases, clicks and drags to the widgets and pointer handlers. Runs once per frame before the
/// updates. Escape closes an open drop-down, else the topmost dialog marked
/// <see cref="EscapeCloses"/> by clicking its close button.
/// </summary>
public sealed partial class UiSystem : SceneSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> items = new();
    private int enableCounter;
    private EscapeCloses? topDialog;

    /// <summary>Counts layouts; a rectangle laid out in the latest one carries the same stamp.</summary>
    public int LayoutStamp { get; private set; }

    /// <summary>Frame size of the latest layout, in pixels.</summary>
    public int FrameWidth { get; private set; } = 1280;

    public int FrameHeight { get; private set; } = 720;

    /// <summary>The topmost open dialog that Escape closes, as of the latest layout; null when none is open.</summary>
    public EscapeCloses? TopDialog => topDialog;

    /// <summary>The open drop-down list, drawn and hit first; null when none is open.</summary>
    public Dropdown? ExpandedDropdown { get; private set; }

    /// <summary>The user interface of the active scene, when it has one.</summary>
    public static UiSystem? Active => SceneManager.ActiveScene?.FindSystem<UiSystem>();

    /// <summary>Graphics in drawing order (bottom first) from the latest layout.</summary>
    public IReadOnlyList<UiDrawItem> Items => items;

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.EnableOrder = ++enableCounter;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    protected internal override void BeforeUpdate()
    {
        var host = Scene.Host;
        Layout(host.Display.RenderWidth, host.Display.RenderHeight);
        if (host.Input.GetKeyDown(Inputs.KeyCode.Escape)) HandleEscape();
        HandlePointer(host.Input);
    }

    protected internal override void OnUnload()
    {
        canvases.Clear();
        items.Clear();
        ReleasePressState();
    }

    /// <summary>Lays every canvas out for the frame size the host renders at.</summary>
    public void Layout() => Layout(Scene.Host.Display.RenderWidth, Scene.Host.Display.RenderHeight);

    private void HandleEscape()
    {
        if (ExpandedDropdown != null)
        {
            ExpandedDropdown.Hide();
            ExpandedDropdown = null;
            return;
        }
        var close = topDialog?.CloseButton;
        if (close == null || !close.IsActiveAndEnabled || !close.IsInteractableInHierarchy) return;
        Safely(close, () =>
        {
            var data = new PointerEventData { Position = close.Layout.Center, PressPosition = close.Layout.Center, PressTarget = close.GameObject };
            close.PointerClick(data);
            CallHandlers<IPointerClickHandler>(close.GameObject, data, static (h, d) => h.OnPointerClick(d));
        });
    }

    private void Safely(object where, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Scene.Host.ReportException(where, "user-interface event", e);
        }
    }
}
