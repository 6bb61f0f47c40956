namespace Engine.Rendering;

/// <summary>What a camera sees: where it is, its matrices and its frustum.</summary>
public readonly struct RenderView
{
    private readonly Vector4 left, right, bottom, top, near, far;

    public RenderView(Matrix4x4 view, Matrix4x4 projection, Vector3 position, int cullingMask)
    {
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        Position = position;
        CullingMask = cullingMask;
        var m = ViewProjection;
        // Clip-space planes of row vectors: w ± x, w ± y, w ± z, taken from the columns.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalise(cw + cx);
        right = Normalise(cw - cx);
        bottom = Normalise(cw + cy);
        top = Normalise(cw - cy);
        near = Normalise(cw + cz);
        far = Normalise(cw - cz);
    }

    /// <summary>
    /// The view of a camera, its far plane shortened by <paramref name="drawDistanceScale"/>, and the
    /// distances at which meshes switch to their plainer stand-ins shortened by the same share.
    /// </summary>
    public static RenderView Of(Camera camera, float drawDistanceScale = 1f)
    {
        float far = camera.FarClipPlane * drawDistanceScale;
        var projection = Camera.CreateProjection(camera.Orthographic, camera.FieldOfView, camera.OrthographicSize, camera.Aspect, camera.NearClipPlane, far);
        return new RenderView(camera.ViewMatrix, projection, camera.Transform.Position, camera.CullingMask)
        {
            LodDistanceScale = drawDistanceScale,
            OcclusionCulling = camera.OcclusionCulling && !camera.Orthographic,
        };
    }

    /// <summary>Share of each mesh's <see cref="MeshFilter.LodDistance"/> at which this view switches to the stand-in (1: as set).</summary>
    public float LodDistanceScale { get; init; } = 1f;

    /// <summary>True for the view of a perspective camera with <see cref="Camera.OcclusionCulling"/>: renderers hidden behind occluders are skipped.</summary>
    public bool OcclusionCulling { get; init; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    public Vector3 Position { get; }

    public int CullingMask { get; }

    /// <summary>False when the sphere lies wholly outside the view.</summary>
    public bool SphereVisible(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(left, p) >= -radius && Vector4.Dot(right, p) >= -radius
            && Vector4.Dot(bottom, p) >= -radius && Vector4.Dot(top, p) >= -radius
            && Vector4.Dot(near, p) >= -radius && Vector4.Dot(far, p) >= -radius;
    }

    /// <summary>
    /// False when the box of <paramref name="centre"/> and <paramref name="halfSize"/> (along the world's axes) lies wholly
    /// outside the view: a tighter test than the sphere's for what is wide and flat, such as a square of street.
    /// </summary>
    public bool BoxVisible(Vector3 centre, Vector3 halfSize) =>
        BoxInside(left, centre, halfSize) && BoxInside(right, centre, halfSize) && BoxInside(bottom, centre, halfSize)
        && BoxInside(top, centre, halfSize) && BoxInside(near, centre, halfSize) && BoxInside(far, centre, halfSize);

    // The box's corner farthest along the plane's normal is at its centre plus the half size weighed by the normal's magnitudes.
    private static bool BoxInside(Vector4 plane, Vector3 centre, Vector3 halfSize)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        return Vector3.Dot(n, centre) + plane.W + Vector3.Dot(Vector3.Abs(n), halfSize) >= 0f;
    }

    /// <summary>
    /// False when the sphere, moved from where it is along <paramref name="direction"/> by up to <paramref name="length"/>,
    /// stays wholly outside the view. Exact for the sweep's centre line against the planes pushed out by the radius, so
    /// near the view's edges and corners it may answer true for a sweep that just misses.
    /// </summary>
    public bool SweptSphereVisible(Vector3 centre, float radius, Vector3 direction, float length)
    {
        // The part of the centre line that lies on the inner side of every pushed-out plane, as a span of the sweep.
        var from = new Vector4(centre, 1f);
        var step = new Vector4(direction, 0f);
        float first = 0f, last = MathF.Max(length, 0f);
        return Clip(left, from, step, radius, ref first, ref last) && Clip(right, from, step, radius, ref first, ref last)
            && Clip(bottom, from, step, radius, ref first, ref last) && Clip(top, from, step, radius, ref first, ref last)
            && Clip(near, from, step, radius, ref first, ref last) && Clip(far, from, step, radius, ref first, ref last);
    }

    // Narrows [first, last] to where the swept centre is no farther than the radius outside the plane; false once nothing is left.
    private static bool Clip(Vector4 plane, Vector4 from, Vector4 step, float radius, ref float first, ref float last)
    {
        float inside = Vector4.Dot(plane, from) + radius;
        float rate = Vector4.Dot(plane, step);
        if (rate > 1e-6f) first = MathF.Max(first, -inside / rate);
        else if (rate < -1e-6f) last = MathF.Min(last, -inside / rate);
        else if (inside < 0f) return false;
        return first <= last;
    }

    private static Vector4 Normalise(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
