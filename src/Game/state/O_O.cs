namespace Game.State;

/// <summary>
/// The save store every scene that reads or writes progress holds: scrambled texts for the
/// economy (coins, fuel, selected car, first-run sentinel), plain integers and floats for the
/// rest. On start it checks its own scrambling, writes the first-run defaults once, and on later
/// runs refuses a coin balance no play can reach (earnings stop at that bound, see <see cref="Coins"/>).
/// A first-run mark that is stored but cannot be read is no first run: nothing is written then.
/// Its operations are <see cref="SaveCodec"/>'s: the game's components read and write through
/// those shared routines and keep their scene's store as the reference that says the scene has one.
/// </summary>
public sealed class O_O : Component
{
    /// <summary>Our choice: the highest balance play can reach (earnings stop here); a stored balance above it means the save was tampered with.</summary>
    public const int CoinPlausibilityBound = 1_000_000_000;

    private const string SelfTestText = "Cargotown ✓ Grenmoor/Ulmrick = 1100 + ÄÖÜ";

    public static string E(string text) => SaveCodec.E(text);

    public static string D(string text) => SaveCodec.D(text);

    public void SS(string key, string value) => SaveCodec.SS(key, value);

    public string LS(string key) => SaveCodec.LS(key);

    public void SI(string key, int value) => SaveCodec.SI(key, value);

    public int LI(string key) => SaveCodec.LI(key);

    public void SF(string key, float value) => SaveCodec.SF(key, value);

    public float LF(string key) => SaveCodec.LF(key);

    protected override void Start()
    {
        if (!SelfTest())
        {
            Wipe("the save scrambling failed its self-test");
            return;
        }

        // A mark that is there but unreadable belongs to a save that has run before: its progress is kept.
        if (!SaveCodec.TryLS(SaveKeys.FIRST_11212, out var sentinel))
        {
            Debug.LogWarning("Save store: the first-run mark is damaged; keeping every saved entry as it is.");
            return;
        }

        bool laterRun = sentinel == SaveKeys.FirstRunDone;
        if (!laterRun)
        {
            // The sentinel goes last, so an interrupted first start writes every default again.
            SS(SaveKeys.Fuel, "100");
            SS(SaveKeys.REKT, "0");
            SS(SaveKeys.CarName, SaveKeys.FirstCarName);
            SS(SaveKeys.FIRST_11212, SaveKeys.FirstRunDone);
        }
        else if (Coins.TryGet(out int balance) && balance > CoinPlausibilityBound)
        {
            Wipe($"the stored coin balance {balance} is beyond any balance play can reach");
        }
    }

    /// <summary>
    /// Our choice of self-test: the scrambling must give back a mixed text (non-ASCII letters, digits,
    /// Base64 signs) it was given and keep the empty text empty. A sound build always passes it; a
    /// broken one would write entries that no release can read back.
    /// </summary>
    public static bool SelfTest() =>
        D(E(SelfTestText)) == SelfTestText && E("") == "" && D("") == "" && E(SelfTestText) != SelfTestText;

    private void Wipe(string why)
    {
        Debug.LogError($"Save store: {why}; erasing the saved progress and quitting.");
        Prefs.DeleteAll();
        SS(SaveKeys.REKT, "0");
        Prefs.Save();
        Application.Quit();
    }
}
