using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Makes a one-channel texture sample as white with that channel as its alpha (glTexParameteri with
/// the texture swizzle, looked up once from the system's GL library; raylib has no call for it).
/// A font atlas of coverage alone is half the bytes of raylib's gray-and-alpha one.
/// </summary>
internal static unsafe class GlTextureSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri = Find("glTexParameteri");

    /// <summary>False where the GL library or its call is not found: then atlases keep raylib's own format.</summary>
    public static bool Available => TexParameteri != null;

    /// <summary>Sets the texture to sample (1, 1, 1, red); it must be a single-channel texture.</summary>
    public static void WhiteWithRedAsAlpha(uint texture)
    {
        if (TexParameteri == null) return;
        Raylib_cs.Rlgl.EnableTexture(texture);
        TexParameteri(Texture2D, SwizzleR, One);
        TexParameteri(Texture2D, SwizzleG, One);
        TexParameteri(Texture2D, SwizzleB, One);
        TexParameteri(Texture2D, SwizzleA, Red);
        Raylib_cs.Rlgl.DisableTexture();
    }

    private static delegate* unmanaged<int, int, int, void> Find(string export)
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so" })
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, export, out var address))
                return (delegate* unmanaged<int, int, int, void>)address;
        }
        return null;
    }
}
