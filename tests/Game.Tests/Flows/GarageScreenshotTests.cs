/*
 * Runs the game once with a script that clicks from the home page to the settings and tuning pages
 * and saves a picture of each, then compares the pictures pixel by pixel. A click that opens
 * nothing leaves two pictures nearly alike and fails the test.
 */
using Xunit.Abstractions;

namespace Game.Tests.Flows;

/// <summary>The garage's pages in the real window under Xvfb: the script's clicks work and each page draws.</summary>
public sealed class GarageScreenshotTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-garage-shots-").FullName;
    private readonly ITestOutputHelper output;

    public GarageScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [XvfbFact]
    public void TheHomeSettingsAndTuningPages_DrawInTheWindow()
    {
        string Shot(string name) => Path.Combine(folder, name + ".png");
        output.WriteLine(GameWindow.RunScript(folder, "NewGarageScene", new[]
        {
            "20 click Overlay/Help/Box/OK",
            $"60 screenshot {Shot("home")}",
            "61 click GarageUI/Home/Settings",
            $"80 screenshot {Shot("settings")}",
            "81 click GarageUI/Settings/Panel/Close",
            "82 click GarageUI/Home/Tuning",
            $"120 screenshot {Shot("tuning")}",
            "121 quit",
        }));

        var shots = new[] { "home", "settings", "tuning" }.Select(name => GameWindow.Load(Shot(name))).ToArray();
        // Load accepts only 1280×720 pictures, which is 921,600 pixels, so more than 10,000
        // differing ones means just over 1% of the window changed.
        Assert.True(Differ(shots[0], shots[1]) > 10_000, "the settings page looks like the home page");
        Assert.True(Differ(shots[0], shots[2]) > 10_000, "the tuning page looks like the home page");
    }

    private static int Differ(Shot a, Shot b)
    {
        int count = 0;
        for (int i = 0; i < a.Rgb.Length; i += 3)
        {
            // A pixel counts once, however many of its three channels differ.
            if (a.Rgb[i] != b.Rgb[i] || a.Rgb[i + 1] != b.Rgb[i + 1] || a.Rgb[i + 2] != b.Rgb[i + 2]) count++;
        }
        return count;
    }
}
