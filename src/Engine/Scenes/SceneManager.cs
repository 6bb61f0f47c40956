using Engine.Platform;

namespace Engine.Scenes;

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

    /// <summary>
    /// Starts warming up a scene's shared content on a worker thread (see <see cref="IWarmUpScene"/>),
    /// for a scene that is about to load; does nothing for a scene that has no warm up or is not in the build.
    /// </summary>
    public static void WarmUp(string name) => GameHost.Current.Scenes.WarmUp(name);
}
