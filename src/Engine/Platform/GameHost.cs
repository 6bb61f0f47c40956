using Engine.Audio;
using Engine.Inputs;
using Engine.Preferences;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Platform;

/// <summary>
/// Owns one running game: clock, scenes, routines, preference store, input, audio, display
/// settings, log and random numbers, and runs its frames. The devices it runs on (window, input
/// source, renderer, sound device) sit behind small interfaces: a backend's host hands in its own
/// with <see cref="UseBackend"/>; the headless host keeps the null ones and a fixed frame time, for
/// tests and simulations.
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
    private PrefsStore? prefs;
    private readonly Task<PrefsStore>? prefsLoading;

    protected GameHost(HostOptions options, bool headless)
    {
        Options = options;
        IsHeadless = headless;
        Log = new Log();
        if (options.LogToStandardError == false) Log.WriteToStandardError = false;
        // A data folder that cannot be written is said once, by the store; the game still plays.
        string? folderProblem = options.DataFolder != null ? PrefsStore.CheckFolder(options.DataFolder) : null;
        if (options.DataFolder != null && folderProblem == null) Log.OpenFile(System.IO.Path.Combine(options.DataFolder, options.Product.LogFileName));
        Clock = new Clock();
        Random = new System.Random(options.Seed ?? Environment.TickCount);
        if (options.DataFolder is not string dataFolder) prefs = new PrefsStore();
        // A window host reads the save on a worker while its window opens; the first use waits for it.
        // Headless, it is read here, so a test sees the store's log lines as soon as the host exists.
        else if (headless) prefs = new PrefsStore(dataFolder, Log.Warning, folderProblem);
        else prefsLoading = Task.Run(() => new PrefsStore(dataFolder, Log.Warning, folderProblem));
        Input = new InputSystem();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneDirector(this);
        Display = new DisplaySettings();
        Audio = new AudioSystem(this);
        Window = new NullWindow(options.FrameTime);
        Renderer = NullRenderer.Instance;
        InputSource = NullInputSource.Instance;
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

    /// <summary>The preference store (waits for the save's load the first time, in a window host).</summary>
    public PrefsStore Prefs => prefs ?? TakeLoadedPrefs();

    public InputSystem Input { get; }

    public RoutineScheduler Routines { get; }

    public SceneDirector Scenes { get; }

    public DisplaySettings Display { get; }

    public AudioSystem Audio { get; }

    /// <summary>The window the frames run in (the null window headless).</summary>
    public IWindow Window { get; private set; }

    /// <summary>Draws each frame (the null renderer headless).</summary>
    public IRenderer Renderer { get; private set; }

    /// <summary>Fills the raw input each frame (the null source headless, where tests script the input).</summary>
    public IInputSource InputSource { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>When set, an exception thrown by a component is raised again at the end of the frame (tests).</summary>
    public bool RethrowExceptions { get; set; }

    public void MakeCurrent() => current = this;

    /// <summary>Hands the host a backend's devices, once, from the backend host's constructor.</summary>
    protected void UseBackend(IWindow window, IRenderer renderer, IInputSource input, IAudioDevice audio)
    {
        Window = window;
        Renderer = renderer;
        InputSource = input;
        Audio.Device = audio;
        Display.ApplyWindow(window);
    }

    private PrefsStore TakeLoadedPrefs()
    {
        prefs = prefsLoading!.GetAwaiter().GetResult();
        return prefs;
    }

    public void Reseed(int seed) => Random = new System.Random(seed);

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Registers the game's scenes.</summary>
    public void Register(BuildList buildList) => Scenes.Register(buildList);

    /// <summary>
    /// Runs one frame: scene change, window events, input, clock, starts, fixed steps (fixed updates,
    /// physics, fixed routines), user-interface events, updates, routines, late updates, destroys,
    /// audio, background loads, render, and the preference autosave.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        MakeCurrent();
        Scenes.ApplyPendingSwitch();
        Window.PollEvents();
        Display.ApplyWindow(Window);
        Input.Raw.ScrollDelta = 0f;
        InputSource.Poll(Input.Raw, Display);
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
        // Loads go by the real length of the last frame, not the clamped game time: the frame that
        // built a scene counts towards the bar's minimum time instead of adding to it.
        Scenes.UpdateLoads(realDelta);
        Renderer.Render(Scenes.Active, Display);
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

    /// <summary>Saves the last drawn frame as PNG. The headless host has no frame and says so.</summary>
    public bool TrySaveScreenshot(string path, out string error) => Renderer.TrySaveScreenshot(path, out error);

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

    /// <summary>Unloads the scene, flushes the preference store, closes the log, the renderer and the window. Safe to call twice.</summary>
    public void Shutdown()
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
            Renderer.Shutdown();
            Window.Close();
        }
    }

    public void Dispose()
    {
        Shutdown();
        if (current == this) current = null;
        GC.SuppressFinalize(this);
    }
}
