namespace Game.Packages;

/// <summary>
/// The population package's traffic manager, one per driving scene: it keeps which vehicle is on
/// which lane or junction link, lets vehicles through junctions (the traffic lights' phase, no
/// crossing or merging path in use, room on the lane beyond), tells a vehicle what drives ahead
/// of it, follows the player's car (tag "_PLAYER") and moves vehicles that are stuck or left far
/// behind to lanes round the player, always out of the player's sight.
/// </summary>
public sealed partial class TrafficSystem : Component
{
    /// <summary>The roads the traffic drives.</summary>
    public RoadNetwork? Network;

    /// <summary>The camera whose view a vehicle must be out of to be moved; the main camera when unset.</summary>
    public Camera? View;

    /// <summary>Our choice: a vehicle farther than this from the player, out of sight, is brought closer.</summary>
    public float FarDistance = 260f;

    /// <summary>Our choice: the band of distances from the player where a moved vehicle reappears.</summary>
    public float RespawnNear = 70f, RespawnFar = 220f;

    /// <summary>Our choice: seconds a vehicle may stand still with nothing holding it before it is moved away.</summary>
    public float StuckSeconds = 15f;

    private readonly List<TrafficVehicle> vehicles = new();
    private readonly List<Pedestrian> people = new();
    private List<TrafficVehicle>[] onLane = Array.Empty<List<TrafficVehicle>>();
    private List<TrafficVehicle>[] onLink = Array.Empty<List<TrafficVehicle>>();
    private int[] claims = Array.Empty<int>();
    private float[] waitedBefore = Array.Empty<float>();
    private float[] waitedNow = Array.Empty<float>();
    private TrafficLights?[] lights = Array.Empty<TrafficLights?>();
    private GameObject? player;
    private Rigidbody? playerBody;
    private float playerSearchTimer;
    private int eagerSearches = 120;
    private int nextId;
    private long preparedStep = -1;
    private int recycleCursor;

    public TrafficMap? Map { get; private set; }

    /// <summary>The vehicles on the roads now.</summary>
    public IReadOnlyList<TrafficVehicle> Vehicles => vehicles;

    /// <summary>True while the scene has a player's car; <see cref="PlayerPosition"/> is then its position.</summary>
    public bool HasPlayer => player.IsAlive() && player.ActiveInHierarchy;

    public Vector3 PlayerPosition { get; private set; }

    public Vector3 PlayerVelocity { get; private set; }

    protected override void Awake() => Ready();

    /// <summary>Makes the lists on first use: vehicles and lights that wake before the manager find them ready.</summary>
    private bool Ready()
    {
        if (Map != null) return true;
        if (Network == null) return false;
        Map = TrafficMap.Of(Network);
        onLane = NewLists(Network.Lanes.Count);
        onLink = NewLists(Network.Links.Count);
        claims = new int[Network.Links.Count];
        waitedBefore = new float[Network.Links.Count];
        waitedNow = new float[Network.Links.Count];
        lights = new TrafficLights?[Network.Nodes.Count];
        if (GameObject.Scene != null) PopulationLayers.Configure(GameObject.Scene.GetSystem<PhysicsWorld>());
        return true;
    }

    private static List<TrafficVehicle>[] NewLists(int count)
    {
        var lists = new List<TrafficVehicle>[count];
        for (int i = 0; i < count; i++) lists[i] = new List<TrafficVehicle>(4);
        return lists;
    }

    protected override void Update()
    {
        FollowPlayer(Time.DeltaTime);
        if (!Gathered && HasPlayer) GatherAround(PlayerPosition, player!.Transform.Forward);
        RecycleOne();
    }

    /// <summary>Once per physics step, before the first vehicle drives: the player's pose as the last step left it.</summary>
    internal void Prepare()
    {
        var world = GameObject.Scene?.FindSystem<PhysicsWorld>();
        long step = world?.StepCount ?? Time.FrameCount;
        if (step == preparedStep) return;
        preparedStep = step;
        (waitedBefore, waitedNow) = (waitedNow, waitedBefore);
        Array.Clear(waitedNow);
        FollowPlayer(0f);
    }

    private void FollowPlayer(float dt)
    {
        if (!HasPlayer)
        {
            playerSearchTimer -= dt;
            if (playerSearchTimer > 0f) return;
            // our choice: look for a newly spawned player's car twice a second, not every frame;
            // every frame for the first frames of the scene, so the town fills round it before it is seen.
            playerSearchTimer = Gathered || --eagerSearches < 0 ? 0.5f : 0f;
            player = GameObject.Scene?.FindWithTag("_PLAYER");
            playerBody = player?.GetComponent<Rigidbody>();
            if (!HasPlayer) return;
        }
        PlayerPosition = playerBody != null ? playerBody.Position : player!.Transform.Position;
        PlayerVelocity = playerBody?.Velocity ?? Vector3.Zero;
    }

    internal int Register(TrafficVehicle vehicle)
    {
        Ready();
        if (!vehicles.Contains(vehicle)) vehicles.Add(vehicle);
        return nextId++;
    }

    internal void Unregister(TrafficVehicle vehicle)
    {
        vehicles.Remove(vehicle);
        LeaveSegment(vehicle);
        ReleaseClaim(vehicle);
    }

    internal void Register(Pedestrian person)
    {
        if (!people.Contains(person)) people.Add(person);
    }

    internal void Unregister(Pedestrian person) => people.Remove(person);

    /// <summary>The people on the pavements now.</summary>
    public IReadOnlyList<Pedestrian> People => people;

    internal void Register(TrafficLights junction)
    {
        Ready();
        if ((uint)junction.Node < (uint)lights.Length) lights[junction.Node] = junction;
    }

    internal void EnterSegment(TrafficVehicle v, bool link, int index)
    {
        if (!Ready()) return;
        LeaveSegment(v);
        var list = link ? onLink[index] : onLane[index];
        list.Add(v);
        v.listed = list;
    }

    internal void LeaveSegment(TrafficVehicle v)
    {
        v.listed?.Remove(v);
        v.listed = null;
    }

    /// <summary>The traffic lights of a junction, if it has working ones.</summary>
    public TrafficLights? LightsAt(int node) => (uint)node < (uint)lights.Length ? lights[node] : null;

    /// <summary>The vehicles on a lane (link false) or a link.</summary>
    public IReadOnlyList<TrafficVehicle> On(bool link, int index) => link ? onLink[index] : onLane[index];

    /// <summary>How many vehicles hold the right to drive a link.</summary>
    public int ClaimsOn(int link) => claims[link];
}
