using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> overlapCandidates = new();
    private readonly SphereShape probeSphere = new(1f);

    /// <summary>
    /// The filter state of one ray or sphere cast: which layers, triggers or not, which body to skip, and
    /// the hits of a cast that collects them all. Each cast takes one for itself and gives it back after,
    /// so the wheels of many cars can cast at once on the step's worker threads.
    /// </summary>
    private sealed class Query
    {
        [ThreadStatic]
        private static Query? spare;

        public readonly DynamicTree.RayCastFilterPre AcceptRay;
        public readonly DynamicTree.SweepCastFilterPre AcceptSweep;
        public readonly DynamicTree.RayCastFilterPost Collect;
        public readonly List<RaycastHit> Hits = new();
        public readonly List<IDynamicTreeProxy> Candidates = new();
        public readonly List<Collider> Owners = new();
        public int Mask;
        public bool Triggers;
        public Rigidbody? SkipBody;
        public Vector3 Origin;
        public Vector3 Direction;

        private Query()
        {
            AcceptRay = Accept;
            AcceptSweep = Accept;
            Collect = CollectHit;
        }

        /// <summary>This thread's spare query, or a new one while it is in use (a cast made from inside a cast).</summary>
        public static Query Take(int mask, bool triggers, Rigidbody? skipBody)
        {
            var q = spare ?? new Query();
            spare = null;
            q.Mask = mask;
            q.Triggers = triggers;
            q.SkipBody = skipBody;
            return q;
        }

        public void Give()
        {
            SkipBody = null;
            Hits.Clear();
            Candidates.Clear();
            Owners.Clear();
            spare = this;
        }

        public bool Accept(IDynamicTreeProxy proxy)
        {
            var owner = OwnerOf(proxy);
            if (owner == null) return false;
            if (owner.IsTrigger && !Triggers) return false;
            if (SkipBody != null && owner.Owner == SkipBody) return false;
            return ((Mask >> (owner.GameObject.Layer & 31)) & 1) != 0;
        }

        private bool CollectHit(DynamicTree.RayCastResult result)
        {
            Hits.Add(MakeRayHit(Origin, Direction, result.Entity!, result.Normal, result.Lambda));
            return false;
        }
    }

    /// <summary>Nearest hit of a ray against colliders of the masked layers (triggers excluded).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, false, null);

    /// <summary>
    /// Nearest hit of a ray against colliders of the masked layers within <paramref name="maxDistance"/> metres,
    /// optionally with triggers, skipping the colliders of <paramref name="skipBody"/>. A ray that
    /// starts inside a shape does not hit that shape; mesh triangles are hit from their front side only.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, Rigidbody? skipBody = null)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f)) return false;
        Resolve();
        var dir = direction / length;
        if (!CastRay(origin, dir, maxDistance, layerMask, hitTriggers, skipBody, out var proxy, out var normal, out float lambda)) return false;
        hit = MakeRayHit(origin, dir, proxy, normal, lambda);
        return true;
    }

    /// <summary>
    /// Nearest hits of rays that share a direction and a length from origins close together (a row of
    /// look-ahead rays across a vehicle's front): one walk of the tree for the box round them all, then
    /// each ray against the shapes in that box. The same hits as one <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, bool, Rigidbody?)"/>
    /// per ray, for one walk instead of one per ray. <paramref name="hits"/>[i] is the hit of the ray from
    /// <paramref name="origins"/>[i], or default (no collider) where it hits nothing; returns how many rays hit.
    /// </summary>
    public int RaycastParallel(ReadOnlySpan<Vector3> origins, Vector3 direction, Span<RaycastHit> hits, float maxDistance, int layerMask, bool hitTriggers = false, Rigidbody? skipBody = null)
    {
        int count = Math.Min(origins.Length, hits.Length);
        hits[..count].Clear();
        float length = direction.Length();
        if (count == 0 || length < 1e-9f || !(maxDistance > 0f)) return 0;
        var dir = direction / length;
        int found = 0;
        if (!float.IsFinite(maxDistance))
        {
            // No box round endless rays: each walks the tree on its own.
            for (int i = 0; i < count; i++)
            {
                if (Raycast(origins[i], dir, out hits[i], maxDistance, layerMask, hitTriggers, skipBody)) found++;
            }
            return found;
        }
        Resolve();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            var end = origins[i] + dir * maxDistance;
            min = Vector3.Min(min, Vector3.Min(origins[i], end));
            max = Vector3.Max(max, Vector3.Max(origins[i], end));
        }
        // A level ray makes a box without height; a centimetre round it keeps every shape it can touch among the candidates.
        var margin = new Vector3(0.01f);
        var q = Query.Take(layerMask, hitTriggers, skipBody);
        var candidates = q.Candidates;
        world.DynamicTree.Query(candidates, new JBoundingBox((min - margin).ToJitter(), (max + margin).ToJitter()));
        for (int k = candidates.Count - 1; k >= 0; k--)
        {
            if (candidates[k] is not IRayCastable || !q.Accept(candidates[k])) candidates.RemoveAt(k);
        }
        var d = dir.ToJitter();
        for (int i = 0; i < count; i++)
        {
            var origin = origins[i].ToJitter();
            float best = maxDistance;
            IDynamicTreeProxy? nearest = null;
            var normal = JVector.Zero;
            for (int k = 0; k < candidates.Count; k++)
            {
                if (((IRayCastable)candidates[k]).RayCast(origin, d, out var n, out float lambda) && lambda < best)
                {
                    best = lambda;
                    nearest = candidates[k];
                    normal = n;
                }
            }
            if (nearest == null) continue;
            hits[i] = MakeRayHit(origins[i], dir, nearest, normal, best);
            found++;
        }
        q.Give();
        return found;
    }

    /// <summary>Every hit along a ray, nearest first (a new array; see <see cref="RaycastNonAlloc"/>).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers = false)
    {
        var q = CollectRayHits(origin, direction, maxDistance, layerMask, hitTriggers);
        var hits = q.Hits.ToArray();
        q.Give();
        return hits;
    }

    /// <summary>Fills <paramref name="results"/> with the hits along a ray, nearest first, and returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, bool hitTriggers = false)
    {
        var q = CollectRayHits(origin, direction, maxDistance, layerMask, hitTriggers);
        int n = Math.Min(results.Length, q.Hits.Count);
        for (int i = 0; i < n; i++) results[i] = q.Hits[i];
        q.Give();
        return n;
    }

    private Query CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        var q = Query.Take(layerMask, hitTriggers, null);
        float length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f)) return q;
        Resolve();
        var dir = direction / length;
        q.Origin = origin;
        q.Direction = dir;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        world.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), max, q.AcceptRay, q.Collect, out _, out _, out _);
        q.Hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return q;
    }

    /// <summary>The nearest hit of a ray; safe to call from several threads at once while the world is not changing (the wheels do).</summary>
    internal bool CastRay(Vector3 origin, Vector3 unitDirection, float maxDistance, int layerMask, bool hitTriggers, Rigidbody? skipBody,
        out IDynamicTreeProxy proxy, out JVector normal, out float lambda)
    {
        var q = Query.Take(layerMask, hitTriggers, skipBody);
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        bool found = world.DynamicTree.RayCast(origin.ToJitter(), unitDirection.ToJitter(), max, q.AcceptRay, null, out proxy!, out normal, out lambda);
        q.Give();
        return found;
    }

    /// <summary>
    /// The ground under each wheel of a car (<see cref="WheelWork.Lambda"/>, <see cref="WheelWork.Normal"/>,
    /// <see cref="WheelWork.Ground"/>): one walk of the tree for the box round all its wheel rays, then each ray
    /// against the shapes in that box. The same nearest hits as one ray cast per wheel, for a quarter of the walks.
    /// </summary>
    private void CastWheelRays(Rigidbody rb)
    {
        var wheels = rb.Wheels;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < wheels.Count; i++)
        {
            ref var work = ref wheels[i].Work;
            var end = work.Origin - work.Up * work.Reach;
            min = Vector3.Min(min, Vector3.Min(work.Origin, end));
            max = Vector3.Max(max, Vector3.Max(work.Origin, end));
        }
        var q = Query.Take(~0, false, rb);
        var candidates = q.Candidates;
        world.DynamicTree.Query(candidates, new JBoundingBox(min.ToJitter(), max.ToJitter()));
        // What no wheel can stand on goes first: triggers, the car's own shapes.
        for (int k = candidates.Count - 1; k >= 0; k--)
        {
            var owner = OwnerOf(candidates[k]);
            if (owner == null || owner.IsTrigger || owner.Owner == rb || candidates[k] is not IRayCastable) candidates.RemoveAt(k);
        }
        // Each candidate's collider and layer bit, looked up once for all the wheels.
        int count = candidates.Count;
        var owners = q.Owners;
        owners.Clear();
        Span<int> layerBits = count <= 64 ? stackalloc int[count] : new int[count];
        for (int k = 0; k < count; k++)
        {
            var owner = OwnerOf(candidates[k])!;
            owners.Add(owner);
            layerBits[k] = 1 << (owner.GameObject.Layer & 31);
        }
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            ref var work = ref w.Work;
            int mask = layerMasks[w.GameObject.Layer & 31];
            var origin = work.Origin.ToJitter();
            var down = (-work.Up).ToJitter();
            float best = work.Reach;
            Collider? ground = null;
            var normal = JVector.Zero;
            for (int k = 0; k < count; k++)
            {
                if ((mask & layerBits[k]) == 0) continue;
                if (((IRayCastable)candidates[k]).RayCast(origin, down, out var n, out float lambda) && lambda < best)
                {
                    best = lambda;
                    ground = owners[k];
                    normal = n;
                }
            }
            work.Lambda = best;
            work.Ground = ground;
            work.Normal = normal.ToNumerics();
        }
        q.Give();
    }

    private static RaycastHit MakeRayHit(Vector3 origin, Vector3 dir, IDynamicTreeProxy proxy, JVector normal, float lambda)
    {
        var n = normal.ToNumerics();
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        float nl = n.Length();
        return new RaycastHit
        {
            Point = origin + dir * lambda,
            Normal = nl > 1e-9f ? n / nl : -dir,
            Distance = lambda,
            Collider = OwnerOf(proxy),
        };
    }

    /// <summary>Nearest hit of a sphere swept along a ray (triggers excluded).</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask) =>
        SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, false);

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f) || !(radius > 0f)) return false;
        Resolve();
        var dir = direction / length;
        var q = Query.Take(layerMask, hitTriggers, null);
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        var o = origin.ToJitter();
        var d = dir.ToJitter();
        bool found = world.DynamicTree.SweepCastSphere(radius, o, d, max, q.AcceptSweep, null, out var proxy, out _, out var pointB, out var normal, out float lambda);
        q.Give();
        if (!found) return false;
        var n = normal.ToNumerics();
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        float nl = n.Length();
        hit = new RaycastHit
        {
            Point = pointB.ToNumerics(),
            Normal = nl > 1e-9f ? n / nl : -dir,
            Distance = lambda,
            Collider = OwnerOf(proxy!),
        };
        return true;
    }

    /// <summary>Colliders of the masked layers that overlap a sphere (triggers included); a new list.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that overlap a sphere, each once.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers = true)
    {
        results.Clear();
        if (!(radius >= 0f)) return;
        Resolve();
        var c = center.ToJitter();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        overlapCandidates.Clear();
        world.DynamicTree.Query(overlapCandidates, box);
        probeSphere.Radius = MathF.Max(radius, 1e-4f);
        var identity = JQuaternion.Identity;
        foreach (var proxy in overlapCandidates)
        {
            var owner = OwnerOf(proxy);
            if (owner == null || (owner.IsTrigger && !hitTriggers)) continue;
            if (((layerMask >> (owner.GameObject.Layer & 31)) & 1) == 0) continue;
            if (results.Contains(owner)) continue;
            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(probeSphere, shape, identity, body.Orientation, c, body.Position)) results.Add(owner);
        }
        overlapCandidates.Clear();
    }

    /// <summary>True when any collider of the masked layers overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask, bool hitTriggers = false)
    {
        scratchColliders.Clear();
        OverlapSphere(center, radius, scratchColliders, layerMask, hitTriggers);
        bool any = scratchColliders.Count > 0;
        scratchColliders.Clear();
        return any;
    }
}
