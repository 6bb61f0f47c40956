using Engine.Inputs;
using Game.Garage;

namespace Game.Tests.Garage;

public sealed class TuningCameraTests
{
    /// <summary>An orbit camera 5 units behind a target at the origin, looking along +Z, in a scene of its own.</summary>
    private static (HeadlessHost Host, TuningCamera Camera) Rig(bool withTarget = true, Action<TuningCamera>? set = null)
    {
        var host = HeadlessHost.ForTests();
        TuningCamera camera = null!;
        host.Scenes.OpenCustom("orbit", scene =>
        {
            var target = new GameObject("Target");
            if (withTarget) scene.Add(target);
            camera = new TuningCamera { target = withTarget ? target.Transform : null };
            set?.Invoke(camera);
            scene.Add(new GameObject("Camera") { LocalPosition = new Vector3(0f, 0f, -5f), Components = { camera } });
        });
        host.Step();
        return (host, camera);
    }

    [Theory]
    [InlineData(-400f, -80f, 80f, -40f)]
    [InlineData(-370f, -80f, 80f, -10f)]
    [InlineData(100f, -80f, 80f, 80f)]
    [InlineData(400f, -80f, 80f, 40f)]
    [InlineData(-90f, -80f, 80f, -80f)]
    [InlineData(30f, 2f, 55f, 30f)]
    public void ClampOrbitAngle_WrapsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, TuningCamera.ClampOrbitAngle(angle, min, max), 3);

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
        var rotation = camera.Transform.Rotation;
        camera.wantedDistance = 10f;

        host.Step(3);

        Assert.Equal(rotation, camera.Transform.Rotation);
        Assert.InRange(camera.shownDistance, 5.01f, 9.99f);
    }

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
        camera.Transform.Position = camera.target!.Position - Vector3.Transform(Axis.Forward, view) * 5f;
        camera.GameObject.SetActive(true);

        host.Input.ScriptKeyDown(KeyCode.Mouse0);
        host.Step(10);

        Assert.True(MathF.Abs(Quaternion.Dot(view, camera.Transform.Rotation)) > 0.9999f, $"the view moved to {camera.Transform.EulerAngles}");
    }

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
}
