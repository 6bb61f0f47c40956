namespace Game.State;

/// <summary>The coin balance kept as decimal text under the scrambled key "REKT".</summary>
public static class Coins
{
    /// <summary>The balance; false when it is missing or no whole number (the caller skips its step).</summary>
    public static bool TryGet(out int balance) => SaveCodec.TryLoadInt(SaveKeys.REKT, out balance);

    public static void Set(int balance) => SaveCodec.SaveInt(SaveKeys.REKT, balance);

    /// <summary>
    /// Adds (or with a negative amount, takes) coins. Earnings stop at the save store's plausibility
    /// bound, so no balance play can reach is taken for a tampered save at the next start; a sum
    /// never wraps past the 32-bit range.
    /// </summary>
    public static int SaturatingAdd(int balance, long amount)
    {
        Int128 sum = (Int128)balance + amount;
        // A balance already above the bound (only an edited save) is not raised further, nor lowered by an earning.
        if (amount > 0) sum = Int128.Min(sum, Int128.Max(balance, O_O.CoinPlausibilityBound));
        return (int)Int128.Clamp(sum, int.MinValue, int.MaxValue);
    }

    /// <summary>Adds to the stored balance; does nothing (and returns false) when the stored balance is unreadable.</summary>
    public static bool Add(long amount)
    {
        if (!TryGet(out int balance)) return false;
        Set(SaturatingAdd(balance, amount));
        return true;
    }
}
