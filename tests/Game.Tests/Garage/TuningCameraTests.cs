/*
 * Tests the orbit camera at two levels: alone in a small scene built by Rig, and in the garage
 * opened by GarageDriver. Tests script keys, axes or pointer positions, step the host, and read
 * the camera's angles, distances and transform. Wanted and shown distance are checked apart,
 * because the shown one eases towards the wanted one over several frames. Rotations are often
 * compared by the absolute quaternion dot product, since a quaternion and its negative are the
 * same rotation.
 */
using Engine.Inputs;
using Game.Garage;

namespace Game.Tests.Garage;

public sealed class TuningCameraTests
{
    /// <summary>An orbit camera 5 units behind a target at the origin, looking along +Z, in a scene of its own.</summary>
    private static (HeadlessHost Host, TuningCamera Camera) Rig(bool withTarget = true, Action<TuningCamera>? set = null)
    {
        var host = HeadlessHost.ForTests();
        // Assigned inside the scene callback, which has run by the time the camera is returned.
        TuningCamera camera = null!;
        host.Scenes.OpenCustom("orbit", scene =>
        {
            var target = new GameObject("Target");
            if (withTarget) scene.Add(target);
            camera = new TuningCamera { target = withTarget ? target.Transform : null };
            // Runs before the camera joins the scene, so values such as distance or the pitch
            // limits are in place when it initialises.
            set?.Invoke(camera);
            scene.Add(new GameObject("Camera") { LocalPosition = new Vector3(0f, 0f, -5f), Components = { camera } });
        });
        // Runs the first frame here, so tests receive a camera that has already set itself up.
        host.Step();
        return (host, camera);
    }

    /// <summary>
    /// An angle beyond a full turn is first moved by 360: -400 becomes -40 and 400 becomes 40. -90
    /// is within a turn, so it is not wrapped but clamped to -80.
    /// </summary>
    [Theory]
    [InlineData(-400f, -80f, 80f, -40f)]
    [InlineData(-370f, -80f, 80f, -10f)]
    [InlineData(100f, -80f, 80f, 80f)]
    [InlineData(400f, -80f, 80f, 40f)]
    [InlineData(-90f, -80f, 80f, -80f)]
    [InlineData(30f, 2f, 55f, 30f)]
    public void ClampOrbitAngle_WrapsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, TuningCamera.ClampOrbitAngle(angle, min, max), 3);

    /// <summary>
    /// A negative MouY raises the pitch. At 200 × 0.02 = 4 degrees a frame, 120 frames ask for 480
    /// degrees, far past either limit.
    /// </summary>
    [Theory]
    [InlineData(-1f, 80f)]
    [InlineData(1f, -80f)]
    public void DraggingPitch_StopsAtTheLimits(float mouY, float limit)
    {
        var (host, camera) = Rig();
        using var _ = host;
        host.Input.ScriptKeyDown(KeyCode.Mouse0);
        Input.SetVirtualAxis("MouY", mouY);

        host.Step(120);

        Assert.Equal(limit, camera.pitchAngle, 3);
    }

    /// <summary>
    /// A positive MouY brings the camera closer. The wanted distance must meet the limit to three
    /// decimals, the shown one and the real distance to the target only to one, as they follow by
    /// easing.
    /// </summary>
    [Theory]
    [InlineData(-5f, 20f)]
    [InlineData(5f, 0.6f)]
    public void Zooming_StopsAtTheDistanceLimits(float mouY, float limit)
    {
        var (host, camera) = Rig();
        using var _ = host;
        host.Input.ScriptKeyDown(KeyCode.Mouse2);
        Input.SetVirtualAxis("MouY", mouY);

        host.Step(600);

        Assert.Equal(limit, camera.wantedDistance, 3);
        Assert.Equal(limit, camera.shownDistance, 1);
        Assert.Equal(limit, Vector3.Distance(camera.Transform.Position, camera.target!.Position), 1);
    }

    /// <summary>
    /// The camera stands at z = -5 looking along +Z, so a target 7 units ahead of it lies at z = 2.
    /// </summary>
    [Fact]
    public void WithoutATarget_InitMakesOneAtTheStartDistance()
    {
        var (host, camera) = Rig(withTarget: false, set: c => c.distance = 7f);
        using var _ = host;

        Assert.NotNull(camera.target);
        Assert.Equal("Cam Target", camera.target!.GameObject.Name);
        Assert.Equal(7f, camera.shownDistance, 3);
        Assert.Equal(new Vector3(0f, 0f, 2f), camera.target.Position);
    }

    [Fact]
    public void ReleasingTheTouch_KeepsTheRotation_WhileTheDistanceStillEases()
    {
        var (host, camera) = Rig();
        using var _ = host;
        host.Input.ScriptKeyDown(KeyCode.Mouse0);
        Input.SetVirtualAxis("MouX", 1f);
        host.Step(10);
        host.Input.ScriptKeyUp(KeyCode.Mouse0);
        Input.SetVirtualAxis("MouX", 0f);
        host.Step();
        // Taken one frame after the release, so the drag's last movement is already in it.
        var rotation = camera.Transform.Rotation;
        camera.wantedDistance = 10f;

        host.Step(3);

        Assert.Equal(rotation, camera.Transform.Rotation);
        // Strictly between 5 and 10: the ease has begun and has not finished, so the rotation was
        // compared while the distance was changing.
        Assert.InRange(camera.shownDistance, 5.01f, 9.99f);
    }

    /// <summary>
    /// The view is set by hand while the camera is inactive, so enabling it must take the angles
    /// from the transform; angles kept from before would make the first touch jump. The cases
    /// include a yaw above 180 and a negative pitch, where one rotation can be written with
    /// different angles.
    /// </summary>
    [Theory]
    [InlineData(12f, 135f)]
    [InlineData(20f, 250f)]
    [InlineData(-30f, -100f)]
    public void TheFirstTouchAfterAnEnabling_KeepsTheView(float pitch, float yaw)
    {
        var (host, camera) = Rig();
        using var _ = host;
        camera.GameObject.SetActive(false);
        var view = Rotation.Euler(pitch, yaw, 0f);
        camera.Transform.Rotation = view;
        // Stands the camera 5 units back along its own forward direction, so that the target is in
        // the middle of the view.
        camera.Transform.Position = camera.target!.Position - Vector3.Transform(Axis.Forward, view) * 5f;
        camera.GameObject.SetActive(true);

        host.Input.ScriptKeyDown(KeyCode.Mouse0);
        host.Step(10);

        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(view, camera.Transform.Rotation)) > 0.9999f, $"the view moved to {camera.Transform.EulerAngles}");
    }

    /// <summary>
    /// The distance is measured again on enabling: 8 units from the target at the origin, not the 5
    /// from before.
    /// </summary>
    [Fact]
    public void EnablingAgain_ContinuesFromWhereTheCameraStands()
    {
        var (host, camera) = Rig();
        using var _ = host;
        camera.GameObject.SetActive(false);
        camera.Transform.Position = new Vector3(0f, 0f, -8f);

        camera.GameObject.SetActive(true);
        host.Step();

        Assert.Equal(8f, camera.shownDistance, 3);
        Assert.Equal(new Vector3(0f, 0f, -8f), camera.Transform.Position);
    }

    [Fact]
    public void ShowView_EasesToTheView_AndADragTakesOverFromWhereTheEaseHasGot()
    {
        var (host, camera) = Rig();
        using var _ = host;
        var look = new Vector3(1f, 0.5f, 2f);

        camera.ShowView(look, yaw: 30f, pitch: 20f, viewAt: 7f);
        host.Step(120);

        var view = Rotation.Euler(20f, 30f, 0f);
        Assert.False(camera.EasingToView);
        Assert.True(MathF.Abs(Quaternion.Dot(view, camera.Transform.Rotation)) > 0.9999f);
        // The camera belongs 7 units behind the look point along the view direction; the tolerance
        // leaves room for the end of the ease.
        Assert.True(Vector3.Distance(look - Vector3.Transform(Axis.Forward, view) * 7f, camera.Transform.Position) < 0.02f, $"camera at {camera.Transform.Position}");
        Assert.Equal((30f, 20f), (MathF.Round(camera.yawAngle, 1), MathF.Round(camera.pitchAngle, 1)));

        // A second ease, from yaw 30 to 120, is cut short after three frames, so the yaw is still
        // between the two.
        camera.ShowView(Vector3.Zero, yaw: 120f, pitch: 40f, viewAt: 5f);
        host.Step(3);
        // Read before the button goes down, as the base for the drag's 2 degrees.
        float yawMidway = camera.yawAngle;
        host.Input.ScriptKeyDown(KeyCode.Mouse0);
        Input.SetVirtualAxis("MouX", 0.5f);
        host.Step();

        // The drag's first step goes on from the view the ease had reached: 0.5 × 200 × 0.02 degrees on.
        Assert.False(camera.EasingToView);
        Assert.InRange(yawMidway, 31f, 119f);
        Assert.Equal(yawMidway + 2f, camera.yawAngle, 1);
    }

    /// <summary>
    /// Both ends of both ranges: pitch -50 is raised to 20 and 70 lowered to 55, by the limits set
    /// here; distance 0.1 becomes 0.6 and 50 becomes 20, by the camera's own zoom limits.
    /// </summary>
    [Theory]
    [InlineData(-50f, 20f, 0.1f, 0.6f)]
    [InlineData(70f, 55f, 50f, 20f)]
    public void ShowView_KeepsTheViewWithinThePitchAndZoomLimits(float pitch, float shownPitch, float distance, float shownDistance)
    {
        var (host, camera) = Rig(set: c => { c.yMinLimit = 20; c.yMaxLimit = 55; });
        using var _ = host;

        camera.ShowView(Vector3.Zero, 0f, pitch, distance);
        host.Step(200);

        Assert.InRange(camera.pitchAngle, shownPitch - 0.2f, shownPitch + 0.2f);
        Assert.Equal(shownDistance, camera.shownDistance, 2);
    }

    /// <summary>
    /// The rates through the real garage: one frame of pointer movement over the car (clear of the
    /// buttons) with the left button turns the view by 0.1 × 200 × 0.02 = 0.4° per pixel; with the
    /// middle button it pans the target by 0.1 × 0.3 = 0.03 m per pixel and, up and down, zooms by
    /// 0.1 × dt × 40 × 0.125 of the distance per pixel.
    /// </summary>
    [Theory]
    [InlineData(0, 50f, 0f, 20f, 0f, 0f, 0f, 0f)]
    [InlineData(0, -30f, 0f, -12f, 0f, 0f, 0f, 0f)]
    [InlineData(0, 0f, -25f, 0f, 10f, 0f, 0f, 0f)]
    [InlineData(2, 50f, 0f, 0f, 0f, -1.5f, 0f, 0f)]
    [InlineData(2, 0f, 30f, 0f, 0f, 0f, -0.9f, 0.25f)]
    public void InTheGarage_DragPanAndZoom_MoveTheViewAtTheirRates(
        int button, float dx, float dy, float yaw, float pitch, float right, float up, float closer)
    {
        using var g = GarageDriver.Open();
        g.Click("GarageUI/Home/Tuning", framesAfter: 3);
        var camera = g.Get<TuningCamera>("Cameras/Tuning Camera");
        var start = new Vector2(640f, 420f);
        g.Host.Input.ScriptPointer(start);
        // The pointer rests at the start before the button goes down, so the jump to that place is
        // not counted as a drag.
        g.Host.Step(2);
        g.Host.Input.ScriptKeyDown(KeyCode.Mouse0 + button);
        // The press gets a frame without movement, so the values read next hold nothing of the
        // measured drag.
        g.Host.Step();
        var (yaw0, pitch0, wanted0) = (camera.yawAngle, camera.pitchAngle, camera.wantedDistance);
        var target0 = camera.target!.Position;
        // The camera's axes are kept from before the move, because the pan is measured along them.
        var (right0, up0) = (camera.Transform.Right, camera.Transform.Up);

        g.Host.Input.ScriptPointer(start + new Vector2(dx, dy));
        g.Host.Step();

        // The target moves against the pointer: 50 pixels to the right shift it 50 × 0.03 = 1.5 to
        // the left. For 30 pixels up, the zoom share is 0.1 × 30 × 40 × 0.125 = 15 per second, or
        // 0.25 in a frame of 1/60 s.
        var moved = camera.target.Position - target0;
        Assert.Equal(yaw, camera.yawAngle - yaw0, 2);
        Assert.Equal(pitch, camera.pitchAngle - pitch0, 2);
        Assert.Equal(right, Vector3.Dot(moved, right0), 2);
        Assert.Equal(up, Vector3.Dot(moved, up0), 2);
        Assert.Equal(closer, 1f - camera.wantedDistance / wanted0, 3);
    }

    [Fact]
    public void InTheGarage_ADragThatBeginsOnAButton_LeavesTheViewAlone()
    {
        using var g = GarageDriver.Open();
        g.Click("GarageUI/Home/Tuning", framesAfter: 3);
        var camera = g.Get<TuningCamera>("Cameras/Tuning Camera");
        var onButton = g.Get<RectTransform>("GarageUI/Tuning/BodyColor").Layout.Center;
        g.Host.Input.ScriptPointer(onButton);
        g.Host.Step(2);
        g.Host.Input.ScriptKeyDown(KeyCode.Mouse0);
        g.Host.Step();
        var view = camera.Transform.Rotation;

        // The pointer leaves its starting point with the button still held. Taken as a drag, 80
        // pixels would turn the yaw by 32 degrees.
        g.Host.Input.ScriptPointer(onButton + new Vector2(80f, 40f));
        g.Host.Step(5);

        Assert.Equal(view, camera.Transform.Rotation);
    }

    /// <summary>Which way the camera looks from, and how far off its aim a part lies (degrees).</summary>
    private static (bool FromBehind, bool FromFront, float OffAim) Sees(GarageDriver g, string tag)
    {
        var camera = g.Get<TuningCamera>("Cameras/Tuning Camera").Transform;
        var parts = g.Scene.FindAllWithTag(tag);
        // A tag can sit on several objects, so the aim is judged against their mean position.
        var middle = parts.Aggregate(Vector3.Zero, (sum, p) => sum + p.Transform.Position) / parts.Count;
        var toPart = Vector3.Normalize(middle - camera.Position);
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos would
        // return NaN.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(toPart, camera.Forward), -1f, 1f)) * Mathf.Rad2Deg;
        var car = g.Scene.FindWithTag("_PLAYER")!.Transform;
        // Signed distance along the car's forward axis, negative behind it. Between -1.5 and 1.5
        // the view counts as neither front nor back, which is what the side logo case expects.
        float along = Vector3.Dot(camera.Position - car.Position, car.Forward);
        return (along < -1.5f, along > 1.5f, off);
    }

    [Theory]
    [InlineData("GarageUI/Tuning/Egzoz", "SPORT_EGZOZ", true, false)]
    [InlineData("GarageUI/Tuning/RearLightButton", "SPORT_BACK_LIGHT", true, false)]
    [InlineData("GarageUI/Tuning/FrontLightButton", "SPORT_FRONT_LIGHT", false, true)]
    [InlineData("GarageUI/Tuning/CapotLogoLButton", "SPORT_LEFT_CAPOT_LOGO", false, true)]
    [InlineData("GarageUI/Tuning/GlassLogoRButton", "SPORT_RIGHT_GLASS_LOGO", false, true)]
    [InlineData("GarageUI/Tuning/SideLogoButton", "SPORT_SIDE_LOGO", false, false)]
    public void OpeningAShop_EasesTheCameraToAViewOfItsPart_AndTheWholeCarComesBackAfter(string shop, string tag, bool fromBehind, bool fromFront)
    {
        using var g = GarageDriver.Open();
        g.Host.Step(120);
        g.Click("GarageUI/Home/Tuning", framesAfter: 3);
        var camera = g.Get<TuningCamera>("Cameras/Tuning Camera");
        // The reference for the end of the test, read after the garage has run for 120 frames and
        // the tuning screen for three.
        var wholeCar = camera.Transform.Rotation;

        // 90 frames give the ease time to bring the camera to the part.
        g.Click(shop, framesAfter: 90);

        var (behind, front, off) = Sees(g, tag);
        Assert.Equal((fromBehind, fromFront), (behind, front));
        Assert.True(off < 15f, $"the part lies {off:0}° off the camera's aim");

        // Body colour concerns the whole car, so opening that shop must bring back the rotation
        // noted before.
        g.Click("GarageUI/Tuning/BodyColor", framesAfter: 90);
        Assert.True(MathF.Abs(Quaternion.Dot(wholeCar, camera.Transform.Rotation)) > 0.9999f, "the view of the whole car did not come back");
    }
}
