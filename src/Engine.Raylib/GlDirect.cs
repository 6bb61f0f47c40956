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

    private const int Triangles = 0x0004, UnsignedShortIndex = 0x1403, Version = 0x1F02;

    private static readonly delegate* unmanaged<int, int, int, void*, int, uint, void> DrawElementsInstancedBaseInstance =
        (delegate* unmanaged<int, int, int, void*, int, uint, void>)Find("glDrawElementsInstancedBaseInstance");
    private static readonly delegate* unmanaged<int, byte*> GetString = (delegate* unmanaged<int, byte*>)Find("glGetString");
    private static bool? canDrawFromInstance;

    /// <summary>
    /// True when draws can name their first instance (GL 4.2 or later, asked once a context is current):
    /// then vertex arrays need not be pointed at each draw's instances.
    /// </summary>
    public static bool CanDrawFromInstance => canDrawFromInstance ??= DrawElementsInstancedBaseInstance != null && GetString != null && VersionAtLeast(Marshal.PtrToStringAnsi((nint)GetString(Version)), 4, 2);

    /// <summary>Draws the bound vertex array's 16-bit indexed triangles, <paramref name="instances"/> times from instance <paramref name="firstInstance"/> on.</summary>
    public static void DrawTrianglesFromInstance(int indexCount, int instances, int firstInstance) =>
        DrawElementsInstancedBaseInstance(Triangles, indexCount, UnsignedShortIndex, null, instances, (uint)firstInstance);

    /// <summary>Whether a GL version string ("4.5 (Core Profile) Mesa ...", "OpenGL ES 3.2 ...") is at least major.minor of desktop GL.</summary>
    internal static bool VersionAtLeast(string? version, int major, int minor)
    {
        if (string.IsNullOrEmpty(version) || version.StartsWith("OpenGL ES", StringComparison.Ordinal)) return false;
        int end = 0;
        while (end < version.Length && (char.IsDigit(version[end]) || version[end] == '.')) end++;
        var parts = version[..end].Split('.');
        if (parts.Length < 2 || !int.TryParse(parts[0], out int a) || !int.TryParse(parts[1], out int b)) return false;
        return a > major || (a == major && b >= minor);
    }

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

    /// <summary>An export of the system's GL library, or 0 where the library or the export is missing.</summary>
    internal static nint Find(string export)
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, export, out var address)) return address;
        }
        return 0;
    }
}
