using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The few GL calls raylib does not offer the way the renderer needs them, looked up once from the
/// system's GL library. Where the library or a call is missing, <see cref="CanBlit"/> or
/// <see cref="CanShapeTextures"/> is false and the caller keeps to raylib's way.
/// </summary>
internal static unsafe class GlDirect
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000, Nearest = 0x2600;
    private const int Texture2D = 0x0DE1, DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;

    private static readonly delegate* unmanaged<int, uint, void> BindFramebuffer = (delegate* unmanaged<int, uint, void>)Find("glBindFramebuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find("glBlitFramebuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexImage2D");

    public static bool CanBlit => BindFramebuffer != null && BlitFramebuffer != null;

    public static bool CanShapeTextures => TexImage2D != null;

    /// <summary>Copies a <paramref name="width"/> × <paramref name="height"/> framebuffer to the same place in the window's back buffer, one pixel to one.</summary>
    public static void BlitToWindow(uint framebuffer, int width, int height)
    {
        BindFramebuffer(ReadFramebuffer, framebuffer);
        BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        BindFramebuffer(ReadFramebuffer, 0);
    }

    /// <summary>Gives a depth texture 16-bit storage of <paramref name="size"/> × <paramref name="size"/> (its contents are undefined until cleared).</summary>
    public static void MakeDepth16(uint texture, int size)
    {
        Rlgl.EnableTexture(texture);
        TexImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        Rlgl.DisableTexture();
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
