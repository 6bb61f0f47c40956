/*
 * Checks the car's lamps and flares, and the horn button of the driving HUD. The light tests set
 * the car's state directly and, where lamps or flares have to follow it, run frames before
 * looking. The horn test needs no car, only a host with the HUD canvas.
 */
using Engine.Audio;
using Engine.Inputs;
using Engine.Rendering;
using Game.Drive;
using Game.Packages;

namespace Game.Tests.Drive;

public sealed class LightsAndHornTests
{
    [Fact]
    public void BrakeFlare_IsLitExactlyWhileTheEffectiveBrakeIsAboveZero()
    {
        using var rig = new DriveRig();
        var flare = rig.CarObject!.Transform.Find("BrakeFlare")!.GameObject.GetComponent<LensFlare>()!;
        // Under external control the brake value written below stays in force while the frames
        // run.
        rig.Car.externalController = true;

        rig.Car._brakeInput = 1f;
        rig.Host.RunFor(0.1f);
        Assert.True(flare.Enabled);

        rig.Car._brakeInput = 0f;
        rig.Host.RunFor(0.1f);
        Assert.False(flare.Enabled);
    }

    [Fact]
    public void Horn_PlaysWhileHeld_AndStopsAtOnceOnRelease()
    {
        using var host = GameHosts.Create();
        var hud = DrivingHud.Build();
        host.Scenes.OpenCustom("hud", scene => scene.Add(hud.Canvas));
        host.Step();
        var source = hud.Horn.GetComponent<AudioSource>()!;

        hud.Horn.OnPointerDown(new PointerEventData());
        host.Step(30);
        Assert.True(source.IsPlaying);
        Assert.Same(Vantor_SoundLibrary.Horn, source.Clip);

        // No frame runs between the release and the check, so OnPointerUp itself has to stop the
        // sound. The H key is only noticed during a frame, hence the steps below.
        hud.Horn.OnPointerUp(new PointerEventData());
        Assert.False(source.IsPlaying);

        host.Input.ScriptKeyDown(KeyCode.H);
        host.Step();
        Assert.True(source.IsPlaying);
        host.Input.ScriptKeyUp(KeyCode.H);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// High beam adds to low beam instead of replacing it, and the fourth toggle shows that the
    /// cycle starts again.
    /// </summary>
    [Fact]
    public void Headlights_CycleOffLowHighOff()
    {
        using var rig = new DriveRig();
        var car = rig.Car;
        var states = new List<(bool, bool)>();
        for (int i = 0; i < 4; i++)
        {
            car.ToggleHeadlights();
            states.Add((car.lowBeamHeadLightsOn, car.highBeamHeadLightsOn));
        }
        Assert.Equal(new[] { (true, false), (true, true), (false, false), (true, false) }, states);
    }

    [Fact]
    public void Lamps_FollowTheCar_IndicatorsBlinking()
    {
        using var rig = new DriveRig();
        var lamps = rig.Car.Lamps;
        Vantor_Light Lamp(LightType type) => lamps.First(l => l.lightType == type);

        rig.Car.SetIndicators(IndicatorsOn.Left);
        int litFrames = 0, frames = 0;
        for (; frames < 120; frames++)
        {
            rig.Host.Step();
            if (Lamp(LightType.IndicatorLeft).lit) litFrames++;
            Assert.False(Lamp(LightType.IndicatorRight).lit);
        }
        // The left indicator must be lit for 48 to 72 of the 120 frames, about half the time; a
        // lamp that is steadily on or off fails.
        Assert.InRange(litFrames, frames * 0.4, frames * 0.6);

        rig.Car.ToggleHeadlights();
        rig.Host.Step();
        Assert.True(Lamp(LightType.HeadLight).lit);
        Assert.False(Lamp(LightType.HighBeamHeadLight).lit);
        Assert.True(Lamp(LightType.HeadLight).flare!.Enabled);
    }
}
