using System.Diagnostics;

namespace Engine.TestSupport;

/// <summary>
/// Makes a folder refuse new, renamed and removed entries, as a folder the user cannot write does:
/// its write permission is taken away, and where that is not enough (root ignores permissions) the
/// file system's immutable attribute is set.
/// </summary>
public static class LockedFolder
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    /// <summary>Why this machine cannot lock a folder; null when it can.</summary>
    public static string? WhyNot => Unavailable.Value;

    /// <summary>Locks the folder; returns false when it stays writable.</summary>
    public static bool Lock(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (!CanWrite(folder)) return true;
        Chattr("+i", folder);
        return !CanWrite(folder);
    }

    /// <summary>Gives the folder back its write permission (safe to call on a folder never locked).</summary>
    public static void Unlock(string folder)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(folder)) return;
        Chattr("-i", folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string? Probe()
    {
        var folder = Directory.CreateTempSubdirectory("locked-probe-").FullName;
        try
        {
            return Lock(folder) ? null : "this machine cannot make a folder that refuses writes (running as root without chattr or on a file system without the immutable attribute)";
        }
        finally
        {
            Unlock(folder);
            Directory.Delete(folder, true);
        }
    }

    private static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, ".probe");
        try
        {
            using (File.Create(probe)) { }
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Chattr(string flag, string folder)
    {
        try
        {
            var start = new ProcessStartInfo("chattr") { RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(flag);
            start.ArgumentList.Add(folder);
            using var process = Process.Start(start);
            process?.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No chattr on this machine: the folder stays as permissions left it.
        }
    }
}
