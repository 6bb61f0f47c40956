namespace Game.Scenes;

/// <summary>
/// Starts work on a worker thread once its scene has drawn its first frame, so that the work does not
/// hold up that frame (the splash has the garage's content made this way while it waits).
/// </summary>
public sealed class AfterFirstFrame : Component
{
    private bool started;
    private int frames;

    /// <summary>What to run; it must not touch the scene.</summary>
    public Action? Work { get; set; }

    protected override void LateUpdate()
    {
        // The first frame's late update runs before that frame is drawn; the second's after it.
        if (started || ++frames < 2 || Work == null) return;
        started = true;
        Task.Run(Work);
    }
}
