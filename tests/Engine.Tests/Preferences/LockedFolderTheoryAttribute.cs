namespace Engine.Tests.Preferences;

/// <summary>A theory over a folder the game cannot write; skipped, with the reason, where this machine cannot make one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LockedFolderTheoryAttribute : TheoryAttribute
{
    public LockedFolderTheoryAttribute()
    {
        if (LockedFolder.WhyNot is string reason) Skip = reason;
    }
}

/// <summary>A fact about a folder the game cannot write; skipped, with the reason, where this machine cannot make one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LockedFolderFactAttribute : FactAttribute
{
    public LockedFolderFactAttribute()
    {
        if (LockedFolder.WhyNot is string reason) Skip = reason;
    }
}
