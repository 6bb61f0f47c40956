/*
 * Turns the overlaps and contacts of a physics step into enter, stay and exit calls on components.
 * During the step, PairFilter records trigger overlaps, while OnBeginCollide and OnEndCollide keep
 * the list of touching arbiters. DispatchContacts then compares the found triggers with
 * triggerPairs, sends their events and hands over to DispatchCollisions, which groups arbiters by
 * collider pair and compares them with collisionPairs. Both passes share the scratch lists, so
 * each clears them when done. Pairs are keyed by collider ids, which makes the two sides
 * interchangeable on lookup.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Dynamics;

/// <summary>
/// Triggers and collision callbacks. Trigger pairs are found in the broad phase: a pair with a trigger
/// is tested for overlap, recorded and never collides. After the step the pairs are compared with the
/// last step's: new ones enter, kept ones stay, missing ones exit, except that a missing pair is tested
/// again first, because a body asleep inside a trigger is no longer offered to the broad phase.
/// Touching pairs for collision callbacks come from the contacts the solver keeps, compared the same way.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Guards the collections that step callbacks change. DispatchContacts takes no lock, so it
    /// relies on the step's callbacks having ended.
    /// </summary>
    private readonly object pairLock = new();
    private readonly List<Pair> foundTriggers = new();
    private readonly HashSet<long> foundTriggerKeys = new();
    /// <summary>
    /// Trigger pairs as of the last dispatch; the step reads this but leaves it unchanged, so that
    /// DispatchContacts can tell new pairs from kept ones.
    /// </summary>
    private readonly Dictionary<long, Pair> triggerPairs = new();
    private readonly List<Pair> pairScratch = new();
    private readonly List<Pair> exitScratch = new();
    private readonly Stack<Pair> sparePairs = new();
    private readonly List<Arbiter> touching = new();
    /// <summary>
    /// Holds the same arbiters as the list above, for a quick membership test; add to and remove
    /// from both together.
    /// </summary>
    private readonly HashSet<Arbiter> touchingSet = new();
    private readonly Dictionary<long, Pair> collisionPairs = new();
    private readonly Dictionary<long, Pair> collisionScratch = new();

    /// <summary>
    /// One pair of colliders, with A the one of lower Id. Trigger pairs leave the collision fields
    /// unused.
    /// </summary>
    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public long Key;
        /// <summary>
        /// True when the pair already existed at the previous dispatch, which selects Stay instead
        /// of Enter.
        /// </summary>
        public bool Seen;

        // Collision sides, refilled every step.
        public Collision? ForA;
        public Collision? ForB;
        public Vector3 Impulse;
        /// <summary>
        /// Number of valid entries in ForA's array, which can be longer than this while contacts
        /// are gathered.
        /// </summary>
        public int Contacts;
    }

    /// <summary>
    /// Puts the smaller id in the high 32 bits, so ids 3 and 7 give (3 &lt;&lt; 32) | 7 =
    /// 12884901895 in either order. The uint cast keeps sign bits of the low id out of the high
    /// half.
    /// </summary>
    private static long PairKey(Collider a, Collider b) => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Decides which shape pairs collide: layers, triggers (recorded, never colliding).</summary>
    private sealed class PairFilter : IBroadPhaseFilter
    {
        private readonly PhysicsWorld owner;

        public PairFilter(PhysicsWorld owner) => this.owner = owner;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = OwnerOf(proxyA);
            var b = OwnerOf(proxyB);
            // A shape without a collider is not subject to layer or trigger rules, so its pair
            // goes on to collide.
            if (a == null || b == null) return true;
            if (a == b) return false;
            if (!owner.LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
            if (!a.IsTrigger && !b.IsTrigger) return true;
            // From here on at least one side is a trigger. Two static colliders report nothing,
            // and neither do two colliders of the same body.
            if (a.Owner == null && b.Owner == null) return false;
            if (a.Owner != null && a.Owner == b.Owner) return false;
            var sa = (RigidBodyShape)proxyA;
            var sb = (RigidBodyShape)proxyB;
            // The broad phase compares bounding boxes, so the exact shapes are tested before the
            // overlap counts.
            if (Overlaps(sa, sb)) owner.RecordTrigger(a, b);
            return false;
        }
    }

    private static bool Overlaps(RigidBodyShape sa, RigidBodyShape sb)
    {
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        // Shapes are placed by the pose of their bodies, so both must still be attached to one.
        return NarrowPhase.Overlap(sa, sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    private void RecordTrigger(Collider a, Collider b)
    {
        long key = PairKey(a, b);
        lock (pairLock)
        {
            // Colliders with several shapes can be offered once per shape pair; the first overlap
            // records the collider pair and later ones stop here.
            if (!foundTriggerKeys.Add(key)) return;
            // A pair that left earlier is used again, so that a car driving into a trigger allocates nothing.
            if (!triggerPairs.TryGetValue(key, out var pair))
            {
                // A spare pair had its colliders cleared, so both sides and the key are set again,
                // lower id first to match PairKey.
                pair = sparePairs.Count > 0 ? sparePairs.Pop() : new Pair();
                pair.A = a.Id < b.Id ? a : b;
                pair.B = a.Id < b.Id ? b : a;
                pair.Key = key;
            }
            foundTriggers.Add(pair);
        }
    }

    private static bool StillOverlapping(Collider a, Collider b)
    {
        // Without a holder a collider is out of the world, so the pair counts as separated.
        // Otherwise one overlapping pair of shapes is enough.
        if (a.Holder == null || b.Holder == null) return false;
        foreach (var sa in a.Shapes)
        {
            foreach (var sb in b.Shapes)
            {
                if (Overlaps(sa, sb)) return true;
            }
        }
        return false;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        lock (pairLock)
        {
            // Add returns false for an arbiter already listed, which keeps the list free of
            // duplicates that would count contacts twice.
            if (touchingSet.Add(arbiter)) touching.Add(arbiter);
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        lock (pairLock)
        {
            if (touchingSet.Remove(arbiter)) touching.Remove(arbiter);
        }
    }

    /// <summary>Drops the touching contacts of a body that leaves the world, or of shapes taken off it.</summary>
    private void ForgetArbiters(RigidBody body, List<RigidBodyShape>? onlyShapes = null)
    {
        lock (pairLock)
        {
            // Runs backwards because RemoveAt shifts the later entries down; a forward loop would
            // skip one after each removal.
            for (int i = touching.Count - 1; i >= 0; i--)
            {
                var arbiter = touching[i];
                if (arbiter.Body1 != body && arbiter.Body2 != body) continue;
                if (onlyShapes != null)
                {
                    // The arbiter's key holds the ids of its two shapes, so with a shape list
                    // given, contacts of the body's other shapes are kept.
                    var key = arbiter.Handle.Data.Key;
                    bool ours = false;
                    foreach (var shape in onlyShapes) ours |= shape.ShapeId == key.Key1 || shape.ShapeId == key.Key2;
                    if (!ours) continue;
                }
                touching.RemoveAt(i);
                touchingSet.Remove(arbiter);
            }
        }
    }

    /// <summary>After a step: trigger and collision enter, stay and exit, in pair order so runs repeat.</summary>
    private void DispatchContacts()
    {
        var host = Scene.Host;
        // Triggers.
        pairScratch.Clear();
        exitScratch.Clear();
        pairScratch.AddRange(foundTriggers);
        foreach (var pair in triggerPairs.Values)
        {
            if (foundTriggerKeys.Contains(pair.Key)) continue;
            // The world check comes first, so a pair with a removed collider exits without an
            // overlap test.
            if (pair.A.World == this && pair.B.World == this && StillOverlapping(pair.A, pair.B)) pairScratch.Add(pair);
            else exitScratch.Add(pair);
        }
        foundTriggers.Clear();
        foundTriggerKeys.Clear();
        // Found pairs arrive in whatever order the broad phase offered them; sorting by key gives
        // callbacks a repeatable order.
        pairScratch.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        exitScratch.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        // Must run before the Clear below: once the dictionary is refilled, it would no longer
        // show which pairs are new.
        foreach (var pair in pairScratch) pair.Seen = triggerPairs.ContainsKey(pair.Key);
        triggerPairs.Clear();
        foreach (var pair in pairScratch) triggerPairs[pair.Key] = pair;

        foreach (var pair in pairScratch)
        {
            if (pair.Seen)
            {
                SendTrigger(host, pair.A, pair.B, TriggerEvent.Stay);
                SendTrigger(host, pair.B, pair.A, TriggerEvent.Stay);
            }
            else
            {
                SendTrigger(host, pair.A, pair.B, TriggerEvent.Enter);
                SendTrigger(host, pair.B, pair.A, TriggerEvent.Enter);
            }
        }
        foreach (var pair in exitScratch)
        {
            SendTrigger(host, pair.A, pair.B, TriggerEvent.Exit);
            SendTrigger(host, pair.B, pair.A, TriggerEvent.Exit);
        }
        // Pairs go back to the spare stack after their exit events are sent, since those still
        // read A and B. Clearing the references keeps the stack from holding colliders alive.
        foreach (var pair in exitScratch)
        {
            pair.A = null!;
            pair.B = null!;
            sparePairs.Push(pair);
        }
        pairScratch.Clear();
        exitScratch.Clear();

        DispatchCollisions(host);
    }

    private enum TriggerEvent
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>
    /// Notifies the collider's own object, then its body's object when that differs, so a script
    /// beside the body hears of a trigger on a child. The inequality test prevents a double call.
    /// </summary>
    private static void SendTrigger(Platform.GameHost host, Collider to, Collider other, TriggerEvent kind)
    {
        var go = to.GameObjectOrNull;
        if (go == null) return;
        SendTriggerTo(host, go, other, kind);
        var bodyObject = to.Owner?.GameObjectOrNull;
        if (bodyObject != null && bodyObject != go) SendTriggerTo(host, bodyObject, other, kind);
    }

    private static void SendTriggerTo(Platform.GameHost host, GameObject go, Collider other, TriggerEvent kind)
    {
        var components = go.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Hooks.Triggers || !c.IsActiveAndEnabled) continue;
            // Each call has its own try block, so a component that throws is reported and the
            // remaining ones are still called.
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter: c.OnTriggerEnter(other); break;
                    case TriggerEvent.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                host.ReportException(c, "On" + kind switch { TriggerEvent.Enter => "TriggerEnter", TriggerEvent.Stay => "TriggerStay", _ => "TriggerExit" }, e);
            }
        }
    }

    /// <summary>
    /// Looks at the same two objects that SendCollision notifies, so contacts are not gathered for
    /// a pair with no listener.
    /// </summary>
    private static bool WantsCollisions(Collider c)
    {
        var go = c.GameObjectOrNull;
        if (go == null) return false;
        if (HasCollisionHook(go)) return true;
        var bodyObject = c.Owner?.GameObjectOrNull;
        return bodyObject != null && bodyObject != go && HasCollisionHook(bodyObject);
    }

    private static bool HasCollisionHook(GameObject go) => go.CollisionHookCount > 0;

    private void DispatchCollisions(Platform.GameHost host)
    {
        collisionScratch.Clear();
        for (int i = 0; i < touching.Count; i++)
        {
            var arbiter = touching[i];
            ref var data = ref arbiter.Handle.Data;
            // Arbiters whose shape no longer maps to a collider are passed over.
            if (!shapeOwners.TryGetValue(data.Key.Key1, out var c1) || !shapeOwners.TryGetValue(data.Key.Key2, out var c2)) continue;
            if (c1 == c2 || c1.IsTrigger || c2.IsTrigger) continue;
            // One listening side is enough. A tracked pair that loses its last listener is skipped
            // here and so ends up among the exits.
            if (!WantsCollisions(c1) && !WantsCollisions(c2)) continue;
            long key = PairKey(c1, c2);
            // Several arbiters can belong to one collider pair, one per shape pair. The totals are
            // reset for the first, and the others add to them.
            if (!collisionScratch.TryGetValue(key, out var pair))
            {
                if (!collisionPairs.TryGetValue(key, out pair))
                {
                    pair = new Pair { A = c1.Id < c2.Id ? c1 : c2, B = c1.Id < c2.Id ? c2 : c1, Key = key };
                    pair.Seen = false;
                }
                else
                {
                    pair.Seen = true;
                }
                pair.Impulse = Vector3.Zero;
                pair.Contacts = 0;
                collisionScratch[key] = pair;
                // The Collision objects are made once per pair and kept while it lasts, so staying
                // in contact does not create new ones.
                pair.ForA ??= new Collision(pair.B, Vector3.Zero, Array.Empty<ContactPoint>(), Vector3.Zero);
                pair.ForB ??= new Collision(pair.A, Vector3.Zero, Array.Empty<ContactPoint>(), Vector3.Zero);
            }
            GatherContacts(pair, arbiter, ref data);
        }

        pairScratch.Clear();
        exitScratch.Clear();
        foreach (var pair in collisionScratch.Values) pairScratch.Add(pair);
        foreach (var pair in collisionPairs.Values)
        {
            // An exiting pair is not refilled, so its exit callback sees the contacts and impulse
            // of the last dispatch in which it touched.
            if (!collisionScratch.ContainsKey(pair.Key)) exitScratch.Add(pair);
        }
        pairScratch.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        exitScratch.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        collisionPairs.Clear();
        foreach (var pair in pairScratch)
        {
            collisionPairs[pair.Key] = pair;
            // All pairs are filled before the first callback goes out, so no callback runs between
            // the updates.
            FillCollision(pair);
        }
        foreach (var pair in pairScratch) SendCollisionPair(host, pair, pair.Seen ? CollisionEvent.Stay : CollisionEvent.Enter);
        foreach (var pair in exitScratch) SendCollisionPair(host, pair, CollisionEvent.Exit);
        pairScratch.Clear();
        exitScratch.Clear();
        collisionScratch.Clear();
    }

    /// <summary>Adds an arbiter's contact points to its pair's first side (A), normals pointing from B to A.</summary>
    private void GatherContacts(Pair pair, Arbiter arbiter, ref ContactData data)
    {
        var aCollider = pair.A;
        // The order of shapes in the arbiter need not match the id order of the pair, so this
        // decides whether the normal must be flipped.
        bool shape1IsA = shapeOwners.TryGetValue(data.Key.Key1, out var c1) && c1 == aCollider;
        var body1 = arbiter.Body1;
        var p1 = body1.Position;
        uint mask = data.UsageMask;
        // Continues after the contacts of earlier arbiters of this pair instead of overwriting
        // them.
        int count = pair.Contacts;
        Span<uint> masks = [ContactData.MaskContact0, ContactData.MaskContact1, ContactData.MaskContact2, ContactData.MaskContact3];
        for (int k = 0; k < 4; k++)
        {
            // An arbiter has four contact slots, and a clear bit means that the slot holds no
            // current contact.
            if ((mask & masks[k]) == 0) continue;
            ref var contact = ref Contact(ref data, k);
            var n = contact.Normal.ToNumerics();
            // The solver's normal points from the first shape to the second.
            var towardsA = shape1IsA ? -n : n;
            var point = (p1 + contact.RelativePosition1).ToNumerics();
            var point2 = (arbiter.Body2.Position + contact.RelativePosition2).ToNumerics();
            // The gap between the two bodies' contact points, measured along the normal and always
            // reported as zero or negative: points 0.02 apart along it give -0.02.
            float separation = -MathF.Abs(Vector3.Dot(point - point2, n));
            EnsureContactCapacity(pair, count + 1);
            pair.ForA!.Contacts[count] = new ContactPoint { Point = point, Normal = towardsA, Separation = separation };
            // Sums the impulse along the normal, directed at A; FillCollision negates the total
            // for B.
            pair.Impulse += towardsA * contact.Impulse;
            count++;
        }
        pair.Contacts = count;
    }

    /// <summary>
    /// Returns a reference into the arbiter's data, so no contact is copied. Any index other than 0
    /// to 2 gives the last slot.
    /// </summary>
    private static ref ContactData.Contact Contact(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private static void EnsureContactCapacity(Pair pair, int count)
    {
        var a = pair.ForA!;
        if (a.Contacts.Length >= count) return;
        // Doubling limits reallocation: adding contacts one by one to an empty array gives lengths
        // 1, 2, 4, 8.
        var grown = new ContactPoint[Math.Max(count, a.Contacts.Length * 2)];
        Array.Copy(a.Contacts, grown, a.Contacts.Length);
        a.Contacts = grown;
    }

    /// <summary>Trims the gathered contacts to their count and mirrors them for side B.</summary>
    private static void FillCollision(Pair pair)
    {
        var a = pair.ForA!;
        var b = pair.ForB!;
        // ContactCount is the array's length, so spare room must go: 3 contacts in an array of 4
        // are copied to one of 3. An unchanged count reuses both arrays.
        if (a.Contacts.Length != pair.Contacts)
        {
            var exact = new ContactPoint[pair.Contacts];
            Array.Copy(a.Contacts, exact, pair.Contacts);
            a.Contacts = exact;
        }
        if (b.Contacts.Length != pair.Contacts) b.Contacts = new ContactPoint[pair.Contacts];
        for (int i = 0; i < pair.Contacts; i++)
        {
            var p = a.Contacts[i];
            p.Normal = -p.Normal;
            b.Contacts[i] = p;
        }
        // A collider without a body counts as standing still. If A moves at 10 along X towards a
        // static B, A receives +10 and B receives -10.
        var va = pair.A.Owner?.VelocityBeforeStep ?? Vector3.Zero;
        var vb = pair.B.Owner?.VelocityBeforeStep ?? Vector3.Zero;
        a.Collider = pair.B;
        b.Collider = pair.A;
        a.RelativeVelocity = va - vb;
        b.RelativeVelocity = vb - va;
        a.Impulse = pair.Impulse;
        b.Impulse = -pair.Impulse;
    }

    private enum CollisionEvent
    {
        Enter,
        Stay,
        Exit,
    }

    private static void SendCollisionPair(Platform.GameHost host, Pair pair, CollisionEvent kind)
    {
        SendCollision(host, pair.A, pair.ForA!, kind);
        SendCollision(host, pair.B, pair.ForB!, kind);
    }

    /// <summary>
    /// The collider's object and its body's object receive the same Collision instance, so a change
    /// to its contact array by one is seen by the other.
    /// </summary>
    private static void SendCollision(Platform.GameHost host, Collider to, Collision collision, CollisionEvent kind)
    {
        var go = to.GameObjectOrNull;
        if (go == null) return;
        SendCollisionTo(host, go, collision, kind);
        var bodyObject = to.Owner?.GameObjectOrNull;
        if (bodyObject != null && bodyObject != go) SendCollisionTo(host, bodyObject, collision, kind);
    }

    private static void SendCollisionTo(Platform.GameHost host, GameObject go, Collision collision, CollisionEvent kind)
    {
        var components = go.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Components that are disabled or have no collision hook are skipped, even for exit
            // events.
            if (!c.Hooks.Collisions || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case CollisionEvent.Enter: c.OnCollisionEnter(collision); break;
                    case CollisionEvent.Stay: c.OnCollisionStay(collision); break;
                    default: c.OnCollisionExit(collision); break;
                }
            }
            catch (Exception e)
            {
                host.ReportException(c, "On" + kind switch { CollisionEvent.Enter => "CollisionEnter", CollisionEvent.Stay => "CollisionStay", _ => "CollisionExit" }, e);
            }
        }
    }
}
