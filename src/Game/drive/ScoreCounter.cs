using System.Globalization;
using Game.Packages;
using Game.State;

namespace Game.Drive;

/// <summary>
/// What the drift and ramp counters share: the coins a counted frame earns, paying what a run
/// earned when it ends, and the timer text.
/// </summary>
internal static class ScoreCounter
{
    /// <summary>The slow-motion time scale of the dashboard's button.</summary>
    public const float SlowMotion = 0.2f;

    /// <summary>
    /// Coins a counted frame earns: 1 per real second of play, 0.375 in slow motion (at 30 frames a
    /// second 1/30 and 0.0125 a frame), so the frame rate changes no income; nothing while the game
    /// stands still (a dialog or the pause panel is open).
    /// </summary>
    public static float Increment()
    {
        float scale = Time.TimeScale;
        if (scale == 0f) return 0f;
        return Time.UnscaledDeltaTime * (scale == SlowMotion ? 0.375f : 1f);
    }

    /// <summary>Counts a frame of a run: the timer, the score and the coins to pay.</summary>
    public static void Count(ref float runTime, ref float score, ref float pendingCoins)
    {
        float increment = Increment();
        if (increment <= 0f) return;
        runTime += Time.DeltaTime;
        score += increment;
        pendingCoins += increment;
    }

    /// <summary>Ends a run: the timer back to 0, the whole coins earned into the balance, the fraction dropped.</summary>
    public static void Pay(ref float runTime, ref float pendingCoins)
    {
        runTime = 0f;
        int whole = (int)pendingCoins;
        pendingCoins = 0f;
        // Adding nothing would store the same text again.
        if (whole != 0) Coins.Add(whole);
    }

    /// <summary>Minutes, seconds and thousandths, "01:05:432" for 65.4321 s; the thousandths are cut, never rounded up to 1000.</summary>
    public static string FormatTimer(float t)
    {
        int whole = (int)t;
        int thousandths = (int)(t * 1000f % 1000f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:000}", whole / 60, whole % 60, thousandths);
    }

    /// <summary>Sets the two texts of a counter, making a timer text only when the time changed.</summary>
    public static void Show(Text? scoreText, Text? timerText, float score, float runTime, ref float shownTime)
    {
        if (scoreText != null) scoreText.Content = Vantor_NumberTexts.Of((int)score);
        if (timerText == null) return;
        if (runTime == shownTime && timerText.Content.Length > 0) return;
        shownTime = runTime;
        timerText.Content = FormatTimer(runTime);
    }
}
