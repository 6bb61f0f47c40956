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
        var centre = (c.From + c.To) * 0.5f;
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            if (Approaching(v.Transform.Position, v.Body?.Velocity ?? Vector3.Zero, centre)) return false;
        }
        return !HasPlayer || !Approaching(PlayerPosition, PlayerVelocity, centre);
    }

    private static bool Approaching(Vector3 position, Vector3 velocity, Vector3 crossing)
    {
        var to = crossing - position;
        to.Y = 0f;
        float distance = to.Length();
        float speed = new Vector2(velocity.X, velocity.Z).Length();
        // A vehicle standing at the stop line waits for the people; one on the crossing itself does not.
        if (distance < 3.5f || (distance < ZebraClearDistance && speed > 0.5f)) return true;
        if (distance > 60f) return false;
        float closing = Vector3.Dot(new Vector3(velocity.X, 0f, velocity.Z), to) / distance;
        return closing > 0.5f && distance / closing < ZebraSeconds;
    }
}
