using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Tries the X11 display before raylib does: raylib goes on after the window library failed to
/// start and crashes in its next call, so a display that does not answer, or answers without
/// OpenGL, must be found first. The first knock goes through xcb, which prints nothing when the
/// server is missing or refuses us. In a Wayland session without DISPLAY, the X11 compatibility
/// server (XWayland) is looked for among the local X11 sockets.
/// The probe's connection stays open until <see cref="Release"/>, after the window opened: an X
/// server with no clients left resets (a virtual one) or quits (XWayland started on demand), and
/// the window library's own connection must not arrive in that moment.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    /// <summary>Where the local X11 servers keep their sockets, one "X&lt;number&gt;" each.</summary>
    private const string SocketFolder = "/tmp/.X11-unix";

    /// <summary>The probe's connection, held open until the window library has its own.</summary>
    private static IntPtr held;

    /// <summary>Closes the connection the probe held open; call once the window opened, or failed to.</summary>
    public static void Release()
    {
        try
        {
            if (held != IntPtr.Zero) xcb_disconnect(held);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Nothing was held without the library.
        }
        held = IntPtr.Zero;
    }

    /// <summary>What stops a window from opening on $DISPLAY; null when the display answers and offers OpenGL.</summary>
    public static string? Problem()
    {
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        try
        {
            if (!Quietly(() => Answers(name, hold: true, out _), out string said))
            {
                return said.Length == 0 ? $"the X11 display '{name}' does not answer" : $"the X11 display '{name}' refused the connection ({said})";
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 libraries (libxcb.so.1) are not installed";
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
        if (display == IntPtr.Zero) return $"the X11 display '{name}' does not answer";
        try
        {
            return glXQueryExtension(display, out _, out _) != 0 ? null : $"the X11 display '{name}' offers no OpenGL (GLX)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>
    /// The display name (":0") of a running XWayland server, or null: the first local X11 server that
    /// answers and says it is XWayland. Only that server is taken, never another X server on the machine.
    /// </summary>
    public static string? FindXWayland()
    {
        string[] sockets;
        try
        {
            sockets = Directory.GetFileSystemEntries(SocketFolder, "X*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var numbers = sockets.Select(Path.GetFileName)
            .Select(n => int.TryParse(n.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int d) ? d : -1)
            .Where(d => d >= 0)
            .Order();
        try
        {
            foreach (int number in numbers)
            {
                string name = $":{number}";
                bool xwayland = false;
                if (Quietly(() => Answers(name, hold: false, out xwayland), out _) && xwayland)
                {
                    Quietly(() => Answers(name, hold: true, out _), out _);
                    return name;
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X11 libraries there is no window either way; the probe says so.
        }
        return null;
    }

    /// <summary>Points this process (and the window library's own look-up) at the display.</summary>
    public static void UseDisplay(string name)
    {
        Environment.SetEnvironmentVariable("DISPLAY", name);
        // The window library reads the C environment, which the line above does not reach.
        _ = setenv("DISPLAY", name, 1);
    }

    /// <summary>
    /// True when the server accepts a connection; <paramref name="xwayland"/> tells whether it is
    /// XWayland. With <paramref name="hold"/> a good connection is kept (see <see cref="Release"/>).
    /// </summary>
    private static bool Answers(string name, bool hold, out bool xwayland)
    {
        xwayland = false;
        IntPtr connection = xcb_connect(name, IntPtr.Zero);
        try
        {
            if (connection == IntPtr.Zero || xcb_connection_has_error(connection) != 0) return false;
            const string Extension = "XWAYLAND";
            var cookie = xcb_query_extension(connection, (ushort)Extension.Length, Extension);
            byte* reply = xcb_query_extension_reply(connection, cookie, IntPtr.Zero);
            if (reply != null)
            {
                // The reply: response type, pad, sequence (2), length (4), then "present".
                xwayland = reply[8] != 0;
                free(reply);
            }
            if (hold)
            {
                Release();
                held = connection;
                connection = IntPtr.Zero;
            }
            return true;
        }
        finally
        {
            if (connection != IntPtr.Zero) xcb_disconnect(connection);
        }
    }

    /// <summary>
    /// Runs the probe with standard error caught: xcb writes a refusing server's reason there itself.
    /// <paramref name="said"/> is what it wrote, trimmed; the game's own terminal stays clean.
    /// </summary>
    private static bool Quietly(Func<bool> probe, out string said)
    {
        said = "";
        int* pipeEnds = stackalloc int[2];
        byte* buffer = stackalloc byte[512];
        int saved = dup(2);
        if (saved < 0) return probe();
        if (pipe(pipeEnds) != 0)
        {
            _ = close(saved);
            return probe();
        }
        _ = dup2(pipeEnds[1], 2);
        _ = close(pipeEnds[1]);
        try
        {
            return probe();
        }
        finally
        {
            // With standard error back, no one holds the pipe's write end, so the read ends at what was written.
            _ = dup2(saved, 2);
            _ = close(saved);
            var text = new System.Text.StringBuilder();
            for (nint n; (n = read(pipeEnds[0], buffer, 512)) > 0;) text.Append(System.Text.Encoding.UTF8.GetString(buffer, (int)n));
            _ = close(pipeEnds[0]);
            said = string.Join(' ', text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
    }

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int fd, int target);

    [LibraryImport("libc")]
    private static partial int pipe(int* ends);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    [LibraryImport("libc")]
    private static partial nint read(int fd, byte* buffer, nint count);

    [LibraryImport("libxcb.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr xcb_connect(string display, IntPtr screen);

    [LibraryImport("libxcb.so.1")]
    private static partial int xcb_connection_has_error(IntPtr connection);

    [LibraryImport("libxcb.so.1")]
    private static partial void xcb_disconnect(IntPtr connection);

    [LibraryImport("libxcb.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial uint xcb_query_extension(IntPtr connection, ushort nameLength, string name);

    [LibraryImport("libxcb.so.1")]
    private static partial byte* xcb_query_extension_reply(IntPtr connection, uint cookie, IntPtr error);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc")]
    private static partial void free(void* pointer);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
