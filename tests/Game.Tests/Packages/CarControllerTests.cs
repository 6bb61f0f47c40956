/*
 * These tests cover the car controller's arithmetic and its behaviour over time. The torque curve
 * and drift cases call static functions with plain numbers. The others build a DriveRig, set
 * inputs or settings on its car, run simulated time and read the resulting state of gearbox,
 * engine, nitro or driving aids. The waiting times are chosen against the controller's own delays,
 * so changing a delay can move a check to the wrong side of an event.
 */
using Game.Packages;
using Game.Tests.Drive;

namespace Game.Tests.Packages;

public sealed class CarControllerTests
{
    [Theory]
    [InlineData(-1f, 0.45f)]
    [InlineData(0f, 0.45f)]
    [InlineData(0.55f, 1f)]
    [InlineData(0.45f, 0.93f)]
    [InlineData(1f, 0.7f)]
    [InlineData(1.3f, 0.7f)]
    public void TorqueCurve_IsStraightBetweenItsPoints_AndFlatBeyondThem(float x, float expected)
    {
        // A straight line from 0.45 at 0 to 1 at 0.55 would give 0.9 at 0.45. The expected 0.93
        // shows that the curve has a further point in between.
        var curve = new Vantor_CarControllerV3().engineTorqueCurve;
        Assert.Equal(expected, Vantor_CarControllerV3.EvaluateCurve(curve, x), 4);
    }

    [Theory]
    [InlineData(0.25f, 50f, false, 0.1875f)]
    [InlineData(0.2501f, 50f, true, 0.187575f)]
    [InlineData(-0.6f, 50f, true, -0.45f)]
    [InlineData(0.6f, 10f, true, 0f)]
    [InlineData(0.1f, 10.5f, false, 0.075f)]
    public void Drift_IsFlaggedBeyondAQuarterOfSideSlip_AndItsAngleNeedsTenKmh(float slip, float kmh, bool drifting, float angle)
    {
        // The flag ignores speed and needs more than 0.25 of slip in size, so exactly 0.25 is no
        // drift. The angle is slip * 0.75, as in -0.6 * 0.75 = -0.45, and is zero at 10 km/h but
        // not at 10.5.
        var (flag, a) = Vantor_CarControllerV3.DriftFrom(slip, kmh);
        Assert.Equal(drifting, flag);
        Assert.Equal(angle, a, 5);
    }

    [Fact]
    public void ManualGearbox_StepsThroughTheGears_NeutralAndReverse()
    {
        using var rig = new DriveRig();
        var car = rig.Car;
        car.automaticGear = false;
        // The delay is shorter than the 0.1 s that Shift waits, so each change is complete before
        // its state is noted.
        car.gearShiftingDelay = 0.05f;
        // Reverse is tested before neutral, and currentGear counts from zero, so 0 reads as "1".
        string State() => car.direction == -1 ? "R" : car.NGear ? "N" : (car.currentGear + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var seen = new List<string>();
        void Shift(Action shift)
        {
            shift();
            rig.Host.RunFor(0.1f);
            seen.Add(State());
        }

        Shift(car.GearShiftUp);
        Shift(car.GearShiftUp);
        Shift(car.GearShiftDown);
        Shift(car.GearShiftDown);
        Shift(car.GearShiftDown);
        Shift(car.GearShiftDown);
        Shift(car.GearShiftUp);
        // The car starts in first. Shifting up out of reverse stops in neutral and does not go
        // straight to first.
        Assert.Equal(new[] { "2", "3", "2", "1", "N", "R", "N" }, seen);
    }

    [Fact]
    public void AutomaticGearbox_EngagesReverse_AfterTheBrakeIsHeldAtAStandstill_ThenTheGasBrakes()
    {
        using var rig = new DriveRig();
        var car = rig.Car;
        // The test sets the pedal fields by hand from here on, with the car under external
        // control.
        car.externalController = true;
        car._brakeInput = 1f;

        rig.Host.RunFor(0.2f);
        Assert.Equal(1, car.direction);
        Assert.Equal(1f, car.brakeInput);

        // Once reverse is engaged the pedals swap roles: the held brake input arrives as full
        // throttle, and below the gas input of 0.7 arrives as brake.
        rig.Host.RunFor(1f);
        Assert.Equal(-1, car.direction);
        Assert.Equal(1f, car.throttleInput);
        Assert.Equal(0f, car.brakeInput);

        car._brakeInput = 0f;
        car._gasInput = 0.7f;
        rig.Host.RunFor(0.1f);
        Assert.Equal(0.7f, car.brakeInput);
        Assert.Equal(0f, car.throttleInput);
    }

    [Fact]
    public void WhileTheGearboxChangesDirection_NeitherThrottleNorBrakeAct()
    {
        using var rig = new DriveRig();
        var car = rig.Car;
        car.externalController = true;
        // A delay of one second leaves room to look inside the change: 0.2 s after cutGas is set
        // it is still under way, and the held brake must have no effect.
        car.gearShiftingDelay = 1f;
        car._brakeInput = 1f;
        rig.Host.RunUntil(() => car.cutGas, 2f, "the change into reverse");
        rig.Host.RunFor(0.2f);
        Assert.True(car.changingGear);
        Assert.Equal(0f, car.brakeInput);
        Assert.Equal(0f, car.throttleInput);
    }

    [Fact]
    public void AnEmptyTank_StopsTheEngine_AndStartEngineAfterARefillRunsItAgainAfterTheStarter()
    {
        using var rig = new DriveRig();
        var car = rig.Car;
        car.externalController = true;
        car._gasInput = 1f;
        Assert.True(car.engineRunning);

        car.fuelTank = 0f;
        rig.Host.RunFor(0.1f);
        Assert.False(car.engineRunning);
        Assert.Equal(0f, car.fuelInput);
        Assert.Equal(0f, car.throttleInput);

        // Starting with an empty tank must come to nothing, so the wait runs past the whole
        // starter delay before the check.
        car.StartEngine();
        rig.Host.RunFor(car.engineStartDelay + 0.2f);
        Assert.False(car.engineRunning);

        car.fuelTank = 100f;
        car.StartEngine();
        Assert.True(car.engineStarting);
        // Half the delay is too early and one and a half delays in total are enough. The gas input
        // was never released, so the throttle is back at 1 with the engine.
        rig.Host.RunFor(car.engineStartDelay * 0.5f);
        Assert.False(car.engineRunning);
        rig.Host.RunFor(car.engineStartDelay);
        Assert.True(car.engineRunning);
        Assert.Equal(1f, car.throttleInput);
    }

    [Fact]
    public void Nitro_BurnsWhileFired_AndRefillsAfterAPause()
    {
        using var rig = new DriveRig(carIndex: 5);
        var car = rig.Car;
        car.externalController = true;
        car._gasInput = 1f;
        car._boostInput = 1f;
        rig.Host.RunFor(1f);
        Assert.True(car.nitroActive);
        // One second of boost from a full 100 should cost about NoSConsumption; the 10% either way
        // leaves room for frame steps.
        Assert.InRange(car.NoS, 100f - car.NoSConsumption * 1.1f, 100f - car.NoSConsumption * 0.9f);

        car._boostInput = 0f;
        float low = car.NoS;
        rig.Host.RunFor(car.NoSRegenerateDelay * 0.5f);
        // Half the regeneration delay after release the level must be exactly unchanged. The next
        // wait passes the delay and leaves over a second for refilling.
        Assert.Equal(low, car.NoS);
        rig.Host.RunFor(car.NoSRegenerateDelay + 1f);
        Assert.True(car.NoS > low);
    }

    [Fact]
    public void Nitro_NeverFires_OnACarWithout()
    {
        using var rig = new DriveRig(carIndex: 0);
        var car = rig.Car;
        car.externalController = true;
        car._gasInput = 1f;
        car._boostInput = 1f;
        rig.Host.RunFor(0.5f);
        Assert.False(car.nitroActive);
        Assert.Equal(100f, car.NoS);
    }

    [Fact]
    public void ChangingTheHandlingPreset_ChangesTheAids_AndCustomGivesTheCarsOwnBack()
    {
        using var rig = new DriveRig();
        var car = rig.Car;
        // The car's own value is noted before the preset changes, since it is what Custom has to
        // bring back.
        float ownHelper = car.steerHelperStrength;
        var settings = Vantor_Settings.Instance;

        settings.behaviorType = BehaviorType.Drift;
        rig.Host.RunFor(0.1f);
        Assert.False(car.ESP);
        Assert.Equal(Vantor_HandlingPreset.Drift.RearGrip, car.rearGripMultiplier);

        // A preset acts when it is chosen, not on every frame: ESP switched on by hand must
        // survive while Drift stays set.
        car.ESP = true;
        rig.Host.RunFor(0.1f);
        Assert.True(car.ESP);

        settings.behaviorType = BehaviorType.Custom;
        rig.Host.RunFor(0.1f);
        Assert.Equal(ownHelper, car.steerHelperStrength);
        Assert.Equal(1f, car.rearGripMultiplier);
    }
}
