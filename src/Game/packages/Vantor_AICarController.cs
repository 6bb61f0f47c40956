namespace Game.Packages;

/// <summary>What the AI driver does: drive a fixed round of waypoints, or chase its target.</summary>
public enum AIType
{
    FollowWaypoints,
    ChaseTarget,
}

/// <summary>
/// The vehicle package's AI driver, on the root of an AI car beside its
/// <see cref="Vantor_CarControllerV3"/>, which it drives as an outside controller. At start it
/// makes its detection zone, a sphere of <see cref="detectorRadius"/> round the car: a body whose
/// car controller sits on an object tagged <see cref="targetTag"/> that comes into the zone joins
/// the target list, once. Every frame while its car controller accepts control it drops from the
/// list the targets that are gone, switched off or farther than 1.25 times the radius, and makes
/// the nearest one left its chase target (none when the list is empty); in its chase mode it then
/// drives at that target over the road network, round buildings and traffic.
/// </summary>
public sealed partial class Vantor_AICarController : Component
{
    /// <summary>How far beyond the zone's radius a target stays on the list.</summary>
    public const float KeepFactor = 1.25f;

    /// <summary>The car it drives; the controller on its own object when unset.</summary>
    public Vantor_CarControllerV3? carController;

    public AIType _AIType = AIType.ChaseTarget;

    /// <summary>Radius of the detection zone, metres.</summary>
    public float detectorRadius = 100f;

    /// <summary>The tag of the object a target's car controller sits on.</summary>
    public string targetTag = "_PLAYER";

    /// <summary>The roads it routes over while the target is out of reach in a straight line (optional).</summary>
    public RoadNetwork? roads;

    /// <summary>Our choice: the fastest it drives, km/h.</summary>
    public float maximumSpeed = 170f;

    /// <summary>The waypoints of its round, for <see cref="AIType.FollowWaypoints"/>.</summary>
    public Transform[] waypoints = Array.Empty<Transform>();

    /// <summary>The targets in the zone, in the order they came in.</summary>
    public readonly List<Vantor_CarControllerV3> targetsInZone = new();

    /// <summary>The target it chases now; null when the list is empty.</summary>
    public Transform? targetChase;

    private Vantor_DetectionZone? zone;

    /// <summary>The game's change, made at the point where the target list has just been checked.</summary>
    partial void TargetsChecked();

    /// <summary>The detection zone made at start.</summary>
    public Vantor_DetectionZone? Zone => zone;

    protected override void Awake()
    {
        carController ??= GetComponent<Vantor_CarControllerV3>();
        if (carController != null) carController.externalController = true;
        world = GameObject.Scene?.GetSystem<PhysicsWorld>();
        if (roads != null) PrepareRouting(roads);
    }

    protected override void Start()
    {
        var zoneObject = new GameObject("DetectionZone") { Layer = Layers.IgnoreRaycast };
        zone = new Vantor_DetectionZone { radius = detectorRadius, targetTag = targetTag, owner = this };
        zoneObject.AddComponent(zone);
        zoneObject.Transform.SetParent(Transform, false);
    }

    /// <summary>A target's car came into the zone: it joins the list unless it is on it already.</summary>
    internal void OnTargetEntered(Vantor_CarControllerV3 target)
    {
        if (!targetsInZone.Contains(target)) targetsInZone.Add(target);
    }

    protected override void Update()
    {
        if (carController == null || !carController.canControl) return;
        CheckTargets();
    }

    /// <summary>Drops the targets that are gone, switched off or out of reach, and chases the nearest one left.</summary>
    private void CheckTargets()
    {
        var here = Transform.Position;
        float keep = detectorRadius * KeepFactor;
        for (int i = targetsInZone.Count - 1; i >= 0; i--)
        {
            var t = targetsInZone[i];
            if (!t.IsAlive() || !t.IsActiveAndEnabled || Vector3.Distance(here, t.Transform.Position) > keep) targetsInZone.RemoveAt(i);
        }
        Vantor_CarControllerV3? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < targetsInZone.Count; i++)
        {
            float d = Vector3.DistanceSquared(here, targetsInZone[i].Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = targetsInZone[i];
            }
        }
        targetChase = nearest?.Transform;
        TargetsChecked();
    }

    protected override void FixedUpdate()
    {
        var car = carController;
        if (car == null || car.Rigid == null) return;
        if (!car.canControl)
        {
            car.ClearRawInputs();
            return;
        }
        if (_AIType == AIType.ChaseTarget && targetChase != null && targetChase.GameObject.IsAlive()) Chase(car, targetChase!, Time.FixedDeltaTime);
        else if (_AIType == AIType.FollowWaypoints && waypoints.Length > 0) FollowRound(car, Time.FixedDeltaTime);
        else Hold(car);
    }
}

/// <summary>
/// The AI's detection zone: a sphere that follows its car and, each physics step, finds the bodies
/// of target-tagged cars whose colliders reach into it. It is a volume of the package's own, not a
/// physics trigger, so its size costs nothing against the city's static colliders.
/// </summary>
public sealed class Vantor_DetectionZone : Component
{
    public float radius = 100f;
    public string targetTag = "_PLAYER";
    internal Vantor_AICarController? owner;

    private readonly List<GameObject> candidates = new();
    private readonly Dictionary<GameObject, Collider[]> shapes = new();
    private readonly HashSet<GameObject> inside = new();
    private readonly List<GameObject> leaving = new();

    /// <summary>True while a collider of the object lies (partly) inside the zone.</summary>
    public bool Holds(GameObject target) => inside.Contains(target);

    protected override void FixedUpdate()
    {
        var scene = GameObject.Scene;
        if (scene == null || owner == null) return;
        var centre = Transform.Position;
        scene.FindAllWithTag(targetTag, candidates);
        leaving.Clear();
        foreach (var g in inside) leaving.Add(g);
        for (int i = 0; i < candidates.Count; i++)
        {
            var go = candidates[i];
            var car = go.GetComponent<Vantor_CarControllerV3>();
            if (car == null || go.GetComponent<Rigidbody>() == null) continue;
            if (!Reaches(go, centre)) continue;
            leaving.Remove(go);
            // Entering, as a trigger reports it: once when it comes in.
            if (inside.Add(go)) owner.OnTargetEntered(car);
        }
        for (int i = 0; i < leaving.Count; i++)
        {
            inside.Remove(leaving[i]);
            shapes.Remove(leaving[i]);
        }
    }

    private bool Reaches(GameObject go, Vector3 centre)
    {
        // A quick test on the object's position before its colliders are looked at.
        float far = Vector3.Distance(go.Transform.Position, centre);
        if (far > radius + 10f) return false;
        if (!shapes.TryGetValue(go, out var colliders))
        {
            colliders = go.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).ToArray();
            shapes[go] = colliders;
        }
        if (colliders.Length == 0) return far <= radius;
        for (int i = 0; i < colliders.Length; i++)
        {
            var c = colliders[i];
            if (!c.IsAlive() || !c.IsActiveAndEnabled) continue;
            if (DistanceTo(c, centre) <= radius) return true;
        }
        return false;
    }

    /// <summary>Distance from a point to a collider's surface (0 inside): exact for boxes and spheres, from the centre for other shapes.</summary>
    private static float DistanceTo(Collider c, Vector3 point)
    {
        var t = c.Transform;
        switch (c)
        {
            case BoxCollider box:
            {
                var local = t.InverseTransformPoint(point) - box.Center;
                var half = box.Size * 0.5f;
                var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
                return Vector3.TransformNormal(outside, t.LocalToWorldMatrix).Length();
            }
            case SphereCollider sphere:
                return MathF.Max(0f, Vector3.Distance(t.TransformPoint(sphere.Center), point) - sphere.Radius * MaxScale(t));
            default:
                return Vector3.Distance(t.TransformPoint(c.Center), point);
        }
    }

    private static float MaxScale(Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
