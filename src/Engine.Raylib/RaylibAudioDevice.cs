using Engine.Audio;
using Engine.Platform;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays the audio system's sources through raylib's audio device: clips held in memory are
/// mixed by our own mixer into one stereo stream (volume, pitch and pan per source); clips that
/// stream from a file (mp3, ogg) play as raylib music streams, one per playing source, updated
/// every frame. With no sound device raylib fails quietly: then nothing is opened, one log line
/// says so, and the engine's clocks run on as they do headless.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    private const int OutputRate = 44100;

    /// <summary>Our choice: frames per stream buffer half (about 46 ms), the latency against a stall of the frame loop.</summary>
    private const int BufferFrames = 2048;

    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, StreamVoice> streams = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> finished = new();
    private readonly float[] mix = new float[BufferFrames * 2];
    private AudioStream output;
    private bool deviceOpen;

    private sealed class Voice
    {
        public double Position;
        public int Version = -1;
    }

    private sealed class ShotVoice
    {
        public double Position;
    }

    private sealed class StreamVoice
    {
        public Music Music;
        public AudioClip Clip = null!;
        public int Version = -1;
        public bool Broken;
    }

    public RaylibAudioDevice()
    {
        RaylibApi.InitAudioDevice();
        if (!RaylibApi.IsAudioDeviceReady())
        {
            GameHost.CurrentOrNull?.Log.Info("audio: no sound device could be opened; the game runs silently");
            return;
        }
        RaylibApi.SetAudioStreamBufferSizeDefault(BufferFrames);
        output = RaylibApi.LoadAudioStream(OutputRate, 32, 2);
        if (!RaylibApi.IsAudioStreamValid(output))
        {
            GameHost.CurrentOrNull?.Log.Info("audio: the sound device gave no output stream; the game runs silently");
            RaylibApi.CloseAudioDevice();
            return;
        }
        deviceOpen = true;
        RaylibApi.PlayAudioStream(output);
    }

    public bool Available => deviceOpen;

    public void Update(AudioSystem system, float realSeconds)
    {
        if (!deviceOpen) return;
        UpdateStreams(system);
        while (RaylibApi.IsAudioStreamProcessed(output)) FillBuffer(system);
    }

    private unsafe void FillBuffer(AudioSystem system)
    {
        Array.Clear(mix);
        if (!system.Paused)
        {
            var sources = system.Sources;
            for (int i = 0; i < sources.Count; i++)
            {
                var s = sources[i];
                if (!s.IsPlaying || s.Clip is not { IsStreamed: false } clip || clip.FrameCount == 0) continue;
                if (!voices.TryGetValue(s, out var voice))
                {
                    voice = new Voice();
                    voices[s] = voice;
                }
                if (voice.Version != s.PlaybackVersion)
                {
                    voice.Version = s.PlaybackVersion;
                    voice.Position = s.Time * clip.Frequency;
                }
                voice.Position = MixInto(clip, voice.Position, s.Pitch, s.Loop, s.MixGain, s.MixPan, out _);
            }
            var shots = system.OneShots;
            for (int i = 0; i < shots.Count; i++)
            {
                var shot = shots[i];
                if (shot.Clip.IsStreamed || shot.Clip.FrameCount == 0) continue;
                var state = shot.BackendState as ShotVoice;
                if (state == null)
                {
                    state = new ShotVoice();
                    shot.BackendState = state;
                }
                if (state.Position < 0) continue;
                var source = shot.Source;
                float gain = source.MixGain * shot.Volume;
                state.Position = MixInto(shot.Clip, state.Position, source.Pitch, loop: false, gain, source.MixPan, out bool ended);
                if (ended) state.Position = -1;
            }
        }
        for (int i = 0; i < mix.Length; i++) mix[i] = Math.Clamp(mix[i], -1f, 1f);
        fixed (float* data = mix) RaylibApi.UpdateAudioStream(output, data, BufferFrames);

        finished.Clear();
        foreach (var source in voices.Keys)
        {
            if (!source.IsPlaying || source.IsDestroyed) finished.Add(source);
        }
        foreach (var source in finished) voices.Remove(source);
    }

    /// <summary>Adds one buffer of a clip from a position (in clip frames) and returns the position after it.</summary>
    private double MixInto(AudioClip clip, double position, float pitch, bool loop, float gain, float pan, out bool ended)
    {
        ended = false;
        if (gain <= 0f) return Advance(clip, position, pitch, loop, out ended);
        var samples = clip.Samples;
        int frames = clip.FrameCount;
        int channels = clip.Channels;
        double step = MathF.Abs(pitch) * clip.Frequency / (double)OutputRate;
        // Equal-power pan: -1 left, 0 centre, 1 right.
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float left = gain * MathF.Cos(angle) * MathF.Sqrt(2f);
        float right = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
        for (int i = 0; i < BufferFrames; i++)
        {
            if (position >= frames)
            {
                if (!loop)
                {
                    ended = true;
                    return position;
                }
                position %= frames;
            }
            int i0 = (int)position;
            int i1 = i0 + 1 < frames ? i0 + 1 : (loop ? 0 : i0);
            float f = (float)(position - i0);
            float l, r;
            if (channels == 1)
            {
                l = r = samples[i0] + (samples[i1] - samples[i0]) * f;
            }
            else
            {
                l = samples[i0 * 2] + (samples[i1 * 2] - samples[i0 * 2]) * f;
                r = samples[i0 * 2 + 1] + (samples[i1 * 2 + 1] - samples[i0 * 2 + 1]) * f;
            }
            mix[i * 2] += l * left;
            mix[i * 2 + 1] += r * right;
            position += step;
        }
        return position;
    }

    private static double Advance(AudioClip clip, double position, float pitch, bool loop, out bool ended)
    {
        position += BufferFrames * MathF.Abs(pitch) * clip.Frequency / (double)OutputRate;
        ended = !loop && position >= clip.FrameCount;
        return loop && clip.FrameCount > 0 ? position % clip.FrameCount : position;
    }

    private void UpdateStreams(AudioSystem system)
    {
        var sources = system.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.Clip is not { IsStreamed: true } clip || !(s.IsPlaying || s.IsPaused)) continue;
            if (!streams.TryGetValue(s, out var voice) || voice.Clip != clip)
            {
                if (voice != null) Close(voice);
                voice = new StreamVoice { Clip = clip, Music = RaylibApi.LoadMusicStream(clip.SourcePath!) };
                voice.Broken = !RaylibApi.IsMusicValid(voice.Music);
                if (voice.Broken) GameHost.CurrentOrNull?.Log.Warning($"audio: '{clip.SourcePath}' could not be opened for playback");
                streams[s] = voice;
            }
            if (voice.Broken) continue;
            if (voice.Version != s.PlaybackVersion)
            {
                voice.Version = s.PlaybackVersion;
                if (s.IsPlaying)
                {
                    if (!RaylibApi.IsMusicStreamPlaying(voice.Music)) RaylibApi.PlayMusicStream(voice.Music);
                    RaylibApi.SeekMusicStream(voice.Music, s.Time);
                }
                else
                {
                    RaylibApi.PauseMusicStream(voice.Music);
                }
            }
            var music = voice.Music;
            music.Looping = s.Loop;
            voice.Music = music;
            RaylibApi.SetMusicVolume(voice.Music, system.Paused ? 0f : s.MixGain);
            RaylibApi.SetMusicPitch(voice.Music, MathF.Max(MathF.Abs(s.Pitch), 0.01f));
            // raylib's pan runs from 1 (left) to 0 (right), 0.5 in the middle.
            RaylibApi.SetMusicPan(voice.Music, 0.5f - 0.5f * s.MixPan);
            if (system.Paused) RaylibApi.PauseMusicStream(voice.Music);
            else if (s.IsPlaying) RaylibApi.ResumeMusicStream(voice.Music);
            RaylibApi.UpdateMusicStream(voice.Music);
        }
        finished.Clear();
        foreach (var (source, voice) in streams)
        {
            if (source.IsDestroyed || source.Clip != voice.Clip || !(source.IsPlaying || source.IsPaused)) finished.Add(source);
        }
        foreach (var source in finished)
        {
            Close(streams[source]);
            streams.Remove(source);
        }
    }

    private static void Close(StreamVoice voice)
    {
        if (voice.Broken) return;
        RaylibApi.StopMusicStream(voice.Music);
        RaylibApi.UnloadMusicStream(voice.Music);
    }

    public void Shutdown()
    {
        if (!deviceOpen) return;
        foreach (var voice in streams.Values) Close(voice);
        streams.Clear();
        voices.Clear();
        RaylibApi.UnloadAudioStream(output);
        RaylibApi.CloseAudioDevice();
        deviceOpen = false;
    }
}
