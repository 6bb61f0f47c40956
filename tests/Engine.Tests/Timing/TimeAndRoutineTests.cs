/*
 * Checks the fixed and per-frame clocks and the life of coroutines. Open puts a Counter into a
 * scene; its update methods count calls, and its routines leave log lines or finish times. The
 * tests then run the host for a number of frames or seconds and compare those marks. Time scale,
 * deactivation and destruction are changed between runs to see what stops and what goes on.
 */
using System.Collections;

namespace Engine.Tests.Timing;

public sealed class TimeAndRoutineTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.ForTests();

    public void Dispose() => host.Dispose();

    private sealed class Counter : Component
    {
        public int Fixed;
        public int Frames;
        /// <summary>
        /// -1 stands for a wait that has not ended.
        /// </summary>
        public float ScaledWaitDoneAt = -1;
        public float RealWaitDoneAt = -1;
        public List<string> Log { get; } = new();

        protected internal override void FixedUpdate() => Fixed++;

        protected internal override void Update() => Frames++;

        public IEnumerator ScaledWait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            // Both waits note unscaled time, because scaled time stands still at time scale zero
            // and could not show when they ended.
            ScaledWaitDoneAt = Time.UnscaledTime;
        }

        public IEnumerator RealWait(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            RealWaitDoneAt = Time.UnscaledTime;
        }

        public IEnumerator Outer()
        {
            Log.Add("outer start");
            yield return Inner();
            Log.Add("outer end");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner start");
            yield return null;
            Log.Add("inner end");
        }

        public IEnumerator Forever()
        {
            // The routine never ends by itself, so a missing new tick means that it was stopped
            // from outside.
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }

        public IEnumerator FixedSteps()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return WaitForFixedUpdate.Instance;
                Log.Add($"fixed {Fixed}");
            }
        }
    }

    private Counter Open()
    {
        var counter = new Counter();
        host.Scenes.OpenCustom("t", s => s.Add(new GameObject("c") { Components = { counter } }));
        // One frame has passed before a test begins, so the clock test compares with counts taken
        // afterwards, not with zero.
        host.Step();
        return counter;
    }

    [Fact]
    public void FixedUpdate_RunsAtFixedDelta_AndStopsAtTimeScaleZero_WhileUpdateGoesOn()
    {
        var c = Open();
        int fixedBefore = c.Fixed;
        host.RunFor(1f);
        // A second holds 50 fixed steps. One more or less is allowed because fixed steps and
        // frames do not line up.
        Assert.InRange(c.Fixed - fixedBefore, 49, 51);

        Time.TimeScale = 0f;
        fixedBefore = c.Fixed;
        int framesBefore = c.Frames;
        host.RunFor(1f);
        Assert.Equal(fixedBefore, c.Fixed);
        // RunFor goes by unscaled time: one second is still 60 frames at time scale zero.
        Assert.Equal(framesBefore + 60, c.Frames);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.True(Time.UnscaledDeltaTime > 0f);
    }

    [Fact]
    public void ScaledWait_StandsStillAtTimeScaleZero_RealWaitDoesNot()
    {
        var c = Open();
        Time.TimeScale = 0f;
        c.StartCoroutine(c.ScaledWait(0.5f));
        c.StartCoroutine(c.RealWait(0.5f));
        host.RunFor(2f);
        Assert.Equal(-1f, c.ScaledWaitDoneAt);
        Assert.True(c.RealWaitDoneAt > 0f);

        Time.TimeScale = 1f;
        float resumedAt = Time.UnscaledTime;
        host.RunFor(1f);
        // None of the 0.5 s passed while time stood still, so all of it is still to come after
        // resuming. The 0.05 s either way is three frames.
        Assert.InRange(c.ScaledWaitDoneAt - resumedAt, 0.45f, 0.55f);
    }

    [Fact]
    public void NestedRoutine_ResumesItsCaller_WhenItEnds()
    {
        var c = Open();
        c.StartCoroutine(c.Outer());
        // StartCoroutine runs at once up to the first yield, straight through into the nested
        // routine. One step then ends the inner routine and resumes the outer in the same frame.
        Assert.Equal(new[] { "outer start", "inner start" }, c.Log);
        host.Step();
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, c.Log);
    }

    [Fact]
    public void Routine_StopsWhenItsObjectIsDeactivated_AndStaysStopped()
    {
        var c = Open();
        c.StartCoroutine(c.Forever());
        host.Step(2);
        // Counted before the object is deactivated, so the final comparison covers both the
        // inactive steps and those after it is active again.
        int ticks = c.Log.Count;
        c.GameObject.SetActive(false);
        host.Step(3);
        c.GameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(ticks, c.Log.Count);
    }

    [Fact]
    public void Routine_StopsWhenItsObjectIsDestroyed()
    {
        var c = Open();
        var routine = c.StartCoroutine(c.Forever());
        GameObject.Destroy(c.GameObject);
        host.Step(3);
        Assert.False(routine.IsRunning);
        // The routine must also leave the host's list, not just report that it has stopped.
        Assert.Equal(0, host.Routines.Count);
    }

    [Fact]
    public void FixedWait_ResumesAfterEachFixedStep()
    {
        var c = Open();
        c.StartCoroutine(c.FixedSteps());
        host.RunFor(0.2f);
        Assert.Equal(3, c.Log.Count);
        var counts = c.Log.Select(l => int.Parse(l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Rising counts show that at least one fixed step ran between two resumes; 0.2 s holds
        // about ten steps for the three waits.
        Assert.True(counts[0] < counts[1] && counts[1] < counts[2]);
    }
}
