namespace Engine.UI;

/// <summary>Marks a dialog that Escape closes by clicking its close button, topmost dialog first.</summary>
public sealed class EscapeCloses : Component
{
    public Button? CloseButton { get; set; }
}
