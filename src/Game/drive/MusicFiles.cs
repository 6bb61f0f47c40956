namespace Game.Drive;

/// <summary>The songs of a music folder: the sound files the audio layer reads (mp3, ogg, wav), in name order.</summary>
public static class MusicFiles
{
    private static readonly string[] Extensions = { ".mp3", ".ogg", ".wav" };

    /// <summary>Full paths of the folder's songs, sorted by file name; throws when the folder cannot be listed.</summary>
    public static List<string> List(string folder)
    {
        var songs = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            var ext = System.IO.Path.GetExtension(path);
            if (Array.Exists(Extensions, e => string.Equals(e, ext, StringComparison.OrdinalIgnoreCase))) songs.Add(path);
        }
        songs.Sort((a, b) => string.Compare(System.IO.Path.GetFileName(a), System.IO.Path.GetFileName(b), StringComparison.OrdinalIgnoreCase));
        return songs;
    }

    /// <summary>The folder as the player reads it: the home folder shortened to "~".</summary>
    public static string Shown(string folder)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && (folder == home || folder.StartsWith(home + "/", StringComparison.Ordinal))) return "~" + folder[home.Length..];
        return folder;
    }
}
