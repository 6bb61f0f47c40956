using Xunit.Abstractions;

namespace Game.Tests.Flows;

/// <summary>The city in the real window: the mini-map while driving and turning, the big map opened with M, and the drive again after Escape.</summary>
public sealed class CityMapScreenshotTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-map-shots-").FullName;
    private readonly ITestOutputHelper output;

    public CityMapScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The picture's light ground: streets, pavements and plots.</summary>
    private static bool Paper((int R, int G, int B) c) => c.R > 200 && c.G > 195 && c.B > 180;

    private static bool Sea((int R, int G, int B) c) => c.B > 200 && c.R < 165 && c.R > 115 && c.G > 170;

    private static bool Marker((int R, int G, int B) c) => c.R > 200 && c.G < 70 && c.B < 80;

    [XvfbFact]
    public void TheMiniMapShowsTheStreetsWhileDriving_AndMOpensTheBigMapOfTheWholeTown()
    {
        string Shot(string name) => Path.Combine(folder, name + ".png");
        // The city mode, as the garage's drive button stores it.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{ \"format\": 1, \"int\": {}, \"float\": {}, \"string\": { \"RACE\": \"InCity\" } }");
        var log = GameWindow.RunScript(folder, "City", new[]
        {
            "20 key-down UpArrow",
            "120 key-down RightArrow",
            $"150 screenshot {Shot("mini")}",
            "151 key-up RightArrow",
            "152 key-up UpArrow",
            "160 key-down M",
            "161 key-up M",
            $"170 screenshot {Shot("big")}",
            "171 key-down Escape",
            "172 key-up Escape",
            $"185 screenshot {Shot("after")}",
            "186 quit",
        });
        output.WriteLine(log);

        // The mini-map at x 19..179, y 276..436 from the top: light town ground with the red player arrow in its middle.
        var mini = GameWindow.Load(Shot("mini"));
        int paper = mini.Count(19, 276, 179, 436, Paper, step: 2);
        Assert.True(paper > 2000, $"no town on the mini-map ({paper} samples)");
        Assert.True(mini.Count(87, 344, 111, 368, Marker) > 20, "no player arrow in the mini-map's middle");

        // The big map: the sea along the bottom of the map's area, the town above it, the arrow on it, the dark legend on the right.
        var big = GameWindow.Load(Shot("big"));
        Assert.True(big.Count(150, 640, 800, 700, Sea, step: 4) > 1500, "no sea south of the town");
        Assert.True(big.Count(240, 110, 720, 600, Paper, step: 4) > 5000, "no town on the big map");
        Assert.True(big.Count(140, 20, 820, 700, Marker) > 60, "no player marker on the big map");
        Assert.True(big.Count(980, 520, 1240, 580, c => c.R < 40 && c.G < 45 && c.B < 55, step: 4) > 500, "no legend panel");

        // After Escape the drive goes on: the mini-map is back.
        var after = GameWindow.Load(Shot("after"));
        Assert.True(after.Count(19, 276, 179, 436, Paper, step: 2) > 2000, "the mini-map did not come back");
    }
}
