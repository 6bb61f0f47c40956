namespace Game.Art;

/// <summary>
/// Sizes of a car body preset, in metres, the car standing on Y = 0 and facing +Z with its middle
/// at the origin: where the axles and wheels go and how high the parts sit (for roofs, hoods,
/// spoilers, lamps and logos placed on it).
/// </summary>
public readonly record struct CarMetrics(
    float Length,
    float Width,
    float Height,
    float BeltHeight,
    float WheelRadius,
    float WheelWidth,
    float FrontAxleZ,
    float RearAxleZ,
    float HoodTopZ,
    float RoofFrontZ,
    float RoofRearZ)
{
    /// <summary>Centre of wheel i: 0 front left, 1 front right, 2 rear left, 3 rear right.</summary>
    public Vector3 WheelCentre(int i) =>
        new((i % 2 == 0 ? -1f : 1f) * (Width * 0.5f - WheelWidth * 0.42f), WheelRadius, i < 2 ? FrontAxleZ : RearAxleZ);
}
