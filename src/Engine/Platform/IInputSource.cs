using Engine.Inputs;
using Engine.Rendering;

namespace Engine.Platform;

/// <summary>Where the host's keyboard, pointer and gamepad come from; read once per frame, after the window.</summary>
public interface IInputSource
{
    /// <summary>
    /// Fills the raw device state for this frame. The pointer is given in frame pixels (the
    /// display's render size), origin at the bottom-left, however the frame sits in the window.
    /// </summary>
    void Poll(RawInput raw, DisplaySettings display);
}
