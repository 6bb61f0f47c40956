/*
 * Tests the follow camera's chase, in-car and top views, and the orbit made by dragging the
 * pointer, in a scene with one car and a wall behind it. The follow component sits on a parent
 * object and the rendering camera on its child, so tests set the mode on the former and measure
 * the world position of the latter. The wall is present from the start. Tests that need open space
 * destroy it and run the host again, so that the camera can settle.
 */
using Engine.Dynamics;
using Engine.Inputs;
using Engine.Rendering;
using Game.Packages;

namespace Game.Tests.Drive;

public sealed class FollowCameraTests : IDisposable
{
    private readonly DriveRig rig;
    private readonly Vantor_Camera follow = new();
    private readonly Camera camera = new();

    public FollowCameraTests()
    {
        rig = new DriveRig(extra: scene =>
        {
            scene.Add(new GameObject("Vantor Camera") { Components = { follow }, Children = { new GameObject("Main Camera") { Components = { camera } } } });
            // A wall three metres behind the car's tail.
            scene.Add(new GameObject("Wall") { LocalPosition = new Vector3(0f, 2f, -5.5f), Components = { new BoxCollider { Size = new Vector3(20f, 4f, 1f) } } });
        });
        rig.Host.RunFor(0.5f);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void BehindTheCar_TheCameraStopsShortOfAWall()
    {
        follow.SetMode(CameraMode.TPS);
        rig.Host.RunFor(0.5f);
        float z = camera.Transform.Position.Z;
        // The wall is 1 deep and centred on z -5.5, which puts its near face at -5. The camera has
        // to stay in front of that face and, by the next check, still behind the car.
        Assert.True(z > -5f, $"the camera sits at z {z}, in or behind the wall");
        Assert.True(z < rig.Car.Transform.Position.Z);
    }

    [Fact]
    public void WithoutTheWall_TheCameraSitsItsFullDistanceBehind()
    {
        GameObject.Destroy(GameObject.Find("Wall"));
        rig.Host.RunFor(0.5f);
        float distance = Vector3.Distance(camera.Transform.Position, rig.Car.Transform.Position);
        // The distance is measured in three dimensions, so the camera's height adds to it and the
        // range is wider above than below. A TPSDistance of 6, for example, would accept 5.4 to
        // 7.8.
        Assert.InRange(distance, follow.TPSDistance * 0.9f, follow.TPSDistance * 1.3f);
    }

    [Fact]
    public void InCarView_SitsOnTheHoodCameraPoint_AndTopViewLooksDown()
    {
        follow.SetMode(CameraMode.FPS);
        rig.Host.Step();
        var hood = rig.Car.GetComponentInChildren<Vantor_HoodCamera>()!;
        Assert.True(Vector3.Distance(hood.Transform.Position, camera.Transform.Position) < 0.01f);

        follow.SetMode(CameraMode.TOP);
        rig.Host.Step();
        Assert.True(camera.Transform.Position.Y > rig.Car.Transform.Position.Y + 10f);
        // For unit vectors a dot product of 1 means straight down, and 0.99 allows a tilt of about
        // 8 degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void DraggingThePointer_OrbitsTheView_AndItSwingsBackBehindTheCar()
    {
        GameObject.Destroy(GameObject.Find("Wall"));
        rig.Host.RunFor(0.5f);
        var input = rig.Host.Input;
        input.ScriptPointer(new Vector2(600f, 300f));
        input.ScriptKeyDown(KeyCode.Mouse1);
        // Stepping once with the button down and the pointer at rest gives the drag a known
        // starting point.
        rig.Host.Step();
        // The pointer travels 200 pixels in 20 steps of 10, so the camera sees a steady movement
        // and not one jump.
        for (int i = 1; i <= 20; i++)
        {
            input.ScriptPointer(new Vector2(600f + i * 10f, 300f));
            rig.Host.Step();
        }
        input.ScriptKeyUp(KeyCode.Mouse1);
        Assert.True(MathF.Abs(follow.orbitX) > 30f, $"orbit {follow.orbitX}");
        var toCamera = camera.Transform.Position - rig.Car.Transform.Position;
        Assert.True(MathF.Abs(toCamera.X) > 1f, "the view did not move round the car");

        // The swing back waits for orbitResetDelay. Four more seconds let it nearly finish, and
        // the limit of 3 accepts the last bit of easing.
        rig.Host.RunFor(follow.orbitResetDelay + 4f);
        Assert.True(MathF.Abs(follow.orbitX) < 3f, $"orbit still {follow.orbitX}");
    }
}
