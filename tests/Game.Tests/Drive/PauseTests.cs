/*
 * Drives the pause panel with simulated keys, gamepad presses and clicks, and judges the result by
 * the panel's active flag and Time.TimeScale, which is 0 while paused and 1 while running. The
 * first class opens the TestDrive scene in a host; the second uses PlayRig, whose dialogs react to
 * the same keys, to check which of the two answers. Input takes effect when the host steps, so the
 * helpers end with a step or go through the host's own Tap.
 */
using Engine.Inputs;
using Game.Drive;

namespace Game.Tests.Drive;

/// <summary>The way out of a driving scene: the pause panel from Escape, the gamepad's Start and the pause button, and what it leads to.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly HeadlessHost host = GameHosts.In("TestDrive");

    public PauseTests() => host.RunFor(0.5f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up afresh on each use and among inactive objects too, because the panel is inactive
    /// whenever the game runs.
    /// </summary>
    private GameObject Panel => host.Scenes.Active!.FindIncludingInactive("Pause Menu/PausePanel")!;

    private void Tap(KeyCode key) => host.Tap(key);

    /// <summary>
    /// Holds the button for one frame and releases it for the next, so that a second tap is a new
    /// press and not a button still held.
    /// </summary>
    private void TapPad(GamepadButton button)
    {
        host.Input.Raw.PadConnected = true;
        host.Input.Raw.PadButtons[(int)button] = true;
        host.Step();
        host.Input.Raw.PadButtons[(int)button] = false;
        host.Step();
    }

    /// <summary>
    /// The click goes through the UI's hit test, so a button that cannot be reached fails with the
    /// reason in why; the step then lets the result show.
    /// </summary>
    private void Click(string path)
    {
        Assert.True(UiSystem.Active!.SimulateClick(host.Scenes.Active!.Find(path)!, out var why), why);
        host.Step();
    }

    [Fact]
    public void Escape_PausesTheTestGround_AndEscapeAgainResumes()
    {
        Tap(KeyCode.Escape);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Tap(KeyCode.Escape);
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheGamepadsStart_PausesAndResumes()
    {
        TapPad(GamepadButton.Start);
        Assert.True(Panel.ActiveSelf);
        TapPad(GamepadButton.Start);
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ThePauseButton_Pauses_AndResumeRunsTheGame()
    {
        Click("Level HUD/PauseButton");
        Assert.True(Panel.ActiveSelf);
        Click("Pause Menu/PausePanel/Box/Resume");
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void WhileShown_TheGameStaysPaused_WhateverElseRunsIt()
    {
        Tap(KeyCode.Escape);
        // Stands for any other code that sets time running; the shown panel has to put the scale
        // back to 0 within one step.
        Time.TimeScale = 1f;
        host.Step();
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Resume_LeavesTimeRunning_EvenWhenPausedBeforeThePanelOpened()
    {
        // Time already stands still when the panel opens, so a Resume that restored the earlier
        // scale would leave the game at 0.
        Time.TimeScale = 0f;
        Panel.SetActive(true);
        host.Step();
        Panel.GetComponent<Pause>()!.Resume();
        host.Step(3);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void BackToTheGarage_GoesThroughTheLoadingScene()
    {
        Tap(KeyCode.Escape);
        Click("Pause Menu/PausePanel/Box/Garage");
        Assert.Equal("Loading", host.Scenes.Active!.Name);
        // The loading scene learns its destination from this stored name, so it must be written by
        // the time that scene is active.
        Assert.Equal("NewGarageScene", Prefs.GetString(SaveKeys.LVL));
        Assert.Equal(1f, Time.TimeScale);
        host.RunUntil(() => host.Scenes.Active!.Name == "NewGarageScene", 10f, "the garage");
    }

    [Fact]
    public void Repair_AsksThePlayerCarForARepair()
    {
        Tap(KeyCode.Escape);
        Click("Pause Menu/PausePanel/Box/Repair");
        // Only the request on the active player car is checked, not the repair that follows from
        // it.
        Assert.True(Game.Packages.VehicleSceneManager.ActivePlayerVehicle!.repairNow);
    }
}

/// <summary>The pause keys beside the city's dialogs, which pause the game themselves.</summary>
public sealed class PauseBesideDialogsTests : IDisposable
{
    private readonly PlayRig rig = new();

    public void Dispose() => rig.Dispose();

    private void Tap(KeyCode key) => rig.Host.Tap(key);

    [Fact]
    public void EscapeInTheCargoOffer_Declines_AndOpensNoPausePanel()
    {
        rig.DriveInto(rig.Depot("Ulmrick"));
        Tap(KeyCode.Escape);
        // One key press must not count twice: it closes the offer and may not also open the pause
        // panel.
        Assert.False(rig.Hud.Menu.GameObject.ActiveSelf);
        Assert.False(rig.Hud.Pause.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Enter_AcceptsTheOffer()
    {
        rig.DriveInto(rig.Depot("Ulmrick"));
        Tap(KeyCode.Return);
        Assert.False(rig.Hud.Menu.GameObject.ActiveSelf);
        // The rig has seven drop-offs for each company, and accepting must leave exactly one of
        // them active.
        Assert.Single(rig.Play.DropOffs, m => m.ActiveSelf);
    }

    [Fact]
    public void EscapeOnTheMusicInformation_ClosesIt_AndOpensNoPausePanel()
    {
        rig.Click(rig.Hud.Music.Canvas.Transform.Find("Controls/Info")!.GameObject.GetComponent<Button>());
        rig.Host.Step();
        Assert.True(rig.Hud.Music.Info.ActiveSelf);
        Tap(KeyCode.Escape);
        Assert.False(rig.Hud.Music.Info.ActiveSelf);
        Assert.False(rig.Hud.Pause.GameObject.ActiveSelf);
        // With the information closed, the same key now opens the panel, which proves that the
        // first press was used up and not merely ignored.
        Tap(KeyCode.Escape);
        Assert.True(rig.Hud.Pause.GameObject.ActiveSelf);
    }

    [Fact]
    public void AStationClosingWhileThePanelIsShown_DoesNotRunTheGame()
    {
        rig.DriveInto(rig.Play.FuelStations[0]);
        rig.Hud.Pause.GameObject.SetActive(true);
        rig.Host.Step();
        rig.Hud.Station.OnCloseClick();
        // Read before any step, the scale shows that closing the station sets time running; the
        // next step lets the panel, still shown, stop it again.
        Assert.Equal(1f, Time.TimeScale);
        rig.Host.Step();
        Assert.Equal(0f, Time.TimeScale);
    }
}
