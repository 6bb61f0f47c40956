using System.Buffers.Binary;

namespace Game.State;

/// <summary>Kind code in the first byte of an array entry. The game writes only <see cref="Float"/>.</summary>
public enum ArrayKind : byte
{
    Float = 0,
    Int32 = 1,
    Bool = 2,
    String = 3,
    Vector2 = 4,
    Vector3 = 5,
    Quaternion = 6,
    Color = 7,
}

/// <summary>
/// Keeps a colour, or any float array, in one plain-keyed text entry: Base64 of a kind byte (0 for
/// floats) followed by each float's four IEEE-754 bytes, least significant first, on every machine.
/// The level and vehicle menu keeps its rim and tyre-smoke colours with it. A corrupt or foreign
/// entry is logged and read as empty, so its caller goes on with the clear colour.
/// </summary>
public static class ArrayPreferences
{
    public static bool StoreColour(string key, Color colour) =>
        StoreFloats(key, new[] { colour.R, colour.G, colour.B, colour.A });

    /// <summary>The stored colour; the clear colour when the entry is missing, refused or holds fewer than four floats.</summary>
    public static Color LoadColour(string key)
    {
        var floats = LoadFloats(key);
        return floats.Length < 4 ? Color.Clear : new Color(floats[0], floats[1], floats[2], floats[3]);
    }

    public static bool StoreFloats(string key, float[] values)
    {
        var bytes = new byte[1 + 4 * values.Length];
        bytes[0] = (byte)ArrayKind.Float;
        int cursor = 1;
        foreach (float v in values)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(cursor, 4), v);
            cursor += 4;
        }
        Prefs.SetString(key, Convert.ToBase64String(bytes));
        return true;
    }

    /// <summary>The stored floats; empty when the entry is missing, or (with an error line) when it is corrupt or not a float array.</summary>
    public static float[] LoadFloats(string key)
    {
        if (!Prefs.HasKey(key)) return Array.Empty<float>();
        var text = Prefs.GetString(key);
        var bytes = new byte[text.Length * 3 / 4 + 3];
        // A text that is not Base64 (an entry written by other means) counts as corrupt rather than stopping the caller.
        if (!Convert.TryFromBase64String(text, bytes, out int length) || length == 0 || (length - 1) % 4 != 0)
        {
            Debug.LogError("Corrupt preference file for " + key);
            return Array.Empty<float>();
        }
        if (bytes[0] != (byte)ArrayKind.Float)
        {
            Debug.LogError(key + " is not a " + nameof(ArrayKind.Float) + " array");
            return Array.Empty<float>();
        }
        var floats = new float[(length - 1) / 4];
        int cursor = 1;
        for (int i = 0; i < floats.Length; i++)
        {
            floats[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(cursor, 4));
            cursor += 4;
        }
        return floats;
    }
}
