namespace Engine.Dynamics;

/// <summary>
/// A spring of the suspension: <see cref="Spring"/> in newtons per metre of travel away from the
/// target, <see cref="Damper"/> in newton seconds per metre, and <see cref="TargetPosition"/>, where
/// the wheel rests under the car's weight, as a fraction of the travel (0 fully extended, 1 fully compressed).
/// </summary>
public struct JointSpring
{
    public float Spring;
    public float Damper;
    public float TargetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }
}
