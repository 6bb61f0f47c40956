namespace Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Clicks an object's widget the way a pointer would: a press and a release at the centre of
    /// its rectangle, through the normal hit test. Fails, with the reason, when the object is
    /// hidden, not on a canvas, has no widget, is not interactable, or another element lies on
    /// top there (then nothing is pressed).
    /// </summary>
    public bool SimulateClick(GameObject target, out string reason)
    {
        if (target.IsDestroyed)
        {
            reason = "the object was destroyed";
            return false;
        }
        if (!target.ActiveInHierarchy)
        {
            reason = "the object is not visible (it or a parent is inactive)";
            return false;
        }
        var handler = ResolveHandler(target);
        if (handler == null)
        {
            reason = "the object has no clickable widget";
            return false;
        }
        Layout();
        if (!TryGetCenter(target, out var center) && !TryGetCenter(handler, out center))
        {
            reason = "the object is not on an active canvas";
            return false;
        }
        var selectable = SelectableOn(handler);
        if (selectable != null && !selectable.IsInteractableInHierarchy)
        {
            reason = "the widget is not interactable";
            return false;
        }
        var hit = Raycast(center);
        if (hit == null)
        {
            reason = $"nothing takes the pointer at its centre {Format(center)} (no visible raycast target there)";
            return false;
        }
        var hitHandler = ResolveHandler(hit);
        if (hitHandler != handler)
        {
            reason = $"it is covered at its centre {Format(center)} by '{hit.Transform.Path}'";
            return false;
        }
        Press(center, hit);
        Release(center);
        reason = "";
        return true;
    }

    private bool TryGetCenter(GameObject go, out Vector2 center)
    {
        var rt = go.GetComponent<RectTransform>();
        if (rt != null && rt.Layout.Stamp == LayoutStamp)
        {
            center = rt.Layout.Center;
            return true;
        }
        var g = go.GetComponent<Graphic>();
        if (g != null && g.Layout.Stamp == LayoutStamp)
        {
            center = g.Layout.Center;
            return true;
        }
        var s = SelectableOn(go);
        if (s != null && s.Layout.Stamp == LayoutStamp)
        {
            center = s.Layout.Center;
            return true;
        }
        center = default;
        return false;
    }

    private static string Format(Vector2 p) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({p.X:0},{p.Y:0})");
}
