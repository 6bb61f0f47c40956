namespace Game.Frontend;

/// <summary>
/// The front end's music, made in code: an eight-bar loop (bass, arpeggio and a soft pad over
/// C, G, A minor, F at 120 beats a minute). The splash scene starts it and hands its position on
/// under "MUSIC", so the garage's menu music can play the same clip from there without a jump.
/// </summary>
public static class MenuMusic
{
    /// <summary>Our choice: a low sample rate is plenty for this soft synthesised tune.</summary>
    public const int SampleRate = 22050;

    private const float BeatSeconds = 0.5f;
    private const int BeatsPerChord = 8;

    // Root, third and fifth of each chord, as semitones from A4 (440 Hz).
    private static readonly int[][] Chords =
    {
        new[] { -9, -5, -2 }, // C
        new[] { -2, 2, 5 },   // G
        new[] { 0, 3, 7 },    // A minor
        new[] { -4, 0, 3 },   // F
    };

    private static readonly Lazy<AudioClip> Shared = new(Synthesise, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The clip, made once per run and shared by every scene that plays it.</summary>
    public static AudioClip Clip => Shared.Value;

    /// <summary>Seconds of one pass of the loop.</summary>
    public static float LoopSeconds => Chords.Length * BeatsPerChord * BeatSeconds;

    private static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>Starts making the clip on a worker thread (the game's start does, while the window opens); <see cref="Clip"/> waits for it.</summary>
    public static void Prepare() => Task.Run(() => _ = Shared.Value);

    private static AudioClip Synthesise()
    {
        int total = (int)(LoopSeconds * SampleRate);
        var samples = new float[total];
        for (int i = 0; i < total; i++) samples[i] = Sample(i);
        return new AudioClip("menu music", samples, SampleRate, 1);
    }

    private static float Sample(int i)
    {
        int beatSamples = (int)(BeatSeconds * SampleRate);
        int eighthSamples = beatSamples / 2;
        float dt = 1f / SampleRate;
        int beat = i / beatSamples;
        var chord = Chords[beat / BeatsPerChord % Chords.Length];
        float t = i * dt;

        // Bass: the chord root two octaves down, one note a beat, plucked.
        float sinceBeat = (i - beat * beatSamples) * dt;
        float bass = MathF.Sin(MathF.Tau * Hz(chord[0] - 24) * t) * MathF.Exp(-3f * sinceBeat);

        // Arpeggio: root, third, fifth, third an octave up, one note an eighth.
        int eighth = i / eighthSamples;
        int tone = chord[(eighth % 4) switch { 0 => 0, 1 => 1, 2 => 2, _ => 1 }] + 12;
        float sinceEighth = (i - eighth * eighthSamples) * dt;
        float phase = Hz(tone) * t % 1f;
        float triangle = 4f * MathF.Abs(phase - 0.5f) - 1f;
        float arp = triangle * MathF.Exp(-6f * sinceEighth) * MathF.Min(1f, sinceEighth * 400f);

        // Pad: the three chord tones held, faded in and out at each chord change.
        int chordSamples = beatSamples * BeatsPerChord;
        float sinceChord = (i % chordSamples) * dt;
        float untilChord = (chordSamples - i % chordSamples) * dt;
        float swell = MathF.Min(1f, MathF.Min(sinceChord, untilChord) * 4f);
        float pad = 0f;
        foreach (int note in chord) pad += MathF.Sin(MathF.Tau * Hz(note) * t);

        return 0.30f * bass + 0.22f * arp + 0.06f * pad * swell;
    }
}
