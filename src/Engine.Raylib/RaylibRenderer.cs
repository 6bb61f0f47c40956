using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using Color = Engine.Core.Color;
using EngineTexture = Engine.Rendering.Texture;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlTexture2D = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Draws a scene's cameras with the lit shader into an offscreen frame of the display's render
/// size, the user interface on top, and scales the frame into the window (letterboxed). The engine's world is
/// left-handed; the projection keeps +X on the right of the picture, and faces that wind clockwise
/// on screen are the front ones, so the renderer culls the other side.
/// </summary>
internal sealed partial class RaylibRenderer : IRenderer
{
    private const int CullFront = 0, CullBack = 1;
    private const int MaxPointLights = 4;

    private readonly GpuResources gpu = new();
    private readonly UiPainter uiPainter = new();
    private readonly RenderQueue queue = new();
    // One set (plain, cut-out, each with and without shine) per shadow mode (none, hard, soft): software GL runs
    // every branch of a shader for every pixel, so the shadow taps are compiled only into the variants that use them.
    // Every shader is compiled when a frame first needs it, or by the warm-up in the frames after the
    // first: the first frame (the splash draws only its user interface) waits for none of them.
    // A fourth pair leaves the lighting code out, for views of unlit surfaces alone (maps). The three lit sets
    // come again with the point lights' loop, for views that point lights reach.
    private readonly SurfaceShader[]?[] surfaceVariants = new SurfaceShader[]?[7];
    private const int UnlitVariants = 3;
    private const int PointLitVariants = 4;
    private SurfaceShader surface = null!;
    private SurfaceShader surfaceCutout = null!;
    private SurfaceShader[] surfaces = null!;
    private Shader smoothEdges;
    private int smoothTexelLocation;
    private bool warmedUp;
    private readonly Light?[] pointLights = new Light?[MaxPointLights];
    private readonly Vector4[] pointPositions = new Vector4[MaxPointLights];
    private readonly Vector3[] pointColors = new Vector3[MaxPointLights];
    private readonly Mesh flareQuad = MeshLibrary.Quad(1f, 1f, "flare");
    private readonly Engine.Rendering.Texture2D glowTexture = TextureLibrary.Glow(64);
    private Matrix4x4[] flareMatrices = new Matrix4x4[16];
    private Color[] flareColors = new Color[16];
    private RenderTexture2D frame;
    private RenderTexture2D sceneTarget;
    private Scene? lastScene;
    private long sceneFirstFrame;
    private bool sweepPending;

    public RaylibRenderer()
    {
        Current = this;
        // UI images share the renderer's GPU textures: one upload for a texture used in 3D and 2D, and
        // render textures (the city map) drawn straight from their target.
        UiTextures.External = texture => GetTexture(texture) is { Id: > 0 } gpu ? gpu : null;
    }

    /// <summary>The renderer of the running window, for the user-interface painter's textures.</summary>
    public static RaylibRenderer? Current { get; private set; }

    /// <summary>The finished frame (3D and then the user interface), bottom row first.</summary>
    public RenderTexture2D Frame => frame;

    /// <summary>Draw calls and instances of the last frame, for benchmarks and the log.</summary>
    public int LastDrawCalls { get; private set; }

    public int LastInstances { get; private set; }

    /// <summary>Triangles submitted in the last frame (every pass, shadows included).</summary>
    public long LastTriangles { get; private set; }

    /// <summary>
    /// The GPU texture of an engine texture or render texture, uploaded on first use. Like render
    /// textures, every texture is stored bottom row first: draw it in 2D with a negative source
    /// height, e.g. source (x, y, width, -height) for a sprite rectangle measured from the bottom-left.
    /// </summary>
    public RlTexture2D GetTexture(EngineTexture texture) => gpu.Get(texture).Gpu;

    /// <summary>Draws the scene and its user interface into the frame and the frame into the window.</summary>
    public void Render(Scene? scene, DisplaySettings display)
    {
        PassTimes.Begin();
        RenderScene(scene, display);
        Raylib_cs.Raylib.BeginTextureMode(frame);
        if (scene != null) uiPainter.Draw(scene, display.RenderWidth, display.RenderHeight);
        Raylib_cs.Raylib.EndTextureMode();
        PassTimes.Mark(PassTimes.Interface);
        Raylib_cs.Raylib.BeginDrawing();
        PresentToWindow(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        Raylib_cs.Raylib.EndDrawing();
        PassTimes.Mark(PassTimes.Present);
        PassTimes.EndFrame();
        if (!warmedUp && gpu.Frame > 1) WarmUp();
    }

    /// <summary>
    /// The surface shaders of a shadow mode (0 none, 1 hard, 2 soft, 3 unlit), with or without the point lights'
    /// loop, compiled on first use: plain, cut-out, and the two again with shine (the unlit set has no shine and no
    /// lights, so it repeats its pair).
    /// </summary>
    private SurfaceShader[] SurfacesFor(int shadowMode, bool points = false) => SurfaceSet(shadowMode == UnlitVariants || !points ? shadowMode : PointLitVariants + shadowMode);

    private SurfaceShader[] SurfaceSet(int set)
    {
        if (surfaceVariants[set] is { } made) return made;
        if (set == UnlitVariants) return surfaceVariants[set] = UnlitSet();
        bool points = set >= PointLitVariants;
        int shadowMode = points ? set - PointLitVariants : set;
        return surfaceVariants[set] = new[]
        {
            new SurfaceShader(cutout: false, shadowMode, shine: false, points), new SurfaceShader(cutout: true, shadowMode, shine: false, points),
            new SurfaceShader(cutout: false, shadowMode, shine: true, points), new SurfaceShader(cutout: true, shadowMode, shine: true, points),
        };
    }

    private static SurfaceShader[] UnlitSet()
    {
        var plain = new SurfaceShader(cutout: false, UnlitVariants, shine: false);
        var cutout = new SurfaceShader(cutout: true, UnlitVariants, shine: false);
        return new[] { plain, cutout, plain, cutout };
    }

    private void EnsureSmoothEdges()
    {
        if (smoothEdges.Id != 0) return;
        smoothEdges = Raylib_cs.Raylib.LoadShaderFromMemory(null, Shaders.SmoothEdgesFragment);
        smoothTexelLocation = Raylib_cs.Raylib.GetShaderLocation(smoothEdges, "texel");
    }

    /// <summary>
    /// Compiles one shader set not compiled yet, once a frame from the second frame on, so the scene
    /// after the splash finds them ready and no later frame stalls on a compile.
    /// </summary>
    private void WarmUp()
    {
        for (int set = 0; set < surfaceVariants.Length; set++)
        {
            if (surfaceVariants[set] != null) continue;
            SurfaceSet(set);
            return;
        }
        if (depthShaders == null)
        {
            DepthShaders();
            return;
        }
        EnsureSmoothEdges();
        warmedUp = true;
    }

    /// <summary>Draws every camera of the scene into the frame (and render textures) for this frame.</summary>
    public void RenderScene(Scene? scene, DisplaySettings display)
    {
        gpu.Frame++;
        var world = scene?.GetSystem<RenderWorld>();
        var profile = QualityProfile.For(display.QualityLevel);
        bool smooth = profile.SmoothEdges(display.RenderWidth, display.RenderHeight);
        EnsureFrame(display.RenderWidth, display.RenderHeight, depth: !smooth && world != null && DrawsIntoFrame(world));
        if (!ReferenceEquals(scene, lastScene))
        {
            lastScene = scene;
            sceneFirstFrame = gpu.Frame;
            sweepPending = true;
        }
        gpu.Trilinear = profile.TrilinearFiltering;
        if (smooth) EnsureSceneTarget();
        var screenTarget = smooth ? sceneTarget : frame;

        Rlgl.DrawRenderBatchActive();
        // A software rasteriser pays for every cleared byte: the frame is cleared here only when no camera clears all of it first.
        var cameras = world?.CamerasInDrawOrder();
        if (cameras == null || !FirstIntoFrameClearsAll(cameras)) Clear(screenTarget, new Vector4(0, 0, frame.Texture.Width, frame.Texture.Height), new Color(0f, 0f, 0f), CameraClear.Color);
        LastDrawCalls = 0;
        LastInstances = 0;
        LastTriangles = 0;
        if (world != null && cameras != null)
        {
            DrawShadowsEarly(world, cameras, profile);
            for (int i = 0; i < cameras.Count; i++)
            {
                var cam = cameras[i];
                if (cam.TargetTexture != null)
                {
                    var target = gpu.Get(cam.TargetTexture).Target;
                    if (cam.StillContent && !cam.NeedsDraw(RenderView.Of(cam, cam.Orthographic ? 1f : profile.DrawDistanceScale), PictureKey(target, profile))) continue;
                    RenderCamera(world, cam, profile, target);
                }
                else
                {
                    RenderCamera(world, cam, profile, screenTarget);
                }
            }
            if (sweepPending && gpu.Frame > sceneFirstFrame)
            {
                sweepPending = false;
                gpu.SweepAfterSceneChange(sceneFirstFrame, KeptBy(world));
            }
        }
        if (gpu.Frame % 600 == 0) gpu.SweepUnused();

        if (smooth)
        {
            PassTimes.Mark(PassTimes.Scene);
            EnsureSmoothEdges();
            Raylib_cs.Raylib.BeginTextureMode(frame);
            Raylib_cs.Raylib.BeginShaderMode(smoothEdges);
            var texel = new Vector2(1f / frame.Texture.Width, 1f / frame.Texture.Height);
            Raylib_cs.Raylib.SetShaderValue(smoothEdges, smoothTexelLocation, texel, ShaderUniformDataType.Vec2);
            Rlgl.DisableColorBlend();
            Raylib_cs.Raylib.DrawTexturePro(sceneTarget.Texture, new Rectangle(0, 0, sceneTarget.Texture.Width, -sceneTarget.Texture.Height),
                new Rectangle(0, 0, frame.Texture.Width, frame.Texture.Height), Vector2.Zero, 0f, RlColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib_cs.Raylib.EndShaderMode();
            Raylib_cs.Raylib.EndTextureMode();
            PassTimes.Mark(PassTimes.Smoothing);
        }
    }

    /// <summary>
    /// What besides the view decides a picture in <paramref name="target"/>: the target itself and the
    /// quality settings that change how a view looks (filtering, shadows, point lights).
    /// </summary>
    private long PictureKey(RenderTexture2D target, QualityProfile profile) =>
        ((long)target.Texture.Id << 32) | ((long)(target.Id & 0xFFFF) << 16) | ((long)profile.MaxPointLights << 4) | ((long)profile.Shadows << 1) | (gpu.Trilinear ? 1L : 0L);

    /// <summary>Draws the frame into the window, scaled to fit and centred; call between BeginDrawing and EndDrawing.</summary>
    public Rectangle PresentToWindow(int windowWidth, int windowHeight)
    {
        float w = frame.Texture.Width, h = frame.Texture.Height;
        var dest = RaylibWindow.Letterbox(windowWidth, windowHeight, frame.Texture.Width, frame.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        if (warmedUp && frame.Texture.Width == windowWidth && frame.Texture.Height == windowHeight && GlDirect.CanBlit)
        {
            // One pixel to one: a copy, not a full-screen draw through the rasteriser. Only once the
            // shaders are warmed up: the driver's first copy builds code of its own, which the first frame need not wait for.
            GlDirect.BlitToWindow(frame.Id, windowWidth, windowHeight);
            return dest;
        }
        Raylib_cs.Raylib.ClearBackground(RlColor.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.DrawTexturePro(frame.Texture, new Rectangle(0, 0, w, -h), dest, Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        return dest;
    }

    /// <summary>Reads the finished frame (user interface included, at the render size) back and writes it as PNG (the folder is made when missing).</summary>
    public bool TrySaveScreenshot(string path, out string error)
    {
        if (frame.Id == 0)
        {
            error = "no frame has been drawn yet";
            return false;
        }
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path);
            var dir = System.IO.Path.GetDirectoryName(full);
            if (dir != null) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
        // raylib picks the format by the file ending, so write a .png beside the target and move it into place.
        string temporary = full + ".tmp.png";
        var image = Raylib_cs.Raylib.LoadImageFromTexture(frame.Texture);
        try
        {
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!Raylib_cs.Raylib.ExportImage(image, temporary))
            {
                error = "raylib could not write the image";
                return false;
            }
            File.Move(temporary, full, overwrite: true);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    public void Shutdown()
    {
        uiPainter.Unload();
        UiTextures.External = null;
        gpu.UnloadAll();
        if (frame.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(frame);
        if (sceneTarget.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(sceneTarget);
        frame = default;
        sceneTarget = default;
        UnloadShadows();
        for (int mode = 0; mode < surfaceVariants.Length; mode++)
        {
            // The unlit set holds each of its shaders twice.
            foreach (var s in (surfaceVariants[mode] ?? []).Distinct()) s.Unload();
            surfaceVariants[mode] = null;
        }
        if (smoothEdges.Id != 0) Raylib_cs.Raylib.UnloadShader(smoothEdges);
        smoothEdges = default;
        foreach (var d in depthShaders ?? []) d.Unload();
        depthShaders = null;
        warmedUp = false;
        if (Current == this) Current = null;
    }

    /// <summary>
    /// The frame at the render size. Its depth buffer is added once a camera draws straight into it:
    /// a frame of user interface alone (the splash) needs none, and the first frame does not wait for
    /// the driver to clear one.
    /// </summary>
    private unsafe void EnsureFrame(int width, int height, bool depth)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (frame.Id == 0 || frame.Texture.Width != width || frame.Texture.Height != height)
        {
            if (frame.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(frame);
            frame = default;
            frame.Id = Rlgl.LoadFramebuffer();
            const PixelFormat Rgba = PixelFormat.UncompressedR8G8B8A8;
            frame.Texture = new RlTexture2D { Id = Rlgl.LoadTexture(null, width, height, Rgba, 1), Width = width, Height = height, Mipmaps = 1, Format = Rgba };
            Rlgl.FramebufferAttach(frame.Id, frame.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Raylib_cs.Raylib.SetTextureFilter(frame.Texture, Raylib_cs.TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(frame.Texture, Raylib_cs.TextureWrap.Clamp);
        }
        if (depth && frame.Depth.Id == 0)
        {
            frame.Depth = new RlTexture2D { Id = Rlgl.LoadTextureDepth(width, height, true), Width = width, Height = height, Mipmaps = 1 };
            Rlgl.FramebufferAttach(frame.Id, frame.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
    }

    /// <summary>
    /// True when the first camera to draw into the frame clears colour and depth over the whole of it, so
    /// nothing from an earlier frame can show through.
    /// </summary>
    private static bool FirstIntoFrameClearsAll(IReadOnlyList<Camera> cameras)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.TargetTexture != null) continue;
            return c.ClearFlags == CameraClear.Color && c.Rect.X <= 0f && c.Rect.Y <= 0f && c.Rect.X + c.Rect.Z >= 1f && c.Rect.Y + c.Rect.W >= 1f;
        }
        return false;
    }

    /// <summary>True when a camera of the world draws into the frame rather than into a render texture of its own.</summary>
    private static bool DrawsIntoFrame(RenderWorld world)
    {
        foreach (var c in world.Cameras)
        {
            if (c.TargetTexture == null) return true;
        }
        return false;
    }

    private void EnsureSceneTarget()
    {
        if (sceneTarget.Id != 0 && sceneTarget.Texture.Width == frame.Texture.Width && sceneTarget.Texture.Height == frame.Texture.Height) return;
        if (sceneTarget.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(sceneTarget);
        sceneTarget = Raylib_cs.Raylib.LoadRenderTexture(frame.Texture.Width, frame.Texture.Height);
        Raylib_cs.Raylib.SetTextureFilter(sceneTarget.Texture, Raylib_cs.TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(sceneTarget.Texture, Raylib_cs.TextureWrap.Clamp);
    }

    private static HashSet<object> KeptBy(RenderWorld world)
    {
        var keep = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var r in world.Renderers)
        {
            var filter = r.ResolveFilter();
            if (filter?.Mesh is { } mesh) keep.Add(mesh);
            if (filter?.LodMesh is { } lod) keep.Add(lod);
            if (filter?.ShadowMesh is { } shadow) keep.Add(shadow);
            if (filter?.DistantMesh is { } distant) keep.Add(distant);
            if (r.SharedMaterial?.MainTexture is { } t) keep.Add(t);
        }
        foreach (var c in world.Cameras)
        {
            if (c.TargetTexture != null) keep.Add(c.TargetTexture);
        }
        return keep;
    }

    private static void Clear(RenderTexture2D target, Vector4 rect, Color color, CameraClear flags)
    {
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, target.Texture.Width, target.Texture.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Z), (int)MathF.Ceiling(rect.W));
        if (flags == CameraClear.Color)
        {
            Rlgl.ClearColor(color.R8, color.G8, color.B8, 255);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
        Rlgl.DisableFramebuffer();
    }
}
