/*
 * Checks how a Camera projects points, casts rays back, maps depth, is chosen as Camera.Main and
 * decides whether a texture camera must draw again. Open places a configured camera in a scene on
 * the headless host, whose screen is 1280 x 720 here, and the tests query it there. Projection and
 * ray are tested as inverses of one another. NeedsDraw remembers the view it last approved, so the
 * order of its calls matters.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each gets its own host and
    /// Dispose takes it down afterwards.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.ForTests();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs setUp before the camera joins the scene, so its settings are in place when the scene
    /// opens.
    /// </summary>
    private Camera Open(Vector3 position, Vector3 euler, Action<Camera>? setUp = null)
    {
        var camera = new Camera();
        setUp?.Invoke(camera);
        host.Scenes.OpenCustom("cam", s => s.Add(new GameObject("cam") { LocalPosition = position, LocalEuler = euler, Components = { camera } }));
        return camera;
    }

    [Fact]
    public void WorldToScreen_PutsRightUpAndAheadWhereTheyBelong_ForACameraLookingForward()
    {
        var cam = Open(Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(640f, centre.X, 0.01f);
        Assert.Equal(360f, centre.Y, 0.01f);
        Assert.Equal(10f, centre.Z, 1e-4f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(2f, 0f, 10f)).X > 640f, "+X must show on the right");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 2f, 10f)).Y > 360f, "+Y must show at the top");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, -5f)).Z < 0f, "behind the camera has negative depth");
        // The top edge of a 60° view at distance 10 is tan(30°) * 10 up.
        Assert.Equal(720f, cam.WorldToScreenPoint(new Vector3(0f, MathF.Tan(30f * Mathf.Deg2Rad) * 10f, 10f)).Y, 0.05f);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(false, 3f, 2f, -7f, 20f, 135f)]
    [InlineData(false, -1f, 5f, 2f, 60f, -30f)]
    [InlineData(true, 0f, 50f, 0f, 90f, 0f)]
    [InlineData(true, 4f, 10f, -3f, 35f, 70f)]
    public void ScreenRay_PassesThroughTheWorldPoint_ThatProjectedThere(bool orthographic, float x, float y, float z, float pitch, float yaw)
    {
        var cam = Open(new Vector3(x, y, z), new Vector3(pitch, yaw, 0f), c =>
        {
            c.Orthographic = orthographic;
            c.OrthographicSize = 20f;
            c.Rect = new Vector4(0.25f, 0.1f, 0.5f, 0.8f);
        });
        var rng = new System.Random(4);
        for (int i = 0; i < 20; i++)
        {
            // Points lie 2 to 32 ahead of the camera, within 3 sideways and 2 up or down; the
            // fixed seed repeats them in each run.
            var local = new Vector3((float)rng.NextDouble() * 6f - 3f, (float)rng.NextDouble() * 4f - 2f, 2f + (float)rng.NextDouble() * 30f);
            var world = cam.Transform.TransformPoint(local);
            var screen = cam.WorldToScreenPoint(world);
            Assert.Equal(local.Z, screen.Z, 1e-3f);
            var (origin, direction) = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // The point of the ray nearest to world: the dot product is the distance along the
            // ray, which holds for a direction of unit length.
            var onRay = origin + direction * (Vector3.Dot(world - origin, direction));
            // The allowance grows with distance, from 0.003 at depth 2 to 0.033 at depth 32, as
            // float error does.
            Assert.True(Vector3.Distance(onRay, world) < 1e-3f * (1f + local.Z), $"ray misses {world} by {Vector3.Distance(onRay, world)}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Projection_MapsNearAndFarPlanesToTheDepthRange(bool orthographic)
    {
        var cam = Open(Vector3.Zero, Vector3.Zero, c =>
        {
            c.Orthographic = orthographic;
            c.NearClipPlane = 0.5f;
            c.FarClipPlane = 300f;
        });
        float Ndc(float depth)
        {
            var clip = Vector4.Transform(new Vector4(0.1f, 0.1f, depth, 1f), cam.ProjectionMatrix);
            // Dividing by W turns the clip position into normalised depth, which OpenGL runs from
            // -1 at the near plane to 1 at the far one.
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Ndc(0.5f), 1e-4f);
        Assert.Equal(1f, Ndc(300f), 1e-4f);
        Assert.InRange(Ndc(100f), -1f, 1f);
    }

    [Fact]
    public void Main_PrefersTheCameraTaggedMain_OverAHigherDepth_AndSkipsTextureCameras()
    {
        host.Scenes.OpenCustom("cams", s =>
        {
            s.Add(new GameObject("overlay") { Components = { new Camera { Depth = 5f } } });
            s.Add(new GameObject("main") { Tag = "MainCamera", Components = { new Camera { Depth = 0f } } });
            s.Add(new GameObject("map") { Tag = "MainCamera", Components = { new Camera { Depth = 9f, TargetTexture = new RenderTexture(64, 64) } } });
        });
        // The depths are 5, 0 and 9, so choosing by depth alone would give one of the other two.
        Assert.Equal("main", Camera.Main!.Name);
        GameObject.Find("main")!.SetActive(false);
        // With the tagged screen camera inactive the untagged one takes over; the map camera stays
        // passed over despite its tag and its depth of 9.
        Assert.Equal("overlay", Camera.Main!.Name);
    }

    /// <summary>What changes between two frames of a camera with a target texture.</summary>
    public enum Change
    {
        Nothing,
        Moved,
        Turned,
        Zoomed,
        Background,
        Layers,
        Target,
        RedrawAsked,
    }

    /// <summary>
    /// With still content the answer follows the change; without it, the second row shows that the
    /// camera draws although nothing changed.
    /// </summary>
    [Theory]
    [InlineData(Change.Nothing, true, false)]
    [InlineData(Change.Nothing, false, true)]
    [InlineData(Change.Moved, true, true)]
    [InlineData(Change.Turned, true, true)]
    [InlineData(Change.Zoomed, true, true)]
    [InlineData(Change.Background, true, true)]
    [InlineData(Change.Layers, true, true)]
    [InlineData(Change.Target, true, true)]
    [InlineData(Change.RedrawAsked, true, true)]
    public void ACameraOfStillContent_DrawsAgainOnlyWhenItsPictureWouldChange(Change change, bool still, bool drawsAgain)
    {
        var cam = Open(new Vector3(0f, 100f, 0f), new Vector3(90f, 0f, 0f), c =>
        {
            c.Orthographic = true;
            c.TargetTexture = new RenderTexture(64, 64, "map");
            c.StillContent = still;
        });
        // This call also records the view as drawn, which makes it the baseline for the change
        // made below.
        Assert.True(cam.NeedsDraw(RenderView.Of(cam), 1), "the first frame always draws");
        // Identifies the target for NeedsDraw: passing 2 in place of 1 must cause a draw even
        // though the camera itself is untouched.
        long target = 1;
        switch (change)
        {
            case Change.Moved: cam.Transform.Position += new Vector3(0.5f, 0f, 0f); break;
            case Change.Turned: cam.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.01f); break;
            case Change.Zoomed: cam.OrthographicSize *= 2f; break;
            case Change.Background: cam.BackgroundColor = new Color(1f, 0f, 0f); break;
            case Change.Layers: cam.CullingMask = 1; break;
            case Change.Target: target = 2; break;
            case Change.RedrawAsked: cam.Redraw(); break;
        }
        Assert.Equal(drawsAgain, cam.NeedsDraw(RenderView.Of(cam), target));
        // Once drawn, the same view again draws nothing more (unless the content may move).
        Assert.Equal(!still, cam.NeedsDraw(RenderView.Of(cam), target));
    }
}
