namespace Engine.Timing;

/// <summary>
/// The host's clock. Scaled time advances by the frame delta times the time scale; fixed steps
/// of <see cref="FixedDeltaTime"/> run while scaled time is ahead of fixed time.
/// </summary>
public sealed class Clock
{
    /// <summary>Our choice: no more than this many fixed steps in one frame, against a spiral of death.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>Our choice: a frame longer than this (a stall, a debugger) counts as this long.</summary>
    public const float MaxFrameDelta = 0.1f;

    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private double accumulator;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = MathF.Max(0.0001f, value);
    }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double ScaledTime { get; private set; }

    public double FixedTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public double SceneLoadTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f) realDelta = 0f;
        if (realDelta > MaxFrameDelta) realDelta = MaxFrameDelta;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        UnscaledTime += realDelta;
        ScaledTime += DeltaTime;
        accumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>How many fixed steps this frame runs; the remainder carries to the next frame.</summary>
    internal int TakeFixedSteps()
    {
        int steps = 0;
        while (accumulator >= fixedDeltaTime - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= fixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && accumulator > fixedDeltaTime) accumulator = 0;
        return steps;
    }

    internal void AdvanceFixed() => FixedTime += fixedDeltaTime;

    /// <summary>Fraction of a fixed step that scaled time is ahead of the last step (for drawing between steps).</summary>
    public float FixedInterpolation => (float)Math.Clamp(accumulator / fixedDeltaTime, 0, 1);

    internal void OnSceneLoaded() => SceneLoadTime = ScaledTime;
}
