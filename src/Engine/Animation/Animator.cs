namespace Engine.Animation;

/// <summary>
/// Plays the current state of its controller on its object, in late update (after every update,
/// so parameters and goals set there apply in the same frame), by scaled time unless
/// <see cref="UnscaledTime"/>. Assigning the same controller again does not restart it. With a
/// jointed figure (<see cref="Rig"/>) it then runs the inverse-kinematics pass: the arms go back
/// to their rest pose, <see cref="IAnimatorIK.OnAnimatorIK"/> is called on the components of the
/// same object (goal and hint weights start at 0 each pass), and each arm with a weight is solved
/// by the two-bone solver.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly IKGoal[] goals = new IKGoal[2];
    private readonly IKHint[] hints = new IKHint[2];
    private AnimatorController? controller;

    private struct IKGoal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }

    private struct IKHint
    {
        public Vector3 Position;
        public float Weight;
    }

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            StateTime = 0f;
            CurrentState = value?.States.Count > 0 ? value.States[0].State : null;
        }
    }

    public string? CurrentState { get; private set; }

    /// <summary>Seconds the current state has played.</summary>
    public float StateTime { get; private set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Play by real time, so the animation runs while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The jointed figure whose arms the inverse-kinematics goals move; none for a plain animator.</summary>
    public HumanoidRig? Rig { get; set; }

    /// <summary>Whether each arm reached its goal in the last pass (left, right).</summary>
    public bool LeftHandReached { get; private set; }

    public bool RightHandReached { get; private set; }

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>Restarts a state by name.</summary>
    public void Play(string state)
    {
        CurrentState = state;
        StateTime = 0f;
    }

    /// <summary>Restarts the current state from its beginning.</summary>
    public void PlayCurrentState() => StateTime = 0f;

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => goals[(int)goal].Position = position;

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goals[(int)goal].Rotation = rotation;

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].PositionWeight = Mathf.Clamp01(weight);

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].RotationWeight = Mathf.Clamp01(weight);

    public Vector3 GetIKPosition(AvatarIKGoal goal) => goals[(int)goal].Position;

    public Quaternion GetIKRotation(AvatarIKGoal goal) => goals[(int)goal].Rotation;

    public float GetIKPositionWeight(AvatarIKGoal goal) => goals[(int)goal].PositionWeight;

    public float GetIKRotationWeight(AvatarIKGoal goal) => goals[(int)goal].RotationWeight;

    public void SetIKHintPosition(AvatarIKHint hint, Vector3 position) => hints[(int)hint].Position = position;

    public void SetIKHintPositionWeight(AvatarIKHint hint, float weight) => hints[(int)hint].Weight = Mathf.Clamp01(weight);

    public Vector3 GetIKHintPosition(AvatarIKHint hint) => hints[(int)hint].Position;

    protected internal override void LateUpdate()
    {
        float dt = UnscaledTime ? Timing.Time.UnscaledDeltaTime : Timing.Time.DeltaTime;
        Step(dt);
    }

    /// <summary>Advances the state by a number of seconds and runs the inverse-kinematics pass.</summary>
    public void Step(float seconds)
    {
        if (controller != null)
        {
            if (controller.Transition?.Invoke(this) is string next && next != CurrentState) Play(next);
            StateTime += seconds * Speed;
            var clip = controller.ClipOf(CurrentState);
            if (clip != null)
            {
                float t = clip.Loop && clip.Length > 0f ? StateTime % clip.Length : MathF.Min(StateTime, clip.Length);
                clip.Apply(GameObject, t);
            }
        }
        if (Rig != null) RunIK(Rig);
    }

    private void RunIK(HumanoidRig rig)
    {
        rig.RestorePose();
        for (int i = 0; i < 2; i++)
        {
            goals[i].PositionWeight = 0f;
            goals[i].RotationWeight = 0f;
            hints[i].Weight = 0f;
        }
        var components = GameObject.AllComponents;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimatorIK ik && components[i].IsActiveAndEnabled) GameObject.Scene?.Host.Invoke(ik, static x => x.OnAnimatorIK(0), "OnAnimatorIK");
        }
        LeftHandReached = SolveArm(rig.LeftArm, goals[0], hints[0]);
        RightHandReached = SolveArm(rig.RightArm, goals[1], hints[1]);
    }

    private static bool SolveArm(ArmRig? arm, in IKGoal goal, in IKHint hint)
    {
        if (arm == null || (goal.PositionWeight <= 0f && goal.RotationWeight <= 0f)) return false;
        var current = arm.Hand.Position;
        var target = Vector3.Lerp(current, goal.Position, goal.PositionWeight);
        var root = arm.UpperArm.Position;
        var currentBend = arm.Forearm.Position - root;
        var hintBend = hint.Position - root;
        var bend = Vector3.Lerp(currentBend, hintBend, hint.Weight);
        var handRotation = Core.Rotation.Lerp(arm.Hand.Rotation, goal.Rotation, goal.RotationWeight);
        bool reached = TwoBoneIK.Apply(arm.UpperArm, arm.Forearm, arm.Hand, target, bend, handRotation);
        return reached && Vector3.Distance(arm.Hand.Position, goal.Position) < 1e-3f;
    }
}
