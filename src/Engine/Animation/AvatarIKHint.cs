/*
 * Selects an elbow; Animator casts the value to index its hints.
 */
namespace Engine.Animation;

public enum AvatarIKHint
{
    LeftElbow,
    RightElbow,
}
