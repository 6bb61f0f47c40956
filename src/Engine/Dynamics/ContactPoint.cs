namespace Engine.Dynamics;

/// <summary>One point where two colliders touch: the point, the normal pointing from the other collider towards this one, and the separation (negative while they overlap).</summary>
public struct ContactPoint
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
}
