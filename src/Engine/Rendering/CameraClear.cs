/*
 * Choices for a camera's ClearFlags, which starts as Color, also the zero value.
 */
namespace Engine.Rendering;

public enum CameraClear
{
    Color,
    Depth,
}
