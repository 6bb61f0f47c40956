using System.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game.Packages;

namespace Bench.Rendering;

/// <summary>
/// From the garage's CITY button to the first drivable frame of the city, without the harness:
/// dotnet run -c Release --project bench -- citydrive. The clock runs from the frame in which the
/// loading scene starts the city's load (after its two-second wait) to the first frame in which the
/// player car stands on its four wheels under the player's control; headless, the load's half-second
/// minimum passes in frames, so the figure is the build and the first frames. Twice in one process:
/// the first open pays for the painted textures and meshes, the second finds them made.
/// </summary>
public static class CityDriveProbe
{
    public static void Run()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1, LogToStandardError = false });
        host.Register(Game.Scenes.GameBuild.Create());
        Engine.Preferences.Prefs.SetInt(Game.State.SaveKeys.Help, 1);
        for (int run = 1; run <= 2; run++)
        {
            host.Scenes.OpenNow("NewGarageScene");
            host.Step(5);
            var city = host.Scenes.Active!.Find("GarageUI/Home/Drive/City")!;
            host.Scenes.Active.GetSystem<UiSystem>().SimulateClick(city, out _);
            // Frame by frame until the loading scene has started the city's load: that frame builds the city.
            var watch = new Stopwatch();
            while (host.Scenes.Active?.FindObjectOfType<Game.Frontend.Loading>()?.isLoading != true)
            {
                watch.Restart();
                host.Step();
            }
            double buildFrame = watch.Elapsed.TotalMilliseconds;
            host.RunUntil(Drivable, 30f, "a drivable car in the city");
            Console.WriteLine($"run {run}: from the frame that starts CITY's load to the first drivable frame {watch.Elapsed.TotalMilliseconds:0} ms (that frame {buildFrame:0} ms)");
        }

        static bool Drivable()
        {
            if (SceneManager.ActiveSceneName != "City") return false;
            var car = VehicleSceneManager.ActivePlayerVehicle;
            if (car == null || !car.canControl) return false;
            for (int i = 0; i < 4; i++)
            {
                if (car.GetWheel(i) is not { IsGrounded: true }) return false;
            }
            return true;
        }
    }
}
