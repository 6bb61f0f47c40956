/*
 * Carries a condition, fixed at construction and not evaluated here, for a yielding routine.
 */
namespace Engine.Timing;

public sealed class WaitWhile : YieldInstruction
{
    public WaitWhile(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
