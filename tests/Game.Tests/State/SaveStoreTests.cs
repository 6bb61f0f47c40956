/*
 * Checks the saved progress: how entries are scrambled, what the save store does at start, and how
 * the balance is bounded. StartStore opens a scene with a fresh store and steps the host once,
 * which runs the start logic. Preferences belong to the host, so a second StartStore in the same
 * test acts as a later launch over the same save. Tests change entries through a store, or through
 * host.Prefs when they need text that a store would not write.
 */
using Game.Garage;
using Game.Packages;

namespace Game.Tests.State;

public sealed class SaveStoreTests : IDisposable
{
    private readonly HeadlessHost host = GameHosts.Create();

    public void Dispose() => host.Dispose();

    /// <summary>Opens a scene holding only a save store and runs its start.</summary>
    private O_O StartStore()
    {
        // The caller may keep using this store after another StartStore: its reads go to the
        // host's preferences, not to a copy of its own.
        var store = new O_O();
        host.Scenes.OpenCustom("store", s => s.Add(new GameObject("SaveStore") { Components = { store } }));
        host.Step();
        return store;
    }

    /// <summary>
    /// The key is scrambled as well as the value, so a raw lookup has to go through E first.
    /// </summary>
    private string StoredText(string plainKey) => host.Prefs.GetString(O_O.E(plainKey));

    /// <summary>
    /// Fixed pairs pin the scrambling itself; a round trip alone would still pass if E and D
    /// changed together, and existing saves would then become unreadable.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("REKT", "CB8RDg==")]
    [InlineData("pride131", "KigzPj9raWs=")]
    [InlineData("A", "Gw==")]
    [InlineData("Ünïcödé ✓ 車", "mcY0mfU5mew+mfN6uMbJerLh0A==")]
    public void E_GivesTheKnownScrambledText_AndDGivesItBack(string plain, string scrambled)
    {
        Assert.Equal(scrambled, O_O.E(plain));
        Assert.Equal(plain, O_O.D(scrambled));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2147483648")]
    [InlineData("Straße nach Grenmoor")]
    [InlineData("ключ/значение+=")]
    [InlineData("🚚 cargo")]
    public void SS_ThenLS_ReturnsTheText_AndStoresNeitherKeyNorValueInPlain(string text)
    {
        var store = StartStore();
        store.SS("Probe", text);
        Assert.Equal(text, store.LS("Probe"));
        // The plain key must be absent, and the next check finds the scrambled value under the
        // scrambled key.
        Assert.False(host.Prefs.HasKey("Probe"));
        Assert.Equal(O_O.E(text), StoredText("Probe"));
    }

    /// <summary>The scrambled-text operations of the three components that carry them: save store, part applier, player car.</summary>
    private static (Func<string, string> E, Action<string, string> SS, Func<string, string> LS) Ops(string component) => component switch
    {
        "store" => (O_O.E, new O_O().SS, new O_O().LS),
        "applier" => (UpdateAllSaves.E, new UpdateAllSaves().SS, new UpdateAllSaves().LS),
        "car" => (Vantor_CarControllerV3.E, new Vantor_CarControllerV3().SS, new Vantor_CarControllerV3().LS),
        _ => throw new ArgumentOutOfRangeException(nameof(component)),
    };

    /// <summary>
    /// The six rows are the ordered pairs of three different components, so each one is tried as
    /// writer and as reader against both others.
    /// </summary>
    [Theory]
    [InlineData("store", "applier")]
    [InlineData("store", "car")]
    [InlineData("applier", "store")]
    [InlineData("applier", "car")]
    [InlineData("car", "store")]
    [InlineData("car", "applier")]
    public void AnEntryWrittenByOneComponent_ReadsBackWithAnothersLS_AndTheirEAgrees(string writer, string reader)
    {
        // Ops builds separate instances for SS and LS and starts none of them, so a value can only
        // travel through the preferences.
        var write = Ops(writer);
        var read = Ops(reader);
        foreach (var text in new[] { "", "Fuel", "pride131", "Straße 🚚 ✓" })
            Assert.Equal(write.E(text), read.E(text));

        write.SS("Fuel", "37");
        write.SS("CarName", "Ünïcödé");

        Assert.Equal("37", read.LS("Fuel"));
        Assert.Equal("Ünïcödé", read.LS("CarName"));
        Assert.Equal(O_O.E("37"), host.Prefs.GetString(O_O.E("Fuel")));
    }

    [Fact]
    public void MissingEntries_ReadAsEmptyAndZero()
    {
        // The start writes its defaults, so the probe uses a key that is not among them.
        var store = StartStore();
        Assert.Equal("", store.LS("NeverWritten"));
        Assert.Equal(0, store.LI("NeverWritten"));
        Assert.Equal(0f, store.LF("NeverWritten"));
    }

    [Fact]
    public void LS_OfAnEntryThatIsNotScrambledText_ReadsAsEmpty_WhileDRefusesIt()
    {
        var store = StartStore();
        // The key is scrambled properly and only the value is bad, so LS does find the entry and
        // fails on decoding it.
        host.Prefs.SetString(O_O.E("Fuel"), "not base64 !");
        Assert.Equal("", store.LS("Fuel"));
        Assert.Throws<FormatException>(() => O_O.D("not base64 !"));
    }

    /// <summary>An entry read every frame (the balance) changed under the store's hands, damaged and put back: each read sees what is stored now.</summary>
    [Fact]
    public void LS_ReadsWhatIsStoredNow_AfterTheEntryChangesBetweenReads()
    {
        var store = StartStore();
        store.SS("REKT", "5");
        Assert.Equal("5", store.LS("REKT"));
        // Changes the entry without the store knowing; a value remembered from the read of "5"
        // would be returned wrongly here.
        host.Prefs.SetString(O_O.E("REKT"), O_O.E("6"));
        Assert.Equal("6", store.LS("REKT"));
        // Coins reads the same entry as the store, so it must see 6 too.
        Assert.True(Coins.TryGet(out int balance) && balance == 6);
        host.Prefs.SetString(O_O.E("REKT"), "not base64 !");
        Assert.Equal("", store.LS("REKT"));
        Assert.False(SaveCodec.TryLS("REKT", out _));
        // Putting the first text back checks that neither the "6" nor the failed read sticks.
        host.Prefs.SetString(O_O.E("REKT"), O_O.E("5"));
        Assert.Equal("5", store.LS("REKT"));
        host.Prefs.DeleteKey(O_O.E("REKT"));
        Assert.Equal("", store.LS("REKT"));
    }

    [Fact]
    public void FirstStart_WritesTheFourDefaults_UnderScrambledKeysOnly()
    {
        var store = StartStore();
        Assert.Equal("100", store.LS("Fuel"));
        Assert.Equal("0", store.LS("REKT"));
        Assert.Equal("pride131", store.LS("CarName"));
        Assert.Equal("A", store.LS("FIRST_11212"));
        // Four entries in all, matching the four reads above, leaves no room for a plain-text
        // duplicate.
        Assert.Equal(4, host.Prefs.Count);
        Assert.False(host.Prefs.HasKey("REKT"));
        // CarKey returns the car name in scrambled form, not the plain name.
        Assert.Equal(O_O.E("pride131"), SaveKeys.CarKey());
    }

    [Fact]
    public void LaterStart_KeepsBalanceFuelAndCar()
    {
        var store = StartStore();
        store.SS("REKT", "123456");
        store.SS("Fuel", "37");
        store.SS("CarName", "other");
        // Runs the start logic again over the changed entries; the first store then reads what is
        // left.
        StartStore();
        Assert.Equal("123456", store.LS("REKT"));
        Assert.Equal("37", store.LS("Fuel"));
        Assert.Equal("other", store.LS("CarName"));
        Assert.False(host.QuitRequested);
    }

    [Fact]
    public void Start_WithoutTheExactSentinel_WritesTheDefaultsAgain()
    {
        var store = StartStore();
        store.SS("REKT", "500");
        // Lower-case "a" decodes well but is not the mark "A", so this counts as a first start. A
        // mark that cannot be decoded is treated the other way and keeps the save.
        store.SS("FIRST_11212", "a");
        StartStore();
        Assert.Equal("0", store.LS("REKT"));
        Assert.Equal("A", store.LS("FIRST_11212"));
    }

    /// <summary>
    /// The bound is inclusive: 1000000000 stays and 1000000001 is wiped. A negative or non-numeric
    /// balance is not beyond it and stays untouched.
    /// </summary>
    [Theory]
    [InlineData("1000000000", false)]
    [InlineData("1000000001", true)]
    [InlineData("2147483647", true)]
    [InlineData("-5", false)]
    [InlineData("lots", false)]
    public void LaterStart_ErasesTheSaveAndQuits_OnlyWhenTheBalanceIsBeyondTheBound(string balance, bool wiped)
    {
        var store = StartStore();
        // A second entry of progress shows whether the wipe reaches further than the balance.
        store.SI("CurrentLevelUnlocked", 3);
        store.SS("REKT", balance);
        StartStore();
        Assert.Equal(wiped, host.QuitRequested);
        if (wiped)
        {
            Assert.Equal("0", store.LS("REKT"));
            // Only the zero balance remains, so the first-run mark and the other defaults are gone
            // as well.
            Assert.Equal(1, host.Prefs.Count);
            Assert.True(host.Log.Contains("erasing the saved progress"));
        }
        else
        {
            Assert.Equal(balance, store.LS("REKT"));
            Assert.Equal(3, store.LI("CurrentLevelUnlocked"));
        }
    }

    [Fact]
    public void SelfTest_PassesOnThisBuild() => Assert.True(O_O.SelfTest());

    /// <summary>
    /// Earnings stop at 1,000,000,000: 999,999,000 + 1,100 would be 1,000,000,100 and is cut to the
    /// bound. A balance already above it is kept as it is, not lowered, and spending from the bound
    /// works normally. At the low end the result stops at int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(100, 1100L, 1200)]
    [InlineData(500, -200L, 300)]
    [InlineData(999_999_000, 1100L, 1_000_000_000)]
    [InlineData(1_000_000_000, 1100L, 1_000_000_000)]
    [InlineData(0, long.MaxValue, 1_000_000_000)]
    [InlineData(1_000_000_000, -700L, 999_999_300)]
    [InlineData(int.MaxValue - 5, 1100L, int.MaxValue - 5)]
    [InlineData(int.MinValue, long.MinValue, int.MinValue)]
    public void SaturatingAdd_StopsEarningsAtThePlausibilityBound_AndNeverWraps(int balance, long amount, int expected) =>
        Assert.Equal(expected, Coins.SaturatingAdd(balance, amount));

    [Fact]
    public void EarningsUpToTheBound_SurviveTheNextStart_AndAnUnreadableBalanceIsLeftAlone()
    {
        var store = StartStore();
        store.SS("REKT", "999999500");
        // 999,999,500 + 1,100 passes the bound and is cut to it. The second call changes nothing
        // yet still returns true, so true does not mean that the balance grew.
        Assert.True(Coins.Add(1100));
        Assert.True(Coins.Add(1100));
        Assert.Equal("1000000000", store.LS("REKT"));

        StartStore();
        Assert.False(host.QuitRequested);
        Assert.Equal("1000000000", store.LS("REKT"));

        // Add returns false for a balance it cannot parse and must not write, or the player's
        // entry would be replaced.
        store.SS("REKT", "12abc");
        Assert.False(Coins.Add(1100));
        Assert.Equal("12abc", store.LS("REKT"));
    }

    /// <summary>A first-run mark that is there but no scrambled text: not Base64, or an entry of another kind.</summary>
    [Theory]
    [InlineData("text", "not base64!")]
    [InlineData("int", "")]
    public void ADamagedFirstRunMark_KeepsEveryEntry_AndLogsOneLine(string kind, string text)
    {
        var store = StartStore();
        store.SS("REKT", "5400");
        store.SS("Fuel", "37");
        store.SS("CarName", "kestrelgt");
        store.SI("CARNM_kestrelgt", 1);
        if (kind == "int") host.Prefs.SetInt(O_O.E("FIRST_11212"), 1);
        else host.Prefs.SetString(O_O.E("FIRST_11212"), text);
        // Taken after the mark is damaged, so the start may not repair the mark either.
        var before = host.Prefs.Entries.ToDictionary(e => e.Key, e => e.Value);
        int lines = host.Log.Recent.Count;

        StartStore();

        Assert.Equal(before, host.Prefs.Entries.ToDictionary(e => e.Key, e => e.Value));
        Assert.False(host.QuitRequested);
        // Skips lines logged earlier and keeps those of the save store, so messages from elsewhere
        // do not upset the count.
        Assert.Equal(new[] { "Save store: the first-run mark is damaged; keeping every saved entry as it is." }, host.Log.Recent.Skip(lines).Select(l => l.Text).Where(l => l.StartsWith("Save store", StringComparison.Ordinal)));
    }

    [Fact]
    public void PerCarKeys_JoinPrefixIndexAndCarKey_WithNothingBetween()
    {
        // The start writes the default car, pride131, which makes CarKey the scrambled text seen
        // in the keys below.
        StartStore();
        string carKey = SaveKeys.CarKey();
        // "ROOF_", the index 2 and the car key follow one another directly; a separator would
        // orphan the parts already saved.
        Assert.Equal("ROOF_2KigzPj9raWs=", PartKeys.Roof.OwnedKey(2, carKey));
        Assert.Equal("SELECTEWHEELCOLOR_KigzPj9raWs=", PartKeys.WheelColor.EquippedKey(carKey));
        Assert.Equal("FIRST_BODY_COLORKigzPj9raWs=", PartKeys.BodyColor.FirstVisitKey(carKey));
        // Unlike the part keys, this one takes the plain car name.
        Assert.Equal("CARNM_pride131", SaveKeys.CarOwned("pride131"));
        Assert.Equal("BestTime2", SaveKeys.Indexed(SaveKeys.BestTime, 2));
    }
}
