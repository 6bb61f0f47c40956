namespace Engine.UI;

/// <summary>
/// A hit-test filter a game component supplies for the image on its object: the engine asks it,
/// for each pointer event over the image's rectangle, whether the event may hit the image.
/// </summary>
public interface IHitTestFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Rendering.Camera? eventCamera);
}
