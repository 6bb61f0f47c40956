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
/// says so, and the engine's clocks run on as they do headless. The device opens on a worker
/// thread (it has nothing to do with the window), and the first call waits for it.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    private const int OutputRate = 44100;

    /// <summary>Our choice: frames per stream buffer half (about 46 ms), the latency against a stall of the frame loop.</summary>
    private const int BufferFrames = 2048;

    private readonly SoftwareMixer mixer = new(OutputRate);
    private readonly Dictionary<AudioSource, StreamVoice> streams = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> finished = new();
    private readonly float[] mix = new float[BufferFrames * 2];
    private AudioStream output;
    private bool deviceOpen;
    private Task<string?>? opening;

    private sealed class StreamVoice
    {
        public Music Music;
        public AudioClip Clip = null!;
        public int Version = -1;
        public bool Broken;
    }

    /// <summary>Starts opening the sound device on a worker thread; call after the window opened, so raylib's lines about the two do not mix.</summary>
    public RaylibAudioDevice()
    {
        opening = Task.Run(Open);
    }

    public bool Available
    {
        get
        {
            WaitOpen();
            return deviceOpen;
        }
    }

    /// <summary>Opens the device and its output stream; returns why the game runs silently, or null when it plays.</summary>
    private string? Open()
    {
        LibraryLog.QuietSoundLibrary();
        RaylibApi.InitAudioDevice();
        if (!RaylibApi.IsAudioDeviceReady()) return "audio: no sound device could be opened; the game runs silently";
        RaylibApi.SetAudioStreamBufferSizeDefault(BufferFrames);
        output = RaylibApi.LoadAudioStream(OutputRate, 32, 2);
        if (!RaylibApi.IsAudioStreamValid(output))
        {
            RaylibApi.CloseAudioDevice();
            return "audio: the sound device gave no output stream; the game runs silently";
        }
        deviceOpen = true;
        RaylibApi.PlayAudioStream(output);
        return null;
    }

    /// <summary>Waits for the worker that opens the device, once, and logs (on the game's thread) when it found none.</summary>
    private void WaitOpen()
    {
        if (opening == null) return;
        var silent = opening.GetAwaiter().GetResult();
        opening = null;
        if (silent != null) GameHost.CurrentOrNull?.Log.Info(silent);
    }

    public void Update(AudioSystem system, float realSeconds)
    {
        WaitOpen();
        if (!deviceOpen) return;
        UpdateStreams(system);
        while (RaylibApi.IsAudioStreamProcessed(output)) FillBuffer(system);
    }

    private unsafe void FillBuffer(AudioSystem system)
    {
        mixer.Render(system, mix, BufferFrames);
        fixed (float* data = mix) RaylibApi.UpdateAudioStream(output, data, BufferFrames);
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
        WaitOpen();
        if (!deviceOpen) return;
        foreach (var voice in streams.Values) Close(voice);
        streams.Clear();
        RaylibApi.UnloadAudioStream(output);
        RaylibApi.CloseAudioDevice();
        deviceOpen = false;
    }
}
