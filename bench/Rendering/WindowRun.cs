using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Platform;
using Engine.Raylib;
using Engine.Scenes;
using Engine.Timing;

namespace Bench.Rendering;

/// <summary>
/// Runs a benchmark scene in the real window with the frame cap off and reports frame times:
/// dotnet run -c Release --project bench -- window city [--frames N] [--quality Q] [--screenshot PATH] [--size WxH] [--at X,Z,HEADING] [--track T].
/// "load" times the garage-to-city load instead (see <see cref="LoadRun"/>).
/// Scenes: "city" (the game's city with the player car, HUD, no traffic), "empty" (its peer: a camera
/// and nothing to draw), "testcity" and "street" (the synthetic test city), "cars", "features", the
/// timed levels' "menu", "level" (timed level T, 1..6, with its car driving) and "finish" (the same
/// level, whose finish panel is opened after ten seconds with a made-up run, since nothing in the game
/// finishes a run).
/// Under Xvfb: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run ... -- window city.
/// </summary>
public static class WindowRun
{
    public static int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : "city";
        if (scene == "load") return LoadRun.Run(args[1..]);
        long frames = 600;
        int quality = 5;
        string? screenshot = null;
        (float X, float Z, float Heading)? start = null;
        int width = 1280, height = 720;
        int track = 1;
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames": frames = long.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--quality": quality = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--screenshot": screenshot = args[i + 1]; break;
                case "--track": track = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--at":
                    var at = args[i + 1].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                    start = (at[0], at[1], at.Length > 2 ? at[2] : 0f);
                    break;
                case "--size":
                    var parts = args[i + 1].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        if (!RaylibHost.DisplayAvailable)
        {
            Console.Error.WriteLine("no display: run under xvfb-run");
            return 1;
        }
        var data = Directory.CreateTempSubdirectory("cargotown-bench");
        var options = new HostOptions { Frames = frames, ScreenshotPath = screenshot, DataFolder = data.FullName, Seed = 1, StartScene = scene };
        using var host = new RaylibHost(options);
        host.SetFrameRateLimit(0);
        var timer = new FrameTimer();
        host.Register(new BuildList(new ISceneSource[]
        {
            new BenchScene("city", s =>
            {
                new Game.Scenes.CityScene().Build(s);
                // --at x,z,heading: start the car somewhere else in town (another district, another view).
                if (start is var (x, z, heading) && s.Find("InCitySpawnPoint") is GameObject point)
                {
                    point.Transform.Position = new System.Numerics.Vector3(x, 0.6f, z);
                    point.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, heading * MathF.PI / 180f);
                }
                s.Add(new GameObject("Timer") { Components = { timer } });
            }),
            new BenchScene("empty", s => { s.Add(new GameObject("Main Camera") { Tag = "MainCamera", Components = { new Engine.Rendering.Camera() } }); s.Add(new GameObject("Timer") { Components = { timer } }); }),
            new BenchScene("testcity", s => { BenchScenes.City(s); s.Add(new GameObject("Timer") { Components = { timer } }); }),
            new BenchScene("street", s => { BenchScenes.City(s, streetLevel: true); s.Add(new GameObject("Timer") { Components = { timer } }); }),
            new BenchScene("cars", s => { BenchScenes.CarGallery(s); s.Add(new GameObject("Timer") { Components = { timer } }); }),
            new BenchScene("features", s => { BenchScenes.Features(s); s.Add(new GameObject("Timer") { Components = { timer } }); }),
            new BenchScene("menu", s => { new Game.Scenes.LevelMenuScene().Build(s); s.Add(new GameObject("Timer") { Components = { timer } }); }),
            new BenchScene("level", s => { new Game.Scenes.TimedLevelScene(Game.Scenes.Tracks.All[track - 1]).Build(s); s.Add(new GameObject("Timer") { Components = { timer } }); }),
            new BenchScene("finish", s => { new Game.Scenes.TimedLevelScene(Game.Scenes.Tracks.All[track - 1]).Build(s); s.Add(new GameObject("Finish") { Components = { new FinishAfter() } }); }),
        }));
        host.Display.SetQualityLevel(quality);
        host.Display.SetResolution(width, height, false);
        timer.Report = () => timer.Print(scene, quality);
        int code = host.Run();
        data.Delete(true);
        return code;
    }

    private sealed class BenchScene(string name, Action<Scene> build) : ISceneSource
    {
        public string Name => name;

        public void Build(Scene scene) => build(scene);
    }

    /// <summary>Opens the level's finish panel after ten seconds of game time, as if the car had run a lap in 95.4 s with a 2.5 s penalty.</summary>
    private sealed class FinishAfter : Component
    {
        private bool done;

        protected internal override void Update()
        {
            var hud = Game.Drive.GameUI.manage;
            var driver = Game.Traffic.AIControl.CurrentVehicle?.AIVehicle;
            if (done || hud == null || driver == null || Time.TimeSinceLevelLoad < 10f) return;
            driver.playerBestTime = 95.4f;
            hud.penaltyTime = 2.5f;
            hud.totalDriftCoins = 340;
            hud.gameFinished = true;
            done = true;
        }
    }

    /// <summary>Wall-clock time between frames, after a warm-up.</summary>
    private sealed class FrameTimer : Component
    {
        private const int WarmUp = 60;
        private readonly List<double> samples = new();
        private readonly Stopwatch watch = new();
        private int frames;
        private long allocatedAtWarmUp;
        private TimeSpan processorAtWarmUp;

        protected internal override void LateUpdate()
        {
            if (frames == WarmUp)
            {
                allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
                processorAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime;
            }
            if (frames++ >= WarmUp && watch.IsRunning) samples.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
        }

        public Action? Report { get; set; }

        protected internal override void OnDestroy() => Report?.Invoke();

        public void Print(string scene, int quality)
        {
            if (samples.Count == 0) return;
            samples.Sort();
            double mean = samples.Average();
            double p95 = samples[(int)(samples.Count * 0.95)];
            double allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp) / (double)samples.Count;
            // Processor time of the whole process (software GL draws on its own threads), beside the
            // wall-clock time, which a busy machine stretches.
            double processor = (Process.GetCurrentProcess().TotalProcessorTime - processorAtWarmUp).TotalMilliseconds / samples.Count;
            var renderer = RaylibRenderer.Current;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene} quality {quality}: {samples.Count} frames, mean {mean:0.00} ms ({1000 / mean:0} fps), median {samples[samples.Count / 2]:0.00} ms, p95 {p95:0.00} ms, processor {processor:0.00} ms a frame, {allocated:0} B allocated a frame, {renderer?.LastDrawCalls} draw calls for {renderer?.LastInstances} meshes"));
        }
    }
}
