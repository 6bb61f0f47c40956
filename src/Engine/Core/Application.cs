using Engine.Platform;

namespace Engine.Core;

/// <summary>Application-wide facts and requests of the running host.</summary>
public static class Application
{
    /// <summary>Ends the frame loop after this frame; the preference store is flushed on the way out.</summary>
    public static void Quit() => GameHost.Current.RequestQuit();

    /// <summary>Folder of the preference file and the log; null when the host keeps preferences in memory.</summary>
    public static string? DataFolder => GameHost.Current.Options.DataFolder;

    /// <summary>The player's own music folder (see <see cref="MusicFolders"/>); null when the host has none (tests).</summary>
    public static string? MusicFolder => GameHost.Current.Options.MusicFolder;

    /// <summary>True without a window (tests, simulations, --headless).</summary>
    public static bool IsHeadless => GameHost.Current.IsHeadless;

    public static bool IsQuitting => GameHost.Current.QuitRequested;

    /// <summary>Name of the platform: "linux-desktop" or "headless".</summary>
    public static string Platform => GameHost.Current.IsHeadless ? "headless" : "linux-desktop";
}
