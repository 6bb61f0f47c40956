using Engine.Dynamics;

namespace Engine.Tests.Dynamics;

/// <summary>A test car in a scene, with the readings and simple inputs the driving tests use.</summary>
internal sealed class TestCar
{
    public TestCar(PhysicsScene scene, Vector3 position, float yaw = 0f, TestCars.Options? options = null)
    {
        Options = options ?? new TestCars.Options();
        Root = scene.Add(TestCars.Build(position, yaw, Options));
        Body = Root.GetComponent<Rigidbody>()!;
        Wheels = TestCars.Wheels(Root);
    }

    public TestCars.Options Options { get; }

    public GameObject Root { get; }

    public Rigidbody Body { get; }

    /// <summary>Front right, front left, back right, back left.</summary>
    public WheelCollider[] Wheels { get; }

    public IEnumerable<WheelCollider> Front => Wheels.Take(2);

    public IEnumerable<WheelCollider> Rear => Wheels.Skip(2);

    public Vector3 Position => Root.Transform.Position;

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Root.Transform.Forward);

    /// <summary>Compass heading in degrees, 0 along +Z, growing when the car turns right (towards +X).</summary>
    public float Heading
    {
        get
        {
            var f = Root.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        }
    }

    /// <summary>Angle in degrees between where the car points and where it goes (0 when it rolls straight).</summary>
    public float SlipAngle
    {
        get
        {
            var v = Body.Velocity;
            v.Y = 0f;
            if (v.Length() < 0.5f) return 0f;
            var f = Root.Transform.Forward;
            f.Y = 0f;
            return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(f)), -1f, 1f)) * (180f / MathF.PI);
        }
    }

    public void Drive(float rearTorque, float brake = 0f, float steer = 0f)
    {
        foreach (var w in Rear) w.MotorTorque = rearTorque;
        foreach (var w in Wheels) w.BrakeTorque = brake;
        foreach (var w in Front) w.SteerAngle = steer;
    }

    /// <summary>Holds a speed with the rear motors and steers back onto the line x = <paramref name="lineX"/> heading +Z.</summary>
    public void Autopilot(float speed, float lineX = 0f, float torque = 600f)
    {
        float steer = Math.Clamp(-4f * (Position.X - lineX) - 1.5f * Heading, -20f, 20f);
        Drive(ForwardSpeed < speed ? torque : 0f, 0f, steer);
    }
}
