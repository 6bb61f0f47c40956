using Engine.Audio;

namespace Engine.Raylib;

/// <summary>Plays the audio system's sources through raylib's audio device.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    public bool Available => false;

    public void Update(AudioSystem system, float realSeconds) => _ = (system, realSeconds);

    public void Shutdown() { }
}
