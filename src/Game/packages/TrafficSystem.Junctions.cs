namespace Game.Packages;

/// <summary>Who may drive into a junction, and what drives ahead of a vehicle.</summary>
public sealed partial class TrafficSystem
{
    /// <summary>Our choice: an approaching vehicle this many seconds from its stop line keeps a left turn across its path waiting.</summary>
    private const float YieldSeconds = 3.5f;

    /// <summary>Our choice: a vehicle that has waited this long at its stop line goes before newcomers on crossing paths.</summary>
    public const float PatienceSeconds = 6f;

    /// <summary>A vehicle at its stop line tells how long it has waited for its link, for the step after.</summary>
    internal void NoteWaiting(int link, float seconds)
    {
        if ((uint)link < (uint)waitedNow.Length && seconds > waitedNow[link]) waitedNow[link] = seconds;
    }

    /// <summary>
    /// Asks for the right to drive a vehicle's next link from the stop line it is
    /// <paramref name="toLine"/> metres short of. Granted when the lights (if any) show green for
    /// the link (or amber too close to stop), no crossing or merging link is in use, a left turn
    /// leaves the way to oncoming traffic, and the lane beyond has room; the grant is held until
    /// the vehicle has left the junction.
    /// </summary>
    internal bool TryGrant(TrafficVehicle v, float toLine, out HoldReason reason)
    {
        reason = HoldReason.None;
        if (Network == null || Map == null || v.NextLink < 0) return false;
        var link = Network.Links[v.NextLink];
        var lamps = LightsAt(link.Node);
        if (lamps != null)
        {
            var state = lamps.StateOf(link.Phase);
            bool cannotStop = state == LightState.Amber && toLine < v.Speed * v.Speed / (2f * v.Braking) + 1f;
            if (state != LightState.Green && !cannotStop)
            {
                reason = HoldReason.Light;
                return false;
            }
        }
        var conflicts = Map.Conflicts[link.Index];
        for (int i = 0; i < conflicts.Length; i++)
        {
            int c = conflicts[i];
            // A path in use, or one that a vehicle has waited for longer than its patience (and longer than this one): wait.
            if (claims[c] > 0 || (waitedBefore[c] > PatienceSeconds && waitedBefore[c] > v.JunctionWaitSeconds))
            {
                reason = HoldReason.Junction;
                return false;
            }
        }
        if (link.Turn == Turn.Left && v.JunctionWaitSeconds < PatienceSeconds && OncomingApproaches(link, conflicts))
        {
            reason = HoldReason.Junction;
            return false;
        }
        if (!ExitRoom(link, v.Length))
        {
            reason = HoldReason.Queue;
            return false;
        }
        Claim(v, link.Index);
        return true;
    }

    /// <summary>Takes a link without asking (a vehicle pushed over its stop line must get out of the junction).</summary>
    internal void Force(TrafficVehicle v, int link)
    {
        if (v.claimed != link) Claim(v, link);
    }

    private void Claim(TrafficVehicle v, int link)
    {
        ReleaseClaim(v);
        claims[link]++;
        v.claimed = link;
    }

    internal void ReleaseClaim(TrafficVehicle v)
    {
        if (v.claimed < 0) return;
        claims[v.claimed]--;
        v.claimed = -1;
    }

    private bool OncomingApproaches(LaneLink link, int[] conflicts)
    {
        for (int i = 0; i < conflicts.Length; i++)
        {
            var other = Network!.Links[conflicts[i]];
            if (other.Turn == Turn.Left) continue;
            var lane = onLane[other.FromLane];
            float laneLength = Network.Lanes[other.FromLane].Length;
            for (int k = 0; k < lane.Count; k++)
            {
                var u = lane[k];
                if (u.NextLink != other.Index || u.Speed < 2f) continue;
                if ((laneLength - u.Along) / u.Speed < YieldSeconds) return true;
            }
        }
        return false;
    }

    /// <summary>True when a vehicle of this length could drive the link and get clear of the junction.</summary>
    internal bool ExitClear(int link, float length) => Network != null && ExitRoom(Network.Links[link], length);

    /// <summary>
    /// True when a vehicle of this length that takes the link can get clear of the junction: nothing
    /// standing (traffic, or the player's car) on the rest of the link or the start of the lane beyond
    /// within the vehicle's length past the last place where the link meets another.
    /// </summary>
    private bool ExitRoom(LaneLink link, float length)
    {
        float need = Map!.ClearAlong[link.Index] + length + 2.5f;
        var onIt = onLink[link.Index];
        for (int i = 0; i < onIt.Count; i++)
        {
            var u = onIt[i];
            if (u.Speed < 3f && u.Along - u.Length * 0.5f < need) return false;
        }
        var beyond = onLane[link.ToLane];
        for (int i = 0; i < beyond.Count; i++)
        {
            var u = beyond[i];
            if (u.Speed < 3f && link.Length + u.Along - u.Length * 0.5f < need) return false;
        }
        return !PlayerBlocksExit(link, length);
    }

    /// <summary>Our choice: the room a vehicle leaves before the player's car (its look-ahead stops it 8 m short, and the player's position is the car's middle).</summary>
    private const float PlayerKeepOff = 11f;

    /// <summary>True when the player's car stands where a vehicle of this length taking the link would have to stop before it is clear of the junction.</summary>
    internal bool PlayerBlocksExit(LaneLink link, float length) => PlayerStandsOn(link, Map!.ClearAlong[link.Index] + length + 2.5f + PlayerKeepOff);

    /// <summary>The player's car standing on the link or the start of the lane after it, within <paramref name="need"/> metres of the link's start.</summary>
    private bool PlayerStandsOn(LaneLink link, float need)
    {
        if (!HasPlayer || PlayerVelocity.LengthSquared() > 1f) return false;
        var node = Network!.Nodes[link.Node].Position;
        if (Vector3.DistanceSquared(node, PlayerPosition) > 80f * 80f) return false;
        int cursor = 0;
        float along = TrafficMap.Project(link.Points, Map!.LinkDistances[link.Index], PlayerPosition, ref cursor, out float side);
        if (MathF.Abs(side) < 2.6f && along > -3f && along - 2.5f < need && along < link.Length + 1f) return true;
        var lane = Network.Lanes[link.ToLane];
        cursor = 0;
        along = TrafficMap.Project(lane.Points, Map.LaneDistances[lane.Index], PlayerPosition, ref cursor, out side);
        return MathF.Abs(side) < 2.6f && along > -1f && link.Length + along - 2.5f < need;
    }

    /// <summary>Our choice: the player's car as the traffic keeps clear of it, half its width and half its length, metres.</summary>
    private const float PlayerHalfWidth = 1f, PlayerHalfLength = 2.4f;

    /// <summary>
    /// The gap, bumper to bumper, from a vehicle to the player's car standing in its path on its lane or link, or the one after,
    /// within <paramref name="range"/> metres ahead; infinity when the player's car moves or stands clear of that path. It finds
    /// a car parked half in the lane, which the look-ahead rays miss (they do not reach the edges of the path).
    /// </summary>
    internal float PlayerGapAhead(TrafficVehicle v, float range)
    {
        if (!HasPlayer || Network == null || Map == null || v.Segment < 0 || PlayerVelocity.LengthSquared() > 1f) return float.PositiveInfinity;
        float reach = range + v.Length + PlayerHalfLength;
        if (Vector3.DistanceSquared(v.Transform.Position, PlayerPosition) > reach * reach) return float.PositiveInfinity;
        bool link = v.OnLink;
        int index = v.Segment;
        float from = v.Along, ahead = 0f;
        for (int step = 0; step < 2 && index >= 0; step++)
        {
            var points = link ? Network.Links[index].Points : Network.Lanes[index].Points;
            var distances = link ? Map.LinkDistances[index] : Map.LaneDistances[index];
            float length = distances[^1];
            TrafficMap.Nearest(points, distances, PlayerPosition, out float along, out float side);
            if (along > from && along <= length && MathF.Abs(side - v.Sideways) < v.Width * 0.5f + PlayerHalfWidth)
            {
                float gap = ahead + along - from - v.Length * 0.5f - PlayerHalfLength;
                return gap <= range ? MathF.Max(gap, 0f) : float.PositiveInfinity;
            }
            ahead += length - from;
            from = 0f;
            if (ahead > range) break;
            index = link ? Network.Links[index].ToLane : v.NextLink;
            link = !link;
        }
        return float.PositiveInfinity;
    }

    /// <summary>
    /// The nearest vehicle ahead of <paramref name="v"/> along its way (its lane or link, then the
    /// link and lane it takes next) within <paramref name="range"/> metres: the gap between them,
    /// bumper to bumper, and its speed. Vehicles beside it (a bicycle it is passing) do not count.
    /// </summary>
    internal bool FindLeader(TrafficVehicle v, float range, out float gap, out float speed, out TrafficVehicle? leader)
    {
        gap = float.PositiveInfinity;
        speed = 0f;
        leader = null;
        if (Network == null) return false;
        var list = v.OnLink ? onLink[v.Segment] : onLane[v.Segment];
        for (int i = 0; i < list.Count; i++)
        {
            var u = list[i];
            if (u == v || u.Along < v.Along || (u.Along == v.Along && u.Id < v.Id) || Beside(u, v)) continue;
            float g = u.Along - v.Along - (u.Length + v.Length) * 0.5f;
            if (g < gap)
            {
                gap = g;
                speed = u.Speed;
                leader = u;
            }
        }
        if (leader != null) return true;

        float ahead = v.SegmentLength - v.Along;
        if (v.OnLink)
            return Rearmost(onLane[Network.Links[v.Segment].ToLane], v, ahead, range, ref gap, ref speed, ref leader);
        if (v.NextLink < 0) return false;
        if (Rearmost(onLink[v.NextLink], v, ahead, range, ref gap, ref speed, ref leader)) return true;
        ahead += Network.Links[v.NextLink].Length;
        return Rearmost(onLane[Network.Links[v.NextLink].ToLane], v, ahead, range, ref gap, ref speed, ref leader);
    }

    private static bool Rearmost(List<TrafficVehicle> list, TrafficVehicle v, float ahead, float range, ref float gap, ref float speed, ref TrafficVehicle? leader)
    {
        if (ahead > range) return false;
        for (int i = 0; i < list.Count; i++)
        {
            var u = list[i];
            if (u == v || Beside(u, v)) continue;
            float g = ahead + u.Along - (u.Length + v.Length) * 0.5f;
            if (g < gap)
            {
                gap = g;
                speed = u.Speed;
                leader = u;
            }
        }
        return leader != null;
    }

    /// <summary>Two vehicles side by side in one lane, far enough apart sideways to pass.</summary>
    private static bool Beside(TrafficVehicle u, TrafficVehicle v) =>
        MathF.Abs(u.Sideways - v.Sideways) >= (u.Width + v.Width) * 0.5f + 0.25f;
}

/// <summary>What keeps a traffic vehicle from driving on, if anything.</summary>
public enum HoldReason
{
    None,
    /// <summary>A red (or amber) light at its stop line.</summary>
    Light,
    /// <summary>A junction path in use, or oncoming traffic before a left turn.</summary>
    Junction,
    /// <summary>A vehicle standing ahead, or no room beyond the junction.</summary>
    Queue,
    /// <summary>Its look-ahead sees a person (or the player's car) to stop or slow for.</summary>
    Person,
    /// <summary>Its look-ahead sees the semaphore of a crossing people are walking over.</summary>
    Crossing,
}
