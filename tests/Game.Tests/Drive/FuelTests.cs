/*
 * Checks how the car burns fuel in each physics step, and how the tank level is saved and read
 * back when a car wakes. The level is stored as text under SaveKeys.Fuel with only its whole part,
 * so a fraction is lost from one car to the next. RigWithSavedFuel writes that text before the car
 * wakes, because waking is when it is read. Tests then call FuelStep by hand to get exact numbers,
 * or run the host to see the physics step do it.
 */
using Game.Packages;
using Game.Scenes;

namespace Game.Tests.Drive;

public sealed class FuelTests
{
    /// <summary>
    /// A null saved text writes no entry at all. The template callback changes the same controller
    /// before it wakes, so a tank set there is what remains when the saved text is refused.
    /// </summary>
    private static DriveRig RigWithSavedFuel(string? saved, Action<Vantor_CarControllerV3>? template = null)
    {
        return new DriveRig(beforeWake: car =>
        {
            if (saved != null) SaveCodec.SS(SaveKeys.Fuel, saved);
            template?.Invoke(car.GetComponent<Vantor_CarControllerV3>()!);
        });
    }

    [Fact]
    public void FuelStep_At5000Rpm_BurnsAHundredthPerStep_AndSavesTheLevelBeforeIt()
    {
        using var rig = RigWithSavedFuel("100");
        var car = rig.Car;
        car.fuelConsumptionRate = 1f;
        car.engineRPM = 5000f;

        // At rate 1 and 5000 rpm, 0.02 seconds burn 0.01, which takes 100 to 99.99. The save comes
        // before the burn, so the store still says 100.
        car.FuelStep(0.02f);
        Assert.Equal(99.99f, car.fuelTank);
        Assert.Equal("100", SaveCodec.LS(SaveKeys.Fuel));

        // This step saves 99.99 before burning again, and the text is 99 because the fraction is
        // cut off. Rounding would have given 100.
        car.FuelStep(0.02f);
        Assert.Equal("99", SaveCodec.LS(SaveKeys.Fuel));
    }

    [Fact]
    public void FuelStep_WithTheEngineAtRest_KeepsTheTank_AndRewritesTheSameText()
    {
        using var rig = RigWithSavedFuel("57");
        var car = rig.Car;
        car.engineRPM = 0f;
        var key = SaveCodec.E(SaveKeys.Fuel);
        // With the entry spoilt, a stored 57 afterwards can only come from FuelStep, which writes
        // even when the tank has not changed.
        rig.Host.Prefs.SetString(key, "tampered");

        car.FuelStep(0.02f);
        car.FuelStep(0.02f);

        Assert.Equal(57f, car.fuelTank);
        Assert.Equal(SaveCodec.E("57"), rig.Host.Prefs.GetString(key));
    }

    /// <summary>
    /// In the first row 0.004 less 0.01 would fall below zero and stops at 0. In the others the
    /// tank starts above its capacity and is cut down to it.
    /// </summary>
    [Theory]
    [InlineData(0.004f, 100f, 0f)]
    [InlineData(150f, 100f, 100f)]
    [InlineData(100f, 60f, 60f)]
    public void FuelStep_KeepsTheTankBetweenEmptyAndCapacity(float start, float capacity, float expected)
    {
        using var rig = RigWithSavedFuel("50");
        var car = rig.Car;
        car.fuelTank = start;
        car.fuelTankCapacity = capacity;
        car.fuelConsumptionRate = 1f;
        car.engineRPM = 5000f;

        car.FuelStep(0.02f);

        Assert.Equal(expected, car.fuelTank);
    }

    /// <summary>
    /// Waking takes a whole number as it stands, even -3. The limits are applied by FuelStep.
    /// </summary>
    [Theory]
    [InlineData("57", 57f)]
    [InlineData("0", 0f)]
    [InlineData("-3", -3f)]
    public void Wake_TakesTheSavedWholeNumber(string saved, float expected)
    {
        using var rig = RigWithSavedFuel(saved);
        Assert.Equal(expected, rig.Car.fuelTank);
    }

    /// <summary>
    /// 57.5 is refused for its fraction and 99999999999 lies beyond the 32-bit integer range, which
    /// ends at 2147483647.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("57.5")]
    [InlineData("full")]
    [InlineData("99999999999")]
    public void Wake_WithoutAWholeNumberSaved_KeepsTheTemplatesTank_AndWakesFully(string? saved)
    {
        using var rig = RigWithSavedFuel(saved, template: car => car.fuelTank = 80f);
        Assert.Equal(80f, rig.Car.fuelTank);
        // A running engine and a body show that waking carried on past the refused text.
        Assert.True(rig.Car.engineRunning);
        Assert.NotNull(rig.Car.Rigid);
    }

    [Fact]
    public void TheControllersOwnStore_ReadsAndWritesTheSameEntries_AsTheSaveStore()
    {
        using var rig = RigWithSavedFuel("42");
        var car = rig.Car;
        var store = new O_O();

        car.SS("Fuel", "31");
        Assert.Equal("31", store.LS("Fuel"));
        // The second text travels the other way and holds a letter outside ASCII, so both stores
        // must also agree on character encoding.
        store.SS("Fuel", "Straße 7");
        Assert.Equal("Straße 7", car.LS("Fuel"));
        Assert.Equal(O_O.E("pride131"), Vantor_CarControllerV3.E("pride131"));
    }

    [Fact]
    public void EveryPhysicsStep_SavesTheTank_SoTheNextCarWakesWithItsWholePart()
    {
        using var rig = RigWithSavedFuel("100");
        var car = rig.Car;
        car.fuelConsumptionRate = 40f;
        rig.Host.RunFor(1f);

        Assert.InRange(car.fuelTank, 90f, 99.5f);
        // The text saved by a step is the whole part of the tank before that step burnt its share.
        float before = car.fuelTank;
        // A change in the tank shows that a physics step has just run, so the level noted above is
        // the one that step saved. A level of 97.6, for instance, would be stored as 97.
        rig.Host.RunUntil(() => car.fuelTank != before, 1f, "the next physics step");
        Assert.Equal(((int)before).ToString(System.Globalization.CultureInfo.InvariantCulture), SaveCodec.LS(SaveKeys.Fuel));

        var next = rig.Add(CarModels.LevelTemplate(3).Build()).GetComponent<Vantor_CarControllerV3>()!;
        Assert.Equal(MathF.Truncate(car.fuelTank), next.fuelTank, 0.0001f);
    }

    [Fact]
    public void FuelStep_DoesNotRun_WhileTheCarDoesNotConsumeFuel()
    {
        using var rig = RigWithSavedFuel("100");
        rig.Car.useFuelConsumption = false;
        // At this rate one second visibly lowers the tank in the test above, so an exact 100 means
        // that no step burnt fuel.
        rig.Car.fuelConsumptionRate = 40f;
        rig.Host.RunFor(1f);
        Assert.Equal(100f, rig.Car.fuelTank);
    }
}
