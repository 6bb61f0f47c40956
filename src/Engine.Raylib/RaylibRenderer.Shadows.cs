/*
 * Renders the depth map through which the sun's light is shadowed. RenderShadowMap sizes the
 * target, fits the sun's view to a camera, queues the casters and draws them through the shared
 * DrawMesh, then returns the matrix that RenderCamera hands to the surface shaders. One map serves
 * all cameras: each draw overwrites the last, so a camera must be drawn before the map is rendered
 * for another. The matrix and scale fields describe the latest map, and ReachesShadowMap tests
 * batches against them.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Raylib;

internal sealed partial class RaylibRenderer
{
    private readonly RenderQueue shadowQueue = new();
    // Plain and cut-out, compiled on first use (see the surface shaders).
    private DepthShader[]? depthShaders;
    private uint shadowFramebuffer;
    private uint shadowDepth;
    /// <summary>
    /// Texels along one side, 0 while no map exists. RenderCamera passes 1 / shadowSize to the
    /// shaders as the size of one texel.
    /// </summary>
    private int shadowSize;
    // The last shadow map's view-projection, and how far one metre reaches across it (in -1..1 units).
    private Matrix4x4 shadowViewProjection;
    private Vector2 shadowScale;

    /// <summary>
    /// Draws the shadow casters' depth as the sun sees them, in a square around the part of the
    /// view nearest the camera; returns the sun's view-projection for the lit shader.
    /// </summary>
    private Matrix4x4 RenderShadowMap(RenderWorld world, Camera cam, Light sun, QualityProfile profile)
    {
        // Comes first because the placement below reads shadowSize, which this call sets.
        EnsureShadowMap(profile.ShadowMapSize);
        var placed = SunShadowView.For(cam, cam.Orthographic ? 1f : profile.DrawDistanceScale, sun.Transform.Rotation, profile.ShadowDistance, shadowSize);
        var lightView = placed.SunView;
        shadowViewProjection = lightView.ViewProjection;
        // ReachesShadowMap widens each bounding sphere by this: at a scale of 0.05, a radius of 2
        // spans 0.1, so a sphere centred at x = 1.05 still touches the map (0.95 < 1).
        shadowScale = placed.Scale;
        shadowQueue.BuildShadowCasters(world, placed);

        // Flushes what raylib has batched for the current target; otherwise it would be drawn into
        // the shadow map.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(shadowFramebuffer);
        Rlgl.Viewport(0, 0, shadowSize, shadowSize);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        var depth = DepthShaders();
        var depthShader = depth[0];
        var depthCutout = depth[1];
        // Uniforms belong to a program, so both variants get the matrix up front and the batch
        // loop only has to switch between them.
        foreach (var d in depth)
        {
            Rlgl.EnableShader(d.Shader.Id);
            SetMatrix(d.ViewProjection, lightView.ViewProjection);
            SetVec4(d.UvTransform, new Vector4(1f, 1f, 0f, 0f));
            SetInt(d.Texture0, 0);
        }
        // The camera pass fills this same buffer from index 0 again, so the shadow draws must be
        // issued before its upload.
        UploadInstances(shadowQueue.Matrices, 0);
        Rlgl.EnableBackfaceCulling();
        DepthShader? bound = null;
        foreach (var b in shadowQueue.Batches)
        {
            var texture = b.Material.MainTexture != null ? gpu.Get(b.Material.MainTexture) : null;
            var shader = texture is { HasHoles: true } ? depthCutout : depthShader;
            if (!ReferenceEquals(shader, bound))
            {
                bound = shader;
                Rlgl.EnableShader(shader.Shader.Id);
            }
            if (texture is { HasHoles: true })
            {
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(texture.Gpu.Id);
                var m = b.Material;
                SetVec4(shader.UvTransform, new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y));
            }
            // Back faces into the map: lit faces then never shadow themselves.
            if (b.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
            else
            {
                Rlgl.EnableBackfaceCulling();
                // The opposite choice to DrawBatches; a mirrored transform reverses the winding,
                // which swaps the faces.
                Rlgl.SetCullFace(b.Mirrored ? CullFront : CullBack);
            }
            // Also adds to LastDrawCalls, LastTriangles and LastInstances, so those totals include
            // shadow casters.
            DrawMesh(b.Mesh, b.Start, b.Count);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableFramebuffer();
        return lightView.ViewProjection;
    }

    private void EnsureShadowMap(int size)
    {
        if (shadowFramebuffer != 0 && shadowSize == size) return;
        UnloadShadows();
        shadowSize = size;
        shadowFramebuffer = Rlgl.LoadFramebuffer();
        // False asks for a texture rather than a renderbuffer, since the surface shaders must
        // sample it.
        shadowDepth = Rlgl.LoadTextureDepth(size, size, false);
        // Sixteen bits hold the sun's depth range to a few millimetres, and the map, cleared every frame, is half the bytes of raylib's choice.
        if (GlDirect.CanShapeTextures) GlDirect.MakeDepth16(shadowDepth, size);
        Rlgl.FramebufferAttach(shadowFramebuffer, shadowDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(shadowFramebuffer)) Core.Debug.LogWarning("renderer: the shadow map could not be set up; shadows are off");
        const int wrapS = 0x2802, wrapT = 0x2803, clampToEdge = 0x812F, magFilter = 0x2800, minFilter = 0x2801, nearest = 0x2600;
        // Clamping makes a lookup past the border repeat the edge texel instead of wrapping to the
        // opposite side; nearest filtering returns stored depths, not a blend of neighbours.
        Rlgl.TextureParameters(shadowDepth, wrapS, clampToEdge);
        Rlgl.TextureParameters(shadowDepth, wrapT, clampToEdge);
        Rlgl.TextureParameters(shadowDepth, magFilter, nearest);
        Rlgl.TextureParameters(shadowDepth, minFilter, nearest);
    }

    /// <summary>A shadow-map depth shader and its uniform locations.</summary>
    private sealed class DepthShader
    {
        public readonly Shader Shader;
        public readonly int ViewProjection, UvTransform, Texture0;

        public DepthShader(bool cutout)
        {
            Shader = Raylib_cs.Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragmentVariant(cutout));
            // A uniform the variant lacks gives -1, which the Set helpers skip.
            ViewProjection = Raylib_cs.Raylib.GetShaderLocation(Shader, "viewProjection");
            UvTransform = Raylib_cs.Raylib.GetShaderLocation(Shader, "uvTransform");
            Texture0 = Raylib_cs.Raylib.GetShaderLocation(Shader, "texture0");
        }

        public void Unload() => Raylib_cs.Raylib.UnloadShader(Shader);
    }

    /// <summary>
    /// The order is a contract: RenderShadowMap takes index 0 as plain and 1 as cut-out.
    /// </summary>
    private DepthShader[] DepthShaders() => depthShaders ??= new[] { new DepthShader(cutout: false), new DepthShader(cutout: true) };

    /// <summary>
    /// Zeroing the ids lets this run again harmlessly and makes the next EnsureShadowMap rebuild.
    /// The depth shaders stay, as they do not depend on the map's size.
    /// </summary>
    private void UnloadShadows()
    {
        if (shadowFramebuffer != 0) Rlgl.UnloadFramebuffer(shadowFramebuffer);
        if (shadowDepth != 0) Rlgl.UnloadTexture(shadowDepth);
        shadowFramebuffer = 0;
        shadowDepth = 0;
        shadowSize = 0;
    }
}
