/*
 * Checks how float arrays and colours are kept as text preferences. Each test gets its own
 * headless host; ArrayPreferences writes an entry and host.Prefs shows the raw text, or the test
 * plants raw text there and reads it through LoadColour. The host's log tells a missing entry,
 * which is silent, from a corrupt one, which is reported.
 */
namespace Game.Tests.State;

public sealed class ArrayPreferencesTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.ForTests();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, "AAAAgD8AAIA/AACAPwAAgD8=")]
    [InlineData(0.8f, 0.8f, 0.8f, 0.2f, "AM3MTD/NzEw/zcxMP83MTD4=")]
    public void StoreColour_WritesTheKnownText_AndReadsBackBitForBit(float r, float g, float b, float a, string stored)
    {
        var colour = new Color(r, g, b, a);
        Assert.True(ArrayPreferences.StoreColour("VehicleWheelsColor0", colour));
        // Pins the stored form: one kind byte and four 4-byte floats make 17 bytes, hence 24
        // Base64 characters.
        Assert.Equal(stored, host.Prefs.GetString("VehicleWheelsColor0"));

        var back = ArrayPreferences.LoadColour("VehicleWheelsColor0");
        // Comparing the bit patterns demands an exact round trip, where float equality would take
        // 0 and -0 as the same.
        Assert.Equal(
            new[] { BitConverter.SingleToInt32Bits(r), BitConverter.SingleToInt32Bits(g), BitConverter.SingleToInt32Bits(b), BitConverter.SingleToInt32Bits(a) },
            new[] { BitConverter.SingleToInt32Bits(back.R), BitConverter.SingleToInt32Bits(back.G), BitConverter.SingleToInt32Bits(back.B), BitConverter.SingleToInt32Bits(back.A) });
    }

    [Fact]
    public void Colours_AreStoredUnclamped()
    {
        // 1.1 and -0.5 lie outside 0 to 1, so a clamp on either the way in or out would show.
        ArrayPreferences.StoreColour("VehicleSmokeColor3", new Color(1.1f, -0.5f, 0f, 1f));
        Assert.Equal(new Color(1.1f, -0.5f, 0f, 1f), ArrayPreferences.LoadColour("VehicleSmokeColor3"));
    }

    [Fact]
    public void EmptyArray_StoresTheKindByteOnly_AndReadsBackEmpty()
    {
        ArrayPreferences.StoreFloats("k", Array.Empty<float>());
        Assert.Equal("AA==", host.Prefs.GetString("k"));
        Assert.Empty(ArrayPreferences.LoadFloats("k"));
        Assert.Empty(host.Log.Recent);
    }

    [Fact]
    public void MissingEntry_IsTheClearColour_WithoutALogLine()
    {
        Assert.Equal(Color.Clear, ArrayPreferences.LoadColour("VehicleWheelsColor9"));
        Assert.Empty(host.Log.Recent);
    }

    [Fact]
    public void ShortArray_IsTheClearColour_AndExtraFloatsAreIgnored()
    {
        ArrayPreferences.StoreFloats("three", new[] { 1f, 1f, 1f });
        ArrayPreferences.StoreFloats("five", new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f });
        // A colour needs four floats; with three, nothing is filled in and the whole result is
        // Clear.
        Assert.Equal(Color.Clear, ArrayPreferences.LoadColour("three"));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), ArrayPreferences.LoadColour("five"));
    }

    [Theory]
    [InlineData("AAAAgD8AAIA/AACAPw==AA", "Corrupt preference file for bad")] // not Base64
    [InlineData("not base64 at all", "Corrupt preference file for bad")]
    [InlineData("AAAAgD8A", "Corrupt preference file for bad")] // 6 bytes: off the 4-byte grid
    [InlineData("", "Corrupt preference file for bad")]
    [InlineData("BwAAgD8AAIA/AACAPwAAgD8=", "bad is not a Float array")] // kind byte 7
    public void CorruptOrForeignEntry_IsLogged_AndReadAsTheClearColour(string stored, string line)
    {
        // Written past ArrayPreferences, since its own store methods would not produce such text.
        host.Prefs.SetString("bad", stored);
        Assert.Equal(Color.Clear, ArrayPreferences.LoadColour("bad"));
        // Exactly one line may be logged per failed read.
        var logged = Assert.Single(host.Log.Recent);
        Assert.Equal((LogLevel.Error, line), logged);
    }
}
