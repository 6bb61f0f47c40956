/*
 * Synthesises the car's sounds from formulas instead of loading recordings. A public property
 * reads a Lazy field, whose first access runs Make; Make calls that clip's formula once per sample
 * with the time in seconds and a noise value, and later reads return the same AudioClip. The
 * formulas mix sines, decaying noise and, for the engine and starter, the Harmonics stack. Callers
 * share these instances, so a change made to one clip reaches all its users.
 */
namespace Game.Packages;

/// <summary>
/// The package's sounds, made in code once per run and shared by every car: two engine loops
/// (pitched by rpm), the starter, gear change, turbo whistle and blow-off, nitro, crash,
/// indicator tick and the horn.
/// </summary>
public static class Vantor_SoundLibrary
{
    private const int Rate = 22050;

    /// <summary>
    /// 55 Hz over one second is 55 whole cycles, so the tone ends where it begins and can repeat
    /// without a jump. A new length or pitch should keep that product whole.
    /// </summary>
    private static readonly Lazy<AudioClip> EngineIdleClip = new(() => Make("engine idle", 1f, (t, noise) =>
        0.55f * Harmonics(t, 55f, 4, 0.55f) + 0.05f * noise));

    private static readonly Lazy<AudioClip> EngineOnClip = new(() => Make("engine on", 1f, (t, noise) =>
        0.5f * Harmonics(t, 55f, 7, 0.75f) * (0.85f + 0.15f * MathF.Sin(2f * MathF.PI * 5f * t)) + 0.08f * noise));

    /// <summary>
    /// Pitch grows with t inside the sine, so the heard base frequency climbs from 90 to 170 Hz,
    /// not 130: the phase is 90t + 40t², whose slope is 90 + 80t.
    /// </summary>
    private static readonly Lazy<AudioClip> StarterClip = new(() => Make("starter", 1f, (t, noise) =>
        0.45f * Harmonics(t, 90f + 40f * t, 3, 0.5f) * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 11f * t)) + 0.05f * noise));

    private static readonly Lazy<AudioClip> GearClip = new(() => Make("gear", 0.09f, (t, noise) =>
        (0.6f * noise + 0.3f * MathF.Sin(2f * MathF.PI * 180f * t)) * MathF.Exp(-t * 50f)));

    private static readonly Lazy<AudioClip> TurboClip = new(() => Make("turbo", 1f, (t, noise) =>
        0.25f * MathF.Sin(2f * MathF.PI * 1800f * t) + 0.05f * noise));

    private static readonly Lazy<AudioClip> BlowOffClip = new(() => Make("blow-off", 0.45f, (t, noise) =>
        0.6f * noise * MathF.Exp(-t * 7f)));

    private static readonly Lazy<AudioClip> NitroClip = new(() => Make("nitro", 1f, (_, noise) => 0.35f * noise));

    private static readonly Lazy<AudioClip> CrashClip = new(() => Make("crash", 0.6f, (t, noise) =>
        (0.7f * noise + 0.5f * MathF.Sin(2f * MathF.PI * 60f * t)) * MathF.Exp(-t * 8f)));

    private static readonly Lazy<AudioClip> TickClip = new(() => Make("indicator tick", 0.03f, (t, noise) =>
        0.4f * MathF.Sin(2f * MathF.PI * 1400f * t) * MathF.Exp(-t * 150f)));

    private static readonly Lazy<AudioClip> HornClip = new(() => Make("horn", 1f, (t, _) =>
        0.3f * MathF.Sign(MathF.Sin(2f * MathF.PI * 410f * t)) + 0.3f * MathF.Sign(MathF.Sin(2f * MathF.PI * 515f * t))));

    public static AudioClip EngineIdle => EngineIdleClip.Value;
    public static AudioClip EngineOn => EngineOnClip.Value;
    public static AudioClip Starter => StarterClip.Value;
    public static AudioClip GearShift => GearClip.Value;
    public static AudioClip Turbo => TurboClip.Value;
    public static AudioClip BlowOff => BlowOffClip.Value;
    public static AudioClip Nitro => NitroClip.Value;
    public static AudioClip Crash => CrashClip.Value;
    public static AudioClip IndicatorTick => TickClip.Value;
    public static AudioClip Horn => HornClip.Value;

    private static float Harmonics(float t, float fundamental, int count, float falloff)
    {
        float sum = 0f;
        float amplitude = 1f;
        for (int h = 1; h <= count; h++)
        {
            sum += amplitude * MathF.Sin(2f * MathF.PI * fundamental * h * t);
            amplitude *= falloff;
        }
        // Dividing by the count keeps the sum within -1..1, since no partial exceeds amplitude 1
        // while falloff is at most 1.
        return sum / count;
    }

    private static AudioClip Make(string name, float seconds, Func<float, float, float> sample)
    {
        // The seed depends only on the name's length, so a clip gets the same noise on repeated
        // runs; "gear" and "horn" share a sequence.
        var random = new System.Random(name.Length * 7919);
        // The cast drops a partial sample: 0.09 s gives 1984, not 1984.5.
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            samples[i] = Mathf.Clamp(sample(i / (float)Rate, noise), -1f, 1f);
        }
        return new AudioClip(name, samples, Rate);
    }
}
