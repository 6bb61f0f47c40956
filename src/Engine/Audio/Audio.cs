using Engine.Platform;

namespace Engine.Audio;

/// <summary>Sound data: mono or stereo float samples at a sample rate, made in code or loaded from a file.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency = 44100, int channels = 1)
    {
        Name = name;
        Samples = samples;
        Frequency = frequency;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Interleaved samples in -1..1.</summary>
    public float[] Samples { get; }

    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length => Samples.Length / (float)(Frequency * Channels);

    /// <summary>For streamed clips (music files) the backend's handle; the engine never reads it.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>Path of the file this clip streams from, when loaded from disk.</summary>
    public string? SourcePath { get; init; }

    /// <summary>For clips that stream from a file: their length, known without decoding the samples.</summary>
    public float? StreamLength { get; init; }

    public float Duration => StreamLength ?? Length;

    public override string ToString() => $"AudioClip({Name}, {Duration:0.##} s)";
}

public enum AudioRolloff
{
    Logarithmic,
    Linear,
}

/// <summary>
/// Plays a clip. Playback time and the playing flag advance with real time even when no sound
/// device is present, so game logic never depends on the device.
/// </summary>
public sealed class AudioSource : Component
{
    private float time;

    public AudioClip? Clip { get; set; }

    /// <summary>Starts playing when the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    /// <summary>0 plays flat (2D); 1 is positioned in the world against the listener.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Playback position in seconds.</summary>
    public float Time
    {
        get => time;
        set => time = Clip == null ? 0f : Math.Clamp(value, 0f, Clip.Duration);
    }

    /// <summary>Raised by the audio system when playback starts, stops or seeks (the backend listens).</summary>
    internal int PlaybackVersion { get; private set; }

    public void Play()
    {
        IsPaused = false;
        if (Clip == null)
        {
            IsPlaying = false;
            PlaybackVersion++;
            return;
        }
        if (!IsPlaying) time = time >= Clip.Duration ? 0f : time;
        else time = 0f;
        IsPlaying = true;
        PlaybackVersion++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        time = 0f;
        PlaybackVersion++;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        PlaybackVersion++;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
        PlaybackVersion++;
    }

    /// <summary>Plays a clip once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        GameHost.Current.Audio.PlayOneShot(this, clip, volumeScale);
    }

    protected internal override void OnEnable()
    {
        GameHost.Current.Audio.Register(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        GameHost.Current.Audio.Unregister(this);
        if (IsPlaying) Stop();
    }

    /// <summary>Advances playback by real seconds (called by the audio system every frame).</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip == null) return;
        time += seconds * MathF.Abs(Pitch);
        float length = Clip.Duration;
        if (time >= length)
        {
            if (Loop && length > 0f) time %= length;
            else
            {
                time = 0f;
                IsPlaying = false;
                PlaybackVersion++;
            }
        }
    }
}

/// <summary>Marks the object whose position sounds are heard from (usually on the camera).</summary>
public sealed class AudioListenerComponent : Component
{
}

/// <summary>The global listener: volume and pause, kept across scene changes.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => GameHost.Current.Audio.MasterVolume;
        set => GameHost.Current.Audio.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    public static bool Pause
    {
        get => GameHost.Current.Audio.Paused;
        set => GameHost.Current.Audio.Paused = value;
    }
}

/// <summary>The sound device behind the audio system; the null device plays nothing.</summary>
public interface IAudioDevice
{
    bool Available { get; }

    void Update(AudioSystem system, float realSeconds);

    void Shutdown();
}

/// <summary>
/// Every playing source of the running host: advances playback clocks, works out the heard
/// volume and pan against the listener, and hands that to the device.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameHost host;
    private readonly List<AudioSource> sources = new();

    internal AudioSystem(GameHost host) => this.host = host;

    public IAudioDevice? Device { get; set; }

    public float MasterVolume { get; set; } = 1f;

    public bool Paused { get; set; }

    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        OneShots.Add((source, clip, volumeScale, 0f));
    }

    /// <summary>One-shot sounds in flight: source, clip, volume, elapsed seconds.</summary>
    public List<(AudioSource Source, AudioClip Clip, float Volume, float Elapsed)> OneShots { get; } = new();

    internal void Update(float realSeconds)
    {
        if (!Paused)
        {
            foreach (var s in sources.ToArray()) s.Advance(realSeconds);
            for (int i = OneShots.Count - 1; i >= 0; i--)
            {
                var shot = OneShots[i];
                shot.Elapsed += realSeconds;
                if (shot.Elapsed >= shot.Clip.Duration || shot.Source.IsDestroyed) OneShots.RemoveAt(i);
                else OneShots[i] = shot;
            }
        }
        Device?.Update(this, realSeconds);
    }

    internal void Shutdown()
    {
        Device?.Shutdown();
        Device = null;
        _ = host;
    }
}
