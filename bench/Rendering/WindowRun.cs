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
/// dotnet run -c Release --project bench -- window city [--frames N] [--quality Q] [--screenshot PATH] [--size WxH] [--at X,Z,HEADING] [--track T] [--passes on]
/// (--passes on: the renderer waits for the GL after each pass and the time of each pass is printed).
/// "load" times the garage-to-city load instead (see <see cref="LoadRun"/>).
/// Scenes: "city" (the game's city with the player car, HUD and mini-map, no traffic), "city-traffic" (the
/// same with heavy traffic), "city-chase" (heavy traffic, the player starting by the police yard so a
/// police car gives chase), "city-nominimap"
/// (the same without the mini-map, the mini-map's peer), "city-minimap-ab" (the city with the mini-map
/// switched on and off every 120 frames, timed apart: the fair peer on a busy machine), "garage", "drive"
/// (the test drive), "empty" (their peer: a camera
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
        if (scene == "launch") return LaunchRun.Run(args[1..]);
        if (scene == "bare") return LaunchRun.Bare();
        long frames = 600;
        int quality = 5;
        string? screenshot = null;
        (float X, float Z, float Heading)? start = null;
        int width = 1280, height = 720;
        int track = 1;
        bool passes = false;
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames": frames = long.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--quality": quality = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--screenshot": screenshot = args[i + 1]; break;
                case "--passes": passes = args[i + 1] == "on"; break;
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
            new BenchScene("city", s => City(s, start, timer, miniMap: true)),
            new BenchScene("city-nominimap", s => City(s, start, timer, miniMap: false)),
            new BenchScene("city-traffic", s => City(s, start, timer, miniMap: true, traffic: 4)),
            new BenchScene("city-chase", s => City(s, start ?? ByThePoliceYard(), timer, miniMap: true, traffic: 4)),
            new BenchScene("city-minimap-ab", s =>
            {
                City(s, start, timer, miniMap: true);
                var toggle = new MiniMapToggle { MiniMap = s.Find("Mini Map") };
                s.Add(new GameObject("MiniMapToggle") { Components = { toggle } });
                timer.Split = () => toggle.Settled ? toggle.Shown : null;
            }),
            new BenchScene("garage", s => { new Game.Scenes.GarageScene().Build(s); s.Add(new GameObject("Timer") { Components = { timer } }); }),
            new BenchScene("drive", s => { new Game.Scenes.TestDriveScene().Build(s); s.Add(new GameObject("Timer") { Components = { timer } }); }),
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
        PassTimes.On = passes;
        timer.Report = () =>
        {
            timer.Print(scene, quality);
            if (passes) PrintPassTimes();
        };
        int code = host.Run();
        data.Delete(true);
        return code;
    }

    private static void PrintPassTimes()
    {
        var parts = Enumerable.Range(0, PassTimes.Count).Select(p => string.Create(CultureInfo.InvariantCulture, $"{PassTimes.Names[p]} {PassTimes.MeanMilliseconds(p):0.00}"));
        Console.WriteLine($"passes (ms a frame, each waited for): {string.Join(", ", parts)}");
    }

    /// <summary>The game's city with its car; without the mini-map (its canvas off, so its camera draws nothing) for the mini-map's cost.</summary>
    private static void City(Scene s, (float X, float Z, float Heading)? start, FrameTimer timer, bool miniMap, int? traffic = null)
    {
        // The city mode, as the garage's CITY button stores it.
        Engine.Preferences.Prefs.SetString(Game.State.SaveKeys.RACE, Game.State.SaveKeys.InCity);
        if (traffic is int level) Engine.Preferences.Prefs.SetInt("Traffic", level);
        new Game.Scenes.CityScene().Build(s);
        // --at x,z,heading: start the car somewhere else in town (another district, another view).
        if (start is var (x, z, heading) && s.FindIncludingInactive("Play/Modes/InCitySpawn") is GameObject point)
        {
            point.Transform.Position = new System.Numerics.Vector3(x, 0.6f, z);
            point.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, heading * MathF.PI / 180f);
        }
        if (!miniMap) s.Find("Mini Map")?.SetActive(false);
        s.Add(new GameObject("Timer") { Components = { timer } });
    }

    /// <summary>In the lane beside the police yard's first proximity point, where a police car finds the player and gives chase.</summary>
    private static (float X, float Z, float Heading) ByThePoliceYard()
    {
        var point = Game.Scenes.CityPlan.PoliceProximityPoints[0];
        return (point.X + 1.75f, point.Z, 0f);
    }

    /// <summary>Processor time of the calling thread (Linux; 0 elsewhere).</summary>
    private static class MainThreadClock
    {
        private const int ThreadCpuTime = 3;

        public static double Milliseconds()
        {
            if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTime, out var t) != 0) return 0;
            return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }

        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
        private static extern int ClockGetTime(int clock, out TimeSpec time);

        [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
        private struct TimeSpec
        {
            public long Seconds;
            public long Nanoseconds;
        }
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

    /// <summary>Switches the mini-map's canvas on and off every 120 frames; the two frames after a switch do not count.</summary>
    private sealed class MiniMapToggle : Component
    {
        private int frames;

        public GameObject? MiniMap { get; set; }

        public bool Shown => MiniMap?.ActiveSelf ?? false;

        public bool Settled => frames % 120 >= 2;

        protected internal override void Update()
        {
            if (++frames % 120 == 0) MiniMap?.SetActive(!Shown);
        }
    }

    /// <summary>
    /// Wall-clock time between frames, after a warm-up; with <see cref="Split"/>, apart for the frames
    /// it says true and false of (null: not counted). Processor time and allocations are the whole run's (allocations up to the last frame).
    /// </summary>
    private sealed class FrameTimer : Component
    {
        private const int WarmUp = 60;
        // Room for a long run up front, so growing the lists does not count as the frames' allocations.
        private readonly List<double> samples = new(8192);
        private readonly List<double> otherSamples = new(8192);
        private readonly Stopwatch watch = new();
        private int frames;
        private long allocatedAtWarmUp;
        private long allocatedAtLastFrame;
        private int allocatedFrames;
        private TimeSpan processorAtWarmUp;
        private double mainThreadAtWarmUp;

        // With a split: processor time of each part, read where the part changes.
        private TimeSpan processorMark, processorOn, processorOff;
        private bool? lastPart;

        protected internal override void LateUpdate()
        {
            if (frames == WarmUp)
            {
                allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
                mainThreadAtWarmUp = MainThreadClock.Milliseconds();
                PassTimes.Reset();
                processorAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime;
            }
            if (frames > WarmUp)
            {
                // Read at the last frame, not when the report is printed: unloading the scene allocates too.
                allocatedAtLastFrame = GC.GetAllocatedBytesForCurrentThread();
                allocatedFrames = frames - WarmUp;
            }
            if (frames++ >= WarmUp && watch.IsRunning)
            {
                bool? part = Split?.Invoke();
                if (Split == null || part == true) samples.Add(watch.Elapsed.TotalMilliseconds);
                else if (part == false) otherSamples.Add(watch.Elapsed.TotalMilliseconds);
                if (Split != null && part != lastPart)
                {
                    var now = Process.GetCurrentProcess().TotalProcessorTime;
                    if (lastPart == true) processorOn += now - processorMark;
                    else if (lastPart == false) processorOff += now - processorMark;
                    processorMark = now;
                    lastPart = part;
                }
            }
            watch.Restart();
        }

        /// <summary>Which part a frame counts for: true, false, or null for neither.</summary>
        public Func<bool?>? Split { get; set; }

        public Action? Report { get; set; }

        protected internal override void OnDestroy() => Report?.Invoke();

        public void Print(string scene, int quality)
        {
            if (Split != null)
            {
                Print(samples, scene + " (mini-map on)", quality, processorOn);
                Print(otherSamples, scene + " (mini-map off)", quality, processorOff);
            }
            else Print(samples, scene, quality, Process.GetCurrentProcess().TotalProcessorTime - processorAtWarmUp);
        }

        private void Print(List<double> samples, string scene, int quality, TimeSpan processorTime)
        {
            if (samples.Count == 0) return;
            samples.Sort();
            double mean = samples.Average();
            double p95 = samples[(int)(samples.Count * 0.95)];
            double allocated = allocatedFrames > 0 ? (allocatedAtLastFrame - allocatedAtWarmUp) / (double)allocatedFrames : 0;
            // Processor time of the whole process (software GL draws on its own threads), beside the
            // wall-clock time, which a busy machine stretches.
            double processor = processorTime.TotalMilliseconds / samples.Count;
            // The game's own thread also feeds software GL its vertices and triangles; when it is busy all
            // frame, its time is the frame's floor however many rasteriser threads stand by.
            double mainThread = (MainThreadClock.Milliseconds() - mainThreadAtWarmUp) / (this.samples.Count + otherSamples.Count);
            var renderer = RaylibRenderer.Current;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene} quality {quality}: {samples.Count} frames, mean {mean:0.00} ms ({1000 / mean:0} fps), median {samples[samples.Count / 2]:0.00} ms, p95 {p95:0.00} ms, processor {processor:0.00} ms a frame (main thread {mainThread:0.00} ms), {allocated:0} B allocated a frame, {renderer?.LastDrawCalls} draw calls for {renderer?.LastInstances} meshes, {renderer?.LastTriangles} triangles"));
        }
    }
}
