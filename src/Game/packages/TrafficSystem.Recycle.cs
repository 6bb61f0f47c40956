namespace Game.Packages;

/// <summary>Moving stuck and far-off vehicles to lanes round the player, out of the player's sight.</summary>
public sealed partial class TrafficSystem
{
    /// <summary>Our choice: whatever is this close to the camera counts as seen, whichever way it looks.</summary>
    private const float AlwaysSeenDistance = 30f;

    private const int RespawnTries = 12;

    /// <summary>Our choice: whatever holds it, a vehicle that has stood this long away from a red light is moved (when out of sight).</summary>
    public float StandingLimit = 30f;

    /// <summary>
    /// True when a point may be in the player's view: near the camera, or within its draw distance,
    /// inside its field of view (with a margin) and not behind buildings. Without a camera nothing is in sight.
    /// </summary>
    public bool InSight(Vector3 point, float radius = 3f) => InView(point, radius) && !Hidden(point, radius);

    /// <summary>
    /// True when buildings or other fixed scenery stand between the camera and every part of
    /// something <paramref name="radius"/> metres across at a point: its middle, its top and both sides.
    /// Anything but fixed scenery in the way (a car, a person) hides nothing.
    /// </summary>
    private bool Hidden(Vector3 point, float radius)
    {
        var camera = View.IsAlive() ? View : Camera.Main;
        var world = GameObject.Scene?.FindSystem<PhysicsWorld>();
        if (camera == null || world == null) return false;
        var eye = camera.Transform.Position;
        var to = point - eye;
        var side = Vector3.Normalize(new Vector3(to.Z, 0f, -to.X) + new Vector3(1e-6f, 0f, 0f)) * radius;
        var up = new Vector3(0f, 1.4f, 0f);
        return Blocked(world, eye, point + up) && Blocked(world, eye, point + up * 2.4f)
            && Blocked(world, eye, point + up + side) && Blocked(world, eye, point + up - side);
    }

    private bool Blocked(PhysicsWorld world, Vector3 eye, Vector3 target)
    {
        var ray = target - eye;
        float length = ray.Length();
        return world.Raycast(eye, ray, out var hit, length - 0.5f, PopulationLayers.GroundMask, false, playerBody) && hit.Rigidbody == null;
    }

    /// <summary>True when a point lies near the camera, or within its draw distance and its field of view with a margin, buildings or not.</summary>
    public bool InView(Vector3 point, float radius = 3f)
    {
        var camera = View.IsAlive() ? View : Camera.Main;
        if (camera == null || !camera.IsActiveAndEnabled) return false;
        var eye = camera.Transform.Position;
        var to = point - eye;
        float distance = to.Length();
        if (distance < AlwaysSeenDistance) return true;
        if (distance > camera.FarClipPlane + radius) return false;
        float halfVertical = camera.FieldOfView * 0.5f * Mathf.Deg2Rad;
        float halfHorizontal = MathF.Atan(MathF.Tan(halfVertical) * MathF.Max(camera.Aspect, 1f));
        // our choice: ten degrees of margin, for the camera turning while the vehicle moves.
        float cosLimit = MathF.Cos(MathF.Min(halfHorizontal + 10f * Mathf.Deg2Rad, MathF.PI));
        return Vector3.Dot(camera.Transform.Forward, to) / distance > cosLimit;
    }

    /// <summary>Our choice: people farther than this from the player, out of sight, walk on nearer by.</summary>
    public float PeopleFarDistance = 150f;

    /// <summary>Our choice: where people who are moved reappear, metres from the player.</summary>
    public float PeopleNear = 35f, PeopleFar = 120f;

    private int peopleCursor;

    /// <summary>Each frame one person far from the player and out of sight is moved to a pavement nearer by, also out of sight.</summary>
    private void RecycleOnePerson()
    {
        if (people.Count == 0 || !HasPlayer || Network == null || Network.Walkways.Count == 0) return;
        peopleCursor = (peopleCursor + 1) % people.Count;
        var person = people[peopleCursor];
        var position = person.Transform.Position;
        if (person.State == PedestrianState.Crossing || Vector3.Distance(position, PlayerPosition) < PeopleFarDistance || InSight(position, 2f)) return;
        for (int attempt = 0; attempt < RespawnTries; attempt++)
        {
            int walkway = Random.Range(0, Network.Walkways.Count);
            float along = Random.Range(0f, Network.Walkways[walkway].Length);
            int cursor = 0;
            var w = Network.Walkways[walkway];
            TrafficMap.Sample(w.Points, Map!.WalkwayDistances[walkway], w.Closed, along, ref cursor, out var point, out _);
            float d = Vector3.Distance(point, PlayerPosition);
            if (d < PeopleNear || d > PeopleFar || InSight(point, 2f)) continue;
            person.PlaceOnWalkway(walkway, along);
            return;
        }
    }

    /// <summary>Each frame one vehicle is looked at: stuck, lost off its road or left far behind, and out of sight, it is moved.</summary>
    private void RecycleOne()
    {
        RecycleOnePerson();
        if (vehicles.Count == 0) return;
        recycleCursor = (recycleCursor + 1) % vehicles.Count;
        var v = vehicles[recycleCursor];
        var position = v.Transform.Position;
        bool stuck = v.StillSeconds > StuckSeconds || v.StandingSeconds > StandingLimit || v.LostSeconds > 6f;
        bool far = HasPlayer && Vector3.Distance(position, PlayerPosition) > FarDistance;
        if ((stuck || far) && !InSight(position, v.Length)) Respawn(v);
    }

    /// <summary>Puts a vehicle on a free stretch of a lane in the band round the player, out of sight; false when no place was found this time.</summary>
    public bool Respawn(TrafficVehicle v)
    {
        if (Network == null || Network.Lanes.Count == 0) return false;
        for (int attempt = 0; attempt < RespawnTries; attempt++)
        {
            var lane = Network.Lanes[Random.Range(0, Network.Lanes.Count)];
            if (lane.Length < 30f) continue;
            float along = Random.Range(10f, lane.Length - 10f);
            var point = lane.PointAt(along);
            if (HasPlayer)
            {
                float d = Vector3.Distance(point, PlayerPosition);
                if (d < RespawnNear || d > RespawnFar) continue;
                // The first tries look ahead, in the streets behind the buildings the player is
                // looking past, whose traffic then turns into the player's view.
                if (attempt < RespawnTries / 2 && !AheadOfView(point)) continue;
            }
            if (InSight(point, 6f) || !Clear(lane.Index, along, 14f)) continue;
            v.PlaceOnRoute(lane.Index, along);
            return true;
        }
        return false;
    }

    private bool AheadOfView(Vector3 point)
    {
        var camera = View.IsAlive() ? View : Camera.Main;
        if (camera == null) return true;
        var forward = camera.Transform.Forward;
        var to = point - camera.Transform.Position;
        return forward.X * to.X + forward.Z * to.Z > 0f;
    }

    /// <summary>No vehicle within <paramref name="margin"/> metres of a point of a lane.</summary>
    public bool Clear(int lane, float along, float margin)
    {
        var list = onLane[lane];
        for (int i = 0; i < list.Count; i++)
        {
            if (MathF.Abs(list[i].Along - along) < margin) return false;
        }
        return true;
    }
}
