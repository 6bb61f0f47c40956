/*
 * Checks the way from a menu to a level. LoadLevel stores the level's name under "LVL" and opens
 * the Loading scene, which reads the name, warms the level up on a worker thread and opens it
 * after two seconds, or opens the garage when the name is of no use. Some tests start at a bare
 * menu made by OpenMenuWithLoader, others write "LVL" and open Loading directly. The remaining
 * tests cover the loader's repair and quit calls.
 */
using Game.Frontend;
using Game.Packages;

namespace Game.Tests.Frontend;

public sealed class LoadingTests : IDisposable
{
    private readonly HeadlessHost host = GameHosts.Create();

    public void Dispose() => host.Dispose();

    private Vantor_LevelLoader OpenMenuWithLoader(GameObject? extra = null)
    {
        var loader = new Vantor_LevelLoader();
        host.Scenes.OpenCustom("menu", s =>
        {
            s.Add(new GameObject("LevelLoader") { Components = { loader } });
            if (extra != null) s.Add(extra);
        });
        host.Step();
        return loader;
    }

    /// <summary>A level with shared content to warm up, which tells on which thread it was warmed.</summary>
    private sealed class WarmLevel : ISceneSource, IWarmUpScene
    {
        public readonly ManualResetEventSlim Warmed = new();
        public int WarmThread;

        public string Name => "Far";

        public void Build(Scene scene)
        {
        }

        public void WarmUp()
        {
            // Written before the event is set, so a test that has waited for the event reads the
            // finished value.
            WarmThread = Environment.CurrentManagedThreadId;
            Warmed.Set();
        }
    }

    [Fact]
    public void LoadingScene_WarmsUpTheLevelNamedUnderLvl_OnAWorkerThread_WhileItWaits()
    {
        var level = new WarmLevel();
        // The build list decides which names "LVL" may hold; this one makes "Far" a level that can
        // be opened.
        host.Register(new BuildList(new ISceneSource[] { new Game.Scenes.LoadingScene(), level }));
        host.Prefs.SetString("LVL", "Far");
        host.Scenes.OpenNow("Loading");
        host.Step();

        // Waits in real time without stepping the host, so the game's clock stands still and
        // Loading is still the active scene below.
        Assert.True(level.Warmed.Wait(TimeSpan.FromSeconds(10)), "the warm up never ran");
        Assert.NotEqual(Environment.CurrentManagedThreadId, level.WarmThread);
        Assert.Equal("Loading", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void LoadLevel_StoresTheName_OpensTheLoadingSceneAtOnce_AndTheLevelTwoSecondsLater()
    {
        var loader = OpenMenuWithLoader();
        // The name is stored within the call, while the scene is looked for only after the next
        // step.
        loader.LoadLevel("TestDrive");
        Assert.Equal("TestDrive", host.Prefs.GetString("LVL"));
        host.Step();
        Assert.Equal("Loading", SceneManager.ActiveSceneName);

        var loading = host.Scenes.Active!.FindObjectOfType<Loading>()!;
        // Just short of the two seconds, so the level must not have begun to load.
        host.RunFor(1.9f);
        Assert.False(loading.isLoading);
        Assert.Equal("Loading", SceneManager.ActiveSceneName);

        host.RunUntil(() => SceneManager.ActiveSceneName == "TestDrive", 3f, "the level to open");
        Assert.Equal("TestDrive", host.Prefs.GetString("LVL"));
        Assert.DoesNotContain(host.Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("", "\"LVL\" is empty")]
    [InlineData("Nowhere", "\"LVL\" names no scene of the build ('Nowhere')")]
    [InlineData("Loading", "\"LVL\" names the loading scene itself")]
    [InlineData("Test\nDrive", "('Test\\u000aDrive')")]
    public void LoadingScene_OpensTheGarage_WhenLvlNamesNoSceneToOpen(string lvl, string logged)
    {
        host.Prefs.SetString("LVL", lvl);
        host.Scenes.OpenNow("Loading");
        host.RunUntil(() => SceneManager.ActiveSceneName == "NewGarageScene", 4f, "the garage to open instead");
        var error = Assert.Single(host.Log.Recent, l => l.Level == LogLevel.Error);
        Assert.Contains(logged, error.Text);
        Assert.DoesNotContain('\n', error.Text);
    }

    [Fact]
    public void LoadingScene_OpensTheGarage_WhenLvlIsStoredAsANumber()
    {
        // The key exists but holds an int, so reading it as a name must end in the garage and not
        // in an exception.
        host.Prefs.SetInt("LVL", 3);
        host.Scenes.OpenNow("Loading");
        host.RunUntil(() => SceneManager.ActiveSceneName == "NewGarageScene", 4f, "the garage to open instead");
    }

    [Fact]
    public void LoadingScene_RunsAtFullSpeed_AfterAPausedLevel()
    {
        // The time scale is static and outlives a scene, so a paused level would hand its zero on
        // to the loading scene.
        Time.TimeScale = 0f;
        host.Scenes.OpenNow("Loading");
        host.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void FixCar_AsksThePlayerCarForARepair()
    {
        var controller = new Vantor_CarControllerV3();
        var loader = OpenMenuWithLoader(new GameObject("Car") { Tag = "_PLAYER", Components = { controller } });
        // The car is found by its "_PLAYER" tag. No step follows, so the flag is read before the
        // controller can act on it.
        loader.FixCar();
        Assert.True(controller.repairNow);
    }

    [Fact]
    public void FixCar_WithoutAPlayerCar_DoesNothing()
    {
        // No object carries the player's tag here; the call must neither throw nor leave the menu.
        var loader = OpenMenuWithLoader();
        loader.FixCar();
        host.Step();
        Assert.Equal("menu", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void ExitApp_QuitsTheGame()
    {
        var loader = OpenMenuWithLoader();
        // Only a request is recorded on the host, which is why the test can go on to read it.
        loader.ExitApp();
        Assert.True(host.QuitRequested);
    }
}
