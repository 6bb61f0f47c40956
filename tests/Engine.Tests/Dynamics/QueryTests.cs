/*
 * Checks the physics queries: single, parallel and multiple raycasts, sphere casts and overlaps,
 * and how static colliders follow their transforms. The constructor lays three shapes along +Z in
 * a world without ground, and the tests of the static Physics calls query those. Tests that need
 * clutter, a ramp, a car or movable parents build a second world and query it directly through its
 * PhysicsWorld. Expected distances follow from the shapes' positions and sizes.
 */
using Engine.Dynamics;

namespace Engine.Tests.Dynamics;

public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// Layer numbers, not masks: a query mask has bit 1 &lt;&lt; layer set, so layer 8 is 256.
    /// </summary>
    private const int NearLayer = 8;
    private const int FarLayer = 9;
    private readonly PhysicsScene scene = new(ground: false);

    public QueryTests()
    {
        // Along +Z from the origin: a trigger at 2, a box on the near layer at 5, a box on the far layer at 10.
        scene.Add(new GameObject("Zone") { LocalPosition = new Vector3(0f, 0f, 2f), Components = { new SphereCollider { IsTrigger = true, Radius = 0.5f } } });
        // A box one unit wide centred at 5 has its front face at 4.5, the distance the raycast
        // cases expect; the far box likewise gives 9.5 and the trigger sphere 2 - 0.5 = 1.5.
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
        // The direction has length 3, yet distances are expected in world units, so the query must
        // not scale them by the direction's length.
        bool hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var h, maxDistance, mask, triggers);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.GameObject!.Name);
        Assert.Equal(distance, h.Distance, 0.01f);
        Assert.Equal(new Vector3(0f, 0f, distance), h.Point, new VectorComparer(0.01f));
        Assert.Equal(-Vector3.UnitZ, h.Normal, new VectorComparer(0.01f));
    }

    /// <summary>
    /// Rows of parallel rays through a clutter of boxes, spheres, a ramp and a body (the casting one
    /// skipped or not): each ray of the row finds what a ray cast on its own finds, at the same distance.
    /// </summary>
    [Theory]
    [InlineData(Layers.All, 20f, false, false)]
    [InlineData(Layers.All, 20f, true, false)]
    [InlineData(Layers.All, 20f, false, true)]
    [InlineData(~(1 << NearLayer), 6f, false, false)]
    [InlineData(Layers.All, float.PositiveInfinity, false, true)]
    public void RaycastParallel_FindsWhatEachRayFindsOnItsOwn(int mask, float maxDistance, bool triggers, bool skipCar)
    {
        using var world = new PhysicsScene();
        // A fixed seed gives the same clutter in each run. Adding, removing or reordering random
        // calls changes the shapes and rays that follow.
        var random = new System.Random(7);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(random.NextSingle() * 30f - 15f, random.NextSingle() * 1.5f, random.NextSingle() * 30f - 15f);
            // Every third shape is a sphere, and those at multiples of 9 are triggers, so the
            // triggers argument changes what can be hit.
            Component shape = i % 3 == 0 ? new SphereCollider { Radius = 0.3f + random.NextSingle(), IsTrigger = i % 9 == 0 } : new BoxCollider { Size = new Vector3(0.2f + random.NextSingle() * 2f, 1f, 0.2f + random.NextSingle() * 2f) };
            // Even numbers go on the near layer, so the case that masks out that layer loses half
            // the clutter.
            world.Add(new GameObject("Thing" + i) { Layer = i % 2 == 0 ? NearLayer : 0, LocalPosition = at, LocalEuler = new Vector3(0f, random.NextSingle() * 360f, 0f), Components = { shape } });
        }
        world.Add(TestCars.Ramp(new Vector3(3f, 0f, -4f), 4f, 8f, 1.2f));
        var car = world.Add(TestCars.Build(new Vector3(-2f, TestCars.RestHeight(), 2f)));
        var body = car.GetComponent<Rigidbody>()!;
        world.Run(0.02f);

        Span<Vector3> origins = stackalloc Vector3[3];
        // Reused for all rows, so a ray that misses has to clear its slot or the previous row's
        // collider would remain there.
        var hits = new RaycastHit[3];
        int hitsSeen = 0;
        for (int row = 0; row < 60; row++)
        {
            float heading = random.NextSingle() * MathF.Tau;
            var forward = new Vector3(MathF.Sin(heading), (random.NextSingle() - 0.5f) * 0.1f, MathF.Cos(heading));
            // Swapping X and Z with one sign changed gives a level vector at right angles to the
            // heading, since their products cancel.
            var right = Vector3.Normalize(new Vector3(forward.Z, 0f, -forward.X));
            var front = new Vector3(random.NextSingle() * 24f - 12f, 0.2f + random.NextSingle() * 1.2f, random.NextSingle() * 24f - 12f);
            // Offsets are -0.75, 0 and 0.75, which makes three parallel rays side by side.
            for (int i = 0; i < 3; i++) origins[i] = front + right * ((i - 1) * 0.75f);
            var skip = skipCar ? body : null;

            // The direction is doubled here but not in the single casts below, so equal distances
            // also show that its length does not matter.
            int found = world.World.RaycastParallel(origins, forward * 2f, hits, maxDistance, mask, triggers, skip);

            int alone = 0;
            for (int i = 0; i < 3; i++)
            {
                bool hit = world.World.Raycast(origins[i], forward, out var single, maxDistance, mask, triggers, skip);
                if (hit) alone++;
                // Compares the collider by reference, with null for a miss, before the numbers
                // that only a hit has.
                Assert.Same(hit ? single.Collider : null, hits[i].Collider);
                if (!hit) continue;
                Assert.Equal(single.Distance, hits[i].Distance, 0.001f);
                Assert.Equal(single.Point, hits[i].Point, new VectorComparer(0.001f));
                Assert.Equal(single.Normal, hits[i].Normal, new VectorComparer(0.001f));
            }
            // The return value counts the rays that hit, not the rays cast.
            Assert.Equal(alone, found);
            hitsSeen += found;
        }
        // The clutter is dense enough that rows hit and miss both.
        Assert.InRange(hitsSeen, 20, 160);
    }

    [Fact]
    public void RaycastAll_ListsEveryHit_NearestFirst()
    {
        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, Layers.All, hitTriggers: true);

        Assert.Equal(new[] { "Zone", "Near", "Far" }, hits.Select(h => h.GameObject!.Name));
        // The tag was set on the object only, so the collider must report its object's tag.
        Assert.Equal("Wall", hits[2].Collider!.Tag);
    }

    [Fact]
    public void SphereCast_StopsWhereTheSphereTouches()
    {
        // The sphere's centre passes 0.4 above the near box's top edge, so it touches that edge
        // while still sqrt(0.25 - 0.16) = 0.3 short of it: 4.5 - 0.3 = 4.2. It would brush the
        // trigger zone earlier, at a height of 0.9 against radii summing to 1, so hitting "Near"
        // also shows that triggers are left out by default.
        Assert.True(Physics.SphereCast(new Vector3(0f, 0.9f, 0f), 0.5f, Vector3.UnitZ, out var hit, 100f));

        Assert.Equal("Near", hit.GameObject!.Name);
        Assert.Equal(4.5f - MathF.Sqrt(0.5f * 0.5f - 0.4f * 0.4f), hit.Distance, 0.02f);
    }

    [Fact]
    public void OverlapSphere_FindsTouchingColliders_TriggersIncluded()
    {
        // Covers z from 2.3 to 4.7, so it overlaps the zone, which ends at 2.5, and the near box,
        // which starts at 4.5. Names are sorted because no result order is promised here.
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
        // At z = 4, halfway along the slope, the surface is at half its full height of 2. It rises
        // towards +Z, so its normal leans towards -Z.
        Assert.Equal(1f, slope.Point.Y, 0.01f);
        Assert.True(slope.Normal.Y > 0.9f && slope.Normal.Z < 0f);
        // From below, the slope's back face lets the ray through to the ground under it.
        Assert.True(world.World.Raycast(new Vector3(0.5f, 0.5f, 4f), Vector3.UnitY, out var under, 10f, Layers.All) == false, $"hit {under.Collider}");

        var from = new Vector3(10f, 3f, 0f);
        Assert.True(world.World.Raycast(from, -Vector3.UnitY, out var roof, 10f, Layers.All));
        Assert.Equal("CarBody", roof.Collider!.Tag);
        Assert.Same(body, roof.Rigidbody);
        // The same ray with the car's body given as the one to skip passes through the car and
        // reaches the ground.
        Assert.True(world.World.Raycast(from, -Vector3.UnitY, out var ground, 10f, Layers.All, false, body));
        Assert.Equal("Ground", ground.GameObject!.Name);
    }

    /// <summary>
    /// Ways to change a static collider's world pose. They differ in which transform is written and
    /// in whether a pose is read or a step runs between writes, since a change must reach the
    /// collider in all of these cases.
    /// </summary>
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
        // Casts straight down from y = 5 to y = -5 at the box's z, so x alone decides whether the
        // box is hit.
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
                // Nothing reads the pose or steps between the two writes, so the second must still
                // take effect.
                parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
                break;
            case StaticMove.GrandparentAfterARead:
                parent.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
                world.Run(0.02f);
                Assert.True(Hits(2f));
                // The discarded read matters: it has the parent's world position evaluated before
                // the grandparent moves, and that later move must still get through. 2 + 3 gives
                // the expected 5.
                _ = parent.Transform.Position;
                grandparent.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
                break;
            case StaticMove.Rescaled:
                // Widens the box instead of moving it: half a unit times 12 reaches from -6 to 6,
                // which covers x = 5 but also x = 0, hence the exception in the last check.
                parent.Transform.LocalScale = new Vector3(12f, 1f, 1f);
                break;
        }
        world.Run(0.02f);

        Assert.True(Hits(5f), "no hit where the box went");
        if (move != StaticMove.Rescaled) Assert.False(Hits(0f), "a hit where the box was");
    }

    /// <summary>
    /// Compares by the distance between the points, so the tolerance bounds the whole error rather
    /// than each component.
    /// </summary>
    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal may differ in their bits, so a constant is the hash that
        /// keeps equal values on equal codes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
