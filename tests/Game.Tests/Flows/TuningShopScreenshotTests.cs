using Xunit.Abstractions;

namespace Game.Tests.Flows;

/// <summary>The tuning shops in the real window under Xvfb: each shop turns the camera to its part, and a preview shows on the garage car.</summary>
public sealed class TuningShopScreenshotTests : IDisposable
{
    // The view between the button columns, under the top bar and above the shop panel.
    private const int ViewLeft = 190, ViewRight = 1090, ViewTop = 64, ViewBottom = 504;

    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-shop-shots-").FullName;
    private readonly ITestOutputHelper output;

    public TuningShopScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The starting view of the whole car hides the exhaust and the rear lights and shows the logos
    /// as a few pixels; with the camera turned to each part, every preview changes the car.
    /// </summary>
    [XvfbFact]
    public void EachShop_TurnsTheCameraToItsPart_SoItsPreviewChangesTheCar()
    {
        string Shot(string name) => Path.Combine(folder, name + ".png");
        (string Name, string Open, string Item, int AtLeast)[] shops =
        {
            ("roof", "GarageUI/Tuning/Roof", "GarageUI/Tuning/RoofShop/Item2", 300),
            ("paint", "GarageUI/Tuning/BodyColor", "GarageUI/Tuning/BodyColorShop/Item3", 8000),
            ("rims", "GarageUI/Tuning/Wheels", "GarageUI/Tuning/WheelShop/Item1", 300),
            ("exhaust", "GarageUI/Tuning/Egzoz", "GarageUI/Tuning/EgzozShop/Item1", 300),
            ("rear", "GarageUI/Tuning/RearLightButton", "GarageUI/Tuning/RearLights/Car0/Item1", 300),
            ("side", "GarageUI/Tuning/SideLogoButton", "GarageUI/Tuning/SideLogoShop/Item1", 200),
            ("hood", "GarageUI/Tuning/CapotLogoRButton", "GarageUI/Tuning/CapotLogoRShop/Item1", 200),
            ("glass", "GarageUI/Tuning/GlassLogoLButton", "GarageUI/Tuning/GlassLogoLShop/Item1", 200),
        };
        var script = new List<string> { "20 click Overlay/Help/Box/OK", "30 click GarageUI/Home/Tuning" };
        int frame = 60;
        foreach (var (name, open, item, _) in shops)
        {
            // Forty frames for the camera's ease, then the view before and after the preview.
            script.Add($"{frame} click {open}");
            script.Add($"{frame + 40} screenshot {Shot(name + "-before")}");
            script.Add($"{frame + 41} click {item}");
            script.Add($"{frame + 45} screenshot {Shot(name + "-after")}");
            frame += 47;
        }
        script.Add($"{frame} quit");
        output.WriteLine(GameWindow.RunScript(folder, "NewGarageScene", script));

        foreach (var (name, _, _, atLeast) in shops)
        {
            int changed = Differs(GameWindow.Load(Shot(name + "-before")), GameWindow.Load(Shot(name + "-after")));
            output.WriteLine($"{name}: {changed} pixels changed");
            Assert.True(changed >= atLeast, $"the {name} preview changed {changed} pixels of the view, fewer than {atLeast}");
        }
        // The lime paint previewed covers the car; before it the car wears its factory red.
        Assert.True(Lime(GameWindow.Load(Shot("paint-after"))) > 8000, "the lime preview is missing from the car");
        Assert.True(Lime(GameWindow.Load(Shot("paint-before"))) < 500, "lime shows on the car without its preview");
    }

    private static int Lime(Shot shot) => shot.Count(ViewLeft, ViewTop, ViewRight, ViewBottom, c => c.G > 150 && c.G > c.R + 40 && c.R > 50 && c.B < 90);

    private static int Differs(Shot a, Shot b)
    {
        int count = 0;
        for (int y = ViewTop; y < ViewBottom; y++)
        {
            for (int x = ViewLeft; x < ViewRight; x++)
            {
                var (ar, ag, ab) = a.At(x, y);
                var (br, bg, bb) = b.At(x, y);
                if (Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb) > 60) count++;
            }
        }
        return count;
    }
}
