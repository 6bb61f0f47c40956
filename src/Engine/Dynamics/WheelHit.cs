namespace Engine.Dynamics;

/// <summary>Where and how a wheel touches the ground.</summary>
public struct WheelHit
{
    /// <summary>Our choice: the load at which a friction curve's values are newtons (see <see cref="WheelFrictionCurve"/>).</summary>
    public const float CurveReferenceLoad = 10000f;

    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;

    /// <summary>Suspension force pressing the wheel on the ground, in newtons.</summary>
    public float Force;

    /// <summary>Rim speed minus ground speed along <see cref="ForwardDir"/>, m/s: positive when spinning, negative when braking or locked.</summary>
    public float ForwardSlip;

    /// <summary>Sideways speed of the contact patch over the ground along <see cref="SidewaysDir"/> (to the wheel's right), m/s.</summary>
    public float SidewaysSlip;
    public Collider? Collider;

    public readonly GameObject? GameObject => Collider?.GameObject;
}
