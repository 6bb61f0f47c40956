using System.Collections;
using Game.Packages;

namespace Game.Traffic;

/// <summary>
/// The light bar and siren of the police car template: while the AI chases, the red lamps and the
/// blue lamps take turns every 0.2 s and the siren on this object sounds; when it does not, the
/// light bar goes dark at the end of the phase and the siren stops at once.
/// </summary>
public sealed class PoliceSiren : Component
{
    public Vantor_AICarController? AI;

    /// <summary>The lamps lit in the red phase and in the blue phase.</summary>
    public GameObject[] Red = Array.Empty<GameObject>();
    public GameObject[] Blue = Array.Empty<GameObject>();

    private AudioSource? siren;

    /// <summary>The wait of one light phase; the wait holds only its length, so every phase shares it and the light bar allocates no wait per phase.</summary>
    private static readonly WaitForSeconds Phase = new(0.2f);

    protected override void Awake() => siren = GetComponent<AudioSource>();

    protected override void Start() => StartCoroutine(Redd());

    /// <summary>The red phase: after 0.2 s the red lamps light (if chasing), then the blue phase follows.</summary>
    public IEnumerator Redd()
    {
        yield return Phase;
        bool chasing = AI != null && AI.IsClose;
        SetAll(Red, chasing);
        SetAll(Blue, false);
        StartCoroutine(bluee());
    }

    /// <summary>The blue phase: after 0.2 s the blue lamps light (if chasing), then the red phase follows.</summary>
    public IEnumerator bluee()
    {
        yield return Phase;
        bool chasing = AI != null && AI.IsClose;
        SetAll(Red, false);
        SetAll(Blue, chasing);
        StartCoroutine(Redd());
    }

    protected override void Update()
    {
        if (siren != null) siren.Enabled = AI != null && AI.IsClose;
    }

    private static void SetAll(GameObject[] lamps, bool on)
    {
        for (int i = 0; i < lamps.Length; i++) lamps[i]?.SetActive(on);
    }
}
