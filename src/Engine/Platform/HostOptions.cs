namespace Engine.Platform;

/// <summary>How a host runs: from the command line, or set by a test.</summary>
public sealed record HostOptions
{
    /// <summary>The program's names: window title, log file, data folder.</summary>
    public ProductInfo Product { get; init; } = ProductInfo.Unnamed;

    /// <summary>Folder of prefs.json and the log; null keeps preferences in memory (tests).</summary>
    public string? DataFolder { get; init; }

    public int? Seed { get; init; }

    /// <summary>Headless frame time in seconds.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    public bool Headless { get; init; }

    public long? Frames { get; init; }

    /// <summary>Game time (unscaled seconds) after which the run ends.</summary>
    public float? Seconds { get; init; }

    /// <summary>Scene name to start in instead of build index 0.</summary>
    public string? StartScene { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ScriptPath { get; init; }

    public bool LogToStandardError { get; init; } = true;

    /// <summary>The player's own music folder; null when there is none to read (tests).</summary>
    public string? MusicFolder { get; init; }

    /// <summary>
    /// The data folder: --data-dir, else the environment variable the product names,
    /// else the product's folder under $XDG_DATA_HOME, else under ~/.local/share.
    /// </summary>
    public static string ResolveDataFolder(string? fromCommandLine, ProductInfo product)
    {
        if (!string.IsNullOrEmpty(fromCommandLine)) return System.IO.Path.GetFullPath(fromCommandLine);
        var own = Environment.GetEnvironmentVariable(product.DataFolderVariable);
        if (!string.IsNullOrEmpty(own)) return System.IO.Path.GetFullPath(own);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return System.IO.Path.Combine(xdg, product.DataFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", product.DataFolderName);
    }
}
