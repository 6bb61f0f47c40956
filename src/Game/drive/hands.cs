namespace Game.Drive;

// The scenes bind the hands by this all-lower-case name.
#pragma warning disable CS8981

/// <summary>
/// The driver's hands on the steering wheel (on the driver figure of every level car): every frame
/// moves one target per hand along the grip poses around the wheel by the wheel angle of the
/// car's <see cref="HandController"/>, re-gripping when the wheel turns far, flags an open hand to
/// the animator ("rightOpen", "leftOpen"), and in the animator's inverse-kinematics pass pins each
/// hand to its target and each elbow toward its hint. Positive angles steer to the right.
/// </summary>
public sealed class hands : Component, IAnimatorIK
#pragma warning restore CS8981
{
    public Transform? rightIkTarget;
    public Transform? leftIkTarget;

    /// <summary>2 and 3: the way to and the grip of the re-grip when the wheel turns toward the hand's own side; 4 and 5: the same for the other side.</summary>
    public Transform? rightIkTarget2, rightIkTarget3, rightIkTarget4, rightIkTarget5;

    public Transform? leftIkTarget2, leftIkTarget3, leftIkTarget4, leftIkTarget5;

    /// <summary>Elbow hint points.</summary>
    public Transform? hintLeft;

    public Transform? hintRight;

    public Animator? animator;

    public float leftHandWeight = 1f;
    public float rightHandWeight = 1f;

    /// <summary>This frame's wheel angle, clamped to -340..340 degrees.</summary>
    public float wheelAngle;

    public float rightGrip;
    public float leftGrip;

    public (Quaternion Rotation, Vector3 Position) rightRest, leftRest, right3Rest, left3Rest, right5Rest, left5Rest;

    private HandController? wheel;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        rightRest = LocalPose(rightIkTarget);
        leftRest = LocalPose(leftIkTarget);
        right3Rest = LocalPose(rightIkTarget3);
        left3Rest = LocalPose(leftIkTarget3);
        right5Rest = LocalPose(rightIkTarget5);
        left5Rest = LocalPose(leftIkTarget5);
    }

    protected override void Update()
    {
        if (!wheel.IsAlive()) wheel = GetComponentInParent<HandController>();
        if (wheel == null || rightIkTarget == null || leftIkTarget == null) return;
        Follow(wheel.steerWheelAngle);
    }

    /// <summary>Puts both hand targets and the open flags where the wheel angle (degrees) wants them.</summary>
    private void Follow(float angle)
    {
        float w = Math.Clamp(angle, -340f, 340f);
        wheelAngle = w;
        FollowRight(w);
        FollowLeft(w);
    }

    private void FollowRight(float w)
    {
        var r = rightIkTarget!;
        float g = Mathf.Clamp(w < -190f ? -280f - w : -40f - w, 0f, 60f);
        rightGrip = g;
        SetLocal(r, rightRest.Rotation * Rotation.Euler(-g, 0f, g * 0.5f), rightRest.Position - new Vector3(g * 0.0013f, 0f, 0f));

        if (w > 60f)
        {
            MoveToward(r, rightIkTarget2, w / 30f - 2f);
            SetOpen("rightOpen", true);
        }
        else SetOpen("rightOpen", false);
        if (w > 90f && rightIkTarget2 != null && rightIkTarget3 != null)
        {
            float t = w / 30f - 3f;
            r.Position = VectorMath.Lerp(rightIkTarget2.Position, rightIkTarget3.Position, t);
            r.Rotation = Rotation.Lerp(rightIkTarget2.Rotation, rightIkTarget3.Rotation, t);
        }
        if (w > 110f && rightIkTarget3 != null)
        {
            SetOpen("rightOpen", false);
            SetLocal(r, rightIkTarget3.LocalRotation * Rotation.Euler(-60f, 0f, 30f), rightIkTarget3.LocalPosition + new Vector3(0f, 0f, 0.078f));
        }
        if (w < -110f)
        {
            SetOpen("rightOpen", true);
            MoveToward(r, rightIkTarget4, -w / 50f - 2f);
        }
        if (w < -150f) MoveToward(r, rightIkTarget5, -w / 50f - 3f);
        if (w < -190f)
        {
            SetOpen("rightOpen", false);
            if (rightIkTarget5 != null) SetLocal(rightIkTarget5, right5Rest.Rotation * Rotation.Euler(-g, 0f, g * 0.5f), right5Rest.Position - new Vector3(0f, 0f, g * 0.0016f));
        }
        if (w > 200f)
        {
            g = Mathf.Clamp(w - 260f, -60f, 0f);
            rightGrip = g;
            SetLocal(r, right3Rest.Rotation * Rotation.Euler(g, 0f, g * -0.5f), right3Rest.Position - new Vector3(0f, 0f, g * 0.0013f));
        }
    }

    private void FollowLeft(float w)
    {
        var l = leftIkTarget!;
        float h = Mathf.Clamp(w > 190f ? w - 280f : w - 40f, 0f, 60f);
        leftGrip = h;
        SetLocal(l, leftRest.Rotation * Rotation.Euler(-h, 0f, h * -0.5f), leftRest.Position + new Vector3(h * 0.0013f, 0f, 0f));

        if (w < -60f)
        {
            MoveToward(l, leftIkTarget2, -w / 30f - 2f);
            SetOpen("leftOpen", true);
        }
        else SetOpen("leftOpen", false);
        if (w < -90f && leftIkTarget2 != null && leftIkTarget3 != null)
        {
            float t = -w / 30f - 3f;
            l.Position = VectorMath.Lerp(leftIkTarget2.Position, leftIkTarget3.Position, t);
            l.Rotation = Rotation.Lerp(leftIkTarget2.Rotation, leftIkTarget3.Rotation, t);
        }
        if (w < -110f && leftIkTarget3 != null)
        {
            SetOpen("leftOpen", false);
            SetLocal(l, leftIkTarget3.LocalRotation * Rotation.Euler(-60f, 0f, -30f), leftIkTarget3.LocalPosition + new Vector3(0f, 0f, 0.078f));
        }
        if (w > 110f)
        {
            SetOpen("leftOpen", true);
            MoveToward(l, leftIkTarget4, w / 50f - 2f);
        }
        if (w > 150f) MoveToward(l, leftIkTarget5, w / 50f - 3f);
        if (w > 190f)
        {
            SetOpen("leftOpen", false);
            if (leftIkTarget5 != null) SetLocal(leftIkTarget5, left5Rest.Rotation * Rotation.Euler(-h, 0f, h * -0.5f), left5Rest.Position - new Vector3(0f, 0f, h * 0.0016f));
        }
        if (w < -200f)
        {
            h = Mathf.Clamp(w + 260f, 0f, 60f);
            leftGrip = h;
            SetLocal(l, left3Rest.Rotation * Rotation.Euler(-h, 0f, h * -0.5f), left3Rest.Position + new Vector3(0f, 0f, h * 0.0013f));
        }
    }

    public void OnAnimatorIK(int layerIndex)
    {
        if (animator == null) return;
        Pin(AvatarIKGoal.LeftHand, AvatarIKHint.LeftElbow, leftIkTarget, hintLeft, leftHandWeight);
        Pin(AvatarIKGoal.RightHand, AvatarIKHint.RightElbow, rightIkTarget, hintRight, rightHandWeight);
    }

    private void Pin(AvatarIKGoal goal, AvatarIKHint elbow, Transform? target, Transform? hint, float weight)
    {
        var a = animator!;
        if (hint != null)
        {
            a.SetIKHintPositionWeight(elbow, weight);
            a.SetIKHintPosition(elbow, hint.Position);
        }
        if (target == null) return;
        a.SetIKPositionWeight(goal, weight);
        a.SetIKPosition(goal, target.Position);
        a.SetIKRotationWeight(goal, weight);
        a.SetIKRotation(goal, target.Rotation);
    }

    private void SetOpen(string flag, bool open) => animator?.SetBool(flag, open);

    /// <summary>Moves a target toward a pose by a fraction (0..1) of the way, position and rotation both taken before the move.</summary>
    private static void MoveToward(Transform target, Transform? pose, float t)
    {
        if (pose == null) return;
        var position = VectorMath.Lerp(target.Position, pose.Position, t);
        var rotation = Rotation.Lerp(target.Rotation, pose.Rotation, t);
        target.SetPositionAndRotation(position, rotation);
    }

    private static void SetLocal(Transform target, Quaternion rotation, Vector3 position)
    {
        target.LocalRotation = rotation;
        target.LocalPosition = position;
    }

    private static (Quaternion, Vector3) LocalPose(Transform? t) => t == null ? (Quaternion.Identity, Vector3.Zero) : (t.LocalRotation, t.LocalPosition);
}
