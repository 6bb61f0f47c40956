using Engine.Platform;
using Engine.Rendering;

namespace Engine.Audio;

/// <summary>
/// Every playing source of the running host: advances playback clocks by real time (whether or
/// not a device plays them), works out each source's heard volume and stereo pan against the
/// listener, and hands that to the device. Runs once per frame after late update.
/// Master volume and pause belong to the host, so they survive scene changes.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameHost host;
    private readonly List<AudioSource> sources = new();
    private readonly List<OneShot> oneShots = new();
    private bool silentNoted;

    internal AudioSystem(GameHost host) => this.host = host;

    /// <summary>The sound device; the null device (nothing heard) until a backend sets its own.</summary>
    public IAudioDevice Device { get; set; } = NullAudioDevice.Instance;

    public float MasterVolume { get; set; } = 1f;

    public bool Paused { get; set; }

    public IReadOnlyList<AudioSource> Sources => sources;

    public IReadOnlyList<OneShot> OneShots => oneShots;

    internal List<AudioListenerComponent> Listeners { get; } = new();

    /// <summary>True when a device plays the sound (false headless, in CI, or with no sound card).</summary>
    public bool Audible => Device.Available;

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        sources.Remove(source);
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Source == source) oneShots.RemoveAt(i);
        }
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        oneShots.Add(new OneShot(source, clip, Math.Clamp(volumeScale, 0f, 4f)));
        NoteStarted();
    }

    /// <summary>Says once, when the first sound starts, that nothing will be heard.</summary>
    internal void NoteStarted()
    {
        if (silentNoted || Device is not NullAudioDevice) return;
        silentNoted = true;
        host.Log.Info("audio: no sound device in this host; sounds run silently (their clocks still advance)");
    }

    internal void Update(float realSeconds)
    {
        if (!Paused)
        {
            for (int i = sources.Count - 1; i >= 0; i--)
            {
                if (i < sources.Count) sources[i].Advance(realSeconds);
            }
            for (int i = oneShots.Count - 1; i >= 0; i--)
            {
                var shot = oneShots[i];
                shot.Elapsed += realSeconds * MathF.Abs(shot.Source.Pitch);
                if (shot.Elapsed >= shot.Clip.Duration || shot.Source.IsDestroyed) oneShots.RemoveAt(i);
            }
        }
        if (!Device.Available) return;
        GetListener(out var listenerPosition, out var listenerRotation);
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.IsPlaying && HasOneShot(s) == 0) continue;
            var (gain, pan) = Mix(s, listenerPosition, listenerRotation);
            s.MixGain = Paused ? 0f : gain * MasterVolume;
            s.MixPan = pan;
        }
        Device.Update(this, realSeconds);

        int HasOneShot(AudioSource s)
        {
            for (int k = 0; k < oneShots.Count; k++)
            {
                if (oneShots[k].Source == s) return 1;
            }
            return 0;
        }
    }

    /// <summary>Where sounds are heard from: the enabled listener, else the main camera, else the origin.</summary>
    public void GetListener(out Vector3 position, out Quaternion rotation)
    {
        for (int i = Listeners.Count - 1; i >= 0; i--)
        {
            var l = Listeners[i];
            if (!l.IsActiveAndEnabled) continue;
            position = l.Transform.Position;
            rotation = l.Transform.Rotation;
            return;
        }
        // The main camera comes from the scene's camera list, so asking every frame costs little and never lags a camera switch.
        var camera = Camera.Main;
        if (camera != null)
        {
            position = camera.Transform.Position;
            rotation = camera.Transform.Rotation;
            return;
        }
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
    }

    /// <summary>A source's volume (without the master volume) and pan (-1 left .. 1 right) for a listener pose.</summary>
    public static (float Gain, float Pan) Mix(AudioSource source, Vector3 listenerPosition, Quaternion listenerRotation)
    {
        if (source.Mute) return (0f, 0f);
        float blend = Mathf.Clamp01(source.SpatialBlend);
        if (blend <= 0f) return (source.Volume, 0f);
        var offset = source.Transform.Position - listenerPosition;
        float distance = offset.Length();
        float attenuation = DistanceGain(source.Rolloff, source.MinDistance, source.MaxDistance, distance);
        float pan = 0f;
        if (distance > 1e-4f)
        {
            var right = Vector3.Transform(Vector3.UnitX, listenerRotation);
            pan = Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f) * blend;
        }
        float gain = source.Volume * (1f - blend + blend * attenuation);
        return (gain, pan);
    }

    /// <summary>
    /// Volume factor at a distance: full within <paramref name="min"/>; logarithmic falls as min / distance
    /// and stays at its value at <paramref name="max"/> beyond it; linear falls to 0 at max.
    /// </summary>
    public static float DistanceGain(AudioRolloff rolloff, float min, float max, float distance)
    {
        min = MathF.Max(min, 1e-4f);
        if (float.IsNaN(distance) || distance <= min) return 1f;
        if (max <= min) return rolloff == AudioRolloff.Linear ? 0f : 1f;
        if (rolloff == AudioRolloff.Linear) return distance >= max ? 0f : 1f - (distance - min) / (max - min);
        return min / MathF.Min(distance, max);
    }

    internal void Shutdown()
    {
        Device.Shutdown();
        Device = NullAudioDevice.Instance;
    }
}
