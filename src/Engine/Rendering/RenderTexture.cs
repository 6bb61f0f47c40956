namespace Engine.Rendering;

/// <summary>A texture the renderer draws a camera into; shown by a material or a UI image.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "render texture") : base(name, width, height)
    {
    }
}
