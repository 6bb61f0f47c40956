/*
 * Times the frame loop's component callbacks and the preference store's reads, writes and
 * persisting. Each class builds its state once in Setup, outside the measured methods. The first
 * fills a scene with objects whose components only count their calls, and the benchmark then runs
 * one frame at a time over it. The second keeps a store without a folder for single reads and
 * writes, apart from one in a temporary folder that Cleanup deletes.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Platform;
using Engine.Preferences;

namespace Bench.Core;

/// <summary>Per-component callback cost of the frame loop: 10 000 objects with 3 updating components each.</summary>
[MemoryDiagnoser]
public class UpdateDispatchBenchmark
{
    private HeadlessHost host = null!;

    private sealed class Tick : Component
    {
        public int Count;

        protected internal override void Update() => Count++;
    }

    private sealed class Late : Component
    {
        public int Count;

        protected internal override void LateUpdate() => Count++;
    }

    /// <summary>
    /// One instance takes two callbacks a frame, which gives four calls per object together with
    /// the other two components.
    /// </summary>
    private sealed class Both : Component
    {
        public int Count;

        protected internal override void Update() => Count++;

        protected internal override void LateUpdate() => Count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1, LogToStandardError = false });
        host.Scenes.OpenCustom("bench", scene =>
        {
            for (int i = 0; i < 10_000; i++)
                scene.Add(new GameObject("o" + i) { Components = { new Tick(), new Late(), new Both() } });
        });
        // These two frames run before measuring, so one-time work of the first frames is not
        // charged to Frame.
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame: 40 000 callbacks (10 000 × (1 + 1 + 2)).</summary>
    [Benchmark(OperationsPerInvoke = 40_000)]
    public void Frame() => host.Step();
}

/// <summary>Preference store reads and writes in memory, and persisting a store of 2 000 entries.</summary>
[MemoryDiagnoser]
public class PrefsBenchmark
{
    private readonly PrefsStore memory = new();
    private PrefsStore onDisk = null!;
    private string folder = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        // The keys run through ROOF_1234, so ReadInt finds an entry and WriteInt replaces one
        // instead of adding it.
        for (int i = 0; i < 2_000; i++) memory.SetInt("ROOF_" + i + "Wm8/+x==", i);
        folder = Directory.CreateTempSubdirectory("cargotown-bench-").FullName;
        onDisk = new PrefsStore(folder, null);
        for (int i = 0; i < 700; i++)
        {
            onDisk.SetInt("SELECTROOF_" + i + "Wm8/+x==", i);
            onDisk.SetFloat("BestTime" + i, i * 0.5f);
            onDisk.SetString("key" + i, "Zm9vYmFy" + i);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [Benchmark]
    public int ReadInt() => memory.GetInt("ROOF_1234Wm8/+x==");

    [Benchmark]
    public void WriteInt() => memory.SetInt("ROOF_1234Wm8/+x==", counter++);

    [Benchmark]
    public void WriteFloat() => memory.SetFloat("MUSIC", counter++ * 0.01f);

    /// <summary>Writes prefs.json for 2 100 entries: temporary file, flush to disk, replace.</summary>
    [Benchmark]
    public bool Persist2000()
    {
        // The new value gives the store a change to write on each call.
        onDisk.SetInt("dirty", counter++);
        return onDisk.Persist();
    }
}
