using Engine.Platform;

namespace Engine.Scenes;

/// <summary>
/// The host's scene state: the build list, the running scene, the plain load asked for during a
/// frame, and background loads. Scene changes happen at the start of a frame.
/// </summary>
public sealed class SceneDirector
{
    /// <summary>Our choice: a background load reports progress over at least this much real time, so a bar can be seen.</summary>
    public const float MinimumLoadSeconds = 0.3f;

    private readonly GameHost host;
    private readonly List<AsyncOperation> loads = new();
    private int? pendingIndex;

    internal SceneDirector(GameHost host) => this.host = host;

    public BuildList BuildList { get; private set; } = new(Array.Empty<ISceneSource>());

    public Scene? Active { get; private set; }

    /// <summary>Raised after a scene has taken over and woken (before its first starts run).</summary>
    public event Action<Scene>? SceneActivated;

    public void Register(BuildList buildList) => BuildList = buildList;

    internal void RequestLoad(string name)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0)
        {
            host.Log.Error($"Scene '{name}' is not in the build list; staying in '{Active?.Name}'.");
            return;
        }
        pendingIndex = index;
    }

    internal void RequestLoad(int index)
    {
        if (index < 0 || index >= BuildList.Count)
        {
            host.Log.Error($"Scene index {index} is not in the build list (0..{BuildList.Count - 1}); staying in '{Active?.Name}'.");
            return;
        }
        pendingIndex = index;
    }

    internal AsyncOperation? RequestLoadAsync(string name)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0)
        {
            host.Log.Error($"Scene '{name}' is not in the build list; background load not started.");
            return null;
        }
        return StartAsync(index);
    }

    internal AsyncOperation? RequestLoadAsync(int index)
    {
        if (index < 0 || index >= BuildList.Count)
        {
            host.Log.Error($"Scene index {index} is not in the build list (0..{BuildList.Count - 1}); background load not started.");
            return null;
        }
        return StartAsync(index);
    }

    private AsyncOperation StartAsync(int index)
    {
        var op = new AsyncOperation(BuildList[index], index);
        loads.Add(op);
        return op;
    }

    internal void WarmUp(string name)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0 || BuildList[index] is not IWarmUpScene source) return;
        // A warm up that fails leaves its caches to be made by the build, which then meets the
        // same fault on the main thread and reports it there.
        _ = Task.Run(() =>
        {
            try
            {
                source.WarmUp();
            }
            catch (Exception)
            {
            }
        });
    }

    /// <summary>Builds a scene detached from the loop (used by loads and by tests).</summary>
    public Scene Build(int index)
    {
        var source = BuildList[index];
        var scene = new Scene(host, source.Name, index);
        source.Build(scene);
        return scene;
    }

    /// <summary>Start of frame: a held-back load that was allowed takes over, else a plain load does.</summary>
    internal void ApplyPendingSwitch()
    {
        var ready = loads.Find(op => op.Built != null && op.Progress >= 0.9f && op.AllowSceneActivation && !op.Cancelled);
        if (ready != null)
        {
            CancelLoads();
            pendingIndex = null;
            Switch(ready.Built!);
            ready.Progress = 1f;
            ready.IsDone = true;
            return;
        }
        if (pendingIndex is int index)
        {
            pendingIndex = null;
            CancelLoads();
            Switch(Build(index));
        }
    }

    private void CancelLoads()
    {
        foreach (var op in loads) op.Cancelled = true;
        loads.Clear();
    }

    /// <summary>Opens a scene at once, replacing the running one (host start-up and tests).</summary>
    public void OpenNow(int index) => Switch(Build(index));

    public void OpenNow(string name)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.");
        OpenNow(index);
    }

    /// <summary>Runs a scene that was built outside the build list (tests).</summary>
    public Scene OpenCustom(string name, Action<Scene> build)
    {
        var scene = new Scene(host, name, -1);
        build(scene);
        Switch(scene);
        return scene;
    }

    /// <summary>
    /// End of frame: advance background loads by one build step and by real time. Progress is 0.9 times
    /// the lesser of the build's share and the share of <see cref="MinimumLoadSeconds"/> gone by;
    /// <paramref name="realDt"/> is the real length of the last frame, unclamped, so a long build step counts in full.
    /// </summary>
    internal void UpdateLoads(float realDt)
    {
        foreach (var op in loads)
        {
            if (op.Cancelled) continue;
            if (op.Built == null)
            {
                if (op.Steps == null)
                {
                    op.Building = new Scene(host, op.Source.Name, op.BuildIndex);
                    op.Steps = StepsOf(op.Source, op.Building).GetEnumerator();
                    op.LoadSeconds = 0f;
                }
                else
                {
                    op.LoadSeconds += realDt;
                }
                if (op.Steps.MoveNext())
                {
                    op.StepsDone++;
                    op.BuildShare = Math.Clamp(op.Steps.Current, op.BuildShare, 1f);
                }
                else
                {
                    op.Steps.Dispose();
                    op.Built = op.Building;
                    op.BuildShare = 1f;
                    op.Building = null;
                    op.Steps = null;
                }
            }
            else
            {
                op.LoadSeconds += realDt;
            }
            op.Progress = 0.9f * MathF.Min(op.Built != null ? 1f : op.BuildShare, MathF.Min(1f, op.LoadSeconds / MinimumLoadSeconds));
        }
    }

    private static IEnumerable<float> StepsOf(ISceneSource source, Scene scene)
    {
        if (source is IStepwiseSceneSource stepwise)
        {
            foreach (float share in stepwise.BuildSteps(scene)) yield return share;
            yield break;
        }
        source.Build(scene);
    }

    private void Switch(Scene next)
    {
        var previous = Active;
        if (previous != null)
        {
            previous.Unload();
        }
        Active = next;
        host.Prefs.Persist("scene change");
        host.Log.Info($"scene: {next.Name}");
        host.Clock.OnSceneLoaded();
        next.Run();
        SceneActivated?.Invoke(next);
    }

    internal void UnloadActive()
    {
        Active?.Unload();
        Active = null;
    }
}
