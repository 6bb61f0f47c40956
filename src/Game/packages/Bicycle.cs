namespace Game.Packages;

/// <summary>
/// A bicycle of the population package (tag "Bcycle"): a <see cref="TrafficVehicle"/> that rides
/// near the kerb at a cyclist's pace, stops for what its one look-ahead ray sees close ahead, and
/// pedals. Cars behind it wait for room and pass it.
/// </summary>
public sealed class Bicycle : TrafficVehicle
{
    /// <summary>Our choice: a town cyclist's pace, m/s.</summary>
    public float rideSpeed = 5f;

    /// <summary>Our choice: what the cyclist stops for, and how close.</summary>
    public float StopDistance = 4f;

    /// <summary>The crank and the wheels, turned as it rides (optional).</summary>
    public Transform? Crank;
    public Transform[] Wheels = Array.Empty<Transform>();
    public float WheelRadius = 0.34f;

    /// <summary>The rider's thighs, swung with the crank (optional).</summary>
    public Transform? LeftLeg, RightLeg;

    private PhysicsWorld? world;
    private bool stopped;
    private float crank;

    public Bicycle()
    {
        Length = 1.8f;
        Width = 0.6f;
        SideOffset = 1.1f;
        Acceleration = 1f;
        Braking = 2.5f;
        Grip = 5f;
        MinimumGap = 2f;
    }

    protected override float CruiseSpeed => rideSpeed;

    protected override bool MustStop => stopped;

    protected override HoldReason ViewHold => stopped ? HoldReason.Person : HoldReason.None;

    protected override void Awake()
    {
        base.Awake();
        world = GameObject.Scene?.GetSystem<PhysicsWorld>();
    }

    protected override void Update()
    {
        stopped = false;
        if (world != null && Body != null)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, Body.Rotation);
            var front = Body.Position + forward * (Length * 0.5f - 0.1f) + Vector3.UnitY * 0.6f;
            if (world.Raycast(front, forward, out var hit, StopDistance + 4f, PopulationLayers.LookAheadMask, false, Body))
            {
                var hitObject = hit.Rigidbody?.GameObject ?? hit.GameObject;
                string tag = hitObject?.Tag ?? "";
                bool person = tag is "People" or "_PLAYER";
                bool semaphore = tag == "PeopleSemaphore" && hitObject!.GetComponent<CrossingSemaphore>() is { } s && !OnLink && s.Lane == Segment;
                if ((person || semaphore || hit.Rigidbody != null) && hit.Distance < StopDistance) stopped = true;
            }
        }
        Pedal();
    }

    private void Pedal()
    {
        // our choice: one turn of the crank carries the bicycle about 4.5 m.
        crank = Mathf.Repeat(crank + Speed / 4.5f * 360f * Time.DeltaTime, 360f);
        if (Crank != null) Crank.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, crank * Mathf.Deg2Rad);
        float swing = MathF.Sin(crank * Mathf.Deg2Rad) * 0.45f;
        if (LeftLeg != null) LeftLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.1f + swing);
        if (RightLeg != null) RightLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.1f - swing);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, crank * 4.5f / (MathF.Tau * WheelRadius) * Mathf.Deg2Rad);
        for (int i = 0; i < Wheels.Length; i++) Wheels[i].LocalRotation = spin;
    }
}
