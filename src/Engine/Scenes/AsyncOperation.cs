namespace Engine.Scenes;

/// <summary>
/// Background scene load: built one step a frame (the whole build in one for sources without steps).
/// Progress follows the build and climbs to 0.9, where it stays while activation is held;
/// once <see cref="AllowSceneActivation"/> is set the new scene takes over at the next frame.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(ISceneSource source, int buildIndex)
    {
        Source = source;
        BuildIndex = buildIndex;
    }

    internal ISceneSource Source { get; }

    internal int BuildIndex { get; }

    internal Scene? Built { get; set; }

    /// <summary>The scene being built step by step, and its remaining steps.</summary>
    internal Scene? Building { get; set; }

    internal IEnumerator<float>? Steps { get; set; }

    /// <summary>Build steps run so far.</summary>
    internal int StepsDone { get; set; }

    /// <summary>Share of the build done, 0..1.</summary>
    internal float BuildShare { get; set; }

    internal float LoadSeconds { get; set; }

    internal bool Cancelled { get; set; }

    public string SceneName => Source.Name;

    /// <summary>0..0.9 while loading or held; 1 once the scene has taken over.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>False holds the finished load at 0.9; true lets the scene take over.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
