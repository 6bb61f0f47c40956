namespace Game.Art;

/// <summary>
/// Sounds made in code, mono at 44.1 kHz, each built once and shared. The looping ones hold a
/// whole number of cycles of every tone, so they loop without a click. Our choice: all tones,
/// lengths and levels.
/// </summary>
public static class ClipLibrary
{
    public const int Rate = 44100;

    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    private static readonly float[] ChimeNotes = { 523.25f, 659.25f, 783.99f, 1046.5f };

    // The menu loop's C, A minor, F, G: root notes, triads and the tune over them.
    private static readonly float[] MenuRoots = { 130.81f, 110f, 87.31f, 98f };

    private static readonly float[][] MenuChords =
    {
        new[] { 261.63f, 329.63f, 392f },
        new[] { 220f, 261.63f, 329.63f },
        new[] { 174.61f, 220f, 261.63f },
        new[] { 196f, 246.94f, 293.66f },
    };

    private static readonly float[] MenuTune = { 659.25f, 587.33f, 523.25f, 587.33f, 523.25f, 440f, 392f, 440f, 440f, 523.25f, 587.33f, 523.25f, 587.33f, 659.25f, 587.33f, 493.88f };

    /// <summary>An engine's hum at a firing frequency (Hz), loopable; play it with a pitch that follows the revs.</summary>
    public static AudioClip EngineTone(float frequency = 40f) => Cached($"engine {frequency:0.##}", () =>
    {
        const int n = Rate; // one second
        int cycles = Math.Max(1, (int)MathF.Round(frequency));
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float p = MathF.Tau * cycles * t;
            // A rough, saw-like stack of harmonics with a throb at half the firing rate.
            float v = 0.5f * MathF.Sin(p) + 0.3f * MathF.Sin(2f * p + 0.5f) + 0.18f * MathF.Sin(3f * p + 1.1f) + 0.1f * MathF.Sin(5f * p + 0.3f);
            float throb = 0.8f + 0.2f * MathF.Sin(MathF.Tau * Math.Max(1, cycles / 2) * t);
            s[i] = 0.55f * v * throb;
        }
        return s;
    });

    /// <summary>A car horn: two detuned square-ish tones, loopable (hold it while the horn button is down).</summary>
    public static AudioClip Horn() => Cached("horn", () =>
    {
        const int n = Rate / 2;
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float a = SoftSquare(MathF.Tau * 200 * t); // 400 Hz over half a second
            float b = SoftSquare(MathF.Tau * 250 * t); // 500 Hz
            s[i] = 0.28f * (a + b);
        }
        return s;
    });

    /// <summary>A two-tone siren, loopable: half a second high, half a second low.</summary>
    public static AudioClip Siren() => Cached("siren", () =>
    {
        const int n = Rate;
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            bool high = t < 0.5f;
            float f = high ? 960f : 770f;
            float local = high ? t : t - 0.5f;
            // Each half holds whole cycles (480 and 385), so the joins are clean.
            s[i] = 0.35f * SoftSquare(MathF.Tau * f * local);
        }
        return s;
    });

    /// <summary>A short beep with a soft attack and release.</summary>
    public static AudioClip Beep(float frequency = 880f, float seconds = 0.12f) => Cached($"beep {frequency:0.#} {seconds:0.###}", () => Tone(frequency, seconds, 0.4f));

    /// <summary>A rising four-note chime for a purchase.</summary>
    public static AudioClip PurchaseChime() => Cached("chime", () =>
    {
        const float step = 0.09f;
        int n = (int)((step * ChimeNotes.Length + 0.45f) * Rate);
        var s = new float[n];
        for (int k = 0; k < ChimeNotes.Length; k++)
        {
            int start = (int)(k * step * Rate);
            for (int i = start; i < n; i++)
            {
                float t = (i - start) / (float)Rate;
                s[i] += 0.22f * MathF.Exp(-t * 7f) * (MathF.Sin(MathF.Tau * ChimeNotes[k] * t) + 0.3f * MathF.Sin(MathF.Tau * 2f * ChimeNotes[k] * t));
            }
        }
        return s;
    });

    /// <summary>One countdown beep; the last one ("go") is higher and longer.</summary>
    public static AudioClip CountdownBeep(bool final = false) => final
        ? Cached("countdown go", () => Tone(1320f, 0.5f, 0.45f))
        : Cached("countdown", () => Tone(660f, 0.18f, 0.45f));

    /// <summary>A calm eight-second loop for the menus: bass, chords and a small tune at 120 beats a minute.</summary>
    public static AudioClip MenuMusic() => Cached("menu music", () =>
    {
        const float beat = 0.5f;
        const int bars = 4;
        int n = (int)(bars * 4 * beat * Rate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            int beatIndex = (int)(t / beat);
            int bar = beatIndex / 4 % bars;
            float inBeat = t - beatIndex * beat;
            float v = 0.18f * MathF.Sin(MathF.Tau * MenuRoots[bar] * t) * MathF.Exp(-inBeat * 3f);
            foreach (var f in MenuChords[bar]) v += 0.05f * MathF.Sin(MathF.Tau * f * t);
            float note = MenuTune[beatIndex % MenuTune.Length];
            v += 0.12f * MathF.Sin(MathF.Tau * note * t) * MathF.Exp(-inBeat * 5f) * Fade(inBeat, beat);
            s[i] = v;
        }
        // Soften the loop point.
        int edge = Rate / 100;
        for (int i = 0; i < edge; i++)
        {
            float k = i / (float)edge;
            s[i] *= k;
            s[n - 1 - i] *= k;
        }
        return s;
    });

    private static float Fade(float t, float length) => MathF.Min(1f, MathF.Min(t * 200f, (length - t) * 200f));

    private static float SoftSquare(float phase) => MathF.Tanh(3f * MathF.Sin(phase));

    private static float[] Tone(float frequency, float seconds, float level)
    {
        int n = Math.Max(1, (int)(seconds * Rate));
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float envelope = MathF.Min(1f, MathF.Min(t / 0.005f, (seconds - t) / 0.03f));
            s[i] = level * MathF.Max(envelope, 0f) * MathF.Sin(MathF.Tau * frequency * t);
        }
        return s;
    }

    private static AudioClip Cached(string name, Func<float[]> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var clip))
            {
                clip = new AudioClip(name, make(), Rate);
                Cache[name] = clip;
            }
            return clip;
        }
    }
}
