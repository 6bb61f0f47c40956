using System.Diagnostics;
using Xunit.Abstractions;
using RaylibApi = Raylib_cs.Raylib;

namespace Game.Tests.Flows;

/// <summary>Three tuning shops in the real window under Xvfb, each with an item previewed on the garage car.</summary>
public sealed class TuningShopScreenshotTests : IDisposable
{
    // The car stands in the middle of the screen, between the two button columns and above the shop panel.
    private const int CarLeft = 250, CarRight = 1050, CarTop = 150, CarBottom = 505;

    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-shop-shots-").FullName;
    private readonly ITestOutputHelper output;

    public TuningShopScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [XvfbFact]
    public void RoofPaintAndRimPreviews_ShowOnTheGarageCar()
    {
        string Shot(string name) => Path.Combine(folder, name + ".png");
        File.WriteAllLines(Path.Combine(folder, "script.txt"), new[]
        {
            "20 click Overlay/Help/Box/OK",
            "30 click GarageUI/Home/Tuning",
            "60 click GarageUI/Tuning/Roof",
            "70 click GarageUI/Tuning/RoofShop/Item2",
            $"100 screenshot {Shot("roof")}",
            "101 click GarageUI/Tuning/BodyColor",
            "110 click GarageUI/Tuning/BodyColorShop/Item3",
            $"140 screenshot {Shot("paint")}",
            "141 click GarageUI/Tuning/Wheels",
            "150 click GarageUI/Tuning/WheelShop/Item1",
            $"180 screenshot {Shot("rims")}",
            "181 quit",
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

        var roof = Load(Shot("roof"));
        var paint = Load(Shot("paint"));
        var rims = Load(Shot("rims"));
        // The lime paint previewed covers the car; before and after it the car wears its factory red.
        Assert.True(Lime(paint) > 8000, $"the lime preview is missing from the car ({Lime(paint)} lime pixels)");
        Assert.True(Lime(roof) < 500 && Lime(rims) < 500, "lime shows on the car without its preview");
        // The roof and the rim previews each change the car itself, not only the panels.
        Assert.True(CarDiffers(roof, rims) > 300, "the car looks the same with the roof preview and with the rim preview");
    }

    private static int Lime((int W, int H, byte[] Rgb) shot) => CountInCar(shot, (r, g, b) => g > 150 && g > r + 40 && r > 50 && b < 90);

    private static int CarDiffers((int W, int H, byte[] Rgb) a, (int W, int H, byte[] Rgb) b)
    {
        int count = 0;
        for (int y = CarTop; y < CarBottom; y++)
        {
            for (int x = CarLeft; x < CarRight; x++)
            {
                int i = (y * a.W + x) * 3;
                if (Math.Abs(a.Rgb[i] - b.Rgb[i]) + Math.Abs(a.Rgb[i + 1] - b.Rgb[i + 1]) + Math.Abs(a.Rgb[i + 2] - b.Rgb[i + 2]) > 60) count++;
            }
        }
        return count;
    }

    private static int CountInCar((int W, int H, byte[] Rgb) shot, Func<int, int, int, bool> match)
    {
        int count = 0;
        for (int y = CarTop; y < CarBottom; y++)
        {
            for (int x = CarLeft; x < CarRight; x++)
            {
                int i = (y * shot.W + x) * 3;
                if (match(shot.Rgb[i], shot.Rgb[i + 1], shot.Rgb[i + 2])) count++;
            }
        }
        return count;
    }

    /// <summary>The picture as rows from the top, three bytes a pixel.</summary>
    private static unsafe (int W, int H, byte[] Rgb) Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = RaylibApi.LoadImage(path);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var colors = RaylibApi.LoadImageColors(image);
            try
            {
                var rgb = new byte[image.Width * image.Height * 3];
                for (int i = 0; i < image.Width * image.Height; i++)
                {
                    rgb[i * 3] = colors[i].R;
                    rgb[i * 3 + 1] = colors[i].G;
                    rgb[i * 3 + 2] = colors[i].B;
                }
                return (image.Width, image.Height, rgb);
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
}
