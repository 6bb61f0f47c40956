namespace Engine.Animation;

/// <summary>An animation made in code: it sets properties of the animated object for a time in 0..Length.</summary>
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

    /// <summary>Looping clips repeat; the others hold their last pose.</summary>
    public bool Loop { get; }

    /// <summary>Sets the object's animated properties for a time in 0..Length.</summary>
    public Action<GameObject, float> Apply { get; }

    public override string ToString() => $"AnimationClip({Name}, {Length:0.##} s)";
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

    /// <summary>Chooses the state from the animator's bool parameters; the current state stays when it gives null.</summary>
    public Func<Animator, string?>? Transition { get; init; }

    /// <summary>Two states, "Off" and "On", chosen by one bool parameter.</summary>
    public static AnimatorController FromBool(string name, string parameter, AnimationClip whenFalse, AnimationClip whenTrue) =>
        new(name, ("Off", whenFalse), ("On", whenTrue)) { Transition = a => a.GetBool(parameter) ? "On" : "Off" };

    internal AnimationClip? ClipOf(string? state)
    {
        for (int i = 0; i < States.Count; i++)
        {
            if (States[i].State == state) return States[i].Clip;
        }
        return null;
    }

    public override string ToString() => $"AnimatorController({Name})";
}
