namespace Game.Packages;

/// <summary>
/// The damage model: a hit dents the body meshes around the contact, in proportion to the impact,
/// and a repair request brings the meshes back. The meshes are copied when the damage model is
/// prepared, so the shared meshes of other cars never change.
/// </summary>
public sealed partial class Vantor_CarControllerV3
{
    public bool useDamage;

    /// <summary>The repair request: the car's dents are smoothed out over the next steps, then it clears.</summary>
    public bool repairNow;

    /// <summary>Set once a repair has finished.</summary>
    public bool repaired = true;

    /// <summary>Meshes that dent; when left empty every mesh of the car apart from the wheels is used.</summary>
    public MeshFilter[] deformableMeshFilters = Array.Empty<MeshFilter>();

    /// <summary>Our choice: impacts slower than this (m/s) leave no mark.</summary>
    public float minimumCollisionImpulse = 2.5f;

    /// <summary>Metres of dent per m/s of impact speed at the contact point.</summary>
    public float damageMultiplier = 0.012f;

    /// <summary>Radius in metres around the contact that dents.</summary>
    public float damageRadius = 0.6f;

    /// <summary>Furthest a vertex is ever pushed from where it was built, in metres.</summary>
    public float maximumDamage = 0.3f;

    /// <summary>Our choice: fraction of the dent taken out per second of repair.</summary>
    public float repairSpeed = 2.5f;

    private DeformableMesh[] deformables = Array.Empty<DeformableMesh>();
    private bool damagePrepared;

    /// <summary>Whether the damage model was prepared (it is, when the car wakes with damage on).</summary>
    public bool DamagePrepared => damagePrepared;

    private sealed class DeformableMesh
    {
        public required MeshFilter Filter;
        public required Mesh Mesh;
        public required Vector3[] Original;
    }

    /// <summary>Copies the dentable meshes and keeps their built shape for repairs.</summary>
    private void PrepareDamage()
    {
        var filters = deformableMeshFilters.Length > 0 ? deformableMeshFilters : FindBodyMeshFilters();
        var list = new List<DeformableMesh>(filters.Length);
        foreach (var filter in filters)
        {
            if (filter.Mesh == null) continue;
            list.Add(Adopt(filter));
        }
        deformables = list.ToArray();
        damagePrepared = true;
    }

    private static DeformableMesh Adopt(MeshFilter filter)
    {
        var copy = filter.Mesh!.Clone(filter.Mesh.Name + " (dented)");
        copy.MarkChanged();
        filter.Mesh = copy;
        return new DeformableMesh { Filter = filter, Mesh = copy, Original = (Vector3[])copy.Vertices.Clone() };
    }

    private MeshFilter[] FindBodyMeshFilters()
    {
        var result = new List<MeshFilter>();
        foreach (var filter in GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (IsWheelPart(filter.Transform)) continue;
            result.Add(filter);
        }
        return result.ToArray();
    }

    private bool IsWheelPart(Transform t)
    {
        for (var p = t; p != null && p != Transform; p = p.Parent)
        {
            for (int i = 0; i < 4; i++)
            {
                if (wheelModels[i] == p) return true;
            }
            if (p.GameObject.GetComponent<WheelCollider>() != null) return true;
        }
        return false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        float impact = collision.RelativeVelocity.Length();
        if (impact >= minimumCollisionImpulse) PlayCrashSound(impact);
        if (!useDamage || !damagePrepared || impact < minimumCollisionImpulse) return;
        var contacts = collision.Contacts;
        if (contacts.Length == 0) return;
        // The contact normal points from the other collider into this car: the way the body is pushed in.
        var worldDirection = contacts[0].Normal.NormalizedOrZero();
        if (worldDirection == Vector3.Zero) worldDirection = -collision.RelativeVelocity.NormalizedOrZero();
        float depth = (impact - minimumCollisionImpulse) * damageMultiplier;
        // One dent per hit, at the first contact: several contacts of one hit would push the same spot again.
        Dent(contacts[0].Point, worldDirection, depth);
    }

    /// <summary>Pushes the vertices within <see cref="damageRadius"/> of a world point along a world direction, the nearest ones by <paramref name="depth"/> metres.</summary>
    public void Dent(Vector3 worldPoint, Vector3 worldDirection, float depth)
    {
        if (!damagePrepared || depth <= 0f) return;
        for (int m = 0; m < deformables.Length; m++)
        {
            var d = deformables[m];
            if (d.Filter.Mesh != d.Mesh)
            {
                // The part was swapped for another mesh: dent the new one from now on.
                if (d.Filter.Mesh == null) continue;
                d = deformables[m] = Adopt(d.Filter);
            }
            var t = d.Filter.Transform;
            var localPoint = t.InverseTransformPoint(worldPoint);
            var localDirection = t.InverseTransformDirection(worldDirection);
            var vertices = d.Mesh.Vertices;
            bool changed = false;
            for (int i = 0; i < vertices.Length; i++)
            {
                float distance = Vector3.Distance(vertices[i], localPoint);
                if (distance >= damageRadius) continue;
                float falloff = 1f - distance / damageRadius;
                var moved = vertices[i] + localDirection * (depth * falloff);
                var offset = VectorMath.ClampMagnitude(moved - d.Original[i], maximumDamage);
                var next = d.Original[i] + offset;
                damage += Vector3.Distance(vertices[i], next);
                vertices[i] = next;
                changed = true;
            }
            if (changed) d.Mesh.MarkChanged();
        }
        if (damage > 0f) repaired = false;
    }

    /// <summary>Asks for a repair (the same as setting <see cref="repairNow"/>).</summary>
    public void Repair() => repairNow = true;

    private void RepairStep(float dt)
    {
        float blend = Mathf.Clamp01(repairSpeed * dt);
        bool done = true;
        for (int m = 0; m < deformables.Length; m++)
        {
            var d = deformables[m];
            if (d.Filter.Mesh != d.Mesh) continue;
            var vertices = d.Mesh.Vertices;
            bool changed = false;
            for (int i = 0; i < vertices.Length; i++)
            {
                if (vertices[i] == d.Original[i]) continue;
                var next = Vector3.Lerp(vertices[i], d.Original[i], blend);
                if (Vector3.DistanceSquared(next, d.Original[i]) < 1e-8f) next = d.Original[i];
                else done = false;
                vertices[i] = next;
                changed = true;
            }
            if (changed) d.Mesh.MarkChanged();
        }
        if (!done) return;
        damage = 0f;
        repairNow = false;
        repaired = true;
    }
}
