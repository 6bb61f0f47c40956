/*
 * Steps iterator routines by hand. Start runs a new routine at once up to its first wait and keeps
 * it only if it is still running; each pass then tests the kept routines and hands the ready ones
 * to Advance. Advance records the wait on the Coroutine and IsFrameReady reads it back, so a new
 * kind of wait needs a case in both. Ended routines are only marked during a pass and swept from
 * the list after it.
 */
using System.Collections;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Timing;

/// <summary>
/// Resumes routines: frame, time and condition waits after the updates; fixed waits after each
/// fixed step. A routine that throws is logged and ends.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameHost host;
    private readonly List<Coroutine> active = new();
    private readonly List<Coroutine> adding = new();
    private bool iterating;

    // Made once: a lambda over the clock would be a new closure every frame.
    private readonly Func<Coroutine, bool> frameReady;

    internal RoutineScheduler(GameHost host)
    {
        this.host = host;
        frameReady = IsFrameReady;
    }

    /// <summary>
    /// Includes routines that have stopped since the last pass, as they stay listed until the next
    /// sweep.
    /// </summary>
    public int Count => active.Count + adding.Count;

    internal void Start(Coroutine c)
    {
        Advance(c);
        if (!c.IsRunning) return;
        // A routine started from inside another's step is parked until the pass ends, so the
        // running loop does not test it in the same pass.
        if (iterating) adding.Add(c);
        else active.Add(c);
    }

    /// <summary>Routine pass of the frame, after updates.</summary>
    internal void ResumeFrame() => Pass(frameReady);

    private bool IsFrameReady(Coroutine c)
    {
        var clock = host.Clock;
        switch (c.Waiting)
        {
            case null:
                // A routine that yields null in frame 10 stores 10, so the pass of frame 10 skips
                // it and that of frame 11 resumes it.
                return clock.FrameCount > c.ResumeAfterFrame;
            case WaitForSeconds:
                return clock.ScaledTime >= c.WaitUntilTime - 1e-9;
            case WaitForSecondsRealtime:
                return clock.UnscaledTime >= c.WaitUntilTime - 1e-9;
            case WaitUntil until:
                return until.Condition();
            case WaitWhile wait:
                return !wait.Condition();
            case Coroutine inner:
                // List order matters: an inner routine that ends earlier in this pass releases its
                // waiter at once, a later one only in the next frame pass.
                return !inner.IsRunning;
            case AsyncOperation op:
                // A load dropped for another scene is cancelled without becoming done, so testing
                // IsDone alone would leave the routine waiting.
                return op.IsDone || op.Cancelled;
            default:
                // Fixed-step waits land here, which leaves them to ResumeFixed.
                return false;
        }
    }

    /// <summary>After each fixed step: routines waiting for a fixed step go on.</summary>
    internal void ResumeFixed() => Pass(c => c.WaitingFixed);

    private void Pass(Func<Coroutine, bool> ready)
    {
        iterating = true;
        try
        {
            for (int i = 0; i < active.Count; i++)
            {
                var c = active[i];
                if (!c.IsRunning) continue;
                bool go;
                try
                {
                    go = ready(c);
                }
                catch (Exception e)
                {
                    host.ReportException(c.Owner, "routine wait condition", e);
                    c.Stop();
                    continue;
                }
                if (go) Advance(c);
            }
        }
        finally
        {
            iterating = false;
        }
        active.RemoveAll(c => !c.IsRunning);
        if (adding.Count > 0)
        {
            active.AddRange(adding);
            adding.Clear();
        }
    }

    /// <summary>Runs the routine until it yields something to wait on, or ends.</summary>
    private void Advance(Coroutine c)
    {
        // Left set, this flag would let the fixed pass cut short whatever the routine waits on
        // next.
        c.WaitingFixed = false;
        c.Waiting = null;
        while (c.IsRunning)
        {
            // Tested before every step, since the previous step may have destroyed or deactivated
            // the owner.
            if (c.Owner.IsDestroyed || !c.Owner.GameObject.IsLive)
            {
                End(c);
                return;
            }
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                host.ReportException(c.Owner, "routine", e);
                End(c);
                return;
            }
            // The step may have stopped its own routine, which empties the stack; the Pop below
            // would then throw.
            if (!c.IsRunning) return;
            if (!moved)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    End(c);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    c.Waiting = null;
                    c.ResumeAfterFrame = host.Clock.FrameCount;
                    return;
                case IEnumerator nested:
                    // The nested iterator starts in this same call, and when it ends its parent
                    // goes on without losing a frame.
                    c.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    c.Waiting = w;
                    // At scaled time 12.0 a wait of 0.5 ends at 12.5; with a time scale of 0 it
                    // does not end.
                    c.WaitUntilTime = host.Clock.ScaledTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Waiting = w;
                    c.WaitUntilTime = host.Clock.UnscaledTime + w.Seconds;
                    return;
                case WaitForFixedUpdate:
                    c.Waiting = WaitForFixedUpdate.Instance;
                    c.WaitingFixed = true;
                    return;
                case Coroutine inner when inner.IsRunning:
                    c.Waiting = inner;
                    return;
                case Coroutine:
                    continue;
                case AsyncOperation op when !op.IsDone:
                    c.Waiting = op;
                    return;
                case AsyncOperation:
                    continue;
                case WaitUntil until:
                    if (until.Condition()) continue;
                    c.Waiting = until;
                    return;
                case WaitWhile wait:
                    if (!wait.Condition()) continue;
                    c.Waiting = wait;
                    return;
                default:
                    // Any other value waits one frame.
                    c.Waiting = null;
                    c.ResumeAfterFrame = host.Clock.FrameCount;
                    return;
            }
        }
    }

    private static void End(Coroutine c)
    {
        c.Stop();
        c.Owner.ForgetRoutine(c);
    }
}
