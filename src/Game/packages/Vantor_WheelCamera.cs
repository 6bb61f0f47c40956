namespace Game.Packages;

/// <summary>Marks the point beside a wheel where the camera's wheel view sits, looking along its forward axis.</summary>
public sealed class Vantor_WheelCamera : Component
{
}
