using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// glBlitFramebuffer, looked up once from the system's GL library: copies the finished frame into the
/// window's back buffer without a textured full-screen draw. Where the library or the call is missing,
/// <see cref="Available"/> is false and the caller draws the frame instead.
/// </summary>
internal static unsafe class GlBlit
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000, Nearest = 0x2600;

    private static readonly delegate* unmanaged<int, uint, void> Bind = (delegate* unmanaged<int, uint, void>)Find("glBindFramebuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> Blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find("glBlitFramebuffer");

    public static bool Available => Bind != null && Blit != null;

    /// <summary>Copies a <paramref name="width"/> × <paramref name="height"/> framebuffer to the same place in the window's back buffer, one pixel to one.</summary>
    public static void ToWindow(uint framebuffer, int width, int height)
    {
        Bind(ReadFramebuffer, framebuffer);
        Bind(DrawFramebuffer, 0);
        Blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        Bind(ReadFramebuffer, 0);
    }

    private static nint Find(string export)
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so" })
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, export, out var address)) return address;
        }
        return 0;
    }
}
