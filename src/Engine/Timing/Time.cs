using Engine.Platform;

namespace Engine.Timing;

/// <summary>Game time of the running host. Inside a fixed update the delta is the fixed delta.</summary>
public static class Time
{
    private static Clock Clock => GameHost.Current.Clock;

    /// <summary>Scaled seconds of this frame (the fixed delta inside fixed updates).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    /// <summary>Real seconds of this frame, independent of the time scale.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <summary>Multiplies game time; 0 pauses fixed updates, physics and scaled waits.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds since the host started (the fixed time inside fixed updates).</summary>
    public static float Now => (float)(Clock.InFixedStep ? Clock.FixedTime : Clock.ScaledTime);

    public static float UnscaledTime => (float)Clock.UnscaledTime;

    public static float RealtimeSinceStartup => (float)Clock.UnscaledTime;

    public static float TimeSinceLevelLoad => (float)(Clock.ScaledTime - Clock.SceneLoadTime);

    public static long FrameCount => Clock.FrameCount;

    public static bool InFixedTimeStep => Clock.InFixedStep;
}
