namespace Game.Packages;

/// <summary>What a traffic light shows to one axis of a junction.</summary>
public enum LightState
{
    Green,
    Amber,
    Red,
}

/// <summary>
/// The traffic lights of one junction of the road network: the north-south axis (phase 0) and the
/// east-west axis (phase 1) get green in turn, each followed by amber and a short all-red. While
/// one axis has green, people may start over the crossings of the other axis's roads (until a few
/// seconds before its green ends); the semaphores of those crossings then stand active across the
/// lanes arriving at them, tagged "PeopleSemaphore", where the traffic's look-ahead sees them.
/// The lamps of the heads are switched by swapping their material when a phase changes.
/// </summary>
public sealed class TrafficLights : Component
{
    public TrafficSystem? Traffic;

    /// <summary>The junction of the road network these lights stand at.</summary>
    public int Node = -1;

    /// <summary>Our choice: the phase lengths, seconds.</summary>
    public float GreenSeconds = 14f;
    public float AmberSeconds = 3f;
    public float AllRedSeconds = 2f;

    /// <summary>Seconds before the end of a green when people no longer start over the other axis's crossings.</summary>
    public float WalkEndsBefore = 5f;

    /// <summary>Where in its cycle the junction starts, seconds (so neighbouring junctions do not switch together).</summary>
    public float Offset;

    /// <summary>The semaphores, one per crossing that has an arriving lane; each knows its crossing's axis.</summary>
    public CrossingSemaphore[] Semaphores = Array.Empty<CrossingSemaphore>();

    /// <summary>The lamps of the heads: per axis, the red, amber and green lenses (any of them may be empty).</summary>
    public Renderer[] Red0 = Array.Empty<Renderer>(), Amber0 = Array.Empty<Renderer>(), Green0 = Array.Empty<Renderer>();
    public Renderer[] Red1 = Array.Empty<Renderer>(), Amber1 = Array.Empty<Renderer>(), Green1 = Array.Empty<Renderer>();

    /// <summary>The people's lamps over the crossings of each axis's roads: walk (green) and wait (red).</summary>
    public Renderer[] Walk0 = Array.Empty<Renderer>(), Wait0 = Array.Empty<Renderer>(), Walk1 = Array.Empty<Renderer>(), Wait1 = Array.Empty<Renderer>();

    public Material? OffLens, RedLens, AmberLens, GreenLens;

    private int shown = -1;

    public float Cycle => 2f * (GreenSeconds + AmberSeconds + AllRedSeconds);

    protected override void Awake() => Traffic?.Register(this);

    protected override void Start() => Apply(true);

    protected override void Update() => Apply(false);

    /// <summary>Seconds into the cycle now.</summary>
    public float CycleTime => Mathf.Repeat(Time.Now + Offset, Cycle);

    /// <summary>The light the lanes of an axis (0 north-south, 1 east-west) see now.</summary>
    public LightState StateOf(int axis) => StateAt(axis, CycleTime);

    /// <summary>The light an axis shows at a time into the cycle.</summary>
    public LightState StateAt(int axis, float t)
    {
        float half = GreenSeconds + AmberSeconds + AllRedSeconds;
        float local = axis == 0 ? t : Mathf.Repeat(t - half, Cycle);
        if (local < GreenSeconds) return LightState.Green;
        if (local < GreenSeconds + AmberSeconds) return LightState.Amber;
        return LightState.Red;
    }

    /// <summary>True while people may step onto a crossing over a road of the given axis: the other axis has green, and not near its end.</summary>
    public bool WalkOn(int axis) => WalkAt(axis, CycleTime);

    public bool WalkAt(int axis, float t)
    {
        float half = GreenSeconds + AmberSeconds + AllRedSeconds;
        float other = axis == 0 ? Mathf.Repeat(t - half, Cycle) : t;
        return other < GreenSeconds - WalkEndsBefore;
    }

    private void Apply(bool force)
    {
        float t = CycleTime;
        var s0 = StateAt(0, t);
        var s1 = StateAt(1, t);
        bool w0 = WalkAt(0, t), w1 = WalkAt(1, t);
        int key = (int)s0 | ((int)s1 << 2) | (w0 ? 16 : 0) | (w1 ? 32 : 0);
        if (!force && key == shown) return;
        shown = key;
        Show(Red0, s0 == LightState.Red ? RedLens : OffLens);
        Show(Amber0, s0 == LightState.Amber ? AmberLens : OffLens);
        Show(Green0, s0 == LightState.Green ? GreenLens : OffLens);
        Show(Red1, s1 == LightState.Red ? RedLens : OffLens);
        Show(Amber1, s1 == LightState.Amber ? AmberLens : OffLens);
        Show(Green1, s1 == LightState.Green ? GreenLens : OffLens);
        Show(Walk0, w0 ? GreenLens : OffLens);
        Show(Wait0, w0 ? OffLens : RedLens);
        Show(Walk1, w1 ? GreenLens : OffLens);
        Show(Wait1, w1 ? OffLens : RedLens);
        foreach (var s in Semaphores)
        {
            if (s.IsAlive()) s.GameObject.SetActive(s.Axis == 0 ? w0 : w1);
        }
    }

    private static void Show(Renderer[] lamps, Material? material)
    {
        if (material == null) return;
        for (int i = 0; i < lamps.Length; i++)
        {
            if (lamps[i].IsAlive()) lamps[i].SharedMaterial = material;
        }
    }
}

/// <summary>
/// A crossing's semaphore in the look-ahead's world: an invisible wall across the lane arriving at
/// the crossing, tagged "PeopleSemaphore", active while people may walk. It touches no body.
/// </summary>
public sealed class CrossingSemaphore : Component
{
    /// <summary>The crossing it guards and the axis of the road that crossing spans.</summary>
    public int Crossing = -1;
    public int Axis;

    /// <summary>The lane whose traffic it stops.</summary>
    public int Lane = -1;
}
