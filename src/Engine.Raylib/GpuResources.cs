using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Core.Color;
using EngineTexture = Engine.Rendering.Texture;
using EngineTexture2D = Engine.Rendering.Texture2D;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;
using RlTexture2D = Raylib_cs.Texture2D;
using TextureWrap = Engine.Rendering.TextureWrap;

namespace Engine.Raylib;

/// <summary>The GPU copy of a mesh: one vertex array per chunk of at most 65 535 vertices (16-bit indices).</summary>
internal sealed class GpuMesh
{
    public required Mesh Mesh;
    public int Version;
    public long LastUsedFrame;
    public readonly List<GpuChunk> Chunks = new();

    /// <summary>The instance buffers the chunks' model-matrix rows and colour point at from their start (see <see cref="GpuResources.PointAtInstances"/>).</summary>
    public int InstanceGeneration = -1;
}

internal readonly record struct GpuChunk(uint Vao, uint Vbo, uint Ebo, int IndexCount);

/// <summary>The GPU copy of a texture or the target of a render texture.</summary>
internal sealed class GpuTexture
{
    public required EngineTexture Texture;
    public int Version;
    public long LastUsedFrame;
    public RlTexture2D Gpu;
    public RenderTexture2D Target;
    public bool IsTarget;

    /// <summary>Some pixels are (nearly) transparent: opaque surfaces with it need the cut-out shader.</summary>
    public bool HasHoles;
}

/// <summary>
/// Uploads meshes and textures on first use and again when their <c>Version</c> changes, and
/// unloads what has not been drawn for a while or is not used by the scene after a scene change.
/// Every texture is stored bottom row first (the engine's order), like render textures, so 2D
/// drawing shows them upright with a negative source height.
/// </summary>
internal sealed class GpuResources
{
    // our choice: what no frame drew for this long goes (about 30 s at 60 frames per second).
    private const long UnusedFrames = 1800;
    private const int VertexStride = 36;

    private readonly List<GpuMesh> meshes = new();
    private readonly List<GpuTexture> textures = new();
    private byte[] scratch = new byte[4096];

    public long Frame { get; set; }

    private bool trilinear = true;

    /// <summary>Blend between mipmap levels (smoother, but costly in software renderers); changing it re-applies every texture.</summary>
    public bool Trilinear
    {
        get => trilinear;
        set
        {
            if (trilinear == value) return;
            trilinear = value;
            foreach (var t in textures)
            {
                if (!t.IsTarget && t.Gpu.Id != 0) ApplySampling(t.Gpu.Id, t.Texture, t.Gpu.Mipmaps > 1);
            }
        }
    }

    /// <summary>The instance buffer every vertex array reads its model matrices from.</summary>
    public uint InstanceBuffer { get; private set; }

    /// <summary>Beside it, each instance's colour (four floats), read at the same instance index.</summary>
    public uint InstanceColorBuffer { get; private set; }

    public int InstanceCapacity { get; private set; }

    public unsafe void EnsureInstanceCapacity(int instances)
    {
        if (instances <= InstanceCapacity && InstanceBuffer != 0) return;
        int capacity = Math.Max(1024, InstanceCapacity);
        while (capacity < instances) capacity *= 2;
        if (InstanceBuffer != 0) Rlgl.UnloadVertexBuffer(InstanceBuffer);
        if (InstanceColorBuffer != 0) Rlgl.UnloadVertexBuffer(InstanceColorBuffer);
        InstanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * 64, true);
        InstanceColorBuffer = Rlgl.LoadVertexBuffer(null, capacity * 16, true);
        InstanceCapacity = capacity;
        InstanceGeneration++;
    }

    /// <summary>Counts the instance buffers made so far: vertex arrays set up for an earlier one must be pointed at the new one.</summary>
    public int InstanceGeneration { get; private set; }

    public GpuMesh Get(Mesh mesh)
    {
        var gpu = mesh.BackendHandle as GpuMesh;
        if (gpu == null)
        {
            gpu = new GpuMesh { Mesh = mesh, Version = mesh.Version - 1 };
            mesh.BackendHandle = gpu;
            meshes.Add(gpu);
        }
        if (gpu.Version != mesh.Version || gpu.Chunks.Count == 0)
        {
            Release(gpu);
            Upload(gpu);
            gpu.Version = mesh.Version;
        }
        gpu.LastUsedFrame = Frame;
        return gpu;
    }

    /// <summary>The GPU texture of an engine texture, uploaded (or its target made) when needed.</summary>
    public GpuTexture Get(EngineTexture texture)
    {
        var gpu = texture.BackendHandle as GpuTexture;
        if (gpu == null)
        {
            gpu = new GpuTexture { Texture = texture, Version = texture.Version - 1 };
            texture.BackendHandle = gpu;
            textures.Add(gpu);
        }
        switch (texture)
        {
            case RenderTexture rt:
                if (!gpu.IsTarget || gpu.Target.Texture.Width != rt.Width || gpu.Target.Texture.Height != rt.Height)
                {
                    Release(gpu);
                    gpu.Target = Raylib_cs.Raylib.LoadRenderTexture(rt.Width, rt.Height);
                    gpu.Gpu = gpu.Target.Texture;
                    gpu.IsTarget = true;
                    ApplySampling(gpu.Gpu.Id, rt, mipmaps: false);
                }
                break;
            case EngineTexture2D t2:
                if (gpu.Version != t2.Version || gpu.Gpu.Id == 0) UploadPixels(gpu, t2);
                break;
        }
        gpu.Version = texture.Version;
        gpu.LastUsedFrame = Frame;
        return gpu;
    }

    private unsafe void UploadPixels(GpuTexture gpu, EngineTexture2D texture)
    {
        var pixels = texture.RawPixels;
        int bytes = pixels.Length * 4;
        if (scratch.Length < bytes) scratch = new byte[bytes];
        bool holes = false;
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            scratch[i * 4] = c.R8;
            scratch[i * 4 + 1] = c.G8;
            scratch[i * 4 + 2] = c.B8;
            byte a = c.A8;
            scratch[i * 4 + 3] = a;
            holes |= a < 128;
        }
        gpu.HasHoles = holes;
        bool sameSize = gpu.Gpu.Id != 0 && gpu.Gpu.Width == texture.Width && gpu.Gpu.Height == texture.Height;
        fixed (byte* data = scratch)
        {
            if (sameSize)
            {
                Rlgl.UpdateTexture(gpu.Gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, data);
            }
            else
            {
                Release(gpu);
                uint id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                gpu.Gpu = new RlTexture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        bool mipmaps = texture.Filter == Engine.Rendering.TextureFilter.Bilinear;
        if (mipmaps)
        {
            int levels = 1;
            Rlgl.GenTextureMipmaps(gpu.Gpu.Id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, &levels);
            gpu.Gpu.Mipmaps = levels;
        }
        ApplySampling(gpu.Gpu.Id, texture, mipmaps);
    }

    private void ApplySampling(uint id, EngineTexture texture, bool mipmaps)
    {
        const int wrapS = 0x2802, wrapT = 0x2803, magFilter = 0x2800, minFilter = 0x2801;
        const int repeat = 0x2901, clampToEdge = 0x812F, nearest = 0x2600, linear = 0x2601, linearMipNearest = 0x2701, linearMipLinear = 0x2703;
        int wrap = texture.Wrap == TextureWrap.Repeat ? repeat : clampToEdge;
        bool smooth = texture.Filter == Engine.Rendering.TextureFilter.Bilinear;
        Rlgl.TextureParameters(id, wrapS, wrap);
        Rlgl.TextureParameters(id, wrapT, wrap);
        Rlgl.TextureParameters(id, magFilter, smooth ? linear : nearest);
        // No anisotropic filtering: in a software renderer it doubles the cost of every textured pixel.
        Rlgl.TextureParameters(id, minFilter, smooth ? (mipmaps ? (trilinear ? linearMipLinear : linearMipNearest) : linear) : nearest);
    }

    private unsafe void Upload(GpuMesh gpu)
    {
        var mesh = gpu.Mesh;
        int n = mesh.Vertices.Length;
        if (n == 0 || mesh.Triangles.Length < 3) return;
        // The vertex and index data go through buffers kept between uploads (the GL copies them),
        // so meshes first seen while driving do not leave their arrays behind.
        if (n <= ushort.MaxValue)
        {
            var triangles = mesh.Triangles;
            if (indexScratch.Length < triangles.Length) indexScratch = new ushort[triangles.Length];
            for (int i = 0; i < triangles.Length; i++) indexScratch[i] = (ushort)triangles[i];
            gpu.Chunks.Add(UploadChunk(mesh, null, indexScratch.AsSpan(0, triangles.Length)));
            return;
        }
        // Too many vertices for 16-bit indices: split the triangles into chunks with their own vertices.
        var map = chunkMap;
        var order = chunkOrder;
        var chunkIndices = chunkIndexList;
        map.Clear();
        order.Clear();
        chunkIndices.Clear();
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if (order.Count + 3 > ushort.MaxValue)
            {
                gpu.Chunks.Add(UploadChunk(mesh, order, CollectionsMarshal.AsSpan(chunkIndices)));
                map.Clear();
                order.Clear();
                chunkIndices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = t[i + k];
                if (!map.TryGetValue(v, out int local))
                {
                    local = order.Count;
                    map[v] = local;
                    order.Add(v);
                }
                chunkIndices.Add((ushort)local);
            }
        }
        if (chunkIndices.Count > 0) gpu.Chunks.Add(UploadChunk(mesh, order, CollectionsMarshal.AsSpan(chunkIndices)));
    }

    private byte[] vertexScratch = [];
    private ushort[] indexScratch = [];
    private readonly Dictionary<int, int> chunkMap = new();
    private readonly List<int> chunkOrder = new();
    private readonly List<ushort> chunkIndexList = new();

    private unsafe GpuChunk UploadChunk(Mesh mesh, List<int>? vertexOrder, ReadOnlySpan<ushort> indices)
    {
        int count = vertexOrder?.Count ?? mesh.Vertices.Length;
        if (vertexScratch.Length < count * VertexStride) vertexScratch = new byte[count * VertexStride];
        var data = vertexScratch.AsSpan(0, count * VertexStride);
        bool hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        bool hasUvs = mesh.Uvs.Length == mesh.Vertices.Length;
        bool hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        var floats = MemoryMarshal.Cast<byte, float>(data);
        for (int i = 0; i < count; i++)
        {
            int v = vertexOrder?[i] ?? i;
            int f = i * (VertexStride / 4);
            var p = mesh.Vertices[v];
            var uv = hasUvs ? mesh.Uvs[v] : Vector2.Zero;
            var nrm = hasNormals ? mesh.Normals[v] : Vector3.UnitY;
            floats[f] = p.X;
            floats[f + 1] = p.Y;
            floats[f + 2] = p.Z;
            floats[f + 3] = uv.X;
            floats[f + 4] = uv.Y;
            floats[f + 5] = nrm.X;
            floats[f + 6] = nrm.Y;
            floats[f + 7] = nrm.Z;
            var c = hasColors ? mesh.Colors[v] : Color.White;
            int b = i * VertexStride + 32;
            data[b] = c.R8;
            data[b + 1] = c.G8;
            data[b + 2] = c.B8;
            data[b + 3] = c.A8;
        }

        const int glFloat = 0x1406, glUnsignedByte = 0x1401;
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo;
        fixed (byte* ptr = data) vbo = Rlgl.LoadVertexBuffer(ptr, data.Length, false);
        Rlgl.SetVertexAttribute(0, 3, glFloat, false, VertexStride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, glFloat, false, VertexStride, 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(2, 3, glFloat, false, VertexStride, 20);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(3, 4, glUnsignedByte, true, VertexStride, 32);
        Rlgl.EnableVertexAttribute(3);
        uint ebo;
        fixed (ushort* ptr = indices) ebo = Rlgl.LoadVertexBufferElement(ptr, indices.Length * 2, false);
        EnsureInstanceCapacity(1);
        Rlgl.EnableVertexBuffer(InstanceBuffer);
        for (uint i = 0; i < 4; i++)
        {
            uint location = (uint)Shaders.InstanceLocation + i;
            Rlgl.SetVertexAttribute(location, 4, glFloat, false, 64, (int)i * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.EnableVertexBuffer(InstanceColorBuffer);
        Rlgl.SetVertexAttribute((uint)Shaders.InstanceColorLocation, 4, glFloat, false, 16, 0);
        Rlgl.EnableVertexAttribute((uint)Shaders.InstanceColorLocation);
        Rlgl.SetVertexAttributeDivisor((uint)Shaders.InstanceColorLocation, 1);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        return new GpuChunk(vao, vbo, ebo, indices.Length);
    }

    /// <summary>
    /// Binds a chunk's vertex array for a draw that picks its first instance itself (base instance): the
    /// model-matrix rows stay pointed at the start of the instance buffer, set again only after that buffer was remade.
    /// </summary>
    public void PointAtInstances(GpuMesh mesh, GpuChunk chunk)
    {
        if (mesh.InstanceGeneration != InstanceGeneration)
        {
            foreach (var c in mesh.Chunks) BindInstances(c, 0);
            mesh.InstanceGeneration = InstanceGeneration;
        }
        Rlgl.EnableVertexArray(chunk.Vao);
    }

    /// <summary>Points a vertex array's model-matrix rows and colour at the instances starting at <paramref name="firstInstance"/>.</summary>
    public void BindInstances(GpuChunk chunk, int firstInstance)
    {
        const int glFloat = 0x1406;
        Rlgl.EnableVertexArray(chunk.Vao);
        Rlgl.EnableVertexBuffer(InstanceBuffer);
        for (uint i = 0; i < 4; i++)
            Rlgl.SetVertexAttribute((uint)Shaders.InstanceLocation + i, 4, glFloat, false, 64, firstInstance * 64 + (int)i * 16);
        Rlgl.EnableVertexBuffer(InstanceColorBuffer);
        Rlgl.SetVertexAttribute((uint)Shaders.InstanceColorLocation, 4, glFloat, false, 16, firstInstance * 16);
    }

    /// <summary>Unloads what no frame used for a long while.</summary>
    public void SweepUnused() => Sweep(gpu => Frame - gpu > UnusedFrames);

    /// <summary>After a scene change: unloads everything not used since <paramref name="sinceFrame"/> and not kept.</summary>
    public void SweepAfterSceneChange(long sinceFrame, HashSet<object> keep) =>
        Sweep(lastUsed => lastUsed < sinceFrame, keep);

    private void Sweep(Func<long, bool> unused, HashSet<object>? keep = null)
    {
        for (int i = meshes.Count - 1; i >= 0; i--)
        {
            var m = meshes[i];
            if (!unused(m.LastUsedFrame) || (keep != null && keep.Contains(m.Mesh))) continue;
            Release(m);
            if (ReferenceEquals(m.Mesh.BackendHandle, m)) m.Mesh.BackendHandle = null;
            meshes[i] = meshes[^1];
            meshes.RemoveAt(meshes.Count - 1);
        }
        for (int i = textures.Count - 1; i >= 0; i--)
        {
            var t = textures[i];
            if (!unused(t.LastUsedFrame) || (keep != null && keep.Contains(t.Texture))) continue;
            Release(t);
            if (ReferenceEquals(t.Texture.BackendHandle, t)) t.Texture.BackendHandle = null;
            textures[i] = textures[^1];
            textures.RemoveAt(textures.Count - 1);
        }
    }

    private static void Release(GpuMesh gpu)
    {
        foreach (var c in gpu.Chunks)
        {
            Rlgl.UnloadVertexArray(c.Vao);
            Rlgl.UnloadVertexBuffer(c.Vbo);
            Rlgl.UnloadVertexBuffer(c.Ebo);
        }
        gpu.Chunks.Clear();
    }

    private static void Release(GpuTexture gpu)
    {
        if (gpu.IsTarget) Raylib_cs.Raylib.UnloadRenderTexture(gpu.Target);
        else if (gpu.Gpu.Id != 0) Rlgl.UnloadTexture(gpu.Gpu.Id);
        gpu.Gpu = default;
        gpu.Target = default;
        gpu.IsTarget = false;
    }

    public void UnloadAll()
    {
        Sweep(_ => true);
        if (InstanceBuffer != 0) Rlgl.UnloadVertexBuffer(InstanceBuffer);
        if (InstanceColorBuffer != 0) Rlgl.UnloadVertexBuffer(InstanceColorBuffer);
        InstanceBuffer = 0;
        InstanceColorBuffer = 0;
        InstanceCapacity = 0;
    }
}
