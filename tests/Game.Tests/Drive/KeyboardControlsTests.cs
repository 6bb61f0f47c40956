/*
 * Plays scripted key presses into a driving rig that carries the dashboard canvas, and reads the
 * result from the car's fields. The constructor lets half a second of game time pass first, so
 * each test starts from a car with its engine on and its headlights off. Switches go through Tap,
 * while pedals, handbrake and nitro are tested with the key held down.
 */
using Engine.Input;
using Game.Drive;
using Game.Packages;

namespace Game.Tests.Drive;

public sealed class KeyboardControlsTests : IDisposable
{
    private readonly DriveRig rig;

    public KeyboardControlsTests()
    {
        rig = new DriveRig(extra: scene => scene.Add(DrivingHud.Build().Canvas));
        rig.Host.RunFor(0.5f);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Press and release each get a frame of their own, so a second Tap of the same key counts as a
    /// new press.
    /// </summary>
    private void Tap(KeyCode key)
    {
        rig.Host.Input.ScriptKeyDown(key);
        rig.Host.Step();
        rig.Host.Input.ScriptKeyUp(key);
        rig.Host.Step();
    }

    [Fact]
    public void KeyL_StepsTheHeadlightsThroughLowAndHighBeam()
    {
        Tap(KeyCode.L);
        Assert.True(rig.Car.lowBeamHeadLightsOn && !rig.Car.highBeamHeadLightsOn);
        Tap(KeyCode.L);
        Assert.True(rig.Car.highBeamHeadLightsOn);
        Tap(KeyCode.L);
        Assert.False(rig.Car.lowBeamHeadLightsOn || rig.Car.highBeamHeadLightsOn);
    }

    /// <summary>
    /// Stopping takes effect at once, but starting only sets engineStarting; the engine runs after
    /// engineStartDelay, and the extra 0.1 seconds carries the test past it.
    /// </summary>
    [Fact]
    public void KeyR_StopsTheEngine_AndStartsItAgainThroughTheStarter()
    {
        Tap(KeyCode.R);
        Assert.False(rig.Car.engineRunning);
        Tap(KeyCode.R);
        Assert.True(rig.Car.engineStarting);
        rig.Host.RunFor(rig.Car.engineStartDelay + 0.1f);
        Assert.True(rig.Car.engineRunning);
    }

    /// <summary>
    /// A shift takes time, so half a second passes before the gear is read. Gears count from 0.
    /// </summary>
    [Fact]
    public void KeyT_SwitchesToTheManualGearbox_WherePeriodAndCommaShift()
    {
        Tap(KeyCode.T);
        Assert.False(rig.Car.automaticGear);
        Tap(KeyCode.Period);
        rig.Host.RunFor(0.5f);
        Assert.Equal(1, rig.Car.currentGear);
        Tap(KeyCode.Comma);
        rig.Host.RunFor(0.5f);
        Assert.Equal(0, rig.Car.currentGear);
    }

    [Theory]
    [InlineData(KeyCode.UpArrow, 1f, 0f)]
    [InlineData(KeyCode.W, 1f, 0f)]
    [InlineData(KeyCode.DownArrow, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, 1f)]
    public void ThrottleAndBrakeKeys_FeedTheCar(KeyCode key, float gas, float brake)
    {
        rig.Host.Input.ScriptKeyDown(key);
        // The keyboard axes reach full travel in a third of a second.
        rig.Host.RunFor(0.4f);
        Assert.Equal(gas, rig.Car._gasInput, 2);
        Assert.Equal(brake, rig.Car._brakeInput, 2);
    }

    /// <summary>
    /// Unlike the throttle and brake axes, these two inputs reach 1 within a single frame.
    /// </summary>
    [Fact]
    public void Space_PullsTheHandbrake_AndShiftFiresTheNitro()
    {
        rig.Host.Input.ScriptKeyDown(KeyCode.Space);
        rig.Host.Input.ScriptKeyDown(KeyCode.LeftShift);
        rig.Host.Step();
        Assert.Equal(1f, rig.Car._handbrakeInput);
        Assert.Equal(1f, rig.Car._boostInput);
    }
}
