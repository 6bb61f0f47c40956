namespace Engine.UI;

/// <summary>
/// Rectangle of a user-interface object inside its parent's rectangle: anchors (fractions of the
/// parent), pivot (fraction of its own size), position of the pivot relative to the anchors, and
/// size beyond the anchors, all in reference units. Rotation and scale come from the object's
/// transform (its local position adds to the anchored position). The user-interface system lays
/// every rectangle out each frame, before pointer events and again before drawing.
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
    public Vector4 Rect => Layout.Rect;

    public float Width => Layout.Rect.Z;

    public float Height => Layout.Rect.W;

    /// <summary>Screen-space corners (pixels, origin bottom-left): lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] ScreenCorners { get; } = new Vector2[4];

    /// <summary>Maps the object's own space (reference units from the pivot) to screen pixels (origin bottom-left).</summary>
    public Matrix3x2 LocalToScreen => Layout.ToScreen;

    /// <summary>Maps screen pixels back into the object's own space.</summary>
    public Matrix3x2 ScreenToLocal => Layout.FromScreen;

    /// <summary>Centre of the rectangle in screen pixels.</summary>
    public Vector2 ScreenCenter => Layout.Center;

    /// <summary>True when the last layout reached this rectangle (it sits under an active canvas).</summary>
    public bool IsLaidOut => Layout.Stamp != 0 && GameObject.Scene?.FindSystem<UiSystem>()?.LayoutStamp == Layout.Stamp;

    internal UiLayout Layout;

    internal void StoreLayout(in UiLayout layout)
    {
        Layout = layout;
        var r = layout.Rect;
        ScreenCorners[0] = Vector2.Transform(new Vector2(r.X, r.Y), layout.ToScreen);
        ScreenCorners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.W), layout.ToScreen);
        ScreenCorners[2] = Vector2.Transform(new Vector2(r.X + r.Z, r.Y + r.W), layout.ToScreen);
        ScreenCorners[3] = Vector2.Transform(new Vector2(r.X + r.Z, r.Y), layout.ToScreen);
    }
}
