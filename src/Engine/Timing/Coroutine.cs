using System.Collections;

namespace Engine.Timing;

/// <summary>A running routine of a component. Yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal Stack<IEnumerator> Stack => stack;

    internal object? Waiting;
    internal double WaitUntilTime;
    internal long ResumeAfterFrame;
    internal bool WaitingFixed;

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }
}
