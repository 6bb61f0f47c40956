/*
 * Computes where every reachable element lies and rebuilds the ordered item list that the pointer
 * hit test also searches. Layout sorts the canvases and starts Visit at each active one that has
 * no active canvas above it. Visit handles an object's widgets, then its graphics, then its
 * children, whose rectangles and matrices come from ChildLayout. LayoutStamp marks what the
 * current pass reached, so results left from an earlier pass can be recognised without being
 * cleared.
 */
namespace Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Passed by value down the tree, so a change made at one object reaches its descendants but
    /// not its siblings.
    /// </summary>
    private struct Inherited
    {
        public float Alpha;
        /// <summary>
        /// Kept apart from Alpha so that a widget's target graphic can skip the dimming its own
        /// widget causes.
        /// </summary>
        public float Dim;
        public bool Interactable;
        public bool Blocks;
        public TextFont? Font;
    }

    /// <summary>Lays every active canvas out for a frame of the given size and rebuilds the drawing order.</summary>
    public void Layout(int width, int height)
    {
        // Wraps to 1, not 0, because 0 is what a stamp field holds before any layout.
        LayoutStamp = LayoutStamp == int.MaxValue ? 1 : LayoutStamp + 1;
        FrameWidth = Math.Max(width, 1);
        FrameHeight = Math.Max(height, 1);
        items.Clear();
        topDialog = null;
        Dropdown? expanded = null;
        // Must come before the loop, because CanvasIndex stores positions in the sorted list.
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // A canvas nested under an active one is reached through that canvas's tree; starting
            // here too would add its graphics twice.
            if (!canvas.IsActiveAndEnabled || HasCanvasAbove(canvas)) continue;
            float scale = canvas.ComputeScale(FrameWidth, FrameHeight);
            canvas.ScaleFactor = scale;
            // Size is in reference units: a 1920x1080 frame at scale 1.5 gives 1280x720, and
            // ToScreen multiplies back to pixels.
            canvas.Size = new Vector2(FrameWidth / scale, FrameHeight / scale);
            var root = new UiLayout
            {
                Rect = new Vector4(0f, 0f, canvas.Size.X, canvas.Size.Y),
                ToScreen = Matrix3x2.CreateScale(scale),
                FromScreen = Matrix3x2.CreateScale(1f / scale),
                Stamp = LayoutStamp,
            };
            var inherited = new Inherited { Alpha = 1f, Dim = 1f, Interactable = true, Blocks = true, Font = canvas.Font };
            Visit(canvas.GameObject, root, inherited, i, ref expanded);
        }
        // Null when the walk reached no expanded drop-down, for instance because it was hidden;
        // with several, the last visited wins.
        ExpandedDropdown = expanded;
    }

    /// <summary>
    /// An in-place insertion sort, cheap when the order has barely changed since the last pass.
    /// Equal sorting orders fall back to EnableOrder, so the canvas enabled later lies on top.
    /// </summary>
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }

        static bool Before(Canvas a, Canvas b) => a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.EnableOrder < b.EnableOrder);
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            var other = t.GameObject.GetComponent<Canvas>();
            if (other != null && other.IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>The layout of a child inside its parent's rectangle.</summary>
    internal static UiLayout ChildLayout(in UiLayout parent, RectTransform? rt, Transform transform, int stamp)
    {
        var pr = parent.Rect;
        Vector4 rect;
        Vector2 pivotPos;
        if (rt != null)
        {
            // Rect is relative to the element's pivot. In a 200x100 parent starting at (0,0), with
            // anchors and pivot at 0.5, SizeDelta (80,20) and AnchoredPosition (10,0), the pivot
            // falls at (110,50) and the rect is (-40,-10,80,20), covering 70..150 across.
            var amin = new Vector2(pr.X + rt.AnchorMin.X * pr.Z, pr.Y + rt.AnchorMin.Y * pr.W);
            var amax = new Vector2(pr.X + rt.AnchorMax.X * pr.Z, pr.Y + rt.AnchorMax.Y * pr.W);
            var size = amax - amin + rt.SizeDelta;
            pivotPos = amin + (amax - amin) * rt.Pivot + rt.AnchoredPosition;
            rect = new Vector4(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
        }
        else
        {
            // An object without a rectangle of its own takes its parent's.
            pivotPos = Vector2.Zero;
            rect = pr;
        }
        var lp = transform.LocalPosition;
        var q = transform.LocalRotation;
        var s = transform.LocalScale;
        // The rotation is applied in three dimensions and Z is then dropped, so a turn about X or
        // Y shows as a narrowing.
        var ax = Vector3.Transform(new Vector3(s.X, 0f, 0f), q);
        var ay = Vector3.Transform(new Vector3(0f, s.Y, 0f), q);
        var local = new Matrix3x2(ax.X, ax.Y, ay.X, ay.Y, pivotPos.X + lp.X, pivotPos.Y + lp.Y);
        // Row-vector order: the local transform applies first, then the parent's.
        var toScreen = local * parent.ToScreen;
        // A scale of 0 has no inverse; the NaN matrix makes screen points map to NaN instead of to
        // a plausible place.
        if (!Matrix3x2.Invert(toScreen, out var fromScreen)) fromScreen = new Matrix3x2(float.NaN, 0f, 0f, float.NaN, float.NaN, float.NaN);
        return new UiLayout { Rect = rect, ToScreen = toScreen, FromScreen = fromScreen, Stamp = stamp };
    }

    private void Visit(GameObject go, in UiLayout layout, Inherited inherited, int canvasIndex, ref Dropdown? expanded)
    {
        go.GetComponent<RectTransform>()?.StoreLayout(layout);

        // A canvas inside another canvas's tree still gives its own labels its font.
        if (go.GetComponent<Canvas>() is { Font: { } font }) inherited.Font = font;

        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled)
        {
            // Nested groups multiply, so 0.5 inside 0.5 gives 0.25; the two flags can only be
            // turned off further down, not on again.
            inherited.Alpha *= Mathf.Clamp01(group.Alpha);
            inherited.Interactable &= group.Interactable;
            inherited.Blocks &= group.BlocksRaycasts;
        }

        float ownDim = inherited.Dim;
        var components = go.AllComponents;
        // Widgets go before graphics, whatever the component order, because the second loop reads
        // the tint stamp and dimming set here.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Selectable sel || !sel.IsActiveAndEnabled) continue;
            sel.Layout = layout;
            sel.GroupAllows = inherited.Interactable;
            switch (sel)
            {
                case Slider slider:
                    // Writes the part anchors before the children are visited, so the fill and
                    // handle follow the value in this same pass.
                    slider.PlaceParts();
                    break;
                case Dropdown dropdown:
                    dropdown.RefreshCaption();
                    if (dropdown.IsExpanded) expanded = dropdown;
                    break;
            }
            var target = sel.ResolveTargetGraphic();
            if (target != null)
            {
                target.StateTint = sel.StateColor;
                target.StateTintStamp = LayoutStamp;
            }
            // With a DisabledColor alpha of 0.5, a button's own image keeps ownDim while its child
            // label is drawn at half of it.
            if (!sel.IsInteractableInHierarchy) inherited.Dim = ownDim * sel.DisabledColor.A;
        }

        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when g.IsActiveAndEnabled:
                    g.Layout = layout;
                    if (g is Text text) text.CanvasFont = inherited.Font;
                    // Leaves only the switch: an unchecked mark has its layout stored but is
                    // neither drawn nor hit.
                    if (g.CheckOf != null && !g.CheckOf.IsOn) break;
                    // A widget's own target graphic shows the state colour; the rest of a dimmed widget fades.
                    float dim = g.StateTintStamp == LayoutStamp ? ownDim : inherited.Dim;
                    // Parents are added before children, so a later item lies on top; Raycast
                    // therefore searches from the end.
                    items.Add(new UiDrawItem { Graphic = g, Alpha = inherited.Alpha * dim, Blocks = inherited.Blocks, CanvasIndex = canvasIndex });
                    break;
                case EscapeCloses dialog when dialog.IsActiveAndEnabled:
                    // The last active one visited wins, which is the topmost in drawing order.
                    topDialog = dialog;
                    break;
            }
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Skips the whole subtree, whose stamps stay old, so TryGetCenter does not accept its
            // positions.
            if (!child.GameObject.ActiveSelf) continue;
            var childLayout = ChildLayout(layout, child.GameObject.GetComponent<RectTransform>(), child, LayoutStamp);
            Visit(child.GameObject, childLayout, inherited, canvasIndex, ref expanded);
        }
    }
}
