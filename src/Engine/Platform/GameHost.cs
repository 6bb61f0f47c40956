using Engine.Audio;
using Engine.Inputs;
using Engine.Preferences;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Platform;

/// <summary>
/// Owns one running game: clock, scenes, routines, preference store, input, audio, display
/// settings, log and random numbers, and runs its frames. The desktop host adds a window; the
/// headless host runs the same frames with a fixed frame time for tests and simulations.
/// The static facades (<see cref="Time"/>, <see cref="Inputs.Input"/>, <see cref="Preferences.Prefs"/>,
/// <see cref="SceneManager"/>, <see cref="Debug"/>) forward to the host current on this thread.
/// </summary>
public abstract partial class GameHost : IDisposable
{
    [ThreadStatic]
    private static GameHost? current;

    private readonly List<Exception> frameExceptions = new();
    private bool shutDown;
    private Exception? rethrownFrameErrors;

    protected GameHost(HostOptions options, bool headless)
    {
        Options = options;
        IsHeadless = headless;
        Log = new Log();
        if (options.LogToStandardError == false) Log.WriteToStandardError = false;
        if (options.DataFolder != null) Log.OpenFile(System.IO.Path.Combine(options.DataFolder, options.Product.LogFileName));
        Clock = new Clock();
        Random = new System.Random(options.Seed ?? Environment.TickCount);
        Prefs = options.DataFolder != null ? new PrefsStore(options.DataFolder, Log.Warning) : new PrefsStore();
        Input = new InputSystem();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneDirector(this);
        Display = new DisplaySettings(this);
        Audio = new AudioSystem(this);
        MakeCurrent();
    }

    /// <summary>The host running on this thread.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("No game host is running on this thread.");

    public static GameHost? CurrentOrNull => current;

    public HostOptions Options { get; }

    public bool IsHeadless { get; }

    public Log Log { get; }

    public Clock Clock { get; }

    public System.Random Random { get; private set; }

    public PrefsStore Prefs { get; }

    public InputSystem Input { get; }

    public RoutineScheduler Routines { get; }

    public SceneDirector Scenes { get; }

    public DisplaySettings Display { get; }

    public AudioSystem Audio { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>When set, an exception thrown by a component is raised again at the end of the frame (tests).</summary>
    public bool RethrowExceptions { get; set; }

    public void MakeCurrent() => current = this;

    public void Reseed(int seed) => Random = new System.Random(seed);

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Registers the game's scenes.</summary>
    public void Register(BuildList buildList) => Scenes.Register(buildList);

    /// <summary>
    /// Runs one frame: scene change, input, clock, starts, fixed steps (fixed updates, physics,
    /// fixed routines), user-interface events, updates, routines, late updates, destroys, audio,
    /// background loads, render, and the preference autosave.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        MakeCurrent();
        Scenes.ApplyPendingSwitch();
        Input.Raw.ScrollDelta = 0f;
        PollInput(Input.Raw);
        Input.BeginFrame(MathF.Min(realDelta, Clock.MaxFrameDelta));
        Clock.BeginFrame(realDelta);

        var scene = Scenes.Active;
        if (scene != null)
        {
            scene.RunPendingStarts();
            int steps = Clock.TakeFixedSteps();
            for (int i = 0; i < steps && Scenes.Active == scene; i++)
            {
                Clock.InFixedStep = true;
                Clock.AdvanceFixed();
                try
                {
                    scene.FixedList.Dispatch(this);
                    RunSystems(scene, SystemPhase.Fixed);
                    Routines.ResumeFixed();
                }
                finally
                {
                    Clock.InFixedStep = false;
                }
                if (scene.HasPendingStarts) scene.RunPendingStarts();
            }
            RunSystems(scene, SystemPhase.BeforeUpdate);
            scene.UpdateList.Dispatch(this);
            Routines.ResumeFrame();
            scene.LateList.Dispatch(this);
            RunSystems(scene, SystemPhase.AfterLateUpdate);
            scene.ApplyDestroys();
        }
        Audio.Update(Clock.UnscaledDeltaTime);
        Scenes.UpdateLoads(Clock.UnscaledDeltaTime);
        Present(Scenes.Active);
        Prefs.Tick(Clock.UnscaledDeltaTime);
        Input.EndFrame();

        if (RethrowExceptions && frameExceptions.Count > 0)
        {
            var errors = frameExceptions.ToArray();
            frameExceptions.Clear();
            // Each was logged where it was caught; the game loop must not log it again.
            rethrownFrameErrors = errors.Length == 1 ? new ComponentException(errors[0]) : new AggregateException(errors);
            throw rethrownFrameErrors;
        }
        frameExceptions.Clear();
    }

    private enum SystemPhase
    {
        Fixed,
        BeforeUpdate,
        AfterLateUpdate,
    }

    private void RunSystems(Scene scene, SystemPhase phase)
    {
        var systems = scene.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            try
            {
                switch (phase)
                {
                    case SystemPhase.Fixed: system.FixedStep(Clock.FixedDeltaTime); break;
                    case SystemPhase.BeforeUpdate: system.BeforeUpdate(); break;
                    default: system.AfterLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                ReportException(system, phase.ToString(), e);
            }
        }
    }

    /// <summary>The backend fills the raw device state for this frame.</summary>
    protected virtual void PollInput(RawInput raw) { }

    /// <summary>The backend draws the frame.</summary>
    protected virtual void Present(Scene? scene) { }

    /// <summary>Saves the last drawn frame as PNG. The headless host has no frame and says so.</summary>
    public virtual bool TrySaveScreenshot(string path, out string error)
    {
        error = "this host draws nothing (headless); screenshots need the window";
        return false;
    }

    internal void Invoke<T>(T target, Action<T> action, string what)
    {
        try
        {
            action(target);
        }
        catch (Exception e)
        {
            ReportException(target!, what, e);
        }
    }

    internal void ReportException(object where, string what, Exception e)
    {
        Log.Error($"{what} of {where} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        frameExceptions.Add(e);
    }

    /// <summary>Unloads the scene, flushes the preference store and closes the log. Safe to call twice.</summary>
    public virtual void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        MakeCurrent();
        try
        {
            Scenes.UnloadActive();
        }
        finally
        {
            Prefs.Persist("quit");
            Audio.Shutdown();
            Log.Close();
        }
    }

    public void Dispose()
    {
        Shutdown();
        if (current == this) current = null;
        GC.SuppressFinalize(this);
    }
}
