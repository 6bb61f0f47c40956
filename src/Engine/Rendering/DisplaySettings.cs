using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Resolution and quality of the running host. A resolution request sets the size the frame is
/// rendered at (scaled to the window on the desktop); the full-screen flag of a request is
/// remembered but only the player (F11) switches the window itself. Setting the same state again
/// changes nothing.
/// </summary>
public sealed class DisplaySettings
{
    public static readonly string[] QualityNames = { "Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic" };

    internal DisplaySettings()
    {
    }

    /// <summary>Size the frame is rendered at.</summary>
    public int RenderWidth { get; private set; } = 1280;

    public int RenderHeight { get; private set; } = 720;

    /// <summary>The full-screen flag of the last resolution request.</summary>
    public bool RequestedFullScreen { get; private set; }

    /// <summary>Whether the window is full screen now (the player's choice).</summary>
    public bool WindowFullScreen { get; private set; }

    /// <summary>Window size in pixels (the null window's 1280×720 when headless).</summary>
    public int WindowWidth { get; private set; } = 1280;

    public int WindowHeight { get; private set; } = 720;

    public int QualityLevel { get; private set; } = 5;

    /// <summary>Counts effective changes, so tests can see that a repeated request did nothing.</summary>
    public int ChangeCount { get; private set; }

    public event Action? Changed;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == RenderWidth && height == RenderHeight && fullScreen == RequestedFullScreen) return;
        RenderWidth = width;
        RenderHeight = height;
        RequestedFullScreen = fullScreen;
        ChangeCount++;
        Changed?.Invoke();
    }

    public void SetQualityLevel(int level)
    {
        level = Math.Clamp(level, 0, QualityNames.Length - 1);
        if (level == QualityLevel) return;
        QualityLevel = level;
        ChangeCount++;
        Changed?.Invoke();
    }

    /// <summary>Takes the window's size and full-screen state; the host calls it at the start of every frame.</summary>
    internal void ApplyWindow(IWindow window)
    {
        WindowFullScreen = window.FullScreen;
        WindowWidth = window.Width;
        WindowHeight = window.Height;
    }
}
