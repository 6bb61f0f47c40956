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
