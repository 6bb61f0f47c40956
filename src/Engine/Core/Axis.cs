namespace Engine.Core;

/// <summary>
/// World axes and rotation helpers. The world is Y up, Z forward, X right; Euler angles are
/// degrees applied roll (Z), then pitch (X), then yaw (Y), and read back in 0..360.
/// </summary>
public static class Axis
{
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Left = -Vector3.UnitX;
    public static readonly Vector3 Down = -Vector3.UnitY;
    public static readonly Vector3 Back = -Vector3.UnitZ;
}
