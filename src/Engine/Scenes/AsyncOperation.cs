namespace Engine.Scenes;

/// <summary>
/// Background scene load. Progress climbs to 0.9 and stays there while activation is held;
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

    internal float LoadSeconds { get; set; }

    internal bool Cancelled { get; set; }

    public string SceneName => Source.Name;

    /// <summary>0..0.9 while loading or held; 1 once the scene has taken over.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>False holds the finished load at 0.9; true lets the scene take over.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
