namespace Engine.Animation;

/// <summary>The joints an animator's hand goals move.</summary>
public sealed class HumanoidRig
{
    public ArmRig? LeftArm { get; init; }

    public ArmRig? RightArm { get; init; }

    public ArmRig? this[AvatarIKGoal goal] => goal == AvatarIKGoal.LeftHand ? LeftArm : RightArm;

    /// <summary>Puts the arms back in their rest pose (the start of every pass).</summary>
    public void RestorePose()
    {
        LeftArm?.Restore();
        RightArm?.Restore();
    }
}
