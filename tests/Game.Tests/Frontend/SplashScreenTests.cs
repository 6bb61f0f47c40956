/*
 * Runs the splash scene frame by frame in a headless host and checks its time scale, its music and
 * the handover to the garage. OpenSplash loads the scene and runs one frame before returning the
 * component, so its first update is already done. The loading tests then step the host by time, by
 * condition or by single frames to watch the bar fill and the garage being built in the
 * background.
 */
using Game.Frontend;

namespace Game.Tests.Frontend;

public sealed class SplashScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two tests share a host.
    /// </summary>
    private readonly HeadlessHost host = GameHosts.Create();

    public void Dispose() => host.Dispose();

    private SplashScreen OpenSplash()
    {
        host.Scenes.OpenNow("Splash");
        host.Step();
        return host.Scenes.Active!.FindObjectOfType<SplashScreen>()!;
    }

    [Fact]
    public void Splash_RunsAtFullSpeed_EvenWhenTheSceneBeforeLeftTheGamePaused()
    {
        Time.TimeScale = 0f;
        OpenSplash();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Splash_PlaysItsMusicOnItsOwn_AndStoresThePositionEveryFrame()
    {
        var splash = OpenSplash();
        Assert.NotNull(splash.AD);
        Assert.True(splash.AD.IsPlaying);
        Assert.True(host.Prefs.HasKey("MUSIC"));

        host.RunFor(1f);
        // Stored during the frame's updates, before the audio clock moves on for that frame.
        Assert.Equal(splash.AD.Time - host.FrameTime, host.Prefs.GetFloat("MUSIC"), 1e-4f);
    }

    [Fact]
    public void Splash_StoresMusicZero_WhenItsSourceIsSilent()
    {
        var splash = OpenSplash();
        splash.AD!.Stop();
        host.Step();
        Assert.Equal(0f, host.Prefs.GetFloat("MUSIC"));
        // Tells a stored zero from a missing key.
        Assert.True(host.Prefs.HasKey("MUSIC"));
    }

    [Fact]
    public void Splash_WaitsTwoSeconds_ThenFillsTheBarByTheRule_AndHandsOverToTheGarage()
    {
        var splash = OpenSplash();
        host.RunFor(1.9f);
        Assert.False(splash.isLoading);
        Assert.Equal(0f, splash.LoadingBar!.Value);

        var seen = new List<float>();
        host.RunUntil(() =>
        {
            // Samples only while the splash is active, so the last entry is the bar's value just
            // before the garage took over.
            if (SceneManager.ActiveSceneName == "Splash") seen.Add(splash.LoadingBar.Value);
            return SceneManager.ActiveSceneName == "NewGarageScene";
        }, 3f, "the garage to take over");

        Assert.True(splash.isLoading);
        Assert.Equal(100f, seen[^1]);
        Assert.InRange(seen[^2], 50f, 89f);
        // The bar may climb to 89 and must then jump straight to 100; a sample of 95 would fail.
        // Comparing the list with its sorted copy shows that it never falls.
        Assert.DoesNotContain(seen, v => v is > 89f and < 100f);
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.True(host.Log.Contains("scene: NewGarageScene"));
    }

    [Fact]
    public void GarageLoad_BuildsACarModelAFrame_WhileTheSplashKeepsRunning()
    {
        OpenSplash();
        var op = SceneManager.LoadSceneAsync("NewGarageScene")!;
        // Holds back the scene change, so the splash stays active however far the build gets.
        op.AllowSceneActivation = false;

        var steps = new List<int>();
        for (int frame = 0; frame < Game.Scenes.CarModels.Count; frame++)
        {
            host.Step();
            steps.Add(op.StepsDone);
            // Made, but not yet in the scene: the showroom that holds the models joins after the last.
            Assert.DoesNotContain(op.Building!.Roots, r => r.Name == "Showroom");
        }

        // One more step per frame: 1, 2, 3 and so on up to the number of car models. Built is
        // still null after the last of them, so the scene is not finished at that point.
        Assert.Equal(Enumerable.Range(1, Game.Scenes.CarModels.Count), steps);
        Assert.Null(op.Built);
        Assert.Equal("Splash", SceneManager.ActiveSceneName);
        op.AllowSceneActivation = true;
        host.RunUntil(() => SceneManager.ActiveSceneName == "NewGarageScene", 3f, "the garage to take over");
        Assert.Equal(Game.Scenes.CarModels.Count, host.Scenes.Active!.FindIncludingInactive("Showroom/Cars")!.Transform.ChildCount);
    }
}
