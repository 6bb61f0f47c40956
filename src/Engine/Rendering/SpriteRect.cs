/*
 * Holds a sprite's area by value, in texels from the bottom-left.
 */
namespace Engine.Rendering;

public readonly record struct SpriteRect(float X, float Y, float Width, float Height);
