namespace Game.Drive;

/// <summary>
/// The timed levels' music, made in code: a driving eight-bar loop at 128 beats a minute (kick and
/// hi-hat, an eighth-note bass and a short lead over A minor, F, C, G), made once per run.
/// </summary>
public static class LevelMusic
{
    /// <summary>Our choice: a low sample rate is plenty for this synthesised loop.</summary>
    public const int SampleRate = 22050;

    private const float BeatSeconds = 60f / 128f;
    private const int BeatsPerChord = 8;

    // Chord roots as semitones from A4 (440 Hz), and the lead's notes over each chord.
    private static readonly int[] Roots = { 0, -4, 3, -2 };
    private static readonly int[][] Lead =
    {
        new[] { 12, 15, 19, 15, 12, 15, 17, 15 },
        new[] { 8, 12, 15, 12, 8, 12, 13, 12 },
        new[] { 15, 19, 22, 19, 15, 19, 20, 19 },
        new[] { 10, 14, 17, 14, 10, 14, 15, 14 },
    };

    private static readonly Lazy<AudioClip> Shared = new(Synthesise);

    public static AudioClip Clip => Shared.Value;

    public static float LoopSeconds => Roots.Length * BeatsPerChord * BeatSeconds;

    private static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static AudioClip Synthesise()
    {
        int total = (int)(LoopSeconds * SampleRate);
        var samples = new float[total];
        float dt = 1f / SampleRate;
        uint noise = 2463534242u;
        for (int i = 0; i < total; i++)
        {
            float t = i * dt;
            int beat = (int)(t / BeatSeconds);
            float sinceBeat = t - beat * BeatSeconds;
            int chord = beat / BeatsPerChord % Roots.Length;
            float eighth = BeatSeconds * 0.5f;
            int eighthIndex = (int)(t / eighth);
            float sinceEighth = t - eighthIndex * eighth;

            // Kick: a falling sine thump on every beat.
            float kickPitch = 50f + 90f * MathF.Exp(-sinceBeat * 30f);
            float kick = MathF.Sin(MathF.Tau * kickPitch * sinceBeat) * MathF.Exp(-sinceBeat * 9f);

            // Hi-hat: a short burst of noise on the off-beats.
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            float white = (noise & 0xFFFF) / 32768f - 1f;
            float hat = eighthIndex % 2 == 1 ? white * MathF.Exp(-sinceEighth * 60f) : 0f;

            // Bass: the root an octave and a half down, a pulsing square-ish tone on each eighth.
            float bassPhase = Hz(Roots[chord] - 24) * t % 1f;
            float bass = (bassPhase < 0.5f ? 1f : -1f) * MathF.Exp(-sinceEighth * 6f) * MathF.Min(1f, sinceEighth * 300f);

            // Lead: a triangle tone, one note an eighth, plucked.
            int note = Lead[chord][eighthIndex % 8];
            float leadPhase = Hz(note) * t % 1f;
            float triangle = 4f * MathF.Abs(leadPhase - 0.5f) - 1f;
            float lead = beat % 4 == 3 ? 0f : triangle * MathF.Exp(-sinceEighth * 7f) * MathF.Min(1f, sinceEighth * 400f);

            samples[i] = 0.42f * kick + 0.07f * hat + 0.12f * bass + 0.16f * lead;
        }
        return new AudioClip("level music", samples, SampleRate, 1);
    }
}
