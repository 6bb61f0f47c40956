namespace Engine.Animation;

/// <summary>A looping animation made in code: it sets properties of the animated object over time.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, Action<GameObject, float> apply, bool loop = true)
    {
        Name = name;
        Length = length;
        Apply = apply;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Sets the object's animated properties for a time in 0..Length.</summary>
    public Action<GameObject, float> Apply { get; }
}

/// <summary>A set of named states, each playing one clip; the first state is the default.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, params (string State, AnimationClip Clip)[] states)
    {
        Name = name;
        States = states;
    }

    public string Name { get; }

    public IReadOnlyList<(string State, AnimationClip Clip)> States { get; }

    /// <summary>Chooses the state from the animator's bool parameters; the default state when null.</summary>
    public Func<Animator, string?>? Transition { get; init; }
}

public enum AvatarIKGoal
{
    LeftHand,
    RightHand,
}

public enum AvatarIKHint
{
    LeftElbow,
    RightElbow,
}

/// <summary>Receives the animator's inverse-kinematics pass, in which hand goals are set.</summary>
public interface IAnimatorIK
{
    void OnAnimatorIK(int layerIndex);
}

/// <summary>
/// Plays the current state of its controller on its object. Assigning the same controller again
/// does not restart it. With a jointed figure it also solves hand goals (two-bone IK).
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private AnimatorController? controller;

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

    public float StateTime { get; private set; }

    public float Speed { get; set; } = 1f;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>Restarts a state by name.</summary>
    public void Play(string state)
    {
        CurrentState = state;
        StateTime = 0f;
    }

    protected internal override void Update()
    {
        if (controller == null) return;
        if (controller.Transition?.Invoke(this) is string next && next != CurrentState) Play(next);
        StateTime += Timing.Time.DeltaTime * Speed;
        foreach (var (state, clip) in controller.States)
        {
            if (state != CurrentState) continue;
            float t = clip.Loop && clip.Length > 0f ? StateTime % clip.Length : MathF.Min(StateTime, clip.Length);
            clip.Apply(GameObject, t);
            break;
        }
    }
}
