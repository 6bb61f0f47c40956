using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Platform;

/// <summary>Draws nothing (the headless host), so it has no frame to save.</summary>
public sealed class NullRenderer : IRenderer
{
    public static NullRenderer Instance { get; } = new();

    public void Render(Scene? scene, DisplaySettings display) { }

    public bool TrySaveScreenshot(string path, out string error)
    {
        error = "this host draws nothing (headless); screenshots need the window";
        return false;
    }

    public void Shutdown() { }
}
