namespace Game.Packages;

/// <summary>
/// A pedestrian of the population package (tag "People"): walks along a walkway of the road
/// network, now and then crosses a street at a crossing (at traffic lights when the people's lamp
/// shows walk, at a zebra when no vehicle is close), jumps aside from the player's car coming at
/// it and, hit, falls over and gets up again. A kinematic body on the people's layer, so the
/// traffic's look-ahead sees it but no car is stopped by it.
/// </summary>
public sealed class Pedestrian : Component
{
    public TrafficSystem? Traffic;

    /// <summary>The walkway it starts on, how far along it, and which way (1 with the walkway's points, -1 against them).</summary>
    public int Walkway = -1;
    public float Along;
    public int Direction = 1;

    /// <summary>
    /// Metres from the walkway's line towards the outside of its loop (for a block, the kerb) it
    /// keeps to, so people do not walk in single file; negative towards the inside.
    /// </summary>
    public float Offset;

    /// <summary>Our choice: walking pace, m/s, and the share of crossings it takes when it comes to one.</summary>
    public float WalkSpeed = 1.3f;
    public float CrossChance = 0.35f;

    /// <summary>The limbs, each turned about its own X axis as it walks, and the figure tipped over when it falls (all optional).</summary>
    public Transform? LeftLeg, RightLeg, LeftArm, RightArm, Figure;

    public PedestrianState State { get; private set; }

    /// <summary>The crossing it waits at or walks over, -1 when none.</summary>
    public int Crossing { get; private set; } = -1;

    private Rigidbody? body;
    private bool fromEnd;
    private float across;
    private float timer;
    private int cursor;
    private float stride;
    private Vector3 position;
    private Vector3 facing = Vector3.UnitZ;
    private Vector3 dodge;
    private float dodgeTimer;
    private float groundY;
    private int probeCountdown;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void OnEnable() => Traffic?.Register(this);

    protected override void OnDisable() => Traffic?.Unregister(this);

    /// <summary>Puts the person on a walkway at a distance along it, walking.</summary>
    public void PlaceOnWalkway(int walkway, float along)
    {
        Walkway = walkway;
        Along = along;
        Direction = Random.Value < 0.5f ? 1 : -1;
        State = PedestrianState.Walking;
        Crossing = -1;
        dodgeTimer = 0f;
        cursor = 0;
        if (Traffic?.Map == null) return;
        PlaceOnWalkway();
        var w = Traffic.Map.Network.Walkways[walkway];
        TrafficMap.Sample(w.Points, Traffic.Map.WalkwayDistances[walkway], w.Closed, along, ref cursor, out var p, out _);
        groundY = p.Y;
        position.Y = groundY;
        if (body != null) body.Position = position;
        else Transform.Position = position;
    }

    protected override void Start()
    {
        position = Transform.Position;
        groundY = position.Y;
        probeCountdown = 1 + (int)MathF.Abs(Along) % 6;
        if (Traffic?.Map != null && Walkway >= 0) PlaceOnWalkway();
    }

    protected override void Update()
    {
        var map = Traffic?.Map;
        if (map == null || Walkway < 0) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        float moved = 0f;
        switch (State)
        {
            case PedestrianState.Walking:
                moved = Walk(map, dt);
                break;
            case PedestrianState.Waiting:
                Wait(map, dt);
                break;
            case PedestrianState.Crossing:
                moved = Cross(map, dt);
                break;
            case PedestrianState.Down:
                timer -= dt;
                if (timer <= 0f) State = Crossing >= 0 ? PedestrianState.Crossing : PedestrianState.Walking;
                break;
        }
        if (State != PedestrianState.Down) moved += Dodge(dt);
        ProbeGround();
        Pose(dt, moved);
    }

    private float Walk(TrafficMap map, float dt)
    {
        var walkway = map.Network.Walkways[Walkway];
        float length = walkway.Length;
        float before = Along;
        float step = WalkSpeed * dt;
        Along += Direction * step;
        if (!walkway.Closed && (Along < 0f || Along > length))
        {
            Direction = -Direction;
            Along = Math.Clamp(Along, 0f, length);
        }
        else if (walkway.Closed)
        {
            Along = Mathf.Repeat(Along, length);
        }
        if (TryStartCrossing(map, before, step, length, walkway.Closed)) return step;
        PlaceOnWalkway();
        return step;
    }

    /// <summary>At a crossing end passed this frame, sometimes stops to cross there.</summary>
    private bool TryStartCrossing(TrafficMap map, float before, float step, float length, bool closed)
    {
        var stops = map.CrossingStops[Walkway];
        for (int i = 0; i < stops.Length; i++)
        {
            float delta = Direction * (stops[i].Along - before);
            if (closed) delta = Mathf.Repeat(delta, length);
            if (delta < 0f || delta >= step) continue;
            if (Random.Value > CrossChance) continue;
            Crossing = stops[i].Crossing;
            fromEnd = stops[i].AtFrom;
            State = PedestrianState.Waiting;
            timer = 0f;
            var c = map.Network.Crossings[Crossing];
            position = fromEnd ? c.From : c.To;
            return true;
        }
        return false;
    }

    private void Wait(TrafficMap map, float dt)
    {
        var c = map.Network.Crossings[Crossing];
        var other = fromEnd ? c.To : c.From;
        facing = Flat(other - position);
        timer += dt;
        if (Traffic!.MayWalk(Crossing))
        {
            State = PedestrianState.Crossing;
            across = 0f;
        }
        else if (timer > 25f)
        {
            // our choice: after waiting this long it walks on instead.
            State = PedestrianState.Walking;
            Crossing = -1;
        }
    }

    private float Cross(TrafficMap map, float dt)
    {
        var c = map.Network.Crossings[Crossing];
        var from = fromEnd ? c.From : c.To;
        var to = fromEnd ? c.To : c.From;
        float length = MathF.Max(Vector3.Distance(from, to), 0.1f);
        // Over the road a little faster than along the pavement.
        float step = WalkSpeed * 1.4f * dt;
        across = MathF.Min(1f, across + step / length);
        var p = Vector3.Lerp(from, to, across);
        position = new Vector3(p.X, position.Y, p.Z);
        facing = Flat(to - from);
        if (across >= 1f)
        {
            var (walkway, point) = fromEnd ? c.ToWalkway : c.FromWalkway;
            if (walkway >= 0)
            {
                Walkway = walkway;
                Along = map.WalkwayDistances[walkway][point];
                Direction = Random.Value < 0.5f ? 1 : -1;
                cursor = 0;
            }
            Crossing = -1;
            State = PedestrianState.Walking;
        }
        return step;
    }

    /// <summary>Puts the walker on its walkway's line, offset to its right, facing its way.</summary>
    private void PlaceOnWalkway()
    {
        var map = Traffic!.Map!;
        var walkway = map.Network.Walkways[Walkway];
        TrafficMap.Sample(walkway.Points, map.WalkwayDistances[Walkway], walkway.Closed, Along, ref cursor, out var p, out var d);
        // Loops run anticlockwise seen from above: their outside is to the right of the points' order.
        var outside = new Vector3(d.Z, 0f, -d.X);
        var target = p + outside * Offset;
        position = new Vector3(target.X, position.Y, target.Z);
        groundY = p.Y;
        facing = d * Direction;
    }

    /// <summary>Jumps aside from the player's car coming at it; falls over when the car reaches it. Returns the distance jumped.</summary>
    private float Dodge(float dt)
    {
        if (dodgeTimer > 0f)
        {
            dodgeTimer -= dt;
            position += dodge * dt;
            return dodge.Length() * dt;
        }
        if (!Traffic!.HasPlayer) return 0f;
        var car = Traffic.PlayerPosition;
        var velocity = Traffic.PlayerVelocity;
        var rel = Flat3(position - car);
        float distance = rel.Length();
        float speed = new Vector2(velocity.X, velocity.Z).Length();
        if (distance < 1.9f && speed > 1.5f)
        {
            // Hit: down on the ground for a few seconds.
            State = PedestrianState.Down;
            timer = 3.5f;
            return 0f;
        }
        if (distance > 10f || speed < 3f) return 0f;
        var heading = new Vector3(velocity.X, 0f, velocity.Z) / speed;
        float ahead = Vector3.Dot(rel, heading);
        if (ahead < 0f || ahead / speed > 1.4f) return 0f;
        var side = rel - heading * ahead;
        if (side.Length() > 2.6f) return 0f;
        var away = side.LengthSquared() > 1e-4f ? Vector3.Normalize(side) : new Vector3(heading.Z, 0f, -heading.X);
        // our choice: a jump of about three metres.
        dodge = away * 4f;
        dodgeTimer = 0.75f;
        return 0f;
    }

    /// <summary>On a walkway the height is the walkway's; over a crossing a short ray down every few frames finds the kerb or the road.</summary>
    private void ProbeGround()
    {
        if (State != PedestrianState.Crossing || --probeCountdown > 0) return;
        probeCountdown = 6;
        if (Physics.Raycast(position + new Vector3(0f, 0.6f, 0f), -Vector3.UnitY, out var hit, 1.2f, PopulationLayers.GroundMask) && hit.Distance > 0.05f)
            groundY = hit.Point.Y;
    }

    private void Pose(float dt, float moved)
    {
        position.Y = groundY;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z));
        if (body != null)
        {
            body.MovePosition(position);
            body.MoveRotation(rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }

        // our choice: a stride of 1.4 m, legs swinging 28° and arms 20° each way.
        stride = moved > 0f ? Mathf.Repeat(stride + moved / 1.4f * MathF.Tau, MathF.Tau) : stride * MathF.Max(0f, 1f - dt * 6f);
        float swing = MathF.Sin(stride);
        Turn(LeftLeg, swing * 0.49f);
        Turn(RightLeg, -swing * 0.49f);
        Turn(LeftArm, -swing * 0.35f);
        Turn(RightArm, swing * 0.35f);
        if (Figure != null)
        {
            float tip = State == PedestrianState.Down ? MathF.Min(1f, (3.5f - timer) * 4f) * MathF.Min(1f, timer * 2f) : 0f;
            Figure.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.45f * tip);
        }
    }

    private static void Turn(Transform? limb, float radians)
    {
        if (limb != null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float l = v.Length();
        return l > 1e-4f ? v / l : Vector3.UnitZ;
    }

    private static Vector3 Flat3(Vector3 v) => new(v.X, 0f, v.Z);
}

public enum PedestrianState
{
    Walking,
    Waiting,
    Crossing,
    Down,
}
