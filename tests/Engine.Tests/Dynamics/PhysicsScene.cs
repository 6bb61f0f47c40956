using Engine.Dynamics;

namespace Engine.Tests.Dynamics;

/// <summary>A running test scene with flat ground and its physics world, stepped directly for speed.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Dt = 0.02f;

    public PhysicsScene(bool ground = true)
    {
        Host = HeadlessHost.ForTests();
        Scene = Host.Scenes.OpenCustom("physics test", s =>
        {
            if (ground) s.Add(TestCars.Ground());
        });
        World = Scene.GetSystem<PhysicsWorld>();
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public PhysicsWorld World { get; }

    public GameObject Add(GameObject root)
    {
        Host.MakeCurrent();
        return Scene.Add(root);
    }

    /// <summary>Runs physics steps for this many simulated seconds, calling <paramref name="beforeStep"/> before each.</summary>
    public void Run(float seconds, Action<int>? beforeStep = null)
    {
        Host.MakeCurrent();
        int steps = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < steps; i++)
        {
            beforeStep?.Invoke(i);
            World.Simulate(Dt);
        }
    }

    public void Dispose() => Host.Dispose();
}
