namespace Game.Packages;

/// <summary>Marks the point on a car where the in-car view (the camera's FPS mode) sits, looking along its forward axis.</summary>
public sealed class Vantor_HoodCamera : Component
{
}
