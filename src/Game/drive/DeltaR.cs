using Game.State;

namespace Game.Drive;

/// <summary>
/// The ramp counter of the city's ramp mode: while the player car's suspension wheel is off the
/// ground (a jump) it counts the jump's time, the level's ramp score and the coins earned, and
/// pays the whole coins into the balance in the first frame back on the ground.
/// </summary>
public sealed class DeltaR : Component
{
    public O_O? O_O;

    /// <summary>The current jump's time.</summary>
    public Text? TR;

    /// <summary>The ramp score.</summary>
    public Text? GS;

    /// <summary>A wheel of the player car, the first found with the tag "SPORT_SUSPENSION".</summary>
    public WheelCollider? Whell;

    /// <summary>The ramp score; scene-set start value.</summary>
    public float SC;

    public float runTime;
    public float pendingCoins;

    private float shownTime = -1f;

    protected override void Update()
    {
        Whell = GameObject.FindWithTag("SPORT_SUSPENSION")?.GetComponent<WheelCollider>();
        if (Whell == null) return;
        // Our choice of gate: the wheel is in the air.
        if (!Whell.IsGrounded) ScoreCounter.Count(ref runTime, ref SC, ref pendingCoins);
        else ScoreCounter.Pay(ref runTime, ref pendingCoins);
        ScoreCounter.Show(GS, TR, SC, runTime, ref shownTime);
    }
}
