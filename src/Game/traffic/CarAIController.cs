// The game's side of the population package's traffic-car AI shares the package's namespace: one class, two files.
namespace Game.Packages;

/// <summary>
/// The game's change to the traffic-car AI: its look-ahead treats the player's car ("_PLAYER")
/// like a pedestrian, so traffic stops closer than 8 m behind it and halves its speed farther off.
/// </summary>
public sealed partial class CarAIController
{
    private partial bool TreatsAsPerson(string tag) => tag == "_PLAYER";
}
