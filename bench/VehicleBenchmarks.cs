using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Dynamics;
using Engine.Inputs;
using Engine.Platform;
using Game.Packages;
using Game.Scenes;

namespace Bench;

/// <summary>
/// The player car per physics step: the starter car's controller and the physics step of its body
/// and four wheel colliders on flat ground, with throttle and steering held so it circles. Beside
/// it, the same physics step with the ground alone (the world's own cost, which the car adds to),
/// and a whole headless frame of the car's scene (one fixed step, the car's per-frame work, the host).
/// </summary>
[MemoryDiagnoser]
public class VehicleBenchmarks
{
    private HeadlessHost host = null!;
    private Vantor_CarControllerV3 car = null!;
    private PhysicsWorld world = null!;
    private HeadlessHost bare = null!;
    private PhysicsWorld bareWorld = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.ForTests();
        var opened = host.Scenes.OpenCustom("bench", scene =>
        {
            scene.Add(Ground());
            scene.Add(CarModels.LevelTemplate(0).Build());
        });
        car = VehicleSceneManager.ActivePlayerVehicle!;
        world = opened.GetSystem<PhysicsWorld>();
        host.Input.ScriptKeyDown(KeyCode.UpArrow);
        host.Input.ScriptKeyDown(KeyCode.RightArrow);
        // Warm up: the car gets going, its gearbox and its texts settle.
        for (int i = 0; i < 3000; i++) host.RunFrame(host.Clock.FixedDeltaTime);

        bare = HeadlessHost.ForTests();
        bareWorld = bare.Scenes.OpenCustom("bare", scene => scene.Add(Ground())).GetSystem<PhysicsWorld>();
        for (int i = 0; i < 300; i++) bare.RunFrame(bare.Clock.FixedDeltaTime);
        host.MakeCurrent();
    }

    private static GameObject Ground() => new("Ground")
    {
        LocalPosition = new System.Numerics.Vector3(0f, -0.5f, 0f),
        Components = { new BoxCollider { Size = new System.Numerics.Vector3(2000f, 1f, 2000f) } },
    };

    [GlobalCleanup]
    public void Cleanup()
    {
        bare.Dispose();
        host.Dispose();
    }

    [Benchmark(OperationsPerInvoke = 100)]
    public float ControllerAndWheels()
    {
        float dt = host.Clock.FixedDeltaTime;
        host.Clock.InFixedStep = true;
        try
        {
            for (int i = 0; i < 100; i++)
            {
                car.FixedUpdate();
                world.FixedStep(dt);
            }
        }
        finally
        {
            host.Clock.InFixedStep = false;
        }
        return car.speed;
    }

    [Benchmark(OperationsPerInvoke = 100)]
    public float ControllerAlone()
    {
        host.Clock.InFixedStep = true;
        try
        {
            for (int i = 0; i < 100; i++) car.FixedUpdate();
        }
        finally
        {
            host.Clock.InFixedStep = false;
        }
        return car.speed;
    }

    [Benchmark(OperationsPerInvoke = 100)]
    public void GroundAlone()
    {
        bare.MakeCurrent();
        float dt = bare.Clock.FixedDeltaTime;
        for (int i = 0; i < 100; i++) bareWorld.FixedStep(dt);
        host.MakeCurrent();
    }

    [Benchmark(OperationsPerInvoke = 100)]
    public float WholeFrame()
    {
        float dt = host.Clock.FixedDeltaTime;
        for (int i = 0; i < 100; i++) host.RunFrame(dt);
        return car.speed;
    }
}
