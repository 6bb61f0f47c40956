namespace Engine.Platform;

/// <summary>No window (the headless host): a fixed 1280×720 that never closes, and a fixed frame time.</summary>
public sealed class NullWindow : IWindow
{
    public NullWindow(float frameSeconds) => FrameSeconds = frameSeconds;

    public bool IsOpen => true;

    public float FrameSeconds { get; }

    public int Width => 1280;

    public int Height => 720;

    public bool FullScreen => false;

    public void PollEvents() { }

    public void Close() { }
}
