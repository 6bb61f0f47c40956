using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Dynamics;
using Engine.Inputs;
using Engine.Platform;
using Game.Packages;
using Game.Scenes;
using Game.Traffic;

namespace Bench;

/// <summary>
/// The timed levels: a whole headless frame of level 1 with its node-following car driving
/// (physics, the driver, the HUD, the camera), and one physics step of the node-following car's
/// controller beside one step of the player car's controller, each driving on its own ground in
/// the same run: dotnet run -c Release --project bench -- --filter '*TimedLevel*'.
/// </summary>
[MemoryDiagnoser]
public class TimedLevelBenchmarks
{
    private HeadlessHost level = null!;
    private VehicleControl nodeCar = null!;
    private HeadlessHost player = null!;
    private Vantor_CarControllerV3 playerCar = null!;

    [GlobalSetup]
    public void Setup()
    {
        level = HeadlessHost.ForTests();
        level.Register(GameBuild.Create());
        level.Scenes.OpenNow(1);
        // Warm up: past the countdown, the car up to speed on the track.
        for (int i = 0; i < 1200; i++) level.RunFrame(level.FrameTime);
        nodeCar = AIControl.CurrentVehicle!;

        player = HeadlessHost.ForTests();
        player.Scenes.OpenCustom("player car", scene =>
        {
            scene.Add(new GameObject("Ground") { LocalPosition = new System.Numerics.Vector3(0f, -0.5f, 0f), Components = { new BoxCollider { Size = new System.Numerics.Vector3(2000f, 1f, 2000f) } } });
            scene.Add(CarModels.LevelTemplate(0).Build());
        });
        playerCar = VehicleSceneManager.ActivePlayerVehicle!;
        player.Input.ScriptKeyDown(KeyCode.UpArrow);
        player.Input.ScriptKeyDown(KeyCode.RightArrow);
        for (int i = 0; i < 3000; i++) player.RunFrame(player.Clock.FixedDeltaTime);
        level.MakeCurrent();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        player.Dispose();
        level.Dispose();
    }

    [Benchmark(OperationsPerInvoke = 100)]
    public float LevelFrame()
    {
        for (int i = 0; i < 100; i++) level.RunFrame(level.FrameTime);
        return nodeCar.speed;
    }

    [Benchmark(OperationsPerInvoke = 100)]
    public float NodeCarControllerStep()
    {
        level.Clock.InFixedStep = true;
        try
        {
            for (int i = 0; i < 100; i++) nodeCar.FixedUpdate();
        }
        finally
        {
            level.Clock.InFixedStep = false;
        }
        return nodeCar.speed;
    }

    [Benchmark(OperationsPerInvoke = 100)]
    public float PlayerCarControllerStep()
    {
        player.MakeCurrent();
        player.Clock.InFixedStep = true;
        try
        {
            for (int i = 0; i < 100; i++) playerCar.FixedUpdate();
        }
        finally
        {
            player.Clock.InFixedStep = false;
            level.MakeCurrent();
        }
        return playerCar.speed;
    }
}
