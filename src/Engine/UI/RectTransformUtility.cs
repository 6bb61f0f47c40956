using Engine.Rendering;

namespace Engine.UI;

/// <summary>Conversions between screen pixels (origin bottom-left) and user-interface rectangles, as of the latest layout.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of the rectangle's own space (reference units, measured from its pivot) under a
    /// screen point. False when the rectangle has no layout or is collapsed to a line.
    /// The camera is unused: canvases draw over the screen.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        _ = camera;
        localPoint = Vector2.Transform(screenPoint, rect.Layout.FromScreen);
        if (rect.Layout.Stamp == 0 || float.IsNaN(localPoint.X) || float.IsNaN(localPoint.Y))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        return true;
    }

    /// <summary>True when the screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
    {
        _ = camera;
        return rect.Layout.Stamp != 0 && rect.Layout.Contains(screenPoint);
    }
}
