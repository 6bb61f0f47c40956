using Xunit.Abstractions;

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
        output.WriteLine(GameWindow.RunScript(folder, "NewGarageScene", new[]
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
        }));
        var roof = GameWindow.Load(Shot("roof"));
        var paint = GameWindow.Load(Shot("paint"));
        var rims = GameWindow.Load(Shot("rims"));
        // The lime paint previewed covers the car; before and after it the car wears its factory red.
        Assert.True(Lime(paint) > 8000, $"the lime preview is missing from the car ({Lime(paint)} lime pixels)");
        Assert.True(Lime(roof) < 500 && Lime(rims) < 500, "lime shows on the car without its preview");
        // The roof and the rim previews each change the car itself, not only the panels.
        Assert.True(CarDiffers(roof, rims) > 300, "the car looks the same with the roof preview and with the rim preview");
    }

    private static int Lime(Shot shot) => shot.Count(CarLeft, CarTop, CarRight, CarBottom, c => c.G > 150 && c.G > c.R + 40 && c.R > 50 && c.B < 90);

    private static int CarDiffers(Shot a, Shot b)
    {
        int count = 0;
        for (int y = CarTop; y < CarBottom; y++)
        {
            for (int x = CarLeft; x < CarRight; x++)
            {
                var (ar, ag, ab) = a.At(x, y);
                var (br, bg, bb) = b.At(x, y);
                if (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb) > 60) count++;
            }
        }
        return count;
    }
}
