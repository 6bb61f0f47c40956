using Game.State;

namespace Game.Drive;

/// <summary>
/// Places the car the player selected in the garage ("SELECTCARNM_") at the level's start point
/// when it starts (a spawn object switched on later places it then). The copy is not parented and
/// not kept; it is the level's player car from then on.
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
        ID = SelectedIndex(Cars.Length);
        Place(Cars, ID, point);
    }

    /// <summary>
    /// "SELECTCARNM_", or 0 when it is below 0, and also 0 when it lies beyond the level's cars, so a
    /// level never starts without a car.
    /// </summary>
    internal static int SelectedIndex(int carCount)
    {
        int id = SaveCodec.LI(SaveKeys.SELECTCARNM_);
        return id < 0 || id >= carCount ? 0 : id;
    }

    internal static void Place(Template[] cars, int id, Transform? point)
    {
        if (id >= cars.Length || point == null) return;
        GameObject.Instantiate(cars[id], point.Position, point.Rotation);
    }
}
