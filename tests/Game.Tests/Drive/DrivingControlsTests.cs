/*
 * Checks that key presses and gamepad input reach the car's controller, by scripting the devices
 * and then reading the controller's fields. xUnit makes a new instance of the class for each test,
 * so the constructor gives every test a fresh rig with the driving HUD in its scene, already run
 * for half a second, and Dispose tears it down. A test then taps a key and reads a switched state,
 * or holds a control for some simulated time and reads the input value. The replay test uses the
 * recorder that sits on the same car.
 */
using Engine.Inputs;
using Game.Drive;
using Game.Packages;

namespace Game.Tests.Drive;

public sealed class DrivingControlsTests : IDisposable
{
    private readonly DriveRig rig;

    public DrivingControlsTests()
    {
        rig = new DriveRig(extra: scene => scene.Add(DrivingHud.Build().Canvas));
        rig.Host.RunFor(0.5f);
    }

    public void Dispose() => rig.Dispose();

    private void Tap(KeyCode key) => rig.Host.Tap(key);

    [Fact]
    public void KeyL_StepsTheHeadlightsThroughLowAndHighBeam()
    {
        // The taps walk one full cycle, off to low, low to high and high to off, so each check
        // depends on the taps before it.
        Tap(KeyCode.L);
        Assert.True(rig.Car.lowBeamHeadLightsOn && !rig.Car.highBeamHeadLightsOn);
        Tap(KeyCode.L);
        Assert.True(rig.Car.highBeamHeadLightsOn);
        Tap(KeyCode.L);
        Assert.False(rig.Car.lowBeamHeadLightsOn || rig.Car.highBeamHeadLightsOn);
    }

    [Fact]
    public void KeyR_StopsTheEngine_AndStartsItAgainThroughTheStarter()
    {
        Tap(KeyCode.R);
        Assert.False(rig.Car.engineRunning);
        // The second tap only begins the start. engineRunning follows once engineStartDelay has
        // passed, hence the wait with a tenth of a second to spare.
        Tap(KeyCode.R);
        Assert.True(rig.Car.engineStarting);
        rig.Host.RunFor(rig.Car.engineStartDelay + 0.1f);
        Assert.True(rig.Car.engineRunning);
    }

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
        // Precision 2 rounds to two decimals before comparing, so 0.998 still counts as full
        // travel.
        Assert.Equal(gas, rig.Car._gasInput, 2);
        Assert.Equal(brake, rig.Car._brakeInput, 2);
    }

    [Fact]
    public void Space_PullsTheHandbrake_AndShiftFiresTheNitro()
    {
        rig.Host.Input.ScriptKeyDown(KeyCode.Space);
        rig.Host.Input.ScriptKeyDown(KeyCode.LeftShift);
        // One step is enough here, because these two inputs are expected at full value without the
        // ramp of the throttle keys.
        rig.Host.Step();
        Assert.Equal(1f, rig.Car._handbrakeInput);
        Assert.Equal(1f, rig.Car._boostInput);
    }

    [Fact]
    public void Gamepad_TriggersStickAndButtonsDriveTheCar()
    {
        var raw = rig.Host.Input.Raw;
        raw.PadConnected = true;
        raw.PadAxes[(int)GamepadAxis.RightTrigger] = 1f;
        raw.PadAxes[(int)GamepadAxis.LeftX] = -1f;
        raw.PadButtons[(int)GamepadButton.South] = true;
        rig.Host.Step();
        Assert.Equal(1f, rig.Car._gasInput);
        // A stick pushed fully left reads -1 and has to arrive with its sign kept, so negative
        // steering means left.
        Assert.Equal(-1f, rig.Car._steerInput);
        Assert.Equal(1f, rig.Car._handbrakeInput);
    }

    [Fact]
    public void AReplay_TakesTheCarBackOverTheRecordedDrive_AndHandsItBack()
    {
        var recorder = rig.Car.GetComponent<Vantor_Recorder>()!;
        var start = rig.Car.Transform.Position;
        recorder.Record();
        rig.Host.Input.ScriptKeyDown(KeyCode.UpArrow);
        rig.Host.RunFor(2f);
        rig.Host.Input.ScriptKeyUp(KeyCode.UpArrow);
        // Record works as a switch: the first call began the recording and this one ends it, after
        // the key is released.
        recorder.Record();
        var end = rig.Car.Transform.Position;
        // Later checks need this distance. With start and end more than 3 apart, a car within 1.5
        // of the end cannot still be standing at the start.
        Assert.True(Vector3.Distance(start, end) > 3f);

        recorder.Play();
        rig.Host.RunFor(0.1f);
        Assert.False(rig.Car.canControl);
        Assert.True(Vector3.Distance(start, rig.Car.Transform.Position) < 1f, "the replay does not start where the recording did");
        rig.Host.RunUntil(() => recorder.mode == Vantor_Recorder.RecorderMode.Neutral, 5f, "the end of the replay");
        Assert.True(rig.Car.canControl);
        Assert.True(Vector3.Distance(end, rig.Car.Transform.Position) < 1.5f);
    }
}
