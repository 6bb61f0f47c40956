/*
 * Checks the screen size, quality level and edge smoothing of the display settings. The static
 * Screen and QualitySettings act on the host's Display, whose Changed event and ChangeCount show
 * that setting the same value twice is no second change. Out-of-range values are clamped, not
 * refused.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DisplaySettingsTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.ForTests();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ResolutionPreset_SetsTheRenderSizeOnce_AndNeverTheWindowsFullScreen()
    {
        int changes = 0;
        host.Display.Changed += () => changes++;
        Screen.SetResolution(770, 433, true);
        Screen.SetResolution(770, 433, true);
        Assert.Equal(1, changes);
        Assert.Equal((770, 433), (Screen.Width, Screen.Height));
        Assert.True(Screen.FullScreen);
        // The full-screen request is kept as a setting; the window's own state must not follow it.
        Assert.False(host.Display.WindowFullScreen);

        // Cameras lay out against the rendered frame.
        host.Scenes.OpenCustom("cam", s => s.Add(new GameObject("cam") { Components = { new Camera() } }));
        Assert.Equal(new Vector2(770f, 433f), Camera.Main!.PixelSize);

        Screen.SetResolution(770, 433, false);
        // The size is the same as before; the full-screen flag alone is enough to raise Changed.
        Assert.Equal(2, changes);
        Screen.SetResolution(0, -5, false);
        // Zero and negative sizes become 1, so the frame keeps at least one pixel.
        Assert.Equal((1, 1), (Screen.Width, Screen.Height));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    public void QualityLevel_IsKeptWithinTheSixLevels(int requested, int expected)
    {
        QualitySettings.SetQualityLevel(requested);
        Assert.Equal(expected, QualitySettings.GetQualityLevel());
        int before = host.Display.ChangeCount;
        QualitySettings.SetQualityLevel(expected);
        Assert.Equal(before, host.Display.ChangeCount);
        Assert.Equal(6, QualitySettings.Names.Length);
    }

    /// <summary>
    /// At level 5, 900 x 506 is smoothed while 1280 x 720 is not; level 3 leaves even 770 x 433
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(5, 1280, 720, false)]
    [InlineData(5, 1920, 1080, false)]
    [InlineData(5, 900, 506, true)]
    [InlineData(4, 770, 433, true)]
    [InlineData(3, 770, 433, false)]
    [InlineData(0, 770, 433, false)]
    public void EdgeSmoothing_RunsOnlyBelowTheHighPreset_AtTheLevelsThatHaveIt(int level, int width, int height, bool smooths)
    {
        Assert.Equal(smooths, QualityProfile.For(level).SmoothEdges(width, height));
    }
}
