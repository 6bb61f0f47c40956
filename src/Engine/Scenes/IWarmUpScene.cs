namespace Engine.Scenes;

/// <summary>
/// A scene source whose shared content (painted textures, road plans, meshes every build uses) can
/// be made ahead of its build, on a worker thread, while another scene is still on screen. The warm
/// up must touch nothing but thread-safe caches of its own; the build then finds them made.
/// </summary>
public interface IWarmUpScene
{
    void WarmUp();
}
