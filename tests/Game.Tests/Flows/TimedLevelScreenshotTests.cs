/*
 * Plays a timed script of clicks and keys in the real window, which saves a picture of each menu
 * page and of the first track. After the game has quit, the pictures are compared in the order
 * they were taken, and the last is checked for sky and a dark gauge dial.
 */
using Xunit.Abstractions;

namespace Game.Tests.Flows;

/// <summary>The timed levels' menu and a level in the real window under Xvfb: the script's clicks work, each page draws, and START leads into the first track.</summary>
public sealed class TimedLevelScreenshotTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-timed-shots-").FullName;
    private readonly ITestOutputHelper output;

    public TimedLevelScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [XvfbFact]
    public void TheMenusPages_AndTheFirstTrack_DrawInTheWindow()
    {
        string Shot(string name) => Path.Combine(folder, name + ".png");
        // Each line starts with the frame on which it acts. The gaps give a page time to appear
        // before its picture, and the long one before "track" covers the level's loading.
        string log = GameWindow.RunScript(folder, "LevelMenu", new[]
        {
            $"30 screenshot {Shot("main")}",
            "31 click MenuUI/MainMenu/Vehicles",
            $"50 screenshot {Shot("vehicles")}",
            "51 key-down Escape",
            "52 key-up Escape",
            "60 click MenuUI/MainMenu/Settings",
            $"80 screenshot {Shot("settings")}",
            "81 click MenuUI/Settings/Box/Done",
            "90 click MenuUI/MainMenu/Play",
            $"110 screenshot {Shot("levels")}",
            "111 click MenuUI/SelectLevel/Start",
            $"400 screenshot {Shot("track")}",
            "401 quit",
        });
        output.WriteLine(log);

        Assert.Contains("scene: LevelHills", log, StringComparison.Ordinal);
        var shots = new[] { "main", "vehicles", "settings", "levels", "track" }.Select(name => GameWindow.Load(Shot(name))).ToArray();
        // Each picture is compared with the one before it, so a click that did nothing shows up as
        // two nearly equal shots.
        for (int i = 1; i < shots.Length; i++)
            Assert.True(Differ(shots[i - 1], shots[i]) > 10_000, $"shot {i} looks like shot {i - 1}");
        // On the track: blue sky above the horizon, and the dark dial of the gauges bottom right.
        var track = shots[^1];
        // Sampling every 8 pixels gives 60 by 5 = 300 points, of which over a third must be blue.
        Assert.True(track.Count(400, 160, 880, 200, p => p.B > p.R && p.B > 150, step: 8) > 100, "no sky over the first track");
        Assert.True(track.Count(1100, 560, 1200, 640, p => p.R < 60 && p.G < 60 && p.B < 70, step: 4) > 200, "no gauge dial");
    }

    /// <summary>
    /// Counts pixels in which any colour channel differs at all, stepping three bytes a pixel. Both
    /// shots must have the same size, as b is read at a's indexes.
    /// </summary>
    private static int Differ(Shot a, Shot b)
    {
        int count = 0;
        for (int i = 0; i < a.Rgb.Length; i += 3)
        {
            if (a.Rgb[i] != b.Rgb[i] || a.Rgb[i + 1] != b.Rgb[i + 1] || a.Rgb[i + 2] != b.Rgb[i + 2]) count++;
        }
        return count;
    }
}
