using System.Numerics;
using Engine.Core;
using Engine.Dynamics;

namespace Engine.TestSupport;

/// <summary>
/// A plain car for tests and benchmarks: a box body on four wheel colliders, tagged like the
/// player's car ("_PLAYER" root, "CarBody" body collider), plus flat ground and a ramp.
/// </summary>
public static class TestCars
{
    /// <summary>What the built car looks like; the defaults give a mid-size car of 1200 kg.</summary>
    public sealed class Options
    {
        public float Mass = 1200f;
        public Vector3 BodySize = new(1.8f, 0.6f, 4.2f);
        public float BodyHeight = 0.6f;
        public float TrackHalf = 0.8f;
        public float AxleHalf = 1.3f;
        public float MountHeight = 0.6f;
        public float Radius = 0.35f;
        public float WheelMass = 20f;
        public float SuspensionDistance = 0.3f;
        public JointSpring Spring = new(35000f, 4500f, 0.5f);
        public WheelFrictionCurve? Forward;
        public WheelFrictionCurve? Sideways;
        public string RootTag = "_PLAYER";
        public int Layer;
    }

    /// <summary>Wheel order of <see cref="Wheels"/>: front right, front left, back right, back left.</summary>
    public static readonly string[] WheelNames = { "FR", "FL", "BR", "BL" };

    public static GameObject Build(Vector3 position, float yawDegrees = 0f, Options? options = null)
    {
        var o = options ?? new Options();
        var root = new GameObject("TestCar")
        {
            Tag = o.RootTag,
            Layer = o.Layer,
            Components = { new Rigidbody { Mass = o.Mass } },
            Children =
            {
                new GameObject("Body")
                {
                    Tag = "CarBody",
                    Layer = o.Layer,
                    LocalPosition = new Vector3(0f, o.BodyHeight, 0f),
                    Components = { new BoxCollider { Size = o.BodySize } },
                },
            },
        };
        foreach (var name in WheelNames)
        {
            float x = name[1] == 'R' ? o.TrackHalf : -o.TrackHalf;
            float z = name[0] == 'F' ? o.AxleHalf : -o.AxleHalf;
            var wheel = new WheelCollider
            {
                Radius = o.Radius,
                Mass = o.WheelMass,
                SuspensionDistance = o.SuspensionDistance,
                SuspensionSpring = o.Spring,
            };
            if (o.Forward is { } forward) wheel.ForwardFriction = forward;
            if (o.Sideways is { } sideways) wheel.SidewaysFriction = sideways;
            root.Children.Add(new GameObject("Wheel" + name)
            {
                Tag = "SPORT_SUSPENSION",
                Layer = o.Layer,
                LocalPosition = new Vector3(x, o.MountHeight, z),
                Components = { wheel },
            });
        }
        root.Transform.SetLocalPositionAndRotation(position, Core.Rotation.Euler(0f, yawDegrees, 0f));
        return root;
    }

    /// <summary>The car's wheels: front right, front left, back right, back left.</summary>
    public static WheelCollider[] Wheels(GameObject car)
    {
        var wheels = new WheelCollider[4];
        for (int i = 0; i < 4; i++) wheels[i] = car.Transform.Find("Wheel" + WheelNames[i])!.GameObject.GetComponent<WheelCollider>()!;
        return wheels;
    }

    /// <summary>Height of the car's origin above flat ground once its springs carry it at their target position.</summary>
    public static float RestHeight(Options? options = null)
    {
        var o = options ?? new Options();
        return o.Radius + o.SuspensionDistance * (1f - o.Spring.TargetPosition) - o.MountHeight;
    }

    /// <summary>A static ground slab whose top face lies at y = 0.</summary>
    public static GameObject Ground(float size = 2000f, string name = "Ground") => new(name)
    {
        LocalPosition = new Vector3(0f, -0.5f, 0f),
        Components = { new BoxCollider { Size = new Vector3(size, 1f, size) } },
    };

    /// <summary>
    /// A static wedge as a triangle mesh: rising along +Z from <paramref name="start"/> to
    /// <paramref name="height"/> over <paramref name="length"/>, then dropping back to the ground.
    /// </summary>
    public static GameObject Ramp(Vector3 start, float width, float length, float height)
    {
        float h = width * 0.5f;
        var vertices = new[]
        {
            new Vector3(-h, 0f, 0f), new Vector3(h, 0f, 0f),
            new Vector3(-h, height, length), new Vector3(h, height, length),
            new Vector3(-h, 0f, length), new Vector3(h, 0f, length),
        };
        var triangles = new[]
        {
            // Slope (facing up and back), back wall, two sides.
            0, 2, 3, 0, 3, 1,
            4, 5, 3, 4, 3, 2,
            0, 4, 2,
            1, 3, 5,
        };
        var mesh = new Rendering.Mesh("ramp") { Vertices = vertices, Triangles = triangles };
        mesh.MarkChanged();
        return new GameObject("Ramp")
        {
            LocalPosition = start,
            Components = { new MeshCollider { Mesh = mesh } },
        };
    }
}
