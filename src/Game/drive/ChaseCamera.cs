using Game.Frontend;
using Game.State;
using Game.Traffic;

namespace Game.Drive;

/// <summary>
/// The timed levels' camera: it follows the level's car from behind and above, swinging round
/// after it with a little lag, and never dips into the ground. Runs in the late update, after the
/// car has moved; stands still while the game is paused. Like the other levels' camera, it applies
/// the chosen screen resolution ("Resulation") when it wakes.
/// </summary>
public sealed class ChaseCamera : Component
{
    public float distance = 7.5f;
    public float height = 2.8f;
    public float lookHeight = 1.1f;

    /// <summary>How quickly the camera catches up with its place behind the car (per second).</summary>
    public float damping = 10f;

    /// <summary>How quickly the camera swings round after the car's heading (per second); slower, so a wobble of the car does not shake the view.</summary>
    public float turnDamping = 4f;

    /// <summary>The least height above the ground under the camera, metres.</summary>
    public float clearance = 1.2f;

    private bool placed;
    private Vector3 heading = Vector3.UnitZ;

    protected override void Awake()
    {
        if (Resulation.TryGetPreset(Prefs.GetInt(SaveKeys.Resulation), out int width, out int height, out _))
            Screen.SetResolution(width, height, true);
    }

    protected override void LateUpdate()
    {
        var car = AIControl.CurrentVehicle;
        if (car == null) return;
        var target = car.Transform;
        var forward = target.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-6f) forward = Vector3.Normalize(forward);
        float dt = Time.DeltaTime;
        float follow = placed ? 1f - MathF.Exp(-damping * dt) : 1f;
        float turn = placed ? 1f - MathF.Exp(-turnDamping * dt) : 1f;
        heading = Vector3.Normalize(Vector3.Lerp(heading, forward, turn) + forward * 1e-4f);

        var focus = target.Position + Vector3.UnitY * lookHeight;
        var wanted = target.Position - heading * distance + Vector3.UnitY * height;
        var position = placed ? Vector3.Lerp(Transform.Position, wanted, follow) : wanted;
        if (Physics.Raycast(position + Vector3.UnitY * 50f, -Vector3.UnitY, out var hit, 100f) && !IsCar(hit, car))
            position.Y = MathF.Max(position.Y, hit.Point.Y + clearance);
        placed = true;
        Transform.Position = position;
        Transform.LookAt(focus);
    }

    private static bool IsCar(RaycastHit hit, VehicleControl car) => hit.Collider != null && hit.Collider.Transform.IsChildOf(car.Transform);
}
