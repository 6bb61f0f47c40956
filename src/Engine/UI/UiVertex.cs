namespace Engine.UI;

/// <summary>A corner of a user-interface triangle: position in the element's own space, texture coordinate from the texture's bottom-left.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
