namespace Game.State;

/// <summary>The coin balance kept as decimal text under the scrambled key "REKT".</summary>
public static class Coins
{
    /// <summary>The balance; false when it is missing or no whole number (the caller skips its step).</summary>
    public static bool TryGet(out int balance) => SaveCodec.TryLoadInt(SaveKeys.REKT, out balance);

    public static void Set(int balance) => SaveCodec.SaveInt(SaveKeys.REKT, balance);

    /// <summary>Adds (or with a negative amount, takes) coins; sums beyond the 32-bit range saturate instead of wrapping.</summary>
    public static int SaturatingAdd(int balance, long amount) =>
        (int)Int128.Clamp((Int128)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds to the stored balance; does nothing (and returns false) when the stored balance is unreadable.</summary>
    public static bool Add(long amount)
    {
        if (!TryGet(out int balance)) return false;
        Set(SaturatingAdd(balance, amount));
        return true;
    }
}
