namespace Game.Packages;

/// <summary>
/// A vehicle of the population package that drives the lanes of the road network: a rigid body
/// that floats just clear of the road (no wheels of its own) and is steered by setting its
/// velocity, so it keeps to its lane and turns through junctions along their links, follows the
/// vehicle ahead, waits at stop lines until the junction lets it through, and can be hit and
/// pushed by other bodies, after which it steers back to its lane. Cars (<see cref="CarAIController"/>)
/// and bicycles (<see cref="Bicycle"/>) are kinds of it.
/// Each physics step: where it is on its way, what holds it, the speed it aims for, then the velocity.
/// </summary>
public abstract class TrafficVehicle : Component
{
    /// <summary>The scene's traffic manager.</summary>
    public TrafficSystem? Traffic;

    /// <summary>The lane it starts on and how far along it.</summary>
    public int StartLane = -1;
    public float StartAlong;

    /// <summary>Bumper to bumper, and across, in metres.</summary>
    public float Length = 4.4f;
    public float Width = 1.8f;

    /// <summary>Metres to the right of the lane's middle that it keeps to (a bicycle rides near the kerb).</summary>
    public float SideOffset;

    /// <summary>Our choice: driving manners, m/s².</summary>
    public float Acceleration = 2f;
    public float Braking = 3f;
    public float HardBraking = 8f;

    /// <summary>How hard its tyres hold it sideways, m/s²: a push harder than this slides it.</summary>
    public float Grip = 7f;

    /// <summary>Our choice: seconds it waits at its stop line for room beyond the junction before it takes another way.</summary>
    public float ReRouteSeconds = 8f;

    /// <summary>Our choice: the gap it keeps to a standing vehicle, metres, and its time gap while driving, seconds.</summary>
    public float MinimumGap = 2.2f;
    public float TimeGap = 1.1f;

    /// <summary>True while it crosses a junction on a link; else it is on a lane.</summary>
    public bool OnLink { get; private set; }

    /// <summary>The lane or link it is on.</summary>
    public int Segment { get; private set; } = -1;

    /// <summary>Distance of its middle along its lane or link.</summary>
    public float Along { get; private set; }

    /// <summary>How far to the right of its path's middle it is now.</summary>
    public float Sideways { get; private set; }

    /// <summary>The link it takes at the end of its lane, -1 before one is chosen.</summary>
    public int NextLink { get; private set; } = -1;

    /// <summary>Forward speed, m/s.</summary>
    public float Speed { get; private set; }

    /// <summary>What holds it this step.</summary>
    public HoldReason Held { get; private set; }

    /// <summary>Seconds it has stood still with nothing holding it.</summary>
    public float StillSeconds { get; private set; }

    /// <summary>Seconds it has waited at its stop line for leave to drive through the junction.</summary>
    public float WaitingSeconds { get; private set; }

    /// <summary>Seconds of that wait in which only paths crossing its own kept it back.</summary>
    public float JunctionWaitSeconds { get; private set; }

    /// <summary>Seconds it has stood still for any reason but a red light.</summary>
    public float StandingSeconds { get; private set; }

    /// <summary>Seconds it has been far off its path or turned away from it (pushed, spun round).</summary>
    public float LostSeconds { get; private set; }

    public int Id { get; private set; } = -1;

    public Rigidbody? Body => body;

    /// <summary>The length of the lane or link it is on.</summary>
    public float SegmentLength => Segment < 0 || Traffic?.Network == null ? 0f
        : OnLink ? Traffic.Network.Links[Segment].Length : Traffic.Network.Lanes[Segment].Length;

    internal List<TrafficVehicle>? listed;
    internal int claimed = -1;

    private Rigidbody? body;
    private bool placed;
    private int cursor;
    private float groundY;
    private bool groundKnown;
    private int probeCountdown;
    private int releaseLink = -1;
    private float pathY;
    private float probePathY;
    private float blockedExitSeconds;

    /// <summary>The speed it would drive at now with the way clear; 0 to stop.</summary>
    protected abstract float CruiseSpeed { get; }

    /// <summary>True while something in view makes it stop where it is.</summary>
    protected virtual bool MustStop => false;

    /// <summary>What in view makes it slow down or stop, if anything (for <see cref="Held"/>).</summary>
    protected virtual HoldReason ViewHold => HoldReason.None;

    /// <summary>True while its look-ahead sees the player's car, which then decides alone how it reacts to it.</summary>
    protected virtual bool SeesPlayer => false;

    /// <summary>Our choice: how far ahead a standing player's car half in its path is kept clear of, metres (a car's look-ahead reach).</summary>
    private const float PlayerLookAhead = 20f;

    /// <summary>A body in view that is none of the traffic's own (a police car, a pushed object): the gap to it and its speed.</summary>
    protected float obstacleGap = float.PositiveInfinity;
    protected float obstacleSpeed;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (body != null) body.UseGravity = false;
    }

    protected override void OnEnable()
    {
        if (Traffic == null) return;
        Id = Traffic.Register(this);
        probeCountdown = Id % 12;
        if (!placed && StartLane >= 0) PlaceOnRoute(StartLane, StartAlong);
        else if (Segment >= 0) Traffic.EnterSegment(this, OnLink, Segment);
    }

    protected override void OnDisable() => Traffic?.Unregister(this);

    /// <summary>Puts it on a lane at a distance along it, standing, and moves its body there.</summary>
    public void PlaceOnRoute(int lane, float along)
    {
        var net = Traffic?.Network;
        if (net == null || (uint)lane >= (uint)net.Lanes.Count) return;
        placed = true;
        Traffic!.ReleaseClaim(this);
        releaseLink = -1;
        SetSegment(false, lane, along);
        ChooseNextLink();
        cursor = 0;
        var map = Traffic.Map!;
        TrafficMap.Sample(net.Lanes[lane].Points, map.LaneDistances[lane], false, along, ref cursor, out var p, out var d);
        var right = new Vector3(d.Z, 0f, -d.X);
        var position = p + right * SideOffset;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
        groundY = p.Y;
        probePathY = pathY = p.Y;
        groundKnown = false;
        Speed = 0f;
        StillSeconds = 0f;
        StandingSeconds = 0f;
        LostSeconds = 0f;
        Sideways = SideOffset;
        if (body != null)
        {
            body.Position = position;
            body.Rotation = rotation;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
    }

    private void SetSegment(bool link, int index, float along)
    {
        OnLink = link;
        Segment = index;
        Along = along;
        cursor = 0;
        Traffic!.EnterSegment(this, link, index);
    }

    /// <summary>Picks the link to take at the end of the lane, other than <paramref name="avoid"/> where there is another.</summary>
    private void ChooseNextLink(int avoid = -1)
    {
        var net = Traffic!.Network!;
        var links = net.Lanes[Segment].Links;
        if (avoid >= 0 && links.Count < 2) return;
        NextLink = -1;
        if (links.Count == 0) return;
        // our choice: straight on half the time, right turns a little more often than left.
        float total = 0f;
        for (int i = 0; i < links.Count; i++) total += links[i] == avoid ? 0f : Weight(net.Links[links[i]].Turn);
        float pick = Random.Value * total;
        for (int i = 0; i < links.Count; i++)
        {
            if (links[i] == avoid) continue;
            NextLink = links[i];
            pick -= Weight(net.Links[links[i]].Turn);
            if (pick <= 0f) return;
        }
    }

    private static float Weight(Turn turn) => turn switch { Turn.Straight => 0.5f, Turn.Right => 0.3f, _ => 0.2f };

    protected override void FixedUpdate()
    {
        if (Traffic?.Network == null || body == null || Segment < 0) return;
        Traffic.Prepare();
        Drive(Time.FixedDeltaTime);
    }

    private void Drive(float dt)
    {
        var net = Traffic!.Network!;
        var map = Traffic.Map!;
        var position = body!.Position;
        var rotation = body.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0f;
        float fl = forward.Length();
        forward = fl > 1e-4f ? forward / fl : Vector3.UnitZ;
        var velocity = body.Velocity;

        Locate(net, map, position);
        Speed = MathF.Max(0f, Vector3.Dot(velocity, forward));

        float target = PlanSpeed(dt);
        if (body.IsSleeping && target <= 0f)
        {
            Speed = 0f;
            return;
        }
        Steer(net, map, position, forward, velocity, target, dt);
        ProbeGround(position, pathY);
    }

    /// <summary>Where it is along its way now; moves it on to the next link or lane past the end of this one.</summary>
    private void Locate(RoadNetwork net, TrafficMap map, Vector3 position)
    {
        for (int guard = 0; guard < 3; guard++)
        {
            var points = OnLink ? net.Links[Segment].Points : net.Lanes[Segment].Points;
            var distances = OnLink ? map.LinkDistances[Segment] : map.LaneDistances[Segment];
            Along = TrafficMap.Project(points, distances, position, ref cursor, out float side);
            Sideways = side;
            float length = distances[^1];
            if (Along < length) break;
            if (OnLink)
            {
                var link = net.Links[Segment];
                releaseLink = Segment;
                SetSegment(false, link.ToLane, Along - length);
                ChooseNextLink();
            }
            else
            {
                if (NextLink < 0) break;
                // Past the stop line without leave (pushed, or too close when the light changed): clear the junction.
                if (claimed != NextLink) Traffic!.Force(this, NextLink);
                SetSegment(true, NextLink, Along - length);
            }
        }
        // The grant ends once the vehicle's tail is past the last place its link meets another.
        if (OnLink && claimed == Segment && Along - Length * 0.5f > map.ClearAlong[Segment] + 0.5f) Traffic!.ReleaseClaim(this);
        // Standing in a queue on the lane beyond, it is out of the crossing paths (only its tail may stand over the zebra), so it lets the junction work on.
        if (releaseLink >= 0 && !OnLink && (Along > Length * 0.5f + 1f || Speed < 0.3f))
        {
            if (claimed == releaseLink) Traffic!.ReleaseClaim(this);
            releaseLink = -1;
        }
        bool lost = MathF.Abs(Sideways - SideOffset) > 6f;
        LostSeconds = lost ? LostSeconds + Time.FixedDeltaTime : 0f;
    }

    /// <summary>The speed to aim for this step: the free speed, what is ahead, the stop line.</summary>
    private float PlanSpeed(float dt)
    {
        float cruise = MustStop ? 0f : MathF.Min(CruiseSpeed, CornerSpeed());
        var reason = ViewHold;

        Traffic!.FindLeader(this, 70f, out float gap, out float leaderSpeed, out _);
        if (obstacleGap < gap)
        {
            gap = obstacleGap;
            leaderSpeed = obstacleSpeed;
        }
        if (gap < 12f && leaderSpeed < 1f && reason is HoldReason.None or HoldReason.Person) reason = HoldReason.Queue;
        // The player's car standing half in the path, where the look-ahead does not reach: waited behind like a standing vehicle, not driven into.
        if (!SeesPlayer)
        {
            float playerGap = Traffic.PlayerGapAhead(this, PlayerLookAhead);
            if (playerGap < gap)
            {
                gap = playerGap;
                leaderSpeed = 0f;
                if (gap < 12f && reason == HoldReason.None) reason = HoldReason.Queue;
            }
        }

        if (OnLink) WaitingSeconds = JunctionWaitSeconds = 0f;
        if (!OnLink)
        {
            float toLine = SegmentLength - Along - Length * 0.5f;
            bool granted = claimed >= 0 && claimed == NextLink;
            if (granted && ShouldGiveBack(toLine)) Traffic.ReleaseClaim(this);
            granted = claimed >= 0 && claimed == NextLink;
            float asking = 6f + Speed * Speed / (2f * Braking) + Speed * 0.5f;
            bool first = FirstOnLane();
            var refusal = HoldReason.None;
            if (!granted && NextLink >= 0 && toLine < asking && first)
            {
                granted = Traffic.TryGrant(this, toLine, out refusal);
                if (!granted && reason == HoldReason.None && toLine < 15f) reason = refusal;
            }
            bool waiting = !granted && first && NextLink >= 0 && toLine < 4f && Speed < 0.5f;
            WaitingSeconds = waiting ? WaitingSeconds + dt : 0f;
            // Only a wait for the crossing paths earns a turn before them: one at a red light or behind a full exit does not.
            JunctionWaitSeconds = waiting && refusal == HoldReason.Junction ? JunctionWaitSeconds + dt : 0f;
            if (JunctionWaitSeconds > 0f) Traffic.NoteWaiting(NextLink, JunctionWaitSeconds);
            // An exit that stays full (a jam, the player's car parked across it) sends it another way.
            blockedExitSeconds = waiting && !Traffic.ExitClear(NextLink, Length) ? blockedExitSeconds + dt : 0f;
            if (blockedExitSeconds > ReRouteSeconds)
            {
                blockedExitSeconds = 0f;
                ChooseNextLink(NextLink);
            }
            // Stopping half a metre short of the line, not a whole gap short of it.
            float toStop = toLine + MinimumGap - 0.5f;
            if (!granted && toStop < gap)
            {
                gap = MathF.Max(toStop, 0f);
                leaderSpeed = 0f;
            }
        }

        float acceleration;
        if (cruise <= 0.05f)
        {
            acceleration = -HardBraking * 0.75f;
        }
        else
        {
            float free = Acceleration * (1f - Pow4(Speed / cruise));
            float interaction = 0f;
            if (float.IsFinite(gap))
            {
                float wanted = MinimumGap + MathF.Max(0f, Speed * TimeGap + Speed * (Speed - leaderSpeed) / (2f * MathF.Sqrt(MathF.Max(Acceleration * Braking, 0.01f))));
                float g = MathF.Max(gap, 0.1f);
                interaction = -Acceleration * (wanted / g) * (wanted / g);
            }
            acceleration = free + interaction;
        }
        acceleration = Math.Clamp(acceleration, -HardBraking, Acceleration);
        float target = MathF.Max(0f, Speed + acceleration * dt);
        if (gap <= 0.2f) target = 0f;

        Held = target < 0.5f ? reason : HoldReason.None;
        StillSeconds = Speed < 0.3f && Held == HoldReason.None ? StillSeconds + dt : 0f;
        StandingSeconds = Speed < 0.3f && Held != HoldReason.Light ? StandingSeconds + dt : 0f;
        return target;
    }

    /// <summary>The speed its link's curve allows, and on a lane the speed that lets it slow down in time for the turn ahead.</summary>
    private float CornerSpeed()
    {
        var map = Traffic!.Map!;
        if (OnLink) return map.TurnSpeed[Segment];
        if (NextLink < 0) return float.PositiveInfinity;
        float turn = map.TurnSpeed[NextLink];
        if (float.IsPositiveInfinity(turn)) return turn;
        float toLink = MathF.Max(0f, SegmentLength - Along - Length * 0.5f);
        return MathF.Sqrt(turn * turn + 2f * Braking * 0.7f * toLink);
    }

    private static float Pow4(float x)
    {
        float x2 = x * x;
        return x2 * x2;
    }

    /// <summary>
    /// A grant is given back while the vehicle can still stop comfortably when the light changes
    /// after it was taken, or the player's car has stopped where the vehicle would be left standing in the junction.
    /// </summary>
    private bool ShouldGiveBack(float toLine)
    {
        if (toLine <= Speed * Speed / (2f * Braking) + 2f) return false;
        var link = Traffic!.Network!.Links[NextLink];
        var lamps = Traffic.LightsAt(link.Node);
        if (lamps != null && lamps.StateOf(link.Phase) != LightState.Green) return true;
        return Traffic.PlayerBlocksExit(link, Length);
    }

    private bool FirstOnLane()
    {
        var list = Traffic!.On(false, Segment);
        for (int i = 0; i < list.Count; i++)
        {
            var u = list[i];
            if (u != this && u.Along > Along && MathF.Abs(u.Sideways - Sideways) < (u.Width + Width) * 0.5f) return false;
        }
        return true;
    }

    /// <summary>
    /// Velocity towards the point a little way ahead on its path (pure pursuit): forward at the
    /// planned speed, sideways held by its grip, yaw turning it towards that point, level and at road height.
    /// </summary>
    private void Steer(RoadNetwork net, TrafficMap map, Vector3 position, Vector3 forward, Vector3 velocity, float target, float dt)
    {
        float look = Math.Clamp(3f + Speed * 0.6f, 4f, 12f);
        var aim = PointAhead(net, map, look);
        pathY = aim.Y;
        var to = aim - position;
        to.Y = 0f;
        float tl = to.Length();
        float yawRate = 0f;
        if (tl > 0.1f)
        {
            var toDir = to / tl;
            float sin = forward.X * toDir.Z - forward.Z * toDir.X;
            float cos = Vector3.Dot(forward, toDir);
            float angle = MathF.Atan2(-sin, cos);
            float v = MathF.Max(Speed, target);
            yawRate = 2f * v * MathF.Sin(angle) / MathF.Max(tl, 1f);
            // our choice: no tighter than a 4 m radius, and never faster than 1.6 rad/s.
            float limit = MathF.Min(1.6f, v / 4f + 0.05f);
            yawRate = Math.Clamp(yawRate, -limit, limit);
            if (cos < 0f && v < 0.5f) yawRate = 0f;
        }

        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        float forwardNow = Vector3.Dot(flat, forward);
        var side = flat - forward * forwardNow;
        float forwardChange = Math.Clamp(target - forwardNow, -HardBraking * 1.2f * dt, Acceleration * 1.5f * dt);
        var sideChange = VectorMath.ClampMagnitude(-side, Grip * dt);
        var newVelocity = flat + forward * forwardChange + sideChange;

        // Between probes the road's height follows the path (up a hump bridge, down again), so the body never sinks into a slope.
        float y = groundY + (pathY - probePathY);
        newVelocity.Y = Math.Clamp((y - position.Y) * 6f, -4f, 4f);

        // Upright, pitched with the road's slope under it, so a long vehicle on a hump bridge does not dig its nose into the climb.
        float hereY = PointAhead(net, map, 0f).Y;
        float slope = Math.Clamp((aim.Y - hereY) / MathF.Max(look, 1f), -0.3f, 0.3f);
        var pitched = Vector3.Normalize(forward + Vector3.UnitY * slope);
        var wantedUp = Vector3.Cross(pitched, new Vector3(forward.Z, 0f, -forward.X));
        var up = Vector3.Transform(Vector3.UnitY, body!.Rotation);
        var level = Vector3.Cross(up, wantedUp) * 5f;
        body.Velocity = newVelocity;
        body.AngularVelocity = new Vector3(level.X, yawRate, level.Z);
    }

    /// <summary>The point on its path a distance ahead of its place (into the next link or lane), shifted by its side offset.</summary>
    private Vector3 PointAhead(RoadNetwork net, TrafficMap map, float distance)
    {
        float along = Along + distance;
        bool link = OnLink;
        int index = Segment;
        for (int guard = 0; guard < 3; guard++)
        {
            float length = link ? net.Links[index].Length : net.Lanes[index].Length;
            if (along <= length) break;
            int next = link ? net.Links[index].ToLane : NextLink;
            if (next < 0)
            {
                along = length;
                break;
            }
            along -= length;
            link = !link;
            index = next;
        }
        int c = 0;
        var points = link ? net.Links[index].Points : net.Lanes[index].Points;
        var distances = link ? map.LinkDistances[index] : map.LaneDistances[index];
        TrafficMap.Sample(points, distances, false, along, ref c, out var p, out var d);
        return p + new Vector3(d.Z, 0f, -d.X) * SideOffset;
    }

    /// <summary>
    /// Every twelfth step one short ray down finds the road's height under it (a bridge, a slope),
    /// taken only near the height of its path, so a kerb-side tree or a roof it is pushed under is not.
    /// </summary>
    private void ProbeGround(Vector3 position, float height)
    {
        if (!groundKnown)
        {
            groundY = height;
            probePathY = height;
        }
        if (--probeCountdown > 0 && groundKnown) return;
        probeCountdown = 12;
        groundKnown = true;
        probePathY = height;
        var from = new Vector3(position.X, height + 1.2f, position.Z);
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, 2.5f, PopulationLayers.GroundMask) && hit.Distance > 0.05f && MathF.Abs(hit.Point.Y - height) < 1f)
            groundY = hit.Point.Y;
        else
            groundY = height;
    }
}
