/*
 * Drives the dashboard with known car values and checks what its needles, bars, panels and labels
 * show. The constructor adds a HUD canvas to a driving rig, runs one frame and stops game time. A
 * test then writes to the rig's car, the settings or the prefs, runs a frame so that the HUD reads
 * them, and compares an angle, a fill amount or a text.
 */
using Engine.Rendering;
using Game.Drive;
using Game.Packages;

namespace Game.Tests.Drive;

public sealed class GaugeTests : IDisposable
{
    private readonly DriveRig rig;
    private readonly DrivingHud.Parts hud = DrivingHud.Build();

    public GaugeTests()
    {
        rig = new DriveRig(carIndex: 5, extra: scene => scene.Add(hud.Canvas));
        rig.Host.Step();
        // Hold the physics still so the state set by a test stays.
        Time.TimeScale = 0f;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// DeltaAngle brings the angle into the range from -180 to 180, so a turn past half a circle
    /// comes back with the other sign: 5600 rpm at 28 rpm a degree is -200, which reads as 160.
    /// </summary>
    private static float ZAngle(Transform t, bool world) => Mathf.DeltaAngle(0f, (world ? t.EulerAngles : t.LocalEulerAngles).Z);

    private T Needle<T>() where T : Component => hud.Canvas.GetComponentsInChildren<T>()[0];

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2800f, -100f)]
    [InlineData(5600f, 160f)]
    public void RpmNeedle_TurnsOneDegreeClockwisePer28Rpm(float rpm, float expected)
    {
        rig.Car.engineRPM = rpm;
        rig.Host.Step();
        Assert.Equal(expected, ZAngle(Needle<RpmNeedle>().Transform, world: false), 2);
    }

    [Theory]
    [InlineData(0f, -10f)]
    [InlineData(120f, -130f)]
    public void SpeedNeedle_StandsAtMinusTenAtRest_AndTurnsByTheSpeed(float speed, float expected)
    {
        rig.Car.speed = speed;
        rig.Host.Step();
        Assert.Equal(expected, ZAngle(Needle<SpeedNeedle>().Transform, world: false), 2);
    }

    /// <summary>The speedometer at rest: its 0 stands beside the needle, neither under it nor far from its tick.</summary>
    [Fact]
    public void SpeedNeedle_AtRest_LeavesTheDialsZeroReadable()
    {
        Screen.SetResolution(1280, 720, true);
        rig.Car.speed = 0f;
        rig.Host.Step();
        var needle = Needle<SpeedNeedle>().Transform;
        var bar = needle.Find("Bar")!.GameObject.GetComponent<RectTransform>()!;
        var zero = needle.Parent!.Parent!.Find("N0")!.GameObject.GetComponent<RectTransform>()!;
        Assert.True(bar.IsLaidOut && zero.IsLaidOut);

        // The bar's middle line, from its foot to its tip, and the middle of the number.
        var c = bar.ScreenCorners;
        // Corners 0 and 3 bound the foot and corners 1 and 2 the tip, so each midpoint lies on the
        // bar's middle line.
        var foot = (c[0] + c[3]) * 0.5f;
        var tip = (c[1] + c[2]) * 0.5f;
        var z = zero.ScreenCorners;
        var number = (z[0] + z[1] + z[2] + z[3]) * 0.25f;
        var along = Vector2.Normalize(tip - foot);
        // As along has length one, the dot product is the number's distance up the bar from its
        // foot, and the cross product its distance sideways from the middle line.
        float t = Vector2.Dot(number - foot, along);
        float off = MathF.Abs(along.X * (number - foot).Y - along.Y * (number - foot).X);

        // The number must lie between foot and tip; past either end, the sideways distance alone
        // would not show that it stands beside the bar.
        Assert.InRange(t, 0f, Vector2.Distance(foot, tip));
        // Half a digit and half the needle's width clear of it, and still beside it.
        Assert.InRange(off, 10f, 30f);
    }

    /// <summary>
    /// The fill is rpm / 8500, held at 1: 4250 gives 0.5, while 9900 would give about 1.16 and
    /// stays full.
    /// </summary>
    [Theory]
    [InlineData(8500f, 1f)]
    [InlineData(9900f, 1f)]
    [InlineData(4250f, 0.5f)]
    public void RpmBar_IsFullAt8500(float rpm, float fill)
    {
        rig.Car.engineRPM = rpm;
        rig.Host.Step();
        Assert.Equal(fill, hud.Inputs.PorKhali!.FillAmount, 4);
    }

    /// <summary>
    /// The two scales differ: 65 already fills half the bar, while the needle turns 65 / 100 of 270
    /// degrees, which is -175.5.
    /// </summary>
    [Fact]
    public void Nitro65_FillsTheBarHalf_WhileItsNeedleTakes100AsFullScale()
    {
        rig.Car.NoS = 65f;
        rig.Host.Step();
        Assert.Equal(0.5f, hud.Inputs.NitroFill!.FillAmount, 4);
        Assert.Equal(-175.5f, ZAngle(hud.Inputs.NoSNeedle!.Transform, world: true), 2);
    }

    [Fact]
    public void HalfATank_FillsTheFuelBarHalf_AndPutsTheFuelNeedleAtMinus135()
    {
        var needle = new GameObject("FuelNeedle");
        hud.Canvas.Children.Add(needle);
        // Inputs turns the object this field holds, so an empty one is enough to read the angle
        // from. Half a tank is half of 270 degrees, hence -135.
        hud.Inputs.fuelNeedle = needle;
        rig.Car.fuelTank = 50f;
        rig.Car.fuelTankCapacity = 100f;
        rig.Host.Step();
        Assert.Equal(0.5f, hud.Inputs.FuelFill!.FillAmount, 4);
        Assert.Equal(-135f, ZAngle(needle.Transform, world: true), 2);
    }

    /// <summary>
    /// Both rows use a speed of 100; for MPH it is scaled by 0.62 before the needle turns one
    /// degree per unit.
    /// </summary>
    [Theory]
    [InlineData(SpeedUnits.KMH, -100f)]
    [InlineData(SpeedUnits.MPH, -62f)]
    public void SpeedGaugeNeedle_FollowsTheSpeedUnit(SpeedUnits units, float expected)
    {
        var needle = new GameObject("KMHNeedle");
        hud.Canvas.Children.Add(needle);
        hud.Inputs.KMHNeedle = needle;
        Vantor_Settings.Instance.units = units;
        rig.Car.speed = 100f;
        rig.Host.Step();
        Assert.Equal(expected, ZAngle(needle.Transform, world: true), 2);
    }

    [Fact]
    public void Gauges_ShowOnlyTheFeaturesTheCarHas()
    {
        rig.Car.useTurbo = false;
        rig.Car.useNOS = true;
        rig.Host.Step();
        Assert.False(hud.Inputs.turboGauge!.ActiveSelf);
        Assert.True(hud.Inputs.NOSGauge!.ActiveSelf);
        rig.Car.useTurbo = true;
        rig.Host.Step();
        Assert.True(hud.Inputs.turboGauge.ActiveSelf);
    }

    /// <summary>
    /// The rpm doubles after the first frame, so an update without control, or under external
    /// control, would show as a fill of about 0.66 instead of 0.33.
    /// </summary>
    [Fact]
    public void WithoutAPlayerCarUnderControl_NeedlesAndBarsHoldStill()
    {
        rig.Car.engineRPM = 2800f;
        rig.Host.Step();
        rig.Car.canControl = false;
        rig.Car.engineRPM = 5600f;
        rig.Host.Step();
        Assert.Equal(-100f, ZAngle(Needle<RpmNeedle>().Transform, world: false), 2);
        Assert.Equal(2800f / 8500f, hud.Inputs.PorKhali!.FillAmount, 4);

        rig.Car.canControl = true;
        rig.Car.externalController = true;
        rig.Host.Step();
        Assert.Equal(2800f / 8500f, hud.Inputs.PorKhali.FillAmount, 4);
    }

    [Fact]
    public void InterfaceSwitchedOff_HidesTheDashboardInputsForGood()
    {
        // The frame under NoUI switches off both the object and its component, so setting the type
        // back does not revive them.
        Vantor_Settings.Instance.uiType = UIType.NoUI;
        rig.Host.Step();
        Vantor_Settings.Instance.uiType = UIType.Customizable;
        rig.Host.Step();
        Assert.False(hud.Inputs.GameObject.ActiveSelf);
        Assert.False(hud.Inputs.Enabled);
    }

    [Fact]
    public void SpeedometerPanel_HidesInTheInCarView()
    {
        var panel = hud.Display.KiloMeterUI!;
        Prefs.SetInt(SaveKeys.InCar, 1);
        rig.Host.Step();
        Assert.False(panel.ActiveSelf);
        Prefs.SetInt(SaveKeys.InCar, 0);
        rig.Host.Step();
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 88.9 shows 88. Gears count from 0, so 2 shows as 3, and
    /// direction -1 puts R in place of the number.
    /// </summary>
    [Fact]
    public void Labels_ShowRpmSpeedAndGear()
    {
        rig.Car.engineRPM = 3456.7f;
        rig.Car.speed = 88.9f;
        rig.Car.currentGear = 2;
        rig.Host.Step();
        Assert.Equal("3456", hud.Display.RPMLabel!.Content);
        Assert.Equal("88\nKMH", hud.Display.KMHLabel!.Content);
        Assert.Equal("3", hud.Display.GearLabel!.Content);
        rig.Car.direction = -1;
        rig.Host.Step();
        Assert.Equal("R", hud.Display.GearLabel.Content);
    }
}
