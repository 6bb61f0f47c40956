using Game.State;

namespace Game.Drive;

/// <summary>
/// Places the car the player selected in the garage ("SELECTCARNM_") at the level's start point
/// when it starts. The copy is not parented and not kept; it is the level's player car from then on.
/// </summary>
public sealed class SpawnInLevel : Component
{
    public O_O? O_O;

    /// <summary>One template per car, in the garage's car order.</summary>
    public Template[] Cars = Array.Empty<Template>();

    /// <summary>The index used for the last spawn.</summary>
    public int ID;

    public Transform? point;

    protected override void Start()
    {
        ID = SaveCodec.LI(SaveKeys.SELECTCARNM_);
        if (ID < 0) ID = 0;
        // An index beyond the level's car list places nothing.
        if (ID >= Cars.Length || point == null) return;
        GameObject.Instantiate(Cars[ID], point.Position, point.Rotation);
    }
}
