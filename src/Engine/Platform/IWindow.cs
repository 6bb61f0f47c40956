namespace Engine.Platform;

/// <summary>
/// The window a host runs in: its size and full-screen state, whether the player closed it, and
/// the real time between frames. The host polls it at the start of every frame, before the input.
/// </summary>
public interface IWindow
{
    /// <summary>False once the player closed the window; the run then ends.</summary>
    bool IsOpen { get; }

    /// <summary>Real seconds of the frame about to run.</summary>
    float FrameSeconds { get; }

    /// <summary>Window size in pixels, as of the last <see cref="PollEvents"/>.</summary>
    int Width { get; }

    int Height { get; }

    bool FullScreen { get; }

    /// <summary>Takes the window's own events of this frame: resizes, and the key that switches full screen.</summary>
    void PollEvents();

    void Close();
}
