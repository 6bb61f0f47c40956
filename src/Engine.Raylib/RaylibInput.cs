using Engine.Input;

namespace Engine.Raylib;

/// <summary>Reads keyboard, pointer and gamepad from raylib into the engine's raw input.</summary>
internal sealed class RaylibInput
{
    public void Poll(RawInput raw, int windowHeight)
    {
        raw.Clear();
        _ = windowHeight;
    }
}
