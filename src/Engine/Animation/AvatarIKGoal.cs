/*
 * Selects an arm; Animator casts the value to index its goals.
 */
namespace Engine.Animation;

public enum AvatarIKGoal
{
    LeftHand,
    RightHand,
}
