namespace Engine.Audio;

/// <summary>The sound device behind the audio system; without one (or when it is not available) nothing is heard.</summary>
public interface IAudioDevice
{
    bool Available { get; }

    /// <summary>Called once per frame after the clocks advanced and the heard volume and pan were worked out.</summary>
    void Update(AudioSystem system, float realSeconds);

    void Shutdown();
}
