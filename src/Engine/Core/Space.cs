/*
 * Tells Transform's Translate and Rotate which axes to work in.
 */
namespace Engine.Core;

public enum Space
{
    World,
    Self,
}
