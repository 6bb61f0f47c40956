/*
 * Names how texels are sampled; a new texture starts as Bilinear.
 */
namespace Engine.Rendering;

public enum TextureFilter
{
    Point,
    Bilinear,
}
