/*
 * Names the axis that the Direction of a CapsuleCollider selects.
 */
namespace Engine.Dynamics;

public enum CapsuleAxis
{
    X,
    Y,
    Z,
}
