namespace Engine.UI;

/// <summary>Base of the drawn widgets: colour and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Only graphics that are raycast targets take pointer events.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Rectangle the graphic was laid out in: its own rectangle, or its parent's when the object has none.</summary>
    public Vector4 LayoutRect => Layout.Rect;

    /// <summary>Maps <see cref="LayoutRect"/> to frame pixels (origin at the bottom-left), as the latest layout placed it.</summary>
    public Matrix3x2 LayoutToScreen => Layout.ToScreen;

    internal UiLayout Layout;

    /// <summary>The widget state colour that tints this graphic this frame (white when none).</summary>
    internal Color StateTint = Color.White;

    internal int StateTintStamp;

    /// <summary>The widget state colour that tints this graphic in the layout with this stamp (<see cref="UiSystem.LayoutStamp"/>); white when none.</summary>
    public Color StateTintFor(int layoutStamp) => StateTintStamp == layoutStamp ? StateTint : Color.White;

    /// <summary>The toggle whose check mark this is: hidden while the toggle is off.</summary>
    internal Toggle? CheckOf;
}

/// <summary>Where the layout put an object: its rectangle from the pivot and the map to screen pixels.</summary>
internal struct UiLayout
{
    public Vector4 Rect;
    public Matrix3x2 ToScreen;
    public Matrix3x2 FromScreen;
    public int Stamp;

    public readonly bool Contains(Vector2 screenPoint)
    {
        var p = Vector2.Transform(screenPoint, FromScreen);
        return p.X >= Rect.X && p.X <= Rect.X + Rect.Z && p.Y >= Rect.Y && p.Y <= Rect.Y + Rect.W;
    }

    public readonly Vector2 Center => Vector2.Transform(new Vector2(Rect.X + Rect.Z * 0.5f, Rect.Y + Rect.W * 0.5f), ToScreen);
}
