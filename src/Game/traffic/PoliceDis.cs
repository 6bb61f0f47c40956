namespace Game.Traffic;

/// <summary>
/// A proximity point of the city scene: every frame in which the player's car (tag "_PLAYER") is
/// closer than 100 units to it, it asks <see cref="sp"/> for a police car.
/// </summary>
public sealed class PoliceDis : Component
{
    /// <summary>Closer than this (strictly) to the point, the player draws the police out.</summary>
    public const float Distance = 100f;

    public PoliceSpawn? sp;

    protected override void Update()
    {
        var player = GameObject.Scene?.FindWithTag("_PLAYER");
        if (player == null) return;
        if (Vector3.Distance(player.Transform.Position, Transform.Position) < Distance) sp?.SpawnPolice();
    }
}
