/*
 * Runs the desktop program's Main inside the test process on a temporary data folder, then reads
 * back the prefs.json and log it leaves. Tests of a later start either run the game twice or
 * prepare the folder through PrefsStore first, and must call Persist before the game opens it. The
 * test with a non-numeric balance uses a headless host instead, so it can open the start scenes
 * one by one and look at the state while they run.
 */
using System.Text.Json;

namespace Game.Tests.Flows;

/// <summary>The road from a fresh start through the splash into the garage, on a real data folder.</summary>
public sealed class StartUpTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-startup-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    private int RunGame() => Desktop.Program.Main(new[] { "--headless", "--seconds", "8", "--data-dir", folder });

    /// <summary>The text entries of prefs.json, unscrambled, and its float entries.</summary>
    private (Dictionary<string, string> Texts, Dictionary<string, float> Floats, List<string> RawKeys) ReadPrefs()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var texts = new Dictionary<string, string>();
        var raw = new List<string>();
        foreach (var p in doc.RootElement.GetProperty("string").EnumerateObject())
        {
            raw.Add(p.Name);
            texts[O_O.D(p.Name)] = O_O.D(p.Value.GetString()!);
        }
        var floats = doc.RootElement.GetProperty("float").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetSingle());
        return (texts, floats, raw);
    }

    /// <summary>
    /// Compared as a whole dictionary, so an extra text entry fails a test just as a missing or
    /// changed one does.
    /// </summary>
    private static readonly Dictionary<string, string> FirstRunTexts = new()
    {
        ["Fuel"] = "100",
        ["REKT"] = "0",
        ["CarName"] = "pride131",
        ["FIRST_11212"] = "A",
    };

    [Fact]
    public void FreshStart_EndsInTheGarage_WithTheFirstRunDefaults_AndALaterRunKeepsThem()
    {
        Assert.Equal(0, RunGame());
        Assert.Contains("scene: NewGarageScene", File.ReadAllText(Path.Combine(folder, "cargotown.log")));

        var (texts, floats, raw) = ReadPrefs();
        Assert.Equal(FirstRunTexts, texts);
        Assert.DoesNotContain("REKT", raw);
        Assert.Contains(O_O.E("REKT"), raw);
        Assert.True(floats["MUSIC"] > 0f);

        // With the first log gone, the last line read below must come from the second run.
        File.Delete(Path.Combine(folder, "cargotown.log"));
        Assert.Equal(0, RunGame());
        Assert.Equal(FirstRunTexts, ReadPrefs().Texts);
        Assert.EndsWith("in 'NewGarageScene'", File.ReadAllLines(Path.Combine(folder, "cargotown.log"))[^1]);
    }

    [Fact]
    public void LaterStart_KeepsAnEarnedBalanceAndTheFuelLeft()
    {
        // This run leaves a complete save, so the edits below turn the next start into that of a
        // returning player.
        RunGame();
        var store = new PrefsStore(folder, null);
        store.SetString(O_O.E("REKT"), O_O.E("48200"));
        store.SetString(O_O.E("Fuel"), O_O.E("37"));
        store.Persist();

        RunGame();
        var texts = ReadPrefs().Texts;
        Assert.Equal("48200", texts["REKT"]);
        Assert.Equal("37", texts["Fuel"]);
    }

    [Fact]
    public void NonNumericBalance_CrashesNoneOfTheStartScenes_AndIsLeftAsItIs()
    {
        var store = new PrefsStore(folder, null);
        store.SetString(O_O.E("FIRST_11212"), O_O.E("A"));
        store.SetString(O_O.E("REKT"), O_O.E("lots"));
        // Name and value are written plainly here, unlike the entries above.
        store.SetString("LVL", "NewGarageScene");
        store.Persist();

        using var host = GameHosts.Create(folder);
        host.Scenes.OpenNow("Splash");
        host.RunUntil(() => SceneManager.ActiveSceneName == "NewGarageScene", 6f, "the garage after the splash");
        host.Scenes.OpenNow("Loading");
        host.RunUntil(() => SceneManager.ActiveSceneName == "NewGarageScene", 6f, "the garage after the loading scene");
        // One more second lets the garage itself run with the unreadable balance, not just open.
        host.RunFor(1f);

        Assert.False(host.QuitRequested);
        // The text must survive as it was; falling back to the first-run "0" would wipe the
        // player's entry.
        Assert.Equal("lots", SaveCodec.LS("REKT"));
    }

    [Fact]
    public void PrefsFileThatIsNotJson_IsMovedAside_Logged_AndTheGameStartsFresh()
    {
        File.WriteAllText(PrefsPath, "REKT=999999 {not json");

        Assert.Equal(0, RunGame());

        // Exactly one file may be set aside, and it must still hold the broken text, so nothing of
        // the old save is lost.
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        Assert.Equal("REKT=999999 {not json", File.ReadAllText(aside));
        Assert.Contains("started with empty preferences", File.ReadAllText(Path.Combine(folder, "cargotown.log")));
        Assert.Equal(FirstRunTexts, ReadPrefs().Texts);
    }
}
