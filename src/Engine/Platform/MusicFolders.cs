namespace Engine.Platform;

/// <summary>Where the desktop keeps the player's music: --music-dir, else XDG_MUSIC_DIR from the user-dirs file, else ~/Music.</summary>
public static class MusicFolders
{
    public static string Resolve(string? fromCommandLine)
    {
        if (!string.IsNullOrEmpty(fromCommandLine)) return System.IO.Path.GetFullPath(fromCommandLine);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config)) config = System.IO.Path.Combine(home, ".config");
        string? fromUserDirs = null;
        try
        {
            var file = System.IO.Path.Combine(config, "user-dirs.dirs");
            if (File.Exists(file)) fromUserDirs = FromUserDirs(File.ReadAllText(file), home);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable user-dirs file leaves the default.
        }
        return fromUserDirs ?? System.IO.Path.Combine(home, "Music");
    }

    /// <summary>
    /// The music folder named by a user-dirs file (lines XDG_MUSIC_DIR="$HOME/Music" or an absolute
    /// path in quotes); null when it names none, or only the home folder itself (the desktop's way of
    /// switching the folder off).
    /// </summary>
    public static string? FromUserDirs(string text, string home)
    {
        string? found = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_MUSIC_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_MUSIC_DIR=".Length..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') continue;
            value = value[1..^1].Replace("\\\"", "\"", StringComparison.Ordinal);
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            else if (!value.StartsWith('/')) continue;
            found = value;
        }
        if (found == null) return null;
        found = System.IO.Path.TrimEndingDirectorySeparator(found);
        return found == System.IO.Path.TrimEndingDirectorySeparator(home) ? null : found;
    }
}
