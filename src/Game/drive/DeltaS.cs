using Game.Packages;
using Game.State;

namespace Game.Drive;

/// <summary>
/// The drift counter of the city's drift mode: while the player car drifts at an angle beyond
/// 0.4 it counts the drift's time, the level's drift score and the coins earned, and pays the
/// whole coins into the balance in the first frame after the drift ends.
/// </summary>
public sealed class DeltaS : Component
{
    public O_O? O_O;

    /// <summary>The current drift's time.</summary>
    public Text? TR;

    /// <summary>The drift score.</summary>
    public Text? GS;

    public Vantor_CarControllerV3? Car;

    public float score;
    public float runTime;
    public float pendingCoins;

    private float shownTime = -1f;

    protected override void Start() => Car = PlayerCar();

    protected override void Update()
    {
        Car = PlayerCar();
        if (Car == null) return;
        if (Car.driftingNow)
        {
            // At an angle of 0.4 or less nothing changes: no count, no payment, the timer holds.
            if (Car.driftAngle > 0.4f || Car.driftAngle < -0.4f) ScoreCounter.Count(ref runTime, ref score, ref pendingCoins);
        }
        else
        {
            ScoreCounter.Pay(ref runTime, ref pendingCoins);
        }
        ScoreCounter.Show(GS, TR, score, runTime, ref shownTime);
    }

    private static Vantor_CarControllerV3? PlayerCar() => GameObject.FindWithTag("_PLAYER")?.GetComponent<Vantor_CarControllerV3>();
}
