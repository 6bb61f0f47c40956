using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench.Rendering;

/// <summary>
/// Scene traversal and draw submission for the test city (1 000 mesh renderers, 50 UI elements),
/// without a GPU: what the renderer does on the CPU before its GL calls. Goal: at most 2 ms a frame.
/// </summary>
[MemoryDiagnoser]
public class RenderSubmissionBenchmark
{
    private HeadlessHost host = null!;
    private RenderWorld world = null!;
    private Camera camera = null!;
    private readonly RenderQueue queue = new();
    private readonly RenderQueue shadows = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1, LogToStandardError = false });
        var scene = host.Scenes.OpenCustom("city", s => BenchScenes.City(s));
        host.Step(2);
        world = scene.GetSystem<RenderWorld>();
        camera = Camera.Main!;
        if (world.Renderers.Count != BenchScenes.CityRenderers) throw new InvalidOperationException($"the city has {world.Renderers.Count} renderers");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The camera's queue (culling, sorting, batching) and the sun's shadow queue, then a walk over every batch as the GL loop does.</summary>
    [Benchmark]
    public int Submit()
    {
        host.MakeCurrent();
        queue.Build(world, RenderView.Of(camera));
        var sun = world.Sun!;
        var eye = camera.Transform.Position - sun.Transform.Forward * 60f;
        var lightView = new RenderView(
            Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(sun.Transform.Rotation)),
            Camera.CreateProjection(true, 60f, 40f, 1f, 0.1f, 240f), eye, -1);
        shadows.Build(world, lightView, shadowCastersOnly: true);
        int instances = 0;
        foreach (var b in queue.Batches) instances += b.Count;
        foreach (var b in shadows.Batches) instances += b.Count;
        return instances + queue.Matrices.Length;
    }

    /// <summary>A whole headless frame of the city: a hundred cars driving, the UI, and the submission above.</summary>
    [Benchmark]
    public int FrameWithSubmission()
    {
        host.Step();
        return Submit();
    }
}
