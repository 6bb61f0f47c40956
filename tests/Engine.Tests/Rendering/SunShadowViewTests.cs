/*
 * Checks two culling decisions: which casters are drawn into the sun's shadow map, and whether a
 * sphere swept along a line comes into a view. The first test opens a scene with a camera and one
 * cube, places the sun's view for that camera and compares two builds of the same queue. The
 * second needs no scene and asks a hand-made view directly.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SunShadowViewTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.ForTests();
    private readonly Mesh cube = MeshLibrary.Box(Vector3.One);
    private readonly Material paint = new("paint");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A camera 1.5 m up looking along +z and one caster; the sun pitched down by <paramref name="sunPitch"/> and turned by
    /// <paramref name="sunYaw"/> (0 shines along +z, 90 along +x). Whether the caster goes into the map, given that it lies in the map's square.
    /// </summary>
    [Theory]
    [InlineData("in view, high sun", 0f, 1f, 20f, 70f, 0f, true)]
    [InlineData("in view, low sun", 0f, 1f, 20f, 15f, 180f, true)]
    [InlineData("in view, by the map's far edge", 0f, 1f, 68f, 70f, 0f, true)]
    [InlineData("behind, low sun from behind throws its shadow into view", 0f, 6f, -10f, 15f, 0f, true)]
    [InlineData("behind, high sun keeps its shadow behind", 0f, 6f, -10f, 75f, 0f, false)]
    [InlineData("behind, low sun shining back at it", 0f, 6f, -10f, 15f, 180f, false)]
    [InlineData("beside, low sun throws its shadow across the view", 30f, 2f, 10f, 15f, -90f, true)]
    [InlineData("beside, low sun throws its shadow away", 30f, 2f, 10f, 15f, 90f, false)]
    [InlineData("beside, high sun throws its shadow away", 30f, 2f, 10f, 75f, 90f, false)]
    [InlineData("beside, high sun from the side reaches the view's edge", 13f, 4f, 10f, 60f, -90f, true)]
    public void ShadowCasters_AreLeftOut_OnlyWhenTheirShadowStaysOutOfView(string what, float x, float y, float z, float sunPitch, float sunYaw, bool drawn)
    {
        var scene = host.Scenes.OpenCustom("sun", s =>
        {
            s.Add(new GameObject("cam") { LocalPosition = new Vector3(0f, 1.5f, 0f), Components = { new Camera() } });
            s.Add(new GameObject("caster")
            {
                LocalPosition = new Vector3(x, y, z),
                Components = { new MeshFilter { Mesh = cube }, new MeshRenderer { SharedMaterial = paint } },
            });
        });
        var world = scene.GetSystem<RenderWorld>();
        var profile = QualityProfile.For(5);
        // Follow the two "behind" cases with the sun from behind, the caster 6 m up at z = -10. At
        // pitch 15 its shadow line drops 10 * tan 15 = 2.7 m by the time it passes the camera, so
        // it is 3.3 m high there and runs into view. At pitch 75 it drops 37 m over the same
        // stretch and stays far below the view.
        var placed = SunShadowView.For(world.Cameras[0], profile.DrawDistanceScale, Rotation.Euler(new Vector3(sunPitch, sunYaw, 0f)), profile.ShadowDistance, profile.ShadowMapSize);
        // The lowest pitch in the cases, 15 degrees, gives Y = -sin 15, about -0.26, which just
        // meets the limit. A pitch with its sign turned round would fail here rather than confuse
        // the later counts.
        Assert.True(placed.Direction.Y < -0.2f, "the sun shines downwards");

        var queue = new RenderQueue();
        // This first build uses the sun's view alone. One entry proves that the caster lies in the
        // map's square, so a zero from the second build must come from the shadow test. The second
        // build must also replace these entries, or a drawn caster would count twice.
        queue.Build(world, placed.SunView, shadowCastersOnly: true);
        Assert.True(queue.Count == 1, $"{what}: the caster lies in the map's square");
        queue.BuildShadowCasters(world, placed);
        Assert.True(drawn == (queue.Count == 1), $"{what}: expected {(drawn ? "drawn" : "left out")}");
    }

    /// <summary>A view from the origin along +z (60 degrees, square, 0.1 to 100 m) and a sphere swept from a point.</summary>
    [Theory]
    [InlineData("inside", 0f, 0f, 10f, 0f, 0f, 0f, 1f, 1f, true)]
    [InlineData("behind, stops short of the near plane", 0f, 0f, -10f, 0f, 0f, 0f, 1f, 5f, false)]
    [InlineData("behind, runs into view", 0f, 0f, -10f, 0f, 0f, 0f, 1f, 15f, true)]
    [InlineData("behind, runs away", 0f, 0f, -10f, 0f, 0f, 0f, -1f, 50f, false)]
    [InlineData("behind, its radius touches the near plane", 0f, 0f, -0.3f, 0.5f, 0f, 0f, 1f, 0f, true)]
    [InlineData("beyond the far plane, runs back in", 0f, 0f, 130f, 1f, 0f, 0f, -1f, 40f, true)]
    [InlineData("passes below and behind: each plane sees one end inside", 0f, 8f, -10f, 0.5f, 0f, -0.9806f, 0.1961f, 100f, false)]
    [InlineData("beside, crosses the view", -30f, 0f, 20f, 0.5f, 1f, 0f, 0f, 60f, true)]
    [InlineData("beside, runs along the side", -70f, 0f, 20f, 0.5f, 0f, 0f, 1f, 60f, false)]
    public void SweptSphere_IsSeen_OnlyWhenSomePartOfTheSweepComesIntoView(string what, float x, float y, float z, float radius, float dx, float dy, float dz, float length, bool seen)
    {
        var view = new RenderView(Matrix4x4.Identity, Camera.CreateProjection(false, 60f, 1f, 1f, 0.1f, 100f), Vector3.Zero, ~0);
        // In the "below and behind" case the sphere is inside the bottom plane only for about the
        // first 3 m of its path and passes the near plane only after about 49 m. No plane has both
        // ends outside, so the answer must come from comparing the stretches of the path, not the
        // ends.
        Assert.True(seen == view.SweptSphereVisible(new Vector3(x, y, z), radius, new Vector3(dx, dy, dz), length), what);
    }
}
