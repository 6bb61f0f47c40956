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
    partial void BeforePackageAwake()
    {
        int damageSetting = Prefs.GetInt(SaveKeys.Damage);
        if (damageSetting == 1) useDamage = true;
        else if (damageSetting == 2) useDamage = false;

        // A "Fuel" that holds no whole number (before the save store's first start) keeps the template's tank.
        if (SaveCodec.TryParseInt(LS(SaveKeys.Fuel), out int saved))
            fuelTank = saved;
    }

    internal partial void FuelStep(float dt)
    {
        // Number texts and scrambled entries are both kept once made, so this step allocates nothing once warm.
        SS(SaveKeys.Fuel, Vantor_NumberTexts.Of((int)fuelTank));
        fuelTank = fuelTank + dt * fuelConsumptionRate * (engineRPM / -10000f);
        fuelTank = Mathf.Clamp(fuelTank, 0f, fuelTankCapacity);
    }

    public static string E(string text) => SaveCodec.E(text);

    public static string D(string text) => SaveCodec.D(text);

    public void SS(string key, string value) => SaveCodec.SS(key, value);

    public string LS(string key) => SaveCodec.LS(key);

    public void SI(string key, int value) => SaveCodec.SI(key, value);

    public int LI(string key) => SaveCodec.LI(key);

    public void SF(string key, float value) => SaveCodec.SF(key, value);

    public float LF(string key) => SaveCodec.LF(key);
}
