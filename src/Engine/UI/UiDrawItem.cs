namespace Engine.UI;

/// <summary>One graphic to draw and hit-test, in drawing order.</summary>
public readonly struct UiDrawItem
{
    public Graphic Graphic { get; init; }

    /// <summary>Alpha from canvas groups and a dimmed (non-interactable) widget above.</summary>
    public float Alpha { get; init; }

    /// <summary>False when a canvas group above lets the pointer through.</summary>
    public bool Blocks { get; init; }

    public int CanvasIndex { get; init; }
}
