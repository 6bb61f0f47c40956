namespace Game.Traffic;

/// <summary>The police car's siren, made in code: a rising and falling wail that loops without a click.</summary>
public static class SirenClip
{
    private const int Rate = 44100;

    /// <summary>Our choice: one wail every 3.2 s, sweeping from 700 Hz to 1300 Hz and back.</summary>
    public const float Period = 3.2f;

    private static AudioClip? wail;

    public static AudioClip Wail() => wail ??= MakeWail();

    private static AudioClip MakeWail()
    {
        int n = (int)(Period * Rate);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Frequency 1000 - 300·cos(2πt/T): its phase over a period is a whole 3200 turns, so the loop joins cleanly.
            float phase = MathF.Tau * (1000f * t - 300f * Period / MathF.Tau * MathF.Sin(MathF.Tau * t / Period));
            // A horn driver's tone: a softly clipped sine with some of its octave.
            float tone = MathF.Tanh(2.2f * MathF.Sin(phase)) * 0.8f + 0.2f * MathF.Sin(2f * phase);
            samples[i] = 0.42f * tone;
        }
        return new AudioClip("police siren", samples, Rate);
    }
}
