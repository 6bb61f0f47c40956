/*
 * Checks rigid bodies on flat ground: forces, drag, collision callbacks, layers, kinematic motion,
 * interpolation, and joining or leaving the world. Most tests add objects to the shared scene and
 * call scene.Run, which steps only the physics at 0.02 s. Where frame work is needed, such as
 * carrying out a Destroy or interpolating, they call scene.Host.Step instead. Expected values are
 * worked out from mass, force and step length.
 */
using Engine.Dynamics;

namespace Engine.Tests.Dynamics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Gravity and angular drag are off, so changes in motion come from what the test applies.
    /// </summary>
    private Rigidbody FloatingBox(Vector3 at, float mass = 2f)
    {
        var go = scene.Add(new GameObject("Box")
        {
            LocalPosition = at,
            Components = { new Rigidbody { Mass = mass, UseGravity = false, AngularDrag = 0f }, new BoxCollider() },
        });
        return go.GetComponent<Rigidbody>()!;
    }

    /// <summary>
    /// The expected speeds come from a push of 10 on mass 2 over one 0.02 s step. Force gives 10 /
    /// 2 * 0.02 = 0.1, Acceleration ignores mass for 0.2, Impulse ignores time for 5, and
    /// VelocityChange ignores both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_ChangesVelocity_AsItsModeSays(ForceMode mode, float expected)
    {
        var body = FloatingBox(new Vector3(0f, 10f, 0f));
        scene.Run(0.02f);

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        scene.Run(0.02f);

        Assert.Equal(expected, body.Velocity.X, 1e-4f);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void ForceAtTheCentreOfMass_PushesWithoutTurning_ElsewhereItTurns()
    {
        var body = FloatingBox(new Vector3(0f, 10f, 0f));
        // Given relative to the object, so in the world it lies at the box's position plus 0.4
        // along Z.
        body.CenterOfMass = new Vector3(0f, 0f, 0.4f);
        scene.Run(0.02f);
        Assert.Equal(new Vector3(0f, 10f, 0.4f), body.WorldCenterOfMass);

        body.AddForceAtPosition(new Vector3(100f, 0f, 0f), body.WorldCenterOfMass);
        scene.Run(0.02f);
        Assert.True(body.AngularVelocity.Length() < 1e-4f);

        // The object's origin is now 0.4 away from the centre of mass, so a push along X has a
        // lever arm along Z and turns the box about Y.
        body.AddForceAtPosition(new Vector3(100f, 0f, 0f), body.Transform.Position);
        scene.Run(0.02f);
        Assert.True(MathF.Abs(body.AngularVelocity.Y) > 0.1f);
        // The object keeps its own origin: only the pivot moved.
        Assert.Equal(0f, body.Transform.Position.Y - 10f, 1e-3f);
    }

    [Fact]
    public void Drag_IsPerSecond()
    {
        var body = FloatingBox(new Vector3(0f, 10f, 0f));
        body.Drag = 1f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        scene.Run(1f);

        // Each of the 50 steps divides the speed by 1.02, leaving about 3.72 of the initial 10.
        Assert.Equal(10f * MathF.Pow(1f / (1f + 0.02f), 50), body.Velocity.X, 0.01f);
    }

    /// <summary>Records collision callbacks.</summary>
    private sealed class Bumps : Component
    {
        public int Enters;
        public int Exits;
        /// <summary>
        /// This and the two fields below hold the latest enter only, and stay at their defaults
        /// until one happens.
        /// </summary>
        public Vector3 Normal;
        public Vector3 RelativeVelocity;
        public string? Other;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Enters++;
            Normal = collision.Contacts[0].Normal;
            RelativeVelocity = collision.RelativeVelocity;
            Other = collision.GameObject.Name;
        }

        protected internal override void OnCollisionExit(Collision collision) => Exits++;
    }

    [Fact]
    public void Collision_EntersOnce_WithContactsAndRelativeVelocity_AndExitsWhenApart()
    {
        var bumps = new Bumps();
        var box = scene.Add(new GameObject("Crate") { LocalPosition = new Vector3(0f, 3f, 0f), Components = { new Rigidbody { Mass = 10f }, new BoxCollider(), bumps } });
        var body = box.GetComponent<Rigidbody>()!;

        // Long enough to fall 2.5 m, land and lie still. One enter at the end means that resting
        // contact does not raise it again.
        scene.Run(2f);
        Assert.Equal(1, bumps.Enters);
        Assert.Equal("Ground", bumps.Other);
        Assert.True(bumps.Normal.Y > 0.9f, $"normal {bumps.Normal}");
        // A fall of 2.5 m ends near 7 m/s under ordinary gravity, so this shows the speed is that
        // of the approach, not the one left after impact.
        Assert.True(bumps.RelativeVelocity.Y < -5f, $"relative velocity {bumps.RelativeVelocity}");
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);

        // Moves the box off the ground at once; in the next 0.1 s it falls only some centimetres,
        // so it cannot land again.
        body.Position = new Vector3(0f, 5f, 0f);
        scene.Run(0.1f);
        Assert.Equal(1, bumps.Exits);
    }

    [Fact]
    public void CollisionCallbacks_ReachAComponentAddedWhileTouching_AndStopWhenItIsRemoved()
    {
        var box = scene.Add(new GameObject("Crate") { LocalPosition = new Vector3(0f, 0.5f, 0f), Components = { new Rigidbody { Mass = 10f }, new BoxCollider() } });
        scene.Run(0.2f);

        // The contact is older than the component, which must still get its own enter.
        var bumps = box.AddComponent(new Bumps());
        scene.Run(0.1f);
        Assert.Equal(1, bumps.Enters);
        Assert.Equal("Ground", bumps.Other);

        var later = box.AddComponent(new Bumps());
        GameObject.Destroy(bumps);
        // Destroy is carried out at the end of a frame, and scene.Run runs no frames, so a host
        // step is needed before the box is lifted.
        scene.Host.Step();
        box.GetComponent<Rigidbody>()!.Position = new Vector3(0f, 5f, 0f);
        scene.Run(0.1f);
        Assert.Equal(0, bumps.Exits);
        Assert.Equal(1, later.Exits);
    }

    [Fact]
    public void Bodies_LeaveAndRejoinTheWorld_WithTheirObjects()
    {
        var car = scene.Add(TestCars.Build(new Vector3(0f, TestCars.RestHeight(), 0f)));
        scene.Run(0.2f);
        var down = new Vector3(0f, 3f, 0f);
        Assert.True(Physics.Raycast(down, -Vector3.UnitY, out var hit) && hit.Collider!.Tag == "CarBody");
        Assert.Equal(1, scene.World.BodyCount);

        car.SetActive(false);
        var left = car.Transform.Position;
        // Queried without a step in between: deactivation must take the car out of the world at
        // once.
        Assert.True(Physics.Raycast(down, -Vector3.UnitY, out hit) && hit.GameObject!.Name == "Ground");
        Assert.Equal(0, scene.World.BodyCount);
        scene.Run(1f);
        // After a second of simulation the inactive car has to be exactly where it was left.
        Assert.Equal(left, car.Transform.Position);

        car.SetActive(true);
        Assert.True(Physics.Raycast(down, -Vector3.UnitY, out hit) && hit.Collider!.Tag == "CarBody");
        scene.Run(0.5f);
        // Wheels must find the ground again after rejoining, not only the body's collider.
        Assert.All(TestCars.Wheels(car), w => Assert.True(w.IsGrounded));

        GameObject.Destroy(car);
        scene.Host.Step();
        Assert.Equal(0, scene.World.BodyCount);
        Assert.True(Physics.Raycast(down, -Vector3.UnitY, out hit) && hit.GameObject!.Name == "Ground");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LayerMatrix_DecidesWhetherBodiesTouch(bool ignore)
    {
        const int crates = 10, groundLayer = 0;
        scene.World.IgnoreLayerCollision(crates, groundLayer, ignore);
        var crate = scene.Add(new GameObject("Crate") { Layer = crates, LocalPosition = new Vector3(0f, 2f, 0f), Components = { new Rigidbody(), new BoxCollider() } });

        scene.Run(1.5f);

        // In 1.5 s a free fall covers about 11 m, so a crate that ignores the ground is far below
        // -1 by now.
        if (ignore) Assert.True(crate.Transform.Position.Y < -1f, $"crate at {crate.Transform.Position.Y}");
        else Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);
        // Asked with the layers swapped from the call that set them, so the setting must hold in
        // both orders.
        Assert.Equal(ignore, scene.World.GetIgnoreLayerCollision(groundLayer, crates));
        // Rays still see every layer the mask names.
        Assert.True(scene.World.Raycast(new Vector3(0f, 5f, 3f), -Vector3.UnitY, out _, 10f, 1 << groundLayer));
    }

    [Fact]
    public void Kinematic_MovePosition_GetsThere_AndPushesWhatItMeets()
    {
        var pusher = scene.Add(new GameObject("Pusher")
        {
            LocalPosition = new Vector3(0f, 0.5f, 0f),
            Components = { new Rigidbody { IsKinematic = true }, new BoxCollider() },
        }).GetComponent<Rigidbody>()!;
        var crate = scene.Add(new GameObject("Crate")
        {
            LocalPosition = new Vector3(0f, 0.5f, 2f),
            Components = { new Rigidbody { Mass = 5f }, new BoxCollider { Friction = 0.1f } },
        }).GetComponent<Rigidbody>()!;
        scene.Run(0.5f);

        for (int i = 1; i <= 100; i++)
        {
            // Moves 0.04 m per step, or 2 m/s, and ends at z = 4. A new target is set before each
            // step.
            pusher.MovePosition(new Vector3(0f, 0.5f, i * 0.04f));
            scene.Run(0.02f);
        }

        Assert.Equal(4f, pusher.Transform.Position.Z, 1e-3f);
        // Two boxes one unit wide touch when their centres are 1 apart, so the crate must be near
        // 5 or beyond; 4.9 allows a little overlap.
        Assert.True(crate.Transform.Position.Z > 4.9f, $"crate at {crate.Transform.Position.Z}");
    }

    [Fact]
    public void Interpolation_DrawsBetweenTheLastTwoSteps()
    {
        var body = FloatingBox(new Vector3(0f, 10f, 0f));
        body.Velocity = new Vector3(0f, 0f, 3f);
        // Whole frames are needed, as scene.Run would not interpolate. Ten frames of 1/60 s make
        // about 0.167 s: eight fixed steps and a remainder of about a third of a step.
        scene.Host.Step(10);

        float drawn = body.Transform.Position.Z;
        Assert.True(body.Position.Z - 3f * 0.02f <= drawn + 1e-4f && drawn <= body.Position.Z + 1e-4f, $"drawn {drawn}, physics {body.Position.Z}");
        Assert.NotEqual(body.Position.Z, drawn);
        float alpha = scene.Host.Clock.FixedInterpolation;
        // A step covers 0.06 m. With alpha near 1/3 the drawn position trails the physics position
        // by 0.06 * 2/3 = 0.04 m.
        Assert.Equal(body.Position.Z - 3f * 0.02f * (1f - alpha), drawn, 1e-3f);
    }
}
