using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Tries the X11 display before raylib does: raylib goes on after the window library failed to
/// start and crashes in its next call, so a display that does not answer, or answers without
/// OpenGL, must be found first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>What stops a window from opening on $DISPLAY; null when the display answers and offers OpenGL.</summary>
    public static string? Problem()
    {
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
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

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
