using Game.State;

namespace Game.Garage;

/// <summary>
/// The selected car's preference name and carKey, read from the scrambled "CarName" entry. The
/// shops and the part applier read them every frame; the answer is remembered per stored text,
/// so a frame where the selection did not change unscrambles nothing and allocates nothing.
/// </summary>
public static class SelectedCar
{
    private static readonly string ScrambledKey = SaveCodec.E(SaveKeys.CarName);

    private sealed record Entry(string Stored, string Name, string CarKey);

    // One immutable entry swapped as a whole: tests run hosts on several threads at once.
    private static volatile Entry last = new("", "", "");

    /// <summary>`LS`("CarName"): the preference name, "" when missing or unreadable.</summary>
    public static string Name => Current().Name;

    /// <summary>`E`(`LS`("CarName")): the suffix of every per-car key.</summary>
    public static string CarKey => Current().CarKey;

    private static Entry Current()
    {
        var stored = Prefs.GetString(ScrambledKey);
        var entry = last;
        if (string.Equals(entry.Stored, stored, StringComparison.Ordinal)) return entry;
        var name = SaveCodec.TryD(stored, out var plain) ? plain : "";
        entry = new Entry(stored, name, SaveCodec.E(name));
        last = entry;
        return entry;
    }
}
