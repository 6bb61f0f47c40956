using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// glFlush, looked up once from the system's GL library. A software rasteriser starts drawing what it
/// has binned only when it is flushed, so a flush part-way through a frame lets its threads rasterise the
/// first draws while the rest are still being set up. Where the library is not found, flushing does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Function = Find("glFlush");
    private static readonly delegate* unmanaged<void> FinishFunction = Find("glFinish");

    public static void Flush()
    {
        if (Function != null) Function();
    }

    /// <summary>glFinish: waits until every command so far is drawn (for timing the renderer's passes apart).</summary>
    public static void Finish()
    {
        if (FinishFunction != null) FinishFunction();
    }

    private static delegate* unmanaged<void> Find(string export)
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, export, out var address))
                return (delegate* unmanaged<void>)address;
        }
        return null;
    }
}
