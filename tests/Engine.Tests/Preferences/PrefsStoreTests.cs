using System.Text.Json;
using Engine.Preferences;

namespace Engine.Tests.Preferences;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cargotown-prefs-").FullName;
    private readonly List<string> log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string MainFile => Path.Combine(folder, PrefsStore.FileName);

    private PrefsStore Open() => new(folder, log.Add);

    [Fact]
    public void Values_SurviveARestart_UnderAnyTextKey()
    {
        var store = Open();
        store.SetInt("ROOF_2Wm8/+x==", 1);
        store.SetFloat("MUSIC", 12.345678f);
        store.SetString("Grüße ✓", "Ünïcödé + / =");
        Assert.True(store.Persist());

        var again = Open();
        Assert.Equal(1, again.GetInt("ROOF_2Wm8/+x=="));
        Assert.Equal(12.345678f, again.GetFloat("MUSIC"));
        Assert.Equal("Ünïcödé + / =", again.GetString("Grüße ✓"));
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
        store.BeforeReplace = () => throw new IOException("killed");
        Assert.False(store.Persist());

        var again = Open();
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
        Assert.Contains("\"v\": 1", File.ReadAllText(MainFile + ".bak"));
        Assert.Contains("\"v\": 2", File.ReadAllText(MainFile));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"format\": 1, \"int\": {\"a\": \"seven\"}}")]
    [InlineData("{\"format\": 1, \"float\": {\"a\": true}}")]
    [InlineData("{\"int\": {}}")]
    public void CorruptFile_IsMovedAside_AndTheBackupLoads(string content)
    {
        var good = Open();
        good.SetInt("saved", 7);
        good.Persist();
        good.SetInt("saved", 8);
        good.Persist();
        File.WriteAllText(MainFile, content);

        var store = Open();
        Assert.Equal(7, store.GetInt("saved"));
        Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        Assert.Single(log);
        Assert.Contains("moved it to prefs.json.corrupt-", log[0]);
    }

    [Fact]
    public void CorruptFile_WithoutBackup_StartsEmpty_AndNeverOverwritesTheBadFile()
    {
        File.WriteAllText(MainFile, "{oops");
        var store = Open();
        Assert.Equal(0, store.Count);
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        Assert.Equal("{oops", File.ReadAllText(aside));
        store.SetInt("fresh", 1);
        store.Persist();
        Assert.Equal("{oops", File.ReadAllText(aside));
    }

    [Fact]
    public void NewerFormat_IsLeftUntouched_AndNothingIsSaved()
    {
        const string newer = "{\"format\": 2, \"int\": {\"a\": 1}}";
        File.WriteAllText(MainFile, newer);
        var store = Open();
        Assert.NotNull(store.ReadOnlyReason);
        store.SetInt("a", 5);
        Assert.False(store.Persist());
        Assert.Equal(newer, File.ReadAllText(MainFile));
        Assert.Contains(log, l => l.Contains("newer format"));
    }

    [Fact]
    public void Autosave_WritesWithinTwoSecondsOfAChange()
    {
        var store = Open();
        store.SetInt("a", 1);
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
        Assert.False(store.IsDirty);
    }
}
