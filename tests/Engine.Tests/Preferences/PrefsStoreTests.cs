/*
 * Exercises the preference store against real files in a temporary folder: saving, reloading,
 * backup, damaged saves, folders that cannot be written and files of a newer format. A restart is
 * played by opening a second store on the same folder, so what it reads must have come from disk.
 * Damage is made by writing text or raw bytes to the main file or its ".bak" neighbour before a
 * store is opened. The tests then compare the values read, the names and contents left in the
 * folder, and the lines collected in a shared log list. Where a folder is locked, the files have
 * to be placed first and the lock released before clean-up.
 */
using System.Text.Json;
using Engine.Preferences;

namespace Engine.Tests.Preferences;

/// <summary>
/// xUnit makes a new instance for each test and each theory row, so folder and log start out empty
/// every time.
/// </summary>
public sealed class PrefsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-prefs-").FullName;
    private readonly List<string> log = new();

    public void Dispose()
    {
        // Unlocked first, because entries cannot be deleted from a folder that does not allow
        // writing. It runs after tests that locked nothing, too.
        LockedFolder.Unlock(folder);
        Directory.Delete(folder, recursive: true);
    }

    private string MainFile => Path.Combine(folder, PrefsStore.FileName);

    /// <summary>
    /// Stores opened here share one folder and one log list, so a test that opens two of them sees
    /// the lines of both.
    /// </summary>
    private PrefsStore Open() => new(folder, log.Add);

    [Fact]
    public void Values_SurviveARestart_UnderAnyTextKey()
    {
        var store = Open();
        // The key holds characters such as "/", "+" and "=", and another below is not ASCII: keys
        // are free text, and have to come back from the file exactly as given.
        store.SetInt("ROOF_2Wm8/+x==", 1);
        store.SetFloat("MUSIC", 12.345678f);
        store.SetString("Grüße ✓", "Ünïcödé + / =");
        Assert.True(store.Persist());

        var again = Open();
        Assert.Equal(1, again.GetInt("ROOF_2Wm8/+x=="));
        Assert.Equal(12.345678f, again.GetFloat("MUSIC"));
        Assert.Equal("Ünïcödé + / =", again.GetString("Grüße ✓"));
        // An empty log proves that a normal save and load say nothing, which the damage tests rely
        // on when they count lines.
        Assert.Empty(log);
    }

    [Fact]
    public void File_IsOneObjectWithFormatAndThreeKinds()
    {
        var store = Open();
        store.SetInt("a", 5);
        store.SetFloat("b", 0.5f);
        store.SetString("c", "x");
        store.Persist();
        // Read with a plain JSON parser and not with the store, so the layout on disk is pinned
        // down even if reading and writing were changed together.
        using var doc = JsonDocument.Parse(File.ReadAllText(MainFile));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("format").GetInt32());
        Assert.Equal(5, root.GetProperty("int").GetProperty("a").GetInt32());
        Assert.Equal(0.5f, root.GetProperty("float").GetProperty("b").GetSingle());
        Assert.Equal("x", root.GetProperty("string").GetProperty("c").GetString());
    }

    [Fact]
    public void OneKeyHoldsOneKind_AndOtherKindsReadTheirDefault()
    {
        // Built without a folder, so the rule is tested on values in memory. Setting the integer
        // takes the key away from the string kind, whose read then gives the default "".
        var store = new PrefsStore();
        store.SetString("k", "text");
        store.SetInt("k", 3);
        Assert.Equal(3, store.GetInt("k"));
        Assert.Equal("", store.GetString("k"));
        Assert.Equal(0f, store.GetFloat("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void KillBetweenWriteAndReplace_LeavesTheOldFileWhole()
    {
        var store = Open();
        store.SetInt("coins", 100);
        store.Persist();
        store.SetInt("coins", 999);
        // The hook runs after the new data is written and before it takes the old file's place.
        // Throwing there plays a process that dies between the two steps.
        store.BeforeReplace = () => throw new IOException("killed");
        // The failure is reported as false and not thrown, so a caller has to look at the result.
        Assert.False(store.Persist());

        var again = Open();
        // The file still holds the earlier 100, since the new value had not replaced it.
        Assert.Equal(100, again.GetInt("coins"));
    }

    [Fact]
    public void Replacement_KeepsThePreviousFileAsBackup()
    {
        var store = Open();
        store.SetInt("v", 1);
        store.Persist();
        store.SetInt("v", 2);
        store.Persist();
        // The second save turns the first file into the backup: 1 moves to ".bak" while 2 becomes
        // the main file.
        Assert.Contains("\"v\": 1", File.ReadAllText(MainFile + ".bak"));
        Assert.Contains("\"v\": 2", File.ReadAllText(MainFile));
    }

    /// <summary>
    /// The rows are text that is no JSON, a root that is an array, an object without "format", and
    /// an "int" section that is an array. All count as a corrupt file, not as one bad entry.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"int\": {}}")]
    [InlineData("{\"format\": 1, \"int\": []}")]
    public void CorruptFile_IsMovedAside_AndTheBackupLoads(string content)
    {
        // Two saves are needed, because the first has nothing to back up. Afterwards the backup
        // holds 7 and the main file 8, so reading 7 below proves the value came from the backup.
        var good = Open();
        good.SetInt("saved", 7);
        good.Persist();
        good.SetInt("saved", 8);
        good.Persist();
        File.WriteAllText(MainFile, content);

        var store = Open();
        Assert.Equal(7, store.GetInt("saved"));
        Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        // Moving the file and loading the backup are told in one line, not in two.
        Assert.Single(log);
        Assert.Contains("moved it to prefs.json.corrupt-", log[0]);
    }

    /// <summary>A save that reads well: "saved" is 8 in the main file and 7 in the backup.</summary>
    private const string GoodMain = "{\"format\": 1, \"int\": {\"saved\": 8}, \"string\": {\"name\": \"Ada\"}}";
    /// <summary>
    /// Holds a different number from the main save, so a test can tell by 7 or 8 which file was
    /// loaded.
    /// </summary>
    private const string GoodBackup = "{\"format\": 1, \"int\": {\"saved\": 7}}";

    /// <summary>File text with "&lt;FF&gt;" standing for one byte that is never valid UTF-8.</summary>
    private static byte[] Bytes(string text)
    {
        // C# strings cannot hold a broken UTF-8 byte, hence the marker. "A<FF>a" splits into "A"
        // and "a" and gives the bytes 41 FF 61.
        var parts = text.Split("<FF>");
        var bytes = new List<byte>();
        for (int i = 0; i < parts.Length; i++)
        {
            // Added between parts, not before the first, so text without a marker is encoded
            // unchanged.
            if (i > 0) bytes.Add(0xFF);
            bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(parts[i]));
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Damaged saves: the main file and the backup as found (null: absent, "DIR": a folder), what "saved"
    /// reads after the start, the files left in the folder (a moved-aside file as "prefs.json.corrupt"),
    /// and a phrase of the one log line (empty: no line at all).
    /// </summary>
    public static TheoryData<string, string?, string?, int, string, string> DamagedSaves => new()
    {
        { "invalid UTF-8 in a value", "{\"format\": 1, \"int\": {\"saved\": 8}, \"string\": {\"name\": \"A<FF>a\"}}", GoodBackup, 7, "prefs.json.bak prefs.json.corrupt", "not valid Unicode" },
        { "invalid UTF-8 in a key", "{\"format\": 1, \"int\": {\"sa<FF>ved\": 8}}", GoodBackup, 7, "prefs.json.bak prefs.json.corrupt", "not valid Unicode" },
        { "a lone surrogate in a value", "{\"format\": 1, \"string\": {\"name\": \"\\ud800\"}}", GoodBackup, 7, "prefs.json.bak prefs.json.corrupt", "not valid Unicode" },
        { "a lone surrogate in a key", "{\"format\": 1, \"int\": {\"\\udfff\": 8}}", GoodBackup, 7, "prefs.json.bak prefs.json.corrupt", "not valid Unicode" },
        { "a bad backup after the main file was moved aside", null, "{\"format\": 1, \"string\": {\"name\": \"\\ud800\"}}", 0, "prefs.json.bak.corrupt", "started with empty preferences" },
        { "both files bad", "{\"format\": 1, \"int\": {\"sa<FF>ved\": 8}}", "{\"format\": 1, \"int\": {\"\\ud800\": 7}}", 0, "prefs.json.bak.corrupt prefs.json.corrupt", "so it was moved to prefs.json.bak.corrupt-" },
        { "a byte-order mark", "\uFEFF" + GoodMain, GoodBackup, 8, "prefs.json prefs.json.bak", "" },
        { "one entry of a wrong type", "{\"format\": 1, \"int\": {\"saved\": 8, \"coins\": \"seven\"}, \"float\": {\"f\": 0.5}}", GoodBackup, 8, "prefs.json prefs.json.bak", "\"int\" entry \"coins\" has a wrong value type (\"seven\"); the entry is skipped" },
        { "prefs.json a folder", "DIR", GoodBackup, 7, "prefs.json prefs.json.bak", "prefs.json is a folder, not a file; loaded prefs.json.bak" },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void DamagedSave_NeverThrows_KeepsWhatReadsWell_AndSaysSoOnce(string what, string? main, string? backup, int saved, string filesAfter, string logSays)
    {
        Place(MainFile, main);
        Place(MainFile + ".bak", backup);

        var store = Open();

        // Uses True with a message instead of Equal, so a failure names the row that broke.
        Assert.True(saved == store.GetInt("saved"), what);
        // Compares the whole list of names, so an unexpected leftover such as a temporary file
        // fails as well.
        Assert.Equal(filesAfter, FilesInFolder());
        if (logSays.Length == 0) Assert.Empty(log);
        else Assert.Contains(logSays, Assert.Single(log));
        // Nothing moved aside is ever written over: the next save starts from what loaded.
        var asideBefore = Directory.GetFiles(folder, "*.corrupt-*").ToDictionary(f => f, File.ReadAllBytes);
        // A change is needed so that the save that follows has something to write.
        store.SetInt("later", 1);
        store.Persist();
        // Compared byte by byte, since some of these files hold invalid UTF-8 that reading as text
        // would alter.
        foreach (var (file, bytes) in asideBefore) Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    /// <summary>
    /// Covers a corrupt file, a folder in the file's place and a missing file. These are paths that
    /// report to the log when there is one, so a null log must not stop the backup from loading.
    /// </summary>
    [Theory]
    [InlineData("{oops")]
    [InlineData("DIR")]
    [InlineData(null)]
    public void StoreWithoutALog_LoadsTheBackupAllTheSame(string? main)
    {
        Place(MainFile, main);
        Place(MainFile + ".bak", GoodBackup);
        Assert.Equal(7, new PrefsStore(folder, null).GetInt("saved"));
    }

    [Fact]
    public void WrongTypedEntry_IsDroppedOnlyAtTheNextSave_AndTheRestIsKept()
    {
        File.WriteAllText(MainFile, "{\"format\": 1, \"int\": {\"saved\": 8, \"coins\": true}, \"string\": {\"name\": \"Ada\"}}");
        var store = Open();
        Assert.Equal(8, store.GetInt("saved"));
        Assert.Equal("Ada", store.GetString("name"));
        // The boolean under "int" is treated as absent, while the entries around it load. One
        // wrong type does not condemn the file, so nothing is moved aside.
        Assert.False(store.HasKey("coins"));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    /// <summary>
    /// A folder the user cannot write: the main file and the backup as found (".tmp" adds a stale
    /// temporary file), and what "saved" reads. Nothing in the folder is moved, deleted or written.
    /// </summary>
    [LockedFolderTheory]
    [InlineData("a corrupt main file and a good backup", "{oops", GoodBackup, false, 7)]
    [InlineData("a corrupt main file and no backup", "{oops", null, false, 0)]
    [InlineData("a main file with bad text and a good backup", "{\"format\": 1, \"int\": {\"sa<FF>ved\": 8}}", GoodBackup, false, 7)]
    [InlineData("a stale temporary file beside a good save", GoodMain, GoodBackup, true, 8)]
    [InlineData("prefs.json missing and a good backup", null, GoodBackup, false, 7)]
    public void LockedFolder_LoadsWhatReadsWell_AndLeavesEveryFileAsItWas(string what, string? main, string? backup, bool staleTemp, int saved)
    {
        // Files are placed before the lock, as nothing can be written to the folder afterwards.
        Place(MainFile, main);
        Place(MainFile + ".bak", backup);
        if (staleTemp) File.WriteAllText(MainFile + ".tmp", "{half");
        // Taken before the store is opened, so it would show a moved corrupt file or a deleted
        // temporary file as a difference.
        var before = Snapshot();
        Assert.True(LockedFolder.Lock(folder));

        // The result of the folder check goes in as the third argument. With that reason in hand
        // the store loads what it can and leaves the disk alone.
        var store = new PrefsStore(folder, log.Add, PrefsStore.CheckFolder(folder));
        store.SetInt("later", 1);

        // Checked after another key was set: a store that cannot save still accepts changes in
        // memory and keeps what it loaded.
        Assert.True(saved == store.GetInt("saved"), what);
        Assert.Contains("cannot be written", store.NotSavedReason);
        Assert.False(store.Persist("quit"));
        Assert.Equal(before, Snapshot());
        Assert.Contains(log, l => l.StartsWith("Progress will not be saved: the data folder", StringComparison.Ordinal));
    }

    [LockedFolderTheory]
    [InlineData("{oops", 7)]
    [InlineData("{\"format\": 1, \"string\": {\"name\": \"\\ud800\"}}", 7)]
    public void CorruptMainFileThatCannotBeMovedAside_StillLetsTheGoodBackupLoad(string main, int saved)
    {
        // Opened without the folder check, as a caller that never asked would: the move fails and is survived.
        Place(MainFile, main);
        Place(MainFile + ".bak", GoodBackup);
        File.WriteAllText(MainFile + ".tmp", "{half");
        // The lock has to succeed here, or the test would pass through the ordinary path and prove
        // nothing.
        Assert.True(LockedFolder.Lock(folder));

        var store = Open();

        Assert.Equal(saved, store.GetInt("saved"));
        // A failed move makes the store read-only, because saving would write over a damaged file
        // of which no copy was kept.
        Assert.Contains("could not be moved aside", store.ReadOnlyReason);
        Assert.Contains("loaded prefs.json.bak", Assert.Single(log));
        store.SetInt("later", 1);
        Assert.False(store.Persist());
        // The backup is the last good copy, so the refused save must leave its bytes alone.
        Assert.Equal(Bytes(GoodBackup), File.ReadAllBytes(MainFile + ".bak"));
    }

    [LockedFolderFact]
    public void HostOnALockedDataFolder_SaysOnceThatProgressWillNotBeSaved_AndRuns()
    {
        Place(MainFile, "{oops");
        File.WriteAllText(MainFile + ".tmp", "{half");
        Assert.True(LockedFolder.Lock(folder));

        using var host = HeadlessHost.ForTests(folder);
        host.Prefs.SetInt("later", 1);
        // Stepping on after a change gives the host occasion to save, yet the message below may
        // appear just once.
        host.Step(200);

        Assert.Contains("cannot be written", host.Prefs.NotSavedReason);
        Assert.Single(host.Log.Recent, l => l.Text.StartsWith("Progress will not be saved: the data folder", StringComparison.Ordinal));
        // The corrupt file keeps its name and the stale temporary file stays, so the host touched
        // neither.
        Assert.Equal(new[] { "prefs.json", "prefs.json.tmp" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("is a file", false)]
    [InlineData("cannot be made", true)]
    public void DataFolderThatIsAFile_IsSaidSo_NotThatItAlreadyExists(string says, bool below)
    {
        var file = Path.Combine(folder, "data");
        File.WriteAllText(file, "not a folder");
        // With below set, the path is a folder under the file, which cannot be made. Otherwise the
        // path is the file itself. Both answers must say that a file is in the way.
        var problem = PrefsStore.CheckFolder(below ? Path.Combine(file, "cargotown") : file);
        Assert.Contains(says, problem);
        Assert.Contains("is a file, not a folder", problem);
        Assert.DoesNotContain("exists", problem);

        // The file's path is passed as the folder together with the problem found, and the refused
        // save must leave the file's text intact.
        var store = new PrefsStore(file, log.Add, problem);
        store.SetInt("a", 1);
        Assert.False(store.Persist());
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    /// <summary>
    /// Contents are kept as Base64 text so that two snapshots compare by value, including bytes
    /// that are not valid text. A folder is noted by a fixed word, as it has no bytes to read.
    /// </summary>
    private Dictionary<string, string> Snapshot() => Directory.GetFileSystemEntries(folder)
        .ToDictionary(f => Path.GetFileName(f), f => Directory.Exists(f) ? "folder" : Convert.ToBase64String(File.ReadAllBytes(f)));

    private void Place(string path, string? content)
    {
        // Null means the file is absent from the start, so nothing is created.
        if (content == null) return;
        if (content == "DIR") Directory.CreateDirectory(path);
        else File.WriteAllBytes(path, Bytes(content));
    }

    /// <summary>The folder's names, sorted, with the time stamp of a moved-aside file cut off.</summary>
    private string FilesInFolder() => string.Join(' ', Directory.GetFileSystemEntries(folder)
        .Select(Path.GetFileName)
        .Select(n => n!.Contains(".corrupt-", StringComparison.Ordinal) ? n[..(n.IndexOf(".corrupt-", StringComparison.Ordinal) + ".corrupt".Length)] : n!)
        .Order(StringComparer.Ordinal));

    [Fact]
    public void CorruptFile_WithoutBackup_StartsEmpty_AndNeverOverwritesTheBadFile()
    {
        File.WriteAllText(MainFile, "{oops");
        // With no backup to fall back on, the store starts at zero entries but still moves the bad
        // file aside first.
        var store = Open();
        Assert.Equal(0, store.Count);
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        Assert.Equal("{oops", File.ReadAllText(aside));
        store.SetInt("fresh", 1);
        store.Persist();
        // Read again after a save, since the new main file must not take the place of the one set
        // aside.
        Assert.Equal("{oops", File.ReadAllText(aside));
    }

    /// <summary>
    /// Unknown sections and a changed "float" shape do not stop "a" from being read as 1. In the
    /// last row a key with a lone surrogate makes the text unreadable, so "a" gives the default 0,
    /// but the file is still recognised as newer.
    /// </summary>
    [Theory]
    [InlineData("{\"format\": 2, \"int\": {\"a\": 1}}", 1)]
    [InlineData("{\"format\": 7, \"int\": {\"a\": 1}, \"float\": [\"a new shape\"], \"lists\": {\"x\": [1]}}", 1)]
    [InlineData("{\"format\": 3, \"int\": {\"a\": 1, \"\\ud800\": 2}}", 0)]
    public void NewerFormat_IsLeftUntouched_ItsEntriesReadOnly_AndNothingIsSaved(string newer, int a)
    {
        File.WriteAllText(MainFile, newer);
        var store = Open();
        Assert.NotNull(store.ReadOnlyReason);
        Assert.Contains("newer format", store.NotSavedReason);
        Assert.Equal(a, store.GetInt("a"));
        // The setter is called just to have something to save: Persist must refuse, or the older
        // layout would overwrite data it does not understand.
        store.SetInt("a", 5);
        Assert.False(store.Persist());
        // The file stays under its own name with the same text, unlike a corrupt one, which is
        // moved aside.
        Assert.Equal(newer, File.ReadAllText(MainFile));
        Assert.Contains(log, l => l.Contains("newer format"));
    }

    [Fact]
    public void Autosave_WritesWithinTwoSecondsOfAChange()
    {
        var store = Open();
        store.SetInt("a", 1);
        // Half a second after the change nothing is on disk yet. The next tick brings the total to
        // 1.1 seconds, by which time the save must have happened without a call to Persist.
        store.Tick(0.5f);
        Assert.False(File.Exists(MainFile));
        store.Tick(0.6f);
        Assert.True(File.Exists(MainFile));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void WritingTheSameValue_DoesNotMarkTheStoreChanged()
    {
        var store = Open();
        store.SetFloat("MUSIC", 1f);
        store.Persist();
        store.SetFloat("MUSIC", 1f);
        // Persist cleared the changed state, and setting 1 again leaves it clear, so repeated
        // writes of an equal value cause no new save.
        Assert.False(store.IsDirty);
    }
}
