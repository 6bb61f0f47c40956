using Engine.Audio;

namespace Engine.Platform;

/// <summary>No sound device (the headless host): nothing is heard, and the audio system's clocks run on.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static NullAudioDevice Instance { get; } = new();

    public bool Available => false;

    public void Update(AudioSystem system, float realSeconds) { }

    public void Shutdown() { }
}
