using System.ComponentModel;
using System.Diagnostics;

namespace Game.Frontend;

/// <summary>Hands an address to the desktop's handler for it (browser, mail program).</summary>
public interface IUrlLauncher
{
    void Open(string address);
}

/// <summary>
/// The desktop's URL handler: <c>xdg-open</c> started as a process with the address as its one
/// argument, never through a shell, so nothing in the address can become a command.
/// </summary>
public sealed class XdgOpen : IUrlLauncher
{
    public static readonly XdgOpen Instance = new();

    /// <summary>How the handler is started for an address.</summary>
    public static ProcessStartInfo StartInfo(string address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    public void Open(string address)
    {
        try
        {
            // The handler runs on its own; the game neither waits for it nor keeps it.
            using var process = Process.Start(StartInfo(address));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"Links: xdg-open could not be started ({e.Message}); {address} was not opened.");
        }
    }
}

/// <summary>Opens nothing and only logs the address: the launcher of a game without a window, which tests run.</summary>
public sealed class LogOnlyLauncher : IUrlLauncher
{
    public static readonly LogOnlyLauncher Instance = new();

    public void Open(string address) => Debug.Log($"Links: would open {address} (no window, nothing started).");
}
