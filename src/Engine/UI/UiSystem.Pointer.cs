using Engine.Inputs;

namespace Engine.UI;

public sealed partial class UiSystem
{
    private readonly PointerEventData pointerData = new();
    private GameObject? pressObject;
    private Selectable? pressSelectable;
    private Selectable? hovered;
    private bool pressOverUi;

    /// <summary>The pointer is over a raycast target (as of this frame's events).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The current press began over a raycast target, so the game should not also take it as a drag of the view.</summary>
    public bool PointerCaptured => pressOverUi;

    /// <summary>The topmost visible raycast target at a screen point (pixels, origin bottom-left), or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint) => Raycast(screenPoint, out _);

    /// <summary>
    /// The topmost visible raycast target at a screen point and its graphic, whatever its alpha (a
    /// clear image blocks the pointer). Hit-test filters on the graphic's object may refuse the
    /// point; the search then goes on beneath.
    /// </summary>
    public GameObject? Raycast(Vector2 screenPoint, out Graphic? graphic)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var g = item.Graphic;
            if (!item.Blocks || !g.RaycastTarget || g.IsDestroyed || !g.Layout.Contains(screenPoint)) continue;
            if (!PassesFilters(g, screenPoint)) continue;
            graphic = g;
            return g.GameObject;
        }
        graphic = null;
        return null;
    }

    private static bool PassesFilters(Graphic g, Vector2 screenPoint)
    {
        var components = g.GameObject.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IHitTestFilter filter && components[i].IsActiveAndEnabled && !filter.IsRaycastLocationValid(screenPoint, null)) return false;
        }
        return true;
    }

    /// <summary>The object that takes pointer events for a hit: the nearest one, up from the hit, with a widget or a pointer handler.</summary>
    public static GameObject? ResolveHandler(GameObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.AllComponents;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c is Selectable or IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IDragHandler) return t.GameObject;
            }
        }
        return null;
    }

    private static Selectable? SelectableOn(GameObject? go)
    {
        if (go == null) return null;
        var components = go.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable s && s.IsActiveAndEnabled) return s;
        }
        return null;
    }

    private void HandlePointer(InputSystem input)
    {
        var position = input.PointerPosition;
        var hit = Raycast(position);
        IsPointerOverUi = hit != null || (ExpandedDropdown?.ItemAt(position) ?? -1) >= 0;

        var hover = SelectableOn(ResolveHandler(hit));
        if (hover != hovered)
        {
            if (hovered != null) hovered.IsHovered = false;
            hovered = hover;
        }
        if (hovered != null) hovered.IsHovered = true;

        if (input.GetKeyDown(KeyCode.Mouse0))
        {
            pressOverUi = IsPointerOverUi;
            Press(position, hit);
        }
        else if (pressObject != null && input.GetKey(KeyCode.Mouse0) && input.PointerDelta != Vector2.Zero)
        {
            Drag(position, input.PointerDelta);
        }
        if (input.GetKeyUp(KeyCode.Mouse0))
        {
            Release(position);
            pressOverUi = false;
        }
    }

    private void Press(Vector2 position, GameObject? hit)
    {
        ReleasePressState();
        var dropdown = ExpandedDropdown;
        if (dropdown != null)
        {
            int row = dropdown.ItemAt(position);
            if (row >= 0)
            {
                Safely(dropdown, () => dropdown.Pick(row));
                ExpandedDropdown = null;
                return;
            }
            // A press outside the open list closes it; a press on the drop-down itself closes it through its click.
            if (ResolveHandler(hit) != dropdown.GameObject)
            {
                dropdown.Hide();
                ExpandedDropdown = null;
                return;
            }
        }

        var target = ResolveHandler(hit);
        if (target == null) return;
        var selectable = SelectableOn(target);
        if (selectable != null && !selectable.IsInteractableInHierarchy) return;

        pressObject = target;
        pressSelectable = selectable;
        var data = pointerData;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Button = 0;
        data.PressTarget = target;
        data.CurrentTarget = hit;
        if (selectable != null)
        {
            selectable.IsPressed = true;
            Safely(selectable, () => selectable.PointerDown(data));
        }
        CallHandlers<IPointerDownHandler>(target, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Drag(Vector2 position, Vector2 delta)
    {
        var target = pressObject!;
        if (target.IsDestroyed) return;
        var data = pointerData;
        data.Position = position;
        data.Delta = delta;
        var selectable = pressSelectable;
        if (selectable != null && selectable.IsActiveAndEnabled)
        {
            // Runs every frame of a drag, so no closure here.
            try
            {
                selectable.PointerDrag(data);
            }
            catch (Exception e)
            {
                Scene.Host.ReportException(selectable, "user-interface event", e);
            }
        }
        CallHandlers<IDragHandler>(target, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(Vector2 position)
    {
        var target = pressObject;
        var selectable = pressSelectable;
        pressObject = null;
        pressSelectable = null;
        if (target == null || target.IsDestroyed) return;
        var data = pointerData;
        data.Position = position;
        data.Delta = Vector2.Zero;
        var hit = Raycast(position);
        data.CurrentTarget = hit;
        // Our choice: the release always reaches the pressed widget, even when it was hidden meanwhile,
        // so a hold button (the horn) never sticks on.
        if (selectable != null)
        {
            selectable.IsPressed = false;
            Safely(selectable, () => selectable.PointerUp(data));
        }
        CallHandlers<IPointerUpHandler>(target, data, static (h, d) => h.OnPointerUp(d), evenWhenInactive: true);

        if (!target.ActiveInHierarchy || ResolveHandler(hit) != target) return;
        if (selectable != null)
        {
            if (!selectable.IsActiveAndEnabled || !selectable.IsInteractableInHierarchy) return;
            Safely(selectable, () => selectable.PointerClick(data));
        }
        CallHandlers<IPointerClickHandler>(target, data, static (h, d) => h.OnPointerClick(d));
    }

    private void ReleasePressState()
    {
        if (pressSelectable != null) pressSelectable.IsPressed = false;
        pressObject = null;
        pressSelectable = null;
    }

    private void CallHandlers<THandler>(GameObject target, PointerEventData data, Action<THandler, PointerEventData> call, bool evenWhenInactive = false)
        where THandler : class
    {
        var components = target.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not THandler handler || c.IsDestroyed || (!evenWhenInactive && !c.IsActiveAndEnabled)) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Scene.Host.ReportException(c, "pointer handler", e);
            }
        }
    }
}
