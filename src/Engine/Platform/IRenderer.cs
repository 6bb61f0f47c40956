using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Platform;

/// <summary>
/// Draws the frame at the end of every host frame: the scene's cameras at the display's render
/// size, its user interface on top, shown in the window. GPU copies of meshes and textures go in
/// their <see cref="Mesh.BackendHandle"/> and <see cref="Texture.BackendHandle"/> slots.
/// </summary>
public interface IRenderer
{
    void Render(Scene? scene, DisplaySettings display);

    /// <summary>Saves the last finished frame as PNG; false with the reason when there is none.</summary>
    bool TrySaveScreenshot(string path, out string error);

    /// <summary>Frees what the renderer holds on the GPU; the host calls it once, on shutdown.</summary>
    void Shutdown();
}
