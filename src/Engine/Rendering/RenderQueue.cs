namespace Engine.Rendering;

/// <summary>
/// One camera's draws for one frame: the visible mesh renderers, sorted so that draws sharing a
/// mesh and a look (a material but for its colour) sit together (opaque) or run back to front (transparent),
/// with their world matrices and colours in draw order for one upload. Reused every frame without allocating once warm.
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
    private Color[] sortedColors = new Color[256];
    private DrawBatch[] batches = new DrawBatch[64];
    private float[] distances = new float[256];
    private float[] batchNearest = new float[64];
    private OcclusionBuffer? occlusion;

    /// <summary>Visible draws this frame.</summary>
    public int Count { get; private set; }

    /// <summary>Renderers skipped because they lay outside the view, beyond their cull distance or behind occluders.</summary>
    public int Culled { get; private set; }

    /// <summary>Of <see cref="Culled"/>, those in view but wholly hidden behind occluders.</summary>
    public int Occluded { get; private set; }

    public int BatchCount { get; private set; }

    /// <summary>World matrices in draw order; batch i uses [Start, Start + Count).</summary>
    public ReadOnlySpan<Matrix4x4> Matrices => sorted.AsSpan(0, Count);

    /// <summary>Each draw's colour (its material's shown colour), in the order of <see cref="Matrices"/>: a batch may hold several.</summary>
    public ReadOnlySpan<Color> Colors => sortedColors.AsSpan(0, Count);

    public ReadOnlySpan<DrawBatch> Batches => batches.AsSpan(0, BatchCount);

    /// <summary>
    /// Collects what the view sees from the world's renderers: enabled, on active objects of a layer
    /// the view draws, with a mesh, inside the frustum and their cull distance. <paramref name="shadowCastersOnly"/> keeps
    /// opaque renderers that cast shadows (the sun's shadow pass), each with its shadow mesh, else its stand-in.
    /// A view with <see cref="RenderView.OcclusionCulling"/> (never the sun's pass) also skips renderers wholly behind occluders.
    /// </summary>
    public void Build(RenderWorld world, in RenderView view, bool shadowCastersOnly = false) => Build(world, view, shadowCastersOnly, default, false);

    /// <summary>
    /// Collects the sun's shadow casters for one camera's map, as <see cref="Build(RenderWorld, in RenderView, bool)"/> does
    /// for the sun's view, leaving out those whose shadows fall only where the camera cannot see.
    /// </summary>
    public void BuildShadowCasters(RenderWorld world, in SunShadowView shadow) => Build(world, shadow.SunView, true, shadow, true);

    private void Build(RenderWorld world, in RenderView view, bool shadowCastersOnly, in SunShadowView shadow, bool onlyIntoView)
    {
        int count = 0, culled = 0, occluded = 0;
        bool occlude = false;
        if (view.OcclusionCulling && !shadowCastersOnly && world.Occluders.Count > 0)
        {
            occlusion ??= new OcclusionBuffer();
            occlude = occlusion.Prepare(world, view);
        }
        var list = world.RenderersOn(view.CullingMask);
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
            if (shadowCastersOnly ? !r.CastShadows || pass != RenderPass.Opaque : r.ShadowsOnly) continue;
            var shadowMesh = shadowCastersOnly ? filter!.ShadowMesh : null;
            if (shadowMesh != null && shadowMesh.Triangles.Length > 0) mesh = shadowMesh;

            var world4 = go.Transform.LocalToWorldMatrix;
            var (centre, radius) = BoundingSphere(mesh, world4);
            if (!view.SphereVisible(centre, radius) || !view.BoxVisible(centre, WorldHalfSize(mesh, world4))
                || (onlyIntoView && !shadow.CastsIntoView(centre, radius)))
            {
                culled++;
                continue;
            }

            float distanceSquared = Vector3.DistanceSquared(centre, view.Position);
            float cullDistance = filter!.CullDistance * view.LodDistanceScale;
            if (!shadowCastersOnly && float.IsFinite(cullDistance) && MathF.Sqrt(distanceSquared) - radius > cullDistance)
            {
                culled++;
                continue;
            }
            if (!shadowCastersOnly && !InShownRange(filter, world4, centre, view))
            {
                culled++;
                continue;
            }
            var lod = filter.LodMesh;
            float lodDistance = filter.LodDistance * view.LodDistanceScale;
            if (!ReferenceEquals(mesh, shadowMesh) && lod != null && lod.Triangles.Length > 0 && (shadowCastersOnly || distanceSquared > lodDistance * lodDistance)) mesh = lod;
            var distant = filter.DistantMesh;
            float distantDistance = filter.DistantDistance * view.LodDistanceScale;
            if (!shadowCastersOnly && distant != null && distant.Triangles.Length > 0 && distanceSquared > distantDistance * distantDistance) mesh = distant;
            // The bounds of the mesh this view draws: a stand-in may reach further than the mesh it stands in for.
            if (occlude && occlusion!.BoundsHidden(mesh, world4))
            {
                culled++;
                occluded++;
                continue;
            }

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
                ? ((ulong)(uint)MaterialGroup(material, shadowCastersOnly) << 37) | ((ulong)(uint)(mesh.Id & 0xFFFFFF) << 13) | (flip ? 1UL << 12 : 0UL)
                    | (uint)Math.Min(4095f, MathF.Sqrt(distanceSquared) * 4f)
                : ((ulong)pass << 62) | ((ulong)(uint.MaxValue - BitConverter.SingleToUInt32Bits(distanceSquared)) << 16) | (uint)(material.Id & 0xFFFF);
            order[count] = count;
            count++;
        }
        Count = count;
        Culled = culled;
        Occluded = occluded;

        Array.Sort(keys, order, 0, count);
        int previousBatches = BatchCount;
        int batchCount = 0;
        for (int i = 0; i < count; i++)
        {
            int k = order[i];
            sorted[i] = worlds[k];
            sortedColors[i] = materials[k].DrawColor;
            var pass = (RenderPass)(keys[i] >> 62);
            if (batchCount > 0)
            {
                ref var last = ref batches[batchCount - 1];
                // The batch's material gives everything but the colour, which each instance brings.
                bool sameLook = last.Material.LooksLikeButForColor(materials[k]) || (shadowCastersOnly && CastAlike(last.Material, materials[k]));
                if (ReferenceEquals(last.Mesh, meshes[k]) && sameLook && last.Mirrored == mirrored[k] && last.Pass == pass)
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

    /// <summary>
    /// Whether the view's distance from the filter's range centre lies in its shown range: past <see cref="MeshFilter.ShownFrom"/>
    /// and up to <see cref="MeshFilter.ShownUpTo"/>, so two objects of one centre switching at one distance never both draw.
    /// </summary>
    private static bool InShownRange(MeshFilter filter, in Matrix4x4 world, Vector3 boundsCentre, in RenderView view)
    {
        float from = filter.ShownFrom, upTo = filter.ShownUpTo;
        if (from <= 0f && float.IsPositiveInfinity(upTo)) return true;
        var centre = filter.RangeCentre is Vector3 local ? Vector3.Transform(local, world) : boundsCentre;
        float d = Vector3.DistanceSquared(centre, view.Position);
        from *= view.LodDistanceScale;
        upTo *= view.LodDistanceScale;
        return (from <= 0f || d > from * from) && d <= upTo * upTo;
    }

    /// <summary>Forgets the last frame's draws.</summary>
    public void Clear()
    {
        Count = 0;
        Culled = 0;
        Occluded = 0;
        Array.Clear(batches, 0, BatchCount);
        BatchCount = 0;
    }

    /// <summary>The sphere round a mesh's bounds where <paramref name="world"/> puts it (its radius grown by the largest axis scale).</summary>
    public static (Vector3 Centre, float Radius) BoundingSphere(Mesh mesh, in Matrix4x4 world)
    {
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return (Vector3.Transform(mesh.BoundsCenter, world), mesh.BoundsSize.Length() * 0.5f * scale);
    }

    /// <summary>Half the size, along the world's axes, of the box round a mesh's bounds where <paramref name="world"/> puts them.</summary>
    public static Vector3 WorldHalfSize(Mesh mesh, in Matrix4x4 world)
    {
        var h = mesh.BoundsSize * 0.5f;
        return new Vector3(
            MathF.Abs(world.M11) * h.X + MathF.Abs(world.M21) * h.Y + MathF.Abs(world.M31) * h.Z,
            MathF.Abs(world.M12) * h.X + MathF.Abs(world.M22) * h.Y + MathF.Abs(world.M32) * h.Z,
            MathF.Abs(world.M13) * h.X + MathF.Abs(world.M23) * h.Y + MathF.Abs(world.M33) * h.Z);
    }

    // Looks are 24 bits in the sort key; the two groups of untextured casters take the top values.
    private const int UntexturedCasters = 0xFFFFFE;

    /// <summary>
    /// What a draw is grouped by besides its mesh: its material's look (all of it but the colour, so a crowd in
    /// many shirts draws in one batch a mesh), and in the sun's pass, where only depth is drawn and untextured
    /// materials differ in nothing but the side they cull, only that side for those.
    /// </summary>
    private static int MaterialGroup(Material material, bool shadowCastersOnly) =>
        shadowCastersOnly && material.MainTexture == null ? UntexturedCasters + (material.DoubleSided ? 1 : 0) : Math.Min(material.LookHash & 0xFFFFFF, UntexturedCasters - 1);

    private static bool CastAlike(Material a, Material b) => a.MainTexture == null && b.MainTexture == null && a.DoubleSided == b.DoubleSided;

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
        Array.Resize(ref sortedColors, size);
        Array.Resize(ref distances, size);
    }
}
