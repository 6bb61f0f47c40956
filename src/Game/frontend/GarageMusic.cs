namespace Game.Frontend;

/// <summary>
/// The garage's menu music, made in code once per run: a slow loop of four soft chords over a
/// pulsing bass, 16 seconds long.
/// </summary>
public static class GarageMusic
{
    /// <summary>Our choice: a low sample rate is plenty for soft pads.</summary>
    public const int SampleRate = 22050;

    public const float LoopSeconds = 16f;

    private static readonly Lazy<AudioClip> Loop = new(Make);

    public static AudioClip Clip => Loop.Value;

    private static AudioClip Make()
    {
        // Four bars of four seconds: A minor, F major, C major, G major (root, third, fifth in Hz).
        float[][] chords =
        {
            new[] { 220.00f, 261.63f, 329.63f },
            new[] { 174.61f, 220.00f, 261.63f },
            new[] { 196.00f, 261.63f, 329.63f },
            new[] { 196.00f, 246.94f, 293.66f },
        };
        int total = (int)(LoopSeconds * SampleRate);
        int perChord = total / chords.Length;
        var samples = new float[total];
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)SampleRate;
            int c = Math.Min(i / perChord, chords.Length - 1);
            float inChord = (i - c * perChord) / (float)SampleRate;
            float swell = MathF.Min(1f, inChord / 0.6f) * MathF.Min(1f, (perChord / (float)SampleRate - inChord) / 0.6f);
            float pad = 0f;
            foreach (float f in chords[c])
                pad += MathF.Sin(2f * MathF.PI * f * t) + 0.3f * MathF.Sin(2f * MathF.PI * f * 2.003f * t);
            float beat = t * 2f % 1f;
            float bass = MathF.Sin(2f * MathF.PI * chords[c][0] * 0.5f * t) * MathF.Exp(-beat * 5f);
            samples[i] = 0.07f * pad * swell + 0.16f * bass;
        }
        return new AudioClip("garage music", samples, SampleRate, 1);
    }
}
