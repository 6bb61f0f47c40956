using Engine.Inputs;
using Game.Drive;
using Game.Packages;
using Game.Scenes;

namespace Game.Tests.Drive;

/// <summary>The city's play on the real place: markers where the plan puts them, and the nearest depot found by following the HUD's pointer.</summary>
public sealed class CityPlayTests : IDisposable
{
    private readonly HeadlessHost host;

    public CityPlayTests()
    {
        host = GameHosts.Create();
        Prefs.SetString(SaveKeys.RACE, SaveKeys.InCity);
        host.Scenes.OpenNow("City");
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    private MenuBar Menu => host.Scenes.Active!.FindIncludingInactive("Dialogs/CargoMenu")!.GetComponent<MenuBar>()!;

    [Fact]
    public void EveryCompany_HasItsDepotAndSevenDropOffs_AtThePlansPlaces_NamedWithItsCode()
    {
        var menu = Menu;
        for (int i = 0; i < MenuBar.Companies.Length; i++)
        {
            var company = MenuBar.Companies[i];
            var plan = CityPlan.DropOffsOf(company);
            var markers = menu.MarkersOf(i);
            Assert.Equal(7, markers.Length);
            for (int k = 0; k < markers.Length; k++)
            {
                Assert.Equal(plan[k].Code, markers[k]!.Name);
                Assert.True(Vector3.Distance(plan[k].Place.Position, markers[k]!.Transform.Position) < 0.01f);
                Assert.True(MenuBar.DestinationLabels.ContainsKey(markers[k]!.Name), $"no label for {markers[k]!.Name}");
            }
            var depot = Assert.Single(menu.Green, g => g!.Name == company + " depot")!;
            Assert.True(Vector3.Distance(CityPlan.DepotOf(company).PickUp.Position, depot.Transform.Position) < 0.01f);
            Assert.Equal(company, depot.GetComponentInChildren<SendBar>()!.InPlaceName);
        }
        Assert.True(menu.BarHa.Length >= 19);
    }

    [Fact]
    public void FollowingThePointer_FromTheSpawn_ReachesTheNearestDepot_InUnderAMinute()
    {
        var compass = host.Scenes.Active!.FindObjectOfType<CargoCompass>()!;
        // The city mode placed the selected car at the city's start.
        var car = VehicleSceneManager.ActivePlayerVehicle!;
        Assert.True(Vector3.Distance(CityPlan.InCitySpawn.Position with { Y = 0f }, car.Transform.Position with { Y = 0f }) < 1f);
        var input = host.Input;
        void Key(KeyCode key, bool down)
        {
            if (down) input.ScriptKeyDown(key);
            else input.ScriptKeyUp(key);
        }

        // As a player would: keep to the street ahead while the pointer points ahead, turn towards it once it points to the side.
        host.RunUntil(() =>
        {
            float bearing = compass.Bearing;
            bool turn = MathF.Abs(bearing) > 55f;
            Key(KeyCode.RightArrow, turn && bearing > 0f);
            Key(KeyCode.LeftArrow, turn && bearing < 0f);
            Key(KeyCode.UpArrow, car.speed < (turn ? 15f : 30f));
            return Menu.GameObject.ActiveSelf;
        }, 60f, "the cargo offer of the nearest depot");
        Assert.Equal("Selvadun", host.Scenes.Active!.FindObjectOfType<PlaceNameController>()!.PlaceName);
    }
}
