using System.Collections;
using Game.Frontend;
using Game.State;
using Game.Traffic;

namespace Game.Drive;

/// <summary>
/// The heads-up display and flow of a timed level (the scenes the level menu opens by build
/// index): the countdown 3, 2, 1, START with its sounds, the time, best time and penalty, the
/// wrong-way and brake icons, the on-screen control set chosen in the menu, pause, resume,
/// restart and back to the first scene behind a fade and a loading bar, and every frame the car's
/// gauges, the drift meter and the finish check. The car it shows is the one the level's
/// <see cref="AIControl"/> created. Sits on the level's HUD canvas.
/// </summary>
public sealed partial class GameUI : Component
{
    public Panels panels = new();
    public CarUI carUI = new();
    public Sounds sounds = new();

    /// <summary>Set by the countdown at START.</summary>
    public bool gameStarted;

    public bool gamePaused;

    /// <summary>A restart or a return to the first scene is under way: pause, resume, restart and menu are ignored.</summary>
    public bool gameRest;

    /// <summary>Seconds of penalty, growing while <see cref="carPenalty"/> is set.</summary>
    public float penaltyTime;

    // Inputs for the driving side of the level; nothing of this build sets them.
    public bool carPenalty;
    public bool carWrongWay;
    public bool carBrakeWarning;
    public bool gameFinished;

    /// <summary>Drift points of the running drift (an input, like the four above).</summary>
    public int driftAmount;

    public int levelToLoad;
    public AsyncOperation? levelLoad;

    /// <summary>Scaled seconds left in the countdown's current tick.</summary>
    public float countdownTick = 1f;

    /// <summary>The number the countdown shows at its next tick.</summary>
    public int countdownValue = 3;

    /// <summary>Scaled seconds of the fade before the loading screen shows.</summary>
    public const float FadeSeconds = 1.5f;

    /// <summary>Scaled seconds between the loading screen and the start of the load.</summary>
    public const float LoadDelay = 0.4f;

    /// <summary>The running level's HUD, set when it wakes; null in a scene without one.</summary>
    public static GameUI? manage => SceneManager.ActiveScene?.GetSystem<Registry>().Hud;

    /// <summary>The build index of this level's scene (the menu's level index + 1), the number in its record keys.</summary>
    public int Level => GameObject.Scene?.BuildIndex ?? -1;

    private string BestTimeKey
    {
        get
        {
            // Read every frame for the HUD: the key is built once per level, not once per frame.
            int level = Level;
            if (bestTimeKey == null || bestTimeKeyLevel != level)
            {
                bestTimeKeyLevel = level;
                bestTimeKey = SaveKeys.Indexed(SaveKeys.BestTime, level);
            }
            return bestTimeKey;
        }
    }

    private string? bestTimeKey;
    private int bestTimeKeyLevel;

    // The HUD readings, each rebuilt only when what it shows changes.
    private readonly HudNumber currentTimeText = new("Time: ", FormatSecondsScript.FormatHundredths);
    private readonly HudNumber bestTimeText = new("Best: ", FormatSecondsScript.FormatHundredths);
    private readonly HudNumber penaltyTimeText = new("Penalty: ", FormatSecondsScript.FormatHundredths);
    private readonly HudNumber driftCoinsText = new("Drift Coins: ");
    private readonly HudNumber speedText = new("");
    private readonly HudNumber gearText = new("");
    private readonly HudNumber driftText = new("");

    protected override void Awake()
    {
        SceneManager.ActiveScene?.GetSystem<Registry>().Hud = this;
        AudioListener.Pause = false;
        Time.TimeScale = 1f;
        float best = Prefs.GetFloat(BestTimeKey);
        if (best != 0f && panels.gamePlay.bestTime != null) panels.gamePlay.bestTime.Content = "Best: " + FormatTime(best);
        panels.gamePuased.audioToggle?.SetIsOnWithoutNotify(Prefs.GetInt(SaveKeys.AudioActive) == 0);
        panels.gamePuased.musicToggle?.SetIsOnWithoutNotify(Prefs.GetInt(SaveKeys.MusicActive) == 0);
        RestoreVolume();
        if (sounds.music != null) sounds.music.Mute = Prefs.GetInt(SaveKeys.MusicActive) != 0;
    }

    protected override void Start()
    {
        if (AIControl.manage is not { controlMode: AIControl.ControlScheme.Mobile }) return;
        switch (Prefs.GetString(SaveKeys.ControlMode))
        {
            case "":
            case SaveKeys.Buttons:
                panels.gamePlay.buttonsUI?.SetActive(true);
                break;
            case SaveKeys.Accel:
                panels.gamePlay.accelUI?.SetActive(true);
                break;
        }
    }

    protected override void Update()
    {
        UpdateCountdown();
        var vehicle = AIControl.CurrentVehicle;
        var driver = vehicle?.AIVehicle;
        if (vehicle == null || driver == null) return;

        ShowCarUI();
        var play = panels.gamePlay;
        float dt = Time.DeltaTime;
        if (levelLoad != null && panels.gameStart.loadingBar is { } bar)
        {
            bar.FillAmount = Mathf.MoveTowards(bar.FillAmount, levelLoad.Progress + 0.2f, 0.5f * dt);
            if (bar.FillAmount > levelLoad.Progress) levelLoad.AllowSceneActivation = true;
        }
        if (carPenalty) penaltyTime += dt;
        if (play.penaltyText != null) play.penaltyText.Color = carPenalty ? new Color(1f, 0f, 0f) : Color.White;
        if (play.wrongWay != null && play.wrongWay.GameObject.ActiveSelf != carWrongWay) play.wrongWay.GameObject.SetActive(carWrongWay);
        if (play.brakeWarning != null) play.brakeWarning.Color = new Color(1f, 1f, 1f, carBrakeWarning ? 1f : 0.2f);
        if (play.currentTime != null) play.currentTime.Content = currentTimeText.For(FormatSecondsScript.Hundredths(driver.playerCurrentTime));
        if (play.bestTime != null) play.bestTime.Content = bestTimeText.For(FormatSecondsScript.Hundredths(Prefs.GetFloat(BestTimeKey)));
        if (play.penaltyText != null) play.penaltyText.Content = penaltyTimeText.For(FormatSecondsScript.Hundredths(penaltyTime));
        if (play.driftCoins != null) play.driftCoins.Content = driftCoinsText.For(totalDriftCoins);
        DriftMeter(dt);
    }

    /// <summary>Level times as minutes, seconds and hundredths, the menu's rule.</summary>
    public static string FormatTime(float seconds) => FormatSecondsScript.Format(seconds);

    /// <summary>The start countdown, one step a frame: the text shrinks through each second, then the next number (or START) comes up big with its sound.</summary>
    private void UpdateCountdown()
    {
        var text = panels.gameStart.startTimeUI;
        if (gameStarted && countdownTick == 0f)
        {
            if (text != null && text.GameObject.ActiveSelf) text.GameObject.SetActive(false);
            return;
        }
        float dt = Time.DeltaTime;
        countdownTick = Mathf.MoveTowards(countdownTick, 0f, dt);
        if (countdownTick != 0f || gameStarted)
        {
            if (text != null) text.FontSize = (int)Mathf.Lerp(text.FontSize, 1f, 2f * dt);
            return;
        }
        countdownTick = 1f;
        if (text != null) text.FontSize = 200;
        AudioClip? clip;
        if (countdownValue == 0)
        {
            gameStarted = true;
            if (text != null) text.Content = "START";
            clip = sounds.countStart;
        }
        else
        {
            if (text != null) text.Content = countdownValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
            clip = sounds.countDown;
        }
        var source = text?.GetComponent<AudioSource>();
        if (source != null)
        {
            source.Clip = clip;
            source.Play();
        }
        countdownValue--;
    }

    public void PauseGame()
    {
        if (gameRest) return;
        gamePaused = true;
        AudioListener.Pause = true;
        panels.gamePuased.root?.SetActive(true);
        panels.gameStart.root?.SetActive(false);
        panels.gamePlay.root?.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void ResumeGame()
    {
        if (gameRest) return;
        gamePaused = false;
        AudioListener.Pause = false;
        RestoreVolume();
        panels.gamePuased.root?.SetActive(false);
        panels.gameStart.root?.SetActive(true);
        panels.gamePlay.root?.SetActive(true);
        Time.TimeScale = 1f;
    }

    /// <summary>Fades out and loads this level again.</summary>
    public void RestartGame()
    {
        if (gameRest) return;
        Leave(Level);
    }

    /// <summary>Fades out and loads build index 0, the first scene of the game.</summary>
    public void MainMenu()
    {
        if (gameRest) return;
        Leave(0);
    }

    private void Leave(int buildIndex)
    {
        Time.TimeScale = 1f;
        // Leaving from the pause panel: the listener must not stay paused (or muted) into the scenes that follow.
        AudioListener.Pause = false;
        RestoreVolume();
        panels.gameStart.FadeBackGround?.SetBool("FadeOut", true);
        levelToLoad = buildIndex;
        StartCoroutine(ShowLoadingAfter(FadeSeconds));
        gameRest = true;
    }

    /// <summary>The pause panel's sound switch: off mutes at once; on stores the setting, and the sound returns on resume.</summary>
    public void DisableAudio(Toggle toggle)
    {
        if (toggle.IsOn)
        {
            Prefs.SetInt(SaveKeys.AudioActive, 0);
        }
        else
        {
            AudioListener.Volume = 0f;
            Prefs.SetInt(SaveKeys.AudioActive, 1);
        }
    }

    public void DisableMusic(Toggle toggle)
    {
        if (sounds.music != null) sounds.music.Mute = !toggle.IsOn;
        Prefs.SetInt(SaveKeys.MusicActive, toggle.IsOn ? 0 : 1);
    }

    private static void RestoreVolume() => AudioListener.Volume = Prefs.GetInt(SaveKeys.AudioActive) != 0 ? 0f : 1f;

    private IEnumerator ShowLoadingAfter(float wait)
    {
        yield return new WaitForSeconds(wait);
        panels.gameStart.loading?.SetActive(true);
        StartCoroutine(LoadSelectedLevel());
    }

    private IEnumerator LoadSelectedLevel()
    {
        yield return new WaitForSeconds(LoadDelay);
        levelLoad = SceneManager.LoadSceneAsync(levelToLoad);
        if (levelLoad == null) yield break;
        levelLoad.AllowSceneActivation = false;
        while (!(levelLoad.IsDone && levelLoad.Progress >= 0.9f)) yield return null;
    }

    /// <summary>The per-scene record behind <see cref="manage"/>.</summary>
    internal sealed class Registry : SceneSystem
    {
        public GameUI? Hud;
    }
}
