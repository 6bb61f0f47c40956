using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Platform;
using Engine.Preferences;
using Engine.Raylib;
using Engine.Scenes;
using Engine.UI;
using Game.Frontend;
using Game.Packages;
using Game.Scenes;

namespace Bench.Rendering;

/// <summary>
/// The load of the city the way a player has it, in the real window at the normal frame cap: the
/// garage's CITY button is clicked, the loading scene shows and waits its two seconds, the city is
/// built in the background and takes over, and the clock stops once the first frame in which the
/// player's car can drive has been drawn. The first load of the process is the cold one; the game
/// then goes back to the garage and drives again for the warm ones.
/// dotnet run -c Release --project bench -- window load [--runs N] [--car I] [--screenshot PATH] [--size WxH].
/// Under Xvfb: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run ... -- window load.
/// </summary>
public static class LoadRun
{
    /// <summary>Garage frames before the click, so the garage's own first frames are done.</summary>
    private const int GarageFrames = 30;

    /// <summary>City frames after the drivable one before the next run (or the screenshot).</summary>
    private const int CityFrames = 60;

    public static int Run(string[] args)
    {
        int runs = 4;
        int car = 0;
        string? screenshot = null;
        int width = 1280, height = 720;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--car": car = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--screenshot": screenshot = args[i + 1]; break;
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
        var data = Directory.CreateTempSubdirectory("cargotown-load");
        var options = new HostOptions { ScreenshotPath = screenshot, DataFolder = data.FullName, Seed = 1, StartScene = SceneNames.NewGarageScene, LogToStandardError = false };
        var timeline = new Timeline(runs, car);
        int code;
        using (var host = new RaylibHost(options))
        {
            host.Register(new BuildList(GameBuild.Create().Scenes.Select(s => (ISceneSource)new Probed(s, timeline))));
            host.Display.SetResolution(width, height, false);
            code = host.Run();
        }
        data.Delete(true);
        timeline.Print();
        return code == 0 && timeline.Complete ? 0 : 1;
    }

    private static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency * 1000.0;

    /// <summary>One garage-to-city drive: the moments the clock reads, in milliseconds of one stopwatch.</summary>
    private sealed class Drive
    {
        public double Click, LoadingShown, LoadBegun, BuildStart, BuildEnd, CityActive, Drivable, Shown;
    }

    private sealed class Timeline(int runs, int car)
    {
        public readonly List<Drive> Drives = new();

        public int Runs => runs;

        public int Car => car;

        public Drive? Current => Drives.Count > 0 ? Drives[^1] : null;

        public bool Complete => Drives.Count == runs && Drives.TrueForAll(d => d.Shown > 0);

        public void Print()
        {
            Console.WriteLine($"// load: garage -> city, car {car}; ms from the click (wait = the loading scene's own two seconds)");
            for (int i = 0; i < Drives.Count; i++)
            {
                var d = Drives[i];
                if (d.Shown == 0) continue;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"load {(i == 0 ? "cold" : "warm")} {i}: click to drivable frame {d.Shown - d.Click:0} ms; without the wait {d.Shown - d.LoadBegun:0} ms " +
                    $"(loading scene {d.LoadingShown - d.Click:0}, wait {d.LoadBegun - d.LoadingShown:0}, build {d.BuildEnd - d.BuildStart:0}, held {d.CityActive - d.BuildEnd:0}, first frames {d.Shown - d.CityActive:0})"));
            }
        }
    }

    /// <summary>A scene of the game with the probe added and its build timed.</summary>
    private sealed class Probed(ISceneSource inner, Timeline timeline) : ISceneSource
    {
        public string Name => inner.Name;

        public void Build(Scene scene)
        {
            bool city = inner.Name == "City";
            if (city && timeline.Current is Drive d) d.BuildStart = Now;
            inner.Build(scene);
            if (city && timeline.Current is Drive e) e.BuildEnd = Now;
            scene.Add(new GameObject("LoadProbe") { Components = { new Probe(timeline) } });
        }
    }

    private sealed class Probe(Timeline timeline) : Component
    {
        private int frames;
        private int cityFramesAfter = -1;

        protected internal override void Start()
        {
            if (SceneManager.ActiveSceneName == SceneNames.Loading && timeline.Current is Drive d) d.LoadingShown = Now;
            if (SceneManager.ActiveSceneName == "City" && timeline.Current is Drive e) e.CityActive = Now;
        }

        protected internal override void Update()
        {
            frames++;
            var scene = SceneManager.ActiveSceneName;
            if (scene == SceneNames.NewGarageScene && frames == GarageFrames) Click();
            if (scene != "City" || timeline.Current is not Drive d) return;
            // The drivable frame has been drawn once this frame begins.
            if (d.Drivable > 0 && d.Shown == 0)
            {
                d.Shown = Now;
                cityFramesAfter = 0;
            }
            if (cityFramesAfter >= 0 && ++cityFramesAfter == CityFrames)
            {
                if (timeline.Drives.Count < timeline.Runs) SceneManager.LoadScene(SceneNames.NewGarageScene);
                else GameHost.Current.RequestQuit();
            }
        }

        protected internal override void LateUpdate()
        {
            if (timeline.Current is not Drive d) return;
            if (SceneManager.ActiveSceneName == SceneNames.Loading && d.LoadBegun == 0 && GameObject.Scene?.FindObjectOfType<Loading>()?.loadOperation != null)
                d.LoadBegun = Now;
            if (SceneManager.ActiveSceneName == "City" && d.Drivable == 0 && VehicleSceneManager.ActivePlayerVehicle is { canControl: true })
                d.Drivable = Now;
        }

        /// <summary>Clicks CITY on the garage's home page, its drive panel pointed at the city.</summary>
        private void Click()
        {
            var scene = GameObject.Scene!;
            var panel = scene.FindObjectOfType<DrivePanel>() ?? throw new InvalidOperationException("the garage has no drive panel");
            panel.DrivingScene = "City";
            Prefs.SetInt("SELECTCARNM_", timeline.Car);
            var button = scene.FindObjectsOfType<Button>().Find(b => b.GameObject.Name == "City") ?? throw new InvalidOperationException("the garage has no CITY button");
            timeline.Drives.Add(new Drive { Click = Now });
            button.OnClick.Invoke();
        }
    }
}
