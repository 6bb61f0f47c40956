using Engine.Scenes;

namespace Engine.Raylib;

/// <summary>Draws the scene's canvases over the 3D frame.</summary>
internal sealed class UiPainter
{
    public void Draw(Scene scene, int renderWidth, int renderHeight)
    {
        _ = (scene, renderWidth, renderHeight);
    }

    public void Unload() { }
}
