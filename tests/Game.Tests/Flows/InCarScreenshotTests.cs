using Game.Tests.Drive;
using Xunit.Abstractions;

namespace Game.Tests.Flows;

/// <summary>The test drive in the real window: the in-car view with the driver's hands on the turning wheel, the car from outside, and the music panel playing a song of the player's folder.</summary>
public sealed class InCarScreenshotTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-incar-shots-").FullName;
    private readonly ITestOutputHelper output;

    public InCarScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static bool Skin((int R, int G, int B) c) => c.R > 140 && c.G > c.R * 0.6f && c.G < c.R * 0.95f && c.B < c.G * 0.9f;

    [XvfbFact]
    public void InCarView_ShowsHandsOnTheTurningWheel_AndTheMusicPanelPlaysTheSecondSong()
    {
        var music = Path.Combine(folder, "my music");
        Directory.CreateDirectory(music);
        foreach (var name in new[] { "01 Harbour Lights.wav", "02 Night #2 100%.wav", "03 Ring Road.wav" })
            MusicPlayerTests.WriteSong(Path.Combine(music, name), seconds: 4f);
        string Shot(string name) => Path.Combine(folder, name + ".png");
        var dump = Path.Combine(folder, "tree.txt");
        var script = Path.Combine(folder, "script.txt");
        File.WriteAllLines(script, new[]
        {
            "90 click Music/Controls/Play",
            "91 click Music/Controls/Next",
            "100 key-down C",
            "101 key-up C",
            "110 key-down RightArrow",
            $"118 screenshot {Shot("in car")}",
            $"119 dump {dump}",
            "120 key-up RightArrow",
            "121 key-down C",
            "122 key-up C",
            "123 key-down C",
            "124 key-up C",
            "125 key-down C",
            "126 key-up C",
            $"200 screenshot {Shot("outside")}",
            "201 quit",
        });
        output.WriteLine(GameWindow.Run("--scene", "TestDrive", "--data-dir", Path.Combine(folder, "data"), "--music-dir", music, "--script", script));

        var tree = File.ReadAllText(dump);
        Assert.Contains("\"playing song 2 of 3\"", tree);
        Assert.Contains("\"02 Night #2 100%.wav\"", tree);

        var inCar = GameWindow.Load(Shot("in car"));
        // Both hands in the lower middle of the view, over the wheel.
        int hands = inCar.Count(300, 300, 980, 720, Skin, step: 2);
        Assert.True(hands > 150, $"no hands on the wheel in the in-car view ({hands} samples)");
        int rim = inCar.Count(400, 300, 880, 720, c => c.R < 40 && c.G < 40 && c.B < 45, step: 2);
        Assert.True(rim > 300, $"no steering wheel in the in-car view ({rim} samples)");

        // The music panel's buttons: two rows of glass buttons with light labels at the top right, left of the pause button.
        int glass = inCar.Count(844, 8, 1206, 102, c => MathF.Abs(c.R - 51) < 14 && MathF.Abs(c.G - 61) < 14 && MathF.Abs(c.B - 82) < 14, step: 4);
        int labels = inCar.Count(844, 8, 1206, 102, c => c.R > 200 && c.G > 200 && c.B > 200, step: 2);
        Assert.True(glass > 800 && labels > 150, $"no music buttons ({glass} glass and {labels} label samples)");

        var outside = GameWindow.Load(Shot("outside"));
        int car = outside.Count(300, 200, 980, 560, c => c.R > 150 && c.G < 80 && c.B < 80, step: 4);
        Assert.True(car > 300, $"no car in the outside view ({car} samples)");
    }
}
