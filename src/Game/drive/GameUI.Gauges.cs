using System.Globalization;
using Game.State;
using Game.Traffic;

namespace Game.Drive;

/// <summary>The car's gauges, the drift meter that turns drift points into coins, and the finish panel.</summary>
public sealed partial class GameUI
{
    /// <summary>Drift coins of the level so far (banked when a drift ends).</summary>
    public int totalDriftCoins;

    /// <summary>Points above 100 of the running drift.</summary>
    public int earnCoins;

    /// <summary><see cref="earnCoins"/> times the running multiplier.</summary>
    public int totalEarnCoins;

    /// <summary>Set once the first second's cooldown has run out; never cleared.</summary>
    public bool canDrift;

    public int racePrize;
    public int totalPrize;

    public int shownGear;

    /// <summary>The tachometer needle's angle, degrees.</summary>
    public float needleAngle = -150f;

    public float driftCooldown = 1f;

    /// <summary>The driver of the car at the finish.</summary>
    public AIVehicle? finishVehicle;

    private static readonly Color GearGreen = new(0f, 1f, 0f);
    private static readonly Color GearRed = new(1f, 0f, 0f);

    private string StarKey => SaveKeys.Indexed(SaveKeys.LevelStar, Level);

    /// <summary>Speed, gear, tachometer needle and shift bar of the current car.</summary>
    public void ShowCarUI()
    {
        var v = AIControl.CurrentVehicle;
        if (v == null) return;
        shownGear = v.currentGear;
        if (carUI.speedText != null) carUI.speedText.Content = speedText.For((int)v.speed);
        if (carUI.GearText is { } gear)
        {
            if (shownGear >= 1 && v.speed > 1f)
            {
                gear.Color = GearGreen;
                gear.Content = gearText.For(shownGear);
            }
            else if (v.speed > 1f)
            {
                gear.Color = GearRed;
                gear.Content = "R";
            }
            else
            {
                gear.Color = Color.White;
                gear.Content = "N";
            }
        }
        needleAngle = Math.Clamp(v.motorRPM / 20f - 175f, -180f, 90f);
        if (carUI.tachometerNeedle != null) carUI.tachometerNeedle.Transform.LocalRotation = Rotation.Euler(0f, 0f, -needleAngle);
        if (carUI.barShiftGUI != null) carUI.barShiftGUI.Transform.LocalScale = new Vector3(v.powerShift / 100f, 1f, 1f);
    }

    /// <summary>The drift meter, then (finished or driving the wrong way) the finish check.</summary>
    private void DriftMeter(float dt)
    {
        var play = panels.gamePlay;
        if (!gameFinished && !carWrongWay)
        {
            if (driftCooldown != 0f) driftCooldown = Mathf.MoveTowards(driftCooldown, 0f, dt);
            else canDrift = true;

            if (driftAmount / 100f > 1f)
            {
                driftCooldown = 1f;
                earnCoins = driftAmount - 100;
                if (play.driftWheel != null)
                {
                    play.driftWheel.FillAmount = 1f;
                    play.driftWheel.Transform.Rotate(new Vector3(0f, 0f, -500f * dt));
                }
                if (play.driftText != null) play.driftText.Content = driftText.For(driftAmount - 100);
                play.driftXText?.GameObject.SetActive(true);
                Multiplier(play.driftXText);
            }
            else if (canDrift)
            {
                if (play.driftWheel != null && play.driftWheel.FillAmount == 1f)
                {
                    totalDriftCoins += totalEarnCoins;
                    earnCoins = 0;
                    totalEarnCoins = 0;
                }
                if (play.driftWheel != null)
                {
                    play.driftWheel.FillAmount = driftAmount / 100f;
                    play.driftWheel.Transform.LocalRotation = Quaternion.Identity;
                }
                ClearDriftTexts(play);
            }
            return;
        }

        driftAmount = 0;
        if (play.driftWheel != null)
        {
            play.driftWheel.FillAmount = 0f;
            play.driftWheel.Transform.LocalRotation = Quaternion.Identity;
        }
        ClearDriftTexts(play);
        FinishCheck();
    }

    /// <summary>1X, 2X or 3X by the points of the running drift; the label steps up only from the tier just below, with its animation.</summary>
    private void Multiplier(Text? label)
    {
        if (earnCoins > 300)
        {
            if (label is { Content: "2X" }) StepLabel(label, "3X");
            totalEarnCoins = earnCoins * 3;
        }
        else if (earnCoins > 150)
        {
            if (label is { Content: "1X" }) StepLabel(label, "2X");
            totalEarnCoins = earnCoins * 2;
        }
        else if (earnCoins > 0)
        {
            if (label != null) label.Content = "1X";
            totalEarnCoins = earnCoins;
        }
    }

    private static void StepLabel(Text label, string text)
    {
        label.GetComponent<Animator>()?.PlayCurrentState();
        label.Content = text;
    }

    private static void ClearDriftTexts(GamePlay play)
    {
        if (play.driftText != null) play.driftText.Content = "";
        play.driftXText?.GameObject.SetActive(false);
    }

    /// <summary>Opens the finish panel once: rates the run, pays the track prize and the drift coins into the menu score, keeps the records.</summary>
    private void FinishCheck()
    {
        var finish = panels.gameFinish;
        if (!gameFinished || finish.root == null || finish.root.ActiveSelf) return;
        finishVehicle = AIControl.CurrentVehicle?.AIVehicle;
        if (finishVehicle == null) return;
        int level = Level;
        float t = finishVehicle.playerBestTime;
        float p = penaltyTime;
        Set(finish.yourTime, "Current: " + FormatTime(t));
        Set(finish.penaltyTime, "Penalty: " + FormatTime(p));

        float best = Prefs.GetFloat(BestTimeKey);
        if (t < best || best == 0f)
        {
            Prefs.SetFloat(BestTimeKey, t);
            best = t;
        }
        Set(finish.bestTime, "Best: " + FormatTime(best));

        var stars = finish.stars;
        int lit;
        float factor;
        if (t < stars.Star3Time - p)
        {
            lit = 3;
            factor = 3000f;
        }
        else if (t < stars.Star2Time - p)
        {
            lit = 2;
            factor = 2000f;
        }
        else if (t < stars.Star1Time - p)
        {
            lit = 1;
            factor = 1500f;
        }
        else
        {
            lit = 0;
            factor = 1000f;
        }
        if (lit >= 1 && stars.Star1 != null) stars.Star1.Color = Color.White;
        if (lit >= 2 && stars.Star2 != null) stars.Star2.Color = Color.White;
        if (lit >= 3 && stars.Star3 != null) stars.Star3.Color = Color.White;
        // A slower run shows its own stars but never takes earned ones away.
        Prefs.SetInt(StarKey, Math.Max(Prefs.GetInt(StarKey), lit));
        racePrize = Prize(level, factor);
        totalPrize = racePrize + totalDriftCoins;

        Set(finish.racePrize, "Track: " + racePrize.ToString(CultureInfo.InvariantCulture));
        Set(finish.driftPrize, "Drift Coins: " + totalDriftCoins.ToString(CultureInfo.InvariantCulture));
        Set(finish.totalPrize, "Total: " + totalPrize.ToString(CultureInfo.InvariantCulture));
        panels.gamePlay.root?.SetActive(false);
        panels.gamePuased.root?.SetActive(false);
        finish.root.SetActive(true);

        Prefs.SetInt(SaveKeys.GameScore, Prefs.GetInt(SaveKeys.GameScore) + totalPrize);
        if (level >= Prefs.GetInt(SaveKeys.CurrentLevelUnlocked)) Prefs.SetInt(SaveKeys.CurrentLevelUnlocked, level);
    }

    /// <summary>The track prize: the build index over 5 times the tier's amount, in single precision with the fraction dropped.</summary>
    public static int Prize(int level, float amount)
    {
        float share = level / 5f;
        return (int)(share * amount);
    }

    private static void Set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    /// <summary>The widgets of the HUD's four panels.</summary>
    public sealed class Panels
    {
        public GameStart gameStart = new();
        public GamePlay gamePlay = new();
        public GamePuased gamePuased = new();
        public GameFinish gameFinish = new();
    }

    public sealed class GameStart
    {
        public GameObject? root;

        /// <summary>The countdown text; an audio source on its object plays the ticks.</summary>
        public Text? startTimeUI;

        public GameObject? loading;
        public Image? loadingBar;

        /// <summary>The screen fade, with its bool "FadeOut".</summary>
        public Animator? FadeBackGround;
    }

    public sealed class GamePlay
    {
        public GameObject? root;
        public GameObject? buttonsUI;
        public GameObject? accelUI;
        public Image? wrongWay;
        public Image? driftWheel;
        public Image? brakeWarning;
        public Text? currentTime;
        public Text? bestTime;
        public Text? driftCoins;
        public Text? driftText;

        /// <summary>The multiplier label; an animator on its object plays when it steps up.</summary>
        public Text? driftXText;

        public Text? penaltyText;
    }

    public sealed class GamePuased
    {
        public GameObject? root;
        public Toggle? audioToggle;
        public Toggle? musicToggle;
    }

    public sealed class GameFinish
    {
        public GameObject? root;
        public Text? yourTime;
        public Text? penaltyTime;
        public Text? bestTime;
        public Text? racePrize;
        public Text? driftPrize;
        public Text? totalPrize;
        public StarClass stars = new();
    }

    /// <summary>Time limits for one, two and three stars (seconds) and the three star images.</summary>
    public sealed class StarClass
    {
        public float Star1Time;
        public float Star2Time;
        public float Star3Time;
        public Image? Star1;
        public Image? Star2;
        public Image? Star3;
    }

    public sealed class CarUI
    {
        public Image? tachometerNeedle;
        public Image? barShiftGUI;
        public Text? speedText;
        public Text? GearText;
    }

    public sealed class Sounds
    {
        public AudioSource? music;
        public AudioClip? countDown;
        public AudioClip? countStart;
    }
}
