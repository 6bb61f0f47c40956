/*
 * Covers the indicator buttons and keys and the slow-motion button, from a simulated click to what
 * the HUD shows. The indicator state lives in two places that have to agree: the car's
 * indicatorsOn and the integer stored under SaveKeys.Flashers, where 0 is off, 1 right, 2 left and
 * 3 all. A click writes both, while the flasher objects follow the stored integer on a step, so
 * tests step the host between a change and a look at the objects. Every test starts from the rig
 * and HUD that the constructor puts together.
 */
using Engine.Animation;
using Engine.Inputs;
using Game.Drive;
using Game.Packages;
using static Game.Packages.Vantor_UIDashboardButton;

namespace Game.Tests.Drive;

public sealed class FlasherTests : IDisposable
{
    private readonly DriveRig rig;
    /// <summary>
    /// Field initialisers run before the constructor body, so the HUD's parts exist by the time the
    /// rig's scene callback adds their canvas.
    /// </summary>
    private readonly DrivingHud.Parts hud = DrivingHud.Build();

    public FlasherTests()
    {
        rig = new DriveRig(extra: scene => scene.Add(hud.Canvas));
        // The display sets Flashers to 0 when a level starts, as a test below shows. This step
        // gets that over with before a test stores its own value.
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    private void Click(ButtonType type)
    {
        var ui = rig.Host.Scenes.Active!.GetSystem<UiSystem>();
        // The click goes through the UI system rather than straight to a handler, and the reason
        // it gives for a refused click becomes the failure message.
        Assert.True(ui.SimulateClick(hud.Buttons[type], out var reason), reason);
    }

    /// <summary>
    /// Each button is a toggle for its own state: pressed in that state it switches to Off, and
    /// from another state it takes over. Right with the left button therefore gives Left, stored as
    /// 2, and not both sides.
    /// </summary>
    [Theory]
    [InlineData(IndicatorsOn.Left, ButtonType.LeftIndicator, IndicatorsOn.Off, 0)]
    [InlineData(IndicatorsOn.Off, ButtonType.LeftIndicator, IndicatorsOn.Left, 2)]
    [InlineData(IndicatorsOn.Right, ButtonType.LeftIndicator, IndicatorsOn.Left, 2)]
    [InlineData(IndicatorsOn.All, ButtonType.LeftIndicator, IndicatorsOn.Left, 2)]
    [InlineData(IndicatorsOn.Right, ButtonType.RightIndicator, IndicatorsOn.Off, 0)]
    [InlineData(IndicatorsOn.Left, ButtonType.RightIndicator, IndicatorsOn.Right, 1)]
    [InlineData(IndicatorsOn.Off, ButtonType.RightIndicator, IndicatorsOn.Right, 1)]
    [InlineData(IndicatorsOn.All, ButtonType.HazardLights, IndicatorsOn.Off, 0)]
    [InlineData(IndicatorsOn.Left, ButtonType.HazardLights, IndicatorsOn.All, 3)]
    [InlineData(IndicatorsOn.Off, ButtonType.HazardLights, IndicatorsOn.All, 3)]
    public void IndicatorButtons_ToggleTheirOwnState_AndStoreItUnderFlashers(IndicatorsOn before, ButtonType button, IndicatorsOn after, int stored)
    {
        rig.Car.indicatorsOn = before;
        // 9 matches none of the expected results, so a click that stores nothing fails, even in
        // the rows that expect 0.
        Prefs.SetInt(SaveKeys.Flashers, 9);

        Click(button);

        Assert.Equal(after, rig.Car.indicatorsOn);
        Assert.Equal(stored, Prefs.GetInt(SaveKeys.Flashers));
    }

    [Theory]
    [InlineData(KeyCode.Q, 2)]
    [InlineData(KeyCode.E, 1)]
    [InlineData(KeyCode.X, 3)]
    public void IndicatorKeys_ClickTheirButtons(KeyCode key, int stored)
    {
        rig.Host.Tap(key);
        Assert.Equal(stored, Prefs.GetInt(SaveKeys.Flashers));
        // The cast works because the stored integer is the enum's own numeric value.
        Assert.Equal((IndicatorsOn)stored, rig.Car.indicatorsOn);
    }

    [Fact]
    public void LeftThenHazard_ShowsBothFlashersWithTheHazardBlink_AndHazardAgainTurnsThemOff()
    {
        var left = hud.Flashers.LeftFlasher!;
        var right = hud.Flashers.RightFlasher!;

        Click(ButtonType.LeftIndicator);
        rig.Host.Step();
        Assert.Equal(2, Prefs.GetInt(SaveKeys.Flashers));
        Assert.True(left.ActiveSelf);
        Assert.False(right.ActiveSelf);

        Click(ButtonType.HazardLights);
        rig.Host.Step();
        Assert.Equal(3, Prefs.GetInt(SaveKeys.Flashers));
        Assert.True(left.ActiveSelf && right.ActiveSelf);
        // Hazard blinking is a different animator controller, anim2, given to both flashers.
        // Assert.Same compares references, so an equal copy would not pass.
        Assert.Same(hud.Flashers.anim2, left.GetComponent<Animator>()!.Controller);
        Assert.Same(hud.Flashers.anim2, right.GetComponent<Animator>()!.Controller);

        Click(ButtonType.HazardLights);
        rig.Host.Step();
        Assert.Equal(0, Prefs.GetInt(SaveKeys.Flashers));
        Assert.False(left.ActiveSelf || right.ActiveSelf);
        // Switching the hazards off also puts anim1 back on the left flasher, although the object
        // is already inactive.
        Assert.Same(hud.Flashers.anim1, left.GetComponent<Animator>()!.Controller);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    public void Flashers_FollowTheStoredState(int state, bool leftShown, bool rightShown)
    {
        // The preference is written directly and the car is left alone, which shows that the
        // display goes by the stored number.
        Prefs.SetInt(SaveKeys.Flashers, state);
        rig.Host.Step();
        Assert.Equal(leftShown, hud.Flashers.LeftFlasher!.ActiveSelf);
        Assert.Equal(rightShown, hud.Flashers.RightFlasher!.ActiveSelf);
    }

    [Fact]
    public void Flashers_OutsideZeroToThree_LeaveTheFlashersAsTheyAre()
    {
        Prefs.SetInt(SaveKeys.Flashers, 2);
        rig.Host.Step();
        // State 2 has set a lopsided picture, left shown and right hidden, so 5 would be noticed
        // whether it cleared both flashers or lit both.
        Prefs.SetInt(SaveKeys.Flashers, 5);
        rig.Host.Step();
        Assert.True(hud.Flashers.LeftFlasher!.ActiveSelf);
        Assert.False(hud.Flashers.RightFlasher!.ActiveSelf);
    }

    [Fact]
    public void IndicatorButtons_WithoutAPlayerCar_ChangeNothing()
    {
        Prefs.SetInt(SaveKeys.Flashers, 1);
        rig.Car.indicatorsOn = IndicatorsOn.Right;
        // Deactivating the object is enough to leave the buttons without a player car. rig.Car
        // still refers to the controller, so its field can be read afterwards.
        rig.CarObject!.SetActive(false);

        Click(ButtonType.HazardLights);
        Click(ButtonType.LeftIndicator);

        Assert.Equal(1, Prefs.GetInt(SaveKeys.Flashers));
        Assert.Equal(IndicatorsOn.Right, rig.Car.indicatorsOn);
    }

    [Fact]
    public void TheDisplay_ResetsFlashersWhenTheLevelStarts()
    {
        // A host of its own is needed, because the 3 has to be stored before the level opens.
        using var host = GameHosts.Create();
        Prefs.SetInt(SaveKeys.Flashers, 3);
        var parts = DrivingHud.Build();
        host.Scenes.OpenCustom("level", scene => scene.Add(parts.Canvas));
        host.Step();
        Assert.Equal(0, Prefs.GetInt(SaveKeys.Flashers));
    }

    [Fact]
    public void SlowMotion_SwitchesTheTimeScaleBetweenOneAndAFifth()
    {
        Click(ButtonType.SlowMo);
        Assert.Equal(0.2f, Time.TimeScale);
        Click(ButtonType.SlowMo);
        Assert.Equal(1f, Time.TimeScale);
        // 0.5 is neither of the two values the button sets. The click takes it to 0.2, so the
        // button returns to 1 only from slow motion itself.
        Time.TimeScale = 0.5f;
        Click(ButtonType.SlowMo);
        Assert.Equal(0.2f, Time.TimeScale);
    }
}
