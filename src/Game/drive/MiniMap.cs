// The game's side of the mini-map kit's controller shares the kit's namespace: one class, two files.
namespace Game.Packages;

/// <summary>The game's change to the mini-map: it follows the car tagged "_PLAYER", whichever car that is now.</summary>
public sealed partial class MiniMap
{
    partial void BeforePlaceCamera()
    {
        // No car (none spawned yet): the last target stays, or with none the camera stays where it is.
        var player = GameObject.FindWithTag("_PLAYER");
        if (player != null) target = player.Transform;
    }
}
