using Engine.Dynamics;

namespace Engine.Tests.Dynamics;

public sealed class QueryTests : IDisposable
{
    private const int NearLayer = 8;
    private const int FarLayer = 9;
    private readonly PhysicsScene scene = new(ground: false);

    public QueryTests()
    {
        // Along +Z from the origin: a trigger at 2, a box on the near layer at 5, a box on the far layer at 10.
        scene.Add(new GameObject("Zone") { LocalPosition = new Vector3(0f, 0f, 2f), Components = { new SphereCollider { IsTrigger = true, Radius = 0.5f } } });
        scene.Add(new GameObject("Near") { Layer = NearLayer, LocalPosition = new Vector3(0f, 0f, 5f), Components = { new BoxCollider() } });
        scene.Add(new GameObject("Far") { Layer = FarLayer, Tag = "Wall", LocalPosition = new Vector3(0f, 0f, 10f), Components = { new BoxCollider() } });
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(Layers.All, 100f, false, "Near", 4.5f)]
    [InlineData(~(1 << NearLayer), 100f, false, "Far", 9.5f)]
    [InlineData(Layers.All, 4f, false, null, 0f)]
    [InlineData(Layers.All, 100f, true, "Zone", 1.5f)]
    [InlineData(1 << NearLayer, 100f, false, "Near", 4.5f)]
    [InlineData(0, 100f, false, null, 0f)]
    public void Raycast_FindsTheNearestHit_WithinMaskAndDistance(int mask, float maxDistance, bool triggers, string? expected, float distance)
    {
        bool hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var h, maxDistance, mask, triggers);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.GameObject!.Name);
        Assert.Equal(distance, h.Distance, 0.01f);
        Assert.Equal(new Vector3(0f, 0f, distance), h.Point, new VectorComparer(0.01f));
        Assert.Equal(-Vector3.UnitZ, h.Normal, new VectorComparer(0.01f));
    }

    [Fact]
    public void RaycastAll_ListsEveryHit_NearestFirst()
    {
        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, Layers.All, hitTriggers: true);

        Assert.Equal(new[] { "Zone", "Near", "Far" }, hits.Select(h => h.GameObject!.Name));
        Assert.Equal("Wall", hits[2].Collider!.Tag);
    }

    [Fact]
    public void SphereCast_StopsWhereTheSphereTouches()
    {
        Assert.True(Physics.SphereCast(new Vector3(0f, 0.9f, 0f), 0.5f, Vector3.UnitZ, out var hit, 100f));

        Assert.Equal("Near", hit.GameObject!.Name);
        Assert.Equal(4.5f - MathF.Sqrt(0.5f * 0.5f - 0.4f * 0.4f), hit.Distance, 0.02f);
    }

    [Fact]
    public void OverlapSphere_FindsTouchingColliders_TriggersIncluded()
    {
        var found = Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 1.2f);

        Assert.Equal(new[] { "Near", "Zone" }, found.Select(c => c.GameObject.Name).Order());
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, 5f), 0.1f));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 3f, 5f), 0.1f));
    }

    [Fact]
    public void Raycast_HitsAMeshFromAbove_AndSkipsTheCastingBody()
    {
        using var world = new PhysicsScene();
        world.Add(TestCars.Ramp(new Vector3(0f, 0f, 0f), 4f, 8f, 2f));
        var car = world.Add(TestCars.Build(new Vector3(10f, TestCars.RestHeight(), 0f)));
        var body = car.GetComponent<Rigidbody>()!;

        Assert.True(world.World.Raycast(new Vector3(0.5f, 5f, 4f), -Vector3.UnitY, out var slope, 10f, Layers.All));
        Assert.IsType<MeshCollider>(slope.Collider);
        Assert.Equal(1f, slope.Point.Y, 0.01f);
        Assert.True(slope.Normal.Y > 0.9f && slope.Normal.Z < 0f);
        // From below, the slope's back face lets the ray through to the ground under it.
        Assert.True(world.World.Raycast(new Vector3(0.5f, 0.5f, 4f), Vector3.UnitY, out var under, 10f, Layers.All) == false, $"hit {under.Collider}");

        var from = new Vector3(10f, 3f, 0f);
        Assert.True(world.World.Raycast(from, -Vector3.UnitY, out var roof, 10f, Layers.All));
        Assert.Equal("CarBody", roof.Collider!.Tag);
        Assert.Same(body, roof.Rigidbody);
        Assert.True(world.World.Raycast(from, -Vector3.UnitY, out var ground, 10f, Layers.All, false, body));
        Assert.Equal("Ground", ground.GameObject!.Name);
    }

    public enum StaticMove
    {
        Itself,
        Parent,
        ParentTwiceUnread,
        GrandparentAfterARead,
        Rescaled,
    }

    /// <summary>A static box under two empty parents, moved 5 m along +X in different ways between steps.</summary>
    [Theory]
    [InlineData(StaticMove.Itself)]
    [InlineData(StaticMove.Parent)]
    [InlineData(StaticMove.ParentTwiceUnread)]
    [InlineData(StaticMove.GrandparentAfterARead)]
    [InlineData(StaticMove.Rescaled)]
    public void StaticCollider_FollowsItsTransformAndItsParents_FromTheNextStep(StaticMove move)
    {
        using var world = new PhysicsScene(ground: false);
        var box = new GameObject("Box") { LocalPosition = new Vector3(0f, 0f, 20f), Components = { new BoxCollider() } };
        var parent = new GameObject("Parent") { Children = { box } };
        var grandparent = world.Add(new GameObject("Grandparent") { Children = { parent } });
        world.Run(0.02f);
        bool Hits(float x) => world.World.Raycast(new Vector3(x, 5f, 20f), -Vector3.UnitY, out _, 10f, Layers.All);
        Assert.True(Hits(0f));

        switch (move)
        {
            case StaticMove.Itself:
                box.Transform.LocalPosition += new Vector3(5f, 0f, 0f);
                break;
            case StaticMove.Parent:
                parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
                break;
            case StaticMove.ParentTwiceUnread:
                parent.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
                parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
                break;
            case StaticMove.GrandparentAfterARead:
                parent.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
                world.Run(0.02f);
                Assert.True(Hits(2f));
                _ = parent.Transform.Position;
                grandparent.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
                break;
            case StaticMove.Rescaled:
                parent.Transform.LocalScale = new Vector3(12f, 1f, 1f);
                break;
        }
        world.Run(0.02f);

        Assert.True(Hits(5f), "no hit where the box went");
        if (move != StaticMove.Rescaled) Assert.False(Hits(0f), "a hit where the box was");
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
