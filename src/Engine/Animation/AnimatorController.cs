namespace Engine.Animation;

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
