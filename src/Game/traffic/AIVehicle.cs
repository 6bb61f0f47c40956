using System.Collections;

namespace Game.Traffic;

/// <summary>
/// The driver of a node-following car: it walks the path node chain as the car moves and gives
/// the car's <see cref="VehicleControl"/> its throttle and steering, and puts the car back on the
/// last node reached when it strays too far from the next one. It starts driving 5.5 s after the
/// car appears (the timed level's countdown runs meanwhile). Sits beside the controller on every
/// car template of a timed level.
/// </summary>
public sealed class AIVehicle : Component
{
    /// <summary>Scaled seconds from the car's start until it follows the nodes.</summary>
    public const float StartDelay = 5.5f;

    /// <summary>Steering response: the smoothing step per frame is a third of it.</summary>
    public float steerSpeed = 1f;

    /// <summary>A node counts as reached within this distance; five times it from the next node puts the car back.</summary>
    public float nextNodeDistance = 5f;

    /// <summary>The point at the front of the car from which the node distances are measured.</summary>
    public Transform? frontPoint;

    public Transform? currentNode;
    public Transform? nextNode;

    /// <summary>The node the car is put back on: the last node reached.</summary>
    public Transform? wrongNode;

    // The level's timing figures, which the timed level HUD shows; nothing of this build moves them.
    public float playerCurrentTime;
    public float playerBestTime;
    public float playerLastTime;

    /// <summary>Throttle handed to the controller: 0.2, or in a braking zone minus the steering magnitude.</summary>
    public float AIAccel;

    /// <summary>Steering handed to the controller, about -1.08 to 1.08.</summary>
    public float AISteer;

    /// <summary>Brake handed to the controller; nothing of this build sets it.</summary>
    public bool AIBrake;

    public VehicleControl? vehicle;

    /// <summary>Take the current node's next node as the target in this frame.</summary>
    public bool advanceNode = true;

    /// <summary>Angle from the car's forward axis to the next node, degrees, -65..65.</summary>
    public float steerAngle;

    /// <summary>Node following runs once this is set, <see cref="StartDelay"/> after start.</summary>
    public bool started;

    /// <summary>Our choice: the throttle of a car outside a braking zone.</summary>
    public const float CruiseThrottle = 0.2f;

    /// <summary>Speed figure of <see cref="VehicleControl.speed"/> above which a steering car brakes in a braking zone.</summary>
    public const float BrakingSpeed = 70f;

    private const float MaxSteerAngle = 65f;

    protected override void Start()
    {
        StartCoroutine(StartAfterDelay());
        vehicle = GetComponent<VehicleControl>();
        currentNode = nextNode;
        // The put-back needs a node from the first frame on, before any node is reached.
        wrongNode = currentNode;
    }

    protected override void Update()
    {
        if (started) FollowNodes();
    }

    private IEnumerator StartAfterDelay()
    {
        yield return new WaitForSeconds(StartDelay);
        started = true;
    }

    /// <summary>One frame of node following: reach and advance nodes, put back a lost car, set throttle and steering.</summary>
    public void FollowNodes()
    {
        if (currentNode == null || nextNode == null) return;
        var from = (frontPoint ?? Transform).Position;
        if (nextNode.GameObject.IsAlive())
        {
            float distance = Vector3.Distance(from, nextNode.Position);
            if (distance < nextNodeDistance && nextNode != currentNode)
            {
                currentNode = nextNode;
                wrongNode = nextNode;
                advanceNode = true;
            }
            if (distance > 5f * nextNodeDistance) PutBack();
        }

        var node = currentNode.GameObject.GetComponent<AINode>();
        if (node != null)
        {
            bool braking = AISteer != 0f && vehicle != null && vehicle.speed > BrakingSpeed && node.nodeSetting.brakeing;
            AIAccel = braking ? -MathF.Abs(AISteer) : CruiseThrottle;
            if (advanceNode)
            {
                nextNode = node.nextNode;
                advanceNode = false;
            }
        }
        if (nextNode == null) return;

        var local = Transform.InverseTransformPoint(nextNode.Position);
        steerAngle = Math.Clamp(MathF.Atan2(local.X, local.Z) * 57.29578f, -MaxSteerAngle, MaxSteerAngle);
        AISteer = Mathf.SmoothStep(AISteer, steerAngle / 60f, steerSpeed / 3f);
    }

    /// <summary>Stops the car and sets it down one unit above the last node reached, facing along the path.</summary>
    private void PutBack()
    {
        if (wrongNode == null) return;
        var body = GetComponent<Rigidbody>();
        var position = wrongNode.Position + Vector3.UnitY;
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Position = position;
            body.Rotation = wrongNode.Rotation;
            body.Sleep();
        }
        else
        {
            Transform.SetPositionAndRotation(position, wrongNode.Rotation);
        }
        currentNode = wrongNode;
    }
}
