using System.Collections.Concurrent;
using System.Globalization;
using Game.State;

// The game's side of the package's car controller shares the package's namespace: one class, two files.
namespace Game.Packages;

/// <summary>
/// The game's changes to the player car controller: the "Damage" setting and the saved fuel level
/// are applied when the car wakes, and every physics step in which the car burns fuel saves the
/// tank's whole part under "Fuel", so the tank carries over between levels and runs.
/// </summary>
public sealed partial class Vantor_CarControllerV3
{
    /// <summary>Scrambled texts already worked out, so the step that saves the fuel every physics step allocates nothing.</summary>
    private static readonly ConcurrentDictionary<string, string> ScrambleCache = new(StringComparer.Ordinal);

    /// <summary>Our choice: beyond this many entries the cache stops growing.</summary>
    private const int ScrambleCacheLimit = 4096;

    private static readonly string[] WholeTexts = new string[1001];

    partial void BeforePackageAwake()
    {
        int damageSetting = Prefs.GetInt(SaveKeys.Damage);
        if (damageSetting == 1) useDamage = true;
        else if (damageSetting == 2) useDamage = false;

        // A "Fuel" that holds no whole number (before the save store's first start) keeps the template's tank.
        if (int.TryParse(LS(SaveKeys.Fuel), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int saved))
            fuelTank = saved;
    }

    internal partial void FuelStep(float dt)
    {
        SS(SaveKeys.Fuel, WholeText((int)fuelTank));
        fuelTank = fuelTank + dt * fuelConsumptionRate * (engineRPM / -10000f);
        fuelTank = Mathf.Clamp(fuelTank, 0f, fuelTankCapacity);
    }

    private static string WholeText(int value)
    {
        if ((uint)value >= (uint)WholeTexts.Length) return value.ToString(CultureInfo.InvariantCulture);
        return WholeTexts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    public static string E(string text) => SaveCodec.E(text);

    public static string D(string text) => SaveCodec.D(text);

    /// <summary>Stores the scrambled text under the scrambled key, exactly as the save store does.</summary>
    public void SS(string key, string value) => Prefs.SetString(Scrambled(key), Scrambled(value));

    public string LS(string key) => SaveCodec.LS(key);

    public void SI(string key, int value) => SaveCodec.SI(key, value);

    public int LI(string key) => SaveCodec.LI(key);

    public void SF(string key, float value) => SaveCodec.SF(key, value);

    public float LF(string key) => SaveCodec.LF(key);

    private static string Scrambled(string text)
    {
        if (ScrambleCache.TryGetValue(text, out var scrambled)) return scrambled;
        scrambled = E(text);
        if (ScrambleCache.Count < ScrambleCacheLimit) ScrambleCache.TryAdd(text, scrambled);
        return scrambled;
    }
}
