using System.Diagnostics;
using Xunit.Abstractions;
using RaylibApi = Raylib_cs.Raylib;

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
        File.WriteAllLines(Path.Combine(folder, "script.txt"), new[]
        {
            "20 click Overlay/Help/Box/OK",
            $"60 screenshot {Shot("home")}",
            "61 click GarageUI/Home/Settings",
            $"80 screenshot {Shot("settings")}",
            "81 click GarageUI/Settings/Panel/Close",
            "82 click GarageUI/Home/Tuning",
            $"120 screenshot {Shot("tuning")}",
            "121 quit",
        });
        var desktop = Path.Combine(AppContext.BaseDirectory, "cargotown.dll");
        var start = new ProcessStartInfo("xvfb-run", $"-a -s \"-screen 0 1280x720x24\" dotnet \"{desktop}\" --scene NewGarageScene --data-dir \"{folder}\" --script \"{Path.Combine(folder, "script.txt")}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        using var game = Process.Start(start)!;
        var log = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(90_000), "the game did not finish its script within 90 s");
        output.WriteLine(log.Result);

        Assert.Equal(0, game.ExitCode);
        var pixels = new[] { "home", "settings", "tuning" }.Select(name => Pixels(Shot(name))).ToArray();
        Assert.All(pixels, p => Assert.Equal(1280 * 720, p.Length));
        Assert.True(Differ(pixels[0], pixels[1]) > 10_000, "the settings page looks like the home page");
        Assert.True(Differ(pixels[0], pixels[2]) > 10_000, "the tuning page looks like the home page");
    }

    private static unsafe uint[] Pixels(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = RaylibApi.LoadImage(path);
        try
        {
            var colors = RaylibApi.LoadImageColors(image);
            try
            {
                var result = new uint[image.Width * image.Height];
                for (int i = 0; i < result.Length; i++)
                {
                    var c = colors[i];
                    result[i] = (uint)(c.R | c.G << 8 | c.B << 16);
                }
                return result;
            }
            finally
            {
                RaylibApi.UnloadImageColors(colors);
            }
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    private static int Differ(uint[] a, uint[] b) => a.Zip(b).Count(p => p.First != p.Second);
}
