/*
 * Opens TestDrive headless, runs five frames and checks that the registered player vehicle is the
 * pride131 car.
 */
using Game.Packages;

namespace Game.Tests.Flows;

public sealed class TestDriveSmokeTests
{
    [Fact]
    public void TestDrive_SpawnsTheSelectedCar_AsThePlayerCar()
    {
        using var host = GameHosts.In("TestDrive");
        host.Step(5);
        var car = VehicleSceneManager.ActivePlayerVehicle;
        Assert.NotNull(car);
        Assert.Equal("pride131", car!.GameObject.Name);
    }
}
