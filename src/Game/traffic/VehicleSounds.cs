using Game.Art;

namespace Game.Traffic;

/// <summary>
/// The node-following cars' sounds, made in code once per run: three engine layers (idle, a low
/// rumble and a harder high note, each looped and played at a pitch that follows the revs) and
/// the clunk of a gear change. Our choice: all tones and levels.
/// </summary>
public static class VehicleSounds
{
    private const int Rate = ClipLibrary.Rate;

    private static readonly Lazy<AudioClip> HighClip = new(MakeHigh);
    private static readonly Lazy<AudioClip> GearClip = new(MakeGearChange);

    public static AudioClip Idle => ClipLibrary.EngineTone(26f);

    public static AudioClip Low => ClipLibrary.EngineTone(38f);

    /// <summary>A rasping note: odd harmonics over the firing tone, loopable (a whole number of cycles in a second).</summary>
    public static AudioClip High => HighClip.Value;

    /// <summary>A short mechanical clunk with a breath of air, for a gear change.</summary>
    public static AudioClip GearChange => GearClip.Value;

    private static AudioClip MakeHigh()
    {
        const int cycles = 55;
        var s = new float[Rate];
        for (int i = 0; i < s.Length; i++)
        {
            float p = MathF.Tau * cycles * i / Rate;
            float v = 0.45f * MathF.Sin(p) + 0.25f * MathF.Sin(3f * p + 0.4f) + 0.15f * MathF.Sin(5f * p + 1.3f) + 0.08f * MathF.Sin(7f * p + 0.2f) + 0.05f * MathF.Sin(9f * p);
            s[i] = 0.5f * MathF.Tanh(1.6f * v);
        }
        return new AudioClip("engine high", s, Rate);
    }

    private static AudioClip MakeGearChange()
    {
        int n = (int)(0.22f * Rate);
        var s = new float[n];
        uint noise = 12345;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            noise = noise * 1664525u + 1013904223u;
            float white = (noise >> 8) / 8388608f - 1f;
            float thump = MathF.Sin(MathF.Tau * 70f * t) * MathF.Exp(-t * 40f);
            float click = white * MathF.Exp(-t * 90f);
            float air = white * 0.25f * MathF.Exp(-MathF.Pow((t - 0.08f) / 0.05f, 2f));
            s[i] = 0.6f * thump + 0.35f * click + air;
        }
        return new AudioClip("gear change", s, Rate);
    }
}
