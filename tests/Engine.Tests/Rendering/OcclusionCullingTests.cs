/*
 * Checks that RenderQueue leaves out what an Occluder hides from the camera but keeps what can be
 * seen. Open builds a scene with a camera looking along +Z, the tests add a Wall and the objects
 * to judge, and Queue builds the draw list for that camera, with Count for what is drawn and
 * Occluded for what was hidden. The sweep at the end compares the result with TrulyHidden, a ray
 * test on the corners, and with a queue built without occlusion.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class OcclusionCullingTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.ForTests();
    private readonly Mesh cube = MeshLibrary.Box(Vector3.One);
    private readonly Material paint = new("paint");

    // A wall 20 m wide, 10 m high and 1 m thick, 20 m ahead of the camera (which looks along +Z from the origin).
    private static readonly Vector3 WallCentre = new(0f, 0f, 20f);
    private static readonly Vector3 WallSize = new(20f, 10f, 1f);

    public void Dispose() => host.Dispose();

    private static GameObject Wall(Vector3 centre, Vector3 size, float heading = 0f) => new("wall")
    {
        LocalPosition = centre,
        LocalEuler = new Vector3(0f, heading, 0f),
        Components = { new Occluder { Size = size } },
    };

    private GameObject Thing(Vector3 at, Vector3 scale) => new("thing")
    {
        LocalPosition = at,
        LocalScale = scale,
        Components = { new MeshFilter { Mesh = cube }, new MeshRenderer { SharedMaterial = paint } },
    };

    /// <summary>
    /// The scene gets this one camera unless fill adds another, which is why Queue can take
    /// Cameras[0].
    /// </summary>
    private Scene Open(Action<Scene> fill, bool occlusion = true, bool orthographic = false, Vector3? cameraAt = null) =>
        host.Scenes.OpenCustom("occlusion", s =>
        {
            s.Add(new GameObject("cam")
            {
                LocalPosition = cameraAt ?? Vector3.Zero,
                Components = { new Camera { FarClipPlane = 200f, OcclusionCulling = occlusion, Orthographic = orthographic, OrthographicSize = 30f } },
            });
            fill(s);
        });

    private static RenderQueue Queue(Scene scene, bool shadowCastersOnly = false)
    {
        var world = scene.GetSystem<RenderWorld>();
        var queue = new RenderQueue();
        queue.Build(world, RenderView.Of(world.Cameras[0]), shadowCastersOnly);
        return queue;
    }

    /// <summary>
    /// The wall fills z from 19.5 to 20.5 and y up to 5. In the last row the sight line over its
    /// near top edge is at 5 / 19.5 x 29.5 = 7.56 where the cube begins, and the cube reaches 7.9,
    /// so it shows and must be drawn.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Placements => new()
    {
        { "behind the wall", new Vector3(0f, 0f, 30f), Vector3.One, true },
        { "far behind the wall", new Vector3(5f, -3f, 120f), new Vector3(4f, 4f, 4f), true },
        { "beside the wall", new Vector3(18f, 0f, 30f), Vector3.One, false },
        { "above the wall", new Vector3(0f, 9f, 30f), Vector3.One, false },
        { "taller than the wall", new Vector3(0f, 0f, 30f), new Vector3(1f, 30f, 1f), false },
        { "in front of the wall", new Vector3(0f, 0f, 10f), Vector3.One, false },
        { "poking out of the wall's near face", new Vector3(0f, 0f, 19.4f), new Vector3(0.5f, 0.5f, 0.5f), false },
        { "sunk in the wall's thickness", new Vector3(0f, 0f, 20.2f), new Vector3(0.3f, 0.3f, 0.3f), true },
        { "partly behind the wall's edge", new Vector3(14.6f, 0f, 30f), Vector3.One, false },
        { "partly behind the wall's top", new Vector3(0f, 7.4f, 30f), Vector3.One, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Renderer_IsCulled_OnlyWhenWhollyBehindTheWall(string what, Vector3 at, Vector3 scale, bool hidden)
    {
        var scene = Open(s =>
        {
            s.Add(Wall(WallCentre, WallSize));
            s.Add(Thing(at, scale));
        });
        var q = Queue(scene);
        // Occluded is checked as well as Count, so a thing dropped for lying outside the view
        // would not pass as hidden.
        Assert.True((hidden ? 0 : 1, hidden ? 1 : 0) == (q.Count, q.Occluded), $"{what}: drawn {q.Count}, occluded {q.Occluded}");
    }

    /// <summary>
    /// The thing is the one that the wall hides in the first placement, so its being drawn comes
    /// from the row's condition. The camera at z = 18.7 stands 0.8 in front of the near face at
    /// 19.5.
    /// </summary>
    public static TheoryData<string, bool, bool, Vector3, bool> Exemptions => new()
    {
        { "the option off", false, false, Vector3.Zero, false },
        { "an orthographic camera", true, true, Vector3.Zero, false },
        { "the camera inside the wall", true, false, WallCentre, false },
        { "the camera just in front of the wall", true, false, new Vector3(0f, 0f, 19.45f), false },
        { "the camera within a metre of the wall", true, false, new Vector3(0f, 0f, 18.7f), false },
        { "the sun's shadow pass", true, false, Vector3.Zero, true },
    };

    [Theory]
    [MemberData(nameof(Exemptions))]
    public void NothingIsCulledByOcclusion_With(string what, bool occlusion, bool orthographic, Vector3 cameraAt, bool shadowPass)
    {
        var scene = Open(s =>
        {
            s.Add(Wall(WallCentre, WallSize));
            s.Add(Thing(new Vector3(0f, 0f, 30f), Vector3.One));
        }, occlusion, orthographic, cameraAt);
        var q = Queue(scene, shadowPass);
        Assert.True((1, 0) == (q.Count, q.Occluded), $"{what}: drawn {q.Count}, occluded {q.Occluded}");
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(100f, false)]
    public void AStandIn_IsJudgedByItsOwnBounds(float distantDistance, bool drawn)
    {
        // Small enough to hide behind the wall, its distant stand-in tall enough to show over it.
        var scene = Open(s =>
        {
            s.Add(Wall(WallCentre, WallSize));
            s.Add(new GameObject("tree")
            {
                LocalPosition = new Vector3(0f, 0f, 30f),
                Components =
                {
                    new MeshFilter { Mesh = cube, DistantMesh = MeshLibrary.Box(new Vector3(1f, 30f, 1f), "tall"), DistantDistance = distantDistance },
                    new MeshRenderer { SharedMaterial = paint },
                },
            });
        });
        Assert.Equal(drawn ? 1 : 0, Queue(scene).Count);
    }

    [Fact]
    public void AnInactiveOccluder_HidesNothing_AndAnActiveOneAgain()
    {
        var wall = Wall(WallCentre, WallSize);
        var scene = Open(s =>
        {
            s.Add(wall);
            s.Add(Thing(new Vector3(0f, 0f, 30f), Vector3.One));
        });
        wall.SetActive(false);
        host.Step(1);
        Assert.Equal(1, Queue(scene).Count);
        wall.SetActive(true);
        host.Step(1);
        Assert.Equal(0, Queue(scene).Count);
    }

    /// <summary>True when every corner of the small cube lies behind the wall box along the camera's ray.</summary>
    private static bool TrulyHidden(Vector3 eye, Vector3 at, float half, Vector3 wallCentre, Vector3 wallSize, float heading)
    {
        // Works in the wall's own axes, where the turned box is axis-aligned and the sight line
        // can be clipped against three pairs of planes.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        var toWall = Quaternion.Inverse(turn);
        var min = -wallSize * 0.5f;
        var max = wallSize * 0.5f;
        for (int k = 0; k < 8; k++)
        {
            // The low three bits of k pick the sides: k = 5 gives +X, -Y, +Z.
            var corner = at + new Vector3((k & 1) != 0 ? half : -half, (k & 2) != 0 ? half : -half, (k & 4) != 0 ? half : -half);
            var o = Vector3.Transform(eye - wallCentre, toWall);
            // A direction, so it is turned but not shifted; along it, 0 is the eye and 1 the
            // corner.
            var d = Vector3.Transform(corner - eye, toWall);
            float enter = 0f, exit = 1f;
            for (int axis = 0; axis < 3; axis++)
            {
                float od = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z, dd = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
                float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z, hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
                // Parallel to this pair of planes: the line is either outside them throughout or
                // not limited by them, and there is no usable dd to divide by.
                if (MathF.Abs(dd) < 1e-9f)
                {
                    if (od < lo || od > hi) return false;
                    continue;
                }
                // On the Z axis, with the unturned wall and a corner at z = 30, od is -20 and dd
                // 30, so the line is between the planes from 19.5 / 30 = 0.65 to 20.5 / 30 = 0.68.
                float t0 = (lo - od) / dd, t1 = (hi - od) / dd;
                enter = MathF.Max(enter, MathF.Min(t0, t1));
                exit = MathF.Min(exit, MathF.Max(t0, t1));
            }
            // Either the line misses the box, or the box starts no nearer than the corner. A
            // corner inside the wall has enter below 1 and counts as hidden; one visible corner
            // settles the answer.
            if (enter > exit || enter >= 1f) return false;
        }
        return true;
    }

    /// <summary>
    /// The last column is the half-width taken as surely covered. It drops to 0.5 at 80 degrees,
    /// where the wall is seen nearly edge on: 10 x cos 80° is about 1.7 to either side of its
    /// centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 3f)]
    [InlineData(35f, 30f, 3f)]
    [InlineData(-60f, 45f, 3f)]
    [InlineData(80f, 30f, 0.5f)]
    public void SmallThingsSweptPastTheEdges_AreCulledOnlyWhereTrulyHidden_AndWellInsideAlways(float heading, float depth, float wellInside)
    {
        const float half = 0.04f;
        var things = new List<(Vector3 At, GameObject Thing)>();
        var scene = Open(s =>
        {
            s.Add(Wall(WallCentre, WallSize, heading));
            // Across the wall's left and right edges and its top, in steps finer than a cell of the buffer.
            for (float x = -22f; x <= 22f; x += 0.037f)
            {
                // At depth 30 the unturned wall covers heights up to about 5 / 19.5 x 30 = 7.7, so
                // 7.3 runs close beneath its top and 0 across the middle.
                foreach (float y in new[] { 0f, 7.3f })
                {
                    var at = new Vector3(x, y, depth);
                    var thing = Thing(at, new Vector3(half * 2f));
                    things.Add((at, thing));
                    s.Add(thing);
                }
            }
            // Hovering just off the wall's near face: in sight, though not far in front of the face seen slantwise.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
            for (float u = -9.5f; u <= 9.5f; u += 0.043f)
            {
                var at = WallCentre + Vector3.Transform(new Vector3(u, 1f, -WallSize.Z * 0.5f - 0.03f), turn);
                var thing = Thing(at, new Vector3(half * 2f));
                things.Add((at, thing));
                s.Add(thing);
            }
            for (float y = 0f; y <= 9f; y += 0.031f)
            {
                var at = new Vector3(0f, y, depth);
                var thing = Thing(at, new Vector3(half * 2f));
                things.Add((at, thing));
                s.Add(thing);
            }
        });
        var world = scene.GetSystem<RenderWorld>();
        var q = Queue(scene);
        // Things are recognised by position, which the matrix of an object without a parent
        // carries as its translation.
        var drawn = q.Matrices.ToArray().Select(m => m.Translation).ToHashSet();
        var plain = new RenderQueue();
        // The same view without occlusion tells what the camera would draw anyway, so things out
        // of view are not blamed on the wall.
        plain.Build(world, RenderView.Of(world.Cameras[0]) with { OcclusionCulling = false });
        var inView = plain.Matrices.ToArray().Select(m => m.Translation).ToHashSet();
        // One-sided: drawing a thing that is truly hidden is accepted, culling one in sight is
        // not.
        var wronglyCulled = things.Where(t => inView.Contains(t.At) && !drawn.Contains(t.At) && !TrulyHidden(Vector3.Zero, t.At, half, WallCentre, WallSize, heading)).Select(t => t.At).ToArray();
        Assert.True(wronglyCulled.Length == 0, "culled though in sight: " + string.Join(" ", wronglyCulled.Take(5)));
        // Well inside the wall's outline on screen everything goes.
        var inside = things.Where(t => t.At.Z == depth && MathF.Abs(t.At.X) < wellInside && t.At.Y < 3f).ToArray();
        Assert.NotEmpty(inside);
        Assert.All(inside, t => Assert.DoesNotContain(t.At, drawn));
        Assert.True(q.Occluded > 0);
    }
}
