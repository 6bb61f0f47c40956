namespace Game.Packages;

/// <summary>Holds the scene's road network, so traffic and pedestrians of the scene find their paths on one object.</summary>
public sealed class RoadNetworkRoot : Component
{
    public RoadNetwork? Network;
}
