/*
 * Checks the order in which a headless host calls component callbacks: waking, starting, updating,
 * disabling and destroying, along with scene changes, finders and exceptions. A Probe appends
 * "id.Callback" to the list its test shares with it, so most assertions compare that list with an
 * expected order. The usual path is to build a scene through host.Scenes, advance frames with
 * host.Step and then read the list, often clearing it first so that only the latest frames count.
 * xUnit makes a new instance of the class per test, so host and list start fresh and Dispose shuts
 * the host down.
 */
namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.ForTests();
    private readonly List<string> calls = new();

    public void Dispose() => host.Dispose();

    private sealed class Probe : Component
    {
        /// <summary>
        /// The test's own list, not a copy: several probes write to it, which is what makes their
        /// relative order visible.
        /// </summary>
        public required List<string> Calls { get; init; }
        public string Id { get; init; } = "";
        public Action<Probe>? OnAwake { get; init; }
        public Action<Probe>? OnUpdate { get; init; }

        protected internal override void Awake()
        {
            Calls.Add($"{Id}.Awake");
            OnAwake?.Invoke(this);
        }

        protected internal override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}.Start");
        protected internal override void FixedUpdate() => Calls.Add($"{Id}.FixedUpdate");

        protected internal override void Update()
        {
            // Recorded before the hook runs, so whatever the hook causes lands later in the list,
            // and a hook that throws still leaves its entry.
            Calls.Add($"{Id}.Update");
            OnUpdate?.Invoke(this);
        }

        protected internal override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    private Probe NewProbe(string id, Action<Probe>? onUpdate = null, Action<Probe>? onAwake = null) =>
        new() { Calls = calls, Id = id, OnUpdate = onUpdate, OnAwake = onAwake };

    [Fact]
    public void SceneStart_WakesEveryObjectInSceneOrder_BeforeAnyStart()
    {
        host.Scenes.OpenCustom("t", s =>
        {
            // The nested child shows the walk is depth first: a, then its child a1, then b. An
            // object gets both Awake and OnEnable before the next one wakes.
            s.Add(new GameObject("a") { Components = { NewProbe("a") }, Children = { new GameObject("a1") { Components = { NewProbe("a1") } } } });
            s.Add(new GameObject("b") { Components = { NewProbe("b") } });
        });
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a1.Awake", "a1.OnEnable", "b.Awake", "b.OnEnable" }, calls);

        calls.Clear();
        host.Step();
        // The first frame (1/60 s) is shorter than one fixed step (0.02 s), so no fixed update yet.
        Assert.Equal(new[] { "a.Start", "a1.Start", "b.Start", "a.Update", "a1.Update", "b.Update", "a.LateUpdate", "a1.LateUpdate", "b.LateUpdate" }, calls);

        calls.Clear();
        // Two frames add up to about 0.033 s, which passes 0.02 s, so one fixed update is due, and
        // it runs for all objects before the first Update. Take(4) leaves the rest of the frame
        // unchecked.
        host.Step();
        Assert.Equal(new[] { "a.FixedUpdate", "a1.FixedUpdate", "b.FixedUpdate", "a.Update" }, calls.Take(4));
    }

    [Fact]
    public void InactiveObject_GetsNoCallbacks_UntilActivated_ThenWakesAndStarts()
    {
        var child = new GameObject("late") { ActiveSelf = false, Components = { NewProbe("late") } };
        host.Scenes.OpenCustom("t", s => s.Add(child));
        host.Step(3);
        Assert.Empty(calls);

        // Awake and OnEnable are raised inside SetActive, with no frame in between; Start waits
        // for the next Step and so becomes entry 2.
        child.SetActive(true);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, calls);
        host.Step();
        Assert.Equal("late.Start", calls[2]);
        Assert.Contains("late.Update", calls);
    }

    [Fact]
    public void ChildOfInactiveParent_StaysAsleep_AndDeactivationDisables()
    {
        var child = new GameObject("child") { Components = { NewProbe("c") } };
        // Only the parent is switched off. The child sleeps because its activity depends on its
        // ancestors as well as on its own flag.
        var parent = new GameObject("parent") { ActiveSelf = false, Children = { child } };
        host.Scenes.OpenCustom("t", s => s.Add(parent));
        host.Step();
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(calls);

        parent.SetActive(true);
        host.Step();
        parent.SetActive(false);
        // No Step lies between the deactivation and this check, so OnDisable must come from
        // SetActive itself.
        Assert.Equal("c.OnDisable", calls[^1]);
        calls.Clear();
        host.Step();
        Assert.Empty(calls);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_WakesAtOnce_AndStartsBeforeItsFirstUpdateNextFrame()
    {
        var go = new GameObject("host");
        bool added = false;
        go.AddComponent(NewProbe("first", onUpdate: p =>
        {
            // Without this flag the first probe would add another component in each later Update.
            if (added) return;
            added = true;
            p.GameObject.AddComponent(NewProbe("added"));
        }));
        host.Scenes.OpenCustom("t", s => s.Add(go));
        host.Step();
        int awake = calls.IndexOf("added.Awake");
        // IndexOf gives -1 for a missing entry, so this also fails if the added probe never woke.
        Assert.True(awake > calls.IndexOf("first.Update"));
        Assert.DoesNotContain("added.Update", calls);

        calls.Clear();
        host.Step();
        Assert.True(calls.IndexOf("added.Start") < calls.IndexOf("added.Update"));
        // Besides ruling out a second Start, this catches a missing one, whose index of -1 would
        // satisfy the comparison above.
        Assert.Equal(1, calls.Count(c => c == "added.Start"));
    }

    [Fact]
    public void DisabledComponent_WakesButStartsOnlyWhenEnabled()
    {
        var probe = NewProbe("p");
        // Set before the object enters the scene, so the probe wakes without OnEnable and stays
        // without Start for both frames.
        probe.Enabled = false;
        host.Scenes.OpenCustom("t", s => s.Add(new GameObject("o") { Components = { probe } }));
        host.Step(2);
        Assert.Equal(new[] { "p.Awake" }, calls);

        probe.Enabled = true;
        host.Step();
        // The list was not cleared, so p.Awake is the old entry, and OnEnable directly after it
        // shows that enabling does not wake the probe again.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start" }, calls.Take(3));
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame()
    {
        var victim = new GameObject("victim") { Tag = "Enemy", Components = { NewProbe("v") } };
        bool seenAfterDestroy = false;
        var killer = NewProbe("k", onUpdate: p =>
        {
            // Keeps a later Update from destroying again and from overwriting the flag once the
            // victim is gone.
            if (victim.DestroyQueued || victim.IsDestroyed) return;
            GameObject.Destroy(victim);
            // Looked up right after Destroy, in the same Update: the victim must still be found,
            // because removal waits for the end of the frame.
            seenAfterDestroy = GameObject.FindWithTag("Enemy") == victim;
        });
        host.Scenes.OpenCustom("t", s =>
        {
            s.Add(new GameObject("killer") { Components = { killer } });
            s.Add(victim);
        });
        host.Step();
        Assert.True(seenAfterDestroy);
        Assert.True(victim.IsDestroyed);
        Assert.Null(GameObject.FindWithTag("Enemy"));
        // The victim still gets LateUpdate after Destroy was called, then OnDisable and OnDestroy
        // within the same Step.
        Assert.Equal(new[] { "v.LateUpdate", "v.OnDisable", "v.OnDestroy" }, calls.Where(c => c.StartsWith("v.")).TakeLast(3));
    }

    [Fact]
    public void SceneChange_DisablesAndDestroysTheOldScene()
    {
        host.Register(new BuildList(new ISceneSource[]
        {
            new InlineScene("one", s => s.Add(new GameObject("o") { Components = { NewProbe("one") } })),
            new InlineScene("two", s => s.Add(new GameObject("t") { Components = { NewProbe("two") } })),
        }));
        host.Scenes.OpenNow(0);
        host.Step();
        calls.Clear();
        SceneManager.LoadScene("two");
        host.Step();
        // The old scene is fully torn down before the new one wakes, and the new scene already
        // starts in that same Step.
        Assert.Equal(new[] { "one.OnDisable", "one.OnDestroy", "two.Awake", "two.OnEnable", "two.Start" }, calls.Take(5));
        Assert.Equal("two", SceneManager.ActiveSceneName);
        Assert.Contains("scene: two", host.Log.Recent.Select(l => l.Text));
    }

    [Fact]
    public void UnknownScene_IsLogged_AndNothingChanges()
    {
        // With one entry, index 0 and the name "one" are the only valid requests, so both loads
        // below must be refused.
        host.Register(new BuildList(new ISceneSource[] { new InlineScene("one", _ => { }) }));
        host.Scenes.OpenNow(0);
        SceneManager.LoadScene("nowhere");
        SceneManager.LoadScene(7);
        host.Step();
        Assert.Equal("one", SceneManager.ActiveSceneName);
        Assert.True(host.Log.Contains("'nowhere' is not in the build list"));
        Assert.True(host.Log.Contains("index 7 is not in the build list"));
    }

    [Fact]
    public void FindersSeeActiveObjectsOnly()
    {
        var hidden = new GameObject("hidden") { Tag = "Car", ActiveSelf = false };
        var shown = new GameObject("shown") { Tag = "Car", Children = { new GameObject("Wheel") } };
        host.Scenes.OpenCustom("t", s =>
        {
            s.Add(hidden);
            s.Add(shown);
        });
        // The hidden object was added first, so getting the shown one proves that inactive objects
        // are skipped, not that order decided.
        Assert.Same(shown, GameObject.FindWithTag("Car"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Car"));
        // A slash in the name leads from a parent to its child.
        Assert.Same(shown.Transform.GetChild(0).GameObject, GameObject.Find("shown/Wheel"));
        Assert.Null(GameObject.Find("hidden"));
        hidden.SetActive(true);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Car").Count);
    }

    [Fact]
    public void ComponentException_IsLogged_AndTheFrameGoesOn()
    {
        // Needed here because the test expects the exception in the log, not thrown out of Step.
        host.RethrowExceptions = false;
        host.Scenes.OpenCustom("t", s =>
        {
            // Placed ahead of "good", so the good probe's LateUpdate can only be recorded if the
            // frame continued past the throw.
            s.Add(new GameObject("bad") { Components = { NewProbe("bad", onUpdate: _ => throw new InvalidOperationException("boom")) } });
            s.Add(new GameObject("good") { Components = { NewProbe("good") } });
        });
        host.Step();
        Assert.Contains("good.LateUpdate", calls);
        Assert.True(host.Log.Contains("boom"));
    }
}

/// <summary>
/// A scene source filled by a delegate, so a test can write build list entries in place. The
/// delegate runs on each Build, so objects created inside it are new for each opening.
/// </summary>
internal sealed class InlineScene : ISceneSource
{
    private readonly Action<Scene> build;

    public InlineScene(string name, Action<Scene> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public void Build(Scene scene) => build(scene);
}
