namespace Game.Packages;

/// <summary>When people may step onto a crossing.</summary>
public sealed partial class TrafficSystem
{
    /// <summary>Our choice: a vehicle closer than this to a zebra, or due there within <see cref="ZebraSeconds"/>, keeps people waiting.</summary>
    private const float ZebraClearDistance = 9f;
    private const float ZebraSeconds = 4.5f;

    /// <summary>
    /// True when a person may start over a crossing now: at traffic lights while their lamp shows
    /// walk; at a zebra while no vehicle (the player's car included) is close to it or coming at it.
    /// </summary>
    public bool MayWalk(int crossing)
    {
        if (Network == null) return false;
        var c = Network.Crossings[crossing];
        var lamps = LightsAt(c.Node);
        if (lamps != null) return lamps.WalkOn(c.Phase);
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            if (Blocks(v.Transform.Position, v.Body?.Velocity ?? Vector3.Zero, c.From, c.To)) return false;
        }
        return !HasPlayer || !Blocks(PlayerPosition, PlayerVelocity, c.From, c.To);
    }

    /// <summary>
    /// A vehicle on the crossing, or moving and close to it or due at it within a few seconds,
    /// keeps people waiting; one that stands still short of it is waiting for them.
    /// </summary>
    private static bool Blocks(Vector3 position, Vector3 velocity, Vector3 from, Vector3 to)
    {
        float onLine = TrafficMap.SegmentDistance(position, position, from, to);
        if (onLine < 2.8f) return true;
        var centre = (from + to) * 0.5f;
        var away = centre - position;
        away.Y = 0f;
        float distance = away.Length();
        float speed = new Vector2(velocity.X, velocity.Z).Length();
        if (speed < 0.5f || distance > 60f) return false;
        if (distance < ZebraClearDistance) return true;
        float closing = Vector3.Dot(new Vector3(velocity.X, 0f, velocity.Z), away) / distance;
        return closing > 0.5f && distance / closing < ZebraSeconds;
    }
}
