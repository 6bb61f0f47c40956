using Engine.Platform;

namespace Engine.Preferences;

/// <summary>
/// The running host's preference store. A key holds one kind at a time; reading it as another
/// kind, or reading a missing key, gives the default. Changes persist on their own.
/// </summary>
public static class Prefs
{
    private static PrefsStore Store => GameHost.Current.Prefs;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every entry of every kind.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Why progress is not reaching the disk (a folder that cannot be written, a newer save, a full disk); null while saves work.</summary>
    public static string? NotSavedReason => Store.NotSavedReason;

    /// <summary>Writes the store to disk now.</summary>
    public static void Save() => Store.Persist("save");
}
