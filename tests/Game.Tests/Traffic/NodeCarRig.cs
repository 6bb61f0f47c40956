using Engine.Dynamics;
using Game.Scenes;
using Game.Traffic;

namespace Game.Tests.Traffic;

/// <summary>
/// A headless host with node-following cars of the timed levels on a flat street: each car made
/// from its real template, standing at the given place facing +Z, with optional path nodes.
/// Tests step the car's physics directly (<see cref="FixedStep"/>) or run whole frames.
/// </summary>
public sealed class NodeCarRig : IDisposable
{
    public NodeCarRig(int cars = 1, float height = 0.3f, Action<Scene>? extra = null)
    {
        Host = GameHosts.Create();
        var scene = Host.Scenes.OpenCustom("node cars", s =>
        {
            s.Add(new GameObject("Street") { Tag = TrackTags.Street, LocalPosition = new Vector3(0f, -0.5f, 0f), Components = { new BoxCollider { Size = new Vector3(600f, 1f, 600f) } } });
            for (int i = 0; i < cars; i++)
            {
                var car = CarModels.NodeFollowingTemplate(TimedCars.Designs[0]).Build();
                car.Name = "Car" + i;
                car.Transform.LocalPosition = new Vector3(i * 6f, height, 0f);
                s.Add(car);
            }
            extra?.Invoke(s);
        });
        Cars = scene.FindObjectsOfType<VehicleControl>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public List<VehicleControl> Cars { get; }

    public VehicleControl Car => Cars[0];

    public AIVehicle Driver => Car.AIVehicle!;

    public Rigidbody Body => Car.body!;

    /// <summary>One physics step of the car's controller alone (inputs taken from its driver as they stand), and optionally the world's step after it.</summary>
    public void FixedStep(bool world = false)
    {
        var clock = Host.Clock;
        clock.InFixedStep = true;
        try
        {
            Car.FixedUpdate();
            if (world) Host.Scenes.Active!.GetSystem<PhysicsWorld>().FixedStep(clock.FixedDeltaTime);
        }
        finally
        {
            clock.InFixedStep = false;
        }
    }

    /// <summary>Sets the car moving forward at a speed figure (metres per second times 2.7).</summary>
    public void MoveAt(float speedFigure) => Body.Velocity = Car.Transform.Forward * (speedFigure / 2.7f);

    /// <summary>A path node at a place, facing a direction (yaw degrees).</summary>
    public AINode Node(string name, Vector3 at, float yaw = 0f, bool braking = false)
    {
        var node = new AINode { nodeSetting = { brakeing = braking } };
        var go = new GameObject(name) { LocalPosition = at, LocalEuler = new Vector3(0f, yaw, 0f), Components = { node } };
        Host.Scenes.Active!.Add(go);
        return node;
    }

    public void Dispose() => Host.Dispose();
}
