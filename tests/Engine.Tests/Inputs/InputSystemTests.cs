/*
 * Feeds scripted keys, pointer moves and raw pad values into a headless host and checks what the
 * input system reports. Each test makes its own host, writes the device state, steps frames so
 * that smoothing and down or up edges can advance, and then reads axes or buttons. Only the
 * trigger test reads without a step.
 */
using Engine.Inputs;
using Engine.Platform;

namespace Engine.Tests.Inputs;

public class InputSystemTests
{
    /// <summary>
    /// A frame moves the axis by 3 / 60 = 0.05. Forty frames would give 2 but stop at 1, and ten
    /// released frames then bring it down to 0.5. With no released frames the key-up has not acted
    /// yet.
    /// </summary>
    [Theory]
    // frames held, then frames released: smoothing rises at 3 per second, falls at 3 per second (60 frames a second)
    [InlineData(1, 0, 0.05f)]
    [InlineData(10, 0, 0.5f)]
    [InlineData(40, 0, 1f)]
    [InlineData(40, 10, 0.5f)]
    [InlineData(40, 40, 0f)]
    public void HorizontalAxis_FollowsHeldKeyWithSmoothing(int held, int released, float expected)
    {
        using var host = HeadlessHost.ForTests();
        host.Input.ScriptKeyDown(KeyCode.D);
        host.Step(held);
        Assert.Equal(1f, host.Input.GetAxisRaw("Horizontal"));
        host.Input.ScriptKeyUp(KeyCode.D);
        host.Step(released);
        Assert.Equal(expected, host.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void ReversingKeys_SnapsThroughZero()
    {
        using var host = HeadlessHost.ForTests();
        host.Input.ScriptKeyDown(KeyCode.RightArrow);
        host.Step(60);
        host.Input.ScriptKeyUp(KeyCode.RightArrow);
        host.Input.ScriptKeyDown(KeyCode.A);
        host.Step();
        // Without the snap one frame would only lower the axis from 1 to 0.95; instead it restarts
        // at 0 and takes one step of 0.05.
        Assert.Equal(-0.05f, host.Input.GetAxis("Horizontal"), 3);
    }

    /// <summary>
    /// The rows fit a dead zone of 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5. One frame gives the full
    /// value, so the stick is not smoothed.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftX, 0.15f, "Horizontal", 0f)]      // inside the dead zone
    [InlineData(GamepadAxis.LeftX, 0.6f, "Horizontal", 0.5f)]     // rescaled past the dead zone
    [InlineData(GamepadAxis.LeftX, -1f, "Horizontal", -1f)]
    [InlineData(GamepadAxis.LeftY, -1f, "Vertical", 1f)]          // stick pushed forward reads up
    public void StickFeedsTheNamedAxes(GamepadAxis axis, float raw, string name, float expected)
    {
        using var host = HeadlessHost.ForTests();
        host.Input.Raw.PadAxes[(int)axis] = raw;
        host.Step();
        Assert.Equal(expected, host.Input.GetAxis(name), 4);
    }

    [Theory]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    public void Triggers_ReadZeroToOne(float raw, float expected)
    {
        using var host = HeadlessHost.ForTests();
        host.Input.Raw.PadAxes[(int)PadControls.Throttle] = raw;
        // The value is only clamped: 0.4 comes back unchanged, with no dead zone taken off.
        Assert.Equal(expected, host.Input.GetPadAxis(PadControls.Throttle));
    }

    [Fact]
    public void PadButton_ReportsDownOnceThenHeldThenUp()
    {
        using var host = HeadlessHost.ForTests();
        host.Input.Raw.PadButtons[(int)PadControls.Horn] = true;
        host.Step();
        Assert.True(host.Input.GetButtonDown(PadControls.Horn));
        host.Step();
        Assert.False(host.Input.GetButtonDown(PadControls.Horn));
        Assert.True(host.Input.GetButton(PadControls.Horn));
        // Raw state stays as written over the steps, so the test must clear it to release the
        // button.
        host.Input.Raw.PadButtons[(int)PadControls.Horn] = false;
        host.Step();
        Assert.True(host.Input.GetButtonUp(PadControls.Horn));
    }

    [Fact]
    public void DragAxes_PublishPointerMovementOnlyWhileHeld()
    {
        using var host = HeadlessHost.ForTests();
        var drag = new DragAxes { Sensitivity = 0.5f };
        host.Scenes.OpenCustom("drag", scene => scene.Add(new GameObject("Pad") { Components = { drag } }));
        // This first frame gives the pointer a known start for the moves that follow.
        host.Input.ScriptPointer(new Vector2(100, 100));
        host.Step();
        host.Input.ScriptPointer(new Vector2(120, 90));
        host.Step();
        Assert.Equal((0f, 0f), (host.Input.GetAxis("MouX"), host.Input.GetAxis("MouY")));

        host.Input.ScriptKeyDown(KeyCode.Mouse0);
        // The move from (120, 90) to (140, 80) is (20, -10), and the sensitivity of 0.5 makes it
        // (10, -5).
        host.Input.ScriptPointer(new Vector2(140, 80));
        host.Step();
        Assert.Equal((10f, -5f), (host.Input.GetAxis("MouX"), host.Input.GetAxis("MouY")));
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);

        host.Input.ScriptKeyUp(KeyCode.Mouse0);
        host.Step();
        // The release must publish zero, or the last movement would go on turning whatever reads
        // the axis.
        Assert.Equal(0f, host.Input.GetAxis("MouX"));
    }
}
