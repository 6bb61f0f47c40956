namespace Game.Drive;

/// <summary>
/// The player's marker on the big city map: every frame (also while the game is paused) it finds
/// the car tagged "_PLAYER" and stands on the map plane under the car's horizontal position, turned
/// the way the car faces. Its parent frame's horizontal axes are the city's.
/// </summary>
public sealed class PlayerOnMap : Component
{
    /// <summary>Height of the map plane.</summary>
    public const float PlaneHeight = -2180f;

    public GameObject? obj;

    protected override void Update()
    {
        obj = GameObject.FindWithTag("_PLAYER");
        // No car yet: the marker stays where it is.
        if (obj == null) return;
        var car = obj.Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(car.X, PlaneHeight, car.Z);
        // Our addition: the marker is an arrow, so it shows the car's heading too.
        Transform.LocalRotation = Engine.Core.Rotation.Euler(0f, Game.Packages.MapMath.HeadingOf(obj.Transform.Forward), 0f);
    }
}
