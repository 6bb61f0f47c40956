namespace Engine.Rendering;

/// <summary>Draw passes in the order they are drawn.</summary>
public enum RenderPass
{
    /// <summary>Lit and unlit surfaces, front to back by state.</summary>
    Opaque,
    /// <summary>Alpha-blended surfaces, back to front.</summary>
    Transparent,
    /// <summary>Additive glows, after everything else.</summary>
    Glow,
}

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

    /// <summary>The view of a camera, its far plane shortened by <paramref name="drawDistanceScale"/>.</summary>
    public static RenderView Of(Camera camera, float drawDistanceScale = 1f)
    {
        float far = camera.FarClipPlane * drawDistanceScale;
        var projection = Camera.CreateProjection(camera.Orthographic, camera.FieldOfView, camera.OrthographicSize, camera.Aspect, camera.NearClipPlane, far);
        return new RenderView(camera.ViewMatrix, projection, camera.Transform.Position, camera.CullingMask);
    }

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

    private static Vector4 Normalise(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}

/// <summary>A run of draws that share mesh, material and facing: one instanced draw call.</summary>
public readonly record struct DrawBatch(Mesh Mesh, Material Material, RenderPass Pass, bool Mirrored, int Start, int Count);

/// <summary>
/// One camera's draws for one frame: the visible mesh renderers, sorted so that draws sharing a
/// mesh and a material sit together (opaque) or run back to front (transparent), with their world
/// matrices in draw order for one upload. Reused every frame without allocating once warm.
/// </summary>
public sealed class RenderQueue
{
    private static readonly Material DefaultMaterial = new("default");

    private Matrix4x4[] worlds = new Matrix4x4[256];
    private Mesh[] meshes = new Mesh[256];
    private Material[] materials = new Material[256];
    private bool[] mirrored = new bool[256];
    private ulong[] keys = new ulong[256];
    private int[] order = new int[256];
    private Matrix4x4[] sorted = new Matrix4x4[256];
    private DrawBatch[] batches = new DrawBatch[64];
    private float[] distances = new float[256];
    private float[] batchNearest = new float[64];

    /// <summary>Visible draws this frame.</summary>
    public int Count { get; private set; }

    /// <summary>Renderers skipped because they lay outside the view.</summary>
    public int Culled { get; private set; }

    public int BatchCount { get; private set; }

    /// <summary>World matrices in draw order; batch i uses [Start, Start + Count).</summary>
    public ReadOnlySpan<Matrix4x4> Matrices => sorted.AsSpan(0, Count);

    public ReadOnlySpan<DrawBatch> Batches => batches.AsSpan(0, BatchCount);

    /// <summary>
    /// Collects what the view sees from the world's renderers: enabled, on active objects of a layer
    /// the view draws, with a mesh, inside the frustum. <paramref name="shadowCastersOnly"/> keeps
    /// opaque renderers that cast shadows (the sun's shadow pass).
    /// </summary>
    public void Build(RenderWorld world, in RenderView view, bool shadowCastersOnly = false)
    {
        int count = 0, culled = 0;
        var list = world.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsActiveAndEnabled) continue;
            var go = r.GameObject;
            if ((view.CullingMask & (1 << (go.Layer & 31))) == 0) continue;
            var filter = r.ResolveFilter();
            var mesh = filter?.Mesh;
            if (mesh == null || mesh.Triangles.Length == 0) continue;
            var material = r.SharedMaterial ?? DefaultMaterial;
            var pass = PassOf(material);
            if (shadowCastersOnly && (!r.CastShadows || pass != RenderPass.Opaque)) continue;

            var world4 = go.Transform.LocalToWorldMatrix;
            var centre = Vector3.Transform(mesh.BoundsCenter, world4);
            float scale = MathF.Sqrt(MathF.Max(
                new Vector3(world4.M11, world4.M12, world4.M13).LengthSquared(),
                MathF.Max(new Vector3(world4.M21, world4.M22, world4.M23).LengthSquared(), new Vector3(world4.M31, world4.M32, world4.M33).LengthSquared())));
            float radius = mesh.BoundsSize.Length() * 0.5f * scale;
            if (!view.SphereVisible(centre, radius))
            {
                culled++;
                continue;
            }

            float distanceSquared = Vector3.DistanceSquared(centre, view.Position);
            var lod = filter!.LodMesh;
            if (lod != null && lod.Triangles.Length > 0 && (shadowCastersOnly || distanceSquared > filter.LodDistance * filter.LodDistance)) mesh = lod;

            if (count == worlds.Length) Grow();
            worlds[count] = world4;
            meshes[count] = mesh;
            materials[count] = material;
            bool flip = world4.GetDeterminant() < 0f;
            mirrored[count] = flip;
            distances[count] = distanceSquared;
            // Opaque: grouped by material and mesh, near to far inside a group (the depth test then skips hidden pixels).
            // Transparent and glow: far to near.
            keys[count] = pass == RenderPass.Opaque
                ? ((ulong)(uint)(material.Id & 0xFFFFFF) << 37) | ((ulong)(uint)(mesh.Id & 0xFFFFFF) << 13) | (flip ? 1UL << 12 : 0UL)
                    | (uint)Math.Min(4095f, MathF.Sqrt(distanceSquared) * 4f)
                : ((ulong)pass << 62) | ((ulong)(uint.MaxValue - BitConverter.SingleToUInt32Bits(distanceSquared)) << 16) | (uint)(material.Id & 0xFFFF);
            order[count] = count;
            count++;
        }
        Count = count;
        Culled = culled;

        Array.Sort(keys, order, 0, count);
        int previousBatches = BatchCount;
        int batchCount = 0;
        for (int i = 0; i < count; i++)
        {
            int k = order[i];
            sorted[i] = worlds[k];
            var pass = (RenderPass)(keys[i] >> 62);
            if (batchCount > 0)
            {
                ref var last = ref batches[batchCount - 1];
                if (ReferenceEquals(last.Mesh, meshes[k]) && ReferenceEquals(last.Material, materials[k]) && last.Mirrored == mirrored[k] && last.Pass == pass)
                {
                    last = last with { Count = last.Count + 1 };
                    continue;
                }
            }
            if (batchCount == batches.Length)
            {
                Array.Resize(ref batches, batches.Length * 2);
                Array.Resize(ref batchNearest, batches.Length);
            }
            batchNearest[batchCount] = pass == RenderPass.Opaque ? distances[k] : float.MaxValue;
            batches[batchCount++] = new DrawBatch(meshes[k], materials[k], pass, mirrored[k], i, 1);
        }
        BatchCount = batchCount;
        // Opaque batches nearest first (by their nearest draw), so what they hide is rejected by the
        // depth test before it is shaded; the blended passes keep their far-to-near order behind them.
        int opaque = 0;
        while (opaque < batchCount && batches[opaque].Pass == RenderPass.Opaque) opaque++;
        Array.Sort(batchNearest, batches, 0, opaque);
        if (previousBatches > batchCount) Array.Clear(batches, batchCount, previousBatches - batchCount);

        // Let go of references the queue no longer needs, so unloaded scenes can be collected.
        Array.Clear(meshes, 0, count);
        Array.Clear(materials, 0, count);
    }

    /// <summary>Forgets the last frame's draws.</summary>
    public void Clear()
    {
        Count = 0;
        Culled = 0;
        Array.Clear(batches, 0, BatchCount);
        BatchCount = 0;
    }

    public static RenderPass PassOf(Material material) => material.Shader switch
    {
        ShaderKind.Transparent => RenderPass.Transparent,
        ShaderKind.Glow => RenderPass.Glow,
        _ => RenderPass.Opaque,
    };

    private void Grow()
    {
        int size = worlds.Length * 2;
        Array.Resize(ref worlds, size);
        Array.Resize(ref meshes, size);
        Array.Resize(ref materials, size);
        Array.Resize(ref mirrored, size);
        Array.Resize(ref keys, size);
        Array.Resize(ref order, size);
        Array.Resize(ref sorted, size);
        Array.Resize(ref distances, size);
    }
}
