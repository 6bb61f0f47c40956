/*
 * Checks that SpawnInLevel puts the car chosen in the stored preferences at its start point. Each
 * test goes through Spawn, which stores the choice, opens a small scene with one or more spawners,
 * steps once and collects the objects tagged _PLAYER. The caller owns the returned host and has to
 * dispose it.
 */
using Game.Drive;
using Game.Packages;
using Game.Scenes;

namespace Game.Tests.Drive;

public sealed class SpawnInLevelTests
{
    private static (HeadlessHost Host, List<GameObject> Cars) Spawn(int? selected, int spawners = 1, int carCount = CarModels.Count)
    {
        var host = GameHosts.Create();
        // A null selection leaves the key unwritten, as in a fresh save; a given one is stored
        // before the scene opens, so the spawners find it when they start.
        if (selected is int s) Prefs.SetInt(SaveKeys.SELECTCARNM_, s);
        var cars = Enumerable.Range(0, carCount).Select(CarModels.LevelTemplate).ToArray();
        host.Scenes.OpenCustom("level", scene =>
        {
            var point = new GameObject("Start") { LocalPosition = new Vector3(3f, 0f, 7f), LocalEuler = new Vector3(0f, 90f, 0f) };
            scene.Add(point);
            for (int i = 0; i < spawners; i++) scene.Add(new GameObject("Spawn" + i) { Components = { new SpawnInLevel { Cars = cars, point = point.Transform } } });
        });
        host.Step();
        return (host, GameObject.FindGameObjectsWithTag("_PLAYER"));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(-3, 0)]
    [InlineData(5, 5)]
    public void PlacesTheSelectedCar_AtTheStartPoint(int? selected, int expected)
    {
        var (host, cars) = Spawn(selected);
        using (host)
        {
            var car = Assert.Single(cars);
            Assert.Equal(CarModels.Design(expected).Name, car.Name);
            Assert.Null(car.Transform.Parent);
            Assert.True(Vector3.Distance(new Vector3(3f, 0f, 7f), car.Transform.Position) < 0.01f);
            Assert.True(Rotation.Angle(Rotation.Euler(0f, 90f, 0f), car.Transform.Rotation) < 0.5f);
            Assert.Same(car.GetComponent<Vantor_CarControllerV3>(), VehicleSceneManager.ActivePlayerVehicle);
        }
    }

    [Fact]
    public void AnIndexBeyondTheList_PlacesCarZero()
    {
        // Three cars have the indices 0 to 2, so 3 is the first value past the end and falls back
        // to car 0, as a negative one does.
        var (host, cars) = Spawn(3, carCount: 3);
        using (host) Assert.Equal(CarModels.Design(0).Name, Assert.Single(cars).Name);
    }

    [Fact]
    public void TwoSpawners_PlaceTwoCars()
    {
        var (host, cars) = Spawn(1, spawners: 2);
        using (host) Assert.Equal(2, cars.Count);
    }
}
