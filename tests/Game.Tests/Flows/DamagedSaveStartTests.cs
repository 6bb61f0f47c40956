/*
 * Starts the game on prepared data folders and checks what survives: the balance, the log, the
 * warning banner and the files left behind. The damaged cases run the desktop program's Main in
 * this process and then read the folder through a new PrefsStore; the other tests open scenes in a
 * host, where the banner can be read from the garage's UI. Save writes keys and values through
 * O_O.E as the store expects them, and Bytes adds the invalid byte that a string cannot carry.
 */
using System.Text;
using Game.Frontend;
using Game.Scenes;

namespace Game.Tests.Flows;

/// <summary>
/// The game started on damaged saves and on folders it cannot write, as a player would meet them:
/// it always reaches the garage with exit code 0, keeps what reads well, and says when progress
/// will not be saved.
/// </summary>
public sealed class DamagedSaveStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-damaged-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    /// <summary>A save of the game's own with this balance, in the store's format (1 unless given).</summary>
    private static string Save(int coins, int format = 1, string extraStrings = "") =>
        $"{{\"format\": {format}, \"string\": {{\"{O_O.E("FIRST_11212")}\": \"{O_O.E("A")}\", \"{O_O.E("CarName")}\": \"{O_O.E("pride131")}\", " +
        $"\"{O_O.E("Fuel")}\": \"{O_O.E("100")}\", \"{O_O.E("REKT")}\": \"{O_O.E(coins.ToString(System.Globalization.CultureInfo.InvariantCulture))}\"{extraStrings}}}}}";

    /// <summary>File text with "&lt;FF&gt;" standing for one byte that is never valid UTF-8.</summary>
    private static byte[] Bytes(string text) =>
        text.Split("<FF>").Select(Encoding.UTF8.GetBytes).Aggregate((a, b) => [.. a, 0xFF, .. b]);

    /// <summary>
    /// Damaged saves: the main file and the backup as found (null: absent, "DIR": a folder), the
    /// balance the garage shows, and the files left after the run (time stamps cut off).
    /// </summary>
    public static TheoryData<string, string?, string?, int, string> Cases => new()
    {
        { "invalid UTF-8 in a value", Save(48200, extraStrings: ", \"k\": \"x<FF>y\""), Save(31000), 31000, "cargotown.log prefs.json prefs.json.bak prefs.json.corrupt" },
        { "invalid UTF-8 in a key", Save(48200, extraStrings: ", \"k<FF>\": \"x\""), Save(31000), 31000, "cargotown.log prefs.json prefs.json.bak prefs.json.corrupt" },
        { "a lone surrogate escape", Save(48200, extraStrings: ", \"k\": \"\\ud800\""), Save(31000), 31000, "cargotown.log prefs.json prefs.json.bak prefs.json.corrupt" },
        { "a bad backup and no main file", null, Save(31000, extraStrings: ", \"\\udc00\": \"x\""), 0, "cargotown.log prefs.json prefs.json.bak prefs.json.bak.corrupt" },
        { "both files bad", Save(48200, extraStrings: ", \"k\": \"\\ud800\""), "<FF>", 0, "cargotown.log prefs.json prefs.json.bak prefs.json.bak.corrupt prefs.json.corrupt" },
        { "a byte-order mark", "\uFEFF" + Save(48200), Save(31000), 48200, "cargotown.log prefs.json prefs.json.bak" },
        { "prefs.json a folder", "DIR", Save(31000), 31000, "cargotown.log prefs.json prefs.json.bak" },
        { "one entry of a wrong type", Save(48200).Replace("\"string\"", "\"int\": {\"x\": \"seven\"}, \"string\"", StringComparison.Ordinal), Save(31000), 48200, "cargotown.log prefs.json prefs.json.bak" },
    };

    /// <summary>
    /// The expected balance follows the order of recovery: 48200 if the main file can be read, else
    /// 31000 from the backup, else 0. One entry of a wrong type does not condemn its file, while
    /// invalid text does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void DamagedSave_StartsTheGameIntoTheGarage_WithWhatReadsWell(string what, string? main, string? backup, int coins, string filesAfter)
    {
        if (main == "DIR") Directory.CreateDirectory(PrefsPath);
        else if (main != null) File.WriteAllBytes(PrefsPath, Bytes(main));
        if (backup != null) File.WriteAllBytes(PrefsPath + ".bak", Bytes(backup));

        int code = Desktop.Program.Main(new[] { "--headless", "--seconds", "4", "--data-dir", folder });

        Assert.True(code == 0, $"{what}: exit code {code}");
        // Files that could not be read must still be there under a .corrupt name, so the list also
        // proves that the damaged data was set aside and not dropped.
        Assert.Equal(filesAfter, FilesInFolder());
        // An exit code of 0 says nothing about how far the game got; the log line shows that it
        // was in the garage.
        var log = File.ReadAllText(Path.Combine(folder, "cargotown.log"));
        Assert.Contains("in 'NewGarageScene'", log);
        // A second store on the same folder reads what the run left on disk; the key has to be
        // encoded for the lookup and the value decoded after it.
        var store = new PrefsStore(folder, null);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), O_O.D(store.GetString(O_O.E("REKT"))));
    }

    [Fact]
    public void SaveOfANewerVersion_ShowsItsProgressReadOnly_WithTheBanner_AndIsLeftUntouched()
    {
        // Counting up from the constant keeps this save one version ahead whenever the store's
        // format number is raised.
        var newer = Save(48200, format: PrefsStore.FormatVersion + 1);
        File.WriteAllText(PrefsPath, newer);

        using var host = GameHosts.In(SceneNames.NewGarageScene, folder);
        host.RunFor(1f);

        Assert.Equal("48,200", Balance(host));
        Assert.Contains("newer format", BannerText(host));
        // Disposed by hand before the file is read, so that a write made on shutdown would be
        // caught too. The using disposes the host again at the end, so Dispose must bear a second
        // call.
        host.Dispose();
        Assert.Equal(newer, File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void DataFolderThatIsAFile_IsSaidOnce_TheBannerShowsIt_AndTheGamePlays()
    {
        var file = Path.Combine(folder, "data");
        // The text serves as a marker: if the game replaced or emptied the file, the last check
        // would find something other than "mine".
        File.WriteAllText(file, "mine");

        using var host = GameHosts.Create(file);
        // The way from the splash to the garage passes through more than one scene, which gives
        // the message a chance to repeat; Assert.Single allows it just once in the log's recent
        // lines.
        host.Scenes.OpenNow(SceneNames.Splash);
        host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.NewGarageScene, 6f, "the garage after the splash");
        host.RunFor(2f);

        Assert.Single(host.Log.Recent, l => l.Text.Contains("is a file, not a folder", StringComparison.Ordinal));
        Assert.Equal(SaveWarning.Heading + $"the data folder {file} is a file, not a folder", BannerText(host));
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void WorkingSave_ShowsNoBanner()
    {
        using var host = GameHosts.In(SceneNames.NewGarageScene, folder);
        host.RunFor(2f);
        // The folder starts out empty, so the file's existence, checked while the host still runs,
        // proves that saving works and that the missing banner is right.
        Assert.True(File.Exists(PrefsPath));
        Assert.Null(BannerText(host));
    }

    private static string Balance(HeadlessHost host) =>
        host.Scenes.Active!.Find("GarageUI/TopBar/Coins/Balance")!.GetComponent<Text>()!.Content;

    /// <summary>The banner's text while it shows; null while it is hidden.</summary>
    private static string? BannerText(HeadlessHost host)
    {
        // The SaveWarning component sits on an object that can be found even while its banner is
        // hidden; activity in the hierarchy is asked for, so a hidden parent counts as hidden too.
        var banner = host.Scenes.Active!.Find("GarageUI/SaveWarning")!.GetComponent<SaveWarning>()!.Banner!;
        return banner.ActiveInHierarchy ? banner.GetComponentInChildren<Text>()!.Content : null;
    }

    /// <summary>
    /// Lists folders as well as files, so a prefs.json that is a folder counts. A name such as
    /// prefs.json.corrupt-123 is cut to prefs.json.corrupt, and ordinal sorting gives the fixed
    /// order that the strings in Cases use.
    /// </summary>
    private string FilesInFolder() => string.Join(' ', Directory.GetFileSystemEntries(folder)
        .Select(f => Path.GetFileName(f)!)
        .Select(n => n.Contains(".corrupt-", StringComparison.Ordinal) ? n[..(n.IndexOf(".corrupt-", StringComparison.Ordinal) + ".corrupt".Length)] : n)
        .Order(StringComparer.Ordinal));
}
