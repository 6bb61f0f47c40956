namespace Game.Packages;

/// <summary>
/// The physics layers of the population package. Traffic vehicles collide like any body; people
/// and crossing semaphores collide with nothing (the player's car passes through a person, who
/// jumps aside or falls) but stay visible to ray casts, so the traffic's look-ahead sees them.
/// </summary>
public static class PopulationLayers
{
    /// <summary>Our choice: traffic cars and bicycles.</summary>
    public const int Vehicles = 8;

    /// <summary>Our choice: pedestrians.</summary>
    public const int People = 9;

    /// <summary>Our choice: the semaphores standing across the lanes in front of pedestrian crossings.</summary>
    public const int Signals = 10;

    /// <summary>What the traffic's look-ahead rays see: everything that can be hit.</summary>
    public const int LookAheadMask = ~(1 << Layers.IgnoreRaycast);

    /// <summary>What a vehicle stands on: neither vehicles, people nor semaphores.</summary>
    public const int GroundMask = ~((1 << Layers.IgnoreRaycast) | (1 << Vehicles) | (1 << People) | (1 << Signals));

    /// <summary>Makes people and semaphores touch nothing in the scene's physics world.</summary>
    public static void Configure(PhysicsWorld world)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            world.IgnoreLayerCollision(People, layer);
            world.IgnoreLayerCollision(Signals, layer);
        }
    }
}
