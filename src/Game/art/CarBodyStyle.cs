namespace Game.Art;

/// <summary>Body shapes of <see cref="CarBodies.CarBody"/>.</summary>
public enum CarBodyStyle
{
    Hatchback,
    Sedan,
    Pickup,
    Sports,
    Van,
    Suv,
    Coupe,
    Muscle,
}
