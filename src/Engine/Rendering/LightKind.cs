/*
 * Decides whether a light follows its object's forward axis or fades over Range from its position.
 */
namespace Engine.Rendering;

public enum LightKind
{
    Directional,
    Point,
}
