namespace Game.Tests.Flows;

/// <summary>The engine check in the real window: a lit, framed picture with the orange box in it.</summary>
public sealed class EngineCheckScreenshotTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("cargotown-window-test");

    public void Dispose() => temp.Delete(true);

    [XvfbFact]
    public void EngineCheck_UnderXvfb_SavesAFramedLitPicture()
    {
        var path = Path.Combine(temp.FullName, "shots", "engine check.png");
        GameWindow.Run("--scene", "EngineCheck", "--frames", "30", "--screenshot", path, "--data-dir", Path.Combine(temp.FullName, "data"));
        var shot = GameWindow.Load(path);

        var colours = new HashSet<(int, int, int)>();
        // The lit box is orange: red well above green, green well above blue.
        int orange = shot.Count(0, 0, shot.Width, shot.Height, c =>
        {
            colours.Add(c);
            return c.R > 120 && c.R > c.G + 40 && c.G > c.B + 20;
        }, step: 4);
        Assert.True(colours.Count > 50, $"the picture has only {colours.Count} colours");
        Assert.True(orange > 200, $"the box is missing from the picture ({orange} orange samples)");
    }
}
