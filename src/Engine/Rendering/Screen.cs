using Engine.Platform;

namespace Engine.Rendering;

/// <summary>The screen of the running host.</summary>
public static class Screen
{
    private static DisplaySettings Display => GameHost.Current.Display;

    /// <summary>Width in pixels of the rendered frame (what the UI lays out against).</summary>
    public static int Width => Display.RenderWidth;

    public static int Height => Display.RenderHeight;

    public static bool FullScreen => Display.RequestedFullScreen;

    /// <summary>Renders frames at this size from now on; see <see cref="DisplaySettings"/>.</summary>
    public static void SetResolution(int width, int height, bool fullScreen) => Display.SetResolution(width, height, fullScreen);
}
