using Engine.Inputs;
using Game.Packages;

namespace Game.Tests.Scenes;

/// <summary>
/// Drives a car along a route of ground points with the arrow keys, as a player would: it steers
/// towards the next point, holds a speed, and notes where the car stood still while it pressed on.
/// One <see cref="Tick"/> a frame, before the host runs the frame.
/// </summary>
public sealed class KeyDriver
{
    private readonly GameHost host;
    private readonly Vantor_CarControllerV3 car;
    private readonly IReadOnlyList<(Vector3 At, float Speed)> route;
    private float stillFor;
    private float steerShare;
    private Vector3? from;

    public KeyDriver(GameHost host, Vantor_CarControllerV3 car, IReadOnlyList<(Vector3 At, float Speed)> route)
    {
        this.host = host;
        this.car = car;
        this.route = route;
    }

    /// <summary>The index of the route point the car heads for.</summary>
    public int Next { get; private set; }

    public bool Finished => Next >= route.Count;

    /// <summary>Where the car stood still for a second or more although the driver pressed on.</summary>
    public List<Vector3> Stops { get; } = new();

    private Vector3 Position => car.Transform.Position;

    /// <summary>Picks the keys for the coming frame.</summary>
    public void Tick(float deltaTime)
    {
        var p = Position with { Y = 0f };
        from ??= p;
        // Follow the line between the route points: aim at the point a little way along it ahead of the car.
        while (!Finished && Along(p, Next) >= Length(Next) - 1f) Next++;
        if (Finished)
        {
            Set(KeyCode.UpArrow, false);
            Set(KeyCode.LeftArrow, false);
            Set(KeyCode.RightArrow, false);
            Set(KeyCode.DownArrow, car.speed > 2f);
            return;
        }
        float ahead = 5f + car.speed / 3.6f * 0.6f;
        int leg = Next;
        float at = Math.Max(Along(p, leg), 0f) + ahead;
        while (at > Length(leg) && leg + 1 < route.Count)
        {
            at -= Length(leg);
            leg++;
        }
        var target = Vector3.Lerp(Start(leg), End(leg), Math.Min(at / Math.Max(Length(leg), 1e-3f), 1f));
        float speed = route[Next].Speed;
        var to = target - p;
        float error = Mathf.DeltaAngle(car.Transform.EulerAngles.Y, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI);
        // Slow for the turn ahead as a driver would.
        if (MathF.Abs(error) > 25f) speed = MathF.Min(speed, 18f);
        // Full lock on a key is a lot at town speeds: tap the key for a share of the frames that grows with the error.
        steerShare += Math.Clamp(MathF.Abs(error) / 20f, 0f, 1f);
        bool tap = steerShare >= 1f && MathF.Abs(error) > 1f;
        if (tap) steerShare -= 1f;
        Set(KeyCode.RightArrow, tap && error > 0f);
        Set(KeyCode.LeftArrow, tap && error < 0f);
        Set(KeyCode.UpArrow, car.speed < speed - 1f);
        Set(KeyCode.DownArrow, car.speed > speed + 6f);

        stillFor = car.speed < 1.5f ? stillFor + deltaTime : 0f;
        if (stillFor >= 1f && (Stops.Count == 0 || Vector3.Distance(Stops[^1], Position) > 3f)) Stops.Add(Position);
    }

    private Vector3 Start(int leg) => leg == 0 ? from!.Value : route[leg - 1].At with { Y = 0f };

    private Vector3 End(int leg) => route[leg].At with { Y = 0f };

    private float Length(int leg) => Vector3.Distance(Start(leg), End(leg));

    /// <summary>How far along a leg of the route the car's ground point lies.</summary>
    private float Along(Vector3 p, int leg)
    {
        var d = End(leg) - Start(leg);
        float length = d.Length();
        return length < 1e-3f ? 0f : Vector3.Dot(p - Start(leg), d / length);
    }

    private void Set(KeyCode key, bool down)
    {
        if (down) host.Input.ScriptKeyDown(key);
        else host.Input.ScriptKeyUp(key);
    }
}
