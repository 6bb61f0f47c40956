using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// A camera that draws the scene. Enabled cameras on active objects draw in ascending
/// <see cref="Depth"/>; one with a <see cref="TargetTexture"/> draws into it instead of the screen
/// (those draw first, so a screen camera or a UI image shows this frame's picture). The camera looks
/// along its object's forward (+Z) axis with +X to the right of the picture; its scale is ignored.
/// </summary>
public sealed class Camera : Component, IRenderListed
{
    int IRenderListed.ListSlot { get; set; } = -1;

    internal int ListSlot => ((IRenderListed)this).ListSlot;

    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.1f;

    public float FarClipPlane { get; set; } = 1000f;

    public float Depth { get; set; }

    /// <summary>Normalised viewport: x, y from the bottom-left, width, height.</summary>
    public Vector4 Rect { get; set; } = new(0, 0, 1, 1);

    public RenderTexture? TargetTexture { get; set; }

    public CameraClear ClearFlags { get; set; } = CameraClear.Color;

    public Color BackgroundColor { get; set; } = new(0.45f, 0.62f, 0.82f);

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Layers this camera draws: bit n set draws objects whose <see cref="GameObject.Layer"/> is n.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// True when nothing this camera sees ever moves or changes (a map picture, a painted backdrop). A
    /// camera with a <see cref="TargetTexture"/> then draws only when its view, clear, viewport or
    /// target changed since its last picture, which its texture keeps; <see cref="Redraw"/> asks for one more.
    /// </summary>
    public bool StillContent { get; set; }

    /// <summary>
    /// When set on a perspective camera, its view skips renderers wholly hidden behind the nearest
    /// <see cref="Occluder"/> boxes it sees. Never used by orthographic cameras or the sun's shadow pass.
    /// </summary>
    public bool OcclusionCulling { get; set; }

    private bool drawn;
    private Matrix4x4 drawnViewProjection;
    private Vector4 drawnRect;
    private Color drawnBackground;
    private CameraClear drawnClear;
    private int drawnMask;
    private long drawnTarget;

    /// <summary>Makes a camera of still content draw its next frame, after what it sees has changed after all.</summary>
    public void Redraw() => drawn = false;

    /// <summary>
    /// For renderers, once a frame before drawing into a target texture: false when the camera has
    /// <see cref="StillContent"/> and its last picture in <paramref name="target"/> (the renderer's own
    /// name for that texture and its settings) shows this very view. True otherwise; the view is then
    /// remembered as drawn.
    /// </summary>
    public bool NeedsDraw(in RenderView view, long target)
    {
        var rect = PixelRect;
        if (StillContent && drawn && drawnTarget == target && drawnViewProjection == view.ViewProjection && drawnRect == rect
            && drawnBackground == BackgroundColor && drawnClear == ClearFlags && drawnMask == view.CullingMask)
            return false;
        drawn = true;
        drawnTarget = target;
        drawnViewProjection = view.ViewProjection;
        drawnRect = rect;
        drawnBackground = BackgroundColor;
        drawnClear = ClearFlags;
        drawnMask = view.CullingMask;
        return true;
    }

    /// <summary>The camera drawing to the screen with the highest depth, preferring one tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            var scene = Scenes.SceneManager.ActiveScene;
            if (scene == null) return null;
            Camera? best = null;
            var cameras = scene.GetSystem<RenderWorld>().Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var cam = cameras[i];
                if (!cam.IsActiveAndEnabled || cam.TargetTexture != null) continue;
                if (best == null) best = cam;
                else
                {
                    bool camMain = cam.CompareTag("MainCamera"), bestMain = best.CompareTag("MainCamera");
                    if ((camMain && !bestMain) || (camMain == bestMain && cam.Depth > best.Depth)) best = cam;
                }
            }
            return best;
        }
    }

    /// <summary>Size in pixels of the target this camera draws into (its texture, or the rendered frame).</summary>
    public Vector2 TargetSize
    {
        get
        {
            if (TargetTexture != null) return new Vector2(TargetTexture.Width, TargetTexture.Height);
            var d = GameHost.Current.Display;
            return new Vector2(d.RenderWidth, d.RenderHeight);
        }
    }

    /// <summary>View size in pixels this camera draws into.</summary>
    public Vector2 PixelSize
    {
        get
        {
            var t = TargetSize;
            return new Vector2(MathF.Max(1f, t.X * Rect.Z), MathF.Max(1f, t.Y * Rect.W));
        }
    }

    /// <summary>The viewport in target pixels from the bottom-left: x, y, width, height.</summary>
    public Vector4 PixelRect
    {
        get
        {
            var t = TargetSize;
            var size = PixelSize;
            return new Vector4(t.X * Rect.X, t.Y * Rect.Y, size.X, size.Y);
        }
    }

    public float Aspect
    {
        get
        {
            var size = PixelSize;
            return size.X / size.Y;
        }
    }

    /// <summary>World to camera space (x right, y up, z along the view), without the object's scale.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space for row vectors (v * M): x and y to -1..1 across the view, the near
    /// plane to z = -1 and the far plane to z = +1 after the divide by w (which is the view depth).
    /// </summary>
    public Matrix4x4 ProjectionMatrix => CreateProjection(Orthographic, FieldOfView, OrthographicSize, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>A projection like <see cref="ProjectionMatrix"/> for the given values (the renderer shortens the far plane by quality).</summary>
    public static Matrix4x4 CreateProjection(bool orthographic, float fieldOfView, float orthographicSize, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        float depth = far - near;
        if (orthographic)
        {
            float size = MathF.Max(orthographicSize, 1e-4f);
            return new Matrix4x4(
                1f / (size * aspect), 0f, 0f, 0f,
                0f, 1f / size, 0f, 0f,
                0f, 0f, 2f / depth, 0f,
                0f, 0f, -(far + near) / depth, 1f);
        }
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfView, 0.1f, 179f) * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    /// <summary>A world point in screen pixels (origin bottom-left of the target) and its depth along the view; z below 0 is behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Z, r.Y + viewport.Y * r.W, viewport.Z);
    }

    /// <summary>A world point in viewport fractions (0..1 across the view, origin bottom-left) and its depth along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(local, 1f), ProjectionMatrix);
        float w = Orthographic ? 1f : (MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W);
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, local.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left of the target).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var r = PixelRect;
        return ViewportPointToRay(new Vector2((screen.X - r.X) / r.Z, (screen.Y - r.Y) / r.W));
    }

    /// <summary>The ray from the camera through a viewport point (0..1, origin bottom-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        float nx = viewport.X * 2f - 1f;
        float ny = viewport.Y * 2f - 1f;
        float aspect = Aspect;
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(nx * OrthographicSize * aspect, ny * OrthographicSize, 0f);
            return (Transform.Position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        float t = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var dir = Vector3.Normalize(new Vector3(nx * t * aspect, ny * t, 1f));
        return (Transform.Position, Vector3.Transform(dir, rotation));
    }
}
