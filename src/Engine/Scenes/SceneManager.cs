using Engine.Platform;

namespace Engine.Scenes;

/// <summary>A scene the game can load: its name and a builder that fills a fresh scene.</summary>
public interface ISceneSource
{
    string Name { get; }

    void Build(Scene scene);
}

/// <summary>The game's scenes in build-index order; index 0 opens first.</summary>
public sealed class BuildList
{
    private readonly List<ISceneSource> scenes;

    public BuildList(IEnumerable<ISceneSource> scenes)
    {
        this.scenes = scenes.ToList();
        var duplicate = this.scenes.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new ArgumentException($"Scene name '{duplicate.Key}' is registered twice.");
    }

    public int Count => scenes.Count;

    public ISceneSource this[int index] => scenes[index];

    public IReadOnlyList<ISceneSource> Scenes => scenes;

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public bool Contains(string name) => IndexOf(name) >= 0;
}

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

/// <summary>
/// Loads scenes from the build list, by name or index. A plain load replaces the running scene at
/// the end of the frame; a background load builds the scene while the old one keeps running.
/// </summary>
public static class SceneManager
{
    /// <summary>The running scene; null before the first scene has opened.</summary>
    public static Scene? ActiveScene => GameHost.CurrentOrNull?.Scenes.Active;

    public static string ActiveSceneName => ActiveScene?.Name ?? "";

    public static int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;

    public static int SceneCountInBuildSettings => GameHost.Current.Scenes.BuildList.Count;

    /// <summary>Replaces the running scene at the end of this frame; an unknown name is logged and ignored.</summary>
    public static void LoadScene(string name) => GameHost.Current.Scenes.RequestLoad(name);

    public static void LoadScene(int buildIndex) => GameHost.Current.Scenes.RequestLoad(buildIndex);

    /// <summary>Starts a background load; null (and a log line) for an unknown scene.</summary>
    public static AsyncOperation? LoadSceneAsync(string name) => GameHost.Current.Scenes.RequestLoadAsync(name);

    public static AsyncOperation? LoadSceneAsync(int buildIndex) => GameHost.Current.Scenes.RequestLoadAsync(buildIndex);

    public static bool IsInBuild(string name) => GameHost.Current.Scenes.BuildList.Contains(name);
}
