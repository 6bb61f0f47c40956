using Engine.Inputs;
using Engine.Rendering;

namespace Engine.Platform;

/// <summary>No devices (the headless host): the raw state stays as the tests set it, and scripted input does the rest.</summary>
public sealed class NullInputSource : IInputSource
{
    public static NullInputSource Instance { get; } = new();

    public void Poll(RawInput raw, DisplaySettings display) { }
}
