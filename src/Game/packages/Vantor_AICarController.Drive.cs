namespace Game.Packages;

/// <summary>
/// How the AI drives: at its target in a straight line when it has a clear view of it close by,
/// else along the planned way with pure-pursuit steering and speed held for the corners ahead;
/// it swerves into free room round vehicles in its way and backs out when it is stuck.
/// </summary>
public sealed partial class Vantor_AICarController
{
    /// <summary>Our choice: within this distance and with a clear line it drives straight at the target.</summary>
    public float directDistance = 60f;

    /// <summary>Our choice: sideways grip it plans corners with, and how hard it brakes for them, m/s².</summary>
    public float cornerGrip = 6f;
    public float cornerBraking = 6f;

    private PhysicsWorld? world;
    private float replanTimer;
    private float sightTimer;
    private bool inSight;
    private Vector3 plannedFor;
    private float stuckTimer;
    private float reverseTimer;
    private float reverseSteer;
    private float swerve;
    private float swerveTimer;
    private int waypoint;
    private Transform? bodyOf;
    private Rigidbody? targetBody;

    /// <summary>True while the last check found a clear straight line to the target.</summary>
    public bool TargetInSight => inSight;

    private void Chase(Vantor_CarControllerV3 car, Transform target, float dt)
    {
        var rb = car.Rigid!;
        var position = rb.Position;
        var forward = Flat(Vector3.Transform(Vector3.UnitZ, rb.Rotation));
        float v = car.ForwardSpeed;
        if (bodyOf != target)
        {
            bodyOf = target;
            targetBody = target.GameObject.GetComponent<Rigidbody>();
        }
        var goal = targetBody?.Position ?? target.Position;
        var goalVelocity = targetBody?.Velocity ?? Vector3.Zero;
        float distance = Vector3.Distance(position, goal);

        if (Reversing(car, dt)) return;

        sightTimer -= dt;
        if (sightTimer <= 0f)
        {
            // our choice: four looks a second.
            sightTimer = 0.25f;
            inSight = distance < directDistance && ClearLine(rb, position, goal, target.GameObject);
        }

        Vector3 aim;
        float wanted = maximumSpeed / 3.6f;
        if (inSight || roads == null)
        {
            // Lead the target a little, less the closer it is; ram it when right behind.
            float lead = MathF.Min(distance / MathF.Max(v, 6f), 1.2f);
            aim = goal + goalVelocity * lead;
            float targetSpeed = goalVelocity.Length();
            if (distance < 14f) wanted = MathF.Min(wanted, targetSpeed + 5f);
            routeCount = 0;
        }
        else
        {
            replanTimer -= dt;
            if (routeCount < 2 || replanTimer <= 0f || Vector3.Distance(plannedFor, goal) > 25f)
            {
                // our choice: a new plan every second, or at once when the target has moved far.
                replanTimer = 1f;
                plannedFor = goal;
                PlanRoute(position, forward, goal);
            }
            if (routeCount < 2)
            {
                aim = goal;
            }
            else
            {
                float look = Math.Clamp(4f + MathF.Abs(v) * 0.35f, 6f, 16f);
                aim = PursuitPoint(position, look, out float along);
                wanted = MathF.Min(wanted, CornerSpeed(along, MathF.Abs(v)));
            }
        }

        Swerve(rb, position, forward, v, dt, target.GameObject, ref aim, ref wanted);
        DriveTowards(car, position, forward, v, aim, wanted);
        WatchForStuck(car, v, dt);
    }

    private void FollowRound(Vantor_CarControllerV3 car, float dt)
    {
        var rb = car.Rigid!;
        var position = rb.Position;
        var forward = Flat(Vector3.Transform(Vector3.UnitZ, rb.Rotation));
        if (Reversing(car, dt)) return;
        waypoint %= waypoints.Length;
        var aim = waypoints[waypoint].Position;
        if (Vector3.Distance(Flat3(aim), Flat3(position)) < 8f) waypoint = (waypoint + 1) % waypoints.Length;
        float wanted = maximumSpeed / 3.6f * 0.6f;
        Swerve(rb, position, forward, car.ForwardSpeed, dt, null, ref aim, ref wanted);
        DriveTowards(car, position, forward, car.ForwardSpeed, aim, wanted);
        WatchForStuck(car, car.ForwardSpeed, dt);
    }

    /// <summary>Stands still: brakes while rolling, then holds the handbrake (a held brake would put the automatic box in reverse).</summary>
    private static void Hold(Vantor_CarControllerV3 car)
    {
        car._gasInput = 0f;
        car._steerInput = 0f;
        car._boostInput = 0f;
        bool rolling = car.speed > 3f;
        car._brakeInput = rolling ? 1f : 0f;
        car._handbrakeInput = rolling ? 0f : 1f;
    }

    private void DriveTowards(Vantor_CarControllerV3 car, Vector3 position, Vector3 forward, float v, Vector3 aim, float wanted)
    {
        var to = Flat3(aim - position);
        float length = to.Length();
        float steer = 0f;
        if (length > 0.5f)
        {
            var dir = to / length;
            float sin = forward.X * dir.Z - forward.Z * dir.X;
            float alpha = MathF.Atan2(-sin, Vector3.Dot(forward, dir));
            float wheelAngle = MathF.Atan(2f * car.WheelBase * MathF.Sin(alpha) / MathF.Max(length, 3f)) * Mathf.Rad2Deg;
            float lockAngle = MathF.Max(car.SteerLockAt(car.speed), 1f);
            steer = Math.Clamp(wheelAngle / lockAngle, -1f, 1f);
            // A target behind: turn round at walking pace first.
            if (Vector3.Dot(forward, dir) < -0.2f) wanted = MathF.Min(wanted, 6f);
        }
        car._steerInput = steer;
        car._boostInput = 0f;
        if (v < wanted - 0.5f)
        {
            car._gasInput = Math.Clamp((wanted - v) * 0.35f + 0.35f, 0f, 1f);
            car._brakeInput = 0f;
            car._handbrakeInput = 0f;
        }
        else if (v > wanted + 1.5f)
        {
            car._gasInput = 0f;
            car._brakeInput = Math.Clamp((v - wanted) * 0.25f, 0.15f, 1f);
            car._handbrakeInput = 0f;
        }
        else
        {
            car._gasInput = wanted < 0.5f ? 0f : 0.25f;
            car._brakeInput = 0f;
            car._handbrakeInput = wanted < 0.5f && car.speed < 3f ? 1f : 0f;
        }
    }

    /// <summary>The point <paramref name="look"/> metres along the planned way beyond the car's place on it.</summary>
    private Vector3 PursuitPoint(Vector3 position, float look, out float along)
    {
        // Move the cursor on while the car is nearer the next segment than this one.
        while (routeCursor < routeCount - 2 && SegmentDistance(position, routeCursor + 1) <= SegmentDistance(position, routeCursor)) routeCursor++;
        var a = route[routeCursor];
        var b = route[routeCursor + 1];
        var ab = Flat3(b - a);
        float len = ab.Length();
        float t = len > 1e-3f ? Math.Clamp(Vector3.Dot(Flat3(position - a), ab) / (len * len), 0f, 1f) : 0f;
        along = t * len;
        float left = look;
        var point = a + (b - a) * t;
        float segmentLeft = len * (1f - t);
        int i = routeCursor + 1;
        while (left > segmentLeft && i < routeCount - 1)
        {
            left -= segmentLeft;
            point = route[i];
            segmentLeft = Vector3.Distance(route[i], route[i + 1]);
            i++;
            if (left <= segmentLeft) return point + (route[i] - point) * (left / MathF.Max(segmentLeft, 1e-3f));
        }
        if (left <= segmentLeft) return point + (route[i] - point) * (left / MathF.Max(segmentLeft, 1e-3f));
        return route[routeCount - 1];
    }

    private float SegmentDistance(Vector3 p, int segment)
    {
        var a = Flat3(route[segment]);
        var ab = Flat3(route[segment + 1]) - a;
        float l2 = ab.LengthSquared();
        float t = l2 > 1e-6f ? Math.Clamp(Vector3.Dot(Flat3(p) - a, ab) / l2, 0f, 1f) : 0f;
        return Vector3.Distance(Flat3(p), a + ab * t);
    }

    /// <summary>The fastest it may go now to take the corners of the way ahead within its grip, braking in time.</summary>
    private float CornerSpeed(float alongSegment, float v)
    {
        float reach = v * v / (2f * cornerBraking) + 25f;
        float best = maximumSpeed / 3.6f;
        float travelled = -alongSegment;
        for (int i = routeCursor + 1; i < routeCount - 1 && travelled < reach; i++)
        {
            travelled += Vector3.Distance(route[i - 1], route[i]);
            // Turning over the next ten metres or so, from the heading change at each point within them.
            float turn = 0f, span = 0f;
            for (int k = i; k < routeCount - 1 && span < 10f; k++)
            {
                var d0 = Flat3(route[k] - route[k - 1]);
                var d1 = Flat3(route[k + 1] - route[k]);
                float l0 = d0.Length(), l1 = d1.Length();
                if (l0 < 1e-3f || l1 < 1e-3f) continue;
                turn += MathF.Acos(Math.Clamp(Vector3.Dot(d0, d1) / (l0 * l1), -1f, 1f));
                span += l1;
            }
            if (turn < 0.05f || span < 1f) continue;
            float radius = span / turn;
            float cornerSpeed = MathF.Sqrt(cornerGrip * radius);
            float allowed = MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * cornerBraking * MathF.Max(0f, travelled));
            best = MathF.Min(best, allowed);
        }
        return MathF.Max(best, 5f);
    }

    /// <summary>A vehicle or a person in the way: steer into free room beside it, or slow down behind it.</summary>
    private void Swerve(Rigidbody rb, Vector3 position, Vector3 forward, float v, float dt, GameObject? target, ref Vector3 aim, ref float wanted)
    {
        var right = new Vector3(forward.Z, 0f, -forward.X);
        if (swerveTimer > 0f)
        {
            swerveTimer -= dt;
            aim += right * swerve;
            return;
        }
        if (world == null) return;
        float reach = 6f + MathF.Max(v, 0f) * 1.1f;
        var front = position + forward * 2.4f + Vector3.UnitY * 0.7f;
        if (!world.Raycast(front, forward, out var hit, reach, ObstacleMask, false, rb)) return;
        var hitObject = hit.Rigidbody?.GameObject ?? hit.GameObject;
        if (hitObject == null || hitObject == target || (hit.Rigidbody == null && hitObject.Tag != "People")) return;
        // our choice: first into the oncoming lane, then towards the kerb.
        foreach (float side in stackalloc float[] { -3.4f, 2.6f })
        {
            if (!world.Raycast(front + right * side, forward, out _, reach + 2f, ObstacleMask, false, rb))
            {
                swerve = side;
                swerveTimer = 1.2f;
                aim += right * side;
                return;
            }
        }
        float ahead = hit.Rigidbody != null ? MathF.Max(0f, Vector3.Dot(hit.Rigidbody.Velocity, forward)) : 0f;
        wanted = MathF.Min(wanted, ahead + MathF.Max(0f, hit.Distance - 5f) * 0.5f);
    }

    private static int ObstacleMask => ~(1 << Layers.IgnoreRaycast | 1 << PopulationLayers.Signals);

    private bool ClearLine(Rigidbody own, Vector3 from, Vector3 to, GameObject target)
    {
        if (world == null) return true;
        var start = from + Vector3.UnitY * 1.1f;
        var end = to + Vector3.UnitY * 0.8f;
        var dir = end - start;
        float length = dir.Length();
        if (length < 1f) return true;
        // Buildings and walls block the view; traffic and people do not.
        int mask = ~(1 << Layers.IgnoreRaycast | 1 << PopulationLayers.Vehicles | 1 << PopulationLayers.People | 1 << PopulationLayers.Signals);
        if (!world.Raycast(start, dir / length, out var hit, length, mask, false, own)) return true;
        var hitObject = hit.Rigidbody?.GameObject ?? hit.GameObject;
        return hitObject == target;
    }

    /// <summary>Full throttle and no progress for a while: back out for two seconds with the wheel turned the other way.</summary>
    private void WatchForStuck(Vantor_CarControllerV3 car, float v, float dt)
    {
        stuckTimer = car._gasInput > 0.5f && MathF.Abs(v) < 0.7f ? stuckTimer + dt : 0f;
        if (stuckTimer < 1.5f) return;
        stuckTimer = 0f;
        reverseTimer = 2.2f;
        reverseSteer = car._steerInput >= 0f ? -1f : 1f;
    }

    private bool Reversing(Vantor_CarControllerV3 car, float dt)
    {
        if (reverseTimer <= 0f) return false;
        reverseTimer -= dt;
        car._gasInput = 0f;
        car._handbrakeInput = 0f;
        car._brakeInput = 1f;
        car._steerInput = reverseSteer;
        return true;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float l = v.Length();
        return l > 1e-4f ? v / l : Vector3.UnitZ;
    }

    private static Vector3 Flat3(Vector3 v) => new(v.X, 0f, v.Z);
}
