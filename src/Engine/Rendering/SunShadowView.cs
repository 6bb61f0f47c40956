namespace Engine.Rendering;

/// <summary>
/// Where one camera's sun shadow map lies: a square of the shadow distance across, seen along the sun,
/// ahead of the camera and moved in whole texels; and the part of the camera's view that its shadows
/// can darken, so casters whose shadows fall only where the camera cannot see stay out of the map.
/// </summary>
public readonly struct SunShadowView
{
    // our choice: the map's depth runs from three half-widths before its centre (towards the sun) to three beyond.
    private const float DepthInHalfWidths = 6f;
    private const float Near = 0.1f;

    /// <summary>The sun's orthographic view of the map's square: what the casters are drawn with.</summary>
    public RenderView SunView { get; }

    /// <summary>The camera's view, its far plane brought in to the far side of the map (nothing beyond takes a shadow).</summary>
    public RenderView Seen { get; }

    /// <summary>The way the sun's light travels (unit length).</summary>
    public Vector3 Direction { get; }

    /// <summary>How far one metre reaches across the map in -1..1 units, along its x and y.</summary>
    public Vector2 Scale { get; }

    private readonly float depth;

    private SunShadowView(RenderView sunView, RenderView seen, Vector3 direction, Vector2 scale, float depth)
    {
        SunView = sunView;
        Seen = seen;
        Direction = direction;
        Scale = scale;
        this.depth = depth;
    }

    /// <summary>
    /// The map for <paramref name="camera"/> under a sun turned by <paramref name="sunRotation"/>: <paramref name="shadowDistance"/>
    /// across, <paramref name="mapSize"/> texels a side, centred 0.4 of the shadow distance ahead of the camera.
    /// </summary>
    public static SunShadowView For(Camera camera, float drawDistanceScale, Quaternion sunRotation, float shadowDistance, int mapSize)
    {
        float radius = shadowDistance * 0.5f;
        var position = camera.Transform.Position;
        var centre = position + camera.Transform.Forward * (radius * 0.8f);
        var inverse = Quaternion.Inverse(sunRotation);
        // Move the centre in whole shadow-map texels across the sun's view, so edges do not crawl as the camera moves.
        float texel = radius * 2f / Math.Max(mapSize, 1);
        var local = Vector3.Transform(centre, inverse);
        local.X = MathF.Round(local.X / texel) * texel;
        local.Y = MathF.Round(local.Y / texel) * texel;
        centre = Vector3.Transform(local, sunRotation);
        var forward = Vector3.Transform(Vector3.UnitZ, sunRotation);
        float depth = radius * DepthInHalfWidths;
        var eye = centre - forward * (depth * 0.5f);
        var view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(inverse);
        var projection = Camera.CreateProjection(true, 60f, radius, 1f, Near, depth);
        var sunView = new RenderView(view, projection, eye, camera.CullingMask);

        // The farthest the map's box reaches along the camera's view: its eight corners, taken axis by axis.
        var look = camera.Transform.Forward;
        var right = Vector3.Transform(Vector3.UnitX, sunRotation);
        var up = Vector3.Transform(Vector3.UnitY, sunRotation);
        float along = Vector3.Dot(look, forward);
        float reach = Vector3.Dot(eye - position, look) + radius * (MathF.Abs(Vector3.Dot(right, look)) + MathF.Abs(Vector3.Dot(up, look)))
            + MathF.Max(Near * along, depth * along);
        float far = MathF.Min(camera.FarClipPlane * drawDistanceScale, reach);
        var seenProjection = Camera.CreateProjection(camera.Orthographic, camera.FieldOfView, camera.OrthographicSize, camera.Aspect, camera.NearClipPlane, far);
        var seen = new RenderView(camera.ViewMatrix, seenProjection, position, camera.CullingMask);
        return new SunShadowView(sunView, seen, forward, new Vector2(MathF.Abs(projection.M11), MathF.Abs(projection.M22)), depth);
    }

    /// <summary>
    /// False only when a caster's bounding sphere surely shadows nothing the camera sees: swept along the
    /// sun's light to the far side of the map, it stays outside the camera's view.
    /// </summary>
    public bool CastsIntoView(Vector3 centre, float radius)
    {
        // Every point of the sphere throws its shadow on until the map's far side; the farthest of them starts a radius nearer the sun.
        float sweep = MathF.Max(depth - Vector3.Dot(centre - SunView.Position, Direction) + radius, 0f);
        return Seen.SweptSphereVisible(centre, radius, Direction, sweep);
    }
}
