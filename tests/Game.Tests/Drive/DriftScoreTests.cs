/*
 * Plays drift and ramp levels frame by frame and checks the coins their counters collect, show and
 * pay out. The drift tests switch the car's controller off, write driftingNow and driftAngle
 * themselves and step the host, so income depends only on frame count, frame length and time
 * scale. Coins stay pending while a drift or jump lasts; its end pays the whole coins into the
 * balance and drops the fraction.
 */
using Game.Drive;
using Game.Packages;

namespace Game.Tests.Drive;

/// <summary>The drift and ramp counters of the city's drift and ramp modes, and the drift button.</summary>
public sealed class DriftScoreTests
{
    /// <summary>A drift-mode level whose car holds still, so a test sets its drift state by hand.</summary>
    private static PlayRig DriftLevel(float frameTime = 1f / 30f, int balance = 0)
    {
        var rig = new PlayRig(SaveKeys.InDrift, balance, frameTime);
        rig.Car.Enabled = false;
        return rig;
    }

    /// <summary>
    /// The drift state stays set after the frames have run, so the drift is still going on until
    /// EndDrift is called.
    /// </summary>
    private static void Drift(PlayRig rig, float angle, int frames)
    {
        rig.Car.driftingNow = true;
        rig.Car.driftAngle = angle;
        rig.Host.Step(frames);
    }

    private static void EndDrift(PlayRig rig)
    {
        // The counter needs one more frame to notice the end, pay out and reset itself.
        rig.Car.driftingNow = false;
        rig.Host.Step();
    }

    [Fact]
    public void NinetyFramesAt30PerSecond_Earn2Coins_TheFloatSumFallsShortOf3()
    {
        using var rig = DriftLevel(balance: 10);
        Drift(rig, 0.5f, 90);
        var counter = rig.Hud.Drift;
        // Ninety steps of 1/30 s at one coin a second should make 3, but the rounding of each
        // float addition leaves the sum just below. Cutting to whole coins then shows 2 and raises
        // the balance from 10 to 12.
        Assert.Equal(2.9999986f, counter.pendingCoins);
        Assert.Equal(counter.score, counter.pendingCoins);
        Assert.Equal("2", counter.GS!.Content);
        EndDrift(rig);
        Assert.Equal(12, rig.Balance);
        Assert.Equal(0f, counter.pendingCoins);
        Assert.Equal("00:00:000", counter.TR!.Content);
    }

    [Fact]
    public void SlowMotion_Earns0375CoinsASecond()
    {
        using var rig = DriftLevel();
        Time.TimeScale = ScoreCounter.SlowMotion;
        Drift(rig, -0.5f, 90);
        // 90 frames are 3 s of unscaled time, and 3 x 0.375 = 1.125, of which one coin is paid.
        // The negative angle shows that drifting to either side earns.
        Assert.Equal(1.125f, rig.Hud.Drift.pendingCoins, 3);
        EndDrift(rig);
        Assert.Equal(1, rig.Balance);
    }

    [Fact]
    public void TheFrameRate_ChangesNoIncome()
    {
        using var at30 = DriftLevel(1f / 30f);
        Drift(at30, 0.6f, 90);
        using var at60 = DriftLevel(1f / 60f);
        // 180 frames of 1/60 s last the same 3 s as 90 of 1/30 s. The sums differ slightly in
        // rounding, hence the two decimals.
        Drift(at60, 0.6f, 180);
        Assert.Equal(at30.Hud.Drift.pendingCoins, at60.Hud.Drift.pendingCoins, 2);
    }

    [Fact]
    public void WhileTheGameIsPaused_NothingIsCounted()
    {
        using var rig = DriftLevel();
        Drift(rig, 0.5f, 30);
        float before = rig.Hud.Drift.pendingCoins;
        // Frames go on being stepped at time scale 0, so the counter has its chance to add
        // something and must not.
        Time.TimeScale = 0f;
        Drift(rig, 0.5f, 60);
        Assert.Equal(before, rig.Hud.Drift.pendingCoins);
        Assert.Equal(before, rig.Hud.Drift.score);
    }

    [Fact]
    public void AnAngleOfExactly04_CountsNothing_PaysNothing_AndTheTimerHolds()
    {
        using var rig = DriftLevel(balance: 5);
        Drift(rig, 0.5f, 20);
        string timer = rig.Hud.Drift.TR!.Content;
        float pending = rig.Hud.Drift.pendingCoins;
        // The limit is exclusive: 0.4 itself adds nothing. The drift has not ended either, so the
        // roughly 0.67 coins from the first 20 frames stay pending.
        Drift(rig, 0.4f, 30);
        Assert.Equal(pending, rig.Hud.Drift.pendingCoins);
        Assert.Equal(timer, rig.Hud.Drift.TR.Content);
        Assert.Equal(5, rig.Balance);
    }

    [Fact]
    public void HalfACoin_IsLostWhenTheDriftEnds()
    {
        using var rig = DriftLevel(balance: 7);
        // 15 frames of 1/30 s make 0.5 coins, which cuts to 0 at payout.
        Drift(rig, 0.9f, 15);
        EndDrift(rig);
        Assert.Equal(7, rig.Balance);
        Assert.Equal(0f, rig.Hud.Drift.pendingCoins);
    }

    /// <summary>
    /// Thousandths are cut, not rounded: 1.9996 s stays at 00:01:999 instead of turning into two
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:000")]
    [InlineData(65.4321f, "01:05:432")]
    [InlineData(1.9996f, "00:01:999")]
    [InlineData(600.25f, "10:00:250")]
    public void TheTimer_ShowsMinutesSecondsAndCutThousandths(float seconds, string text) =>
        Assert.Equal(text, ScoreCounter.FormatTimer(seconds));

    [Fact]
    public void TheDriftButton_SetsRacingAtStart_ThenTogglesDriftGreen_AndRacingWhite()
    {
        using var rig = DriftLevel();
        var settings = Vantor_Settings.Instance;
        Assert.Equal(BehaviorType.Racing, settings.behaviorType);
        var button = rig.Hud.DriftButton.DriftBTN!;
        rig.Click(button);
        Assert.Equal((BehaviorType.Drift, DriftManager.DriftOnColor), (settings.behaviorType, button.GetComponent<Image>()!.Color));
        rig.Click(button);
        Assert.Equal((BehaviorType.Racing, Color.White), (settings.behaviorType, button.GetComponent<Image>()!.Color));
    }

    [Fact]
    public void TheRampCounter_PaysTheAirTimeOfAJump_OnLanding()
    {
        using var rig = new PlayRig(SaveKeys.InErtefa, balance: 0, frameTime: 1f / 30f);
        rig.Host.RunFor(1f);
        var counter = rig.Hud.Ramp;
        Assert.Equal(0f, counter.SC);
        // A drop from 30 m: about 2.5 s in the air.
        rig.Car.Rigid!.Position = rig.Car.Transform.Position + new Vector3(0f, 30f, 0f);
        // Still short of the landing, so the coins must be pending and not yet paid.
        rig.Host.RunFor(2f);
        Assert.True(counter.pendingCoins > 1.5f, $"only {counter.pendingCoins} coins pending in the air");
        Assert.NotEqual("00:00:000", counter.TR!.Content);
        rig.Host.RunUntil(() => counter.pendingCoins == 0f, 3f, "the landing");
        // About 2.5 s of air time pays 2 whole coins, while SC keeps the fraction.
        Assert.Equal(2, rig.Balance);
        Assert.InRange(counter.SC, 2f, 3f);
    }
}
