/*
 * Exercises the timed level's HUD: countdown, pause panel, sound switches, on-screen controls,
 * gauges, drift coins and the rating of a finished run. Tests that need a level open their own,
 * and preferences that it reads on opening are written in the callback passed to TimedLevelRig.
 * They then click buttons by scene path, or set fields on the HUD or the car, and read back texts,
 * colours and preferences. Time.TimeScale and AudioListener are global, so what pausing changes
 * there has to be undone on resume, restart and exit. The private Finished helper prepares the
 * rated runs.
 */
using Engine.Audio;
using Game.Drive;
using Game.Scenes;
using Game.Traffic;

namespace Game.Tests.Drive;

public sealed class GameUITests
{
    private const string Countdown = "GameUI/GameStart/StartTime";

    [Fact]
    public void TheCountdown_Shows3_2_1_AndStart_OneASecond_WithItsTwoSounds_ThenGoes()
    {
        using var rig = new TimedLevelRig();
        var source = rig.Object(Countdown).GetComponent<AudioSource>()!;
        var seen = new List<(string Text, string? Clip, bool Shown)>();
        // The samples fall in the middle of each second, half a second from the changes, so a
        // frame more or less cannot alter a reading. They are measured from the level's load and
        // not from the start of the loop.
        foreach (float until in new[] { 0.5f, 1.5f, 2.5f, 3.5f, 4.5f, 5.5f })
        {
            rig.Host.RunUntil(() => Time.TimeSinceLevelLoad >= until, 10f, $"{until} s into the level");
            seen.Add((rig.TextAt(Countdown), source.Clip?.Name, rig.Object(Countdown).ActiveSelf));
        }

        // No clip is set while READY shows, and START swaps in the second one. In the last row
        // text and clip are unchanged and only the object is hidden, so ActiveSelf tells that the
        // countdown has gone.
        Assert.Equal(new (string, string?, bool)[]
        {
            ("READY", null, true),
            ("3", "countdown", true),
            ("2", "countdown", true),
            ("1", "countdown", true),
            ("START", "countdown go", true),
            ("START", "countdown go", false),
        }, seen);
        Assert.True(rig.Hud.gameStarted);
    }

    [Fact]
    public void PausingDuringTheCountdown_FreezesIt_AndResumingGoesOnWhereItStopped()
    {
        using var rig = new TimedLevelRig();
        rig.Host.RunFor(1.5f);
        rig.Click("GameUI/GamePlay/Pause");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        // The host runs on for three seconds at time scale 0. A countdown on unscaled time would
        // have left the 3 by now.
        rig.Host.RunFor(3f);
        Assert.Equal("3", rig.TextAt(Countdown));
        Assert.True(rig.Object("GameUI/GamePaused").ActiveSelf);

        rig.Click("GameUI/GamePaused/Box/Resume");
        // 1.5 seconds before the pause and 0.9 after it make 2.4, which falls within the 2. Had
        // the pause counted, the level would be at 5.4 and the countdown over.
        rig.Host.RunFor(0.9f);

        Assert.Equal("2", rig.TextAt(Countdown));
        Assert.False(AudioListener.Pause);
        Assert.False(rig.Object("GameUI/GamePaused").ActiveSelf);
    }

    [Fact]
    public void RestartFromThePausePanel_UnpausesTheSound_AndReloadsTheLevel_WhilePauseIsIgnored()
    {
        using var rig = new TimedLevelRig();
        var before = rig.Scene;
        rig.Host.RunFor(6f);
        rig.Click("GameUI/GamePlay/Pause");
        rig.Click("GameUI/GamePaused/Box/Restart");

        // Time and sound come back with the click itself, while the old level is still the active
        // scene.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Equal(1f, AudioListener.Volume);
        // With the restart under way this call has to do nothing. A pause that took effect would
        // set the time scale to 0.
        rig.Hud.PauseGame();
        Assert.Equal(1f, Time.TimeScale);

        // The loading sign is looked for a tenth of a second after the cover has had time to fade
        // in.
        rig.Host.RunFor(GameUI.FadeSeconds + 0.1f);
        Assert.True(rig.Object("GameUI/Cover/Loading").ActiveSelf);
        // The level has the same name before and after, so the reload is recognised by a different
        // scene object.
        rig.Host.RunUntil(() => rig.Host.Scenes.Active != before, 6f, "the level to load again");
        Assert.Equal(TimedLevelRig.LevelName(1), SceneManager.ActiveSceneName);
        Assert.False(GameUI.manage!.gameRest);
    }

    [Fact]
    public void MainMenuFromThePausePanel_OpensTheFirstScene_WithTheSoundOn()
    {
        using var rig = new TimedLevelRig();
        rig.Host.RunFor(2f);
        rig.Click("GameUI/GamePlay/Pause");
        rig.Click("GameUI/GamePaused/Box/MainMenu");

        rig.Host.RunUntil(() => SceneManager.ActiveSceneIndex == 0, 8f, "the first scene");

        Assert.Equal("Splash", SceneManager.ActiveSceneName);
        // These settings outlive the scene, so anything the pause left behind would carry over
        // into the first scene.
        Assert.False(AudioListener.Pause);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void WithTheSoundSetOff_TheLevelStartsSilent_AndTheSwitchBringsItBackOnlyOnResume()
    {
        // The preference is stored the other way round from its name: 1 means sound off and 0
        // means sound on, as the checks below bear out.
        using var rig = new TimedLevelRig(() => Prefs.SetInt("AudioActive", 1));
        var toggle = rig.Hud.panels.gamePuased.audioToggle!;
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(toggle.IsOn);

        rig.Click("GameUI/GamePlay/Pause");
        rig.Click("GameUI/GamePaused/Box/Sound");
        Assert.True(toggle.IsOn);
        Assert.Equal(0, Prefs.GetInt("AudioActive"));
        // The switch stores the choice at once, but the volume stays at 0 while the game is
        // paused. Resuming applies it.
        Assert.Equal(0f, AudioListener.Volume);

        rig.Click("GameUI/GamePaused/Box/Resume");
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void TheMusicSwitch_MutesTheLevelMusic_AndIsStored()
    {
        using var rig = new TimedLevelRig();
        rig.Click("GameUI/GamePlay/Pause");
        rig.Click("GameUI/GamePaused/Box/Music");

        Assert.True(rig.Hud.sounds.music!.Mute);
        // As with the sound, 1 stands for off.
        Assert.Equal(1, Prefs.GetInt("MusicActive"));
    }

    /// <summary>
    /// The stored mode matters only in the Mobile scheme: Accel shows its controls there and
    /// nothing under Simple. Joystick is a mode that uses neither of the two sets.
    /// </summary>
    [Theory]
    [InlineData(AIControl.ControlScheme.Mobile, "", true, false)]
    [InlineData(AIControl.ControlScheme.Mobile, "Buttons", true, false)]
    [InlineData(AIControl.ControlScheme.Mobile, "Accel", false, true)]
    [InlineData(AIControl.ControlScheme.Mobile, "Joystick", false, false)]
    [InlineData(AIControl.ControlScheme.Simple, "Accel", false, false)]
    public void TheOnScreenControls_FollowTheMenusControlMode_InTheMobileScheme(AIControl.ControlScheme scheme, string mode, bool buttons, bool accel)
    {
        using var host = GameHosts.Create();
        Prefs.SetString("ControlMode", mode);
        // The level is built by hand and not through the rig, so that the scheme can be set on
        // AIControl before the first step.
        host.Scenes.OpenCustom("level", s =>
        {
            new TimedLevelScene(Tracks.All[0]).Build(s);
            s.FindObjectOfType<AIControl>()!.controlMode = scheme;
        });
        host.Step();

        var play = GameUI.manage!.panels.gamePlay;
        Assert.Equal((buttons, accel), (play.buttonsUI!.ActiveSelf, play.accelUI!.ActiveSelf));
    }

    [Fact]
    public void WithNoRecord_TheBestTimeShowsZero_TheBrakeIconStaysFaint_AndTheWrongWayIconHidden()
    {
        using var rig = new TimedLevelRig();
        rig.Host.Step(2);

        Assert.Equal("Best: 00:00.00", rig.TextAt("GameUI/GamePlay/Times/BestTime"));
        // The two warnings are shown differently. The brake icon stays active and only its alpha
        // moves between 0.2 and 1, while the wrong-way icon is switched on and off as an object.
        Assert.Equal(0.2f, rig.Hud.panels.gamePlay.brakeWarning!.Color.A);
        Assert.False(rig.Object("GameUI/GamePlay/WrongWay").ActiveSelf);

        rig.Hud.carBrakeWarning = true;
        rig.Hud.carWrongWay = true;
        rig.Host.Step();
        Assert.Equal(1f, rig.Hud.panels.gamePlay.brakeWarning!.Color.A);
        Assert.True(rig.Object("GameUI/GamePlay/WrongWay").ActiveSelf);
    }

    [Fact]
    public void AStoredBestTime_IsShownFromTheFirstFrame()
    {
        // The key ends in the level's number. 65.5 seconds read as 01:05.50, that is minutes,
        // seconds and hundredths, and no step is run before the text is checked.
        using var rig = new TimedLevelRig(() => Prefs.SetFloat("BestTime1", 65.5f));
        Assert.Equal("Best: 01:05.50", rig.TextAt("GameUI/GamePlay/Times/BestTime"));
    }

    /// <summary>
    /// The first row has gear 3 engaged and still shows N, so at a speed of 1 neutral wins over the
    /// gear. At 1.5 gear 0 already reads as R, and forward gears show their number.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, "N", 1f, 1f, 1f)]
    [InlineData(1.5f, 0, "R", 1f, 0f, 0f)]
    [InlineData(50f, 3, "3", 0f, 1f, 0f)]
    public void TheGearText_ShowsTheGear_ReverseOrNeutral_InItsColour(float speed, int gear, string text, float r, float g, float b)
    {
        using var rig = new TimedLevelRig();
        rig.Car.speed = speed;
        rig.Car.currentGear = gear;

        // Called directly, because a step of the host could let the car overwrite the speed and
        // gear set above.
        rig.Hud.ShowCarUI();

        var label = rig.Hud.carUI.GearText!;
        Assert.Equal(text, label.Content);
        Assert.Equal(new Color(r, g, b), label.Color);
    }

    /// <summary>
    /// The rows fit an angle of rpm / 20 - 175. 2000 gives 100 - 175 = -75 and 0 gives -175, while
    /// 5500 would give 100 and is held at the stop of 90.
    /// </summary>
    [Theory]
    [InlineData(5500f, 90f)]
    [InlineData(0f, -175f)]
    [InlineData(2000f, -75f)]
    public void TheTachometerNeedle_TurnsWithTheEngineSpeed_WithinItsStops(float rpm, float angle)
    {
        using var rig = new TimedLevelRig();
        rig.Car.motorRPM = rpm;

        rig.Hud.ShowCarUI();

        Assert.Equal(angle, rig.Hud.needleAngle, 3);
        var expected = Rotation.Euler(0f, 0f, -angle);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is what has to be close to 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Hud.carUI.tachometerNeedle!.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void ADriftAbove100Points_StepsItsMultiplierUp_AndBanksItsCoinsOnceWhenItEnds()
    {
        using var rig = new TimedLevelRig();
        var hud = rig.Hud;
        rig.Host.RunFor(1.2f);
        // The points set below count only while drifting is allowed, so the run-up before them is
        // checked first.
        Assert.True(hud.canDrift);
        var label = hud.panels.gamePlay.driftXText!;
        var seen = new List<(string, int)>();
        foreach (int points in new[] { 240, 260, 420 })
        {
            hud.driftAmount = points;
            rig.Host.Step();
            seen.Add((label.Content, hud.totalEarnCoins));
        }
        // The coins are the points above 100 times the multiplier: 140 x 1 = 140, 160 x 2 = 320
        // and 320 x 3 = 960. Each value replaces the one before and is not added to it.
        Assert.Equal(new[] { ("1X", 140), ("2X", 320), ("3X", 960) }, seen);

        hud.driftAmount = 0;
        // Zero points end the drift. The spare steps would show a second banking, as the total
        // would then exceed 960.
        rig.Host.Step(3);

        Assert.Equal(960, hud.totalDriftCoins);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Equal("Drift Coins: 960", rig.TextAt("GameUI/GamePlay/Drift/DriftCoins"));
    }

    /// <summary>
    /// The first 100 points are deducted as well as being the threshold, so 101 points earn 1 coin
    /// and not 101.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(101, 1)]
    public void OnlyPointsAbove100_AreADrift(int points, int earned)
    {
        using var rig = new TimedLevelRig();
        rig.Host.RunFor(1.2f);
        rig.Hud.driftAmount = points;
        rig.Host.Step();

        Assert.Equal(earned, rig.Hud.earnCoins);
    }

    [Fact]
    public void DrivingTheWrongWayDuringADrift_DropsItsCoins()
    {
        using var rig = new TimedLevelRig();
        rig.Host.RunFor(1.2f);
        rig.Hud.driftAmount = 300;
        rig.Host.Step();
        rig.Hud.carWrongWay = true;
        rig.Host.Step();
        // The flag is cleared before the drift ends, so a total of 0 shows that the coins were
        // lost in the wrong-way step itself and not merely held back at the end.
        rig.Hud.carWrongWay = false;
        rig.Hud.driftAmount = 0;
        rig.Host.Step(2);

        Assert.Equal(0, rig.Hud.totalDriftCoins);
    }

    /// <summary>
    /// The penalty shortens each limit. With 5 seconds of it the three-star limit of 40 becomes 35,
    /// so 38 earns two stars and 34 earns three. 79 is just inside the 80 for one star, and 90 is
    /// outside them all.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 2)]
    [InlineData(38f, 5f, 2)]
    [InlineData(34f, 5f, 3)]
    [InlineData(79f, 0f, 1)]
    [InlineData(90f, 0f, 0)]
    public void AFinish_IsRatedWithStarsAgainstTheLimitsLessThePenalty_AndKeepsTheBestTime(float time, float penalty, int stars)
    {
        using var rig = Finished(time, penalty, star3: 40f, star2: 60f, star1: 80f);

        Assert.Equal(stars, Prefs.GetInt("LevelStar1"));
        // The best time is the plain driving time, without the penalty: the row with 38 and 5
        // stores 38.
        Assert.Equal(time, Prefs.GetFloat("BestTime1"));
        var f = rig.Hud.panels.gameFinish;
        Assert.True(f.root!.ActiveSelf);
        Assert.False(rig.Hud.panels.gamePlay.root!.ActiveSelf);
        Assert.Equal(new[] { stars >= 1, stars >= 2, stars >= 3 }, new[] { f.stars.Star1!, f.stars.Star2!, f.stars.Star3! }.Select(s => s.Color == Color.White));
        // The prize is added to the score that Finished stored beforehand. A run without stars
        // still earns the lowest tier of 1000.
        Assert.Equal(999999 + GameUI.Prize(1, stars switch { 3 => 3000f, 2 => 2000f, 1 => 1500f, _ => 1000f }), Prefs.GetInt("GameScore"));
        // The unlock does not depend on stars either, as the row with none expects it too.
        Assert.Equal(1, Prefs.GetInt("CurrentLevelUnlocked"));
    }

    [Fact]
    public void ASlowerFinish_KeepsTheBestTimeAndTheStarsEarnedBefore()
    {
        // Both stored records beat this run, which misses even the 80 seconds for one star, so
        // overwriting either of them would show.
        using var rig = Finished(90f, 0f, star3: 40f, star2: 60f, star1: 80f, before: () =>
        {
            Prefs.SetFloat("BestTime1", 30f);
            Prefs.SetInt("LevelStar1", 3);
        });

        Assert.Equal(30f, Prefs.GetFloat("BestTime1"));
        Assert.Equal(3, Prefs.GetInt("LevelStar1"));
        Assert.Equal("Best: 00:30.00", rig.Hud.panels.gameFinish.bestTime!.Content);
    }

    [Fact]
    public void FinishingALowerLevel_LeavesAHigherUnlockAsItWas()
    {
        // Finishing level 3 may raise the stored unlock but not lower it, so the 5 has to stay.
        using var rig = Finished(50f, 0f, 40f, 60f, 80f, level: 3, before: () => Prefs.SetInt("CurrentLevelUnlocked", 5));
        Assert.Equal(5, Prefs.GetInt("CurrentLevelUnlocked"));
    }

    /// <summary>
    /// The type and order of the sums matter here. 13 / 5 in single precision is slightly under
    /// 2.6, so times 3000 it gives just under 7800 and is cut to 7799. Times 1000 the product
    /// rounds to exactly 2600. Doubles would change the prizes.
    /// </summary>
    [Theory]
    [InlineData(1, 3000f, 600)]
    [InlineData(1, 1000f, 200)]
    [InlineData(5, 1500f, 1500)]
    [InlineData(13, 3000f, 7799)]
    [InlineData(13, 1500f, 3899)]
    [InlineData(13, 1000f, 2600)]
    public void TheTrackPrize_IsTheLevelOverFiveTimesTheTier_InSinglePrecision(int level, float tier, int prize) =>
        Assert.Equal(prize, GameUI.Prize(level, tier));

    [Fact]
    public void AsBuilt_TheFinishPanelNeverOpens()
    {
        using var rig = new TimedLevelRig();
        // Nothing in this test sets gameFinished, as Finished does by hand, and twenty seconds of
        // an untouched level leave the panel shut.
        rig.Host.RunFor(20f);
        Assert.False(rig.Hud.panels.gameFinish.root!.ActiveSelf);
    }

    /// <summary>A level whose run the test finishes at once with a best time and a penalty.</summary>
    private static TimedLevelRig Finished(float time, float penalty, float star3, float star2, float star1, int level = 1, Action? before = null)
    {
        // This callback runs before the level reads its preferences. The score is written first,
        // so a test's own callback could still replace it.
        var rig = new TimedLevelRig(() =>
        {
            Prefs.SetInt("GameScore", 999999);
            before?.Invoke();
        }, level);
        var hud = rig.Hud;
        var stars = hud.panels.gameFinish.stars;
        (stars.Star3Time, stars.Star2Time, stars.Star1Time) = (star3, star2, star1);
        rig.Car.AIVehicle!.playerBestTime = time;
        hud.penaltyTime = penalty;
        // Set last, because the next step rates the run with the limits, time and penalty that
        // stand in the fields at that moment. The caller owns the returned rig and has to dispose
        // it.
        hud.gameFinished = true;
        rig.Host.Step();
        return rig;
    }
}
