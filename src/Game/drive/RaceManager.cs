using System.Collections;
using Game.Packages;
using Game.State;

namespace Game.Drive;

/// <summary>
/// The level-mode switch of the city: at start it reads "RACE" and switches on the spawn object of
/// the mode ("InCity", "InDrift" or "InErtefa") with that mode's counters, ramp course and traffic;
/// in the ramp mode it raises the player car's engine torque to 3000 one second after the start.
/// Any other "RACE" (the empty text included) switches nothing.
/// </summary>
public sealed class RaceManager : Component
{
    /// <summary>The engine torque of the ramp mode.</summary>
    public const float RampTorque = 3000f;

    public GameObject? DriftScore;
    public GameObject? RampScore;
    public GameObject? KhakiRamp;
    public GameObject? InCitySpawn;
    public GameObject? InDriftSpawn;
    public GameObject? InErtefaSpawn;

    /// <summary>Traffic objects switched on in the city mode.</summary>
    public GameObject?[] Traffics = Array.Empty<GameObject?>();

    protected override void Start()
    {
        StartCoroutine(BoostRampTorque());
        switch (Prefs.GetString(SaveKeys.RACE))
        {
            case SaveKeys.InCity:
                InCitySpawn?.SetActive(true);
                DriftScore?.SetActive(false);
                RampScore?.SetActive(false);
                KhakiRamp?.SetActive(false);
                foreach (var traffic in Traffics)
                {
                    // A missing entry ends the loop; the ones before it stay on.
                    if (traffic == null) break;
                    traffic.SetActive(true);
                }
                break;
            case SaveKeys.InDrift:
                InDriftSpawn?.SetActive(true);
                DriftScore?.SetActive(true);
                RampScore?.SetActive(false);
                KhakiRamp?.SetActive(false);
                break;
            case SaveKeys.InErtefa:
                InErtefaSpawn?.SetActive(true);
                DriftScore?.SetActive(false);
                RampScore?.SetActive(true);
                KhakiRamp?.SetActive(true);
                break;
        }
    }

    public IEnumerator BoostRampTorque()
    {
        yield return new WaitForSeconds(1f);
        if (Prefs.GetString(SaveKeys.RACE) != SaveKeys.InErtefa) yield break;
        var car = GameObject.FindWithTag("_PLAYER")?.GetComponent<Vantor_CarControllerV3>();
        if (car != null) car.engineTorque = RampTorque;
    }
}
