using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Game.State;

/// <summary>
/// The one routine set behind every save-store entry: scrambled texts (UTF-8 bytes, each XOR-ed
/// with <see cref="ScrambleByte"/>, as standard Base64) and plain integers and floats. The save
/// store, the part applier and the player car controller all read and write through it, so their
/// entries stay byte-identical.
/// </summary>
public static class SaveCodec
{
    /// <summary>Our choice, fixed for every release: earlier saves must stay readable.</summary>
    public const byte ScrambleByte = 0x5A;

    /// <summary>Scrambled texts already worked out, so a key or value written every physics step ("Fuel") allocates nothing.</summary>
    private static readonly ConcurrentDictionary<string, string> ScrambleCache = new(StringComparer.Ordinal);

    /// <summary>Our choice: beyond this many entries the cache stops growing.</summary>
    private const int ScrambleCacheLimit = 4096;

    /// <summary>Scrambles a text; the empty text stays empty.</summary>
    public static string E(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var bytes = Encoding.UTF8.GetBytes(text);
        for (int i = 0; i < bytes.Length; i++) bytes[i] ^= ScrambleByte;
        return Convert.ToBase64String(bytes);
    }

    /// <summary>Unscrambles a text; throws <see cref="FormatException"/> when it is not Base64.</summary>
    public static string D(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var bytes = Convert.FromBase64String(text);
        for (int i = 0; i < bytes.Length; i++) bytes[i] ^= ScrambleByte;
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Like <see cref="D"/>, but a text that is not Base64 gives false instead of throwing.</summary>
    public static bool TryD(string text, out string plain)
    {
        plain = "";
        if (string.IsNullOrEmpty(text)) return true;
        var buffer = new byte[(text.Length * 3 + 3) / 4];
        if (!Convert.TryFromBase64String(text, buffer, out int length)) return false;
        for (int i = 0; i < length; i++) buffer[i] ^= ScrambleByte;
        plain = Encoding.UTF8.GetString(buffer, 0, length);
        return true;
    }

    /// <summary>Stores E(value) under the key E(key).</summary>
    public static void SS(string key, string value) => Prefs.SetString(Scrambled(key), Scrambled(value));

    /// <summary>The unscrambled text under E(key); "" when missing or when the stored text is not Base64.</summary>
    public static string LS(string key)
    {
        var scrambledKey = Scrambled(key);
        var stored = Prefs.GetString(scrambledKey);
        return TryDecodeRead(scrambledKey, stored, out var plain) ? plain : "";
    }

    /// <summary>The last text read under each scrambled key and its plain form, so an entry read every frame (the coin balance) is decoded once per change.</summary>
    private static readonly ConcurrentDictionary<string, Decoded> LastRead = new(StringComparer.Ordinal);

    private sealed record Decoded(string Stored, string Plain);

    private static bool TryDecodeRead(string scrambledKey, string stored, out string plain)
    {
        if (LastRead.TryGetValue(scrambledKey, out var last) && string.Equals(last.Stored, stored, StringComparison.Ordinal))
        {
            plain = last.Plain;
            return true;
        }
        if (!TryD(stored, out plain)) return false;
        if (LastRead.Count < ScrambleCacheLimit || LastRead.ContainsKey(scrambledKey)) LastRead[scrambledKey] = new Decoded(stored, plain);
        return true;
    }

    /// <summary>
    /// Like <see cref="LS"/>, but tells a damaged entry from a missing one: false when an entry is
    /// stored under E(key) that is no scrambled text (not Base64, or not a text entry at all).
    /// </summary>
    public static bool TryLS(string key, out string plain)
    {
        var scrambledKey = Scrambled(key);
        plain = "";
        if (!Prefs.HasKey(scrambledKey)) return true;
        // A default that is no Base64 text: an entry of another kind reads as it and fails the decoding.
        return TryDecodeRead(scrambledKey, Prefs.GetString(scrambledKey, NotText), out plain);
    }

    private const string NotText = "\0";

    public static void SI(string key, int value) => Prefs.SetInt(key, value);

    public static int LI(string key) => Prefs.GetInt(key);

    public static void SF(string key, float value) => Prefs.SetFloat(key, value);

    public static float LF(string key) => Prefs.GetFloat(key);

    /// <summary>Reads a whole number kept in a scrambled text ("REKT", "Fuel"); false when missing or not a number.</summary>
    public static bool TryLoadInt(string key, out int value) => TryParseInt(LS(key), out value);

    /// <summary>A whole number as the scrambled number entries hold it: decimal digits, an optional sign, no spaces.</summary>
    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Stores a whole number as decimal text in a scrambled entry.</summary>
    public static void SaveInt(string key, int value) => SS(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary><see cref="E"/> of a text, remembered: the same text always scrambles to the same entry.</summary>
    private static string Scrambled(string text)
    {
        if (ScrambleCache.TryGetValue(text, out var scrambled)) return scrambled;
        scrambled = E(text);
        if (ScrambleCache.Count < ScrambleCacheLimit) ScrambleCache.TryAdd(text, scrambled);
        return scrambled;
    }
}
