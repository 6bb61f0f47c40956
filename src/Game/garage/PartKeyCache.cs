using Game.State;

namespace Game.Garage;

/// <summary>
/// The per-car keys of one part for the current carKey, built once per car instead of every
/// frame: first-visit, equipped and owned-item keys, plus extra per-car keys a shop needs.
/// </summary>
public sealed class PartKeyCache
{
    private readonly PartKeys keys;
    private readonly string[] extraPrefixes;
    private string[] owned = Array.Empty<string>();
    private string[] extra;

    public PartKeyCache(PartKeys keys, params string[] extraPrefixes)
    {
        this.keys = keys;
        this.extraPrefixes = extraPrefixes;
        extra = new string[extraPrefixes.Length];
        Use("");
    }

    public PartKeys Keys => keys;

    /// <summary>The carKey the cached keys belong to.</summary>
    public string CarKey { get; private set; } = "";

    public string FirstVisit { get; private set; } = "";

    public string Equipped { get; private set; } = "";

    /// <summary>Switches to another car's keys; true when the car changed.</summary>
    public bool Use(string carKey)
    {
        if (FirstVisit.Length > 0 && string.Equals(CarKey, carKey, StringComparison.Ordinal)) return false;
        CarKey = carKey;
        FirstVisit = keys.FirstVisitKey(carKey);
        Equipped = keys.EquippedKey(carKey);
        Array.Clear(owned);
        for (int i = 0; i < extraPrefixes.Length; i++) extra[i] = extraPrefixes[i] + carKey;
        return true;
    }

    /// <summary>Owned prefix + item index + carKey.</summary>
    public string Owned(int index)
    {
        if (index < 0) return keys.OwnedKey(index, CarKey);
        if (index >= owned.Length) Array.Resize(ref owned, Math.Max(index + 1, owned.Length * 2));
        return owned[index] ??= keys.OwnedKey(index, CarKey);
    }

    /// <summary>The extra per-car key of the given prefix position (its prefix + carKey).</summary>
    public string Extra(int position) => extra[position];
}
