/*
 * Checks which light shops and entry buttons appear for the selected car. Open stores a selection,
 * builds a small scene with a save store, the rear and front handlers and eight shop places for
 * each side, and runs one frame. The handlers then use the car index to pick a shop from their
 * lists and to show or hide their button. Later changes go through the SELECTCARNM_ preference, as
 * a selection elsewhere in the garage would.
 */
using Game.Garage;

namespace Game.Tests.Garage;

public sealed class LightShopEntryTests : IDisposable
{
    private readonly HeadlessHost host = GameHosts.Create();
    private readonly List<GameObject?> rearShops = new();
    private readonly List<GameObject?> frontShops = new();
    private readonly GameObject rearButton = new("RearLightButton");
    private readonly GameObject frontButton = new("FrontLightButton");
    private GameObject? holder;

    public void Dispose() => host.Dispose();

    private void Open(int? selectedCar)
    {
        // With null the key is left unwritten, which stands for a player who has not selected a
        // car yet and reads as car 0.
        if (selectedCar is int car) Prefs.SetInt(SaveKeys.SELECTCARNM_, car);
        host.Scenes.OpenCustom("lights", scene =>
        {
            var store = new O_O();
            scene.Add(new GameObject("SaveStore") { Components = { store } });
            for (int i = 0; i < 8; i++)
            {
                // Cars 4 and 7 get null entries, not shorter lists, so that a shop's position
                // still equals its car's index. The shops start hidden, so one found active was
                // opened by a handler.
                rearShops.Add(i is 4 or 7 ? null : new GameObject($"Rear{i}") { ActiveSelf = false });
                frontShops.Add(i is 4 or 7 ? null : new GameObject($"Front{i}") { ActiveSelf = false });
            }
            // The handlers sit on the parent of both buttons. A hidden button therefore does not
            // switch off its handler, and hiding the parent closes the whole page.
            holder = new GameObject("Entries")
            {
                Components =
                {
                    new RearLightsHandler { CARID = store, LightssEvent = rearShops, RearLightButton = rearButton },
                    new FontLightsHandler { CARID = store, LightsEvent = frontShops, FrontLightButton = frontButton },
                },
                Children = { rearButton, frontButton },
            };
            scene.Add(holder);
            foreach (var shop in rearShops.Concat(frontShops)) if (shop != null) scene.Add(shop);
        });
        host.Step();
    }

    /// <summary>
    /// Gives the indexes of the shops that are switched on, skipping the null places; with car 5
    /// selected the result is { 5 }.
    /// </summary>
    private static int[] Shown(List<GameObject?> shops) => shops.Select((s, i) => (s, i)).Where(x => x.s?.ActiveSelf == true).Select(x => x.i).ToArray();

    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    public void ACarWithoutLightShops_HidesBothEntries_AndShowsNoShop(int car)
    {
        Open(car);
        Assert.False(rearButton.ActiveSelf);
        Assert.False(frontButton.ActiveSelf);
        Assert.Empty(Shown(rearShops));
        Assert.Empty(Shown(frontShops));
    }

    /// <summary>
    /// The list covers indexes 0 to 7, so 12 and -1 fall back to car 0, the same result as with no
    /// stored selection.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(12, 0)]
    [InlineData(-1, 0)]
    public void ACarWithLightShops_ShowsItsOwnShops_AndKeepsTheEntries(int? stored, int shown)
    {
        Open(stored);
        Assert.Equal(new[] { shown }, Shown(rearShops));
        Assert.Equal(new[] { shown }, Shown(frontShops));
        Assert.True(rearButton.ActiveSelf);
        Assert.True(frontButton.ActiveSelf);
        Assert.Equal(shown, holder!.GetComponent<RearLightsHandler>()!.ID);
    }

    [Fact]
    public void SelectingAnotherCarInTheSameVisit_SwapsTheLightShops()
    {
        Open(1);
        // Going from car 1 to car 4 has to close shop 1 with nothing to open in its place; going
        // on to car 5 has to bring the hidden buttons back.
        Prefs.SetInt(SaveKeys.SELECTCARNM_, 4);
        host.Step();
        Assert.Empty(Shown(rearShops));
        Assert.False(rearButton.ActiveSelf);
        Assert.False(frontButton.ActiveSelf);

        Prefs.SetInt(SaveKeys.SELECTCARNM_, 5);
        host.Step();
        Assert.Equal(new[] { 5 }, Shown(rearShops));
        Assert.Equal(new[] { 5 }, Shown(frontShops));
        Assert.True(rearButton.ActiveSelf);
        Assert.True(frontButton.ActiveSelf);
    }

    [Fact]
    public void ACarChangedWhileThePageWasClosed_IsDecidedWhenItOpensAgain()
    {
        Open(0);
        holder!.SetActive(false);
        Prefs.SetInt(SaveKeys.SELECTCARNM_, 3);
        // No frame runs between this call and the check, so opening the page has to choose the
        // shop by itself, without waiting for an update.
        holder.SetActive(true);
        Assert.Equal(new[] { 3 }, Shown(rearShops));
    }
}
