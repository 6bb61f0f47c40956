using System.Collections;
using System.Text;
using Game.Scenes;
using Game.State;

namespace Game.Frontend;

/// <summary>
/// The loading scene's component ("Loading"): waits two seconds, then loads the scene named under
/// "LVL" in the background with the same bar and held activation as the splash. "LVL" comes from
/// the preference file, so a name that is empty, unknown or this scene itself is logged and the
/// garage opens instead of the loading screen staying up for good.
/// </summary>
public sealed class Loading : Component
{
    public const string FallbackScene = SceneNames.NewGarageScene;

    /// <summary>Our choice of the wait before the load starts (scaled seconds).</summary>
    public const float DelaySeconds = 2f;

    /// <summary>Our choice: how much of a bad "LVL" text the log line quotes.</summary>
    private const int LoggedNameLength = 60;

    public Slider? LoadingBar;
    public bool isLoading;
    public AsyncOperation? loadOperation;

    private Coroutine? progressRoutine;

    protected override void Start()
    {
        StartCoroutine(DelayedLoadRoutine());
        Time.TimeScale = 1f;
        // The scene's shared content is made while the screen waits; a bad name is dealt with after the wait.
        string next = Prefs.GetString(SaveKeys.LVL);
        if (!string.IsNullOrEmpty(next) && next != SceneNames.Loading && SceneManager.IsInBuild(next)) SceneManager.WarmUp(next);
    }

    protected override void Update()
    {
        if (isLoading && loadOperation != null && progressRoutine == null) progressRoutine = StartCoroutine(LoadProgressRoutine());
    }

    /// <summary>Starts the background load of the scene with its activation held back.</summary>
    public void ChargementScene(string sceneName)
    {
        isLoading = true;
        loadOperation = SceneManager.LoadSceneAsync(sceneName);
        if (loadOperation != null) loadOperation.AllowSceneActivation = false;
    }

    /// <summary>The scene to open for a stored "LVL": the name itself when the build has it, else the garage (logged).</summary>
    public static string SceneToOpen(string? requested)
    {
        string? problem = string.IsNullOrEmpty(requested) ? "\"LVL\" is empty"
            : requested == SceneNames.Loading ? "\"LVL\" names the loading scene itself"
            : !SceneManager.IsInBuild(requested) ? $"\"LVL\" names no scene of the build ('{Printable(requested)}')"
            : null;
        if (problem == null) return requested!;
        Debug.LogError($"Loading: {problem}; opening {FallbackScene} instead.");
        return FallbackScene;
    }

    private IEnumerator DelayedLoadRoutine()
    {
        yield return new WaitForSeconds(DelaySeconds);
        ChargementScene(SceneToOpen(Prefs.GetString(SaveKeys.LVL)));
    }

    private IEnumerator LoadProgressRoutine()
    {
        var operation = loadOperation!;
        while (!operation.IsDone)
        {
            if (LoadProgress.Apply(operation.Progress, LoadingBar)) operation.AllowSceneActivation = true;
            yield return null;
        }
    }

    /// <summary>A stored text as one short log-safe line: control characters escaped, long texts cut.</summary>
    private static string Printable(string text)
    {
        var b = new StringBuilder();
        foreach (char c in text.Length > LoggedNameLength ? text[..LoggedNameLength] : text)
        {
            if (char.IsControl(c)) b.Append($"\\u{(int)c:x4}");
            else b.Append(c);
        }
        if (text.Length > LoggedNameLength) b.Append('…');
        return b.ToString();
    }
}
