namespace Engine.Raylib;

/// <summary>
/// glFlush, looked up once from the system's GL library. A software rasteriser starts drawing what it
/// has binned only when it is flushed, so a flush part-way through a frame lets its threads rasterise the
/// first draws while the rest are still being set up. Where the library is not found, flushing does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Function = (delegate* unmanaged<void>)GlDirect.Find("glFlush");
    private static readonly delegate* unmanaged<void> FinishFunction = (delegate* unmanaged<void>)GlDirect.Find("glFinish");

    public static void Flush()
    {
        if (Function != null) Function();
    }

    /// <summary>glFinish: waits until every command so far is drawn (for timing the renderer's passes apart).</summary>
    public static void Finish()
    {
        if (FinishFunction != null) FinishFunction();
    }
}
