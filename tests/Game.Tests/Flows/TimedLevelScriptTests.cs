using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.Tests.Flows;

/// <summary>
/// The timed levels end to end through the game's own script runner, headless: from the garage
/// to the level menu, a vehicle bought, level 1 started and driven for a minute, then pause,
/// restart, and back to the first scene, whose sound must be on.
/// </summary>
public sealed partial class TimedLevelScriptTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-timed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Frames of the script: the level is surely open and its car driving by the first drive dump.</summary>
    private const int FirstDrive = 900;

    private const int DriveDumps = 7;

    private string Dump(string name) => Path.Combine(folder, name + ".txt");

    [Fact]
    public void GarageToMenu_BuyAVehicle_DriveLevel1ForAMinute_PauseRestartAndBackToTheSplash()
    {
        var lines = new List<string>
        {
            "5 click Overlay/Help/Box/OK",
            "10 click GarageUI/Home/TimedLevels",
            "300 click MenuUI/MainMenu/Vehicles",
            "305 click MenuUI/SelectVehicle/Next",
            "310 click MenuUI/SelectVehicle/BuyNewVehicle/Buy",
            $"315 dump {Dump("bought")}",
            "320 click MenuUI/SelectVehicle/Back",
            "325 click MenuUI/MainMenu/Play",
            "330 click MenuUI/SelectLevel/Start",
        };
        for (int k = 0; k < DriveDumps; k++) lines.Add($"{FirstDrive + k * 600} dump {Dump("drive" + k)}");
        int end = FirstDrive + (DriveDumps - 1) * 600;
        lines.Add($"{end + 10} click GameUI/GamePlay/Pause");
        lines.Add($"{end + 20} click GameUI/GamePaused/Box/Restart");
        lines.Add($"{end + 400} dump {Dump("restarted")}");
        lines.Add($"{end + 410} click GameUI/GamePlay/Pause");
        lines.Add($"{end + 420} click GameUI/GamePaused/Box/MainMenu");
        // Fade (1.5 s), delay (0.4 s) and the load put the splash up about 130 frames after the click, and it opens the garage two seconds later.
        lines.Add($"{end + 600} dump {Dump("splash")}");
        lines.Add($"{end + 710} quit");
        var script = Path.Combine(folder, "script.txt");
        File.WriteAllLines(script, lines);

        int code = Desktop.Program.Main(new[] { "--headless", "--scene", "NewGarageScene", "--data-dir", folder, "--script", script });

        Assert.Equal(0, code);
        var bought = File.ReadAllText(Dump("bought"));
        Assert.StartsWith("# scene LevelMenu", bought);
        Assert.Contains("\"BOUGHT\"", bought);
        Assert.Contains("\"954999\"", bought);

        var drives = Enumerable.Range(0, DriveDumps).Select(k => File.ReadAllText(Dump("drive" + k))).ToList();
        Assert.All(drives, d => Assert.StartsWith("# scene LevelHills (index 1)", d));
        // The countdown has run to START and gone by the first dump.
        Assert.Matches("GameUI/GameStart/StartTime \\[inactive\\].*\"START\"", drives[0]);
        var car = drives.Select(CarLine).ToList();
        for (int k = 0; k < car.Count; k++)
        {
            Assert.DoesNotContain("NaN", car[k].Text);
            Assert.True(car[k].Position.Y > -20f, $"the car fell to {car[k].Position}");
            Assert.True(car[k].Speed > 30f, $"the car crawled at {car[k].Speed} at dump {k}");
            if (k > 0) Assert.True(Vector3.Distance(car[k].Position, car[k - 1].Position) > 100f, $"the car stalled between dumps {k - 1} and {k}");
        }

        var restarted = File.ReadAllText(Dump("restarted"));
        Assert.StartsWith("# scene LevelHills", restarted);
        var splash = File.ReadAllText(Dump("splash"));
        Assert.StartsWith("# scene Splash (index 0)", splash);
        Assert.Contains("sound on, volume 1", splash);
    }

    /// <summary>The level car's line of a dump: its position and the controller's figures.</summary>
    private static (Vector3 Position, float Speed, string Text) CarLine(string dump)
    {
        var line = dump.Split('\n').Single(l => l.Contains("VehicleControl") && !l.StartsWith("AIControl", StringComparison.Ordinal));
        var pos = PositionPattern().Match(line);
        var speed = SpeedPattern().Match(line);
        Assert.True(pos.Success && speed.Success, line);
        float F(Group g) => float.Parse(g.Value, CultureInfo.InvariantCulture);
        return (new Vector3(F(pos.Groups[1]), F(pos.Groups[2]), F(pos.Groups[3])), F(speed.Groups[1]), line);
    }

    [GeneratedRegex(@"pos=\(([-\d.]+),([-\d.]+),([-\d.]+)\)")]
    private static partial Regex PositionPattern();

    [GeneratedRegex(@"""speed ([-\d.]+)")]
    private static partial Regex SpeedPattern();
}
