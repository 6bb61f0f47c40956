namespace Engine.Audio;

/// <summary>
/// Sound data: mono or stereo float samples at a sample rate, made in code or loaded from a file.
/// Compressed music files (mp3, ogg) stream from disk: they carry their path and length and no samples.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency = 44100, int channels = 1)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "Sample rate must be positive.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        Name = name;
        Samples = samples;
        Frequency = frequency;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Interleaved samples in -1..1; empty for a clip that streams from its file.</summary>
    public float[] Samples { get; }

    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Seconds of sound in <see cref="Samples"/>.</summary>
    public float Length => Samples.Length / (float)(Frequency * Channels);

    /// <summary>Frames (one sample per channel) in <see cref="Samples"/>.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>For streamed clips (music files) the backend's handle; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Path of the file this clip streams from, when loaded from disk.</summary>
    public string? SourcePath { get; init; }

    /// <summary>For clips that stream from a file: their length, known without decoding the samples.</summary>
    public float? StreamLength { get; init; }

    /// <summary>True for a clip that plays from its file rather than from <see cref="Samples"/>.</summary>
    public bool IsStreamed => StreamLength != null && Samples.Length == 0;

    public float Duration => StreamLength ?? Length;

    /// <summary>
    /// Loads a wav, mp3 or ogg file (a path or a "file://" address). Wav files are decoded into
    /// samples; mp3 and ogg files stream from disk while they play. Null, with a log line, when
    /// the file cannot be read or is not one of these formats.
    /// </summary>
    public static AudioClip? LoadFromFile(string pathOrUrl)
    {
        var clip = AudioFile.Load(pathOrUrl, out var error);
        if (clip == null) Platform.GameHost.CurrentOrNull?.Log.Warning($"audio: '{pathOrUrl}' not loaded: {error}");
        return clip;
    }

    /// <summary>Starts loading a file off the main thread; yield the request in a routine to wait for it.</summary>
    public static AudioClipRequest LoadAsync(string pathOrUrl) => new(pathOrUrl);

    public override string ToString() => $"AudioClip({Name}, {Duration:0.##} s)";
}
