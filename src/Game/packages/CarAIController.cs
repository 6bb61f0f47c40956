namespace Game.Packages;

/// <summary>
/// The population package's traffic-car AI, on the root of each traffic car (tag "Car"): a
/// <see cref="TrafficVehicle"/> with a start speed, a move speed and a temporary stop. Every frame
/// it casts three rays forward from its front, <see cref="RayLength"/> long, across its width,
/// and reacts to what they hit by tag: a person in view ("People", and whatever else
/// <c>TreatsAsPerson</c> adds) stops it closer than 8 m and halves its speed farther off; a car
/// ("Car") or a bicycle ("Bcycle") ahead is followed at a distance it can stop in; a crossing's
/// semaphore ("PeopleSemaphore") across its own lane stops it; anything else clears the temporary
/// stop and gives back the start speed. It shows brake lamps and blinks its indicators before turns.
/// </summary>
public sealed partial class CarAIController : TrafficVehicle
{
    public const float RayLength = 20f;

    /// <summary>The rays across its front: left, middle, right.</summary>
    private const int RayCount = 3;

    /// <summary>Closer than this a person in view stops the car; farther off it drives at half its start speed.</summary>
    public const float PersonStopDistance = 8f;

    /// <summary>Our choice: a car stops this close behind a car or a bicycle in view, and this far before a semaphore.</summary>
    public const float CarStopDistance = 5f;
    public const float BicycleStopDistance = 5f;
    public const float SemaphoreStopDistance = 4f;

    /// <summary>Our choice: a vehicle of another lane closer than this in front is kept clear of like any body in the way.</summary>
    public const float CloseObstacle = 7f;

    /// <summary>The speed it drives with on a free path, m/s.</summary>
    public float startSpeed = 11f;

    /// <summary>The speed it drives at now: the start speed, or less while something is in view.</summary>
    public float moveSpeed;

    /// <summary>Set while something close in view makes it stop.</summary>
    public bool tempStop;

    /// <summary>Our choice: the rays' height over the road and their spacing across the car's front.</summary>
    public float RayHeight = 0.6f;
    public float RaySpread = 0.75f;

    /// <summary>What the look-ahead saw last frame and how far ahead (for the lamps and for tests).</summary>
    public Sighting Seen { get; private set; }

    public float SeenDistance { get; private set; }

    /// <summary>Lamps: brake lights lit while it slows or stands, indicators blinking before and through a turn (all optional).</summary>
    public LensFlare[] BrakeLamps = Array.Empty<LensFlare>();
    public LensFlare[] LeftIndicators = Array.Empty<LensFlare>();
    public LensFlare[] RightIndicators = Array.Empty<LensFlare>();

    /// <summary>The visible wheels, turned by the distance driven.</summary>
    public Transform[] Wheels = Array.Empty<Transform>();
    public float WheelRadius = 0.32f;

    private PhysicsWorld? world;
    private readonly RaycastHit[] rayHits = new RaycastHit[RayCount];
    private float wheelAngle;
    private bool brakeShown, leftShown, rightShown;
    private float lastSpeed;
    private bool seesPlayer;

    /// <summary>The game's changes may count more tags as a person in view.</summary>
    private partial bool TreatsAsPerson(string tag);

    protected override float CruiseSpeed => moveSpeed;

    protected override bool MustStop => tempStop;

    protected override bool SeesPlayer => seesPlayer;

    protected override HoldReason ViewHold => !(tempStop || moveSpeed < startSpeed) ? HoldReason.None : Seen switch
    {
        Sighting.Person => HoldReason.Person,
        Sighting.Car or Sighting.Bicycle => HoldReason.Queue,
        Sighting.Crossing => HoldReason.Crossing,
        _ => HoldReason.None,
    };

    protected override void Awake()
    {
        base.Awake();
        moveSpeed = startSpeed;
        world = GameObject.Scene?.GetSystem<PhysicsWorld>();
    }

    protected override void Update()
    {
        LookAhead();
        ShowLamps();
        TurnWheels();
    }

    /// <summary>The three rays and what they hit; the nearest reason wins.</summary>
    public void LookAhead()
    {
        bool stop = false;
        float limit = startSpeed;
        var seen = Sighting.Clear;
        float seenAt = RayLength;
        obstacleGap = float.PositiveInfinity;
        seesPlayer = false;
        if (world != null && Body != null)
        {
            var rotation = Body.Rotation;
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            // From just inside the front bumper, so the car's own body is left behind at once.
            var front = Body.Position + forward * (Length * 0.5f - 0.2f) + Vector3.UnitY * RayHeight;
            Span<Vector3> origins = stackalloc Vector3[RayCount];
            for (int i = 0; i < RayCount; i++) origins[i] = front + right * ((i - 1) * RaySpread);
            // The three rays run side by side, so they share one walk of the physics tree.
            if (world.RaycastParallel(origins, forward, rayHits, RayLength, PopulationLayers.LookAheadMask, false, Body) > 0)
            {
                for (int i = 0; i < RayCount; i++)
                {
                    if (rayHits[i].Collider != null) React(rayHits[i], ref stop, ref limit, ref seen, ref seenAt);
                }
            }
        }
        tempStop = stop;
        moveSpeed = stop ? 0f : limit;
        Seen = seen;
        SeenDistance = seenAt;
    }

    private void React(in RaycastHit hit, ref bool stop, ref float limit, ref Sighting seen, ref float seenAt)
    {
        // Looked up once: off a body, the hit collider's rigid body is searched for up its parents.
        var hitBody = hit.Rigidbody;
        var hitObject = hitBody?.GameObject ?? hit.GameObject;
        if (hitObject == null) return;
        string tag = hitObject.Tag;
        float d = hit.Distance;
        if (tag == "People" || TreatsAsPerson(tag))
        {
            if (tag == "_PLAYER") seesPlayer = true;
            // A person in view: stop close by, half speed farther off.
            if (d < PersonStopDistance) stop = true;
            else limit = MathF.Min(limit, startSpeed * 0.5f);
            Note(Sighting.Person, d, ref seen, ref seenAt);
        }
        else if (tag is "Car" or "Bcycle" && !OnMyWay(hitObject))
        {
            // A vehicle of the traffic on another lane or link (standing at its own stop line while this car turns): the junction keeps
            // them apart, but one right in front (slow through the junction, or knocked into the way) is still not driven into.
            if (hitBody != null && d < CloseObstacle && d - 0.5f < obstacleGap)
            {
                obstacleGap = d - 0.5f;
                obstacleSpeed = MathF.Max(0f, Vector3.Dot(hitBody.Velocity, Transform.Forward));
            }
            return;
        }
        else if (tag == "Car")
        {
            if (d < CarStopDistance) stop = true;
            else limit = MathF.Min(limit, Following(hitBody, d - CarStopDistance));
            Note(Sighting.Car, d, ref seen, ref seenAt);
        }
        else if (tag == "Bcycle")
        {
            if (d < BicycleStopDistance) stop = true;
            else limit = MathF.Min(limit, Following(hitBody, d - BicycleStopDistance));
            Note(Sighting.Bicycle, d, ref seen, ref seenAt);
        }
        else if (tag == "PeopleSemaphore")
        {
            // Only the semaphore across its own lane; the one beside it belongs to the lane going the other way.
            var semaphore = hitObject.GetComponent<CrossingSemaphore>();
            if (semaphore != null && (OnLink || semaphore.Lane != Segment)) return;
            if (d < SemaphoreStopDistance) stop = true;
            else limit = MathF.Min(limit, startSpeed * 0.5f);
            Note(Sighting.Crossing, d, ref seen, ref seenAt);
        }
        else if (hitBody != null && d < obstacleGap)
        {
            // None of the traffic's own tags: no reason of the look-ahead, but a body in the way is still driven round by the queue rules.
            obstacleGap = d - 0.5f;
            obstacleSpeed = MathF.Max(0f, Vector3.Dot(hitBody.Velocity, Transform.Forward));
        }
    }

    /// <summary>True unless the object is a traffic vehicle on neither this car's lane or link nor the next ones it drives.</summary>
    private bool OnMyWay(GameObject other)
    {
        var u = other.GetComponent<TrafficVehicle>();
        var net = Traffic?.Network;
        if (u == null || net == null || u.Segment < 0 || Segment < 0) return true;
        if (u.OnLink == OnLink && u.Segment == Segment) return true;
        if (OnLink) return !u.OnLink && u.Segment == net.Links[Segment].ToLane;
        if (NextLink < 0) return false;
        return u.OnLink ? u.Segment == NextLink : u.Segment == net.Links[NextLink].ToLane;
    }

    /// <summary>The speed that lets it stop within the room left, or match the speed of what it follows.</summary>
    private float Following(Rigidbody? ahead, float room)
    {
        float aheadSpeed = ahead != null ? MathF.Max(0f, Vector3.Dot(ahead.Velocity, Transform.Forward)) : 0f;
        return MathF.Max(aheadSpeed, MathF.Sqrt(2f * Braking * MathF.Max(room, 0f)));
    }

    private static void Note(Sighting what, float d, ref Sighting seen, ref float seenAt)
    {
        if (d >= seenAt && seen != Sighting.Clear) return;
        seen = what;
        seenAt = d;
    }

    private void ShowLamps()
    {
        bool braking = Speed < lastSpeed - 0.02f || (Speed < 0.5f && Held != HoldReason.None) || tempStop;
        lastSpeed = Speed;
        if (braking != brakeShown)
        {
            brakeShown = braking;
            for (int i = 0; i < BrakeLamps.Length; i++) BrakeLamps[i].Enabled = braking;
        }
        var turn = UpcomingTurn();
        // our choice: indicators blink at 1.4 Hz.
        bool on = Mathf.Repeat(Time.Now, 0.7f) < 0.35f;
        bool left = on && turn == Turn.Left, right = on && turn == Turn.Right;
        if (left != leftShown)
        {
            leftShown = left;
            for (int i = 0; i < LeftIndicators.Length; i++) LeftIndicators[i].Enabled = left;
        }
        if (right != rightShown)
        {
            rightShown = right;
            for (int i = 0; i < RightIndicators.Length; i++) RightIndicators[i].Enabled = right;
        }
    }

    private Turn UpcomingTurn()
    {
        var net = Traffic?.Network;
        if (net == null || Segment < 0) return Turn.Straight;
        if (OnLink) return net.Links[Segment].Turn;
        if (NextLink < 0 || SegmentLength - Along > 35f) return Turn.Straight;
        return net.Links[NextLink].Turn;
    }

    private void TurnWheels()
    {
        // Standing wheels keep their angle, and their transforms are left clean.
        if (Wheels.Length == 0 || Speed <= 0f) return;
        wheelAngle = Mathf.Repeat(wheelAngle + Speed / MathF.Max(WheelRadius, 0.05f) * Time.DeltaTime * Mathf.Rad2Deg, 360f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheelAngle * Mathf.Deg2Rad);
        for (int i = 0; i < Wheels.Length; i++) Wheels[i].LocalRotation = spin;
    }
}

/// <summary>What a traffic car's look-ahead sees nearest.</summary>
public enum Sighting
{
    Clear,
    Person,
    Car,
    Bicycle,
    Crossing,
}
