namespace Game.Garage;

/// <summary>
/// On each car model of "NewGarageScene": puts the four visible wheel models where the wheel
/// colliders hold the wheels, every frame, so a changed suspension distance shows on the wheels.
/// </summary>
public sealed class GaragePhysic : Component
{
    public List<WheelCollider> m_WheelColliders = new();
    public List<GameObject> m_WheelMeshes = new();
    public Rigidbody? attachedBody;

    protected override void Start() => attachedBody = GetComponent<Rigidbody>();

    protected override void Update()
    {
        int count = Math.Min(4, Math.Min(m_WheelColliders.Count, m_WheelMeshes.Count));
        for (int i = 0; i < count; i++)
        {
            var collider = m_WheelColliders[i];
            var wheel = m_WheelMeshes[i];
            if (collider == null || wheel == null) continue;
            collider.GetWorldPose(out var position, out var rotation);
            wheel.Transform.Position = position;
            wheel.Transform.Rotation = rotation;
        }
    }

    /// <summary>
    /// The model's wheel colliders in child order, each paired with the visible rim nearest to it
    /// (rims carry the tag "SPORT_RIM").
    /// </summary>
    public static GaragePhysic ForModel(GameObject model)
    {
        var colliders = model.GetComponentsInChildren<WheelCollider>(includeInactive: true);
        var rims = new List<GameObject>();
        Collect(model, "SPORT_RIM", rims);
        var meshes = new List<GameObject>();
        var pairedColliders = new List<WheelCollider>();
        foreach (var collider in colliders)
        {
            var at = collider.Transform.TransformPoint(collider.Center);
            GameObject? nearest = null;
            float best = float.MaxValue;
            foreach (var rim in rims)
            {
                var d = rim.Transform.Position - at;
                float flat = d.X * d.X + d.Z * d.Z;
                if (flat < best)
                {
                    best = flat;
                    nearest = rim;
                }
            }
            if (nearest == null) continue;
            rims.Remove(nearest);
            pairedColliders.Add(collider);
            meshes.Add(nearest);
        }
        return new GaragePhysic { m_WheelColliders = pairedColliders, m_WheelMeshes = meshes };
    }

    private static void Collect(GameObject node, string tag, List<GameObject> into)
    {
        foreach (var child in node.Transform.Children)
        {
            if (child.GameObject.CompareTag(tag)) into.Add(child.GameObject);
            Collect(child.GameObject, tag, into);
        }
    }
}
