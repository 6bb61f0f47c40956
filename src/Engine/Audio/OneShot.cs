namespace Engine.Audio;

/// <summary>A clip played once over a source (see <see cref="AudioSource.PlayOneShot"/>).</summary>
public sealed class OneShot
{
    internal OneShot(AudioSource source, AudioClip clip, float volume)
    {
        Source = source;
        Clip = clip;
        Volume = volume;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public float Volume { get; }

    /// <summary>Real seconds played so far.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>The backend's playback state; the engine never reads it.</summary>
    public object? BackendState { get; set; }
}
