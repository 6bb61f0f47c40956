using Engine.Platform;

namespace Engine.Audio;

/// <summary>
/// Plays a clip. Playback time and the playing flag advance with real time even when no sound
/// device is present, so game logic never depends on the device. Assigning another clip stops
/// playback; playing with no clip stops too (that is how a hold sound is cut off).
/// </summary>
public sealed class AudioSource : Component
{
    private float time;
    private AudioClip? clip;
    private float volume = 1f;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            time = 0f;
            IsPlaying = false;
            IsPaused = false;
            PlaybackVersion++;
        }
    }

    /// <summary>Starts playing when the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together (1 = as recorded).</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>0 plays flat (2D); 1 is positioned in the world against the listener.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Within this distance the sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance the sound fades no further (logarithmic) or is silent (linear).</summary>
    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Playback position in seconds; setting it seeks.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = clip == null || float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, clip.Duration);
            PlaybackVersion++;
        }
    }

    /// <summary>Changes on every start, stop, pause, seek or clip change, so the backend resynchronises.</summary>
    public int PlaybackVersion { get; private set; }

    /// <summary>Heard volume worked out by the audio system this frame (master volume and pause included), for the device.</summary>
    public float MixGain { get; internal set; }

    /// <summary>Heard pan (-1 left .. 1 right) worked out by the audio system this frame, for the device.</summary>
    public float MixPan { get; internal set; }

    /// <summary>Plays the clip: resumes from the current time when stopped or paused, restarts when already playing.</summary>
    public void Play()
    {
        IsPaused = false;
        PlaybackVersion++;
        if (clip == null)
        {
            IsPlaying = false;
            return;
        }
        if (!IsPlaying) time = time >= clip.Duration ? 0f : time;
        else time = 0f;
        IsPlaying = true;
        GameHost.CurrentOrNull?.Audio.NoteStarted();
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

    /// <summary>Plays a clip once over whatever this source plays, with this source's volume and position.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !IsActiveAndEnabled) return;
        GameHost.Current.Audio.PlayOneShot(this, oneShot, volumeScale);
    }

    protected internal override void OnEnable()
    {
        GameHost.Current.Audio.Register(this);
        if (PlayOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        GameHost.Current.Audio.Unregister(this);
        if (IsPlaying || IsPaused) Stop();
    }

    /// <summary>Advances playback by real seconds (called by the audio system every frame).</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || clip == null) return;
        time += seconds * MathF.Abs(Pitch);
        float length = clip.Duration;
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
