namespace Game.Tests.Flows;

/// <summary>The test drive in the real window: the follow camera shows the car on the ground, and the dashboard is drawn over it.</summary>
public sealed class TestDriveScreenshotTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("cargotown-testdrive-shot");

    public void Dispose() => temp.Delete(true);

    [XvfbFact]
    public void FollowCamera_ShowsTheCarOnTheGround_WithTheDashboard()
    {
        var path = Path.Combine(temp.FullName, "test drive.png");
        GameWindow.Run("--scene", "TestDrive", "--frames", "90", "--screenshot", path, "--data-dir", Path.Combine(temp.FullName, "data"));
        var shot = GameWindow.Load(path);

        // The ground fills the lower left, away from the car and the dashboard.
        var ground = shot.At(160, 560);
        bool NotGround((int R, int G, int B) c) => Math.Abs(c.R - ground.R) + Math.Abs(c.G - ground.G) + Math.Abs(c.B - ground.B) > 60;
        Assert.True(shot.Count(0, 420, 400, 720, c => !NotGround(c), step: 4) > 3000, "the lower left of the view is not ground");
        int car = shot.Count(520, 300, 760, 520, NotGround, step: 4);
        Assert.True(car > 800, $"no car in the middle of the view ({car} samples)");
        // The speed dial: a dark disc in a light ring at the lower right.
        int dark = shot.Count(1085, 510, 1185, 610, c => c.R < 60 && c.G < 60 && c.B < 70, step: 4);
        int ring = shot.Count(1010, 430, 1260, 690, c => c.R > 150 && c.G > 150 && c.B > 150, step: 4);
        Assert.True(dark > 400 && ring > 60, $"no speed dial (dark {dark}, ring {ring})");
    }
}
