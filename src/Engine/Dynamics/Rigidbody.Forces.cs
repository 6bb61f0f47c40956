/*
 * Adds up forces and torques in world space until ApplyQueuedForces turns the totals into velocity
 * changes, per-second ones times dt, and clears them.
 */
namespace Engine.Dynamics;

public sealed partial class Rigidbody
{
    private void QueueForceImpl(Vector3 force, Vector3? worldPosition, ForceMode mode, bool relative)
    {
        // The transform may hold an interpolated pose, so a body's last stepped rotation is used.
        var rotation = Body != null ? CurrentRotation : Transform.Rotation;
        var f = relative ? Vector3.Transform(force, rotation) : force;
        bool perSecond = mode is ForceMode.Force or ForceMode.Acceleration;
        // The step multiplies by InverseMass, which this cancels: at mass 2, an acceleration of 3
        // queues 6.
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange) f *= mass;
        if (perSecond) QueuedForce += f;
        else QueuedImpulse += f;
        if (worldPosition is Vector3 at)
        {
            // Taken from the mass-scaled f, so torque and force agree.
            var arm = Vector3.Cross(at - WorldCenterOfMass, f);
            if (perSecond) QueuedTorque += arm;
            else QueuedAngularImpulse += arm;
        }
        HasQueuedForces = true;
        RequestWake();
    }

    private void QueueTorqueImpl(Vector3 torque, ForceMode mode, bool relative)
    {
        var rotation = Body != null ? CurrentRotation : Transform.Rotation;
        var t = relative ? Vector3.Transform(torque, rotation) : torque;
        switch (mode)
        {
            case ForceMode.Force: QueuedTorque += t; break;
            case ForceMode.Impulse: QueuedAngularImpulse += t; break;
            // Kept apart from torque, as the step adds these without the inverse inertia.
            case ForceMode.Acceleration: QueuedAngularAcceleration += t; break;
            case ForceMode.VelocityChange: QueuedAngularVelocityChange += t; break;
        }
        HasQueuedForces = true;
        RequestWake();
    }

    /// <summary>
    /// Without this, forces already applied would act again in the next step.
    /// </summary>
    internal void ClearQueuedForces()
    {
        QueuedForce = QueuedImpulse = QueuedTorque = QueuedAngularImpulse = Vector3.Zero;
        QueuedAngularAcceleration = QueuedAngularVelocityChange = Vector3.Zero;
        HasQueuedForces = false;
    }
}
