using System.Collections;
using Game.Scenes;
using Game.State;

namespace Game.Frontend;

/// <summary>
/// The first scene's component ("Splash"): shows the loading bar, waits two seconds, then loads
/// "NewGarageScene" in the background and lets it take over once nearly loaded. Every frame it
/// stores the music position under "MUSIC" so the garage's menu music goes on from there.
/// </summary>
public sealed class SplashScreen : Component
{

    /// <summary>Our choice of the splash's wait before the garage starts loading (scaled seconds).</summary>
    public const float SplashSeconds = 2f;

    public AudioSource? AD;
    public Slider? LoadingBar;
    public bool isLoading;
    public AsyncOperation? loadOperation;

    private Coroutine? progressRoutine;

    protected override void Start()
    {
        StartCoroutine(SplashDelayRoutine());
        // A scene before may have left the game paused; the wait above counts scaled time.
        Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        // One progress routine for the load, not one more every frame.
        if (isLoading && loadOperation != null && progressRoutine == null) progressRoutine = StartCoroutine(LoadProgressRoutine());
        Prefs.SetFloat(SaveKeys.MUSIC, AD != null ? AD.Time : 0f);
    }

    /// <summary>For scene dumps: where the music is, and whether the sound is heard.</summary>
    public override string? DebugText => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"music {(AD != null ? AD.Time : 0f):0.00} s, sound {(AudioListener.Pause ? "paused" : "on")}, volume {AudioListener.Volume:0.##}");

    /// <summary>Starts the background load of the scene with its activation held back.</summary>
    public void ChargementScene(string sceneName)
    {
        isLoading = true;
        loadOperation = SceneManager.LoadSceneAsync(sceneName);
        if (loadOperation != null) loadOperation.AllowSceneActivation = false;
    }

    private IEnumerator SplashDelayRoutine()
    {
        yield return new WaitForSeconds(SplashSeconds);
        ChargementScene(SceneNames.NewGarageScene);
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
}
