/*
 * Starts a level through PlayRig with a given mode key, then checks which objects are active and
 * how the car is set up. Most of this is settled when the rig's constructor returns, so those
 * tests read it without running a frame; the torque tests let game time run first.
 */
using Game.Drive;
using Game.Packages;

namespace Game.Tests.Drive;

/// <summary>The level-mode switch: which spawn, counters, ramp course and traffic each "RACE" turns on, and the ramp mode's torque.</summary>
public sealed class LevelModeTests
{
    /// <summary>
    /// The match is exact: "indrift" differs from the drift key in its letters' case and, like an
    /// empty mode, switches nothing on.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.InCity, "InCitySpawn", false, false, false, true)]
    [InlineData(SaveKeys.InDrift, "InDriftSpawn", true, false, false, false)]
    [InlineData(SaveKeys.InErtefa, "InErtefaSpawn", false, true, true, false)]
    [InlineData("indrift", null, false, false, false, false)]
    [InlineData("", null, false, false, false, false)]
    public void EachMode_SwitchesOnItsSpawnCountersRampAndTraffic(string mode, string? spawn, bool drift, bool ramp, bool course, bool traffic)
    {
        using var rig = new PlayRig(mode);
        var modes = rig.Play.Modes;
        var spawns = new[] { modes.InCitySpawn!, modes.InDriftSpawn!, modes.InErtefaSpawn! };
        // SingleOrDefault gives null when no spawn is active and throws when two are, so this also
        // proves that modes do not mix.
        Assert.Equal(spawn, spawns.SingleOrDefault(s => s.ActiveSelf)?.Name);
        Assert.Equal(spawn != null, VehicleSceneManager.ActivePlayerVehicle != null);
        Assert.Equal((drift, ramp, course), (modes.DriftScore!.ActiveSelf, modes.RampScore!.ActiveSelf, rig.Ramp.ActiveSelf));
        Assert.All(rig.Traffic, t => Assert.Equal(traffic, t.ActiveSelf));
    }

    [Fact]
    public void TheRampMode_RaisesTheTorqueTo3000_OneSecondAfterTheStart()
    {
        using var rig = new PlayRig(SaveKeys.InErtefa);
        float before = rig.Car.engineTorque;
        // If the car already had the ramp torque, the last assertion would pass without any
        // change.
        Assert.NotEqual(RaceManager.RampTorque, before);
        rig.Host.RunFor(0.8f);
        Assert.Equal(before, rig.Car.engineTorque);
        rig.Host.RunFor(0.3f);
        Assert.Equal(RaceManager.RampTorque, rig.Car.engineTorque);
    }

    /// <summary>
    /// Two seconds of frames at time scale 0 do not count towards the one-second delay; it still
    /// has to pass once time runs again.
    /// </summary>
    [Fact]
    public void WhileTheGameStandsStill_TheTorqueWaits()
    {
        using var rig = new PlayRig(SaveKeys.InErtefa);
        float before = rig.Car.engineTorque;
        Time.TimeScale = 0f;
        rig.Host.RunFor(2f);
        Assert.Equal(before, rig.Car.engineTorque);
        Time.TimeScale = 1f;
        rig.Host.RunFor(1.1f);
        Assert.Equal(RaceManager.RampTorque, rig.Car.engineTorque);
    }

    /// <summary>
    /// An index outside the catalogue, below or above, falls back to car 0, and the name, logo and
    /// model must all agree on that.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(-3, 0)]
    [InlineData(99, 0)]
    public void TheModesSpawn_PlacesTheSelectedCar_AndShowsItsBadge(int selected, int shown)
    {
        using var rig = new PlayRig(extra: _ => Prefs.SetInt(SaveKeys.SELECTCARNM_, selected));
        Assert.Equal(Game.Scenes.CarModels.Design(shown).Name, rig.Car.GameObject.Name);
        Assert.Equal(Game.Garage.CarCatalog.Cars[shown].DisplayName, rig.Hud.CarName.Content);
        Assert.Same(Game.Garage.CarCatalog.Logos[shown], rig.Hud.CarLogo.Sprite);
    }
}
