using System.Globalization;
using Game.Packages;

namespace Game.Drive;

/// <summary>
/// The direction pointer of the city's HUD: an arrow that points, as seen from the camera, to the
/// drop-off of the cargo being carried, or while none is carried to the nearest depot, with the
/// distance and what lies there. Hidden while there is no car or nothing to drive to.
/// </summary>
public sealed class CargoCompass : Component
{
    /// <summary>The pick-up markers (their names are the depots' names).</summary>
    public GameObject?[] Green = Array.Empty<GameObject?>();

    /// <summary>The drop-off markers (each named with its destination code).</summary>
    public GameObject?[] Red = Array.Empty<GameObject?>();

    /// <summary>The street address of each drop-off marker, by its place in <see cref="Red"/> (empty where there is none).</summary>
    public string[] RedAddresses = Array.Empty<string>();

    /// <summary>What is shown; hidden without a target.</summary>
    public GameObject? Panel;

    /// <summary>Turned to point at the target.</summary>
    public Transform? Arrow;

    public Text? Caption;

    public Text? Distance;

    /// <summary>Where the street address of the drop-off pointed at goes (the info panel); optional.</summary>
    public Text? Address;

    /// <summary>The marker pointed at this frame, null when none.</summary>
    public GameObject? Target { get; private set; }

    /// <summary>Degrees the target lies clockwise of the view's heading, -180..180.</summary>
    public float Bearing { get; private set; }

    /// <summary>Metres to the target across the ground.</summary>
    public float Metres { get; private set; }

    private GameObject? captionFor;
    private int shownDistance = -1;

    protected override void LateUpdate()
    {
        var car = VehicleSceneManager.ActivePlayerVehicle;
        Target = car == null ? null : FirstActive(Red) ?? Nearest(Green, car.Transform.Position);
        if (Panel != null && Panel.ActiveSelf != (Target != null)) Panel.SetActive(Target != null);
        if (Target == null || car == null) return;

        var from = car.Transform.Position;
        var to = Target.Transform.Position - from;
        var view = Camera.Main?.Transform.Forward ?? car.Transform.Forward;
        if (view.X * view.X + view.Z * view.Z < 1e-6f) view = car.Transform.Forward;
        Bearing = MathF.Atan2(view.Z * to.X - view.X * to.Z, view.X * to.X + view.Z * to.Z) * Mathf.Rad2Deg;
        Metres = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        if (Arrow != null) Arrow.LocalRotation = Rotation.Euler(0f, 0f, -Bearing);

        if (Caption != null && captionFor != Target)
        {
            captionFor = Target;
            int dropOff = Array.IndexOf(Red, Target);
            Caption.Content = dropOff < 0 ? Target.Name.ToUpperInvariant() : $"DROP-OFF {Target.Name}";
            if (Address != null) Address.Content = dropOff >= 0 && dropOff < RedAddresses.Length ? RedAddresses[dropOff] : "";
        }
        // Our choice: the distance in steps of 10 m, and in kilometres from 1 km on.
        int rounded = (int)MathF.Round(Metres / 10f) * 10;
        if (Distance != null && rounded != shownDistance)
        {
            shownDistance = rounded;
            Distance.Content = rounded >= 1000
                ? string.Create(CultureInfo.InvariantCulture, $"{rounded / 1000f:0.0} km")
                : string.Create(CultureInfo.InvariantCulture, $"{rounded} m");
        }
    }

    private static GameObject? FirstActive(GameObject?[] markers)
    {
        foreach (var marker in markers)
        {
            if (marker != null && marker.ActiveInHierarchy) return marker;
        }
        return null;
    }

    private static GameObject? Nearest(GameObject?[] markers, Vector3 from)
    {
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var marker in markers)
        {
            if (marker == null || !marker.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(marker.Transform.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = marker;
            }
        }
        return best;
    }
}
