using Engine.Platform;
using Game.Packages;

namespace Game.Drive;

/// <summary>
/// Test-only, for scripted end-to-end runs: in a run started with a script (--script), F8 puts
/// the player car, at rest, before the marker the direction pointer shows (the drop-off of the
/// cargo carried, else the nearest depot), F9 before the nearest fuel station, facing into it
/// along the marker's own heading, so the script drives the last stretch in: <see cref="Distance"/>
/// metres before it, or nearer where something (a parked car) stands there or on the way in, inside
/// the bay at the nearest. Outside a scripted run it does nothing.
/// </summary>
public sealed class ScriptedJump : Component
{
    public const KeyCode Key = KeyCode.F8;

    public const KeyCode FuelKey = KeyCode.F9;

    /// <summary>Our choice: far enough that the car drives in, short enough to be straight.</summary>
    public float Distance = 15f;

    public CargoCompass? Compass;

    public GameObject[] FuelStations = Array.Empty<GameObject>();

    private readonly List<Collider> found = new();

    protected override void Update()
    {
        if (GameHost.Current.Options.ScriptPath == null) return;
        var car = VehicleSceneManager.ActivePlayerVehicle;
        if (car?.Rigid == null) return;
        var target = Input.GetKeyDown(Key) ? Compass?.Target
            : Input.GetKeyDown(FuelKey) ? NearestStation(car.Transform.Position)
            : null;
        if (target == null) return;
        var back = -Vector3.Normalize(target.Transform.Forward with { Y = 0f });
        float distance = Distance;
        while (distance > 0f && Blocked(target.Transform.Position, back, distance, car)) distance -= 3f;
        distance = MathF.Max(distance, 0f);
        car.Rigid.Position = target.Transform.Position + back * distance + new Vector3(0f, 0.3f, 0f);
        car.Rigid.Rotation = target.Transform.Rotation;
        car.Rigid.Velocity = Vector3.Zero;
        car.Rigid.AngularVelocity = Vector3.Zero;
        Debug.Log($"Test jump: the car is {distance} m before '{target.Name}'.");
    }

    // A loop, not a query with a lambda: the lambda's captured car would cost an allocation every frame, key or not.
    private GameObject? NearestStation(Vector3 from)
    {
        GameObject? nearest = null;
        float best = float.MaxValue;
        foreach (var station in FuelStations)
        {
            float d = Vector3.DistanceSquared(station.Transform.Position, from);
            if (d < best)
            {
                best = d;
                nearest = station;
            }
        }
        return nearest;
    }

    /// <summary>
    /// Something solid other than the car stands above the ground where the car would stand or on its
    /// way in: balls every 1.5 m from a car's length behind the start up to the marker.
    /// </summary>
    private bool Blocked(Vector3 marker, Vector3 back, float distance, Vantor_CarControllerV3 car)
    {
        for (float s = 0f; s <= distance + 1.5f; s += 1.5f)
        {
            Physics.OverlapSphere(marker + back * s + new Vector3(0f, 1.3f, 0f), 1f, found, hitTriggers: false);
            foreach (var c in found)
            {
                if (c.AttachedRigidbody != car.Rigid) return true;
            }
        }
        return false;
    }
}
