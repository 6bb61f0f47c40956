using Engine.Audio;

namespace Engine.Platform;

/// <summary>
/// The sound device behind the audio system. The audio system runs the playback clocks itself;
/// a device only makes them heard, and when it is not available nothing is heard.
/// </summary>
public interface IAudioDevice
{
    bool Available { get; }

    /// <summary>Called once per frame, after late update, once the clocks advanced and each source's heard volume and pan were worked out.</summary>
    void Update(AudioSystem system, float realSeconds);

    void Shutdown();
}
