using System.Globalization;

namespace Engine.Platform;

/// <summary>How a host runs: from the command line, or set by a test.</summary>
public sealed record HostOptions
{
    /// <summary>Folder of prefs.json and cargotown.log; null keeps preferences in memory (tests).</summary>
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

    /// <summary>The data folder: --data-dir, else $CARGOTOWN_DATA_DIR, else $XDG_DATA_HOME/cargotown, else ~/.local/share/cargotown.</summary>
    public static string ResolveDataFolder(string? fromCommandLine)
    {
        if (!string.IsNullOrEmpty(fromCommandLine)) return System.IO.Path.GetFullPath(fromCommandLine);
        var own = Environment.GetEnvironmentVariable("CARGOTOWN_DATA_DIR");
        if (!string.IsNullOrEmpty(own)) return System.IO.Path.GetFullPath(own);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return System.IO.Path.Combine(xdg, "cargotown");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "cargotown");
    }
}

/// <summary>The command line of the game, parsed without side effects.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: cargotown [--headless] [--frames N] [--seconds S] [--scene NAME] [--data-dir DIR] [--seed N] [--screenshot PATH] [--script FILE] [--music-dir DIR]";

    /// <summary>Parses the arguments; on failure returns null and a one-line error naming the option.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new HostOptions();
        string? dataDir = null;
        string? musicDir = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }

            switch (arg)
            {
                case "--headless":
                    if (inlineValue != null) return Fail($"option '--headless' takes no value", out error);
                    o = o with { Headless = true };
                    break;
                case "--frames":
                    if (!long.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out long frames) || frames < 1)
                        return Fail("option '--frames' needs a whole number of frames of 1 or more", out error);
                    o = o with { Frames = frames };
                    break;
                case "--seconds":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0) || float.IsInfinity(seconds))
                        return Fail("option '--seconds' needs a number of seconds above 0", out error);
                    o = o with { Seconds = seconds };
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrEmpty(scene)) return Fail("option '--scene' needs a scene name", out error);
                    o = o with { StartScene = scene };
                    break;
                case "--data-dir":
                    dataDir = Value();
                    if (string.IsNullOrEmpty(dataDir)) return Fail("option '--data-dir' needs a folder", out error);
                    break;
                case "--music-dir":
                    musicDir = Value();
                    if (string.IsNullOrEmpty(musicDir)) return Fail("option '--music-dir' needs a folder", out error);
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail("option '--seed' needs a whole number", out error);
                    o = o with { Seed = seed };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrEmpty(shot)) return Fail("option '--screenshot' needs a file path", out error);
                    o = o with { ScreenshotPath = shot };
                    break;
                case "--script":
                    var script = Value();
                    if (string.IsNullOrEmpty(script)) return Fail("option '--script' needs a file path", out error);
                    o = o with { ScriptPath = script };
                    break;
                default:
                    return Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'", out error);
            }
        }
        return o with { DataFolder = HostOptions.ResolveDataFolder(dataDir), MusicFolder = MusicFolders.Resolve(musicDir) };
    }

    private static HostOptions? Fail(string message, out string error)
    {
        error = message;
        return null;
    }
}
