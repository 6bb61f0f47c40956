using Engine.Platform;

namespace Engine.Rendering;

/// <summary>Holds the mesh a renderer draws; the mesh can be swapped at run time.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>The same mesh as <see cref="Mesh"/>; meshes are never copied on write.</summary>
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}

/// <summary>Base of everything that draws an object; <see cref="Component.Enabled"/> hides it.</summary>
public abstract class Renderer : Component
{
    private Material? sharedMaterial;
    private bool ownsMaterial;

    /// <summary>The material as set in the scene, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so writes change only this object.</summary>
    public Material? Material
    {
        get
        {
            if (sharedMaterial != null && !ownsMaterial)
            {
                sharedMaterial = new Material(sharedMaterial);
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    public bool CastShadows { get; set; } = true;
}

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with its material.</summary>
public sealed class MeshRenderer : Renderer
{
}

public enum CameraClear
{
    Color,
    Depth,
}

/// <summary>
/// A camera that draws the scene. Enabled cameras on active objects draw in ascending
/// <see cref="Depth"/>; one with a <see cref="TargetTexture"/> draws into it instead of the screen.
/// </summary>
public sealed class Camera : Component
{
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

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The camera drawing to the screen with the highest depth, preferring one tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            var scene = Scenes.SceneManager.ActiveScene;
            if (scene == null) return null;
            Camera? best = null;
            foreach (var cam in scene.FindObjectsOfType<Camera>())
            {
                if (!cam.IsActiveAndEnabled || cam.TargetTexture != null) continue;
                if (best == null || (cam.CompareTag("MainCamera") && !best.CompareTag("MainCamera")) || cam.Depth > best.Depth) best = cam;
            }
            return best;
        }
    }

    /// <summary>View size in pixels this camera draws into.</summary>
    public Vector2 PixelSize
    {
        get
        {
            if (TargetTexture != null) return new Vector2(TargetTexture.Width * Rect.Z, TargetTexture.Height * Rect.W);
            var d = GameHost.Current.Display;
            return new Vector2(d.RenderWidth * Rect.Z, d.RenderHeight * Rect.W);
        }
    }

    public Matrix4x4 ViewMatrix => Transform.WorldToLocalMatrix;

    /// <summary>A world point in screen pixels (origin bottom-left) and its distance along the view; z below 0 is behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var size = PixelSize;
        if (Orthographic)
        {
            float aspectO = size.X / MathF.Max(size.Y, 1f);
            return new Vector3(
                (local.X / (OrthographicSize * aspectO) * 0.5f + 0.5f) * size.X,
                (local.Y / OrthographicSize * 0.5f + 0.5f) * size.Y,
                local.Z);
        }
        float t = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = size.X / MathF.Max(size.Y, 1f);
        float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        return new Vector3(
            (local.X / (z * t * aspect) * 0.5f + 0.5f) * size.X,
            (local.Y / (z * t) * 0.5f + 0.5f) * size.Y,
            local.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var size = PixelSize;
        float nx = screen.X / MathF.Max(size.X, 1f) * 2f - 1f;
        float ny = screen.Y / MathF.Max(size.Y, 1f) * 2f - 1f;
        float aspect = size.X / MathF.Max(size.Y, 1f);
        if (Orthographic)
        {
            var origin = Transform.TransformPoint(new Vector3(nx * OrthographicSize * aspect, ny * OrthographicSize, 0f));
            return (origin, Transform.Forward);
        }
        float t = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var dir = Transform.TransformDirection(Vector3.Normalize(new Vector3(nx * t * aspect, ny * t, 1f)));
        return (Transform.Position, dir);
    }
}

public enum LightKind
{
    Directional,
    Point,
}

/// <summary>A light: directional along the object's forward axis, or a point light at its position.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Point lights: distance at which the light has faded out.</summary>
    public float Range { get; set; } = 10f;

    public bool Shadows { get; set; } = true;
}

/// <summary>A glow billboard at the object's position (brake lights, lamps); enable it to light it.</summary>
public sealed class LensFlare : Component
{
    public Color Color { get; set; } = new(1f, 0.1f, 0.05f);

    public float Brightness { get; set; } = 1f;

    /// <summary>World size of the glow quad.</summary>
    public float Size { get; set; } = 0.5f;
}

/// <summary>Scene-wide lighting and fog.</summary>
public static class RenderSettings
{
    public static Color AmbientLight { get; set; } = new(0.35f, 0.37f, 0.42f);

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; } = new(0.7f, 0.75f, 0.8f);

    public static float FogStart { get; set; } = 80f;

    public static float FogEnd { get; set; } = 400f;
}
