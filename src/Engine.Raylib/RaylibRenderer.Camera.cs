using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Core.Color;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Raylib;

internal sealed partial class RaylibRenderer
{
    /// <summary>Draws one camera's view into its target: clear, shadows, opaque, transparent, glow, flares.</summary>
    private unsafe void RenderCamera(RenderWorld world, Camera cam, QualityProfile profile, RenderTexture2D target)
    {
        if (target.Id == 0) return;
        bool perspective = !cam.Orthographic;
        float drawScale = perspective ? profile.DrawDistanceScale : 1f;
        var view = RenderView.Of(cam, drawScale);
        float far = cam.FarClipPlane * drawScale;
        var rect = cam.PixelRect;

        var sun = world.Sun;
        bool shadows = TakesSunShadows(world, cam, profile);
        var lightViewProjection = Matrix4x4.Identity;
        PassTimes.Mark(PassTimes.Scene);
        if (shadows && ReferenceEquals(cam, shadowsDrawnFor))
        {
            lightViewProjection = earlyLightViewProjection;
            shadowsDrawnFor = null;
        }
        else if (shadows)
        {
            lightViewProjection = RenderShadowMap(world, cam, sun!, profile);
        }
        PassTimes.Mark(PassTimes.Shadows);

        queue.Build(world, view);
        PassTimes.Mark(PassTimes.Queue);
        Clear(target, rect, cam.BackgroundColor, cam.ClearFlags);

        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Z), (int)MathF.Ceiling(rect.W));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        var sunDirection = sun != null ? sun.Transform.Forward : new Vector3(0.3f, -1f, 0.4f);
        var sunColor = sun != null ? sun.Color * sun.Intensity : new Color(0f, 0f, 0f);
        int pointCount = GatherPointLights(world, view.Position, profile.MaxPointLights);
        var (fogColor, fogRange) = Fog(world, cam, perspective, far);
        int shadowMode = shadows ? (profile.Shadows == ShadowQuality.Soft ? 2 : 1) : 0;
        // A view of unlit surfaces alone (a map) takes the pair without the lighting code, which software
        // GL would otherwise run for every pixel although no surface uses it.
        bool unlitOnly = NoneLit(queue.Batches);
        surfaces = SurfacesFor(unlitOnly ? UnlitVariants : shadowMode, pointCount > 0);
        surface = surfaces[0];
        surfaceCutout = surfaces[1];
        var plain = unlitOnly ? surfaces : SurfacesFor(0, pointCount > 0);
        int sets = shadowMode == 0 || unlitOnly ? 1 : 2;
        for (int variant = 0; variant < surfaces.Length * sets; variant++)
        {
            // The shadowed set, and the plain set for what takes no sun shadow.
            var s = variant < surfaces.Length ? surfaces[variant] : plain[variant - surfaces.Length];
            Rlgl.EnableShader(s.Shader.Id);
            SetMatrix(s.ViewProjection, view.ViewProjection);
            SetMatrix(s.LightViewProjection, lightViewProjection);
            SetVec3(s.CameraPosition, view.Position);
            SetVec3(s.SunDirection, Vector3.Normalize(sunDirection));
            SetVec3(s.SunColor, sunColor);
            SetVec3(s.Ambient, world.AmbientLight);
            SetVec3(s.SkyColor, cam.BackgroundColor);
            SetVec4(s.FogColor, fogColor);
            SetVec2(s.FogRange, fogRange);
            SetInt(s.PointCount, pointCount);
            if (pointCount > 0)
            {
                SetVec4Array(s.PointPositionRange, pointPositions, pointCount);
                SetVec3Array(s.PointColor, pointColors, pointCount);
            }
            SetFloat(s.ShadowTexel, shadows ? 1f / shadowSize : 0f);
            SetInt(s.ShadowMap, 1);
            SetInt(s.Texture0, 0);
        }
        active = null;

        UploadInstances(queue.Matrices, 0);
        UploadInstanceColors(queue.Colors, 0);
        if (shadows)
        {
            // The first draw that samples the shadow map waits until the rasteriser has finished it. The opaque
            // surfaces that take no sun shadow go first, with the plain shader, so the two overlap.
            DrawBatches(queue.Batches, plain, BatchFilter.ShadowFree);
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(shadowDepth);
            Rlgl.ActiveTextureSlot(0);
            DrawBatches(queue.Batches, surfaces, BatchFilter.Rest, plain);
        }
        else
        {
            DrawBatches(queue.Batches, surfaces, BatchFilter.All);
        }
        DrawFlares(world, cam, view);

        if (shadows)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableFramebuffer();
        PassTimes.Mark(PassTimes.Scene);
    }

    private SurfaceShader? active;
    private Camera? shadowsDrawnFor;
    private Matrix4x4 earlyLightViewProjection;

    private static bool TakesSunShadows(RenderWorld world, Camera cam, QualityProfile profile) =>
        profile.Shadows != ShadowQuality.None && !cam.Orthographic && world.Sun is { Shadows: true };

    /// <summary>
    /// Draws the sun's shadow map for the first camera that takes shadows before any camera draws, so
    /// the rasteriser works on it while the cameras before that one and the camera's own set-up run.
    /// </summary>
    private void DrawShadowsEarly(RenderWorld world, IReadOnlyList<Camera> cameras, QualityProfile profile)
    {
        shadowsDrawnFor = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!TakesSunShadows(world, cam, profile)) continue;
            if (cam.TargetTexture != null && gpu.Get(cam.TargetTexture).Target.Id == 0) continue;
            earlyLightViewProjection = RenderShadowMap(world, cam, world.Sun!, profile);
            shadowsDrawnFor = cam;
            return;
        }
    }

    private enum BatchFilter
    {
        All,
        /// <summary>Opaque batches whose surfaces the sun's shadow never darkens (unlit ones).</summary>
        ShadowFree,
        /// <summary>Every batch but those.</summary>
        Rest,
    }

    /// <summary>True when no batch is drawn lit (the lit shading is for opaque lit materials only).</summary>
    private static bool NoneLit(ReadOnlySpan<DrawBatch> batches)
    {
        foreach (var b in batches)
        {
            if (b.Pass == RenderPass.Opaque && b.Material.Shader == ShaderKind.Lit) return false;
        }
        return true;
    }

    private static bool TakesNoShadow(in DrawBatch b) => b.Pass == RenderPass.Opaque && b.Material.Shader != ShaderKind.Lit;

    /// <summary>Whether a material has a highlight or a rim light, which only the shine variants draw.</summary>
    private static bool Shines(Material m) =>
        (m.TryGetFloat(Material.GlossinessName, out float gloss) && gloss > 0f) || (m.TryGetFloat(Material.FresnelScaleName, out float fresnel) && fresnel > 0f);

    /// <summary>
    /// Whether a batch can show the sun's shadow: lit, opaque, and some instance reaching into the shadow
    /// map's square. Everything else draws with the unshadowed shaders, the same picture for fewer taps a pixel.
    /// </summary>
    private bool ReachesShadowMap(in DrawBatch b)
    {
        if (b.Pass != RenderPass.Opaque || b.Material.Shader != ShaderKind.Lit) return false;
        var matrices = queue.Matrices;
        for (int i = b.Start; i < b.Start + b.Count; i++)
        {
            var (centre, radius) = RenderQueue.BoundingSphere(b.Mesh, matrices[i]);
            // The sun's projection is orthographic: x and y land in -1..1 across the map.
            var p = Vector3.Transform(centre, shadowViewProjection);
            if (MathF.Abs(p.X) - radius * shadowScale.X < 1f && MathF.Abs(p.Y) - radius * shadowScale.Y < 1f) return true;
        }
        return false;
    }

    private void DrawBatches(ReadOnlySpan<DrawBatch> batches, SurfaceShader[] set, BatchFilter filter, SurfaceShader[]? unshadowed = null)
    {
        Material? current = null;
        var pass = (RenderPass)(-1);
        for (int i = 0; i < batches.Length; i++)
        {
            var b = batches[i];
            if (filter != BatchFilter.All && TakesNoShadow(b) != (filter == BatchFilter.ShadowFree)) continue;
            // Only opaque surfaces with holes in their texture pay for the cut-out shader (it stops early depth tests).
            bool holes = b.Pass == RenderPass.Opaque && b.Material.MainTexture != null && gpu.Get(b.Material.MainTexture).HasHoles;
            var chosenSet = unshadowed != null && !ReachesShadowMap(b) ? unshadowed : set;
            var wanted = chosenSet[(holes ? 1 : 0) + (Shines(b.Material) ? 2 : 0)];
            if (!ReferenceEquals(wanted, active))
            {
                Use(wanted);
                pass = (RenderPass)(-1);
            }
            if (b.Pass != pass)
            {
                pass = b.Pass;
                SetPass(pass);
                current = null;
            }
            // A batch in the same look as the last (another mesh, other colours) needs none of its uniforms set again.
            if (current == null || !current.LooksLikeButForColor(b.Material))
            {
                current = b.Material;
                ApplyMaterial(current, pass);
            }
            if (current.DoubleSided) Rlgl.DisableBackfaceCulling();
            else
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(b.Mirrored ? CullBack : CullFront);
            }
            long before = LastTriangles;
            DrawMesh(b.Mesh, b.Start, b.Count);
            sinceFlush += LastTriangles - before;
            if (sinceFlush >= FlushEvery)
            {
                sinceFlush = 0;
                GlFlush.Flush();
            }
        }
    }

    // our choice: hand the rasteriser its work every 16 000 triangles, small enough for its threads
    // to start early, large enough that the extra tile loads and stores stay cheap.
    private const long FlushEvery = 16000;
    private long sinceFlush;

    private void Use(SurfaceShader shader)
    {
        active = shader;
        Rlgl.EnableShader(shader.Shader.Id);
    }

    private unsafe void DrawMesh(Mesh mesh, int firstInstance, int instances)
    {
        var g = gpu.Get(mesh);
        bool baseInstance = GlDirect.CanDrawFromInstance;
        foreach (var chunk in g.Chunks)
        {
            // Picking the first instance in the draw leaves the vertex array as it is: the driver has less to check again.
            if (baseInstance)
            {
                gpu.PointAtInstances(g, chunk);
                GlDirect.DrawTrianglesFromInstance(chunk.IndexCount, instances, firstInstance);
            }
            else
            {
                gpu.BindInstances(chunk, firstInstance);
                Rlgl.DrawVertexArrayElementsInstanced(0, chunk.IndexCount, null, instances);
            }
            LastDrawCalls++;
            LastTriangles += (long)chunk.IndexCount / 3 * instances;
        }
        LastInstances += instances;
    }

    private void SetPass(RenderPass pass)
    {
        var s = active!;
        SetBlendState(pass);
        // raylib flushes its own 2D batch when the blend mode changes, which leaves no program bound.
        Rlgl.EnableShader(s.Shader.Id);
        switch (pass)
        {
            case RenderPass.Opaque:
                SetFloat(s.AlphaCutoff, 0.5f);
                SetInt(s.Opaque, 1);
                SetInt(s.Additive, 0);
                break;
            case RenderPass.Transparent:
                SetFloat(s.AlphaCutoff, 0.004f);
                SetInt(s.Opaque, 0);
                SetInt(s.Additive, 0);
                break;
            case RenderPass.Glow:
                SetFloat(s.AlphaCutoff, 0f);
                SetInt(s.Opaque, 0);
                SetInt(s.Additive, 1);
                break;
        }
    }

    private static void SetBlendState(RenderPass pass)
    {
        switch (pass)
        {
            case RenderPass.Opaque:
                Rlgl.DisableColorBlend();
                Rlgl.EnableDepthMask();
                break;
            case RenderPass.Transparent:
                // The frame's own alpha drops under blended surfaces; nothing reads it (the window copy,
                // the edge smoothing and screenshots all treat the frame as opaque).
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
                break;
            case RenderPass.Glow:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(BlendMode.Additive);
                Rlgl.DisableDepthMask();
                break;
        }
    }

    private void ApplyMaterial(Material m, RenderPass pass)
    {
        // The colour is not here: each instance brings its own (see the queue's colours).
        var s = active!;
        uint texture = m.MainTexture != null ? gpu.Get(m.MainTexture).Gpu.Id : 0;
        if (texture == 0) texture = Rlgl.GetTextureIdDefault();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        SetVec4(s.UvTransform, new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y));
        SetInt(s.Lit, m.Shader == ShaderKind.Lit && pass == RenderPass.Opaque ? 1 : 0);
        SetInt(s.DoubleSided, m.DoubleSided ? 1 : 0);
        SetFloat(s.FresnelScale, m.TryGetFloat(Material.FresnelScaleName, out float fresnel) ? fresnel : 0f);
        SetFloat(s.Glossiness, m.TryGetFloat(Material.GlossinessName, out float gloss) ? Math.Clamp(gloss, 0f, 1f) : 0f);
        SetVec3(s.Emission, m.TryGetColor(Material.EmissionColorName, out var emission) ? emission : new Color(0f, 0f, 0f));
    }

    private unsafe void UploadInstances(ReadOnlySpan<Matrix4x4> matrices, int firstInstance)
    {
        if (matrices.Length == 0) return;
        gpu.EnsureInstanceCapacity(firstInstance + matrices.Length);
        fixed (Matrix4x4* ptr = matrices)
            Rlgl.UpdateVertexBuffer(gpu.InstanceBuffer, ptr, matrices.Length * 64, firstInstance * 64);
    }

    /// <summary>The instances' colours, at the same indices as their matrices (after <see cref="UploadInstances"/> made room).</summary>
    private unsafe void UploadInstanceColors(ReadOnlySpan<Color> colors, int firstInstance)
    {
        if (colors.Length == 0) return;
        gpu.EnsureInstanceCapacity(firstInstance + colors.Length);
        fixed (Color* ptr = colors)
            Rlgl.UpdateVertexBuffer(gpu.InstanceColorBuffer, ptr, colors.Length * 16, firstInstance * 16);
    }

    /// <summary>Glow billboards for enabled lens flares, facing the camera, drawn additively over the scene.</summary>
    private void DrawFlares(RenderWorld world, Camera cam, in RenderView view)
    {
        var flares = world.Flares;
        if (flares.Count == 0) return;
        var rotation = cam.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        int count = 0;
        if (flareMatrices.Length < flares.Count)
        {
            flareMatrices = new Matrix4x4[flares.Count * 2];
            flareColors = new Color[flares.Count * 2];
        }
        for (int i = 0; i < flares.Count; i++)
        {
            var f = flares[i];
            if (!f.IsActiveAndEnabled || (cam.CullingMask & (1 << (f.GameObject.Layer & 31))) == 0) continue;
            var p = f.Transform.Position;
            if (Vector3.Dot(p - view.Position, forward) < cam.NearClipPlane || !view.SphereVisible(p, f.Size)) continue;
            // Pulled towards the camera by half its size, so the lamp housing around it does not hide it.
            var at = p - forward * (f.Size * 0.5f);
            flareMatrices[count] = new Matrix4x4(
                right.X * f.Size, right.Y * f.Size, right.Z * f.Size, 0f,
                up.X * f.Size, up.Y * f.Size, up.Z * f.Size, 0f,
                forward.X, forward.Y, forward.Z, 0f,
                at.X, at.Y, at.Z, 1f);
            var c = f.Color * f.Brightness;
            flareColors[count] = new Color(c.R, c.G, c.B, 1f);
            count++;
        }
        if (count == 0) return;
        int first = queue.Count;
        UploadInstances(flareMatrices.AsSpan(0, count), first);
        UploadInstanceColors(flareColors.AsSpan(0, count), first);
        Use(surface);
        SetPass(RenderPass.Glow);
        var s = surface;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(gpu.Get(glowTexture).Gpu.Id);
        SetVec4(s.UvTransform, new Vector4(1f, 1f, 0f, 0f));
        SetInt(s.Lit, 0);
        SetFloat(s.FresnelScale, 0f);
        SetVec3(s.Emission, new Color(0f, 0f, 0f));
        Rlgl.DisableBackfaceCulling();
        // Each flare brings its colour, so all of them go in one draw; added light does not depend on their order.
        DrawMesh(flareQuad, first, count);
    }

    private static (Color Color, Vector2 Range) Fog(RenderWorld world, Camera cam, bool perspective, float far)
    {
        if (!perspective) return (cam.BackgroundColor, Vector2.Zero);
        if (world.Fog) return (world.FogColor, new Vector2(world.FogStart, MathF.Min(world.FogEnd, far)));
        // our choice: the last stretch of the view fades into the sky, so the draw distance has no hard edge.
        return (cam.BackgroundColor, new Vector2(far * 0.6f, far * 0.98f));
    }

    private int GatherPointLights(RenderWorld world, Vector3 position, int max)
    {
        int n = world.NearestPointLights(position, pointLights.AsSpan(0, Math.Clamp(max, 0, MaxPointLights)));
        for (int i = 0; i < n; i++)
        {
            var l = pointLights[i]!;
            var p = l.Transform.Position;
            pointPositions[i] = new Vector4(p, MathF.Max(l.Range, 0.01f));
            var c = l.Color * l.Intensity;
            pointColors[i] = new Vector3(c.R, c.G, c.B);
            pointLights[i] = null;
        }
        return n;
    }

    private static void SetMatrix(int location, Matrix4x4 m)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(m));
    }

    private static unsafe void SetFloat(int location, float v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Float, 1);
    }

    private static unsafe void SetInt(int location, int v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Int, 1);
    }

    private static unsafe void SetVec2(int location, Vector2 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    private static unsafe void SetVec3(int location, Vector3 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static void SetVec3(int location, Color c) => SetVec3(location, new Vector3(c.R, c.G, c.B));

    private static unsafe void SetVec4(int location, Vector4 v)
    {
        if (location >= 0) Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    private static void SetVec4(int location, Color c) => SetVec4(location, new Vector4(c.R, c.G, c.B, c.A));

    private static unsafe void SetVec4Array(int location, Vector4[] values, int count)
    {
        if (location < 0) return;
        fixed (Vector4* p = values) Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec4, count);
    }

    private static unsafe void SetVec3Array(int location, Vector3[] values, int count)
    {
        if (location < 0) return;
        fixed (Vector3* p = values) Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec3, count);
    }

    /// <summary>The lit surface shader and its uniform locations, looked up once.</summary>
    private sealed class SurfaceShader
    {
        public readonly Shader Shader;
        public readonly int ViewProjection, LightViewProjection, UvTransform, Texture0, ShadowMap, Lit, DoubleSided,
            AlphaCutoff, Opaque, Additive, FresnelScale, Glossiness, Emission, CameraPosition, SunDirection, SunColor, Ambient,
            SkyColor, FogColor, FogRange, PointCount, PointPositionRange, PointColor, ShadowTexel;

        public SurfaceShader(bool cutout, int shadowMode, bool shine, bool points = false)
        {
            Shader = Raylib_cs.Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex, Shaders.SurfaceFragmentVariant(cutout, shadowMode, shine, unlit: shadowMode == UnlitVariants, points));
            int L(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);
            ViewProjection = L("viewProjection");
            LightViewProjection = L("lightViewProjection");
            UvTransform = L("uvTransform");
            Texture0 = L("texture0");
            ShadowMap = L("shadowMap");
            Lit = L("lit");
            DoubleSided = L("doubleSided");
            AlphaCutoff = L("alphaCutoff");
            Opaque = L("opaque");
            Additive = L("additive");
            FresnelScale = L("fresnelScale");
            Glossiness = L("glossiness");
            Emission = L("emission");
            CameraPosition = L("cameraPosition");
            SunDirection = L("sunDirection");
            SunColor = L("sunColor");
            Ambient = L("ambient");
            SkyColor = L("skyColor");
            FogColor = L("fogColor");
            FogRange = L("fogRange");
            PointCount = L("pointCount");
            PointPositionRange = L("pointPositionRange");
            PointColor = L("pointColor");
            ShadowTexel = L("shadowTexel");
        }

        public void Unload() => Raylib_cs.Raylib.UnloadShader(Shader);
    }
}
