using System.Collections;
using Game.Packages;
using Game.State;

namespace Game.Traffic;

/// <summary>
/// Ends the chase, on the police car template: a second after the car appears it is armed, and
/// from then on the first frame in which the AI has nobody in its detection zone writes
/// "Polices" 0 and removes the police car.
/// </summary>
public sealed class PoliceController : Component
{
    public Vantor_AICarController? AI;

    /// <summary>The chase-end check runs only once this is set, a second after start.</summary>
    public bool armed;

    protected override void Start() => StartCoroutine(ArmAfterDelay());

    private IEnumerator ArmAfterDelay()
    {
        yield return new WaitForSeconds(1f);
        armed = true;
    }

    protected override void Update()
    {
        if (!armed) return;
        if (AI != null && AI.IsClose) return;
        Prefs.SetInt(SaveKeys.Polices, 0);
        GameObject.Destroy(GameObject);
    }
}
