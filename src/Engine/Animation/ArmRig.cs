namespace Engine.Animation;

/// <summary>One arm of a jointed figure: the shoulder (upper-arm joint), elbow (forearm joint) and wrist (hand joint), with their rest pose.</summary>
public sealed class ArmRig
{
    private readonly Quaternion upperRest;
    private readonly Quaternion forearmRest;
    private readonly Quaternion handRest;

    public ArmRig(Transform upperArm, Transform forearm, Transform hand)
    {
        UpperArm = upperArm;
        Forearm = forearm;
        Hand = hand;
        upperRest = upperArm.LocalRotation;
        forearmRest = forearm.LocalRotation;
        handRest = hand.LocalRotation;
    }

    public Transform UpperArm { get; }

    public Transform Forearm { get; }

    public Transform Hand { get; }

    public float UpperLength => Vector3.Distance(UpperArm.Position, Forearm.Position);

    public float ForearmLength => Vector3.Distance(Forearm.Position, Hand.Position);

    internal void Restore()
    {
        UpperArm.LocalRotation = upperRest;
        Forearm.LocalRotation = forearmRest;
        Hand.LocalRotation = handRest;
    }
}
