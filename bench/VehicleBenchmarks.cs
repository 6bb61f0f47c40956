using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Platform;
using Game.Packages;
using Game.Scenes;

namespace Bench;

/// <summary>
/// The player car per physics step: the starter car's controller and the physics step of its body
/// and four wheel colliders on flat ground, with throttle and steering held so it circles. Beside
/// it, a whole headless frame of that scene (one fixed step, the car's per-frame work, the host).
/// </summary>
[MemoryDiagnoser]
public class VehicleBenchmarks
{
    private HeadlessHost host = null!;
    private Vantor_CarControllerV3 car = null!;
    private PhysicsWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.ForTests();
        var opened = host.Scenes.OpenCustom("bench", scene =>
        {
            scene.Add(new GameObject("Ground")
            {
                LocalPosition = new System.Numerics.Vector3(0f, -0.5f, 0f),
                Components = { new BoxCollider { Size = new System.Numerics.Vector3(2000f, 1f, 2000f) } },
            });
            scene.Add(CarModels.LevelTemplate(0).Build());
        });
        car = VehicleSceneManager.ActivePlayerVehicle!;
        world = opened.GetSystem<PhysicsWorld>();
        host.Input.ScriptKeyDown(KeyCode.UpArrow);
        host.Input.ScriptKeyDown(KeyCode.RightArrow);
        // Warm up: the car gets going, its gearbox and its texts settle.
        for (int i = 0; i < 3000; i++) host.RunFrame(host.Clock.FixedDeltaTime);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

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
    public float WholeFrame()
    {
        float dt = host.Clock.FixedDeltaTime;
        for (int i = 0; i < 100; i++) host.RunFrame(dt);
        return car.speed;
    }
}
