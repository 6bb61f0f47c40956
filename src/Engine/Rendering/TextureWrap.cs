/*
 * Picks the texel Texture2D reads for index -1: last or first.
 */
namespace Engine.Rendering;

public enum TextureWrap
{
    Repeat,
    Clamp,
}
