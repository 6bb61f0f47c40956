namespace Engine.UI;

/// <summary>Pointer data handed to pointer handlers; positions in screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last event of this press, in pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; set; }

    public int Button { get; set; }

    /// <summary>The object the press went to.</summary>
    public GameObject? PressTarget { get; set; }

    /// <summary>The topmost raycast target under the pointer now.</summary>
    public GameObject? CurrentTarget { get; set; }
}
