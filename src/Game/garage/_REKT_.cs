using Game.State;

namespace Game.Garage;

/// <summary>
/// The coin balance label of "NewGarageScene". It reads the balance from the save store every
/// frame, so every purchase and every other change shows at the next frame without a call.
/// </summary>
public sealed class _REKT_ : Component
{
    public O_O? O_O;
    public Text? TXT;

    private bool formatted;
    private int formattedBalance;
    private string formattedText = "";

    protected override void Start()
    {
        if (O_O == null || TXT == null || !TryBalance(out int balance)) return;
        TXT.Content = CoinText.Grouped(balance);
    }

    protected override void Update()
    {
        if (O_O == null || TXT == null || !TryBalance(out int balance)) return;
        if (!formatted || balance != formattedBalance)
        {
            formatted = true;
            formattedBalance = balance;
            // The pattern turns 0 into an empty text, and a debt is never shown.
            formattedText = balance <= 0 ? "0" : CoinText.Grouped(balance);
        }
        if (!ReferenceEquals(TXT.Content, formattedText)) TXT.Content = formattedText;
    }

    private string? scrambledKey;
    private string? lastStored;
    private bool lastReadable;
    private int lastBalance;

    /// <summary>
    /// The balance as the save store's LS reads it. The stored entry is unscrambled and parsed
    /// only when it changed, so a label that stays allocates nothing per frame.
    /// </summary>
    private bool TryBalance(out int balance)
    {
        scrambledKey ??= SaveCodec.E(SaveKeys.REKT);
        var stored = Prefs.GetString(scrambledKey);
        if (!ReferenceEquals(stored, lastStored))
        {
            lastStored = stored;
            lastReadable = SaveCodec.TryD(stored, out var plain) && SaveCodec.TryParseInt(plain, out lastBalance);
        }
        balance = lastBalance;
        return lastReadable;
    }
}
